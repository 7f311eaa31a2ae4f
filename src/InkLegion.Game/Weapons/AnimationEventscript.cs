using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>
/// Receives the attack clips' events on a warrior's or enemy's model: the weapon's hit volume is
/// on only for the striking part of a swing. Also hides weapons on death and turns the body into
/// a flung ragdoll when a mine or a bomb kills it.
/// </summary>
public sealed class AnimationEventscript : Behaviour
{
    public SceneObject? weaponObject;
    public Collider? colliderObject;
    public List<SceneObject> giantWeapons = new();
    public List<Collider> giantWeaponColliders = new();
    public Vector3 randForce = new(2, 4, 3);
    public float force = 1;
    public Vector3 projectileRandForce = new(2, 5, 3);
    public float projectileForce = 1;

    private RigidBody? _currentRigidBody;

    protected override void OnStart()
    {
        var weapon = Owner.GetComponentInChildren<Weapon>();
        if (weapon is not null)
            weaponObject = weapon.Owner;
        if (weaponObject?.GetComponent<Collider>() is { } c)
            colliderObject = c;
        if (giantWeapons.Count > 0 && giantWeapons.Count != giantWeaponColliders.Count)
        {
            foreach (var w in giantWeapons)
            {
                if (w.GetComponent<Collider>() is { } wc)
                    giantWeaponColliders.Add(wc);
            }
        }

        _currentRigidBody = Owner.GetComponent<RigidBody>();
    }

    public void WeaponColliderOnFun() => SetWeapons(true);

    public void WeaponColliderOffFun() => SetWeapons(false);

    /// <summary>1 switches the weapon on; anything else off. Giant weapons are left alone.</summary>
    public void Sword(int offOrOnNumber)
    {
        if (colliderObject is not null)
            colliderObject.Enabled = offOrOnNumber == 1;
    }

    /// <summary>The older archer set-up's event: 0 puts an arrow on the string, anything else lets go (which does nothing).</summary>
    public void Arrow(int assign) => Owner.GetComponent<ArrowStickMan>()?.ArrowAssignFun(assign == 0 ? "assign" : "release");

    public void WeaponDisableFun()
    {
        weaponObject?.SetActive(false);
        foreach (var w in giantWeapons)
            w.SetActive(false);
    }

    /// <summary>A land mine's blast: the body goes limp and flies up, sideways and back.</summary>
    public void ActivateRagDoll() =>
        Ragdoll(() => Draw(randForce, -randForce.Z, 0) * force);

    /// <summary>A bomb's blast: like a mine, but a limb may be pushed forward by up to half the bound.</summary>
    public void BombProjectileRagDoll() =>
        Ragdoll(() => Draw(projectileRandForce, -projectileRandForce.Z, 0.5f * projectileRandForce.Z) * projectileForce);

    private void Ragdoll(Func<Vector3> impulse)
    {
        if (Owner.GetComponent<Animator>() is { } animator)
            animator.Enabled = false;
        if (_currentRigidBody is not null)
        {
            _currentRigidBody.IsKinematic = false;
            _currentRigidBody.AddImpulse(impulse());
        }

        Owner.GetComponent<Ragdoll>()?.GoRagdoll(impulse);
    }

    private Vector3 Draw(Vector3 bounds, float zMin, float zMax)
    {
        var r = Runtime.Random;
        float x = r.Range(-bounds.X, bounds.X);
        float y = r.Range(0, bounds.Y);
        float z = r.Range(zMin, zMax);
        return new Vector3(x, y, z);
    }

    private void SetWeapons(bool on)
    {
        if (colliderObject is not null)
            colliderObject.Enabled = on;
        foreach (var c in giantWeaponColliders)
            c.Enabled = on;
    }
}
