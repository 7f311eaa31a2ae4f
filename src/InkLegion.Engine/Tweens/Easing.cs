/*
 * Turns the linear progress of one tween pass into the eased progress that Tween.Goto hands to
 * Apply as the blend factor. Evaluate clamps its input and picks a formula, leaving the bounce to
 * its own helper. The back and elastic curves leave the 0..1 range on the way, so a setter can
 * receive values beyond start or end.
 */
namespace InkLegion.Engine;

/// <summary>The easing functions.</summary>
public static class Easing
{
    /// <summary>The default easing of tweens.</summary>
    public const Ease Default = Ease.OutQuad;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        const float back = 1.70158f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : -1 + ((4 - (2 * t)) * t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
                {
                    float u = t - 1;
                    return (u * u * u) + 1;
                }

            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 + (4 * MathF.Pow(t - 1, 3));
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.InBack: return t * t * (((back + 1) * t) - back);
            case Ease.OutBack:
                {
                    float u = t - 1;
                    return 1 + (u * u * (((back + 1) * u) + back));
                }

            case Ease.OutBounce: return Bounce(t);
            case Ease.OutElastic:
                // The formula alone gives about 1.0005 at t = 1, so both ends are returned
                // exactly.
                return t is 0 or 1 ? t : (MathF.Pow(2, -10 * t) * MathF.Sin(((t * 10) - 0.75f) * (2 * MathF.PI / 3))) + 1;
            case Ease.Flash: return MathF.Abs(MathF.Sin(t * MathF.PI * 1.5f));
            default: return t;
        }
    }

    /// <summary>
    /// Parabolas of one steepness, each shifted to its own low point. The assignment inside the
    /// product shifts t before both factors use it: 0.5 becomes about -0.045 and gives 0.766.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d)
            return n * t * t;
        if (t < 2 / d)
            return (n * (t -= 1.5f / d) * t) + 0.75f;
        if (t < 2.5 / d)
            return (n * (t -= 2.25f / d) * t) + 0.9375f;
        return (n * (t -= 2.625f / d) * t) + 0.984375f;
    }
}
