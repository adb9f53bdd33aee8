/*
 * Plays the train-test scene with a scripted keyboard. Rig loads the scene, looks up the actors
 * and waits half a second; tests then board with F, drive with W, cut the power with Space and
 * leave with F. Who gets run down depends on the train being driven forward, not just on its
 * moving, so tests compare a powered train with a coasting one and one without a driver. The last
 * test drives the train through its controller, because the player has to stand on the track.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Cameras;
using Sprawl.Game.Npc;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Train;
using Xunit;

namespace Sprawl.Game.Tests.Vehicles.Train;

/// <summary>
/// The train-test scene, headless: the player beside the cab, a gang member and a rifleman on the track ahead.
/// Boarding and leaving the cab, and who the train runs down.
/// </summary>
public class TrainRidingTests
{
    private const float FrameTime = 1f / 60f;

    private sealed class Rig
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so the world and the input exist
        /// when they are joined there.
        /// </summary>
        public readonly World World = DefaultInputBindings.Apply(new World(1));
        public readonly ScriptedInput Input = new();
        public readonly TrainController Train;
        public readonly RidingTrain Cab;
        public readonly PlayerControl Player;
        public readonly GangMember GangMember;
        public readonly Rifleman Rifleman;
        public readonly RidingCamera Chase;

        public Rig()
        {
            World.Input.Device = Input;
            BuildList.Register(World);
            World.Scenes.LoadImmediately(TrainTestScene.Name);
            Train = World.FindObjectOfType<TrainController>()!;
            Cab = Train.GetComponent<RidingTrain>()!;
            Player = World.FindObjectOfType<PlayerControl>()!;
            GangMember = World.FindObjectOfType<GangMember>()!;
            Rifleman = World.FindObjectOfType<Rifleman>()!;
            // The chase camera is off until someone rides, so an ordinary search could miss it.
            Chase = World.FindObjectOfType<RidingCamera>(includeInactive: true)!;
            // Gives the cab time to notice the player beside it; a press of F needs it as the
            // rider's holder.
            Seconds(0.5f);
        }

        public void Seconds(float seconds) => World.RunFor(seconds, FrameTime);

        /// <summary>
        /// The key is down for one frame. Its release is seen in the next, so run time before
        /// tapping the same key again.
        /// </summary>
        public void Tap(Key key)
        {
            Input.Press(key);
            World.Run(1, FrameTime);
            Input.Release(key);
        }

        /// <summary>
        /// Waits past the 3.4 s engine start and checks the seat here, so a failed boarding does
        /// not surface later as a driving fault.
        /// </summary>
        public void Board()
        {
            Tap(Key.F);
            Seconds(3.6f);
            Assert.True(Player.Rider.Seated);
        }

        /// <summary>Runs until the locomotive's nose has passed <paramref name="x"/> on the south straight, or the time is up.</summary>
        public void DriveTo(float x, float seconds)
        {
            // The south straight runs along +X, so the nose is the middle plus half the length.
            // Running out of time raises no error; the caller has to check what was reached.
            for (float t = 0f; t < seconds && Train.Transform.Position.X + Train.HalfLength < x; t += FrameTime) World.Run(1, FrameTime);
        }
    }

    [Fact]
    public void Boarding_takes_the_cabs_timeline_the_engines_start_at_3_4_s_and_the_far_chase_camera_follows()
    {
        var rig = new Rig();
        Assert.Same(rig.Cab, rig.Player.Rider.Holder);
        rig.Tap(Key.F);
        Assert.Equal(2, rig.Player.Rider.Panel);
        // With the tap's own frame this is about 3.32 s after the press, just short of the start;
        // the next 0.2 s leads to about 3.52 s.
        rig.Seconds(3.3f);
        Assert.False(rig.Train.EnginesOn);
        // The player already hangs under the cab while the engines are still off.
        Assert.Same(rig.Cab.Transform, rig.Player.Transform.Parent);
        rig.Seconds(0.2f);
        Assert.True(rig.Train.EnginesOn);
        Assert.True(rig.Player.Rider.Seated);
        Assert.False(rig.Player.Controllable);
        rig.Seconds(0.3f);
        Assert.True(rig.Chase.Enabled);
        Assert.Equal(25f, rig.Chase.Distance);
        Assert.True(rig.Chase.TrainMode);

        // The keyboard of the cab drives.
        rig.Tap(Key.W);
        Assert.Equal(1, rig.Train.AccelerationInput);
        rig.Tap(Key.Space);
        Assert.Equal(0, rig.Train.AccelerationInput);
        Assert.Equal(0, rig.World.Log.ErrorCount);
    }

    [Fact]
    public void Leaving_a_moving_train_is_never_a_throw_and_leaves_it_braking_with_no_power()
    {
        var rig = new Rig();
        rig.Board();
        rig.Tap(Key.W);
        rig.Seconds(5f);
        Assert.True(rig.Train.SpeedKmh > 25f, $"under way: {rig.Train.SpeedKmh:F0} km/h");

        rig.Tap(Key.F);
        // Power goes the moment F is pressed, long before the driver stands on the ground.
        Assert.False(rig.Train.EnginesOn);
        Assert.Equal(0, rig.Train.AccelerationInput);
        rig.Seconds(2.9f);
        // A throw would leave the player without control; here he is off the train and can walk at
        // once.
        Assert.False(rig.Player.LoseControl);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.True(rig.Player.Controllable);
        Assert.False(rig.Chase.Enabled);
        // The cab must be open for boarding again, even though its train was left rolling.
        Assert.True(rig.Cab.CanInteract);
    }

    [Fact]
    public void Driven_forward_it_kills_the_gang_member_and_the_rifleman_on_the_track_but_never_its_driver()
    {
        var rig = new Rig();
        rig.Board();
        rig.Tap(Key.W);
        rig.DriveTo(TrainTestScene.Straight + 2f, seconds: 20f);
        // A moment more for the last contact to take effect.
        rig.Seconds(0.2f);
        Assert.True(rig.GangMember.Died);
        Assert.True(rig.Rifleman.Dead);
        Assert.False(rig.Player.LoseControl);
        Assert.True(rig.Player.Rider.Seated);
    }

    /// <summary>The fault: a train whose driver has got out (engines off) or that is only coasting runs nobody down.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Coasting_or_left_without_a_driver_it_kills_nobody(bool driverGetsOut)
    {
        var rig = new Rig();
        rig.Board();
        rig.Tap(Key.W);
        // Up to speed, then off the power a few metres before the gang member: the train still reaches him.
        rig.DriveTo(TrainTestScene.GangMemberAt.X - 8f, seconds: 20f);
        // Both keys take the power away with the train still rolling; they differ in whether
        // someone stays in the cab.
        rig.Tap(driverGetsOut ? Key.F : Key.Space);
        Assert.Equal(0, rig.Train.AccelerationInput);
        rig.Seconds(6f);
        // Without this check the gang member might live just because the train stopped short of
        // him.
        Assert.True(rig.Train.Transform.Position.X + rig.Train.HalfLength > TrainTestScene.GangMemberAt.X,
            "the coasting train reaches the gang member's place");
        Assert.False(rig.GangMember.Died);
        Assert.Equal(driverGetsOut, !rig.Player.Rider.Seated);
    }

    [Fact]
    public void The_player_standing_on_the_track_is_knocked_over_by_a_train_driven_forward()
    {
        var rig = new Rig();
        // Nobody sits in the cab: the engines and the forward input are enough for the train to
        // count as driven.
        rig.Train.SwitchEngines(true);
        rig.Train.Forward();
        // Six metres before the gang member, so the train meets the player first. The drive below
        // ends with the nose 2 m beyond this spot.
        rig.Player.Transform.Position = new Vector3(TrainTestScene.GangMemberAt.X - 6f, TrainTestScene.GangMemberAt.Y, TrainTestScene.GangMemberAt.Z);
        rig.DriveTo(TrainTestScene.GangMemberAt.X - 4f, seconds: 20f);
        Assert.True(rig.Player.LoseControl);
    }
}
