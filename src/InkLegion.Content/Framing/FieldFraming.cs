using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// Frames a stage's field for the window's shape. The designer's camera gives the angle and
/// the lens; the fit keeps both and slides the eye so the field's far edge sits just under the
/// interface's top band and the field is as large as it can be: in a landscape window it fills
/// the height (with room to spare at the sides), in a portrait one it fills the width (with
/// room to spare below the near edge). A window of any shape thus sees the whole field, as
/// large as the window allows.
/// </summary>
public static class FieldFraming
{
    /// <summary>The fraction of the window's width kept free beside the field's near corners.</summary>
    public const float SideMargin = 0.02f;

    /// <summary>How far under the header's edge the highest top is held (a few pixels, in screen units of 2 per height).</summary>
    public const float Clearance = 0.008f;

    /// <summary>The steepest extra tilt a tall window may give the view, in degrees.</summary>
    public const float MaxTilt = 20f;

    /// <summary>
    /// The eye for the field in a window of the given aspect (width / height), with the top and
    /// bottom fractions of its height taken by the interface. The lens is the designer's; so is
    /// the angle, unless the window is so tall that the field, fitted to its width, would leave
    /// ground to spare below: then the view tilts down (up to <see cref="MaxTilt"/>) until the
    /// field's near edge reaches the bottom.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) Fit(CameraPose designed, FieldRect field, float aspect, float top, float bottom)
    {
        // A window filled to its width gains nothing in size from leaving out the ground behind
        // the enemies: only a wide one takes the tight field, held a hair under the header.
        bool wide = aspect >= 1;
        if (wide && field.Tight is { } tight)
            field = tight;
        float clearance = wide ? Clearance : 0;
        var forward = Vector3.Normalize(designed.LookAt - designed.Position);
        var heading = Vector3.Normalize(new Vector3(forward.X, 0, forward.Z) + new Vector3(0, 0, 1e-6f));
        float pitch = MathF.Asin(Math.Clamp(-forward.Y, -1, 1));
        float tan = MathF.Tan(designed.FieldOfView * MathF.PI / 360f);
        float nearY = -1 + (2 * bottom);
        Quaternion Tilted(float extra)
        {
            float p = pitch + extra;
            return Transform.LookRotation((heading * MathF.Cos(p)) - new Vector3(0, MathF.Sin(p), 0), Vector3.UnitY);
        }

        var rotation = Tilted(0);
        var (eye, near) = FitAt(rotation, tan, field, aspect, top, bottom, clearance);
        if (near <= nearY + 1e-3f)
            return (eye, rotation);

        // Tilting down brings the near edge lower: find the tilt that sets it on the bottom.
        float lo = 0, hi = MaxTilt * MathF.PI / 180f;
        for (int i = 0; i < 30; i++)
        {
            float mid = (lo + hi) / 2;
            if (FitAt(Tilted(mid), tan, field, aspect, top, bottom, clearance).NearY > nearY)
                lo = mid;
            else
                hi = mid;
        }

        rotation = Tilted(lo);
        var (tilted, nearTilted) = FitAt(rotation, tan, field, aspect, top, bottom, clearance);
        if (nearTilted <= nearY + 1e-3f)
            return (tilted, rotation);

        // Still ground to spare below at the steepest tilt: raise the eye square to the view
        // (the size stays) until the near edge sits on the bottom; the far end comes down from
        // the header and shows the ground behind it.
        var local = Vector3.Transform(new Vector3(field.CentreX, 0, field.NearZ) - tilted, Quaternion.Inverse(rotation));
        float rise = local.Y - (nearY * local.Z * tan);
        return (tilted + (Vector3.Transform(Vector3.UnitY, rotation) * rise), rotation);
    }

