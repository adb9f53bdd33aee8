/*
 * Checks the road network at three levels: whole cities planned and built from several seeds, a
 * small hand-made ring of roads, and a single pair of signals. The validator returns its findings
 * as a list of texts, where an empty list means a sound network. Generated cities must give an
 * empty list, while the ring is damaged in one way per case and must give a text that names the
 * damage. Each test makes its own worlds and plans, so nothing carries over between them.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Game.Roads;

namespace Sprawl.Game.Tests.City;

public class RoadNetworkTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(1234)]
    [InlineData(31337)]
    [InlineData(CharacterScene.DefaultSeed)]
    public void The_generated_network_validates(int seed)
    {
        var world = new World();
        CityPlan plan = CityPlanner.Plan(seed);
        RoadNetwork network = RoadNetworkBuilder.Build(world, plan, world.CreateObject("Roads").Transform);

        Assert.Empty(RoadNetworkValidator.Validate(network.Nodes));
        // Not a trivial network: one-way streets, signals and all four ways at the crossings.
        Assert.Contains(network.Nodes, n => n.GetComponent<RoadNode>()?.Mode == RoadNode.OneWay);
        Assert.Contains(plan.Junctions, j => j.Signals);
        // A sound but plain grid would pass the validator too, so these checks make sure that the
        // harder cases really occur for each seed.
        Assert.Contains(network.Junctions.Values, j => j.GetComponent<Junction>()!.Ways == 4);
        Assert.True(CityPlan.CityEast - CityPlan.CityWest >= 1500f);
    }

    [Fact]
    public void The_same_seed_lays_out_the_same_city_and_another_seed_another()
    {
        CityPlan a = CityPlanner.Plan(5), b = CityPlanner.Plan(5), c = CityPlanner.Plan(6);
        Assert.Equal(a.Xs, b.Xs);
        Assert.Equal(a.Zs, b.Zs);
        Assert.Equal(a.XKinds, b.XKinds);
        // Blocks are compared by corner and kind, as values, because the two plans hold separate
        // lists.
        Assert.Equal(a.Blocks.Select(k => (k.Min, k.Kind)), b.Blocks.Select(k => (k.Min, k.Kind)));
        Assert.NotEqual(a.Xs, c.Xs);
    }

    [Fact]
    public void Every_junction_offers_a_way_on_from_every_road_arriving_at_it()
    {
        foreach (int seed in new[] { 3, 11, 19 })
        {
            CityPlan plan = CityPlanner.Plan(seed);
            foreach (PlanJunction junction in plan.Junctions)
            {
                // A place in the plan that no road reaches has nothing to offer a car and is
                // passed over.
                if (junction.Roads.Count == 0) continue;
                // With two ways out, a car always has one left that is not the road it came by.
                Assert.True(CityPlanner.WaysOut(junction) >= 2, $"seed {seed}: junction {junction.Id} at {junction.Position}");
            }
        }
    }

    /// <summary>
    /// Two junctions 120 m apart joined by two two-way roads (south and north), each with three nodes.
    /// </summary>
    private sealed class Ring
    {
        public readonly World World = new();
        public readonly GameObject West, East;
        public readonly List<RoadNode> South = new(), North = new();
        public readonly List<GameObject> All = new();

        public Ring()
        {
            // The order matters: Road reads the junctions' positions and components, so they come
            // first. South is laid before north and so becomes Way1 at both ends, with north as
            // Way2, which the faults further down rely on.
            West = Junction("West", new Vector3(0f, 0f, 0f));
            East = Junction("East", new Vector3(120f, 0f, 0f));
            Road(South, West, East, 0f);
            Road(North, East, West, 40f);
        }

        private GameObject Junction(string name, Vector3 at)
        {
            GameObject obj = World.CreateObject(name);
            obj.Transform.Position = at;
            obj.AddComponent<Junction>();
            All.Add(obj);
            return obj;
        }

        private void Road(List<RoadNode> nodes, GameObject from, GameObject to, float z)
        {
            float x0 = from.Transform.Position.X, x1 = to.Transform.Position.X;
            for (int k = 0; k < 3; k++)
            {
                GameObject obj = World.CreateObject(k == 0 ? "1" : k == 2 ? "2" : "Node");
                // Places the nodes at a quarter, half and three quarters of the way. South gets x
                // 30, 60 and 90; north runs from east to west and gets 90, 60 and 30.
                obj.Transform.Position = new Vector3(x0 + (x1 - x0) * (k + 1) / 4f, 0f, z);
                var node = obj.AddComponent<RoadNode>();
                node.WidthDistance = 5f;
                node.NodeState = k == 2 ? RoadNode.PreviousPoint : RoadNode.NextPoint;
                nodes.Add(node);
                All.Add(obj);
            }
            // Linking needs a second pass, since a node's next neighbour does not exist yet while
            // the first pass creates it.
            for (int k = 0; k < 3; k++)
            {
                nodes[k].PreviousNode = k == 0 ? from : nodes[k - 1].GameObject;
                nodes[k].NextNode = k == 2 ? to : nodes[k + 1].GameObject;
            }
            // Both end nodes are listed as ways, each at its own junction, so the road can be
            // entered from either side.
            from.GetComponent<Junction>()!.AddWay(nodes[0].GameObject, 1);
            to.GetComponent<Junction>()!.AddWay(nodes[2].GameObject, 1);
        }
    }

    /// <summary>
    /// Pairs a fault with a piece of the message it must cause. The intact row shows that the ring
    /// itself is sound, so the other rows fail through their own damage.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "intact", "" },
        { "dead end", "dead end" },
        { "nodes too close", "only" },
        { "lane too narrow", "half-width" },
        { "way not a number", "whole number" },
        { "single way", "1 ways" },
        { "link not returned", "does not lead back" },
        { "one-way driven backwards", "backwards" },
        { "unreachable junction", "cannot be reached" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_validator_finds_each_kind_of_broken_network(string fault, string expected)
    {
        var ring = new Ring();
        switch (fault)
        {
            case "dead end": ring.South[1].NextNode = null; break;
            // Moves the first node from x 30 to x 6, which leaves only 6 m to the west junction.
            case "nodes too close": ring.South[0].Transform.Position = new Vector3(6f, 0f, 0f); break;
            case "lane too narrow": ring.North[1].WidthDistance = 2f; break;
            case "way not a number": ring.South[0].GameObject.Name = "first"; break;
            case "single way":
                // The count and the slot are changed together, so the junction is consistent in
                // itself and just has too few ways.
                ring.West.GetComponent<Junction>()!.Ways = 1;
                ring.West.GetComponent<Junction>()!.Way2 = null;
                break;
            // South[0] still leads on to this node, but the node now names a north node as the one
            // before it, so the link holds in one direction only.
            case "link not returned": ring.South[1].PreviousNode = ring.North[1].GameObject; break;
            case "one-way driven backwards":
                // The north road runs from east to west, yet the west junction still lists its
                // last node as a way, so a car leaving there would drive against the traffic.
                foreach (RoadNode n in ring.North) n.Mode = RoadNode.OneWay;
                Junction west = ring.West.GetComponent<Junction>()!, east = ring.East.GetComponent<Junction>()!;
                east.Way2Mode = 0;
                west.Way2Mode = 0;
                break;
            case "unreachable junction":
                // Both roads one-way out of the west junction: nothing ever comes back to it.
                foreach (RoadNode n in ring.North) n.Mode = RoadNode.OneWay;
                foreach (RoadNode n in ring.South) n.Mode = RoadNode.OneWay;
                // Needed because north still runs towards the west junction; only when turned
                // round do both roads lead away from it.
                ReverseNorth(ring);
                break;
        }
        List<string> problems = RoadNetworkValidator.Validate(ring.All);
        // One fault may cause several messages, so it is enough that one of them contains the
        // expected text.
        if (expected == "") Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>Turns the north road round so it too runs west to east, and lists the ways of a one-way pair.</summary>
    private static void ReverseNorth(Ring ring)
    {
        List<RoadNode> north = ring.North;
        for (int k = 0; k < 3; k++)
        {
            (north[k].PreviousNode, north[k].NextNode) = (north[k].NextNode, north[k].PreviousNode);
            // After the swap north[0] is the last node before the east junction, so it takes the
            // state that Road gives to a last node.
            north[k].NodeState = k == 0 ? RoadNode.PreviousPoint : RoadNode.NextPoint;
        }
        // A node listed as a way needs a whole number for a name. north[2] now begins the road and
        // is listed below, while north[0] no longer is.
        north[2].GameObject.Name = "1";
        north[0].GameObject.Name = "Node";
        Junction west = ring.West.GetComponent<Junction>()!, east = ring.East.GetComponent<Junction>()!;
        // Count and slots are cleared first, so that AddWay fills the junction afresh instead of
        // adding to the old two-way entries.
        west.Ways = 0; west.Way1 = west.Way2 = null;
        east.Ways = 0; east.Way1 = east.Way2 = null;
        west.AddWay(ring.South[0].GameObject, 0);
        west.AddWay(north[2].GameObject, 0);
        // Driving on from the east junction would take either road the wrong way, so it lists no way at all.
    }

    [Fact]
    public void Signals_take_turns_between_the_two_groups_with_a_wait_between()
    {
        var world = new World();
        GameObject obj = world.CreateObject("Signals");
        var lights = obj.AddComponent<JunctionLights>();
        var a = world.CreateObject("a").AddComponent<RoadNode>();
        var b = world.CreateObject("b").AddComponent<RoadNode>();
        lights.GroupA.Add(a);
        lights.GroupB.Add(b);
        lights.GoTime = 10f;
        lights.WaitTime = 2f;
        var seen = new List<(TrafficMode, TrafficMode)>();
        // A full cycle is 10 + 2 + 10 + 2 = 24 seconds, so 26 samples reach just into the second
        // turn of group A.
        for (int second = 0; second < 26; second++)
        {
            world.RunFor(1f);
            // Stores a pair only when it differs from the last one, which makes the list a
            // sequence of phases whatever their length.
            if (seen.Count == 0 || seen[^1] != (a.TrafficMode, b.TrafficMode)) seen.Add((a.TrafficMode, b.TrafficMode));
        }
        Assert.Equal(new[]
        {
            (TrafficMode.Go, TrafficMode.Stop), (TrafficMode.Wait, TrafficMode.Stop),
            (TrafficMode.Stop, TrafficMode.Go), (TrafficMode.Stop, TrafficMode.Wait), (TrafficMode.Go, TrafficMode.Stop),
        }, seen);
    }
}
