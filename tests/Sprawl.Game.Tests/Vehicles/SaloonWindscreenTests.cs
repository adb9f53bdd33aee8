using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Riding;
using Sprawl.Game.Tests.Riding;
using Sprawl.Game.Weapons;
using Xunit;

namespace Sprawl.Game.Tests.Vehicles;

/// <summary>The ridable saloon's windscreen: the driver thrown out through it breaks it; a driver who stays in does not.</summary>
public class SaloonWindscreenTests
{
    [Theory]
    [InlineData(false, 900f, true)]
    [InlineData(true, 900f, true)]
    [InlineData(false, 20f, false)]
    public void A_driver_thrown_out_in_a_crash_breaks_the_windscreen(bool traffic, float impact, bool broken)
    {
        var rig = new RidingRig(traffic: traffic);
        RidingCar car = rig.Car;
        BreakableGlass windscreen = Assert.IsType<BreakableGlass>(car.FrontGlass);
        // The pane across the front of the cabin, not a door's window.
        Assert.Same(car.Transform, windscreen.Transform.Parent);
        rig.BoardAndSettle();

        Collider shell = car.GetComponent<BoxCollider>()!;
        GameObject wall = rig.World.CreateObject("Wall", car.Transform.Position + new Vector3(0f, 1f, 3f));
        var collision = new Collision { Collider = shell, OtherCollider = wall.AddComponent<BoxCollider>(), RelativeVelocity = new Vector3(0f, 0f, impact) };
        ((Component)car).OnCollisionEnter(collision);
        rig.Frames(2);

        Assert.Equal(broken, rig.Player.LoseControl);
        Assert.Equal(broken, windscreen.IsBroken);
    }
}
