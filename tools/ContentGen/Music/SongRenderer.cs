/*
 * Mixes a song's tracks into two float buffers, then folds the tail back and normalizes the
 * result. Render walks the tracks in order and sends each note to PlayDrum or Instrument.Play,
 * both of which add into the same buffers.
 */
namespace Thornwick.ContentGen.Music;

/// <summary>
/// Renders a song to stereo samples that loop seamlessly: whatever rings on past the last bar
/// (releases, echoes, cymbals) is folded back onto the start, exactly where it would sound
/// when the loop comes round.
/// </summary>
public static class SongRenderer
{
    public const int SampleRate = 44100;
    /// <summary>
    /// Room after the last bar for notes still ringing; a sound meant to ring longer needs this
    /// raised.
    /// </summary>
    private const int TailSeconds = 4;

    public static float[][] Render(Song song)
    {
        // Four bars at 120 BPM last 8 seconds, so length is 352800 samples and the buffers hold
        // 176400 more.
        var length = (int)Math.Round(song.Seconds * SampleRate);
        var left = new float[length + (TailSeconds * SampleRate)];
        var right = new float[left.Length];
        var secondsPerBeat = 60f / song.Bpm;
        // The seed advances with each note, so reordering tracks or notes changes the noise and
        // with it the output.
        ulong seed = 1;
        foreach (var track in song.Tracks)
        {
            foreach (var note in track.Notes)
            {
                var start = (int)Math.Round(note.Beat * secondsPerBeat * SampleRate);
                var seconds = (float)(note.Beats * secondsPerBeat);
                if (track.IsDrums)
                {
                    PlayDrum(track.Instrument, left, right, start, note, seed++);
                }
                else
                {
                    track.Instrument.Play(left, right, start, seconds, Pitch.Frequency(note.Midi), note.Velocity, SampleRate, seed++);
                }
            }
        }

        // Folding comes before normalizing because the added tail can raise the level at the
        // start.
        var loop = new[] { Fold(left, length), Fold(right, length) };
        Audio.Loudness.Normalize(loop, 0.8f);
        return loop;
    }

    private static void PlayDrum(Instrument kit, float[] left, float[] right, int start, NoteEvent note, ulong seed)
    {
        // The squares of the gains add up to 1, so panning keeps the power constant; centre gives
        // about 0.707 each. Only the kit's Pan and Volume matter here.
        var (gainLeft, gainRight) = (MathF.Sqrt((1f - kit.Pan) / 2f), MathF.Sqrt((1f + kit.Pan) / 2f));
        foreach (var tone in DrumKit.Hit(note.Midi, note.Velocity * kit.Volume, seed))
        {
            tone.AddTo(left, start, SampleRate, gainLeft, right, gainRight);
        }
    }

    private static float[] Fold(float[] rendered, int length)
    {
        var loop = rendered[..length];
        for (var i = length; i < rendered.Length; i++)
        {
            // The remainder lets a tail longer than the loop wrap more than once. Length must be
            // above zero.
            loop[i % length] += rendered[i];
        }

        return loop;
    }
}
