namespace InkLegion.Engine;

/// <summary>
/// The build list and the loaded scene. A load asked for during a frame is carried out at the
/// start of the next frame: the old scene goes, the new one is built, listeners that must see
/// the whole scene run, then creation, enabling and start-ups.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly List<SceneDefinition> _build = new();
    private int? _pending;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene(runtime, -1, "Persistent");
    }

    /// <summary>Scenes in build order: 0 boot, then the levels, the spare, the menu last.</summary>
    public IReadOnlyList<SceneDefinition> BuildList => _build;

    public int Count => _build.Count;

    /// <summary>The loaded scene, or null before the first load.</summary>
    public Scene? Active { get; private set; }

    public int ActiveIndex => Active?.BuildIndex ?? -1;

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>True while a load waits for the next frame.</summary>
    public bool LoadPendingFor(out int index)
    {
        index = _pending ?? -1;
        return _pending.HasValue;
    }

    /// <summary>Runs once per new scene, after its objects exist and before any of their creation steps.</summary>
    public event Action<Scene>? SceneBuilt;

    /// <summary>Runs once the previous scene is gone and the new one is about to be built.</summary>
    public event Action<Scene?>? SceneUnloaded;

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        _build.Clear();
        _build.AddRange(scenes);
    }

    /// <summary>Asks for the scene at the build index; it opens at the start of the next frame.</summary>
    public void Load(int index)
    {
        if (index < 0 || index >= _build.Count)
        {
            _runtime.Log.Error($"no scene at build index {index} (build has {_build.Count})", "Scenes");
            return;
        }

        _pending = index;
    }

    /// <summary>Loads a scene now, outside the frame (hosts and tests before the first frame).</summary>
    public void LoadNow(int index)
    {
        Load(index);
        LoadPending();
        _runtime.RunPendingStarts();
    }

    /// <summary>Keeps a top-level object (and its children) across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.Owner;
        if (root.Scene == Persistent)
            return;
        root.Scene?.RemoveRoot(root);
        foreach (var o in root.SelfAndDescendants())
            o.Scene = Persistent;
        Persistent.AddRoot(root);
    }

    /// <summary>
    /// Whatever left the scene (a restart or Home while a power-up had stopped time, a give-up),
    /// the next scene starts at normal speed, and none of the old scene's tweens, delayed calls
    /// or awaited tasks runs into it. Those of objects kept across loads go on.
    /// </summary>
    private void LeaveScene()
    {
        _runtime.Time.TimeScale = 1;
        StopSceneTimers();
        _runtime.Async.CancelAll();
        _runtime.Analytics.Flush();
    }

    /// <summary>Stops the loaded scene's tweens and delayed calls without completing them; those of kept objects go on.</summary>
    public void StopSceneTimers()
    {
        _runtime.Tweens.KillAllBut(IsKept);
        _runtime.Timers.CancelAllBut(IsKept);
    }

    private bool IsKept(object? owner) => owner switch
    {
        Component c => c.Owner?.Scene == Persistent,
        SceneObject o => o.Scene == Persistent,
        Transform t => t.Owner.Scene == Persistent,
        _ => false,
    };

    internal void LoadPending()
    {
        if (_pending is int index)
            Open(index);
    }

    // Apart from the check above: its closures would otherwise be made at the check, every frame.
    private void Open(int index)
    {
        _pending = null;
        var old = Active;
        LeaveScene();
        if (old is not null)
        {
            foreach (var root in old.Roots.ToArray())
                root.DestroyNow();
            old.Roots.Clear();
        }

        _runtime.ForgetDestroyed();
        SceneUnloaded?.Invoke(old);
        var scene = new Scene(_runtime, index, _build[index].Name) { IsBuilding = true };
        Active = scene;
        _runtime.Guard(() => _build[index].Build(scene), null, $"building scene '{scene.Name}'");

        foreach (var root in scene.Roots)
            root.RefreshActive(notify: false);
        foreach (var root in scene.Roots.ToArray())
        {
            foreach (var listener in root.GetComponentsInChildren<ISceneBuiltListener>(includeInactive: true))
                _runtime.Guard(() => listener.OnSceneBuilt(scene), listener, "scene built");
        }

        _runtime.Guard(() => SceneBuilt?.Invoke(scene), null, "scene built");
        scene.IsBuilding = false;
        _runtime.Log.Info($"scene {index} '{scene.Name}' loaded", "Scenes");
        foreach (var root in scene.Roots.ToArray())
        {
            foreach (var o in root.SelfAndDescendants())
            {
                if (o.ActiveInHierarchy)
                    o.SyncComponents();
            }
        }
    }
}
