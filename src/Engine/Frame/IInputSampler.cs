namespace Thornwick.Engine;

/// <summary>Reads the devices once per frame, so every edge belongs to the frame it happened in.</summary>
public interface IInputSampler
{
    void Sample();
}
