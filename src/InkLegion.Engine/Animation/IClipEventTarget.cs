namespace InkLegion.Engine;

/// <summary>What a playing clip tells its events to: returns false when playback must stop at once.</summary>
internal interface IClipEventTarget
{
    bool Fire(in ClipEvent e);
}
