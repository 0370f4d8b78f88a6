using Thornwick.Engine.Drawing;

namespace uBackground;

/// <summary>One layer of a scrolling background: its picture, how far away it seems and its own drift.</summary>
public class Background
{
    public Sprite? sprite;

    /// <summary>Share of the camera's horizontal movement the layer gives back: 0 rides with the camera, 1 stays put in the world.</summary>
    public float speedModify;

    /// <summary>Units per second the layer drifts toward −x on its own, as clouds do.</summary>
    public float constSpeed;
}
