/*
 * Tests the music code from the smallest piece up: note names, chord tones and scale harmony, then
 * whole themes put through Arranger.Arrange. Pitches are compared as MIDI numbers. Bad input must
 * throw a FormatException whose message points to the mistake, because themes are written by hand
 * as text.
 */
using Thornwick.ContentGen.Music;

namespace Thornwick.ContentGen.Tests.Music;

/// <summary>The composition layer: note names, chords, and how a badly written theme is refused.</summary>
public sealed class MusicTests
{
    public static TheoryData<string> ThemeNames() => new(MusicCatalog.Themes.Select(compose => compose().Name));

    [Theory]
    [MemberData(nameof(ThemeNames))]
    public void EveryThemeIsAFullBandBetweenOneAndTwoMinutes(string name)
    {
        // Single also fails the test if two themes share a name.
        var song = Arranger.Arrange(MusicCatalog.Themes.Select(t => t()).Single(t => t.Name == name));

        Assert.InRange(song.Seconds, 60.0, 120.0);
        foreach (var part in new[] { "lead", "bass", "drums" })
        {
            Assert.NotEmpty(song.Tracks.Single(t => t.Name == part).Notes);
        }
    }

    [Fact]
    public void EveryThemeHasAMelodyOfItsOwn()
    {
        // A melody is known here by the pitches of its first 16 lead notes; two themes that differ
        // only in rhythm, or only later on, count as the same.
        var melodies = MusicCatalog.Themes.Select(t => string.Join(' ', Arranger.Arrange(t()).Tracks.Single(k => k.Name == "lead").Notes.Take(16).Select(n => n.Midi))).ToList();

        Assert.Equal(melodies.Count, melodies.Distinct().Count());
    }

    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    [InlineData("B#3", 48)]
    public void NoteNamesAreMidiNumbers(string name, int midi) => Assert.Equal(midi, Pitch.Midi(name));

    /// <summary>
    /// Tones are counted from 1 at the root. Am in octave 4 runs A4 = 69, C5 = 72, E5 = 76, and
    /// tone 4 starts over an octave higher at A5 = 81.
    /// </summary>
    [Theory]
    [InlineData("Am", 3, 4, 76)]
    [InlineData("Am", 4, 4, 81)]
    [InlineData("B", 2, 2, 51)]
    [InlineData("Edim", 3, 3, 58)]
    public void ChordTonesCountUpwardThroughTheOctaves(string chord, int n, int octave, int midi) =>
        Assert.Equal(midi, Chord.Parse(chord).Tone(n, octave));

    [Theory]
    [InlineData("H4", "note letter")]
    [InlineData("C", "octave")]
    public void ABadNoteNameSaysWhatIsWrong(string name, string reason)
    {
        var error = Assert.Throws<FormatException>(() => Pitch.Midi(name));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMelodyBarOfTheWrongLengthNamesTheSectionAndTheBar()
    {
        // Only the form is replaced, so the rest of the theme stays valid. The first bar has eight
        // steps and the second four, and the error counts bars from 1.
        var theme = MusicCatalog.Themes[0]() with
        {
            Form = [new Section("verse", "C G", "C5 . . . . . . . | D5 . . .")],
        };

        var error = Assert.Throws<FormatException>(() => Arranger.Arrange(theme));

        Assert.Contains("verse melody: bar 2 has 4 steps", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The harmony lies two scale steps down: F#5, E5, D5 in D major. G#4 is outside natural A
    /// minor, yet must still get a note of the key, F4.
    /// </summary>
    [Theory]
    [InlineData("D major", "F#5", "D5")]
    [InlineData("D major", "A5", "F#5")]
    [InlineData("C major", "B4", "G4")]
    [InlineData("A minor", "C5", "A4")]
    [InlineData("A minor", "G#4", "F4")]
    public void TheHarmonyVoiceStaysInTheKey(string key, string melody, string harmony) =>
        Assert.Equal(Pitch.Midi(harmony), Scale.Parse(key).ThirdBelow(Pitch.Midi(melody)));

    [Fact]
    public void AnUnknownChordIsRefused()
    {
        var error = Assert.Throws<FormatException>(() => Chord.Parse("Cmaj9"));

        Assert.Contains("Cmaj9", error.Message, StringComparison.Ordinal);
    }
}
