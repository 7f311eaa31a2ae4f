/*
 * Checks when a unit's weapon can hurt, by driving the animation event script on a spawned
 * warrior, a hand-built giant model and a fighting enemy. Each test builds its own TestLevel and
 * either calls the event methods directly or runs frames so that the clips fire them. The direct
 * tests read the colliders' Enabled flags, the swing test compares health frame by frame, and the
 * last test follows the head height of a body thrown by a blast.
 */
using InkLegion.Game.Tests.Battle;
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Combat;

/// <summary>The attack clips' weapon switches, and a swing that really lands.</summary>
public class WeaponEventTests
{
    /// <summary>
    /// Stands far from where the warriors spawn, so it plays no part in what is measured. In the
    /// swing test it is listed second, so that EnemyOf(0, 0) still finds the foe that swings.
    /// </summary>
    private static readonly EnemyPlacement Bystander = Foe(StickManType.Sword, 25, 35);

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void OnlyASwordEventOfOneSwitchesTheWeaponOn(int argument, bool on)
    {
        using var level = new TestLevel(Level([Stage(0, enemies: [Bystander])]));
        var events = level.SpawnAll((0, 1))[0].playerChildObject!.GetComponent<AnimationEventscript>()!;
        var volume = events.colliderObject!;
        Assert.Same(volume.Owner.GetComponent<Weapon>()!.Owner, events.weaponObject);

        // Starting from the opposite state forces the first call to make a change, and the second
        // call shows that repeating an event does not toggle. With argument 2 the collider starts
        // enabled and must end disabled, so a value other than 1 switches off rather than being
        // ignored.
        volume.Enabled = !on;
        events.Sword(argument);
        Assert.Equal(on, volume.Enabled);
        events.Sword(argument);
        Assert.Equal(on, volume.Enabled);
    }

    /// <summary>
    /// The expected counts follow from the list being kept only when it already matches the clubs:
    /// 0 given becomes 0 + 2, 2 given stays 2, and 1 given becomes 1 + 2 = 3, with the first club
    /// listed twice.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 2)]
    [InlineData(1, 3)]
    public void AGiantsWeaponsFollowOnlyTheOnAndOffEvents(int givenColliders, int colliders)
    {
        using var level = new TestLevel(Level([Stage(0, enemies: [Bystander])]));
        var model = level.Runtime.Scenes.Active!.Create("Giant Model", new Vector3(8, 0, 8));
        var clubs = new List<SceneObject>();
        for (int i = 0; i < 2; i++)
        {
            var club = model.CreateChild("Club " + i, new Vector3(i, 1, 0));
            var box = club.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Enabled = false;
            clubs.Add(club);
        }

        // The test never assigns colliderObject, so the script has to find this sword's collider
        // by itself while the clubs hang under the same model.
        var sword = model.CreateChild("Sword", new Vector3(0, 1, 1));
        sword.AddComponent<Weapon>();
        sword.AddComponent<BoxCollider>().IsTrigger = true;
        var events = model.AddComponent<AnimationEventscript>();
        events.giantWeapons.AddRange(clubs);
        events.giantWeaponColliders.AddRange(clubs.Take(givenColliders).Select(c => (Collider)c.GetComponent<BoxCollider>()!));
        // The script completes its collider list during this frame, so the counts below hold only
        // after it has run.
        level.RunFrames(1);
        Assert.Equal(colliders, events.giantWeaponColliders.Count);
        Assert.Equal(clubs.Select(c => (Collider)c.GetComponent<BoxCollider>()!), events.giantWeaponColliders.TakeLast(2));

        // The two switches are independent: Sword reaches only colliderObject, even when called
        // while the clubs are on, and the collider events reach only the giant list.
        events.Sword(1);
        Assert.True(events.colliderObject!.Enabled);
        Assert.All(events.giantWeaponColliders, c => Assert.False(c.Enabled));
        events.WeaponColliderOnFun();
        Assert.All(events.giantWeaponColliders, c => Assert.True(c.Enabled));
        events.Sword(0);
        Assert.False(events.colliderObject.Enabled);
        Assert.All(events.giantWeaponColliders, c => Assert.True(c.Enabled));
        events.WeaponColliderOffFun();
        Assert.All(events.giantWeaponColliders, c => Assert.False(c.Enabled));

        // Unlike the collider events, this deactivates the weapon objects themselves, the sword
        // included.
        events.WeaponDisableFun();
        Assert.All(clubs, c => Assert.False(c.ActiveSelf));
        Assert.False(sword.ActiveSelf);
    }

    [Fact]
    public void AnEnemySwingHitsOnlyWhileItsClipHasTheWeaponOn()
    {
        // A warrior that deals no damage cannot end the fight by killing the enemy, and the fixed
        // 1.5 lets every drop in health be recognised as exactly one blow.
        var units = Units(d =>
        {
            PlayerRecord(d, StickManType.Sword).weaponDamage = 0;
            EnemyRecord(d, StickManType.Sword).weaponDamage = 1.5f;
        });
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Sword, 0, 7), Bystander], deciders: [DeciderAt(2.6f)])]), units);
        var enemy = level.EnemyOf(0, 0);
        var blade = enemy.enemyAnimationEventScript!.colliderObject!;
        var warrior = level.SpawnAll((0, 1.5f))[0];
        var health = warrior.Owner.GetComponent<Health>()!;
        level.Release();

        var hits = new List<float>();
        bool wasOn = false;
        int framesOn = 0;
        for (int frame = 0; frame < 360 && !warrior.dead; frame++)
        {
            // A drop during this frame is judged against the blade's state at the end of the frame
            // before, because the blade may change state within the frame itself.
            float before = health.health;
            level.RunFrames(1);
            if (health.health < before)
            {
                Assert.True(wasOn, "a blow landed while the blade was off");
                hits.Add(before - health.health);
            }

            wasOn = blade.Enabled;
            framesOn += wasOn ? 1 : 0;
        }

        Assert.Equal("s-attack", enemy.enemyAnimator!.CurrentState);
        Assert.True(hits.Count >= 2, $"only {hits.Count} blows landed");
        Assert.All(hits, h => Assert.Equal(1.5f, h, 4));
        // There must be at least one blade-on frame per blow, and at most 180. A blade left on for
        // all 360 frames would count 360 and fail.
        Assert.InRange(framesOn, hits.Count, 180);
    }

    [Fact]
    public void AMineBlastTurnsTheWarriorIntoAFlungRagdollThatFalls()
    {
        using var level = new TestLevel(Level([Stage(0, enemies: [Bystander])]));
        var warrior = level.SpawnAll((0, 1))[0];
        level.Host.RunFrames(30);
        var model = warrior.playerChildObject!;
        var events = model.GetComponent<AnimationEventscript>()!;
        // The throw is set before the ragdoll is activated and points straight up, so the head
        // must first rise above its starting height and then, three seconds later, lie below it.
        events.randForce = new Vector3(0, 6, 0);
        events.force = 1;
        var head = model.GetComponent<FigureRig>()!.Bone(BipedBones.Head)!;
        float before = head.Position.Y;

        events.ActivateRagDoll();
        level.Host.RunFrames(10);
        float flung = head.Position.Y;
        level.Host.RunSeconds(3);

        Assert.False(model.GetComponent<Animator>()!.Enabled);
        Assert.True(model.GetComponent<Ragdoll>()!.IsLoose);
        Assert.True(flung > before, $"the blast should lift the body ({before} -> {flung})");
        Assert.True(head.Position.Y < before, $"the body should end on the ground ({before} -> {head.Position.Y})");
    }
}
