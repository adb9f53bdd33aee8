/*
 * Builds the whole playable city inside an iterator, so each step runs only when the caller asks
 * for the next progress value. A plan is made from the seed, and the geometry steps then record
 * slabs, water, lamp positions, signals and markers into one shared CityContext. Later steps turn
 * those records into scene objects, so they must run after the geometry steps. The walkable grid
 * is built once the street lights have added their obstacles to it. Stunt maps, markers, sun and
 * camera come last.
 */
using System.Numerics;
using Sprawl.Content.Meshes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Cameras;
using Sprawl.Game.Detail;
using Sprawl.Game.Roads;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Scenes;

/// <summary>
/// The game scene "Character": the main city generated from a seed, its road network and walkable grid, the
/// mega ramp and fun track maps (inactive until the stored level switches one on), the spawn points the level
/// start looks for, a sun and a free-fly camera. The build yields its progress so the loading screen can show it.
/// </summary>
public static class CharacterScene
{
    public const string Name = "Character";
    public const int DefaultSeed = 20240;
    /// <summary>Sidewalks, crossings, plazas, the park, the beach: where pedestrians walk.</summary>
    public const string PedestrianArea = "NPC";
    /// <summary>Roads: walkable, at a higher cost.</summary>
    public const string RoadArea = "Road";
    /// <summary>Grass, airfield, railway: walkable ground away from the streets.</summary>
    public const string OpenArea = "Open";
    public const string CityStartName = "CityPlayerStart";
    public const float NavCellSize = 2f;
    public const float ChunkSize = 125f;
    /// <summary>Street lights are their own objects (each breaks on its own), so only the near ones are drawn.</summary>
    private const float StreetLightReach = 180f;

    public static SceneDefinition Definition { get; } = Create(new CityOptions());

    /// <summary>
    /// The definition keeps the options and a delegate, not a built city: each time the delegate is
    /// run it makes a fresh plan, materials and context from the same options.
    /// </summary>
    public static SceneDefinition Create(CityOptions options) => new(Name, world => Build(world, options));

    /// <summary>
    /// Progress rises from 0.02 to 1, and the caller has to enumerate to the end: the navigation
    /// grid is assigned only after 0.62 is reported, and the camera just before 1.
    /// </summary>
    public static IEnumerable<float> Build(World world, CityOptions options)
    {
        world.Rendering.FogDensity = 0.0016f;
        var materials = new CityMaterials();
        CityPlan plan = CityPlanner.Plan(options.Seed);
        // The grid spans -1000 to 1000 on both axes, which at a cell size of 2 makes 1000 cells a
        // side.
        var navigation = new NavGridBuilder(new Vector2(-CityPlan.MapHalfSize), new Vector2(CityPlan.MapHalfSize), NavCellSize);
        // Chunks small enough for the camera's view test to skip most of the city, few enough for a few hundred draws.
        var geometry = new StaticWorldBuilder(ChunkSize, navigation);
        // Constructing the context also defines the three navigation areas with costs 1, 4 and 2,
        // so it has to happen before any geometry refers to an area by its number.
        var city = new CityContext(plan, geometry, materials, navigation);
        yield return 0.02f;

        RoadGeometry.Build(city);
        yield return 0.06f;
        for (int i = 0; i < plan.Blocks.Count; i++)
        {
            BlockGeometry.Build(city, plan.Blocks[i]);
            // Yields after every 25th block. With 100 blocks the first report is 0.06 + 0.14 * 24
            // / 100 = 0.0936 and the last 0.1986, so the value stays below the 0.22 that follows.
            if (i % 25 == 24) yield return 0.06f + 0.14f * i / plan.Blocks.Count;
        }
        WaterfrontGeometry.Build(city);
        OutskirtsGeometry.Build(city);
        yield return 0.22f;

        GameObject cityRoot = world.CreateObject("City");
        var culling = cityRoot.AddComponent<DetailCulling>();
        GameObject drawn = world.CreateObject("Static Geometry", cityRoot.Transform);
        foreach (float p in geometry.EmitMeshes(world, drawn.Transform, culling)) yield return 0.22f + 0.1f * p;
        foreach (float p in geometry.EmitColliders(world, null, "City")) yield return 0.32f + 0.2f * p;
        Water(world, city);
        StreetLights(world, city, options, culling);
        yield return 0.56f;

        GameObject roads = world.CreateObject("Road Network", cityRoot.Transform);
        RoadNetwork network = RoadNetworkBuilder.Build(world, plan, roads.Transform);
        // Problems in the road network are only logged; the build carries on with the network as
        // it is.
        foreach (string problem in RoadNetworkValidator.Validate(network.Nodes)) world.Log.Error("Road network: " + problem);
        Signals(world, city, network);
        yield return 0.62f;

        // Obstacles have to reach the builder before this call, which is why the street lights are
        // placed earlier. The stunt maps come afterwards and are not handed the builder.
        world.Navigation.Grid = navigation.Build();
        yield return 0.75f;

        // Without the stunt maps progress goes straight from 0.75 to 1.
        if (options.StuntMaps)
        {
            foreach (float p in StuntMaps.BuildMegaRamp(world, materials)) yield return 0.75f + 0.1f * p;
            foreach (float p in StuntMaps.BuildFunTrack(world, materials)) yield return 0.85f + 0.1f * p;
        }
        Markers(world, city);
        SunAndCamera(world, plan);
        yield return 1f;
    }

