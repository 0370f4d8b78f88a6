namespace Thornwick.ContentGen.Music;

/// <summary>One note of a track, placed in beats from the start of the song.</summary>
public readonly record struct NoteEvent(double Beat, double Beats, int Midi, float Velocity);
