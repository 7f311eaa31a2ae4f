using System.Numerics;
using InkLegion.Engine;
using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>
/// Paints the interface's draw commands in order over the battlefield. Sprites become
/// triangles in their own rectangle, are cut by their fill, then turned about their pivot;
/// text is laid out by lines and runs, outlined by drawing it offset underneath, and kept
/// on the shared label page while it does not change. Everything blends premultiplied.
/// Pivot is a fraction of the rectangle (0,0 top-left, 1,1 bottom-right); rotation is in
/// degrees, clockwise on screen.
/// </summary>
public sealed class UiPainter : IDisposable
{
    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private readonly UiMesh _mesh = new();
    private readonly TextCache _cache = new();
    private bool _labelsReady;

    /// <summary>The one line of a plain label, reused: a health bar's number is drawn at a new size every frame, and parsing it for each size made garbage.</summary>
    private readonly TextRun[][] _plain = [new TextRun[1]];

    public UiPainter(FontSet fonts) => Fonts = fonts;

    public FontSet Fonts { get; }

    public void Dispose() => _cache.Dispose();

    /// <summary>
    /// Paints the commands (after <see cref="PrepareLabels"/>, or it is called first). Labels
    /// that have held still long enough come from the label page; the rest of the text is
    /// drawn straight.
    /// </summary>
    public void Paint(IReadOnlyList<UiDrawCommand> commands)
    {
        if (!_labelsReady)
            PrepareLabels(commands);
        _labelsReady = false;
        if (commands.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();

        // The whole interface blends premultiplied, as its kept labels are: no switch per label.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Clip? clip = null;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (Invisible(c))
                continue;

            // Commands inside a scroll view show only within its rectangle.
            clip = SetClip(clip, c.Clipped ? new Clip(c.ClipPosition, c.ClipSize) : null);
            if (c.Kind != UiDrawKind.Text)
                PaintSprite(c);
            else if (IsLabel(c) && _cache.TryGet(c.Text!, c.FontSize, c.Color, c.OutlineColor, c.OutlineWidth, out var slot))
                PaintText(c, slot);
            else if (IsLabel(c))
                PaintTextDirect(c);
        }

        SetClip(clip, null);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    private static bool Invisible(in UiDrawCommand c) => c.Color.A <= 0.001f && (c.Kind == UiDrawKind.Sprite || c.OutlineWidth <= 0);

    private static bool IsLabel(in UiDrawCommand c) => c.Kind == UiDrawKind.Text && !string.IsNullOrEmpty(c.Text) && c.FontSize > 0;

    /// <summary>
    /// Starts the interface's frame: a label that stays the same is drawn onto the page; one that
    /// keeps changing is drawn straight. Called before the battlefield is sent, the page waits
    /// for nothing but its own labels.
    /// </summary>
    public void PrepareLabels(IReadOnlyList<UiDrawCommand> commands)
    {
        _cache.EndFrame();
        _labelsReady = true;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (Invisible(c) || !IsLabel(c) || !_cache.Worth(c.Text!, c.FontSize, c.Color, c.OutlineColor, c.OutlineWidth) || HasLabel(c))
                continue;
            var block = Fonts.Measure(c.Text!, c.FontSize);
            var (hx, _) = Alignment(c.Align);
            var label = new LabelPaint(this, c.Text!, c.FontSize, hx, block.X, c.Color, c.OutlineColor, c.OutlineWidth);
            _cache.Add(label.Text, label.Size, label.Color, label.Outline, label.OutlineWidth, label, static (l, at) => l.Paint(at), block);
        }

        _cache.EndAdding();
    }

