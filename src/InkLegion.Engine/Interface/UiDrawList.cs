using System.Numerics;

namespace InkLegion.Engine;

/// <summary>The frame's interface draw list: collects the draw commands (one reused list) and culls what cannot be seen; the host paints them.</summary>
internal sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = new();

    public IReadOnlyList<UiDrawCommand> Commands => _commands;

    public ITextMeasurer Measurer { get; set; } = new EstimatedTextMeasurer();

    public ScreenRect Window { get; set; }

    public void Clear() => _commands.Clear();

    /// <summary>
    /// A command for part of a frame's rectangle (local min and size in reference units),
    /// placed in window pixels and turned about its centre.
    /// </summary>
    public static UiDrawCommand Box(UiDrawKind kind, in UiFrame frame, Vector2 localMin, Vector2 localSize)
    {
        var centre = frame.LocalToWindow(localMin + (localSize * 0.5f));
        var size = new Vector2(localSize.X * frame.ScaleX, localSize.Y * frame.ScaleY);
        return new UiDrawCommand
        {
            Kind = kind,
            Position = centre - (size * 0.5f),
            Size = size,
            Rotation = frame.ScreenRotation,
            Pivot = new Vector2(0.5f),
        };
    }

    /// <summary>A command for a window-pixel box of the given centre and size, unturned.</summary>
    public static UiDrawCommand Box(UiDrawKind kind, Vector2 centre, Vector2 size) => new()
    {
        Kind = kind,
        Position = centre - (size * 0.5f),
        Size = size,
        Pivot = new Vector2(0.5f),
    };

    /// <summary>Adds a command unless it is fully transparent or lies outside the window or the clip.</summary>
    public void Add(in UiDrawCommand command, in UiNodeState state)
    {
        bool visible = command.Color.A > 0 || (command.Kind == UiDrawKind.Text && command.OutlineWidth > 0 && command.OutlineColor.A > 0);
        if (!visible || command.Size.X <= 0 || command.Size.Y <= 0)
            return;
        var reach = Reach(command);
        if (!Window.Overlaps(reach) || (state.Clipped && !state.Clip.Overlaps(reach)))
            return;
        _commands.Add(state.Clipped
            ? command with { Clipped = true, ClipPosition = state.Clip.Position, ClipSize = state.Clip.Size }
            : command);
    }

    /// <summary>A box that holds the command however it is turned.</summary>
    private static ScreenRect Reach(in UiDrawCommand c)
    {
        if (c.Rotation == 0)
            return new ScreenRect(c.Position, c.Size);
        float r = c.Size.Length() * 0.5f;
        var centre = c.Position + (c.Size * 0.5f);
        return new ScreenRect(centre - new Vector2(r), new Vector2(2 * r));
    }
}
