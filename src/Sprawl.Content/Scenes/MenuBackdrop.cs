/*
 * Sets the sky, fog and light for the menu, merges a ground plane and seventy box towers into one
 * mesh, and returns the camera so the caller can attach effects to it. Everything is created in
 * the world passed in, and nothing is kept here. MenuCameraDrift moves the camera afterwards.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Cameras;

namespace Sprawl.Content.Scenes;

/// <summary>Behind the menu: towers round a plaza at dusk, seen by a camera that circles slowly.</summary>
internal static class MenuBackdrop
{
    public static Camera Build(World world)
    {
        world.Time.TimeScale = 1f;
        RenderWorld rendering = world.Rendering;
        rendering.SkyTop = new Color(0.12f, 0.16f, 0.36f);
        rendering.SkyHorizon = new Color(0.98f, 0.58f, 0.36f);
        rendering.FogColor = new Color(0.7f, 0.45f, 0.42f);
        rendering.FogDensity = 0.004f;
        rendering.AmbientColor = new Color(0.35f, 0.3f, 0.42f);

        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(12f, 120f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.7f, 0.5f);

        var b = new MeshBuilder();
        b.AddPlane(Vector3.Zero, 800f, 800f, new Color(0.2f, 0.2f, 0.24f));
        // The fixed seed gives the same sequence of draws on each visit, so adding or reordering a
        // Range call reshapes the towers after it.
        var random = new GameRandom(7);
        Color[] walls = { new(0.55f, 0.5f, 0.6f), new(0.7f, 0.55f, 0.5f), new(0.4f, 0.45f, 0.6f), new(0.62f, 0.62f, 0.66f) };
        for (int i = 0; i < 70; i++)
        {
            // Turning 137.5 degrees per tower scatters neighbours in the sequence round the circle
            // instead of lining them up in spokes.
            float angle = i * 137.5f * Mathx.Deg2Rad;
            // Seven rings start at 70 and step by 24, plus up to 15, so the centre stays open.
            float radius = 70f + (i % 7) * 24f + random.Range(0f, 15f);
            float height = random.Range(12f, 70f) * (radius < 90f ? 1f : 1.4f);
            float width = random.Range(9f, 18f);
            b.AddBox(new Vector3(MathF.Sin(angle) * radius, height * 0.5f, MathF.Cos(angle) * radius), new Vector3(width, height, width), walls[i % walls.Length]);
        }
        GameObject skyline = world.CreateObject("Skyline");
        var renderer = skyline.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("Skyline");
        renderer.Material = new Material("Skyline", Color.White);

        GameObject eye = world.CreateObject("Menu Camera");
        eye.Tag = "MainCamera";
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 800f;
        eye.AddComponent<MenuCameraDrift>();
        return camera;
    }
}
