/*
 * Follows the two zone power-ups from request to effect. GiantPowerUp and HealerPowerUp stop game
 * time and leave a zone waiting, a tap on the ground places it and starts time again, and the zone
 * then acts on the warriors within its radius. Tests of the placing take that route with a tap at
 * a point from ScreenOf; tests of the effect call GiantPowerUpFun or HealerPowerUpFun with a world
 * position, which places the zone directly. Zones finds what was placed.
 */
using InkLegion.Game.Tests.Battle;
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.PowerUps;

/// <summary>Giant and healing zones: time stands still until a tap on the field places one, then it works on the warriors inside.</summary>
public class ZoneTests
{
    /// <summary>
    /// Stands far from the origin, around which the tests put their warriors and zones, so the
    /// health and scale read there come from a zone or a Strike and not from a fight.
    /// </summary>
    private static readonly EnemyPlacement FarFoe = Foe(StickManType.Sword, 25, 35);

    /// <summary>One stage on a field that ends 30 units ahead, so the top of the screen shows sky.</summary>
    private static TestLevel OneStage(StickManData? units = null)
    {
        var data = Level([Stage(0, enemies: [FarFoe])]);
        // Depth 40 around z = 10 reaches from -10 to 30, and width 60 around x = 0 from -30 to 30.
        data.Ground[0] = data.Ground[0] with { Center = new Vector3(0, 0, 10), Size = new Vector2(60, 40) };
        return new TestLevel(data, units);
    }

    /// <summary>
    /// Projects through the main camera as it stands now, so the point has to be worked out while
    /// the camera is where it will be at the tap.
    /// </summary>
    private static Vector2 ScreenOf(TestLevel level, Vector3 world)
    {
        var p = level.Runtime.Cameras.Main!.WorldToScreenPoint(world, level.Runtime.Screen.Width, level.Runtime.Screen.Height);
        return new Vector2(p.X, p.Y);
    }

    private static void Tap(TestLevel level, Vector2 screen)
    {
        level.Host.Input.Tap(screen);
        level.RunFrames(2);
    }

    private static List<T> Zones<T>(TestLevel level)
        where T : Component => level.Runtime.FindAll<T>();

    [Fact]
    public void AGiantZoneTurnsTheWarriorsInsideAtOnceAndLaterOnlyThoseThatWalkIn()
    {
        using var level = OneStage();
        // These three stand within about 1.1 units of the zone's centre at (0, 0.4); the fourth,
        // at (5, -3), is about 6 away.
        var inside = level.SpawnAll((-1, 0), (0, 1.2f), (1, 0));
        var outside = level.SpawnAll((5, -3))[0];
        level.Ui.GiantPowerUp();
        Assert.Equal(0, level.Runtime.Time.TimeScale);

        Tap(level, ScreenOf(level, new Vector3(0, 0, 0.4f)));

        Assert.Equal(1, level.Runtime.Time.TimeScale);
        Assert.False(level.Game.giantPowerUp);
        Assert.False(level.Draw.healerActivated);
        var zone = Assert.Single(Zones<GiantPowerUpDetector>(level));
        // The zone lies 0.11 above the ground point. The 0.02 allows for the way from world to
        // screen and back.
        Assert.InRange(Vector3.Distance(new Vector3(0, 0.11f, 0.4f), zone.Transform.Position), 0, 0.02f);
        // The zone logs a line for each warrior it adds, and the first four characters hold the
        // running count. Exactly three lines mean that nobody was added twice and the one outside
        // not at all.
        var added = level.Runtime.Log.Entries.Where(e => e.Message.Contains("Added: ", StringComparison.Ordinal)).Select(e => e.Message[..4]).ToList();
        Assert.Equal([":::1", ":::2", ":::3"], added);
        level.RunSeconds(0.3f);
        Assert.All(inside, w => Assert.Equal(1.5f, w.Transform.LocalScale.X, 2));
        Assert.All(inside, w => Assert.Equal(100, w.Owner.GetComponent<Health>()!.health));
        Assert.Equal(1f, outside.Transform.LocalScale.X, 3);

        // Moves the fourth warrior to about 1.5 units from the centre, inside the radius; the zone
        // has to notice it on a later check.
        outside.Transform.Position = new Vector3(0.5f, outside.Transform.Position.Y, -1);
        level.RunSeconds(0.4f);
        Assert.Equal(1.5f, outside.Transform.LocalScale.X, 2);
        Assert.Equal(4, zone.DetectedPlayers.Count);
    }

