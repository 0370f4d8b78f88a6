namespace Thornwick.ContentGen.Sheets;

/// <summary>A named set of frames that becomes one PNG and its atlas.</summary>
public sealed class SpriteSheet
{
    private readonly List<SpriteFrame> _frames = [];

    public SpriteSheet(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<SpriteFrame> Frames => _frames;

    public SpriteSheet Add(SpriteFrame frame)
    {
        if (_frames.Exists(f => f.Name == frame.Name))
        {
            throw new InvalidOperationException($"Sheet '{Name}' already has a frame named '{frame.Name}'.");
        }

        _frames.Add(frame);
        return this;
    }

    /// <summary>Adds the frames of one animation state, named state_0, state_1 ….</summary>
    public SpriteSheet AddAnimation(string state, IEnumerable<Drawing.PixelCanvas> images, float pivotX = 0.5f, float pivotY = 0f)
    {
        var index = 0;
        foreach (var image in images)
        {
            Add(new SpriteFrame($"{state}_{index++}", image, pivotX, pivotY));
        }

        return this;
    }
}
