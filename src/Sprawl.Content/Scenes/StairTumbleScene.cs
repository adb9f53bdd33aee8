using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Content.Templates.Characters;
using Sprawl.Content.Templates.Player;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Player;
using Sprawl.Game.Props;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A ragdoll test: a flight of stairs with the player dropped onto it from a roof's height, so it falls, tumbles
/// and gets up (or dies of it), and a second figure at the top to knock over with the mouse (Space stands it up).
/// </summary>
public static class StairTumbleScene
{
    public const string Name = "stair-tumble";
    /// <summary>The same stairs with the player dropped into a kill volume on the landing: the fall, the death screen, the restart.</summary>
    public const string DeadlyName = "stair-tumble-deadly";
    public const int StepCount = 12;
    public const float StepRise = 0.3f, StepRun = 0.45f, StairWidth = 6f;
    /// <summary>Height of the drop above the top step, above the knock-over height.</summary>
    public const float DropHeight = 6f;
    public const float GroundSize = 80f;

    private static readonly Color _concrete = new(0.68f, 0.66f, 0.62f);
    private static readonly Color _ground = new(0.4f, 0.5f, 0.36f);

    public static SceneDefinition Definition { get; } = new(Name, world => Build(world, deadly: false));
    public static SceneDefinition Deadly { get; } = new(DeadlyName, world => Build(world, deadly: true));

    /// <summary>The top of the stairs: they climb along +Z from the foot at z = 0.</summary>
    public static Vector3 Top => new(0f, StepCount * StepRise, StepCount * StepRun);

    private static IEnumerable<float> Build(World world, bool deadly)
    {
        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Type = LightType.Directional;

        Block(world, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(GroundSize, 1f, GroundSize), _ground);
        for (int i = 0; i < StepCount; i++)
        {
            float height = (i + 1) * StepRise;
            Block(world, $"Step {i}", new Vector3(0f, height * 0.5f, (i + 0.5f) * StepRun), new Vector3(StairWidth, height, StepRun), _concrete);
        }
        Block(world, "Landing", new Vector3(0f, Top.Y * 0.5f, Top.Z + 3f), new Vector3(StairWidth, Top.Y, 6f), _concrete);
        yield return 0.5f;

        GameObject figure = HumanoidBuilder.BuildAnimated(world, "Tumbler", HumanoidLook.GangMember, GangMemberAnimatorController.Build(),
            Layers.OtherRagdoll, Top + new Vector3(1.8f, 0f, 2f), Rotation.Euler(0f, 180f, 0f));
        figure.AddComponent<RagdollSwitch>().Layer = Layers.MaskOf(Layers.Default);
        figure.AddComponent<StairTumble>();

        // The player arrives facing down the stairs, high over the top step: the drop knocks it over at once.
        PlayerControl player = PlayerTemplate.Build(world, Top + new Vector3(-1f, DropHeight, deadly ? 2f : -0.5f), Rotation.Euler(0f, 180f, 0f));
        FollowCameraRig.Build(world, player);
        // Walking off the edge of the ground ends in the void, not in a fall for ever.
        KillVolumes.AddVoid(world, player, lowestGround: -1f, span: GroundSize * 10f);
        if (deadly) KillVolumes.Add(world, player, "Landing Pit", Top + new Vector3(0f, 0.4f, 3f), new Vector3(StairWidth, 0.8f, 6f));
        yield return 1f;
    }

    private static void Block(World world, string name, Vector3 centre, Vector3 size, Color color)
    {
        GameObject block = world.CreateObject(name, centre);
        block.AddComponent<BoxCollider>().Size = size;
        block.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(size, color);
    }
}
