using System.Numerics;
using Sprawl.Content.Meshes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using static Sprawl.Content.Scenes.CityPlan;

namespace Sprawl.Content.Scenes;

/// <summary>
/// Fills the blocks: a sidewalk ring with street furniture, then buildings on lots split from the block (taller
/// toward downtown, with alleys and open courtyards between), or a park, or a plaza with a fountain, ledges,
/// low walls and skate ramps. Low obstacles are sized so the player steps up the knee-high ones and climbs the
/// walls above two metres.
/// </summary>
public static class BlockGeometry
{
    private const float Top = Ground + CurbHeight;
    private static readonly Vector2 _downtown = new(0f, 200f);

    /// <summary>
    /// Any kind other than Park or Plaza is filled with buildings, so a new BlockKind needs its own
    /// case here to look different.
    /// </summary>
    public static void Build(CityContext city, PlanBlock block)
    {
        Sidewalks(city, block);
        // Both corners move inward by the sidewalk width, so the inner ground slab starts exactly
        // where the ring ends and the two do not overlap.
        Vector2 min = block.Min + new Vector2(SidewalkWidth), max = block.Max - new Vector2(SidewalkWidth);
        switch (block.Kind)
        {
            case BlockKind.Park: Park(city, min, max); break;
            case BlockKind.Plaza: Plaza(city, min, max); break;
            default: Buildings(city, min, max); break;
        }
    }

    private static void Sidewalks(CityContext city, PlanBlock block)
    {
        Vector2 a = block.Min, b = block.Max;
        float w = SidewalkWidth;
        Color walk = CityPalette.Sidewalk;
        // The first two strips run the full width and own the corners. The other two are shortened
        // by w at both ends, so no corner is covered twice by coplanar slabs.
        city.Slab(a, new Vector2(b.X, a.Y + w), Top, Surface.Street, NavUse.Walk, city.PedestrianArea, walk);
        city.Slab(new Vector2(a.X, b.Y - w), b, Top, Surface.Street, NavUse.Walk, city.PedestrianArea, walk);
        city.Slab(new Vector2(a.X, a.Y + w), new Vector2(a.X + w, b.Y - w), Top, Surface.Street, NavUse.Walk, city.PedestrianArea, walk);
        city.Slab(new Vector2(b.X - w, a.Y + w), new Vector2(b.X, b.Y - w), Top, Surface.Street, NavUse.Walk, city.PedestrianArea, walk);
        // Curb stones along the road edge.
        float y = Top + 0.005f;
        city.Decal(a, new Vector2(b.X, a.Y + 0.35f), y, CityPalette.Curb);
        city.Decal(new Vector2(a.X, b.Y - 0.35f), b, y, CityPalette.Curb);
        city.Decal(new Vector2(a.X, a.Y + 0.35f), new Vector2(a.X + 0.35f, b.Y - 0.35f), y, CityPalette.Curb);
        city.Decal(new Vector2(b.X - 0.35f, a.Y + 0.35f), new Vector2(b.X, b.Y - 0.35f), y, CityPalette.Curb);
        StreetFurniture(city, block);
    }

