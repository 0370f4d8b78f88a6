using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;

namespace Thornwick.Engine.Scenes;

/// <summary>
/// The scene list, the loaded scenes and the one active among them, and loads that replace them.
/// Entities kept across loads live in a scene of their own that no load replaces.
/// </summary>
public sealed class SceneDirector
{
    private readonly World _world;
    private readonly List<ISceneSource> _sources = [];
    private readonly List<ISceneCheck> _checks = [];
    private readonly List<Scene> _loaded = [];
    private readonly Queue<SceneLoad> _pending = new();
    private string[] _sceneList = [];

    internal SceneDirector(World world)
    {
        _world = world;
        Kept = new Scene("KeptAcrossLoads", string.Empty, -1) { IsLoaded = true };
        ActiveScene = new Scene("Untitled", string.Empty, -1) { IsLoaded = true };
        _loaded.Add(ActiveScene);
    }

    /// <summary>Raised after a load's entities have been created and enabled, before their first frame.</summary>
    public event Action<Scene>? Loaded;

    public event Action<Scene>? Unloaded;

    public event Action<Scene, Scene>? ActiveChanged;

    /// <summary>Raised when a load is abandoned, with a message fit to show a player.</summary>
    public event Action<SceneLoad>? LoadFailed;

    /// <summary>Scene paths in order; entry 0 is the home scene.</summary>
    public IReadOnlyList<string> SceneList => _sceneList;

    public Scene ActiveScene { get; private set; }

    public int ActiveSceneIndex => ActiveScene.Index;

    /// <summary>The scenes now loaded, the scene of kept entities not among them.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>The scene that holds entities marked to survive loads.</summary>
    public Scene Kept { get; }

    public bool IsLoading => _pending.Count > 0;

    /// <summary>
    /// When set, a load asked for by a frame's input completes in that same frame, after the input,
    /// so no frame goes by on the loading screen. For a host whose scenes are read ahead and their
    /// code warm: a cold load would lengthen the very frame the player pressed in. Off, every load
    /// waits for the next frame, which scripted runs rely on to stay frame for frame the same.
    /// </summary>
    public bool CompletesInputLoadsAtOnce { get; set; }

    public void SetSceneList(IEnumerable<string> paths) => _sceneList = [.. paths];

    public void AddSource(ISceneSource source) => _sources.Add(source);

    /// <summary>Adds a check that every later load must pass before its scene starts.</summary>
    public void AddCheck(ISceneCheck check)
    {
        ArgumentNullException.ThrowIfNull(check);
        _checks.Add(check);
    }

