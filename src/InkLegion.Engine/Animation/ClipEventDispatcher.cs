using System.Reflection;

namespace InkLegion.Engine;

/// <summary>
/// Calls a clip event's operation on every behaviour of an object that has a method of that
/// name. The method is looked up once per behaviour type and name.
/// </summary>
internal static class ClipEventDispatcher
{
    private enum Parameter
    {
        None,
        Int,
        Float,
        Text,
        Event,
    }

    private static readonly Dictionary<(Type, string), (MethodInfo Method, Parameter Kind)?> Methods = new();

    /// <summary>Calls the operation; warns once per run when no behaviour of the object has it.</summary>
    public static void Fire(SceneObject target, in ClipEvent e, Runtime runtime, string source)
    {
        bool found = false;
        var components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed)
                continue;
            if (MethodOf(b.GetType(), e.Operation) is not { } m)
                continue;
            found = true;
            object?[]? args = m.Kind switch
            {
                Parameter.Int => new object?[] { e.Int },
                Parameter.Float => new object?[] { e.Float },
                Parameter.Text => new object?[] { e.Text },
                Parameter.Event => new object?[] { e },
                _ => null,
            };
            runtime.Guard(() => m.Method.Invoke(b, args), b, $"clip event {e.Operation}");
        }

        if (!found)
            runtime.Animation.WarnOnce($"event {e.Operation}", $"no behaviour on '{target.Name}' has the operation '{e.Operation}' for its clip event", source);
    }

    /// <summary>A one-parameter method (int, float, string or event) wins over one without parameters.</summary>
    private static (MethodInfo Method, Parameter Kind)? MethodOf(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var cached))
                return cached;
            (MethodInfo, Parameter)? best = null;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            for (var t = type; t is not null && t != typeof(Behaviour) && best?.Item2 is null or Parameter.None; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(flags))
                {
                    if (m.Name != name || m.IsGenericMethodDefinition)
                        continue;
                    var kind = KindOf(m.GetParameters());
                    if (kind is null)
                        continue;
                    if (best is null || (best.Value.Item2 == Parameter.None && kind != Parameter.None))
                        best = (m, kind.Value);
                }
            }

            Methods[(type, name)] = best;
            return best;
        }
    }

    private static Parameter? KindOf(ParameterInfo[] ps)
    {
        if (ps.Length == 0)
            return Parameter.None;
        if (ps.Length > 1)
            return null;
        var t = ps[0].ParameterType;
        if (t == typeof(int))
            return Parameter.Int;
        if (t == typeof(float))
            return Parameter.Float;
        if (t == typeof(string))
            return Parameter.Text;
        if (t == typeof(ClipEvent))
            return Parameter.Event;
        return null;
    }
}
