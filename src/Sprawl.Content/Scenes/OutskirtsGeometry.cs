/*
 * Lays the land around the city in one pass through Build, with all geometry and markers going
 * into the CityContext. The paving steps record their rectangles in a shared list of holes, and
 * the grass is then cut around those rectangles, so each step that adds a hole must run before the
 * grass. Containers, warehouses and trees stand on the ground and add no holes. Steps also draw
 * from the one random generator in the context, so adding, removing or reordering draws changes
 * everything placed after them.
 */
using System.Numerics;
using Sprawl.Content.Meshes;
using Sprawl.Engine.Rendering;
using static Sprawl.Content.Scenes.CityPlan;

namespace Sprawl.Content.Scenes;

/// <summary>
/// Everything around the street grid: the outer sidewalks, the railway with its station along the north edge,
/// warehouses and woods at the sides, the airfield with runway, apron and hangars, the helipad and the
/// container yard on the far bank, grass wherever nothing is paved, and earth banks closing the map.
/// </summary>
public static class OutskirtsGeometry
{
    private const float RailTop = Ground + 0.5f;
    private const float PlatformTop = Ground + 1.1f;
    /// <summary>
    /// The northern limit of the far bank: grass and containers lie south of it, and the river
    /// strip to the north gets no grass.
    /// </summary>
    private const float BankSouth = RiverSouth - 5f;

    public static void Build(CityContext city)
    {
        var holes = new List<(Vector2, Vector2)>();
        OuterSidewalks(city, holes);
        Railway(city, holes);
        Airfield(city, holes);
        Helipad(city, holes);
        SouthRoadHoles(city, holes);
        ContainerYard(city);
        Warehouses(city);
        Woods(city);
        // Grass wherever nothing else is laid: north of the city, the sides, and the far bank.
        var land = new List<(Vector2, Vector2)>(holes)
        {
            (new Vector2(CityWest - 8f, CitySouth - 8f), new Vector2(CityEast + 8f, CityNorth + 8f)),
        };
        // Two passes leave the river free. This one covers everything north of PromenadeSouth and
        // also cuts out the city block itself, widened by 8 on each side; the second covers the
        // far bank, which the city doesn't reach, so the plain holes are enough.
        foreach ((Vector2 min, Vector2 max) in RectCover.Subtract(new Vector2(-MapHalfSize, PromenadeSouth), new Vector2(MapHalfSize, MapHalfSize), land))
            GrassSlabs(city, min, max);
        foreach ((Vector2 min, Vector2 max) in RectCover.Subtract(new Vector2(-MapHalfSize, -MapHalfSize), new Vector2(MapHalfSize, BankSouth), holes))
            GrassSlabs(city, min, max);
        Banks(city);
    }

    /// <summary>Grass in pieces no larger than a chunk, so each merges with its neighbourhood and culls with it.</summary>
    private static void GrassSlabs(CityContext city, Vector2 min, Vector2 max)
    {
        // Cuts from the minimum corner and trims the last piece. If ChunkSize were 100, a strip
        // 250 wide would give 100, 100 and 50. The 0.01 tolerance stops rounding from adding a
        // sliver at the end.
        float piece = city.Geometry.ChunkSize;
        for (float x = min.X; x < max.X - 0.01f; x += piece)
        for (float z = min.Y; z < max.Y - 0.01f; z += piece)
            city.Slab(new Vector2(x, z), new Vector2(MathF.Min(x + piece, max.X), MathF.Min(z + piece, max.Y)), Ground, Surface.DryGrass,
                NavUse.Walk, city.OpenArea, CityPalette.Vary(city.Random, CityPalette.DryGrass, 0.05f));
    }

    private static void OuterSidewalks(CityContext city, List<(Vector2, Vector2)> holes)
    {
        // The north strip is longer by one sidewalk width at both ends and so fills the corners;
        // the side strips stop at its southern edge, and none of the three overlap. There is no
        // south strip, as the waterfront closes that side.
        float top = Ground + CurbHeight, w = SidewalkWidth;
        var strips = new[]
        {
            (new Vector2(CityWest - 8f - w, CityNorth + 8f), new Vector2(CityEast + 8f + w, CityNorth + 8f + w)),
            (new Vector2(CityWest - 8f - w, PromenadeSouth), new Vector2(CityWest - 8f, CityNorth + 8f)),
            (new Vector2(CityEast + 8f, PromenadeSouth), new Vector2(CityEast + 8f + w, CityNorth + 8f)),
        };
        foreach ((Vector2 min, Vector2 max) in strips)
        {
            city.Slab(min, max, top, Surface.Street, NavUse.Walk, city.PedestrianArea, CityPalette.Sidewalk);
            holes.Add((min, max));
        }
        // The promenade is laid by the waterfront; keep the grass off it and the beach.
        holes.Add((new Vector2(-MapHalfSize, BankSouth), new Vector2(MapHalfSize, CitySouth - 8f)));
    }

