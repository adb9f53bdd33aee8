using Sprawl.Content.Designer;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Props;
using Sprawl.Content.Templates.Rigs;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Cameras;
using Sprawl.Game.Frontend;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using System.Numerics;
using Sprawl.Content.Templates.Ui;

namespace Sprawl.Content.Scenes;

/// <summary>
/// The game scene as it ships: the city with its two extra maps, the player with the follow camera at the city's
/// start, and the level start that moves them to the chosen map.
/// </summary>
public static class GameScene
{
    public static SceneDefinition Definition { get; } = new(CharacterScene.Name, world => Build(world));

    /// <param name="extra">Adds to the finished scene (a scripted demonstration) once the player is in it.</param>
    /// <param name="controls">How the vehicles are driven: the keyboard, or the on-screen buttons.</param>
    /// <summary>How many buildings near the start get a lift to their roof; one more rises to the helipad's.</summary>
    public const int CityLiftCount = 3;

    internal static IEnumerable<float> Build(World world, Action<World, PlayerControl>? extra = null,
        ControlMode controls = ControlMode.Simple)
    {
        var city = new CityOptions { DecorateStreetLight = BreakableStreetLights.Fit };
        foreach (float progress in CharacterScene.Build(world, city)) yield return progress * 0.95f;
        Transform? start = Named(world, CharacterScene.CityStartName);
        var position = start?.Position ?? System.Numerics.Vector3.Zero;
        float yaw = start?.EulerAngles.Y ?? 0f;
        PlayerControl player = PlayerTemplate.Build(world, position, Rotation.Euler(0f, yaw, 0f));
        ParkedBike.Place(world, player.Transform);
        ThirdPersonCamera follow = FollowCameraRig.Build(world, player);
        KillVolumes.AddToCity(world, player);
        GangMemberPopulation.Add(world, position);
        TrafficPopulation.Add(world, player);
        ParkingBays.Fill(world, position);
        DrivingControls.Add(world, controls);
        RidingControls.Add(world);
        ParkCar(world, position, yaw);
        ParkBike(world, position, yaw);
        ParkedWheelCars.Add(world, position);
        PlazaProps.Place(world, position, yaw);
        RiflemanPosts.Place(world, position);
        TankPlacement.Place(world, position);
        TrainTemplate.PlaceInCity(world);
        TrainPanelControls.AddTo(world, player);
        AircraftPlacement.Place(world);
        HarbourBoat.Place(world);
        ParkHorses.Place(world, city.Seed);
        RoofLiftSites.Add(world, position, CityLiftCount);
        if (Named(world, AircraftPlacement.HelipadMark) is { } helipad) RoofLiftSites.Add(world, helipad.Position, 1);
        MapHud.Add(world, player.Transform);
        LevelStart(world, player, follow);
        PhotoModeRig.Add(world);
        extra?.Invoke(world, player);
        yield return 1f;
    }

    /// <summary>
    /// Where the car the player can get into is parked: on the start's right, facing back toward the street behind
    /// the start (the plaza's fountain is ahead), its driver's door toward the player.
    /// </summary>
    public static readonly Vector3 ParkedCarOffset = new(4.2f, 0.3f, 2.5f);

    public const string ParkedCarName = "ParkedWheelCar";

    private static void ParkCar(World world, Vector3 start, float yaw)
    {
        Quaternion facing = Rotation.Euler(0f, yaw, 0f);
        RidingCarFittings.PlaceSaloon(world, start + Vector3.Transform(ParkedCarOffset, facing), Rotation.Euler(0f, yaw + 180f, 0f))
            .GameObject.Name = ParkedCarName;
    }

    /// <summary>Where the motorbike and the quad the player can ride stand: on the start's left, facing the street behind the start.</summary>
    public static readonly Vector3 ParkedBikeOffset = new(-2.6f, 0.15f, 2f);

    public const string ParkedBikeName = "ParkedWheelBike";

    /// <summary>The quad stands behind the motorbike.</summary>
    public static readonly Vector3 ParkedQuadOffset = new(-2.8f, 0.1f, 5.5f);

    public const string ParkedQuadName = "ParkedWheelQuad";

    private static void ParkBike(World world, Vector3 start, float yaw)
    {
        Quaternion facing = Rotation.Euler(0f, yaw, 0f);
        WheelColliderBike.Template.Instantiate(world, start + Vector3.Transform(ParkedBikeOffset, facing),
            Rotation.Euler(0f, yaw + 180f, 0f)).Name = ParkedBikeName;
        WheelColliderQuad.Template.Instantiate(world, start + Vector3.Transform(ParkedQuadOffset, facing),
            Rotation.Euler(0f, yaw + 180f, 0f)).Name = ParkedQuadName;
    }

    /// <summary>The stored settings and the chosen map are applied when the scene starts.</summary>
    private static void LevelStart(World world, PlayerControl player, ThirdPersonCamera follow)
    {
        var save = world.CreateObject("SaveData").AddComponent<StoredSettings>();
        save.Player = player.GameObject;
        save.Car = new[] { DrivetrainCar.Template };
        save.PlayerSpawn = Named(world, "playerSpawn");
        save.PlayerSpawn2 = Named(world, "playerSpawn2");
        save.CarSpawn = Named(world, "CarSpawn");
        save.PlayerCam = follow.Cam;
        save.FpsCam = player.FpsCamera?.GetComponent<Camera>();
        save.MegaRamp = Named(world, StuntMaps.MegaRampName)?.GameObject;
        save.FunTrack = Named(world, StuntMaps.FunTrackName)?.GameObject;
        PauseOverlay.Add(world, save);
        // The three ways to steer live in the riding panel, so they show only while the player drives; the stored
        // scheme picks one of them.
        if (player.BikeCanvas != null)
            (save.TouchButtons, save.Joystick, save.Steering, _) = WheelCarHud.AddTo(world, player.BikeCanvas.GameObject);
    }

    // The scene is still being built, so its objects are not active yet: look through all of them (and only them:
    // when the game scene replaces itself, the outgoing copy is still there).
    private static Transform? Named(World world, string name) =>
        world.SceneObjects().FirstOrDefault(o => o.Name == name)?.Transform;
}
