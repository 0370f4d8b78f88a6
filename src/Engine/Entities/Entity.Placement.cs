using System.Numerics;

namespace Thornwick.Engine.Entities;

/// <summary>
/// Placement: a local position, a rotation about z in degrees and a 3D scale (a negative x mirrors)
/// relative to the parent. World values are cached and recomputed only after a change above them.
/// </summary>
public sealed partial class Entity
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private bool _worldDirty = true;
    private Vector3 _worldPosition;
    private float _worldRotation;
    private Vector3 _worldScale = Vector3.One;

    /// <summary>The physics objects on this entity, told when code moves it or changes its layer.</summary>
    internal Physics.PhysicsAnchor? PhysicsAnchor { get; set; }

    /// <summary>Counts every change of this entity's world placement; followers compare it to skip work.</summary>
    public int PlacementVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkPlacementChanged();
        }
    }

    /// <summary>Rotation about z relative to the parent, in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkPlacementChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkPlacementChanged();
        }
    }

    public Vector3 Position
    {
        get
        {
            RefreshWorldPlacement();
            return _worldPosition;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>The world position without z, as 2D code wants it.</summary>
    public Vector2 Position2D
    {
        get
        {
            var p = Position;
            return new Vector2(p.X, p.Y);
        }
        set => Position = new Vector3(value, Position.Z);
    }

    /// <summary>Rotation about z in the world, in degrees.</summary>
    public float Rotation
    {
        get
        {
            RefreshWorldPlacement();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales from the root down; negative x where an odd number mirror.</summary>
    public Vector3 WorldScale
    {
        get
        {
            RefreshWorldPlacement();
            return _worldScale;
        }
    }

    /// <summary>The entity's own x axis in the world (mirroring not applied).</summary>
    public Vector2 Right
    {
        get
        {
            var radians = Rotation * (MathF.PI / 180f);
            return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        }
    }

    /// <summary>The entity's own y axis in the world.</summary>
    public Vector2 Up
    {
        get
        {
            var radians = Rotation * (MathF.PI / 180f);
            return new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        }
    }

    /// <summary>Maps a point from this entity's local space into the world.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        RefreshWorldPlacement();
        var scaled = new Vector2(local.X * _worldScale.X, local.Y * _worldScale.Y);
        var rotated = Rotate(scaled, _worldRotation);
        return new Vector3(_worldPosition.X + rotated.X, _worldPosition.Y + rotated.Y, _worldPosition.Z + (local.Z * _worldScale.Z));
    }

    /// <summary>Maps a world point into this entity's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        RefreshWorldPlacement();
        var offset = new Vector2(world.X - _worldPosition.X, world.Y - _worldPosition.Y);
        var unrotated = Rotate(offset, -_worldRotation);
        return new Vector3(
            Divide(unrotated.X, _worldScale.X),
            Divide(unrotated.Y, _worldScale.Y),
            Divide(world.Z - _worldPosition.Z, _worldScale.Z));
    }

    /// <summary>Maps a direction from local space into the world, rotation only.</summary>
    public Vector2 TransformDirection(Vector2 local) => Rotate(local, Rotation);

    internal void MarkPlacementChanged(bool tellPhysics = true)
    {
        _worldDirty = true;
        PlacementVersion++;
        if (tellPhysics)
        {
            PhysicsAnchor?.OnMoved();
        }

        foreach (var child in _children)
        {
            child.MarkPlacementChanged(tellPhysics);
        }
    }

    /// <summary>Places the entity for drawing alone: its physics objects are not told, so they stay put.</summary>
    internal void PlaceWithoutPhysics(Vector3 localPosition)
    {
        if (localPosition == _localPosition)
        {
            return;
        }

        _localPosition = localPosition;
        MarkPlacementChanged(tellPhysics: false);
    }

    private void RefreshWorldPlacement()
    {
        if (!_worldDirty)
        {
            return;
        }

        if (Parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            _worldPosition = Parent.TransformPoint(_localPosition);
            _worldRotation = Parent.Rotation + _localRotation;
            _worldScale = Parent.WorldScale * _localScale;
        }

        _worldDirty = false;
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0)
        {
            return v;
        }

        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    private static float Divide(float value, float by) => by == 0 ? 0 : value / by;
}
