using System.Numerics;
using Thornwick.Engine;
using uCollection;
using uManager.UTarget;

namespace uCheckPoint;

/// <summary>
/// What the player had taken on reaching the checkpoint that a try after a defeat starts from.
/// Those coins and targets stay taken, so one mistake costs only the stretch since the checkpoint;
/// what was taken after it comes back, as that stretch is played again.
/// </summary>
/// <remarks>
/// The level's coins are known by their place among the coins it holds when its play begins, the
/// same in every load of its scene. Coins spawned in play (an enemy's drop) have no such place:
/// they come back with whatever drops them, so keeping them would count them twice.
/// </remarks>
public class UCheckPointKeep : Component
{
    private readonly List<UCollectionObject> _levelCoins = [];
    private readonly Dictionary<UCollectionEnum, int> _keptCounts = [];

    private bool[] _keptCoins = [];
    private UTargetsData _keptTargets;

    /// <summary>The targets the try in play keeps, for the level's targets to take out with the stored ones.</summary>
    public UTargetsData KeptTargets => _keptTargets;

    /// <summary>
    /// Called as a level's play begins, its scene loaded and the player not yet made. A try after a
    /// defeat from a checkpoint starts with what was kept, taken out of the level and counted; any
    /// other start, or a try with no checkpoint reached, begins with nothing.
    /// </summary>
    public void BeginAttempt(bool afterDefeat)
    {
        _levelCoins.Clear();
        World.FindAll(_levelCoins);
        if (!afterDefeat || _keptCoins.Length != _levelCoins.Count)
        {
            _keptCoins = new bool[_levelCoins.Count];
            _keptTargets = 0;
        }

        _keptCounts.Clear();
        for (var i = 0; i < _levelCoins.Count; i++)
        {
            if (_keptCoins[i])
            {
                TakeOut(_levelCoins[i]);
            }
        }

        UCollectionService.GetInstance(World).Reset(_keptCounts);
    }

    protected override void OnCreated() => UCheckPointObject.ChangeCheckPoint += OnChangeCheckPoint;

    protected override void OnDestroyed() => UCheckPointObject.ChangeCheckPoint -= OnChangeCheckPoint;

    // What was kept is still taken, so each checkpoint only adds: the player may stand on it again
    // as a try begins there, before the level's targets have their kept flags back.
    private void OnChangeCheckPoint(UCheckPointEnum type, Vector2 position)
    {
        if (type != UCheckPointEnum.CheckPoint)
        {
            return;
        }

        for (var i = 0; i < _levelCoins.Count; i++)
        {
            _keptCoins[i] |= _levelCoins[i].IsCollected;
        }

        if (World.FindFirst<ULevelTargetController>() is { } targets)
        {
            _keptTargets |= targets.targetsEntity.Data;
        }
    }

    // Switched off at once, not only at the end of the frame, so the player made on the checkpoint
    // cannot pick it up again before it goes.
    private void TakeOut(UCollectionObject coin)
    {
        _keptCounts[coin.Type] = _keptCounts.GetValueOrDefault(coin.Type) + coin.Count;
        coin.Entity.SetActive(false);
        coin.Entity.Destroy();
    }
}
