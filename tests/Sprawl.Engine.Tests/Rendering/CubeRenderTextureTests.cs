using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Xunit;

namespace Sprawl.Engine.Tests.Rendering;

public class CubeRenderTextureTests
{
    // A graphics card looks a direction up in a cube map by its major axis and two face coordinates; these rows
    // are that rule's published table, as pixel coordinates −1..1 on the face (y = −1 is the face's first row).
    public static TheoryData<string, Vector3, int, float, float> Lookups => new()
    {
        { "+X, up and toward +Z", new(1f, 0.5f, 0.25f), 0, -0.25f, -0.5f },
        { "-X, up and toward +Z", new(-1f, 0.5f, 0.25f), 1, 0.25f, -0.5f },
        { "+Y, toward +X and +Z", new(0.5f, 1f, 0.25f), 2, 0.5f, 0.25f },
        { "-Y, toward +X and +Z", new(0.5f, -1f, 0.25f), 3, 0.5f, -0.25f },
        { "+Z, toward +X and up", new(0.5f, 0.25f, 1f), 4, 0.5f, -0.25f },
        { "-Z, toward +X and up", new(0.5f, 0.25f, -1f), 5, -0.5f, -0.25f },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_face_is_drawn_where_the_card_looks_its_directions_up(string view, Vector3 direction, int face, float x, float y)
    {
        var eye = new Vector3(3f, 2f, -7f);
        Vector3 seen = Vector3.Transform(eye + direction * 4f, CubeRenderTexture.FaceView(face, eye));
        Assert.True(seen.Z > 0f, $"{view}: in front of the face");
        Assert.Equal(x, seen.X / seen.Z, 4);
        Assert.Equal(y, seen.Y / seen.Z, 4);
        Assert.Equal(4f * direction.Length(), seen.Length(), 3); // turned, never stretched
    }

    [Fact]
    public void Requests_add_up_until_the_renderer_takes_them_and_a_released_picture_takes_none()
    {
        var world = new World();
        CubeRenderTexture cube = world.Rendering.CreateCubeTexture("Chrome", 64);
        cube.Request(0b1, Vector3.Zero, -1, 0.1f, 100f);
        cube.Request(0b1000 | 1 << 9, new Vector3(1f, 2f, 3f), 1, 0.1f, 50f);
        Assert.Equal(0b1001, cube.PendingFaces); // bits past the sixth face are no faces
        Assert.Equal(new Vector3(1f, 2f, 3f), cube.Position);
        Assert.Equal(0b1001, cube.TakePendingFaces());
        Assert.Equal(0, cube.PendingFaces);

        cube.BackendHandle = "uploaded";
        world.Rendering.Release(cube);
        world.Rendering.Release(cube);
        cube.Request(CubeRenderTexture.AllFaces, Vector3.Zero, -1, 0.1f, 100f);
        Assert.Equal(0, cube.PendingFaces);
        Assert.DoesNotContain(cube, world.Rendering.CubeTextures);
        Assert.True(world.Rendering.TryTakeReleased(out CubeRenderTexture freed));
        Assert.Same(cube, freed);
        Assert.False(world.Rendering.TryTakeReleased(out _)); // released twice, freed once
    }
}
