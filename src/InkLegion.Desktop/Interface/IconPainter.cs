/*
 * Draws small pictures for the interface by adding flat shapes to a mesh. Paint reduces the name
 * to one spelling, wraps the mesh, the sprite's size and the colour in a Pen, and hands that to
 * the drawing method for the name. Those methods work in coordinates from 0 to 1, and the Pen
 * turns them into sprite positions and lengths. The order of calls inside an icon matters, since
 * later shapes are meant to lie over earlier ones. Nothing is kept between calls.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>
/// The interface's named icons, drawn from shapes in a unit square fitted into the sprite's
/// rectangle (y down). The command's colour paints the body; darker and lighter shades of it
/// paint the details, so one icon works on any button colour. Unknown names draw a circle.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// The spellings Normalize ends with, not its aliases. Knows reads this list and Paint its own
    /// switch, so a new icon has to be added to both.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "coin", "ink", "skull", "sword", "bow", "spear", "shield", "heart", "giant", "lock", "hand", "handpress",
        "star", "chest", "castle", "home", "restart", "play", "arrow", "gear",
    };

    /// <summary>
    /// Aliases count as known: "Gold" becomes "coin". An empty name does not.
    /// </summary>
    public static bool Knows(string? name) => name is not null && Names.Contains(Normalize(name));

    /// <summary>
    /// A null or empty name matches no case and draws the plain circle.
    /// </summary>
    public static void Paint(UiMesh mesh, string? name, Vector2 size, Color color)
    {
        var p = new Pen(mesh, size, color);
        switch (Normalize(name))
        {
            case "coin": Coin(p); break;
            case "ink": Ink(p); break;
            case "skull": Skull(p); break;
            case "sword": Sword(p); break;
            case "bow": Bow(p); break;
            case "spear": Spear(p); break;
            case "shield": Shield(p); break;
            case "heart": Heart(p); break;
            case "giant": Giant(p); break;
            case "lock": Lock(p); break;
            case "hand": Hand(p); break;
            case "handpress": HandPress(p); break;
            case "star": Star(p); break;
            case "chest": Chest(p); break;
            case "castle": Castle(p); break;
            case "home": Home(p); break;
            case "restart": Restart(p); break;
            case "play": p.Poly(p.Main, (0.28f, 0.14f), (0.86f, 0.5f), (0.28f, 0.86f)); break;
            case "arrow": Arrow(p); break;
            case "gear": Gear(p); break;
            default: p.Circle(0.5f, 0.5f, 0.45f, p.Main); break;
        }
    }

    /// <summary>"Ink drop", "ink_drop", "InkDrop" and "ink" all name the same icon.</summary>
    private static string Normalize(string? name)
    {
        // The separators go before the lookup below, so its keys must be lower case and without
        // them: "Hand-Press" arrives as "handpress".
        var n = (name ?? string.Empty).Trim().ToLowerInvariant().Replace("_", string.Empty, StringComparison.Ordinal)
            .Replace(" ", string.Empty, StringComparison.Ordinal).Replace("-", string.Empty, StringComparison.Ordinal);
        // The lookup runs once, so each result must already be a name that Paint has a case for.
        return n switch
        {
            "inkdrop" or "drop" => "ink",
            "coins" or "gold" => "coin",
            "house" => "home",
            "retry" or "replay" => "restart",
            "settings" => "gear",
            "padlock" or "locked" => "lock",
            "tap" or "pointer" or "finger" => "hand",
            _ => n,
        };
    }

    /// <summary>
    /// Discs of falling size leave rings of the colour beneath: 0.46 under 0.38 shows a dark rim
    /// 0.08 wide, 0.27 under 0.22 a ring of 0.05.
    /// </summary>
    private static void Coin(Pen p)
    {
        p.Circle(0.5f, 0.5f, 0.46f, p.Dark);
        p.Circle(0.5f, 0.5f, 0.38f, p.Main);
        p.Circle(0.5f, 0.5f, 0.27f, p.Dark);
        p.Circle(0.5f, 0.5f, 0.22f, p.Main);
        p.Line(0.42f, 0.3f, 0.42f, 0.7f, 0.07f, p.Light);
    }

    /// <summary>
    /// The triangle's lower corners sit on the circle: at y 0.5, which is 0.13 above its centre,
    /// the circle is sqrt(0.09 - 0.0169) = 0.27 wide on each side, giving x 0.23 and 0.77. Change
    /// the two together or the drop's outline gets a step.
    /// </summary>
    private static void Ink(Pen p)
    {
        p.Poly(p.Main, (0.5f, 0.05f), (0.77f, 0.5f), (0.23f, 0.5f));
        p.Circle(0.5f, 0.63f, 0.3f, p.Main);
        p.Circle(0.39f, 0.63f, 0.08f, p.Light);
    }

    private static void Skull(Pen p)
    {
        p.Circle(0.5f, 0.42f, 0.36f, p.Main);
        p.Round(0.31f, 0.58f, 0.38f, 0.3f, 0.07f, p.Main);
        p.Circle(0.36f, 0.46f, 0.1f, p.Dark);
        p.Circle(0.64f, 0.46f, 0.1f, p.Dark);
        p.Poly(p.Dark, (0.5f, 0.56f), (0.56f, 0.67f), (0.44f, 0.67f));
        // Three teeth at x 0.41, 0.5 and 0.59, ending on the jaw's lower edge at 0.88.
        for (int i = 0; i < 3; i++)
            p.Line(0.41f + (0.09f * i), 0.76f, 0.41f + (0.09f * i), 0.88f, 0.035f, p.Dark);
    }

    private static void Sword(Pen p)
    {
        p.Poly(p.Light, (0.3f, 0.62f), (0.8f, 0.12f), (0.9f, 0.1f), (0.88f, 0.2f), (0.38f, 0.7f));
        // The guard crosses the blade at a right angle, and its midpoint (0.32, 0.68) is where the
        // grip starts.
        p.Line(0.2f, 0.56f, 0.44f, 0.8f, 0.08f, p.Main);
        p.Line(0.32f, 0.68f, 0.17f, 0.83f, 0.08f, p.Dark);
        p.Circle(0.14f, 0.86f, 0.065f, p.Main);
    }

    private static void Bow(Pen p)
    {
        p.Arc(0.62f, 0.5f, 0.45f, 0.08f, 200f, 340f, p.Main);
        // The string joins the ends of the arc: 0.62 - 0.45 * sin 20° is 0.466, and 0.5 ± 0.45 *
        // cos 20° is about 0.08 and 0.92. Moving the arc means working these out again.
        p.Line(0.466f, 0.08f, 0.466f, 0.92f, 0.025f, p.Light);
        p.Line(0.14f, 0.5f, 0.84f, 0.5f, 0.04f, p.Dark);
        p.Poly(p.Dark, (0.95f, 0.5f), (0.82f, 0.42f), (0.82f, 0.58f));
        p.Poly(p.Light, (0.14f, 0.5f), (0.08f, 0.43f), (0.2f, 0.43f), (0.24f, 0.5f), (0.2f, 0.57f), (0.08f, 0.57f));
    }

    private static void Spear(Pen p)
    {
        p.Line(0.12f, 0.88f, 0.72f, 0.28f, 0.065f, p.Dark);
        // The shaft's end (0.72, 0.28) is the middle of the head's base.
        p.Poly(p.Main, (0.92f, 0.08f), (0.8f, 0.36f), (0.72f, 0.28f), (0.64f, 0.2f));
        p.Line(0.6f, 0.32f, 0.68f, 0.4f, 0.05f, p.Light);
    }

    private static void Shield(Pen p)
    {
        p.Poly(p.Dark, (0.5f, 0.04f), (0.9f, 0.17f), (0.86f, 0.56f), (0.5f, 0.96f), (0.14f, 0.56f), (0.1f, 0.17f));
        p.Poly(p.Main, (0.5f, 0.11f), (0.82f, 0.22f), (0.78f, 0.54f), (0.5f, 0.87f), (0.22f, 0.54f), (0.18f, 0.22f));
        p.Line(0.5f, 0.2f, 0.5f, 0.78f, 0.08f, p.Light);
        p.Line(0.26f, 0.4f, 0.74f, 0.4f, 0.08f, p.Light);
    }

    private static void Heart(Pen p)
    {
        // The two circles overlap between x 0.47 and 0.53, so no slit shows between the lobes.
        p.Circle(0.31f, 0.37f, 0.22f, p.Main);
        p.Circle(0.69f, 0.37f, 0.22f, p.Main);
        p.Poly(p.Main, (0.1f, 0.43f), (0.5f, 0.42f), (0.9f, 0.43f), (0.5f, 0.9f));
        p.Circle(0.27f, 0.31f, 0.065f, p.Light);
    }

    private static void Giant(Pen p)
    {
        p.Circle(0.5f, 0.16f, 0.12f, p.Main);
        p.Round(0.29f, 0.29f, 0.42f, 0.38f, 0.09f, p.Main);
        // Arms and legs start inside the body's box, so no gap opens at the joints.
        p.Line(0.31f, 0.36f, 0.13f, 0.64f, 0.11f, p.Main);
        p.Line(0.69f, 0.36f, 0.87f, 0.64f, 0.11f, p.Main);
        p.Line(0.41f, 0.62f, 0.36f, 0.94f, 0.12f, p.Main);
        p.Line(0.59f, 0.62f, 0.64f, 0.94f, 0.12f, p.Main);
        p.Line(0.42f, 0.4f, 0.58f, 0.4f, 0.05f, p.Dark);
    }

    private static void Lock(Pen p)
    {
        p.Arc(0.5f, 0.4f, 0.22f, 0.08f, -90f, 90f, p.Main);
        // The legs run down to 0.5, past the top of the body at 0.46, to join shackle and body.
        p.Line(0.32f, 0.4f, 0.32f, 0.5f, 0.08f, p.Main);
        p.Line(0.68f, 0.4f, 0.68f, 0.5f, 0.08f, p.Main);
        p.Round(0.18f, 0.46f, 0.64f, 0.48f, 0.08f, p.Main);
        p.Circle(0.5f, 0.63f, 0.07f, p.Dark);
        p.Poly(p.Dark, (0.47f, 0.65f), (0.53f, 0.65f), (0.56f, 0.82f), (0.44f, 0.82f));
    }

    private static void Hand(Pen p)
    {
        p.Round(0.3f, 0.07f, 0.14f, 0.52f, 0.07f, p.Main);
        p.Round(0.44f, 0.36f, 0.13f, 0.26f, 0.065f, p.Main);
        p.Round(0.56f, 0.39f, 0.13f, 0.25f, 0.065f, p.Main);
        p.Round(0.67f, 0.43f, 0.12f, 0.23f, 0.06f, p.Main);
        p.Round(0.14f, 0.5f, 0.24f, 0.13f, 0.065f, p.Main);
        // The palm starts at 0.5, above the lower ends of all the fingers, and so joins them into
        // one shape.
        p.Round(0.26f, 0.5f, 0.53f, 0.44f, 0.14f, p.Main);
        p.Line(0.37f, 0.12f, 0.37f, 0.2f, 0.06f, p.Light);
    }

    /// <summary>The hand touching down: a bright ring where the fingertip meets the glass.</summary>
    private static void HandPress(Pen p)
    {
        // Both discs are centred on the index finger, whose middle is x 0.37, and come before the
        // hand so that the finger lies over them.
        p.Circle(0.37f, 0.17f, 0.15f, p.Dark);
        p.Circle(0.37f, 0.17f, 0.11f, p.Main);
        Hand(p);
    }

    /// <summary>
    /// Ten points 36 degrees apart alternate between radius 0.48 and 0.2. The centre is at 0.54
    /// because a five-pointed star reaches less far down than up: the top is at 0.06 and the lower
    /// tips at 0.54 + 0.48 * cos 36° = 0.93, which leaves similar margins.
    /// </summary>
    private static void Star(Pen p)
    {
        Span<(float, float)> pts = stackalloc (float, float)[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 0.48f : 0.2f;
            var v = UiMesh.OnEllipse(new Vector2(0.5f, 0.54f), r, r, 36f * i);
            pts[i] = (v.X, v.Y);
        }

        p.Poly(p.Main, pts);
        p.Circle(0.5f, 0.54f, 0.08f, p.Light);
    }

    private static void Chest(Pen p)
    {
        p.Round(0.08f, 0.18f, 0.84f, 0.34f, 0.12f, p.Main);
        p.Rect(0.08f, 0.44f, 0.84f, 0.44f, p.Main);
        p.Rect(0.08f, 0.44f, 0.84f, 0.06f, p.Dark);
        p.Rect(0.2f, 0.2f, 0.08f, 0.68f, p.Dark);
        p.Rect(0.72f, 0.2f, 0.08f, 0.68f, p.Dark);
        // The plate comes after the bands and the seam, as it covers part of the seam.
        p.Round(0.42f, 0.4f, 0.16f, 0.2f, 0.04f, p.Light);
        p.Circle(0.5f, 0.5f, 0.03f, p.Dark);
    }

    private static void Castle(Pen p)
    {
        p.Rect(0.16f, 0.42f, 0.68f, 0.5f, p.Main);
        p.Rect(0.06f, 0.26f, 0.22f, 0.66f, p.Main);
        p.Rect(0.72f, 0.26f, 0.22f, 0.66f, p.Main);
        // Each tower gets three battlements, the last ending flush with its edge: 0.06 + 0.16 +
        // 0.06 = 0.28. They reach 0.01 into the stone below (0.27 against 0.26, and 0.43 against
        // 0.42 on the wall), so no line shows at the join.
        for (int i = 0; i < 3; i++)
        {
            p.Rect(0.06f + (0.08f * i), 0.18f, 0.06f, 0.09f, p.Main);
            p.Rect(0.72f + (0.08f * i), 0.18f, 0.06f, 0.09f, p.Main);
            p.Rect(0.3f + (0.16f * i), 0.35f, 0.08f, 0.08f, p.Main);
        }

        p.Round(0.41f, 0.6f, 0.18f, 0.32f, 0.09f, p.Dark);
        p.Line(0.5f, 0.06f, 0.5f, 0.36f, 0.03f, p.Dark);
        p.Poly(p.Light, (0.51f, 0.06f), (0.68f, 0.12f), (0.51f, 0.18f));
    }

    private static void Home(Pen p)
    {
        p.Poly(p.Main, (0.5f, 0.08f), (0.93f, 0.48f), (0.07f, 0.48f));
        p.Rect(0.2f, 0.46f, 0.6f, 0.44f, p.Main);
        p.Rect(0.43f, 0.62f, 0.15f, 0.28f, p.Dark);
        // The chimney's foot at 0.36 lies below the roof's slope, so it is sunk in the roof.
        p.Rect(0.66f, 0.16f, 0.09f, 0.2f, p.Main);
    }

    private static void Restart(Pen p)
    {
        p.Arc(0.5f, 0.54f, 0.36f, 0.11f, 50f, 360f, p.Main);
        // The arrowhead's flat side stands at x 0.5, where the arc ends at the top, and its point
        // reaches into the gap left between 0 and 50 degrees.
        p.Poly(p.Main, (0.7f, 0.185f), (0.5f, 0.04f), (0.5f, 0.33f));
    }

    private static void Arrow(Pen p)
    {
        p.Rect(0.08f, 0.41f, 0.5f, 0.18f, p.Main);
        p.Poly(p.Main, (0.54f, 0.18f), (0.94f, 0.5f), (0.54f, 0.82f));
    }

    /// <summary>
    /// Each of the eight teeth narrows from 32 degrees wide at radius 0.3 to 22 at 0.47. The inner
    /// edge lies inside the disc of 0.35 drawn afterwards, which hides the joins.
    /// </summary>
    private static void Gear(Pen p)
    {
        for (int k = 0; k < 8; k++)
        {
            float a = 45f * k;
            var c = new Vector2(0.5f, 0.5f);
            var o0 = UiMesh.OnEllipse(c, 0.47f, 0.47f, a - 11f);
            var o1 = UiMesh.OnEllipse(c, 0.47f, 0.47f, a + 11f);
            var i0 = UiMesh.OnEllipse(c, 0.3f, 0.3f, a - 16f);
            var i1 = UiMesh.OnEllipse(c, 0.3f, 0.3f, a + 16f);
            p.Poly(p.Main, (i0.X, i0.Y), (o0.X, o0.Y), (o1.X, o1.Y), (i1.X, i1.Y));
        }

        p.Circle(0.5f, 0.5f, 0.35f, p.Main);
        // The hole is painted dark, not cut out, so the background does not show through.
        p.Circle(0.5f, 0.5f, 0.14f, p.Dark);
    }

    /// <summary>Draws in the unit square fitted (centred, square) into the sprite's rectangle.</summary>
    private readonly ref struct Pen
    {
        private readonly UiMesh _mesh;
        private readonly Vector2 _origin;
        private readonly float _scale;

        public Pen(UiMesh mesh, Vector2 size, Color color)
        {
            _mesh = mesh;
            // The shorter side sets the scale and the rest is split evenly: a 100x60 sprite gives
            // scale 60 and origin (20, 0), so (0.5, 0.5) lands on (50, 30), its centre.
            _scale = MathF.Min(size.X, size.Y);
            _origin = (size - new Vector2(_scale)) / 2;
            Main = color;
            Dark = new Color(color.R * 0.35f, color.G * 0.35f, color.B * 0.35f, color.A);
            // WithAlpha gives this shade the command's own alpha, so a half-faded icon fades
            // evenly. For a white command Light equals Main and the highlights vanish.
            Light = Color.Lerp(color, Color.White, 0.55f).WithAlpha(color.A);
        }

        public Color Main { get; }

        public Color Dark { get; }

        public Color Light { get; }

        public void Circle(float x, float y, float r, Color c) => _mesh.Circle(P(x, y), r * _scale, c);

        public void Rect(float x, float y, float w, float h, Color c) => _mesh.Rect(P(x, y).X, P(x, y).Y, w * _scale, h * _scale, c);

        public void Round(float x, float y, float w, float h, float r, Color c) =>
            _mesh.RoundedRect(P(x, y).X, P(x, y).Y, w * _scale, h * _scale, r * _scale, c);

        public void Line(float x0, float y0, float x1, float y1, float width, Color c) => _mesh.Line(P(x0, y0), P(x1, y1), width * _scale, c);

        public void Arc(float x, float y, float r, float thickness, float from, float to, Color c) =>
            _mesh.Arc(P(x, y), r * _scale, r * _scale, thickness * _scale, from, to, c);

        /// <summary>
        /// The points must follow the outline in order. The buffer is on the stack, which suits the
        /// short lists used here, ten points at most.
        /// </summary>
        public void Poly(Color c, params ReadOnlySpan<(float X, float Y)> points)
        {
            Span<Vector2> pts = stackalloc Vector2[points.Length];
            for (int i = 0; i < points.Length; i++)
                pts[i] = P(points[i].X, points[i].Y);
            _mesh.Polygon(c, pts);
        }

        /// <summary>
        /// For positions only; widths and radii are multiplied by the scale without the origin.
        /// </summary>
        private Vector2 P(float x, float y) => _origin + (new Vector2(x, y) * _scale);
    }
}