    private static void Railway(CityContext city, List<(Vector2, Vector2)> holes)
    {
        var bedMin = new Vector2(-MapHalfSize, RailwayZ - 8f);
        var bedMax = new Vector2(MapHalfSize, RailwayZ + 8f);
        // The bed is 16 wide and 1.5 thick. Its top is 0.5 above the ground, so it reaches 1 below
        // and shows no gap at the edges.
        city.Slab(bedMin, bedMax, RailTop, Surface.Street, NavUse.Walk, city.OpenArea, CityPalette.Ballast, 1.5f);
        holes.Add((bedMin, bedMax));
        // Sleepers and the two rails, in lengths that follow the chunks.
        for (float x = -MapHalfSize + 0.75f; x < MapHalfSize; x += 1.5f)
            city.Geometry.Box(new Vector3(x, RailTop + 0.06f, RailwayZ), new Vector3(0.3f, 0.12f, 2.8f), CityPalette.Sleeper, city.Lit,
                reach: DrawReach.Near);
        // Heights stack exactly: sleepers are 0.12 high on the bed, and rails 0.16 high centred at
        // 0.2 run from 0.12 to 0.28. The lengths aren't trimmed as in GrassSlabs, so they end at
        // the map's edge only where ChunkSize divides the map's width.
        float length = city.Geometry.ChunkSize;
        for (float x = -MapHalfSize; x < MapHalfSize; x += length)
        foreach (float side in new[] { -0.75f, 0.75f })
            city.Solid(new Vector3(x + length * 0.5f, RailTop + 0.2f, RailwayZ + side), new Vector3(length, 0.16f, 0.12f), Surface.Rail,
                NavUse.None, CityPalette.Rail);
        city.Markers.Add(("TrainSpawn", new Vector3(-600f, RailTop + 0.3f, RailwayZ), 90f));
        // The straight line's ends, for the train controller's route.
        city.Markers.Add(("RailwayWest", new Vector3(-MapHalfSize + 15f, RailTop + 0.3f, RailwayZ), 90f));
        // A yaw of 90 faces east and 270 faces west, so the two end markers look at each other
        // along the track, each 15 inside the map.
        city.Markers.Add(("RailwayEast", new Vector3(MapHalfSize - 15f, RailTop + 0.3f, RailwayZ), 270f));

        // A station: a raised platform with a ramp up from the street side and a shelter.
        var platformMin = new Vector2(-70f, RailwayZ - 8f - 6f);
        var platformMax = new Vector2(70f, RailwayZ - 8f);
        city.Slab(platformMin, platformMax, PlatformTop, Surface.Street, NavUse.Walk, city.PedestrianArea, CityPalette.Concrete, PlatformTop - Ground + 0.5f);
        // Extends the hole 12 to the west, to x = -82, so that no grass lies under the ramp, which
        // runs from -80 to the platform's edge at -70.
        holes.Add((platformMin - new Vector2(12f, 0f), platformMax));
        // Climbs 1.1 over a length of 10 and ends level with the platform; its foot, length and
        // height all depend on the platform's corner and PlatformTop.
        BlockGeometry.Ramp(city, new Vector2(-70f - 10f, RailwayZ - 11f), 90f, 5f, 10f, PlatformTop - Ground, Ground);
        city.Slab(new Vector2(-90f, RailwayZ - 14f), new Vector2(-80f, RailwayZ - 8f), Ground, Surface.Street, NavUse.Walk, city.PedestrianArea, CityPalette.Concrete);
        for (float x = -50f; x <= 50f; x += 25f)
            city.Standing(new Vector2(x, RailwayZ - 12.5f), PlatformTop, new Vector3(0.3f, 3.2f, 0.3f), Surface.Wall, NavUse.Obstacle, CityPalette.DarkMetal);
        // The roof's underside is at 3.3 - 0.125 = 3.175, slightly below the tops of the 3.2
        // posts, so no gap shows between them.
        city.Geometry.Box(new Vector3(0f, PlatformTop + 3.3f, RailwayZ - 11f), new Vector3(110f, 0.25f, 5f), CityPalette.Roof, city.Lit);
        city.Markers.Add(("Station", new Vector3(0f, PlatformTop, RailwayZ - 11f), 90f));
    }

