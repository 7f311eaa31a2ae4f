/*
 * Sorts each newly registered behaviour into the per-frame list, the late list, both or neither,
 * by which step methods its class overrides; RunFrameSteps and RunLateSteps then walk those lists
 * in registration order.
 */
using System.Reflection;

namespace InkLegion.Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// Static, so runtimes share one answer per class; the lock in KindOf guards it.
    /// </summary>
    private static readonly Dictionary<Type, (bool Frame, bool Late)> StepKinds = new();
    private readonly List<Behaviour> _frameSteps = new();
    private readonly List<Behaviour> _lateSteps = new();

    /// <summary>Only behaviours that have a per-frame or late step are visited each frame.</summary>
    private void RegisterStep(Behaviour b)
    {
        var kind = KindOf(b.GetType());
        if (kind.Frame)
            _frameSteps.Add(b);
        if (kind.Late)
            _lateSteps.Add(b);
    }

    private static (bool Frame, bool Late) KindOf(Type type)
    {
        lock (StepKinds)
        {
            if (StepKinds.TryGetValue(type, out var kind))
                return kind;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            // Reflection finds the most derived override, so a class overriding only OnLateFrame,
            // itself or through a base, yields (false, true).
            bool frame = type.GetMethod(nameof(Behaviour.OnFrame), flags)!.DeclaringType != typeof(Behaviour);
            bool late = type.GetMethod(nameof(Behaviour.OnLateFrame), flags)!.DeclaringType != typeof(Behaviour);
            kind = (frame, late);
            StepKinds[type] = kind;
            return kind;
        }
    }
}
