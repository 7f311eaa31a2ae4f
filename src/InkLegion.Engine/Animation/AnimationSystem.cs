namespace InkLegion.Engine;

/// <summary>Advances animators on game time and fires their clip events.</summary>
public sealed partial class AnimationSystem
{
    private readonly Runtime _runtime;

    internal AnimationSystem(Runtime runtime) => _runtime = runtime;

    internal void Advance(float gameDelta)
    {
    }
}
