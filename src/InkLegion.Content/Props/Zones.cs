/*
 * Provides the two power-up zones as templates, each built once on first use and then shared. A
 * lazy field calls Build for the discs and sparks, then adds the detector that gives the zone its
 * effect, with its radius and timer. Both looks come from the same code and differ in colour and
 * size.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The giant and healing zone templates, copied where the player taps: a glowing disc on the
/// ground (the first child, hidden when the zone ends) with sparks rising from its rim.
/// </summary>
public static class Zones
{
    public static readonly Color GiantColor = Color.FromHex("#FFB13D");
    public static readonly Color HealerColor = Color.FromHex("#46D98A");

    /// <summary>
    /// Lazy runs this once, even if several threads ask together. Later reads return the same
    /// object, so a change to it reaches every later user.
    /// </summary>
    private static readonly Lazy<SceneObject> Giant = new(() =>
    {
        var zone = Build("Giant Zone", GiantColor, 2.6f, out float radius);
        var d = zone.AddComponent<GiantPowerUpDetector>();
        // The same radius as the rim disc, so the zone reaches as far as it looks.
        d.detectionRadius = radius;
        d.timer = 6;
        return zone;
    });

    private static readonly Lazy<SceneObject> Healer = new(() =>
    {
        var zone = Build("Healing Zone", HealerColor, 3f, out float radius);
        var d = zone.AddComponent<HealerDetection>();
        d.detectionRadius = radius;
        d.timer = 8;
        return zone;
    });

    public static SceneObject GiantZone => Giant.Value;

    public static SceneObject HealerZone => Healer.Value;

    private static SceneObject Build(string name, Color color, float radius, out float detection)
    {
        detection = radius;
        var zone = new SceneObject(name);
        var look = zone.CreateChild("Look");
        // Smaller discs lie 0.02 higher than larger ones, so the translucent layers do not fight
        // for the same depth.
        Disc(look, "Rim", color with { A = 0.85f }, radius, 0.02f);
        Disc(look, "Field", color with { A = 0.4f }, radius * 0.9f, 0.04f);
        Disc(look, "Core", Color.White with { A = 0.25f }, radius * 0.35f, 0.06f);
        // Placed under "Look" so that hiding that child hides the sparks too.
        var sparks = look.CreateChild("Sparks").AddComponent<ParticleEffect>();
        sparks.Looping = true;
        sparks.EmissionRate = 18;
        sparks.EmitRadius = radius * 0.9f;
        sparks.Lifetime = 1.1f;
        sparks.StartSpeed = 1.6f;
        sparks.ConeAngle = 8;
        sparks.StartSize = 0.14f;
        sparks.StartColor = color;
        sparks.EndColor = color with { A = 0 };
        sparks.MaxParticles = 40;
        return zone;
    }

    private static void Disc(SceneObject parent, string name, Color color, float radius, float height)
    {
        var disc = parent.CreateChild(name, new Vector3(0, height, 0));
        disc.Transform.LocalScale = new Vector3(radius * 2, 0.01f, radius * 2);
        var mesh = disc.AddComponent<MeshRenderer>();
        mesh.Shape = PrimitiveShape.Cylinder;
        // The colour is part of the name because Paint goes by name alone; otherwise both zones
        // would share the first one's tint.
        mesh.Material = Props.Paint("zone " + name + " " + color, color, unlit: true);
    }
}
