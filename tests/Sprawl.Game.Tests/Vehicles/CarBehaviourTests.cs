/*
 * Drives a whole car through a simulated world and checks what its drivetrain does to lights,
 * boost, grip, sounds, visible wheels and ground effects. Each test builds its own DriveRig, gives
 * commands through Keys, the input device or the traffic driver, advances time with Step, Steps or
 * Seconds, and then reads the result off rig.Control. Commands take effect as the world steps, so
 * the order of setting, stepping and asserting matters. Many expected values follow from rates per
 * step or per second, so a changed rate means working out the step counts and ranges again.
 */
using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Game.Tests.Vehicles;

public class CarBehaviourTests
{
    [Fact]
    public void Braking_lights_the_brake_lights_and_reversing_the_reverse_lights()
    {
        var rig = new DriveRig();
        rig.Seconds(0.5f);
        Light[] brakeLights = rig.Control.CarLights.BrakeLights, reverseLights = rig.Control.CarLights.ReverseLights;
        rig.Keys(1f);
        rig.Seconds(3f);
        AssertLights(brakeLights, 0f);
        AssertLights(reverseLights, 0f);

        rig.Keys(-1f);
        // Four steps at 0.5 give 2, which catches the lamps while they are still fading in. The
        // next 20 would add 10 more, but the intensity stops at 8, reached after 16 steps in all.
        rig.Steps(4);
        AssertLights(brakeLights, 2f); // 0.5 a step
        rig.Steps(20);
        AssertLights(brakeLights, 8f);

        rig.Seconds(6f); // stopped, then reversing in gear 0 with the accelerator turned round
        Assert.Equal(0, rig.Control.CurrentGear);
        // Speed reads positive although the car is moving backwards, so the gear, not the sign of
        // the speed, tells that it is reversing.
        Assert.True(rig.Control.Speed > 2f);
        AssertLights(reverseLights, 8f);
        AssertLights(brakeLights, 0f);

        rig.Keys(0f);
        rig.Seconds(10f); // rolled to a stop under the idle brake
        AssertLights(reverseLights, 0f);
        AssertLights(brakeLights, 8f);
    }

    [Fact]
    public void The_boost_drains_refills_and_rearms()
    {
        var rig = new DriveRig();
        // The boost key is read from the world's input device, apart from the pedals set by
        // rig.Keys, so a scripted device is put in to hold it down.
        var keys = new ScriptedInput();
        rig.World.Input.Device = keys;
        rig.Seconds(0.5f);
        rig.Keys(1f);
        while (rig.Control.Speed < 60f || rig.Control.CurrentGear < 2) rig.Step();
        CarDrivetrain car = rig.Control;
        Assert.True(car.Shifmotor);
        Assert.Equal(100f, car.PowerShift);

        keys.Press(Key.LeftShift);
        float start = rig.Time;
        rig.Seconds(0.5f);
        // Four wheels taking 10 a second each make 40 a second, so half a second takes 20 from the
        // full 100.
        Assert.Equal(80f, car.PowerShift, tolerance: 1f); // 10 per second, once per wheel
        Assert.Equal(car.CarSetting.ShiftPower, car.CurTorque);
        Assert.True(car.CarSounds.Nitro!.IsPlaying);
        Assert.True(car.CarParticles.ShiftParticle1!.EmissionRate > 20f);

        while (car.Shifmotor && rig.Time - start < 5f) rig.Step();
        // The clock started before the half second above, so this is the whole drain: 100 / 40 =
        // 2.5 s. The 5 s limit in the loop turns a boost that does not run out into a failure here
        // instead of an endless loop.
        Assert.InRange(rig.Time - start, 2.45f, 2.56f); // emptied at 40 a second
        Assert.InRange(car.PowerShift, 0f, 1.3f);
        Assert.Equal(car.CarSetting.CarPower, car.CurTorque);

        float empty = rig.Time;
        while (!car.Shifmotor && rig.Time - empty < 5f) rig.Step();
        // Shift is still held all this time, so the boost comes back by itself once the reserve
        // passes 20: 20 / 20 = 1 s.
        Assert.InRange(rig.Time - empty, 0.95f, 1.06f); // refilled past 20 at 20 a second
        keys.Release(Key.LeftShift);
        rig.Seconds(3f);
        Assert.False(car.CarSounds.Nitro.IsPlaying);
    }

