using System.Numerics;

namespace InkLegion.Engine;

public sealed partial class NavigationSystem
{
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
        foreach (var agent in _agents)
        {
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
        foreach (var agent in _agents)
        {
            if (agent.Slot < 0)
                continue;
            if (agent.Speed > 0)
                agent.Step(this, _grid, gameDelta);
            else
                agent.Rest();
        }
    }

    internal Vector2 SeparationOf(NavAgent agent) => agent.Slot >= 0 ? _neighbours.Push(agent.Slot) : Vector2.Zero;
}
