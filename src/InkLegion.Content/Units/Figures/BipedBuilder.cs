using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// Builds a biped figure model (warriors, enemy fighters, giants, the castle's hero and king):
/// 18 bones, 13 drawn parts, 10 ragdoll limbs, and the weapon under the right hand.
/// </summary>
public static class BipedBuilder
{
    /// <summary>
    /// Builds the model: a template when no parent is given, else a live child of the parent.
    /// The model carries a <see cref="FigureRig"/> and an <see cref="Animator"/> with the given controller.
    /// </summary>
    public static SceneObject Build(
        string name,
        BipedProportions p,
        FigureLook look,
        WeaponKind weapon = WeaponKind.None,
        AnimatorController? controller = null,
        SceneObject? parent = null)
    {
        var a = new RigAssembler(name, look.Body, parent, controller);
        var hips = a.Bone(BipedBones.Hips, a.Skeleton, new Vector3(0, p.HipHeight, 0));
        var spine = a.Bone(BipedBones.Spine, hips, Vector3.Zero);
        var neck = a.Bone(BipedBones.Neck, spine, new Vector3(0, p.TorsoLength, 0));
        var head = a.Bone(BipedBones.Head, neck, new Vector3(0, p.NeckLength + p.HeadRadius, 0));
        var (upperArmL, lowerArmL, handL) = Chain(a, neck, new Vector3(-p.ShoulderWidth, -0.02f, 0), p.UpperArm, p.LowerArm, BipedBones.UpperArmL, BipedBones.LowerArmL, BipedBones.HandL);
        var (upperArmR, lowerArmR, handR) = Chain(a, neck, new Vector3(p.ShoulderWidth, -0.02f, 0), p.UpperArm, p.LowerArm, BipedBones.UpperArmR, BipedBones.LowerArmR, BipedBones.HandR);
        var (upperLegL, lowerLegL, footL) = Chain(a, hips, new Vector3(-p.HipWidth, 0, 0), p.UpperLeg, p.LowerLeg, BipedBones.UpperLegL, BipedBones.LowerLegL, BipedBones.FootL);
        var (upperLegR, lowerLegR, footR) = Chain(a, hips, new Vector3(p.HipWidth, 0, 0), p.UpperLeg, p.LowerLeg, BipedBones.UpperLegR, BipedBones.LowerLegR, BipedBones.FootR);
        var toeL = a.Bone(BipedBones.ToeL, footL, new Vector3(0, -p.AnkleHeight * 0.5f, p.FootLength));
        var toeR = a.Bone(BipedBones.ToeR, footR, new Vector3(0, -p.AnkleHeight * 0.5f, p.FootLength));

        float limb = p.LimbThickness;
        a.Part(spine, neck, p.TorsoThickness, p.TorsoShape);
        a.Part(neck, head, limb);
        a.Part(head, head, p.HeadRadius, FigurePartShape.Head);
        a.Part(upperArmL, lowerArmL, limb);
        a.Part(lowerArmL, handL, limb);
        a.Part(upperArmR, lowerArmR, limb);
        a.Part(lowerArmR, handR, limb);
        a.Part(upperLegL, lowerLegL, limb);
        a.Part(lowerLegL, footL, limb);
        a.Part(upperLegR, lowerLegR, limb);
        a.Part(lowerLegR, footR, limb);
        a.Part(footL, toeL, limb);
        a.Part(footR, toeR, limb);

        // The hips drive the whole torso, so the ragdoll's root body carries everything above the legs.
        float r = Math.Max(limb * 0.5f, 0.015f);
        int torso = a.Limb(hips, neck, -1, Math.Max(p.TorsoThickness * 0.5f, r), 0f, 0f);
        a.Limb(neck, head, torso, p.HeadRadius, 40f, 45f, p.HeadRadius);
        int armL = a.Limb(upperArmL, lowerArmL, torso, r, 90f, 60f);
        a.Limb(lowerArmL, handL, armL, r, 80f, 20f);
        int armR = a.Limb(upperArmR, lowerArmR, torso, r, 90f, 60f);
        a.Limb(lowerArmR, handR, armR, r, 80f, 20f);
        int legL = a.Limb(upperLegL, lowerLegL, torso, r, 70f, 30f);
        a.Limb(lowerLegL, footL, legL, r, 80f, 10f);
        int legR = a.Limb(upperLegR, lowerLegR, torso, r, 70f, 30f);
        a.Limb(lowerLegR, footR, legR, r, 80f, 10f);

        a.Rig.WeaponSocket = handR;
        a.Rig.Weapon = WeaponBuilder.Build(weapon, handR, look, p.WeaponScale);
        a.Rig.WeaponReach = WeaponBuilder.Reach(weapon) * p.WeaponScale;
        return a.Model;
    }

    private static (Transform Upper, Transform Lower, Transform End) Chain(
        RigAssembler a, Transform parent, Vector3 root, float upperLength, float lowerLength, string upper, string lower, string end)
    {
        var u = a.Bone(upper, parent, root);
        var l = a.Bone(lower, u, new Vector3(0, -upperLength, 0));
        var e = a.Bone(end, l, new Vector3(0, -lowerLength, 0));
        return (u, l, e);
    }
}