    [Fact]
    public void AGiantWalkingOutAndBackIntoTheZoneStaysAsItWas()
    {
        using var level = OneStage();
        var warrior = level.SpawnAll((0.3f, 1.5f))[0];
        level.Ui.GiantPowerUpFun(new Vector3(0, 0, 0));
        level.RunSeconds(0.5f);
        var health = warrior.Owner.GetComponent<Health>()!;
        // A mark that would be lost if the change ran again: turning a warrior sets its health to
        // 100, so 60 survives only if coming back is not taken for a first entry.
        health.health = 60;

        var home = warrior.Transform.Position;
        // Eight units is well out of the zone, and the time run there lets it see the warrior gone
        // before it returns.
        warrior.Transform.Position = home + new Vector3(8, 0, 0);
        level.RunSeconds(0.2f);
        warrior.Transform.Position = home;
        level.RunSeconds(0.5f);

        Assert.Equal(60, health.health);
        Assert.Equal(100, health.TotalHealth);
        Assert.Equal(1.5f, warrior.Transform.LocalScale.X, 2);
    }

    /// <summary>Taps that must not place the waiting zone: the prompt stays up, time stays stopped.</summary>
    [Theory]
    [InlineData("sky")]
    [InlineData("prompt")]
    public void ATapOffTheBattlefieldPlacesNothingAndTheZoneKeepsWaiting(string where)
    {
        using var level = OneStage();
        level.SpawnAll((0.3f, 1.5f));
        level.Ui.HealerPowerUp();
        level.RunFrames(1);
        var prompt = level.Ui.healerPowerUpText!;
        if (where == "prompt")
        {
            // The prompt itself catches no tap, so a tap on it reaches the field: give it a button as the bar's would be.
            prompt.GetComponent<UiImage>()!.RaycastTarget = true;
        }

        // Screen y counts down from the top, so y = 5 is at the upper edge, above the field's far
        // end.
        var screen = where == "sky" ? new Vector2(270, 5) : prompt.GetComponent<UiRect>()!.ScreenRect.Center;
        Tap(level, screen);

        Assert.Empty(Zones<HealerDetection>(level));
        Assert.True(prompt.ActiveSelf);
        Assert.True(level.Game.healerPowerUp);
        Assert.Equal(0, level.Runtime.Time.TimeScale);
        // The same waiting zone must still accept a good tap, which shows that the refused one did
        // not use it up.
        Tap(level, ScreenOf(level, new Vector3(0, 0, 8)));
        Assert.Single(Zones<HealerDetection>(level));
        Assert.False(prompt.ActiveSelf);
    }

    [Fact]
    public void OneTapPlacesOneZoneEvenIfBothWait()
    {
        using var level = OneStage();
        // Sets both flags directly, as two requests in a row would. The giant's is served first,
        // and the healer's must stay set for a later tap.
        level.Game.giantPowerUp = level.Game.healerPowerUp = true;

        Tap(level, ScreenOf(level, new Vector3(0, 0, 8)));

        Assert.Single(Zones<GiantPowerUpDetector>(level));
        Assert.Empty(Zones<HealerDetection>(level));
        Assert.True(level.Game.healerPowerUp);
    }

    [Fact]
    public void ThePressThatPlacesAZoneDrawsNoStrokeAndTheNextPressDraws()
    {
        using var level = OneStage();
        level.SpawnAll((5, -3));
        int before = level.Roster.playerSpawnNumber;
        level.Ui.GiantPowerUp();
        var onDrawArea = ScreenOf(level, new Vector3(-2, 0, 0));

        // One long press: it places the zone where it goes down, then drags for 30 frames across
        // ground where a stroke would spawn warriors. The 33 frames below cover the drag and the
        // release.
        level.Host.Input.Press(onDrawArea).DragTo(ScreenOf(level, new Vector3(3, 0, 0)), 30).Release();
        level.RunFrames(33);

        Assert.Single(Zones<GiantPowerUpDetector>(level));
        Assert.Equal(before, level.Roster.playerSpawnNumber);
        Assert.Null(level.Draw.currentLine);
        // A fresh press at the same point adds one warrior, so the spot is drawable and only the
        // placing press was held back.
        level.Host.Input.Tap(onDrawArea);
        level.RunFrames(2);
        Assert.Equal(before + 1, level.Roster.playerSpawnNumber);
    }

