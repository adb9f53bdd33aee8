/*
 * Runs the same bike control under the different two-wheeler looks, and checks the moving parts
 * that only some of them have. Each test builds a settled WheelBikeRig for one look, then either
 * rides it off, steps it once to measure the pedal crank, or jolts it to move the rear shocks.
 */
using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Game.Riding;

namespace Sprawl.Game.Tests.Vehicles;

public class WheelBikeKindsTests
{
    public static TheoryData<string> Kinds => new() { "WheelBike", "WheelBikeClassic", "WheelScooter", "WheelBicycle" };

    /// <summary>
    /// An unknown name gives null, which the rig would take for the sport bike; reading look.Type
    /// in the test is what then fails.
    /// </summary>
    private static BikeLook Look(string name) => Array.Find(BikeLook.All, l => l.Name == name)!;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_stands_parked_and_rides_off_under_the_throttle_with_its_rider_posture(string kind)
    {
        BikeLook look = Look(kind);
        var rig = new WheelBikeRig(look: look).Settled();
        Assert.InRange(rig.Tilt, 3f, 20f);
        Assert.Equal(look.Type, rig.Bike.GetComponent<RidingBike>()!.VehicleType);
        rig.Hold('W');
        rig.Seconds(3f);
        Assert.True(rig.Control.CurrentSpeed > 15f, $"{kind} only reached {rig.Control.CurrentSpeed} km/h");
        Assert.True(rig.Tilt < 10f, $"{kind} leans {rig.Tilt}° riding straight");
        Assert.True(rig.Bike.Transform.Position.Z > 5f);
    }

    [Fact]
    public void The_bicycle_crank_turns_each_physics_step_by_a_fifteenth_of_the_wheel_speed_against_it()
    {
        var rig = new WheelBikeRig(look: BikeLook.Bicycle).Settled();
        Transform crank = rig.Bike.GetComponentInChildren<PedalCrank>()!.Transform;
        rig.Hold('W');
        rig.Seconds(2f);
        // The crank is read on either side of a single step, so the angle between the two is the
        // turn of one physics step.
        rig.Hold('W', false);
        Quaternion before = crank.LocalRotation;
        rig.Step();
        float rpm = rig.Control.Rpm;
        Assert.True(rpm > 5f);
        // Undoing the old rotation first leaves the turn in the crank's own axes, whatever angle
        // it had reached.
        Quaternion turn = Quaternion.Inverse(before) * crank.LocalRotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, turn);
        // Turned about its own x axis only, the top going back.
        Assert.Equal(0f, up.X, 0.001f);
        Assert.True(up.Z < 0f, "the crank turns with the wheels instead of against them");
        // At 150 rpm the crank must turn 10 degrees in the step.
        Assert.Equal(rpm / 15f, VectorMath.Angle(Vector3.UnitY, up), 0.5f);
    }

    [Fact]
    public void The_classic_bikes_rear_shocks_keep_pointing_at_the_hub_as_the_suspension_moves()
    {
        var rig = new WheelBikeRig(look: BikeLook.Classic).Settled();
        ShockAbsorberAim[] shocks = rig.Bike.GetComponentsInChildren<ShockAbsorberAim>().ToArray();
        Assert.Equal(2, shocks.Length);
        Vector3 hubAtRest = shocks[0].Target!.LocalPosition;
        rig.Body.AddForce(new Vector3(0f, -4000f, 0f), Sprawl.Engine.Physics.ForceMode.Impulse);
        // Three steps, short enough to catch the suspension while it is still displaced; the check
        // below makes sure the hub really moved, or the aim would prove nothing.
        rig.Seconds(0.06f);
        Assert.True(Vector3.Distance(hubAtRest, shocks[0].Target!.LocalPosition) > 0.02f, "the jolt did not move the rear hub");
        foreach (ShockAbsorberAim shock in shocks)
        {
            // Position and rotation are both local, so the hub and the shock have to share a
            // parent for the two directions to be comparable.
            Vector3 toHub = shock.Target!.LocalPosition - shock.Transform.LocalPosition;
            Vector3 pointing = Vector3.Transform(Vector3.UnitZ, shock.Transform.LocalRotation);
            Assert.True(VectorMath.Angle(pointing, toHub) < 1f, $"{shock.Name} points {VectorMath.Angle(pointing, toHub)}° off the hub");
        }
    }
}
