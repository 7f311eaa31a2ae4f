using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>
/// This frame's draw lists, sorted by mesh: every figure part, primitive and shadow of the
/// scene is stamped into the batch of its shape, so each shape costs a few draw calls however
/// many figures there are. Big armies are stamped on several threads, each into its own set.
/// </summary>
public sealed partial class SceneBatches : IDisposable
{
    /// <summary>Below this many figures one thread is quicker than handing work out.</summary>
    private const int FiguresPerLane = 96;

    /// <summary>Below this many primitives (weapons of about a hundred figures) one thread is quicker.</summary>
    private const int MeshesPerLane = 192;

    public static readonly Color DefaultFigureColor = new(0.2f, 0.45f, 0.95f);
    public static readonly Color DefaultMeshColor = new(0.8f, 0.8f, 0.8f);

    private static readonly Color ShadowColor = new(0, 0, 0, 0.3f);
    private static readonly int LaneCount = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
    private readonly StampSet _props = new();
    private readonly StampSet[] _lanes = new StampSet[LaneCount];
    private readonly StampSet[] _meshLanes = new StampSet[LaneCount];
    private readonly List<FigureRenderer> _figures = new();
    private readonly List<MeshRenderer> _meshes = new();
    private readonly Action<int> _stampFigureRun;
    private readonly Action<int> _stampMeshRun;
    private readonly ManualResetEventSlim _figuresDone = new(true);
    private StampThread? _stamper;
    private LaneWorkers? _workers;
    private volatile bool _figuresFailed;
    private int _laneCount = 1;
    private int _runOf;
    private readonly List<StampBatch> _used = new();
    private Vector3 _eye;
    private float _pixelScale;
    private ViewVolume _volume;

    public SceneBatches()
    {
        _stampFigureRun = StampFigureRun;
        _stampMeshRun = StampMeshRun;
    }

    /// <summary>Ground height under a point, for the shadows of props (flat ground at 0 until told otherwise); asked from several threads at once.</summary>
    public Func<Vector3, float> GroundHeight { get; set; } = _ => 0f;

    public List<(InkLegion.Engine.Mesh Mesh, Matrix4x4 Instance, bool Unlit, bool Translucent)> Custom { get; } = new();

    public List<LineRenderer> Lines { get; } = new();

    /// <summary>Figures drawn this frame (those sure to be off screen are skipped).</summary>
    public int Figures => _props.Figures + _lanes.Sum(l => l?.Figures ?? 0);

    /// <summary>Every batch of a shape that has something to draw this frame (the list is reused).</summary>
    public IReadOnlyList<StampBatch> Used(MeshShape shape, bool translucent, StampSource from = StampSource.All)
    {
        _used.Clear();
        if (from.HasFlag(StampSource.Figures))
            AddUsed(_lanes, shape, translucent);
        if (from.HasFlag(StampSource.Primitives))
        {
            if (_props.Used(shape, translucent) is { } p)
                _used.Add(p);
            AddUsed(_meshLanes, shape, translucent);
        }

        return _used;
    }

    /// <summary>Copies of a shape stamped this frame.</summary>
    public int Count(MeshShape shape, bool translucent) => Used(shape, translucent).Sum(b => b.Count);

    public void Clear()
    {
        Finish();
        _props.Begin(_eye, _pixelScale);
        foreach (var lane in _lanes)
            lane?.Begin(_eye, _pixelScale);
        foreach (var lane in _meshLanes)
            lane?.Begin(_eye, _pixelScale);
        Custom.Clear();
        Lines.Clear();
        _figures.Clear();
        _meshes.Clear();
    }

    /// <summary>
    /// Sorts every renderer the view may see into the batches; limbs turn to face the eye. Given
    /// the window's height in pixels, faces too small to see there are left out. In the
    /// background, the figures and then the primitives are stamped on other threads after this
    /// returns: nothing may read or move the scene until <see cref="Finish"/>, and the figures'
    /// batches are ready after <see cref="WaitForFigures"/>.
    /// </summary>
    public void Gather(Runtime runtime, in SceneView view, float aspect, int screenHeight = 0, bool inBackground = false)
    {
        Finish();
        _volume = new ViewVolume(view, aspect);
        _eye = view.Position;
        _pixelScale = screenHeight / (2f * MathF.Tan(view.FieldOfView * MathF.PI / 360f));
        Clear();
        var renderers = runtime.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var c = renderers[i];
            if (!c.IsActiveAndEnabled)
                continue;
            switch (c)
            {
                case FigureRenderer f:
                    _figures.Add(f);
                    break;
                case MeshRenderer { Shape: PrimitiveShape.Custom } m:
                    AddMesh(m, _props);
                    break;
                case MeshRenderer m:
                    _meshes.Add(m);
                    break;
                case LineRenderer l when l.Points.Count >= 2:
                    Lines.Add(l);
                    break;
            }
        }

