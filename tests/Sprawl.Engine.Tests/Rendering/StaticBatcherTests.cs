/*
 * Checks how StaticBatcher.Combine replaces the renderers under a root with merged ones. Each test
 * builds a small tree of unit boxes, combines it, and reads the returned renderers: how many there
 * are, how many vertices they hold and where they lie. Together they cover grouping by material,
 * cell and shadow casting, and which inactive parts are left out.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Engine.Tests.Rendering;

public class StaticBatcherTests
{
    [Fact]
    public void Merges_one_mesh_per_material_and_cell_in_world_place_and_disables_the_originals()
    {
        var world = new World();
        GameObject root = world.CreateObject("City", new Vector3(100f, 0f, 0f));
        var brick = new Material("Brick", Color.Red);
        var glass = new Material("Glass", Color.Blue);
        var sources = new List<MeshRenderer>();
        // With the root at x = 100 the parts stand at world x 100, 105, 110 and 300. The first two
        // share material and cell, the third differs in material, and the fourth lies several
        // 50-unit cells away.
        foreach ((float x, Material m) in new[] { (0f, brick), (5f, brick), (10f, glass), (200f, brick) })
        {
            GameObject obj = world.CreateObject("Part", root.Transform);
            obj.Transform.LocalPosition = new Vector3(x, 1f, 0f);
            MeshRenderer r = obj.AddComponent<MeshRenderer>();
            r.Mesh = MeshBuilder.Box(Vector3.One, Color.White);
            r.Material = m;
            sources.Add(r);
        }

        List<MeshRenderer> merged = StaticBatcher.Combine(root, cellSize: 50f);

        Assert.Equal(3, merged.Count); // brick near, glass near, brick far
        Assert.All(sources, r => Assert.False(r.Enabled));
        // The near pair is centred at x = 102.5 and the far brick at 300, so 200 separates them.
        MeshRenderer nearBrick = merged.Single(r => r.Material == brick && r.WorldBounds.Center.X < 200f);
        // A box has 24 vertices, four for each of its six faces, as corners are not shared between
        // faces with different normals.
        Assert.Equal(2 * 24, nearBrick.Mesh!.Vertices.Length);
        Bounds b = nearBrick.WorldBounds;
        // Half a unit is added around the part centres: 100 - 0.5, 105 + 0.5, and 1 - 0.5 for the
        // height. This shows that the root's offset was applied once.
        Assert.Equal(99.5f, b.Min.X, 4);
        Assert.Equal(105.5f, b.Max.X, 4);
        Assert.Equal(0.5f, b.Min.Y, 4);
        var visible = new List<MeshRenderer>();
        // The view is 1000 units wide, so the originals would be in it too; a count of 3 shows
        // that they are no longer drawn.
        world.Rendering.CollectVisible(new Frustum(Matrix4x4.CreateOrthographic(1000f, 1000f, -1000f, 1000f)), visible);
        Assert.Equal(3, visible.Count);
    }

    [Fact]
    public void Merges_inside_an_inactive_tree_but_leaves_out_switched_off_parts()
    {
        var world = new World();
        GameObject root = world.CreateObject("City");
        root.SetActive(false); // as while a scene is still being built
        var m = new Material("Stone", Color.Gray);
        GameObject off = world.CreateObject("Off", root.Transform);
        for (int i = 0; i < 3; i++)
        {
            // Two parts hang directly under the inactive root and the third under an object that
            // is switched off itself. The root's own state must not exclude its children, but that
            // of an object below it must.
            MeshRenderer r = world.CreateObject("Part", i == 2 ? off.Transform : root.Transform).AddComponent<MeshRenderer>();
            r.Mesh = MeshBuilder.Box(Vector3.One, Color.White);
            r.Material = m;
        }
        off.SetActive(false);

        List<MeshRenderer> merged = StaticBatcher.Combine(root);

        Assert.Single(merged);
        // The vertices of two boxes prove that the third part was left out, which the count of
        // renderers alone would not show.
        Assert.Equal(2 * 24, merged[0].Mesh!.Vertices.Length);
    }

    [Fact]
    public void Shadow_casting_and_non_casting_parts_stay_apart()
    {
        var world = new World();
        GameObject root = world.CreateObject("City");
        var m = new Material("Stone", Color.Gray);
        for (int i = 0; i < 2; i++)
        {
            MeshRenderer r = world.CreateObject("Part", root.Transform).AddComponent<MeshRenderer>();
            r.Mesh = MeshBuilder.Box(Vector3.One, Color.White);
            r.Material = m;
            // The parts agree in material and place, so this flag is the one thing that can keep
            // them apart.
            r.CastShadows = i == 0;
        }

        List<MeshRenderer> merged = StaticBatcher.Combine(root);

        Assert.Equal(2, merged.Count);
        Assert.Contains(merged, r => r.CastShadows);
        Assert.Contains(merged, r => !r.CastShadows);
    }
}
