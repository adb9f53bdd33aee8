using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Content.Scenes;
using Sprawl.Content.Templates.Characters;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc.Crowd;
using Sprawl.Game.Roads;
using Sprawl.Game.Shared;

namespace Sprawl.Bench;

/// <summary>
/// The city with a crowd, stepped headless at 60 frames a second: N pedestrians (animator, navigation agent,
/// character capsule and a ragdoll each, with the city's distance detail) walking the pavements to random points, and N/2 drivetrain
/// cars driving the roads from node to node. Prints one JSON line: the median frame and its phases, over a steady
/// stretch after the crowd has spread out, and what a steady frame allocates.
/// </summary>
public static class CrowdBench
{
    private const float FrameTime = 1f / 60f;
    public const int SettleFrames = 1200;
    public const int MeasuredFrames = 1800;
    /// <summary>Pedestrians start within this distance of the player's start, cars anywhere on the road network.</summary>
    private const float SpawnRadius = 250f;

    /// <param name="settleFrames">Frames the crowd has to spread out before measuring (shorter in tests).</param>
    public static string Run(int humanoids, int seed = 0, int settleFrames = SettleFrames, int measuredFrames = MeasuredFrames)
    {
        var world = new World(seed);
        BuildList.Register(world);
        world.Preferences.SetInt("Level", 0);
        world.Scenes.LoadImmediately(CharacterScene.Name);
        Vector3 centre = world.Find(CharacterScene.CityStartName)?.Transform.Position ?? Vector3.Zero;
        List<GameObject> walkers = SpawnWalkers(world, humanoids, centre);
        List<GameObject> cars = SpawnCars(world, humanoids / 2);

        for (int i = 0; i < settleFrames; i++) world.Step(FrameTime);
        Vector3[] walkersFrom = Positions(walkers), carsFrom = Positions(cars);
        var statistics = new FrameStatistics(warmUpFrames: 0);
        for (int i = 0; i < measuredFrames; i++)
        {
            statistics.BeginFrame();
            long start = Stopwatch.GetTimestamp();
            world.Step(FrameTime);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            FrameTimings t = world.Timings;
            statistics.EndFrame(ms, t.PhysicsMs, t.ScriptMs, 0, 0, t.AnimationMs, world.ObjectsCreated);
        }
        string header = string.Create(CultureInfo.InvariantCulture,
            $"{{\"bench\":\"crowd\",\"humanoids\":{walkers.Count},\"cars\":{cars.Count}," +
            // Proof that the crowd moves: pedestrians that walked 5 m and cars that drove 50 m while measured.
            $"\"humanoids_walking\":{Moved(walkers, walkersFrom, 5f)},\"cars_driving\":{Moved(cars, carsFrom, 50f)},\"animators\":{world.Animation.Animators.Count}," +
            $"\"agents\":{world.Navigation.Agents.Count},\"bodies\":{world.Physics.BodyCount},");
        return header + statistics.ToJson(world.Scenes.Active.Name)[1..];
    }

    private static List<GameObject> SpawnWalkers(World world, int count, Vector3 centre)
    {
        AnimatorController controller = GangMemberAnimatorController.Build();
        int area = world.Navigation.GetAreaMask(CharacterScene.PedestrianArea);
        var walkers = new List<GameObject>();
        for (int attempt = 0; walkers.Count < count && attempt < count * 50; attempt++)
        {
            var guess = centre + new Vector3(world.Random.Range(-SpawnRadius, SpawnRadius), 0f, world.Random.Range(-SpawnRadius, SpawnRadius));
            if (!world.Navigation.SamplePosition(guess, out NavHit hit, 6f, area)) continue;
            GameObject walker = HumanoidBuilder.BuildAnimated(world, $"Walker {walkers.Count}", HumanoidLook.Pedestrian, controller,
                Layers.OtherRagdoll, hit.Position, Rotation.Euler(0f, world.Random.Range(0f, 360f), 0f));
            var capsule = walker.AddComponent<CharacterCapsule>();
            capsule.Height = 1.8f;
            capsule.Radius = 0.3f;
            capsule.Center = new Vector3(0f, 0.9f, 0f);
            var agent = walker.AddComponent<NavAgent>();
            agent.Speed = 1.4f;
            agent.Radius = 0.4f;
            agent.AreaMask = area;
            walker.AddComponent<CrowdWalker>();
            walker.AddComponent<CharacterDetail>();
            walkers.Add(walker);
        }
        return walkers;
    }

    private static List<GameObject> SpawnCars(World world, int count)
    {
        List<RoadNode> nodes = world.FindObjectsOfType<RoadNode>();
        var cars = new List<GameObject>();
        if (nodes.Count == 0) return cars;
        // Spread over the network: every so many nodes, round again from an offset until all are placed.
        int stride = System.Math.Max(1, nodes.Count / System.Math.Max(1, count));
        for (int offset = 0; offset < stride && cars.Count < count; offset++)
            for (int i = offset; i < nodes.Count && cars.Count < count; i += stride)
            {
                RoadNode node = nodes[i];
                GameObject? next = node.NextNode;
                if (next == null || next.GetComponent<RoadNode>() == null) continue;
                Vector3 at = node.Transform.Position;
                Vector3 heading = next.Transform.Position - at;
                heading.Y = 0f;
                at.Y = CityPlan.Ground + 0.3f;
                GameObject car = DrivetrainCar.Template.Instantiate(world, at, Rotation.LookRotation(heading));
                car.AddComponent<CrowdDriver>().Target = next;
                cars.Add(car);
            }
        return cars;
    }

    /// <summary>How many of the objects are at least this far from where they were.</summary>
    private static int Moved(List<GameObject> objects, Vector3[] from, float metres)
    {
        int moved = 0;
        for (int i = 0; i < objects.Count; i++)
            if (Vector3.Distance(objects[i].Transform.Position, from[i]) >= metres) moved++;
        return moved;
    }

    private static Vector3[] Positions(List<GameObject> objects)
    {
        var positions = new Vector3[objects.Count];
        for (int i = 0; i < objects.Count; i++) positions[i] = objects[i].Transform.Position;
        return positions;
    }
}
