using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>Primitive parts for the low-poly props: a shape, where it sits, its size, its paint.</summary>
internal static class Shapes
{
    public static SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Material material, Quaternion? rotation = null, bool shadow = false)
    {
        var part = parent.CreateChild(name, at);
        part.Transform.LocalScale = size;
        if (rotation is { } r)
            part.Transform.LocalRotation = r;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        // A shadow is a round blob as wide as the part: only for compact parts that stand up.
        renderer.CastShadow = shadow;
        return part;
    }

    public static Quaternion AboutX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180);

    public static Quaternion AboutY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180);

    public static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180);

    /// <summary>A hint that floats over a prop the first time the player meets one of its kind (hidden until then).</summary>
    public static SceneObject Hint(SceneObject parent, string text, float height)
    {
        var obj = parent.CreateChild("Hint");
        var canvas = obj.AddComponent<WorldCanvas>();
        canvas.Offset = new Vector3(0, height, 0);
        // Wide enough for the longest hint at full size; a narrow screen shrinks the words, never cuts them.
        canvas.Size = new Vector2(820, 90);
        canvas.WorldUnitsPerPixel = 0.012f;
        canvas.KeepOnScreen = true;
        var label = obj.CreateChild("Text");
        label.AddComponent<UiRect>().Stretch();
        var t = label.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = 54;
        t.ShrinkToFit = true;
        t.Color = Color.White;
        t.OutlineWidth = 4;
        t.OutlineColor = Color.FromHex("#3A2A1A");
        obj.SetActive(false);
        return obj;
    }
}
