/*
 * Builds the objects that the navigation tests share and offers two helpers for judging where an
 * agent stands. Each builder creates an object in the scene passed in, adds one component, sets it
 * up and returns that component, so a test can change it later.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Navigation;

/// <summary>Small builders for navigation fixtures: ground, holes, obstacles and agents.</summary>
internal static class NavScene
{
    /// <summary>
    /// The Y of the centre becomes the ground height. A hole is the same component with Walkable
    /// set to false.
    /// </summary>
    public static NavSurface Ground(Scene scene, Vector3 center, float sizeX, float sizeZ, bool walkable = true)
    {
        var o = scene.Create(walkable ? "ground" : "hole", center);
        var s = o.AddComponent<NavSurface>();
        s.Size = new Vector2(sizeX, sizeZ);
        s.Walkable = walkable;
        return s;
    }

    public static NavObstacle Obstacle(Scene scene, Vector3 center, Vector3 size)
    {
        var o = scene.Create("obstacle", center);
        var ob = o.AddComponent<NavObstacle>();
        ob.Size = size;
        return ob;
    }

    public static NavAgent Agent(Scene scene, Vector3 position, float speed = 3f)
    {
        var o = scene.Create("agent", position);
        var a = o.AddComponent<NavAgent>();
        a.Speed = speed;
        return a;
    }

    /// <summary>Runs frames until the agent stops short of its destination by at most the tolerance, or the time is up.</summary>
    public static bool RunUntilArrived(EngineHarness h, NavAgent agent, float seconds, float tolerance = 0.05f)
    {
        int frames = (int)(seconds / EngineHarness.Step);
        for (int i = 0; i < frames; i++)
        {
            // The frame runs before the check, so a destination or obstacle changed just before
            // the call can take effect first.
            h.RunFrames(1);
            // Reaching the end of a partial path counts too, so callers that need the real goal
            // must also check the position or IsPathPartial.
            if (agent.HasPath && agent.RemainingDistance <= agent.StoppingDistance + tolerance)
                return true;
        }

        return false;
    }

    /// <summary>
    /// Leaves height out, so ground level does not affect distances: (0, 0, 0) and (3, 9, 4) are 5
    /// apart.
    /// </summary>
    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
