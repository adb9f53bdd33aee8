/*
 * Checks that a volume of flames kills gang members and destroys cars that stand in it. Flames
 * builds the volume from a trigger box, a kinematic body and the FlameRider component; the tests
 * put it over a target and step the world so that the trigger contacts happen.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc;
using Sprawl.Game.Npc.Pedestrians;
using Sprawl.Game.Weapons.Explosives;
using Xunit;

namespace Sprawl.Game.Tests.Npc.Pedestrians;

public class FlameRiderTests
{
    /// <summary>
    /// The box is centred on the given point and reaches 2 m each way along X and Z. Placed at z =
    /// 20 it covers x from -2 to 2, so the gang member at x = 10 is outside.
    /// </summary>
    private static void Flames(PedestrianRig rig, Vector3 at)
    {
        GameObject fire = rig.World.CreateObject("Flames", at);
        var volume = fire.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(4f, 3f, 4f);
        // Carried by whoever rides the flames: a moving body, so it meets the standing boxes as well as the cars.
        fire.AddComponent<Rigidbody>().IsKinematic = true;
        fire.AddComponent<FlameRider>();
    }

    [Fact]
    public void The_flames_burn_a_gang_member_inside_and_leave_one_outside_alone()
    {
        var rig = new PedestrianRig();
        GangMember inside = GangPlacement.Place(rig.World, 0, new Vector3(0f, 0f, 20f), 0f);
        GangMember outside = GangPlacement.Place(rig.World, 1, new Vector3(10f, 0f, 20f), 0f);
        inside.IdleAround = outside.IdleAround = false;
        // Starts inactive, so finding it active afterwards proves that the burning switched it on.
        var flames = rig.World.CreateObject("Fired", inside.Transform);
        flames.SetActive(false);
        inside.Fired = flames;
        Flames(rig, new Vector3(0f, 1f, 20f));
        rig.Seconds(0.3f);
        Assert.True(inside.Died);
        Assert.True(flames.ActiveSelf);
        Assert.False(outside.Died);
    }

    [Fact]
    public void The_flames_blow_up_a_car_inside()
    {
        var rig = new PedestrianRig();
        GameObject car = WheelColliderCar.Template.Instantiate(rig.World, new Vector3(0f, 0.3f, 20f), Rotation.Euler(0f, 90f, 0f));
        ExplosiveVehicle vehicle = car.GetComponent<ExplosiveVehicle>()!;
        // The car settles on its wheels first, and the health check that follows rules out damage
        // from the drop before the flames exist.
        rig.Seconds(0.3f);
        Assert.True(vehicle.Health > 0);
        Flames(rig, new Vector3(0f, 1f, 20f));
        rig.Rig.Frames(3);
        Assert.True(vehicle.Health <= 0, $"health {vehicle.Health}");
    }
}
