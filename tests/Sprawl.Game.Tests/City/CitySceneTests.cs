/*
 * Probes the built game city from outside, with rays cast down for ground, tags and layers, paths
 * asked of the navigation grid, and objects looked up by name or type. The tests that only look
 * share one world, which CityFixture loads once. Several of them plan the city again from the
 * default seed to learn where its streets and blocks lie, so the loaded scene and the plan must
 * agree on that seed. Tests that switch a stunt map on put it off again in a finally block. The
 * walking agent and the background load change their world as they go, so each gets a separate
 * one.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Detail;
using Sprawl.Game.Roads;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Tests.City;

/// <summary>
/// xUnit makes a new instance of this class for each test but hands them all the same fixture, so
/// whatever a test changes in World is still there for the next. Tests of one class run one after
/// another, which is why a stunt map may be on for a moment without disturbing another test.
/// </summary>
public class CitySceneTests(CityFixture city) : IClassFixture<CityFixture>
{
    private World World => city.World;
    /// <summary>
    /// This is a mask for queries, not the area's own number, and it is read from the grid, so the
    /// scene must be loaded first.
    /// </summary>
    private int Pedestrians => World.Navigation.Grid!.GetAreaMask(CharacterScene.PedestrianArea);

    [Fact]
    public void A_downward_ray_with_the_ground_mask_finds_ground_everywhere_on_the_map()
    {
        const int groundMask = 5; // layers 0 and 2, as the characters' ground ray uses
        var missed = new List<Vector2>();
        var tags = new HashSet<string>();
        // Keeps the rays 10 m inside the border of the map. Starting at 500 with a reach of 1000
        // m, each ray gets down to a height of -500.
        float edge = CityPlan.MapHalfSize - 10f;
        for (float x = -edge; x <= edge; x += 40f)
        for (float z = -edge; z <= edge; z += 40f)
        {
            if (!World.Physics.Raycast(new Vector3(x, 500f, z), -Vector3.UnitY, out RaycastHit hit, 1000f, groundMask))
            {
                // Holes are gathered rather than asserted one by one, so a failure lists all the
                // places without ground.
                missed.Add(new Vector2(x, z));
                continue;
            }
            Assert.True(hit.Point.Y >= CityPlan.RiverBed - 0.1f, $"ground at ({x}, {z}) is only {hit.Point.Y} high");
            Assert.Contains(hit.Collider!.GameObject.Layer, new[] { Layers.Default, Layers.Ground });
            // The tag is read from the root object, while the layer above is read from the
            // collider's own object.
            tags.Add(hit.Collider.Transform.Root.GameObject.Tag);
        }
        Assert.Empty(missed);
        // Passes when each tag seen is among these four. Only Street and DryGrass must turn up,
        // since points 40 m apart need not land on the others.
        Assert.Subset(new HashSet<string> { Tags.Street, Tags.Sand, Tags.DryGrass, Tags.Untagged }, tags);
        Assert.Contains(Tags.Street, tags);
        Assert.Contains(Tags.DryGrass, tags);
    }

    [Fact]
    public void Roads_sidewalks_grass_and_sand_are_walkable_ground_and_buildings_hurt()
    {
        // The same seed gives the same plan, so this yields the street lines without asking the
        // scene. The first probe stands on the centre of line Xs[2], halfway between Zs[1] and
        // Zs[2], and the second moves 2 m past that road's edge.
        CityPlan plan = CityPlanner.Plan(CharacterScene.DefaultSeed);
        (Vector3 at, string tag, int layer)[] probes =
        {
            (new Vector3(plan.Xs[2], 500f, (plan.Zs[1] + plan.Zs[2]) * 0.5f), Tags.Street, Layers.Ground), // a road
            (new Vector3(plan.Xs[2] + plan.XLineHalfWidth(2) + 2f, 500f, (plan.Zs[1] + plan.Zs[2]) * 0.5f + 20f), Tags.Street, Layers.Ground), // its sidewalk
            (new Vector3(-300f, 500f, CityPlan.PromenadeSouth - 8f), Tags.Sand, Layers.Ground), // the beach
            (new Vector3(-950f, 500f, 100f), Tags.DryGrass, Layers.Ground), // the woods
        };
        foreach ((Vector3 at, string tag, int layer) in probes)
        {
            Assert.True(World.Physics.Raycast(at, -Vector3.UnitY, out RaycastHit hit, 1000f, 5), $"nothing under {at}");
            Assert.Equal(tag, hit.Collider!.Transform.Root.GameObject.Tag);
            Assert.Equal(layer, hit.Collider.GameObject.Layer);
        }
        // Downtown roofs are walls that hurt on impact.
        int roofs = 0;
        for (float x = -150f; x <= 150f; x += 10f)
        {
            if (!World.Physics.Raycast(new Vector3(x, 500f, 120f), -Vector3.UnitY, out RaycastHit roof, 1000f, 5)) continue;
            // Streets and low buildings are passed over, so only hits at least 20 m above the
            // city's ground count as roofs.
            if (roof.Point.Y < CityPlan.Ground + 20f) continue;
            roofs++;
            Assert.Equal(Tags.Untagged, roof.Collider!.Transform.Root.GameObject.Tag);
            Assert.Equal(Layers.Default, roof.Collider.GameObject.Layer);
        }
        // Without this the loop could pass with nothing checked, if its 31 rays met no tall
        // building.
        Assert.True(roofs > 5, $"only {roofs} tall roofs downtown");
    }

    [Fact]
    public void Water_volumes_are_triggers_on_the_swimming_layer_up_to_the_water_line()
    {
        GameObject river = World.Find("River")!;
        var volumes = river.GetComponentsInChildren<BoxCollider>();
        Assert.NotEmpty(volumes);
        foreach (BoxCollider box in volumes)
        {
            Assert.True(box.IsTrigger);
            Assert.Equal(Layers.Climb, box.GameObject.Layer);
            Assert.Equal(Tags.Water, box.GameObject.Tag);
            // The top face is the centre plus half the height: a box 4 m high centred at -3 has
            // its top at -1. This holds while the box is neither scaled nor shifted from its
            // object.
            Assert.Equal(CityPlan.WaterLevel, box.Transform.Position.Y + box.Size.Y * 0.5f, 0.01f);
        }
        // The bed below the water is deeper than a person; the ground ray still finds it through the water.
        Assert.True(World.Physics.Raycast(new Vector3(-400f, 500f, -590f), -Vector3.UnitY, out RaycastHit bed, 1000f, 5));
        // Had the ray stopped at the water line the difference would be about 0, so this also
        // shows that the water did not catch it.
        Assert.True(CityPlan.WaterLevel - bed.Point.Y > 2f);
    }

    [Fact]
    public void A_pedestrian_path_crosses_the_city_without_passing_through_buildings()
    {
        // Both ends lie 10 m outside the city's west and east limits, so the path has to cross its
        // full width.
        var from = new Vector3(CityPlan.CityWest - 10f, CityPlan.Ground, 215f);
        var to = new Vector3(CityPlan.CityEast + 10f, CityPlan.Ground, 185f);
        var path = new NavPath();
        NavPathStatus status = World.Navigation.CalculatePath(from, to, Pedestrians, path);
        Assert.Equal(NavPathStatus.Complete, status);
        Assert.InRange(path.Length, 1600f, 2400f);
        for (int i = 1; i < path.Corners.Count; i++)
        {
            // Raised by 1.3 m, each leg is tested at body height instead of grazing the ground its
            // corners lie on.
            Vector3 a = path.Corners[i - 1] + new Vector3(0f, 1.3f, 0f), b = path.Corners[i] + new Vector3(0f, 1.3f, 0f);
            // Looks at the Default layer alone, where the roof probes expect buildings to be, so
            // terrain on the Ground layer does not count as an obstacle.
            bool blocked = World.Physics.Linecast(a, b, out RaycastHit hit, Layers.MaskOf(Layers.Default), includeTriggers: false);
            Assert.False(blocked, $"leg {i} from {a} to {b} runs into {hit.Collider?.GameObject.Name} at {hit.Point}");
        }
    }

    [Fact]
    public void Pedestrians_keep_off_the_roads_except_at_the_crossings()
    {
        NavGrid grid = World.Navigation.Grid!;
        CityPlan plan = CityPlanner.Plan(CharacterScene.DefaultSeed);
        float midBlock = (plan.Zs[2] + plan.Zs[3]) * 0.5f;
        // Read together with the next assertion: the same point is refused to pedestrians but open
        // to all areas, so it is the area that refuses it and not a gap in the grid.
        Assert.False(grid.IsWalkable(new Vector3(plan.Xs[3], CityPlan.Ground, midBlock), Pedestrians), "the middle of a road");
        Assert.True(grid.IsWalkable(new Vector3(plan.Xs[3], CityPlan.Ground, midBlock), NavGrid.AllAreas), "roads are walkable to all areas");
        // Still on the centre of road Xs[3], but 3 m past the edge of the cross street. With that
        // street's centre at 100 and a half-width of 6, the point is at z 109.
        float crossing = plan.Zs[2] + plan.ZLineHalfWidth(2) + 3f;
        Assert.True(grid.IsWalkable(new Vector3(plan.Xs[3], CityPlan.Ground, crossing), Pedestrians), "a zebra crossing");
    }

    [Fact]
    public void A_target_in_the_river_gives_a_partial_path_ending_on_dry_ground_nearby()
    {
        var path = new NavPath();
        // Plan positions are flat: the Y of this Vector2 is Z in the world.
        Vector2 start = CityPlanner.Plan(CharacterScene.DefaultSeed).PlayerStart;
        NavPathStatus status = World.Navigation.CalculatePath(new Vector3(start.X, CityPlan.Ground, start.Y),
            new Vector3(-200f, CityPlan.WaterLevel, -590f), NavGrid.AllAreas, path);
        Assert.Equal(NavPathStatus.Partial, status);
        Vector3 end = path.Corners[^1];
        Assert.True(end.Y > CityPlan.WaterLevel, $"ended in the water at {end}");
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(-200f, -590f)) < 40f, $"ended far from the target at {end}");
        // The ray starts 1 m above the end and reaches 2 m, so the ground may be at most 1 m below
        // the last corner.
        Assert.True(World.Physics.Raycast(end + Vector3.UnitY, -Vector3.UnitY, 2f, 5), $"nothing to stand on at {end}");
    }

    [Fact]
    public void Pedestrians_spawn_points_snap_to_the_pedestrian_area()
    {
        // The search may go as far as 200 m, so the test is about the kind of area found, not how
        // near it is.
        Assert.True(World.Navigation.SamplePosition(new Vector3(0f, CityPlan.Ground, 200f), out NavHit hit, 200f, Pedestrians));
        Assert.Equal(World.Navigation.Grid!.GetAreaFromName(CharacterScene.PedestrianArea), hit.Area);
    }

    [Fact]
    public void An_agent_walks_across_a_street_and_stops_within_its_stopping_distance()
    {
        // The walk steps the world for a minute: a city of its own, not the shared one the other tests read.
        World world = new CityFixture().World;
        CityPlan plan = CityPlanner.Plan(CharacterScene.DefaultSeed);
        Vector2 s = plan.PlayerStart;
        var start = new Vector3(s.X, CityPlan.Ground, s.Y);
        // The sidewalk across the street south of the plaza.
        PlanBlock plaza = plan.Blocks.Single(b => b.Kind == BlockKind.Plaza && b.Min.X < s.X && b.Max.X > s.X && b.Min.Y < s.Y && b.Max.Y > s.Y);
        // Twice the half-width is the whole street. With the plaza's south edge at 100 and a
        // half-width of 6, the target's z is 100 - 12 - 2.5 = 85.5, which is 2.5 m beyond the far
        // side.
        float street = 2f * plan.ZLineHalfWidth(plaza.Row);
        GameObject walker = world.CreateObject("Walker");
        walker.Transform.Position = start;
        var agent = walker.AddComponent<NavAgent>();
        // The mask comes from the shared city's grid; it fits this world because both load the
        // same scene definition.
        agent.AreaMask = Pedestrians;
        agent.StoppingDistance = 1.5f;
        agent.Speed = 3f;
        world.Step(1f / 60f);
        var target = new Vector3(s.X + 20f, CityPlan.Ground, plaza.Min.Y - street - 2.5f);
        // The wished point may not be walkable, so it is moved onto the grid, and the final
        // distance is measured to the moved point.
        Assert.True(world.Navigation.SamplePosition(target, out NavHit onGrid, 10f, Pedestrians));
        Assert.True(agent.SetDestination(onGrid.Position));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // At 3 m/s this allows up to 210 m of walking, far more than crossing one street should
        // take.
        world.RunFor(70f);
        float distance = NavGrid.FlatDistance(walker.Transform.Position, onGrid.Position);
        world.Destroy(walker);
        world.Step(1f / 60f);
        Assert.True(distance <= agent.StoppingDistance + 0.3f, $"stopped {distance} m away");
    }

    [Fact]
    public void The_scene_places_the_level_start_points_and_keeps_both_stunt_maps_switched_off()
    {
        foreach (string name in new[] { "playerSpawn", "playerSpawn2", "CarSpawn", CharacterScene.CityStartName, "Helipad", "AirplaneSpawn" })
            Assert.NotNull(World.Find(name));
        foreach (string map in new[] { StuntMaps.MegaRampName, StuntMaps.FunTrackName })
        {
            // Find does not return a map that is switched off, as the last assertion in this loop
            // shows, so it has to be picked from the scene's roots.
            GameObject root = World.Scenes.Active.Roots.Single(r => r.Name == map);
            Assert.False(root.ActiveSelf);
            Assert.Null(World.Find(map));
        }
        Assert.NotNull(World.Rendering.Sun);
        Assert.NotNull(World.Rendering.DrawingCamera);
    }

    [Theory]
    [InlineData(StuntMaps.MegaRampName, "CarSpawn", 140f)]
    [InlineData(StuntMaps.MegaRampName, "playerSpawn", 140f)]
    [InlineData(StuntMaps.FunTrackName, "playerSpawn2", -1f)]
    public void A_switched_on_stunt_map_has_ground_under_its_start_point(string map, string spawn, float minimumHeight)
    {
        GameObject root = World.Scenes.Active.Roots.Single(r => r.Name == map);
        Vector3 at = World.Find(spawn)!.Transform.Position;
        // Shows that the ground found later belongs to the map and not to the city. It also fails
        // if an earlier case left the map on.
        Assert.False(World.Physics.Raycast(at + Vector3.UnitY, -Vector3.UnitY, 20f, 5), "nothing there while the map is off");
        root.SetActive(true);
        try
        {
            Assert.True(World.Physics.Raycast(at + Vector3.UnitY, -Vector3.UnitY, out RaycastHit hit, 20f, 5));
            Assert.True(hit.Point.Y > minimumHeight);
            Assert.Equal(Tags.Street, hit.Collider!.Transform.Root.GameObject.Tag);
        }
        finally { root.SetActive(false); }
    }

    [Fact]
    public void The_mega_ramp_descends_solidly_and_the_fun_track_loop_closes_overhead()
    {
        GameObject ramp = World.Scenes.Active.Roots.Single(r => r.Name == StuntMaps.MegaRampName);
        GameObject track = World.Scenes.Active.Roots.Single(r => r.Name == StuntMaps.FunTrackName);
        ramp.SetActive(true);
        track.SetActive(true);
        try
        {
            Vector3 o = StuntMaps.MegaRampOrigin;
            // Starts above any real height, so the first sample passes and each later one must be
            // strictly lower than the one before.
            float previous = float.MaxValue;
            for (float z = 20f; z <= 140f; z += 20f)
            {
                Assert.True(World.Physics.Raycast(o + new Vector3(0f, 300f, z), -Vector3.UnitY, out RaycastHit hit, 400f, 5), $"no ramp at z {z}");
                Assert.True(hit.Point.Y < previous, $"the ramp climbs at z {z}");
                Assert.True(hit.Point.Y > 5f, $"the ramp is on the ground already at z {z}");
                previous = hit.Point.Y;
            }
            // From the middle of the loop, straight up meets the track running upside down.
            Vector3 loop = StuntMaps.FunTrackOrigin + new Vector3(4.5f, 14f, -70f);
            Assert.True(World.Physics.Raycast(loop, Vector3.UnitY, out RaycastHit top, 30f, 5));
            Assert.InRange(top.Point.Y, 25f, 29f);
        }
        finally
        {
            ramp.SetActive(false);
            track.SetActive(false);
        }
    }

    [Fact]
    public void Signals_control_exactly_the_nodes_where_traffic_arrives_at_their_junction()
    {
        List<JunctionLights> signals = World.FindObjectsOfType<JunctionLights>();
        Assert.True(signals.Count > 20);
        var junctions = World.FindObjectsOfType<Junction>().Select(w => w.GameObject).ToList();
        foreach (JunctionLights lights in signals)
        {
            // Signals and junction are matched by place, within 2 m, as 4 is a squared distance.
            // Single throws unless exactly one junction is that near.
            GameObject junction = junctions.Single(j => Vector3.DistanceSquared(j.Transform.Position, lights.Transform.Position) < 4f);
            // Traffic arrives along a node that leads to the junction, or against a node's
            // direction where the road is two-way. A one-way node that leads away from the
            // junction is therefore left out.
            var arriving = World.FindObjectsOfType<RoadNode>()
                .Where(n => n.NextNode == junction || n.PreviousNode == junction && n.Mode == RoadNode.TwoWay).ToHashSet();
            var controlled = lights.GroupA.Concat(lights.GroupB).ToHashSet();
            // Compared as sets: order does not matter, but a node missing from the signals fails
            // just like one too many.
            Assert.Equal(arriving, controlled);
            Assert.NotEmpty(lights.GroupA);
            Assert.NotEmpty(lights.GroupB);
            // The two groups are the two crossing directions.
            foreach (RoadNode a in lights.GroupA)
                Assert.True(MathF.Abs(a.Transform.Position.Z - junction.Transform.Position.Z) < 1f, "group A runs along X");
        }
    }

    [Fact]
    public void Static_geometry_is_merged_into_few_meshes()
    {
        GameObject city = World.Find("City")!;
        var merged = city.Transform.Find("Static Geometry")!.GameObject.GetComponentsInChildren<MeshRenderer>();
        int solids = World.FindObjectsOfType<BoxCollider>().Count;
        // Asks for more than ten solids to each mesh: 300 meshes would need over 3000 box
        // colliders.
        Assert.True(merged.Count * 10 < solids, $"{merged.Count} meshes for {solids} solids");
        // What is drawn out to the far plane, before the view test culls most of it: a few hundred meshes at most.
        Assert.InRange(merged.Count(r => r.GameObject.Name.Contains(" Far ", StringComparison.Ordinal)), 20, 350);
        int triangles = merged.Sum(r => r.Mesh!.TriangleCount);
        Assert.True(triangles > 100_000, "a city, not a few boxes");
        // The street furniture near the camera is drawn, the far away is not.
        Assert.True(city.GetComponent<DetailCulling>()!.Count > 500);
    }

    [Fact]
    public void The_scene_loads_in_the_background_in_chunks_with_rising_progress()
    {
        World world = DefaultInputBindings.Apply(new World(seed: 3));
        world.Scenes.Add(CharacterScene.Create(new CityOptions { Seed = 77, StuntMaps = false }));
        SceneLoadOperationProbe probe = new(world.Scenes.LoadInBackground(CharacterScene.Name));
        // The cap turns a load that never finishes into a failed assertion instead of an endless
        // loop.
        for (int frame = 0; frame < 400 && !probe.Operation.IsDone; frame++)
        {
            world.Step(1f / 60f);
            probe.Record();
        }
        Assert.True(probe.Operation.IsDone);
        // A list equal to its sorted self never falls; the same value several times in a row is
        // allowed.
        Assert.Equal(probe.Seen.OrderBy(p => p), probe.Seen);
        // A load done in one or two big steps would also rise, so the number of different values
        // shows that the work is spread over frames.
        Assert.True(probe.Seen.Distinct().Count() >= 10, $"only {probe.Seen.Distinct().Count()} steps of progress");
        Assert.Equal(CharacterScene.Name, world.Scenes.Active.Name);
        Assert.NotNull(world.Navigation.Grid);
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Error);
    }

    private sealed class SceneLoadOperationProbe(Sprawl.Engine.Scenes.SceneLoadOperation operation)
    {
        public Sprawl.Engine.Scenes.SceneLoadOperation Operation { get; } = operation;
        public List<float> Seen { get; } = new();
        public void Record() => Seen.Add(Operation.Progress);
    }
}
