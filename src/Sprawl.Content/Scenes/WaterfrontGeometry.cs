using System.Numerics;
using Sprawl.Engine.Rendering;
using static Sprawl.Content.Scenes.CityPlan;

namespace Sprawl.Content.Scenes;

/// <summary>
/// The south edge of the city: a promenade, a sandy beach running down into the river, the river bed and its
/// water volume, the quay wall of the far bank, and the bridge that carries the avenue across.
/// </summary>
public static class WaterfrontGeometry
{
    public const float BridgeHalfWidth = 11f;
    private const float BridgeNorth = CitySouth - 8f, BridgeSouth = SouthRoadZ + 8f;

    public static void Build(CityContext city)
    {
        float bx = city.Plan.BridgeX;
        Promenade(city, bx);
        Beach(city);
        River(city);
        Bridge(city, bx);
        Pier(city, bx - 260f);
    }

    /// <summary>A wooden pier from the promenade out over the water, a place to dive from and moor a boat.</summary>
    private static void Pier(CityContext city, float x)
    {
        float top = Ground + CurbHeight;
        var wood = new Color(0.55f, 0.4f, 0.26f);
        float end = RiverNorth - 40f;
        city.Slab(new Vector2(x - 3f, end), new Vector2(x + 3f, PromenadeSouth), top, Surface.Street, NavUse.Walk, city.PedestrianArea, wood, 0.4f);
        city.Slab(new Vector2(x - 10f, end), new Vector2(x + 10f, end + 8f), top, Surface.Street, NavUse.Walk, city.PedestrianArea, wood, 0.4f);
        for (float z = PromenadeSouth - 8f; z > end; z -= 8f)
        foreach (float side in new[] { -2.6f, 2.6f })
            city.Solid(new Vector3(x + side, (RiverBed + top - 0.4f) * 0.5f, z), new Vector3(0.4f, top - 0.4f - RiverBed, 0.4f), Surface.Wall,
                NavUse.None, wood.Scaled(0.7f));
        // Bollards along the far end, knee high, to step over to the water.
        for (float bollard = x - 9f; bollard <= x + 9f; bollard += 3f)
            city.Standing(new Vector2(bollard, end + 0.5f), top, new Vector3(0.4f, 0.5f, 0.4f), Surface.Wall, NavUse.Obstacle, CityPalette.DarkMetal);
        city.Markers.Add(("PierEnd", new Vector3(x, top, end + 4f), 180f));
    }

    private static void Promenade(CityContext city, float bx)
    {
        float top = Ground + CurbHeight;
        city.Slab(new Vector2(-MapHalfSize, PromenadeSouth), new Vector2(bx - BridgeHalfWidth, BridgeNorth), top, Surface.Street,
            NavUse.Walk, city.PedestrianArea, CityPalette.Paving);
        city.Slab(new Vector2(bx + BridgeHalfWidth, PromenadeSouth), new Vector2(MapHalfSize, BridgeNorth), top, Surface.Street,
            NavUse.Walk, city.PedestrianArea, CityPalette.Paving);
        for (float x = -MapHalfSize + 20f; x < MapHalfSize - 20f; x += 40f)
        {
            if (MathF.Abs(x - bx) < BridgeHalfWidth + 4f) continue;
            city.StreetLights.Add((new Vector3(x, top, PromenadeSouth + 1.5f), 0f));
            if (city.Random.Chance(0.5f))
                city.Standing(new Vector2(x + 12f, BridgeNorth - 3f), top, new Vector3(2f, 0.45f, 0.6f), Surface.Wall, NavUse.Obstacle, CityPalette.Sleeper);
        }
    }

    private static void Beach(CityContext city)
    {
        float drop = Ground - BeachBottomY, run = PromenadeSouth - BeachBottomZ;
        float angle = MathF.Atan2(drop, run) * 180f / MathF.PI;
        Quaternion slope = Sprawl.Engine.Math.Rotation.Euler(-angle, 0f, 0f);
        float length = MathF.Sqrt(drop * drop + run * run);
        // The slab's top runs along the beach line, under the bridge too.
        {
            float x0 = -MapHalfSize, x1 = MapHalfSize;
            float piece = city.Geometry.ChunkSize;
            for (float x = x0; x < x1 - 0.1f; x += piece)
            {
                float xe = MathF.Min(x + piece, x1);
                Vector3 up = Vector3.Transform(Vector3.UnitY, slope);
                var centre = new Vector3((x + xe) * 0.5f, (Ground + BeachBottomY) * 0.5f, (PromenadeSouth + BeachBottomZ) * 0.5f) - up * 0.5f;
                city.Solid(centre, new Vector3(xe - x, 1f, length), Surface.Sand, NavUse.None, CityPalette.Sand, slope);
                // Pedestrians keep to the dry sand above the water line.
                float dry = (Ground - WaterLevel) / drop * run;
                float dryLength = dry / run * length;
                var dryCentre = new Vector3((x + xe) * 0.5f, Ground - (Ground - WaterLevel) * 0.5f, PromenadeSouth - dry * 0.5f) - up * 0.5f;
                city.Geometry.Navigation?.AddWalkable(dryCentre, new Vector3(xe - x, 1f, dryLength), slope, city.PedestrianArea);
                // Umbrellas on the dry sand.
                for (float u = x + 15f; u < xe - 10f; u += city.Random.Range(25f, 60f))
                {
                    float z = PromenadeSouth - city.Random.Range(3f, dry - 2f);
                    float y = Ground - (PromenadeSouth - z) / run * drop;
                    var mesh = city.Geometry.MeshAt(new Vector3(u, y, z), city.Lit, DrawReach.Near);
                    mesh.AddCylinder(new Vector3(u, y, z), 0.05f, 2.4f, 4, CityPalette.Curb, capped: false);
                    Color cloth = CityPalette.Facades[city.Random.Next(0, CityPalette.Facades.Length)];
                    mesh.AddCone(new Vector3(u, y + 2.1f, z), 1.6f, 0.6f, 8, cloth);
                }
            }
        }
    }

