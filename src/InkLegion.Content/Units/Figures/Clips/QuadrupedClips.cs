/*
 * Builds the clips of four-legged beasts and spiders by keying poses on a PoseClipBuilder over the
 * bones that Posed lists for the given proportions. Set gathers walk, idle, one attack and dead
 * for a figure's controller. Walk goes through Gait, which asks Legs for the leg pose at each
 * quarter of the step; Charge uses Legs too. Shifts of the skeleton scale with the body's measures
 * while angles are fixed degrees, so one clip suits beasts of different sizes. Spiders take their
 * own branch in Legs and Dead, because their legs reach sideways.
 */
using System.Numerics;
using InkLegion.Engine;
using static InkLegion.Content.QuadrupedBones;
using static InkLegion.Engine.PoseMath;

namespace InkLegion.Content;

/// <summary>
/// Procedural clips of a beast: walk, idle, bite, charge, stomp and dead. Legs step in diagonal
/// pairs (a spider in alternating fours, swinging its legs fore and aft about the vertical).
/// </summary>
public static class QuadrupedClips
{
    /// <summary>
    /// Walk, Idle and Dead have the same values as in BipedClips, so a clip's name alone does not
    /// tell a beast from a biped.
    /// </summary>
    public const string WalkName = "Walk";
    public const string IdleName = "Idle";
    public const string BiteName = "Bite";
    public const string ChargeName = "Charge";
    public const string StompName = "Stomp";
    public const string DeadName = "Dead";

    /// <summary>
    /// Victory is left null, so FigureControllers.Create adds no victory state for a beast. The
    /// attack is the caller's choice; UsualAttack is not consulted here.
    /// </summary>
    public static FigureClipSet Set(QuadrupedProportions p, QuadrupedAttack attack) =>
        new(Walk(p), Idle(p), AttackFor(p, attack), Dead(p));

    /// <summary>The usual attack of each beast: a rhino charges, an elephant stomps, the others bite.</summary>
    public static QuadrupedAttack UsualAttack(QuadrupedKind kind) => kind switch
    {
        QuadrupedKind.Rhino => QuadrupedAttack.Charge,
        QuadrupedKind.Elephant => QuadrupedAttack.Stomp,
        _ => QuadrupedAttack.Bite,
    };

    /// <summary>
    /// Bite is the fallback, so a new QuadrupedAttack value bites until it gets its own case.
    /// </summary>
    public static Clip AttackFor(QuadrupedProportions p, QuadrupedAttack attack) => attack switch
    {
        QuadrupedAttack.Charge => Charge(p),
        QuadrupedAttack.Stomp => Stomp(p),
        _ => Bite(p),
    };

    public static Clip Walk(QuadrupedProportions p, float length = 1f) => Gait(WalkName, p, length, 24f, 0.015f);

    /// <summary>
    /// The second key sits at half the length, so the way out and the way back take equally long.
    /// </summary>
    public static Clip Idle(QuadrupedProportions p, float length = 2.4f) =>
        new PoseClipBuilder(IdleName, length, loop: true, Posed(p), Skeleton)
            .Key(0f, new Pose().With(Neck, 4, 0, 0).With(Tail, 0, 12, 0))
            .Key(length * 0.5f, new Pose().With(Neck, -6, 8, 0).With(Tail, 0, -12, 0)
                .At(Skeleton, new Vector3(0, -0.01f * p.BodyHeight, 0)))
            .Build();

    /// <summary>Rears the head back, lunges and snaps.</summary>
    public static Clip Bite(QuadrupedProportions p, float length = 1f)
    {
        var lunge = new Pose().With(Neck, 30, 0, 0).With(Body, 4, 0, 0)
            .At(Skeleton, new Vector3(0, 0, 0.08f * p.BodyLength));
        // For a body 2 long, the skeleton goes from 0.06 behind its place to 0.16 ahead between
        // the keys at 0.3 and 0.45. The weapon turns on about halfway through that lunge and off
        // just after the hold ends at 0.6.
        return new PoseClipBuilder(BiteName, length, loop: true, Posed(p), Skeleton)
            .Key(0f, new Pose().At(Skeleton, Vector3.Zero))
            .Key(length * 0.3f, new Pose().With(Neck, -22, 0, 0).With(Body, -3, 0, 0).At(Skeleton, new Vector3(0, 0, -0.03f * p.BodyLength)))
            .Key(length * 0.45f, lunge)
            .Key(length * 0.6f, lunge)
            .Event(length * 0.38f, AnimationEvents.WeaponOn)
            .Event(length * 0.62f, AnimationEvents.WeaponOff)
            .Build();
    }

