using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// Plays in the player's place: in a level it draws strokes across the draw area, aimed at the
/// current stage's enemies, while ink lasts; it waits out stage changes and goes on. Between
/// strokes it answers the panels and the menu (see <see cref="PanelPlayer"/>), so it plays the
/// whole loop from level to level. Its choices depend only on the game's state, so a run replays exactly.
/// </summary>
public sealed partial class AutoplayBot : IInputSource
{
    private const int FirstPress = 30;
    private const int StrokeFrames = 240;
    private const int RestFrames = 45;

    private readonly Runtime _runtime;
    private readonly bool _careful;
    private readonly PanelPlayer _panels;
    private bool _held;
    private int _strokeStart = -1;
    private int _restUntil = FirstPress;
    private int _strokes;
    private Vector3 _from;
    private Vector3 _to;
    private float _inkAtStart;
    private float _strokeBudget = float.MaxValue;

    /// <summary>A bot; a careless one pours all its ink into each stroke without waiting, as a hasty player does.</summary>
    public AutoplayBot(Runtime runtime, bool careful = true)
    {
        _runtime = runtime;
        _careful = careful;
        _panels = new PanelPlayer(runtime);
    }

    public void Sample(InputState state, int frame)
    {
        state.PointerDown = state.PointerUp = false;
        state.ClearKeys();
        TrackField(frame);
        // Panels, the menu and the sponsor card take the bot's hand between strokes.
        if (!_held && _panels.Sample(state, frame))
            return;
        var draw = ScriptsInstance.DrawManagerScript;
        bool canDraw = draw is { IsDestroyed: false } && !draw.cameraMoving && !draw.inkUpgrading && !draw.tutorialActive && !draw.LevelOver && _runtime.Time.TimeScale > 0;
        if (_held)
        {
            int t = frame - _strokeStart;
            bool spentShare = draw is not null && _inkAtStart - draw.remainingInk >= _strokeBudget;
            bool done = t >= StrokeFrames || draw is null || draw.outOfInk || !canDraw || spentShare;
            if (done)
            {
                _held = false;
                state.PointerUp = true;
                state.PointerHeld = false;
                _restUntil = frame + RestFrames;
                return;
            }

            state.PointerHeld = true;
            state.PointerPosition = ToScreen(Zigzag(t));
            return;
        }

        state.PointerHeld = false;
        if (TapPrompt(state, frame))
            return;
        if (!canDraw || frame < _restUntil || draw!.outOfInk || (_careful && StillFighting(frame)) || !TryPlan(draw))
            return;
        _inkAtStart = draw.remainingInk;
        // Keep some ink for the later stages: a stroke spends at most about what its stage needs.
        int foes = ScriptsInstance.EnemyDataManagerScript?.enemiesInList.Count ?? 4;
        _strokeBudget = _careful ? MathF.Max(12, MathF.Min(draw.totalInkValue * 0.45f, (foes * 5f) + 10)) : float.MaxValue;
        _held = true;
        _strokeStart = frame;
        state.PointerDown = true;
        state.PointerHeld = true;
        state.PointerPosition = ToScreen(Zigzag(0));
    }

    /// <summary>The last stroke's army is still at it: wait before sending more.</summary>
    private bool StillFighting(int frame) => (ScriptsInstance.PlayerDataManagerScript?.playersInFieldList.Count ?? 0) > 4 && !Stalled(frame);

    /// <summary>A stroke across the draw area in front of the enemies: back and forth, a little deeper each pass.</summary>
    private bool TryPlan(DrawManager draw)
    {
        var area = DrawArea();
        if (area is null)
            return false;
        var (center, size) = area.Value;
        float aim = center.X;
        var enemies = ScriptsInstance.EnemyDataManagerScript?.enemiesInList;
        if (enemies is { Count: > 0 })
        {
            float sum = 0;
            int n = 0;
            foreach (var e in enemies)
            {
                if (SceneObject.Exists(e) && e.ActiveInHierarchy)
                {
                    sum += e.Transform.Position.X;
                    n++;
                }
            }

            if (n > 0)
                aim = sum / n;
        }

        // Both ends stay on the sand: a press that starts off it draws nothing, and the same plan
        // would be tried again and again.
        float half = MathF.Min(size.X * 0.42f, 4.5f);
        float room = MathF.Max(0, (size.X / 2) - half - 0.3f);
        aim = Math.Clamp(aim, center.X - room, center.X + room);
        float depth = center.Z - (size.Y * 0.3f) + ((_strokes % 3) * size.Y * 0.2f);
        _from = new Vector3(aim - half, center.Y, depth);
        _to = new Vector3(aim + half, center.Y, depth);
        KeepClearOfButtons();
        _strokes++;
        return draw is not null;
    }

    private Vector3 Zigzag(int t)
    {
        float period = 80;
        float phase = t / period % 2f;
        float k = phase < 1 ? phase : 2 - phase;
        var p = Vector3.Lerp(_from, _to, k);
        p.Z += 0.5f * (t / period);
        return p;
    }

    private (Vector3 Center, Vector2 Size)? DrawArea()
    {
        var camera = _runtime.Cameras.Main;
        if (camera is null)
            return null;
        NavSurface? best = null;
        float bestDistance = float.MaxValue;
        int drawLayer = GameLayers.Number(GameLayers.DrawArea);
        foreach (var s in _runtime.FindAll<NavSurface>())
        {
            if (s.Owner.Layer != drawLayer)
                continue;
            float d = Vector3.DistanceSquared(s.Transform.Position, camera.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = s;
            }
        }

        return best is null ? null : (best.Transform.Position, best.Size);
    }

    private Vector2 ToScreen(Vector3 world)
    {
        var camera = _runtime.Cameras.Main!;
        var p = camera.WorldToScreenPoint(world, _runtime.Screen.Width, _runtime.Screen.Height);
        return new Vector2(p.X, p.Y);
    }
}
