using System.Numerics;
using Sprawl.Content.Meshes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Scenes;

/// <summary>The lit lamps of one signalled junction: one mesh per signal group, swapped between colours.</summary>
public sealed record SignalLamps(PlanJunction Junction, Mesh AlongX, Mesh AlongZ);

/// <summary>Everything the parts of the city build share: the plan, the geometry sink, materials, areas and props.</summary>
public sealed class CityContext
{
    public CityContext(CityPlan plan, StaticWorldBuilder geometry, CityMaterials materials, NavGridBuilder navigation)
    {
        Plan = plan;
        Geometry = geometry;
        Materials = materials;
        Random = new GameRandom(plan.Seed * 7919 + 17);
        Look = new GameRandom(plan.Seed * 7919 + 53);
        PedestrianArea = navigation.DefineArea(CharacterScene.PedestrianArea, 1f);
        RoadArea = navigation.DefineArea(CharacterScene.RoadArea, 4f);
        OpenArea = navigation.DefineArea(CharacterScene.OpenArea, 2f);
    }

    public CityPlan Plan { get; }
    public StaticWorldBuilder Geometry { get; }
    public CityMaterials Materials { get; }
    public GameRandom Random { get; }
    /// <summary>
    /// Numbers for what only changes the look (awnings, signs, tree kinds): drawn apart from <see cref="Random"/>,
    /// so dressing the city never moves what stands or can be walked on.
    /// </summary>
    public GameRandom Look { get; }
    public int PedestrianArea { get; }
    public int RoadArea { get; }
    public int OpenArea { get; }
    /// <summary>Street lights to place as their own breakable objects: position on the ground and yaw facing the road.</summary>
    public List<(Vector3 Position, float Yaw)> StreetLights { get; } = new();
    public List<SignalLamps> Signals { get; } = new();
    /// <summary>Points on the sidewalks already holding a lamp post or a tree, for furniture placed later to keep clear of.</summary>
    public List<Vector2> SidewalkTaken { get; } = new();

    /// <summary>Whether a point lies within a distance of a lamp post or tree on the sidewalk.</summary>
    public bool NearSidewalkTaken(Vector2 at, float distance)
    {
        foreach (Vector2 taken in SidewalkTaken)
            if (Vector2.DistanceSquared(taken, at) < distance * distance) return true;
        return false;
    }
    /// <summary>Water bodies as boxes (centre, size).</summary>
    public List<(Vector3 Center, Vector3 Size)> Water { get; } = new();
    /// <summary>Named places other parts of the game look up: vehicle spawns, the helipad, the runway.</summary>
    public List<(string Name, Vector3 Position, float Yaw)> Markers { get; } = new();
    public Material Lit => Materials.Lit;

    /// <summary>The body, middle, near and close meshes of a building standing at a point.</summary>
    public BuildingMeshes BuildingMeshesAt(Vector3 basePoint) => new(Geometry.MeshAt(basePoint, Lit),
        Geometry.MeshAt(basePoint, Lit, DrawReach.Middle), Geometry.MeshAt(basePoint, Lit, DrawReach.Near),
        Geometry.MeshAt(basePoint, Lit, DrawReach.Close));

    /// <summary>A slab; at street level it is flush with its neighbours and only its top is drawn.</summary>
    public void Slab(Vector2 min, Vector2 max, float top, Surface surface, NavUse nav, int area, Color color, float thickness = 1f) =>
        Geometry.Slab(min, max, top, thickness, surface, nav, area, color, Materials.Lit, sides: top > CityPlan.Ground + 0.01f);

    public void Solid(Vector3 center, Vector3 size, Surface surface, NavUse nav, Color color, Quaternion? rotation = null, int area = 0,
        DrawReach reach = DrawReach.Far) =>
        Geometry.Solid(center, size, surface, nav, area, color, Materials.Lit, rotation, reach);

    /// <summary>
    /// A box standing on the ground at a point of the plane: street furniture and props, drawn near by default.
    /// Without a colour only the collider is made, for a piece whose mesh is drawn apart.
    /// </summary>
    public void Standing(Vector2 at, float ground, Vector3 size, Surface surface, NavUse nav, Color? color, float yaw = 0f,
        DrawReach reach = DrawReach.Near) =>
        Geometry.Solid(new Vector3(at.X, ground + size.Y * 0.5f, at.Y), size, surface, nav, 0, color, Materials.Lit,
            yaw == 0f ? null : Sprawl.Engine.Math.Rotation.Euler(0f, yaw, 0f), reach);

    public void Decal(Vector2 min, Vector2 max, float height, Color color) => Geometry.Decal(min, max, height, color, Materials.Lit);
}
