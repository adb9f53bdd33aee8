/*
 * Puts a short train on bare ground and tests its sounds, its cab's reach and the blow from its
 * nose. Rig builds the ground, the line and the train but no player; tests that need one add him
 * with a follow camera and then let time run, so that the cab and the triggers can find him. The
 * engine must fall silent when switched off, while the clatter also needs movement. Tests move the
 * player by writing his position, so time has to pass before the result is read.
 */
using System.Numerics;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Train;
using Xunit;

namespace Sprawl.Game.Tests.Vehicles.Train;

/// <summary>A train on a straight line on open ground: its engine note and clatter, and its cab beside a car.</summary>
public class TrainSoundsAndSeatTests
{
    private const float FrameTime = 1f / 60f;

    private sealed class Rig
    {
        public readonly World World = DefaultInputBindings.Apply(new World(1));
        public readonly ScriptedInput Input = new();
        public readonly TrainController Train;
        public readonly TrainSounds Sounds;

        public Rig()
        {
            World.Input.Device = Input;
            // A box 1 m thick centred half a metre down, so its top lies at height 0, level with
            // the line.
            GameObject ground = World.CreateObject("Ground", new Vector3(0f, -0.5f, 0f));
            ground.Tag = Tags.Street;
            ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 60f);
            // No scene is loaded here, so the controls for riding have to be added by hand.
            RidingControls.Add(World);
            RailLine line = TrainTemplate.LayLine(World, [new Vector3(-250f, 0f, 0f), new Vector3(250f, 0f, 0f)], loop: false);
            // Placed 250 m along a 500 m line, halfway, with room to run in both directions.
            Train = TrainTemplate.Place(World, line, 250f, 1);
            Sounds = Train.GetComponent<TrainSounds>()!;
            Seconds(0.2f);
        }

