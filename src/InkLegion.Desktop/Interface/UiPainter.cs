using System.Numerics;
using InkLegion.Engine;
using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>
/// Paints the interface's draw commands in order over the battlefield. Sprites become
/// triangles in their own rectangle, are cut by their fill, then turned about their pivot;
/// text is laid out by lines and runs and outlined by drawing it offset underneath.
/// Pivot is a fraction of the rectangle (0,0 top-left, 1,1 bottom-right); rotation is in
/// degrees, clockwise on screen.
/// </summary>
public sealed class UiPainter
{
    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private readonly UiMesh _mesh = new();

    public UiPainter(FontSet fonts) => Fonts = fonts;

    public FontSet Fonts { get; }

    public void Paint(IReadOnlyList<UiDrawCommand> commands)
    {
        if (commands.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Color.A <= 0.001f && (c.Kind == UiDrawKind.Sprite || c.OutlineWidth <= 0))
                continue;
            if (c.Kind == UiDrawKind.Text)
                PaintText(c);
            else
                PaintSprite(c);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The sprite's triangles in its own rectangle, before fill and rotation.</summary>
    public static void Shape(UiMesh mesh, in UiDrawCommand c)
    {
        var s = c.Size;
        switch (c.Sprite)
        {
            case UiSprite.Rect:
                mesh.Rect(0, 0, s.X, s.Y, c.Color);
                break;
            case UiSprite.RoundedRect:
                mesh.RoundedRect(0, 0, s.X, s.Y, c.CornerRadius, c.Color);
                break;
            case UiSprite.Circle:
                mesh.Ellipse(s / 2, s.X / 2, s.Y / 2, c.Color);
                break;
            case UiSprite.Ring:
                // The ring's band is the outline width when one is given, else a tenth of its size.
                float band = c.OutlineWidth > 0 ? c.OutlineWidth : MathF.Max(2f, 0.1f * MathF.Min(s.X, s.Y));
                mesh.Arc(s / 2, s.X / 2, s.Y / 2, band, 0, 360, c.Color);
                break;
            default:
                IconPainter.Paint(mesh, c.Icon, s, c.Color);
                break;
        }
    }

    private void PaintSprite(in UiDrawCommand c)
    {
        if (c.Size.X <= 0 || c.Size.Y <= 0 || c.Fill <= 0)
            return;
        _mesh.Clear();
        Shape(_mesh, c);
        FillClip.Apply(_mesh.Triangles, c.Size, c.Fill, c.FillDirection);
        var place = new Placement(c);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var t in _mesh.Triangles)
        {
            var col = t.Color.ToRay();
            Rlgl.Color4ub(col.R, col.G, col.B, col.A);
            Vertex(place.ToScreen(t.A));
            Vertex(place.ToScreen(t.B));
            Vertex(place.ToScreen(t.C));
        }

        Rlgl.End();
    }

    private void PaintText(in UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0)
            return;
        var lines = RichText.Parse(c.Text, c.FontSize);
        var block = Fonts.Measure(c.Text, c.FontSize);
        var (hx, vy) = Alignment(c.Align);
        float y = (c.Size.Y - block.Y) * vy;
        var place = new Placement(c);
        foreach (var line in lines)
        {
            float width = 0;
            float tallest = line.Count == 0 ? c.FontSize : 0;
            foreach (var run in line)
            {
                width += Fonts.MeasureRun(run.Text, run.Size).X;
                tallest = MathF.Max(tallest, run.Size);
            }

            float lineHeight = FontSet.LineHeight(tallest);
            float x = (c.Size.X - width) * hx;
            foreach (var run in line)
            {
                // Runs share a baseline: smaller ones sit lower in the line.
                var local = new Vector2(x, y + ((lineHeight - tallest) * 0.5f) + ((tallest - run.Size) * 0.78f));
                var color = (run.Color ?? c.Color).WithAlpha((run.Color?.A ?? 1f) * c.Color.A);
                DrawRun(place, local, run, color, c.OutlineColor, c.OutlineWidth);
                x += Fonts.MeasureRun(run.Text, run.Size).X;
            }

            y += lineHeight;
        }
    }

    private void DrawRun(in Placement place, Vector2 local, in TextRun run, Color color, Color outline, float outlineWidth)
    {
        var font = Fonts.Pick(run.Size);
        float spacing = Fonts.Spacing(run.Size);
        if (outlineWidth > 0 && outline.A > 0.001f)
        {
            var oc = outline.ToRay();
            foreach (var d in OutlineDirections)
                Text(place, local + (d * outlineWidth), font, run, spacing, oc);
        }

        Text(place, local, font, run, spacing, color.ToRay());
    }

    private static void Text(in Placement place, Vector2 local, Font font, in TextRun run, float spacing, Raylib_cs.Color color)
    {
        if (place.Rotation == 0)
        {
            // Unturned text lands on whole pixels so the glyphs stay sharp.
            var at = place.ToScreen(local);
            at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            Raylib.DrawTextEx(font, run.Text, at, run.Size, spacing, color);
            return;
        }

        Raylib.DrawTextPro(font, run.Text, place.PivotOnScreen, place.PivotLocal - local, place.Rotation, run.Size, spacing, color);
    }

    private static (float H, float V) Alignment(TextAlign align) => align switch
    {
        TextAlign.TopLeft => (0f, 0f),
        TextAlign.Top => (0.5f, 0f),
        TextAlign.TopRight => (1f, 0f),
        TextAlign.Left => (0f, 0.5f),
        TextAlign.Center => (0.5f, 0.5f),
        TextAlign.Right => (1f, 0.5f),
        TextAlign.BottomLeft => (0f, 1f),
        TextAlign.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };

    private static void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);

    /// <summary>Where a point of the command's rectangle lands on screen once turned about the pivot.</summary>
    private readonly struct Placement
    {
        private readonly float _cos;
        private readonly float _sin;

        public Placement(in UiDrawCommand c)
        {
            PivotLocal = c.Pivot * c.Size;
            PivotOnScreen = c.Position + PivotLocal;
            Rotation = c.Rotation;
            float a = c.Rotation * MathF.PI / 180f;
            _cos = MathF.Cos(a);
            _sin = MathF.Sin(a);
        }

        public Vector2 PivotLocal { get; }

        public Vector2 PivotOnScreen { get; }

        public float Rotation { get; }

        public Vector2 ToScreen(Vector2 local)
        {
            var d = local - PivotLocal;
            return PivotOnScreen + new Vector2((d.X * _cos) - (d.Y * _sin), (d.X * _sin) + (d.Y * _cos));
        }
    }
}
