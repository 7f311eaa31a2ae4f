using System.Collections;
using System.Numerics;
using System.Reflection;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests;

/// <summary>
/// Every warrior and enemy is a copy of a template, so every setting of every engine component
/// must survive a copy: each one is set to a value other than its default, the object copied, and
/// the copy compared. A setting a copy forgot would otherwise reset on every spawn, unseen.
/// </summary>
public sealed class CopyCompletenessTests
{
    /// <summary>Public read-write members that are running state, not settings: a copy starts them afresh.</summary>
    private static readonly HashSet<string> RunningState = new(StringComparer.Ordinal)
    {
        "NavAgent.Destination", // a copied agent starts without a path
        "RigidBody.Velocity", // a copied body starts at rest
        "RigidBody.AngularVelocity",
    };

    public static TheoryData<Type> ComponentTypes() => new(typeof(Component).Assembly.GetTypes()
        .Where(t => t.IsPublic && !t.IsAbstract && t.IsSubclassOf(typeof(Component)))
        .OrderBy(t => t.Name));

    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void A_copy_keeps_every_setting(Type type)
    {
        using var h = new EngineHarness();
        var template = new SceneObject("Template");
        var original = template.AddComponent(type);
        var settings = Settings(type).ToList();
        foreach (var p in settings)
            Change(original, p, template);

        var copy = h.Runtime.Instantiate(template).Components.First(c => c.GetType() == type);

        var lost = settings.Where(p => !Same(p.GetValue(original), p.GetValue(copy)))
            .Select(p => $"{p.Name} ({p.GetValue(original)} became {p.GetValue(copy)})").ToList();
        Assert.True(lost.Count == 0, $"{type.Name} copies lost: {string.Join(", ", lost)}");
    }

    private static IEnumerable<PropertyInfo> Settings(Type type) => type
        .GetProperties(BindingFlags.Instance | BindingFlags.Public)
        .Where(p => p.GetIndexParameters().Length == 0 && p.CanRead && p.DeclaringType != typeof(Component)
            && !RunningState.Contains($"{p.DeclaringType!.Name}.{p.Name}")
            && ((p.SetMethod?.IsPublic ?? false) || IsList(p.PropertyType) || SetterMethod(type, p) is not null));

