/*
 * Turns a Theme into a Song by walking its sections bar by bar and adding notes to seven tracks.
 * Each bar pairs one chord with one bar of melody, and the section's Parts flags choose which
 * tracks play. Steps reads the melody, bass and arpeggio lines into timed notes, with the pitch
 * supplied by a delegate, while AddDrums reads drum lines one character per step. Note times are
 * beats from the start of the song, and a wrong count of bars or steps ends in a FormatException.
 */
using System.Globalization;

namespace Thornwick.ContentGen.Music;

/// <summary>Turns a written theme into the note tracks of a song.</summary>
public static class Arranger
{
    private const double Eighth = 0.5;
    private const double Sixteenth = 0.25;

    public static Song Arrange(Theme theme)
    {
        var style = theme.Style;
        var lead = new Track("lead", style.Lead);
        var echo = new Track("echo", style.Lead with { Pan = -style.Lead.Pan, Volume = style.Lead.Volume * 0.3f });
        var harmony = new Track("harmony", style.Lead with { Pan = -style.Lead.Pan - 0.2f, Volume = style.Lead.Volume * 0.55f });
        var scale = Scale.Parse(style.Key);
        var bass = new Track("bass", style.Bass);
        var arp = new Track("arp", style.Arp);
        var pad = new Track("pad", style.Pad);
        var drums = new Track("drums", style.Drums, isDrums: true);
        // Counts bars across all sections, so start is a beat within the whole song and the final
        // value is the song's length.
        var bar = 0;
        foreach (var section in theme.Form)
        {
            var chords = section.ChordList;
            var melody = Bars(section.Melody, 8, section.Name + " melody");
            if (melody.Count != chords.Count)
            {
                throw new FormatException($"{theme.Name}, section {section.Name}: {chords.Count} chords but {melody.Count} bars of melody");
            }

            for (var i = 0; i < chords.Count; i++, bar++)
            {
                var start = bar * (double)Song.BeatsPerBar;
                if (section.Parts.HasFlag(Parts.Lead))
                {
                    // Harmony and echo copy the lead's notes as they are read, so a section
                    // without the Lead flag gets neither.
                    foreach (var note in Steps(melody[i], Eighth, start, Pitch.Midi))
                    {
                        lead.Add(note);
                        if (section.Parts.HasFlag(Parts.Harmony))
                        {
                            harmony.Add(note with { Midi = scale.ThirdBelow(note.Midi) });
                        }

                        if (style.EchoBeats > 0)
                        {
                            echo.Add(note with { Beat = note.Beat + style.EchoBeats });
                        }
                    }
                }

                if (section.Parts.HasFlag(Parts.Bass))
                {
                    // Steps runs lazily and the delegate reads i when it is called, so AddAll must
                    // drain it here, before i moves on to the next chord.
                    AddAll(bass, Steps(style.BassLine, Eighth, start, token => Degree(chords[i], token, style.BassOctave)));
                }

                if (section.Parts.HasFlag(Parts.Arp))
                {
                    AddAll(arp, Steps(style.ArpLine, Sixteenth, start, token => chords[i].Tone(int.Parse(token, CultureInfo.InvariantCulture), style.ArpOctave)));
                }

                if (section.Parts.HasFlag(Parts.Pad))
                {
                    for (var n = 1; n <= 3; n++)
                    {
                        pad.Add(new NoteEvent(start, Song.BeatsPerBar, chords[i].Tone(n, style.PadOctave), 0.8f));
                    }
                }

                if (section.Parts.HasFlag(Parts.Drums))
                {
                    // The last bar of a section plays the fill in place of the snare line if the
                    // style has one.
                    var last = i == chords.Count - 1;
                    AddDrums(drums, style.Kick, DrumKit.Kick, start);
                    AddDrums(drums, last && style.Fill is not null ? style.Fill : style.Snare, DrumKit.Snare, start);
                    AddDrums(drums, style.Hat, DrumKit.ClosedHat, start);
                    // A crash marks the first bar of a section with drums, except at the very
                    // start of the song.
                    if (i == 0 && bar > 0)
                    {
                        drums.Add(new NoteEvent(start, 1, DrumKit.Crash, 0.9f));
                    }
                }
            }
        }

        return new Song(theme.Name, theme.Bpm, bar, [lead, harmony, echo, bass, arp, pad, drums]);
    }

    private static void AddAll(Track track, IEnumerable<NoteEvent> notes)
    {
        foreach (var note in notes)
        {
            track.Add(note);
        }
    }

    private static List<string[]> Bars(string text, int stepsPerBar, string what)
    {
        var bars = text.Split('|').Select(b => b.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();
        // The message numbers bars from one. A stray '|' at either end leaves an empty bar, which
        // fails this check too.
        var wrong = bars.FindIndex(b => b.Length != stepsPerBar);
        if (wrong >= 0)
        {
            throw new FormatException($"{what}: bar {wrong + 1} has {bars[wrong].Length} steps, not {stepsPerBar}");
        }

        return bars;
    }

    /// <summary>Reads one bar of steps: a token starts a note, "." holds it, "-" rests.</summary>
    private static IEnumerable<NoteEvent> Steps(string[] tokens, double step, double start, Func<string, int> pitch)
    {
        for (var i = 0; i < tokens.Length; i++)
        {
            // A "." reached here was already counted into the note before it, or has no note to
            // hold, so it adds nothing.
            if (tokens[i] is "." or "-")
            {
                continue;
            }

            var length = 1;
            while (i + length < tokens.Length && tokens[i + length] == ".")
            {
                length++;
            }

            // Accents on the beat, a little less off it: the groove in the velocities.
            var velocity = i % 4 == 0 ? 1f : 0.85f;
            // The factor 0.92 leaves a small gap before the next step. For "R . 5 -" in eighths, R
            // starts at 0 and lasts 2 * 0.5 * 0.92 = 0.92 beats, and 5 starts at beat 1 and lasts
            // 0.46.
            yield return new NoteEvent(start + (i * step), length * step * 0.92, pitch(tokens[i]), velocity);
        }
    }

    private static IEnumerable<NoteEvent> Steps(string line, double step, double start, Func<string, int> pitch) =>
        Steps(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), step, start, pitch);

    /// <summary>
    /// Tone is counted from 1 up the chord, so token "3" asks for tone 2 and "5" for tone 3.
    /// </summary>
    private static int Degree(Chord chord, string token, int octave) => token switch
    {
        "R" => chord.Tone(1, octave),
        "3" => chord.Tone(2, octave),
        "5" => chord.Tone(3, octave),
        "O" => chord.Tone(1, octave + 1),
        _ => throw new FormatException($"unknown bass step '{token}'"),
    };

    private static void AddDrums(Track drums, string line, int drum, double start)
    {
        // Sixteen sixteenths make four beats; characters are counted as they stand, spaces
        // included.
        if (line.Length != 16)
        {
            throw new FormatException($"drum line '{line}' must have 16 steps");
        }

        for (var i = 0; i < line.Length; i++)
        {
            // An 'o' plays the open hat whichever drum was passed in, and a character without a
            // case of its own gets velocity 0 and is a rest.
            var (hit, velocity) = line[i] switch
            {
                'x' => (drum, 0.8f),
                'X' => (drum, 1f),
                'g' => (drum, 0.4f),
                'o' => (DrumKit.OpenHat, 0.8f),
                _ => (0, 0f),
            };
            if (velocity > 0f)
            {
                drums.Add(new NoteEvent(start + (i * Sixteenth), Sixteenth, hit, velocity));
            }
        }
    }
}
