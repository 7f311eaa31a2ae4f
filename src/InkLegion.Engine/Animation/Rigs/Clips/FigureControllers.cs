namespace InkLegion.Engine;

/// <summary>Builds the animator controllers of the figures from their clip sets.</summary>
public static class FigureControllers
{
    /// <summary>
    /// A controller with the states prefix+walk, prefix+attack, prefix+idle (the default), dead and,
    /// if the set has one, victory; each state has the trigger of its own name. Walk, idle,
    /// attack and victory loop; dead holds its last pose.
    /// </summary>
    public static AnimatorController Create(string name, string prefix, FigureClipSet clips)
    {
        var c = new AnimatorController(name);
        c.AddState(prefix + FigureStates.Idle, clips.Idle, fadeIn: 0.15f);
        c.AddState(prefix + FigureStates.Walk, clips.Walk);
        c.AddState(prefix + FigureStates.Attack, clips.Attack);
        c.AddState(FigureStates.Dead, clips.Dead);
        if (clips.Victory is not null)
            c.AddState(FigureStates.Victory, clips.Victory, fadeIn: 0.2f);
        c.DefaultState = prefix + FigureStates.Idle;
        return c;
    }
}
