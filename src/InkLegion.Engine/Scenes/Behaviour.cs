using System.Collections;

namespace InkLegion.Engine;

/// <summary>
/// A component with a start-up, a per-frame step, a late step, contact handlers and routines:
/// the base of every game behaviour.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Started { get; set; }

    /// <summary>Runs once, before the first per-frame step, in the frame after the object was made.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>The per-frame step; runs only while enabled on an active object.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Runs after everything else moved this frame (camera follow).</summary>
    protected internal virtual void OnLateFrame()
    {
    }

    /// <summary>A trigger contact began between a collider of this object and another collider.</summary>
    protected internal virtual void OnContact(Collider other)
    {
    }

    /// <summary>Time of the current frame.</summary>
    protected FrameTime Time => Runtime.Time;

    /// <summary>This frame's input.</summary>
    protected InputState Input => Runtime.Input;

    /// <summary>
    /// Starts a routine: it runs at once up to its first wait. It belongs to this behaviour and
    /// stops for good when the object is deactivated or destroyed. Returns null on an inactive object.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        if (!Owner.ActiveInHierarchy || Owner.Runtime is null)
        {
            Owner.Runtime?.Log.Warning($"routine not started: '{Owner.Name}' is inactive", GetType().Name);
            return null;
        }

        return Runtime.Routines.Start(this, routine);
    }

    /// <summary>
    /// Does what a routine that waits the seconds of game time and then calls the action would
    /// do (it belongs to this behaviour and stops with it), but hands the action its behaviour
    /// instead of a captured one and reuses its routine: a death that removes its body later
    /// allocates nothing. Nothing starts on an inactive object.
    /// </summary>
    public void RunAfter<TSelf>(float seconds, Action<TSelf> action)
        where TSelf : Behaviour
    {
        if (!Owner.ActiveInHierarchy || Owner.Runtime is null)
        {
            Owner.Runtime?.Log.Warning($"routine not started: '{Owner.Name}' is inactive", GetType().Name);
            return;
        }

        if (this is not TSelf self)
            throw new ArgumentException($"{GetType().Name} is not a {typeof(TSelf).Name}", nameof(action));
        Runtime.Routines.Delay(self, seconds, action);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Owner.Runtime?.Routines.StopAll(this);

    /// <summary>Calls the named method of this behaviour after a delay of game time (or real time).</summary>
    public void InvokeLater(string methodName, float delay, bool realTime = false)
    {
        var method = GetType().GetMethod(
            methodName,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            Type.EmptyTypes);
        if (method is null)
        {
            Runtime.Log.Warning($"no method '{methodName}' to call later", GetType().Name);
            return;
        }

        Runtime.Timers.After(delay, () => method.Invoke(this, null), realTime, this, methodName);
    }

    /// <summary>Cancels this behaviour's pending calls by name (all of them when the name is null).</summary>
    public void CancelInvoke(string? methodName = null) => Owner.Runtime?.Timers.Cancel(this, methodName);

    internal override void OnObjectStopped() => Owner.Runtime?.Routines.StopAll(this);
}
