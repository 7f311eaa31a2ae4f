using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// Builds a figure model: the model object with its rig and animator, the skeleton (child 0)
/// with bones as real objects, the body (child 1) whose renderer draws parts over those bones,
/// and the limb list. Every figure of the game, whatever its body plan, is put together with it.
/// </summary>
public sealed class RigAssembler
{
    /// <summary>Starts a model: a template when no parent is given, else a live child of the parent.</summary>
    public RigAssembler(string name, Material body, SceneObject? parent = null, AnimatorController? controller = null)
    {
        Model = parent is null ? new SceneObject(name) : parent.CreateChild(name);
        var skeleton = Model.CreateChild(FigureRig.SkeletonName);
        var bodyObject = Model.CreateChild(FigureRig.BodyName);
        Renderer = bodyObject.AddComponent<FigureRenderer>();
        Renderer.Material = body;
        Rig = Model.AddComponent<FigureRig>();
        Rig.Bones.Add(skeleton.Transform);
        Model.AddComponent<Animator>().Controller = controller;
        Skeleton = skeleton.Transform;
    }

    public SceneObject Model { get; }

    public FigureRig Rig { get; }

    public FigureRenderer Renderer { get; }

    public Transform Skeleton { get; }

    /// <summary>Adds a bone as a child object of its parent bone, at rest (no rotation).</summary>
    public Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var bone = parent.Owner.CreateChild(name, localPosition).Transform;
        Rig.Bones.Add(bone);
        return bone;
    }

    /// <summary>Adds a drawn part running from one bone to another (the same bone twice: a ball or block on it).</summary>
    public void Part(Transform from, Transform to, float thickness, FigurePartShape shape = FigurePartShape.Limb) =>
        Renderer.Parts.Add(new FigurePart(from, to, thickness, shape));

    /// <summary>Adds a limb from a bone to a joint below it (its end); the capsule may reach past the end by <paramref name="extra"/>.</summary>
    public int Limb(Transform bone, Transform end, int parent, float radius, float cone, float twist, float extra = 0f)
    {
        var local = bone.InverseTransformPoint(end.Position);
        float length = local.Length();
        var axis = length > 1e-6f ? local / length : Vector3.UnitY;
        Rig.Limbs.Add(new RigLimb(bone.Owner.Name, bone, parent, radius, length + extra, axis, cone, twist));
        return Rig.Limbs.Count - 1;
    }
}