    /// <summary>Lowers the head, backs a little and rushes forward.</summary>
    public static Clip Charge(QuadrupedProportions p, float length = 1.2f)
    {
        float reach = 0.25f * p.BodyLength;
        // Merged into both moving poses, so the neck stays at 28 degrees from the backing step to
        // the end of the rush.
        var headDown = new Pose().With(Neck, 28, 0, 0);
        var rush = Legs(p, 0.25f, 30f, 0f).With(headDown).At(Skeleton, new Vector3(0, 0, reach));
        // With a body 2 long, the skeleton backs to -0.1 and then rushes to 0.5. Impact is timed
        // to the first rush key, and the weapon goes off as the hold ends.
        return new PoseClipBuilder(ChargeName, length, loop: true, Posed(p), Skeleton)
            .Key(0f, new Pose().At(Skeleton, Vector3.Zero))
            .Key(length * 0.3f, Legs(p, 0.75f, 20f, 0f).With(headDown).At(Skeleton, new Vector3(0, 0, -0.05f * p.BodyLength)))
            .Key(length * 0.46f, rush)
            .Key(length * 0.6f, rush)
            .Event(length * 0.35f, AnimationEvents.WeaponOn)
            .Event(length * 0.46f, AnimationEvents.Impact)
            .Event(length * 0.6f, AnimationEvents.WeaponOff)
            .Build();
    }

    /// <summary>Rears up on the hind legs and slams the front legs down.</summary>
    public static Clip Stomp(QuadrupedProportions p, float length = 1.4f)
    {
        // The body bone sits at the rump, so pitching it lifts the front end while the rump stays
        // in place. Neck and legs hang from it and turn with it, so their angles add to the 25
        // degrees. Legs 0 and 1 are the front pair, 2 and 3 the hind pair of a four-legged beast.
        var reared = new Pose().With(Body, -25, 0, 0).With(Neck, -15, 0, 0)
            .With(Leg(0), Hang(45)).With(Shin(0), Bend(-50)).With(Leg(1), Hang(40)).With(Shin(1), Bend(-45))
            .With(Leg(2), Hang(18)).With(Leg(3), Hang(18));
        var slam = new Pose().With(Body, 4, 0, 0).With(Neck, 12, 0, 0)
            .With(Leg(0), Hang(-6)).With(Leg(1), Hang(-4)).At(Skeleton, new Vector3(0, -0.03f * p.BodyHeight, 0));
        // At length 1.4 the weapon is on from 0.63 s, early in the drop, and Impact comes at 0.77
        // s with the slam key.
        return new PoseClipBuilder(StompName, length, loop: true, Posed(p), Skeleton)
            .Key(0f, new Pose().At(Skeleton, Vector3.Zero))
            .Key(length * 0.4f, reared)
            .Key(length * 0.55f, slam)
            .Key(length * 0.7f, slam)
            .Event(length * 0.45f, AnimationEvents.WeaponOn)
            .Event(length * 0.55f, AnimationEvents.Impact)
            .Event(length * 0.72f, AnimationEvents.WeaponOff)
            .Build();
    }

