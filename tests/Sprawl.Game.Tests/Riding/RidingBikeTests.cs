using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Tests.Riding;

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
        Assert.Equal(fallen, rig.Riding.bikeZangle > RidingBike.FallenAbove);
        rig.Press(Key.F);
        Assert.False(rig.Riding.canIntract);
        Assert.False(rig.Player.controlable);
        Assert.Equal(fallen, rig.Riding.onTheBike);
        rig.Frames(3);
        Assert.Equal(fallen, rig.RidingStateIs(RidingBike.LiftingState));

        rig.Seconds(controls - 0.12f);
        Assert.False(rig.Bike.controlable);
        rig.Seconds(0.1f);
        Assert.True(rig.Bike.controlable);
        Assert.False(rig.Bike.loseControl);
        Assert.True(rig.Riding.bikeZangle < 15f, $"the bike leans {rig.Riding.bikeZangle}° as the rider takes it");
        Assert.Same(rig.Riding.Transform, rig.Player.Transform.Parent);
        Assert.True(rig.RidingStateIs("Sitting"));

        rig.Seconds(free - controls - 0.1f);
        Assert.False(rig.Riding.canIntract);
        rig.Seconds(0.1f);
        Assert.True(rig.Riding.canIntract);
        Assert.True(rig.Player.Rider.HandsOnHandle);
        Assert.True(Vector3.Distance(rig.Riding.sitPos!.Position, rig.Player.Transform.Position) < 0.1f, "the rider is not on the seat");
    }

    [Fact]
    public void On_a_raised_street_the_rider_walks_to_the_bike_at_its_ground_and_steps_off_onto_it()
    {
        const float street = 9f;
        var rig = new RidingBikeRig(ground: street);
        // The bike's origin settles into the road on its springs; the ground is still found under it.
        Assert.True(rig.Bike.Transform.Position.Y < street, "the rig no longer sinks the bike's origin into the road");
        rig.Press(Key.F);
        rig.Seconds(0.15f);
        Assert.Equal(street, rig.Riding.groundPos.Y, 0.05f);
        rig.Seconds(2.3f);
        Assert.True(rig.Bike.controlable);
        Assert.False(rig.Player.loseControl);
        rig.Press(Key.F);
        rig.Seconds(2.5f);
        Assert.False(rig.Riding.onTheBike);
        Assert.False(rig.Player.loseControl);
        Assert.InRange(rig.Player.Transform.Position.Y, street - 0.1f, street + 0.3f);
    }

    [Theory]
    [InlineData(20f, false)]
    [InlineData(31f, true)]
    public void Leaving_above_speed_thirty_throws_the_rider_off_instead_of_stepping_off(float speed, bool thrown)
    {
        RidingBikeRig rig = new RidingBikeRig().Mounted();
        rig.RideUpTo(speed);
        Assert.InRange(rig.Bike.currentSpeed, speed, speed + 2f);
        rig.Press(Key.F);
        rig.Input.Release(Key.W);
        rig.Seconds(0.35f);
        Assert.Equal(thrown, rig.Player.loseControl);
        Assert.Equal(thrown, rig.Bike.loseControl);
        Assert.False(rig.Bike.controlable);
        if (thrown)
        {
            Assert.False(rig.Riding.onTheBike);
            Assert.Null(rig.Player.Transform.Parent);
            return;
        }
        Assert.True(rig.Riding.onTheBike);
        rig.Seconds(1.2f);
        Assert.False(rig.Riding.onTheBike);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.True(rig.Player._characterController!.Enabled);
        Assert.True(rig.Player.controlable);
        Assert.False(rig.Player.loseControl);
        rig.Seconds(0.5f);
        Assert.True(rig.Riding.canIntract);
    }

    public static TheoryData<RidingBike.VehicleType, string, string, string, string, string> PostureRows => new()
    {
        { RidingBike.VehicleType.bike, "Riding", "Sitting", "Helmet", "moveX", "BikeLeg" },
        { RidingBike.VehicleType.Classic, "RidingClassic", "Classic", "HelmetClassic", "moveXClassic", "BikeLegClassic" },
        { RidingBike.VehicleType.Scooter, "RidingScooter", "Scooter", "HelmetScooter", "moveXScooter", "BikeLegScooter" },
        { RidingBike.VehicleType.Bicycle, "RidingScooter", "Scooter", "HelmetScooter", "moveXScooter", "BikeLegScooter" },
    };

    [Theory]
    [MemberData(nameof(PostureRows))]
    public void Each_kind_of_bike_seats_its_rider_in_its_own_posture(RidingBike.VehicleType type, string mount, string seated,
        string helmet, string lean, string leg)
    {
        Assert.Equal(new RidingBike.RiderNames(mount, seated, helmet, lean, leg), RidingBike.NamesFor(type));
        var rig = new RidingBikeRig();
        rig.Riding.vehicleType = type;
        rig.Press(Key.F);
        rig.Seconds(0.3f);
        Assert.True(rig.RidingStateIs(mount), $"the rider does not mount as {mount}");
        rig.Seconds(1f);
        Assert.True(rig.RidingStateIs(seated), $"the rider does not sit as {seated}");
    }

    [Fact]
    public void The_rider_puts_a_foot_down_when_slow_and_shifts_into_the_turn_when_riding()
    {
        RidingBikeRig rig = new RidingBikeRig().Mounted();
        Assert.True(rig.Player.Rider.LeftFootDown, "stopped, the left foot is not put down off its peg");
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
        GameObject lamp = rig.Riding.headLights!;
        rig.Press(Key.L);
        Assert.False(lamp.ActiveSelf);

        rig.Mounted();
        rig.Press(Key.L);
        Assert.True(lamp.ActiveSelf);
        Assert.Same(rig.Riding.headlightSounds[1], rig.Riding.headlightAudio!.Clip);
        rig.Frames(5);
        rig.Press(Key.L);
        Assert.False(lamp.ActiveSelf);
        Assert.Same(rig.Riding.headlightSounds[0], rig.Riding.headlightAudio.Clip);

        // The D-pad taken straight after the key would still count as the same press.
        rig.Frames(2);
        rig.Kit.SetVirtualAxis(InputNames.DPadHorizontal, -1f);
        rig.Seconds(1f);
        Assert.True(lamp.ActiveSelf);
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
        Assert.True(rig.Bike.controlable);
        rig.Seconds(0.4f);
        Assert.False(rig.Bike.controlable);
        Assert.Null(rig.Player.currentHelmet);
        rig.Seconds(0.6f);
        Transform helmet = rig.Player.currentHelmet!.Transform;
        Assert.Same(rig.Player.helmetHandPos, helmet.Parent);
        rig.Seconds(1.6f);
        Assert.Same(rig.Player.helmetPos, helmet.Parent);
        Assert.True(rig.Player.wearingHelmet);
        Assert.True(rig.Bike.controlable);
        Assert.True(rig.Player.Rider.HandsOnHandle);
        // Once on, it is not put on again however long the rider waits.
        rig.Seconds(12f);
        Assert.Same(helmet.GameObject, rig.Player.currentHelmet);
        Assert.True(rig.Bike.controlable);
    }

    [Fact]
    public void Stepping_off_while_the_helmet_goes_on_leaves_the_bike_parked()
    {
        var rig = new RidingBikeRig();
        rig.Press(Key.F);
        rig.Seconds(1.2f + RidingBike.HelmetAfter + 0.3f);
        Assert.False(rig.Bike.controlable);
        Assert.True(rig.Riding.canIntract);
        rig.Seconds(0.5f);
        rig.Press(Key.F);
        rig.Seconds(2f);
        Assert.False(rig.Riding.onTheBike);
        Assert.False(rig.Bike.controlable);
        Assert.False(rig.Player.Rider.HandsOnHandle);
        Assert.False(rig.Player.wearingHelmet);
        Assert.True(rig.Player.controlable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crash_throws_off_only_the_rider_on_the_bike(bool mounted)
    {
        var rig = new RidingBikeRig();
        if (mounted) rig.Mounted();
        Assert.Same(rig.Player, rig.Riding.playerControl);
        GameObject ram = rig.World.CreateObject("Ram", rig.Riding.Transform.Position + new Vector3(-4f, 0.8f, 0f));
        ram.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.6f, 0.6f);
        Rigidbody body = ram.AddComponent<Rigidbody>();
        body.Mass = 40f;
        body.UseGravity = false;
        body.Velocity = new Vector3(55f, 0f, 0f);
        rig.Seconds(0.3f);
        Assert.True(rig.Bike.loseControl, "the ram did not knock the bike over");
        Assert.Equal(mounted, rig.Player.loseControl);
        Assert.False(rig.Riding.onTheBike);
    }

    [Fact]
    public void A_bystander_knocked_down_beside_the_bike_is_not_flung_with_it_and_a_rolling_riderless_bike_falls()
    {
        var rig = new RidingBikeRig();
        rig.Frames(2);
        Assert.Same(rig.Player, rig.Riding.playerControl);
        rig.Player.loseControl = true;
        rig.Frames(3);
        Assert.False(rig.Bike.loseControl);
        Assert.True(rig.Riding.canIntract);

        var riderless = new RidingBikeRig().Mounted();
        riderless.RideUpTo(35f);
        riderless.Press(Key.F);
        riderless.Input.Release(Key.W);
        riderless.Seconds(3f);
        Assert.False(riderless.Riding.onTheBike);
        Assert.True(riderless.Bike.loseControl);
        Assert.False(riderless.Bike.controlable);
    }
}
