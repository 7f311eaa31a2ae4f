using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;

namespace InkLegion.Engine;

public sealed partial class PhysicsWorld
{
    private int _islandRoom;
    private int _freeNodeRoom;
    private bool? _reachesEngineStores;

    /// <summary>
    /// The physics engine keeps two stores that only grow: its spare islands (one comes back with
    /// every body taken out) and its tree's free nodes (two come back with every shape taken out).
    /// A battle takes a fallen figure's body out with each death and adds few new ones, so both
    /// grew in the middle of the fight. They get their room as bodies and shapes are added
    /// instead. The spare islands never outnumber the bodies the world has held at once (every
    /// island holds at least one body), and the free nodes never outnumber the nodes the tree has
    /// ever made, so room for twice those is never outgrown by deaths; doubling keeps it to a few
    /// times for a scene of thousands.
    /// </summary>
    private void KeepEngineRoom()
    {
        if (!ReachesEngineStores())
            return;

        int bodies = _world.RigidBodies.Count;
        if (bodies > _islandRoom)
        {
            _islandRoom = 2 * bodies;
            SpareIslands(_world).EnsureCapacity(_islandRoom);
        }

        var tree = _world.DynamicTree;
        int nodes = tree.Nodes.Length;
        if (nodes > _freeNodeRoom)
        {
            _freeNodeRoom = 2 * nodes;
            FreeNodes(tree).EnsureCapacity(_freeNodeRoom);
        }
    }

    /// <summary>A new engine world starts with stores of its own.</summary>
    private void ForgetEngineRoom()
    {
        _islandRoom = 0;
        _freeNodeRoom = 0;
    }

    /// <summary>
    /// The stores are private to the engine: an upgrade that renames or retypes them only costs the
    /// room kept ahead (the engine grows them itself, as it always could), so the battle plays on
    /// and the log says it once. Asked once per run: the engine does not change under a running game.
    /// </summary>
    internal bool ReachesEngineStores()
    {
        if (_reachesEngineStores is { } known)
            return known;
        bool reached = EngineStoresReachable(_world, out string? missing);
        if (!reached)
            _runtime.Log.Warning($"the physics engine's {missing} was not found; its room is no longer kept ahead, so a long battle may feed the garbage collector", "Physics");
        _reachesEngineStores = reached;
        return reached;
    }

    /// <summary>
    /// True when both stores are where this build of the game expects them in the engine; otherwise
    /// <paramref name="missing"/> names the first one lost. The reaches sit in their own methods: an
    /// accessor whose field is gone throws when it is first called, which is caught here.
    /// </summary>
    private static bool EngineStoresReachable(World world, out string? missing)
    {
        missing = null;
        if (!Reaches(ReachSpareIslands, world))
            missing = "store of spare islands";
        else if (!Reaches(ReachFreeNodes, world))
            missing = "tree's store of free nodes";
        return missing is null;
    }

    /// <summary>Calls one reach into a private store; false when its owner no longer has that store.</summary>
    internal static bool Reaches<T>(Action<T> reach, T owner)
    {
        try
        {
            reach(owner);
            return true;
        }
        catch (MissingMemberException)
        {
            return false;
        }
    }

    private static void ReachSpareIslands(World world) => _ = SpareIslands(world).Count;

    private static void ReachFreeNodes(World world) => _ = FreeNodes(world.DynamicTree).Count;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> SpareIslands(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "freeNodes")]
    private static extern ref Stack<int> FreeNodes(DynamicTree tree);
}
