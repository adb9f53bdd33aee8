/*
 * Checks that the volume at the nose of the player's car kills people only when the car goes
 * faster than 10, and that a standing car does no harm. Each test places its people near z = 20
 * and lets them settle; DriveThrough then puts the car's volume over that spot and runs three
 * frames for the trigger to act.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc;
using Sprawl.Game.Npc.Pedestrians;
using Sprawl.Game.Vehicles.WheelCar;
using Xunit;

namespace Sprawl.Game.Tests.Npc.Pedestrians;

public class KillOnTriggerTests
{
    /// <summary>
    /// The player's car, its drive off so the speed stays as set, put down with its nose volume over the people
    /// standing at the origin's far side.
    /// </summary>
    private static void DriveThrough(PedestrianRig rig, float speed)
    {
        GameObject car = WheelColliderCar.Template.Instantiate(rig.World, new Vector3(30f, 0.3f, 0f), Rotation.Euler(0f, 0f, 0f));
        CarControl control = car.GetComponent<CarControl>()!;
        control.Enabled = false;
        rig.Seconds(0.2f);
        // Set while CarControl is disabled, so the component does not overwrite it with a speed of
        // its own.
        control.CurrentSpeed = speed;
        Transform volume = car.Transform.Find(CarKillVolume.Name)!;
        Vector3 offset = volume.Position - car.Transform.Position;
        Rigidbody body = car.GetComponent<Rigidbody>()!;
        // Kinematic, so neither gravity nor hitting the people alters the car's motion during the
        // three frames.
        body.IsKinematic = true;
        // Subtracting the volume's horizontal offset puts the volume, not the car's centre, at x =
        // 0, z = 20. The height stays at 0.3.
        car.Transform.Position = new Vector3(0f, 0f, 20f) - offset with { Y = 0f } + new Vector3(0f, 0.3f, 0f);
        // CurrentSpeed is in km/h and the body's velocity in m/s, so 10.1 becomes about 2.8.
        body.Velocity = new Vector3(0f, 0f, speed / 3.6f);
        rig.Rig.Frames(3);
    }

    [Theory]
    [InlineData(9.9f, false)]
    [InlineData(10.1f, true)]
    public void The_players_car_kills_the_people_it_meets_only_above_10(float speed, bool kills)
    {
        var rig = new PedestrianRig();
        NpcPedestrian pedestrian = rig.Pedestrian(new Vector3(0f, 0f, 20f));
        // At agent speed 0 the pedestrian stays where the car will be put instead of walking
        // toward the player.
        pedestrian.NavAgent!.Speed = 0f;
        GangMember gangMember = GangPlacement.Place(rig.World, 0, new Vector3(0.6f, 0f, 20f), 0f);
        gangMember.IdleAround = false;
        rig.Seconds(0.3f);
        DriveThrough(rig, speed);
        Assert.Equal(kills, pedestrian.Died);
        Assert.True(pedestrian.LoseControl || pedestrian.Died, "a car that does not kill still knocks the pedestrian over");
        Assert.Equal(kills, gangMember.Died);
    }

    [Fact]
    public void A_parked_car_a_pedestrian_walks_into_leaves_him_standing()
    {
        var rig = new PedestrianRig();
        NpcPedestrian pedestrian = rig.Pedestrian(new Vector3(0f, 0f, 20f));
        pedestrian.NavAgent!.Speed = 0f;
        rig.Seconds(0.3f);
        DriveThrough(rig, 0f);
        Assert.False(pedestrian.LoseControl);
        Assert.False(pedestrian.Died);
    }
}
