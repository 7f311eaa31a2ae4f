using InkLegion.Engine;

/// <summary>One named sound of the audio manager (designer data) and the channel made for it.</summary>
[Serializable]
public sealed class Sound
{
    public string name = string.Empty;
    public AudioClip? clip;
    public float volume = 0.75f;
    public float pitch = 1f;
    public bool loop;

    [NonSerialized]
    public AudioChannel? source;
}