    private static void Airfield(CityContext city, List<(Vector2, Vector2)> holes)
    {
        float west = city.Plan.RunwayWest, east = city.Plan.RunwayEast;
        var runwayMin = new Vector2(west, RunwayZ - RunwayHalfWidth);
        var runwayMax = new Vector2(east, RunwayZ + RunwayHalfWidth);
        city.Slab(runwayMin, runwayMax, Ground, Surface.Street, NavUse.Walk, city.OpenArea, CityPalette.Asphalt.Scaled(1.15f));
        holes.Add((runwayMin, runwayMax));
        // Paint floats 2 cm above the asphalt; at equal height the two surfaces would flicker
        // through each other.
        float y = Ground + 0.02f;
        // Centre dashes 25 long with gaps of 25, kept 40 clear of both ends, where the threshold
        // stripes are.
        for (float x = west + 40f; x < east - 40f; x += 50f)
            city.Decal(new Vector2(x, RunwayZ - 0.5f), new Vector2(x + 25f, RunwayZ + 0.5f), y, CityPalette.MarkingWhite);
        city.Decal(new Vector2(west + 2f, RunwayZ - RunwayHalfWidth + 1f), new Vector2(east - 2f, RunwayZ - RunwayHalfWidth + 1.6f), y, CityPalette.MarkingWhite);
        city.Decal(new Vector2(west + 2f, RunwayZ + RunwayHalfWidth - 1.6f), new Vector2(east - 2f, RunwayZ + RunwayHalfWidth - 1f), y, CityPalette.MarkingWhite);
        // Threshold stripes are 18 long and start at the listed x, so they cover 6 to 24 from the
        // west end and the mirrored span in the east.
        foreach (float end in new[] { west + 6f, east - 24f })
            for (float z = RunwayZ - RunwayHalfWidth + 4f; z < RunwayZ + RunwayHalfWidth - 4f; z += 3f)
                city.Decal(new Vector2(end, z), new Vector2(end + 18f, z + 1.5f), y, CityPalette.MarkingWhite);
        city.Markers.Add(("AirplaneSpawn", new Vector3(west + 60f, Ground, RunwayZ), 90f));
        // Kickers on the grass south of the runway, for jumping cars and bikes.
        for (int k = 0; k < 4; k++)
        {
            // Even ramps stand 45 from the runway's edge facing east, odd ones 75 away facing
            // west. They are 150 apart, and their heights grow as 2.5, 3.3, 4.1 and 4.9.
            var foot = new Vector2(west + 120f + k * 150f, RunwayZ - RunwayHalfWidth - 45f - (k % 2) * 30f);
            BlockGeometry.Ramp(city, foot, 90f + (k % 2) * 180f, 8f, 14f, 2.5f + k * 0.8f, Ground);
        }

        // Apron and hangars north of the runway.
        var apronMin = new Vector2(west + 120f, RunwayZ + RunwayHalfWidth);
        var apronMax = new Vector2(west + 420f, RunwayZ + RunwayHalfWidth + 60f);
        city.Slab(apronMin, apronMax, Ground, Surface.Street, NavUse.Walk, city.OpenArea, CityPalette.Concrete);
        holes.Add((apronMin, apronMax));
        for (int k = 0; k < 3; k++)
        {
            // Hangars are 60 wide at a spacing of 100, leaving 40 between them. A depth of 40
            // centred 22 beyond the apron puts each front 2 behind its edge.
            var at = new Vector2(apronMin.X + 50f + k * 100f, apronMax.Y + 22f);
            Vector3 size = new(60f, 16f, 40f);
            var basePoint = new Vector3(at.X, Ground, at.Y);
            BuildingMesher.Add(city.BuildingMeshesAt(basePoint), city.Random, city.Look, basePoint, size, new Color(0.62f, 0.66f, 0.7f),
                CityPalette.Glass, shopFront: false, windows: false, ground: CityPalette.DryGrass);
            // The hangar doors facing the apron.
            city.Geometry.Box(basePoint + new Vector3(0f, 6f, -size.Z * 0.5f - 0.05f), new Vector3(size.X * 0.8f, 12f, 0.1f), CityPalette.DarkMetal, city.Lit);
            // The mesher is given no surface or navigation use, so this box of the same size
            // supplies both, without a colour or material of its own. Keep its size equal to the
            // building's.
            city.Geometry.Solid(basePoint + new Vector3(0f, size.Y * 0.5f, 0f), size, Surface.Wall, NavUse.Obstacle, 0, null, null);
        }
        // A control tower.
        var tower = new Vector3(apronMax.X + 40f, Ground, apronMin.Y + 30f);
        // The shaft runs from 0 to 28 and the wider cabin from 28 to 32, so the cabin rests on it.
        // Only the shaft meets the ground, and only it is marked as an obstacle.
        city.Solid(tower + new Vector3(0f, 14f, 0f), new Vector3(6f, 28f, 6f), Surface.Wall, NavUse.Obstacle, CityPalette.Curb);
        city.Solid(tower + new Vector3(0f, 30f, 0f), new Vector3(10f, 4f, 10f), Surface.Wall, NavUse.None, CityPalette.Glass);
    }

