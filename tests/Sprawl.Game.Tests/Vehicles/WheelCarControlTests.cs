using System.Numerics;
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Game.Tests.Vehicles;

public class WheelCarControlTests
{
    private const float MaxTorque = 250f, TopSpeed = 150f, ReverseSpeed = 30f;

    /// <summary>accelerate, rpm (front wheel 0, km/h), body speed, both pedals → rear motor, front brakes 0 and 1, rear tyres spin.</summary>
    public static TheoryData<float, float, float, bool, float, float, float, bool> Pedals => new()
    {
        // Driving: torque by the pedal, down to a holding 3 × pedal once over the top speeds.
        { 1f, 0f, 0f, false, 250f, 0f, 0f, false },
        { 0.5f, 60f, 60f, false, 125f, 0f, 0f, false },
        { 1f, 151f, 150f, false, 3f, 0f, 0f, false },
        { 1f, 150f, 150f, false, 250f, 0f, 0f, false },
        { -1f, -20f, 20f, false, -250f, 0f, 0f, false },
        { -1f, -31f, 31f, false, -3f, 0f, 0f, false },
        // Braking from forward motion loads front wheel 0 harder than front wheel 1.
        { -1f, 40f, 40f, false, -250f, 15000f, 10000f, false },
        { -0.5f, 40f, 40f, false, -125f, 7500f, 5000f, false },
        // Pressing on against a backward roll brakes both front wheels alike.
        { 0.8f, -10f, 10f, false, 200f, 12000f, 12000f, false },
        // Foot off: engine braking against the roll, and none at a standstill.
        { 0f, 40f, 40f, false, -1500f, 0f, 0f, false },
        { 0f, -12f, 12f, false, 1500f, 0f, 0f, false },
        { 0f, 0f, 0f, false, 0f, 0f, 0f, false },
        // Both pedals: the front wheels hold, the rear ones spin.
        { 1f, 0f, 0f, true, 250f, 15000f, 15000f, true },
        { 0.6f, 5f, 5f, true, 150f, 9000f, 9000f, true },
        // A backward roll with both pedals brakes, and the rear tyres keep their grip.
        { 1f, -5f, 5f, true, 250f, 15000f, 15000f, false },
    };

    [Theory, MemberData(nameof(Pedals))]
    public void The_pedals_set_motor_brakes_and_rear_grip_by_input_and_roll(float accelerate, float rpm, float speed,
        bool gasAndBrake, float motor, float brake0, float brake1, bool spin)
    {
        DriveCommand command = DriveCommand.For(accelerate, rpm, speed, gasAndBrake, TopSpeed, ReverseSpeed, MaxTorque);
        Assert.Equal(new DriveCommand(motor, brake0, brake1, spin), command);
    }

    [Fact]
    public void Both_pedals_at_rest_hold_the_front_wheels_and_spin_the_rear_ones_until_the_brake_comes_up()
    {
        var rig = new WheelCarRig().Settled();
        CarControl car = rig.Control;
        float designed = rig.Wheel(2).ForwardFriction.Stiffness;
        car.Controllable = true;
        rig.Hold('W');
        rig.Hold('S');
        rig.Seconds(0.5f);
        Assert.True(car.GasAndBrake);
        Assert.Equal((15000f, 15000f), (rig.Wheel(0).BrakeTorque, rig.Wheel(1).BrakeTorque));
        Assert.Equal((0.3f, 0.3f), (rig.Wheel(2).ForwardFriction.Stiffness, rig.Wheel(3).ForwardFriction.Stiffness));
        Assert.True(rig.Wheel(2).Rpm > 100f, $"the rear wheel turns at {rig.Wheel(2).Rpm} rpm");
        Assert.True(car.CurrentSpeed < 3f, $"the held car crept to {car.CurrentSpeed}");

        rig.Hold('S', false);
        rig.Seconds(1f);
        Assert.False(car.GasAndBrake);
        Assert.Equal(designed, rig.Wheel(2).ForwardFriction.Stiffness);
        Assert.Equal(0f, rig.Wheel(0).BrakeTorque);
        Assert.True(car.CurrentSpeed > 5f, $"let go, the car only reached {car.CurrentSpeed}");
    }

