/*
 * Checks how a prop captures its surroundings into a cube picture and hands that picture to a
 * material as its reflection. Rig builds a world with a view camera, a capturing sphere and a
 * separate eye object to capture from. The tests run a frame so that the capture makes its hidden
 * camera and cube, then read the requested faces or switch off, destroy or copy the prop to see
 * who owns what. A last test covers the component that sets a camera's depth texture mode.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Props;
using Xunit;

namespace Sprawl.Game.Tests.Props;

public class ReflectionCubeCaptureTests
{
    /// <summary>
    /// Sets the capture up before a frame has run, so its start already sees these settings. The
    /// eye sits 0.5 above the sphere, which lets a test tell the capture point from the prop's own
    /// position.
    /// </summary>
    private static (World World, ReflectionCubeCapture Capture, Material Chrome, Camera View) Rig(bool oneFacePerFrame = false,
        bool refresh = true)
    {
        var world = new World(3);
        Camera view = world.CreateObject("View").AddComponent<Camera>();
        var chrome = new Material("Chrome", Color.White);
        GameObject sphere = world.CreateObject("Sphere", new Vector3(4f, 1f, 0f));
        GameObject eye = world.CreateObject("Eye", new Vector3(4f, 1.5f, 0f));
        ReflectionCubeCapture capture = sphere.AddComponent<ReflectionCubeCapture>();
        capture.CapturePoint = eye;
        capture.TargetMaterial = chrome;
        capture.OneFacePerFrame = oneFacePerFrame;
        capture.RefreshEachFrame = refresh;
        capture.CullingMask = 1;
        return (world, capture, chrome, view);
    }

    /// <summary>
    /// Each row holds a name used in the failure message, then the values for OneFacePerFrame and
    /// RefreshEachFrame.
    /// </summary>
    public static TheoryData<string, bool, bool> Refreshes => new()
    {
        { "every face every frame", false, true },
        { "one face a frame in turn", true, true },
        { "a still picture", false, false },
    };

    [Theory]
    [MemberData(nameof(Refreshes))]
    public void All_faces_are_asked_for_at_start_then_as_the_refresh_says(string refresh, bool oneFacePerFrame, bool eachFrame)
    {
        (World world, ReflectionCubeCapture capture, Material chrome, _) = Rig(oneFacePerFrame, eachFrame);
        world.Run(1);
        CubeRenderTexture cube = capture.Cube!;
        Assert.Same(cube, chrome.Reflection);
        // Taking the faces here also keeps the request made at start out of the counts below,
        // where the still picture must reach zero.
        Assert.Equal(CubeRenderTexture.AllFaces, cube.TakePendingFaces());

        var timesDrawn = new int[6];
        for (int frame = 0; frame < 12; frame++)
        {
            world.Run(1);
            int faces = cube.TakePendingFaces();
            // Faces arrive as a bit mask with bit n for face n. The shift binds tighter than the
            // &, so each turn tests one bit.
            for (int face = 0; face < 6; face++)
                if ((faces & 1 << face) != 0) timesDrawn[face]++;
            // The face follows the frame count: at frame 8, 8 % 6 is 2, so the mask must be 1 << 2
            // = 4 and nothing more.
            if (oneFacePerFrame) Assert.Equal(1 << (int)(world.Time.FrameCount % 6), faces);
        }
        // Over 12 frames one face at a time comes round to each of the six twice, while a full
        // refresh draws each face 12 times.
        int expected = !eachFrame ? 0 : oneFacePerFrame ? 2 : 12;
        Assert.True(timesDrawn.All(n => n == expected), $"{refresh}: faces drawn {string.Join(",", timesDrawn)} times in 12 frames");
        Assert.Equal(new Vector3(4f, 1.5f, 0f), cube.Position);
        Assert.Equal(1, cube.CullingMask);
    }

    [Fact]
    public void The_hidden_camera_never_becomes_the_view_and_switching_off_frees_it_with_the_picture()
    {
        (World world, ReflectionCubeCapture capture, Material chrome, Camera view) = Rig(oneFacePerFrame: true);
        world.Run(2);
        GameObject camera = capture.CaptureCamera!;
        CubeRenderTexture first = capture.Cube!;
        Assert.Equal(ReflectionCubeCapture.CameraName, camera.Name);
        // The hidden camera exists by now, so this shows that it did not take over the drawing
        // from the view camera.
        Assert.Same(view, world.Rendering.DrawingCamera);
        Assert.Equal(100f, camera.GetComponent<Camera>()!.FarClip);

        capture.Enabled = false;
        Assert.False(camera.IsAlive()); // at once, not at the end of the frame
        Assert.True(first.IsReleased);
        Assert.Null(chrome.Reflection); // the material mirrors no freed picture
        Assert.DoesNotContain(first, world.Rendering.CubeTextures);

        capture.Enabled = true;
        // Switching on again must build a new cube, since the first one was released and cannot be
        // reused.
        world.Run(1);
        Assert.NotSame(first, capture.Cube);
        Assert.Same(capture.Cube, chrome.Reflection);
        Assert.True(capture.CaptureCamera.IsAlive());
    }

    [Fact]
    public void Switching_off_leaves_alone_a_material_that_mirrors_another_capture_by_then()
    {
        (World world, ReflectionCubeCapture capture, Material chrome, _) = Rig();
        world.Run(1);
        CubeRenderTexture other = world.Rendering.CreateCubeTexture("Other", 32);
        // The material is handed over before the switch-off, which may clear the reflection only
        // while it is still the capture's own cube.
        chrome.Reflection = other;
        capture.Enabled = false;
        Assert.Same(other, chrome.Reflection);
    }

    [Fact]
    public void Destroying_the_prop_frees_its_camera_and_picture_as_a_scene_change_does()
    {
        (World world, ReflectionCubeCapture capture, Material chrome, _) = Rig();
        world.Run(1);
        GameObject camera = capture.CaptureCamera!;
        CubeRenderTexture cube = capture.Cube!;
        // The camera and cube are fetched before this because they must be checked after their
        // owner has gone.
        world.Destroy(capture.GameObject);
        world.Run(1);
        Assert.False(camera.IsAlive());
        Assert.True(cube.IsReleased);
        Assert.Null(chrome.Reflection);
    }

    [Fact]
    public void A_copy_of_a_capturing_prop_gets_its_own_picture_and_switching_it_off_spares_the_original()
    {
        (World world, ReflectionCubeCapture capture, Material chrome, _) = Rig();
        world.Run(1);
        // The source has already made its camera and cube when it is cloned, so a copy that kept
        // those references would fail the checks below.
        GameObject copyObject = world.Clone(capture.GameObject, new Vector3(-4f, 1f, 0f), Quaternion.Identity);
        world.Run(1);
        ReflectionCubeCapture copy = copyObject.GetComponent<ReflectionCubeCapture>()!;
        Assert.NotSame(capture.Cube, copy.Cube);
        Assert.NotSame(capture.CaptureCamera, copy.CaptureCamera);

        copy.Enabled = false;
        Assert.True(capture.CaptureCamera.IsAlive());
        Assert.False(capture.Cube!.IsReleased);
    }

    [Fact]
    public void A_depth_texture_component_has_its_camera_draw_depth_and_normals()
    {
        var world = new World();
        GameObject eye = world.CreateObject("Eye");
        Camera camera = eye.AddComponent<Camera>();
        // Reading the mode first ties the change to the new component. No frame runs in between,
        // so adding it must be enough.
        Assert.Equal(DepthTextureMode.None, camera.DepthTextureMode);
        eye.AddComponent<CameraDepthTexture>();
        Assert.Equal(DepthTextureMode.DepthNormals, camera.DepthTextureMode);
    }
}