    /// <summary>How far the helipad's roof stands above the street.</summary>
    public const float HeliportHeight = 9f;

    private static void Helipad(CityContext city, List<(Vector2, Vector2)> holes)
    {
        Vector2 c = city.Plan.Helipad;
        var min = c - new Vector2(14f);
        var max = c + new Vector2(14f);
        // The pad is the roof of a low heliport block, reached by the lift on its side.
        float top = Ground + HeliportHeight;
        // One unit thicker than the block is tall, which sinks its base below the ground. It is an
        // obstacle for navigation, not a walkable surface like the other slabs here.
        city.Slab(min, max, top, Surface.Street, NavUse.Obstacle, city.OpenArea, CityPalette.Concrete, HeliportHeight + 1f);
        holes.Add((min, max));
        // The layers sit 0.01 apart so they don't flicker. The darker disc of radius 10 covers all
        // but a ring 1 wide of the yellow one, and the three decals on top form an H.
        var mesh = city.Geometry.MeshAt(new Vector3(c.X, top, c.Y), city.Lit);
        mesh.AddDisc(new Vector3(c.X, top + 0.01f, c.Y), 11f, 16, CityPalette.MarkingYellow);
        mesh.AddDisc(new Vector3(c.X, top + 0.02f, c.Y), 10f, 16, CityPalette.Concrete.Scaled(0.8f));
        city.Decal(c + new Vector2(-4f, -5f), c + new Vector2(-2.5f, 5f), top + 0.03f, CityPalette.MarkingWhite);
        city.Decal(c + new Vector2(2.5f, -5f), c + new Vector2(4f, 5f), top + 0.03f, CityPalette.MarkingWhite);
        city.Decal(c + new Vector2(-2.5f, -0.75f), c + new Vector2(2.5f, 0.75f), top + 0.03f, CityPalette.MarkingWhite);
        city.Markers.Add(("Helipad", new Vector3(c.X, top, c.Y), 0f));
    }

    /// <summary>
    /// Adds a hole for each segment of the roads that reach south of the city; a road is skipped
    /// when both its ends lie north of that line. Y in these plan points is the world's z. A hole
    /// is the segment's bounding box widened by half the road: from (0, 0) to (0, -40) with a half
    /// width of 4 it is (-4, -44) to (4, 4). A slanted segment therefore clears more than the road
    /// itself.
    /// </summary>
    private static void SouthRoadHoles(CityContext city, List<(Vector2, Vector2)> holes)
    {
        foreach (PlanRoad road in city.Plan.Roads)
        {
            if (road.Start.Position.Y > CitySouth - 1f && road.End.Position.Y > CitySouth - 1f) continue;
            float hw = road.HalfWidth;
            for (int k = 0; k + 1 < road.Points.Count; k++)
            {
                Vector2 a = road.Points[k], b = road.Points[k + 1];
                holes.Add((Vector2.Min(a, b) - new Vector2(hw), Vector2.Max(a, b) + new Vector2(hw)));
            }
        }
        // The bridge deck's sidewalks reach past the road onto the bank.
        float bx = city.Plan.BridgeX;
        holes.Add((new Vector2(bx - WaterfrontGeometry.BridgeHalfWidth, SouthRoadZ + 8f), new Vector2(bx + WaterfrontGeometry.BridgeHalfWidth, BankSouth)));
        // A boat waits at the quay west of the bridge.
        city.Markers.Add(("BoatSpawn", new Vector3(bx - 120f, WaterLevel, (RiverSouth + RiverNorth) * 0.5f), 90f));
    }

