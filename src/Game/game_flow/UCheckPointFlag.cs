using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Drawing;
using uHelpers;

namespace uCheckPoint;

/// <summary>
/// Raises a checkpoint's flag once the player has reached it: the point's frame animation
/// switches to <see cref="reachedFrames"/> and keeps them, so the player sees where they will
/// come back.
/// </summary>
public class UCheckPointFlag : Component
{
    public Sprite[] reachedFrames = [];

    protected override void OnEnabled() => UCheckPointObject.ChangeCheckPoint += OnReached;

    protected override void OnDisabled() => UCheckPointObject.ChangeCheckPoint -= OnReached;

    private void OnReached(UCheckPointEnum type, Vector2 position)
    {
        if (position != Entity.Position2D || reachedFrames.Length == 0 || Entity.GetComponent<UAnimationSprite>() is not { } animation
            || animation.spriteList == reachedFrames)
        {
            return;
        }

        animation.Stop();
        animation.spriteList = reachedFrames;
        animation.Play();
    }
}
