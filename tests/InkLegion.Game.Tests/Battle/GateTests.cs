/*
 * Sends warriors through gates and checks who is copied, marked or killed. Each test builds a
 * one-stage TestLevel, spawns warriors at x = 0 in front of the gate, releases them and steps time
 * until a condition holds or its limit runs out. A multiplying gate appends its own name to each
 * warrior that passes and to the copies it makes, so the names show which gates a warrior has been
 * through. Results are read from the roster's field list, from the warriors themselves and from
 * the gate's count and label.
 */
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Battle;

/// <summary>Marching warriors through multiplying, thinning and skull gates.</summary>
public class GateTests
{
    // An enemy off to the side keeps the stage from being cleared while the warriors march.
    private static readonly EnemyPlacement Bystander = Foe(StickManType.Sword, 25, 35);

    /// <summary>
    /// One warrior and three copies make 4 at the first gate; the second adds one copy for each of
    /// them and makes 8. If copies set a gate off again, the squad would outgrow these numbers.
    /// </summary>
    [Fact]
    public void AMultiplyingGateMakesASquadOfEachWarriorButNeverMultipliesItsOwnCopies()
    {
        using var level = new TestLevel(Level([Stage(0, enemies: [Bystander], gates: [Gate(TypeOfGate.Increment, 3, 4), Gate(TypeOfGate.Increment, 1, 9)])]));
        var field = level.Roster.playersInFieldList;
        level.SpawnAll((0, 1));
        level.Release();

        // Waits for the whole squad, not just the leader, so that the copies have had their own
        // chance to touch the gate.
        level.RunUntil(() => field.All(w => w.Transform.Position.Z > 6.5f), 5, "the squad is past the first gate");
        Assert.Equal(4, field.Count);
        Assert.All(field, w => Assert.EndsWith(" [Gate 1-1]", w.Name));
        Assert.Equal(4, field.Distinct().Count());
        Assert.Equal("X3", GateLabel(level, "[Gate 1-1]"));

        level.RunUntil(() => field.All(w => w.Transform.Position.Z > 11.5f), 5, "the squad is past the second gate");
        Assert.Equal(8, field.Count);
        Assert.All(field, w => Assert.EndsWith(" [Gate 1-1] [Gate 1-2]", w.Name));
        Assert.All(field, w => Assert.True(w.ActiveInHierarchy && !w.GetComponent<Player>()!.dead));
        // Counts the warriors in the scene as well, so that a copy missing from the roster's list
        // would show.
        Assert.Equal(8, level.Runtime.FindAll<Player>().Count);
    }

    [Fact]
    public void AMultiplyingGateScattersItsCopiesBothWaysHalfAUnitAtATimeAndSetsThemOffOnTheRealClock()
    {
        using var level = new TestLevel(Level([Stage(0, enemies: [Bystander], gates: [Gate(TypeOfGate.Increment, 10, 4)])]));
        var field = level.Roster.playersInFieldList;
        var warrior = level.SpawnAll((0, 1))[0];
        level.Release();
        level.RunUntil(() => field.Count > 1, 5, "the gate makes its first copy");
        // The first copy appears where the warrior is at that moment, so both positions are taken
        // before another frame moves them.
        float passedAt = warrior.Transform.Position.X;
        var xs = new List<float> { field[1].Transform.Position.X };

        // Time stops, yet the copy sets off a tenth of a second later: its start runs on the real clock.
        var first = field[1].GetComponent<Player>()!;
        level.Runtime.Time.TimeScale = 0;
        level.RunSeconds(0.15f);
        Assert.Equal("s-walk", first.playerAnim!.CurrentState);
        level.Runtime.Time.TimeScale = 1;

        // Each copy where it appears, before anything moves it.
        level.RunUntil(() =>
        {
            // The list holds the original first and then the copies in order. Skipping 1 +
            // xs.Count entries passes over the original and the copies already noted: with one
            // noted, reading goes on at the third entry.
            xs.AddRange(field.Skip(1 + xs.Count).Select(w => w.Transform.Position.X));
            return xs.Count == 10;
        }, 2, "the gate makes all ten copies");
        Assert.Equal(passedAt, xs[0], 3);
        var steps = xs.Zip(xs.Skip(1), (a, b) => b - a).ToList();
        // Each copy lies at most half a unit from the one before it, and the ten positions must
        // include steps to both sides.
        Assert.All(steps, d => Assert.InRange(d, -0.5f, 0.5f));
        Assert.Contains(steps, d => d < 0);
        Assert.Contains(steps, d => d > 0);
    }

