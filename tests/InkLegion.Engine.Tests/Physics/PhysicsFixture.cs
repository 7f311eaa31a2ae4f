/*
 * Builds the scene objects the physics tests share and records the contacts they hear. The shape
 * builders go through one creation step, then add and size a collider, and a body or a log is
 * attached afterwards by extension methods on the returned object. An object without a body call
 * has a collider only.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Physics;

/// <summary>Records every contact its object hears, as "self>other" by object name.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Heard { get; } = new();

    public Action<Collider>? OnHeard { get; set; }

    protected internal override void OnContact(Collider other)
    {
        // The entry is added before the callback runs, so a callback that reads the list already
        // finds this contact in it.
        Heard.Add($"{Owner.Name}>{other.Owner.Name}");
        OnHeard?.Invoke(other);
    }
}

/// <summary>Small builders for physics scenes.</summary>
internal static class PhysicsFixture
{
    public static SceneObject Sphere(Scene scene, string name, Vector3 position, float radius = 0.5f, bool trigger = false, SceneObject? parent = null)
    {
        var o = Make(scene, name, position, parent);
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return o;
    }

    public static SceneObject Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false, SceneObject? parent = null)
    {
        var o = Make(scene, name, position, parent);
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return o;
    }

    public static SceneObject Capsule(Scene scene, string name, Vector3 position, float radius = 0.3f, float height = 1.8f, bool trigger = false, SceneObject? parent = null)
    {
        var o = Make(scene, name, position, parent);
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.IsTrigger = trigger;
        return o;
    }

    /// <summary>
    /// The i-th volume of a scattered field: a ball, box or capsule (by i) of random size and turn,
    /// somewhere within the spread of the origin and up to 2 m up, named by its shape and number.
    /// </summary>
    public static SceneObject Scattered(Scene scene, int i, float spread, bool trigger)
    {
        // Draws come from the runtime's shared generator in a fixed order: place, size, turn. A
        // ball takes one size draw, a box three and a capsule two, so changing one volume shifts
        // those built after it.
        var r = scene.Runtime.Random;
        var at = new Vector3(r.Range(-spread, spread), r.Range(0f, 2f), r.Range(-spread, spread));
        var o = (i % 3) switch
        {
            0 => Sphere(scene, $"s{i}", at, r.Range(0.2f, 1.5f), trigger),
            1 => Box(scene, $"b{i}", at, new Vector3(r.Range(0.2f, 3f), r.Range(0.2f, 2f), r.Range(0.2f, 3f)), trigger),
            _ => Capsule(scene, $"c{i}", at, r.Range(0.2f, 0.8f), r.Range(1f, 4f), trigger),
        };
        o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(r.Range(0f, 3f), r.Range(0f, 3f), 0);
        return o;
    }

    public static RigidBody Body(this SceneObject o, bool kinematic, bool gravity = true)
    {
        var b = o.AddComponent<RigidBody>();
        b.IsKinematic = kinematic;
        b.UseGravity = gravity;
        return b;
    }

    /// <summary>
    /// Reuses a log already attached, so tests call this both to start listening and to read. A
    /// first call made after the frames have run returns an empty record.
    /// </summary>
    public static ContactLog Log(this SceneObject o) => o.GetComponent<ContactLog>() ?? o.AddComponent<ContactLog>();

    private static SceneObject Make(Scene scene, string name, Vector3 position, SceneObject? parent)
    {
        // With a parent the position is local to it; without one it is a world position.
        if (parent is null)
            return scene.Create(name, position);
        return parent.CreateChild(name, position);
    }
}
