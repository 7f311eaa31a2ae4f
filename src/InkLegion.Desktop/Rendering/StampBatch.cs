using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>
/// Every copy of one small mesh in the frame, written on the CPU into big shared vertex
/// buffers and drawn in a few calls. A software renderer pays for every triangle it is
/// handed, even those facing away, so solids are culled here, before the GPU sees them
/// (which also leaves the GPU's own culling out of it: stamps are drawn two-sided).
/// Light is worked out here per face (one directional light); the shader only adds fog.
/// </summary>
public sealed unsafe class StampBatch : IDisposable
{
    /// <summary>Towards the light: from above, a little from the left and from the camera's side.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, 1f, -0.55f));

    private readonly Vector3[] _positions;
    private readonly byte[] _alphas;
    private readonly ushort[] _indices;
    private readonly Vector3[] _faceNormals;
    private readonly int _capacity;
    private readonly List<Chunk> _chunks = new();
    private int _count;
    private Vector3 _eye;

    /// <summary>
    /// A batch of the given mesh, laid out as <see cref="MeshBuilder.Indexed"/> gives it. A
    /// solid (closed) mesh is culled per face against the eye; a flat one is always drawn whole.
    /// </summary>
    public StampBatch(MeshBuilder template, bool solid, bool blob = false)
    {
        Blob = blob;
        var (v, n, c, idx) = template.Indexed();
        _positions = v.ToArray();
        _alphas = c.ConvertAll(x => x.A).ToArray();
        _indices = idx.ConvertAll(i => (ushort)i).ToArray();
        _faceNormals = new Vector3[_indices.Length / 3];
        for (int t = 0; t < _faceNormals.Length; t++)
            _faceNormals[t] = n[idx[(t * 3) + 2]];
        Solid = solid;
        _capacity = ushort.MaxValue / _positions.Length;
    }

    public bool Solid { get; }

    /// <summary>Each copy carries its corners' X and Z as texture coordinates, which the shader fades into a round blob.</summary>
    public bool Blob { get; }

    /// <summary>Copies added since the frame began.</summary>
    public int Count => _count;

    /// <summary>Triangles that will be drawn this frame (after culling).</summary>
    public int Triangles => _chunks.Sum(c => c.IndexCount) / 3;

    /// <summary>Light on a face turned this way: half from the sky, half from the sun.</summary>
    public static float Light(Vector3 normal) => 0.55f + (0.5f * MathF.Max(0f, Vector3.Dot(normal, LightDirection)));

    /// <summary>Starts a frame seen from the given eye.</summary>
    public void Begin(Vector3 eye)
    {
        _count = 0;
        _eye = eye;
        foreach (var c in _chunks)
            c.IndexCount = 0;
    }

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
            if (Solid && Vector3.Dot(w, _eye - positions[last]) <= 0)
                continue;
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

    /// <summary>Sends this frame's copies to the GPU and draws them.</summary>
    public void Draw(Raylib_cs.Material material)
    {
        int copiesLeft = _count;
        foreach (var chunk in _chunks)
        {
            if (copiesLeft <= 0)
                break;
            int copies = Math.Min(copiesLeft, _capacity);
            copiesLeft -= copies;
            if (chunk.IndexCount == 0)
                continue;
            int vertices = copies * _positions.Length;
            fixed (Vector3* p = chunk.Positions)
                Raylib.UpdateMeshBuffer(chunk.Mesh, 0, p, vertices * sizeof(Vector3), 0);
            fixed (uint* c = chunk.Colors)
                Raylib.UpdateMeshBuffer(chunk.Mesh, 3, c, vertices * sizeof(uint), 0);
            fixed (ushort* i = chunk.Indices)
                Raylib.UpdateMeshBuffer(chunk.Mesh, 6, i, chunk.IndexCount * sizeof(ushort), 0);
            var mesh = chunk.Mesh;
            mesh.TriangleCount = chunk.IndexCount / 3;
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        }
    }

    public void Dispose()
    {
        foreach (var c in _chunks)
            Raylib.UnloadMesh(c.Mesh);
        _chunks.Clear();
    }

    private static uint Byte(float v) => (uint)Math.Clamp((int)v, 0, 255);

    private static uint PackRgb(float r, float g, float b) => Byte(r) | (Byte(g) << 8) | (Byte(b) << 16);

    private (Chunk Chunk, int First) Next()
    {
        int chunkIndex = _count / _capacity;
        if (chunkIndex == _chunks.Count)
            _chunks.Add(NewChunk());
        int first = (_count % _capacity) * _positions.Length;
        _count++;
        return (_chunks[chunkIndex], first);
    }

    private Chunk NewChunk()
    {
        int verts = _capacity * _positions.Length;
        int indexCount = _capacity * _indices.Length;
        var mesh = new Raylib_cs.Mesh { VertexCount = verts, TriangleCount = indexCount / 3 };
        mesh.Vertices = Raylib.New<float>((uint)(verts * 3));
        mesh.Colors = Raylib.New<byte>((uint)(verts * 4));
        mesh.Indices = Raylib.New<ushort>((uint)indexCount);
        NativeMemory.Clear(mesh.Vertices, (nuint)(verts * 3 * sizeof(float)));
        NativeMemory.Clear(mesh.Colors, (nuint)(verts * 4));
        NativeMemory.Clear(mesh.Indices, (nuint)(indexCount * sizeof(ushort)));
        if (Blob)
        {
            mesh.TexCoords = Raylib.New<float>((uint)(verts * 2));
            for (int i = 0; i < verts; i++)
            {
                var p = _positions[i % _positions.Length];
                mesh.TexCoords[i * 2] = p.X;
                mesh.TexCoords[(i * 2) + 1] = p.Z;
            }
        }

        Raylib.UploadMesh(ref mesh, true);
        return new Chunk(mesh, new Vector3[verts], new uint[verts], new ushort[indexCount]);
    }

    private sealed class Chunk(Raylib_cs.Mesh mesh, Vector3[] positions, uint[] colors, ushort[] indices)
    {
        public Raylib_cs.Mesh Mesh { get; } = mesh;

        public Vector3[] Positions { get; } = positions;

        public uint[] Colors { get; } = colors;

        public ushort[] Indices { get; } = indices;

        public int IndexCount { get; set; }
    }
}
