using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Props;

namespace Sprawl.Content.Templates.Props;

/// <summary>
/// A polished steel ball on a plinth that mirrors the street round it from its centre. In a test yard it refreshes a
/// face a frame, so what moves shows in it; in the city the picture is taken once, since nothing there is worth six
/// more views of the city a frame.
/// </summary>
public static class ChromeBall
{
    private const int Rings = 14, Segments = 22, PictureSize = 128;
    private static readonly Color _steel = new(0.82f, 0.84f, 0.88f);
    private static readonly Color _plinth = new(0.3f, 0.3f, 0.32f);

    public static ReflectionCubeCapture Place(World world, Vector3 ground, float radius, bool live)
    {
        GameObject plinth = world.CreateObject("Chrome Ball Plinth", ground);
        var plinthSize = new Vector3(radius * 1.4f, 0.6f, radius * 1.4f);
        BoxCollider block = plinth.AddComponent<BoxCollider>();
        block.Size = plinthSize;
        block.Center = new Vector3(0f, plinthSize.Y * 0.5f, 0f);
        var plinthMesh = new MeshBuilder();
        plinthMesh.AddBox(new Vector3(0f, plinthSize.Y * 0.5f, 0f), plinthSize, _plinth, bottom: false);
        plinth.AddComponent<MeshRenderer>().Mesh = plinthMesh.Build("Plinth");

        GameObject ball = world.CreateObject("Chrome Ball", plinth.Transform);
        ball.Transform.LocalPosition = new Vector3(0f, plinthSize.Y + radius * 0.95f, 0f);
        ball.AddComponent<SphereCollider>().Radius = radius;
        MeshRenderer renderer = ball.AddComponent<MeshRenderer>();
        renderer.Mesh = SmoothSphere(radius);
        renderer.Material = new Material("Chrome", _steel) { Reflectivity = 0.75f };

        ReflectionCubeCapture capture = ball.AddComponent<ReflectionCubeCapture>();
        capture.CapturePoint = ball;
        capture.TargetMaterial = renderer.Material;
        capture.CubeSize = PictureSize;
        capture.OneFacePerFrame = true;
        capture.RefreshEachFrame = live;
        return capture;
    }

    /// <summary>Normals straight out from the centre: a mirror of flat facets would show a mosaic, not a ball.</summary>
    private static Mesh SmoothSphere(float radius)
    {
        Mesh mesh = MeshBuilder.Sphere(radius, Color.White, Rings, Segments);
        for (int i = 0; i < mesh.Vertices.Length; i++) mesh.Normals[i] = Vector3.Normalize(mesh.Vertices[i]);
        return mesh;
    }
}
