/*
 * Checks when the physics reports trigger overlaps, to which objects and in what order. The tests
 * place volumes in the harness callback, attach a contact log where they listen, then move or
 * switch things between frames and compare what was heard. A contact is told when an overlap
 * begins, so repeat entries need the pair to part first, by distance, by layer or by leaving the
 * world. One test compares the contact pass with a check of all pairs, and another steps the
 * physics directly to pin down the exact step.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void EnterIsToldOncePerOverlapStartToBothSides()
    {
        SceneObject zone = null!, walker = null!;
        using var h = new EngineHarness(s =>
        {
            zone = PhysicsFixture.Sphere(s, "zone", Vector3.Zero, 1f, trigger: true);
            // Attached during setup so that the log is listening from the first frame; later calls
            // return this same log.
            zone.Log();
            walker = PhysicsFixture.Capsule(s, "walker", new Vector3(5, 0, 0));
            walker.Body(kinematic: true);
            walker.Log();
        });
        h.RunFrames(3);
        Assert.Empty(zone.Log().Heard);

        walker.Transform.Position = new Vector3(0.5f, 0, 0);
        h.RunFrames(5);
        // Moves the walker while it stays inside the zone. The overlap never ends, so this must
        // add no second entry.
        walker.Transform.Position = new Vector3(0.2f, 0, 0);
        h.RunFrames(5);
        Assert.Equal(new[] { "zone>walker" }, zone.Log().Heard);
        Assert.Equal(new[] { "walker>zone" }, walker.Log().Heard);

        // At x = 5 the walker is clear of the zone's radius of 1, and the frames in between let
        // the pass see the pair apart. Coming back then counts as a new entry.
        walker.Transform.Position = new Vector3(5, 0, 0);
        h.RunFrames(2);
        walker.Transform.Position = Vector3.Zero;
        h.RunFrames(2);
        Assert.Equal(2, zone.Log().Heard.Count);
    }

    [Theory]
    [InlineData("collider")]
    [InlineData("object")]
    public void LeavingTheWorldAndComingBackReportsWhatIsInside(string how)
    {
        SceneObject zone = null!, rock = null!;
        using var h = new EngineHarness(s =>
        {
            zone = PhysicsFixture.Box(s, "zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
            zone.Log();
            rock = PhysicsFixture.Sphere(s, "rock", new Vector3(0.5f, 0, 0));
        });
        h.RunFrames(2);
        Assert.Single(zone.Log().Heard);
        // The baseline with the zone in the world; the count must drop by one on leaving and be
        // back to this at the end.
        int inWorld = h.Runtime.Physics.ColliderCount;

        void Switch(bool on)
        {
            if (how == "collider")
                zone.GetComponent<Collider>()!.Enabled = on;
            else
                zone.SetActive(on);
        }

        // Off and on again within one frame still counts as a new entry.
        Switch(false);
        // Read without running a frame, so the collider has to leave the world at the switch
        // itself and not at the next pass.
        Assert.Equal(inWorld - 1, h.Runtime.Physics.ColliderCount);
        Switch(true);
        h.RunFrames(1);
        Assert.Equal(2, zone.Log().Heard.Count);

        // This time passes run while the zone is away. Coming back adds one entry for the rock,
        // and the further frames with it still inside add none.
        Switch(false);
        h.RunFrames(3);
        Switch(true);
        h.RunFrames(3);
        Assert.Equal(3, zone.Log().Heard.Count);
        Assert.Equal(inWorld, h.Runtime.Physics.ColliderCount);
    }

    [Fact]
    public void ContactsStayOnTheCollidersOwnObjectAndNeverWithinOneBody()
    {
        SceneObject warrior = null!, model = null!, sword = null!;
        using var h = new EngineHarness(s =>
        {
            // A warrior: kinematic root with a solid capsule, a child volume around its model.
            warrior = PhysicsFixture.Capsule(s, "warrior", Vector3.Zero);
            warrior.Body(kinematic: true);
            warrior.Log();
            // The child has no body of its own and so belongs to the warrior's. It encloses the
            // root's capsule from the start, yet that overlap must stay silent.
            model = PhysicsFixture.Box(s, "model", Vector3.Zero, new Vector3(1, 2, 1), trigger: true, parent: warrior);
            model.Log();
            sword = PhysicsFixture.Box(s, "sword", new Vector3(5, 0, 0), new Vector3(0.1f, 1, 0.1f), trigger: true);
            sword.Body(kinematic: true);
            sword.Log();
        });
        h.RunFrames(3);
        Assert.Empty(warrior.Log().Heard);
        Assert.Empty(model.Log().Heard);

        // The blade is 0.1 wide, so at x = 0.45 it spans 0.40 to 0.50: inside the model's half
        // width of 0.5, but 0.1 clear of the capsule's radius of 0.3.
        sword.Transform.Position = new Vector3(0.45f, 0, 0);
        h.RunFrames(2);
        // The blade reaches the model's volume but not the root's capsule: the root hears nothing,
        // and the model volume never hears its own warrior's capsule.
        Assert.Equal(new[] { "model>sword" }, model.Log().Heard);
        Assert.Equal(new[] { "sword>model" }, sword.Log().Heard);
        Assert.Empty(warrior.Log().Heard);
    }

    [Fact]
    public void ALevelContainerWithoutABodySilencesNothing()
    {
        SceneObject gate = null!;
        using var h = new EngineHarness(s =>
        {
            var level = s.Create("level");
            // Gate and wall share a parent that has no body. Only a shared body silences a pair,
            // so this overlap must be told even though both hang under one object.
            gate = PhysicsFixture.Box(s, "gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true, parent: level);
            gate.Log();
            PhysicsFixture.Box(s, "wall", new Vector3(0.5f, 0, 0), Vector3.One, parent: level);
        });
        h.RunFrames(2);
        Assert.Equal(new[] { "gate>wall" }, gate.Log().Heard);
    }

    [Fact]
    public void ALayerChangeIsJudgedAtTheNextPass()
    {
        SceneObject zone = null!, ghost = null!;
        using var h = new EngineHarness(s =>
        {
            s.Runtime.Layers.Define(8, "Zones");
            s.Runtime.Layers.Define(9, "Ghosts");
            // Set before the volumes get their layers, so the overlapping zone and ghost start out
            // as an ignored pair and the first frames tell nothing.
            s.Runtime.Physics.IgnoreLayerCollision(8, 9);
            zone = PhysicsFixture.Sphere(s, "zone", Vector3.Zero, 1f, trigger: true);
            zone.Layer = 8;
            zone.Log();
            ghost = PhysicsFixture.Sphere(s, "ghost", new Vector3(0.5f, 0, 0));
            ghost.Layer = 9;
        });
        h.RunFrames(3);
        Assert.Empty(zone.Log().Heard);

        // Nothing moves here: the layer change alone makes the pair count, and one frame is enough
        // for it to be told.
        ghost.Layer = 0;
        h.RunFrames(1);
        Assert.Equal(new[] { "zone>ghost" }, zone.Log().Heard);

        // One pass with the pair ignored ends the contact, so allowing it again is a fresh entry
        // and brings the count to 2.
        ghost.Layer = 9;
        h.RunFrames(1);
        ghost.Layer = 0;
        h.RunFrames(1);
        Assert.Equal(2, zone.Log().Heard.Count);
    }

    /// <summary>
    /// A pair is told only if each side's mask shares a bit with the other's category. In the
    /// second row the zone's mask ~4 lacks the rock's 4, and in the third the rock's ~2 lacks the
    /// zone's 2. In the last, ~4 still holds the rock's 2, and -1 shares bits with 6, so the pair
    /// is told.
    /// </summary>
    [Theory]
    [InlineData(1, -1, 1, -1, true)]
    [InlineData(2, ~4, 4, -1, false)]
    [InlineData(2, -1, 4, ~2, false)]
    [InlineData(2, ~2, 2, ~2, false)]
    [InlineData(2, ~2, 4, ~8, true)]
    [InlineData(6, ~4, 2, -1, true)]
    public void ContactFiltersLeaveOutPairsWhoseMasksRuleEachOtherOut(int zoneCategory, int zoneMask, int rockCategory, int rockMask, bool told)
    {
        SceneObject zone = null!, rock = null!;
        using var h = new EngineHarness(s =>
        {
            zone = PhysicsFixture.Sphere(s, "zone", Vector3.Zero, 1f, trigger: true);
            zone.Log();
            rock = PhysicsFixture.Sphere(s, "rock", new Vector3(0.5f, 0, 0));
            rock.Log();
            var z = zone.GetComponent<Collider>()!;
            z.ContactCategory = zoneCategory;
            z.ContactMask = zoneMask;
            var r = rock.GetComponent<Collider>()!;
            r.ContactCategory = rockCategory;
            r.ContactMask = rockMask;
        });
        h.RunFrames(2);
        Assert.Equal(told ? new[] { "zone>rock" } : Array.Empty<string>(), zone.Log().Heard);
        Assert.Equal(told ? new[] { "rock>zone" } : Array.Empty<string>(), rock.Log().Heard);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(12)]
    public void EveryOverlapOfAScatteredFieldIsToldOnce(int categories)
    {
        // Volumes of every shape and size, some far off and some as wide as a field, so the
        // pass's cells, wide volumes and shared cells all take part; the answer is every pair
        // that holds a trigger, passes both contact masks and truly overlaps, as a check of all
        // pairs finds them. Four categories are kept apart in the cells; twelve are more than
        // the cells keep apart.
        var all = new List<SceneObject>();
        using var h = new EngineHarness(s =>
        {
            for (int i = 0; i < 160; i++)
            {
                bool trigger = i % 2 == 0;
                var o = PhysicsFixture.Scattered(s, i, 12f, trigger);
                if (i >= 80)
                {
                    // Sorted volumes: no trigger takes category 8, as no figure's trigger takes a reach volume.
                    var c = o.GetComponent<Collider>()!;
                    // With four categories, trigger 82 gets category 4 and mask ~8 & ~4, since 41
                    // % 3 = 2, while solid 83 gets category 8 and mask ~4. The trigger's mask
                    // lacks 8, so that pair is never told. The first 80 volumes keep their default
                    // masks.
                    c.ContactCategory = 1 << (i % categories);
                    c.ContactMask = trigger ? ~8 & ~(1 << (i / 2 % 3)) : ~(1 << (i % 3));
                }

                all.Add(o);
            }

            all.Add(PhysicsFixture.Box(s, "floor", new Vector3(0, 0, 0), new Vector3(40, 0.5f, 40)));
            all.Add(PhysicsFixture.Box(s, "line", new Vector3(0, 1, 3), new Vector3(30, 2, 0.5f), trigger: true));
            // These two lie far out but overlap each other: 0.5 apart with radii of 1.
            all.Add(PhysicsFixture.Sphere(s, "far", new Vector3(4000, 1, 0), 1f, trigger: true));
            all.Add(PhysicsFixture.Sphere(s, "far rock", new Vector3(4000.5f, 1, 0), 1f));
            foreach (var o in all)
                o.Log();
        });
        // One pass is enough, and nothing here has a body, so the volumes still stand where the
        // pass judged them when the reference is worked out.
        h.RunFrames(1);

        var expected = new List<string>();
        foreach (var a in all)
        {
            var ca = a.GetComponent<Collider>()!;
            // Both loops run over the full list, so a pair comes up once from each side, giving
            // the two entries that the two logs should hold.
            foreach (var b in all)
            {
                var cb = b.GetComponent<Collider>()!;
                bool masksAllow = (ca.ContactMask & cb.ContactCategory) != 0 && (cb.ContactMask & ca.ContactCategory) != 0;
                if (a != b && (ca.IsTrigger || cb.IsTrigger) && masksAllow && Volume.Overlaps(ca.Volume, cb.Volume))
                    expected.Add($"{a.Name}>{b.Name}");
            }
        }

        var heard = all.SelectMany(o => o.Log().Heard).ToList();
        // Makes sure the far pair and the wide line were really heard, so these cases cannot drop
        // out of the field unnoticed.
        Assert.Contains("far>far rock", heard);
        Assert.Contains(heard, p => p.StartsWith("line>", StringComparison.Ordinal));
        // Both lists are sorted because only the set of contacts matters here, not their order.
        // Repeats are kept, so a contact told twice fails.
        Assert.Equal(expected.Order(StringComparer.Ordinal), heard.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ABodyThePhysicsMovesIsJudgedWhereTheStepLeftIt()
    {
        // A falling ball meets a trigger pad: the enter is told in the step that carried it in, not one later.
        SceneObject pad = null!, ball = null!;
        using var h = new EngineHarness(s =>
        {
            pad = PhysicsFixture.Box(s, "pad", Vector3.Zero, new Vector3(4, 0.2f, 4), trigger: true);
            ball = PhysicsFixture.Sphere(s, "ball", new Vector3(0, 3, 0), 0.3f);
            ball.Body(kinematic: false);
        });
        var physics = h.Runtime.Physics;
        var padVolume = pad.GetComponent<Collider>()!;
        var ballVolume = ball.GetComponent<Collider>()!;
        int firstOverlap = -1, firstHeard = -1;
        // Stepped one at a time because a frame may hold several steps. The ball's centre has to
        // fall from 3 to 0.4 (0.1 of pad plus 0.3 of radius) before they touch, and 120 steps is
        // the upper limit.
        for (int step = 0; step < 120 && firstHeard < 0; step++)
        {
            physics.StepOnce();
            // Checked right after the step, on the pose it left behind, so both numbers refer to
            // the same step when the enter is told on time.
            if (firstOverlap < 0 && padVolume.Overlaps(ballVolume))
                firstOverlap = step;
            if (pad.Log().Heard.Count > 0)
                firstHeard = step;
        }

        // Rules out a pair that overlapped from the first step and one that never met, where both
        // numbers would stay at -1 and compare equal.
        Assert.True(firstOverlap > 0);
        Assert.Equal(firstOverlap, firstHeard);
    }

    [Fact]
    public void EntersOfOneStepAreToldInColliderIdOrder()
    {
        var order = new List<string>();
        SceneObject mine = null!;
        using var h = new EngineHarness(s =>
        {
            for (int i = 0; i < 6; i++)
                PhysicsFixture.Sphere(s, $"w{i}", new Vector3(((i * 7) % 6) - 2.5f, 20, 0), 0.3f);
            mine = PhysicsFixture.Box(s, "mine", new Vector3(0, 40, 0), new Vector3(8, 1, 1), trigger: true);
            mine.Log().OnHeard = other => order.Add(other.Owner.Name);
        });
        h.RunFrames(1);
        // The box waits 20 m above and arrives in one move, so all six overlaps begin in the same
        // pass and their order can be compared.
        mine.Transform.Position = new Vector3(0, 20, 0);
        h.RunFrames(1);
        var byId = h.Scene.RootObjects.Where(o => o.Name.StartsWith('w'))
            .OrderBy(o => o.GetComponent<Collider>()!.Id).Select(o => o.Name);
        Assert.Equal(6, order.Count);
        Assert.Equal(byId, order);
    }

    [Fact]
    public void AWeaponSwitchedOnForTwoStepsHitsWhatItOverlaps()
    {
        SceneObject blade = null!, enemy = null!;
        using var h = new EngineHarness(s =>
        {
            var warrior = s.Create("warrior");
            warrior.Body(kinematic: true);
            var hand = warrior.CreateChild("hand", new Vector3(0, 1, 0));
            // The offset is local to the hand, so the blade lies at y = 1 and spans z from 0.1 to
            // 1.1. The enemy's capsule begins at 1.3 - 0.3 = 1.0, which leaves an overlap of 0.1.
            blade = PhysicsFixture.Box(s, "blade", new Vector3(0, 0, 0.6f), new Vector3(0.1f, 0.1f, 1f), trigger: true, parent: hand);
            blade.GetComponent<Collider>()!.Enabled = false;
            blade.Log();
            enemy = PhysicsFixture.Capsule(s, "enemy", new Vector3(0, 1, 1.3f));
            enemy.Body(kinematic: true);
        });
        h.RunFrames(3);
        var collider = blade.GetComponent<Collider>()!;
        // The overlap is already there when the blade is switched on, so the switch alone must
        // produce the hit. The second frame must not repeat it, and the frames after switching off
        // must add nothing.
        collider.Enabled = true;
        h.RunFrames(2);
        collider.Enabled = false;
        h.RunFrames(3);
        Assert.Equal(new[] { "blade>enemy" }, blade.Log().Heard);
    }

    [Fact]
    public void ObjectsMadeInAHandlerStartBeforeTheNextStep()
    {
        long startedAtStep = -1;
        SceneObject zone = null!;
        using var h = new EngineHarness(s =>
        {
            zone = PhysicsFixture.Sphere(s, "zone", Vector3.Zero, 1f, trigger: true);
            PhysicsFixture.Sphere(s, "rock", new Vector3(0, 10, 0)).Body(kinematic: false);
        });
        // Hooked up after construction because the handler uses the harness, which is not yet
        // assigned while the setup callback runs.
        zone.Log().OnHeard = _ =>
        {
            // Keeps to one spark, so a later contact cannot replace the step number being checked.
            if (startedAtStep >= 0 || h.Scene.RootObjects.Any(o => o.Name == "spark"))
                return;
            var spark = h.Scene.Create("spark");
            // The callback is set after the component is added, so the start has to come later
            // than the adding; otherwise the step number would stay at -1.
            spark.AddComponent<StartProbe>().WhenStarted = () => startedAtStep = h.Runtime.Physics.StepCount;
        };
        h.RunFrames(1);
        h.Scene.RootObjects.First(o => o.Name == "rock").Transform.Position = new Vector3(0, 0.5f, 0);
        long before = h.Runtime.Physics.StepCount;

        // A long frame: three physics steps; the contact comes in the first.
        h.Runtime.Frame(3f / 60f);
        // The contact comes in the first step and the start must follow before the second, giving
        // before + 1. Had starts waited for the end of the frame, the count would be before + 3.
        Assert.Equal(before + 1, startedAtStep);
    }

    [Fact]
    public void TriggersLetSolidsThrough()
    {
        SceneObject ball = null!;
        using var h = new EngineHarness(s =>
        {
            PhysicsFixture.Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            PhysicsFixture.Box(s, "mist", new Vector3(0, 1.5f, 0), new Vector3(4, 0.5f, 4), trigger: true).Log();
            ball = PhysicsFixture.Sphere(s, "ball", new Vector3(0, 3, 0), 0.5f);
            ball.Body(kinematic: false);
        });
        h.RunSeconds(2);
        // Resting on the ground puts the ball's centre at its radius, 0.5. If the mist had held it
        // up, it would rest on the mist's top at 1.75, with its centre at 2.25.
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
        Assert.Single(h.Scene.RootObjects.First(o => o.Name == "mist").Log().Heard);
    }

    private sealed class StartProbe : Behaviour
    {
        public Action? WhenStarted { get; set; }

        protected internal override void OnStart() => WhenStarted?.Invoke();
    }
}
