/*
 * Runs small scenes through the engine to check how bodies fall, take impulses, push each other,
 * change kind, carry child colliders and leave the world. Most tests build their scene in the
 * callback given to the harness, which fills the captured locals while the harness is being
 * constructed, so they can be used only after that. Frames are then run and transforms, velocities
 * or engine counts are compared, with tolerances where stepping makes the result inexact.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Theory]
    [InlineData(true, -1.9f, -2.1f)]
    [InlineData(false, 0f, 0f)]
    public void GravityPullsOnlyBodiesThatUseIt(bool gravity, float minDrop, float maxDrop)
    {
        RigidBody ball = null!;
        using var h = new EngineHarness(s => ball = PhysicsFixture.Sphere(s, "ball", new Vector3(0, 50, 0)).Body(kinematic: false, gravity));
        h.RunSeconds(0.65f);

        // Half g t² over ~0.65 s, within a step either way.
        float drop = ball.Transform.Position.Y - 50f;
        // Falls are negative, so the bigger drop is the lower bound: -2.1 to -1.899 with gravity.
        // Without it the range is 0 to 0.001, which still allows no downward drift.
        Assert.InRange(drop, maxDrop, minDrop + 0.001f);
    }

    [Fact]
    public void AnImpulseChangesVelocityAtOnceAndKinematicBodiesIgnoreIt()
    {
        RigidBody rock = null!, guard = null!;
        using var h = new EngineHarness(s =>
        {
            rock = PhysicsFixture.Box(s, "rock", Vector3.Zero, Vector3.One).Body(kinematic: false, gravity: false);
            // An impulse of 6 on a mass of 2 must give a speed of 3, which is read below before
            // another frame runs.
            rock.Mass = 2f;
            guard = PhysicsFixture.Capsule(s, "guard", new Vector3(10, 0, 0)).Body(kinematic: true);
        });
        h.RunFrames(1);
        rock.AddImpulse(new Vector3(6, 0, 0));
        guard.AddImpulse(new Vector3(6, 0, 0));
        Assert.Equal(new Vector3(3, 0, 0), rock.Velocity, new Vec3Tolerance(1e-3f));
        h.RunSeconds(1);
        Assert.Equal(3f, rock.Transform.Position.X, 0.1f);
        Assert.Equal(10f, guard.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void AKinematicBodyDrivenByItsTransformPushesADynamicOne()
    {
        SceneObject plough = null!, crate = null!;
        using var h = new EngineHarness(s =>
        {
            PhysicsFixture.Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            // Half the plough (0.25) and half the crate (0.5) put their centres 0.75 apart at
            // contact. The last check asks for more than 0.6, so it tolerates a slight overlap but
            // not a plough that passed through.
            plough = PhysicsFixture.Box(s, "plough", new Vector3(-2, 0.5f, 0), new Vector3(0.5f, 1, 2));
            plough.Body(kinematic: true);
            crate = PhysicsFixture.Box(s, "crate", new Vector3(0, 0.5f, 0), Vector3.One);
            crate.Body(kinematic: false);
        });
        // Long enough for the crate to fall asleep: the plough must wake it.
        h.RunSeconds(3);
        Assert.True(crate.GetComponent<RigidBody>()!.IsSleeping);
        for (int i = 0; i < 120; i++)
        {
            // Moving 0.05 a frame is 3 m/s at sixty frames a second. The transform moves before
            // each frame so that the frame's step sees the new place.
            plough.Transform.Position += new Vector3(3f / 60f, 0, 0);
            h.RunFrames(1);
        }

        // The plough went from -2 to 4; the crate is ahead of it, never inside it.
        Assert.True(crate.Transform.Position.X > plough.Transform.Position.X + 0.6f, $"crate at {crate.Transform.Position.X}");
    }

    [Fact]
    public void SwitchingKindKeepsTheMotionOneWayAndStopsItTheOther()
    {
        SceneObject bomb = null!;
        RigidBody body = null!;
        using var h = new EngineHarness(s =>
        {
            bomb = PhysicsFixture.Sphere(s, "bomb", Vector3.Zero, 0.3f);
            // With gravity off, the released bomb keeps a constant velocity and its later position
            // can be worked out exactly.
            body = bomb.Body(kinematic: true, gravity: false);
        });
        h.RunFrames(1);
        for (int i = 0; i < 5; i++)
        {
            // The body is given no velocity directly: 0.1 a frame over sixty frames a second is
            // where the 6 m/s expected after release comes from.
            bomb.Transform.Position += new Vector3(0.1f, 0, 0);
            h.RunFrames(1);
        }

        // Carried at 6 m/s, then let go: it flies on by itself.
        body.IsKinematic = false;
        Assert.Equal(6f, body.Velocity.X, 0.05f);
        h.RunSeconds(0.5f);
        // Five carried frames cover 0.5, then half a second at 6 m/s adds 3.
        Assert.Equal(0.5f + 3f, bomb.Transform.Position.X, 0.1f);

        // Caught again: it stops and follows its transform.
        body.IsKinematic = true;
        // Read before any frame runs, so the switch itself must clear the velocity.
        Assert.Equal(Vector3.Zero, body.Velocity);
        float x = bomb.Transform.Position.X;
        h.RunFrames(10);
        Assert.Equal(x, bomb.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void ADynamicBodyCarriesItsChildCollidersAtTheirPlaces()
    {
        SceneObject cart = null!;
        using var h = new EngineHarness(s =>
        {
            PhysicsFixture.Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            // The cart has no collider of its own; its shape comes only from the children added
            // after its body.
            cart = s.Create("cart", new Vector3(0, 3, 0));
            cart.Body(kinematic: false);
            PhysicsFixture.Box(s, "wheels", new Vector3(0, -1, 0), new Vector3(2, 1, 1), parent: cart);
            PhysicsFixture.Sphere(s, "flag", new Vector3(0, 1, 0), 0.3f, trigger: true, parent: cart);
        });
        h.RunSeconds(3);

        // The wheel box rests on the ground, so the cart's origin sits one box-half plus one above it.
        Assert.Equal(1.5f, cart.Transform.Position.Y, 0.05f);
        // Child 1 is the flag, the second one parented, so the creation order above matters. It
        // sits 1 above the origin: 1.5 + 1.
        Assert.Equal(2.5f, cart.GetChild(1).Transform.Position.Y, 0.05f);
    }

    /// <summary>
    /// Frames times delta times scale gives the sixtieths to step: ten frames at half speed make 5.
    /// At 1/15 s a frame is worth four steps, yet four frames give 12 and not 16, so a frame runs
    /// at most three.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 10, 10)]
    [InlineData(1f / 60f, 0.5f, 10, 5)]
    [InlineData(1f / 60f, 0f, 10, 0)]
    [InlineData(1f / 15f, 1f, 4, 12)]
    [InlineData(1f / 30f, 1f, 4, 8)]
    public void StepsAreFixedAndCapped(float realDelta, float timeScale, int frames, int steps)
    {
        using var h = new EngineHarness();
        h.Runtime.Time.TimeScale = timeScale;
        for (int i = 0; i < frames; i++)
            h.Runtime.Frame(realDelta);
        Assert.Equal(steps, h.Runtime.Physics.StepCount);
    }

    [Fact]
    public void NothingOfAnUnloadedSceneStaysInTheWorld()
    {
        using var h = new EngineHarness(load: false);
        // Taken before any scene is loaded, so the final comparison holds whatever bodies the
        // engine keeps for itself.
        int empty = h.Runtime.Physics.EngineBodyCount;
        h.Runtime.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("battle", s =>
            {
                PhysicsFixture.Box(s, "ground", Vector3.Zero, new Vector3(10, 1, 10));
                PhysicsFixture.Sphere(s, "rock", new Vector3(0, 3, 0)).Body(kinematic: false);
                var hidden = PhysicsFixture.Sphere(s, "hidden", new Vector3(3, 3, 0), trigger: true);
                PhysicsFixture.Capsule(s, "walker", new Vector3(1, 1, 0)).Body(kinematic: true);
                // Switched off after being made, so unloading is also tried with an inactive
                // object. It is left out of the collider count, which is why four shapes give 3
                // below.
                hidden.SetActive(false);
            }),
            new SceneDefinition("menu", _ => { }),
        });
        h.Runtime.Scenes.LoadNow(0);
        h.RunFrames(5);
        Assert.Equal(3, h.Runtime.Physics.ColliderCount);
        h.Runtime.Scenes.Load(1);
        // The scene change asked for by Load has to be complete within this single frame.
        h.RunFrames(1);
        Assert.Equal(0, h.Runtime.Physics.ColliderCount);
        Assert.Equal(empty, h.Runtime.Physics.EngineBodyCount);
        Assert.Equal(0, h.Runtime.Physics.OverlapCount);
    }
}
