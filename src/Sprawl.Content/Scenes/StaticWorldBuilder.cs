using System.Numerics;
using System.Runtime.CompilerServices;
using Sprawl.Engine.Core;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Physics;
using Sprawl.Game.Detail;
using Sprawl.Game.Shared;
using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Scenes;

/// <summary>
/// Collects the static geometry of a map. Shapes are merged into one mesh per material per chunk of ground (a
/// few big draw calls instead of thousands), while every solid keeps its own collider record and tells the
/// navigation bake whether it is ground or an obstacle.
/// </summary>
public sealed class StaticWorldBuilder
{
    /// <summary>Kept under the vertex count a 16-bit index buffer can address.</summary>
    private const int MaxVerticesPerMesh = 60000;

    public readonly record struct SolidRecord(Vector3 Center, Vector3 Size, Quaternion Rotation, Surface Surface, int Chunk);

    private readonly Dictionary<(int Chunk, Material Material, DrawReach Reach), List<MeshBuilder>> _meshes = new();
    private readonly List<(int Chunk, Material Material, DrawReach Reach)> _order = new();

    public StaticWorldBuilder(float chunkSize, NavGridBuilder? navigation)
    {
        ChunkSize = chunkSize;
        Navigation = navigation;
    }

    public float ChunkSize { get; }
    public NavGridBuilder? Navigation { get; }
    public List<SolidRecord> Solids { get; } = new();

    /// <summary>Distances beyond which the middle, near and close pieces are no longer drawn.</summary>
    public const float MiddleReach = 600f, NearReach = 300f, CloseReach = 160f;

    /// <summary>The mesh builder for geometry around a point in a material and reach, with room for more vertices.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder MeshAt(Vector3 at, Material material, DrawReach reach = DrawReach.Far)
    {
        var key = (ChunkOf(at), material, reach);
        if (!_meshes.TryGetValue(key, out List<MeshBuilder>? list))
        {
            list = new List<MeshBuilder>();
            _meshes[key] = list;
            _order.Add(key);
        }
        if (list.Count == 0 || list[^1].VertexCount > MaxVerticesPerMesh) list.Add(new MeshBuilder());
        return list[^1];
    }

