using System.Numerics;

namespace InkLegion.Engine;

public sealed partial class NavigationSystem
{
    /// <summary>How many agents ahead the step asks for their memory.</summary>
    private const int FetchAhead = 8;

    private readonly NavNeighbourHash _neighbours = new();

    /// <summary>Moves every running agent one step of game time, in the order they were made.</summary>
    internal void Advance(float gameDelta)
    {
        if (gameDelta <= 0)
            return;
        CompactAgents();
        if (_agents.Count == 0)
            return;
        EnsureGrid();

        // Everyone keeps distance from where the others stood at the start of the step, so the order cannot bias it.
        _neighbours.Clear();
        float largest = 0;
        var agents = _agents;
        for (int i = 0; i < agents.Count; i++)
        {
            FetchAheadOf(agents, i);
            var agent = agents[i];
            if (!agent.IsActiveAndEnabled)
            {
                agent.Slot = -1;
                continue;
            }

            var p = agent.Transform.Position;
            agent.Slot = _neighbours.Add(new Vector2(p.X, p.Z), agent.Radius);
            largest = Math.Max(largest, agent.Radius);
        }

        _neighbours.Build(Math.Max(2 * largest, 0.25f));
        for (int i = 0; i < agents.Count; i++)
        {
            FetchAheadOf(agents, i);
            var agent = agents[i];
            if (agent.Slot < 0)
                continue;
            if (agent.Speed > 0)
                agent.Step(this, _grid, gameDelta);
            else
                agent.Rest();
        }
    }

    /// <summary>A big battle's agents wait on memory one after another: each walk asks for an agent and its pose a few ahead.</summary>
    private static void FetchAheadOf(List<NavAgent> agents, int i)
    {
        if (i + (2 * FetchAhead) < agents.Count)
            MemoryAhead.Fetch(agents[i + (2 * FetchAhead)]);
        if (i + FetchAhead < agents.Count)
        {
            var ahead = agents[i + FetchAhead];
            MemoryAhead.Fetch(ahead.Transform);
            MemoryAhead.Fetch(ahead.Owner);
        }
    }

    internal Vector2 SeparationOf(NavAgent agent) => agent.Slot >= 0 ? _neighbours.Push(agent.Slot) : Vector2.Zero;
}
