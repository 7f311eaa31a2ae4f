using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// A canvas that hangs over a scene object (health bars over bodies, the number on a gate):
/// each frame the followed point is projected through the main camera and the canvas's
/// rectangle is laid out there, facing the camera, sized as a thing of its world size would
/// look at that distance. Hidden when the point is behind the camera or there is no camera.
/// World canvases paint before screen canvases, far ones first, and let the pointer pass by default.
/// </summary>
public sealed class WorldCanvas : UiCanvas
{
    public WorldCanvas() => BlocksRaycasts = false;

    /// <summary>The object followed; null follows this canvas's own object.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>World offset from the followed object's position (above a head, for example).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The canvas rectangle in canvas units.</summary>
    public Vector2 Size { get; set; } = new(120, 20);

    /// <summary>The point of the rectangle (fractions, from its bottom-left) placed on the followed point.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>World size of one canvas unit.</summary>
    public float WorldUnitsPerPixel { get; set; } = 0.01f;

    /// <summary>
    /// Slides the rectangle sideways as far as it must to stay inside the window (a hint over a
    /// prop at the field's edge would otherwise run off a narrow screen); off by default.
    /// </summary>
    public bool KeepOnScreen { get; set; }

    /// <summary>True when the canvas was in front of the camera at its last layout.</summary>
    public bool Visible { get; private set; }

    internal override bool IsWorld => true;

    /// <summary>The world point the canvas hangs at.</summary>
    public Vector3 FollowPoint => (SceneObject.Exists(Target) ? Target!.Transform.Position : Transform.Position) + Offset;

    internal override bool TryRootFrame(Runtime runtime, out UiFrame frame)
    {
        frame = default;
        Visible = false;
        var camera = runtime.Cameras.Main;
        if (camera is null)
            return false;
        float w = runtime.Screen.Width;
        float h = runtime.Screen.Height;
        var screen = camera.WorldToScreenPoint(FollowPoint, w, h);
        if (screen.Z <= MathF.Max(camera.Near, 1e-3f))
            return false;
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float pixelsPerUnit = WorldUnitsPerPixel * h / (2f * screen.Z * tan);
        float x = screen.X;
        if (KeepOnScreen)
        {
            float width = Size.X * pixelsPerUnit;
            float left = x - (Pivot.X * width);
            float shift = width >= w ? ((w - width) / 2f) - left : Math.Clamp(left, 0f, w - width) - left;
            x += shift;
        }

        frame = UiFrame.At(new Vector2(x, screen.Y), Size, Pivot, pixelsPerUnit);
        PaintDepth = screen.Z;
        Visible = true;
        return true;
    }

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        base.CopyFrom(original, map);
        var o = (WorldCanvas)original;
        Target = o.Target is null ? null : map.Remap(o.Target);
        Offset = o.Offset;
        Size = o.Size;
        Pivot = o.Pivot;
        WorldUnitsPerPixel = o.WorldUnitsPerPixel;
        KeepOnScreen = o.KeepOnScreen;
    }
}