    /// <summary>
    /// Benches, planters and bins along the inner half of each sidewalk, clear of the corners; a hydrant near some
    /// corners and a bus shelter midway along some long sides, kept clear of the lamp posts and street trees.
    /// </summary>
    private static void StreetFurniture(CityContext city, PlanBlock block)
    {
        GameRandom random = city.Random;
        for (int side = 0; side < 4; side++)
        {
            bool alongX = side < 2;
            float length = alongX ? block.Size.X : block.Size.Y;
            int count = (int)(length / 30f);
            float yaw = alongX ? 0f : 90f;
            for (int k = 0; k < count; k++)
            {
                if (random.Chance(0.35f)) continue;
                float t = 15f + k * 30f + random.Range(-4f, 4f);
                if (t < 9f || t > length - 9f) continue;
                Vector2 at = SidewalkPoint(block, side, t, SidewalkWidth - 1.1f);
                switch (random.Next(0, 3))
                {
                    case 0: // planter: a knee-high ledge to step onto
                        city.Standing(at, Top, new Vector3(1.6f, 0.55f, 1.6f), Surface.Wall, NavUse.Obstacle, CityPalette.Concrete);
                        city.Geometry.Box(new Vector3(at.X, Top + 0.75f, at.Y), new Vector3(1.3f, 0.4f, 1.3f), CityPalette.Hedge, city.Lit);
                        break;
                    case 1: // bench, its back to the buildings
                        city.Standing(at, Top, new Vector3(2f, 0.45f, 0.6f), Surface.Wall, NavUse.Obstacle, null, yaw);
                        PropMeshes.Bench(CloseMesh(city, at), Placement(at, FacingRoad(side)));
                        break;
                    default: // bin
                        city.Standing(at, Top, new Vector3(0.6f, 0.9f, 0.6f), Surface.Wall, NavUse.Obstacle, null);
                        PropMeshes.Bin(CloseMesh(city, at), Placement(at, 0f));
                        break;
                }
            }
            Hydrants(city, block, side, length);
            if (length > 70f && city.Look.Chance(0.35f)) BusStop(city, block, side, length);
        }
    }

    private static void Hydrants(CityContext city, PlanBlock block, int side, float length)
    {
        foreach (float t in new[] { 10.5f, length - 10.5f })
        {
            if (!city.Look.Chance(0.3f)) continue;
            Vector2 at = SidewalkPoint(block, side, t, 0.75f);
            if (city.NearSidewalkTaken(at, 1.5f)) continue;
            city.Standing(at, Top, new Vector3(0.35f, 0.75f, 0.35f), Surface.Wall, NavUse.Obstacle, null);
            PropMeshes.Hydrant(CloseMesh(city, at), new Vector3(at.X, Top, at.Y));
        }
    }

    /// <summary>A shelter midway along the side, between the furniture's places, its open front to the road.</summary>
    private static void BusStop(CityContext city, PlanBlock block, int side, float length)
    {
        float t = MathF.Round(length / 60f) * 30f;
        // By the kerb, leaving the inner sidewalk clear for walkers going past.
        const float inset = 1.1f;
        Vector2 at = SidewalkPoint(block, side, t, inset);
        if (t < 20f || t > length - 20f || city.NearSidewalkTaken(at, PropMeshes.BusStopWidth)) return;
        float yaw = FacingRoad(side);
        Matrix4x4 place = Placement(at, yaw);
        PropMeshes.BusStop(CloseMesh(city, at), place);
        Quaternion turn = Sprawl.Engine.Math.Rotation.Euler(0f, yaw, 0f);
        // The back wall and the roof are solid; the open front is the way in.
        Vector3 back = Vector3.Transform(new Vector3(0f, 0f, -0.6f), turn);
        city.Geometry.Solid(new Vector3(at.X, Top + 1.25f, at.Y) + back, new Vector3(PropMeshes.BusStopWidth, 2.5f, 0.15f), Surface.Wall,
            NavUse.None, 0, null, null, turn);
        city.Geometry.Navigation?.AddObstacle(new Vector3(at.X, Top + 1.25f, at.Y), new Vector3(PropMeshes.BusStopWidth, 2.5f, 1.6f), turn);
        city.Geometry.Solid(new Vector3(at.X, Top + 2.55f, at.Y), new Vector3(PropMeshes.BusStopWidth + 0.3f, 0.12f, 1.6f), Surface.Wall,
            NavUse.None, 0, null, null, turn);
    }

    /// <summary>A point on one of the block's four sidewalks, t along it and inset in from the road's edge.</summary>
    private static Vector2 SidewalkPoint(PlanBlock block, int side, float t, float inset) => side switch
    {
        0 => new Vector2(block.Min.X + t, block.Min.Y + inset),
        1 => new Vector2(block.Min.X + t, block.Max.Y - inset),
        2 => new Vector2(block.Min.X + inset, block.Min.Y + t),
        _ => new Vector2(block.Max.X - inset, block.Min.Y + t),
    };

