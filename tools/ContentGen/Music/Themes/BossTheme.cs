/*
 * Composes the boss theme as data: two eight-bar sections, a four-bar intro and a style, put in
 * playing order as a Theme. Nothing is rendered here. The chord count sets a section's bars, so
 * chords and melody must be edited together.
 */
using Thornwick.ContentGen.Audio;

namespace Thornwick.ContentGen.Music.Themes;

/// <summary>
/// "The Bramble King", the boss theme: fast, driving E minor with a phrygian sting, a pedal
/// eighth-note bass, a biting saw lead and a kick that never lets up.
/// </summary>
public static class BossTheme
{
    public static Theme Compose()
    {
        // The melody needs eight steps for each of the eight chords. D#5 in the last bar is the
        // major third of B, outside the E minor key, and pulls back to Em.
        var a = new Section("A", "Em Em C D Em Em C B",
            "E5 . . G5 . . B5 . | A5 . G5 . F#5 . E5 . | G5 . . E5 . . C5 . | D5 . F#5 . A5 . . . | " +
            "E5 . . G5 . . B5 . | C6 . B5 . A5 . G5 . | A5 . G5 . E5 . G5 . | F#5 . . . D#5 . . .");
        // The F chord supplies the phrygian colour, since F lies a semitone above the root and
        // outside the key.
        var b = new Section("B", "Am Em F B Am Em F B",
            "A5 . . C6 . . E6 . | D6 . B5 . G5 . E5 . | F5 . . A5 C6 . A5 . | B5 . . . D#6 . F#6 . | " +
            "E6 . D6 . C6 . A5 . | B5 . G5 . E5 . G5 . | A5 . G5 . F5 . A5 . | B5 . . . - . - .");
        // The melody is all rests but still spans four bars, matching the four chords.
        var intro = new Section("intro", "Em Em F B",
            "- - - - - - - - | - - - - - - - - | - - - - - - - - | - - - - - - - -", Parts.Bass | Parts.Drums);
        // EchoBeats stays at 0, so the lead has no echo. With BassOctave 1, Chord.Tone puts the
        // root of Em at (1 + 1) * 12 + 4 = 28.
        var style = new ThemeStyle
        {
            Key = "E minor",
            Lead = new Instrument { Wave = Waveform.Saw, Shape = new(0.005f, 0.1f, 0.7f, 0.05f), Volume = 0.32f, Cutoff = 3200f, VibratoDepth = 0.006f, DetuneCents = 6f, Pan = 0.1f },
            Bass = new Instrument { Wave = Waveform.Saw, Shape = new(0.003f, 0.08f, 0.6f, 0.03f), Volume = 0.4f, Cutoff = 600f },
            Arp = new Instrument { Wave = Waveform.Pulse, PulseWidth = 0.125f, Shape = Envelope.Pluck(0.08f), Volume = 0.1f, Cutoff = 3500f, Pan = -0.4f },
            Pad = new Instrument { Wave = Waveform.Saw, Shape = new(0.2f, 0.3f, 0.6f, 0.3f), Volume = 0.05f, Cutoff = 1000f, DetuneCents = 15f },
            Drums = new Instrument { Volume = 0.75f },
            BassLine = "R R R R R R O R",
            ArpLine = "1 - 3 - 4 - 3 - 1 - 3 - 5 - 4 -",
            Kick = "x.x...x.x.x...x.",
            Snare = "....X.......X...",
            Hat = "x.x.x.x.x.x.x.xo",
            Fill = "....X...X.X.XXXX",
            BassOctave = 1,
        };
        // The with copies change only Parts, adding the harmony voice to the repeats. That makes 4
        // + 5 * 8 = 44 bars, about 67.7 seconds at 156 BPM.
        return new Theme("boss", 156f, style, [intro, a, b, a with { Parts = Parts.Full }, b with { Parts = Parts.Full }, a]);
    }
}
