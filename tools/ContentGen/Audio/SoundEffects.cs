/*
 * Holds the effects as data: an entry names a sound, gives its buffer length in seconds and lists
 * tones with their start times. No samples exist until SoundEffect.Render adds those tones into
 * one mono buffer, scales the peak to 0.7 and fades both ends, so a tone's Volume sets only its
 * balance against the others in the same effect. Short private methods build the repeated shapes:
 * some return start-and-tone pairs that entries spread and layer, while Footsteps and Jingle
 * return a finished effect.
 */
namespace Thornwick.ContentGen.Audio;

/// <summary>
/// The game's sound effects, each a handful of synthesized tones. Pitches come from one key
/// (C major) so pick-up sounds and jingles sit well over any of the music.
/// </summary>
public static class SoundEffects
{
    /// <summary>
    /// Built once, when the type is initialised, so a static field read by the helper methods would
    /// have to be declared above this property. A length must cover each tone's start plus Seconds
    /// plus release, because Tone.AddTo stops at the end of the buffer: the second coin note ends
    /// at 0.06 + 0.2 + 0.01 = 0.27 s, inside 0.32.
    /// </summary>
    public static IReadOnlyList<SoundEffect> All { get; } =
    [
        new("jump", 0.22f, [(0f, new Tone { Wave = Waveform.Pulse, Frequency = 260f, EndFrequency = 720f, Seconds = 0.16f, Shape = new(0.004f, 0.14f, 0.2f, 0.05f), Cutoff = 5000f })]),
        new("land", 0.16f,
        [
            (0f, new Tone { Wave = Waveform.Sine, Frequency = 140f, EndFrequency = 45f, Seconds = 0.1f, Shape = Envelope.Pluck(0.12f), Volume = 0.8f }),
            (0f, new Tone { Wave = Waveform.Noise, Frequency = 2500f, Seconds = 0.06f, Shape = Envelope.Pluck(0.07f), Volume = 0.35f, Cutoff = 1200f, Seed = 3 }),
        ]),
        Footsteps(),
        new("attack", 0.24f,
        [
            (0f, new Tone { Wave = Waveform.Noise, Frequency = 9000f, EndFrequency = 3000f, Seconds = 0.16f, Shape = new(0.04f, 0.12f, 0f, 0.04f), Volume = 0.5f, Cutoff = 3500f, Seed = 5 }),
            (0.05f, new Tone { Wave = Waveform.Triangle, Frequency = 1568f, Seconds = 0.1f, Shape = Envelope.Pluck(0.15f), Volume = 0.25f }),
        ]),
        new("hit", 0.2f,
        [
            (0f, new Tone { Wave = Waveform.Square, Frequency = 220f, EndFrequency = 70f, Seconds = 0.14f, Shape = Envelope.Pluck(0.16f), Volume = 0.6f, Cutoff = 2500f }),
            (0f, new Tone { Wave = Waveform.Noise, Frequency = 6000f, Seconds = 0.08f, Shape = Envelope.Pluck(0.09f), Volume = 0.5f, Seed = 7 }),
        ]),
        new("death", 0.9f, Arpeggio([523.25f, 415.3f, 349.23f, 261.63f, 196f], 0.13f, Waveform.Square, 0.18f)),
        new("heal", 0.8f,
        [
            .. Arpeggio([392f, 523.25f, 659.25f, 783.99f, 1046.5f], 0.09f, Waveform.Triangle, 0.3f),
            (0f, new Tone { Wave = Waveform.Sine, Frequency = 1046.5f, Seconds = 0.6f, Shape = new(0.2f, 0.2f, 0.4f, 0.2f), Volume = 0.15f, VibratoDepth = 0.01f, VibratoRate = 7f }),
        ]),
        new("coin", 0.32f,
        [
            (0f, new Tone { Wave = Waveform.Square, Frequency = 987.77f, Seconds = 0.06f, Shape = new(0.002f, 0.05f, 0.7f, 0.01f), Volume = 0.4f, Cutoff = 6000f }),
            (0.06f, new Tone { Wave = Waveform.Square, Frequency = 1318.51f, Seconds = 0.2f, Shape = Envelope.Pluck(0.24f), Volume = 0.4f, Cutoff = 6000f }),
        ]),
        new("star", 0.9f, [.. Arpeggio([1046.5f, 1318.51f, 1567.98f, 2093f], 0.07f, Waveform.Triangle, 0.45f), .. Echo(Arpeggio([1046.5f, 1318.51f, 1567.98f, 2093f], 0.07f, Waveform.Triangle, 0.45f), 0.2f, 0.35f)]),
        new("checkpoint", 1.0f, [.. Bell(659.25f, 0f), .. Bell(987.77f, 0.16f)]),
        new("level_target", 1.1f, [.. Arpeggio([523.25f, 659.25f, 783.99f], 0.08f, Waveform.Pulse, 0.5f), .. Bell(1046.5f, 0.26f)]),
        new("explosion", 0.7f,
        [
            (0f, new Tone { Wave = Waveform.Noise, Frequency = 4000f, EndFrequency = 600f, Seconds = 0.55f, Shape = new(0.003f, 0.5f, 0f, 0.1f), Volume = 0.8f, Cutoff = 1800f, Seed = 17 }),
            (0f, new Tone { Wave = Waveform.Sine, Frequency = 110f, EndFrequency = 38f, Seconds = 0.35f, Shape = Envelope.Pluck(0.4f), Volume = 0.9f }),
        ]),
        new("slam", 0.45f,
        [
            (0f, new Tone { Wave = Waveform.Sine, Frequency = 90f, EndFrequency = 32f, Seconds = 0.3f, Shape = Envelope.Pluck(0.35f), Volume = 1f }),
            (0f, new Tone { Wave = Waveform.Noise, Frequency = 1500f, EndFrequency = 300f, Seconds = 0.25f, Shape = Envelope.Pluck(0.3f), Volume = 0.55f, Cutoff = 900f, Seed = 23 }),
        ]),
        new("button_click", 0.06f,
        [
            (0f, new Tone { Wave = Waveform.Square, Frequency = 1800f, EndFrequency = 900f, Seconds = 0.02f, Shape = Envelope.Pluck(0.03f), Volume = 0.5f, Cutoff = 4000f }),
        ]),
        new("locked", 0.3f,
        [
            (0f, new Tone { Wave = Waveform.Square, Frequency = 220f, EndFrequency = 196f, Seconds = 0.09f, Shape = Envelope.Pluck(0.1f), Volume = 0.45f, Cutoff = 1800f }),
            (0.12f, new Tone { Wave = Waveform.Square, Frequency = 165f, EndFrequency = 147f, Seconds = 0.12f, Shape = Envelope.Pluck(0.14f), Volume = 0.45f, Cutoff = 1500f }),
        ]),
        Jingle("win", [(0f, 523.25f), (0.15f, 659.25f), (0.3f, 783.99f), (0.45f, 1046.5f), (0.75f, 987.77f), (0.9f, 1046.5f)], [(0f, 130.81f), (0.45f, 174.61f), (0.9f, 130.81f)], 2.4f, 1.2f),
        Jingle("defeat", [(0f, 783.99f), (0.3f, 739.99f), (0.6f, 698.46f), (0.9f, 659.25f)], [(0f, 196f), (0.6f, 174.61f), (0.9f, 130.81f)], 2.4f, 1.2f),
    ];

