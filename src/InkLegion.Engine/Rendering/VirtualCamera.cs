namespace InkLegion.Engine;

/// <summary>
/// A framing the main camera can take: its object's pose, a field of view and a blend time.
/// Of the enabled virtual cameras on active objects, the one with the highest priority wins,
/// and among equals the one most recently enabled; the camera system blends the main camera
/// to it over its blend time.
/// </summary>
public sealed class VirtualCamera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Higher priority wins over recency; equal priorities go to the most recently enabled camera.</summary>
    public int Priority { get; set; }

    /// <summary>Seconds of game time the view takes to blend into this camera (0 cuts).</summary>
    public float BlendTime { get; set; } = 2f;

    /// <summary>The curve of the blend into this camera.</summary>
    public Ease BlendEase { get; set; } = Ease.InOutQuad;

    /// <summary>True while this camera frames the view (or is being blended to).</summary>
    public bool IsLive => Owner.Runtime?.Cameras.Live == this;

    /// <summary>Order of the last enabling, for "most recent wins".</summary>
    internal long ActivatedAt { get; set; }

    protected internal override void OnEnabled() => Runtime.Cameras.Activate(this);

    protected internal override void OnDisabled() => Runtime.Cameras.Deactivate(this);

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (VirtualCamera)original;
        FieldOfView = o.FieldOfView;
        Priority = o.Priority;
        BlendTime = o.BlendTime;
        BlendEase = o.BlendEase;
    }
}
