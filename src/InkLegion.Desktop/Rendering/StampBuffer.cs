using System.Numerics;

namespace InkLegion.Desktop;

/// <summary>
/// Every copy of one small mesh in the frame, written on the CPU into big vertex arrays
/// (chunks of at most 65,535 vertices, for 16-bit indices). A software renderer pays for
/// every triangle it is handed, even those facing away, so solids are culled here against
/// the eye. Light is worked out here per face (one directional light).
/// </summary>
public sealed class StampBuffer
{
    /// <summary>Towards the light: from above, a little from the left and from the camera's side.</summary>
    /// <summary>Copies a new chunk has room for: it doubles as more come, so a shape seldom drawn keeps a small chunk.</summary>
    public const int FirstRoom = 256;

    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, 1f, -0.55f));

    /// <summary>
    /// Whole sides smaller than this on screen (square pixels) are left out: the end of a far
    /// blade or guard covers less than half a pixel, yet costs a software renderer as much as a
    /// face that fills many.
    /// </summary>
    public const float SmallestFace = 0.5f;

    private readonly Vector3[] _positions;
    private readonly byte[] _alphas;
    private readonly ushort[] _indices;
    private readonly Vector3[] _faceNormals;
    private readonly float[] _faceAreas;
    private readonly int _capacity;
    private readonly bool _wholeSides;
    private readonly List<StampChunk> _chunks = new();
    private int _count;
    private Vector3 _eye;
    private float _smallest;
    private StampChunk? _chunk;
    private int _chunkIndex;
    private int _left;
    private int _next;

    /// <summary>
    /// Copies of the given mesh, laid out as <see cref="MeshBuilder.Indexed"/> gives it. A
    /// solid (closed) mesh is culled per face against the eye; a flat one is always kept whole.
    /// A solid whose faces are its whole sides (<see cref="ShapeMeshes.HasWholeSides"/>) may leave out the ones too small to see.
    /// </summary>
    public StampBuffer(MeshBuilder template, bool solid, bool wholeSides = false)
    {
        _wholeSides = solid && wholeSides;
        var (v, n, c, idx) = template.Indexed();
        _positions = v.ToArray();
        _alphas = c.ConvertAll(x => x.A).ToArray();
        _indices = idx.ConvertAll(i => (ushort)i).ToArray();
        _faceNormals = new Vector3[_indices.Length / 3];
        _faceAreas = new float[_faceNormals.Length];
        for (int t = 0; t < _faceNormals.Length; t++)
        {
            _faceNormals[t] = n[idx[(t * 3) + 2]];
            var a = _positions[_indices[t * 3]];
            _faceAreas[t] = 0.5f * Vector3.Cross(_positions[_indices[(t * 3) + 1]] - a, _positions[_indices[(t * 3) + 2]] - a).Length();
        }

        Solid = solid;
        _capacity = ushort.MaxValue / _positions.Length;
    }

    public bool Solid { get; }

    /// <summary>The mesh's own corners (what a copy is made of).</summary>
    public ReadOnlySpan<Vector3> Corners => _positions;

    /// <summary>Copies one chunk holds.</summary>
    public int Capacity => _capacity;

    /// <summary>The chunks written so far (later ones may be unused this frame).</summary>
    public IReadOnlyList<StampChunk> Chunks => _chunks;

    /// <summary>Copies added since the frame began.</summary>
    public int Count => _count;

    /// <summary>Triangles that will be drawn this frame (after culling).</summary>
    public int Triangles => _chunks.Sum(c => c.IndexCount) / 3;

    /// <summary>Light on a face turned this way: half from the sky, half from the sun.</summary>
    public static float Light(Vector3 normal) => 0.55f + (0.5f * MathF.Max(0f, Vector3.Dot(normal, LightDirection)));

    /// <summary>
    /// Starts a frame seen from the given eye. With a pixel scale (pixels across one unit seen
    /// one unit away, straight ahead), whole sides smaller than <see cref="SmallestFace"/> are left out.
    /// </summary>
    public void Begin(Vector3 eye, float pixelScale = 0f)
    {
        _count = 0;
        _eye = eye;
        _smallest = pixelScale > 0f && _wholeSides ? SmallestFace / (pixelScale * pixelScale) : 0f;
        _chunk = null;
        _chunkIndex = -1;
        _left = 0;
        foreach (var c in _chunks)
            c.Reset();
    }

    /// <summary>Copies written into a chunk this frame.</summary>
    public int CopiesIn(int chunk) => Math.Clamp(_count - (chunk * _capacity), 0, _capacity);

    /// <summary>Adds a copy placed by its world axes (scale included) and origin.</summary>
    public void Add(Vector3 x, Vector3 y, Vector3 z, Vector3 origin, Color color, bool lit)
    {
        var (chunk, first) = Next();
        var positions = chunk.Positions.AsSpan(first, _positions.Length);
        var colors = chunk.Colors.AsSpan(first, _positions.Length);
        for (int i = 0; i < positions.Length; i++)
        {
            var p = _positions[i];
            positions[i] = origin + (x * p.X) + (y * p.Y) + (z * p.Z);
        }

        // Face normals go through the cofactors of the axes, which holds for any scale; a
        // mirroring placement turns them inside out, so they are turned back.
        var nx = Vector3.Cross(y, z);
        var ny = Vector3.Cross(z, x);
        var nz = Vector3.Cross(x, y);
        if (Vector3.Dot(x, nx) < 0)
        {
            nx = -nx;
            ny = -ny;
            nz = -nz;
        }

        float r = color.R * 255f, g = color.G * 255f, b = color.B * 255f, a = color.A;
        uint rgb = PackRgb(r, g, b);
        for (int i = 0; i < colors.Length; i++)
            colors[i] = rgb | (Byte(a * _alphas[i]) << 24);

        var indices = chunk.Indices;
        int at = chunk.IndexCount;
        for (int t = 0; t < _faceNormals.Length; t++)
        {
            int last = _indices[(t * 3) + 2];
            var fn = _faceNormals[t];
            var w = (nx * fn.X) + (ny * fn.Y) + (nz * fn.Z);
            if (Solid)
            {
                // w carries the face's growth in area, so its turn to the eye over the cube of the
                // distance is the share of the view the face takes.
                var toEye = _eye - positions[last];
                float facing = Vector3.Dot(w, toEye);
                if (facing <= 0)
                    continue;
                float d2 = toEye.LengthSquared();
                if (facing * _faceAreas[t] < _smallest * d2 * MathF.Sqrt(d2))
                    continue;
            }

            if (lit)
            {
                float len2 = w.LengthSquared();
                float k = len2 > 1e-20f ? Light(w / MathF.Sqrt(len2)) : 1f;
                colors[last] = PackRgb(r * k, g * k, b * k) | (colors[last] & 0xFF000000u);
            }

            indices[at++] = (ushort)(first + _indices[t * 3]);
            indices[at++] = (ushort)(first + _indices[(t * 3) + 1]);
            indices[at++] = (ushort)(first + last);
        }

        chunk.IndexCount = at;
    }

    /// <summary>Adds a copy placed by an engine world matrix (its rows are the axes and the origin).</summary>
    public void Add(in Matrix4x4 world, Color color, bool lit) => Add(
        new Vector3(world.M11, world.M12, world.M13),
        new Vector3(world.M21, world.M22, world.M23),
        new Vector3(world.M31, world.M32, world.M33),
        new Vector3(world.M41, world.M42, world.M43),
        color,
        lit);

    /// <summary>Adds a limb strip from a point along a vector, turned about its length to face the eye.</summary>
    public void AddStick(Vector3 from, Vector3 along, float width, Color color, bool lit)
    {
        var side = Vector3.Cross(along, _eye - from);
        float len = side.Length();
        if (len < 1e-9f)
            return;
        side *= width / len;
        float k = lit ? Light(Vector3.Normalize(Vector3.Cross(side, along))) : 1f;
        uint packed = PackRgb(color.R * 255f * k, color.G * 255f * k, color.B * 255f * k) | (Byte(color.A * 255f) << 24);
        var (chunk, first) = Next();
        for (int i = 0; i < _positions.Length; i++)
        {
            var p = _positions[i];
            chunk.Positions[first + i] = from + (side * p.X) + (along * p.Y);
            chunk.Colors[first + i] = packed;
        }

        int at = chunk.IndexCount;
        for (int i = 0; i < _indices.Length; i++)
            chunk.Indices[at + i] = (ushort)(first + _indices[i]);
        chunk.IndexCount = at + _indices.Length;
    }

    private static uint Byte(float v) => (uint)Math.Clamp((int)v, 0, 255);

    private static uint PackRgb(float r, float g, float b) => Byte(r) | (Byte(g) << 8) | (Byte(b) << 16);

    private (StampChunk Chunk, int First) Next()
    {
        if (_left == 0)
        {
            _chunkIndex++;
            if (_chunkIndex == _chunks.Count)
            {
                int room = Math.Min(FirstRoom, _capacity);
                _chunks.Add(new StampChunk(room * _positions.Length, room * _indices.Length));
            }

            _chunk = _chunks[_chunkIndex];
            _left = _capacity;
            _next = 0;
        }

        int first = _next;
        if (first + _positions.Length > _chunk!.Positions.Length)
        {
            int room = Math.Min(_capacity, 2 * (_chunk.Positions.Length / _positions.Length));
            _chunk.Grow(room * _positions.Length, room * _indices.Length);
        }

        _next += _positions.Length;
        _left--;
        _count++;
        return (_chunk!, first);
    }
}
