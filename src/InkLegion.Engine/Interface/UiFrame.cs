using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// Where one widget's rectangle lies: its size in reference units and the map from its local
/// space (origin at the rectangle's bottom-left corner, Y up, reference units) to window pixels.
/// </summary>
internal readonly struct UiFrame
{
    private const float DegToRad = MathF.PI / 180f;

    public UiFrame(Matrix3x2 toWindow, Vector2 size)
    {
        ToWindow = toWindow;
        Size = size;
    }

    public Matrix3x2 ToWindow { get; }

    /// <summary>Width and height in reference units.</summary>
    public Vector2 Size { get; }

    /// <summary>Window pixels per reference unit along the rectangle's X axis.</summary>
    public float ScaleX => new Vector2(ToWindow.M11, ToWindow.M12).Length();

    /// <summary>Window pixels per reference unit along the rectangle's Y axis.</summary>
    public float ScaleY => new Vector2(ToWindow.M21, ToWindow.M22).Length();

    /// <summary>How far the rectangle is turned on screen, in degrees clockwise.</summary>
    public float ScreenRotation => MathF.Atan2(ToWindow.M12, ToWindow.M11) / DegToRad;

    public Vector2 LocalToWindow(Vector2 local) => Vector2.Transform(local, ToWindow);

    public bool Contains(Vector2 window)
    {
        if (!Matrix3x2.Invert(ToWindow, out var inverse))
            return false;
        var p = Vector2.Transform(window, inverse);
        return p.X >= 0 && p.Y >= 0 && p.X <= Size.X && p.Y <= Size.Y;
    }

    /// <summary>The window-pixel box around the (possibly turned) rectangle.</summary>
    public ScreenRect Bounds
    {
        get
        {
            var a = LocalToWindow(Vector2.Zero);
            var b = LocalToWindow(new Vector2(Size.X, 0));
            var c = LocalToWindow(Size);
            var d = LocalToWindow(new Vector2(0, Size.Y));
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new ScreenRect(min, max - min);
        }
    }

    /// <summary>
    /// The frame of a child laid out inside this one. A child without a rect fills its parent;
    /// its object's local position, Z rotation and scale still apply. <paramref name="extraScale"/>
    /// is the press feedback of a held button.
    /// </summary>
    public UiFrame Child(UiRect? rect, Transform transform, float extraScale)
    {
        Vector2 anchorMin = rect?.AnchorMin ?? Vector2.Zero;
        Vector2 anchorMax = rect?.AnchorMax ?? Vector2.One;
        Vector2 pivot = rect?.Pivot ?? new Vector2(0.5f);
        Vector2 sizeDelta = rect?.Size ?? Vector2.Zero;
        var local = transform.LocalPosition;
        var scale3 = transform.LocalScale;

        var min = anchorMin * Size;
        var span = (anchorMax * Size) - min;
        var size = span + sizeDelta;
        var pivotAt = min + (span * pivot) + new Vector2(local.X, local.Y);

        var m = Matrix3x2.CreateTranslation(-size * pivot);
        var scale = new Vector2(scale3.X, scale3.Y) * extraScale;
        if (scale != Vector2.One)
            m *= Matrix3x2.CreateScale(scale);
        var q = transform.LocalRotation;
        if (q.Z != 0)
            m *= Matrix3x2.CreateRotation(2f * MathF.Atan2(q.Z, q.W));
        m *= Matrix3x2.CreateTranslation(pivotAt);
        return new UiFrame(m * ToWindow, size);
    }

    /// <summary>A screen canvas: the window (or a column of it from <paramref name="left"/>), scaled so the reference size fits it.</summary>
    public static UiFrame Window(float width, float height, float scale, float left = 0) =>
        new(Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(left, height), new Vector2(width / scale, height / scale));

    /// <summary>A rectangle of the given size whose pivot sits at a window point, at a scale in pixels per unit.</summary>
    public static UiFrame At(Vector2 window, Vector2 size, Vector2 pivot, float scale) =>
        new(
            Matrix3x2.CreateTranslation(-size * pivot) * Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(window),
            size);

    /// <summary>The angle about the screen axis of a rotation, in degrees from 0 up to 360.</summary>
    public static float AngleOf(Quaternion q)
    {
        float deg = 2f * MathF.Atan2(q.Z, q.W) / DegToRad;
        deg %= 360f;
        return deg < 0 ? deg + 360f : deg;
    }

    public static Quaternion RotationOf(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * DegToRad);
}