        public void Seconds(float seconds) => World.RunFor(seconds, FrameTime);
    }

    [Fact]
    public void The_engine_is_silent_off_idles_when_on_and_rises_in_level_and_pitch_with_speed_and_the_wheels_clatter_only_moving()
    {
        var rig = new Rig();
        Assert.Equal(0f, rig.Sounds.EngineVolume);
        Assert.False(rig.Sounds.Engine!.IsPlaying);

        rig.Train.SwitchEngines(true);
        rig.Seconds(1.5f);
        // The idle level and pitch, taken at standstill, are what the moving train must exceed.
        float idleVolume = rig.Sounds.EngineVolume, idlePitch = rig.Sounds.Engine.Pitch;
        Assert.True(idleVolume > 0f);
        Assert.True(rig.Sounds.Engine.IsPlaying);
        Assert.False(rig.Sounds.Wheels!.IsPlaying, "no clatter standing still");

        rig.Train.Forward();
        rig.Seconds(6f);
        Assert.True(rig.Sounds.EngineVolume > idleVolume, $"{rig.Sounds.EngineVolume} over the idle {idleVolume}");
        Assert.True(rig.Sounds.Engine.Pitch > idlePitch);
        bool clattered = false;
        // The clatter comes in strikes at the joints, so one look could fall between two of them;
        // a second of frames is searched instead.
        for (int i = 0; i < 60 && !clattered; i++)
        {
            rig.Seconds(FrameTime);
            clattered = rig.Sounds.Wheels.IsPlaying;
        }
        Assert.True(clattered, "the wheels strike the rail joints under way");

        rig.Train.SwitchEngines(false);
        // Time for the note to die away: the volume must reach exactly 0 and the source must stop.
        rig.Seconds(1.5f);
        Assert.Equal(0f, rig.Sounds.EngineVolume);
        Assert.False(rig.Sounds.Engine.IsPlaying);
    }

    [Fact]
    public void One_press_of_F_between_the_cab_and_a_parked_car_boards_exactly_one_of_them()
    {
        var rig = new Rig();
        RidingTrain cab = rig.Train.GetComponent<RidingTrain>()!;
        Vector3 door = cab.DoorPos!.Position;
        // A saloon parked just beyond the cab's door point, its own door toward the player.
        RidingCar car = RidingCarFittings.PlaceSaloon(rig.World, door + new Vector3(0f, 0.3f, -4f), Rotation.Euler(0f, 90f, 0f));
        // He stands between the two, 1.5 m from the cab's door point and 2.5 m from the saloon's
        // position, so both may claim the same press.
        PlayerControl player = PlayerTemplate.Build(rig.World, door + new Vector3(0f, 0f, -1.5f), Quaternion.Identity);
        FollowCameraRig.Build(rig.World, player);
        rig.Seconds(0.5f);
        // Either vehicle may hold him at this point; the test does not fix which one wins.
        Assert.NotNull(player.Rider.Holder);

        rig.Input.Press(Key.F);
        rig.World.Run(1, FrameTime);
        rig.Input.Release(Key.F);
        // Long enough for the cab's slower boarding, whose engines start 3.4 s after the press.
        rig.Seconds(4f);

        // Two flags that differ mean exactly one vehicle was boarded; both or neither would fail.
        Assert.NotEqual(cab.RidingCar, car.RidingCar);
        Transform boarded = cab.RidingCar ? cab.Transform : car.Transform;
        Assert.Same(boarded, player.Transform.Parent);
        // The engines run just when the cab won the press, so boarding the car must leave the
        // train off.
        Assert.Equal(cab.RidingCar, rig.Train.EnginesOn);
    }

    /// <summary>From the track side behind the seat: the button within 6 m of it, the player still known to 7 m, forgotten beyond.</summary>
    [Theory]
    [InlineData(5.5f, true, true)]
    [InlineData(6.5f, false, true)]
    [InlineData(7.5f, false, false)]
    public void The_cab_offers_itself_within_6_m_of_the_seat_and_lets_the_player_go_beyond_7_m(float distance, bool offered, bool known)
    {
        var rig = new Rig();
        RidingTrain cab = rig.Train.GetComponent<RidingTrain>()!;
        Transform seat = cab.SitPos!;
        float side = 1.5f, drop = seat.Position.Y;
        // Solves distance² = back² + side² + drop² for the way back along the train. With a seat 2
        // m up, 5.5 m gives √(30.25 - 2.25 - 4), about 4.9 m. The distance must exceed side and
        // drop together, or the root has no value.
        float back = MathF.Sqrt(distance * distance - side * side - drop * drop);
        Vector3 at = seat.Position - rig.Train.Transform.Forward * back + rig.Train.Transform.Right * side;
        // On the ground, which matches the drop used above, so the straight distance to the seat
        // comes out as asked.
        at.Y = 0f;
        // Walked in from beside the cab, then along the train to the spot.
        PlayerControl player = PlayerTemplate.Build(rig.World, seat.Position with { Y = 0f } + rig.Train.Transform.Right * side, Quaternion.Identity);
        FollowCameraRig.Build(rig.World, player);
        rig.Seconds(0.3f);
        // The cab must know the player first, or the rows expecting no button and no player would
        // pass without testing that it lets go.
        Assert.True(cab.EnterButton!.ActiveSelf);
        player.Transform.Position = at;
        rig.Seconds(0.3f);

        Assert.Equal(offered, cab.EnterButton!.ActiveSelf);
        Assert.Equal(known, cab.PlayerControl != null);
    }

    /// <summary>The player stepping into the volume at the nose: only a train driven forward knocks him over.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void Only_a_train_driven_forward_knocks_over_the_player_who_steps_in_front_of_it(int input, bool knocked)
    {
        var rig = new Rig();
        // Built 20 m to the side, clear of the train while it gets under way.
        PlayerControl player = PlayerTemplate.Build(rig.World, new Vector3(0f, 0f, 20f), Quaternion.Identity);
        FollowCameraRig.Build(rig.World, player);
        rig.Train.SwitchEngines(true);
        // For 0 neither branch runs: the engines are on but the train has no input.
        if (input == 1) rig.Train.Forward();
        else if (input == -1) rig.Train.Reverse();
        rig.Seconds(0.5f);

        // Read after the train has run, so the spot is reckoned from where the nose is now.
        Transform nose = rig.Train.GetComponentInChildren<TrainHit>()!.Transform;
        // At ground height and 0.3 m ahead, inside the volume at the nose. It is the same spot for
        // all three rows, which leaves the input as the one difference.
        player.Transform.Position = nose.Position with { Y = 0f } + rig.Train.Transform.Forward * 0.3f;
        rig.Seconds(0.2f);
        Assert.Equal(knocked, player.LoseControl);
    }
}
