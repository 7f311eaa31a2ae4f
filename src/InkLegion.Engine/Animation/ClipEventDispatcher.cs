using System.Reflection;

namespace InkLegion.Engine;

/// <summary>
/// Calls a clip event's operation on every behaviour of an object that has a method of that
/// name. The method is looked up once per behaviour type and name and bound to a typed
/// delegate then, so a swing's events cost a call each, with nothing boxed or allocated.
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

    private static readonly Dictionary<(Type, string), Action<Behaviour, ClipEvent>?> Methods = new();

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
            if (MethodOf(b.GetType(), e.Operation) is not { } call)
                continue;
            found = true;
            try
            {
                call(b, e);
            }
            catch (Exception ex)
            {
                runtime.Fault(ex, b, $"clip event {e.Operation}");
            }
        }

        if (!found)
            runtime.Animation.WarnOnce($"event {e.Operation}", $"no behaviour on '{target.Name}' has the operation '{e.Operation}' for its clip event", source);
    }

    /// <summary>
    /// Looks up and binds ahead the operations of a controller's clip events for the behaviours
    /// the object has now, so the first swings of a battle build no calls in the middle of it. A
    /// lookup that fails is left for the event itself to report, as it always did.
    /// </summary>
    public static void Prepare(SceneObject target, AnimatorController controller)
    {
        var states = controller.States;
        var components = target.Components;
        for (int s = 0; s < states.Count; s++)
        {
            var events = states[s].Clip.Events;
            for (int e = 0; e < events.Count; e++)
            {
                for (int c = 0; c < components.Count; c++)
                {
                    if (components[c] is not Behaviour b || b.IsDestroyed)
                        continue;
                    try
                    {
                        _ = MethodOf(b.GetType(), events[e].Operation);
                    }
                    catch (Exception)
                    {
                        // Reported with its source when the event fires.
                    }
                }
            }
        }
    }

    /// <summary>A one-parameter method (int, float, string or event) wins over one without parameters.</summary>
    private static Action<Behaviour, ClipEvent>? MethodOf(Type type, string name)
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

            var call = best is { } found ? Bind(found.Item1, found.Item2) : null;
            Methods[(type, name)] = call;
            return call;
        }
    }

    private static Action<Behaviour, ClipEvent> Bind(MethodInfo method, Parameter kind) =>
        (Action<Behaviour, ClipEvent>)typeof(ClipEventDispatcher).GetMethod(nameof(BindTo), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(method.DeclaringType!).Invoke(null, new object[] { method, kind })!;

    /// <summary>The method as an open delegate of its own type, fed the event's argument of its kind.</summary>
    private static Action<Behaviour, ClipEvent> BindTo<T>(MethodInfo method, Parameter kind)
        where T : Behaviour
    {
        // An operation that returns something is rare; it is called the slow way.
        if (method.ReturnType != typeof(void))
            return (b, e) => method.Invoke(b, kind switch
            {
                Parameter.Int => new object?[] { e.Int },
                Parameter.Float => new object?[] { e.Float },
                Parameter.Text => new object?[] { e.Text },
                Parameter.Event => new object?[] { e },
                _ => null,
            });
        switch (kind)
        {
            case Parameter.Int:
                var withInt = method.CreateDelegate<Action<T, int>>();
                return (b, e) => withInt((T)b, e.Int);
            case Parameter.Float:
                var withFloat = method.CreateDelegate<Action<T, float>>();
                return (b, e) => withFloat((T)b, e.Float);
            case Parameter.Text:
                var withText = method.CreateDelegate<Action<T, string?>>();
                return (b, e) => withText((T)b, e.Text);
            case Parameter.Event:
                var withEvent = method.CreateDelegate<Action<T, ClipEvent>>();
                return (b, e) => withEvent((T)b, e);
            default:
                var plain = method.CreateDelegate<Action<T>>();
                return (b, _) => plain((T)b);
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