    /// <summary>The yaw that turns a thing's +Z toward the road on the given side of the block.</summary>
    private static float FacingRoad(int side) => side switch { 0 => 180f, 1 => 0f, 2 => 270f, _ => 90f };

    private static Matrix4x4 Placement(Vector2 at, float yaw) =>
        Matrix4x4.CreateFromQuaternion(Sprawl.Engine.Math.Rotation.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(at.X, Top, at.Y);

    private static MeshBuilder CloseMesh(CityContext city, Vector2 at) => city.Geometry.MeshAt(new Vector3(at.X, Top, at.Y), city.Lit, DrawReach.Close);

    private static void Buildings(CityContext city, Vector2 min, Vector2 max)
    {
        Color paving = CityPalette.Vary(city.Random, CityPalette.Paving, 0.06f);
        city.Slab(min, max, Top, Surface.Street, NavUse.Walk, city.PedestrianArea, paving);
        var lots = new List<(Vector2 Min, Vector2 Max)>();
        Split(city.Random, min, max, 0, lots);
        foreach ((Vector2 lotMin, Vector2 lotMax) in lots)
        {
            if (city.Random.Chance(0.12f)) Courtyard(city, lotMin, lotMax);
            else Building(city, lotMin, lotMax, paving);
        }
    }

    /// <summary>Splits a rectangle into lots of at most about 45 m, leaving an alley in some of the cuts.</summary>
    private static void Split(GameRandom random, Vector2 min, Vector2 max, int depth, List<(Vector2, Vector2)> lots)
    {
        Vector2 size = max - min;
        // Depth bounds the recursion: after six cuts a piece is accepted whatever its size, so a
        // very large block can yield lots longer than 45 m.
        if (depth >= 6 || (size.X <= 45f && size.Y <= 45f))
        {
            lots.Add((min, max));
            return;
        }
        // The alley is decided once per cut and half of it is taken from each neighbour: a cut at
        // 50 with a 5 m gap ends one piece at 47.5 and starts the next at 52.5.
        float gap = random.Chance(0.35f) ? 5f : 0f;
        // Cutting across the longer side, X on a tie, keeps lots from becoming slivers. The cut
        // falls between 35% and 65% of that side.
        if (size.X >= size.Y)
        {
            float cut = min.X + size.X * random.Range(0.35f, 0.65f);
            Split(random, min, new Vector2(cut - gap * 0.5f, max.Y), depth + 1, lots);
            Split(random, new Vector2(cut + gap * 0.5f, min.Y), max, depth + 1, lots);
        }
        else
        {
            float cut = min.Y + size.Y * random.Range(0.35f, 0.65f);
            Split(random, min, new Vector2(max.X, cut - gap * 0.5f), depth + 1, lots);
            Split(random, new Vector2(min.X, cut + gap * 0.5f), max, depth + 1, lots);
        }
    }

    private static void Building(CityContext city, Vector2 lotMin, Vector2 lotMax, Color ground)
    {
        GameRandom random = city.Random;
        float setback = random.Chance(0.5f) ? 0f : random.Range(0.5f, 2.5f);
        Vector2 min = lotMin + new Vector2(setback), max = lotMax - new Vector2(setback);
        Vector2 size = max - min;
        if (size.X < 6f || size.Y < 6f) return;
        Vector2 centre = (min + max) * 0.5f;
        float downtown = MathF.Exp(-Vector2.DistanceSquared(centre, _downtown) / (420f * 420f));
        float height = random.Range(7f, 24f) + downtown * downtown * random.Range(10f, 150f);
        height = MathF.Max(BuildingMesher.FloorHeight * 2f, MathF.Round(height / BuildingMesher.FloorHeight) * BuildingMesher.FloorHeight);
        Color facade = CityPalette.Vary(random, CityPalette.Facades[random.Next(0, CityPalette.Facades.Length)], 0.08f);
        Color glass = CityPalette.Vary(random, CityPalette.Glass, 0.15f);
        var basePoint = new Vector3(centre.X, Top, centre.Y);
        BuildingMeshes meshes = city.BuildingMeshesAt(basePoint);
        bool tower = height > 45f && size.X > 20f && size.Y > 20f;
        if (tower)
        {
            // A podium along the street and a narrower tower rising from it.
            float podium = BuildingMesher.FloorHeight * random.Next(3, 6);
            var podiumSize = new Vector3(size.X, podium, size.Y);
            AddSolidBuilding(city, meshes, basePoint, podiumSize, facade, glass, shopFront: true, ground);
            var towerSize = new Vector3(size.X * random.Range(0.55f, 0.8f), height - podium, size.Y * random.Range(0.55f, 0.8f));
            Color towerFacade = CityPalette.Vary(random, facade, 0.1f);
            Vector3 towerBase = basePoint + new Vector3(0f, podium + 0.6f, 0f);
            AddSolidBuilding(city, meshes, towerBase, towerSize, towerFacade, glass, shopFront: false, null);
            Crown(city, meshes, towerBase + new Vector3(0f, towerSize.Y + 0.6f, 0f), towerSize, towerFacade, glass);
        }
        else
            AddSolidBuilding(city, meshes, basePoint, new Vector3(size.X, height, size.Y), facade, glass, shopFront: random.Chance(0.6f), ground);
    }

    /// <summary>
    /// Sets some towers apart on the skyline: one or two narrower tiers stepped back on top, solid like the rest,
    /// so a rooftop visitor meets the walls they see.
    /// </summary>
    private static void Crown(CityContext city, BuildingMeshes meshes, Vector3 roof, Vector3 towerSize, Color facade, Color glass)
    {
        GameRandom look = city.Look;
        int tiers = look.Next(0, 3);
        Vector3 size = towerSize;
        for (int t = 0; t < tiers; t++)
        {
            size = new Vector3(size.X * look.Range(0.6f, 0.8f), BuildingMesher.FloorHeight * look.Next(2, 5), size.Z * look.Range(0.6f, 0.8f));
            if (size.X < 8f || size.Z < 8f) return;
            // Its rooftop units come from the look's numbers too: the crown is new, and must not shift the city after it.
            BuildingMesher.Add(meshes, look, look, roof, size, facade.Scaled(0.95f), glass, shopFront: false);
            city.Geometry.Solid(roof + new Vector3(0f, size.Y * 0.5f, 0f), size, Surface.Wall, NavUse.Obstacle, 0, null, null);
            roof += new Vector3(0f, size.Y + 0.6f, 0f);
        }
    }

    private static void AddSolidBuilding(CityContext city, BuildingMeshes meshes, Vector3 basePoint, Vector3 size, Color facade, Color glass,
        bool shopFront, Color? ground)
    {
        BuildingMesher.Add(meshes, city.Random, city.Look, basePoint, size, facade, glass, shopFront, ground: ground);
        city.Geometry.Solid(basePoint + new Vector3(0f, size.Y * 0.5f, 0f), size, Surface.Wall, NavUse.Obstacle, 0, null, null);
    }

    /// <summary>An open lot: low walls to climb, crates and ledges to step on, sometimes a small ramp.</summary>
    private static void Courtyard(CityContext city, Vector2 min, Vector2 max)
    {
        GameRandom random = city.Random;
        Vector2 size = max - min;
        city.Decal(min + new Vector2(1f), max - new Vector2(1f), Top + 0.01f, CityPalette.Vary(random, CityPalette.Concrete, 0.1f));
        // A low wall along the back, with an opening.
        float wallHeight = random.Range(1.5f, 3f);
        // Each of the two wall pieces takes 40% of the width and starts 1 m in from its side,
        // which leaves an opening of 20% of the width less 2 m: 4 m on a 30 m lot.
        float wallLength = size.X * 0.4f;
        city.Standing(new Vector2(min.X + 1f + wallLength * 0.5f, max.Y - 1f), Top, new Vector3(wallLength, wallHeight, 0.4f),
            Surface.Wall, NavUse.Obstacle, CityPalette.Vary(random, CityPalette.Brick, 0.1f));
        city.Standing(new Vector2(max.X - 1f - wallLength * 0.5f, max.Y - 1f), Top, new Vector3(wallLength, random.Range(1.5f, 3f), 0.4f),
            Surface.Wall, NavUse.Obstacle, CityPalette.Vary(random, CityPalette.Brick, 0.1f));
        Scatter(city, min + new Vector2(3f), max - new Vector2(3f, 4f), random.Next(3, 7));
        // The foot is 6 m inside the low Z edge and the ramp climbs toward +Z, so its high end
        // lies 14 m in.
        if (size.X > 20f && random.Chance(0.5f)) Ramp(city, new Vector2((min.X + max.X) * 0.5f, min.Y + 6f), 0f, 4f, 8f, 1.2f);
    }

    /// <summary>Crates and ledges from 0.2 m to 1.2 m high.</summary>
    private static void Scatter(CityContext city, Vector2 min, Vector2 max, int count)
    {
        GameRandom random = city.Random;
        if (max.X - min.X < 2f || max.Y - min.Y < 2f) return;
        for (int k = 0; k < count; k++)
        {
            // Only the centre is held inside the rectangle. A 6 m ledge can reach 3 m past it, so
            // callers pass bounds with a margin.
            var at = new Vector2(random.Range(min.X, max.X), random.Range(min.Y, max.Y));
            if (random.Chance(0.5f))
            {
                float s = random.Range(0.6f, 1.2f);
                city.Standing(at, Top, new Vector3(s, s, s), Surface.Wall, NavUse.Obstacle, new Color(0.6f, 0.45f, 0.28f).Scaled(random.Range(0.8f, 1.1f)),
                    random.Range(0f, 90f));
            }
            else
            {
                float h = random.Range(0.2f, 0.9f);
                city.Standing(at, Top, new Vector3(random.Range(2f, 6f), h, random.Range(0.6f, 1.5f)), Surface.Wall, NavUse.Obstacle,
                    CityPalette.Vary(random, CityPalette.Concrete, 0.1f), random.Chance(0.5f) ? 0f : 90f);
            }
        }
    }

    /// <summary>A tilted slab rising from the ground to the given height over its length, along the yaw.</summary>
    public static void Ramp(CityContext city, Vector2 foot, float yaw, float width, float length, float rise, float ground = Top)
    {
        // The slab is as long as the slope, not the ground distance: a rise of 1.2 m over 8 m
        // gives about 8.5 degrees and a slab of about 8.09 m.
        float angle = MathF.Atan2(rise, length) * 180f / MathF.PI;
        float slope = MathF.Sqrt(length * length + rise * rise);
        Quaternion rotation = Sprawl.Engine.Math.Rotation.Euler(-angle, yaw, 0f);
        // Uses the yaw without the tilt, so the half-length offset stays level and foot remains
        // the middle of the low edge.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, Sprawl.Engine.Math.Rotation.Euler(0f, yaw, 0f));
        // Lowering the centre by half the 0.5 m thickness brings the upper face, not the middle of
        // the slab, to ground level at the foot and to the full rise at the far end.
        var centre = new Vector3(foot.X, ground + rise * 0.5f - 0.25f, foot.Y) + forward * (length * 0.5f);
        city.Solid(centre, new Vector3(width, 0.5f, slope), Surface.Street, NavUse.None, new Color(0.55f, 0.5f, 0.45f), rotation);
    }

    private static void Park(CityContext city, Vector2 min, Vector2 max)
    {
        GameRandom random = city.Random;
        city.Geometry.Slab(min, max, Top, 1f, Surface.DryGrass, NavUse.Walk, city.PedestrianArea, CityPalette.Grass, city.Lit);
        Vector2 c = (min + max) * 0.5f;
        // Crossing paths and a ring.
        city.Decal(new Vector2(min.X, c.Y - 2f), new Vector2(max.X, c.Y + 2f), Top + 0.01f, CityPalette.Sand);
        city.Decal(new Vector2(c.X - 2f, min.Y), new Vector2(c.X + 2f, max.Y), Top + 0.01f, CityPalette.Sand);
        var mesh = city.Geometry.MeshAt(new Vector3(c.X, Top, c.Y), city.Lit);
        mesh.AddDisc(new Vector3(c.X, Top + 0.02f, c.Y), 14f, 12, CityPalette.Sand);
        // A pond in one quarter, walled low.
        Vector2 pond = new(c.X + (max.X - c.X) * 0.5f, c.Y + (max.Y - c.Y) * 0.5f);
        mesh.AddDisc(new Vector3(pond.X, Top + 0.03f, pond.Y), 12f, 10, CityPalette.WaterColor);
        for (int k = 0; k < 10; k++)
        {
            float a0 = k * MathF.PI * 2f / 10f;
            var at = pond + new Vector2(MathF.Sin(a0), MathF.Cos(a0)) * 12.3f;
            city.Standing(at, Top, new Vector3(7.8f, 0.5f, 0.5f), Surface.Wall, NavUse.Obstacle, CityPalette.Concrete, a0 * 180f / MathF.PI + 90f);
        }
        city.Geometry.Navigation?.AddObstacle(new Vector3(pond.X, Top + 0.5f, pond.Y), new Vector3(22f, 1f, 22f));
        // Trees, clear of the paths and the pond.
        int trees = (int)((max.X - min.X) * (max.Y - min.Y) / 180f);
        for (int k = 0; k < trees; k++)
        {
            var at = new Vector2(random.Range(min.X + 3f, max.X - 3f), random.Range(min.Y + 3f, max.Y - 3f));
            if (MathF.Abs(at.X - c.X) < 5f || MathF.Abs(at.Y - c.Y) < 5f || Vector2.Distance(at, pond) < 16f || Vector2.Distance(at, c) < 17f) continue;
            Tree(city, at, Top, random, CityPalette.Grass);
        }
        // Hedges and low walls to climb, benches along the paths.
        for (int k = 0; k < 6; k++)
        {
            var at = new Vector2(random.Range(min.X + 8f, max.X - 8f), random.Range(min.Y + 8f, max.Y - 8f));
            if (MathF.Abs(at.X - c.X) < 4f || MathF.Abs(at.Y - c.Y) < 4f || Vector2.Distance(at, pond) < 16f) continue;
            bool wall = random.Chance(0.5f);
            city.Standing(at, Top, new Vector3(random.Range(5f, 12f), wall ? random.Range(1.5f, 3f) : 1.2f, wall ? 0.5f : 1f), Surface.Wall,
                NavUse.Obstacle, wall ? CityPalette.Vary(random, CityPalette.Brick, 0.1f) : CityPalette.Hedge, random.Chance(0.5f) ? 0f : 90f);
        }
        for (float t = min.X + 10f; t < max.X - 10f; t += 18f)
        {
            if (MathF.Abs(t - c.X) < 16f) continue;
            city.Standing(new Vector2(t, c.Y + 3.2f), Top, new Vector3(2f, 0.45f, 0.6f), Surface.Wall, NavUse.Obstacle, CityPalette.Sleeper);
            city.Standing(new Vector2(t, c.Y - 3.2f), Top, new Vector3(2f, 0.45f, 0.6f), Surface.Wall, NavUse.Obstacle, CityPalette.Sleeper);
        }
    }

    /// <summary>A tree with a trunk collider, its kind and crown drawn from the look's numbers; ground is the colour it stands on.</summary>
    public static void Tree(CityContext city, Vector2 at, float ground, GameRandom random, Color groundColor)
    {
        float height = random.Range(5f, 10f);
        var basePoint = new Vector3(at.X, ground, at.Y);
        TreeKind kind = random.Chance(0.35f) ? TreeKind.Conifer : _broadleaves[city.Look.Next(0, _broadleaves.Length)];
        float shade = 1f + random.Range(-0.15f, 0.15f);
        PropMeshes.Tree(city.Geometry.MeshAt(basePoint, city.Lit, DrawReach.Middle), basePoint, height, city.Look.Range(0f, 360f), kind, shade,
            groundColor);
        city.Geometry.Solid(basePoint + new Vector3(0f, height * 0.25f, 0f), new Vector3(0.5f, height * 0.5f, 0.5f), Surface.Wall,
            NavUse.Obstacle, 0, null, null);
    }

    private static readonly TreeKind[] _broadleaves = { TreeKind.Round, TreeKind.Round, TreeKind.Poplar, TreeKind.Spreading };

    private static void Plaza(CityContext city, Vector2 min, Vector2 max)
    {
        GameRandom random = city.Random;
        city.Slab(min, max, Top, Surface.Street, NavUse.Walk, city.PedestrianArea, CityPalette.Paving);
        Vector2 c = (min + max) * 0.5f;
        // Paving pattern.
        for (float x = min.X + 4f; x < max.X - 4f; x += 8f)
            city.Decal(new Vector2(x, min.Y + 2f), new Vector2(x + 0.5f, max.Y - 2f), Top + 0.01f, CityPalette.Paving.Scaled(0.85f));
        // Fountain: a low octagonal rim to step onto, water, and a column.
        var mesh = city.Geometry.MeshAt(new Vector3(c.X, Top, c.Y), city.Lit);
        mesh.AddDisc(new Vector3(c.X, Top + 0.3f, c.Y), 6f, 8, CityPalette.WaterColor);
        for (int k = 0; k < 8; k++)
        {
            float a0 = (k + 0.5f) * MathF.PI * 2f / 8f;
            var at = c + new Vector2(MathF.Sin(a0), MathF.Cos(a0)) * 6.1f;
            city.Standing(at, Top, new Vector3(4.9f, 0.7f, 0.6f), Surface.Wall, NavUse.Obstacle, CityPalette.Concrete, a0 * 180f / MathF.PI + 90f);
        }
        city.Standing(c, Top, new Vector3(1.2f, 5f, 1.2f), Surface.Wall, NavUse.Obstacle, CityPalette.Curb);
        city.Geometry.Navigation?.AddObstacle(new Vector3(c.X, Top + 0.5f, c.Y), new Vector3(12f, 1f, 12f));
        // Ledges and low walls around the edge, skate ramps and trees in planters.
        for (int k = 0; k < 4; k++)
        {
            float x = k % 2 == 0 ? min.X + 10f : max.X - 10f, z = k < 2 ? min.Y + 10f : max.Y - 10f;
            city.Standing(new Vector2(x, z), Top, new Vector3(3f, 0.6f, 3f), Surface.Wall, NavUse.Obstacle, CityPalette.Concrete);
            Tree(city, new Vector2(x, z), Top + 0.6f, random, CityPalette.Concrete);
        }
        city.Standing(new Vector2(c.X, max.Y - 6f), Top, new Vector3(16f, 0.4f, 1.2f), Surface.Wall, NavUse.Obstacle, CityPalette.Curb);
        city.Standing(new Vector2(min.X + 6f, c.Y), Top, new Vector3(0.5f, random.Range(2.2f, 3f), 14f), Surface.Wall, NavUse.Obstacle,
            CityPalette.Vary(random, CityPalette.Brick, 0.1f));
        city.Standing(new Vector2(max.X - 6f, c.Y), Top, new Vector3(0.5f, 1.6f, 14f), Surface.Wall, NavUse.Obstacle, CityPalette.Concrete);
        Ramp(city, new Vector2(c.X + 14f, c.Y - 14f), 90f, 5f, 7f, 1.4f);
        Ramp(city, new Vector2(c.X - 14f, c.Y + 14f), 270f, 5f, 7f, 1.4f);
        Scatter(city, new Vector2(c.X - 20f, c.Y + 9f), new Vector2(c.X - 10f, c.Y + 20f), 3);
    }
}
