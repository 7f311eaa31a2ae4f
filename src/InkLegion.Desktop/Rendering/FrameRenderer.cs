using InkLegion.Engine;
using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>
/// Draws one frame of the engine's scene: the battlefield with the main camera (opaque
/// batches, blob shadows, strokes, see-through batches, particles), then the interface on top.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private const float FogStart = 40f;
    private const float FogEnd = 120f;

    private static readonly MeshShape[] Shapes = Enum.GetValues<MeshShape>();
    private readonly FlatShader _shader = new();
    private readonly SceneShader _stamps = StampShader.Create();
    private readonly CustomMeshCache _custom = new();
    private SceneView _view = SceneView.Default;
    private float _aspect = 1;

    public FrameRenderer(FontSet fonts)
    {
        Interface = new UiPainter(fonts);
    }

    public SceneBatches Batches { get; } = new();

    public ParticlePass Particles { get; } = new();

    public UiPainter Interface { get; }

    /// <summary>Draws the scene and the interface commands (between BeginDrawing and EndDrawing).</summary>
    public void Draw(Runtime runtime, IReadOnlyList<UiDrawCommand> ui, int width, int height, FrameTimings? timings = null)
    {
        Prepare(runtime, width, height, timings);
        Submit(ui, timings);
    }

    /// <summary>
    /// Sorts the scene into this frame's batches: work for the CPU only, which may run while the
    /// GPU still finishes the last frame. The stamping goes on in the background: nothing may
    /// read or move the scene until <see cref="Submit"/> or <see cref="Settle"/>.
    /// </summary>
    public void Prepare(Runtime runtime, int width, int height, FrameTimings? timings = null)
    {
        long t = FrameTimings.Now;
        _view = SceneView.Of(runtime.Cameras.Main);
        _aspect = width / (float)Math.Max(1, height);
        Particles.Gather(runtime, _view);

        // The figures and primitives are stamped on other threads while the last frame is shown.
        Batches.Gather(runtime, _view, _aspect, height, inBackground: true);
        timings?.AddGather(t);
    }

    /// <summary>Sends the prepared batches and the interface to the GPU (between BeginDrawing and EndDrawing).</summary>
    public void Submit(IReadOnlyList<UiDrawCommand> ui, FrameTimings? timings = null)
    {
        long t = FrameTimings.Now;
        try
        {
            Interface.PrepareLabels(ui);
            Raylib.ClearBackground(_view.Background.ToRay());
            DrawWorld(_view, _aspect);
        }
        finally
        {
            Batches.Finish();
        }

        _custom.EndFrame();
        timings?.AddWorld(t);
        t = FrameTimings.Now;
        Interface.Paint(ui);
        timings?.AddInterface(t);
    }

    /// <summary>Waits for the stamping still under way (before the scene is read or moved again).</summary>
    public void Settle() => Batches.Finish();

    public void Dispose()
    {
        _custom.Dispose();
        Interface.Dispose();
        _stamps.Dispose();
        Batches.Dispose();
        Particles.Dispose();
        _shader.Dispose();
    }

    private void DrawWorld(in SceneView view, float aspect)
    {
        Raylib.BeginMode3D(new Camera3D(view.Position, view.Position + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(view.ProjectionMatrix(aspect));
        Rlgl.SetMatrixModelView(view.ViewMatrix());
        _shader.Program.BeginFrame(view.Position, view.Fog, FogStart, FogEnd, view.Background);
        _stamps.BeginFrame(view.Position, view.Fog, FogStart, FogEnd, view.Background);

        // Stamps were culled on the CPU, built meshes show both sides, strips and particles
        // face the eye: the GPU culls nothing here.
        Rlgl.DisableBackfaceCulling();
        // The primitives are still being stamped while the figures' batches are sent.
        Batches.WaitForFigures();
        DrawBatches(translucent: false, StampSource.Figures);

        // A software renderer starts on the figures (most of the frame's triangles) while the rest is sent.
        GlCalls.Flush();
        Batches.Finish();
        DrawBatches(translucent: false, StampSource.Primitives);
        DrawCustom(translucent: false);

        // Ground decals and see-through things: tested against depth, never written to it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var shadows = Batches.Used(MeshShape.Shadow, translucent: true);
        for (int i = 0; i < shadows.Count; i++)
            shadows[i].Draw(_stamps.Material);
        RibbonPainter.Paint(Batches.Lines);
        Rlgl.DrawRenderBatchActive();
        DrawBatches(translucent: true, StampSource.All);
        DrawCustom(translucent: true);
        Particles.Batch.Draw(_stamps.Material);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>The stamped batches of every shape (shadows and particles have their own places).</summary>
    private void DrawBatches(bool translucent, StampSource from)
    {
        foreach (var shape in Shapes)
        {
            if (shape is MeshShape.Shadow or MeshShape.Quad)
                continue;
            var batches = Batches.Used(shape, translucent, from);
            for (int i = 0; i < batches.Count; i++)
                batches[i].Draw(_stamps.Material);
        }
    }

    private unsafe void DrawCustom(bool translucent)
    {
        foreach (var c in Batches.Custom)
        {
            if (c.Translucent != translucent)
                continue;

            // Built meshes may be wound either way: both sides show, lit from the side that is seen.
            _shader.Use(lit: !c.Unlit, twoSided: true);
            var instance = c.Instance;
            Raylib.DrawMeshInstanced(_custom.Get(c.Mesh), _shader.Material, &instance, 1);
        }
    }
}
