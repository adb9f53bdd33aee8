using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;

namespace Sprawl.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The camera is moved off the origin and turned about two axes, so that a swapped axis or a
    /// wrong sign shows up; an unturned camera at the origin could hide it.
    /// </summary>
    private static Camera MakeCamera(World world, float far = 500f)
    {
        GameObject obj = world.CreateObject("Camera", new Vector3(3f, 4f, -10f));
        obj.Transform.Rotation = Rotation.Euler(15f, 30f, 0f);
        Camera camera = obj.AddComponent<Camera>();
        camera.FarClip = far;
        return camera;
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 720f)]
    [InlineData(100f, 600f)]
    public void Screen_point_to_ray_and_back_lands_on_the_same_pixel(float x, float y)
    {
        var world = new World();
        Camera camera = MakeCamera(world);

        Ray ray = camera.ScreenPointToRay(new Vector2(x, y));
        // Any point on the ray between the near and far planes must project to the starting pixel;
        // 25 units is simply one of them. The positive Z checked below means that it lies in front
        // of the camera.
        Vector3 screen = camera.WorldToScreenPoint(ray.GetPoint(25f));

        Assert.Equal(x, screen.X, 2);
        Assert.Equal(y, screen.Y, 2);
        Assert.True(screen.Z > 0f);
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    [Fact]
    public void The_centre_ray_runs_along_the_camera_forward_axis()
    {
        var world = new World();
        Camera camera = MakeCamera(world);
        // This is the middle of a 1280 × 720 view, the size the tests' pixel values assume.
        Ray ray = camera.ScreenPointToRay(new Vector2(640f, 360f));
        Assert.True(Vector3.Distance(camera.Transform.Forward, ray.Direction) < 1e-4f);
    }

    /// <summary>
    /// What counts is the box's extent, not its centre. At z = 520 a half size of 1 reaches back
    /// only to 519, past the far plane at 500, while a half size of 30 reaches 490 and is kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 50f, 1f, true)] // straight ahead
    [InlineData(0f, 0f, 499f, 1f, true)] // just inside the far plane
    [InlineData(0f, 0f, 520f, 1f, false)] // past the draw distance
    [InlineData(0f, 0f, 520f, 30f, true)] // a big box reaching back inside
    [InlineData(0f, 0f, -20f, 1f, false)] // behind
    [InlineData(200f, 0f, 50f, 1f, false)] // far off to the side
    [InlineData(0f, 0f, 0.05f, 1f, true)] // overlapping the near plane
    public void Culling_keeps_what_the_view_volume_reaches(float x, float y, float z, float halfSize, bool visible)
    {
        var world = new World();
        // The camera is left unrotated and looks along +Z, so a row's z is the distance ahead.
        Camera camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.FarClip = 500f;
        GameObject box = world.CreateObject("Box", new Vector3(x, y, z));
        // MeshBuilder.Box takes full edge lengths, so the half size is doubled.
        box.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(halfSize * 2f), Color.White);
        var found = new List<MeshRenderer>();

        world.Rendering.CollectVisible(camera.GetFrustum(16f / 9f), found);

        Assert.Equal(visible, found.Count == 1);
    }

    [Fact]
    public void Culling_follows_moved_objects()
    {
        var world = new World();
        Camera camera = world.CreateObject("Camera").AddComponent<Camera>();
        GameObject box = world.CreateObject("Box", new Vector3(0f, 0f, 10f));
        box.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(Vector3.One, Color.White);
        var found = new List<MeshRenderer>();
        world.Rendering.CollectVisible(camera.GetFrustum(1f), found);
        Assert.Single(found);

        box.Transform.Position = new Vector3(0f, 0f, -10f);
        // The list still holds the box from the first call, so finding it empty also proves that
        // CollectVisible clears it and does not append.
        world.Rendering.CollectVisible(camera.GetFrustum(1f), found);
        Assert.Empty(found);
    }

    /// <summary>
    /// At 60° and 720 pixels a box spans (half-diagonal × 1247 / distance) pixels: a 0.2 m cube (half-diagonal
    /// 0.17 m) is 3.6 pixels at 60 m and 2.2 at 100 m.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 60f, 3f, true)]
    [InlineData(0.2f, 100f, 3f, false)]
    [InlineData(0.2f, 100f, 0f, true)]  // the rule switched off
    [InlineData(2f, 450f, 3f, true)]    // a car far down the street
    [InlineData(0.2f, 100f, 2f, true)]  // a finer rule keeps it
    [InlineData(0.2f, 100f, 3f, true, 0.9f)] // a hand is judged by the body it belongs to
    [InlineData(0.2f, 450f, 3f, false, 0.9f)]
    public void Things_too_small_to_see_are_left_out_of_both_views(float size, float distance, float smallestPixels, bool drawn,
        float cullSize = 0f)
    {
        var world = new World();
        Camera camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.FarClip = 500f;
        MeshRenderer box = world.CreateObject("Box", new Vector3(0f, 0f, distance)).AddComponent<MeshRenderer>();
        box.Mesh = MeshBuilder.Box(new Vector3(size), Color.White);
        box.CullSize = cullSize;
        var shadowVolume = new Frustum(Matrix4x4.CreateOrthographic(1000f, 1000f, -1000f, 1000f));
        var seen = new List<MeshRenderer>();
        var shadowed = new List<MeshRenderer>();
        ScreenSizeCull rule = ScreenSizeCull.For(camera, 720, smallestPixels);

        world.Rendering.CollectVisible(camera.GetFrustum(16f / 9f), seen, shadowVolume, shadowed, rule);

        Assert.Equal(drawn, seen.Count == 1);
        Assert.Equal(drawn, shadowed.Count == 1);
        world.Rendering.CollectVisible(camera.GetFrustum(16f / 9f), seen, rule);
        Assert.Equal(drawn, seen.Count == 1);
    }

    /// <summary>The camera's view and the sun's shadow volume are culled in one pass, each keeping its own.</summary>
    [Fact]
    public void One_pass_culls_for_two_views_as_two_passes_would()
    {
        var world = new World();
        Camera camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.FarClip = 500f;
        // The shadow volume: a box round the origin, behind the camera as much as in front of it.
        var shadowVolume = new Frustum(Matrix4x4.CreateOrthographic(60f, 60f, -30f, 30f));
        Mesh cube = MeshBuilder.Box(Vector3.One, Color.White);
        // The four boxes cover each combination: 10 is in both volumes, 200 only in the camera's
        // view, -10 only in the shadow volume and -200 in neither.
        foreach (Vector3 at in new[] { new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 200f), new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, -200f) })
            world.CreateObject("Box", at).AddComponent<MeshRenderer>().Mesh = cube;
        var seen = new List<MeshRenderer>();
        var shadowed = new List<MeshRenderer>();
        var seenAlone = new List<MeshRenderer>();
        var shadowedAlone = new List<MeshRenderer>();

        world.Rendering.CollectVisible(camera.GetFrustum(1f), seen, shadowVolume, shadowed);
        world.Rendering.CollectVisible(camera.GetFrustum(1f), seenAlone);
        world.Rendering.CollectVisible(shadowVolume, shadowedAlone);

        // Comparing the lists checks order as well as content, so the combined pass must yield the
        // renderers in the same sequence as the separate ones.
        Assert.Equal(seenAlone, seen);
        Assert.Equal(shadowedAlone, shadowed);
        Assert.Equal(2, seen.Count);     // 10 and 200 ahead
        Assert.Equal(2, shadowed.Count); // 10 ahead and 10 behind
    }

    /// <summary>Detail that starts switched off (culled until the camera comes near) still goes up with the scene.</summary>
    [Fact]
    public void Disabled_renderers_wait_for_their_mesh_to_be_uploaded_and_uploaded_meshes_do_not()
    {
        var world = new World();
        Mesh pole = MeshBuilder.Box(Vector3.One, Color.White);
        var poles = new List<MeshRenderer>();
        for (int i = 0; i < 3; i++)
        {
            var renderer = world.CreateObject($"Pole {i}").AddComponent<MeshRenderer>();
            renderer.Mesh = pole;
            renderer.Enabled = false;
            poles.Add(renderer);
        }
        Mesh uploaded = MeshBuilder.Box(Vector3.One, Color.White);
        // Any non-null handle marks a mesh as uploaded, so a bare object is enough without a
        // graphics backend.
        uploaded.BackendHandle = new object();
        world.CreateObject("Drawn").AddComponent<MeshRenderer>().Mesh = uploaded;

        Assert.Single(world.Rendering.Renderers); // only the drawn one is enabled
        // The three renderers share one mesh, yet each is listed, in the order of creation.
        Assert.Equal(poles, world.Rendering.AwaitingUpload);
    }

    [Fact]
    public void The_highest_enabled_camera_draws()
    {
        var world = new World();
        Camera low = world.CreateObject("Low").AddComponent<Camera>();
        Camera high = world.CreateObject("High").AddComponent<Camera>();
        high.Depth = 5f;
        Assert.Same(high, world.Rendering.DrawingCamera);
        // Switching the higher camera off must hand drawing back to the other one right away,
        // though its depth was never changed.
        high.Enabled = false;
        Assert.Same(low, world.Rendering.DrawingCamera);
    }
}
