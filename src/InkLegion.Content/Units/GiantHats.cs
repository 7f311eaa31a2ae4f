/*
 * Builds the eight hats of a giant as children of its head, out of plain primitives coloured with
 * shared paints. GiantTemplates.Model calls Build while it makes a giant's model, hides each hat
 * it gets back and stores it in the giant's own list. The hats come back active and already
 * attached, so hiding them is the caller's job. Their order in the list is the order of the
 * hats.Add calls, so a new hat belongs at the end unless the numbering is meant to shift.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The giants' hats, in hat order (Hat1 first), each sized to the head it sits on.</summary>
internal static class GiantHats
{
    /// <summary>
    /// Sizes and offsets are all multiples of r, so a hat keeps its proportions whatever the
    /// radius. The caller passes 1.7 times the head radius, which puts a hat's origin 0.55 * 1.7 =
    /// 0.935 head radii above the head's origin.
    /// </summary>
    public static List<SceneObject> Build(SceneObject head, float r)
    {
        var hats = new List<SceneObject>();
        // The hat's origin sits 0.55 r above the head's, so parts with a negative y reach down
        // towards the brow and a dome at Vector3.Zero is centred on this point.
        SceneObject Hat(string name) => head.CreateChild(name, new Vector3(0, r * 0.55f, 0));
        var steel = Props.Paint("hat steel", Color.FromHex("#8D96A0"));
        var horn = Props.Paint("hat horn", Color.FromHex("#EFE3C2"));
        var gold = Props.Paint("hat gold", Color.FromHex("#F2C230"));
        var black = Props.Paint("hat black", Color.FromHex("#26262B"));
        var purple = Props.Paint("hat purple", Color.FromHex("#6A3FA0"));
        var red = Props.Paint("hat red", Color.FromHex("#C8302A"));
        var green = Props.Paint("hat green", Color.FromHex("#3E7D3A"));
        var brown = Props.Paint("hat brown", Color.FromHex("#7A4F28"));

        var viking = Hat("Viking Helmet");
        Shapes.Part(viking, "Dome", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(2.2f * r, 1.5f * r, 2.2f * r), steel);
        // The sign mirrors both the sideways offset and the tilt: -1 gives x = -1.1 r with +40
        // degrees, +1 gives x = 1.1 r with -40 degrees.
        foreach (float s in new[] { -1f, 1f })
            Shapes.Part(viking, "Horn", PrimitiveShape.Cone, new Vector3(s * 1.1f * r, 0.5f * r, 0), new Vector3(0.5f * r, 1.4f * r, 0.5f * r), horn, Shapes.AboutZ(-s * 40));
        hats.Add(viking);

        var crown = Hat("Crown");
        Shapes.Part(crown, "Band", PrimitiveShape.Cylinder, new Vector3(0, 0.2f * r, 0), new Vector3(2 * r, 0.7f * r, 2 * r), gold);
        for (int i = 0; i < 5; i++)
        {
            // Five points stand 72 degrees apart, the first at the front (+Z). Their feet are at
            // 0.85 - 0.35 = 0.5 r and the band's top at 0.2 + 0.35 = 0.55 r, so they sink in a
            // little and leave no gap.
            float a = i * MathF.Tau / 5;
            Shapes.Part(crown, "Point", PrimitiveShape.Cone, new Vector3(MathF.Sin(a) * 0.85f * r, 0.85f * r, MathF.Cos(a) * 0.85f * r), new Vector3(0.4f * r, 0.7f * r, 0.4f * r), gold);
        }

        hats.Add(crown);

        var wizard = Hat("Wizard Hat");
        Shapes.Part(wizard, "Brim", PrimitiveShape.Cylinder, new Vector3(0, 0.1f * r, 0), new Vector3(3.2f * r, 0.15f * r, 3.2f * r), purple);
        // A cone 3.6 r high centred at 1.9 r starts at 0.1 r, the middle of the brim.
        Shapes.Part(wizard, "Peak", PrimitiveShape.Cone, new Vector3(0, 1.9f * r, 0), new Vector3(2 * r, 3.6f * r, 2 * r), purple);
        hats.Add(wizard);

        var top = Hat("Top Hat");
        Shapes.Part(top, "Brim", PrimitiveShape.Cylinder, new Vector3(0, 0.1f * r, 0), new Vector3(3 * r, 0.15f * r, 3 * r), black);
        Shapes.Part(top, "Crown", PrimitiveShape.Cylinder, new Vector3(0, 1.2f * r, 0), new Vector3(1.8f * r, 2.2f * r, 1.8f * r), black);
        // Slightly wider than the crown (1.85 r against 1.8 r); at the same width the two surfaces
        // would coincide and flicker.
        Shapes.Part(top, "Ribbon", PrimitiveShape.Cylinder, new Vector3(0, 0.5f * r, 0), new Vector3(1.85f * r, 0.35f * r, 1.85f * r), red);
        hats.Add(top);

        var pot = Hat("Pot Helmet");
        Shapes.Part(pot, "Pot", PrimitiveShape.Cylinder, new Vector3(0, 0.45f * r, 0), new Vector3(2.2f * r, 1.1f * r, 2.2f * r), steel);
        Shapes.Part(pot, "Rim", PrimitiveShape.Cylinder, new Vector3(0, -0.05f * r, 0), new Vector3(2.8f * r, 0.15f * r, 2.8f * r), steel);
        hats.Add(pot);

        var band = Hat("Headband");
        Shapes.Part(band, "Band", PrimitiveShape.Cylinder, new Vector3(0, -0.1f * r, 0), new Vector3(2.15f * r, 0.45f * r, 2.15f * r), red);
        // The knot spans z from -1.1 r to -1.3 r, just behind the band's own radius of 1.075 r, at
        // the back of the head.
        Shapes.Part(band, "Knot", PrimitiveShape.Cube, new Vector3(0, -0.1f * r, -1.2f * r), new Vector3(0.5f * r, 0.9f * r, 0.2f * r), red);
        hats.Add(band);

        var cap = Hat("Cap");
        Shapes.Part(cap, "Dome", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(2.1f * r, 1.3f * r, 2.1f * r), green);
        Shapes.Part(cap, "Visor", PrimitiveShape.Cube, new Vector3(0, -0.05f * r, 1.2f * r), new Vector3(1.6f * r, 0.12f * r, 1 * r), green);
        hats.Add(cap);

        var feather = Hat("Feathered Hat");
        Shapes.Part(feather, "Brim", PrimitiveShape.Cylinder, new Vector3(0, 0.1f * r, 0), new Vector3(3 * r, 0.15f * r, 3 * r), brown);
        Shapes.Part(feather, "Crown", PrimitiveShape.Cylinder, new Vector3(0, 0.6f * r, 0), new Vector3(2 * r, 1 * r, 2 * r), brown);
        Shapes.Part(feather, "Feather", PrimitiveShape.Cube, new Vector3(0.9f * r, 1.3f * r, -0.3f * r), new Vector3(0.2f * r, 2 * r, 0.5f * r), red, Shapes.AboutZ(-25));
        hats.Add(feather);
        return hats;
    }
}
