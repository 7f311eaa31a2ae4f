/*
 * Checks path queries made directly on the navigation system, without agents, and the search
 * beneath them. TryFindPath fills a list of corners that leaves out the start and ends where the
 * walk ends, which is another place than the one asked for when that cannot be reached. The last
 * test works on the grid itself and compares one search shared by many starts with a separate
 * search for each start.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Navigation;

public class NavPathTests
{
    [Fact]
    public void Open_ground_gives_one_straight_leg_and_a_wall_gives_corners_that_see_each_other()
    {
        NavObstacle wall = null!;
        using var h = new EngineHarness(s =>
        {
            NavScene.Ground(s, Vector3.Zero, 20, 20);
            wall = NavScene.Obstacle(s, Vector3.Zero, new Vector3(1, 1, 12));
        });
        var nav = h.Runtime.Navigation;
        var from = new Vector3(-5, 0, 0.3f);
        var to = new Vector3(5, 0, -0.2f);
        var corners = new List<Vector3>();

        Assert.True(nav.TryFindPath(from, to, corners));
        Assert.True(corners.Count >= 2, "the wall must be walked round");
        // The path ends at the exact point asked for, not at the centre of its cell.
        Assert.Equal(to, corners[^1]);
        // The corners do not include the start, so the first leg has to be measured from it.
        var at = from;
        float length = 0;
        foreach (var c in corners)
        {
            Assert.True(nav.HasLineOfSight(at, c), $"leg {at} -> {c} crosses a blocked cell");
            length += NavScene.Flat(at, c);
            at = c;
        }

        // Round either end of the wall (half length 6 plus margin): two legs of about sqrt(5^2 + 6.5^2).
        Assert.InRange(length, 2 * 8.1f, 2 * 8.6f);

        // The same list, still holding the corners round the wall, is passed again. Finding just
        // the destination in it afterwards shows that a call replaces the old content.
        wall.Enabled = false;
        Assert.True(nav.TryFindPath(from, to, corners));
        Assert.Equal(new[] { to }, corners);
    }

    [Fact]
    public void A_destination_inside_an_obstacle_ends_beside_it_on_the_walker_side()
    {
        using var h = new EngineHarness(s =>
        {
            NavScene.Ground(s, Vector3.Zero, 20, 20);
            NavScene.Obstacle(s, Vector3.Zero, new Vector3(2, 2, 2));
        });
        var nav = h.Runtime.Navigation;
        var corners = new List<Vector3>();

        foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // The destination is blocked, yet the call succeeds, with an end beside the obstacle
            // in its place.
            Assert.True(nav.TryFindPath(side * 8, Vector3.Zero, corners));
            var end = corners[^1];
            Assert.True(nav.IsWalkable(end));
            Assert.InRange(NavScene.Flat(end, Vector3.Zero), 1f, 1.9f);
            // The obstacle reaches 1 unit out, so a product above 0.9 means the end lies on the
            // side the walker came from and not round a corner.
            Assert.True(Vector3.Dot(end, side) > 0.9f, $"from {side * 8} the walker should stop on its own side, not at {end}");
        }
    }

    [Fact]
    public void A_destination_on_ground_that_cannot_be_reached_ends_at_the_nearest_reachable_cell()
    {
        using var h = new EngineHarness(s =>
        {
            NavScene.Ground(s, new Vector3(-5, 0, 0), 8, 10); // x from -9 to -1
            NavScene.Ground(s, new Vector3(5, 0, 0), 8, 10); // x from 1 to 9, beyond a gap
        });
        var nav = h.Runtime.Navigation;
        var corners = new List<Vector3>();

        Assert.True(nav.TryFindPath(new Vector3(-6, 0, 3), new Vector3(4, 0, 0), corners));
        var end = corners[^1];
        // The near ground stops at x -1, so the path must end within half a unit of that edge.
        Assert.InRange(end.X, -1.5f, -1f);

        // The nearest cell centre lies 5.25 away; a neighbour of it on the walker's side will do.
        Assert.InRange(NavScene.Flat(end, new Vector3(4, 0, 0)), 5.25f, 5.75f);
        // Here the start is far off any ground. Unlike a destination out of reach, that gives no
        // path at all.
        Assert.False(nav.TryFindPath(new Vector3(0, 0, 40), Vector3.Zero, corners));
    }

    [Fact]
    public void Shared_flow_field_finds_the_same_costs_as_a_star()
    {
        using var h = new EngineHarness(s =>
        {
            NavScene.Ground(s, Vector3.Zero, 30, 30);
            // A fixed seed gives the same boxes in each run, and the random turns also test
            // obstacles that do not line up with the cells.
            var random = new GameRandom(7);
            for (int i = 0; i < 25; i++)
            {
                var at = new Vector3(random.Range(-13f, 13f), 0, random.Range(-13f, 13f));
                var size = new Vector3(random.Range(0.5f, 4f), 1, random.Range(0.5f, 4f));
                NavScene.Obstacle(s, at, size).Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, 3f));
            }
        });
        var grid = h.Runtime.Navigation.Grid;
        // A random box may cover the place asked for, and the searches need a walkable cell to
        // start from.
        int goal = grid.NearestWalkable(0, 0, 20);
        var field = new NavSearch();
        var single = new NavSearch();
        ReadOnlySpan<int> seeds = [goal];
        ReadOnlySpan<float> costs = [0f];
        // Begun once, with -1 where the single search names its start, so this one search keeps
        // its state and answers for all the starts in the loop.
        field.Begin(grid, seeds, costs, -1);
        int compared = 0;
        // Taking each 17th cell keeps the number of single searches down while still spreading the
        // starts over the field.
        for (int start = 0; start < grid.CellCount; start += 17)
        {
            if (!grid.Walkable(start))
                continue;
            single.Begin(grid, seeds, costs, start);
            bool reachedAlone = single.Reach(start);
            // Both searches must also agree on cells that cannot be reached, which are then
            // skipped because they have no cost to compare.
            Assert.Equal(reachedAlone, field.Reach(start));
            if (!reachedAlone)
                continue;
            Assert.Equal(single.Cost(start), field.Cost(start), 3);

            // Following the field's steps from the start costs what it claims.
            float walked = 0;
            // Both searches spread out from the goal, so Next leads from a cell towards it and
            // turns negative at the goal, which ends the walk.
            for (int c = start; field.Next(c) >= 0; c = field.Next(c))
            {
                int n = field.Next(c);
                Assert.True(grid.Walkable(n));
                // A step is diagonal when both the column and the row change.
                bool diagonal = grid.CellX(c) != grid.CellX(n) && grid.CellZ(c) != grid.CellZ(n);
                walked += diagonal ? 1.4f : 1; // the search's whole-number costs: 10 straight, 14 diagonal
            }

            // Compared to two decimals only, since adding many float steps builds up rounding
            // error.
            Assert.Equal(field.Cost(start), walked, 2);
            compared++;
        }

        // Guards against an empty success: were nearly all starts blocked or cut off, the loop
        // would compare next to nothing and still pass.
        Assert.True(compared > 100);
    }
}
