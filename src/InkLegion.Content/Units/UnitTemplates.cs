/*
 * Builds each unit once, on first request, and hands out the same object after that, so a change
 * to a returned template reaches whoever asks for it later. Player units come in two pieces: one
 * warrior root for all kinds and a model per kind, which AttachModels stores in the unit asset.
 * Enemies come whole, with the model already under the root. Both paths go through Biped, Beast or
 * GiantTemplates for the figure, add the contact volume and effects, and finish with ArmWeapon,
 * which needs the rig that the builders leave on the model.
 */
using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The templates of the army and of the enemies, built once per run: a root that moves, fights
/// and takes damage, and under it the kind's model (skeleton, body, weapon, contact volume).
/// </summary>
public static class UnitTemplates
{
    /// <summary>
    /// Lazy runs the builder once even when threads race for it. If the builder throws, the
    /// exception is kept and thrown again on later reads, unlike the two dictionaries, which store
    /// nothing on failure and try again.
    /// </summary>
    private static readonly Lazy<SceneObject> Warrior = new(BuildWarriorRoot);
    private static readonly Dictionary<StickManType, SceneObject> Models = new();
    private static readonly Dictionary<StickManType, SceneObject> Enemies = new();

    /// <summary>An archer's contact volume: foes inside it are within bow shot (model space, before the model's scale).</summary>
    private static readonly (float Radius, Vector3 Center) ArcherReach = (2.8f, new Vector3(0, 0.9f, 1.4f));

    /// <summary>The warrior root placed for every spawn; the roster puts the kind's model under it.</summary>
    public static SceneObject WarriorRoot => Warrior.Value;

    /// <summary>The model of a player kind.</summary>
    public static SceneObject PlayerModel(StickManType kind)
    {
        // The model is built while the lock is held, so a second caller waits for the finished
        // model instead of building its own.
        lock (Models)
        {
            if (!Models.TryGetValue(kind, out var model))
                Models[kind] = model = BuildPlayerModel(kind);
            return model;
        }
    }

    /// <summary>A whole enemy of the kind, model included.</summary>
    public static SceneObject Enemy(StickManType kind)
    {
        lock (Enemies)
        {
            if (!Enemies.TryGetValue(kind, out var enemy))
                Enemies[kind] = enemy = BuildEnemy(kind);
            return enemy;
        }
    }

    /// <summary>Puts each player kind's model into the unit asset.</summary>
    public static void AttachModels(StickManData data)
    {
        // Entries with the same kind share one model object.
        foreach (var d in data.stickManDetailsData)
            d.stickManObject = PlayerModel(d.stickManType);
    }

    /// <summary>
    /// The root has no model of its own, only what is common to all warriors: collider, health and
    /// navigation.
    /// </summary>
    private static SceneObject BuildWarriorRoot()
    {
        var root = new SceneObject("Warrior") { Layer = GameLayers.Number(GameLayers.Player) };
        var player = root.AddComponent<Player>();
        player.playerSpawnDelayTime = 0.05f;
        root.AddComponent<Health>().modelType = PlayerOrEnemy.Player;
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.34f;
        body.Height = 1.9f;
        // The centre is half the height, so the capsule's foot rests on the root's origin.
        body.Center = new Vector3(0, 0.95f, 0);
        ContactKinds.Body(body, army: true);
        root.AddComponent<RigidBody>().IsKinematic = true;
        var agent = root.AddComponent<NavAgent>();
        agent.Radius = 0.3f;
        agent.StoppingDistance = 0.6f;
        agent.AngularSpeed = 540;
        return root;
    }

