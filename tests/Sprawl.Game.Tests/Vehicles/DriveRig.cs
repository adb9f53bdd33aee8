/*
 * Sets up a flat street and one drivetrain car for tests to drive through virtual axes. The
 * constructor builds everything without stepping, so the traffic status and the caller's set-up
 * are in place before the first frame. Tests then set the controls with Keys and advance time with
 * Step, Steps or Seconds.
 */
using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Game.Tests.Vehicles;

/// <summary>The drivetrain car template on a flat street, stepped one physics step per frame.</summary>
internal sealed class DriveRig
{
    public readonly World World = DefaultInputBindings.Apply(new World());
    public readonly GameObject Car;
    public readonly CarDrivetrain Control;
    public readonly TrafficDriver Driver;

    public DriveRig(VehicleStatus status = VehicleStatus.Player, Action<CarDrivetrain>? setUp = null)
    {
        // Equal to the frame time used by Step, which is what gives one physics step per frame.
        World.Time.FixedDeltaTime = 0.02f;
        // The box is 1 m thick and centred at -0.5, so its top lies at height 0, just under the
        // car's spawn height of 0.1.
        GameObject street = World.CreateObject("street", new Vector3(0f, -0.5f, 0f));
        street.Tag = Tags.Street;
        street.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);
        Car = DrivetrainCar.Template.Instantiate(World, new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
        Control = Car.GetComponent<CarDrivetrain>()!;
        Driver = Car.GetComponent<TrafficDriver>()!;
        Driver.VehicleStatus = status;
        setUp?.Invoke(Control);
    }

    public Rigidbody Body => Control.MyRigidbody!;

    public float Time => World.Time.Time;

    /// <summary>Holds the keyboard's accelerator and steering axes (simple control mode).</summary>
    public void Keys(float vertical, float horizontal = 0f, bool handBrake = false)
    {
        // Each call writes all three controls, so leaving out an argument centres the steering or
        // releases the hand brake.
        World.Input.TouchKit.SetVirtualAxis("Vertical", vertical);
        World.Input.TouchKit.SetVirtualAxis("Horizontal", horizontal);
        World.Input.TouchKit.SetVirtualButton("Jump", handBrake);
    }

    public void Step() => World.Step(0.02f);

    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Step();
    }

    /// <summary>
    /// Rounding absorbs float error in the division: 0.5 s gives 25 steps.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / 0.02f));
}
