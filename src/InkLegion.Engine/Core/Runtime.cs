using System.Runtime.InteropServices;

namespace InkLegion.Engine;

/// <summary>
/// The engine: scenes, clocks, input, timing and every facility, advanced one frame at a time
/// by a host (the desktop window or the headless host). One runtime is current at a time.
/// </summary>
public sealed partial class Runtime
{
    private readonly List<Component> _components = new();
    private readonly List<Component> _renderers = new();
    private List<Behaviour> _pendingStart = new();
    private List<Behaviour> _startBatch = new();
    private bool _startingBatch;
    private readonly List<SceneObject> _destroyQueue = new();
    private long _order;
    private DeadEntries _deadComponents;

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        Log = new Log();
        Random = new GameRandom(options.Seed);
        Time = new FrameTime();
        Input = new InputState();
        InputSource = options.Input;
        DataDirectory = options.DataDirectory;
        Prefs = new Preferences(options.DataDirectory, Log);
        Screen = new Screen(options.ScreenWidth, options.ScreenHeight);
        Routines = new RoutineRunner(this);
        Timers = new Timers(this);
        Tweens = new TweenRunner(this);
        Async = new AsyncTasks(this);
        Scenes = new SceneManager(this);
        Layers = new Layers();
        Audio = new AudioSystem(this, options.Audio ?? new RecordingAudio());
        Haptics = new Haptics(options.Haptics);
        Ads = options.Ads ?? new NoAds();
        Analytics = new AnalyticsLog(options.DataDirectory, Log, options.WallClock);
        CreateSystems();
        Current = this;
    }

    /// <summary>The runtime whose frame is running (the one most recently made or stepped).</summary>
    public static Runtime? Current { get; private set; }

    public RuntimeOptions Options { get; }

    public Log Log { get; }

    public GameRandom Random { get; }

    public FrameTime Time { get; }

    public InputState Input { get; }

    public IInputSource InputSource { get; set; }

    /// <summary>The persistent data folder, or null when nothing is kept.</summary>
    public string? DataDirectory { get; }

    public Preferences Prefs { get; }

    public Screen Screen { get; }

    /// <summary>Runs the behaviours' routines (coroutines), once a frame after the per-frame steps.</summary>
    public RoutineRunner Routines { get; }

    public Timers Timers { get; }

    public TweenRunner Tweens { get; }

    public AsyncTasks Async { get; }

    public SceneManager Scenes { get; }

    public Layers Layers { get; }

    public AudioSystem Audio { get; }

    public Haptics Haptics { get; }

    public IAdNetwork Ads { get; }

    public AnalyticsLog Analytics { get; }

    /// <summary>Makes this runtime the current one (for hosts that keep more than one).</summary>
    public void MakeCurrent() => Current = this;

    /// <summary>The phase of the frame running now (<see cref="FramePhase.None"/> between frames).</summary>
    public FramePhase Phase { get; private set; }

    /// <summary>
    /// Runs one whole frame that lasted the given real seconds: the phases of <see cref="FramePhase"/>,
    /// in their order. Each piece of game code inside runs isolated (<see cref="Isolate{TState}"/>).
    /// </summary>
    public void Frame(float realDelta)
    {
        Current = this;
        Phase = FramePhase.Input;        // 1
        InputSource.Sample(Input, Time.FrameCount);
        Input.PointerCapturedByInterface = false;
        Phase = FramePhase.Time;         // 2
        Time.Advance(realDelta);
        Phase = FramePhase.SceneLoad;    // 3
        Scenes.LoadPending();
        Phase = FramePhase.StartUps;     // 4
        RunPendingStarts();
        Phase = FramePhase.Interface;    // 5
        RouteInterface();
        Phase = FramePhase.Physics;      // 6 (start-ups between the steps, too)
        StepPhysics(Time.DeltaTime);
        Phase = FramePhase.FrameSteps;   // 7
        RunFrameSteps();
        Phase = FramePhase.Routines;     // 8
        Routines.Resume();
        Phase = FramePhase.Tweens;       // 9
        Tweens.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);
        Timers.Advance();
        Async.Advance();
        Phase = FramePhase.Animation;    // 10
        AdvanceSystems(Time.DeltaTime);
        Phase = FramePhase.Audio;        // 11
        Audio.Update();
        Ads.Update(Time.RealTime);
        Analytics.Tick(Time.RealTime);
        Phase = FramePhase.LateSteps;    // 12
        RunLateSteps();
        Phase = FramePhase.Destroy;      // 13
        FlushDestroyed();
        Phase = FramePhase.None;
    }

    /// <summary>
    /// The one way game code runs inside the frame: a step, handler, routine, tween callback or
    /// delayed call that throws is logged with its source and the frame goes on. False when it threw.
    /// </summary>
    public bool Isolate<TState>(TState state, Action<TState> step, object? source, string what) =>
        Isolate((state, step), static s =>
        {
            s.step(s.state);
            return true;
        }, out _, source, what);

    /// <summary>As <see cref="Isolate{TState}"/>, for a step with a result (default when it threw).</summary>
    public bool Isolate<TState, TResult>(TState state, Func<TState, TResult> step, out TResult result, object? source, string what)
    {
        try
        {
            result = step(state);
            return true;
        }
        catch (Exception e)
        {
            result = default!;
            Fault(e, source, what);
            return false;
        }
    }

    /// <summary>Runs an action isolated (see <see cref="Isolate{TState}"/>).</summary>
    public void Guard(Action action, object? source, string what) => Isolate(action, static a => a(), source, what);

    /// <summary>Logs an exception caught by the frame's isolation, naming its source.</summary>
    public void Fault(Exception e, object? source, string what) =>
        Log.Exception(e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e, Describe(source, what));

    /// <summary>
    /// Every figure, mesh and line renderer in creation order, for the host to draw without
    /// walking every component each frame. It holds switched-off and inactive ones too (and
    /// destroyed ones for a while): the host draws those that are enabled on active objects.
    /// </summary>
    public IReadOnlyList<Component> Renderers => _renderers;

    /// <summary>Finds the first active instance of a component class (derived classes count) in the loaded scenes.</summary>
    public T? FindFirst<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && c.Owner.ActiveInHierarchy)
                return t;
        }

        return null;
    }

    /// <summary>Every active instance of a component class, in creation order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.Owner.ActiveInHierarchy))
                list.Add(t);
        }

        return list;
    }

    internal void Register(Component component)
    {
        if (component.Order >= 0)
            return;
        component.Order = _order++;
        _components.Add(component);
        if (component is FigureRenderer or MeshRenderer or LineRenderer)
            _renderers.Add(component);
        if (component is UiLoopAnimation)
            Interface.ClipMade();
        if (component is Behaviour b)
        {
            _pendingStart.Add(b);
            RegisterStep(b);
        }
    }

    internal void Unregister(Component component)
    {
        _deadComponents.Add();
        if (component is UiLoopAnimation)
            Interface.ClipGone();
    }

    /// <summary>Room for this many objects destroyed in one frame, so a frame in which many fall grows no list.</summary>
    public void MakeRoomForDestroyed(int objects) => _destroyQueue.EnsureCapacity(objects);

    internal void QueueDestroy(SceneObject obj)
    {
        if (!_destroyQueue.Contains(obj))
            _destroyQueue.Add(obj);
    }

    /// <summary>Starts every behaviour that is waiting for its start-up and may run now.</summary>
    internal void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
            return;
        if (_startingBatch)
        {
            // A start-up that runs the start-ups of others walks a copy: the kept batch is being walked.
            using var copy = Snapshot<Behaviour>.Of(_pendingStart);
            _pendingStart.Clear();
            StartEach(copy.Items);
            return;
        }

        // The waiting list and the kept batch trade places: a frame in which many behaviours start
        // (a later stage's enemies, a burst of copies) walks a list that has grown to the biggest
        // batch once, instead of renting a bigger array from the shared pool, which makes one.
        (_startBatch, _pendingStart) = (_pendingStart, _startBatch);
        _startingBatch = true;
        try
        {
            StartEach(CollectionsMarshal.AsSpan(_startBatch));
        }
        finally
        {
            _startBatch.Clear();
            _startingBatch = false;
        }
    }

    private void StartEach(ReadOnlySpan<Behaviour> batch)
    {
        foreach (var b in batch)
        {
            if (b.IsDestroyed || b.Started)
                continue;
            if (!b.IsActiveAndEnabled || b.Owner.Scene?.IsBuilding == true)
            {
                _pendingStart.Add(b);
                continue;
            }

            b.Started = true;
            Isolate(b, static x => x.OnStart(), b, "start");
        }
    }

    private void RunFrameSteps()
    {
        var list = _frameSteps;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.Started && b.IsActiveAndEnabled)
                Isolate(b, static x => x.OnFrame(), b, "frame");
        }
    }

    private void RunLateSteps()
    {
        var list = _lateSteps;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.Started && b.IsActiveAndEnabled)
                Isolate(b, static x => x.OnLateFrame(), b, "late frame");
        }

        LateSystems();
    }

    private void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0)
        {
            using var batch = Snapshot<SceneObject>.Of(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var obj in batch)
                obj.DestroyNow();
        }

        if (_deadComponents.Due(_components.Count))
            CompactComponents();
    }

    /// <summary>Drops destroyed components from the lists (every loop over them skips the destroyed anyway).</summary>
    private void CompactComponents()
    {
        _components.RemoveAll(c => c.IsDestroyed);
        _renderers.RemoveAll(c => c.IsDestroyed);
        _frameSteps.RemoveAll(c => c.IsDestroyed);
        _lateSteps.RemoveAll(c => c.IsDestroyed);
    }

    private static string Describe(object? source, string what) => source switch
    {
        Component c => $"{c.Owner?.Name}.{c.GetType().Name} {what}",
        SceneObject o => $"{o.Name} {what}",
        null => what,
        _ => $"{source.GetType().Name} {what}",
    };
}
