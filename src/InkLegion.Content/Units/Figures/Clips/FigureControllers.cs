using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>Builds the animator controllers of the figures from their clip sets.</summary>
public static class FigureControllers
{
    /// <summary>
    /// A controller with the states walk, attack and idle (the default) under the kind's prefix,
    /// dead and, if the set has one, victory; each state is named by its trigger
    /// (<see cref="AnimationStates.Trigger"/>, the names the behaviours trigger with). Walk, idle,
    /// attack and victory loop; dead holds its last pose.
    /// </summary>
    public static AnimatorController Create(string name, string prefix, FigureClipSet clips)
    {
        var c = new AnimatorController(name);
        c.AddState(AnimationStates.Trigger(prefix, AnimationStates.Idle), clips.Idle, fadeIn: 0.15f);
        c.AddState(AnimationStates.Trigger(prefix, AnimationStates.Walk), clips.Walk);
        c.AddState(AnimationStates.Trigger(prefix, AnimationStates.Attack), clips.Attack);
        c.AddState(AnimationStates.Trigger(prefix, AnimationStates.Dead), clips.Dead);
        if (clips.Victory is not null)
            c.AddState(AnimationStates.Trigger(prefix, AnimationStates.Victory), clips.Victory, fadeIn: 0.2f);
        c.DefaultState = AnimationStates.Trigger(prefix, AnimationStates.Idle);
        return c;
    }
}