    /// <summary>
    /// Dresses a figure for the player's side. Kinds without an arm of their own in the switch
    /// become swordsmen in the army's blue, and the animation prefix table needs an entry for the
    /// kind.
    /// </summary>
    private static SceneObject BuildPlayerModel(StickManType kind)
    {
        var (weapon, color, shape) = kind switch
        {
            StickManType.Arrow => (WeaponKind.Bow, Palette.ArmyArcher, BodyShape.Normal),
            StickManType.Spear => (WeaponKind.Spear, Palette.ArmySpear, BodyShape.Normal),
            _ => (WeaponKind.Sword, Palette.Army, BodyShape.Normal),
        };
        string prefix = Game_Data.Scripts.Player.AnimTypePrefix[kind];
        var model = Biped(KindNames.Of(kind) + " Model", shape, color, weapon, prefix);
        var child = model.AddComponent<PlayerChild>();
        child.layerType = GameLayers.MaskOf(GameLayers.Wall, GameLayers.SmallWall);
        // The trigger with which the model notices foes. For most kinds it runs from 0.2 behind to
        // 0.9 ahead (0.35 plus or minus 0.55); an archer's runs from 1.4 behind to 4.2 ahead.
        var contact = model.AddComponent<SphereCollider>();
        contact.IsTrigger = true;
        (contact.Radius, contact.Center) = kind == StickManType.Arrow ? ArcherReach : (0.55f, new Vector3(0, 0.9f, 0.35f));
        ContactKinds.Reach(contact, army: true);
        // The attack clip's weapon events name methods of this component, so it has to sit on the
        // model that plays the clip.
        model.AddComponent<AnimationEventscript>();
        if (kind == StickManType.Arrow)
            ArrowTemplate.Arm(model, PlayerOrEnemy.Player);
        // The bursts take the army's main blue for all player kinds, archers and spearmen
        // included.
        child.deadEffect = Effects.Burst(model, "Dead Effect", Palette.Army, 14);
        child.giantPowerUpEffect = Effects.Burst(model, "Power Effect", Palette.Army with { A = 0.8f }, 20);
        child.shield = Shield(model);
        child.healGlow = HealGlow(model);
        ArmWeapon(model, PlayerOrEnemy.Player, kind, beast: false);
        return model;
    }

    /// <summary>
    /// Builds root, model and health bar in that order. The colliders and agent on the root keep
    /// the sizes given here, because the later scale of 1.3 applies to the model only.
    /// </summary>
    private static SceneObject BuildEnemy(StickManType kind)
    {
        var root = new SceneObject("Enemy " + KindNames.Of(kind)) { Layer = GameLayers.Number(GameLayers.Enemy) };
        var enemy = root.AddComponent<Enemy>();
        enemy.enemyType = kind;
        var health = root.AddComponent<Health>();
        health.modelType = PlayerOrEnemy.Enemy;
        health.threeHeaded = kind == StickManType.ThreeHeaded;
        // Decides the body, agent, contact and health bar sizes together. The spider is a beast
        // but not big, and GiantMini is not big either, so both get the body of a normal soldier.
        bool big = kind is StickManType.Giant or StickManType.GiantStickMan or StickManType.ThreeHeaded or StickManType.Bear or StickManType.Rhino or StickManType.Elephant;
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = big ? 0.75f : 0.34f;
        body.Height = big ? 3.2f : 1.9f;
        body.Center = new Vector3(0, body.Height / 2, 0);
        ContactKinds.Body(body, army: false);
        root.AddComponent<RigidBody>().IsKinematic = true;
        var agent = root.AddComponent<NavAgent>();
        agent.Radius = big ? 0.7f : 0.3f;
        agent.StoppingDistance = big ? 1.2f : 0.6f;
        agent.AngularSpeed = 360;
        // Beasts and giants wake their legs a moment after the stage begins.
        agent.Enabled = (int)kind < 3;

        // The global:: prefix is required: inside this class the plain name Enemy followed by a
        // dot means the method above, not the component type.
        string prefix = global::Enemy.AnimTypePrefix[kind];
        bool beast = kind is StickManType.Bear or StickManType.Rhino or StickManType.Elephant or StickManType.Spider;
        // The guarded first arm takes all four beasts before the others are tried. The last arm
        // turns a kind without an arm of its own into a swordsman.
        SceneObject model = kind switch
        {
            _ when beast => Beast(kind, prefix),
            StickManType.Giant or StickManType.GiantStickMan or StickManType.ThreeHeaded => GiantTemplates.Model(kind, prefix),
            StickManType.FatMan => Biped("Fat Model", BodyShape.Fat, Palette.Foe, WeaponKind.Club, prefix),
            StickManType.Spear => Biped("Spear Model", BodyShape.Normal, Palette.FoeSpear, WeaponKind.Spear, prefix),
            StickManType.Arrow => Biped("Archer Model", BodyShape.Normal, Palette.Foe, WeaponKind.Bow, prefix),
            StickManType.GiantMini => Biped("Brute Model", BodyShape.Fat, Palette.Foe, WeaponKind.Axe, prefix),
            _ => Biped("Sword Model", BodyShape.Normal, Palette.Foe, WeaponKind.Sword, prefix),
        };
        // With keepWorldPose off, the model keeps its local pose and so lands on the root's
        // origin.
        model.Transform.SetParent(root.Transform, keepWorldPose: false);
        // Drawn at the army's size, so both sides read alike on a phone-sized window.
        model.Transform.LocalScale = new Vector3(1.3f);
        var child = model.AddComponent<EnemyChild>();
        var contact = model.AddComponent<SphereCollider>();
        contact.IsTrigger = true;
        // These sizes are in model space and grow with the scale of 1.3: a big enemy's sphere ends
        // at 0.9 + 1.2 = 2.1 ahead, which is 2.73 in root units.
        contact.Radius = big ? 1.2f : 0.55f;
        contact.Center = new Vector3(0, big ? 1.2f : 0.9f, big ? 0.9f : 0.35f);
        if (kind == StickManType.Arrow)
            (contact.Radius, contact.Center) = ArcherReach;
        ContactKinds.Reach(contact, army: false);
        // Giants arrive with this component, its weapon list already filled by GiantTemplates; a
        // second one would have an empty list.
        if (model.GetComponent<AnimationEventscript>() is null)
            model.AddComponent<AnimationEventscript>();
        if (kind == StickManType.Arrow)
            ArrowTemplate.Arm(model, PlayerOrEnemy.Enemy);
        child.deadEffect = Effects.Burst(model, "Dead Effect", Palette.Foe, 14);
        ArmWeapon(model, PlayerOrEnemy.Enemy, kind, beast);
        // The bar hangs on the root, not the model, so the scale of 1.3 does not touch its height.
        HealthBars.Attach(root, root.GetComponent<Health>()!, big ? 3.2f : 1.8f, big ? 150 : 110);
        return root;
    }

