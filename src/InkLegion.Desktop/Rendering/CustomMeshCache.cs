using Raylib_cs;
using EngineMesh = InkLegion.Engine.Mesh;

namespace InkLegion.Desktop;

/// <summary>
/// GPU copies of the game's built meshes: uploaded the first time they are drawn, uploaded
/// again when their version changes, and let go once they have not been drawn for a while.
/// </summary>
public sealed class CustomMeshCache : IDisposable
{
    private const int KeepFrames = 600;
    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _expired = new();
    private long _frame;

    public int Count => _entries.Count;

    public Raylib_cs.Mesh Get(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var e) && e.Version == mesh.Version)
        {
            e.LastUsed = _frame;
            return e.Gpu;
        }

        if (e is not null)
            Raylib.UnloadMesh(e.Gpu);
        var fresh = new Entry(Build(mesh).Upload(), mesh.Version) { LastUsed = _frame };
        _entries[mesh] = fresh;
        return fresh.Gpu;
    }

    /// <summary>Ends a frame: meshes nobody drew for a while leave the GPU.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
            return;
        foreach (var (mesh, e) in _entries)
        {
            if (_frame - e.LastUsed > KeepFrames)
                _expired.Add(mesh);
        }

        foreach (var mesh in _expired)
        {
            Raylib.UnloadMesh(_entries[mesh].Gpu);
            _entries.Remove(mesh);
        }

        _expired.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            Raylib.UnloadMesh(e.Gpu);
        _entries.Clear();
    }

    /// <summary>Flat faces in the mesh's own winding; colours per corner when the mesh has them.</summary>
    internal static MeshBuilder Build(EngineMesh mesh)
    {
        var b = new MeshBuilder();
        var v = mesh.Vertices;
        var colors = mesh.Colors;
        var idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            int i0 = idx[i];
            int i1 = idx[i + 1];
            int i2 = idx[i + 2];
            if ((uint)i0 >= v.Length || (uint)i1 >= v.Length || (uint)i2 >= v.Length)
                continue;
            var facing = System.Numerics.Vector3.Cross(v[i1] - v[i0], v[i2] - v[i0]);
            if (colors is not null && colors.Length == v.Length)
                b.Triangle(v[i0], v[i1], v[i2], facing, colors[i0].ToRay(), colors[i1].ToRay(), colors[i2].ToRay());
            else
                b.Triangle(v[i0], v[i1], v[i2], facing);
        }

        return b;
    }

    private sealed class Entry(Raylib_cs.Mesh gpu, int version)
    {
        public Raylib_cs.Mesh Gpu { get; } = gpu;

        public int Version { get; } = version;

        public long LastUsed { get; set; }
    }
}
