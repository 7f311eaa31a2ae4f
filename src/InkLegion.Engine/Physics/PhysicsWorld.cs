using System.Numerics;
using Jitter2;

namespace InkLegion.Engine;

/// <summary>
/// Colliders, rigid bodies, ragdolls and their contacts over the physics engine, stepped in
/// fixed steps of 1/60 s of game time (at most three a frame, none while time stands still).
/// Each step: kinematic bodies are driven towards their transforms, the engine steps, dynamic
/// bodies write back their poses, then the trigger pass reports the contacts that began.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Most steps one frame may run; a longer hitch drops the rest instead of snowballing.</summary>
    public const int MaxStepsPerFrame = 3;

    private readonly Runtime _runtime;
    private readonly int[] _layerMasks = new int[32];
    private World _world;
    private float _accumulator;
    private Action? _step;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        Array.Fill(_layerMasks, Layers.All);
        _world = CreateEngineWorld();
        runtime.Scenes.SceneUnloaded += OnSceneUnloaded;
    }

    /// <summary>World gravity in m/s² (straight down by default).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Solver substeps while no ragdoll is loose.</summary>
    public int SubstepCount { get; set; } = 1;

    /// <summary>Solver substeps while a ragdoll is loose: 4 keeps the joints from stretching.</summary>
    public int RagdollSubstepCount { get; set; } = 4;

    /// <summary>Whether the solver uses worker threads. The solver is deterministic either way.</summary>
    public PhysicsThreading Threading { get; set; } = PhysicsThreading.Single;

    /// <summary>Physics steps run since the runtime began.</summary>
    public long StepCount { get; private set; }

    /// <summary>Makes two layers pass through each other and never report contacts (or undoes it).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31)
            throw new ArgumentOutOfRangeException(nameof(layerA), "layers are 0..31");
        if (ignore)
        {
            _layerMasks[layerA] &= ~(1 << layerB);
            _layerMasks[layerB] &= ~(1 << layerA);
        }
        else
        {
            _layerMasks[layerA] |= 1 << layerB;
            _layerMasks[layerB] |= 1 << layerA;
        }
    }

    /// <summary>True when objects on the two layers collide and report contacts.</summary>
    public bool LayersCollide(int layerA, int layerB) => (_layerMasks[layerA] & (1 << layerB)) != 0;

    /// <summary>Runs the fixed physics steps that this frame's game time holds.</summary>
    internal void Simulate(float gameDelta)
    {
        if (gameDelta <= 0f || _runtime.Time.TimeScale <= 0f)
            return;
        _accumulator += gameDelta;
        const float dt = FrameTime.FixedDelta;
        int steps = 0;
        while (_accumulator >= dt - 1e-6f)
        {
            if (steps == MaxStepsPerFrame)
            {
                _accumulator %= dt;
                break;
            }

            if (steps > 0)
                _runtime.RunPendingStarts();
            _accumulator = MathF.Max(0f, _accumulator - dt);
            _runtime.Guard(_step ??= StepOnce, this, "physics step");
            steps++;
        }
    }

    /// <summary>One fixed step: drive, solve, write back, report.</summary>
    internal void StepOnce()
    {
        const float dt = FrameTime.FixedDelta;
        SyncBeforeStep(dt);
        bool ragdolls = _ragdolls.Count > 0;
        _world.SubstepCount = Math.Max(1, ragdolls ? Math.Max(SubstepCount, RagdollSubstepCount) : SubstepCount);
        bool threads = Threading == PhysicsThreading.Always || (Threading == PhysicsThreading.WhileRagdolls && ragdolls);
        _world.Step(dt, threads);
        StepCount++;
        WriteBack();
        RunTriggerPass();
    }

    private World CreateEngineWorld()
    {
        ForgetEngineRoom();
        ForgetKept();
        var world = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = true,
            SubstepCount = SubstepCount,
            BroadPhaseFilter = new SolverFilter(this),
        };
        world.DynamicTree.Filter = PairWorthKeeping;
        return world;
    }
}
