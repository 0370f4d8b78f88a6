using System.Numerics;

namespace Thornwick.Engine.UI;

/// <summary>
/// A direction held down moves the menu focus again after a short wait, then at a steady pace, as
/// a keyboard repeats a held key; a new press always moves at once.
/// </summary>
internal sealed class UiKeyRepeat
{
    public const float FirstDelay = 0.4f;
    public const float Interval = 0.1f;

    private Vector2 _held;
    private float _untilNext;

    /// <param name="pressed">The direction that went down this frame, or zero.</param>
    /// <param name="held">The direction held now, or zero.</param>
    /// <param name="realDelta">The frame's real seconds.</param>
    /// <returns>The direction to move the focus this frame, or zero.</returns>
    public Vector2 Next(Vector2 pressed, Vector2 held, float realDelta)
    {
        if (pressed != Vector2.Zero)
        {
            _held = pressed;
            _untilNext = FirstDelay;
            return pressed;
        }

        if (held == Vector2.Zero || held != _held)
        {
            _held = Vector2.Zero;
            return Vector2.Zero;
        }

        _untilNext -= realDelta;
        if (_untilNext > 0f)
        {
            return Vector2.Zero;
        }

        _untilNext += Interval;
        return held;
    }
}