    /// <summary>A list shown read-only and filled through a method named after it (Ragdoll.SetLimbs).</summary>
    private static MethodInfo? SetterMethod(Type type, PropertyInfo p) => type.GetMethod("Set" + p.Name, BindingFlags.Instance | BindingFlags.Public);

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>Sets the member to a value unlike the one it has (a list gets one more element).</summary>
    private static void Change(Component c, PropertyInfo p, SceneObject template)
    {
        var now = p.GetValue(c);
        if (SetterMethod(c.GetType(), p) is { } set && p.SetMethod?.IsPublic != true)
        {
            var itemType = set.GetParameters()[0].ParameterType.GetGenericArguments()[0];
            var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType))!;
            items.Add(Other(itemType, null, template));
            set.Invoke(c, [items]);
            return;
        }

        if (IsList(p.PropertyType) && p.SetMethod?.IsPublic != true)
        {
            var item = Other(p.PropertyType.GetGenericArguments()[0], null, template) ?? throw new InvalidOperationException($"no item for {p.Name}");
            ((IList)now!).Add(item);
            return;
        }

        var value = Other(p.PropertyType, now, template) ?? throw new InvalidOperationException($"cannot make a value for {c.GetType().Name}.{p.Name} ({p.PropertyType.Name})");
        p.SetValue(c, value);
    }

    /// <summary>A value unlike <paramref name="now"/>; objects and components are made inside the template, so a copy must point at its own.</summary>
    private static object? Other(Type t, object? now, SceneObject template)
    {
        t = Nullable.GetUnderlyingType(t) ?? t;
        if (t == typeof(bool))
            return !(bool)(now ?? false);
        if (t == typeof(int))
            return (int)(now ?? 0) + 3;
        if (t == typeof(float))
            return (float)(now ?? 0f) + 0.375f;
        if (t == typeof(double))
            return (double)(now ?? 0d) + 0.375d;
        if (t == typeof(string))
            return (now as string ?? string.Empty) + "changed";
        if (t == typeof(Vector2))
            return (Vector2)(now ?? Vector2.Zero) + new Vector2(0.25f, 0.5f);
        if (t == typeof(Vector3))
            return (Vector3)(now ?? Vector3.Zero) + new Vector3(0.25f, 0.5f, 0.75f);
        if (t == typeof(Quaternion))
            return Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        if (t == typeof(Color))
            return now is Color col && col == new Color(0.2f, 0.4f, 0.6f, 0.8f) ? Color.White : new Color(0.2f, 0.4f, 0.6f, 0.8f);
        if (t.IsEnum)
        {
            var values = Enum.GetValues(t).Cast<object>().ToList();
            return values.Count > 1 ? values[(values.IndexOf(now ?? values[0]) + 1) % values.Count] : null;
        }

        if (t == typeof(Material))
            return new Material("changed", new Color(0.1f, 0.9f, 0.3f));
        if (t == typeof(AnimatorController))
            return new AnimatorController("changed");
        if (t == typeof(AudioClip))
            return new AudioClip("changed", new short[8], 8000);
        if (t == typeof(Mesh))
            return new Mesh("changed", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
        if (t == typeof(UiPicture))
            return UiPicture.Ring;
        if (t == typeof(Clip))
            return new Clip("changed", 1f, loop: false);
        if (t == typeof(SceneObject))
            return template.CreateChild("Referenced " + template.ChildCount);
        if (t == typeof(Transform))
            return template.CreateChild("Bone " + template.ChildCount).Transform;
        if (t == typeof(RigLimb))
            return new RigLimb("Limb", template.CreateChild("Limb").Transform, -1, 0.1f, 0.5f, Vector3.UnitY, 30f, 10f);
        if (t == typeof(RagdollLimb))
            return new RagdollLimb(template.CreateChild("Limb").Transform, 0.1f, 0.5f, -1, 30f, 10f);
        if (t == typeof(FigurePart))
            return new FigurePart(template.CreateChild("From").Transform, template.CreateChild("To").Transform, 0.1f, FigurePartShape.Block);
        if (t.IsSubclassOf(typeof(Component)) && !t.IsAbstract)
            return template.CreateChild("Holder of " + t.Name).AddComponent(t);
        if (IsList(t))
        {
            var list = (IList)Activator.CreateInstance(t)!;
            list.Add(Other(t.GetGenericArguments()[0], null, template));
            return list;
        }

        return null;
    }

    /// <summary>Equal values; a reference into the tree equal when the copy's points at the copy's own object of that place.</summary>
    private static bool Same(object? a, object? b) => (a, b) switch
    {
        (string, _) => Equals(a, b),
        (SceneObject x, SceneObject y) => !ReferenceEquals(x, y) && Path(x) == Path(y),
        (Component x, Component y) => x.GetType() == y.GetType() && Same(x.Owner, y.Owner),
        (Transform x, Transform y) => Same(x.Owner, y.Owner),
        (IEnumerable x, IEnumerable y) => x.Cast<object?>().Zip(y.Cast<object?>()).All(e => Same(e.First, e.Second)) && x.Cast<object?>().Count() == y.Cast<object?>().Count(),
        _ when a is not null && b is not null && a.GetType() == b.GetType() && IsDescription(a.GetType()) => a.GetType()
            .GetProperties(BindingFlags.Instance | BindingFlags.Public).Where(p => p.GetIndexParameters().Length == 0)
            .All(p => Same(p.GetValue(a), p.GetValue(b))),
        _ => Equals(a, b),
    };

    /// <summary>A small description holding references into the tree (a drawn part, a limb): compared member by member.</summary>
    private static bool IsDescription(Type t) => t == typeof(FigurePart) || t == typeof(RigLimb) || t == typeof(RagdollLimb);

    /// <summary>Where an object sits under its root (the root itself is "").</summary>
    private static string Path(SceneObject o) => o.Parent is { } parent ? Path(parent) + "/" + o.Name : string.Empty;
}