    /// <summary>Stacks of shipping containers on the far bank: 2.6 m boxes to climb.</summary>
    private static void ContainerYard(CityContext city)
    {
        // Starts 40 beyond the loop road's width east of the bridge, which keeps the stacks clear
        // of that road.
        float x0 = city.Plan.BridgeX + CityPlan.SouthLoopWidth + 40f;
        for (float x = x0; x < MapHalfSize - 30f; x += 16f)
        for (float z = BankSouth - 20f; z > BankSouth - 200f; z -= 8f)
        {
            // Leaves about three cells in ten empty, which makes passages through the grid. The
            // upper bound of Next is exclusive, as the index into Facades also needs, so a stack
            // is 1 to 3 high. Only the bottom box is an obstacle, since the others start at 2.6 or
            // 5.2 above the ground.
            if (city.Random.Chance(0.3f)) continue;
            int stack = city.Random.Next(1, 4);
            Color colour = CityPalette.Facades[city.Random.Next(0, CityPalette.Facades.Length)].Scaled(0.8f);
            for (int s = 0; s < stack; s++)
                city.Standing(new Vector2(x, z), Ground + s * 2.6f, new Vector3(12f, 2.6f, 2.5f), Surface.Wall, s == 0 ? NavUse.Obstacle : NavUse.None,
                    CityPalette.Vary(city.Random, colour, 0.1f), reach: DrawReach.Middle);
        }
    }

    private static void Warehouses(CityContext city)
    {
        // One warehouse per 90. Even with the full jitter, two centres stay at least 70 apart, and
        // depths reach 60 at most, so neighbours can't overlap. The widest, 70, still stays 25 or
        // more from the city's edge.
        for (float z = CitySouth + 40f; z < CityNorth - 40f; z += 90f)
        {
            var at = new Vector2(CityEast + 60f + city.Random.Range(0f, 60f), z + city.Random.Range(-10f, 10f));
            var size = new Vector3(city.Random.Range(40f, 70f), city.Random.Range(9f, 15f), city.Random.Range(30f, 60f));
            var basePoint = new Vector3(at.X, Ground, at.Y);
            BuildingMesher.Add(city.BuildingMeshesAt(basePoint), city.Random, city.Look, basePoint, size,
                CityPalette.Vary(city.Random, new Color(0.6f, 0.58f, 0.52f), 0.12f), CityPalette.Glass, shopFront: false, windows: false,
                ground: CityPalette.DryGrass);
            city.Geometry.Solid(basePoint + new Vector3(0f, size.Y * 0.5f, 0f), size, Surface.Wall, NavUse.Obstacle, 0, null, null);
        }
    }

    private static void Woods(CityContext city)
    {
        // Positions are random within margins, with no check against the holes list. The margins
        // do the work: 25 from the city, 12 from the track bed's southern edge and 15 from the
        // map's edge.
        for (int k = 0; k < 220; k++)
        {
            var at = new Vector2(city.Random.Range(-MapHalfSize + 15f, CityWest - 25f), city.Random.Range(PromenadeSouth + 10f, RailwayZ - 20f));
            BlockGeometry.Tree(city, at, Ground, city.Random, CityPalette.DryGrass);
        }
        for (int k = 0; k < 120; k++)
        {
            var at = new Vector2(city.Random.Range(-MapHalfSize + 15f, MapHalfSize - 15f), city.Random.Range(RailwayZ + 15f, MapHalfSize - 15f));
            BlockGeometry.Tree(city, at, Ground, city.Random, CityPalette.DryGrass);
        }
    }

    /// <summary>Earth banks around the edge of the map.</summary>
    private static void Banks(CityContext city)
    {
        // Centring the banks half a thickness outside the map puts their inner faces exactly on
        // its edge. They rise from the river bed, not from the ground, so the river's ends are
        // closed too. Pieces are 250 long, so the map's width should stay a multiple of that.
        float h = 14f, t = 20f, e = MapHalfSize + t * 0.5f;
        Color earth = new(0.42f, 0.5f, 0.3f);
        for (float s = -MapHalfSize; s < MapHalfSize; s += 250f)
        {
            float c = s + 125f;
            city.Solid(new Vector3(c, RiverBed + h * 0.5f, -e), new Vector3(250f, h, t), Surface.Wall, NavUse.None, earth);
            city.Solid(new Vector3(c, RiverBed + h * 0.5f, e), new Vector3(250f, h, t), Surface.Wall, NavUse.None, earth);
            city.Solid(new Vector3(-e, RiverBed + h * 0.5f, c), new Vector3(t, h, 250f), Surface.Wall, NavUse.None, earth);
            city.Solid(new Vector3(e, RiverBed + h * 0.5f, c), new Vector3(t, h, 250f), Surface.Wall, NavUse.None, earth);
        }
    }
}
