/*
 * Checks how traffic is spawned around the player, counted and removed again, and how a spawn
 * point re-arms. The nested Population rings the player with linked road nodes and fills the
 * record with cheap box vehicles, so that only the spawner's rules decide the outcome. Most tests
 * call SpawnVehicles directly, which can make several cars in one call; one instead lets the
 * spawner's own timed rounds run frame by frame. The vehicle count in the shared record is
 * compared with what exists in the world.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Npc;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Roads;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Tests.Npc;

public class TrafficPopulationTests
{
    /// <summary>A stand-in vehicle: a tagged box with a parked driver, cheap enough to spawn by the dozen.</summary>
    private static Template Vehicle(string name) => new(name, root =>
    {
        // The tests find vehicles by this tag, so a box without it would go uncounted.
        root.Tag = Tags.Vehicle;
        root.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4f);
        root.AddComponent<TrafficDriver>().VehicleStatus = VehicleStatus.EmptyOff;
    });

    private sealed class Population
    {
        public readonly TrafficRig Rig = new();
        public readonly TrafficSpawner Spawner;
        public readonly List<RoadNode> Nodes = new();

        /// <param name="nodes">Nodes placed on a ring of this many, 175 m from the spawner.</param>
        public Population(int nodes = 12, int cap = 8)
        {
            // The player stands at the centre, so each node is 175 m away from him, inside the 250
            // m at which cars are removed.
            Rig.Player.Transform.Position = Vector3.Zero;
            Rig.Record.MaxVehicles = cap;
            Rig.Record.VehiclesPrefabs = [Vehicle("Traffic A"), Vehicle("Traffic B")];
            Rig.Record.PolicePrefabs = [Vehicle("Police 1"), Vehicle("Police 2")];
            Spawner = Rig.World.CreateObject("Spawner").AddComponent<TrafficSpawner>();
            Spawner.GroundMask = Layers.MaskOf(Layers.Ground);
            for (int i = 0; i < nodes; i++)
            {
                // Twelve nodes are 30° apart, which puts neighbours about 91 m from each other;
                // six are 60° and 175 m apart.
                float angle = i * 2f * MathF.PI / nodes;
                var node = Rig.World.CreateObject("Node", new Vector3(175f * MathF.Sin(angle), 1f, 175f * MathF.Cos(angle))).AddComponent<RoadNode>();
                node.WidthDistance = 4f;
                Nodes.Add(node);
            }
            for (int i = 0; i < nodes; i++)
            {
                // The modulo closes the ring. Adding the node count before subtracting 1 keeps the
                // index from going negative: for node 0 of 12 it gives 11.
                Nodes[i].NextNode = Nodes[(i + 1) % nodes].GameObject;
                Nodes[i].PreviousNode = Nodes[(i + nodes - 1) % nodes].GameObject;
            }
            Spawner.Nodes.AddRange(Nodes);
            Rig.Step();
        }

        public List<GameObject> Vehicles() => Rig.World.FindObjectsWithTag(Tags.Vehicle);
    }

    [Fact]
    public void The_spawner_fills_up_to_the_cap_and_refills_only_when_one_is_removed()
    {
        // With 12 nodes for 5 cars it is the cap that stops the spawner, not a lack of room.
        var p = new Population(nodes: 12, cap: 5);
        Assert.Equal(5, p.Spawner.SpawnVehicles());
        Assert.Equal(5, p.Rig.Record.CurrentVehicles);
        Assert.Equal(0, p.Spawner.SpawnVehicles());
        p.Rig.Step();
        Assert.Equal(5, p.Vehicles().Count);

        GameObject gone = p.Vehicles()[0];
        Assert.Equal(TrafficSpawner.VehicleName, gone.Name);
        p.Rig.World.Destroy(gone);
        // The count is read only after a step has let the destruction take effect; the one free
        // place then allows exactly one new car.
        p.Rig.Step();
        Assert.Equal(4, p.Rig.Record.CurrentVehicles);
        Assert.Equal(1, p.Spawner.SpawnVehicles());
    }

    [Fact]
    public void A_round_makes_at_most_one_vehicle_a_frame_until_the_cap_is_reached()
    {
        var p = new Population(nodes: 12, cap: 8);
        p.Spawner.VehiclePeriod = 0.1f;
        var counts = new List<int>();
        for (int frame = 0; frame < 40; frame++)
        {
            p.Rig.Step();
            counts.Add(p.Rig.Record.CurrentVehicles);
        }
        // Comparing each frame with the one before catches two cars made at once, which the final
        // total would hide.
        for (int i = 1; i < counts.Count; i++) Assert.InRange(counts[i] - counts[i - 1], 0, 1);
        Assert.Equal(8, counts[^1]);
    }

    [Fact]
    public void No_vehicle_starts_within_the_clearance_of_another()
    {
        // The cap of 20 is above the 12 nodes, so here only the clearance can limit the number.
        var p = new Population(nodes: 12, cap: 20);
        p.Rig.Step();
        int made = p.Spawner.SpawnVehicles();
        // Nodes on the ring are 45 m apart, beyond the 25 m clearance: every one gets a car once.
        Assert.Equal(12, made);
        p.Rig.Step();
        Assert.Equal(0, p.Spawner.SpawnVehicles());

        var q = new Population(nodes: 12, cap: 20);
        // The parked box is 20 m from node 3, inside the clearance, and over 70 m from the other
        // nodes, so exactly one of the twelve is lost.
        GameObject parked = q.Rig.World.CreateObject("Parked", q.Nodes[3].Transform.Position + new Vector3(0f, 0f, 20f));
        parked.Tag = Tags.Vehicle;
        parked.AddComponent<BoxCollider>().Size = Vector3.One;
        q.Rig.Step();
        Assert.Equal(11, q.Spawner.SpawnVehicles());
    }

    [Fact]
    public void A_spawned_car_stands_on_the_ground_in_its_lane_facing_along_the_road()
    {
        var p = new Population(nodes: 12, cap: 1);
        p.Spawner.SpawnVehicles();
        GameObject car = p.Vehicles()[0];
        TrafficDriver driver = car.GetComponent<TrafficDriver>()!;
        RoadNode node = driver.CurrentNode!.GetComponent<RoadNode>()!;
        // A car that goes left travels towards the previous node, any other towards the next one,
        // and the expected heading below follows from that.
        bool left = driver.WayMove == WayMove.Left;
        Assert.Equal(left ? RoadNode.PreviousPoint : RoadNode.NextPoint, driver.MyStatue);
        GameObject ahead = left ? node.PreviousNode! : node.NextNode!;
        Vector3 toAhead = Vector3.Normalize(ahead.Transform.Position - node.Transform.Position);
        // A dot product above 0.99 allows about 8° between the car's nose and the road.
        Assert.True(Vector3.Dot(car.Transform.Forward, toAhead) > 0.99f);
        Assert.Equal(0.5f, car.Transform.Position.Y, 3);
        // Moved to its own right by the node's half-width.
        Vector3 offset = car.Transform.Position - node.Transform.Position with { Y = 0.5f };
        Assert.Equal(node.WidthDistance, Vector3.Dot(offset, car.Transform.Right), 2);
    }

    [Theory]
    [InlineData(0, new[] { "Traffic A", "Traffic B" })]
    [InlineData(1, new[] { "Police 1" })]
    [InlineData(2, new[] { "Police 1", "Police 2" })]
    [InlineData(3, new[] { "Police 1", "Police 2" })]
    public void The_wanted_level_picks_police_templates(int stars, string[] expected)
    {
        var p = new Population();
        WantedLevel level = p.Rig.World.CreateObject("Wanted").AddComponent<WantedLevel>();
        level.StarCount = stars;
        var picked = new HashSet<string>();
        // The pick is random where two templates are allowed; 100 draws make it all but certain
        // that both appear. Both lists are sorted because a set has no order.
        for (int i = 0; i < 100; i++) picked.Add(p.Spawner.PickVehicle(p.Rig.Record)!.Name);
        Assert.Equal(expected.OrderBy(n => n), picked.OrderBy(n => n));
    }

    [Fact]
    public void The_remover_takes_a_car_away_beyond_250_m_and_its_count_goes_down_once_whatever_removes_it()
    {
        var p = new Population(nodes: 6, cap: 6);
        p.Spawner.SpawnVehicles();
        p.Rig.Step();
        Assert.Equal(6, p.Rig.Record.CurrentVehicles);
        GameObject east = p.Vehicles().OrderByDescending(v => v.Transform.Position.X).First();
        // This direction runs from the ring's centre to the car. Stepping back along it puts the
        // player some 75 m beyond the centre, where the eastern car is the farthest: at 251 m from
        // it the next ones are only about 223 m away, so just one car goes.
        Vector3 away = Vector3.Normalize(east.Transform.Position with { Y = 0f });

        // The player walks away from the car at the east: it goes once it is more than 250 m from him.
        p.Rig.Player.Transform.Position = east.Transform.Position - away * 249f;
        p.Rig.Step();
        Assert.True(east.IsAlive());
        p.Rig.Player.Transform.Position = east.Transform.Position - away * 251f;
        p.Rig.Step();
        p.Rig.Step();
        Assert.False(east.IsAlive());
        Assert.Equal(5, p.Rig.Record.CurrentVehicles);

        // Destroyed by something else (an explosion), twice over and then far away too: one less, once.
        GameObject other = p.Vehicles()[0];
        p.Rig.World.Destroy(other);
        p.Rig.World.Destroy(other);
        // At this distance the remaining cars go too. A count of exactly 0 shows that the car
        // destroyed twice was subtracted once, as a second subtraction would end below zero.
        p.Rig.Player.Transform.Position = new Vector3(5000f, 0f, 0f);
        p.Rig.Step();
        p.Rig.Step();
        Assert.Equal(0, p.Rig.Record.CurrentVehicles);
        Assert.Empty(p.Vehicles());
    }

    [Fact]
    public void A_spawn_point_fires_each_time_the_player_comes_back_within_250_m()
    {
        var rig = new TrafficRig();
        var point = rig.World.CreateObject("Spawn point", new Vector3(0f, 0f, 0f)).AddComponent<SpawnPoint>();
        point.Spawn = Vehicle("Parked car");
        int Count() => rig.World.FindObjectsWithTag(Tags.Vehicle).Count;
        rig.Player.Transform.Position = new Vector3(0f, 0f, 100f);
        rig.Seconds(0.2f);
        Assert.Equal(0, Count()); // never armed: the player has not yet been away

        // Going beyond 250 m arms the point, which On shows; coming back then spawns one car. The
        // second trip returns to 10 m instead of 100 m, and the total of 2 shows one car for each
        // return.
        rig.Player.Transform.Position = new Vector3(0f, 0f, 300f);
        rig.Seconds(0.2f);
        Assert.True(point.On);
        rig.Player.Transform.Position = new Vector3(0f, 0f, 100f);
        rig.Seconds(0.2f);
        Assert.Equal(1, Count());
        rig.Player.Transform.Position = new Vector3(0f, 0f, 300f);
        rig.Seconds(0.2f);
        rig.Player.Transform.Position = new Vector3(0f, 0f, 10f);
        rig.Seconds(0.2f);
        Assert.Equal(2, Count());
    }
}