    [Fact]
    public void Bumping_another_car_loosens_its_grip_and_the_grip_returns()
    {
        var rig = new DriveRig();
        GameObject other = DrivetrainCar.Template.Instantiate(rig.World, new Vector3(0f, 0.1f, 4.4f), Quaternion.Identity);
        // EmptyOn gives a car that is switched on but has no active AI, so no driver's commands
        // mix with the effect of the blow.
        other.GetComponent<TrafficDriver>()!.VehicleStatus = VehicleStatus.EmptyOn;
        CarDrivetrain struck = other.GetComponent<CarDrivetrain>()!;
        rig.Seconds(0.5f);
        rig.Body.Velocity = new Vector3(0f, 0f, 10f);
        // Both effects of the blow are short-lived, so the peak of Slip2 and any moment of crash
        // sound are gathered step by step; a reading taken after the loop could miss them.
        float hardest = 0f;
        bool crashSounded = false;
        for (int i = 0; i < 40; i++)
        {
            rig.Step();
            hardest = MathF.Max(hardest, struck.Slip2);
            crashSounded |= rig.Control.CarSounds.Crash!.IsPlaying;
        }
        Assert.InRange(hardest, 3f, 10f);
        Assert.True(crashSounded);

        rig.Keys(0.6f); // keep pushing: a lasting contact holds it at 2
        rig.Seconds(1.5f);
        Assert.Equal(2f, struck.Slip2, 1);

        rig.Keys(-1f);
        // Backing away ends the contact, and Slip2 must then come down to exactly 0, not just near
        // it.
        rig.Seconds(4f);
        Assert.Equal(0f, struck.Slip2);
    }

    [Fact]
    public void A_sudden_stop_loosens_the_grip_for_a_while()
    {
        var rig = new DriveRig();
        rig.Seconds(0.5f);
        rig.Keys(1f);
        while (rig.Control.Speed < 60f) rig.Step();
        // Read before the velocity is overwritten, because the expected slip comes from the speed
        // lost. Losing 60 gives 60 / 15 = 4, and the check accepts 3.6 to 4.
        float before = rig.Control.Speed;
        WheelCollider wheel = rig.Control.Wheels[3].Collider;
        float grip = wheel.SidewaysFriction.Stiffness;
        rig.Body.Velocity = System.Numerics.Vector3.Zero;
        rig.Step();
        // Set to a fifteenth of the speed lost, then eased back a little by each of the four wheels.
        Assert.InRange(rig.Control.Slip, 0.9f * before / 15f, before / 15f);
        float loosened = wheel.SidewaysFriction.Stiffness;
        Assert.InRange(loosened, 0f, grip / 2f);
        rig.Keys(0f);
        rig.Seconds(3f);
        // Recovery is measured against the loosened value: the stiffness must at least double
        // within 3 s, but need not be back at its starting figure.
        Assert.InRange(wheel.SidewaysFriction.Stiffness, loosened * 2f, float.MaxValue);
    }

    [Fact]
    public void The_tyre_stiffness_stays_finite_at_the_first_step()
    {
        var rig = new DriveRig();
        // A single step is the point: the stiffness is checked as first computed, before the car
        // has settled or driven. The sideways value must also be above zero, or the tyre would
        // have no sideways hold.
        rig.Steps(1);
        foreach (CarDrivetrain.WheelComponent w in rig.Control.Wheels)
        {
            Assert.Equal(0f, rig.Control.Slip + rig.Control.Slip2, 2);
            Assert.True(float.IsFinite(w.Collider.ForwardFriction.Stiffness));
            Assert.True(float.IsFinite(w.Collider.SidewaysFriction.Stiffness) && w.Collider.SidewaysFriction.Stiffness > 0f,
                $"sideways stiffness {w.Collider.SidewaysFriction.Stiffness}");
        }
    }

    [Fact]
    public void A_parked_car_starts_dark_and_silent_and_is_muted_whenever_parked_again()
    {
        var rig = new DriveRig(VehicleStatus.EmptyOff);
        rig.Steps(2);
        CarDrivetrain car = rig.Control;
        Assert.True(car.CarOff);
        Assert.True(car.CarSounds.IdleEngine!.Mute);
        Assert.All(car.CarLights.BrakeLights, l => Assert.False(l.Enabled));

        rig.Driver.VehicleStatus = VehicleStatus.EmptyOn;
        rig.Steps(2);
        Assert.False(car.CarOff);
        Assert.False(car.CarSounds.IdleEngine.Mute);
        Assert.False(rig.Driver.AIActive);

        // Parking a running car must mute it as well, not only starting out parked, and one step
        // has to be enough.
        rig.Driver.VehicleStatus = VehicleStatus.EmptyOff;
        rig.Steps(1);
        Assert.True(car.CarSounds.IdleEngine.Mute);
        Assert.True(car.CarSounds.Nitro!.Mute);
    }