    [Fact]
    public void WhileAZoneWaitsGameTimeStandsButTheInterfaceRunsOnRealTime()
    {
        using var level = OneStage();
        level.SpawnAll((0.3f, 1.5f));
        bool delayed = false;
        // A timer, a tween and a warrior's animation stand for game time; the pulse of the prompt
        // stands for the interface.
        level.Runtime.Timers.After(0.2f, () => delayed = true);
        float tweened = 0;
        InkLegion.Engine.Tweens.Value(0, 1, 0.5f, v => tweened = v);
        var animator = level.Roster.playersInFieldList[0].GetComponentInChildren<Animator>()!;
        level.Ui.GiantPowerUp();
        level.RunFrames(1);
        // Read after the stop has taken hold, so the comparisons below cover stopped time only.
        float tweenedAtStop = tweened;
        var clip = animator.StateTime;
        var pulse = level.Ui.giantPowerUpText!.GetComponent<UiLoopAnimation>()!;
        float pulseAtStop = pulse.Time;

        // Longer than both the 0.2 s timer and the 0.5 s tween, so either would have finished if
        // game time had run.
        level.RunSeconds(1);

        Assert.False(delayed);
        Assert.Equal(tweenedAtStop, tweened);
        Assert.Equal(clip, animator.StateTime);
        Assert.True(pulse.Time >= pulseAtStop + 0.99f);
        level.Ui.GiantPowerUpFun(Vector3.Zero);
        level.RunSeconds(0.3f);
        Assert.True(delayed);
        Assert.True(tweened > tweenedAtStop);
    }

    [Fact]
    public void AHealingZoneCutsBlowsToThreeTenthsForThoseInsideUntilTheyWalkOut()
    {
        // A blow of 2 makes the cut easy to read. From 10 health, a warrior inside loses 2 × 0.3 =
        // 0.6 and has 9.4, and one outside loses 2 and has 8.
        var units = Units(d => EnemyRecord(d, StickManType.Sword).weaponDamage = 2);
        using var level = OneStage(units);
        var stays = level.SpawnAll((-1, 0))[0].Owner;
        var leaves = level.SpawnAll((1, 0))[0].Owner;
        var outside = level.SpawnAll((5, -3))[0].Owner;
        level.Ui.HealerPowerUpFun(new Vector3(0, 0, 0));
        level.RunFrames(2);
        var sword = level.Weapon(PlayerOrEnemy.Enemy, StickManType.Sword);

        foreach (var w in new[] { stays, leaves, outside })
            level.Strike(sword, w);
        Assert.Equal([9.4f, 9.4f, 8f], new[] { stays, leaves, outside }.Select(w => MathF.Round(w.GetComponent<Health>()!.health, 3)));
        Assert.True(stays.GetComponentInChildren<PlayerChild>()!.healGlow!.ActiveSelf);

        leaves.Transform.Position += new Vector3(9, 0, 0);
        // Gives the zone time to notice the exit and drop the protection; the next blow then costs
        // the full 2, from 9.4 to 7.4.
        level.RunSeconds(0.55f);
        level.Strike(sword, leaves);
        Assert.Equal(7.4f, leaves.GetComponent<Health>()!.health, 3);
        Assert.False(leaves.GetComponent<Health>()!.healerActive);
        Assert.False(leaves.GetComponentInChildren<PlayerChild>()!.healGlow!.ActiveSelf);
    }

    [Fact]
    public void AZoneEndsOnRealTimeEvenWhileGameTimeStandsAndThoseInsideKeepTheirProtection()
    {
        using var level = OneStage();
        var warrior = level.SpawnAll((0.3f, 1.5f))[0].Owner;
        level.Ui.HealerPowerUpFun(new Vector3(0, 0, 0));
        level.RunFrames(2);
        var zone = Assert.Single(Zones<HealerDetection>(level));
        Assert.Equal(8, zone.timer);
        level.RunSeconds(3);
        // Stops game time by leaving a giant zone waiting. The healing zone has 8 s: 3 running, 3
        // stopped and 2.1 more make 8.1, while game time has moved only about 3.
        level.Ui.GiantPowerUp();
        level.RunSeconds(3);
        Assert.True(zone.Owner.ActiveSelf);

        level.RunSeconds(2.1f);

        Assert.False(zone.Owner.ActiveSelf);
        Assert.False(zone.Owner.GetChild(0).ActiveSelf);
        Assert.Equal(0, zone.detectionRadius);
        // Protection is lifted by walking out, not by the zone's end, so a warrior who was inside
        // at the end keeps it.
        Assert.True(warrior.GetComponent<Health>()!.healerActive);
    }
}