    /// <summary>The river's water volumes, one per ground piece (see <see cref="WaterVolumes"/>).</summary>
    private static void Water(World world, CityContext city)
    {
        GameObject river = world.CreateObject("River");
        river.Tag = Tags.Water;
        river.Layer = Layers.Climb;
        foreach ((Vector3 centre, Vector3 size) in city.Water) WaterVolumes.Add(world, "Water", river.Transform, centre, size);
    }

    /// <summary>
    /// Turns each recorded lamp position into an object with its own collider, so one can be
    /// changed without touching the merged city meshes.
    /// </summary>
    private static void StreetLights(World world, CityContext city, CityOptions options, DetailCulling culling)
    {
        GameObject root = world.CreateObject("Street Lights");
        // The two meshes are made once and shared by all the lights, so editing one in place would
        // alter every light.
        Mesh pole = PropMeshes.StreetLightPole(), lamp = PropMeshes.StreetLightLamp();
        foreach ((Vector3 position, float yaw) in city.StreetLights)
        {
            GameObject light = world.CreateObject("StreetLight", root.Transform);
            light.Transform.SetPositionAndRotation(position, Sprawl.Engine.Math.Rotation.Euler(0f, yaw, 0f));
            var renderer = light.AddComponent<MeshRenderer>();
            renderer.Mesh = pole;
            renderer.Material = city.Materials.Lit;
            var box = light.AddComponent<BoxCollider>();
            // Raised by half its height, the box stands on the light's origin instead of being
            // sunk halfway into the ground.
            box.Center = new Vector3(0f, PropMeshes.StreetLightHeight * 0.5f, 0f);
            box.Size = new Vector3(0.4f, PropMeshes.StreetLightHeight, 0.4f);
            GameObject head = world.CreateObject("Lamp", light.Transform);
            // The head sits exactly on the pole's origin, so the lamp mesh itself has to carry the
            // lamp's offset up the pole.
            head.Transform.LocalPosition = Vector3.Zero;
            head.Transform.LocalRotation = Quaternion.Identity;
            var glow = head.AddComponent<MeshRenderer>();
            glow.Mesh = lamp;
            glow.Material = city.Materials.Glow;
            glow.CastShadows = false;
            // Pole and lamp are registered with the same position and reach, so that neither is
            // drawn without the other.
            culling.Add(renderer, position, StreetLightReach);
            culling.Add(glow, position, StreetLightReach);
            city.Geometry.Navigation?.AddObstacle(position + new Vector3(0f, 1f, 0f), new Vector3(0.4f, 2f, 0.4f));
            // Runs last, when the light already has its renderer, collider and lamp child for the
            // callback to work on.
            options.DecorateStreetLight?.Invoke(light);
        }
    }

