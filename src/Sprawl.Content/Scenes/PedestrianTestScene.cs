using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Scenes;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Game.Cameras;
using Sprawl.Game.Demo;
using Sprawl.Game.Player;

namespace Sprawl.Content.Scenes;

/// <summary>
/// The city as it ships with a ring of pedestrians of every look on the pavements close around the player's start,
/// walking in toward him: shoot them, knock them over or drive the parked car through them. "pedestrian-run-over" is
/// the car-taking demonstration with a handful of people standing in the lane ahead of the car it drives off in.
/// </summary>
public static class PedestrianTestScene
{
    public const string Name = "pedestrian-test";
    public const string RunOverName = "pedestrian-run-over";
    public const int Placed = 8;
    private const float NearestRing = 10f, FarthestRing = 25f;
    private const int Tries = 20;

    public static SceneDefinition Definition { get; } = new(Name, world => GameScene.Build(world, AddPedestrians));
    public static SceneDefinition RunOver { get; } = new(RunOverName, world => GameScene.Build(world, AddRunOver));
    public static IReadOnlyList<SceneDefinition> Definitions { get; } = [Definition, RunOver];

    /// <summary>How far along the lane, past where the demonstration puts the player, the people stand.</summary>
    private static readonly float[] _laneStops = [45f, 50f, 56f, 63f, 70f];

    private static void AddRunOver(World world, PlayerControl player)
    {
        Viewpoint avenue = SceneViewpoints.For(0)[1];
        var demo = world.CreateObject("Car Taking Demo").AddComponent<CarTakingDemo>();
        demo.Player = player;
        demo.Avenue = avenue;
        demo.Car = DrivetrainCar.Template;
        // The same lane the demonstration parks the car in, so the car drives straight at them.
        Vector3 along = Vector3.Normalize(new Vector3(avenue.Target.X - avenue.Eye.X, 0f, avenue.Target.Z - avenue.Eye.Z));
        Vector3 side = Vector3.Cross(along, Vector3.UnitY);
        Vector3 lane = new Vector3(avenue.Eye.X, avenue.Eye.Y - 1.7f, avenue.Eye.Z) + side * 3f;
        Template[] looks = PedestrianTemplate.Looks();
        for (int i = 0; i < _laneStops.Length; i++)
        {
            // Either side of the player's line, as the car stands 1.6 m to one side of it.
            Vector3 at = lane + along * _laneStops[i] + side * (i % 2 == 0 ? 1.6f : -1.6f);
            GameObject person = world.Instantiate(looks[i % looks.Length], at, Rotation.LookRotation(-along));
            // They stand their ground: the car comes to them.
            person.GetComponent<Sprawl.Game.Npc.Pedestrians.NpcPedestrian>()!.NavAgent!.Speed = 0f;
        }
    }

    private static void AddPedestrians(World world, PlayerControl player)
    {
        Template[] looks = PedestrianTemplate.Looks();
        int pavement = world.Navigation.GetAreaMask(GangMemberTemplate.PavementArea);
        Vector3 centre = player.Transform.Position;
        for (int i = 0; i < Placed; i++)
            for (int attempt = 0; attempt < Tries; attempt++)
            {
                float angle = world.Random.Range(0f, 2f * MathF.PI), reach = world.Random.Range(NearestRing, FarthestRing);
                Vector3 guess = centre + new Vector3(MathF.Sin(angle) * reach, 0f, MathF.Cos(angle) * reach);
                if (!world.Navigation.SamplePosition(guess, out NavHit hit, 4f, pavement)) continue;
                world.Instantiate(looks[i % looks.Length], hit.Position, Rotation.Euler(0f, world.Random.Range(0f, 360f), 0f));
                break;
            }
    }
}
