using System.Numerics;
using InkLegion.Engine;
using static InkLegion.Content.BipedBones;
using static InkLegion.Engine.PoseMath;

namespace InkLegion.Content;

/// <summary>
/// Procedural clips of a biped: walk, idle, the attacks (in BipedClips.Attacks.cs), dead, victory
/// and kick. Heights (bob, jump, the lift of a body lying on the ground) follow the proportions.
/// </summary>
public static partial class BipedClips
{
    public const string WalkName = "Walk";
    public const string IdleName = "Idle";
    public const string DeadName = "Dead";
    public const string VictoryName = "Victory";
    public const string KickName = "Kick";

    /// <summary>Arms a little out from the body, elbows soft: the pose every clip starts from.</summary>
    private static readonly Pose Base = new Pose()
        .With(UpperArmL, Hang(0, -8)).With(LowerArmL, Bend(-8))
        .With(UpperArmR, Hang(0, 8)).With(LowerArmR, Bend(-8));

    /// <summary>Feet apart, left foot forward, knees soft: the stance of every strike.</summary>
    private static readonly Pose Stance = Base
        .With(UpperLegL, Hang(18, -4)).With(LowerLegL, Bend(10)).With(FootL, Bend(8))
        .With(UpperLegR, Hang(-12, 4)).With(LowerLegR, Bend(12)).With(FootR, Bend(-24));

    /// <summary>The clips of a figure holding the weapon (a giant smashes with any melee weapon).</summary>
    public static FigureClipSet Set(BipedProportions p, WeaponKind weapon, bool victory = true) =>
        new(Walk(p), Idle(p), AttackFor(p, weapon), Dead(p), victory ? Victory(p) : null);

    public static Clip AttackFor(BipedProportions p, WeaponKind weapon) => weapon switch
    {
        WeaponKind.Spear => SpearThrust(p),
        WeaponKind.Bow => BowShot(p),
        WeaponKind.None => Punch(p),
        _ when p.Shape == BodyShape.Giant => HeavySmash(p),
        _ => SwordSlash(p),
    };

    public static Clip Walk(BipedProportions p, float length = 0.8f)
    {
        float bob = 0.02f * p.Height;
        return new PoseClipBuilder(WalkName, length, loop: true, Posed, Skeleton, Interpolation.Linear)
            .Key(0f, Stride(28, 5, -22, 20, 0))
            .Key(length * 0.25f, Stride(0, 5, 5, 50, bob))
            .Key(length * 0.5f, Stride(-22, 20, 28, 5, 0))
            .Key(length * 0.75f, Stride(5, 50, 0, 5, bob))
            .Build();
    }

    public static Clip Idle(BipedProportions p, float length = 2f) =>
        new PoseClipBuilder(IdleName, length, loop: true, Posed, Skeleton)
            .Key(0f, Ready(3, 0))
            .Key(length * 0.5f, Ready(6, -0.004f * p.Height).With(Head, -4, 0, 0))
            .Build();

    /// <summary>Buckles at the knees and falls on its back; holds the last pose.</summary>
    public static Clip Dead(BipedProportions p, float length = 1.2f)
    {
        float lift = Math.Max(p.TorsoThickness, p.LimbThickness) * 0.5f;
        var buckle = Base
            .With(UpperLegL, Hang(30, -4)).With(LowerLegL, Bend(40)).With(UpperLegR, Hang(24, 4)).With(LowerLegR, Bend(35))
            .With(Spine, 20, 0, 0).With(UpperArmL, Hang(30, -25)).With(UpperArmR, Hang(30, 25))
            .With(Skeleton, -15, 0, 0).At(Skeleton, new Vector3(0, -0.05f * p.Height, 0));
        var lying = Base
            .With(UpperLegL, Hang(10, -8)).With(LowerLegL, Bend(10)).With(UpperLegR, Hang(4, 10)).With(LowerLegR, Bend(6))
            .With(UpperArmL, Hang(20, -75)).With(UpperArmR, Hang(-10, 70)).With(Head, 10, 25, 0)
            .With(Skeleton, -90, 0, 0).At(Skeleton, new Vector3(0, lift, 0));
        return new PoseClipBuilder(DeadName, length, loop: false, Posed, Skeleton)
            .Key(0f, Base.At(Skeleton, Vector3.Zero))
            .Key(length * 0.25f, buckle)
            .Key(length * 0.7f, lying)
            .Key(length, lying)
            .Build();
    }

