/*
 * Plays the crash course for 60 simulated seconds without input and projects the car's position to
 * the screen once a second, which gives 60 samples that must all be in view.
 */
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelCar;
using Xunit;

namespace Sprawl.Game.Tests.Scenes;

/// <summary>The crash course, headless: its camera keeps the car in the picture at both walls.</summary>
public class CarDamageSceneTests
{
    [Fact]
    public void The_camera_keeps_the_car_in_the_picture_for_a_minute_of_crashes()
    {
        World world = DefaultInputBindings.Apply(new World(1));
        BuildList.Register(world);
        world.Scenes.LoadImmediately(CarDamageScene.Name);
        Camera camera = world.FindWithTag(Tags.MainCamera)!.GetComponent<Camera>()!;
        CarControl car = world.FindObjectOfType<CarControl>()!;
        int outOfView = 0;
        for (int second = 0; second < 60; second++)
        {
            for (int frame = 0; frame < 60; frame++) world.Step(1f / 60f);
            System.Numerics.Vector3 screen = camera.WorldToScreenPoint(car.Transform.Position);
            float w = world.Platform.Screen.Width, h = world.Platform.Screen.Height;
            // A point behind the camera has a depth of zero or less and could still land on valid
            // X and Y values, so depth is tested too. A point exactly on the screen's border
            // counts as in view.
            if (screen.Z <= 0f || screen.X < 0f || screen.X > w || screen.Y < 0f || screen.Y > h) outOfView++;
        }
        Assert.Equal(0, outOfView);
    }
}
