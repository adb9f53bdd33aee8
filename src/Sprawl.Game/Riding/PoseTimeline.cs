namespace Sprawl.Game.Riding;

/// <summary>
/// Plays a seat's timeline whose steps wait on the rider's pose (<see cref="RideStep.Pose"/>), a frame at a time:
/// each frame the step's each-frame cue, then either its end (and every step after it that takes no time) or its
/// moves. The last step of the mount holds the seated rider until they ask to leave, then the dismount begins. The
/// clock-timed seats play theirs through <see cref="RideTimeline"/>.
/// </summary>
public sealed class PoseTimeline
{
    private SeatSettings _settings = SeatSettings.Unfitted;
    private IReadOnlyList<RideStep> _steps = [];
    private int _step;

    /// <summary>The mount of <paramref name="settings"/> from its first step.</summary>
    public void Start(SeatSettings settings)
    {
        _settings = settings;
        _steps = settings.Mount;
        _step = 0;
    }

    private bool Mounting => ReferenceEquals(_steps, _settings.Mount);

    public void PlayFrame(IPoseSeat seat)
    {
        if (_step >= _steps.Count) return;
        RideStep step = _steps[_step];
        if (step.EachFrame != RideCue.None) seat.Play(step.EachFrame);
        if (step.Pose == null)
        {
            // Only a walk takes time without a pose: the approach.
            if (!seat.WalkTo(step.Walk)) return;
        }
        else
        {
            float t = seat.PoseTime;
            bool ended = step.PastPoseEnd ? t > step.PoseEnd : t >= step.PoseEnd;
            if (ended && Mounting && _step == _steps.Count - 1 && !seat.LeaveRequested) ended = false;
            if (!ended)
            {
                seat.PlayMoves(step, t);
                return;
            }
        }
        while (seat.InRide)
        {
            if (++_step == _steps.Count)
            {
                if (!Mounting) return;
                _steps = _settings.Dismount;
                _step = 0;
            }
            step = _steps[_step];
            if (step.Pose is { } pose) seat.PlayPose(pose);
            if (step.Cue == RideCue.ThrowCheck)
            {
                if (seat.Speed > _settings.ThrowOutAbove) seat.LoseControl();
            }
            else if (step.Cue != RideCue.None) seat.Play(step.Cue);
            if (step.DoorSound >= 0) seat.PlaySound(step.DoorSound);
            if (step.Pose != null || step.Walk != RideMark.None) return;
        }
    }
}
