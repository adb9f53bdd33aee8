using System.Numerics;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Ui;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Cameras;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Player;
using Sprawl.Game.Roads;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Scenes;

/// <summary>
/// Traffic without the city: nine junctions on a 120 m grid joined by two-way streets, signals at the five where
/// three or four streets meet, four blocks (one of them an open square where the player stands), and twenty
/// traffic cars placed on the roads. The camera looks down on the middle crossing, where the cars queue at red,
/// turn and go on. F9 hands the keyboard back to the player. "police-test" is the same place with the player wanted
/// (one star) and three police cars on the streets round the square: they chase him into the square and let officers out.
/// </summary>
public static class TrafficTestScene
{
    public const string Name = "traffic-test";
    public const string PoliceName = "police-test";
    public const float Spacing = 120f;
    public const int PlacedCars = 20;
    public const int PlacedPolice = 3;
    private const float RoadHalfWidth = 6f;

    private static readonly Color _grass = new(0.36f, 0.55f, 0.3f);
    private static readonly Color _asphalt = new(0.2f, 0.2f, 0.22f);
    private static readonly Color _concrete = new(0.72f, 0.7f, 0.64f);
    private static readonly Color _lamp = new(0.15f, 0.15f, 0.15f);

    public static SceneDefinition Definition { get; } = new(Name, world => Build(world, wanted: false));
    public static SceneDefinition PoliceDefinition { get; } = new(PoliceName, world => Build(world, wanted: true));
    public static IReadOnlyList<SceneDefinition> Definitions { get; } = [Definition, PoliceDefinition];

    /// <summary>Where the player stands: the middle of the open square.</summary>
    public static Vector3 PlayerStart => new(Spacing * 0.5f, CityPlan.Ground + 0.15f, -Spacing * 0.5f);

    /// <summary>Where the camera looks from and at: above the middle crossing, or above the square when wanted.</summary>
    public static Viewpoint View(bool wanted) => wanted
        ? new(PoliceName, PlayerStart + new Vector3(-22f, 16f, -28f), PlayerStart)
        : new(Name, new Vector3(14f, CityPlan.Ground + 42f, -58f), new Vector3(0f, CityPlan.Ground, 8f));

    private static IEnumerable<float> Build(World world, bool wanted)
    {
        var materials = new CityMaterials();
        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Type = LightType.Directional;

        CityPlan plan = Plan();
        float g = CityPlan.Ground, reach = Spacing + 40f;
        Slab(world, "Field", new Vector3(0f, g - 0.5f, 0f), new Vector3(2f * reach, 1f, 2f * reach), _grass, Tags.DryGrass, Layers.Ground);
        foreach (PlanRoad road in plan.Roads)
        {
            Vector2 a = road.Points[0], b = road.Points[^1], mid = (a + b) * 0.5f;
            Vector2 size = road.AlongX ? new Vector2(Spacing + 2f * RoadHalfWidth, 2f * RoadHalfWidth) : new Vector2(2f * RoadHalfWidth, Spacing);
            Slab(world, "Street", new Vector3(mid.X, g + 0.01f, mid.Y), new Vector3(size.X, 0.04f, size.Y), _asphalt, Tags.Street, Layers.Ground);
        }
        // The ground is walkable, so officers who step out of their cars can come after the player.
        var walkable = new NavGridBuilder(new Vector2(-reach), new Vector2(reach), 1f);
        walkable.AddWalkable(new Vector3(0f, g - 0.5f, 0f), new Vector3(2f * reach, 1f, 2f * reach), walkable.DefineArea("NPC", 1f));
        Blocks(world, g, walkable);
        world.Navigation.Grid = walkable.Build();
        yield return 0.4f;

        GameObject roads = world.CreateObject("Road Network");
        RoadNetwork network = RoadNetworkBuilder.Build(world, plan, roads.Transform);
        foreach (string problem in RoadNetworkValidator.Validate(network.Nodes)) world.Log.Error("Road network: " + problem);
        Signals(world, plan, network, materials);
        yield return 0.6f;

        // The player stands in the open square, well away from the streets.
        PlayerControl player = PlayerTemplate.Build(world, PlayerStart, Quaternion.Identity);
        FollowCameraRig.Build(world, player);
        KillVolumes.AddVoid(world, player, g, 4f * reach);
        var record = world.CreateObject("AIController").AddComponent<Population>();
        record.PlayerControl = player;
        WantedStars.Build(world).StarCount = wanted ? 1 : 0;
        PlaceCars(world, network, wanted ? PlacedPolice : 0);
        yield return 0.9f;

        GameObject eye = world.CreateObject("FreeCamera");
        var camera = eye.AddComponent<Camera>();
        camera.FarClip = 800f;
        var fly = eye.AddComponent<FreeFlyCamera>();
        fly.Tour([View(wanted)], 4f);
        yield return 1f;
    }

