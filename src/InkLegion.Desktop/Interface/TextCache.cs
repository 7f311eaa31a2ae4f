using System.Numerics;
using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>
/// Outlined labels drawn once onto a shared texture page and then shown as one quad a frame:
/// an outline drawn by offsets costs nine passes of glyphs, which a software renderer feels,
/// and so does every texture a frame binds, so all kept labels share one page. Labels are
/// kept premultiplied (so their soft edges blend right) and give their place back when unused.
/// </summary>
public sealed class TextCache : IDisposable
{
    /// <summary>Width and height of the label page in pixels.</summary>
    public const int PageSize = 2048;

    private const int KeepFrames = 180;
    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly List<Key> _expired = new();
    private readonly Dictionary<Key, long> _asked = new();
    private readonly ShelfPacker _packer = new(PageSize, PageSize);
    private readonly List<PackedRect> _added = new();
    private RenderTexture2D _drawn;
    private Texture2D _page;
    private bool _hasPage;
    private bool _adding;
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>Labels drawn onto the page so far (a miss draws one).</summary>
    public int Created { get; private set; }

    /// <summary>True when the label is drawn already (asking does not count as a use).</summary>
    public bool Has(string text, float size, Color color, Color outline, float outlineWidth) =>
        _entries.ContainsKey(new Key(text, size, color, outline, outlineWidth));

    /// <summary>
    /// Whether a label not kept yet is worth a place on the page: only once it has stayed the
    /// same for two frames. A label that changes every frame (a running count) is drawn
    /// directly, as drawing it onto the page would stall the frame every time.
    /// </summary>
    public bool Worth(string text, float size, Color color, Color outline, float outlineWidth)
    {
        var key = new Key(text, size, color, outline, outlineWidth);
        if (_entries.TryGetValue(key, out var kept))
        {
            // Asked for again: in use this frame, so making room for new labels leaves it be.
            kept.LastUsed = _frame;
            return true;
        }

        bool steady = _asked.TryGetValue(key, out long last) && last == _frame - 1;
        _asked[key] = _frame;
        return steady;
    }

    /// <summary>Where a kept label sits on the page (marking it used this frame), or false when it is not kept.</summary>
    public bool TryGet(string text, float size, Color color, Color outline, float outlineWidth, out LabelSlot slot)
    {
        if (!_entries.TryGetValue(new Key(text, size, color, outline, outlineWidth), out var hit))
        {
            slot = default;
            return false;
        }

        hit.LastUsed = _frame;
        var p = hit.Place;

        // Drawn top-down onto a page that is read bottom-up: the source rectangle is flipped.
        slot = new LabelSlot(_page, new Rectangle(p.X, PageSize - p.Y - p.H, p.W, -p.H), new Vector2(p.W, p.H), hit.Margin);
        return true;
    }

    /// <summary>
    /// Draws a new label onto the page; its size is the block plus the outline margin. New labels
    /// of a frame are drawn one after another and ended with <see cref="EndAdding"/>, so the
    /// frame switches to the page once. False when it does not fit (it is then drawn straight).
    /// </summary>
    /// <remarks>The painter gets its state passed in, so a label already drawn costs no closure.</remarks>
    public bool Add<TState>(string text, float size, Color color, Color outline, float outlineWidth, TState state, Action<TState, Vector2> paint, Vector2 block)
    {
        var key = new Key(text, size, color, outline, outlineWidth);
        if (_entries.ContainsKey(key))
            return true;
        float margin = MathF.Ceiling(outlineWidth) + 2;
        int w = Math.Max(1, (int)MathF.Ceiling(block.X + (2 * margin)));
        int h = Math.Max(1, (int)MathF.Ceiling(block.Y + (2 * margin)));
        if (!Place(w, h, out var place))
            return false;
        if (!_adding)
        {
            BeginPage();
            _adding = true;
        }

        // Only this label's place is cleared and drawn on; the rest of the page stays as it was.
        Raylib.BeginScissorMode(place.X, place.Y, place.W, place.H);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        paint(state, new Vector2(place.X + margin, place.Y + margin));
        Raylib.EndScissorMode();
        _added.Add(place);
        _entries[key] = new Entry(place, margin) { LastUsed = _frame };
        Created++;
        return true;
    }

    /// <summary>Ends the labels drawn this frame: drawing goes back to the screen.</summary>
    public void EndAdding()
    {
        if (!_adding)
            return;
        _adding = false;
        Raylib.EndBlendMode();

        // Labels are drawn on a render target and copied to a plain texture for showing: a
        // software renderer waits for everything queued whenever a frame samples a render
        // target, and a copy made before the battlefield is sent waits for the labels alone.
        if (GlCalls.CanCopy)
        {
            Rlgl.DrawRenderBatchActive();
            foreach (var p in _added)
                GlCalls.CopyToTexture(_page.Id, p.X, PageSize - p.Y - p.H, p.W, p.H);
        }

        _added.Clear();
        Raylib.EndTextureMode();
    }

    /// <summary>Ends a frame: labels not shown for a while give their places on the page back.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
            return;
        Evict(all: false);
        foreach (var (key, last) in _asked)
        {
            if (_frame - last > 2)
                _expired.Add(key);
        }

        foreach (var key in _expired)
            _asked.Remove(key);
        _expired.Clear();
    }

    public void Dispose()
    {
        _entries.Clear();
        _packer.Clear();
        if (_hasPage)
        {
            Raylib.UnloadRenderTexture(_drawn);
            if (_page.Id != _drawn.Texture.Id)
                Raylib.UnloadTexture(_page);
        }

        _hasPage = false;
    }

    /// <summary>A place on the page: labels not shown this frame make room first, then the whole page if need be.</summary>
    private bool Place(int w, int h, out PackedRect place)
    {
        place = default;
        if (!_packer.Fits(w, h))
            return false;
        if (_packer.TryPlace(w, h, out place))
            return true;
        Evict(all: true);
        if (_packer.TryPlace(w, h, out place))
            return true;
        _entries.Clear();
        _packer.Clear();
        return _packer.TryPlace(w, h, out place);
    }

    /// <summary>Switches drawing to the page (made, clear, on first use) with the blending that keeps it premultiplied.</summary>
    private void BeginPage()
    {
        if (!_hasPage)
        {
            _drawn = Raylib.LoadRenderTexture(PageSize, PageSize);
            _page = _drawn.Texture;
            if (GlCalls.CanCopy)
            {
                var clear = Raylib.GenImageColor(PageSize, PageSize, new Raylib_cs.Color(0, 0, 0, 0));
                _page = Raylib.LoadTextureFromImage(clear);
                Raylib.UnloadImage(clear);
            }

            Raylib.SetTextureFilter(_page, TextureFilter.Bilinear);
            _hasPage = true;
            Raylib.BeginTextureMode(_drawn);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        }
        else
        {
            Raylib.BeginTextureMode(_drawn);
        }

        // Drawn over clear black with alpha kept separately, the page holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private void Evict(bool all)
    {
        foreach (var (key, e) in _entries)
        {
            if (all ? e.LastUsed < _frame : _frame - e.LastUsed > KeepFrames)
                _expired.Add(key);
        }

        foreach (var key in _expired)
        {
            _packer.Free(_entries[key].Place);
            _entries.Remove(key);
        }

        _expired.Clear();
    }

    private readonly record struct Key(string Text, float Size, Color Color, Color Outline, float OutlineWidth);

    private sealed class Entry(PackedRect place, float margin)
    {
        public PackedRect Place { get; } = place;

        public float Margin { get; } = margin;

        public long LastUsed { get; set; }
    }
}
