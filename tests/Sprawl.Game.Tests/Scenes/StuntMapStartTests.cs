/*
 * Starts the character scene with each stunt map chosen and checks that a car stands near the
 * player and inside the camera's view. The map is stored in the preferences before the scene
 * loads, and the view is judged after five simulated seconds.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Frontend;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Drivetrain;
using Xunit;

namespace Sprawl.Game.Tests.Scenes;

/// <summary>The two stunt maps start with a car standing where the first view shows it, waiting for the player.</summary>
public class StuntMapStartTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_car_waits_in_view_at_the_start(int map)
    {
        World world = DefaultInputBindings.Apply(new World(1));
        BuildList.Register(world);
        world.Preferences.SetInt(StoredSettings.LevelKey, map);
        world.Scenes.LoadImmediately(CharacterScene.Name);
        world.RunFor(5f, 1f / 60f);
        PlayerControl player = world.FindObjectOfType<PlayerControl>()!;
        Camera eye = world.FindWithTag(Tags.MainCamera)!.GetComponent<Camera>()!;
        float w = world.Platform.Screen.Width, h = world.Platform.Screen.Height;

        bool seen = false;
        foreach (CarDrivetrain car in world.FindObjectsOfType<CarDrivetrain>())
        {
            // A car farther off than 15 m does not count even if it is in the picture, since the
            // player should find one close by.
            if (Vector3.Distance(car.Transform.Position, player.Transform.Position) > 15f) continue;
            Vector3 screen = eye.WorldToScreenPoint(car.Transform.Position);
            // One car in view is enough. The depth test rules out cars behind the camera, whose
            // screen position could otherwise look valid.
            seen |= screen.Z > 0f && screen.X > 0f && screen.X < w && screen.Y > 0f && screen.Y < h;
        }
        Assert.True(seen, "no car in view near the start");
    }
}
