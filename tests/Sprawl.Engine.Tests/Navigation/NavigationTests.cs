/*
 * Builds a small yard and tests grid baking, point sampling, path finding and agent movement in
 * it. The Yard constructor adds ground and obstacles, bakes the grid and hands it to a new World;
 * the test classes each hold a Yard, and their expected numbers follow from its coordinates. Grid
 * tests query the baked grid, one of them a grid of its own, path tests have the world's
 * pathfinder fill a NavPath, and agent tests step the world and read positions. Moving a box in
 * the yard can therefore upset expectations in all three classes.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Navigation;

namespace Sprawl.Engine.Tests.Navigation;

/// <summary>
/// A 40 × 40 m yard of 1 m cells: pavement (area "NPC") round the edge and road (cost 4) across the middle, a
/// wall from the west edge to x = 30 at z = 20, and a walled pen (26..38 in x and z) nobody can enter.
/// </summary>
public sealed class Yard
{
    /// <summary>
    /// Areas are defined first because AddWalkable needs their ids, and Build comes after the last
    /// box. Boxes are given as centre and full size.
    /// </summary>
    public Yard()
    {
        var builder = new NavGridBuilder(Vector2.Zero, new Vector2(40f, 40f), 1f) { AgentRadius = 0.3f };
        Npc = builder.DefineArea("NPC", 1f);
        Road = builder.DefineArea("Road", 4f);
        // Centre -0.5 with a height of 1 puts the top of the pavement at y = 0, over the whole 40
        // m square.
        builder.AddWalkable(new Vector3(20f, -0.5f, 20f), new Vector3(40f, 1f, 40f), Npc);
        // Spans z 6 to 14 with its top at 0.01, one centimetre above the pavement, and so decides
        // the area where the two overlap. At equal heights that rule would have nothing to go by.
        builder.AddWalkable(new Vector3(20f, -0.49f, 10f), new Vector3(40f, 1f, 8f), Road);
        // Covers x 0 to 30 and z 19.5 to 20.5, which leaves the gap from 30 to 40 as the way
        // between south and north.
        builder.AddObstacle(new Vector3(15f, 1.5f, 20f), new Vector3(30f, 3f, 1f));
        // The pen: 26..38 in x and z, walls all round.
        builder.AddObstacle(new Vector3(32f, 1.5f, 26f), new Vector3(13f, 3f, 1f));
        // Each pen wall is 13 m long about the centre 32, so it runs from 25.5 to 38.5 and the
        // four overlap at the corners without a gap.
        builder.AddObstacle(new Vector3(32f, 1.5f, 38f), new Vector3(13f, 3f, 1f));
        builder.AddObstacle(new Vector3(26f, 1.5f, 32f), new Vector3(1f, 3f, 13f));
        builder.AddObstacle(new Vector3(38f, 1.5f, 32f), new Vector3(1f, 3f, 13f));
        // A knee-high kerb the agents step over, and a ledge they cannot.
        builder.AddObstacle(new Vector3(5f, 0.1f, 30f), new Vector3(4f, 0.2f, 1f));
        Grid = builder.Build();
        World = new World();
        World.Navigation.Grid = Grid;
    }

    public NavGrid Grid { get; }
    public World World { get; }
    public int Npc { get; }
    public int Road { get; }
    /// <summary>
    /// Nullable on the world's side; the constructor has set the grid by the time a test reads it.
    /// </summary>
    public NavPathfinder Pathfinder => World.Navigation.Pathfinder!;
}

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
        // Asked with all areas allowed, so the answer depends on blocking alone and not on
        // pavement or road.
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
        // This cell, x 13 to 14, borders on empty cells within the 20 m grid. The cell at x = 0
        // borders on the end of the grid instead, and that does not count as a drop.
        Assert.False(grid.IsWalkable(new Vector3(13.5f, 0.15f, 5f), NavGrid.AllAreas), "the last cell hangs over the drop");
        Assert.True(grid.IsWalkable(new Vector3(0.5f, 0f, 5f), NavGrid.AllAreas), "the grid's own edge is no drop");
    }

    [Fact]
    public void The_higher_surface_decides_the_area()
    {
        // A mask has one bit per area id. The point passes for the road's bit and fails for the
        // pavement's, although pavement lies beneath the road there.
        Assert.True(_yard.Grid.IsWalkable(new Vector3(5.5f, 0f, 10.5f), 1 << _yard.Road));
        Assert.False(_yard.Grid.IsWalkable(new Vector3(5.5f, 0f, 10.5f), 1 << _yard.Npc));
        Assert.Equal(_yard.Npc, _yard.Grid.GetAreaFromName("NPC"));
        Assert.Equal(1 << _yard.Npc, _yard.Grid.GetAreaMask("NPC"));
        // An unknown name gives -1, which must be checked before shifting: in C# 1 << -1 is not
        // zero but sets the top bit.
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
        // After a miss the out value is not looked at, so the expected coordinates in that row are
        // unused.
        if (!found) return;
        Assert.Equal(expectX, nav.Position.X, 0.75f);
        // From z = 20.3 the free cells begin at 21 to the north, 0.7 m away, and at 19 to the
        // south, 1.3 m away. The tolerance of 0.75 is small enough to rule out the south side.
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
        // A point exactly on a shared edge may be counted to the blocked cell, so the sample has
        // to lie inside the walkable one.
        Assert.True(_yard.Grid.IsWalkable(hit.Position, NavGrid.AllAreas), $"{hit.Position} is not walkable");
    }

    [Fact]
    public void Sample_position_respects_the_area_mask()
    {
        Assert.True(_yard.Grid.SamplePosition(new Vector3(20f, 0f, 10f), out NavHit hit, 10f, 1 << _yard.Npc));
        Assert.Equal(_yard.Npc, hit.Area);
        // The road reaches from z 6 to 14, so pavement is 4 m away on both sides. The absolute
        // value accepts either, and the upper bound leaves room for a point set inside its cell.
        Assert.InRange(MathF.Abs(hit.Position.Z - 10f), 3.9f, 4.6f);
    }
}

public class PathfinderTests
{
    private readonly Yard _yard = new();

    [Fact]
    public void A_path_goes_round_the_wall_and_every_leg_stays_on_walkable_cells()
    {
        var path = new NavPath();
        NavPathStatus status = _yard.Pathfinder.FindPath(new Vector3(5f, 0f, 25f), new Vector3(5f, 0f, 15f), NavGrid.AllAreas, path);
        Assert.Equal(NavPathStatus.Complete, status);
        Assert.True(path.Corners.Count >= 3, "a straight line would cross the wall");
        // The wall ends at x = 30, so a path round it needs a corner beyond that.
        Assert.Contains(path.Corners, c => c.X > 30f);
        // Looks at the legs between corners, not just the corners, since a leg could cut across
        // the wall while both its ends are on free ground.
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
        // The line x = 2 passes west of the kerb, which begins at x = 3, so nothing calls for a
        // corner between start and end.
        Assert.Equal(2, path.Corners.Count);
        Assert.Equal(7f, path.Length, 0.6f);
    }

    [Fact]
    public void The_dearer_road_is_walked_along_only_where_the_pavement_does_not_serve()
    {
        // Along the road's length: with pavement at z < 6 the path leaves the road rather than walk its 30 m.
        var path = new NavPath();
        // Staying on the road costs about 32 m × 4 = 128. Stepping over to the pavement a metre
        // away costs about 32 plus two short road stretches of 4 each, some 40 in all.
        _yard.Pathfinder.FindPath(new Vector3(4f, 0f, 7f), new Vector3(36f, 0f, 7f), NavGrid.AllAreas, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The pavement begins at z = 6; the extra 0.2 admits a corner lying right at the border.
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
        // Measured flat, without height. For the target (80, 80) the nearest corner (40, 40) is 40
        // × √2, about 56.6 m away, just within the 58 allowed.
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(x, z)) < within, $"ended at {end}");
        // A point inside the pen would also be within 8 m of its middle, so the distance check
        // cannot exclude it.
        bool inPen = end.X is > 26f and < 38f && end.Z is > 26f and < 38f;
        Assert.False(inPen);
    }

    [Fact]
    public void A_target_a_little_off_the_grid_is_walked_up_to_but_not_reached()
    {
        var path = new NavPath();
        NavPathStatus status = _yard.Pathfinder.FindPath(new Vector3(5f, 0f, 5f), new Vector3(-8f, 0f, 3f), NavGrid.AllAreas, path);
        // The path leads to the edge at x = 0, 8 m short, and is Partial although its own end is
        // reached; Complete is kept for the asked target.
        Assert.Equal(NavPathStatus.Partial, status);
        Assert.Equal(0f, path.Corners[^1].X, 0.6f);
        Assert.Equal(3f, path.Corners[^1].Z, 0.6f);
    }

    [Fact]
    public void A_start_nowhere_near_the_grid_is_invalid()
    {
        var path = new NavPath();
        Assert.Equal(NavPathStatus.Invalid, _yard.Pathfinder.FindPath(new Vector3(-50f, 0f, 5f), new Vector3(5f, 0f, 5f), NavGrid.AllAreas, path));
        // An invalid path has no corners, so the status has to be checked before reading the last
        // one.
        Assert.Empty(path.Corners);
    }

    [Fact]
    public void A_mask_without_the_road_cannot_cross_it()
    {
        var path = new NavPath();
        // The road runs the full width of the yard, so without its bit in the mask there is no way
        // round it.
        NavPathStatus status = _yard.Pathfinder.FindPath(new Vector3(5f, 0f, 3f), new Vector3(5f, 0f, 30f), 1 << _yard.Npc, path);
        Assert.Equal(NavPathStatus.Partial, status);
        // The pavement ends at z = 6, and half a metre is allowed for where the path stops in the
        // last cell.
        Assert.True(path.Corners[^1].Z < 6.5f);
    }
}

public class NavAgentTests
{
    private readonly Yard _yard = new();

    /// <summary>
    /// Returns the component, not the object; tests reach the position through the agent's
    /// Transform.
    /// </summary>
    private NavAgent Agent(Vector3 at, string name = "Walker")
    {
        GameObject obj = _yard.World.CreateObject(name);
        obj.Transform.Position = at;
        return obj.AddComponent<NavAgent>();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(4f)]
    public void An_agent_walks_round_the_wall_and_stops_within_its_stopping_distance(float stopping)
    {
        NavAgent agent = Agent(new Vector3(5f, 0f, 25f));
        agent.StoppingDistance = stopping;
        agent.Speed = 4f;
        _yard.World.Step(1f / 60f);
        var target = new Vector3(5f, 0f, 15f);
        Assert.True(agent.SetDestination(target));
        // The detour is some 51 m, about 13 s at 4 m/s, so the agent has time left to brake and
        // settle before the checks.
        _yard.World.RunFor(25f);
        float distance = Vector3.Distance(agent.Transform.Position, target);
        Assert.True(distance <= stopping + 0.3f, $"{distance} from the target");
        Assert.True(agent.RemainingDistance <= stopping + 0.3f);
        // Being near the target is not enough: an agent still circling it would pass the distance
        // checks and fail here.
        Assert.True(agent.Velocity.Length() < 0.05f);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
    }

    [Fact]
    public void A_stopped_agent_brakes_and_stays_put_until_released()
    {
        NavAgent agent = Agent(new Vector3(2f, 0f, 30f));
        _yard.World.Step(1f / 60f);
        agent.SetDestination(new Vector3(2f, 0f, 38f));
        _yard.World.RunFor(0.5f);
        agent.IsStopped = true;
        _yard.World.RunFor(1f);
        // Taken after a full second of braking, so slowing down is not mistaken for drifting.
        Vector3 held = agent.Transform.Position;
        _yard.World.RunFor(1f);
        Assert.Equal(held, agent.Transform.Position);
        agent.IsStopped = false;
        _yard.World.RunFor(5f);
        // Reached without a second SetDestination, so stopping must pause the walk and not cancel
        // it.
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(2f, 0f, 38f)) < 0.4f);
    }

    [Fact]
    public void Two_agents_on_one_spot_move_apart()
    {
        NavAgent a = Agent(new Vector3(10f, 0f, 30f), "A");
        NavAgent b = Agent(new Vector3(10f, 0f, 30f), "B");
        _yard.World.RunFor(2f);
        float gap = Vector3.Distance(a.Transform.Position, b.Transform.Position);
        // Starting from a gap of 0, the two have two seconds to push each other beyond 0.8 m,
        // without having a destination.
        Assert.True(gap > 0.8f, $"only {gap} apart");
    }

    /// <summary>A knot of agents across the corner where four cells of the crowd's lookup grid meet spreads out evenly.</summary>
    [Fact]
    public void A_crowd_packed_on_one_spot_spreads_until_no_two_overlap()
    {
        var crowd = new List<NavAgent>();
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.Tau / 12f;
            // The circle is centred on (12, 32), so its agents fall on both sides of that point in
            // x and in z.
            crowd.Add(Agent(new Vector3(12f + 0.5f * MathF.Cos(angle), 0f, 32f + 0.5f * MathF.Sin(angle)), $"A{i}"));
        }
        _yard.World.RunFor(4f);
        float closest = float.MaxValue;
        // Starting j at i + 1 visits each pair once, 66 pairs for 12 agents, and never measures an
        // agent against itself.
        for (int i = 0; i < crowd.Count; i++)
            for (int j = i + 1; j < crowd.Count; j++)
                closest = MathF.Min(closest, NavGrid.FlatDistance(crowd[i].Transform.Position, crowd[j].Transform.Position));
        // Radii of 0.5 each: apart means close to a metre between centres.
        Assert.True(closest >= 0.8f, $"two agents only {closest} m apart");
    }

    [Theory]
    [InlineData(true, 1.1f)]
    [InlineData(false, 0f)]
    public void An_enabled_obstacle_pushes_agents_out_of_its_radius(bool enabled, float atLeast)
    {
        NavAgent agent = Agent(new Vector3(10f, 0f, 30f));
        GameObject rock = _yard.World.CreateObject("Person");
        // Just 0.2 m from the agent, well inside the radius of 1 m set below, so an enabled
        // obstacle must push at once.
        rock.Transform.Position = new Vector3(10.2f, 0f, 30f);
        var obstacle = rock.AddComponent<NavObstacle>();
        obstacle.Radius = 1f;
        obstacle.Enabled = enabled;
        _yard.World.RunFor(2f);
        float gap = Vector3.Distance(agent.Transform.Position, rock.Transform.Position);
        Assert.True(gap >= atLeast, $"{gap} apart");
        // Needed for the disabled case, whose lower bound of 0 would hold wherever the agent went.
        if (!enabled) Assert.True(gap < 0.3f, "a disabled obstacle does not push");
    }

    [Fact]
    public void Warp_moves_onto_the_grid_and_drops_the_path()
    {
        NavAgent agent = Agent(new Vector3(5f, 0f, 5f));
        _yard.World.Step(1f / 60f);
        agent.SetDestination(new Vector3(30f, 0f, 5f));
        Assert.True(agent.Warp(new Vector3(10f, 0f, 20.5f)));
        Assert.False(agent.HasPath);
        Assert.True(_yard.Grid.IsWalkable(agent.Transform.Position, NavGrid.AllAreas));
        // This point is 40 m outside the grid, so Warp finds no ground near it and returns false,
        // where the blocked point above was merely shifted.
        Assert.False(agent.Warp(new Vector3(-40f, 0f, 5f)));
    }

    [Fact]
    public void A_disabled_agent_does_not_move()
    {
        NavAgent agent = Agent(new Vector3(5f, 0f, 5f));
        _yard.World.Step(1f / 60f);
        agent.SetDestination(new Vector3(30f, 0f, 5f));
        agent.Enabled = false;
        _yard.World.RunFor(1f);
        // Exact, as a disabled agent must not move at all, even with a destination set while it
        // was enabled.
        Assert.Equal(new Vector3(5f, 0f, 5f), agent.Transform.Position);
    }
}
