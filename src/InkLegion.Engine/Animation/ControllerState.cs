namespace InkLegion.Engine;

/// <summary>
/// A state of an animator controller: the clip it plays, its speed, the state it moves to when
/// a clip that does not loop ends (none: hold the last pose), and the fade into it.
/// </summary>
public sealed class ControllerState
{
    internal ControllerState(string name, Clip clip, string clipName, float speed, string? next, float fadeIn)
    {
        Name = name;
        Clip = clip;
        ClipName = clipName;
        Speed = speed;
        Next = next;
        FadeIn = fadeIn;
    }

    public string Name { get; }

    public Clip Clip { get; }

    /// <summary>The name the state's clip is replaced by in an override (the name of the clip it was made with).</summary>
    public string ClipName { get; }

    public float Speed { get; }

    public string? Next { get; }

    /// <summary>Seconds over which the pose blends from what the bones held when the state began.</summary>
    public float FadeIn { get; }

    internal ControllerState WithClip(Clip clip) => new(Name, clip, ClipName, Speed, Next, FadeIn);

    /// <inheritdoc />
    public override string ToString() => Name;
}
