namespace Sprawl.Engine.Core;

/// <summary>
/// The world's clocks. Game time runs at <see cref="TimeScale"/>; unscaled time runs beside it. The clocks add up
/// in double precision: a float clock at 60 frames a second falls behind by a frame's worth within a minute's
/// waits, and after a few hours it no longer advances by whole frames at all.
/// </summary>
public sealed class WorldTime
{
    /// <summary>
    /// Frame times and durations arrive as floats, so a sum of frame times can fall a few microseconds short of a
    /// due time it meets exactly in real numbers; anything due within this much counts as reached.
    /// </summary>
    public const double DueTolerance = 1e-5;

    private float _timeScale = 1f;
    private float _frameDelta;
    private double _time;
    private double _unscaledTime;
    private double _fixedTime;

    /// <summary>Game seconds of this frame, or of the current fixed step while physics-step entries run.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Game clock: scaled seconds since the world started.</summary>
    public float Time => (float)_time;
    /// <summary>The game clock at full precision, for deadlines that must land on the right frame.</summary>
    public double TimeAsDouble => _time;
    public float UnscaledTime => (float)_unscaledTime;
    public double UnscaledTimeAsDouble => _unscaledTime;
    public float FixedTime => (float)_fixedTime;
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    /// <summary>Most fixed steps run in one frame; time beyond them is dropped so a stall never snowballs.</summary>
    public int MaximumStepsPerFrame { get; set; } = 8;
    /// <summary>Longest frame the clocks accept; a debugger pause or a slow load reads as this much.</summary>
    public float MaximumFrameTime { get; set; } = 0.25f;

    /// <summary>
    /// The scale the game chose (slow motion, the weapon wheel...). While <see cref="Hold"/> is held the clock stands
    /// still whatever this says, and runs at it again on release.
    /// </summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? System.Math.Max(0f, value) : 1f;
    }

    /// <summary>Stops the game clock for pause screens without changing <see cref="TimeScale"/>.</summary>
    public TimeScaleHold Hold { get; } = new();

    /// <summary>The scale the clock runs at this frame: 0 while held, otherwise <see cref="TimeScale"/>.</summary>
    public float EffectiveTimeScale => Hold.IsHeld ? 0f : _timeScale;

    /// <summary>True once the game clock has reached a due time (within <see cref="DueTolerance"/>).</summary>
    public bool HasReached(double dueTime) => _time >= dueTime - DueTolerance;

    public bool HasReachedUnscaled(double dueTime) => _unscaledTime >= dueTime - DueTolerance;

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = System.Math.Clamp(unscaledDelta, 0f, MaximumFrameTime);
        _frameDelta = UnscaledDeltaTime * EffectiveTimeScale;
        _time += _frameDelta;
        _unscaledTime += UnscaledDeltaTime;
    }

    internal void AdvanceFixed() => _fixedTime += FixedDeltaTime;
}
