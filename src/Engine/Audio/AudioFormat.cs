namespace Thornwick.Engine.Audio;

/// <summary>What a clip's file says of its sound: how long one pass lasts and how it is sampled.</summary>
public readonly record struct AudioFormat(double LengthSeconds, int SampleRate, int Channels);
