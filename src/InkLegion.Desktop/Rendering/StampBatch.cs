using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>
/// A <see cref="StampBuffer"/> on the GPU: each chunk is one dynamic mesh, refilled and drawn
/// in one call a frame. Stamps are culled on the CPU, so they are drawn two-sided.
/// </summary>
public sealed unsafe class StampBatch : IDisposable
{
    private readonly List<Raylib_cs.Mesh> _meshes = new();

    /// <summary>
    /// A batch of the given mesh. A blob batch (a flat square) carries where each corner sits
    /// on the square, from -1 to 1, as texture coordinates, which the shader fades into a soft
    /// round spot: blob shadows on the ground, puffs of particles.
    /// </summary>
    public StampBatch(MeshBuilder template, bool solid, bool blob = false, bool wholeSides = false)
    {
        Buffer = new StampBuffer(template, solid, wholeSides);
        Blob = blob;
    }

    public StampBuffer Buffer { get; }

    public bool Blob { get; }

    public int Count => Buffer.Count;

    public int Triangles => Buffer.Triangles;

    public void Begin(Vector3 eye, float pixelScale = 0f) => Buffer.Begin(eye, pixelScale);

    public void Add(Vector3 x, Vector3 y, Vector3 z, Vector3 origin, Color color, bool lit) => Buffer.Add(x, y, z, origin, color, lit);

    public void Add(in Matrix4x4 world, Color color, bool lit) => Buffer.Add(world, color, lit);

    public void AddStick(Vector3 from, Vector3 along, float width, Color color, bool lit) => Buffer.AddStick(from, along, width, color, lit);

    /// <summary>Sends this frame's copies to the GPU and draws them.</summary>
    public void Draw(Raylib_cs.Material material)
    {
        var chunks = Buffer.Chunks;
        for (int i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            int copies = Buffer.CopiesIn(i);
            if (copies == 0)
                break;
            if (chunk.IndexCount == 0)
                continue;
            while (_meshes.Count <= i)
                _meshes.Add(NewMesh(chunk));
            var mesh = _meshes[i];
            if (mesh.VertexCount != chunk.Positions.Length)
            {
                // The chunk grew: its mesh is made again at the new size.
                Raylib.UnloadMesh(mesh);
                mesh = NewMesh(chunk);
                _meshes[i] = mesh;
            }

            int vertices = copies * Buffer.Corners.Length;
            fixed (Vector3* p = chunk.Positions)
                Raylib.UpdateMeshBuffer(mesh, 0, p, vertices * sizeof(Vector3), 0);
            fixed (uint* c = chunk.Colors)
                Raylib.UpdateMeshBuffer(mesh, 3, c, vertices * sizeof(uint), 0);
            fixed (ushort* ix = chunk.Indices)
                Raylib.UpdateMeshBuffer(mesh, 6, ix, chunk.IndexCount * sizeof(ushort), 0);
            mesh.TriangleCount = chunk.IndexCount / 3;
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        }
    }

    public void Dispose()
    {
        foreach (var m in _meshes)
            Raylib.UnloadMesh(m);
        _meshes.Clear();
    }

    private Raylib_cs.Mesh NewMesh(StampChunk chunk)
    {
        int verts = chunk.Positions.Length;
        int indexCount = chunk.Indices.Length;
        var mesh = new Raylib_cs.Mesh { VertexCount = verts, TriangleCount = indexCount / 3 };
        mesh.Vertices = Raylib.New<float>((uint)(verts * 3));
        mesh.Colors = Raylib.New<byte>((uint)(verts * 4));
        mesh.Indices = Raylib.New<ushort>((uint)indexCount);
        NativeMemory.Clear(mesh.Vertices, (nuint)(verts * 3 * sizeof(float)));
        NativeMemory.Clear(mesh.Colors, (nuint)(verts * 4));
        NativeMemory.Clear(mesh.Indices, (nuint)(indexCount * sizeof(ushort)));
        if (Blob)
        {
            // The square lies in XZ (shadows) or XY (particles); its half size maps to 1.
            var corners = Buffer.Corners;
            float half = 0;
            bool flatY = true;
            foreach (var c in corners)
            {
                half = MathF.Max(half, MathF.Max(MathF.Abs(c.X), MathF.Max(MathF.Abs(c.Y), MathF.Abs(c.Z))));
                flatY &= MathF.Abs(c.Y) < 1e-6f;
            }

            mesh.TexCoords = Raylib.New<float>((uint)(verts * 2));
            for (int i = 0; i < verts; i++)
            {
                var p = corners[i % corners.Length] / half;
                mesh.TexCoords[i * 2] = p.X;
                mesh.TexCoords[(i * 2) + 1] = flatY ? p.Z : p.Y;
            }
        }

        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }
}
