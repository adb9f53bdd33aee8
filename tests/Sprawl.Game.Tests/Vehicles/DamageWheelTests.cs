/*
 * Drives a WheelCarRig with held keys and reads the wheels back. One test compares smoke on the
 * front wheel 0 with smoke on the rear wheels 2 and 3, then lifts the car off the ground. The
 * other hangs a hand-built trailer on the car's control and expects its wheels to mirror the motor
 * and brake torque of rear wheel 3.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Physics;
using Sprawl.Game.Vehicles.Damage;

namespace Sprawl.Game.Tests.Vehicles;

/// <summary>Tyre smoke, and a trailer's wheels following the towing car's rear axle.</summary>
public class DamageWheelTests
{
    [Fact]
    public void Spinning_rear_tyres_smoke_held_front_ones_do_not_and_the_smoke_stops_once_the_car_leaves_the_ground()
    {
        var rig = new WheelCarRig().Settled();
        rig.Control.Controllable = true;
        // Throttle and brake are held together, so the rear tyres spin while the front ones are
        // held.
        rig.Hold('W');
        rig.Hold('S');
        rig.Seconds(0.6f);
        Assert.True(Smoke(rig, 2).IsPlaying, $"rear slip {Slip(rig, 2)}");
        Assert.True(Smoke(rig, 3).IsPlaying);
        Assert.False(Smoke(rig, 0).IsPlaying, $"front slip {Slip(rig, 0)}");
        // Blown back the way the tyre spins: against its forward slip.
        Assert.Equal(-rig.Wheel(2).GetComponent<TyreSmoke>()!.WheelHit.ForwardSlip, Smoke(rig, 2).StartSpeed);

        // Both keys stay down, so the smoke has to stop because contact is lost, not because the
        // throttle was released.
        rig.Body.Position += new Vector3(0f, 20f, 0f);
        rig.Steps(2);
        Assert.False(Smoke(rig, 2).IsPlaying);
        Assert.Equal(0f, Smoke(rig, 2).StartSpeed);
    }

    [Fact]
    public void A_trailer_takes_the_rear_wheel_torques_and_leaves_the_car_its_own_rear_wheel()
    {
        var rig = new WheelCarRig().Settled();
        // Kept from before the trailer is attached, to prove later that the car's wheel list still
        // holds the same collider.
        WheelCollider ownRear = rig.Wheel(3);
        GameObject trailer = rig.World.CreateObject("Trailer", new Vector3(0f, 0.3f, -5f));
        trailer.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.4f, 2.5f);
        trailer.AddComponent<Rigidbody>().Mass = 300f;
        var wheels = new WheelCollider[2];
        for (int i = 0; i < 2; i++)
        {
            GameObject holder = rig.World.CreateObject($"Trailer Wheel {i}", trailer.Transform);
            holder.Transform.LocalPosition = new Vector3(i == 0 ? -0.8f : 0.8f, 0f, 0f);
            wheels[i] = holder.AddComponent<WheelCollider>();
        }
        Trailer towing = trailer.AddComponent<Trailer>();
        towing.CarControl = rig.Control;
        towing.WheelCollider = wheels;

        rig.Control.Controllable = true;
        rig.Hold('W');
        rig.Seconds(0.5f);
        Assert.Same(ownRear, rig.Control.WheelColliders[3]);
        // Rules out a match between zeros before the trailer's torques are compared; the brake
        // torque gets the same guard below.
        Assert.NotEqual(0f, ownRear.MotorTorque);
        Assert.All(wheels, wheel => Assert.Equal(ownRear.MotorTorque, wheel.MotorTorque));

        rig.Hold('W', false);
        rig.Hold(Sprawl.Game.Shared.InputNames.Jump);
        rig.Seconds(0.3f);
        Assert.NotEqual(0f, ownRear.BrakeTorque);
        Assert.All(wheels, wheel => Assert.Equal(ownRear.BrakeTorque, wheel.BrakeTorque));
    }

    private static ParticleSystem Smoke(WheelCarRig rig, int wheel) => rig.Wheel(wheel).GetComponent<TyreSmoke>()!.WheelSmoke!;

    /// <summary>
    /// Used only in failure messages, to show how much the tyre was slipping.
    /// </summary>
    private static float Slip(WheelCarRig rig, int wheel) => rig.Wheel(wheel).GetComponent<TyreSmoke>()!.WheelHit.ForwardSlip;
}
