using System.Numerics;
using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>
/// Collects flat-shaded triangles (every face has its own vertices and normal) and uploads
/// them as a raylib mesh. Faces are turned to face a hint direction, so shapes cannot end
/// up inside out whatever order their corners were listed in.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Raylib_cs.Color> _colors = new();
    private bool _hasColors;

    public int TriangleCount => _positions.Count / 3;

    /// <summary>A triangle whose front faces along the hint (its corners are swapped if needed).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 facing, Raylib_cs.Color? ca = null, Raylib_cs.Color? cb = null, Raylib_cs.Color? cc = null)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
            return;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, facing) < 0)
        {
            (b, c) = (c, b);
            (cb, cc) = (cc, cb);
            n = -n;
        }

        Add(a, n, ca);
        Add(b, n, cb);
        Add(c, n, cc);
    }

    /// <summary>A triangle of a convex shape: it faces away from the shape's centre.</summary>
    public void Outward(Vector3 a, Vector3 b, Vector3 c, Vector3 centre) => Triangle(a, b, c, ((a + b + c) / 3f) - centre);

    /// <summary>A flat quad of a convex shape, facing away from the centre.</summary>
    public void OutwardQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 centre)
    {
        Outward(a, b, c, centre);
        Outward(a, c, d, centre);
    }

    /// <summary>
    /// Uploads the triangles to the GPU as an indexed mesh whose corners are shared between
    /// faces. Each triangle lists last a corner that carries its face normal, and the shader
    /// takes the light from that corner alone (flat shading), so flat faces no longer need
    /// their own copies of every corner: a cube has 14 vertices instead of 36.
    /// </summary>
    public Mesh Upload()
    {
        var (vertices, normals, colors, indices) = Indexed();

        // Too many corners for 16-bit indices: every face keeps its own corners instead.
        return vertices.Count <= ushort.MaxValue
            ? ToMesh(vertices, normals, _hasColors ? colors : null, indices)
            : ToMesh(_positions, _normals, _colors, null);
    }

    /// <summary>
    /// Shares equal corners (same place and colour), then gives every triangle a corner that
    /// ends no other triangle (a matching between triangles and corners), copying a corner
    /// only for the triangles left over.
    /// </summary>
    public (List<Vector3> Vertices, List<Vector3> Normals, List<Raylib_cs.Color> Colors, List<int> Indices) Indexed()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Raylib_cs.Color>();
        var lookup = new Dictionary<(Vector3, uint), int>();
        int triangles = _positions.Count / 3;
        var corners = new int[_positions.Count];
        for (int i = 0; i < _positions.Count; i++)
        {
            var key = (_positions[i], Pack(_colors[i]));
            if (!lookup.TryGetValue(key, out int v))
            {
                v = vertices.Count;
                lookup[key] = v;
                vertices.Add(_positions[i]);
                normals.Add(_normals[i]);
                colors.Add(_colors[i]);
            }

            corners[i] = v;
        }

        var owner = new int[vertices.Count];
        Array.Fill(owner, -1);
        var last = new int[triangles];
        var seen = new int[vertices.Count];
        for (int t = 0; t < triangles; t++)
        {
            last[t] = -1;
            Array.Fill(seen, -1);
            Match(t, t, corners, owner, last, seen);
        }

        var indices = new List<int>(_positions.Count);
        for (int t = 0; t < triangles; t++)
        {
            int k = last[t];
            if (k < 0)
            {
                // Every corner already ends another triangle: this one gets a copy of its own.
                int copy = vertices.Count;
                vertices.Add(vertices[corners[(t * 3) + 2]]);
                normals.Add(default);
                colors.Add(colors[corners[(t * 3) + 2]]);
                corners[(t * 3) + 2] = copy;
                k = 2;
            }

            // Rotating the corners keeps the winding.
            int p = corners[(t * 3) + k];
            normals[p] = _normals[t * 3];
            indices.Add(corners[(t * 3) + ((k + 1) % 3)]);
            indices.Add(corners[(t * 3) + ((k + 2) % 3)]);
            indices.Add(p);
        }

        return (vertices, normals, colors, indices);
    }

    /// <summary>Finds triangle t a corner of its own, moving other triangles to their other corners if need be.</summary>
    private static bool Match(int t, int round, int[] corners, int[] owner, int[] last, int[] seen)
    {
        for (int k = 2; k >= 0; k--)
        {
            int v = corners[(t * 3) + k];
            if (seen[v] == round)
                continue;
            seen[v] = round;
            if (owner[v] < 0 || Match(owner[v], round, corners, owner, last, seen))
            {
                owner[v] = t;
                last[t] = k;
                return true;
            }
        }

        return false;
    }

    private static uint Pack(Raylib_cs.Color c) => (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));

    private static unsafe Mesh ToMesh(List<Vector3> vertices, List<Vector3> normals, List<Raylib_cs.Color>? colors, List<int>? indices)
    {
        int n = vertices.Count;
        var mesh = new Mesh { VertexCount = n, TriangleCount = (indices?.Count ?? n) / 3 };
        mesh.Vertices = Raylib.New<float>((uint)(n * 3));
        mesh.Normals = Raylib.New<float>((uint)(n * 3));
        for (int i = 0; i < n; i++)
        {
            mesh.Vertices[(i * 3) + 0] = vertices[i].X;
            mesh.Vertices[(i * 3) + 1] = vertices[i].Y;
            mesh.Vertices[(i * 3) + 2] = vertices[i].Z;
            mesh.Normals[(i * 3) + 0] = normals[i].X;
            mesh.Normals[(i * 3) + 1] = normals[i].Y;
            mesh.Normals[(i * 3) + 2] = normals[i].Z;
        }

        if (colors is not null)
        {
            mesh.Colors = Raylib.New<byte>((uint)(n * 4));
            for (int i = 0; i < n; i++)
            {
                mesh.Colors[(i * 4) + 0] = colors[i].R;
                mesh.Colors[(i * 4) + 1] = colors[i].G;
                mesh.Colors[(i * 4) + 2] = colors[i].B;
                mesh.Colors[(i * 4) + 3] = colors[i].A;
            }
        }

        if (indices is not null)
        {
            mesh.Indices = Raylib.New<ushort>((uint)indices.Count);
            for (int i = 0; i < indices.Count; i++)
                mesh.Indices[i] = (ushort)indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private void Add(Vector3 p, Vector3 n, Raylib_cs.Color? c)
    {
        _positions.Add(p);
        _normals.Add(n);
        _colors.Add(c ?? Raylib_cs.Color.White);
        _hasColors |= c.HasValue;
    }
}
