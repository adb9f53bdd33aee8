/*
 * Checks how the water volume swaps a body's drag while it holds it. Crates are placed in the
 * shared water rig, the world is stepped so the volume can notice them, and their drag or fall
 * speed is then read. The boat is the exception that the volume must not hold.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Water;
using Xunit;

namespace Sprawl.Game.Tests.Water;

public class BuoyancyVolumeTests
{
    private static Rigidbody Crate(WaterRig rig, Vector3 at, float drag, float angularDrag)
    {
        GameObject crate = rig.World.CreateObject("Crate", at);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = crate.AddComponent<Rigidbody>();
        body.Mass = 20f;
        body.Drag = drag;
        body.AngularDrag = angularDrag;
        return body;
    }

    /// <summary>In the water a crate is slowed by the water's drag; lifted back out it has exactly its own drag again.</summary>
    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(0.3f, 0.7f)]
    public void A_body_takes_the_waters_drag_inside_and_gets_its_own_back_on_leaving(float drag, float angularDrag)
    {
        var rig = new WaterRig();
        Rigidbody crate = Crate(rig, new Vector3(0f, 7f, 0f), drag, angularDrag);
        rig.Seconds(0.5f);
        var water = rig.Water.GetComponent<BuoyancyVolume>()!;
        Assert.True(water.Holds(crate));
        Assert.Equal(water.WaterDrag, crate.Drag);
        Assert.Equal(water.WaterAngularDrag, crate.AngularDrag);

        // Kinematic, the crate stays where it is put instead of falling back towards the water
        // during the following steps.
        crate.IsKinematic = true;
        crate.Transform.Position = new Vector3(0f, 30f, 0f);
        // Moving the crate restores nothing by itself; the world has to step before the volume
        // lets go and gives the drag back.
        rig.Seconds(0.2f);
        Assert.False(water.Holds(crate));
        Assert.Equal(drag, crate.Drag);
        Assert.Equal(angularDrag, crate.AngularDrag);
    }

    [Fact]
    public void A_body_sinks_slower_through_the_water_than_it_falls_through_air()
    {
        var rig = new WaterRig();
        Rigidbody sinking = Crate(rig, new Vector3(-5f, 7.5f, 0f), 0f, 0.05f);
        Rigidbody falling = Crate(rig, new Vector3(5f, 40f, 0f), 0f, 0.05f);
        rig.Seconds(0.6f);
        // Both velocities are negative, so greater means slower. After 0.6 s the free fall is near
        // -5.9, which puts the limit near -4.4; the next check makes sure the crate still sinks.
        Assert.True(sinking.Velocity.Y > falling.Velocity.Y * 0.75f, $"sinking {sinking.Velocity.Y}, falling {falling.Velocity.Y}");
        Assert.True(sinking.Velocity.Y < 0f);
    }

    /// <summary>The boat does its own floating: the plain water leaves its drag alone.</summary>
    [Fact]
    public void A_boat_keeps_its_own_drag_in_the_water()
    {
        var rig = new WaterRig();
        var boat = rig.Boat(new Vector3(0f, WaterRig.Level + 0.5f, 0f), Quaternion.Identity);
        rig.Seconds(1f);
        Rigidbody body = boat.GetComponent<Rigidbody>()!;
        // Not being held is what leaves the drag untouched, so the body still carries the value
        // from the boat's own settings.
        Assert.False(rig.Water.GetComponent<BuoyancyVolume>()!.Holds(body));
        Assert.Equal(boat.Settings.AngularDrag, body.AngularDrag);
    }
}
