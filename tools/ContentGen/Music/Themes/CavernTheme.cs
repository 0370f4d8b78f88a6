/*
 * Composes the second level's theme as data: two eight-bar sections, a drumless four-bar intro and
 * a style, returned as a Theme in playing order. Chords, melody and grooves are plain strings, so
 * a miscounted step is not noticed here.
 */
using Thornwick.ContentGen.Audio;

namespace Thornwick.ContentGen.Music.Themes;

/// <summary>
/// "Hollow Dusk", the second level theme: a watchful A minor tune with a dorian lift, a
/// square lead that echoes as in a cave, a 3-3-2 bass and rippling sixteenth arpeggios.
/// </summary>
public static class CavernTheme
{
    public static Theme Compose()
    {
        // The D major chord brings the dorian F#, which the A minor key lacks. Scale.ThirdBelow
        // would still answer with a key note: 78 - 3 = 75 is outside, so it takes 78 - 4 = 74, D5.
        var a = new Section("A", "Am D F G Am D F E",
            "A4 . C5 . E5 . . D5 | F#5 . . E5 D5 . A4 . | C5 . . D5 E5 . G5 . | D5 . . . B4 . . . | " +
            "A4 . C5 . E5 . A5 . | G5 . F#5 . D5 . F#5 . | E5 . . C5 A4 . C5 . | B4 . . . G#4 . . .");
        // Here the D chord is minor, with F natural, which sets this section apart from the first.
        var b = new Section("B", "Dm Am F E Dm Am F E",
            "D5 . F5 . A5 . . G5 | E5 . . C5 A4 . . . | F5 . A5 . C6 . B5 A5 | G#5 . . . E5 . . . | " +
            "A5 . . G5 F5 . D5 . | E5 . . D5 C5 . A4 . | C5 . D5 . E5 . F5 . | E5 . . . . . - -");
        var intro = new Section("intro", "Am D F E",
            "- - - - - - - - | - - - - - - - - | - - - - - - - - | - - - - - - - -", Parts.Arp | Parts.Bass | Parts.Pad);
        // An echo of 0.75 beats is three sixteenth steps, about 0.42 seconds at 108 BPM. The
        // arpeggio peaks at tone 5, the third an octave up: for Am in octave 4 that is 72 + 9 + 3
        // = 84.
        var style = new ThemeStyle
        {
            Key = "A minor",
            Lead = new Instrument { Wave = Waveform.Square, Shape = new(0.01f, 0.2f, 0.5f, 0.12f), Volume = 0.32f, Cutoff = 2800f, VibratoDepth = 0.007f, Pan = 0.2f },
            Bass = new Instrument { Wave = Waveform.Pulse, PulseWidth = 0.4f, Shape = new(0.005f, 0.2f, 0.5f, 0.06f), Volume = 0.38f, Cutoff = 700f },
            Arp = new Instrument { Wave = Waveform.Triangle, Shape = Envelope.Pluck(0.18f), Volume = 0.16f, Pan = -0.3f },
            Pad = new Instrument { Wave = Waveform.Saw, Shape = new(0.8f, 0.5f, 0.7f, 0.8f), Volume = 0.06f, Cutoff = 700f, DetuneCents = 12f },
            Drums = new Instrument { Volume = 0.8f },
            BassLine = "R . . R . . O .",
            ArpLine = "1 2 3 4 3 2 1 2 3 4 5 4 3 2 3 2",
            Kick = "x.....x...x.....",
            Snare = "....x.......x..g",
            Hat = "x.gxx.gxx.gxx.gx",
            Fill = "....x.......xgxx",
            EchoBeats = 0.75,
            ArpOctave = 4,
        };
        // Only the last section adds the harmony voice. The form has 4 + 4 * 8 = 36 bars, 80
        // seconds at 108 BPM.
        return new Theme("level_hollow", 108f, style, [intro, a, b, a, b with { Parts = Parts.Full }]);
    }
}
