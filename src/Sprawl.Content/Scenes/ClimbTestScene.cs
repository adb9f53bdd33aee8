using System.Numerics;
using Sprawl.Content.Templates.Player;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Demo;
using Sprawl.Game.Player;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A yard of obstacles side by side, 8 m ahead of the player: a 0.5 m box to step onto, a 1.5 m wall that is
/// neither a step nor a ledge, and a 3.5 m wall with a ledge on top to jump at and climb. Each is 4 m deep, so
/// there is room to stand on top.
/// </summary>
public static class ClimbTestScene
{
    public const string Name = "climb-test", RunName = "climb-run";
    public const float ObstacleAhead = 8f, ObstacleDepth = 4f, LaneWidth = 6f;
    /// <summary>The obstacles' heights, lane by lane from west to east; the lanes' middles are at −6, 0 and 6 m.</summary>
    public static readonly float[] Heights = [0.5f, 1.5f, 3.5f];

    public static float LaneX(int lane) => (lane - 1) * LaneWidth;

    private static readonly Color _ground = new(0.5f, 0.52f, 0.48f);
    private static readonly Color _brick = new(0.6f, 0.34f, 0.26f);

    public static SceneDefinition Definition { get; } = new(Name, world => Build(world, scripted: false));

    /// <summary>The same yard with a scripted hand that jumps at the high wall and climbs it.</summary>
    public static SceneDefinition Run { get; } = new(RunName, world => Build(world, scripted: true));

    private static IEnumerable<float> Build(World world, bool scripted)
    {
        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -40f, 0f);
        sun.AddComponent<Light>().Type = LightType.Directional;
        YardBlock.Add(world, "Yard", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), _ground);
        for (int lane = 0; lane < Heights.Length; lane++)
        {
            float h = Heights[lane];
            YardBlock.Add(world, $"Wall {h} m", new Vector3(LaneX(lane), h * 0.5f, ObstacleAhead + ObstacleDepth * 0.5f),
                new Vector3(LaneWidth - 1f, h, ObstacleDepth), _brick.Scaled(0.8f + 0.1f * lane));
        }
        yield return 0.5f;
        // Scripted, the player starts a few steps from the high wall.
        var start = scripted ? new Vector3(LaneX(2), 0f, ObstacleAhead - 3f) : new Vector3(LaneX(0), 0f, 0f);
        PlayerControl player = PlayerTemplate.Build(world, start, Quaternion.Identity);
        FollowCameraRig.Build(world, player);
        KillVolumes.AddVoid(world, player, 0f, 200f);
        if (scripted) world.CreateObject("Climb Demo").AddComponent<ClimbDemo>().Player = player;
        yield return 1f;
    }
}
