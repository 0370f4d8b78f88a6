using System.Globalization;
using Thornwick.Engine;
using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Input;

namespace Thornwick.Game.Desktop.Soak;

/// <summary>
/// A long headless run of the whole game under a restless player, for --soak: it counts the
/// levels loaded and the faults met, and weighs the heap once the game is warm and at the end,
/// so a long soak and a short one can be compared.
/// </summary>
internal sealed class SoakSession : IDisposable
{
    /// <summary>The heap is first weighed here: the home scene, a level and the code are loaded by then.</summary>
    public const int WarmFrames = 1200;

    private readonly Logger _log;
    private readonly RestlessPlayer _player;

    // Kept, so the player's turn before each frame makes no delegate.
    private readonly Action _playerBeforeFrame;
    private readonly ErrorCount _errors = new();
    private long _heapStart;

    public SoakSession(World world, HeadlessInputBackend devices, Logger log, int seed)
    {
        _log = log;
        _player = new RestlessPlayer(world, devices, seed);
        _playerBeforeFrame = _player.BeforeFrame;
        log.AddSink(_errors);
    }

    public void BeforeFrame(long frame)
    {
        if (frame == WarmFrames)
        {
            _heapStart = WeighHeap();
        }

        Guard(_playerBeforeFrame);
    }

    /// <summary>Runs a frame; a fault that escapes it is counted and logged, and the soak goes on.</summary>
    public void Guard(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            _log.Error($"The soak met a fault: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
        }
    }

    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $"levels_loaded={_player.LevelsLoaded} exceptions={_errors.Count} heap_start_kb={_heapStart / 1024} heap_end_kb={WeighHeap() / 1024}");

    public void Dispose() => _log.RemoveSink(_errors);

    private static long WeighHeap() => GC.GetTotalMemory(forceFullCollection: true);
}