        // Everything above the figures' bones is brought up to date here, so the lanes only read it.
        foreach (var f in _figures)
            _ = f.Transform.Position;
        if (inBackground)
        {
            _figuresDone.Reset();
            _stamper ??= new StampThread(StampInBackground, "Stamping");
            _stamper.Start();
        }
        else
        {
            StampFigures();
            StampMeshes();
        }
    }

    private void AddUsed(StampSet[] sets, MeshShape shape, bool translucent)
    {
        foreach (var set in sets)
        {
            if (set?.Used(shape, translucent) is { } b)
                _used.Add(b);
        }
    }

    private void AddMesh(MeshRenderer m, StampSet set)
    {
        var world = m.Transform.WorldMatrix;
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();

        // A primitive fits its unit box, so its largest scale is more than the ball around it.
        if (m.Shape != PrimitiveShape.Custom && !_volume.MaySee(world.Translation, MathF.Max(sx, MathF.Max(sy, sz))))
            return;
        var color = m.Material?.Color ?? DefaultMeshColor;
        bool unlit = m.Material?.Unlit ?? false;
        bool translucent = color.A < 0.995f;
        if (m.Shape == PrimitiveShape.Custom)
        {
            if (m.Mesh is not null)
                Custom.Add((m.Mesh, InstanceMatrix.FromWorld(world, color), unlit, translucent));
        }
        else
        {
            set.Stamps(ShapeMeshes.For(m.Shape), translucent).Add(world, color, !unlit);
        }

        if (!m.CastShadow)
            return;
        var at = world.Translation;
        AddShadow(set, new Vector3(at.X, GroundHeight(at), at.Z), 0.6f * MathF.Max(sx, sz));
    }

    private void AddFigure(FigureRenderer f, StampSet set)
    {
        var color = f.Material?.Color ?? DefaultFigureColor;
        bool unlit = f.Material?.Unlit ?? false;
        bool translucent = color.A < 0.995f;
        var rotation = f.Transform.Rotation;

        float scale = Scale(f.Transform.LossyScale);
        if (!MaySee(f, scale))
            return;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        bool lit = !unlit;
        var sticks = set.Stamps(MeshShape.Stick, translucent);
        var heads = set.Stamps(MeshShape.Head, translucent);
        var blocks = set.Stamps(MeshShape.Cube, translucent);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var parts = f.Parts;

        // A limb mostly starts where the one before it ended (elbow, knee, neck): that joint is read once.
        Transform? joint = null;
        var jointAt = Vector3.Zero;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.From.Owner.IsDestroyed)
                continue;
            var from = part.From == joint ? jointAt : part.From.Position;
            float t = part.Thickness * scale;
            min = Vector3.Min(min, from);
            max = Vector3.Max(max, from);
            if (part.Shape == FigurePartShape.Head)
            {
                heads.Add(right * t, up * t, forward * t, from, color, lit);
                continue;
            }

            if (part.To.Owner.IsDestroyed)
                continue;
            var to = part.To.Position;
            joint = part.To;
            jointAt = to;
            var along = to - from;
            if (along.LengthSquared() < 1e-10f)
                continue;
            min = Vector3.Min(min, to);
            max = Vector3.Max(max, to);
            if (part.Shape == FigurePartShape.Limb)
            {
                sticks.AddStick(from, along, t, color, lit);
            }
            else
            {
                var (x, z) = Across(along, right, forward);
                blocks.Add(x * t, along, z * t, (from + to) * 0.5f, color, lit);
            }
        }

        if (min.X > max.X)
            return;
        set.Figures++;
        if (f.CastShadow)
        {
            float radius = (0.5f * MathF.Max(max.X - min.X, max.Z - min.Z)) + 0.18f;
            AddShadow(set, new Vector3((min.X + max.X) * 0.5f, min.Y, (min.Z + max.Z) * 0.5f), radius);
        }
    }

    /// <summary>A figure stands about two of its units tall around its origin; a ragdoll strays a little further.</summary>
    private bool MaySee(FigureRenderer f, float scale)
    {
        return _volume.MaySee(f.Transform.Position + (Vector3.UnitY * scale), 2.5f * scale);
    }

    /// <summary>Thickness is in the figure's own units, so a scaled-up giant has thick limbs too.</summary>
    private static float Scale(Vector3 lossy) => (MathF.Abs(lossy.X) + MathF.Abs(lossy.Y) + MathF.Abs(lossy.Z)) / 3f;

    private static void AddShadow(StampSet set, Vector3 ground, float radius) =>
        set.Stamps(MeshShape.Shadow, translucent: true).Add(Vector3.UnitX * radius, Vector3.UnitY, Vector3.UnitZ * radius, ground + new Vector3(0, 0.012f, 0), ShadowColor, lit: false);

    public void Dispose()
    {
        _stamper?.Dispose();
        _workers?.Dispose();
        _figuresDone.Dispose();
        _props.Dispose();
        foreach (var lane in _lanes)
            lane?.Dispose();
        foreach (var lane in _meshLanes)
            lane?.Dispose();
    }

    /// <summary>
    /// Two unit directions across a part, turned the same way for every figure facing the same
    /// way (so a block keeps a steady face, not a flicker).
    /// </summary>
    public static (Vector3 X, Vector3 Z) Across(Vector3 along, Vector3 right, Vector3 forward)
    {
        var dir = Vector3.Normalize(along);
        var helper = MathF.Abs(Vector3.Dot(dir, forward)) < 0.95f ? forward : right;
        var x = Vector3.Normalize(Vector3.Cross(dir, helper));
        var z = Vector3.Cross(x, dir);
        return (x, z);
    }
}
