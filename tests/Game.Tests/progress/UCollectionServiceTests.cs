using uCollection;

namespace Thornwick.Game.Tests.progress;

public sealed class UCollectionServiceTests : IDisposable
{
    private readonly UCollectionService _service = UCollectionService.GetInstance();
    private readonly List<(UCollectionEnum Kind, int Count)> _heard = [];

    public UCollectionServiceTests() => _service.Reset();

    public void Dispose()
    {
        UCollectionService.OnChangeCollection -= Listen;
        _service.Reset();
    }

    [Fact]
    public void A_new_listener_hears_the_current_counts_at_once_and_only_it_does()
    {
        _service.Add(UCollectionEnum.Coin, 5);
        var earlier = new List<UCollectionEnum>();
        void Earlier(UCollectionEnum kind, int count) => earlier.Add(kind);
        UCollectionService.OnChangeCollection += Earlier;
        earlier.Clear();

        UCollectionService.OnChangeCollection += Listen;
        UCollectionService.OnChangeCollection -= Earlier;

        Assert.Equal([(UCollectionEnum.Coin, 5), (UCollectionEnum.Star, 0)], _heard);
        Assert.Empty(earlier);
    }

    [Fact]
    public void Pick_ups_announce_the_new_total_and_a_reset_announces_zero_for_every_kind()
    {
        UCollectionService.OnChangeCollection += Listen;
        _heard.Clear();

        _service.Add(UCollectionEnum.Coin, 1);
        _service.Add(UCollectionEnum.Coin, 1);
        _service.Add(UCollectionEnum.Coin, 0);
        _service.Reset();

        Assert.Equal(
            [(UCollectionEnum.Coin, 1), (UCollectionEnum.Coin, 2), (UCollectionEnum.Coin, 2), (UCollectionEnum.Coin, 0), (UCollectionEnum.Star, 0)],
            _heard);
        Assert.Equal(0, _service.Get(UCollectionEnum.Coin));
    }

    private void Listen(UCollectionEnum kind, int count) => _heard.Add((kind, count));
}
