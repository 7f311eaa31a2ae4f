namespace InkLegion.Engine;

public sealed partial class Runtime
{
    /// <summary>Colliders, rigid bodies, trigger contacts and queries.</summary>
    public PhysicsWorld Physics { get; private set; } = null!;

    /// <summary>The walkability grid and the agents that walk it.</summary>
    public NavigationSystem Navigation { get; private set; } = null!;

    /// <summary>Animators and their clip events.</summary>
    public AnimationSystem Animation { get; private set; } = null!;

    /// <summary>World particle effects.</summary>
    public ParticleEffects Particles { get; private set; } = null!;

    /// <summary>The main camera and the virtual cameras that drive it.</summary>
    public CameraSystem Cameras { get; private set; } = null!;

    /// <summary>The screen-space interface: layout, hit tests, clicks.</summary>
    public InterfaceSystem Interface { get; private set; } = null!;

    private void CreateSystems()
    {
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationSystem(this);
        Animation = new AnimationSystem(this);
        Particles = new ParticleEffects(this);
        Cameras = new CameraSystem(this);
        Interface = new InterfaceSystem(this);
    }

    private void RouteInterface() => Guard(Interface.RoutePointer, Interface, "interface");

    private void StepPhysics(float gameDelta) => Physics.Simulate(gameDelta);

    private void AdvanceSystems(float gameDelta)
    {
        Guard(() => Animation.Advance(gameDelta), Animation, "animation");
        Guard(() => Navigation.Advance(gameDelta), Navigation, "navigation");
        Guard(() => Particles.Advance(gameDelta), Particles, "particles");
        Guard(() => Cameras.Advance(gameDelta), Cameras, "cameras");
    }

    private void LateSystems() => Guard(Cameras.Late, Cameras, "camera late");
}
