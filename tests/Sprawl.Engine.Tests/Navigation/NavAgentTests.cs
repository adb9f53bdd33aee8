/*
 * Moves navigation agents through a simulated yard and checks where they end up when walking,
 * braking, crowding, warping or disabled. xUnit creates the class anew for each test, so each has
 * its own Yard and world, and Agent puts walkers into it. Tests that set a destination run one
 * step first, so the world has been updated with the new agent in it. After that, time passes just
 * through RunFor, and the assertions read the transforms.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Navigation;

namespace Sprawl.Engine.Tests.Navigation;

public class NavAgentTests
{
    private readonly Yard _yard = new();

    /// <summary>
    /// The position is set before the component is added, so the agent begins life at its place and
    /// not at the origin.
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
        // The wall ends at x = 30, so the way round is about 25.5 m out and as much back; at 4 m/s
        // that is some 13 s of the 25.
        _yard.World.RunFor(25f);
        float distance = Vector3.Distance(agent.Transform.Position, target);
        Assert.True(distance <= stopping + 0.3f, $"{distance} from the target");
        Assert.True(agent.RemainingDistance <= stopping + 0.3f);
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
        Vector3 held = agent.Transform.Position;
        _yard.World.RunFor(1f);
        // Exact equality: after a second of braking, not even a slow creep is allowed.
        Assert.Equal(held, agent.Transform.Position);
        // No new destination is given, so the agent has to have kept the old one while stopped.
        agent.IsStopped = false;
        _yard.World.RunFor(5f);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(2f, 0f, 38f)) < 0.4f);
    }

    [Fact]
    public void Two_agents_on_one_spot_move_apart()
    {
        // The offset between the two is zero and gives no direction to push in, so the separation
        // has to find one some other way.
        NavAgent a = Agent(new Vector3(10f, 0f, 30f), "A");
        NavAgent b = Agent(new Vector3(10f, 0f, 30f), "B");
        _yard.World.RunFor(2f);
        float gap = Vector3.Distance(a.Transform.Position, b.Transform.Position);
        Assert.True(gap > 0.8f, $"only {gap} apart");
    }

    /// <summary>A knot of agents across the corner where four cells of the crowd's lookup grid meet spreads out evenly.</summary>
    [Fact]
    public void A_crowd_packed_on_one_spot_spreads_until_no_two_overlap()
    {
        var crowd = new List<NavAgent>();
        for (int i = 0; i < 12; i++)
        {
            // Twelve places on a circle of radius 0.5 leave neighbours only about 0.26 m apart at
            // the start.
            float angle = i * MathF.Tau / 12f;
            crowd.Add(Agent(new Vector3(12f + 0.5f * MathF.Cos(angle), 0f, 32f + 0.5f * MathF.Sin(angle)), $"A{i}"));
        }
        _yard.World.RunFor(4f);
        float closest = float.MaxValue;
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
        rock.Transform.Position = new Vector3(10.2f, 0f, 30f);
        var obstacle = rock.AddComponent<NavObstacle>();
        obstacle.Radius = 1f;
        obstacle.Enabled = enabled;
        _yard.World.RunFor(2f);
        float gap = Vector3.Distance(agent.Transform.Position, rock.Transform.Position);
        Assert.True(gap >= atLeast, $"{gap} apart");
        // With the obstacle disabled the lower bound is 0 and proves nothing, so this upper bound
        // carries that case; the start gap is 0.2 m.
        if (!enabled) Assert.True(gap < 0.3f, "a disabled obstacle does not push");
    }

    [Fact]
    public void Warp_moves_onto_the_grid_and_drops_the_path()
    {
        NavAgent agent = Agent(new Vector3(5f, 0f, 5f));
        _yard.World.Step(1f / 60f);
        agent.SetDestination(new Vector3(30f, 0f, 5f));
        // The cell at this point is blocked by the wall, so Warp has to move the agent to walkable
        // ground nearby and still report success.
        Assert.True(agent.Warp(new Vector3(10f, 0f, 20.5f)));
        Assert.False(agent.HasPath);
        Assert.True(_yard.Grid.IsWalkable(agent.Transform.Position, NavGrid.AllAreas));
        Assert.False(agent.Warp(new Vector3(-40f, 0f, 5f)));
    }

    [Fact]
    public void A_disabled_agent_does_not_move()
    {
        NavAgent agent = Agent(new Vector3(5f, 0f, 5f));
        _yard.World.Step(1f / 60f);
        agent.SetDestination(new Vector3(30f, 0f, 5f));
        // Disabled after the destination is set, so the flag is what holds the agent and not the
        // lack of somewhere to go.
        agent.Enabled = false;
        _yard.World.RunFor(1f);
        Assert.Equal(new Vector3(5f, 0f, 5f), agent.Transform.Position);
    }
}
