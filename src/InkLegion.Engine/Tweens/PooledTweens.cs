using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// Tweens taken from the runner's pool and handed out as handles: a finished one is reused by the
/// next start, so the blows of a battle (a bar tween and a scale pulse each) allocate nothing.
/// </summary>
public static class PooledTweens
{
    /// <summary>A float of a target, through accessors handed the target (static lambdas make it capture nothing).</summary>
    public static TweenHandle To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float end, float duration)
        where TTarget : class =>
        Start(target, getter, setter, end, duration, Tweens.LerpFloat);

    /// <summary>The local scale of a transform, bound to its object (a destroyed object stops it).</summary>
    public static TweenHandle Scale(Transform t, Vector3 end, float duration) =>
        Start(t, Tweens.GetScale, Tweens.SetScale, end, duration, Tweens.LerpVector).SetTarget(t.Owner);

    /// <summary>
    /// Makes pooled float tweens of a kind of target ahead, until at least this many wait for
    /// reuse: a level makes them while it gathers its fighters, so the blows of its busiest
    /// moments take kept ones instead of new ones.
    /// </summary>
    public static void Reserve<TTarget>(int tweens)
        where TTarget : class =>
        Reserve<TTarget, float>(tweens);

    /// <summary>As <see cref="Reserve{TTarget}"/>, for pooled scale tweens.</summary>
    public static void ReserveScales(int tweens) => Reserve<Transform, Vector3>(tweens);

    private static void Reserve<TTarget, T>(int tweens)
        where TTarget : class =>
        Tweens.Running.Tweens.Reserve(tweens, static () => new TargetTween<TTarget, T>(null!, null!, null!, default!, 0, null!) { Pooled = true });

    private static TweenHandle Start<TTarget, T>(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T end, float duration, Func<T, T, float, T> lerp)
        where TTarget : class
    {
        var runner = Tweens.Running.Tweens;
        var tween = runner.Spare<TargetTween<TTarget, T>>();
        if (tween is null)
            tween = new TargetTween<TTarget, T>(target, getter, setter, end, duration, lerp) { Pooled = true };
        else
            tween.Renew(target, getter, setter, end, duration, lerp);
        runner.Add(tween);
        return new TweenHandle(tween);
    }
}
