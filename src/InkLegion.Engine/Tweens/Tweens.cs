/*
 * Builds tweens for plain values, transforms, arcs and paths, and registers each with the runner
 * of the current runtime through Start. The runner skips a tween during the frame it was added in,
 * so the caller can still chain settings or hand it to a sequence before it moves. Start values
 * are read when the tween begins, after its delay, unless a fixed start is given. Transform tweens
 * are bound to the owner object, which lets the runner kill them once that object is destroyed.
 */
using System.Numerics;

namespace InkLegion.Engine;

/// <summary>Ways to start tweens on the running runtime.</summary>
public static class Tweens
{
    /// <summary>
    /// Not clamped, so easings that overshoot carry the value past its end: from 0 to 10 at 1.1
    /// gives 11.
    /// </summary>
    internal static readonly Func<float, float, float, float> LerpFloat = (a, b, t) => a + ((b - a) * t);
    internal static readonly Func<Vector3, Vector3, float, Vector3> LerpVector = Vector3.Lerp;
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> LerpRotation = Quaternion.Slerp;
    private static readonly Func<Color, Color, float, Color> LerpColor = Color.Lerp;

    /// <summary>
    /// The getter is not called here but in Begin, so a tween placed later in a sequence starts
    /// from whatever value the earlier parts left.
    /// </summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Start(new ValueTween<float>(getter, setter, end, duration, LerpFloat));

    /// <summary>A float from a fixed start to an end (the start is not read back).</summary>
    public static Tween Value(float start, float end, float duration, Action<float> setter) =>
        Start(new ValueTween<float>(() => start, setter, end, duration, LerpFloat, start, fixedStart: true));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Start(new ValueTween<Vector3>(getter, setter, end, duration, LerpVector));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Start(new ValueTween<Color>(getter, setter, end, duration, LerpColor));

    /// <summary>
    /// Slerp takes the shorter way round, so an end 270 degrees away is reached by turning 90
    /// degrees backwards.
    /// </summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Start(new ValueTween<Quaternion>(getter, setter, end, duration, LerpRotation));

    /// <summary>An integer counted from start to end (rounded at each step).</summary>
    public static Tween Count(int start, int end, float duration, Action<int> setter) =>
        Value(start, end, duration, v => setter((int)MathF.Round(v)));

    /// <summary>A float of a target, through accessors handed the target (static lambdas make it capture nothing).</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float end, float duration)
        where TTarget : class =>
        Start(new TargetTween<TTarget, float>(target, getter, setter, end, duration, LerpFloat));

    /// <summary>
    /// Being bound to the owner also makes KillTarget and IsTweening find this tween when they are
    /// given that object.
    /// </summary>
    public static Tween Move(Transform t, Vector3 end, float duration) =>
        Start(new TargetTween<Transform, Vector3>(t, static t => t.Position, static (t, v) => t.Position = v, end, duration, LerpVector)).SetTarget(t.Owner);

    public static Tween MoveLocal(Transform t, Vector3 end, float duration) =>
        Start(new TargetTween<Transform, Vector3>(t, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, end, duration, LerpVector)).SetTarget(t.Owner);

    public static Tween Scale(Transform t, Vector3 end, float duration) =>
        Start(new TargetTween<Transform, Vector3>(t, GetScale, SetScale, end, duration, LerpVector)).SetTarget(t.Owner);

    /// <summary>
    /// Kept in fields because PooledTweens.Scale passes the same accessors.
    /// </summary>
    internal static readonly Func<Transform, Vector3> GetScale = static t => t.LocalScale;
    internal static readonly Action<Transform, Vector3> SetScale = static (t, v) => t.LocalScale = v;

    public static Tween Scale(Transform t, float end, float duration) => Scale(t, new Vector3(end), duration);

    public static Tween Rotate(Transform t, Quaternion end, float duration) =>
        Start(new TargetTween<Transform, Quaternion>(t, static t => t.Rotation, static (t, v) => t.Rotation = v, end, duration, LerpRotation)).SetTarget(t.Owner);

