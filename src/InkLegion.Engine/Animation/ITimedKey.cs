namespace InkLegion.Engine;

/// <summary>A keyframe's time, read without a delegate when a track samples its keys.</summary>
internal interface ITimedKey
{
    float Time { get; }
}
