using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// One line along the bottom edge, over every scene of the run, telling the player that the
/// saves are not where they should be (a temporary folder, or none at all). It stays for the
/// whole run, since the cause does, and never catches the pointer.
/// </summary>
public static class SaveNotice
{
    public const string ObjectName = "Save Notice";

    /// <summary>The line when a save file is there but could not be read (the player's coins and level seem gone).</summary>
    public const string UnreadSaves = "SAVES COULD NOT BE READ: THIS RUN IS NOT SAVED";

    /// <summary>What the player must be told about this run's saves, or null: the folder's notice first, then saves left unread.</summary>
    public static string? TextFor(DataFolderChoice folder) =>
        folder.Notice ?? (SaveData.SavesLeftUnread() ? UnreadSaves : null);

    /// <summary>Shows the line; call once a scene is loaded (the boot scene), it is kept across loads.</summary>
    public static SceneObject Show(Runtime runtime, string text)
    {
        var scene = runtime.Scenes.Active ?? throw new InvalidOperationException("the save notice needs a loaded scene");
        var canvas = UiKit.Canvas(scene, ObjectName, sortOrder: 1000);
        var strip = UiKit.Image(canvas, "Strip", UiKit.Bottom, Vector2.Zero, new Vector2(1080, 64), new Color(0.1f, 0.08f, 0.05f, 0.75f), UiPicture.Rect);
        UiKit.Caption(strip.Owner, text, 34, UiKit.Gold);
        runtime.Scenes.KeepAcrossLoads(canvas);
        return canvas;
    }
}
