using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace InkLegion.Engine;

/// <summary>
/// The loose body of a figure: limb capsules on its bones, joined by limited ball sockets.
/// The limbs stay out of the physics world (costing nothing) until <see cref="GoRagdoll()"/>;
/// from then on they fall from the bones' current poses and move the bones. Stop the figure's
/// animator at the switch, or it keeps posing the bones.
/// </summary>
public sealed class Ragdoll : Component
{
    private readonly List<RagdollLimb> _limbs = new();

    /// <summary>The limbs, root first; a limb's parent is listed before it.</summary>
    public IReadOnlyList<RagdollLimb> Limbs => _limbs;

    /// <summary>True while the limbs are in the physics world.</summary>
    public bool IsLoose => Bodies is not null;

    /// <summary>Whether limbs of the same figure may hit each other (joined neighbours always overlap a little).</summary>
    public bool SelfCollision { get; set; }

    /// <summary>Engine bodies of the limbs while loose, in limb order.</summary>
    internal JBody[]? Bodies { get; set; }

    /// <summary>The body that moved the figure before the switch; its colliders never hit the limbs.</summary>
    internal RigidBody? FigureBody { get; set; }

    internal int ListIndex { get; set; } = -1;

    /// <summary>Replaces the limb list (only while not loose).</summary>
    public void SetLimbs(IEnumerable<RagdollLimb> limbs)
    {
        if (IsLoose)
            throw new InvalidOperationException("the ragdoll is loose; end it before changing its limbs");
        _limbs.Clear();
        _limbs.AddRange(limbs);
    }

    public void AddLimb(RagdollLimb limb)
    {
        if (IsLoose)
            throw new InvalidOperationException("the ragdoll is loose; end it before changing its limbs");
        _limbs.Add(limb);
    }

    /// <summary>Lets the figure fall: the limbs become dynamic at the bones' poses, moving as the figure moved.</summary>
    public void GoRagdoll() => Runtime.Physics.Loosen(this, Vector3.Zero, null);

    /// <summary>Lets the figure fall and flings it: the impulse goes to the limb nearest the point, or to the whole figure.</summary>
    public void GoRagdoll(Vector3 impulse, Vector3? atPoint = null) => Runtime.Physics.Loosen(this, impulse, atPoint);

    /// <summary>Lets the figure fall and flings each limb, in limb order, by its own impulse.</summary>
    public void GoRagdoll(Func<Vector3> impulsePerLimb) => Runtime.Physics.Loosen(this, impulsePerLimb);

    /// <summary>Takes the limbs out of the physics world; the bones keep their last pose.</summary>
    public void EndRagdoll() => Owner.Runtime?.Physics.Tighten(this);

    protected internal override void OnDisabled() => EndRagdoll();

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (Ragdoll)original;
        SelfCollision = o.SelfCollision;
        _limbs.Clear();
        foreach (var limb in o._limbs)
            _limbs.Add(limb.Copy(map.Remap(limb.Bone)));
    }
}
