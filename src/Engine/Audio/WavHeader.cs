namespace Thornwick.Engine.Audio;

/// <summary>What a WAV file's header says about its samples.</summary>
public readonly record struct WavHeader(int Channels, int SampleRate, int BitsPerSample, long DataBytes, double LengthSeconds);
