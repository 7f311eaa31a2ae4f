using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// Arranges the level's counts for the window's shape. The level canvas is laid out in a
/// centred column (<see cref="ColumnAspect"/>), so on a wide screen the interface stays
/// grouped around the field. A narrow column stacks the army, coin and enemy pills in a row
/// under the header; a wide one sets them beside it, leaving the field more of the height.
/// </summary>
public sealed class HudLayout : Behaviour
{
    /// <summary>The widest shape the level canvas takes: a square column in the middle of a wide window.</summary>
    public const float ColumnAspect = 1f;

    /// <summary>The header's width and how far down it reaches, in reference units.</summary>
    public const float HeaderWidth = 1000;

    public const float HeaderBottom = 290;

    /// <summary>A count pill's size and the gap kept around it, in reference units.</summary>
    public static readonly Vector2 PillSize = new(260, 90);

    public const float Gap = 40;

    /// <summary>Where the row of pills under the header starts and ends (a narrow column), in reference units from the top.</summary>
    public const float RowTop = 320;

    public const float RowBottom = RowTop + 90;

    public UiRect? army;
    public UiRect? enemies;
    public UiRect? coins;

    private bool? _wide;

    /// <summary>True when the column has room for the pills beside the header.</summary>
    public static bool Wide(float width, float height)
    {
        var (units, _) = ColumnUnits(width, height);
        return units >= HeaderWidth + (2 * (PillSize.X + (2 * Gap)));
    }

    /// <summary>The column's width in reference units, and pixels per unit, for a window size.</summary>
    public static (float Units, float Scale) ColumnUnits(float width, float height)
    {
        float column = MathF.Min(width, height * ColumnAspect);
        float scale = MathF.Max(1e-6f, MathF.Min(column / 1080f, height / 1920f));
        return (column / scale, scale);
    }

    /// <summary>The top and bottom fractions of a window that the interface covers, where the field should not be.</summary>
    public static (float Top, float Bottom) Bands(int width, int height)
    {
        var (_, scale) = ColumnUnits(width, height);
        float band = Wide(width, height) ? HeaderBottom : RowBottom;
        return (Math.Clamp(band * scale / Math.Max(1, height), 0, 0.5f), 0);
    }

    protected override void OnStart() => Arrange();

    protected override void OnFrame() => Arrange();

    private void Arrange()
    {
        bool wide = Wide(Runtime.Screen.Width, Runtime.Screen.Height);
        if (wide == _wide)
            return;
        _wide = wide;
        // A placed rect's pivot is its anchor: x is the centre under a top anchor, the near edge
        // under a corner anchor; y is always the top edge.
        float side = (HeaderWidth / 2) + Gap + (PillSize.X / 2);
        if (wide)
        {
            army?.Place(UiKit.Top, new Vector2(-side, -50), PillSize);
            coins?.Place(UiKit.Top, new Vector2(-side, -50 - PillSize.Y - 20), coins.Size);
            enemies?.Place(UiKit.Top, new Vector2(side, -50), PillSize);
        }
        else
        {
            army?.Place(UiKit.TopLeft, new Vector2(Gap, -RowTop), PillSize);
            coins?.Place(UiKit.Top, new Vector2(0, -RowTop), coins.Size);
            enemies?.Place(UiKit.TopRight, new Vector2(-Gap, -RowTop), PillSize);
        }
    }
}
