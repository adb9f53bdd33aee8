/*
 * Checks that when two helicopters could both answer the same F press, only one takes the player,
 * both at the moment of the press and after boarding ends.
 */
using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Math;
using Sprawl.Game.Vehicles.Aircraft;
using Xunit;

namespace Sprawl.Game.Tests.Vehicles.Aircraft;

public class OneOwnerPerPressTests
{
    /// <summary>Between two helicopters' doors, both in reach and both noticing the player: one F boards exactly one.</summary>
    [Fact]
    public void One_press_between_two_helicopters_boards_only_one()
    {
        var rig = new AircraftRig(AircraftHelicopter.Template, new Vector3(-2.6f, 0f, 0.55f));
        // Turned by 180° at x = -5.2, its door offset of (-2.6, 0.55) lands at (-2.6, -0.55),
        // about 1.1 m from the player, who stands at the first helicopter's door.
        var other = AircraftHelicopter.Template.Instantiate(rig.World, new Vector3(-5.2f, 0.05f, 0f), Rotation.Euler(0f, 180f, 0f));
        rig.Seconds(0.5f);
        RidingHelicopter[] seats = [rig.Aircraft.GetComponent<RidingHelicopter>()!, other.GetComponent<RidingHelicopter>()!];
        // Both seats must have noticed the player first, or a single boarding would prove nothing.
        Assert.All(seats, seat => Assert.NotNull(seat.PlayerControl));

        rig.PressF();
        Assert.Single(seats, seat => seat.GetInPos1);
        rig.Seconds(4f);
        // Checked again after boarding, since a second seat could still take control or claim the
        // player as its child later on.
        Assert.Single(seats, seat => seat.Car!.Controllable);
        Assert.Single(seats, seat => rig.Player!.Transform.Parent == seat.Transform);
    }
}
