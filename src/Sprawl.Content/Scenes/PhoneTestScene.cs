using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Demo;
using Sprawl.Game.Phone;
using Sprawl.Game.Player;

namespace Sprawl.Content.Scenes;

/// <summary>
/// The city as it ships, with a scripted hand that takes the phone out, looks at it in first-person view and
/// dials 2222: the quad appears ahead, and the player gets on it and rides off.
/// </summary>
public static class PhoneTestScene
{
    public const string Name = "phone-test";

    public static SceneDefinition Definition { get; } = new(Name, world => GameScene.Build(world, AddDemo));

    private static void AddDemo(World world, PlayerControl player)
    {
        var demo = world.CreateObject("Phone Demo").AddComponent<PhoneDemo>();
        demo.Phone = player.GetComponent<PlayerCellphone>();
        demo.Screen = player.GetComponent<PhoneScreen>();
        demo.Player = player;
        demo.FirstPersonView = player.FpsCamera;
        demo.RideName = Templates.Vehicles.WheelColliderQuad.Name;
    }
}
