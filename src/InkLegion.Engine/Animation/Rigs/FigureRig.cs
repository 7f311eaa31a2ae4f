namespace InkLegion.Engine;

/// <summary>
/// The rig of a figure model, on the model object: its bones (real child objects under the
/// skeleton, child 0), the limb descriptions a ragdoll is built from, and the weapon held in
/// the hand. The body renderer (child 1) draws the same bones the animator poses. Which bones
/// a figure has, and what it holds, is the game's business: a <see cref="RigAssembler"/> builds it.
/// </summary>
public sealed class FigureRig : Component
{
    /// <summary>Name of the model's child 0, the root of the bones.</summary>
    public const string SkeletonName = "Skeleton";

    /// <summary>Name of the model's child 1, the object holding the <see cref="FigureRenderer"/>.</summary>
    public const string BodyName = "Body";

    /// <summary>Name of the weapon object under the hand bone (or under a beast's head).</summary>
    public const string WeaponName = "Weapon";

    /// <summary>Every bone, parents before children.</summary>
    public List<Transform> Bones { get; private set; } = new();

    /// <summary>The limbs for a ragdoll, parents before children; limb 0 is the root.</summary>
    public List<RigLimb> Limbs { get; private set; } = new();

    /// <summary>The bone the weapon hangs under.</summary>
    public Transform? WeaponSocket { get; set; }

    /// <summary>The weapon object (none for a bare hand).</summary>
    public SceneObject? Weapon { get; set; }

    /// <summary>How far the weapon reaches from its grip along its +Z (a hit volume's length).</summary>
    public float WeaponReach { get; set; }

    public SceneObject? Skeleton => Owner.ChildCount > 0 ? Owner.GetChild(0) : null;

    /// <summary>The renderer that draws the bones (on child 1).</summary>
    public FigureRenderer? Renderer => Owner.ChildCount > 1 ? Owner.GetChild(1).GetComponent<FigureRenderer>() : null;

    public Transform? Bone(string name) => Bones.Find(b => b.Owner.Name == name);

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (FigureRig)original;
        Bones = o.Bones.ConvertAll(map.Remap);
        Limbs = o.Limbs.ConvertAll(l => l with { Bone = map.Remap(l.Bone) });
        WeaponSocket = o.WeaponSocket is null ? null : map.Remap(o.WeaponSocket);
        Weapon = o.Weapon is null ? null : map.Remap(o.Weapon);
        WeaponReach = o.WeaponReach;
    }
}
