using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>Small helpers that build the game's widget trees in code: one line per widget.</summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromHex("#2B59C3");
    public static readonly Color InkLight = Color.FromHex("#6FA8FF");
    public static readonly Color Enemy = Color.FromHex("#D64545");
    public static readonly Color Paper = Color.FromHex("#FFF8E7");
    public static readonly Color Shade = new(0, 0, 0, 0.35f);
    public static readonly Color Gold = Color.FromHex("#FFC83D");

    /// <summary>A screen canvas object at the top of the scene.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.Create(name);
        obj.Layer = 5;
        obj.AddComponent<UiCanvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>An empty widget pinned at an anchor of its parent.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.Layer = parent.Layer;
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        return obj;
    }

    public static UiImage Image(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, UiPicture picture, float corner = 0, bool raycast = false)
    {
        var image = Node(parent, name, anchor, position, size).AddComponent<UiImage>();
        image.Color = color;
        image.Picture = picture;
        image.CornerRadius = corner;
        image.RaycastTarget = raycast;
        return image;
    }

    public static UiText Text(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, TextAlign align = TextAlign.Center, float outline = 0)
    {
        var label = Node(parent, name, anchor, position, size).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Align = align;
        label.OutlineWidth = outline;
        label.OutlineColor = new Color(0.1f, 0.1f, 0.15f);
        return label;
    }

    /// <summary>
    /// A count or price between two edges measured from its parent's left side, centred there and
    /// painted smaller when its digits outgrow the span, so it never runs over the icon beside it.
    /// </summary>
    public static UiText Amount(SceneObject parent, string name, float left, float right, float height, string text, float fontSize, Color color, float outline = 0)
    {
        var label = Text(parent, name, new Vector2(0, 0.5f), new Vector2(left, 0), new Vector2(right - left, height), text, fontSize, color, outline: outline);
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>A label that fills its parent.</summary>
    public static UiText Caption(SceneObject parent, string text, float fontSize, Color color, float outline = 0)
    {
        var obj = parent.CreateChild(parent.Name + " Text");
        obj.Layer = parent.Layer;
        obj.AddComponent<UiRect>().Stretch();
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.OutlineWidth = outline;
        label.OutlineColor = new Color(0.1f, 0.1f, 0.15f);
        return label;
    }

    public static readonly Color Go = Color.FromHex("#3CB371");
    public static readonly Color Dim = Color.FromHex("#8A8F98");

    /// <summary>A rounded button with a label across it.</summary>
    public static UiButton Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string label, float fontSize = 56)
    {
        var image = Image(parent, name, anchor, position, size, color, UiPicture.RoundedRect, MathF.Min(size.X, size.Y) * 0.3f, raycast: true);
        if (label.Length > 0)
            Caption(image.Owner, label, fontSize, Color.White, outline: 4);
        return image.Owner.AddComponent<UiButton>();
    }

    /// <summary>A round button with an icon.</summary>
    public static UiButton IconButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, Color color, string icon)
    {
        var image = Image(parent, name, anchor, position, new Vector2(size), color, UiPicture.Circle, raycast: true);
        Image(image.Owner, "Icon", Center, Vector2.Zero, new Vector2(size * 0.6f), Color.White, UiPicture.Named(icon));
        return image.Owner.AddComponent<UiButton>();
    }

    /// <summary>A full-window shade that takes every press, so nothing behind a panel can be reached.</summary>
    public static SceneObject Blocker(SceneObject parent, string name, Color color)
    {
        var shade = Image(parent, name, Center, Vector2.Zero, Vector2.Zero, color, UiPicture.Rect, raycast: true);
        shade.Owner.GetComponent<UiRect>()!.Stretch();
        return shade.Owner;
    }

    public static Vector2 TopLeft => new(0, 1);

    public static Vector2 Top => new(0.5f, 1);

    public static Vector2 TopRight => new(1, 1);

    public static Vector2 Center => new(0.5f, 0.5f);

    public static Vector2 Bottom => new(0.5f, 0);

    public static Vector2 BottomRight => new(1, 0);

    public static Vector2 BottomLeft => new(0, 0);

    /// <summary>Icons that fly from one widget to another (ink to the bar, coins to the counter).</summary>
    internal static UiParticles Flight(SceneObject canvas, string name, SceneObject from, SceneObject to, int count, string icon, Color color)
    {
        var obj = canvas.CreateChild(name);
        obj.Layer = canvas.Layer;
        obj.AddComponent<UiRect>().Stretch();
        var p = obj.AddComponent<UiParticles>();
        p.Source = from.GetComponent<UiRect>();
        p.Target = to.GetComponent<UiRect>();
        p.Count = count;
        p.Picture = UiPicture.Named(icon);
        p.Color = color;
        return p;
    }
}
