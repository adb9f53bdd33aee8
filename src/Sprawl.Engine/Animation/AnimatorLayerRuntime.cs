namespace Sprawl.Engine.Animation;

/// <summary>The running state of one layer of one animator: what plays, how far, and any cross-fade in progress.</summary>
internal sealed class AnimatorLayerRuntime
{
    public AnimatorLayerRuntime(AnimatorControllerLayer layer)
    {
        Layer = layer;
        Weight = layer.DefaultWeight;
        Current = layer.DefaultState;
    }

    public AnimatorControllerLayer Layer { get; }
    public float Weight;

    public AnimatorState? Current;
    public float CurrentTime;
    public float CurrentPreviousTime;

    public AnimatorState? Next;
    public float NextTime;
    public float NextPreviousTime;
    public float TransitionDuration;
    public float TransitionElapsed;

    public bool HasPending;
    public AnimatorState? PendingState;
    public float PendingDuration;
    public bool PendingFixed;
    public float PendingOffset;

    public bool InTransition => Next != null;

    /// <summary>Takes over another runtime's progress on the same layer (for a cloned animator).</summary>
    public void CopyFrom(AnimatorLayerRuntime other)
    {
        Weight = other.Weight;
        Current = other.Current;
        CurrentTime = other.CurrentTime;
        CurrentPreviousTime = other.CurrentPreviousTime;
        Next = other.Next;
        NextTime = other.NextTime;
        NextPreviousTime = other.NextPreviousTime;
        TransitionDuration = other.TransitionDuration;
        TransitionElapsed = other.TransitionElapsed;
        HasPending = other.HasPending;
        PendingState = other.PendingState;
        PendingDuration = other.PendingDuration;
        PendingFixed = other.PendingFixed;
        PendingOffset = other.PendingOffset;
    }

    /// <summary>How far the fade into <see cref="Next"/> has come, 0..1.</summary>
    public float Blend => Next == null ? 0f : TransitionDuration <= 0f ? 1f : System.Math.Clamp(TransitionElapsed / TransitionDuration, 0f, 1f);
}
