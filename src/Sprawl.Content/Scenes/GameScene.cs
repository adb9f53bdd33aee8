using Sprawl.Content.Designer;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Cameras;
using Sprawl.Game.Frontend;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Player;

namespace Sprawl.Content.Scenes;

/// <summary>
/// The game scene as it ships: the city with its two extra maps, the player with the follow camera at the city's
/// start, and the level start that moves them to the chosen map.
/// </summary>
public static class GameScene
{
    public static SceneDefinition Definition { get; } = new(CharacterScene.Name, world => Build(world));

    /// <param name="extra">Adds to the finished scene (a scripted demonstration) once the player is in it.</param>
    internal static IEnumerable<float> Build(World world, Action<World, PlayerControl>? extra = null)
    {
        foreach (float progress in CharacterScene.Build(world, new CityOptions())) yield return progress * 0.95f;
        Transform? start = Named(world, CharacterScene.CityStartName);
        var position = start?.Position ?? System.Numerics.Vector3.Zero;
        float yaw = start?.EulerAngles.Y ?? 0f;
        PlayerControl player = PlayerTemplate.Build(world, position, Rotation.Euler(0f, yaw, 0f));
        SmoothFollowClip follow = FollowCameraRig.Build(world, player);
        KillVolumes.AddToCity(world, player);
        GangPlacement.Scatter(world, position, GangMemberDesign.CityCount, GangMemberDesign.CitySpread);
        TrafficPopulation.Add(world, player);
        ParkedWheelCars.Add(world, position);
        DrivingControls.Add(world);
        RiflemanPosts.Place(world, position);
        LevelStart(world, player, follow);
        extra?.Invoke(world, player);
        yield return 1f;
    }

    /// <summary>The stored settings and the chosen map are applied when the scene starts.</summary>
    private static void LevelStart(World world, PlayerControl player, SmoothFollowClip follow)
    {
        var save = world.CreateObject("SaveData").AddComponent<SaveData>();
        save.Player = player.GameObject;
        save.Car = new[] { DrivetrainCar.Template };
        save.playerSpawn = Named(world, "playerSpawn");
        save.playerSpawn2 = Named(world, "playerSpawn2");
        save.CarSpawn = Named(world, "CarSpawn");
        save.PlayerCam = follow.cam;
        save.FpsCam = player.fpsCamera?.GetComponent<Camera>();
        save.MegaRamp = Named(world, StuntMaps.MegaRampName)?.GameObject;
        save.FunTrack = Named(world, StuntMaps.FunTrackName)?.GameObject;
    }

    // The scene is still being built, so its objects are not active yet: look through all of them (and only them:
    // when the game scene replaces itself, the outgoing copy is still there).
    private static Transform? Named(World world, string name) =>
        world.SceneObjects().FirstOrDefault(o => o.Name == name)?.Transform;
}
