/*
 * Follows the car's built-in driver through a single run, from sitting kinematic and without
 * collisions, through being thrown out as a ragdoll when the seat's Driving flag is cleared, to
 * being removed from the world.
 */
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Game.Tests.Vehicles;

public class CarComponentsTests
{
    [Fact]
    public void The_npc_driver_sits_until_the_player_takes_the_car_then_falls_out_as_a_ragdoll()
    {
        var rig = new DriveRig();
        DrivetrainCarSeat boarding = rig.Car.GetComponent<DrivetrainCarSeat>()!;
        // Kept in a local because the seat drops its own reference when the driver falls out, and
        // the later checks still need him.
        Transform driver = boarding.Driver!;
        rig.Seconds(0.5f);
        Assert.True(System.Numerics.Vector3.Distance(boarding.SitPoint!.Position, driver.Position) < 1e-4f);
        Assert.All(driver.GameObject.GetComponentsInChildren<Rigidbody>(), b => Assert.True(b.IsKinematic));
        Assert.All(driver.GameObject.GetComponentsInChildren<Collider>(), c => Assert.False(c.Enabled));

        boarding.Driving = false;
        rig.Step();
        Assert.Null(boarding.Driver);
        Assert.Null(driver.Parent);
        Assert.All(driver.GameObject.GetComponentsInChildren<Rigidbody>(), b => Assert.False(b.IsKinematic));
        Assert.All(driver.GameObject.GetComponentsInChildren<Collider>(), c => Assert.True(c.Enabled));
        AudioSource cry = driver.GameObject.GetComponent<AudioSource>()!;
        Assert.True(cry.IsPlaying);
        Assert.Contains(cry.Clip, boarding.DeathSoundClips);

        rig.Seconds(2f);
        Transform hips = driver.GameObject.GetComponent<Skeleton>()!.GetBone(HumanBone.Hips)!;
        Assert.True(hips.Position.Y < 0.5f, $"the driver hangs at {hips.Position.Y} m instead of lying on the street");
        // Together with the 2 s above this makes 9.5 s since the fall, and the next second passes
        // 10.5 s, so the body must vanish between the two, at around ten seconds.
        rig.Seconds(7.5f);
        Assert.False(driver.GameObject.IsDestroyed);
        rig.Seconds(1f);
        Assert.True(driver.GameObject.IsDestroyed);
    }
}
