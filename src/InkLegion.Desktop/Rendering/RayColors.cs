/*
 * Converts each channel alone: times 255, rounded, then clamped, so 1.2 gives 306 and ends as 255.
 */
using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>Engine colours (0..1 floats) to raylib's bytes.</summary>
public static class RayColors
{
    public static Raylib_cs.Color ToRay(this Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