    /// <summary>
    /// Pairs each signalled junction's incoming roads with its lamp meshes. Group A is the X
    /// direction and group B the Z direction for both roads and lamps; mixing them would show
    /// drivers the other group's colour.
    /// </summary>
    private static void Signals(World world, CityContext city, RoadNetwork network)
    {
        GameObject root = world.CreateObject("Traffic Signals");
        foreach (SignalLamps signal in city.Signals)
        {
            PlanJunction junction = signal.Junction;
            GameObject obj = world.CreateObject($"Signals {junction.Id}", root.Transform);
            // Plan positions are two-dimensional, so their Y becomes the world's Z.
            obj.Transform.Position = new Vector3(junction.Position.X, CityPlan.Ground, junction.Position.Y);
            var lights = obj.AddComponent<JunctionLights>();
            (List<RoadNode> alongX, List<RoadNode> alongZ) = network.Entries[junction];
            lights.GroupA.AddRange(alongX);
            lights.GroupB.AddRange(alongZ);
            lights.GoMaterial = city.Materials.SignalGo;
            lights.WaitMaterial = city.Materials.SignalWait;
            lights.StopMaterial = city.Materials.SignalStop;
            // One draw per junction from the city's shared generator: the offsets repeat for a
            // seed only while the earlier draws and the order of the signals stay the same.
            lights.StartOffset = city.Random.Range(0f, 34f);
            lights.LampsA = Lamps(world, obj, "Lamps X", signal.AlongX, city.Materials.SignalStop);
            lights.LampsB = Lamps(world, obj, "Lamps Z", signal.AlongZ, city.Materials.SignalStop);
        }
    }

    private static MeshRenderer Lamps(World world, GameObject parent, string name, Mesh mesh, Material material)
    {
        // Setting the world position to zero cancels the junction's offset: under a parent at
        // (120, 10, -300) the child ends up at local (-120, -10, 300).
        GameObject obj = world.CreateObject(name, parent.Transform);
        // The lamp meshes are laid out in world coordinates.
        obj.Transform.Position = Vector3.Zero;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
        return renderer;
    }

    private static void Markers(World world, CityContext city)
    {
        Vector2 start = city.Plan.PlayerStart;
        GameObject player = world.CreateObject(CityStartName);
        // The start stands on top of the kerb, at 10 + 0.15 = 10.15.
        player.Transform.Position = new Vector3(start.X, CityPlan.Ground + CityPlan.CurbHeight, start.Y);
        foreach ((string name, Vector3 position, float yaw) in city.Markers)
        {
            GameObject obj = world.CreateObject(name);
            obj.Transform.SetPositionAndRotation(position, Sprawl.Engine.Math.Rotation.Euler(0f, yaw, 0f));
        }
    }

    private static void SunAndCamera(World world, CityPlan plan)
    {
        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Sprawl.Engine.Math.Rotation.Euler(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.96f, 0.88f);

        GameObject eye = world.CreateObject("FreeCamera");
        var camera = eye.AddComponent<Camera>();
        camera.FarClip = 1000f;
        camera.NearClip = 0.3f;
        var fly = eye.AddComponent<FreeFlyCamera>();
        // Start in the plaza where the player starts, looking along it: open space whatever the seed.
        Viewpoint plaza = SceneViewpoints.For(0, plan.Seed)[0];
        // The viewpoint is looked up with this plan's seed, because the plaza lies elsewhere in
        // another city.
        fly.LookFrom(plaza.Eye, plaza.Target);
    }
}
