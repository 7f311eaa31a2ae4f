using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;

namespace InkLegion.Engine;

public sealed partial class PhysicsWorld
{
    private int _islandRoom;
    private int _freeNodeRoom;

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

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> SpareIslands(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "freeNodes")]
    private static extern ref Stack<int> FreeNodes(DynamicTree tree);
}
