using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>
/// Where the host meets the engine's interface toolkit: the frame's draw list comes out of
/// here, and the font's measurer goes in. Hosts call only this, never the toolkit directly.
/// </summary>
public static class InterfaceFeed
{
    /// <summary>This frame's interface draw commands, in paint order.</summary>
    public static IReadOnlyList<UiDrawCommand> Commands(Runtime runtime) => runtime.Interface.BuildDrawList();

    /// <summary>Lets the toolkit lay text out with the font the host paints it in.</summary>
    public static void UseMeasurer(Runtime runtime, ITextMeasurer measurer) => runtime.Interface.TextMeasurer = measurer;
}
