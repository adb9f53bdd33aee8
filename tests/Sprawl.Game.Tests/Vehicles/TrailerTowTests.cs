/*
 * Tows the box trailer behind the saloon and checks the hitch, the trailer's stance and the torque
 * its wheels copy from the car. The first test steers by virtual buttons through two waypoints,
 * gathers the extremes frame by frame and judges them after the run. The second loads the city and
 * lets the parked pair settle for two seconds without input.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Frontend;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Damage;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Game.Tests.Vehicles;

/// <summary>The trailer-test scene: the saloon towing the box trailer down the straight and round the first bend.</summary>
public class TrailerTowTests
{
    /// <summary>
    /// Fifty steps a second; the frame limit and the count of driven frames below are in these
    /// units.
    /// </summary>
    private const float FrameTime = 0.02f;

    /// <summary>Round the bend at a town pace, and flung round it on full lock from a fast run.</summary>
    [Theory]
    [InlineData(35f)]
    [InlineData(80f)]
    public void The_trailer_follows_the_saloon_down_the_straight_and_round_a_bend_on_the_hitch_its_wheels_taking_the_rear_torque(float cruise)
    {
        World world = DefaultInputBindings.Apply(new World());
        world.Input.Device = new ScriptedInput();
        // Stored before the scene loads, so that objects reading the preference as they start find
        // this value.
        world.Preferences.SetInt(StoredSettings.ControlsKey, 0);
        world.Scenes.Add(WheelCarTestScene.Trailer);
        world.Scenes.LoadImmediately(WheelCarTestScene.TrailerName);
        world.Step(FrameTime);
        CarControl car = world.FindObjectOfType<CarControl>()!;
        Trailer trailer = world.FindObjectOfType<Trailer>()!;
        Transform box = trailer.Transform;
        // The car wheel whose motor torque the trailer's wheels are expected to repeat.
        WheelCollider rear = car.WheelColliders[Trailer.RearWheelSlot];

        // Along the south straight to its east end, then north up the east side.
        Vector2 half = DriveTestScene.LoopHalfSize;
        // In these vectors Y stands for the world's Z, as in the position of the car built below.
        Vector2[] waypoints = { new(half.X, -half.Y), new(half.X, half.Y) };
        int next = 0, drivenFrames = 0;
        float widestGap = 0f, farthest = 0f, trailerTravel = 0f, rearTorque = rear.MotorTorque;
        Vector3 lastBox = box.Position;
        TouchKit kit = world.Input.TouchKit;
        // At most 1800 frames, 36 s of driving. A car that gets stuck leaves next short of the
        // waypoint count and fails after the loop.
        for (int frame = 0; frame < 60 * 30 && next < waypoints.Length; frame++)
        {
            Vector3 p = car.Transform.Position;
            Vector2 to = waypoints[next] - new Vector2(p.X, p.Z);
            if (to.Length() < 14f) next++;
            Vector3 heading = car.Transform.Forward;
            // Positive means the target lies to the right. The remainder folds the difference into
            // half a turn either way: headings of 3 and -3 radians differ by 6, which becomes
            // about -0.28, the short way round.
            float bearing = MathF.IEEERemainder(MathF.Atan2(to.X, to.Y) - MathF.Atan2(heading.X, heading.Z), MathF.Tau);
            // Within 0.06 radians, about 3.4 degrees, neither steering key is held, which keeps
            // the car from weaving.
            kit.SetVirtualButton(InputNames.Letter('D'), bearing > 0.06f);
            kit.SetVirtualButton(InputNames.Letter('A'), bearing < -0.06f);
            // The target speed drops as the car points away from the waypoint: at a cruise of 80
            // and a bearing of 0.5 it is 52, and from about 1.43 radians the throttle stays off.
            kit.SetVirtualButton(InputNames.Letter('W'), car.CurrentSpeed < cruise * (1f - 0.7f * MathF.Abs(bearing)));
            world.Step(FrameTime);

            // Both ends of the hitch in world space; a perfect joint would keep them at the same
            // point.
            widestGap = MathF.Max(widestGap, Vector3.Distance(car.Transform.TransformPoint(CarTrailer.TowPoint), box.TransformPoint(CarTrailer.Hitch)));
            farthest = MathF.Max(farthest, Vector3.Distance(car.Transform.Position, box.Position));
            trailerTravel += Vector3.Distance(lastBox, box.Position);
            lastBox = box.Position;
            Assert.True(box.Up.Y > 0.8f, $"the trailer tipped over at frame {frame}");
            // The car sets its pedal each frame and the trailer copies it at the physics step, so a frame behind.
            if (rearTorque != 0f) drivenFrames++;
            Assert.All(trailer.WheelCollider, wheel => Assert.Equal(rearTorque, wheel.MotorTorque));
            // Kept after the comparison, so the next frame tests the trailer against this frame's
            // torque.
            rearTorque = rear.MotorTorque;
        }

        Assert.Equal(waypoints.Length, next);
        // Without enough frames under power the torque comparison could pass on zeros alone.
        Assert.True(drivenFrames > 50, $"the car was under power for only {drivenFrames} frames");
        Assert.InRange(widestGap, 0f, 0.3f);
        // With car and trailer in line their origins lie exactly this offset apart; a metre is
        // allowed on top.
        Assert.InRange(farthest, 0f, Vector3.Distance(Vector3.Zero, CarTrailer.Hitch - CarTrailer.TowPoint) + 1f);
        // From the length of one straight up to the whole perimeter of the loop's rectangle.
        Assert.InRange(trailerTravel, 2f * half.X, 4f * (half.X + half.Y));
        // Round the bend and up the side: the trailer has turned north behind the car.
        Assert.True(box.Forward.Z > 0.8f, $"the trailer faces {box.Forward} after the bend");
        Assert.True(box.Position.Z < car.Transform.Position.Z - 2f, "the trailer trails behind the car");
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void In_the_city_the_towing_saloon_stands_by_the_row_with_its_trailer_hitched_upright_on_its_wheels()
    {
        World world = DefaultInputBindings.Apply(new World(1));
        world.Input.Device = new ScriptedInput();
        BuildList.Register(world);
        world.Scenes.LoadImmediately(GameScene.Definition.Name);
        GameObject car = world.Find(ParkedWheelCars.TowingName)!;
        Trailer trailer = world.FindObjectOfType<Trailer>()!;
        // Checks the link itself: the trailer must belong to this saloon and not to another car in
        // the city.
        Assert.Same(car.GetComponent<CarControl>(), trailer.CarControl);
        // Taken before time runs, so that a car rolling off or dragged by its trailer shows up as
        // distance.
        Vector3 parked = car.Transform.Position;
        world.RunFor(2f);

        Transform box = trailer.Transform;
        Assert.InRange(Vector3.Distance(car.Transform.TransformPoint(CarTrailer.TowPoint), box.TransformPoint(CarTrailer.Hitch)), 0f, 0.3f);
        Assert.True(box.Up.Y > 0.95f, $"the trailer leans: up is {box.Up}");
        Assert.All(trailer.WheelCollider, wheel => Assert.True(wheel.IsGrounded, $"{wheel.GameObject.Name} is off the ground"));
        Assert.InRange(Vector3.Distance(parked, car.Transform.Position), 0f, 0.5f);
        Assert.InRange(Vector3.Distance(parked, world.FindObjectOfType<Sprawl.Game.Player.PlayerControl>()!.Transform.Position), 0f, 25f);
    }
}
