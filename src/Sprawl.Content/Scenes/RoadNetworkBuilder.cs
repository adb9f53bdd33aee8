using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Game.Roads;

namespace Sprawl.Content.Scenes;

/// <summary>The waypoint objects made for the plan: every node and junction, and the entering nodes of each junction.</summary>
public sealed class RoadNetwork
{
    public List<GameObject> Nodes { get; } = new();
    public Dictionary<PlanJunction, GameObject> Junctions { get; } = new();
    /// <summary>Per junction, the nodes where arriving traffic waits, split by the axis of their road.</summary>
    public Dictionary<PlanJunction, (List<RoadNode> AlongX, List<RoadNode> AlongZ)> Entries { get; } = new();
}

/// <summary>
/// Lays waypoint nodes along the centre of every road of the plan, a little way out of each junction and then
/// every 20–30 m, links them in the road's direction, and lists at each junction the first node of every road a
/// driver may take from it: named "1" when driven along next links, "2" when driven back along previous links.
/// </summary>
public static class RoadNetworkBuilder
{
    /// <summary>Nodes keep clear of the junction centre, past its crossings.</summary>
    public const float JunctionClearance = 16f;
    private const float Spacing = 26f;
    private const float NodeHeight = 1f;

    public static RoadNetwork Build(World world, CityPlan plan, Transform parent)
    {
        var network = new RoadNetwork();
        foreach (PlanJunction junction in plan.Junctions)
        {
            if (junction.Roads.Count == 0) continue;
            GameObject obj = world.CreateObject($"Junction {junction.Id}", parent);
            obj.Transform.Position = new Vector3(junction.Position.X, CityPlan.Ground + NodeHeight, junction.Position.Y);
            obj.AddComponent<Junction>();
            network.Junctions[junction] = obj;
            network.Nodes.Add(obj);
            network.Entries[junction] = (new List<RoadNode>(), new List<RoadNode>());
        }
        foreach (PlanRoad road in plan.Roads) BuildRoad(world, road, parent, network);
        return network;
    }

    private static void BuildRoad(World world, PlanRoad road, Transform parent, RoadNetwork network)
    {
        List<Vector2> points = NodePoints(road.Points);
        GameObject start = network.Junctions[road.Start], end = network.Junctions[road.End];
        var nodes = new List<RoadNode>(points.Count);
        for (int k = 0; k < points.Count; k++)
        {
            bool first = k == 0, last = k == points.Count - 1;
            string name = first ? "1" : last && !road.OneWay ? "2" : "Node";
            GameObject obj = world.CreateObject(name, parent);
            obj.Transform.Position = new Vector3(points[k].X, CityPlan.Ground + NodeHeight, points[k].Y);
            var node = obj.AddComponent<RoadNode>();
            node.WidthDistance = CityPlan.LaneHalfWidth(road.Kind);
            node.Mode = road.OneWay ? RoadNode.OneWay : RoadNode.TwoWay;
            node.NodeState = last ? RoadNode.PreviousPoint : RoadNode.NextPoint;
            nodes.Add(node);
            network.Nodes.Add(obj);
        }
        for (int k = 0; k < nodes.Count; k++)
        {
            nodes[k].PreviousNode = k == 0 ? start : nodes[k - 1].GameObject;
            nodes[k].NextNode = k == nodes.Count - 1 ? end : nodes[k + 1].GameObject;
        }
        int wayMode = road.OneWay ? 0 : 1;
        start.GetComponent<Junction>()!.AddWay(nodes[0].GameObject, wayMode);
        if (!road.OneWay) end.GetComponent<Junction>()!.AddWay(nodes[^1].GameObject, wayMode);

        // Arriving traffic waits at the last node before the end junction, and on two-way roads also at the
        // first node, for drivers coming back to the start junction.
        AddEntry(network, road.End, road.AlongX, nodes[^1]);
        if (!road.OneWay) AddEntry(network, road.Start, road.AlongX, nodes[0]);
    }

    private static void AddEntry(RoadNetwork network, PlanJunction junction, bool alongX, RoadNode node)
    {
        (List<RoadNode> x, List<RoadNode> z) = network.Entries[junction];
        (alongX ? x : z).Add(node);
    }

    /// <summary>
    /// Points along the centre line from clear of the start junction to clear of the end junction, keeping the
    /// corners of a bent road and never closer together than a driver's reach.
    /// </summary>
    public static List<Vector2> NodePoints(List<Vector2> line)
    {
        var lengths = new List<float> { 0f };
        for (int k = 1; k < line.Count; k++) lengths.Add(lengths[^1] + Vector2.Distance(line[k - 1], line[k]));
        float total = lengths[^1];
        float from = JunctionClearance, to = total - JunctionClearance;
        var stations = new List<float>();
        int count = System.Math.Max(2, (int)MathF.Ceiling((to - from) / Spacing) + 1);
        for (int k = 0; k < count; k++) stations.Add(from + (to - from) * k / (count - 1));
        for (int k = 1; k + 1 < line.Count; k++) stations.Add(lengths[k]);
        stations.Sort();
        var points = new List<Vector2>();
        float lastKept = float.NegativeInfinity;
        for (int s = 0; s < stations.Count; s++)
        {
            float at = stations[s];
            bool isEnd = s == stations.Count - 1;
            if (at - lastKept < 12f)
            {
                // Keep the final point clear of the end junction; drop the one before it instead.
                if (!isEnd || points.Count < 2) continue;
                points.RemoveAt(points.Count - 1);
            }
            points.Add(PointAt(line, lengths, at));
            lastKept = at;
        }
        return points;
    }

    private static Vector2 PointAt(List<Vector2> line, List<float> lengths, float at)
    {
        for (int k = 1; k < line.Count; k++)
        {
            if (at > lengths[k] && k < line.Count - 1) continue;
            float t = (at - lengths[k - 1]) / MathF.Max(lengths[k] - lengths[k - 1], 1e-4f);
            return Vector2.Lerp(line[k - 1], line[k], System.Math.Clamp(t, 0f, 1f));
        }
        return line[^1];
    }
}
