/*
 * Turns a drum number and a velocity into the one or two tones that make up the hit.
 * SongRenderer.PlayDrum passes a note's Midi value as the drum, with the velocity already scaled
 * by the kit's volume, and mixes the returned tones at the same start sample. No state is kept
 * between hits.
 */
using Thornwick.ContentGen.Audio;

namespace Thornwick.ContentGen.Music;

/// <summary>
/// The synthesized drums. Drum tracks carry a drum's MIDI-style number instead of a pitch:
/// kick 36, snare 38, closed hat 42, open hat 46, tom 45, crash 49.
/// </summary>
public static class DrumKit
{
    public const int Kick = 36;
    public const int Snare = 38;
    public const int ClosedHat = 42;
    public const int Tom = 45;
    public const int OpenHat = 46;
    public const int Crash = 49;

    /// <summary>
    /// Tones are built lazily as the caller's foreach asks for them. Velocity scales volume
    /// linearly: a kick at 0.5 gets 0.9 * 0.5 = 0.45.
    /// </summary>
    public static IEnumerable<Tone> Hit(int drum, float velocity, ulong seed)
    {
        switch (drum)
        {
            case Kick:
                yield return new Tone { Wave = Waveform.Sine, Frequency = 150f, EndFrequency = 42f, Seconds = 0.12f, Shape = Envelope.Pluck(0.28f), Volume = 0.9f * velocity };
                break;
            case Snare:
                // Noise takes the seed; the pitched body that sounds with it, falling from 200 to
                // 160, needs none.
                yield return new Tone { Wave = Waveform.Noise, Frequency = 16000f, Seconds = 0.05f, Shape = Envelope.Pluck(0.17f), Volume = 0.4f * velocity, Cutoff = 7000f, Seed = seed };
                yield return new Tone { Wave = Waveform.Triangle, Frequency = 200f, EndFrequency = 160f, Seconds = 0.05f, Shape = Envelope.Pluck(0.09f), Volume = 0.45f * velocity };
                break;
            case Tom:
                yield return new Tone { Wave = Waveform.Sine, Frequency = 180f, EndFrequency = 90f, Seconds = 0.15f, Shape = Envelope.Pluck(0.3f), Volume = 0.6f * velocity };
                break;
            case OpenHat:
                yield return new Tone { Wave = Waveform.Noise, Frequency = 30000f, Seconds = 0.05f, Shape = Envelope.Pluck(0.22f), Volume = 0.16f * velocity, Seed = seed };
                break;
            case Crash:
                yield return new Tone { Wave = Waveform.Noise, Frequency = 26000f, Seconds = 0.05f, Shape = Envelope.Pluck(1.2f), Volume = 0.2f * velocity, Cutoff = 9000f, Seed = seed };
                break;
            // ClosedHat has no case of its own and lands here, as does an unlisted number, which
            // therefore sounds as a closed hat instead of throwing.
            default:
                yield return new Tone { Wave = Waveform.Noise, Frequency = 30000f, Seconds = 0.02f, Shape = Envelope.Pluck(0.045f), Volume = 0.18f * velocity, Seed = seed };
                break;
        }
    }
}
