/*
 * Checks the in-level pick-up counter and the event that announces its changes. The event is
 * static and shared by all worlds, while counts belong to one world, so listeners carry their
 * world and must be unsubscribed by hand. Subscribing already delivers the current counts, which
 * is why tests clear Heard before the part they measure.
 */
using Thornwick.Engine;
using Thornwick.Engine.Headless;
using uCollection;

namespace Thornwick.Game.Tests.progress;

public sealed class UCollectionServiceTests : IDisposable
{
    private readonly SceneHarness _harness = new();
    private readonly UCollectionService _service;
    private readonly Listener _listener;

    public UCollectionServiceTests()
    {
        _service = UCollectionService.GetInstance(_harness.World);
        _listener = new Listener(_harness.World);
    }

    public void Dispose()
    {
        // The static event outlives this test, so a handler left on it would stay subscribed while
        // later tests run.
        UCollectionService.OnChangeCollection -= _listener.Listen;
        _harness.Dispose();
    }

    [Fact]
    public void A_new_listener_hears_the_current_counts_at_once_and_only_it_does()
    {
        _service.Add(UCollectionEnum.Coin, 5);
        var earlier = new Listener(_harness.World);
        UCollectionService.OnChangeCollection += earlier.Listen;
        earlier.Heard.Clear();

        UCollectionService.OnChangeCollection += _listener.Listen;
        // Removed before the assertions, so that a failing one cannot leave this handler on the
        // shared event.
        UCollectionService.OnChangeCollection -= earlier.Listen;

        Assert.Equal([(UCollectionEnum.Coin, 5), (UCollectionEnum.Star, 0)], _listener.Heard);
        Assert.Empty(earlier.Heard);
    }

    [Fact]
    public void Pick_ups_announce_the_new_total_and_a_reset_announces_zero_for_every_kind()
    {
        UCollectionService.OnChangeCollection += _listener.Listen;
        _listener.Heard.Clear();

        _service.Add(UCollectionEnum.Coin, 1);
        _service.Add(UCollectionEnum.Coin, 1);
        // Adding zero is announced too, which is why the total 2 appears twice in the expected
        // list.
        _service.Add(UCollectionEnum.Coin, 0);
        _service.Reset();

        Assert.Equal(
            [(UCollectionEnum.Coin, 1), (UCollectionEnum.Coin, 2), (UCollectionEnum.Coin, 2), (UCollectionEnum.Coin, 0), (UCollectionEnum.Star, 0)],
            _listener.Heard);
        Assert.Equal(0, _service.Get(UCollectionEnum.Coin));
    }

    [Fact]
    public void Each_world_counts_and_hears_its_own_pick_ups()
    {
        using var other = new SceneHarness();
        var elsewhere = new Listener(other.World);
        UCollectionService.OnChangeCollection += _listener.Listen;
        UCollectionService.OnChangeCollection += elsewhere.Listen;
        _listener.Heard.Clear();
        elsewhere.Heard.Clear();

        _service.Add(UCollectionEnum.Coin, 3);

        UCollectionService.OnChangeCollection -= elsewhere.Listen;
        Assert.Equal([(UCollectionEnum.Coin, 3)], _listener.Heard);
        Assert.Empty(elsewhere.Heard);
        Assert.Equal(0, UCollectionService.GetInstance(other.World).Get(UCollectionEnum.Coin));
    }

    /// <summary>
    /// The event passes just a kind and a count. Listen is an instance method, so its delegate
    /// carries this object, and through IWorldMember the world it belongs to.
    /// </summary>
    private sealed class Listener(World world) : IWorldMember
    {
        public World World => world;

        public List<(UCollectionEnum Kind, int Count)> Heard { get; } = [];

        public void Listen(UCollectionEnum kind, int count) => Heard.Add((kind, count));
    }
}
