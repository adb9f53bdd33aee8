using System.Numerics;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Props;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Player;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A yard with a 10 m block and a lift against its south wall, the player starting on the deck: 2 s after the
/// scene starts the lift sets off and reaches the roof at 7 s. A breakable street light stands beside it to shoot out,
/// and a chrome ball on the other side mirrors the ride.
/// </summary>
public static class LiftTestScene
{
    public const string Name = "lift-test";
    public const float RoofHeight = 10f, BlockSize = 12f;

    private static readonly Color _ground = new(0.5f, 0.52f, 0.48f);
    private static readonly Color _concrete = new(0.62f, 0.6f, 0.56f);

    public static SceneDefinition Definition { get; } = new(Name, Build);

    /// <summary>Where the lift's deck starts, flush against the block's south wall.</summary>
    public static readonly Vector3 LiftBottom = new(0f, 0f, -(BlockSize * 0.5f + Lifts.DeckSize * 0.5f + 0.1f));

    private static IEnumerable<float> Build(World world)
    {
        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -40f, 0f);
        sun.AddComponent<Light>().Type = LightType.Directional;
        Block(world, "Yard", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), _ground);
        Block(world, "Block", new Vector3(0f, RoofHeight * 0.5f, 0f), new Vector3(BlockSize, RoofHeight, BlockSize), _concrete);
        Lifts.Place(world, LiftBottom, RoofHeight);

        GameObject light = world.CreateObject("StreetLight", new Vector3(5f, 0f, LiftBottom.Z - 2f));
        BoxCollider pole = light.AddComponent<BoxCollider>();
        pole.Size = new Vector3(0.4f, 7f, 0.4f);
        pole.Center = new Vector3(0f, 3.5f, 0f);
        light.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(0.3f, 7f, 0.3f), _concrete.Scaled(0.6f));
        BreakableStreetLights.Fit(light);
        ChromeBall.Place(world, new Vector3(-3.4f, 0f, LiftBottom.Z + 0.2f), 0.8f, live: true);
        yield return 0.5f;

        PlayerControl player = PlayerTemplate.Build(world, LiftBottom + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        FollowCameraRig.Build(world, player);
        KillVolumes.AddVoid(world, player, -5f, 200f);
        yield return 1f;
    }

    private static void Block(World world, string name, Vector3 centre, Vector3 size, Color color)
    {
        GameObject block = world.CreateObject(name, centre);
        block.AddComponent<BoxCollider>().Size = size;
        block.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(size, color);
    }
}
