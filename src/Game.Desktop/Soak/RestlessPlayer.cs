using Thornwick.Engine;
using Thornwick.Engine.Input;
using uManager;

namespace Thornwick.Game.Desktop.Soak;

/// <summary>
/// Plays the whole game as a restless player would, from a seed: picks every level of the scene
/// list in turn, runs, jumps and swings at random, pauses, restarts, goes home, dies and wins.
/// It asks the game's flow what the menus' buttons would ask, so every way through it is walked.
/// </summary>
internal sealed class RestlessPlayer
{
    private static readonly Key[] _moves = [Key.Left, Key.Right];
    private static readonly Key[] _actions = [Key.Space, Key.J];

    private readonly World _world;
    private readonly HeadlessInputBackend _devices;
    private readonly Random _random;
    private UStateManager? _manager;
    private UGameState? _seen;
    private int _framesInState;
    private int _patience;
    private int _nextLevel;

    public RestlessPlayer(World world, HeadlessInputBackend devices, int seed)
    {
        _world = world;
        _devices = devices;
        _random = new Random(seed);
        _world.Scenes.Loaded += scene =>
        {
            if (scene.Index > 0)
            {
                LevelsLoaded++;
            }
        };
    }

    public int LevelsLoaded { get; private set; }

    /// <summary>Decides this frame's keys and, when the player has waited long enough, the next request.</summary>
    public void BeforeFrame()
    {
        if (_manager is not { Entity.Exists: true })
        {
            _manager = _world.FindFirst<UStateManager>();
        }

        var state = _manager?.CurrentState;
        if (state != _seen)
        {
            _seen = state;
            _framesInState = 0;
            _patience = _random.Next(10, 90);
            ReleaseAll();
        }

        _framesInState++;
        if (_manager is null || state is null)
        {
            return;
        }

        if (state == UGameState.Play)
        {
            Play(_manager);
        }
        else if (_framesInState >= _patience)
        {
            Leave(_manager, state.Value);
        }
    }

    private void Play(UStateManager manager)
    {
        if (_framesInState % 12 == 0)
        {
            Hold(_moves, chance: 0.8);
            Hold(_actions, chance: 0.3);
        }

        // Each end of a stay in play is rare, so a stay lasts some hundreds of frames.
        var roll = _random.NextDouble();
        if (roll < 0.0015)
        {
            _devices.Tap(Key.Escape);
        }
        else if (roll < 0.0022)
        {
            manager.ChangeState(UGameState.Dead);
        }
        else if (roll < 0.0027)
        {
            manager.ChangeState(UGameState.Win);
        }
    }

    private void Leave(UStateManager manager, UGameState state)
    {
        switch (state)
        {
            case UGameState.Home:
                manager.ChangeState(UGameState.SelectLevel);
                break;
            case UGameState.SelectLevel:
                manager.SceneController.sceneForNextLoad = NextLevel(manager);
                manager.ChangeState(UGameState.Play);
                break;
            case UGameState.Pause:
                manager.ChangeState(Pick(UGameState.Play, UGameState.Play, UGameState.Restart, UGameState.Home));
                break;
            case UGameState.Dead when _framesInState > 240:
                manager.ChangeState(Pick(UGameState.Restart, UGameState.Home));
                break;
            case UGameState.Win:
                manager.ChangeState(Pick(UGameState.Home, UGameState.SelectLevel));
                break;
        }

        _patience = _framesInState + _random.Next(30, 120);
    }

    private int NextLevel(UStateManager manager)
    {
        var levels = manager.SceneController.sceneList.Length - 1;
        _nextLevel = (_nextLevel % levels) + 1;
        return _nextLevel;
    }

    private UGameState Pick(params UGameState[] choices) => choices[_random.Next(choices.Length)];

    private void Hold(Key[] keys, double chance)
    {
        foreach (var key in keys)
        {
            _devices.Release(key);
        }

        if (_random.NextDouble() < chance)
        {
            _devices.Press(keys[_random.Next(keys.Length)]);
        }
    }

    private void ReleaseAll()
    {
        foreach (var key in (ReadOnlySpan<Key>)[.. _moves, .. _actions])
        {
            _devices.Release(key);
        }
    }
}
