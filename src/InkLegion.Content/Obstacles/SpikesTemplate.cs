/*
 * Builds a spike trap and puts it into a running scene. Place has Build make a tree sized to the
 * placement, instantiates it, then sets the two timers on the placed object's Spikes component.
 * That component also holds the child group of cones and the height at which the group rests.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>A bed of steel spikes in a dark grate with a yellow warning edge; the spikes hide under the ground between thrusts.</summary>
public static class SpikesTemplate
{
    /// <summary>
    /// Cones reach 0.7 above the group's origin, so at -0.8 their tips sit 0.1 under the ground;
    /// longer cones need a lower rest.
    /// </summary>
    public const float RestHeight = -0.8f;
    private const float Pitch = 0.55f;

    public static SceneObject Place(Scene scene, SpikesPlacement s, string name)
    {
        var obj = scene.Runtime.Instantiate(Build(s.Size), s.Center, Quaternion.Identity);
        obj.Name = name;
        var spikes = obj.GetComponent<Spikes>()!;
        spikes.spikesTimer = s.Period;
        spikes.spikesTempTimer = s.FirstThrust;
        return obj;
    }

    private static SceneObject Build(Vector2 size)
    {
        var root = new SceneObject("Spikes");
        var kill = root.AddComponent<BoxCollider>();
        kill.IsTrigger = true;
        kill.Size = new Vector3(size.X, 1.2f, size.Y);
        // Half the height, so the trigger spans 0 to 1.2 above ground; it sits on the root, not on
        // the moving group.
        kill.Center = new Vector3(0, 0.6f, 0);
        var spikes = root.AddComponent<Spikes>();
        spikes.restHeight = RestHeight;

        Shapes.Part(root, "Warning Edge", PrimitiveShape.Cube, new Vector3(0, 0.01f, 0), new Vector3(size.X + 0.3f, 0.02f, size.Y + 0.3f), Props.Paint("spike edge", Color.FromHex("#F2C230")));
        Shapes.Part(root, "Grate", PrimitiveShape.Cube, new Vector3(0, 0.02f, 0), new Vector3(size.X, 0.02f, size.Y), Props.Paint("spike grate", Color.FromHex("#3A3D42")));
        var group = root.CreateChild("Spike Group", new Vector3(0, RestHeight, 0));
        spikes.spikesObject = group;
        var steel = Props.Paint("spike steel", Color.FromHex("#C9CED6"));
        // Rounds down but keeps at least one spike: a width of 2 gives 3, spread evenly at -0.67,
        // 0 and 0.67.
        int nx = Math.Max(1, (int)(size.X / Pitch));
        int nz = Math.Max(1, (int)(size.Y / Pitch));
        for (int i = 0; i < nx; i++)
        {
            for (int k = 0; k < nz; k++)
            {
                var at = new Vector3((-size.X / 2) + ((i + 0.5f) * size.X / nx), 0.35f, (-size.Y / 2) + ((k + 0.5f) * size.Y / nz));
                Shapes.Part(group, "Spike", PrimitiveShape.Cone, at, new Vector3(0.22f, 0.7f, 0.22f), steel);
            }
        }

        return root;
    }
}
