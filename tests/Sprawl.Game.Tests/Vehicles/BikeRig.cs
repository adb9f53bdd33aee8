/*
 * Builds a world with one motorbike on a flat street and lets a test hold its controls and advance
 * time. The constructor sets everything up, Keys sets inputs that stay held, and Step and Seconds
 * then run the world.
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

/// <summary>The drivetrain motorbike template on a flat street under the keyboard, stepped one physics step per frame.</summary>
internal sealed class BikeRig
{
    public readonly World World = DefaultInputBindings.Apply(new World());
    public readonly GameObject Bike;
    public readonly BikeDrivetrain Control;

    public BikeRig(Quaternion? placed = null, float height = 0.1f)
    {
        // Equal to the time passed in Step, which gives one physics step per frame.
        World.Time.FixedDeltaTime = 0.02f;
        // One metre thick and centred at -0.5, so the road surface lies at height 0.
        GameObject street = World.CreateObject("street", new Vector3(0f, -0.5f, 0f));
        street.Tag = Tags.Street;
        street.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);
        Bike = DrivetrainBike.Template.Instantiate(World, new Vector3(0f, height, 0f), placed ?? Quaternion.Identity);
        Control = Bike.GetComponent<BikeDrivetrain>()!;
        Bike.GetComponent<TrafficDriver>()!.VehicleStatus = VehicleStatus.Player;
    }

    public Rigidbody Body => Control.MyRigidbody!;
    public Transform MainBody => Control.BikeSetting.MainBody!;

    /// <summary>Holds the keyboard's accelerator and steering axes (simple control mode).</summary>
    public void Keys(float vertical, float horizontal = 0f, bool handBrake = false)
    {
        // Values last until the next call, and arguments left out reset steering and hand brake.
        World.Input.TouchKit.SetVirtualAxis("Vertical", vertical);
        World.Input.TouchKit.SetVirtualAxis("Horizontal", horizontal);
        World.Input.TouchKit.SetVirtualButton("Jump", handBrake);
    }

    public void Step() => World.Step(0.02f);

    public void Seconds(float seconds)
    {
        // Rounding keeps a quotient such as 24.999 from losing a step.
        for (int i = 0, n = (int)MathF.Round(seconds / 0.02f); i < n; i++) Step();
    }
}
