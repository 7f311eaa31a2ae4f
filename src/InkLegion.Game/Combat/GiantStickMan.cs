using System.Numerics;
using InkLegion.Engine;

/// <summary>
/// A giant's look, chosen as it enters the field: one hat and one weapon at random, the weapon
/// with its own swing. A three-headed giant loses a head, flung off in a burst, at each share of
/// its health it loses.
/// </summary>
public sealed class GiantStickMan : Behaviour
{
    /// <summary>The clip slot of the attack state that a weapon's own swing replaces.</summary>
    public const string AttackSlot = "default_attack";

    public List<SceneObject> threeHeadedGiantHeads = new();
    public List<RigidBody> threeHeadedGiantHeadsRigidbodies = new();
    public List<ParticleEffect> threeHeadedGiantHeadsParticle = new();
    public HatDetails hatDetails;
    public List<SceneObject> hats = new();
    public GiantWeapon weaponType;
    public List<WeaponsData> giantWeaponList = new();
    public Animator? giantAnimator;

    public WeaponsData? ChosenWeapon { get; private set; }

    protected override void OnStart()
    {
        // The animator first: the weapon step needs it (a designer may have left it unset).
        giantAnimator ??= Owner.GetComponent<Animator>();
        RandomHatsFun();
        HatsEnabledFun();
        WeaponsEnabledFun();
        foreach (var head in threeHeadedGiantHeads)
        {
            if (head.GetComponent<RigidBody>() is { } body)
                threeHeadedGiantHeadsRigidbodies.Add(body);
            if (head.ChildCount > 0 && head.GetChild(0).GetComponent<ParticleEffect>() is { } burst)
                threeHeadedGiantHeadsParticle.Add(burst);
        }
    }

    protected override void OnFrame()
    {
        if (threeHeadedGiantHeads.Count > 0 && Input.KeyDown(Key.H))
            ThreeHeadedGiantHeadsFallFun();
    }

    public void RandomHatsFun()
    {
        if (hats.Count == 0)
            return;
        int i = Runtime.Random.Range(0, hats.Count);
        if (i <= (int)HatDetails.Hat11)
            hatDetails = (HatDetails)i;
    }

    public void HatsEnabledFun()
    {
        if (hats.Count == 0)
            return;
        int i = (int)hatDetails;
        hats[i >= 0 && i <= (int)HatDetails.Hat11 && i < hats.Count ? i : 0].SetActive(true);
    }

    /// <summary>One weapon shown, its swing put into the attack state (skipped when the set or the clip is missing).</summary>
    public void WeaponsEnabledFun()
    {
        if (giantWeaponList.Count == 0)
            return;
        var chosen = giantWeaponList[Runtime.Random.Range(0, giantWeaponList.Count)];
        ChosenWeapon = chosen;
        var controller = giantAnimator?.Controller;
        if (giantAnimator is not null && controller is not null && chosen.weaponAnimation is not null && controller.FindClip(AttackSlot) is not null)
            giantAnimator.Controller = controller.WithClipReplaced(AttackSlot, chosen.weaponAnimation);
        foreach (var part in chosen.weaponObject)
            part.SetActive(true);
    }

    /// <summary>The next head comes off: flung, grey, bursting, and no longer a body anyone fights.</summary>
    public void ThreeHeadedGiantHeadsFallFun()
    {
        if (threeHeadedGiantHeads.Count == 0)
            return;
        var head = threeHeadedGiantHeads[0];
        head.Transform.SetParent(null, keepWorldPose: true);
        head.Layer = Runtime.Layers.NameToLayer(GameLayers.Default);
        if (threeHeadedGiantHeadsRigidbodies.Count > 0)
        {
            var body = threeHeadedGiantHeadsRigidbodies[0];
            body.IsKinematic = true;
            body.IsKinematic = false;
            var r = Runtime.Random;
            float x = r.Range(-2.5f, 2.5f);
            float y = r.Range(0f, 2.5f);
            float z = r.Range(-1f, 3f);
            body.AddImpulse(new Vector3(3 * x, 3 * y, 3 * z));
            threeHeadedGiantHeadsRigidbodies.RemoveAt(0);
        }

        var grey = ScriptsInstance.GameManagerScript?.playerColorAfterDeath;
        if (grey is not null && head.GetComponent<MeshRenderer>() is { } mesh)
            mesh.Material = grey;
        if (threeHeadedGiantHeadsParticle.Count > 0)
        {
            threeHeadedGiantHeadsParticle[0].Play();
            threeHeadedGiantHeadsParticle.RemoveAt(0);
        }

        threeHeadedGiantHeads.RemoveAt(0);
    }
}
