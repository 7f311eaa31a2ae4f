/*
 * Builds five looping attack clips for a biped, one of which AttackFor picks from the weapon and
 * the body shape. Each method derives its poses from the shared Stance, sets them as keys on a
 * PoseClipBuilder, adds the events and builds the clip. With and At return a pose in which a later
 * value for a bone replaces the earlier one, so a pose can be extended into the next and still be
 * keyed itself. Key and event times are fractions of length: another length stretches both alike,
 * but moving a single key means checking the events around it.
 */
using System.Numerics;
using InkLegion.Engine;
using static InkLegion.Content.BipedBones;
using static InkLegion.Engine.PoseMath;

namespace InkLegion.Content;

public static partial class BipedClips
{
    public const string SwordSlashName = "SwordSlash";
    public const string SpearThrustName = "SpearThrust";
    public const string BowShotName = "BowShot";
    public const string HeavySmashName = "HeavySmash";
    public const string PunchName = "Punch";

    /// <summary>The held weapon's axis in the hand.</summary>
    private static readonly Vector3 WeaponAxis = Vector3.UnitZ;

    /// <summary>A one-handed overhead slash (swords, machetes, axes, clubs, pickaxes); loops.</summary>
    public static Clip SwordSlash(BipedProportions p, float length = 1f)
    {
        var ready = Stance.With(UpperArmR, Hang(30, 12)).With(LowerArmR, Bend(-40))
            .With(UpperArmL, Hang(15, -15)).With(LowerArmL, Bend(-30)).With(Spine, 8, 0, 0);
        // The left arm keeps its ready angles here. The spine twist of 25 swings to -20 in the
        // strike and -25 in the follow-through, so the torso turns with the blow.
        var raised = ready.With(UpperArmR, Hang(165, 25)).With(LowerArmR, Bend(-30)).With(Spine, -5, 25, 0);
        var strike = ready.With(UpperArmR, Hang(45, -10)).With(LowerArmR, Bend(-5))
            .With(UpperArmL, Hang(-10, -20)).With(Spine, 18, -20, 0);
        var follow = strike.With(UpperArmR, Hang(15, -25)).With(LowerArmR, Bend(-15)).With(Spine, 15, -25, 0);
        // At length 1 the weapon hits from 0.38 to 0.66 s: just after the arm leaves the raised
        // key, until just past the follow key at 0.65. The rest of the loop is the way back to
        // ready.
        return new PoseClipBuilder(SwordSlashName, length, loop: true, Posed, Skeleton)
            .Key(0f, ready)
            .Key(length * 0.35f, raised)
            .Key(length * 0.5f, strike)
            .Key(length * 0.65f, follow)
            .Event(length * 0.38f, AnimationEvents.WeaponOn)
            .Event(length * 0.66f, AnimationEvents.WeaponOff)
            .Build();
    }

    /// <summary>Pulls the spear back and drives it forward level; loops.</summary>
    public static Clip SpearThrust(BipedProportions p, float length = 1f)
    {
        var guard = Reach(new Vector3(0.25f, -0.8f, 0.35f), new Vector3(0, -0.2f, 1));
        var back = Reach(new Vector3(0.3f, -0.6f, -0.6f), new Vector3(0, 0, 1));
        var thrust = Reach(new Vector3(0.05f, -0.15f, 1), new Vector3(0, -0.1f, 1));
        var level = new Vector3(0, 0.05f, 1);
        var support = Reach(new Vector3(-0.2f, -0.8f, 0.3f), new Vector3(0.15f, -0.3f, 1));
        // The hand is aimed with the same chain that poses the arm, because it hangs from both arm
        // joints and has to make up for their angles. Since each key aims at the same level
        // direction, the spear does not tip as the elbow moves back and forward.
        Pose Arm((Quaternion, Quaternion) chain, float lean, float twist) => Stance
            .With(UpperArmR, LowerArmR, chain).With(HandR, Aim(chain, WeaponAxis, level))
            .With(UpperArmL, LowerArmL, support).With(Spine, lean, twist, 0);
        var thrusting = Arm(thrust, 15, -10);
        // Keying the same thrust at 0.5 and 0.65 holds the arm extended, and the weapon stays on
        // through that hold.
        return new PoseClipBuilder(SpearThrustName, length, loop: true, Posed, Skeleton)
            .Key(0f, Arm(guard, 6, 0))
            .Key(length * 0.35f, Arm(back, 0, 20))
            .Key(length * 0.5f, thrusting)
            .Key(length * 0.65f, thrusting)
            .Event(length * 0.38f, AnimationEvents.WeaponOn)
            .Event(length * 0.66f, AnimationEvents.WeaponOff)
            .Build();
    }

