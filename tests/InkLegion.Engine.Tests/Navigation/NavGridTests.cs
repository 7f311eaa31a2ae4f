/*
 * Checks which places the navigation grid calls walkable and what ground height it reports, first
 * for a fixed scene and then after surfaces, obstacles or the cell size change. The tests change a
 * component and query at once, without running a frame in between. The grid therefore has to bring
 * itself up to date by the time of the query, and not at the next frame.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Navigation;

public class NavGridTests
{
    /// <summary>
    /// The obstacle's edge lies at -1.4, so the last two points are both outside it. They are only
    /// 0.2 apart and still differ, because the answer is given for the whole cell a point falls in.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)] // open ground
    [InlineData(4.6f, 0f, false)] // off the ground
    [InlineData(2f, 2f, false)] // inside the hole
    [InlineData(-2f, -2f, false)] // under the obstacle
    [InlineData(-2f, -1.1f, false)] // a cell whose centre lies within the obstacle's margin
    [InlineData(-2f, -0.9f, true)] // the next cell, clear of the margin
    public void Walkability_follows_ground_holes_and_obstacles(float x, float z, bool walkable)
    {
        using var h = new EngineHarness(s =>
        {
            NavScene.Ground(s, Vector3.Zero, 9, 9);
            // The hole lies wholly inside the larger ground, so a surface that is not walkable
            // must win over a walkable one that covers the same cells.
            NavScene.Ground(s, new Vector3(2, 0, 2), 1, 1, walkable: false);
            NavScene.Obstacle(s, new Vector3(-2, 0, -2), new Vector3(1.2f, 1, 1.2f));
        });

        Assert.Equal(walkable, h.Runtime.Navigation.IsWalkable(new Vector3(x, 0, z)));
    }

    [Fact]
    public void Ground_height_comes_from_the_highest_surface_and_survives_obstacles()
    {
        using var h = new EngineHarness(s =>
        {
            NavScene.Ground(s, Vector3.Zero, 10, 10);
            NavScene.Ground(s, new Vector3(3, 1.5f, 0), 2, 2);
            NavScene.Obstacle(s, new Vector3(-3, 0, 0), Vector3.One);
        });
        var nav = h.Runtime.Navigation;

        // The query point has Y 0, yet the answer is 1.5: the height comes from the surfaces over
        // X and Z, not from the point passed in.
        Assert.True(nav.TryGetGroundHeight(new Vector3(3, 0, 0), out float raised));
        Assert.Equal(1.5f, raised);
        // An obstacle blocks its cells but must not wipe their height, which is still that of the
        // ground beneath.
        Assert.True(nav.TryGetGroundHeight(new Vector3(-3, 0, 0), out float underObstacle));
        Assert.Equal(0f, underObstacle);
        Assert.False(nav.TryGetGroundHeight(new Vector3(20, 0, 0), out _));
    }

    [Fact]
    public void Switching_moving_and_turning_an_obstacle_updates_its_cells()
    {
        NavObstacle wall = null!;
        using var h = new EngineHarness(s =>
        {
            NavScene.Ground(s, Vector3.Zero, 20, 20);
            wall = NavScene.Obstacle(s, Vector3.Zero, new Vector3(1, 1, 6));
        });
        var nav = h.Runtime.Navigation;
        // This point is 2.5 along a wall that reaches 3 from its centre, so it is blocked only
        // while the wall stands here and runs along Z.
        var onWall = new Vector3(0, 0, 2.5f);
        Assert.False(nav.IsWalkable(onWall));

        wall.Enabled = false;
        Assert.True(nav.IsWalkable(onWall));

        wall.Enabled = true;
        Assert.False(nav.IsWalkable(onWall));

        wall.Transform.Position = new Vector3(5, 0, 0);
        // Both ends of the move are checked: the old cells must be freed as well as the new ones
        // blocked.
        Assert.True(nav.IsWalkable(onWall));
        Assert.False(nav.IsWalkable(new Vector3(5, 0, 2.5f)));

        // Turned a quarter round, the wall now runs along X.
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Assert.True(nav.IsWalkable(new Vector3(5, 0, 2.5f)));
        // This lies 2.5 from the wall's centre along X, so it is blocked only after the turn.
        Assert.False(nav.IsWalkable(new Vector3(7.5f, 0, 0)));

        // Deactivating the owner has to free the cells just as disabling the component does.
        wall.Owner.SetActive(false);
        Assert.True(nav.IsWalkable(new Vector3(7.5f, 0, 0)));
    }

    [Fact]
    public void A_surface_that_moves_or_goes_rebuilds_the_grid()
    {
        NavSurface ground = null!;
        using var h = new EngineHarness(s => ground = NavScene.Ground(s, Vector3.Zero, 4, 4));
        var nav = h.Runtime.Navigation;
        Assert.True(nav.IsWalkable(new Vector3(1, 0, 1)));

        // The ground now covers x from 8 to 12, wholly outside its old area, so the grid must move
        // its bounds and not just refill its cells.
        ground.Transform.Position = new Vector3(10, 2, 0);
        Assert.False(nav.IsWalkable(new Vector3(1, 0, 1)));
        Assert.True(nav.IsWalkable(new Vector3(11, 0, 1)));
        Assert.True(nav.TryGetGroundHeight(new Vector3(11, 0, 1), out float height));
        Assert.Equal(2f, height);

        // At size 1 the ground ends at x 10.5, which leaves the point at 11 outside.
        ground.Size = new Vector2(1, 1);
        Assert.False(nav.IsWalkable(new Vector3(11, 0, 1)));

        // No enabled surface is left after this, and a query must still answer, with false.
        ground.Enabled = false;
        Assert.False(nav.IsWalkable(new Vector3(10, 0, 0)));
    }

    [Fact]
    public void Changing_the_cell_size_rebuilds_at_the_new_resolution()
    {
        using var h = new EngineHarness(s =>
        {
            NavScene.Ground(s, Vector3.Zero, 10, 10);
            NavScene.Obstacle(s, new Vector3(0.1f, 0, 0.1f), new Vector3(0.2f, 1, 0.2f));
        });
        var nav = h.Runtime.Navigation;
        // With a margin, the sliver could block a cell whose centre it does not cover, so the
        // margin is taken away to leave the cell size as the only influence.
        nav.ObstacleMargin = 0;
        Assert.True(nav.IsWalkable(new Vector3(0.1f, 0, 0.1f))); // a sliver that covers no cell centre

        // The sliver spans 0 to 0.2 on both axes, as wide as one of the new cells, so it now has
        // to cover a cell centre.
        nav.CellSize = 0.2f;
        Assert.False(nav.IsWalkable(new Vector3(0.1f, 0, 0.1f)));
        Assert.True(nav.IsWalkable(new Vector3(0.5f, 0, 0.5f)));
    }
}
