using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// A gap in the ground with dark water in it, and a wooden bridge section waiting before it on
/// hidden supports. Warriors that touch the section push it into the gap; until then the gap
/// swallows whoever walks in.
/// </summary>
public static class BridgeTemplate
{
    public static SceneObject Place(Scene scene, BridgePlacement b, string name)
    {
        var template = Build(b.GapSize, b.Large);
        float settle = Bridge.SettleHeight(b.Large);
        // The anchor sits as far under the gap as a placed section rises on it, so the deck lies level with the ground.
        var obj = scene.Runtime.Instantiate(template, b.Gap - new Vector3(0, settle, 0), Quaternion.Identity);
        obj.Name = name;
        var section = obj.GetChild(1);
        section.Transform.LocalPosition = new Vector3(0, settle, -b.SectionStart);
        return obj;
    }

    private static SceneObject Build(Vector2 gapSize, bool large)
    {
        float settle = Bridge.SettleHeight(large);
        var root = new SceneObject(large ? "Large Bridge" : "Bridge");
        var gapObject = HoleTemplate.Build("Gap");
        gapObject.Transform.SetParent(root.Transform, keepWorldPose: false);
        gapObject.Transform.LocalPosition = new Vector3(0, settle, 0);
        HoleTemplate.Size(gapObject, gapSize);
        var gap = gapObject.AddComponent<RollingRock>();
        gap.rockOrHole = RockOrHole.HolePit;
        gap.layerType = GameLayers.MaskOf(GameLayers.Player);
        var water = Shapes.Part(gapObject, "Water", PrimitiveShape.Plane, new Vector3(0, 0.02f, 0), new Vector3(gapSize.X - 0.3f, 1, gapSize.Y - 0.3f),
            Props.Paint("gap water", Color.FromHex("#2B4A6B")));

        float width = gapSize.X + 0.4f;
        float length = gapSize.Y + 0.8f;
        var section = root.CreateChild("Section");
        section.AddComponent<RigidBody>().IsKinematic = true;
        var touch = section.AddComponent<BoxCollider>();
        touch.IsTrigger = true;
        touch.Size = new Vector3(width, 1.6f, length + 0.3f);
        touch.Center = new Vector3(0, 0.8f, 0);
        section.AddComponent<NavObstacle>().Size = new Vector3(width, 1, length);
        var bridge = section.AddComponent<Bridge>();
        bridge.large = large;
        bridge.gap = gap;
        bridge.bridgeFillerObject = water;

        var plank = Props.Paint("bridge plank", Color.FromHex("#B07A43"));
        var beam = Props.Paint("bridge beam", Color.FromHex("#6E4522"));
        int planks = Math.Max(3, (int)MathF.Round(length / 0.45f));
        float step = length / planks;
        for (int i = 0; i < planks; i++)
        {
            float z = (-length / 2) + ((i + 0.5f) * step);
            Shapes.Part(section, "Plank", PrimitiveShape.Cube, new Vector3(0, 0.04f, z), new Vector3(width, 0.12f, step * 0.85f), plank);
        }

        foreach (float x in new[] { -width / 2, width / 2 })
        {
            Shapes.Part(section, "Rail", PrimitiveShape.Cube, new Vector3(x, 0.45f, 0), new Vector3(0.12f, 0.1f, length), beam);
            foreach (float z in new[] { -length / 2, 0, length / 2 })
                Shapes.Part(section, "Post", PrimitiveShape.Cube, new Vector3(x, 0.2f, z), new Vector3(0.12f, 0.5f, 0.12f), beam);
            // Supports reach down to the anchor: out of sight under the ground until the section stands in its gap.
            Shapes.Part(section, "Support", PrimitiveShape.Cube, new Vector3(x * 0.8f, -settle / 2, 0), new Vector3(0.25f, settle, length * 0.9f), beam);
        }

        return root;
    }
}