    public static Tween RotateLocal(Transform t, Quaternion end, float duration) =>
        Start(new TargetTween<Transform, Quaternion>(t, static t => t.LocalRotation, static (t, v) => t.LocalRotation = v, end, duration, LerpRotation)).SetTarget(t.Owner);

    /// <summary>Moves in an arc: straight to the end while rising to the given height and back down.</summary>
    public static Tween Jump(Transform t, Vector3 end, float height, float duration)
    {
        // Shared by both lambdas: the first fills it when the tween begins, and the second reads
        // it at each step.
        Vector3 start = default;
        var tween = new ArcTween(() => start = t.Position, p =>
        {
            var flat = Vector3.Lerp(start, end, p);
            // The factor 4p(1 - p) is 0 at both ends and 1 halfway, so a height of 3 adds 2.25 at
            // p = 0.25 and 3 at p = 0.5.
            flat.Y += height * 4 * p * (1 - p);
            t.Position = flat;
        }, duration);
        tween.SetEase(Ease.Linear).SetTarget(t.Owner);
        return Start(tween);
    }

    /// <summary>Moves along the points in order at even speed.</summary>
    public static Tween Path(Transform t, IReadOnlyList<Vector3> points, float duration)
    {
        // Filled only when the tween begins, so the path leads from where the transform is then,
        // and changes made to the points before that moment still count. With no points, it holds
        // just the current position and the transform stays put.
        var all = new List<Vector3>();
        var tween = new ArcTween(() =>
        {
            all.Clear();
            all.Add(t.Position);
            all.AddRange(points);
        }, p => t.Position = PointAlong(all, p), duration);
        tween.SetEase(Ease.Linear).SetTarget(t.Owner);
        return Start(tween);
    }

    /// <summary>A tween that does nothing for the given time: for waiting on inside sequences.</summary>
    public static Tween Interval(float duration) => Start(new ArcTween(() => { }, _ => { }, duration));

    /// <summary>A new empty sequence, started on the running runtime.</summary>
    public static Sequence Sequence() => Start(new Sequence());

    /// <summary>
    /// Finds the point at share p of the whole length, which keeps the speed even however unequal
    /// the segments are. With points at 0, 3 and 10 on a line and p = 0.5, want is 5; the first
    /// segment takes 3, and the remaining 2 of 7 lands at 5.
    /// </summary>
    private static Vector3 PointAlong(List<Vector3> pts, float p)
    {
        if (pts.Count == 1)
            return pts[0];
        float total = 0;
        for (int i = 1; i < pts.Count; i++)
            total += Vector3.Distance(pts[i - 1], pts[i]);
        float want = total * p;
        for (int i = 1; i < pts.Count; i++)
        {
            float seg = Vector3.Distance(pts[i - 1], pts[i]);
            // The last segment takes whatever distance is left, so rounding cannot run past the
            // list. A segment of no length yields its end point instead of dividing by zero.
            if (want <= seg || i == pts.Count - 1)
                return Vector3.Lerp(pts[i - 1], pts[i], seg <= 0 ? 1 : Math.Clamp(want / seg, 0, 1));
            want -= seg;
        }

        return pts[^1];
    }

    /// <summary>
    /// Returns the tween under its own type, so that Sequence() still offers Append and Join.
    /// </summary>
    private static T Start<T>(T tween)
        where T : Tween
    {
        Running.Tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// Looked up on each call, so a tween joins whichever runtime is current at that moment; with
    /// none, starting a tween throws.
    /// </summary>
    internal static Runtime Running => Runtime.Current ?? throw new InvalidOperationException("no runtime is running");

    /// <summary>
    /// Keeps its state in the two delegates: begin runs once, before the first apply, and can
    /// prepare what apply reads.
    /// </summary>
    private sealed class ArcTween(Action begin, Action<float> apply, float duration) : Tween(duration)
    {
        protected override void Begin() => begin();

        protected override void Apply(float p) => apply(p);
    }
}