    /// <summary>Two soft steps in half a second that repeat seamlessly: silence sits at both ends.</summary>
    private static SoundEffect Footsteps() => new("footsteps", 0.5f,
    [
        (0.01f, Step(11)),
        (0.26f, Step(13) with { Frequency = 2600f }),
    ]);

    /// <summary>
    /// For noise, Frequency is how many random values are drawn per second, not a pitch. The two
    /// footsteps pass different seeds so that they don't repeat the same noise, and each lasts 0.04
    /// + 0.02 = 0.06 s with its release.
    /// </summary>
    private static Tone Step(ulong seed) => new()
    {
        Wave = Waveform.Noise,
        Frequency = 3000f,
        Seconds = 0.04f,
        Shape = new(0.004f, 0.05f, 0f, 0.02f),
        Volume = 0.6f,
        Cutoff = 900f,
        Seed = seed,
    };

    /// <summary>
    /// Note i starts at i * spacing and is held for one spacing, then released over 0.01 s, so ring
    /// decides how far it has fallen by then rather than how long it sounds. In "death", spacing
    /// 0.13 and ring 0.18 leave about 9% of the level at release.
    /// </summary>
    private static (float, Tone)[] Arpeggio(float[] pitches, float spacing, Waveform wave, float ring) =>
        pitches.Select((pitch, i) => (i * spacing, new Tone { Wave = wave, Frequency = pitch, Seconds = spacing, Shape = Envelope.Pluck(ring), Volume = 0.35f, Cutoff = 7000f })).ToArray();

