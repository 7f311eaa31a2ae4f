using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// The retained interface: canvases of widgets laid out against a 1080x1920 portrait reference
/// and scaled to the window. Each frame it routes the pointer to the widgets before the
/// battlefield sees it (press, release, clicks, scroll drags), steps the interface clips and
/// particle flights, and on request builds the list of draw commands for the host.
/// </summary>
public sealed partial class InterfaceSystem
{
    private readonly Runtime _runtime;
    private readonly List<UiCanvas> _canvases = new();
    private readonly List<UiLoopAnimation> _animations = new();
    private int _clips;
    private readonly List<UiParticles> _particles = new();
    private readonly UiDrawList _drawList = new();

    internal InterfaceSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>Measures text as the host's font paints it; headless runs use an estimate.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _drawList.Measurer;
        set => _drawList.Measurer = value ?? new EstimatedTextMeasurer();
    }

    /// <summary>How far (window pixels) a press must move before it becomes a scroll drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>The canvases that are shown, in the order they were shown.</summary>
    public IReadOnlyList<UiCanvas> Canvases => _canvases;

    /// <summary>
    /// This frame's draw commands in paint order and window pixels (world canvases first, then
    /// screen canvases by sort order; inside a canvas, hierarchy order). The list is reused.
    /// </summary>
    public IReadOnlyList<UiDrawCommand> BuildDrawList()
    {
        _drawList.Clear();
        _drawList.Window = new ScreenRect(Vector2.Zero, new Vector2(_runtime.Screen.Width, _runtime.Screen.Height));
        Walk(WalkMode.Paint);
        return _drawList.Commands;
    }

    /// <summary>True when a shown raycast target of the interface lies under the pointer.</summary>
    public bool IsPointerOverElement() => IsPointerOverElement(_runtime.Input.PointerPosition);

    /// <summary>True when a shown raycast target lies under a window point.</summary>
    public bool IsPointerOverElement(Vector2 window) => ElementAt(window) is not null;

    /// <summary>The topmost shown raycast target under a window point, or null.</summary>
    public UiGraphic? ElementAt(Vector2 window)
    {
        _hitPoint = window;
        _hit = null;
        Walk(WalkMode.Hit);
        var hit = _hit;
        _hit = null;
        return hit;
    }

    /// <summary>The laid-out frame of an object inside a canvas (false outside every canvas).</summary>
    internal bool TryFrameOf(SceneObject obj, out UiFrame frame)
    {
        if (obj.GetComponent<UiCanvas>() is { } canvas)
            return canvas.TryRootFrame(_runtime, out frame);
        if (obj.Parent is not { } parent || !TryFrameOf(parent, out var parentFrame))
        {
            frame = default;
            return false;
        }

        frame = parentFrame.Child(obj.GetComponent<UiRect>(), obj.Transform, 1f);
        return true;
    }

    internal void Register(UiCanvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    internal void Unregister(UiCanvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// Every clip gets its place among the playing ones as its object is made, shown or not: a
    /// hint that starts pulsing in the middle of a battle then finds room waiting. The room follows
    /// the clips that exist, so it is never more than all of them playing at once.
    /// </summary>
    internal void ClipMade() => _animations.EnsureCapacity(++_clips);

    internal void ClipGone() => _clips = Math.Max(0, _clips - 1);

    internal void Track(UiLoopAnimation animation)
    {
        if (!_animations.Contains(animation))
            _animations.Add(animation);
    }

    internal void Untrack(UiLoopAnimation animation) => _animations.Remove(animation);

    internal void Track(UiParticles particles)
    {
        if (!_particles.Contains(particles))
            _particles.Add(particles);
    }

    /// <summary>Runs every handler of an event on its own, so one that throws does not stop the rest.</summary>
    internal void Raise(Action? handlers, object source, string what)
    {
        if (handlers is null)
            return;
        var list = handlers.GetInvocationList();
        if (list.Length == 1)
        {
            _runtime.Guard(handlers, source, what);
            return;
        }

        foreach (var d in list)
            _runtime.Guard((Action)d, source, what);
    }

    /// <summary>Steps the interface clips and particle flights on their clocks.</summary>
    private void Advance()
    {
        float real = _runtime.Time.UnscaledDeltaTime;
        float game = _runtime.Time.DeltaTime;
        for (int i = 0; i < _animations.Count; i++)
            _animations[i].Advance(real, game);
        bool finished = false;
        int count = _particles.Count;
        for (int i = 0; i < count; i++)
            finished |= !_particles[i].Advance(real, game);
        if (finished)
            _particles.RemoveAll(static p => !p.IsPlaying || p.IsDestroyed);
    }
}
