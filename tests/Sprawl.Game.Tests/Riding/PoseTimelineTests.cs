using Sprawl.Game.Riding;
using Xunit;

namespace Sprawl.Game.Tests.Riding;

/// <summary>The pose-bound timeline on a seat whose pose and walk the test drives: what runs on which frame.</summary>
public class PoseTimelineTests
{
    /// <summary>Writes down every call the timeline makes, each frame's under its frame number.</summary>
    private sealed class ScriptedSeat : IPoseSeat
    {
        public readonly List<string> Log = new();
        public int Frame;
        public int ArriveOnFrame;
        public bool InRide { get; set; } = true;
        public float PoseTime { get; set; }
        public bool LeaveRequested { get; set; }
        public float Speed { get; set; }

        public void PlayPose(int pose)
        {
            PoseTime = 0f;
            Log.Add($"{Frame} pose {pose}");
        }

        public void Play(RideCue cue)
        {
            Log.Add($"{Frame} {cue}");
            if (cue == RideCue.Done) InRide = false;
        }

        public void PlaySound(int clip) => Log.Add($"{Frame} sound {clip}");

        public void PlayMoves(RideStep step, float poseTime) => Log.Add($"{Frame} moves");

        public bool WalkTo(RideMark mark)
        {
            Log.Add($"{Frame} walk {mark}");
            return Frame >= ArriveOnFrame;
        }

        public void LoseControl() => Log.Add($"{Frame} thrown");
    }

    private static readonly SeatSettings _seat = new()
    {
        Boards = "test",
        ThrowOutAbove = 10f,
        Mount =
        [
            new() { EachFrame = RideCue.Approach, Walk = RideMark.Handle },
            new(0f, RideCue.Aboard) { Pose = 1, DoorSound = 1 },
            new(0f, RideCue.HandOver) { Pose = 2, EachFrame = RideCue.Riding },
        ],
        Dismount =
        [
            new(0f, RideCue.Leave),
            new(0f, RideCue.ThrowCheck),
            new() { Pose = 3, PoseEnd = 0.5f, PastPoseEnd = true },
            new(0f, RideCue.StandFree),
            new(0f, RideCue.Done),
        ],
    };

    /// <summary>Runs frames, the pose advancing by <paramref name="poseStep"/> each, until the ride ends or the frames run out.</summary>
    private static void Run(PoseTimeline timeline, ScriptedSeat seat, int frames, float poseStep = 0.25f)
    {
        for (int i = 0; i < frames && seat.InRide; i++)
        {
            seat.Frame++;
            timeline.PlayFrame(seat);
            seat.PoseTime += poseStep;
        }
    }

    [Fact]
    public void The_walk_lasts_until_arrival_each_pose_until_it_ends_and_steps_without_either_chain_in_one_frame()
    {
        var seat = new ScriptedSeat { ArriveOnFrame = 2 };
        var timeline = new PoseTimeline();
        timeline.Start(_seat);
        Run(timeline, seat, 7);

        Assert.Equal(
        [
            "1 Approach", "1 walk Handle",
            "2 Approach", "2 walk Handle", "2 pose 1", "2 Aboard", "2 sound 1",
            "3 moves", "4 moves", "5 moves",
            // Reached 1 on the fourth frame of the pose: the next pose starts that frame, with no moves of the last.
            "6 pose 2", "6 HandOver",
            "7 Riding", "7 moves",
        ], seat.Log);
    }

    [Theory]
    [InlineData(4f, false)]
    [InlineData(12f, true)]
    public void The_seated_pose_holds_until_the_rider_asks_to_leave_then_the_dismount_throws_above_the_seat_speed(float speed, bool thrown)
    {
        var seat = new ScriptedSeat { ArriveOnFrame = 1, Speed = speed };
        var timeline = new PoseTimeline();
        timeline.Start(_seat);
        Run(timeline, seat, 20);
        Assert.True(seat.InRide);
        Assert.DoesNotContain(seat.Log, line => line.EndsWith("Leave"));

        seat.Log.Clear();
        seat.LeaveRequested = true;
        Run(timeline, seat, 20);

        Assert.False(seat.InRide);
        string[] leaving = seat.Log.Select(line => line[(line.IndexOf(' ') + 1)..]).Where(line => line != "moves").ToArray();
        Assert.Equal(thrown
            ? ["Riding", "Leave", "thrown", "pose 3", "StandFree", "Done"]
            : ["Riding", "Leave", "pose 3", "StandFree", "Done"], leaving);
        // The last pose ends only once past its half: it moves at 0.25 and at exactly 0.5, and ends at 0.75.
        Assert.Equal(2, seat.Log.Count(line => line.EndsWith("moves")));
    }
}
