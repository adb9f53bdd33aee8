/*
 * Drives a simulated horse and rider through mounting, galloping, dismounting, falling and a
 * change of view by feeding scripted keys to a HorseRig and advancing its world in 0.02 s frames.
 * Each test builds its own rig, so no state carries over, and reads seat, control and player after
 * a chosen stretch of simulated time. The timings count from the key press, and Press itself
 * spends one frame. The last test leaves the player out and puts HorseControl beside a recording
 * motor, to count what the control passes on.
 */
using System.Numerics;
using Sprawl.Engine.Input;
using Sprawl.Game.Horse;
using Xunit;

namespace Sprawl.Game.Tests.Horse;

public class HorseRidingTests
{
    /// <summary>The reins are taken 3.4 s after F: the rider then rides on the horse's back, on the horse panel.</summary>
    [Fact]
    public void Mounting_takes_the_reins_at_3_4_seconds_riding_on_the_horses_back()
    {
        var rig = new HorseRig();
        rig.Press(Key.F);
        // Press has already spent 0.02 s, so the checks fall at about 3.32 s and 3.52 s after F
        // and bracket the 3.4 s handover. In between, the player's parent changes from the horse's
        // root to the seat's own transform.
        rig.Seconds(3.3f);
        Assert.False(rig.Control.Controllable);
        Assert.Same(rig.Horse.Transform, rig.Player!.Transform.Parent);
        rig.Seconds(0.2f);
        Assert.True(rig.Control.Controllable);
        Assert.Same(rig.Seat.HorseTransform, rig.Player.Transform.Parent);
        Assert.Equal(3, rig.Player.Rider.Panel);
        Assert.True(rig.Chase!.Enabled);
        Assert.True(rig.Chase.TrainMode);
        Assert.Equal(0, rig.World.Log.ErrorCount);
    }

    /// <summary>Leaving at a gallop runs the same 2.8 s as at a standstill and never throws the rider.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Dismounting_steps_off_in_2_8_seconds_even_at_a_gallop(bool galloping)
    {
        var rig = new HorseRig();
        rig.Mount();
        if (galloping)
        {
            // These go to the input directly, not through rig.Press, so both keys stay down to the
            // end of the test: the horse has to pull up although W and Shift are still held.
            rig.Input.Press(Key.W);
            rig.Input.Press(Key.LeftShift);
            rig.Seconds(2f);
            Assert.True(rig.Seat.Speed > 8f);
        }
        rig.Press(Key.F);
        Assert.False(rig.Control.Controllable);
        // With the frame spent by Press this is 2.62 s after F, still attached; the next wait ends
        // at 2.92 s, so the step off at 2.8 s lies between.
        rig.Seconds(2.6f);
        Assert.NotNull(rig.Player!.Transform.Parent);
        rig.Seconds(0.3f);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.False(rig.Player.LoseControl);
        Assert.True(rig.Player.Controllable);
        Assert.False(rig.Seat.RidingCar);
        rig.Seconds(1f);
        Assert.True(rig.Seat.Speed < 0.5f, "the horse left at a gallop pulls up");
    }

    /// <summary>The mount button's picture hides while the rider steers or crouches, and shows once control ends.</summary>
    [Fact]
    public void Steering_or_crouching_hides_the_mount_buttons_picture_and_leaving_zeroes_the_stick()
    {
        var rig = new HorseRig();
        rig.Mount();
        Assert.True(rig.Seat.ButtonPictureShown);
        rig.Input.Press(Key.D);
        rig.Seconds(0.2f);
        Assert.False(rig.Seat.ButtonPictureShown);
        rig.Input.Release(Key.D);
        rig.Seconds(0.2f);
        Assert.True(rig.Seat.ButtonPictureShown);
        rig.Input.Press(Key.Q);
        rig.Seconds(0.2f);
        Assert.False(rig.Seat.ButtonPictureShown);
        rig.Input.Release(Key.Q);
        rig.Input.Press(Key.D);
        rig.Input.Press(Key.W);
        rig.Seconds(0.2f);
        // D and W are still held here, so the zeros below show that leaving clears the stick
        // itself rather than waiting for the keys to come up.
        rig.Press(Key.F);
        Assert.Equal(0f, rig.Control.H);
        Assert.Equal(0f, rig.Control.V);
        rig.Frames(2);
        Assert.True(rig.Seat.ButtonPictureShown);
    }

    /// <summary>The fall's lose-control moment throws the rider off; the horse is free to be mounted again.</summary>
    [Fact]
    public void The_horse_losing_control_throws_the_rider()
    {
        var rig = new HorseRig();
        rig.Mount();
        rig.Ragdoll.RagdollIn();
        rig.Ragdoll.RagdollOut();
        rig.Frames(2);
        Assert.True(rig.Player!.LoseControl);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.False(rig.Seat.RidingCar);
        Assert.False(rig.Control.Controllable);
        Assert.True(rig.Seat.CanInteract);
    }

    [Fact]
    public void The_view_button_switches_the_rider_to_the_orbit_view_and_back()
    {
        var rig = new HorseRig();
        rig.Mount();
        // The orbit camera's object starts inactive, so the search has to include inactive
        // children.
        HorseCamera orbit = rig.Horse.GetComponentInChildren<HorseCamera>(includeInactive: true)!;
        Assert.False(orbit.GameObject.ActiveSelf);
        rig.Press(Key.V);
        rig.Frames(3);
        Assert.True(orbit.GameObject.ActiveInHierarchy);
        Assert.Same(orbit.Camera!.GameObject.GetComponent<Sprawl.Engine.Rendering.Camera>(), rig.Player!.PlayerGun!.WeaponCam);
        Assert.InRange(Vector3.Distance(orbit.Camera.Position, orbit.Pivot!.Position), 0.7f, 3.05f);
        rig.Press(Key.V);
        Assert.False(orbit.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_jump_press_between_physics_steps_reaches_the_motor_once()
    {
        var rig = new HorseRig(withPlayer: false);
        Sprawl.Engine.Core.GameObject rider = rig.World.CreateObject("Recorded Horse");
        var recorder = rider.AddComponent<MoveRecorder>();
        var control = rider.AddComponent<HorseControl>();
        control.Controllable = true;
        // The 5 ms frames are meant to be shorter than a physics step, and Space is down for just
        // one of them. A press read only inside the step could be missed, giving 0 jumps; one kept
        // but not cleared would be counted by several Moves in the 60 ms that follow.
        rig.World.Run(1, 0.005f);
        rig.Input.Press(Key.Space);
        rig.World.Run(1, 0.005f);
        rig.Input.Release(Key.Space);
        rig.World.Run(12, 0.005f);
        Assert.True(recorder.Moves > 1);
        Assert.Equal(1, recorder.Jumps);
    }

    private sealed class MoveRecorder : Sprawl.Engine.Core.Component, IHorseMove
    {
        public int Moves, Jumps;

        public void Move(Vector3 move, bool crouch, bool jump, bool gallop)
        {
            Moves++;
            if (jump) Jumps++;
        }
    }
}
