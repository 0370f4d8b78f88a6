using Thornwick.Engine.Drawing;

namespace uManager.UTarget;

/// <summary>Picks the picture of a star rating.</summary>
public static class StarSprites
{
    public static Sprite? ForCount(int stars, Sprite? zero, Sprite? one, Sprite? two, Sprite? three) => stars switch
    {
        <= 0 => zero,
        1 => one,
        2 => two,
        _ => three,
    };
}