    /// <summary>The fitted eye at one angle, and where the field's near edge then sits (NDC, -1 bottom).</summary>
    private static (Vector3 Eye, float NearY) FitAt(Quaternion rotation, float tan, FieldRect field, float aspect, float top, float bottom, float clearance)
    {
        float farY = 1 - (2 * top) - clearance;
        float nearY = -1 + (2 * bottom);

        // The eye lies on the ray that shows the far edge's centre at the band's lower edge;
        // the nearer it sits along that ray, the larger the field. The nearest eye that still
        // shows the near edge (above the bottom band) and both near corners is the fit.
        var ray = Vector3.Normalize(Vector3.Transform(new Vector3(0, farY * tan, 1), rotation));
        var inverse = Quaternion.Inverse(rotation);
        var far = new Vector3(field.CentreX, 0, field.FarZ);
        var (eye, nearOnScreen) = FitThrough(far);

        // A tall thing near the far edge (a tower and its bar) may stand higher on screen than
        // the edge itself: then it is the point held under the band. Where it sits across the
        // field does not matter, since the view neither turns sideways nor rolls.
        for (int pass = 0; pass < 4 && field.Tops is { Count: > 0 } tops; pass++)
        {
            var highest = tops.MaxBy(t => ScreenY(t, eye));
            if (ScreenY(highest, eye) <= farY + 1e-3f)
                break;
            far = new Vector3(field.CentreX, highest.Y, highest.Z);
            (eye, nearOnScreen) = FitThrough(far);
        }

        return (eye, nearOnScreen);

        float ScreenY(Vector3 point, Vector3 from)
        {
            var local = Vector3.Transform(point - from, inverse);
            return local.Z <= 0 ? float.PositiveInfinity : local.Y / (local.Z * tan);
        }

        (Vector3 Eye, float NearY) FitThrough(Vector3 far) => Solve(far, ray, inverse, tan, field, aspect, nearY);
    }

    /// <summary>The nearest eye on the ray back from <paramref name="far"/> that still shows the near edge and corners.</summary>
    private static (Vector3 Eye, float NearY) Solve(Vector3 far, Vector3 ray, Quaternion inverse, float tan, FieldRect field, float aspect, float nearY)
    {
        float NearOnScreen(float k)
        {
            var near = Vector3.Transform(new Vector3(field.CentreX, 0, field.NearZ) - (far - (ray * k)), inverse);
            return near.Z <= 0 ? float.NegativeInfinity : near.Y / (near.Z * tan);
        }

        bool Shows(float k)
        {
            var eye = far - (ray * k);
            var corner = Vector3.Transform(new Vector3(field.MaxX, 0, field.NearZ) - eye, inverse);
            var left = Vector3.Transform(new Vector3(field.MinX, 0, field.NearZ) - eye, inverse);
            if (corner.Z <= 0 || left.Z <= 0)
                return false;
            float side = (1 - SideMargin) * tan * aspect;
            return NearOnScreen(k) >= nearY
                && MathF.Abs(corner.X) / corner.Z <= side
                && MathF.Abs(left.X) / left.Z <= side;
        }

        // Shows(k) turns from false to true once as k grows: halve the gap around that point.
        float lo = 0, hi = 1;
        while (!Shows(hi) && hi < 1e5f)
            hi *= 2;
        for (int i = 0; i < 40; i++)
        {
            float mid = (lo + hi) / 2;
            if (Shows(mid))
                hi = mid;
            else
                lo = mid;
        }

        return (far - (ray * hi), NearOnScreen(hi));
    }

    /// <summary>How far past the draw area's sides the view keeps ground in sight.</summary>
    public const float Margin = 1f;

    /// <summary>How much ground the view keeps in front of the draw area's near edge (a stroke starts right at it).</summary>
    public const float NearMargin = 0.25f;

    /// <summary>How high above its feet a warrior's health bar ends (big bodies included), and a final target's.</summary>
    public const float BodyTop = 3.6f;

    public const float TargetTop = 6.2f;

