using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Horse;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A paddock to ride a horse in: the horse saddled beside the player, a low wall ahead to jump, and at the far end
/// ramp behind it up to a raised yard, whose open far edge is a ledge high enough that riding off it throws horse
/// and rider.
/// </summary>
public static class HorseTestScene
{
    public const string Name = "horse-test";
    public const string HorseName = "Paddock Horse";
    public const float WallHeight = 0.7f, LedgeHeight = 7f, PaddockSize = 90f;
    /// <summary>The wall runs across the paddock this far ahead of the start (+Z).</summary>
    public const float WallZ = 14f;

    private static readonly Color _grass = new(0.36f, 0.5f, 0.3f);
    private static readonly Color _stone = new(0.62f, 0.6f, 0.55f);
    private static readonly Color _timber = new(0.45f, 0.32f, 0.2f);

    public static SceneDefinition Definition { get; } = new(Name, world => Build(world, demo: false));

    /// <summary>The paddock with a scripted hand that mounts, gallops, jumps the wall, climbs the ramp and rides off the ledge.</summary>
    public static SceneDefinition Riding { get; } = new(RidingName, world => Build(world, demo: true));

    public const string RidingName = "horse-riding";
    /// <summary>The ramp climbs along +Z from behind the wall to the yard, whose far edge is the ledge.</summary>
    public const float RampFrom = 24f, RampTo = 64f, LedgeZ = 80f;

    private static IEnumerable<float> Build(World world, bool demo)
    {
        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Type = LightType.Directional;

        const float length = 150f, middle = 35f;
        YardBlock.Add(world, "Paddock", new Vector3(0f, -0.5f, middle), new Vector3(PaddockSize, 1f, length), _grass, Tags.Street);
        YardBlock.Add(world, "Low Wall", new Vector3(0f, WallHeight * 0.5f, WallZ), new Vector3(12f, WallHeight, 0.5f), _stone);
        float h = PaddockSize * 0.5f;
        foreach ((Vector3 at, Vector3 size) in new[]
                 {
                     (new Vector3(0f, 0.6f, middle - length * 0.5f), new Vector3(PaddockSize, 1.2f, 0.3f)),
                     (new Vector3(0f, 0.6f, middle + length * 0.5f), new Vector3(PaddockSize, 1.2f, 0.3f)),
                     (new Vector3(-h, 0.6f, middle), new Vector3(0.3f, 1.2f, length)),
                     (new Vector3(h, 0.6f, middle), new Vector3(0.3f, 1.2f, length)),
                 })
            YardBlock.Add(world, "Fence", at, size, _timber);
        float run = RampTo - RampFrom, slope = MathF.Sqrt(run * run + LedgeHeight * LedgeHeight);
        GameObject ramp = YardBlock.Add(world, "Ramp", new Vector3(0f, LedgeHeight * 0.5f - 0.3f, (RampFrom + RampTo) * 0.5f),
            new Vector3(6f, 0.6f, slope), _stone, Tags.Street);
        ramp.Transform.Rotation = Rotation.Euler(-MathF.Atan2(LedgeHeight, run) * 180f / MathF.PI, 0f, 0f);
        YardBlock.Add(world, "Yard", new Vector3(0f, LedgeHeight * 0.5f, (RampTo + LedgeZ) * 0.5f), new Vector3(20f, LedgeHeight, LedgeZ - RampTo),
            _stone, Tags.Street);
        yield return 0.5f;

        RidingControls.Add(world);
        PlayerControl player = PlayerTemplate.Build(world, new Vector3(-2.5f, 0f, 0f), Quaternion.Identity);
        FollowCameraRig.Build(world, player);
        HorseTemplate.Build(world, new Vector3(0f, 0.05f, 1f), Quaternion.Identity, new Color(0.45f, 0.28f, 0.16f), HorseName);
        KillVolumes.AddVoid(world, player, lowestGround: -1f, span: length * 10f);
        if (demo)
        {
            var hand = world.CreateObject("Horse Riding Demo").AddComponent<HorseRidingDemo>();
            hand.Player = player;
            hand.HorseName = HorseName;
            hand.JumpAtZ = WallZ - 4f;
        }
        yield return 1f;
    }
}
