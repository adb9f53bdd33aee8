using System.Numerics;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Props;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Demo;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A car park for blowing things up: a line of nine parked cars running away from the player at a slant, 8.9 m
/// apart, a gas cylinder beside the fourth and a fuel tank at the far end, and the player holding the rocket
/// launcher, facing the nearest car 17 m off. A scripted hand aims and fires once: the rocket's 50 m blast takes the
/// first six cars at once and the rest go one after another, each burning 5 s after its neighbour's blast caught it,
/// the last setting off the fuel tank. Real input works beside it.
/// </summary>
public static class ExplosionsScene
{
    public const string Name = "explosions";
    public const float GroundSize = 200f;
    public const int Cars = 9;
    /// <summary>From one car to the next: inside a car's 12.5 m blast.</summary>
    public static readonly Vector3 CarStep = new(4f, 0f, 8f);
    /// <summary>Beside the near end of the line, 15 m from the first car.</summary>
    public static readonly Vector3 PlayerStart = new(-14f, 0f, 4f);
    /// <summary>Where the scripted hand runs the player after the shot: out of reach of the blasts still to come, but near them.</summary>
    public static readonly Vector3 LookOut = new(10f, 0f, 46f);
    /// <summary>What the player watches from there: the cars that go last.</summary>
    public static readonly Vector3 ChainView = CarStep * 7f;
    public static readonly Vector3 GasTank = CarStep * 3f + new Vector3(3f, 0f, -1f);
    public static readonly Vector3 FuelTank = CarStep * Cars;

    private static readonly Color _asphalt = new(0.3f, 0.3f, 0.32f);
    private static readonly Color _paint = new(0.9f, 0.9f, 0.85f);

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static IEnumerable<float> Build(World world)
    {
        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(40f, -30f, 0f);
        sun.AddComponent<Light>().Type = LightType.Directional;

        GameObject ground = world.CreateObject("Car Park", new Vector3(0f, -0.5f, 0f));
        ground.Tag = Tags.Street;
        ground.AddComponent<BoxCollider>().Size = new Vector3(GroundSize, 1f, GroundSize);
        var surface = new MeshBuilder();
        surface.AddBox(Vector3.Zero, new Vector3(GroundSize, 1f, GroundSize), _asphalt);
        Quaternion heading = Rotation.LookRotation(CarStep);
        for (int i = 0; i <= Cars; i++)
        {
            // A bay line between each car and the next, across the line of cars.
            Vector3 at = CarStep * (i - 0.5f) + new Vector3(0f, 0.505f, 0f);
            surface.AddBox(Vector3.Zero, new Vector3(5.5f, 0.01f, 0.15f), _paint, Matrix4x4.CreateFromQuaternion(heading) * Matrix4x4.CreateTranslation(at));
        }
        ground.AddComponent<MeshRenderer>().Mesh = surface.Build("CarPark");
        yield return 0.3f;

        // Parked nose to the line, side by side along it.
        Quaternion parked = heading * Rotation.Euler(0f, 90f, 0f);
        for (int i = 0; i < Cars; i++)
        {
            CarLook look = TrafficCars.Looks[i % TrafficCars.Looks.Length];
            GameObject car = look.Template.Instantiate(world, CarStep * i + new Vector3(0f, 0.05f, 0f), parked);
            car.GetComponent<TrafficDriver>()!.VehicleStatus = VehicleStatus.EmptyOff;
        }
        ExplosiveTanks.GasTank.Instantiate(world, GasTank, Quaternion.Identity);
        ExplosiveTanks.FuelTank.Instantiate(world, FuelTank, parked);
        yield return 0.7f;

        PlayerControl player = PlayerTemplate.Build(world, PlayerStart, Rotation.LookRotation(Vector3.Zero - PlayerStart));
        FollowCameraRig.Build(world, player);
        world.CreateObject("AIController").AddComponent<Population>().PlayerControl = player;
        KillVolumes.AddVoid(world, player, lowestGround: -1f, span: GroundSize * 4f);
        var demo = world.CreateObject("Explosions Demo").AddComponent<ExplosionsDemo>();
        demo.Player = player;
        demo.LookOut = LookOut;
        demo.ChainView = ChainView;
        yield return 1f;
    }
}
