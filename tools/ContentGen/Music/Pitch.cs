/*
 * Parses note names and converts MIDI numbers to frequencies. PitchClass reads the letter and
 * accidental for notes, chord symbols and keys alike, leaving the rest to its caller: an octave
 * for Midi, a quality for Chord.Parse.
 */
using System.Globalization;

namespace Thornwick.ContentGen.Music;

/// <summary>Note names ("C4", "F#5", "Bb3") as MIDI numbers and frequencies; A4 is 440 Hz.</summary>
public static class Pitch
{
    private static readonly Dictionary<char, int> _steps = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    /// <summary>
    /// Octave 4 starts at 60, so "F#5" gives (5 + 1) * 12 + 6 = 78.
    /// </summary>
    public static int Midi(string name)
    {
        var (semitone, rest) = PitchClass(name);
        if (!int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException($"'{name}' is not a note: it needs an octave number");
        }

        return ((octave + 1) * 12) + semitone;
    }

    /// <summary>The semitone 0..11 of a note or chord root, and whatever text follows it.</summary>
    public static (int Semitone, string Suffix) PitchClass(string name)
    {
        if (name.Length == 0 || !_steps.TryGetValue(name[0], out var semitone))
        {
            throw new FormatException($"'{name}' does not start with a note letter");
        }

        var index = 1;
        if (index < name.Length && name[index] == '#')
        {
            semitone++;
            index++;
        }
        else if (index < name.Length && name[index] == 'b')
        {
            semitone--;
            index++;
        }

        // Adding 12 before the remainder keeps a flattened C from going negative: -1 becomes 11.
        return ((semitone + 12) % 12, name[index..]);
    }

    /// <summary>
    /// Twelve semitones double the frequency: 69 gives 440 and 57 gives 220.
    /// </summary>
    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