    /// <summary>Nine junctions on the grid, every neighbouring pair joined by a two-way street.</summary>
    private static CityPlan Plan()
    {
        float[] lines = [-Spacing, 0f, Spacing];
        var plan = new CityPlan
        {
            Seed = 0, Xs = lines, Zs = lines, XKinds = [RoadKind.Street, RoadKind.Street, RoadKind.Street],
            ZKinds = [RoadKind.Street, RoadKind.Street, RoadKind.Street], XPositive = [true, true, true],
            ZPositive = [true, true, true], BridgeLine = 1,
        };
        var grid = new PlanJunction[3, 3];
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            grid[i, j] = new PlanJunction(plan.Junctions.Count, new Vector2(lines[i], lines[j]));
            plan.Junctions.Add(grid[i, j]);
        }
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            if (i < 2) Join(plan, grid[i, j], grid[i + 1, j]);
            if (j < 2) Join(plan, grid[i, j], grid[i, j + 1]);
        }
        foreach (PlanJunction junction in plan.Junctions) junction.Signals = junction.Roads.Count >= 3;
        return plan;
    }

    private static void Join(CityPlan plan, PlanJunction a, PlanJunction b)
    {
        var road = new PlanRoad(a, b, RoadKind.Street, [a.Position, b.Position]);
        plan.Roads.Add(road);
        a.Roads.Add(road);
        b.Roads.Add(road);
    }

    /// <summary>Three blocks of low buildings and the open square.</summary>
    private static void Blocks(World world, float g, NavGridBuilder walkable)
    {
        float inset = RoadHalfWidth + 6f, size = Spacing - 2f * inset;
        for (int i = 0; i < 2; i++)
        for (int j = 0; j < 2; j++)
        {
            var centre = new Vector2((i - 0.5f) * Spacing, (j - 0.5f) * Spacing);
            bool square = i == 1 && j == 0;
            float height = square ? 0.15f : 14f + 8f * (i + j);
            var at = new Vector3(centre.X, g + height * 0.5f, centre.Y);
            Slab(world, square ? "Square" : "Block", at, new Vector3(size, height, size),
                _concrete, Tags.Untagged, square ? Layers.Ground : Layers.Default);
            if (square) walkable.AddWalkable(at, new Vector3(size, height, size), walkable.DefineArea("NPC", 1f));
            else walkable.AddObstacle(at, new Vector3(size, height, size));
        }
    }

    private static void Slab(World world, string name, Vector3 centre, Vector3 size, Color color, string tag, int layer)
    {
        GameObject obj = world.CreateObject(name, centre);
        obj.Tag = tag;
        obj.Layer = layer;
        obj.AddComponent<BoxCollider>().Size = size;
        obj.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(size, color);
    }

    /// <summary>Signal heads on the far corners of each signalled crossing, one lamp mesh per group of roads.</summary>
    private static void Signals(World world, CityPlan plan, RoadNetwork network, CityMaterials materials)
    {
        foreach (PlanJunction junction in plan.Junctions)
        {
            if (!junction.Signals) continue;
            GameObject obj = world.CreateObject($"Signals {junction.Id}", new Vector3(junction.Position.X, CityPlan.Ground, junction.Position.Y));
            var lights = obj.AddComponent<JunctionLights>();
            (List<RoadNode> alongX, List<RoadNode> alongZ) = network.Entries[junction];
            lights.GroupA.AddRange(alongX);
            lights.GroupB.AddRange(alongZ);
            lights.GoMaterial = materials.SignalGo;
            lights.WaitMaterial = materials.SignalWait;
            lights.StopMaterial = materials.SignalStop;
            lights.StartOffset = junction.Id * 5f;
            // Short phases, so a queue builds and clears while one watches.
            lights.GoTime = 9f;
            float c = RoadHalfWidth + 1f;
            lights.LampsA = Heads(world, obj, "Lamps X", [new Vector2(-c, c), new Vector2(c, -c)], materials.SignalStop);
            lights.LampsB = Heads(world, obj, "Lamps Z", [new Vector2(c, c), new Vector2(-c, -c)], materials.SignalStop);
        }
    }

    private static MeshRenderer Heads(World world, GameObject junction, string name, Vector2[] corners, Material material)
    {
        var heads = new MeshBuilder();
        var poles = new MeshBuilder();
        foreach (Vector2 corner in corners)
        {
            heads.AddBox(new Vector3(corner.X, 4.6f, corner.Y), new Vector3(0.6f, 0.6f, 0.6f), Color.White);
            poles.AddBox(new Vector3(corner.X, 2.1f, corner.Y), new Vector3(0.2f, 4.2f, 0.2f), _lamp);
        }
        GameObject pole = world.CreateObject(name + " Poles", junction.Transform);
        pole.AddComponent<MeshRenderer>().Mesh = poles.Build(name + " Poles");
        GameObject obj = world.CreateObject(name, junction.Transform);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = heads.Build(name);
        renderer.Material = material;
        renderer.CastShadows = false;
        return renderer;
    }

    /// <summary>
    /// Cars of every look spread over the nodes, each set going one way or the other along its road; police cars
    /// (when asked) start on the roads round the square, so they reach the player soon.
    /// </summary>
    private static void PlaceCars(World world, RoadNetwork network, int police)
    {
        var nodes = new List<RoadNode>();
        foreach (GameObject obj in network.Nodes)
            if (obj.GetComponent<RoadNode>() is { } node) nodes.Add(node);
        for (int k = 0; k < PlacedCars; k++)
            Place(world, nodes[k * nodes.Count / PlacedCars], TrafficCars.Looks[k % TrafficCars.Looks.Length].Template, back: k % 2 == 1);
        List<RoadNode> near = nodes.Where(n => Vector3.Distance(n.Transform.Position, PlayerStart) > 50f)
            .OrderBy(n => Vector3.Distance(n.Transform.Position, PlayerStart)).ToList();
        for (int k = 0; k < police; k++) Place(world, near[3 * k], PoliceCar.Template, back: k % 2 == 0);
    }

    private static void Place(World world, RoadNode node, Template template, bool back)
    {
        GameObject toward = (back ? node.PreviousNode : node.NextNode)!;
        Vector3 at = node.Transform.Position with { Y = CityPlan.Ground + 0.5f };
        Vector3 heading = toward.Transform.Position - node.Transform.Position;
        Quaternion rotation = Rotation.Euler(0f, MathF.Atan2(heading.X, heading.Z) * (180f / MathF.PI), 0f);
        at += Vector3.Transform(Vector3.UnitX, rotation) * node.WidthDistance;
        GameObject car = template.Instantiate(world, at, rotation);
        TrafficDriver driver = car.GetComponent<TrafficDriver>()!;
        driver.CurrentNode = node.GameObject;
        driver.WayMove = back ? WayMove.Left : WayMove.Right;
        driver.MyStatue = back ? RoadNode.PreviousPoint : RoadNode.NextPoint;
    }
}
