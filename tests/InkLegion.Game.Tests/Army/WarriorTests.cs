/*
 * Follows single warriors from placing to marching, and checks the values, animations and speeds
 * they are given. A warrior appears when the input is pressed and sets off shortly after the
 * release, so a test that wants to change it does so between the two. Marching does this for the
 * detection radius; other tests press and release by hand to set a stop or a facing. Progress is
 * measured along Z, the direction of the march, and X must stay where the warrior was placed.
 */
namespace InkLegion.Game.Tests;

public class WarriorTests
{
    /// <summary>
    /// Units per second, quick enough to cover the march of a hundred units in 3.3 s; one frame
    /// moves a warrior by 0.5.
    /// </summary>
    private const float Speed = 30;

    /// <summary>One warrior placed at (-3, -3) and released; its radius is set before it sets off.</summary>
    private static (Battlefield Field, Player Warrior) Marching(float radius, StickManType kind = StickManType.Sword)
    {
        var f = Battlefield.Open(Battlefield.Level(speedToWall: Speed));
        f.Select(kind);
        f.Input.Press(f.Screen(-3, -3));
        f.RunFrames(1);
        var player = f.PlayerOf(Assert.Single(f.Warriors));
        player.detectionRadius = radius;
        f.Input.Release();
        f.RunFrames(1);
        return (f, player);
    }

    [Fact]
    public void APlacedWarriorTakesItsKindsValuesAndShowsItsModelAfterItsDelay()
    {
        using var f = Battlefield.Open();
        f.Select(StickManType.Spear);
        f.Input.Press(f.Screen(-3, -3));
        f.RunFrames(1);
        var warrior = Assert.Single(f.Warriors);
        var player = f.PlayerOf(warrior);
        Assert.Equal(StickManType.Spear, player.playerType);
        Assert.Equal(7, player.detectionRadius);
        Assert.Equal(1.4f, player.playerChildScale);
        Assert.Equal(14, warrior.GetComponent<Health>()!.health);
        // The model stays hidden at first and has reached its full scale of 1.4 by the time 0.4 s
        // have passed.
        Assert.False(warrior.GetChild(0).ActiveSelf);

        f.RunSeconds(0.4f);
        Assert.True(warrior.GetChild(0).ActiveSelf);
        Assert.Equal(new Vector3(1.4f), warrior.GetChild(0).Transform.LocalScale);
        Assert.Equal(2.2f, player.playerSpeedToWall);
    }

    /// <summary>
    /// The radius is compared with the square of the distance left: 7 stops the march the square
    /// root of 7, about 2.6458, before the end, and 9 stops it 3 before the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(7f, 100f - 2.6458f)]
    [InlineData(9f, 97f)]
    public void TheMarchEndsAHundredAheadOrWhereTheSquaredDistanceLeftIsWithinTheRadius(float radius, float travel)
    {
        var (f, player) = Marching(radius);
        using var _ = f;
        float start = player.Transform.Position.Z;
        // Longer than the wait between release and start, so the 100 / Speed seconds that follow
        // are enough for the whole march.
        f.RunSeconds(0.15f);
        Assert.True(player.Transform.Position.Z > start);

        f.RunSeconds(100 / Speed);
        float z = player.Transform.Position.Z;
        // A stop is noticed once a frame, so the warrior may go up to one frame's step, 30 / 60 =
        // 0.5, too far. The second check still forbids passing the hundred.
        Assert.InRange(z - start, travel - 1e-3f, travel + (Speed / 60) + 1e-3f);
        Assert.InRange(z - start, 0, 100 + 1e-3f);
        f.RunSeconds(0.5f);
        Assert.Equal(z, player.Transform.Position.Z);
        Assert.Equal(-3, player.Transform.Position.X, 3);
    }

    [Fact]
    public void TheMarchStandsStillWhileTimeIsStoppedAndEndsWhenTheWarriorIsStopped()
    {
        var (f, player) = Marching(0);
        using var _ = f;
        f.RunSeconds(0.5f);
        float z = player.Transform.Position.Z;

        f.Runtime.Time.TimeScale = 0;
        f.RunSeconds(1);
        Assert.Equal(z, player.Transform.Position.Z);

        f.Runtime.Time.TimeScale = 1;
        f.RunSeconds(0.2f);
        Assert.True(player.Transform.Position.Z > z + 1);

        player.playerStop = true;
        // Gives the march one frame to notice the stop before the resting place is noted.
        f.RunFrames(1);
        z = player.Transform.Position.Z;
        f.RunSeconds(0.5f);
        Assert.Equal(z, player.Transform.Position.Z);
    }

