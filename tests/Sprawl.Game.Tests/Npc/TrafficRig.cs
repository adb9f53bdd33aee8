using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Roads;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Tests.Npc;

/// <summary>
/// Flat ground with the population record and a stand-in player (a tagged marker with no body), where traffic
/// cars, roads and obstacles are placed by each test; one physics step per frame.
/// </summary>
internal sealed class TrafficRig
{
    public const float Frame = 0.02f;
    public readonly World World = DefaultInputBindings.Apply(new World(seed: 3));
    public readonly Population Record;
    public readonly GameObject Player;

    public TrafficRig()
    {
        World.Time.FixedDeltaTime = Frame;
        GameObject ground = World.CreateObject("Ground", new Vector3(0f, -0.5f, 0f));
        ground.Tag = Tags.Street;
        ground.Layer = Layers.Ground;
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);
        Player = World.CreateObject("Player", new Vector3(0f, 0f, -900f));
        Player.Tag = Tags.Player;
        Record = World.CreateObject("AIController").AddComponent<Population>();
        Record.Player = Player;
    }

    /// <summary>A traffic car of the shipping template, driven by its brain, facing the given yaw.</summary>
    public TrafficDriver Car(Vector3 at, float yaw = 0f, GameObject? node = null)
    {
        GameObject car = DrivetrainCar.Template.Instantiate(World, at, Rotation.Euler(0f, yaw, 0f));
        TrafficDriver driver = car.GetComponent<TrafficDriver>()!;
        driver.VehicleStatus = VehicleStatus.AI;
        driver.CurrentNode = node;
        if (node != null)
        {
            driver.WayMove = WayMove.Right;
            driver.MyStatue = RoadNode.NextPoint;
        }
        return driver;
    }

    public GameObject Wall(Vector3 centre, Vector3 size)
    {
        GameObject wall = World.CreateObject("Wall", centre);
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    /// <summary>
    /// A straight two-way road along +Z from a junction at z = 0 to one at z = <paramref name="length"/>, a node
    /// every <paramref name="spacing"/> metres, laid out as the city's network builder lays it.
    /// </summary>
    public List<RoadNode> Road(float length = 200f, float spacing = 25f, float halfWidth = 4.5f, float x = 0f)
    {
        GameObject start = Junction("South", new Vector3(x, 1f, 0f)), end = Junction("North", new Vector3(x, 1f, length));
        var nodes = new List<RoadNode>();
        int count = (int)(length / spacing) - 1;
        for (int k = 0; k < count; k++)
        {
            bool first = k == 0, last = k == count - 1;
            GameObject obj = World.CreateObject(first ? "1" : last ? "2" : "Node", new Vector3(x, 1f, spacing * (k + 1)));
            RoadNode node = obj.AddComponent<RoadNode>();
            node.WidthDistance = halfWidth;
            node.NodeState = last ? RoadNode.PreviousPoint : RoadNode.NextPoint;
            nodes.Add(node);
        }
        for (int k = 0; k < count; k++)
        {
            nodes[k].PreviousNode = k == 0 ? start : nodes[k - 1].GameObject;
            nodes[k].NextNode = k == count - 1 ? end : nodes[k + 1].GameObject;
        }
        start.GetComponent<Junction>()!.AddWay(nodes[0].GameObject, 1);
        end.GetComponent<Junction>()!.AddWay(nodes[^1].GameObject, 1);
        return nodes;
    }

    public GameObject Junction(string name, Vector3 at)
    {
        GameObject obj = World.CreateObject(name, at);
        obj.AddComponent<Junction>();
        return obj;
    }

    public float Time => World.Time.Time;

    public void Step() => World.Step(Frame);

    public void Seconds(float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++) Step();
    }

    /// <summary>Steps until the condition holds or the time runs out; returns the time it took.</summary>
    public float Until(Func<bool> condition, float limit)
    {
        float start = Time;
        while (!condition() && Time - start < limit) Step();
        return Time - start;
    }
}
