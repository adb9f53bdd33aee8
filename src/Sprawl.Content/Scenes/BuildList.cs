/*
 * Fills a world's scene list by handing it scene definitions one after another, so the order of
 * the calls is the order of the list. The definitions are static members of the scene classes.
 * Where their code is shown, as in BikeRidingScene, a definition pairs a name with a delegate that
 * builds the world, so adding it here builds nothing yet.
 */
using Sprawl.Engine.Core;

namespace Sprawl.Content.Scenes;

/// <summary>
/// The scenes the game ships, in build order: the menu first (where the game starts and where a death returns),
/// then the loading screen and the game scene it loads, then the scenes reached by name.
/// </summary>
public static class BuildList
{
    public static void Register(World world)
    {
        // These three calls must stay ahead of the rest: a line put above them would move the menu
        // out of first place.
        world.Scenes.Add(MenuScene.Definition);
        world.Scenes.Add(LoadingScene.Definition);
        world.Scenes.Add(GameScene.Definition);
        world.Scenes.Add(PlaceholderScene.Definition);
        world.Scenes.Add(DriveTestScene.Definition);
        world.Scenes.Add(DriveTestScene.Bike);
        world.Scenes.Add(WheelCarTestScene.Definition);
        world.Scenes.Add(WheelCarTestScene.Trailer);
        // Adds one entry per element, in the collection's own order. Eight scenes precede this
        // loop, so its first element comes ninth, and the place of each scene after it depends on
        // how many elements there are.
        foreach (var scene in WheelBikeTestScene.Definitions) world.Scenes.Add(scene);
        world.Scenes.Add(BikeRidingScene.Definition);
        world.Scenes.Add(StairTumbleScene.Definition);
        world.Scenes.Add(StairTumbleScene.Deadly);
        world.Scenes.Add(StreetFightScene.Definition);
        world.Scenes.Add(PlayerVoiceScene.Definition);
        foreach (var scene in TrafficTestScene.Definitions) world.Scenes.Add(scene);
        world.Scenes.Add(ShootingRangeScene.Definition);
        world.Scenes.Add(CarTakingScene.Definition);
        world.Scenes.Add(ExplosionsScene.Definition);
        world.Scenes.Add(BikeTakingScene.Definition);
        world.Scenes.Add(CarRidingScene.Definition);
        world.Scenes.Add(CarDamageScene.Definition);
        world.Scenes.Add(TrainTestScene.Definition);
        world.Scenes.Add(TrainTestScene.Riding);
        world.Scenes.Add(FlightTestScene.Definition);
        world.Scenes.Add(FlightTestScene.HelicopterDemo);
        world.Scenes.Add(FlightTestScene.AeroplaneDemo);
        world.Scenes.Add(HarbourTestScene.Definition);
        world.Scenes.Add(HarbourTestScene.Ride);
        world.Scenes.Add(ClimbTestScene.Definition);
        world.Scenes.Add(ClimbTestScene.Run);
        foreach (var scene in PedestrianTestScene.Definitions) world.Scenes.Add(scene);
        world.Scenes.Add(HorseTestScene.Definition);
        world.Scenes.Add(HorseTestScene.Riding);
        world.Scenes.Add(PhoneTestScene.Definition);
        world.Scenes.Add(PauseTestScene.Definition);
        world.Scenes.Add(PauseTestScene.Controls);
        world.Scenes.Add(PauseTestScene.Display);
        world.Scenes.Add(PauseTestScene.PadControls);
        world.Scenes.Add(LiftTestScene.Definition);
        world.Scenes.Add(ActiveRagdollScene.Definition);
        world.Scenes.Add(ActiveRagdollScene.Demo);
        world.Scenes.Add(WalkerScene.Definition);
        world.Scenes.Add(PhotoModeScene.Definition);
        world.Scenes.Add(PropsTestScene.Definition);
        // A scene added after this one leaves the positions of the earlier ones unchanged.
        world.Scenes.Add(MapTestScene.Definition);
    }
}
