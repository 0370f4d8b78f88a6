/*
 * Composes the first level's theme as data: two eight-bar sections, a four-bar intro and a style,
 * returned as a Theme in playing order. Each melody bar must keep its eight steps and pair with
 * one chord.
 */
using Thornwick.ContentGen.Audio;

namespace Thornwick.ContentGen.Music.Themes;

/// <summary>
/// "Bramble Meadow", the first level theme: a bright, bouncing C major tune on a thin pulse
/// lead with octave-jumping bass, off-beat chord stabs and a full kit.
/// </summary>
public static class MeadowTheme
{
    public static Theme Compose()
    {
        // The tune stays within C major, so Scale.ThirdBelow picks by key alone: G5 (79) goes to
        // 76, but E5 (76) goes to 72 because 73 is outside.
        var a = new Section("A", "C G Am F C G F G",
            "E5 . G5 . C6 . G5 . | B5 . . A5 G5 . D5 . | C5 . E5 . A5 . G5 . | F5 . E5 . D5 . - - | " +
            "E5 . G5 . C6 . D6 . | E6 . D6 . B5 . G5 . | A5 . C6 . F5 . A5 . | G5 . . . - . - .");
        // Ends on two bars of G, the dominant, which lead back to a section or intro starting on C
        // or Am.
        var b = new Section("B", "Am F C G Dm F G G",
            "A5 . . B5 C6 . A5 . | F5 . . G5 A5 . F5 . | G5 . . A5 G5 E5 C5 . | D5 . . E5 G5 . . . | " +
            "F5 . D5 . A5 . F5 . | C6 . A5 . F5 . A5 . | B5 . D6 . G6 . F6 . | D6 . B5 . G5 . - .");
        var intro = new Section("intro", "C G F G",
            "- - - - - - - - | - - - - - - - - | - - - - - - - - | - - - - - - - -", Parts.Bass | Parts.Drums | Parts.Arp);
        // Drums is left at its default, full volume and centred. In octave 2 the bass steps R, 5
        // and O over C are 36, 43 and 48. The arpeggio rests on the first two sixteenths of each
        // beat, which makes the stabs off-beat.
        var style = new ThemeStyle
        {
            Key = "C major",
            Lead = new Instrument { Wave = Waveform.Pulse, PulseWidth = 0.25f, Shape = new(0.005f, 0.12f, 0.55f, 0.06f), Volume = 0.35f, Cutoff = 6000f, VibratoDepth = 0.004f, Pan = 0.1f },
            Bass = new Instrument { Wave = Waveform.Triangle, Shape = new(0.004f, 0.1f, 0.7f, 0.04f), Volume = 0.48f },
            Arp = new Instrument { Wave = Waveform.Square, Shape = Envelope.Pluck(0.12f), Volume = 0.11f, Cutoff = 3000f, Pan = -0.4f },
            Pad = new Instrument { Wave = Waveform.Saw, Shape = new(0.3f, 0.4f, 0.6f, 0.4f), Volume = 0.04f, Cutoff = 1200f, DetuneCents = 7f },
            BassLine = "R O R O 5 O R O",
            ArpLine = "- - 1 3 - - 2 3 - - 1 3 - - 2 3",
            Kick = "x.......x.x.....",
            Snare = "....x.......x...",
            Hat = "x.x.x.x.x.x.x.xo",
            Fill = "....x.......x.xx",
            ArpOctave = 4,
        };
        // Both sections return with the harmony voice added: 36 bars, about 61.7 seconds at 140
        // BPM.
        return new Theme("level_meadow", 140f, style, [intro, a, b, a with { Parts = Parts.Full }, b with { Parts = Parts.Full }]);
    }
}