    [Fact]
    public void Revving_against_the_hand_brake_locks_the_rear_wheels_takes_the_standing_note_and_rocks_the_car()
    {
        var rig = new WheelCarRig().Settled();
        CarControl car = rig.Control;
        float designedSide = rig.Wheel(2).SidewaysFriction.Stiffness;
        car.Controllable = true;
        rig.Hold('W');
        rig.Hold(InputNames.Jump);
        float roll = 0f;
        for (int i = 0; i < 150; i++)
        {
            rig.Step();
            roll = MathF.Max(roll, MathF.Abs(Vector3.Dot(rig.Body.AngularVelocity, rig.Car.Transform.Forward)));
        }
        Assert.Equal((100000f, 100000f), (rig.Wheel(2).BrakeTorque, rig.Wheel(3).BrakeTorque));
        Assert.Equal((0.1f, 0.1f), (rig.Wheel(2).SidewaysFriction.Stiffness, rig.Wheel(3).SidewaysFriction.Stiffness));
        Assert.True(car.CurrentSpeed < 2f, $"the braked car moved off at {car.CurrentSpeed}");
        // Full pedal standing: the note rises to 1.4 and the needle to about the limiter.
        Assert.Equal(1.4f, car.EngineLoop!.Pitch, 2);
        Assert.True(car.EngineRpmPointer > 0.5f, $"needle at {car.EngineRpmPointer}");
        Assert.True(roll > 0.05f, $"the body rolled at most {roll} rad/s");

        rig.Hold(InputNames.Jump, false);
        rig.Step();
        Assert.Equal(0f, rig.Wheel(2).BrakeTorque);
        Assert.Equal(designedSide, rig.Wheel(2).SidewaysFriction.Stiffness);
    }

    /// <summary>
    /// The stored scheme picks the steering source. Every source is fed at once (D held, the stick at half right,
    /// the on-screen wheel a little left); the car must follow exactly the one its scheme names.
    /// </summary>
    [Theory]
    [InlineData(null, ControlType.Touch, 1f)]
    [InlineData(0, ControlType.Touch, 1f)]
    [InlineData(1, ControlType.Joystick, 0.5f)]
    [InlineData(2, ControlType.Steering, -0.3f)]
    [InlineData(7, ControlType.Touch, 1f)]
    [InlineData(-1, ControlType.Touch, 1f)]
    public void The_stored_scheme_chooses_buttons_stick_or_wheel(int? stored, ControlType scheme, float steer)
    {
        var rig = new WheelCarRig(storedScheme: stored);
        GameObject canvas = HudBuilder.Canvas(rig.World, "Canvas");
        SteeringWheel wheel = WheelCarHud.Wheel(rig.World, canvas);
        rig.Step();
        rig.Control.Controllable = true;
        rig.Hold('D');
        rig.World.Input.TouchKit.SetVirtualAxis(InputNames.Horizontal, 0.5f);
        wheel.Input = -0.3f;
        rig.Seconds(1f);
        Assert.Equal(scheme, rig.Control.ControlType);
        Assert.Equal(steer, rig.Control.Steer, 3);
    }

    [Theory]
    [InlineData(0f, 35f)]
    [InlineData(75f, 27.5f)]
    [InlineData(150f, 20f)]
    // The speed reads no higher than the top speed, so the lock never falls below 20.
    [InlineData(220f, 20f)]
    public void Full_lock_narrows_from_35_degrees_at_rest_to_20_at_top_speed(float kmh, float lockDegrees)
    {
        // Held in the air without gravity, so the speed is exactly what the test gives it.
        var rig = new WheelCarRig(at: new Vector3(0f, 40f, 0f));
        rig.Step();
        rig.Body.UseGravity = false;
        rig.Control.Controllable = true;
        rig.Hold('D');
        for (int i = 0; i < 40; i++)
        {
            rig.Body.Velocity = rig.Car.Transform.Forward * (kmh / 3.6f);
            rig.Body.AngularVelocity = Vector3.Zero;
            rig.Step();
        }
        Assert.Equal(lockDegrees, rig.Control.SteerAngle, 1);
        Assert.Equal((lockDegrees, lockDegrees), (MathF.Round(rig.Wheel(0).SteerAngle, 1), MathF.Round(rig.Wheel(1).SteerAngle, 1)));
    }