    /// <summary>
    /// Returns only the delayed copies, so the caller must also spread the source notes, as "star"
    /// does. The level multiplies each note's own volume: 0.35 * 0.35 gives about 0.12.
    /// </summary>
    private static (float, Tone)[] Echo((float At, Tone Tone)[] tones, float delay, float level) =>
        tones.Select(t => (t.At + delay, t.Tone with { Volume = t.Tone.Volume * level })).ToArray();

    /// <summary>A bell: a sine with an inharmonic overtone, decaying slowly.</summary>
    private static (float, Tone)[] Bell(float pitch, float at) =>
    [
        (at, new Tone { Wave = Waveform.Sine, Frequency = pitch, Seconds = 0.05f, Shape = new(0.002f, 0.7f, 0f, 0.05f), Volume = 0.45f }),
        (at, new Tone { Wave = Waveform.Sine, Frequency = pitch * 2.76f, Seconds = 0.05f, Shape = new(0.002f, 0.3f, 0f, 0.05f), Volume = 0.15f }),
        (at, new Tone { Wave = Waveform.Sine, Frequency = pitch * 2f, Seconds = 0.05f, Shape = new(0.002f, 0.5f, 0f, 0.05f), Volume = 0.12f }),
    ];

    /// <summary>
    /// Start times must ascend in both arrays, since a note's length is the gap to the next one.
    /// The last melody and bass notes share lastNote, so they should start together if they are to
    /// end at about the same time.
    /// </summary>
    private static SoundEffect Jingle(string name, (float At, float Pitch)[] melody, (float At, float Pitch)[] bass, float seconds, float lastNote)
    {
        var tones = new List<(float, Tone)>();
        for (var i = 0; i < melody.Length; i++)
        {
            // The "win" melody yields gaps of 0.15, 0.15, 0.15, 0.3 and 0.15 s, then 1.2 for the
            // final note, which has no successor to measure against.
            var length = i + 1 < melody.Length ? melody[i + 1].At - melody[i].At : lastNote;
            // Holding 90% of the gap separates the notes, while the 0.12 s release still overlaps
            // the next: a 0.15 s gap is held for 0.135 and fades out by 0.255.
            tones.Add((melody[i].At, new Tone { Wave = Waveform.Pulse, Frequency = melody[i].Pitch, Seconds = length * 0.9f, Shape = new(0.005f, 0.1f, 0.6f, 0.12f), Volume = 0.35f, VibratoDepth = 0.006f, Cutoff = 5000f }));
            // Doubles the melody an octave down, quieter and more heavily filtered, to thicken it
            // without covering the lead.
            tones.Add((melody[i].At, new Tone { Wave = Waveform.Square, Frequency = melody[i].Pitch / 2f, Seconds = length * 0.9f, Shape = new(0.005f, 0.1f, 0.5f, 0.12f), Volume = 0.12f, Cutoff = 2500f }));
        }

        for (var i = 0; i < bass.Length; i++)
        {
            var length = i + 1 < bass.Length ? bass[i + 1].At - bass[i].At : lastNote;
            // The final bass note of both jingles ends at 0.9 + 1.2 * 0.95 + 0.15 = 2.19 s, within
            // their 2.4 s buffer; a longer lastNote needs more seconds too.
            tones.Add((bass[i].At, new Tone { Wave = Waveform.Triangle, Frequency = bass[i].Pitch, Seconds = length * 0.95f, Shape = new(0.005f, 0.2f, 0.7f, 0.15f), Volume = 0.45f }));
        }

        return new SoundEffect(name, seconds, tones);
    }
}