    /// <summary>
    /// The attack clip's events are renamed before the controller is made, because the controller
    /// is built from this set of clips. The weapon picks the clips as well as the object in the
    /// hand, so both calls must get the same one.
    /// </summary>
    private static SceneObject Biped(string name, BodyShape shape, Color color, WeaponKind weapon, string prefix)
    {
        var p = BipedProportions.For(shape);
        var clips = BipedClips.Set(p, weapon);
        clips = clips with { Attack = WithGameEvents(clips.Attack) };
        var controller = FigureControllers.Create(name, prefix, clips);
        return WithRagdoll(BipedBuilder.Build(name, p, FigureLook.Create(color), weapon, controller));
    }

    /// <summary>The rig's limbs become ragdoll bodies when a blast kills the figure (out of the physics world until then).</summary>
    internal static SceneObject WithRagdoll(SceneObject model)
    {
        // The rig must be on the model's top object. The exclamation mark checks nothing at run
        // time, so a model without a rig fails on the next statement.
        var rig = model.GetComponent<FigureRig>()!;
        model.AddComponent<Ragdoll>().SetLimbs(rig.Limbs.Select(l =>
            new RagdollLimb(l.Bone, l.Radius, l.Length, l.Parent, l.ConeAngle, l.TwistLimit) { Axis = l.Axis }));
        return model;
    }

    /// <summary>
    /// Kinds other than rhino, elephant and spider become bears. The enum's name goes into the
    /// model's name, as in "Rhino Model".
    /// </summary>
    private static SceneObject Beast(StickManType kind, string prefix)
    {
        var q = kind switch
        {
            StickManType.Rhino => QuadrupedKind.Rhino,
            StickManType.Elephant => QuadrupedKind.Elephant,
            StickManType.Spider => QuadrupedKind.Spider,
            _ => QuadrupedKind.Bear,
        };
        var p = QuadrupedProportions.For(q);
        var clips = QuadrupedClips.Set(p, QuadrupedClips.UsualAttack(q));
        clips = clips with { Attack = WithGameEvents(clips.Attack) };
        var controller = FigureControllers.Create(q + " Model", prefix, clips);
        return WithRagdoll(QuadrupedBuilder.Build(q + " Model", p, FigureLook.Create(Palette.Beast), controller));
    }

