namespace Thornwick.Engine.Audio;

/// <summary>One playing instance of a clip on a backend. The default handle stands for none.</summary>
public readonly record struct VoiceHandle(int Id)
{
    public bool IsNone => Id == 0;
}