    [Fact]
    public void A_traffic_driver_steers_the_car_and_the_car_reports_back()
    {
        var rig = new DriveRig(VehicleStatus.AI);
        // The brain is off: the commands are held as a driver would give them.
        rig.Driver.Enabled = false;
        rig.Driver.AIAccel = 0.6f;
        rig.Driver.AISteer = -0.5f;
        rig.Seconds(4f);
        Assert.True(rig.Driver.AIActive);
        // Compared without tolerance, because the driver must hold the car's own figure, and with
        // the brain off it is the car that supplies it.
        Assert.Equal(rig.Control.Speed, rig.Driver.VehicleSpeed);
        Assert.True(rig.Control.Speed > 20f);
        Assert.True(rig.Body.AngularVelocity.Y < -0.1f, "a negative steer turns left");
        Assert.Same(rig.Control.CarSounds.Horn, rig.Driver.Horn);
        Assert.Equal(0, rig.Driver.CurrentGear); // mirrors are only published while the player drives
    }

    [Fact]
    public void The_visible_wheels_spin_steer_and_sit_on_the_ground()
    {
        var rig = new DriveRig();
        rig.Seconds(1f);
        CarDrivetrain.WheelComponent front = rig.Control.Wheels[0];
        float restHeight = front.Wheel.LocalPosition.Y;
        // Under the car's weight the wheel sits 0.02 to 0.2 below PosY.
        Assert.InRange(restHeight, front.PosY - 0.2f, front.PosY - 0.02f);
        rig.Keys(0.5f, 1f);
        rig.Seconds(1f);
        Assert.True(front.Rotation2 > 5f, "the visible wheel turns with the steering");
        float spin = front.Rotation;
        rig.Steps(3);
        Assert.NotEqual(spin, front.Rotation);
        // The ground is at height 0, so the centre of a wheel standing on it is one radius up.
        Assert.Equal(front.Collider.Radius, front.Wheel.Position.Y, 1);

        // Lifting the car by 5 takes the ground out of the wheels' reach, so the visible wheel
        // must hang the full suspension Distance below StartPos.
        rig.Body.Transform.Position += new Vector3(0f, 5f, 0f);
        rig.Steps(2);
        Assert.Equal(front.StartPos.Y - rig.Control.CarWheels.Setting.Distance, front.Wheel.LocalPosition.Y, 3);
    }

    [Fact]
    public void Skidding_on_asphalt_squeals_and_driving_on_grass_raises_dust()
    {
        var rig = new DriveRig();
        // Centred at 60 and 40 long, the patch covers z 40 to 80, ahead of the car, so the skid
        // below has to happen on the asphalt before it.
        GameObject grass = rig.World.CreateObject("grass", new Vector3(0f, -0.49f, 60f));
        grass.Tag = Tags.DryGrass;
        grass.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        rig.Seconds(0.5f);
        rig.Keys(1f);
        rig.Seconds(2.5f);
        rig.Keys(0f, 1f, handBrake: true);
        rig.Steps(10);
        GameObject rearEffect = rig.Control.Particle[2]!;
        Assert.Equal("WheelParticle", rearEffect.Name);
        AudioSource squeal = rearEffect.GetComponent<AudioSource>()!;
        Assert.Same(DrivetrainCarSounds.SkidAsphalt, squeal.Clip);
        Assert.True(squeal.IsPlaying);
        Assert.True(rearEffect.GetComponent<ParticleSystem>()!.EmissionEnabled);

        // The second car starts on a field reaching 200 to each side and gets throttle only,
        // because grass must raise dust without steering or handbrake.
        var onGrass = new DriveRig();
        GameObject field = onGrass.World.CreateObject("grass", new Vector3(0f, -0.49f, 0f));
        field.Tag = Tags.DryGrass;
        field.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        onGrass.Seconds(0.5f);
        onGrass.Keys(1f);
        onGrass.Seconds(2f);
        GameObject frontEffect = onGrass.Control.Particle[0]!;
        Assert.True(frontEffect.GetComponent<ParticleSystem>()!.EmissionEnabled);
        Assert.Equal(0.2f, frontEffect.GetComponent<AudioSource>()!.Volume);
    }

    private static void AssertLights(Light[] lights, float intensity)
    {
        foreach (Light light in lights)
        {
            Assert.Equal(intensity, light.Intensity, 3);
            // The switch is tied to the expected intensity: a lamp expected at 0 must really be
            // disabled, not just too faint to notice, and a lit one must be enabled.
            Assert.Equal(intensity != 0f, light.Enabled);
        }
    }
}
