using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Navigation;

namespace Sprawl.Engine.Tests.Navigation;

public class NavGridTests
{
    private readonly Yard _yard = new();

    [Theory]
    [InlineData(5.5f, 5.5f, true)] // pavement
    [InlineData(5.5f, 10.5f, true)] // road
    [InlineData(10.5f, 20.5f, false)] // under the wall
    [InlineData(10.5f, 18.5f, true)] // just clear of the wall
    [InlineData(35.5f, 35.5f, false)] // inside the pen: nobody can walk in, so it is dropped
    [InlineData(5.5f, 30.5f, true)] // on the low kerb
    public void Bake_marks_ground_walkable_and_obstacles_blocked(float x, float z, bool walkable)
    {
        Assert.Equal(walkable, _yard.Grid.IsWalkable(new Vector3(x, 0f, z), NavGrid.AllAreas));
    }

    [Fact]
    public void Cells_at_the_edge_of_a_drop_are_left_out_but_not_at_a_step()
    {
        var builder = new NavGridBuilder(Vector2.Zero, new Vector2(20f, 10f), 1f);
        int area = builder.DefineArea("NPC", 1f);
        builder.AddWalkable(new Vector3(5f, -0.5f, 5f), new Vector3(10f, 1f, 10f), area); // ground, x 0..10
        builder.AddWalkable(new Vector3(12f, 0.15f - 0.5f, 5f), new Vector3(4f, 1f, 10f), area); // a kerb step up, x 10..14
        NavGrid grid = builder.Build(); // beyond x = 14 there is nothing: a drop
        Assert.True(grid.IsWalkable(new Vector3(9.5f, 0f, 5f), NavGrid.AllAreas), "a step is no drop");
        Assert.True(grid.IsWalkable(new Vector3(12.5f, 0.15f, 5f), NavGrid.AllAreas));
        Assert.False(grid.IsWalkable(new Vector3(13.5f, 0.15f, 5f), NavGrid.AllAreas), "the last cell hangs over the drop");
        Assert.True(grid.IsWalkable(new Vector3(0.5f, 0f, 5f), NavGrid.AllAreas), "the grid's own edge is no drop");
    }

    [Fact]
    public void The_higher_surface_decides_the_area()
    {
        Assert.True(_yard.Grid.IsWalkable(new Vector3(5.5f, 0f, 10.5f), 1 << _yard.Road));
        Assert.False(_yard.Grid.IsWalkable(new Vector3(5.5f, 0f, 10.5f), 1 << _yard.Npc));
        Assert.Equal(_yard.Npc, _yard.Grid.GetAreaFromName("NPC"));
        Assert.Equal(1 << _yard.Npc, _yard.Grid.GetAreaMask("NPC"));
        Assert.Equal(-1, _yard.Grid.GetAreaFromName("Lava"));
    }

    [Theory]
    [InlineData(10f, 20.3f, 5f, true, 10f, 21f)] // from under the wall to its nearer, north face
    [InlineData(-3f, 5f, 5f, true, 0f, 5f)] // from outside the grid onto its edge
    [InlineData(-30f, 5f, 5f, false, 0f, 0f)] // too far away
    public void Sample_position_finds_the_nearest_walkable_point_within_reach(float x, float z, float radius, bool found,
        float expectX, float expectZ)
    {
        bool hit = _yard.Grid.SamplePosition(new Vector3(x, 0f, z), out NavHit nav, radius, NavGrid.AllAreas);
        Assert.Equal(found, hit);
        if (!found) return;
        Assert.Equal(expectX, nav.Position.X, 0.75f);
        Assert.Equal(expectZ, nav.Position.Z, 0.75f);
        Assert.True(nav.Distance <= radius);
    }

    [Theory]
    [InlineData(10f, 19.6f)] // the nearest point lies on the edge shared with the blocked cell
    [InlineData(29.9f, 20.2f)]
    [InlineData(20f, 10f)]
    public void A_sampled_point_lies_in_a_walkable_cell(float x, float z)
    {
        Assert.True(_yard.Grid.SamplePosition(new Vector3(x, 0f, z), out NavHit hit, 5f, NavGrid.AllAreas));
        Assert.True(_yard.Grid.IsWalkable(hit.Position, NavGrid.AllAreas), $"{hit.Position} is not walkable");
    }

    [Fact]
    public void Sample_position_respects_the_area_mask()
    {
        Assert.True(_yard.Grid.SamplePosition(new Vector3(20f, 0f, 10f), out NavHit hit, 10f, 1 << _yard.Npc));
        Assert.Equal(_yard.Npc, hit.Area);
        Assert.InRange(MathF.Abs(hit.Position.Z - 10f), 3.9f, 4.6f);
    }
}
