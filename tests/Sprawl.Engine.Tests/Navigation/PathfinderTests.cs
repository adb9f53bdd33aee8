/*
 * Checks the pathfinder on the small yard that Yard builds: each test asks for a path between two
 * points, then examines the status and the corners written into a NavPath. The expected numbers
 * follow from the yard's layout, so moving its wall, road or pen changes what must be expected
 * here. Ends are compared to within 0.6 m, just over half a 1 m cell, so an end placed at a cell's
 * centre passes.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Navigation;

namespace Sprawl.Engine.Tests.Navigation;

public class PathfinderTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no test sees a grid that
    /// another has used.
    /// </summary>
    private readonly Yard _yard = new();

    [Fact]
    public void A_path_goes_round_the_wall_and_every_leg_stays_on_walkable_cells()
    {
        var path = new NavPath();
        NavPathStatus status = _yard.Pathfinder.FindPath(new Vector3(5f, 0f, 25f), new Vector3(5f, 0f, 15f), NavGrid.AllAreas, path);
        Assert.Equal(NavPathStatus.Complete, status);
        Assert.True(path.Corners.Count >= 3, "a straight line would cross the wall");
        // The wall ends at x = 30, so a path round its open end needs a corner beyond that.
        Assert.Contains(path.Corners, c => c.X > 30f);
        for (int i = 1; i < path.Corners.Count; i++)
            Assert.True(_yard.Grid.SegmentClear(path.Corners[i - 1], path.Corners[i], NavGrid.AllAreas), $"leg {i} crosses a blocked cell");
        Assert.Equal(5f, path.Corners[^1].X, 0.6f);
        Assert.Equal(15f, path.Corners[^1].Z, 0.6f);
    }

    [Fact]
    public void Smoothing_leaves_a_straight_walk_with_just_its_ends()
    {
        var path = new NavPath();
        _yard.Pathfinder.FindPath(new Vector3(2f, 0f, 30f), new Vector3(2f, 0f, 37f), NavGrid.AllAreas, path);
        Assert.Equal(2, path.Corners.Count);
        Assert.Equal(7f, path.Length, 0.6f);
    }

    [Fact]
    public void The_dearer_road_is_walked_along_only_where_the_pavement_does_not_serve()
    {
        // Along the road's length: with pavement at z < 6 the path leaves the road rather than walk its 30 m.
        var path = new NavPath();
        // Keeping to the road costs 32 m × 4 = 128; stepping 1 m down to the pavement, walking
        // along it and stepping back costs about 4 + 32 + 4 = 40.
        _yard.Pathfinder.FindPath(new Vector3(4f, 0f, 7f), new Vector3(36f, 0f, 7f), NavGrid.AllAreas, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Contains(path.Corners, c => c.Z < 6.2f);
    }

    [Theory]
    [InlineData(32f, 32f, 8f)] // inside the pen: ends just outside its wall
    [InlineData(80f, 80f, 58f)] // off the grid: ends in the nearest corner
    public void An_unreachable_target_gives_a_partial_path_ending_as_near_as_it_gets(float x, float z, float within)
    {
        var path = new NavPath();
        NavPathStatus status = _yard.Pathfinder.FindPath(new Vector3(5f, 0f, 5f), new Vector3(x, 0f, z), NavGrid.AllAreas, path);
        Assert.Equal(NavPathStatus.Partial, status);
        Vector3 end = path.Corners[^1];
        // The pen's outer face is 6.5 m from its centre and the grid's corner is about 56.6 m from
        // (80, 80), so each limit leaves about 1.5 m of slack.
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(x, z)) < within, $"ended at {end}");
        bool inPen = end.X is > 26f and < 38f && end.Z is > 26f and < 38f;
        Assert.False(inPen);
    }

    [Fact]
    public void A_target_a_little_off_the_grid_is_walked_up_to_but_not_reached()
    {
        var path = new NavPath();
        NavPathStatus status = _yard.Pathfinder.FindPath(new Vector3(5f, 0f, 5f), new Vector3(-8f, 0f, 3f), NavGrid.AllAreas, path);
        Assert.Equal(NavPathStatus.Partial, status);
        Assert.Equal(0f, path.Corners[^1].X, 0.6f);
        Assert.Equal(3f, path.Corners[^1].Z, 0.6f);
    }

    [Fact]
    public void A_start_nowhere_near_the_grid_is_invalid()
    {
        var path = new NavPath();
        Assert.Equal(NavPathStatus.Invalid, _yard.Pathfinder.FindPath(new Vector3(-50f, 0f, 5f), new Vector3(5f, 0f, 5f), NavGrid.AllAreas, path));
        Assert.Empty(path.Corners);
    }

    [Fact]
    public void A_mask_without_the_road_cannot_cross_it()
    {
        var path = new NavPath();
        // The mask has one bit per area index. The road fills z 6 to 14 across the yard's whole
        // width, so pavement alone offers no way round.
        NavPathStatus status = _yard.Pathfinder.FindPath(new Vector3(5f, 0f, 3f), new Vector3(5f, 0f, 30f), 1 << _yard.Npc, path);
        Assert.Equal(NavPathStatus.Partial, status);
        Assert.True(path.Corners[^1].Z < 6.5f);
    }
}
