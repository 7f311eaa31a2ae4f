using System.Numerics;
using System.Runtime.InteropServices;

namespace InkLegion.Engine;

/// <summary>
/// A text label: size in reference units, colour, alignment in its rectangle, an optional
/// outline, and rich-text size runs ("&lt;size=24.5&gt;FREE&lt;/size&gt;") and "\n" lines. Each run
/// is measured with the interface's text measurer and painted as its own command, laid out
/// on its line. Labels do not catch the pointer unless asked to.
/// </summary>
public sealed class UiText : UiGraphic
{
    private readonly List<UiRichText.Run> _runs = new();
    private readonly List<(float, bool)> _sizes = new();
    private readonly List<Vector2> _lines = new();
    private string _text = string.Empty;
    private string? _parsed;
    private int _lineCount;
    private float _fit = 1f;

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Font size in reference units.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>
    /// True paints a text wider than its rectangle smaller, just enough to fit its width: a
    /// balance or a price grows digits the layout cannot all foresee.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Outline thickness in reference units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The width and height the text needs, in reference units, at the current window size.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            _fit = 1f;
            float scale = Owner.Runtime is { } r && Owner.GetComponentInParent<UiCanvas>() is { } c ? c.ScaleFor(r.Screen.Width, r.Screen.Height) : 1f;
            var measurer = Owner.Runtime?.Interface.TextMeasurer ?? new EstimatedTextMeasurer();
            return Measure(measurer, scale);
        }
    }

    internal override void Paint(UiDrawList drawList, in UiFrame frame, in UiNodeState state)
    {
        float scale = frame.ScaleY;
        if (scale <= 0)
            return;
        _fit = 1f;
        var block = Measure(drawList.Measurer, scale);
        if (ShrinkToFit && block.X > frame.Size.X && frame.Size.X > 0)
        {
            // A real font does not scale its widths quite linearly: measure again at the smaller size.
            _fit = frame.Size.X / block.X;
            block = Measure(drawList.Measurer, scale);
            if (block.X > frame.Size.X)
            {
                _fit *= frame.Size.X / block.X;
                block = Measure(drawList.Measurer, scale);
            }
        }

        var runs = CollectionsMarshal.AsSpan(_runs);
        int h = (int)Align % 3;
        int v = (int)Align / 3;
        float top = v switch
        {
            0 => frame.Size.Y,
            1 => (frame.Size.Y + block.Y) * 0.5f,
            _ => block.Y,
        };
        var colour = state.Apply(Color);
        var outline = state.Apply(OutlineColor);
        int r = 0;
        for (int line = 0; line < _lineCount; line++)
        {
            var size = _lines[line];
            float x = h switch
            {
                0 => 0,
                1 => (frame.Size.X - size.X) * 0.5f,
                _ => frame.Size.X - size.X,
            };
            float bottom = top - size.Y;
            for (; r < runs.Length && runs[r].Line == line; r++)
            {
                ref var run = ref runs[r];
                var command = UiDrawList.Box(UiDrawKind.Text, frame, new Vector2(x, bottom), run.Measured) with
                {
                    Text = run.Text,
                    FontSize = SizeOf(run) * scale,
                    Color = colour,
                    Align = Align,
                    OutlineColor = outline,
                    OutlineWidth = OutlineWidth * scale,
                };
                drawList.Add(command, state);
                x += run.Measured.X;
            }

            top = bottom;
        }
    }

    /// <summary>Measures every run and line (in reference units) and returns the size of the whole block.</summary>
    private Vector2 Measure(ITextMeasurer measurer, float scale)
    {
        if (!string.Equals(_parsed, _text, StringComparison.Ordinal))
        {
            _lineCount = UiRichText.Parse(_text, _runs, _sizes);
            _parsed = _text;
        }

        _lines.Clear();
        for (int i = 0; i < _lineCount; i++)
            _lines.Add(Vector2.Zero);
        var runs = CollectionsMarshal.AsSpan(_runs);
        for (int i = 0; i < runs.Length; i++)
        {
            ref var run = ref runs[i];
            run.Measured = measurer.Measure(run.Text, SizeOf(run) * scale) / scale;
            var line = _lines[run.Line];
            _lines[run.Line] = new Vector2(line.X + run.Measured.X, MathF.Max(line.Y, run.Measured.Y));
        }

        var block = Vector2.Zero;
        for (int i = 0; i < _lineCount; i++)
        {
            var line = _lines[i];
            if (line.Y <= 0)
                line.Y = measurer.Measure(string.Empty, FontSize * scale).Y / scale;
            _lines[i] = line;
            block = new Vector2(MathF.Max(block.X, line.X), block.Y + line.Y);
        }

        return block;
    }

    private float SizeOf(in UiRichText.Run run) => (run.IsFactor ? FontSize * run.Size : run.Size) * _fit;

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (UiText)original;
        CopyGraphic(o);
        Text = o.Text;
        FontSize = o.FontSize;
        Align = o.Align;
        OutlineColor = o.OutlineColor;
        OutlineWidth = o.OutlineWidth;
        ShrinkToFit = o.ShrinkToFit;
    }
}
