using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests;

/// <summary>A harness with one screen canvas in a window of a chosen size, and quick widget makers.</summary>
internal sealed class UiRig : IDisposable
{
    public UiRig(int width = 540, int height = 960)
    {
        Harness = new EngineHarness();
        Runtime.Screen.Resize(width, height);
        Canvas = Harness.Scene.Create("Canvas").AddComponent<UiCanvas>();
    }

    public EngineHarness Harness { get; }

    public Runtime Runtime => Harness.Runtime;

    public InterfaceSystem Ui => Runtime.Interface;

    public ScriptedInput Input => Harness.Input;

    public UiCanvas Canvas { get; }

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale => Canvas.ScaleFactor;

    /// <summary>A widget pinned at an anchor of its parent (the canvas by default).</summary>
    public UiRect Rect(string name, Vector2 anchor, Vector2 position, Vector2 size, SceneObject? parent = null) =>
        (parent ?? Canvas.Owner).CreateChild(name).AddComponent<UiRect>().Place(anchor, position, size);

    /// <summary>A centred image of a size, with a colour.</summary>
    public UiImage Image(string name, Vector2 size, Color? color = null, SceneObject? parent = null, Vector2? position = null)
    {
        var image = Rect(name, new Vector2(0.5f), position ?? Vector2.Zero, size, parent).Owner.AddComponent<UiImage>();
        image.Color = color ?? Color.White;
        return image;
    }

    public UiButton Button(string name, Vector2 size, SceneObject? parent = null, Vector2? position = null)
    {
        var image = Image(name, size, parent: parent, position: position);
        return image.Owner.AddComponent<UiButton>();
    }

    /// <summary>The draw commands of this frame that paint one text.</summary>
    public List<UiDrawCommand> TextCommands() => Ui.BuildDrawList().Where(c => c.Kind == UiDrawKind.Text).ToList();

    public void Dispose() => Harness.Dispose();

    public static void Near(Vector2 expected, Vector2 actual, float eps = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");
}