    /// <summary>A beast rolls onto its side; a spider drops and curls its legs. Holds the last pose.</summary>
    public static Clip Dead(QuadrupedProportions p, float length = 1.2f)
    {
        Pose down;
        if (p.IsSpider)
        {
            // Lowers the body until its centre is half a thickness above the ground: a height of
            // 0.5 and a thickness of 0.3 give a drop of 0.35, leaving the centre at 0.15. The legs
            // roll by opposite signs on the left and right.
            down = new Pose().At(Skeleton, new Vector3(0, -(p.BodyHeight - (p.BodyThickness * 0.5f)), 0));
            for (int i = 0; i < p.LegCount; i++)
                down = down.With(Leg(i), 0, 0, i % 2 == 0 ? -55 : 55);
        }
        else
        {
            // Rolling about the skeleton's origin brings the body's centre line down to ground
            // level, so half the thickness is added back to rest the flank on the ground.
            down = new Pose().With(Skeleton, 0, 0, -90).At(Skeleton, new Vector3(0, p.BodyThickness * 0.5f, 0))
                .With(Neck, 15, 0, 0).With(Leg(0), Hang(20)).With(Leg(2), Hang(-15));
        }

        // The clip does not loop, so the final pose is keyed at 0.7 and again at the end to lie
        // still between them. The key at 0.3 starts the roll with -12 degrees, except for a
        // spider, which sinks without rolling.
        return new PoseClipBuilder(DeadName, length, loop: false, Posed(p), Skeleton)
            .Key(0f, new Pose().At(Skeleton, Vector3.Zero))
            .Key(length * 0.3f, new Pose().With(Neck, 25, 0, 0).With(Skeleton, 0, 0, p.IsSpider ? 0 : -12)
                .At(Skeleton, new Vector3(0, -0.1f * p.BodyHeight, 0)))
            .Key(length * 0.7f, down)
            .Key(length, down)
            .Build();
    }

    private static Clip Gait(string name, QuadrupedProportions p, float length, float swing, float bob)
    {
        var b = new PoseClipBuilder(name, length, loop: true, Posed(p), Skeleton, Interpolation.Linear);
        for (int k = 0; k < 4; k++)
        {
            // The body rises on the odd quarters, when the legs pass the vertical, and is lowest
            // when they are spread.
            float y = k % 2 == 1 ? bob * p.BodyHeight : 0f;
            // The neck nods twice per cycle, on alternate keys, while the tail swings across once.
            // No key is set at length, as the loop returns to phase 0.
            b.Key(length * k * 0.25f, Legs(p, k * 0.25f, swing, 35f)
                .With(Neck, k % 2 == 0 ? 3 : -2, 0, 0).With(Tail, 0, k < 2 ? 15 : -15, 0)
                .At(Skeleton, new Vector3(0, y, 0)));
        }

        return b.Build();
    }

    /// <summary>
    /// Every leg at a point of the step cycle (0 forward, 0.25 lifted passing, 0.5 back, 0.75
    /// planted passing); each leg is half a cycle from its side neighbour and the leg in front of it.
    /// </summary>
    private static Pose Legs(QuadrupedProportions p, float phase, float swing, float lift)
    {
        var pose = new Pose();
        for (int i = 0; i < p.LegCount; i++)
        {
            // The offset is 0 for legs 0 and 3 and half a cycle for 1 and 2, which gives the
            // diagonal pairs. With eight legs, 0, 3, 4 and 7 step against 1, 2, 5 and 6. The
            // remainder wraps the sum: phase 0.75 plus 0.5 becomes 0.25.
            float u = (phase + ((((i / 2) + (i % 2)) % 2) * 0.5f)) % 1f;
            // The limits lie midway between the quarter phases that the callers pass, so each
            // quarter falls well inside its range.
            float angle = u switch
            {
                < 0.125f => swing,
                < 0.375f => 0f,
                < 0.625f => -swing,
                _ => 0f,
            };
            // Full lift applies only while a leg passes forward; otherwise a tenth remains, so a
            // walk bends the shin by 35 or 3.5 degrees.
            float up = u is >= 0.125f and < 0.375f ? lift : lift * 0.1f;
            if (p.IsSpider)
            {
                // Left and right legs point opposite ways, so both turns are mirrored: a positive
                // angle then brings either side forward, and a lift raises either side.
                float side = i % 2 == 0 ? -1f : 1f;
                pose = pose.With(Leg(i), 0, -side * angle, side * up * 0.5f);
            }
            else
            {
                pose = pose.With(Leg(i), Hang(angle)).With(Shin(i), Bend(up));
            }
        }

        return pose;
    }
}
