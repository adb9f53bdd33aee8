/*
 * Checks the ride on the wheel-collider motorbike from the press of F to stepping off, being
 * thrown or crashing, along with the rider's posture, headlight and helmet. Each test builds its
 * own RidingBikeRig, drives it through key presses and timed waits, and reads the state of the
 * bike, the rider and RidingBike between them. Tests that start from a seated rider call Mounted
 * first; those about the mount or the helmet press F themselves, because they count time from that
 * press.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Tests.Riding;

/// <summary>
/// The rig runs 50 frames a second and Press uses one of them, so 0.02 s has gone by when it
/// returns. The waits around a deadline include that frame.
/// </summary>
public class RidingBikeTests
{
    public static TheoryData<bool, float, float> MountRows => new()
    {
        // fallen, seconds from the press to the controls, to the button answering again
        { false, 1.2f, 2.2f },
        { true, 2.4f, 3.4f },
    };

    [Theory]
    [MemberData(nameof(MountRows))]
    public void Mounting_hands_over_the_controls_on_time_and_a_fallen_bike_is_lifted_first(bool fallen, float controls, float free)
    {
        var rig = new RidingBikeRig(fallen);
        // Checks the rig first: only the knocked-over bike may lean beyond FallenAbove, or the two
        // rows would test the same mount.
        Assert.Equal(fallen, rig.Riding.BikeZangle > RidingBike.FallenAbove);
        rig.Press(Key.F);
        Assert.False(rig.Riding.CanInteract);
        Assert.False(rig.Player.Controllable);
        // Lifting a fallen bike counts as being on it from the first frame, while the rider of an
        // upright one is not on it yet.
        Assert.Equal(fallen, rig.Riding.OnTheBike);
        rig.Frames(3);
        Assert.Equal(fallen, rig.RidingStateIs(RidingBike.LiftingState));

        // The press and three frames took 0.08 s, so this ends 0.04 s before the controls are due
        // and the next wait 0.06 s after. For the upright bike that is 1.16 s and 1.26 s.
        rig.Seconds(controls - 0.12f);
        Assert.False(rig.Bike.Controllable);
        rig.Seconds(0.1f);
        Assert.True(rig.Bike.Controllable);
        Assert.False(rig.Bike.LoseControl);
        Assert.True(rig.Riding.BikeZangle < 15f, $"the bike leans {rig.Riding.BikeZangle}° as the rider takes it");
        Assert.Same(rig.Riding.Transform, rig.Player.Transform.Parent);
        Assert.True(rig.RidingStateIs("Sitting"));

        // The same bracket around the button: 0.04 s before it may answer, then 0.06 s after.
        rig.Seconds(free - controls - 0.1f);
        Assert.False(rig.Riding.CanInteract);
        rig.Seconds(0.1f);
        Assert.True(rig.Riding.CanInteract);
        Assert.True(rig.Player.Rider.HandsOnHandle);
        Assert.True(Vector3.Distance(rig.Riding.SitPos!.Position, rig.Player.Transform.Position) < 0.1f, "the rider is not on the seat");
    }

    [Fact]
    public void On_a_raised_street_the_rider_walks_to_the_bike_at_its_ground_and_steps_off_onto_it()
    {
        // Any height other than 0 will show whether the ground is really looked up; on a street at
        // 0 a fixed height would pass as well.
        const float street = 9f;
        var rig = new RidingBikeRig(ground: street);
        // The bike's origin settles into the road on its springs; the ground is still found under it.
        Assert.True(rig.Bike.Transform.Position.Y < street, "the rig no longer sinks the bike's origin into the road");
        rig.Press(Key.F);
        rig.Seconds(0.15f);
        Assert.Equal(street, rig.Riding.GroundPos.Y, 0.05f);
        rig.Seconds(2.3f);
        Assert.True(rig.Bike.Controllable);
        Assert.False(rig.Player.LoseControl);
        rig.Press(Key.F);
        rig.Seconds(2.5f);
        Assert.False(rig.Riding.OnTheBike);
        Assert.False(rig.Player.LoseControl);
        Assert.InRange(rig.Player.Transform.Position.Y, street - 0.1f, street + 0.3f);
    }

    [Theory]
    [InlineData(20f, false)]
    [InlineData(31f, true)]
    public void Leaving_above_speed_thirty_throws_the_rider_off_instead_of_stepping_off(float speed, bool thrown)
    {
        RidingBikeRig rig = new RidingBikeRig().Mounted();
        rig.RideUpTo(speed);
        // RideUpTo stops on the first frame at or over the target, so the small overshoot keeps
        // one row under thirty and the other above it.
        Assert.InRange(rig.Bike.CurrentSpeed, speed, speed + 2f);
        rig.Press(Key.F);
        // Released only after the press has been seen, so the bike is still under throttle when
        // the rider asks to leave.
        rig.Input.Release(Key.W);
        rig.Seconds(0.35f);
        Assert.Equal(thrown, rig.Player.LoseControl);
        Assert.Equal(thrown, rig.Bike.LoseControl);
        Assert.False(rig.Bike.Controllable);
        if (thrown)
        {
            Assert.False(rig.Riding.OnTheBike);
            Assert.Null(rig.Player.Transform.Parent);
            return;
        }
        // A slow dismount is still under way at this point, whereas the thrown rider above was off
        // at once. It needs the further 1.2 s before the player stands free.
        Assert.True(rig.Riding.OnTheBike);
        rig.Seconds(1.2f);
        Assert.False(rig.Riding.OnTheBike);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.True(rig.Player.CharacterController!.Enabled);
        Assert.True(rig.Player.Controllable);
        Assert.False(rig.Player.LoseControl);
        rig.Seconds(0.5f);
        Assert.True(rig.Riding.CanInteract);
    }

    /// <summary>
    /// The strings follow the order of RiderNames: mount state, seated state, helmet, lean and leg.
    /// Bicycle has no names of its own and shares the scooter's.
    /// </summary>
    public static TheoryData<RidingBike.BikeKind, string, string, string, string, string> PostureRows => new()
    {
        { RidingBike.BikeKind.Bike, "Riding", "Sitting", "Helmet", "moveX", "BikeLeg" },
        { RidingBike.BikeKind.Classic, "RidingClassic", "Classic", "HelmetClassic", "moveXClassic", "BikeLegClassic" },
        { RidingBike.BikeKind.Scooter, "RidingScooter", "Scooter", "HelmetScooter", "moveXScooter", "BikeLegScooter" },
        { RidingBike.BikeKind.Bicycle, "RidingScooter", "Scooter", "HelmetScooter", "moveXScooter", "BikeLegScooter" },
    };

    [Theory]
    [MemberData(nameof(PostureRows))]
    public void Each_kind_of_bike_seats_its_rider_in_its_own_posture(RidingBike.BikeKind type, string mount, string seated,
        string helmet, string lean, string leg)
    {
        Assert.Equal(new RidingBike.RiderNames(mount, seated, helmet, lean, leg), RidingBike.NamesFor(type));
        var rig = new RidingBikeRig();
        // Must be set before F is pressed, so that the mount already plays under this kind's
        // names.
        rig.Riding.VehicleType = type;
        rig.Press(Key.F);
        rig.Seconds(0.3f);
        Assert.True(rig.RidingStateIs(mount), $"the rider does not mount as {mount}");
        // Brings the time since the press to 1.32 s, past the 1.2 s an upright mount takes.
        rig.Seconds(1f);
        Assert.True(rig.RidingStateIs(seated), $"the rider does not sit as {seated}");
    }

    [Fact]
    public void The_rider_puts_a_foot_down_when_slow_and_shifts_into_the_turn_when_riding()
    {
        RidingBikeRig rig = new RidingBikeRig().Mounted();
        Assert.True(rig.Player.Rider.LeftFootDown, "stopped, the left foot is not put down off its peg");
        // The shift is measured from the place at rest, as the seat may have a sideways offset of
        // its own.
        float seatedX = rig.Player.Transform.LocalPosition.X;
        rig.RideUpTo(35f);
        Assert.False(rig.Player.Rider.LeftFootDown, "riding, the left foot is still down instead of on its peg");
        rig.Input.Press(Key.D);
        rig.Seconds(0.4f);
        // Lean = steer × speed / 500, at most 0.32 m: about 0.07 m at 35 km/h with full right steer.
        Assert.InRange(rig.Player.Transform.LocalPosition.X - seatedX, 0.03f, 0.1f);
    }

    [Fact]
    public void The_headlight_toggles_on_each_press_and_once_for_a_held_d_pad_but_not_from_the_ground()
    {
        var rig = new RidingBikeRig();
        GameObject lamp = rig.Riding.HeadLights!;
        rig.Press(Key.L);
        // The lamp starts dark and the press on foot must leave it so; the first toggle from the
        // saddle then turns it on.
        Assert.False(lamp.ActiveSelf);

        rig.Mounted();
        rig.Press(Key.L);
        Assert.True(lamp.ActiveSelf);
        Assert.Same(rig.Riding.HeadlightSounds[1], rig.Riding.HeadlightAudio!.Clip);
        rig.Frames(5);
        rig.Press(Key.L);
        Assert.False(lamp.ActiveSelf);
        Assert.Same(rig.Riding.HeadlightSounds[0], rig.Riding.HeadlightAudio.Clip);

        // The D-pad taken straight after the key would still count as the same press.
        rig.Frames(2);
        rig.Kit.SetVirtualAxis(InputNames.DPadHorizontal, -1f);
        // Held for 50 frames, the pad may toggle just once: the lamp was off and must end up on.
        rig.Seconds(1f);
        Assert.True(lamp.ActiveSelf);
        // Back to zero for two frames, so that the next deflection counts as a new press.
        rig.Kit.SetVirtualAxis(InputNames.DPadHorizontal, 0f);
        rig.Frames(2);
        rig.Kit.SetVirtualAxis(InputNames.DPadHorizontal, -1f);
        rig.Frames(2);
        Assert.False(lamp.ActiveSelf);
    }

    [Fact]
    public void Standing_still_ten_seconds_puts_the_helmet_on_and_hands_the_bike_back_two_seconds_later()
    {
        var rig = new RidingBikeRig();
        rig.Press(Key.F);
        // The wait starts once the bike has its controls, 1.2 s after the press.
        rig.Seconds(1.2f + RidingBike.HelmetAfter - 0.3f);
        Assert.True(rig.Bike.Controllable);
        // The press frame included, the wait has now run from 0.28 s short of HelmetAfter to 0.12
        // s past it. The bike is taken from the rider before any helmet exists.
        rig.Seconds(0.4f);
        Assert.False(rig.Bike.Controllable);
        Assert.Null(rig.Player.CurrentHelmet);
        // 0.72 s past HelmetAfter the helmet is in the hand; after the next 1.6 s, at 2.32 s, it
        // is on the head and the bike is handed back.
        rig.Seconds(0.6f);
        Transform helmet = rig.Player.CurrentHelmet!.Transform;
        Assert.Same(rig.Player.HelmetHandPos, helmet.Parent);
        rig.Seconds(1.6f);
        Assert.Same(rig.Player.HelmetPos, helmet.Parent);
        Assert.True(rig.Player.WearingHelmet);
        Assert.True(rig.Bike.Controllable);
        Assert.True(rig.Player.Rider.HandsOnHandle);
        // Once on, it is not put on again however long the rider waits.
        rig.Seconds(12f);
        // Comparing the object itself also catches a second helmet put on in place of the first.
        Assert.Same(helmet.GameObject, rig.Player.CurrentHelmet);
        Assert.True(rig.Bike.Controllable);
    }

    [Fact]
    public void Stepping_off_while_the_helmet_goes_on_leaves_the_bike_parked()
    {
        var rig = new RidingBikeRig();
        rig.Press(Key.F);
        rig.Seconds(1.2f + RidingBike.HelmetAfter + 0.3f);
        Assert.False(rig.Bike.Controllable);
        Assert.True(rig.Riding.CanInteract);
        // The rider leaves about 0.8 s into putting the helmet on, partway through its two
        // seconds.
        rig.Seconds(0.5f);
        rig.Press(Key.F);
        // Runs beyond the moment the helmet would have handed the bike back, so a hand-back still
        // pending after the rider left would show up as a controllable bike.
        rig.Seconds(2f);
        Assert.False(rig.Riding.OnTheBike);
        Assert.False(rig.Bike.Controllable);
        Assert.False(rig.Player.Rider.HandsOnHandle);
        Assert.False(rig.Player.WearingHelmet);
        Assert.True(rig.Player.Controllable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crash_throws_off_only_the_rider_on_the_bike(bool mounted)
    {
        var rig = new RidingBikeRig();
        if (mounted) rig.Mounted();
        // The bike knows this player even when nobody is mounted, so the unmounted row really
        // tests that a known bystander is spared.
        Assert.Same(rig.Player, rig.Riding.PlayerControl);
        GameObject ram = rig.World.CreateObject("Ram", rig.Riding.Transform.Position + new Vector3(-4f, 0.8f, 0f));
        ram.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.6f, 0.6f);
        Rigidbody body = ram.AddComponent<Rigidbody>();
        body.Mass = 40f;
        // Without gravity the ram keeps its height over the 4 m run-up, which takes about 0.07 s
        // at 55 m/s; the 0.3 s below covers the hit.
        body.UseGravity = false;
        body.Velocity = new Vector3(55f, 0f, 0f);
        rig.Seconds(0.3f);
        Assert.True(rig.Bike.LoseControl, "the ram did not knock the bike over");
        Assert.Equal(mounted, rig.Player.LoseControl);
        Assert.False(rig.Riding.OnTheBike);
    }

    [Fact]
    public void A_bystander_knocked_down_beside_the_bike_is_not_flung_with_it_and_a_rolling_riderless_bike_falls()
    {
        var rig = new RidingBikeRig();
        rig.Frames(2);
        Assert.Same(rig.Player, rig.Riding.PlayerControl);
        // The bike holds a reference to this player, but a fall beside it must neither knock it
        // over nor block its button.
        rig.Player.LoseControl = true;
        rig.Frames(3);
        Assert.False(rig.Bike.LoseControl);
        Assert.True(rig.Riding.CanInteract);

        // A fresh rig, since the first player is lying on the ground.
        var riderless = new RidingBikeRig().Mounted();
        riderless.RideUpTo(35f);
        // At 35 km/h this is over the throw-off speed of thirty, so the bike rolls on without a
        // rider and has to end up fallen, not parked.
        riderless.Press(Key.F);
        riderless.Input.Release(Key.W);
        riderless.Seconds(3f);
        Assert.False(riderless.Riding.OnTheBike);
        Assert.True(riderless.Bike.LoseControl);
        Assert.False(riderless.Bike.Controllable);
    }
}
