using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;

namespace Sprawl.Content.Scenes;

/// <summary>A small lit yard (ground, boxes, a sun and a camera) that stands in for the menu while it is built.</summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static IEnumerable<float> Build(World world)
    {
        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1f;

        GameObject ground = world.CreateObject("Ground");
        ground.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Plane(80f, 80f, new Color(0.36f, 0.55f, 0.3f));
        yield return 0.3f;

        Color[] palette =
        {
            new(0.85f, 0.45f, 0.3f), new(0.9f, 0.8f, 0.45f), new(0.4f, 0.6f, 0.85f),
            new(0.75f, 0.75f, 0.78f), new(0.55f, 0.4f, 0.65f),
        };
        for (int i = 0; i < 12; i++)
        {
            float angle = i * 30f * Mathx.Deg2Rad;
            float radius = 9f + (i % 3) * 5f;
            float height = 1f + (i * 7 % 5) * 1.5f;
            GameObject box = world.CreateObject($"Box {i}");
            box.Transform.Position = new Vector3(MathF.Sin(angle) * radius, height * 0.5f, MathF.Cos(angle) * radius);
            box.Transform.Rotation = Rotation.Euler(0f, i * 17f, 0f);
            box.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(2.5f, height, 2.5f), palette[i % palette.Length]);
        }
        yield return 0.8f;

        GameObject cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = new Vector3(0f, 9f, -26f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1.5f, 0f));
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FarClip = 500f;
        yield return 1f;
    }
}
