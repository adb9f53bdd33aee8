using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A paddock to ride a horse in: the horse saddled beside the player, a low wall ahead to jump, and at the far end
/// a raised yard reached by a ramp, whose open edge is a ledge high enough that riding off it throws horse and rider.
/// </summary>
public static class HorseTestScene
{
    public const string Name = "horse-test";
    public const string HorseName = "Paddock Horse";
    public const float WallHeight = 0.7f, LedgeHeight = 7f, PaddockSize = 90f;
    /// <summary>The wall runs across the paddock this far ahead of the start (+Z).</summary>
    public const float WallZ = 14f;

    private static readonly Color Grass = new(0.36f, 0.5f, 0.3f);
    private static readonly Color Stone = new(0.62f, 0.6f, 0.55f);
    private static readonly Color Timber = new(0.45f, 0.32f, 0.2f);

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static IEnumerable<float> Build(World world)
    {
        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Type = LightType.Directional;

        Block(world, "Paddock", new Vector3(0f, -0.5f, 0f), new Vector3(PaddockSize, 1f, PaddockSize), Grass, Tags.Street);
        Block(world, "Low Wall", new Vector3(0f, WallHeight * 0.5f, WallZ), new Vector3(12f, WallHeight, 0.5f), Stone);
        float h = PaddockSize * 0.5f;
        foreach ((Vector3 at, Vector3 size) in new[]
                 {
                     (new Vector3(0f, 0.6f, -h), new Vector3(PaddockSize, 1.2f, 0.3f)),
                     (new Vector3(-h, 0.6f, 0f), new Vector3(0.3f, 1.2f, PaddockSize)),
                     (new Vector3(h, 0.6f, 0f), new Vector3(0.3f, 1.2f, PaddockSize)),
                 })
            Block(world, "Fence", at, size, Timber);
        // The raised yard fills the far end; its ramp climbs from the paddock along +X, its open edge faces the start.
        Block(world, "Yard", new Vector3(0f, LedgeHeight * 0.5f, 36f), new Vector3(PaddockSize, LedgeHeight, 18f), Stone);
        float rampLength = 40f, angle = MathF.Atan2(LedgeHeight, rampLength);
        GameObject ramp = Block(world, "Ramp", new Vector3(-25f, LedgeHeight * 0.5f - 0.3f, 24f),
            new Vector3(4f, 0.6f, MathF.Sqrt(rampLength * rampLength + LedgeHeight * LedgeHeight)), Stone);
        ramp.Transform.Rotation = Rotation.Euler(-angle * 180f / MathF.PI, 0f, 0f);
        ramp.Transform.Position = new Vector3(-38f, LedgeHeight * 0.5f - 0.3f, 27f - rampLength * 0.5f);
        yield return 0.5f;

        RidingControls.Add(world);
        PlayerControl player = PlayerTemplate.Build(world, new Vector3(-2.5f, 0f, 0f), Quaternion.Identity);
        FollowCameraRig.Build(world, player);
        HorseTemplate.Build(world, new Vector3(0f, 0.05f, 1f), Quaternion.Identity, new Color(0.45f, 0.28f, 0.16f), HorseName);
        KillVolumes.AddVoid(world, player, lowestGround: -1f, span: PaddockSize * 10f);
        yield return 1f;
    }

    private static GameObject Block(World world, string name, Vector3 centre, Vector3 size, Color color, string? tag = null)
    {
        GameObject block = world.CreateObject(name, centre);
        if (tag != null) block.Tag = tag;
        block.AddComponent<BoxCollider>().Size = size;
        block.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(size, color);
        return block;
    }
}
