using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The enemy giants' models: a big biped with a set of hats on its head and a set of weapons in
/// its hand, all hidden until the giant picks one of each; every weapon has its own swing. The
/// three-headed giant carries two more heads on its shoulders, ready to be knocked off.
/// </summary>
public static class GiantTemplates
{
    private static readonly (GiantWeapon Label, WeaponKind Kind, float Scale)[] Weapons =
    {
        (GiantWeapon.Sword, WeaponKind.Sword, 1.2f),
        (GiantWeapon.Axe, WeaponKind.Axe, 1.3f),
        (GiantWeapon.PixAxe, WeaponKind.Pickaxe, 1.3f),
        (GiantWeapon.Machete, WeaponKind.Machete, 1.4f),
        (GiantWeapon.Bat, WeaponKind.Club, 1.2f),
    };

    public static SceneObject Model(StickManType kind, string prefix)
    {
        var p = BipedProportions.Giant;
        var look = FigureLook.Create(Palette.FoeGiant);
        var clips = BipedClips.Set(p, WeaponKind.Club);
        // The attack state's clip is the slot each weapon's own swing replaces.
        clips = clips with { Attack = UnitTemplates.WithGameEvents(clips.Attack).Copy(GiantStickMan.AttackSlot) };
        string name = kind == StickManType.ThreeHeaded ? "Three-Headed Giant Model" : "Giant Model";
        var controller = FigureControllers.Create(name, prefix, clips);
        var model = UnitTemplates.WithRagdoll(BipedBuilder.Build(name, p, look, WeaponKind.None, controller));
        var rig = model.GetComponent<FigureRig>()!;
        var giant = model.AddComponent<GiantStickMan>();
        giant.giantAnimator = model.GetComponent<Animator>();

        var hand = rig.Bone(BipedBones.HandR)!;
        var events = model.AddComponent<AnimationEventscript>();
        foreach (var (label, weaponKind, scale) in Weapons)
        {
            var w = WeaponBuilder.Build(weaponKind, hand, look, p.WeaponScale * scale)!;
            w.Name = "Giant " + label;
            var weapon = w.AddComponent<Weapon>();
            weapon.playerOrEnemy = PlayerOrEnemy.Enemy;
            weapon.weaponType = kind;
            var hit = w.AddComponent<BoxCollider>();
            hit.IsTrigger = true;
            float reach = MathF.Max(0.6f, WeaponBuilder.Reach(weaponKind));
            hit.Size = new Vector3(0.35f, 0.35f, reach + 0.2f);
            hit.Center = new Vector3(0, 0, reach * 0.5f);
            hit.Enabled = false;
            ContactKinds.Weapon(hit, army: false);
            w.SetActive(false);
            events.giantWeapons.Add(w);
            giant.giantWeaponList.Add(new WeaponsData { giantWeapon = label, weaponObject = [w], weaponAnimation = Swing(p, label) });
        }

        var head = rig.Bone(BipedBones.Head)!;
        // Oversized on purpose: at phone size a hat fitted to the head reads as a speck.
        foreach (var hat in GiantHats.Build(head.Owner, p.HeadRadius * 1.7f))
        {
            hat.SetActive(false);
            giant.hats.Add(hat);
        }

        if (kind == StickManType.ThreeHeaded)
        {
            var neck = rig.Bone(BipedBones.Neck)!;
            foreach (float side in new[] { -1f, 1f })
                giant.threeHeadedGiantHeads.Add(SideHead(neck.Owner, p, side));
        }

        return model;
    }

    /// <summary>Each weapon's own swing: blades slash, heavy heads smash down.</summary>
    private static Clip Swing(BipedProportions p, GiantWeapon weapon) => UnitTemplates.WithGameEvents(weapon switch
    {
        GiantWeapon.Sword => BipedClips.SwordSlash(p, 1.1f),
        GiantWeapon.Machete => BipedClips.SwordSlash(p, 0.8f),
        GiantWeapon.Axe => BipedClips.HeavySmash(p, 1.5f),
        GiantWeapon.PixAxe => BipedClips.HeavySmash(p, 1.8f),
        _ => BipedClips.HeavySmash(p),
    });

    /// <summary>A head on a shoulder: a ball with eyes on its own body, held until it is knocked off; its burst is its first child.</summary>
    private static SceneObject SideHead(SceneObject neck, BipedProportions p, float side)
    {
        // Bigger than the middle head, so each one knocked off is seen at phone size.
        float r = p.HeadRadius * 1.4f;
        var head = neck.CreateChild(side < 0 ? "Left Head" : "Right Head", new Vector3(side * (p.ShoulderWidth + (r * 0.9f)), p.NeckLength + (r * 0.9f), -0.02f));
        var burst = Effects.Burst(head, "Head Burst", Palette.FoeGiant, 16);
        burst.Owner.Transform.LocalPosition = Vector3.Zero;
        head.Transform.LocalScale = new Vector3(2 * r);
        var mesh = head.AddComponent<MeshRenderer>();
        mesh.Shape = PrimitiveShape.Sphere;
        mesh.Material = Props.Paint("giant head", Palette.FoeGiant);
        head.AddComponent<RigidBody>().IsKinematic = true;
        head.AddComponent<SphereCollider>().Radius = 0.5f;
        var eye = Props.Paint("giant eye", Color.White, unlit: true);
        foreach (float x in new[] { -0.2f, 0.2f })
            Shapes.Part(head, "Eye", PrimitiveShape.Sphere, new Vector3(x, 0.1f, 0.42f), new Vector3(0.18f), eye);
        return head;
    }
}