    /// <summary>The clip's weapon switches call the model's event handler by its own names.</summary>
    internal static Clip WithGameEvents(Clip attack) => attack.WithEvents(e => e.Operation switch
    {
        AnimationEvents.WeaponOn => e with { Operation = nameof(AnimationEventscript.WeaponColliderOnFun) },
        AnimationEvents.WeaponOff => e with { Operation = nameof(AnimationEventscript.WeaponColliderOffFun) },
        AnimationEvents.ArrowNock => e with { Operation = nameof(Arrow.ArrowIns) },
        AnimationEvents.ArrowRelease => e with { Operation = nameof(Arrow.ArrowShoot) },
        _ => null,
    });

    /// <summary>The held weapon (or a beast's jaws) becomes a hit volume of the side, off until a swing.</summary>
    private static void ArmWeapon(SceneObject model, PlayerOrEnemy side, StickManType kind, bool beast)
    {
        var rig = model.GetComponent<FigureRig>()!;
        // Takes the weapon the rig knows of, or else looks for an object with the weapon's name
        // under the model.
        var holder = rig.Weapon ?? model.Transform.Find(FigureRig.WeaponName)?.Owner;
        // A model without a weapon is left as it is. Giants are built with WeaponKind.None and
        // have their set of weapons armed in GiantTemplates.
        if (holder is null)
            return;
        var weapon = holder.AddComponent<Weapon>();
        weapon.playerOrEnemy = side;
        weapon.weaponType = kind;
        var hit = holder.AddComponent<BoxCollider>();
        hit.IsTrigger = true;
        // Short weapons count as 0.6 long. The box then starts 0.1 behind the grip and ends 0.1
        // past the reach: 0.6 gives a length of 0.8 centred at 0.3, so -0.1 to 0.7, and 0.72 gives
        // -0.1 to 0.82.
        float reach = MathF.Max(0.6f, rig.WeaponReach);
        // Blades and shafts run along the grip's +Z; a little slack so a swing that grazes a body counts.
        hit.Size = beast ? new Vector3(0.9f, 0.9f, 0.9f) : new Vector3(0.35f, 0.35f, reach + 0.2f);
        // A beast's cube surrounds its holder evenly, since there is no shaft to follow.
        hit.Center = beast ? Vector3.Zero : new Vector3(0, 0, reach * 0.5f);
        ContactKinds.Weapon(hit, army: side == PlayerOrEnemy.Player);
        hit.Enabled = false;
    }

    /// <summary>The green of a warrior standing in a healing zone: a ring at the feet and a light haze about the body.</summary>
    private static SceneObject HealGlow(SceneObject model)
    {
        // Ring and haze share this parent, so switching it shows or hides both at once.
        var glow = model.CreateChild("Heal Glow");
        // Raised by 0.03 so that the thin disc does not lie in the same plane as the ground.
        var ring = glow.CreateChild("Ring", new Vector3(0, 0.03f, 0));
        ring.Transform.LocalScale = new Vector3(1.1f, 0.01f, 1.1f);
        ring.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Cylinder;
        ring.GetComponent<MeshRenderer>()!.Material = Props.Paint("heal ring", Color.FromHex("#1FAE62"), unlit: true);
        var haze = glow.CreateChild("Haze", new Vector3(0, 0.9f, 0));
        haze.Transform.LocalScale = new Vector3(0.9f, 1.7f, 0.9f);
        haze.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Capsule;
        haze.GetComponent<MeshRenderer>()!.Material = Props.Paint("heal haze", Color.FromHex("#C8FFE0") with { A = 0.5f }, unlit: true);
        glow.SetActive(false);
        return glow;
    }

    /// <summary>
    /// A see-through ball stretched to the figure: 1.8 high around 0.85, so from just below the
    /// feet to 1.75. It starts hidden, and the caller keeps it in PlayerChild.shield.
    /// </summary>
    private static SceneObject Shield(SceneObject model)
    {
        var shield = model.CreateChild("Shield", new Vector3(0, 0.85f, 0));
        shield.Transform.LocalScale = new Vector3(1.3f, 1.8f, 1.3f);
        shield.AddComponent<MeshRenderer>().Material = new Material("shield", new Color(0.5f, 0.8f, 1f, 0.35f), unlit: true);
        shield.GetComponent<MeshRenderer>()!.Shape = PrimitiveShape.Sphere;
        shield.SetActive(false);
        return shield;
    }
}
