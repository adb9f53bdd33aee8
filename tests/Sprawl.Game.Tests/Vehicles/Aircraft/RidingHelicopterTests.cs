/*
 * Checks how the player boards, leaves and is thrown out of the helicopter. Each test builds a
 * fresh Boarded, which puts the player beside the door, presses F through the rig and advances
 * simulated time in seconds. Timings are checked by looking shortly before and shortly after the
 * expected moment. Control of the helicopter, the two canvases, the chase camera and the player's
 * parent are then read to see which side of the swap the game is on.
 */
using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Game.Vehicles.Aircraft;
using Xunit;

namespace Sprawl.Game.Tests.Vehicles.Aircraft;

public class RidingHelicopterTests
{
    /// <summary>Beside the pilot's door on the left, facing the cabin.</summary>
    private static readonly Vector3 _besideTheDoor = new(-2.6f, 0f, 0.55f);

    /// <summary>
    /// Despite the name the player still stands outside after construction; a test must press F and
    /// let the boarding time run. The properties look their object up again at each access.
    /// </summary>
    private sealed class Boarded
    {
        public readonly AircraftRig Rig = new(AircraftHelicopter.Template, _besideTheDoor);
        public HelicopterControl Heli => Rig.Aircraft.GetComponent<HelicopterControl>()!;
        public RidingHelicopter Seat => Rig.Aircraft.GetComponent<RidingHelicopter>()!;
        /// <summary>
        /// The panel is the first child of the named canvas, so reordering the children of either
        /// canvas would make these tests watch the wrong object.
        /// </summary>
        public GameObject FlightPanel => Rig.World.Find(AircraftPanels.HelicopterCanvasName)!.Transform.GetChild(0).GameObject;
        public GameObject OnFoot => Rig.World.Find(AircraftPanels.PlayerCanvasName)!.Transform.GetChild(0).GameObject;
    }

    [Fact]
    public void Boarding_takes_three_and_a_half_seconds_and_swaps_the_on_foot_controls_for_the_flight_panel_and_camera()
    {
        var b = new Boarded();
        AircraftRig rig = b.Rig;
        // Standing at the door is enough for the seat to hold the rider and offer its left hand
        // grip, before any key is pressed.
        Assert.Same(b.Seat, rig.Player!.Rider.Holder);
        Assert.Same(b.Seat.LeftHand, rig.Player.Rider.Grips[0]);
        rig.PressF();
        // 3.3 s falls just short of the 3.5 s boarding and the next 0.3 s brings the total to 3.6
        // s, so the swap must happen between the two groups of assertions.
        rig.Seconds(3.3f);
        Assert.False(b.Heli.Controllable);
        Assert.False(b.FlightPanel.ActiveSelf);
        Assert.True(b.OnFoot.ActiveSelf);
        rig.Seconds(0.3f);
        Assert.True(b.Heli.Controllable);
        Assert.True(b.FlightPanel.ActiveSelf);
        Assert.False(b.OnFoot.ActiveSelf);
        Assert.Same(rig.Aircraft.Transform, rig.Player.Transform.Parent);
        Assert.True(rig.Chase!.Enabled);
        Assert.Equal(20f, rig.Chase.Distance);
        Assert.Equal(8f, rig.Chase.Height);
        Assert.Equal(0, rig.World.Log.ErrorCount);
    }

    /// <summary>
    /// Leaving reads the distance moved in the last physics step: below 0.01 the whole helicopter is held still,
    /// below 0.02 it drifts on while the pilot climbs out, above 0.02 the pilot is thrown out 1 s after the press.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, false)]
    [InlineData(0.75f, false, false)]
    [InlineData(2.5f, false, true)]
    public void Leaving_holds_it_still_lets_it_drift_or_throws_the_pilot_by_the_distance_of_the_last_step(float speed, bool heldStill, bool thrown)
    {
        var b = new Boarded();
        AircraftRig rig = b.Rig;
        // No weight and no rotor wash: the helicopter keeps the speed the test gives it.
        b.Heli.Settings = AircraftDesign.Helicopter with { HorizontalDrag = 0f, ClimbResponse = 0f, SpoolRate = 1e6f };
        rig.PressF();
        rig.Seconds(4f);
        // Gravity goes before the velocity is written, so no fall is added to the distance of a
        // step.
        rig.World.Physics.Gravity = Vector3.Zero;
        rig.Body.Velocity = new Vector3(0f, 0f, speed);
        rig.Seconds(0.1f);
        // With a 0.02 s step the three speeds give 0.005, 0.015 and 0.05. The tolerance of 0.002
        // is tight enough to keep each of them on its own side of the 0.01 and 0.02 limits.
        Assert.Equal(speed * rig.World.Time.FixedDeltaTime, b.Heli.StepDistance, 0.002f);

        rig.PressF();
        Assert.False(b.Heli.Controllable);
        Assert.True(b.OnFoot.ActiveSelf);
        Assert.False(b.FlightPanel.ActiveSelf);
        Assert.Equal(heldStill, rig.Body.IsKinematic);
        // 0.9 s and then 1.1 s after the press lie on either side of the 1 s at which a fast exit
        // throws the pilot.
        rig.Seconds(0.9f);
        Assert.False(rig.Player!.LoseControl);
        rig.Seconds(0.2f);
        Assert.Equal(thrown, rig.Player.LoseControl);
        Assert.Equal(heldStill, rig.Body.IsKinematic);
    }

    [Fact]
    public void Leaving_a_helicopter_at_rest_takes_two_point_eight_seconds()
    {
        var b = new Boarded();
        AircraftRig rig = b.Rig;
        rig.PressF();
        rig.Seconds(4f);
        // Five seconds without control let the helicopter come to rest; control is handed back so
        // that the next press counts as leaving.
        b.Heli.Controllable = false;
        rig.Seconds(5f);
        b.Heli.Controllable = true;
        rig.PressF();
        // 2.6 s is before the end of the 2.8 s exit and 2.9 s is after it.
        rig.Seconds(2.6f);
        Assert.False(rig.Player!.Controllable);
        rig.Seconds(0.3f);
        Assert.True(rig.Player.Controllable);
        Assert.False(rig.Player.LoseControl);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.False(rig.Chase!.Enabled);
        Assert.True(b.Seat.CanInteract);
    }

    /// <summary>A crash above 80 while the pilot flies throws him out and hides the button; a hard landing below it does not.</summary>
    [Theory]
    [InlineData(40f, false)]
    [InlineData(110f, true)]
    public void A_crash_above_eighty_throws_the_pilot_out(float speed, bool thrown)
    {
        var b = new Boarded();
        AircraftRig rig = b.Rig;
        rig.PressF();
        rig.Seconds(4f);
        // From 3 m up the slower case reaches the ground in about 0.075 s, so the impact falls
        // well inside the 0.3 s that follow.
        rig.Aircraft.Transform.Position = new Vector3(0f, 3f, 0f);
        rig.Body.Velocity = new Vector3(0f, -speed, 0f);
        rig.Seconds(0.3f);
        Assert.Equal(thrown, rig.Player!.LoseControl);
        Assert.Equal(!thrown, b.Heli.Controllable);
        if (thrown)
        {
            Assert.Null(rig.Player.Transform.Parent);
            Assert.True(b.OnFoot.ActiveSelf);
            Assert.False(b.FlightPanel.ActiveSelf);
            Assert.False(b.Seat.EnterButton!.ActiveSelf);
        }
    }
}
