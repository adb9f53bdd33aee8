namespace Sprawl.Game.Riding;

/// <summary>
/// A seat boarded through the stages of the rider's pose tree rather than by the clock: what its
/// <see cref="PoseTimeline"/> asks of it each frame.
/// </summary>
public interface IPoseSeat
{
    /// <summary>A ride is under way (the last cue, <see cref="RideCue.Done"/>, ends it).</summary>
    bool InRide { get; }

    /// <summary>How far the current pose has played, as the animator's normalised time.</summary>
    float PoseTime { get; }

    /// <summary>The seated rider asks to leave.</summary>
    bool LeaveRequested { get; }

    /// <summary>The vehicle's speed, for the throw check, in the unit of the seat's settings.</summary>
    float Speed { get; }

    /// <summary>Plays a stage of the rider's pose tree from its start.</summary>
    void PlayPose(int pose);

    void Play(RideCue cue);

    void PlaySound(int clip);

    /// <summary>One frame of the step's moves while its pose plays (the walk, the door, turning upright).</summary>
    void PlayMoves(RideStep step, float poseTime);

    /// <summary>One frame's walk toward the mark; true once the rider stands at it.</summary>
    bool WalkTo(RideMark mark);

    void LoseControl();
}
