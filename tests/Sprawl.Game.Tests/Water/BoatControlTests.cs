using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Vehicles.Boat;
using Xunit;

namespace Sprawl.Game.Tests.Water;

public class BoatControlTests
{
    /// <summary>Dropped in from above or pushed under, the boat comes to rest with its weight carried by its lift.</summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(-0.4f)]
    public void The_boat_settles_at_its_water_line(float startAboveWater)
    {
        var rig = new WaterRig();
        BoatControl boat = rig.Boat(new Vector3(0f, WaterRig.Level + startAboveWater, 0f), Quaternion.Identity);
        rig.Seconds(25f);
        Rigidbody body = boat.GetComponent<Rigidbody>()!;
        // Level, the lift a third of the full hull's: 3000 kg on 9000 kg of displacement.
        Assert.InRange(boat.Immersion, 0.3f, 0.37f);
        Assert.InRange(boat.Transform.Position.Y - WaterRig.Level, 0.35f, 0.65f);
        Assert.InRange(body.Velocity.Length(), 0f, 0.3f);
        Assert.True(Vector3.Dot(boat.Transform.Up, Vector3.UnitY) > 0.98f);
    }

    [Fact]
    public void Out_of_every_water_volume_the_boat_simply_falls()
    {
        var rig = new WaterRig();
        BoatControl boat = rig.Boat(new Vector3(200f, 200f, 0f), Quaternion.Identity);
        rig.Seconds(1f);
        Rigidbody body = boat.GetComponent<Rigidbody>()!;
        Assert.Equal(0f, boat.Immersion);
        Assert.False(boat.PropellerInWater);
        // Only the body's own light drag works against gravity.
        Assert.InRange(body.Velocity.Y, -9.81f, -9f);
        Assert.InRange(MathF.Abs(body.Velocity.X) + MathF.Abs(body.Velocity.Z), 0f, 0.01f);
    }

    /// <summary>
    /// Full throttle for a moment on a boat pitched with its stern down in the water and with its stern lifted
    /// out of it: only the first is pushed ahead.
    /// </summary>
    [Theory]
    [InlineData(-20f, true)]
    [InlineData(35f, false)]
    public void The_propeller_pushes_only_while_the_stern_is_in_the_water(float sternUp, bool pushed)
    {
        float Ahead(bool throttle)
        {
            var rig = new WaterRig();
            // A positive turn about X lifts the stern (−Z) and dips the bow.
            Quaternion pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, sternUp * MathF.PI / 180f);
            BoatControl boat = rig.Boat(new Vector3(0f, WaterRig.Level + 0.3f, 0f), pitch);
            boat.TakesRiderInput = true;
            rig.World.Run(1, WaterRig.FrameTime);
            if (throttle) rig.Input.Press(Key.W);
            rig.Seconds(0.1f);
            Assert.Equal(pushed, boat.PropellerInWater);
            return Vector3.Dot(boat.GetComponent<Rigidbody>()!.Velocity, boat.Transform.Forward);
        }

        float gain = Ahead(throttle: true) - Ahead(throttle: false);
        if (pushed) Assert.True(gain > 0.1f, $"gain {gain}");
        else Assert.InRange(gain, -0.01f, 0.01f);
    }

    /// <summary>A boat nobody has taken the helm of ignores the throttle; driven, it goes ahead and turns with the rudder.</summary>
    [Fact]
    public void Only_a_driver_at_the_helm_drives_and_steers_it()
    {
        var rig = new WaterRig();
        BoatControl boat = rig.Boat(new Vector3(0f, WaterRig.Level + 0.5f, -40f), Quaternion.Identity);
        rig.Seconds(3f);
        Vector3 moored = boat.Transform.Position;
        rig.Input.Press(Key.W);
        rig.Seconds(2f);
        Assert.InRange(Vector3.Distance(moored, boat.Transform.Position), 0f, 0.5f);

        boat.TakesRiderInput = true;
        rig.Seconds(3f);
        Assert.True(boat.Transform.Position.Z - moored.Z > 3f, $"went {boat.Transform.Position.Z - moored.Z}");
        float heading = boat.Transform.EulerAngles.Y;
        rig.Input.Press(Key.D);
        rig.Seconds(2f);
        Assert.True(Sprawl.Engine.Math.Mathx.DeltaAngle(heading, boat.Transform.EulerAngles.Y) > 10f,
            $"turned {Sprawl.Engine.Math.Mathx.DeltaAngle(heading, boat.Transform.EulerAngles.Y)}");
    }
}
