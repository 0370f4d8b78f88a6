/*
 * Composes the home screen's theme as data: two eight-bar sections, a four-bar intro without lead
 * or drums, and a style, returned as a Theme in playing order. Section lengths come from the chord
 * strings, so melodies must match them bar for bar.
 */
using Thornwick.ContentGen.Audio;

namespace Thornwick.ContentGen.Music.Themes;

/// <summary>
/// "Hearthlight", the home screen: an unhurried D major lullaby on a flute-like lead over
/// bell arpeggios and a warm pad, the drums only brushing the beat.
/// </summary>
public static class MenuTheme
{
    public static Theme Compose()
    {
        // Closes on an A chord with half a bar of rest, giving the lead a breath before the next
        // section.
        var a = new Section("A", "D A Bm G D A G A",
            "F#5 . A5 . D6 . . . | C#6 . B5 A5 E5 . . . | D5 . F#5 . B5 . A5 . | G5 . . . . . - - | " +
            "F#5 . A5 . D6 . E6 . | F#6 . E6 D6 C#6 . A5 . | B5 . A5 G5 F#5 . E5 . | E5 . . . - - - -");
        // Starts on Em instead of D, and its last bar holds A5 over the dominant before the loop
        // or the next section begins.
        var b = new Section("B", "Em Bm G A Em Bm G A",
            "G5 . . B5 E6 . D6 . | D6 . C#6 B5 F#5 . . . | B5 . A5 G5 D5 . G5 . | A5 . . . C#6 . E6 . | " +
            "G6 . F#6 E6 B5 . E6 . | D6 . C#6 B5 F#5 . B5 . | A5 . G5 F#5 G5 . A5 . | A5 . . . . . - -");
        var intro = new Section("intro", "D A G A",
            "- - - - - - - - | - - - - - - - - | - - - - - - - - | - - - - - - - -", Parts.Arp | Parts.Pad | Parts.Bass);
        // The drum lines use ghost hits for snare and hat, and no Fill is set. The arpeggio climbs
        // to tone 6, the fifth an octave up: for D in octave 5 that is 84 + 2 + 7 = 93.
        var style = new ThemeStyle
        {
            Key = "D major",
            Lead = new Instrument { Wave = Waveform.Triangle, Shape = new(0.03f, 0.2f, 0.7f, 0.25f), Volume = 0.42f, VibratoDepth = 0.008f, Pan = 0.15f },
            Bass = new Instrument { Wave = Waveform.Sine, Shape = new(0.01f, 0.3f, 0.6f, 0.2f), Volume = 0.5f },
            Arp = new Instrument { Wave = Waveform.Sine, Shape = Envelope.Pluck(0.5f), Volume = 0.2f, Pan = -0.35f },
            Pad = new Instrument { Wave = Waveform.Saw, Shape = new(0.6f, 0.5f, 0.7f, 0.8f), Volume = 0.07f, Cutoff = 900f, DetuneCents = 9f },
            BassLine = "R . . . 5 . . . ",
            ArpLine = "1 - 3 - 4 - 5 - 6 - 5 - 4 - 3 -",
            Kick = "x.......x.......",
            Snare = "....g.......g...",
            Hat = "..g...g...g...g.",
            EchoBeats = 0.75,
            ArpOctave = 5,
        };
        // Harmony enters only in the final section. The 36 bars last about 93.9 seconds at 92 BPM.
        return new Theme("menu", 92f, style, [intro, a, b, a, b with { Parts = Parts.Full }]);
    }
}
