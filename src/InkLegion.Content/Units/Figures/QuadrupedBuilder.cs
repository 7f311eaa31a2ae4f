using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// Builds a beast figure model (bear, rhino, elephant, spider): a block body, a neck and head
/// (with a horn or a trunk), two-segment legs and a tail. An empty weapon object under the
/// head marks where a bite or a horn hits, for the game's hit volume.
/// </summary>
public static class QuadrupedBuilder
{
    /// <summary>Builds the model: a template when no parent is given, else a live child of the parent.</summary>
    public static SceneObject Build(
        string name,
        QuadrupedProportions p,
        FigureLook look,
        AnimatorController? controller = null,
        SceneObject? parent = null)
    {
        var a = new RigAssembler(name, look.Body, parent, controller);
        var body = a.Bone(QuadrupedBones.Body, a.Skeleton, new Vector3(0, p.BodyHeight, -p.BodyLength * 0.5f));
        var neck = a.Bone(QuadrupedBones.Neck, body, new Vector3(0, p.BodyThickness * 0.15f, p.BodyLength));
        var headOffset = p.NeckLength > 0f ? new Vector3(0, p.NeckLength * 0.5f, p.NeckLength * 0.87f) : Vector3.Zero;
        var head = a.Bone(QuadrupedBones.Head, neck, headOffset + new Vector3(0, 0, p.HeadLength > 0f ? 0f : p.HeadSize * 0.8f));
        a.Part(body, neck, p.BodyThickness, FigurePartShape.Block);
        if (p.NeckLength > 0f)
            a.Part(neck, head, p.NeckThickness);
        Transform front;
        if (p.HeadLength > 0f)
        {
            front = a.Bone(QuadrupedBones.Snout, head, new Vector3(0, -p.HeadSize * 0.3f, p.HeadLength));
            a.Part(head, front, p.HeadSize, FigurePartShape.Block);
        }
        else
        {
            front = head;
            a.Part(head, head, p.HeadSize, FigurePartShape.Head);
        }

        if (p.HornLength > 0f)
        {
            var horn = a.Bone(QuadrupedBones.Horn, front, new Vector3(0, p.HornLength, p.HornLength * 0.35f));
            a.Part(front, horn, p.HeadSize * 0.35f);
        }

        if (p.TrunkLength > 0f)
        {
            var trunk = a.Bone(QuadrupedBones.Trunk, head, new Vector3(0, -p.TrunkLength, p.HeadSize * 0.9f));
            a.Part(head, trunk, p.HeadSize * 0.3f);
        }

        float bodyRadius = p.BodyThickness * 0.5f;
        int root = a.Limb(body, neck, -1, bodyRadius, 0f, 0f);
        a.Limb(neck, front, root, Math.Max(p.HeadSize * 0.8f, p.NeckThickness * 0.5f), 35f, 30f, p.HeadLength > 0f ? 0f : p.HeadSize);
        for (int i = 0; i < p.LegCount; i++)
            Leg(a, p, body, i, root);
        if (p.TailLength > 0f)
        {
            var tail = a.Bone(QuadrupedBones.Tail, body, new Vector3(0, p.BodyThickness * 0.2f, 0));
            var tip = a.Bone(QuadrupedBones.TailTip, tail, new Vector3(0, -p.TailLength * 0.6f, -p.TailLength * 0.8f));
            a.Part(tail, tip, Math.Max(p.LegThickness * 0.3f, 0.02f));
        }

        var mouth = front == head ? Vector3.Zero : front.LocalPosition;
        var weapon = head.Owner.CreateChild(FigureRig.WeaponName, mouth + new Vector3(0, 0, p.HeadSize));
        a.Rig.WeaponSocket = head;
        a.Rig.Weapon = weapon;
        a.Rig.WeaponReach = p.HeadSize * 2f;
        return a.Model;
    }

    private static void Leg(RigAssembler a, QuadrupedProportions p, Transform body, int i, int root)
    {
        float side = i % 2 == 0 ? -1f : 1f;
        int row = i / 2;
        int rows = Math.Max(1, (p.LegCount / 2) - 1);
        float z = p.BodyLength * (0.85f - (0.7f * row / rows));
        Vector3 knee;
        Vector3 paw;
        if (p.IsSpider)
        {
            // Spider legs rise from the body to a high knee, then reach down and out to the ground.
            knee = new Vector3(side * p.UpperLeg * 0.8f, p.UpperLeg * 0.6f, 0);
            paw = new Vector3(side * p.LowerLeg * 0.35f, -(p.BodyHeight + knee.Y), (z - (p.BodyLength * 0.5f)) * 0.6f);
        }
        else
        {
            knee = new Vector3(0, -p.UpperLeg, 0);
            paw = new Vector3(0, -(p.BodyHeight - p.UpperLeg), 0);
        }

        var upper = a.Bone(QuadrupedBones.Leg(i), body, new Vector3(side * p.LegSpread, 0, z));
        var lower = a.Bone(QuadrupedBones.Shin(i), upper, knee);
        var end = a.Bone(QuadrupedBones.Paw(i), lower, paw);
        a.Part(upper, lower, p.LegThickness);
        a.Part(lower, end, p.LegThickness);
        float r = Math.Max(p.LegThickness * 0.5f, 0.015f);
        int thigh = a.Limb(upper, lower, root, r, 50f, 20f);
        a.Limb(lower, end, thigh, r, 70f, 10f);
    }
}
