/*
 * Opens the demonstration scene headless and plays it through key presses alone. One test has the
 * archer shoot and follows the arrow to its target; the other takes the ball through three rounds
 * of target, launch and reset. Each key is followed by frames to let the scene act on it before
 * anything is checked.
 */
namespace InkLegion.Game.Tests.Weapons;

/// <summary>The developer demonstrations: the keyboard archer and the ballistic launch, driven by their keys.</summary>
public class DemoSceneTests
{
    private static HeadlessHost Demo()
    {
        var h = new HeadlessHost();
        h.Boot();
        h.Runtime.Scenes.LoadNow(GameSetup.DemoSceneIndex(h.Runtime));
        h.RunFrames(2);
        return h;
    }

    [Fact]
    public void SpaceMakesTheArcherShootAnArrowAtItsStrawTarget()
    {
        using var h = Demo();
        var archer = h.Runtime.FindFirst<ArrowManager>()!;
        h.Input.Key(Key.Space);
        bool flew = h.RunUntil(() => h.Runtime.FindAll<ArrowProjection>().Any(a => a.InFlight), 180);
        Assert.True(flew, "an arrow leaves the bow");
        // The arrow is kept by reference, since a search for flying arrows would no longer find it
        // after landing.
        var arrow = h.Runtime.FindAll<ArrowProjection>().First(a => a.InFlight);
        Assert.True(h.RunUntil(() => !arrow.InFlight, 300));
        Assert.True(Vector3.Distance(arrow.Transform.Position, archer.enemy!.Transform.Position) < 0.6f);
    }

    [Fact]
    public void TheBallLandsOnEachNewTargetAndRPutsItBack()
    {
        using var h = Demo();
        var ball = h.Runtime.FindFirst<Projectile>()!;
        var start = ball.Transform.Position;
        for (int shot = 0; shot < 3; shot++)
        {
            // Space does two jobs in turn: the first press readies a target, the second launches
            // the ball.
            h.Input.Key(Key.Space);
            h.RunFrames(2);
            Assert.True(ball.bTargetReady);
            var mark = ball.TargetObjectTF!.Transform.Find("Mark")!.Position;
            h.Input.Key(Key.Space);
            h.RunFrames(2);
            Assert.False(ball.bTargetReady);
            float closest = float.MaxValue;
            for (int f = 0; f < 240; f++)
            {
                h.RunFrames(1);
                // The nearest approach counts, not the final position, so the ball may roll on
                // after it lands.
                closest = MathF.Min(closest, Vector3.Distance(ball.Transform.Position, mark + new Vector3(0, 0.25f, 0)));
            }

            Assert.True(closest < 0.6f, $"the ball comes down on the mark (closest {closest})");
            h.Input.Key(Key.R);
            h.RunFrames(2);
            Assert.Equal(start, ball.Transform.Position);
        }
    }
}
