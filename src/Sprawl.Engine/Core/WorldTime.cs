namespace Sprawl.Engine.Core;

/// <summary>The world's clocks. Game time runs at <see cref="TimeScale"/>; unscaled time runs beside it.</summary>
public sealed class WorldTime
{
    private float _timeScale = 1f;
    private float _frameDelta;

    /// <summary>Game seconds of this frame, or of the current fixed step while physics-step entries run.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Game clock: scaled seconds since the world started.</summary>
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public float FixedTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    /// <summary>Most fixed steps run in one frame; time beyond them is dropped so a stall never snowballs.</summary>
    public int MaximumStepsPerFrame { get; set; } = 8;
    /// <summary>Longest frame the clocks accept; a debugger pause or a slow load reads as this much.</summary>
    public float MaximumFrameTime { get; set; } = 0.25f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? System.Math.Max(0f, value) : 1f;
    }

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = System.Math.Clamp(unscaledDelta, 0f, MaximumFrameTime);
        _frameDelta = UnscaledDeltaTime * _timeScale;
        Time += _frameDelta;
        UnscaledTime += UnscaledDeltaTime;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