    /// <summary>
    /// A count of zero is allowed: the warrior gets the gate's mark and stays alone.
    /// </summary>
    [Fact]
    public void AMultiplyingGateOfNoCopiesOnlyMarksTheWarrior()
    {
        using var level = new TestLevel(Level([Stage(0, enemies: [Bystander], gates: [Gate(TypeOfGate.Increment, 0, 4)])]));
        var warrior = level.SpawnAll((0, 1))[0];
        level.Release();

        level.RunUntil(() => warrior.Transform.Position.Z > 6.5f, 5, "the warrior is past the gate");
        Assert.Equal("Sword player_1 [Gate 1-1]", warrior.Owner.Name);
        Assert.Single(level.Roster.playersInFieldList);
        Assert.Single(level.Runtime.FindAll<Player>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACopyKeepsTheWarriorsHealthAndWhetherItIsAGiant(bool giantFirst)
    {
        using var level = new TestLevel(Level([Stage(0, enemies: [Bystander], gates: [Gate(TypeOfGate.Increment, 1, 4)])]));
        var warrior = level.SpawnAll((0, 1))[0];
        if (giantFirst)
            warrior.GiantPowerUp();
        level.Release();
        level.RunUntil(() => level.Roster.playersInFieldList.Count == 2, 4, "the gate makes a copy");
        var copy = level.Roster.playersInFieldList[1].GetComponent<Player>()!;
        level.RunFrames(1);

        // The call both asks and acts: it returns false for a copy that is a giant already and
        // true when it makes it one now. The health below is therefore read from a giant in both
        // rows.
        Assert.Equal(!giantFirst, copy.GiantPowerUp());
        var health = copy.Owner.GetComponent<Health>()!;
        Assert.Equal(100, health.TotalHealth);
        Assert.Equal(100, health.health);
    }

    /// <summary>
    /// The thinning gate spends its count of 2 on the first two warriors and lets the others
    /// through. The skull gate kills all four whatever its count, and shows its image in place of
    /// the label.
    /// </summary>
    [Theory]
    [InlineData(false, 2, new[] { true, true, false, false }, "-2")]
    [InlineData(true, 2, new[] { true, true, true, true }, null)]
    public void AThinningGateKillsUpToItsCountAndASkullGateKillsAll(bool skull, int num, bool[] killed, string? label)
    {
        using var level = new TestLevel(Level([Stage(0, enemies: [Bystander], gates: [Gate(TypeOfGate.Decrement, num, 4, skull)])]));
        // Lined up 1.5 units apart, so they reach the gate one after another and the order of the
        // deaths is certain.
        var column = level.SpawnAll((0, 1), (0, -0.5f), (0, -2), (0, -3.5f));
        level.Release();

        level.RunSeconds(6);

        Assert.Equal(killed, column.Select(w => w.dead).ToArray());
        Assert.All(column.Where(w => w.dead), w => Assert.False(w.Owner.ActiveSelf));
        Assert.All(column.Where(w => !w.dead), w => Assert.True(w.Transform.Position.Z > 6));
        Assert.Equal(column.Where(w => !w.dead).Select(w => w.Owner), level.Roster.playersInFieldList);
        var gate = GateObject(level, "[Gate 1-1]").GetComponent<IncrementDecrement>()!;
        // The count drops with each kill, to 0 at the thinning gate and to 2 - 4 = -2 at the skull
        // gate. The label does not follow it and still reads -2 after two kills.
        Assert.Equal(num - killed.Count(k => k), gate.num);
        Assert.Equal(label is not null, gate.countText!.Owner.ActiveInHierarchy);
        Assert.Equal(skull, gate.skullImageObject!.ActiveInHierarchy);
        if (label is not null)
            Assert.Equal(label, gate.countText.Text);
    }

    [Theory]
    [InlineData(TypeOfGate.Increment, false)]
    [InlineData(TypeOfGate.Decrement, false)]
    [InlineData(TypeOfGate.Decrement, true)]
    public void BodiesOfOtherLayersPassAnyGateUntouched(TypeOfGate type, bool skull)
    {
        using var level = new TestLevel(
            Level([Stage(0, enemies: [Bystander, Foe(StickManType.Sword, 0, 8)], gates: [Gate(type, 2, 4, skull)])]),
            extra: s => OnStageEnemies(s, e => e.GetComponent<NavAgent>()!.Enabled = false));
        var enemy = level.EnemiesOf(0)[1];
        string name = enemy.Name;
        var rock = level.Runtime.Scenes.Active!.Create("Rock", new Vector3(1, 0, 8));
        rock.AddComponent<SphereCollider>().Radius = 0.5f;

        // Moves both bodies through the gate at z = 4 in steps of a quarter unit, one per frame,
        // so that they are inside it for several frames instead of jumping over it.
        for (float z = 8; z > 0; z -= 0.25f)
        {
            enemy.Transform.Position = new Vector3(0, 0, z);
            rock.Transform.Position = new Vector3(1, 0.5f, z);
            level.RunFrames(1);
        }

        var gate = GateObject(level, "[Gate 1-1]").GetComponent<IncrementDecrement>()!;
        Assert.Equal(2, gate.num);
        Assert.Equal(name, enemy.Name);
        Assert.Equal("Rock", rock.Name);
        Assert.False(enemy.GetComponent<Enemy>()!.dead);
        // Still the bystander and the one moved here: no copy was made and none was lost.
        Assert.Equal(2, level.Runtime.FindAll<Enemy>().Count);
    }

    private static GatePlacement Gate(TypeOfGate type, int num, float z, bool skull = false) => new(type, num, new Vector3(0, 0, z), 6, skull);

    /// <summary>
    /// Gates are named by stage and place within it, so "[Gate 1-2]" is the second gate of the
    /// first stage. Single makes a missing or doubled name fail here and not in a later check.
    /// </summary>
    private static SceneObject GateObject(TestLevel level, string name) =>
        level.Runtime.FindAll<IncrementDecrement>().Single(g => g.Owner.Name == name).Owner;

    private static string GateLabel(TestLevel level, string name) => GateObject(level, name).GetComponent<IncrementDecrement>()!.countText!.Text;
}
