/*
 * Builds the yard in two steps of an iterator: first the sun and the static boxes, all made by one
 * helper, then the walker at the origin. The body runs only as its caller asks for the next value,
 * so the ground exists before the walker is created.
 */
using System.Numerics;
using Sprawl.Content.Templates.Rigs;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;

namespace Sprawl.Content.Scenes;

/// <summary>A yard for the prototype walker: a field walled round with a raised deck to walk off, and a few pillars to walk round.</summary>
public static class WalkerScene
{
    public const string Name = "walker";
    public const float FieldSize = 50f, DeckHeight = 12f;

    private static readonly Color _ground = new(0.45f, 0.48f, 0.4f);
    private static readonly Color _stone = new(0.66f, 0.64f, 0.6f);

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static IEnumerable<float> Build(World world)
    {
        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, 30f, 0f);
        sun.AddComponent<Light>().Type = LightType.Directional;

        // Centred half its thickness below zero, so its top lies at y = 0, where the other boxes
        // stand.
        Block(world, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(FieldSize, 1f, FieldSize));
        float half = FieldSize / 2f;
        // Walls are centred on the field's edge: with 50 across, this one spans z 24.5 to 25.5.
        Block(world, "Wall North", new Vector3(0f, 1f, half), new Vector3(FieldSize, 2f, 1f));
        Block(world, "Wall South", new Vector3(0f, 1f, -half), new Vector3(FieldSize, 2f, 1f));
        Block(world, "Wall East", new Vector3(half, 1f, 0f), new Vector3(1f, 2f, FieldSize));
        Block(world, "Wall West", new Vector3(-half, 1f, 0f), new Vector3(1f, 2f, FieldSize));
        Block(world, "Deck", new Vector3(12f, DeckHeight / 2f, 12f), new Vector3(6f, DeckHeight, 6f));
        // Pillars stand at x = -12, -7, -2 and 3, their near faces at z = -7.5, clear of the
        // origin.
        for (int i = 0; i < 4; i++)
            Block(world, $"Pillar {i}", new Vector3(-12f + i * 5f, 1.5f, -8f), new Vector3(1f, 3f, 1f));
        yield return 0.5f;

        WalkerTemplate.Build(world, Vector3.Zero, Quaternion.Identity);
        yield return 1f;
    }

    private static void Block(World world, string name, Vector3 centre, Vector3 size)
    {
        GameObject block = world.CreateObject(name, centre);
        block.AddComponent<BoxCollider>().Size = size;
        // The name picks the colour, so renaming the ground box would turn it stone.
        block.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(size, name == "Ground" ? _ground : _stone);
    }
}
