using System.Numerics;
using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>
/// Outlined labels drawn once into a texture and then shown as one quad a frame: an outline
/// drawn by offsets costs nine passes of glyphs, which a software renderer feels. Textures
/// are kept premultiplied (so their soft edges blend right) and dropped when unused.
/// </summary>
public sealed class TextCache : IDisposable
{
    private const int KeepFrames = 180;
    private const int MaxEntries = 256;
    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly List<Key> _expired = new();
    private readonly Dictionary<Key, long> _asked = new();
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>Labels drawn into a texture so far (a miss draws one).</summary>
    public int Created { get; private set; }

    /// <summary>True when the label is drawn already (asking does not count as a use).</summary>
    public bool Has(string text, float size, Color color, Color outline, float outlineWidth) =>
        _entries.ContainsKey(new Key(text, size, color, outline, outlineWidth));

    /// <summary>
    /// Whether a label not kept yet is worth a texture: only once it has stayed the same for
    /// two frames. A label that changes every frame (a running count) is drawn directly, as
    /// making its texture would stall the frame every time.
    /// </summary>
    public bool Worth(string text, float size, Color color, Color outline, float outlineWidth)
    {
        var key = new Key(text, size, color, outline, outlineWidth);
        if (_entries.ContainsKey(key))
            return true;
        bool steady = _asked.TryGetValue(key, out long last) && last == _frame - 1;
        _asked[key] = _frame;
        return steady;
    }

    /// <summary>The label's texture, drawing it first if needed; its size is the block plus the outline margin.</summary>
    /// <remarks>The painter gets its state passed in, so a label already drawn costs no closure.</remarks>
    public (Texture2D Texture, Vector2 Size, float Margin) Get<TState>(string text, float size, Color color, Color outline, float outlineWidth, TState state, Action<TState, Vector2> paint, Vector2 block)
    {
        var key = new Key(text, size, color, outline, outlineWidth);
        if (_entries.TryGetValue(key, out var hit))
        {
            hit.LastUsed = _frame;
            return (hit.Target.Texture, hit.Size, hit.Margin);
        }

        if (_entries.Count >= MaxEntries)
            Evict(all: true);
        float margin = MathF.Ceiling(outlineWidth) + 2;
        var px = new Vector2(MathF.Ceiling(block.X + (2 * margin)), MathF.Ceiling(block.Y + (2 * margin)));
        var target = Raylib.LoadRenderTexture(Math.Max(1, (int)px.X), Math.Max(1, (int)px.Y));
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);

        // Drawn over clear black with alpha kept separately, the texture holds premultiplied colour.
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        paint(state, new Vector2(margin, margin));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _entries[key] = new Entry(target, px, margin) { LastUsed = _frame };
        Created++;
        return (target.Texture, px, margin);
    }

    /// <summary>Ends a frame: labels not shown for a while give their textures back.</summary>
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
        foreach (var e in _entries.Values)
            Raylib.UnloadRenderTexture(e.Target);
        _entries.Clear();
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
            Raylib.UnloadRenderTexture(_entries[key].Target);
            _entries.Remove(key);
        }

        _expired.Clear();
    }

    private readonly record struct Key(string Text, float Size, Color Color, Color Outline, float OutlineWidth);

    private sealed class Entry(RenderTexture2D target, Vector2 size, float margin)
    {
        public RenderTexture2D Target { get; } = target;

        public Vector2 Size { get; } = size;

        public float Margin { get; } = margin;

        public long LastUsed { get; set; }
    }
}
