using System.Globalization;

namespace InkLegion.Game.Tests.View;

/// <summary>
/// On every screen and in windows of every shape, a label's letters stay clear of the icons and
/// the other labels beside it, even with a six-digit balance: the coin pills, the upgrade and
/// rescue buttons, the power-up prices. Labels are measured as the desktop's font paints them.
/// </summary>
public class LabelClearanceTests
{
    private const int RichPlayer = 123456;

    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "menu locked", "menu open", "level 1", "level 5", "level 7", "level 8", "fail", "win" })
        {
            foreach (var (w, h) in new[] { (540, 960), (1080, 2400), (1280, 720), (2560, 1080) })
                data.Add(screen, w, h);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void NoLabelRunsOverAnIconOrAnotherLabel(string screen, int w, int h)
    {
        using var host = Open(screen, w, h);
        var canvases = ScreenCanvases(host);
        var clashes = new List<string>();
        foreach (var canvas in canvases)
        {
            var labels = canvas.Owner.GetComponentsInChildren<UiText>()
                .Where(t => Shown(t) && t.Text.Trim().Length > 0)
                .Select(t => (t.Owner, Name: $"'{t.Text}' ({t.Owner.Name})", Box: Seen(t.Owner, Letters(t, canvas.ScaleFactor))))
                .Where(l => l.Box.Size.X > 0)
                .ToList();
            var icons = canvas.Owner.GetComponentsInChildren<UiImage>()
                .Where(i => Shown(i) && i.Picture.Sprite == UiSprite.Icon)
                .Select(i => (Name: $"icon {i.Picture.Icon} ({i.Owner.Name})", Box: Seen(i.Owner, i.Owner.GetComponent<UiRect>()!.ScreenRect)))
                .Where(i => i.Box.Size.X > 0)
                .ToList();
            var buttons = canvas.Owner.GetComponentsInChildren<UiButton>()
                .Where(b => b.Owner.GetComponent<UiImage>() is { } i && Shown(i))
                .Select(b => (b.Owner, Box: Seen(b.Owner, b.Owner.GetComponent<UiRect>()!.ScreenRect)))
                .ToList();
            for (int a = 0; a < labels.Count; a++)
            {
                foreach (var other in labels.Skip(a + 1).Select(l => (l.Name, l.Box)).Concat(icons))
                {
                    if (labels[a].Box.Overlaps(other.Box))
                        clashes.Add($"{labels[a].Name} over {other.Name}");
                }

                // A caption belongs on its own button, never across another one.
                foreach (var button in buttons.Where(b => !Within(labels[a].Owner, b.Owner) && b.Box.Overlaps(labels[a].Box)))
                    clashes.Add($"{labels[a].Name} over button {button.Owner.Name}");
            }
        }

        Assert.True(clashes.Count == 0, $"{screen} at {w}x{h}: " + string.Join("; ", clashes));
    }

    /// <summary>No button, with the tags and badges it carries, is painted over another one: each can be seen and pressed whole.</summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void NoButtonCoversAnother(string screen, int w, int h)
    {
        using var host = Open(screen, w, h);
        var buttons = ScreenCanvases(host)
            .SelectMany(c => c.Owner.GetComponentsInChildren<UiButton>())
            .Where(b => b.Owner.ActiveInHierarchy && b.Owner.GetComponent<UiImage>() is { } image && Shown(image))
            .Select(b => (b.Owner, Boxes: b.Owner.GetComponentsInChildren<UiImage>().Where(Shown).Select(i => Seen(i.Owner, i.Owner.GetComponent<UiRect>()!.ScreenRect)).Where(r => r.Size.X > 0).ToList()))
            .ToList();
        var clashes = new List<string>();
        for (int a = 0; a < buttons.Count; a++)
        {
            for (int b = a + 1; b < buttons.Count; b++)
            {
                if (Within(buttons[a].Owner, buttons[b].Owner) || Within(buttons[b].Owner, buttons[a].Owner))
                    continue;
                if (buttons[a].Boxes.Any(x => buttons[b].Boxes.Any(y => x.Overlaps(y))))
                    clashes.Add($"{buttons[a].Owner.Name} and {buttons[b].Owner.Name}");
            }
        }

        Assert.True(clashes.Count == 0, $"{screen} at {w}x{h}: " + string.Join("; ", clashes));
    }

    /// <summary>The shown screen canvases of the scene (health bars and gate labels live on world canvases).</summary>
    private static List<UiCanvas> ScreenCanvases(HeadlessHost host) =>
        host.Runtime.Scenes.Active!.RootObjects
            .Select(o => o.GetComponent<UiCanvas>())
            .OfType<UiCanvas>()
            .Where(c => c is not WorldCanvas && c.Owner.ActiveInHierarchy)
            .ToList();

    private static bool Within(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            if (o == ancestor)
                return true;
        }

        return false;
    }

    /// <summary>Where the letters are painted: the measured line inside the label's box by its alignment, capitals' height only.</summary>
    private static ScreenRect Letters(UiText text, float scale)
    {
        var box = text.Owner.GetComponent<UiRect>()!.ScreenRect;
        var size = text.PreferredSize * scale;
        if (text.ShrinkToFit && size.X > box.Size.X)
            size *= box.Size.X / size.X;
        float x = ((int)text.Align % 3) switch
        {
            0 => box.Min.X,
            1 => box.Center.X - (size.X / 2),
            _ => box.Max.X - size.X,
        };
        float y = ((int)text.Align / 3) switch
        {
            0 => box.Min.Y,
            1 => box.Center.Y - (size.Y / 2),
            _ => box.Max.Y - size.Y,
        };

        // A line is 1.2 em tall; capitals fill about 0.73 em of its middle.
        float inset = size.Y * 0.2f;
        return new ScreenRect(new Vector2(x, y + inset), new Vector2(size.X, size.Y - (2 * inset)));
    }

    /// <summary>The part of a box a scroll view lets through (the level map's castles scroll out of sight under the title).</summary>
    private static ScreenRect Seen(SceneObject obj, ScreenRect box)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<UiScrollView>() is { ClipContent: true })
            {
                var view = o.GetComponent<UiRect>()!.ScreenRect;
                if (!view.Overlaps(box))
                    return default;
                box = view.Intersect(box);
            }
        }

        return box;
    }

    private static bool Shown(UiGraphic graphic) =>
        graphic.Owner.ActiveInHierarchy && graphic.Enabled && graphic.Color.A > 0.05f && !Turned(graphic.Owner);

    /// <summary>The needle's tiles turn with their arc; their boxes say nothing about where their letters are.</summary>
    private static bool Turned(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.Transform.LocalRotation != Quaternion.Identity)
                return true;
        }

        return false;
    }

    private static HeadlessHost Open(string screen, int w, int h)
    {
        var host = new HeadlessHost(width: w, height: h);
        Loop.SaveCoins(host, RichPlayer);
        switch (screen)
        {
            case "menu locked" or "menu open":
                Loop.SaveLevel(host, screen == "menu locked" ? 3 : 5);
                host.Boot();
                host.RunFrames(30);
                Assert.NotNull(ScriptsInstance.MenuManagerScript);
                return host;
        }

        int level = screen.StartsWith("level ", StringComparison.Ordinal) ? int.Parse(screen[6..], CultureInfo.InvariantCulture) : 2;
        GameSetup.Boot(host.Runtime, level);
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveIndex == level && host.Runtime.Cameras.Live is not null && !host.Runtime.Cameras.IsBlending, 300));
        var ui = ScriptsInstance.UIManagerScript!;
        switch (screen)
        {
            case "fail":
                ui.LevelFailFun();
                host.RunSeconds(0.5f);
                break;
            case "win":
                ui.coinsInkRemainingNum = 99999;
                ui.levelWin = true;
                host.RunSeconds(5f);
                Assert.True(ui.winPanel!.ActiveSelf);
                break;
            default:
                host.RunFrames(2);
                // The spearman's level greets a new player with the new-warrior panel.
                if (level == 5)
                    Assert.True(ui.characterUnlockPanel!.ActiveInHierarchy);
                break;
        }

        return host;
    }
}
