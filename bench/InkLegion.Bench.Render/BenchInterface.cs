/*
 * Produces lists of draw commands for the renderer without drawing anything or keeping state
 * between calls. Each list depends on the window size, and the level interface also on the time
 * passed in, so equal inputs give equal commands. Backdrops are added before the icons and text
 * that sit on them, and that order should be kept when adding entries. BenchRun joins the three
 * lists for the showcase and uses the level interface alone for full scenes.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Bench.Render;

/// <summary>
/// A level's interface as draw commands, laid out on the 1080x1920 reference and scaled to
/// the window: top bar with level, coins and ink, power-up buttons, a drawing hint, a timer
/// ring. The full set has about 30 sprites and 20 labels.
/// </summary>
internal static class BenchInterface
{
    private static readonly Color Panel = new(0.08f, 0.1f, 0.2f, 0.72f);
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color Ink = Color.FromHex("#3D6BFF");
    private static readonly Color White = Color.White;
    private static readonly Color Outline = new(0.05f, 0.05f, 0.12f);

    /// <summary>
    /// Time drives the ink level, the bobbing hand, the timer and the turning gear. BenchRun passes
    /// false for buttons in the showcase, where the icon sheet takes up the bottom of the window.
    /// </summary>
    public static List<UiDrawCommand> Build(int width, int height, float time, bool buttons = true)
    {
        // One factor for both axes keeps shapes undistorted, and the smaller ratio makes the
        // portrait layout fit.
        float k = MathF.Min(width / 1080f, height / 1920f);
        // A wide window would shrink everything by the height ratio, so it uses a shorter
        // reference height: at 1280x720 the factor is 0.48 instead of 0.375.
        if (width > height)
            k = height / 1500f;
        var list = new List<UiDrawCommand>();
        float w = width;

        // Positions are top-left corners in window pixels, already scaled by the caller; the
        // central pivot is there for the rotated sprites.
        UiDrawCommand Sprite(float x, float y, float sx, float sy, Color c, UiSprite s = UiSprite.Rect, string? icon = null, float radius = 0, float fill = 1, FillDirection dir = FillDirection.LeftToRight, float rotation = 0) => new()
        {
            Kind = UiDrawKind.Sprite,
            Position = new Vector2(x, y),
            Size = new Vector2(sx, sy),
            Color = c,
            Sprite = s,
            Icon = icon,
            CornerRadius = radius,
            Fill = fill,
            FillDirection = dir,
            Rotation = rotation,
            Pivot = new Vector2(0.5f, 0.5f),
        };

        // The outline grows with the text but never drops below one pixel: size 56 gets 3.5, while
        // size 13 would get 0.8 and is raised to 1.
        UiDrawCommand Label(float x, float y, float sx, float sy, string text, float size, TextAlign align = TextAlign.Center, Color? color = null) => new()
        {
            Kind = UiDrawKind.Text,
            Position = new Vector2(x, y),
            Size = new Vector2(sx, sy),
            Text = text,
            FontSize = size,
            Align = align,
            Color = color ?? White,
            OutlineColor = Outline,
            OutlineWidth = MathF.Max(1f, size / 16f),
        };

        // Top bar.
        list.Add(Sprite(0, 0, w, 150 * k, Panel));
        list.Add(Sprite(20 * k, 25 * k, 300 * k, 100 * k, new Color(1, 1, 1, 0.15f), UiSprite.RoundedRect, radius: 40 * k));
        list.Add(Label(20 * k, 25 * k, 300 * k, 100 * k, "LEVEL 12", 56 * k));
        // Items on the right subtract their offset from the window width, so they stay at that
        // edge when the window is wider than the scaled layout.
        list.Add(Sprite(w - (340 * k), 25 * k, 320 * k, 100 * k, new Color(0, 0, 0, 0.35f), UiSprite.RoundedRect, radius: 50 * k));
        list.Add(Sprite(w - (330 * k), 35 * k, 80 * k, 80 * k, Gold, UiSprite.Icon, "coin"));
        list.Add(Label(w - (240 * k), 25 * k, 200 * k, 100 * k, "1 250", 56 * k, TextAlign.Left));

        // Ink bar.
        float inkFill = 0.35f + (0.3f * (0.5f + (0.5f * MathF.Sin(time))));
        list.Add(Sprite(140 * k, 180 * k, w - (280 * k), 60 * k, new Color(0, 0, 0, 0.4f), UiSprite.RoundedRect, radius: 30 * k));
        // The fill swings between 0.35 and 0.65 with the sine, and the label below prints the same
        // value, so bar and text agree. The changing number also means the text differs over time.
        list.Add(Sprite(150 * k, 190 * k, w - (300 * k), 40 * k, Ink, UiSprite.RoundedRect, radius: 20 * k, fill: inkFill));
        list.Add(Sprite(70 * k, 165 * k, 90 * k, 90 * k, Ink, UiSprite.Icon, "ink"));
        list.Add(Label(140 * k, 180 * k, w - (280 * k), 60 * k, $"INK {(int)(inkFill * 100)}%", 38 * k));

        // Stage dots.
        for (int i = 0; i < 5; i++)
        {
            // Dots are 70 units apart, and subtracting half of a dot's 40 units puts the middle
            // one (i = 2) exactly on the centre line.
            float x = (w / 2) + ((i - 2) * 70 * k) - (20 * k);
            list.Add(Sprite(x, 270 * k, 40 * k, 40 * k, i < 2 ? Gold : new Color(1, 1, 1, 0.5f), UiSprite.Circle));
        }

        list.Add(Sprite((w / 2) + (190 * k), 262 * k, 56 * k, 56 * k, Gold, UiSprite.Icon, "castle"));

        // Power-up buttons along the bottom.
        string[] icons = { "giant", "heart", "shield", "bow" };
        string[] names = { "GIANT", "HEAL", "GUARD", "ARCHER" };
        float by = height - (260 * k);
        for (int i = 0; i < (buttons ? 4 : 0); i++)
        {
            // Four 220-wide buttons with 30-wide gaps span 970 units; the extra 15 centres them,
            // from -485 to +485 around the middle.
            float bx = (w / 2) + ((i - 2) * 250 * k) + (15 * k);
            list.Add(Sprite(bx, by, 220 * k, 220 * k, Color.FromHex("#FF8A3D"), UiSprite.RoundedRect, radius: 40 * k));
            list.Add(Sprite(bx + (50 * k), by + (25 * k), 120 * k, 120 * k, White, UiSprite.Icon, icons[i]));
            list.Add(Label(bx, by + (150 * k), 220 * k, 60 * k, names[i], 36 * k));
            list.Add(Label(bx + (150 * k), by - (20 * k), 90 * k, 60 * k, $"x{i + 1}", 34 * k, color: Gold));
        }

        // Hint and timer.
        list.Add(Sprite((w / 2) - (350 * k), height * 0.62f, 700 * k, 110 * k, Panel, UiSprite.RoundedRect, radius: 55 * k));
        list.Add(Label((w / 2) - (350 * k), height * 0.62f, 700 * k, 110 * k, "DRAW YOUR <color=#FFC83D>ARMY</color>!", 54 * k));
        // Swings 20 scaled pixels up and down, about once every two seconds.
        float bob = MathF.Sin(time * 3f) * 20 * k;
        list.Add(Sprite((w / 2) + (200 * k), (height * 0.62f) + (90 * k) + bob, 120 * k, 120 * k, White, UiSprite.Icon, "hand", rotation: -20));
        list.Add(Sprite(30 * k, 340 * k, 130 * k, 130 * k, new Color(0, 0, 0, 0.35f), UiSprite.Circle));
        // The ring fills once every 5 seconds, independently of the 30-second countdown drawn
        // inside it.
        list.Add(Sprite(30 * k, 340 * k, 130 * k, 130 * k, Gold, UiSprite.Ring, fill: (time * 0.2f) % 1f, dir: FillDirection.Radial));
        // The cast cuts off the fraction, so the count shows 30 only at the very start of a cycle,
        // 29 just after it, and 0 during the last second.
        list.Add(Label(30 * k, 340 * k, 130 * k, 130 * k, $"{(int)(30 - (time % 30))}", 48 * k));
        list.Add(Sprite(w - (160 * k), 340 * k, 130 * k, 130 * k, new Color(1, 1, 1, 0.85f), UiSprite.Circle));
        list.Add(Sprite(w - (135 * k), 365 * k, 80 * k, 80 * k, Color.FromHex("#39425E"), UiSprite.Icon, "gear", rotation: time * 40f));

        // Score lines.
        list.Add(Label(20 * k, 500 * k, 400 * k, 50 * k, "Warriors 48", 34 * k, TextAlign.Left, Color.FromHex("#9EC1FF")));
        list.Add(Label(w - (420 * k), 500 * k, 400 * k, 50 * k, "Enemies 36", 34 * k, TextAlign.Right, Color.FromHex("#FFB0A8")));
        list.Add(Label(20 * k, 550 * k, 400 * k, 40 * k, "Stage 2 of 5", 28 * k, TextAlign.Left));
        list.Add(Label(w - (420 * k), 550 * k, 400 * k, 40 * k, "Best 3 stars", 28 * k, TextAlign.Right));
        return list;
    }

    /// <summary>A scroll view's rows, cut by its clip rectangle part way through the third row.</summary>
    public static List<UiDrawCommand> ScrollRows(int width, int height)
    {
        var list = new List<UiDrawCommand>();
        // At most 220 pixels, or 40% of a narrow window: 1280 gives 220 and 500 gives 200. Sizes
        // here are plain pixels and do not use the interface scale.
        float w = MathF.Min(220, width * 0.4f);
        var clipAt = new Vector2(width - w - 10, height * 0.36f);
        var clipSize = new Vector2(w, 100);
        // The backdrop reaches 4 pixels beyond the clip rectangle on each side, so it carries no
        // clip itself.
        list.Add(new UiDrawCommand { Kind = UiDrawKind.Sprite, Position = clipAt - new Vector2(4), Size = clipSize + new Vector2(8), Color = new Color(0, 0, 0, 0.5f), Sprite = UiSprite.RoundedRect, CornerRadius = 8, Fill = 1 });
        for (int i = 0; i < 4; i++)
        {
            // Rows start 6 pixels above the clip, which is 100 high: the first loses its top, the
            // third runs from 74 to 108 and is cut at 100, and the fourth starts at 114, wholly
            // outside.
            var at = clipAt + new Vector2(0, (i * 40) - 6);
            var row = new UiDrawCommand { Kind = UiDrawKind.Sprite, Position = at, Size = new Vector2(w, 34), Color = Color.FromHex("#3D6BFF"), Sprite = UiSprite.RoundedRect, CornerRadius = 10, Fill = 1, Clipped = true, ClipPosition = clipAt, ClipSize = clipSize };
            list.Add(row);
            // Copying the row keeps its position and clip rectangle, so the text is cut exactly
            // where its background is.
            list.Add(row with { Kind = UiDrawKind.Text, Text = $"Upgrade {i + 1}", FontSize = 22, Align = TextAlign.Center, Color = White, OutlineColor = Outline, OutlineWidth = 2 });
        }

        return list;
    }

    /// <summary>Every icon and sprite kind in a strip, for looking at the painter.</summary>
    public static List<UiDrawCommand> IconSheet(int width, int height)
    {
        var list = new List<UiDrawCommand>();
        var names = InkLegion.Desktop.IconPainter.Names;
        // Ten cells share the width less a 20-pixel margin, up to 80 pixels each; at 1280 wide the
        // cap applies and the strip starts at x = 240.
        float cell = MathF.Min((width - 20) / 10f, 80f);
        float left = (width - (10 * cell)) / 2;
        for (int i = 0; i < names.Count; i++)
        {
            float x = left + (i % 10 * cell);
            // Integer division picks the line, so icon 13 goes to column 3 of the second line.
            // Starting 2.2 cells above the bottom leaves room for two lines, or 20 icons.
            float y = height - (2.2f * cell) + (i / 10 * cell);
            list.Add(new UiDrawCommand { Kind = UiDrawKind.Sprite, Position = new Vector2(x, y), Size = new Vector2(cell - 8), Color = new Color(0, 0, 0, 0.4f), Sprite = UiSprite.RoundedRect, CornerRadius = 10, Fill = 1 });
            list.Add(new UiDrawCommand { Kind = UiDrawKind.Sprite, Position = new Vector2(x + 6, y + 6), Size = new Vector2(cell - 20), Color = i % 3 == 0 ? Gold : i % 3 == 1 ? White : Color.FromHex("#FF6A5A"), Sprite = UiSprite.Icon, Icon = names[i], Fill = 1 });
        }

        return list;
    }
}
