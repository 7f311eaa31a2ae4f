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

    private Action _routeInterface = null!;
    private Action _advanceAnimation = null!;
    private Action _advanceNavigation = null!;
    private Action _advanceParticles = null!;
    private Action _advanceCameras = null!;
    private Action _lateCameras = null!;
    private float _systemDelta;

    private void CreateSystems()
    {
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationSystem(this);
        Animation = new AnimationSystem(this);
        Particles = new ParticleEffects(this);
        Cameras = new CameraSystem(this);
        Interface = new InterfaceSystem(this);

        // Made once: a closure per frame would allocate in every frame of the game.
        _routeInterface = Interface.RoutePointer;
        _advanceAnimation = () => Animation.Advance(_systemDelta);
        _advanceNavigation = () => Navigation.Advance(_systemDelta);
        _advanceParticles = () => Particles.Advance(_systemDelta);
        _advanceCameras = () => Cameras.Advance(_systemDelta);
        _lateCameras = Cameras.Late;
    }

    private void RouteInterface() => Guard(_routeInterface, Interface, "interface");

    private void StepPhysics(float gameDelta) => Physics.Simulate(gameDelta);

    private void AdvanceSystems(float gameDelta)
    {
        _systemDelta = gameDelta;
        Guard(_advanceAnimation, Animation, "animation");
        Guard(_advanceNavigation, Navigation, "navigation");
        Guard(_advanceParticles, Particles, "particles");
        Guard(_advanceCameras, Cameras, "cameras");
    }

    private void LateSystems() => Guard(_lateCameras, Cameras, "camera late");
}
