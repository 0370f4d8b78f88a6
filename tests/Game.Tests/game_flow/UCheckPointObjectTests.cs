/*
 * Moves kinematic trigger boxes onto a checkpoint and off again, and checks what UCheckPointObject
 * reports and whether the controller's spawn point follows. The constructor subscribes Report to
 * the static ChangeCheckPoint event and Dispose removes it, so reports collect in a list per test.
 * Visit makes one full contact, entering and leaving.
 */
using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using uCheckPoint;

namespace Thornwick.Game.Tests.game_flow;

public sealed class UCheckPointObjectTests : IWorldMember, IDisposable
{
    private static readonly Vector2 _checkPointAt = new(40, 2);
    private static readonly Vector2 _away = new(30, 2);

    /// <summary>
    /// Uses a fixed frame length of 0.02 seconds.
    /// </summary>
    private readonly SceneHarness _harness = new(0.02f);
    private readonly List<string> _reports = [];
    private readonly UCheckPointController _controller;
    private readonly UCheckPointObject _point;

    public UCheckPointObjectTests()
    {
        _harness.World.Physics.Gravity = Vector2.Zero;
        _controller = _harness.World.CreateEntity("Manager").AddComponent<UCheckPointController>();
        // The checkpoint has no Body of its own; the visitor brings the one needed for a contact.
        _point = Box("CheckPoint", _checkPointAt, kind: null).AddComponent<UCheckPointObject>();
        _point.type = UCheckPointEnum.CheckPoint;
        UCheckPointObject.ChangeCheckPoint += Report;
    }

    public void Dispose()
    {
        // Detached before the world goes away, because a static event would otherwise keep this
        // fixture and call it from later tests.
        UCheckPointObject.ChangeCheckPoint -= Report;
        _harness.Dispose();
    }

    public World World => _harness.World;

    [Fact]
    public void The_player_touching_a_point_reports_its_kind_and_place_and_moves_the_spawn_point()
    {
        var player = Player();

        Visit(player);

        Assert.Equal(["CheckPoint <40, 2>"], _reports);
        Assert.Equal(new Vector3(40, 2, 0), _controller.CurrentSpawnPoint);
    }

    /// <summary>
    /// Three visits give three reports for a checkpoint but one for a start point, whose later
    /// contacts stay silent.
    /// </summary>
    [Theory]
    [InlineData(UCheckPointEnum.CheckPoint, 3)]
    [InlineData(UCheckPointEnum.StartPoint, 1)]
    public void Every_new_contact_is_reported_again_but_a_start_point_reports_only_the_spawn(UCheckPointEnum type, int reports)
    {
        _point.type = type;
        var player = Player();

        Visit(player);
        Visit(player);
        Visit(player);

        Assert.Equal(reports, _reports.Count);
    }

    [Fact]
    public void A_point_switched_off_by_level_data_and_anything_but_the_player_are_ignored()
    {
        var stranger = Box("Crate", _away, BodyKind.Kinematic);
        // The stranger visits while the point still responds, so its silence comes from the
        // missing player tag and not from the flag set next.
        Visit(stranger);

        // Setting isActive to true is what silences the point here; the reporting tests leave the
        // flag at its default.
        _point.isActive = true;
        Visit(Player());

        Assert.Empty(_reports);
        Assert.Equal(Vector3.Zero, _controller.CurrentSpawnPoint);
    }

    private Entity Player()
    {
        var player = Box("Player", _away, BodyKind.Kinematic);
        player.Tag = UCheckPointObject.PlayerTag;
        return player;
    }

    private Entity Box(string name, Vector2 at, BodyKind? kind)
    {
        var entity = _harness.World.CreateEntity(name);
        entity.Position2D = at;
        if (kind is { } bodyKind)
        {
            entity.AddComponent<Body>().Kind = bodyKind;
        }

        // Both sides are triggers, as the player's own collider is during play.
        entity.AddComponent<BoxShape>().IsTrigger = true;
        return entity;
    }

    /// <summary>
    /// Two steps on the point let the contact register, and two steps away let it end. Without
    /// leaving, a second visit would be the same contact and not a new one.
    /// </summary>
    private void Visit(Entity visitor)
    {
        visitor.Position2D = _checkPointAt;
        _harness.Step(2);
        visitor.Position2D = _away;
        _harness.Step(2);
    }

    /// <summary>
    /// Invariant formatting fixes the separators inside the vector, so the expected text &lt;40,
    /// 2&gt; holds under any system culture.
    /// </summary>
    private void Report(UCheckPointEnum type, Vector2 pos) => _reports.Add(FormattableString.Invariant($"{type} {pos}"));
}