    /// <summary>
    /// What stage <paramref name="stage"/> (from 0) must show: its field from the draw area's near
    /// edge up to the farthest of its enemies, final targets and castle (the ground behind them
    /// is not worth the smaller figures), and the tops of those in its lane (one standing off to
    /// the side is seen anyway), which the view holds under the header.
    /// </summary>
    public static FieldRect StageView(LevelData level, int stage)
    {
        var data = level.Stages[stage];
        var field = FieldOf(level, data.Camera);
        bool InLane(Vector3 p) => p.X >= field.MinX - Margin && p.X <= field.MaxX + Margin && p.Z <= field.FarZ;
        var tops = data.Enemies.Select(e => e.Position + new Vector3(0, BodyTop, 0))
            .Concat(data.FinalTargets.Select(t => t.Position + new Vector3(0, TargetTop, 0)))
            .Where(InLane)
            .ToList();
        Vector3[] castle = data.Castle is { } c ? [Castle.FrontTop(c)] : [];
        var tightTops = tops
            .Concat(data.FinalTargets.Where(t => t.Archers > 0).Select(t => t.Position + new Vector3(0, TowerArchers.CabinFloor + BodyTop, 0)).Where(InLane))
            .Concat(castle)
            .ToList();
        var feet = data.Enemies.Select(e => e.Position.Z)
            .Concat(data.FinalTargets.Select(t => t.Position.Z))
            .Concat(data.Castle is { } gate ? [gate.Position.Z] : [])
            .Where(z => z <= field.FarZ)
            .ToList();
        float far = feet.Count > 0 ? MathF.Min(field.FarZ, feet.Max() + Behind) : field.FarZ;
        float near = field.NearZ + Margin - NearMargin;
        var tight = field with { NearZ = near, FarZ = MathF.Max(far, near + 1), Tops = tightTops };
        return field with { Tops = tightTops, Tight = tight };
    }

    /// <summary>How much ground the view keeps behind a stage's farthest body.</summary>
    public const float Behind = 1f;

    /// <summary>
    /// What a stage camera must show: from the near edge of the stage's draw area to the far
    /// end of its field (or as far as the designer's own view reaches, when the field runs on
    /// past it), as wide as the draw area and a margin (the field's outer strips may be cut in
    /// a narrow window). The field is the ground area under the point the camera looks at; the
    /// stage's draw area lies on it or just in front of it.
    /// </summary>
    public static FieldRect FieldOf(LevelData level, CameraPose camera)
    {
        var look = new Vector2(camera.LookAt.X, camera.LookAt.Z);
        var field = level.Ground.FirstOrDefault(g => g.Layer == GameLayers.Ground && Inside(g, look));
        var areas = field is null ? level.Ground.Where(g => g.Layer != GameLayers.Hole).ToList() : [field];
        if (areas.Count == 0)
            return new FieldRect(look.X - 8, look.X + 8, look.Y - 16, look.Y + 16);
        float near = areas.Min(g => g.Center.Z - (g.Size.Y / 2));
        float far = MathF.Min(areas.Max(g => g.Center.Z + (g.Size.Y / 2)), Reach(camera));
        var draw = level.Ground
            .Where(g => g.Layer == GameLayers.DrawArea && g.Center.Z >= near - DrawAreaLead && g.Center.Z <= far)
            .ToList();
        var sides = draw.Count > 0 ? draw : areas;
        float margin = draw.Count > 0 ? Margin : 0;
        return new FieldRect(
            sides.Min(g => g.Center.X - (g.Size.X / 2)) - margin,
            sides.Max(g => g.Center.X + (g.Size.X / 2)) + margin,
            sides.Min(g => g.Center.Z - (g.Size.Y / 2)) - margin,
            far);
    }

    /// <summary>How far in front of its field a stage's draw area may lie.</summary>
    private const float DrawAreaLead = 15;

    /// <summary>Where the top of the designer's view meets the floor, in a window of the design's portrait shape.</summary>
    private static float Reach(CameraPose camera)
    {
        var rotation = Transform.LookRotation(camera.LookAt - camera.Position, Vector3.UnitY);
        var top = Vector3.Transform(new Vector3(0, MathF.Tan(camera.FieldOfView * MathF.PI / 360f), 1), rotation);
        return top.Y >= -1e-4f ? float.PositiveInfinity : camera.Position.Z + (top.Z * (-camera.Position.Y / top.Y));
    }

    private static bool Inside(GroundArea g, Vector2 p) =>
        MathF.Abs(p.X - g.Center.X) <= g.Size.X / 2 && MathF.Abs(p.Y - g.Center.Z) <= g.Size.Y / 2;
}
