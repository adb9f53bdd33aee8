using System.Collections;

namespace Sprawl.Game.Riding;

/// <summary>
/// Plays a seat's timeline: waits each step's time, has the seat play its cue, door, sound and pose, and at a
/// throw check throws the rider off instead when the vehicle is too fast to leave. Every clock-timed mount and
/// dismount runs through here; those that wait on the rider's pose run through <see cref="PoseTimeline"/>.
/// </summary>
public static class RideTimeline
{
    public static IEnumerator Play(Seat seat, IReadOnlyList<RideStep> steps)
    {
        for (int i = 0; i < steps.Count; i++)
        {
            RideStep step = steps[i];
            if (step.After > 0f) yield return step.Delay;
            if (step.Cue == RideCue.ThrowCheck && seat.Speed > seat.Settings.ThrowOutAbove)
            {
                if (step.ThrowAfter > 0f) yield return step.ThrowDelay;
                seat.LoseControl();
                yield break;
            }
            if (!seat.Play(step)) yield break;
        }
    }
}