    /// <summary>
    /// The parking brake over time, sampled at whole frames of 0.02 s: it ramps 5000 a second to 10000 on a car
    /// nobody drives (and on a traffic car left with its engine running), and off again once the player drives.
    /// </summary>
    [Theory]
    [InlineData(false, VehicleStatus.Player, new[] { 0.5f, 1f, 2f, 3f }, new[] { 2500f, 5000f, 10000f, 10000f })]
    [InlineData(true, VehicleStatus.EmptyOn, new[] { 0.5f, 1f, 2f, 4f }, new[] { 2500f, 5000f, 10000f, 10000f })]
    [InlineData(true, VehicleStatus.AI, new[] { 1f, 3f }, new[] { 0f, 0f })]
    public void The_parking_brake_ramps_on_while_nobody_drives(bool traffic, VehicleStatus status, float[] times, float[] torques)
    {
        var rig = new WheelCarRig(traffic);
        if (traffic) rig.Car.GetComponent<TrafficDriver>()!.VehicleStatus = status;
        float elapsed = 0f;
        for (int i = 0; i < times.Length; i++)
        {
            int frames = (int)MathF.Round((times[i] - elapsed) / WheelCarRig.FrameTime);
            rig.Steps(frames);
            elapsed = times[i];
            Assert.Equal(torques[i], rig.Control.TempBrakeTorque, 1);
            if (!traffic || status == VehicleStatus.EmptyOn)
                Assert.Equal((torques[i], torques[i]), (rig.Wheel(2).BrakeTorque, rig.Wheel(3).BrakeTorque));
        }
    }

    [Fact]
    public void Driving_a_parked_car_lets_its_parking_brake_off_in_two_seconds()
    {
        var rig = new WheelCarRig();
        rig.Seconds(3f);
        Assert.Equal(10000f, rig.Control.TempBrakeTorque, 1);
        rig.Control.Controllable = true;
        rig.Seconds(1f);
        Assert.Equal(5000f, rig.Control.TempBrakeTorque, 1);
        rig.Seconds(1f);
        Assert.Equal(0f, rig.Control.TempBrakeTorque, 1);
        rig.Hold('W');
        rig.Seconds(2f);
        Assert.True(rig.Control.CurrentSpeed > 10f, $"the car only reached {rig.Control.CurrentSpeed}");
    }

    /// <summary>
    /// The traffic brain's pedal is a share of full torque: the car eases onto it, is held to town speed, slower at
    /// full lock, and the player who takes it over has the whole car.
    /// </summary>
    [Theory]
    [InlineData(VehicleStatus.AI, 0f, 26f, 32f)]
    [InlineData(VehicleStatus.AI, 1f, 8f, 14f)]
    [InlineData(VehicleStatus.Player, 0f, 45f, 150f)]
    public void The_traffic_brain_drives_at_town_speed_and_slower_round_corners(VehicleStatus status, float steer, float least, float most)
    {
        var rig = new WheelCarRig(traffic: true);
        var driver = rig.Car.GetComponent<TrafficDriver>()!;
        driver.Enabled = false;
        rig.Settled();
        driver.VehicleStatus = status;
        driver.AIAccel = 1f;
        driver.AISteer = steer;
        rig.Control.Controllable = status == VehicleStatus.Player;
        rig.Hold('W', status == VehicleStatus.Player);
        rig.Step();
        if (status == VehicleStatus.AI) Assert.InRange(rig.Control.Accelerate, 0.01f, 0.1f);
        rig.Seconds(10f);
        Assert.InRange(rig.Control.CurrentSpeed, least, most);
    }

    /// <summary>The brain's brake stops the car from town speed in a couple of seconds, and holds it without reversing.</summary>
    [Fact]
    public void The_traffic_brains_brake_stops_the_car_and_holds_it()
    {
        var rig = new WheelCarRig(traffic: true);
        var driver = rig.Car.GetComponent<TrafficDriver>()!;
        driver.Enabled = false;
        rig.Settled();
        driver.AIAccel = 1f;
        rig.Seconds(8f);
        Assert.True(rig.Control.CurrentSpeed > 25f, $"only {rig.Control.CurrentSpeed} km/h");

        driver.AIAccel = 0f;
        driver.AIBrake = true;
        rig.Seconds(2.5f);
        Assert.True(rig.Control.CurrentSpeed < 1f, $"still {rig.Control.CurrentSpeed} km/h");
        float z = rig.Car.Transform.Position.Z;
        rig.Seconds(3f);
        // Held: no more than the body's rock back on its springs after the stop.
        Assert.InRange(rig.Car.Transform.Position.Z - z, -0.3f, 0.3f);
    }

    [Fact]
    public void A_traffic_car_takes_the_drivers_commands_and_drops_them_when_left_running()
    {
        var rig = new WheelCarRig(traffic: true);
        var driver = rig.Car.GetComponent<TrafficDriver>()!;
        rig.Step();
        Assert.True(driver.AIActive);
        driver.VehicleStatus = VehicleStatus.EmptyOn;
        rig.Control.Accelerate = 1f;
        rig.Control.Steer = 1f;
        // Published each physics step, which comes before the frame that measures the speed anew.
        float speed = rig.Control.CurrentSpeed;
        rig.Step();
        Assert.False(driver.AIActive);
        Assert.Equal((0f, 0f), (rig.Control.Accelerate, rig.Control.Steer));
        Assert.Equal(speed, driver.VehicleSpeed);
    }

