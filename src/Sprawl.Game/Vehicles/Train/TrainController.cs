using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Vehicles.Train;

/// <summary>
/// Drives a locomotive and the wagons coupled behind it along a <see cref="RailLine"/>. The train is kinematic: it
/// keeps a speed and a distance along the track, and each physics step puts every car on the rails at its coupled
/// spacing, turned along the track between its bogies, so whatever stands in its way is pushed aside. Power comes
/// only with the engines on; the acceleration input (+1 forward, −1 reverse, 0 stop) changes only then, and
/// switching the engines off sets it to 0, so a train left without a driver brakes to a stop.
/// </summary>
public sealed class TrainController : Component
{
    public TrainSettings Settings { get; set; } = TrainSettings.Default;
    public TrainInputSettings InputSettings { get; set; } = TrainInputSettings.Default;
    [Required] public RailLine? Line;
    /// <summary>The wagons, first coupled behind the locomotive first.</summary>
    public Transform[] Wagons = [];
    /// <summary>Distance along the track from the locomotive's middle to each wagon's middle.</summary>
    public float[] WagonOffsets = [];
    /// <summary>Half the locomotive's length: the buffer stop holds its front end.</summary>
    public float HalfLength = 7f;
    /// <summary>Half the distance between a car's bogies: the car is turned along the chord between them.</summary>
    public float BogieHalfSpan = 4.5f;
    /// <summary>The headlamp, switched by the lights key.</summary>
    public GameObject? Headlights;
    public AudioSource? Horn;
    public AudioSource? Bell;

    private float _distance;

    public bool EnginesOn { get; private set; }

    /// <summary>+1 forward, −1 reverse, 0 stop.</summary>
    public int AccelerationInput { get; private set; }

    /// <summary>Metres per second along the track, negative reversing.</summary>
    public float Speed { get; private set; }

    /// <summary>The driver's limit, in km/h.</summary>
    public float SpeedLimitKmh { get; private set; }

    /// <summary>The keyboard of the cab is read: someone sits at the controls.</summary>
    public bool KeyboardListens { get; set; }

    /// <summary>The locomotive's middle, in metres along the track.</summary>
    public float Distance => _distance;

    public float SpeedKmh => MathF.Abs(Speed) * 3.6f;

    /// <summary>The train's tail: from the locomotive's middle to the back of its last wagon.</summary>
    private float TailLength => (WagonOffsets.Length > 0 ? WagonOffsets[^1] : 0f) + HalfLength;

    protected override void Start()
    {
        SpeedLimitKmh = Settings.StartSpeedLimitKmh;
        if (Line is { IsLaid: true }) PlaceAt(Line.Nearest(Transform.Position));
    }

    /// <summary>Puts the train with its locomotive's middle <paramref name="distance"/> along the track, at rest.</summary>
    public void PlaceAt(float distance)
    {
        if (Line == null) return;
        Speed = 0f;
        _distance = HoldOnTrack(distance);
        PlaceCars();
    }

    // ---- the driving operations (the panel's buttons and the keyboard) ----

    public void SwitchEngines(bool on)
    {
        EnginesOn = on;
        // An engine that stops leaves no power applied: an unmanned train brakes, and never runs anyone down.
        if (!on) AccelerationInput = 0;
    }

    public void ToggleEngines() => SwitchEngines(!EnginesOn);

    public void Forward() => SetAcceleration(1);

    public void Reverse() => SetAcceleration(-1);

    public void Stop() => SetAcceleration(0);

    private void SetAcceleration(int input)
    {
        if (EnginesOn) AccelerationInput = input;
    }

    /// <summary>Moves the speed limit by the cab's step, between zero and the train's top speed.</summary>
    public void ChangeSpeedLimit(int steps) =>
        SpeedLimitKmh = Mathx.Clamp(SpeedLimitKmh + steps * InputSettings.SpeedIncreaseAmount, 0f, Settings.MaxSpeedKmh);

    public void Honk()
    {
        if (Horn != null && !Horn.IsPlaying) Horn.Play();
    }

    protected override void Update()
    {
        if (!KeyboardListens) return;
        var input = World.Input;
        TrainInputSettings keys = InputSettings;
        if (input.GetKeyDown(keys.ToggleEngine)) ToggleEngines();
        if (input.GetKeyDown(keys.Forward)) Forward();
        if (input.GetKeyDown(keys.Reverse)) Reverse();
        if (input.GetKeyDown(keys.Brakes)) Stop();
        if (input.GetKeyDown(keys.IncreaseSpeed)) ChangeSpeedLimit(1);
        if (input.GetKeyDown(keys.DecreaseSpeed)) ChangeSpeedLimit(-1);
        if (input.GetKeyDown(keys.Honk)) Honk();
        if (input.GetKeyDown(keys.Bell) && Bell != null) Bell.Play();
        if (input.GetKeyDown(keys.Lights) && Headlights != null) Headlights.SetActive(!Headlights.ActiveSelf);
    }

    protected override void FixedUpdate()
    {
        if (Line is not { IsLaid: true }) return;
        float dt = World.Time.DeltaTime;
        float limit = SpeedLimitKmh / 3.6f;
        float target = AccelerationInput switch
        {
            1 => limit,
            -1 => -limit * Settings.ReverseShare,
            _ => 0f,
        };
        // Power toward the limit in the chosen direction; the brakes for anything else (stopping, a lowered limit).
        bool powered = AccelerationInput != 0 && MathF.Sign(target - Speed) == AccelerationInput;
        Speed = Mathx.MoveTowards(Speed, target, (powered ? Settings.Acceleration : Settings.Braking) * dt);

        float next = HoldOnTrack(_distance + Speed * dt);
        // At a buffer stop the train halts.
        if (!Line.Loop && MathF.Abs(next - (_distance + Speed * dt)) > 1e-4f) Speed = 0f;
        _distance = next;
        PlaceCars();
    }

    /// <summary>On an open line the whole train, locomotive's front to last wagon's back, stays between the buffer stops.</summary>
    private float HoldOnTrack(float distance)
    {
        if (Line == null || Line.Loop) return Line?.Wrap(distance) ?? distance;
        float low = MathF.Min(TailLength, Line.Length * 0.5f), high = MathF.Max(Line.Length - HalfLength, low);
        return Mathx.Clamp(distance, low, high);
    }

    private void PlaceCars()
    {
        Place(Transform, _distance);
        for (int i = 0; i < Wagons.Length && i < WagonOffsets.Length; i++)
            if (Wagons[i].IsAlive()) Place(Wagons[i], _distance - WagonOffsets[i]);
    }

    /// <summary>A car between its two bogies' points on the track, facing from the back one to the front one.</summary>
    private void Place(Transform car, float distance)
    {
        RailLine track = Line!;
        Vector3 front = track.PointAt(distance + BogieHalfSpan), back = track.PointAt(distance - BogieHalfSpan);
        Vector3 along = front - back;
        if (along.LengthSquared() < 1e-6f) return;
        car.SetPositionAndRotation((front + back) * 0.5f, Rotation.LookRotation(Vector3.Normalize(along), Vector3.UnitY));
    }

    protected override void CheckWiring(WiringReport report)
    {
        if (Wagons.Length != WagonOffsets.Length) report.Fail(this, nameof(WagonOffsets), "one offset per wagon");
        if (Line is { IsLaid: false }) report.Fail(this, nameof(Line), "the rail line has no track laid");
    }
}
