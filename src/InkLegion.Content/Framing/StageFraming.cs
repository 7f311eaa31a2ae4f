using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// Keeps every stage camera framed for the window's present shape: refits them whenever the
/// window changes size (the first frame too), and holds the main camera on the first stage's
/// framing until a stage camera takes the view over. The blend between two stage cameras then
/// runs between two fitted framings.
/// </summary>
public sealed class StageFraming : Behaviour
{
    public readonly List<VirtualCamera> cameras = new();
    public readonly List<CameraPose> designs = new();
    public readonly List<FieldRect> fields = new();

    /// <summary>The top and bottom fractions of a window (width, height) that the interface covers.</summary>
    public Func<int, int, (float Top, float Bottom)> bands = (_, _) => (0, 0);

    /// <summary>Frames the level's stage cameras (in stage order) for whatever window the level is played in.</summary>
    public static StageFraming Attach(Scene scene, LevelData level, IReadOnlyList<VirtualCamera> stageCameras)
    {
        var framing = scene.Create("Stage Framing").AddComponent<StageFraming>();
        for (int i = 0; i < stageCameras.Count && i < level.Stages.Count; i++)
        {
            var design = level.Stages[i].Camera;
            framing.cameras.Add(stageCameras[i]);
            framing.designs.Add(design);
            framing.fields.Add(FieldFraming.StageView(level, i));
        }

        framing.bands = HudLayout.Bands;
        return framing;
    }

    private int _width = -1;
    private int _height = -1;
    private (Vector3 Position, Quaternion Rotation) _first;
    private bool _handedOver;

    protected override void OnStart() => Refit();

    protected override void OnFrame() => Refit();

    private void Refit()
    {
        int w = Runtime.Screen.Width;
        int h = Runtime.Screen.Height;
        if (w != _width || h != _height)
        {
            _width = w;
            _height = h;
            var (top, bottom) = bands(w, h);
            for (int i = 0; i < cameras.Count; i++)
            {
                var pose = FieldFraming.Fit(designs[i], fields[i], w / (float)h, top, bottom);
                if (i == 0)
                    _first = pose;
                if (Component.Exists(cameras[i]))
                {
                    cameras[i].Transform.Position = pose.Position;
                    cameras[i].Transform.Rotation = pose.Rotation;
                }
            }
        }

        // Only before the first stage camera takes over: later the view may be moved by hand
        // (the castle's finale), and that move is not ours to undo.
        _handedOver |= Runtime.Cameras.Live is not null;
        if (cameras.Count > 0 && !_handedOver && Runtime.Cameras.Main is { } main)
        {
            main.Transform.Position = _first.Position;
            main.Transform.Rotation = _first.Rotation;
        }
    }
}