    /// <summary>
    /// Reads a scene without starting it or touching the loaded scenes, hands it to
    /// <paramref name="inspect"/>, then throws it away: none of its callbacks ever runs.
    /// </summary>
    /// <exception cref="ContentException">The scene's content is faulty.</exception>
    /// <exception cref="ArgumentException">No scene source knows the path.</exception>
    public T Inspect<T>(string path, Func<Scene, T> inspect)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(inspect);
        var source = SourceFor(path) ?? throw new ArgumentException($"No scene source knows the path '{path}'.", nameof(path));
        var scene = new Scene(System.IO.Path.GetFileNameWithoutExtension(path), path, Array.IndexOf(_sceneList, path));
        using var batch = _world.DeferActivation();
        try
        {
            source.Populate(_world, scene);
            return inspect(scene);
        }
        finally
        {
            batch.Abandon();
            World.DiscardUnstarted(scene);
        }
    }

    public SceneLoad LoadAsync(int index)
    {
        if ((uint)index >= (uint)_sceneList.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The scene list has {_sceneList.Length} entries.");
        }

        return Enqueue(_sceneList[index], index);
    }

    public SceneLoad LoadAsync(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return Enqueue(path, Array.IndexOf(_sceneList, path));
    }

    /// <summary>Moves the entity's root into the scene that loads never replace.</summary>
    public void KeepAcrossLoads(Entity entity)
    {
        var root = entity.Root;
        if (ReferenceEquals(root.Scene, Kept))
        {
            return;
        }

        root.Scene?.RemoveRoot(root);
        root.SetSceneRecursive(Kept);
        Kept.AddRoot(root);
    }

    internal void CompleteDueLoad() => CompleteLoadAskedBefore(_world.Time.FrameCount);

    /// <summary>Completes a load that this frame's input asked for, when loads may complete at once.</summary>
    internal void CompleteInputLoad()
    {
        if (CompletesInputLoadsAtOnce)
        {
            CompleteLoadAskedBefore(_world.Time.FrameCount + 1);
        }
    }

    private void CompleteLoadAskedBefore(long frame)
    {
        if (_pending.Count == 0 || _pending.Peek().RequestedInFrame >= frame)
        {
            return;
        }

        var load = _pending.Dequeue();
        var source = SourceFor(load.Path);
        if (source is null)
        {
            _world.Log.Error($"Loading scene '{load.Path}' failed: no scene source knows the path.");
            Fail(load, new SceneLoadFailure($"No scene is found at '{load.Path}'."));
            return;
        }

        var scene = new Scene(System.IO.Path.GetFileNameWithoutExtension(load.Path), load.Path, load.Index);
        var previous = _loaded.ToArray();
        using (var batch = _world.DeferActivation())
        {
            try
            {
                source.Populate(_world, scene);
                if (FaultsOf(scene) is { } refusal)
                {
                    Abandon(batch, scene, load, refusal.Message, refusal);
                    return;
                }
            }
            catch (ContentException e)
            {
                // A content fault is the level designer's to fix: the message says where, a stack trace would not help.
                Abandon(batch, scene, load, e.Message, new SceneLoadFailure(e.Message));
                return;
            }
            catch (Exception e)
            {
                Abandon(batch, scene, load, $"{e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}", new SceneLoadFailure($"The scene '{load.Path}' could not be loaded."));
                return;
            }

            foreach (var old in previous)
            {
                _world.RemoveSceneNow(old);
                old.IsLoaded = false;
                _loaded.Remove(old);
            }

            scene.IsLoaded = true;
            _loaded.Add(scene);
        }

        var before = ActiveScene;
        ActiveScene = scene;
        foreach (var old in previous)
        {
            _world.Raise(Unloaded, old, "scene unloaded");
        }

        _world.Raise(ActiveChanged, before, scene, "active scene changed");
        _world.Raise(Loaded, scene, "scene loaded");
        load.Finish(scene, null);
    }

    // All the faults at once, so the log and the player's message say everything together.
    private SceneLoadFailure? FaultsOf(Scene scene)
    {
        List<ContentFault>? faults = null;
        foreach (var check in _checks)
        {
            var found = check.Check(scene);
            if (found.Count > 0)
            {
                (faults ??= []).AddRange(found);
            }
        }

        return faults is null
            ? null
            : new SceneLoadFailure($"{scene.Path} cannot start:", [.. faults.Select(f => f.Where == ContentFault.WholeFile ? f.What : $"{f.Where}: {f.What}")]);
    }

    // A loop, not a lambda: a closure over the load would be allocated on every frame's call, load or not.
    private ISceneSource? SourceFor(string path)
    {
        foreach (var source in _sources)
        {
            if (source.CanLoad(path))
            {
                return source;
            }
        }

        return null;
    }

    private SceneLoad Enqueue(string path, int index)
    {
        var load = new SceneLoad(path, index, _world.Time.FrameCount);
        _pending.Enqueue(load);
        return load;
    }

    private void Abandon(ActivationBatch batch, Scene scene, SceneLoad load, string logLine, SceneLoadFailure failure)
    {
        batch.Abandon();
        World.DiscardUnstarted(scene);
        _world.Log.Error($"Loading scene '{load.Path}' failed: {logLine}");
        Fail(load, failure);
    }

    // Finished first, so those told of the failure can read its message.
    private void Fail(SceneLoad load, SceneLoadFailure failure)
    {
        load.Finish(null, failure);
        _world.Raise(LoadFailed, load, "scene load failed");
    }
}
