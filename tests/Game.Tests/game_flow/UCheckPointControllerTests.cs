/*
 * Places checkpoint objects in an otherwise empty world and checks which one FindStartPoint picks.
 * The call returns the spawn point and also stores it in CurrentSpawnPoint, which is what remains
 * when a level offers no start point.
 */
using System.Numerics;
using Thornwick.Engine.Headless;
using uCheckPoint;

namespace Thornwick.Game.Tests.game_flow;

public sealed class UCheckPointControllerTests : IDisposable
{
    private readonly SceneHarness _harness = new();
    private readonly UCheckPointController _controller;

    public UCheckPointControllerTests()
    {
        var manager = _harness.World.CreateEntity("Manager");
        // The manager must outlive scene loads, or the controller and its remembered spawn point
        // would be gone in the test that loads an empty level.
        _harness.World.Scenes.KeepAcrossLoads(manager);
        _controller = manager.AddComponent<UCheckPointController>();
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void The_start_point_of_the_level_becomes_the_spawn_point()
    {
        // Points of other kinds stand before and after the start point, so picking merely the
        // first or last object would fail.
        AddPoint(UCheckPointEnum.CheckPoint, new Vector3(40, 2, 0));
        AddPoint(UCheckPointEnum.StartPoint, new Vector3(12.5f, 3, 0));
        AddPoint(UCheckPointEnum.FinishPoint, new Vector3(90, 1, 0));

        Assert.Equal(new Vector3(12.5f, 3, 0), _controller.FindStartPoint());
        Assert.Equal(new Vector3(12.5f, 3, 0), _controller.CurrentSpawnPoint);
    }

    [Fact]
    public void Of_several_start_points_the_last_one_found_wins_and_inactive_ones_are_skipped()
    {
        AddPoint(UCheckPointEnum.StartPoint, new Vector3(1, 1, 0));
        AddPoint(UCheckPointEnum.StartPoint, new Vector3(2, 2, 0));
        // The third point would win as the last one if inactive entities were searched; the
        // expected result is (2, 2, 0).
        AddPoint(UCheckPointEnum.StartPoint, new Vector3(3, 3, 0)).Entity.SetActive(false);

        Assert.Equal(new Vector3(2, 2, 0), _controller.FindStartPoint());
    }

    [Fact]
    public void A_level_without_a_start_point_keeps_the_last_spawn_point_of_the_run()
    {
        AddPoint(UCheckPointEnum.StartPoint, new Vector3(5, 6, 0));
        _controller.FindStartPoint();
        // Loading an empty scene takes the start point away, so the second call finds none.
        _harness.Load("empty", (_, _) => { });

        Assert.Equal(new Vector3(5, 6, 0), _controller.FindStartPoint());
    }

    private UCheckPointObject AddPoint(UCheckPointEnum type, Vector3 position)
    {
        var entity = _harness.World.CreateEntity($"{type}");
        entity.Position = position;
        var point = entity.AddComponent<UCheckPointObject>();
        point.type = type;
        return point;
    }
}
