/*
 * Loads the drive test scenes and plays them from the player's side. The first test steers a full
 * loop by writing virtual axes from the car's position each frame, while tracking distance and
 * camera lag. The two view tests go through Load, which attaches a scripted keyboard, and
 * PressView, which taps V, and then judge the camera currently drawing.
 */
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Drivetrain;
using Sprawl.Game.Vehicles;
using System.Numerics;

namespace Sprawl.Game.Tests.Vehicles;

public class DriveTestSceneTests
{
    [Fact]
    public void The_keyboard_drives_the_test_car_round_the_block_with_the_camera_behind_it()
    {
        World world = DefaultInputBindings.Apply(new World());
        world.Scenes.Add(DriveTestScene.Definition);
        world.Scenes.LoadImmediately(DriveTestScene.Name);
        world.Step(0.02f);
        CarDrivetrain car = world.FindObjectOfType<CarDrivetrain>()!;
        Transform camera = world.Find("Main Camera")!.Transform;
        Assert.NotNull(world.Rendering.DrawingCamera);

        // Steer for the next corner of the loop, easing off into the turns.
        Vector2 half = DriveTestScene.LoopHalfSize;
        // Neighbouring entries are neighbouring corners, so driving them in order follows the
        // loop. The second component of each vector is world Z.
        Vector2[] corners = { new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y), new(-half.X, -half.Y) };
        int next = 0;
        float travelled = 0f, farthestCamera = 0f;
        Vector3 last = car.Transform.Position;
        // Allows 3000 frames, or 60 s of game time, and ends early at the fifth corner, which is
        // the first one again through next % 4.
        for (int frame = 0; frame < 60 * 50 && next < 5; frame++)
        {
            Vector3 p = car.Transform.Position;
            Vector2 target = corners[next % 4];
            Vector2 to = target - new Vector2(p.X, p.Z);
            if (to.Length() < 14f) next++;
            Vector3 heading = car.Transform.Forward;
            // Both angles are measured from +Z towards +X, so a positive difference means the
            // corner lies to the right.
            float bearing = MathF.Atan2(to.X, to.Y) - MathF.Atan2(heading.X, heading.Z);
            // Wraps the difference into -π to π so the car takes the short way round: 3 - (-3) = 6
            // becomes about -0.28, a slight left instead of almost a full circle.
            bearing = MathF.IEEERemainder(bearing, MathF.Tau);
            // Full lock is reached at 0.4 rad off course.
            world.Input.TouchKit.SetVirtualAxis("Horizontal", Math.Clamp(bearing * 2.5f, -1f, 1f));
            // The speed limit falls with the turn still to make: 80 when lined up, 30 at 1 rad,
            // and no throttle at all from 1.6 rad.
            world.Input.TouchKit.SetVirtualAxis("Vertical", car.Speed < 80f - 50f * MathF.Abs(bearing) ? 1f : 0f);
            world.Step(0.02f);
            travelled += Vector3.Distance(last, car.Transform.Position);
            last = car.Transform.Position;
            farthestCamera = MathF.Max(farthestCamera, Vector3.Distance(camera.Position, car.Transform.Position));
            Assert.True(car.Transform.Up.Y > 0.8f, "the car tipped over");
        }
        Assert.Equal(5, next);
        // A lap and the first straight again, corners cut.
        float lapAndStraight = 4f * (half.X + half.Y) + 2f * half.X;
        // Cut corners shorten the path, hence the lower margin; the upper one catches a car that
        // wanders or circles.
        Assert.InRange(travelled, 0.85f * lapAndStraight, 1.15f * lapAndStraight);
        Assert.True(farthestCamera < 16f, $"the camera fell {farthestCamera} m behind");
    }

    [Fact]
    public void In_the_bike_scene_the_view_button_swaps_the_trailing_camera_for_an_orbit_round_the_bike_and_back()
    {
        (World world, Sprawl.Engine.Input.ScriptedInput input) = Load(DriveTestScene.BikeName);
        Transform vehicle = world.FindObjectOfType<Sprawl.Game.Npc.Traffic.TrafficDriver>()!.Transform;
        Assert.Equal("Main Camera", world.Rendering.DrawingCamera!.GameObject.Name);

        PressView(world, input);
        // A second and a half for the orbit camera to take up its place before distance and aim
        // are measured.
        world.Run(90, 1f / 60f);
        Transform orbit = world.Rendering.DrawingCamera!.Transform;
        Assert.Equal("Orbit Camera", orbit.GameObject.Name);
        Vector3 toVehicle = vehicle.Position - orbit.Position;
        Assert.InRange(toVehicle.Length(), 3f, 10f);
        // A dot product above 0.9 means the bike is within about 26° of the centre of the view.
        Assert.True(Vector3.Dot(Vector3.Normalize(toVehicle), orbit.Forward) > 0.9f, "the orbit camera does not look at the bike");

        PressView(world, input);
        Assert.Equal("Main Camera", world.Rendering.DrawingCamera!.GameObject.Name);
    }

    [Fact]
    public void In_the_car_scene_the_view_button_gives_the_drivers_eye_which_widens_with_speed_and_looks_back_reversing()
    {
        (World world, Sprawl.Engine.Input.ScriptedInput input) = Load(DriveTestScene.Name);
        CarDrivetrain car = world.FindObjectOfType<CarDrivetrain>()!;
        PressView(world, input);
        Camera eye = world.Rendering.DrawingCamera!;
        Assert.Equal("On-board Camera", eye.GameObject.Name);
        Assert.Same(car.Transform, eye.Transform.Parent);
        // Read before the throttle is touched, as the baseline for the widening.
        float restingView = eye.FieldOfView;

        input.Press(Sprawl.Engine.Input.Key.W);
        world.RunFor(4f, 1f / 60f);
        input.Release(Sprawl.Engine.Input.Key.W);
        Assert.True(eye.FieldOfView > restingView + 1f, $"at speed {car.Speed} the view stayed {eye.FieldOfView}");
        Assert.True(Vector3.Dot(eye.Transform.Forward, car.Transform.Forward) > 0.9f, "driving forward, the eye does not look ahead");

        // Brake to a stop, then reverse hard: the driver looks back over the shoulder.
        input.Press(Sprawl.Engine.Input.Key.S);
        // Velocity is turned into the car's own space, where negative Z is reversing whichever way
        // the car faces. The wait ends beyond 6 m/s backwards or after 15 s.
        for (int i = 0; i < 60 * 15 && car.Transform.InverseTransformDirection(car.GetComponent<Rigidbody>()!.Velocity).Z > -6f; i++)
            world.Step(1f / 60f);
        // S is still down, so the car keeps reversing while the view swings round.
        world.RunFor(1.5f, 1f / 60f);
        Assert.True(Vector3.Dot(eye.Transform.Forward, car.Transform.Forward) < -0.5f, "reversing, the eye does not look back");
    }

    private static (World, Sprawl.Engine.Input.ScriptedInput) Load(string scene)
    {
        World world = DefaultInputBindings.Apply(new World());
        var input = new Sprawl.Engine.Input.ScriptedInput();
        world.Input.Device = input;
        world.Scenes.Add(DriveTestScene.Definition);
        world.Scenes.Add(DriveTestScene.Bike);
        world.Scenes.LoadImmediately(scene);
        world.Run(30, 1f / 60f);
        return (world, input);
    }

    /// <summary>
    /// The key is held for two frames and left up for two, so that a following call counts as a new
    /// press.
    /// </summary>
    private static void PressView(World world, Sprawl.Engine.Input.ScriptedInput input)
    {
        input.Press(Sprawl.Engine.Input.Key.V);
        world.Run(2, 1f / 60f);
        input.Release(Sprawl.Engine.Input.Key.V);
        world.Run(2, 1f / 60f);
    }
}
