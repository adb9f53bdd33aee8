using System.Numerics;
using Sprawl.Content.Meshes;
using Sprawl.Content.Templates.Characters;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Content.Designer;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Npc;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Train;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A train to drive round a loop of track on a grass field: the locomotive and two wagons stand on the south
/// straight with the player beside the cab, and a gang member and a rifleman stand on the track ahead. F climbs
/// in; W (or the panel's up arrow) drives forward, S reverses, Space stops, H sounds the horn.
/// </summary>
public static class TrainTestScene
{
    public const string Name = "train-test";
    public const float Straight = 60f, Radius = 40f, FieldSize = 300f;
    /// <summary>The rail tops stand on the ballast over the field.</summary>
    public const float RailTop = 0.58f;
    /// <summary>Where the locomotive's middle starts, metres along the loop from its south-west corner.</summary>
    public const float TrainStart = 50f;
    public static readonly Vector3 PlayerStart = new(-6f, 0f, -Radius - 5f);
    public static readonly Vector3 GangMemberAt = new(30f, RailTop - 0.28f, -Radius);
    public static readonly Vector3 RiflemanAt = new(48f, RailTop - 0.28f, -Radius);

    /// <summary>The walkable stretch of track starts here, ahead of the locomotive's nose.</summary>
    private const float WalkableFrom = 8f;

    private static readonly Color _grass = new(0.38f, 0.5f, 0.26f);

    /// <summary>The same loop with a scripted hand that climbs into the cab and drives off, for a headless run or a picture.</summary>
    public const string RidingName = "train-riding";

    public static SceneDefinition Definition { get; } = new(Name, world => Build(world, demo: false));
    public static SceneDefinition Riding { get; } = new(RidingName, world => Build(world, demo: true));

    /// <summary>The loop: two straights along X joined by half circles, run anticlockwise seen from above (east along the south straight).</summary>
    public static List<Vector3> Loop()
    {
        var points = new List<Vector3>();
        const int arc = 36;
        points.Add(new Vector3(-Straight, RailTop, -Radius));
        for (int i = 0; i <= arc; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI * i / arc;
            points.Add(new Vector3(Straight + Radius * MathF.Cos(a), RailTop, Radius * MathF.Sin(a)));
        }
        for (int i = 0; i < arc; i++)
        {
            float a = MathF.PI / 2f + MathF.PI * i / arc;
            points.Add(new Vector3(-Straight + Radius * MathF.Cos(a), RailTop, Radius * MathF.Sin(a)));
        }
        return points;
    }

    private static IEnumerable<float> Build(World world, bool demo)
    {
        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>().Type = LightType.Directional;

        var groundSize = new Vector3(FieldSize, 1f, FieldSize);
        GameObject ground = world.CreateObject("Field", new Vector3(0f, -0.5f, 0f));
        ground.Tag = Tags.Street;
        ground.AddComponent<BoxCollider>().Size = groundSize;
        ground.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(groundSize, _grass);
        // Only the track ahead of the train is walkable, so the rifleman's wandering keeps him on it.
        var navigation = new NavGridBuilder(new Vector2(-FieldSize / 2f), new Vector2(FieldSize / 2f), 0.5f) { AgentRadius = 0.4f };
        int walk = navigation.DefineArea(GangMemberTemplate.PavementArea, 1f);
        navigation.AddWalkable(new Vector3((WalkableFrom + Straight) * 0.5f, RailTop - 0.43f, -Radius),
            new Vector3(Straight - WalkableFrom, 0.3f, 3.6f), walk);
        world.Navigation.Grid = navigation.Build();

        List<Vector3> loop = Loop();
        TrainTrack.Lay(world, loop, loop: true);
        RailLine line = TrainTemplate.LayLine(world, loop, loop: true);
        TrainController train = TrainTemplate.Place(world, line, TrainStart, TrainDesign.TestLoopWagons);
        yield return 0.6f;

        PlayerControl player = PlayerTemplate.Build(world, PlayerStart, Quaternion.Identity);
        FollowCameraRig.Build(world, player);
        RidingControls.Add(world);
        TrainPanel? panel = TrainPanelControls.AddTo(world, player);
        KillVolumes.AddVoid(world, player, lowestGround: -1f, span: FieldSize * 4f);

        // Facing along the track, toward the train that is coming.
        GangMember member = GangPlacement.Place(world, 0, GangMemberAt, 270f);
        member.IdleAround = false;
        RiflemanTemplate.Template.Instantiate(world, RiflemanAt, Rotation.Euler(0f, 270f, 0f));
        if (demo)
        {
            TrainRidingDemo hand = world.CreateObject("Train Riding Demo").AddComponent<TrainRidingDemo>();
            hand.Player = player;
            hand.Panel = panel;
            hand.Cab = train.GetComponent<RidingTrain>();
        }
        yield return 1f;
    }
}
