using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// Rotations for posing bones that rest hanging straight down (arms, legs): by swing angles,
/// or by the directions a two-bone chain should point, in the frame of the chain's parent.
/// </summary>
public static class PoseMath
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>The shortest rotation that turns one direction into another.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot > 0.99999f)
            return Quaternion.Identity;
        if (dot < -0.99999f)
        {
            var axis = Vector3.Cross(from, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f)
                axis = Vector3.Cross(from, Vector3.UnitZ);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var cross = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>A hanging limb swung forward (towards +Z) and out to the side (towards +X), in degrees.</summary>
    public static Quaternion Hang(float forward, float side = 0f)
    {
        const float rad = MathF.PI / 180f;
        float f = forward * rad;
        float s = side * rad;
        var dir = new Vector3(MathF.Sin(s), -MathF.Cos(f) * MathF.Cos(s), MathF.Sin(f) * MathF.Cos(s));
        return FromTo(Down, dir);
    }

    /// <summary>A joint bent about its X axis: positive folds a shin back (knee), negative a forearm forward (elbow).</summary>
    public static Quaternion Bend(float degrees) => ClipTrack.Euler(degrees, 0f, 0f);

    /// <summary>Rotations of an upper and lower bone so they point along the given directions (in the upper bone's parent frame).</summary>
    public static (Quaternion Upper, Quaternion Lower) Reach(Vector3 upperDirection, Vector3 lowerDirection)
    {
        var upper = FromTo(Down, upperDirection);
        var lower = FromTo(Down, Vector3.Transform(lowerDirection, Quaternion.Inverse(upper)));
        return (upper, lower);
    }

    /// <summary>
    /// The local rotation of an end bone (a hand) under a posed chain so that its rest axis
    /// (a held weapon's +Z) points along the direction given in the chain's parent frame.
    /// </summary>
    public static Quaternion Aim((Quaternion Upper, Quaternion Lower) chain, Vector3 restAxis, Vector3 direction)
    {
        var world = Quaternion.Concatenate(chain.Lower, chain.Upper);
        return FromTo(restAxis, Vector3.Transform(direction, Quaternion.Inverse(world)));
    }
}
