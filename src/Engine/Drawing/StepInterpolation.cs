using System.Numerics;
using Thornwick.Engine.Entities;

namespace Thornwick.Engine.Drawing;

/// <summary>
/// Draws its entity between where the last two physics steps left it, by how far the frame is
/// into the next step. Whatever the 50 Hz steps move (bodies, motors and movers that run in the
/// step) then glides at any frame rate instead of standing still in some frames and jumping in
/// others. Only the drawing moves: game code and physics see the stepped position. Moved outside
/// a step (a teleport), the entity is drawn where it is.
/// </summary>
public sealed class StepInterpolation : Component
{
    private Vector3 _previous;
    private Vector3 _current;
    private Vector3 _steppedLocal;

    /// <summary>Where the entity stood after the step before the last one.</summary>
    public Vector3 PreviousStep => _previous;

    /// <summary>Where the entity stood after the last step.</summary>
    public Vector3 LastStep => _current;

    /// <summary>Where this frame draws the entity; valid from the end of the frame's steps.</summary>
    public Vector3 DrawnPosition
    {
        get
        {
            var position = Entity.Position;
            return position != _current ? position : Vector3.Lerp(_previous, _current, World.Time.StepBlend);
        }
    }

    /// <summary>
    /// Where this frame draws <paramref name="entity"/>: shifted with the nearest interpolated
    /// entity at or above it, so what follows it (a camera, a recording) glides with it too.
    /// </summary>
    public static Vector3 DrawnPositionOf(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        var position = entity.Position;
        return entity.GetComponentInParent<StepInterpolation>() is { IsLive: true } interpolation
            ? position + interpolation.DrawnPosition - interpolation.Entity.Position
            : position;
    }

    internal void RecordStep()
    {
        _previous = _current;
        _current = Entity.Position;
    }

    /// <summary>Moves the entity to its drawn position for the drawing phase only.</summary>
    internal void ShiftForDrawing(float blend)
    {
        var position = Entity.Position;
        if (position != _current)
        {
            // Moved by code since the last step: no step path to follow, so no blending.
            _previous = _current = position;
        }

        // Kept exactly, so putting it back leaves no rounding behind from frame to frame.
        _steppedLocal = Entity.LocalPosition;
        var drawn = Vector3.Lerp(_previous, _current, blend);
        var parent = Entity.Parent;
        Entity.PlaceWithoutPhysics(parent is null ? drawn : parent.InverseTransformPoint(drawn));
    }

    internal void Unshift() => Entity.PlaceWithoutPhysics(_steppedLocal);

    protected override void OnEnabled()
    {
        _previous = _current = Entity.Position;
        World.Drawing.AddInterpolation(this);
    }

    protected override void OnDisabled() => World.Drawing.RemoveInterpolation(this);
}