    /// <summary>A drawn box without collision. Static pieces rest on something, so the bottom is left out unless asked for.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Box(Vector3 center, Vector3 size, Color color, Material material, Quaternion? rotation = null, bool bottom = false,
        DrawReach reach = DrawReach.Far)
    {
        Quaternion r = rotation ?? Quaternion.Identity;
        MeshAt(center, material, reach).AddBox(Vector3.Zero, size, color, Matrix4x4.CreateFromQuaternion(r) * Matrix4x4.CreateTranslation(center),
            bottom);
    }

    /// <summary>A box with a collider of the surface, drawn unless no colour is given, baked as ground or obstacle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Solid(Vector3 center, Vector3 size, Surface surface, NavUse nav, int area, Color? color, Material? material,
        Quaternion? rotation = null, DrawReach reach = DrawReach.Far)
    {
        Quaternion r = rotation ?? Quaternion.Identity;
        if (color.HasValue && material != null) Box(center, size, color.Value, material, r, reach: reach);
        Solids.Add(new SolidRecord(center, size, r, surface, ChunkOf(center)));
        switch (nav)
        {
            case NavUse.Walk: Navigation?.AddWalkable(center, size, r, area); break;
            case NavUse.Obstacle: Navigation?.AddObstacle(center, size, r); break;
        }
    }

    /// <summary>
    /// A slab whose top face lies at the given height, spanning a rectangle on the ground plane. Slabs flush with
    /// their neighbours draw only their top; raised ones (sidewalks, platforms) show their sides too.
    /// </summary>
    public void Slab(Vector2 min, Vector2 max, float top, float thickness, Surface surface, NavUse nav, int area, Color color,
        Material material, bool sides = true)
    {
        (min, max) = (Vector2.Min(min, max), Vector2.Max(min, max));
        if (max.X - min.X < 0.01f || max.Y - min.Y < 0.01f) return;
        var center = new Vector3((min.X + max.X) * 0.5f, top - thickness * 0.5f, (min.Y + max.Y) * 0.5f);
        var size = new Vector3(max.X - min.X, thickness, max.Y - min.Y);
        Solid(center, size, surface, nav, area, sides ? color : null, sides ? material : null);
        if (!sides) MeshAt(center, material).AddPlane(new Vector3(center.X, top, center.Z), size.X, size.Z, color);
    }

    /// <summary>A flat coloured patch lying just above a surface (road markings, paths): drawn only.</summary>
    public void Decal(Vector2 min, Vector2 max, float height, Color color, Material material)
    {
        var center = new Vector3((min.X + max.X) * 0.5f, height, (min.Y + max.Y) * 0.5f);
        MeshAt(center, material, DrawReach.Near).AddPlane(center, max.X - min.X, max.Y - min.Y, color);
    }

    public int ChunkOf(Vector3 p) =>
        ((int)MathF.Floor(p.X / ChunkSize) + 512) * 1024 + (int)MathF.Floor(p.Z / ChunkSize) + 512;

    /// <summary>
    /// Creates one renderer object per merged mesh under the parent, a few per step of the build. Middle and
    /// near meshes are handed to the culling, which draws them only close to the camera.
    /// </summary>
    public IEnumerable<float> EmitMeshes(World world, Transform parent, DetailCulling? culling)
    {
        for (int i = 0; i < _order.Count; i++)
        {
            var key = _order[i];
            List<MeshBuilder> builders = _meshes[key];
            for (int b = 0; b < builders.Count; b++)
            {
                GameObject obj = world.CreateObject($"{key.Material.Name} {key.Reach} {key.Chunk}.{b}", parent);
                var renderer = obj.AddComponent<MeshRenderer>();
                renderer.Mesh = builders[b].Build(obj.Name);
                renderer.Material = key.Material;
                renderer.CastShadows = key.Material.Emissive == Color.Black;
                if (culling != null && key.Reach != DrawReach.Far)
                    culling.Add(renderer, renderer.Mesh.Bounds.Center, key.Reach switch
                    {
                        DrawReach.Middle => MiddleReach,
                        DrawReach.Near => NearReach,
                        _ => CloseReach,
                    });
            }
            if (i % 8 == 7) yield return (i + 1) / (float)_order.Count;
        }
        yield return 1f;
    }

    /// <summary>
    /// Creates the colliders: one object per chunk and surface carrying a box collider per upright solid, and a
    /// child per turned solid. The objects carry the surface's tag and layer; without a parent they are roots, so
    /// "the root of what was hit" reads the surface too.
    /// </summary>
    public IEnumerable<float> EmitColliders(World world, Transform? parent, string label)
    {
        var groups = new Dictionary<(int, Surface), GameObject>();
        for (int i = 0; i < Solids.Count; i++)
        {
            SolidRecord solid = Solids[i];
            if (!groups.TryGetValue((solid.Chunk, solid.Surface), out GameObject? group))
            {
                group = world.CreateObject($"{label} {solid.Surface} {solid.Chunk}", parent);
                group.Transform.Position = new Vector3(MathF.Round(solid.Center.X), 0f, MathF.Round(solid.Center.Z));
                group.Tag = TagOf(solid.Surface);
                group.Layer = LayerOf(solid.Surface);
                groups[(solid.Chunk, solid.Surface)] = group;
            }
            GameObject holder = group;
            Vector3 center = solid.Center - group.Transform.Position;
            if (MathF.Abs(MathF.Abs(solid.Rotation.W) - 1f) > 1e-6f)
            {
                holder = world.CreateObject("Turned", group.Transform);
                holder.Transform.Position = solid.Center;
                holder.Transform.Rotation = solid.Rotation;
                holder.Tag = group.Tag;
                holder.Layer = group.Layer;
                center = Vector3.Zero;
            }
            var box = holder.AddComponent<BoxCollider>();
            box.Center = center;
            box.Size = solid.Size;
            if (i % 1000 == 999) yield return (i + 1) / (float)Solids.Count;
        }
        yield return 1f;
    }

    public static string TagOf(Surface surface) => surface switch
    {
        Surface.Street => Tags.Street,
        Surface.Sand => Tags.Sand,
        Surface.DryGrass => Tags.DryGrass,
        _ => Tags.Untagged,
    };

    /// <summary>Ground on the ground layer, so the ground ray (layers 0 and 2) finds it; walls stay on the default layer.</summary>
    public static int LayerOf(Surface surface) => surface switch
    {
        Surface.Wall => Layers.Default,
        Surface.Rail => Layers.Rail,
        _ => Layers.Ground,
    };
}