    /// <summary>Arms up, jumping on the spot.</summary>
    public static Clip Victory(BipedProportions p, float length = 1f)
    {
        var crouch = ArmsUp(25).With(UpperLegL, Hang(20)).With(LowerLegL, Bend(35)).With(FootL, Bend(-15))
            .With(UpperLegR, Hang(20)).With(LowerLegR, Bend(35)).With(FootR, Bend(-15))
            .At(Skeleton, new Vector3(0, -0.03f * p.Height, 0));
        return new PoseClipBuilder(VictoryName, length, loop: true, Posed, Skeleton)
            .Key(0f, crouch)
            .Key(length * 0.35f, ArmsUp(38).With(FootL, Bend(20)).With(FootR, Bend(20)).At(Skeleton, new Vector3(0, 0.2f * p.Height, 0)))
            .Key(length * 0.6f, crouch)
            .Key(length * 0.8f, ArmsUp(30).At(Skeleton, Vector3.Zero))
            .Build();
    }

    /// <summary>A front kick with the right leg; does not loop.</summary>
    public static Clip Kick(BipedProportions p, float length = 1.1f)
    {
        var guard = Ready(5, 0).With(UpperLegL, Hang(8)).With(UpperLegR, Hang(-6));
        var wind = guard.With(UpperLegR, Hang(-35)).With(LowerLegR, Bend(70)).With(Spine, 8, 0, 0)
            .With(UpperArmL, Hang(20, -30)).With(UpperArmR, Hang(10, 30));
        var kick = wind.With(UpperLegR, Hang(85)).With(LowerLegR, Bend(0)).With(FootR, Bend(-30))
            .With(LowerLegL, Bend(12)).With(Spine, -15, 0, 0);
        return new PoseClipBuilder(KickName, length, loop: false, Posed, Skeleton)
            .Key(0f, guard)
            .Key(length * 0.32f, wind)
            .Key(length * 0.45f, kick)
            .Key(length * 0.6f, kick)
            .Key(length, guard)
            .Event(length * 0.38f, AnimationEvents.WeaponOn)
            .Event(length * 0.45f, AnimationEvents.Impact)
            .Event(length * 0.6f, AnimationEvents.WeaponOff)
            .Build();
    }

    /// <summary>A walking pose: leg swings and knee bends in degrees, arms swinging against the legs, feet kept flat.</summary>
    private static Pose Stride(float legL, float kneeL, float legR, float kneeR, float y) => Base
        .With(UpperLegL, Hang(legL)).With(LowerLegL, Bend(kneeL)).With(FootL, Bend(legL - kneeL))
        .With(UpperLegR, Hang(legR)).With(LowerLegR, Bend(kneeR)).With(FootR, Bend(legR - kneeR))
        .With(UpperArmL, Hang(-legL * 0.8f, -8)).With(UpperArmR, Hang(-legR * 0.8f, 8))
        .With(Spine, 6, 0, 0).At(Skeleton, new Vector3(0, y, 0));

    /// <summary>Standing with the weapon arm a little forward, leaning by the given degrees.</summary>
    private static Pose Ready(float lean, float y) => Base
        .With(UpperArmL, Hang(4, -10)).With(UpperArmR, Hang(15, 10)).With(LowerArmR, Bend(-25))
        .With(Spine, lean, 0, 0).At(Skeleton, new Vector3(0, y, 0));

    private static Pose ArmsUp(float spread) => Base
        .With(UpperArmL, Hang(165, -spread)).With(LowerArmL, Bend(-10))
        .With(UpperArmR, Hang(165, spread)).With(LowerArmR, Bend(-10));
}
