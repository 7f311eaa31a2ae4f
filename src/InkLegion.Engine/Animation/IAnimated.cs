namespace InkLegion.Engine;

/// <summary>A component the animation system advances each frame (animators, clip players).</summary>
internal interface IAnimated
{
    bool IsActiveAndEnabled { get; }

    bool IsDestroyed { get; }

    void Advance(float gameDelta);
}