    /// <summary>Raises the bow, nocks an arrow, draws to the chin and lets it fly; loops.</summary>
    public static Clip BowShot(BipedProportions p, float length = 1.4f)
    {
        var lowArm = Reach(new Vector3(0.1f, -0.9f, 0.35f), new Vector3(0, -0.6f, 0.8f));
        var bowArm = Reach(new Vector3(0.15f, 0.02f, 1), new Vector3(0, 0, 1));
        var nock = Reach(new Vector3(0.25f, -0.1f, 1), new Vector3(0.1f, 0, 1));
        // The first vector points the upper arm back and out to the left, the second brings the
        // forearm forward and inward again, so the hand ends near the face. In loose the forearm
        // points backward instead, as if thrown open by the string.
        var draw = Reach(new Vector3(-0.45f, 0.1f, -0.9f), new Vector3(0.6f, 0.05f, 0.8f));
        var loose = Reach(new Vector3(-0.6f, 0.1f, -0.8f), new Vector3(-0.3f, 0.1f, -0.9f));
        var upright = new Vector3(0, 1, 0.05f);
        var ready = Stance.With(UpperArmR, LowerArmR, lowArm).With(HandR, Aim(lowArm, WeaponAxis, new Vector3(0, 0.6f, 0.8f)))
            .With(UpperArmL, Hang(10, -12)).With(LowerArmL, Bend(-20));
        // The right hand holds the bow and the left one draws. Nock, draw and loose all extend
        // this pose, so the bow arm stays still from 0.2 to 0.72 of the clip.
        var raised = ready.With(UpperArmR, LowerArmR, bowArm).With(HandR, Aim(bowArm, WeaponAxis, upright));
        var drawn = raised.With(UpperArmL, LowerArmL, draw).With(Spine, 0, -10, 0);
        // ArrowNock falls on the key where the left hand reaches the bow. ArrowRelease comes at
        // 0.65, just after the held draw ends at 0.64 and the hand starts to open; at length 1.4
        // that is 0.91 s.
        return new PoseClipBuilder(BowShotName, length, loop: true, Posed, Skeleton)
            .Key(0f, ready)
            .Key(length * 0.2f, raised.With(UpperArmL, LowerArmL, nock))
            .Key(length * 0.55f, drawn)
            .Key(length * 0.64f, drawn)
            .Key(length * 0.72f, raised.With(UpperArmL, LowerArmL, loose).With(Spine, 0, -12, 0))
            .Event(length * 0.2f, AnimationEvents.ArrowNock)
            .Event(length * 0.65f, AnimationEvents.ArrowRelease)
            .Build();
    }

    /// <summary>A giant's two-handed overhead smash into the ground; loops.</summary>
    public static Clip HeavySmash(BipedProportions p, float length = 1.6f)
    {
        var lowR = Reach(new Vector3(0.15f, -0.8f, 0.5f), new Vector3(0, -0.3f, 1));
        var lowL = Reach(new Vector3(-0.15f, -0.8f, 0.5f), new Vector3(0.2f, -0.3f, 1));
        var upR = Reach(new Vector3(0.15f, 1, -0.2f), new Vector3(0, 0.8f, -0.6f));
        var upL = Reach(new Vector3(-0.15f, 1, -0.2f), new Vector3(0.1f, 0.8f, -0.6f));
        var downR = Reach(new Vector3(0.1f, -0.3f, 1), new Vector3(0, -0.6f, 1));
        var downL = Reach(new Vector3(-0.1f, -0.3f, 1), new Vector3(0.15f, -0.6f, 1));
        // Only the right hand is aimed, as it carries the weapon. The left arm gets nearly
        // mirrored directions, so both hands move together.
        Pose Arms((Quaternion, Quaternion) r, (Quaternion, Quaternion) l, Vector3 aim) => Stance
            .With(UpperArmR, LowerArmR, r).With(HandR, Aim(r, WeaponAxis, aim)).With(UpperArmL, LowerArmL, l);
        var ready = Arms(lowR, lowL, new Vector3(0, 0.7f, 0.7f)).With(Spine, 5, 0, 0);
        var raised = Arms(upR, upL, new Vector3(0, 0.3f, -1)).With(Spine, -12, 0, 0);
        // Bent knees shorten the legs, so the skeleton sinks with them; without the drop the feet
        // would leave the ground. It scales with the figure: a height of 3 gives 0.18.
        var smash = Arms(downR, downL, new Vector3(0, -0.35f, 1)).With(Spine, 35, 0, 0)
            .With(UpperLegL, Hang(40, -6)).With(LowerLegL, Bend(45)).With(UpperLegR, Hang(10, 6)).With(LowerLegR, Bend(40))
            .At(Skeleton, new Vector3(0, -0.06f * p.Height, 0));
        // Impact shares the time of the first smash key, so shakes and dust come as the blow
        // lands. Move both together. The weapon goes off at 0.63, before the held pose ends at
        // 0.66.
        return new PoseClipBuilder(HeavySmashName, length, loop: true, Posed, Skeleton)
            .Key(0f, ready.At(Skeleton, Vector3.Zero))
            .Key(length * 0.38f, raised.At(Skeleton, Vector3.Zero))
            .Key(length * 0.53f, smash)
            .Key(length * 0.66f, smash)
            .Event(length * 0.4f, AnimationEvents.WeaponOn)
            .Event(length * 0.53f, AnimationEvents.Impact)
            .Event(length * 0.63f, AnimationEvents.WeaponOff)
            .Build();
    }

    /// <summary>An unarmed jab with the right fist from a raised guard; loops.</summary>
    public static Clip Punch(BipedProportions p, float length = 0.8f)
    {
        var guardR = Reach(new Vector3(0.3f, -0.7f, 0.4f), new Vector3(-0.1f, 0.6f, 0.8f));
        var guardL = Reach(new Vector3(-0.3f, -0.7f, 0.4f), new Vector3(0.1f, 0.6f, 0.8f));
        var jab = Reach(new Vector3(0.05f, 0, 1), new Vector3(0, 0, 1));
        var guard = Stance.With(UpperArmR, LowerArmR, guardR).With(UpperArmL, LowerArmL, guardL).With(Spine, 6, 0, 0);
        // The hit window from 0.2 to 0.42 surrounds the full jab at 0.3, covering the end of the
        // reach and the start of the return. The guard is back at 0.55, which leaves a pause
        // before the next jab.
        return new PoseClipBuilder(PunchName, length, loop: true, Posed, Skeleton)
            .Key(0f, guard)
            .Key(length * 0.3f, guard.With(UpperArmR, LowerArmR, jab).With(Spine, 12, -20, 0))
            .Key(length * 0.55f, guard)
            .Event(length * 0.2f, AnimationEvents.WeaponOn)
            .Event(length * 0.42f, AnimationEvents.WeaponOff)
            .Build();
    }
}