    /// <summary>T toggles slow motion once per press, whatever other cars of the family stand about: only the driven one listens.</summary>
    [Theory]
    [InlineData(true, 0.2f)]
    [InlineData(false, 1f)]
    public void Only_the_driven_car_toggles_slow_motion(bool oneIsDriven, float timeScale)
    {
        var rig = new WheelCarRig(at: new Vector3(0f, 0.2f, 0f));
        rig.World.Instantiate(Content.Templates.Vehicles.WheelColliderCar.Template, new Vector3(6f, 0.2f, 0f), Quaternion.Identity);
        rig.World.Instantiate(Content.Templates.Vehicles.WheelColliderCar.Traffic, new Vector3(-6f, 0.2f, 0f), Quaternion.Identity);
        rig.Step();
        rig.Control.Controllable = oneIsDriven;
        rig.World.Input.TouchKit.Tap(InputNames.Letter('T'));
        rig.Steps(2);
        Assert.Equal(timeScale, rig.World.Time.TimeScale);
        rig.World.Input.TouchKit.Tap(InputNames.Letter('T'));
        rig.Steps(2);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    /// <summary>Slow motion lowers the engine note in proportion, and it comes straight back with normal time.</summary>
    [Fact]
    public void The_engine_note_scales_with_slow_motion_without_sinking()
    {
        var rig = new WheelCarRig().Settled();
        AudioSource engine = rig.Control.EngineLoop!;
        rig.Seconds(2f);
        float idle = engine.Pitch;
        Assert.Equal(0.4f, idle, 2);
        rig.World.Time.TimeScale = 0.2f;
        rig.Seconds(3f);
        Assert.Equal(0.2f * idle, engine.Pitch, 3);
        Assert.Equal(engine.Pitch, rig.Control.EngineLoad!.Pitch);
        rig.World.Time.TimeScale = 1f;
        rig.Step();
        Assert.Equal(idle, engine.Pitch, 3);
    }

    [Fact]
    public void The_lights_switch_once_per_press_or_push_with_their_click()
    {
        var rig = new WheelCarRig().Settled();
        CarControl car = rig.Control;
        car.Controllable = true;
        rig.World.Input.TouchKit.Tap(InputNames.Letter('L'));
        rig.Step();
        Assert.True(car.HeadLightToggle);
        Assert.True(car.HeadLights!.Enabled);
        Assert.All(car.HeadLightFlares, flare => Assert.True(flare.Enabled));
        Assert.Same(car.HeadlightSounds[1], car.HeadlightAudio!.Clip);
        Assert.True(car.HeadlightAudio.IsPlaying);

        // The pad held left for a while switches once.
        rig.Step();
        rig.World.Input.TouchKit.SetVirtualAxis(InputNames.DPadHorizontal, -1f);
        rig.Steps(20);
        rig.World.Input.TouchKit.SetVirtualAxis(InputNames.DPadHorizontal, 0f);
        rig.Step();
        Assert.False(car.HeadLightToggle);
        Assert.False(car.HeadLights.Enabled);
        Assert.Same(car.HeadlightSounds[0], car.HeadlightAudio.Clip);

        // Parked, the switch does nothing.
        car.Controllable = false;
        rig.World.Input.TouchKit.Tap(InputNames.Letter('L'));
        rig.Step();
        Assert.False(car.HeadLightToggle);
    }

    /// <summary>Thrown out, the traffic car's driver goes limp at the door, with a cry when there are cries and silently when there are none.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_traffic_driver_falls_out_at_the_door_crying_only_if_it_can(bool withCries)
    {
        var rig = new WheelCarRig(traffic: true).Settled();
        TrafficCarDriver npc = rig.Car.GetComponent<TrafficCarDriver>()!;
        if (!withCries) npc.DeathSoundClips = Array.Empty<AudioClip>();
        Transform driver = npc.Driver!;
        Assert.True(Vector3.Distance(npc.SitPos!.Position, driver.Position) < 0.01f, "the driver is not in the seat");
        npc.Driving = false;
        rig.Step();
        Assert.Null(npc.Driver);
        Assert.Null(driver.Parent);
        Assert.True(Vector3.Distance(npc.DriverDoorPos!.Position, driver.Position) < 0.5f);
        Assert.All(driver.GameObject.GetComponentsInChildren<Rigidbody>(), part => Assert.False(part.IsKinematic));
        Assert.Equal(withCries, driver.GameObject.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(0, rig.World.Log.ErrorCount);
    }
}