    private static void River(CityContext city)
    {
        // River bed from the foot of the beach to the quay, and the quay wall that holds the far bank.
        city.Slab(new Vector2(-MapHalfSize, RiverSouth), new Vector2(MapHalfSize, BeachBottomZ), RiverBed, Surface.Sand, NavUse.None, 0,
            CityPalette.RiverBed);
        city.Solid(new Vector3(0f, (RiverBed + Ground) * 0.5f, RiverSouth - 2.5f), new Vector3(MapHalfSize * 2f, Ground - RiverBed, 5f),
            Surface.Street, NavUse.Walk, CityPalette.Concrete, area: city.OpenArea);
        float waterNorth = PromenadeSouth - (Ground - WaterLevel) / (Ground - BeachBottomY) * (PromenadeSouth - BeachBottomZ);
        var waterMin = new Vector3(-MapHalfSize, RiverBed, RiverSouth);
        var waterMax = new Vector3(MapHalfSize, WaterLevel, waterNorth);
        // Volumes as long as the ground pieces, so each drawn piece of surface culls with its neighbourhood.
        float piece = city.Geometry.ChunkSize;
        for (float x = -MapHalfSize; x < MapHalfSize; x += piece)
        {
            var min = new Vector3(x, waterMin.Y, waterMin.Z);
            var max = new Vector3(x + piece, waterMax.Y, waterMax.Z);
            city.Water.Add(((min + max) * 0.5f, max - min));
            var centre = new Vector3(x + piece * 0.5f, WaterLevel, (waterMin.Z + waterMax.Z) * 0.5f);
            city.Geometry.MeshAt(centre, city.Materials.Water).AddPlane(centre, piece, waterMax.Z - waterMin.Z, CityPalette.WaterColor);
        }
    }

    private static void Bridge(CityContext city, float bx)
    {
        float hw = 8f;
        float deckTop = Ground;
        var deckMin = new Vector2(bx - hw, BridgeSouth);
        var deckMax = new Vector2(bx + hw, BridgeNorth);
        city.Slab(deckMin, deckMax, deckTop, Surface.Street, NavUse.Walk, city.RoadArea, CityPalette.Asphalt, 1.2f);
        foreach (float side in new[] { -1f, 1f })
        {
            float inner = bx + side * hw, outer = bx + side * BridgeHalfWidth;
            city.Slab(new Vector2(MathF.Min(inner, outer), BridgeSouth), new Vector2(MathF.Max(inner, outer), BridgeNorth), deckTop + CurbHeight,
                Surface.Street, NavUse.Walk, city.PedestrianArea, CityPalette.Sidewalk, 1.35f);
            // Railings over the water, a waist-high wall.
            float railX = bx + side * (BridgeHalfWidth - 0.25f);
            city.Solid(new Vector3(railX, deckTop + CurbHeight + 0.55f, (PromenadeSouth + RiverSouth) * 0.5f - 3f),
                new Vector3(0.5f, 1.1f, PromenadeSouth - RiverSouth + 10f), Surface.Wall, NavUse.Obstacle, CityPalette.Curb);
            for (float z = PromenadeSouth - 10f; z > RiverSouth; z -= 30f)
                city.StreetLights.Add((new Vector3(bx + side * (BridgeHalfWidth - 1f), deckTop + CurbHeight, z), side > 0f ? 270f : 90f));
        }
        // Piers down to the river bed and an arch band under the deck.
        for (float z = -548f; z > RiverSouth + 5f; z -= 24f)
            city.Solid(new Vector3(bx, (RiverBed + deckTop - 1.2f) * 0.5f, z), new Vector3(BridgeHalfWidth * 1.6f, deckTop - 1.2f - RiverBed, 3f),
                Surface.Wall, NavUse.None, CityPalette.Concrete);
        city.Geometry.Box(new Vector3(bx, deckTop - 1.5f, (PromenadeSouth + RiverSouth) * 0.5f),
            new Vector3(BridgeHalfWidth * 2f, 0.6f, PromenadeSouth - RiverSouth), CityPalette.Concrete.Scaled(0.8f), city.Lit, bottom: true);
    }
}