    private static Clip? SetClip(Clip? current, Clip? wanted)
    {
        if (current == wanted)
            return current;
        if (current is not null)
            Raylib.EndScissorMode();
        if (wanted is { } w)
        {
            int x = (int)MathF.Floor(w.Position.X);
            int y = (int)MathF.Floor(w.Position.Y);
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(w.Position.X + w.Size.X) - x), Math.Max(0, (int)MathF.Ceiling(w.Position.Y + w.Size.Y) - y));
        }

        return wanted;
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
            var col = (t.Color * t.Color.A).ToRay();
            Rlgl.Color4ub(col.R, col.G, col.B, col.A);
            Vertex(place.ToScreen(t.A));
            Vertex(place.ToScreen(t.B));
            Vertex(place.ToScreen(t.C));
        }

        Rlgl.End();
    }

    private void PaintText(in UiDrawCommand c, in LabelSlot slot)
    {
        var block = Fonts.Measure(c.Text!, c.FontSize);
        var (hx, vy) = Alignment(c.Align);
        var corner = new Vector2((c.Size.X - block.X) * hx, (c.Size.Y - block.Y) * vy);
        var place = new Placement(c);
        var topLeft = corner - new Vector2(slot.Margin);
        if (place.Rotation == 0)
        {
            // Unturned labels land on whole pixels so the glyphs stay sharp.
            var at = place.ToScreen(topLeft);
            Raylib.DrawTextureRec(slot.Page, slot.Source, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), Raylib_cs.Color.White);
        }
        else
        {
            var dest = new Rectangle(place.PivotOnScreen.X, place.PivotOnScreen.Y, slot.Size.X, slot.Size.Y);
            Raylib.DrawTexturePro(slot.Page, slot.Source, dest, place.PivotLocal - topLeft, place.Rotation, Raylib_cs.Color.White);
        }
    }

    /// <summary>Draws a label's glyphs straight onto the screen (glyph textures blend unpremultiplied).</summary>
    private void PaintTextDirect(in UiDrawCommand c)
    {
        var block = Fonts.Measure(c.Text!, c.FontSize);
        var (hx, vy) = Alignment(c.Align);
        var corner = new Vector2((c.Size.X - block.X) * hx, (c.Size.Y - block.Y) * vy);
        Raylib.EndBlendMode();
        PaintLines(new Placement(c), corner, c.Text!, c.FontSize, hx, block.X, c.Color, c.OutlineColor, c.OutlineWidth);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    private bool HasLabel(in UiDrawCommand c) => _cache.Has(c.Text!, c.FontSize, c.Color, c.OutlineColor, c.OutlineWidth);

    /// <summary>Lays the text's lines out in its block (each line aligned on its own) and draws them from a corner.</summary>
    private void PaintLines(in Placement place, Vector2 corner, string text, float size, float hx, float blockWidth, Color color, Color outline, float outlineWidth)
    {
        float y = corner.Y;
        // By index: the parsed lines are shared read-only lists, and a foreach over them would box an enumerator per label.
        var lines = PlainLine(text, size) ?? RichText.Parse(text, size);
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float width = 0;
            float tallest = line.Count == 0 ? size : 0;
            for (int r = 0; r < line.Count; r++)
            {
                var run = line[r];
                width += Fonts.MeasureRun(run.Text, run.Size).X;
                tallest = MathF.Max(tallest, run.Size);
            }

            float lineHeight = FontSet.LineHeight(tallest);
            float x = corner.X + ((blockWidth - width) * hx);
            for (int r = 0; r < line.Count; r++)
            {
                var run = line[r];

                // Runs share a baseline: smaller ones sit lower in the line.
                var local = new Vector2(x, y + ((lineHeight - tallest) * 0.5f) + ((tallest - run.Size) * 0.78f));
                var runColor = (run.Color ?? color).WithAlpha((run.Color?.A ?? 1f) * color.A);
                DrawRun(place, local, run, runColor, outline, outlineWidth);
                x += Fonts.MeasureRun(run.Text, run.Size).X;
            }

            y += lineHeight;
        }
    }

    /// <summary>The text as one run when it is a single line without tags (kept in a reused array), else null.</summary>
    private TextRun[][]? PlainLine(string text, float size)
    {
        if (text.Length == 0 || text.AsSpan().IndexOfAny('<', '\n') >= 0)
            return null;
        _plain[0][0] = new TextRun(text, size, null);
        return _plain;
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

    /// <summary>A scroll view's window-pixel rectangle.</summary>
    private readonly record struct Clip(Vector2 Position, Vector2 Size);

    /// <summary>Where a point of the command's rectangle lands on screen once turned about the pivot.</summary>
    private readonly struct Placement
    {
        private readonly float _cos;
        private readonly float _sin;

        public Placement(in UiDrawCommand c)
            : this(c.Position, c.Pivot * c.Size, c.Rotation)
        {
        }

        private Placement(Vector2 position, Vector2 pivotLocal, float rotation)
        {
            PivotLocal = pivotLocal;
            PivotOnScreen = position + PivotLocal;
            Rotation = rotation;
            float a = rotation * MathF.PI / 180f;
            _cos = MathF.Cos(a);
            _sin = MathF.Sin(a);
        }

        /// <summary>Straight onto the target, unturned (labels drawn onto the label page).</summary>
        public static Placement Flat => new(Vector2.Zero, Vector2.Zero, 0);

        public Vector2 PivotLocal { get; }

        public Vector2 PivotOnScreen { get; }

        public float Rotation { get; }

        public Vector2 ToScreen(Vector2 local)
        {
            var d = local - PivotLocal;
            return PivotOnScreen + new Vector2((d.X * _cos) - (d.Y * _sin), (d.X * _sin) + (d.Y * _cos));
        }
    }

    /// <summary>What a new label on the page is drawn from.</summary>
    private readonly record struct LabelPaint(UiPainter Painter, string Text, float Size, float Hx, float BlockWidth, Color Color, Color Outline, float OutlineWidth)
    {
        public void Paint(Vector2 at) => Painter.PaintLines(Placement.Flat, at, Text, Size, Hx, BlockWidth, Color, Outline, OutlineWidth);
    }
}