    [Fact]
    public void AWarriorStoppedBeforeTheReleaseStaysUntilItsWallBreaks()
    {
        using var f = Battlefield.Open(Battlefield.Level(speedToWall: Speed));
        f.Input.Press(f.Screen(-3, -3));
        f.RunFrames(1);
        var player = f.PlayerOf(f.Warriors[0]);
        player.playerStop = true;
        f.Input.Release();
        f.RunSeconds(0.5f);
        float z = player.Transform.Position.Z;
        f.RunSeconds(0.5f);
        Assert.Equal(z, player.Transform.Position.Z);

        // Called without a target, it clears the stop, and the warrior takes up the march that the
        // release could not start. At this speed half a second allows up to 15 units, so more than
        // 5 leaves room for setting off.
        player.ReadyToFightFun(null);
        Assert.False(player.playerStop);
        f.RunSeconds(0.5f);
        Assert.True(player.Transform.Position.Z > z + 5);
    }

    [Fact]
    public void AMarchFacesStraightAheadWhateverTheWarriorFacedBefore()
    {
        using var f = Battlefield.Open(Battlefield.Level(speedToWall: Speed));
        f.Input.Press(f.Screen(-3, -3));
        f.RunFrames(1);
        var player = f.PlayerOf(f.Warriors[0]);
        // Turned by 1.2 radians, well off the course; the march has to bring it back to +Z without
        // drifting sideways.
        player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        f.Input.Release();
        f.RunSeconds(0.5f);

        Assert.True(Vector3.Distance(Vector3.UnitZ, player.Transform.Forward) < 0.05f, $"forward {player.Transform.Forward}");
        Assert.Equal(-3, player.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(StickManType.Sword, "s-walk")]
    [InlineData(StickManType.Arrow, "a-walk")]
    [InlineData(StickManType.Spear, "sp-walk")]
    public void AnimationsArePrefixedByKindAndNeverTriggeredTwiceInARow(StickManType kind, string walk)
    {
        var (f, player) = Marching(0, kind);
        using var _ = f;
        f.RunSeconds(0.5f);
        var animator = player.playerAnim!;
        Assert.Equal(walk, animator.CurrentState);
        Assert.Empty(animator.PendingTriggers);

        // The walk is already playing, so asking again must queue nothing; a leftover trigger
        // would fire later and restart it.
        player.PlayAnimation("walk");
        Assert.Empty(animator.PendingTriggers);

        // Death and victory carry no prefix: the three kinds share these names.
        player.PlayAnimation("dead");
        Assert.Equal(new[] { "dead" }, animator.PendingTriggers);
        f.RunFrames(1);
        Assert.Equal("dead", animator.CurrentState);

        player.PlayAnimation("victory");
        f.RunFrames(1);
        Assert.Equal("victory", animator.CurrentState);
        // After the victory neither a walk nor a death is accepted any more.
        player.PlayAnimation("walk");
        player.PlayAnimation("dead");
        Assert.Empty(animator.PendingTriggers);
    }

    /// <summary>
    /// The range is the roster's speed plus or minus 0.75, cut to 0.5 and 2.5. For 1.0 that is 0.25
    /// to 1.75, cut to 0.5 to 1.75; for 3.0 it is 2.25 to 3.75, cut to 2.25 to 2.5.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0.5f, 1.75f)]
    [InlineData(2.0f, 1.25f, 2.5f)]
    [InlineData(0.2f, 0.5f, 0.95f)]
    [InlineData(3.0f, 2.25f, 2.5f)]
    public void EachWarriorDrawsItsSpeedAroundTheRostersWithinBounds(float rosterSpeed, float lo, float hi)
    {
        using var f = Battlefield.Open(Battlefield.Level(navMeshSpeed: rosterSpeed));
        f.Place(30);
        f.RunFrames(1);

        var speeds = f.Warriors.Select(w => f.PlayerOf(w).navMeshSpeed).ToList();
        Assert.Equal(30, speeds.Count);
        Assert.All(speeds, s => Assert.InRange(s, lo, hi));
        // Drawn, not fixed: they spread over most of the range.
        Assert.True(speeds.Max() - speeds.Min() > (hi - lo) * 0.6f, $"speeds {speeds.Min()}..{speeds.Max()}");
    }
}
