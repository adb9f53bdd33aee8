using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Rendering;

/// <summary>
/// Merges the static meshes under an object into one mesh per material (and per grid cell, so culling still
/// skips what is out of view). A city of thousands of props then costs a few hundred draw calls a frame.
/// </summary>
public static class StaticBatcher
{
    /// <summary>
    /// Merges every enabled mesh renderer under <paramref name="root"/> (itself included) whose objects are
    /// active below the root, whether or not the scene is running yet. The merged renderers
    /// are new children of the root, one per material, shadow flag and cell of <paramref name="cellSize"/> metres
    /// on the ground plane (0 = one cell); the originals are disabled, their objects (and colliders) stay.
    /// Returns the new renderers.
    /// </summary>
    public static List<MeshRenderer> Combine(GameObject root, float cellSize = 0f)
    {
        // Scenes are often merged while they are still being built, before they are switched on.
        var sources = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var groups = new Dictionary<(Material, bool, int, int), List<MeshRenderer>>();
        var order = new List<(Material, bool, int, int)>();
        foreach (MeshRenderer r in sources)
        {
            if (!r.Enabled || r.Mesh == null || !ActiveUnder(r.GameObject, root)) continue;
            (int cx, int cz) = Cell(r.WorldBounds.Center, cellSize);
            var key = (r.Material, r.CastShadows, cx, cz);
            if (!groups.TryGetValue(key, out List<MeshRenderer>? list))
            {
                groups[key] = list = new List<MeshRenderer>();
                order.Add(key);
            }
            list.Add(r);
        }

        Matrix4x4.Invert(root.Transform.LocalToWorld, out Matrix4x4 worldToRoot);
        var builder = new MeshBuilder();
        var merged = new List<MeshRenderer>();
        foreach (var key in order)
        {
            (Material material, bool castShadows, int cx, int cz) = key;
            builder.Clear();
            foreach (MeshRenderer r in groups[key])
            {
                builder.AddMesh(r.Mesh!, r.LocalToWorld * worldToRoot, Color.White);
                r.Enabled = false;
            }
            string name = $"{root.Name} {material.Name} {cx},{cz}";
            GameObject batch = root.World.CreateObject(name, root.Transform);
            MeshRenderer renderer = batch.AddComponent<MeshRenderer>();
            renderer.Mesh = builder.Build(name);
            renderer.Material = material;
            renderer.CastShadows = castShadows;
            merged.Add(renderer);
        }
        return merged;
    }

    private static bool ActiveUnder(GameObject obj, GameObject root)
    {
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == root) break;
            if (!t.GameObject.ActiveSelf) return false;
        }
        return true;
    }

    private static (int, int) Cell(Vector3 p, float cellSize) =>
        cellSize <= 0f ? (0, 0) : ((int)MathF.Floor(p.X / cellSize), (int)MathF.Floor(p.Z / cellSize));
}
