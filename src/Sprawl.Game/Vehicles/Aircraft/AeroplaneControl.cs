using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;
using Sprawl.Game.Riding;

namespace Sprawl.Game.Vehicles.Aircraft;

/// <summary>
/// An arcade aeroplane on three free-rolling wheels. While a pilot flies it (<see cref="Controllable"/>) the
/// throttle (Space opens, Shift closes) sets the engine power from idle to full, and the propeller's thrust pushes
/// it down the runway; from flying speed the wings carry it, the stick pitches and rolls it, a bank turns it and the
/// wings turn the flight path after the nose. Below the stall speed in the air the lift goes and the nose drops.
/// On the ground the pedals steer the nose wheel and only a rolling aeroplane can lift its nose. Without a pilot
/// the engine runs down and the brakes go on. While its body is kinematic it does nothing at all.
/// </summary>
public sealed class AeroplaneControl : Component, IRiddenVehicle, IEngineLevel
{
    public AeroplaneSettings Settings { get; set; } = AeroplaneSettings.Default;
    /// <summary>Reads the pilot's input and runs the engine while set.</summary>
    public bool Controllable;
    /// <summary>The engine's present power, 0 to the maximum.</summary>
    public float EnginePower;
    /// <summary>The throttle's opening, 0 to 1.</summary>
    public float Throttle;
    [Required] public Rigidbody? Body;

    /// <summary>The most lift the wings give on the ground before the stick is pulled back, as a share of the weight.</summary>
    public const float GroundLift = 0.5f;
    /// <summary>The landing gear; entry 0 is the nose wheel, which steers.</summary>
    public WheelCollider[] Wheels = Array.Empty<WheelCollider>();

    /// <summary>The engine power as a share of the maximum, 0 to 1.</summary>
    public float EngineLevel => Settings.MaximumPower > 0f ? Mathx.Clamp01(EnginePower / Settings.MaximumPower) : 0f;

    /// <summary>Airspeed along the nose, m/s.</summary>
    public float ForwardSpeed => Body != null ? Vector3.Dot(Body.Velocity, Transform.Forward) : 0f;

    /// <summary>Any wheel on the ground.</summary>
    public bool OnGround
    {
        get
        {
            foreach (WheelCollider wheel in Wheels)
                if (wheel.IsAlive() && wheel.IsGrounded) return true;
            return false;
        }
    }

    bool IRiddenVehicle.TakesRiderInput
    {
        get => Controllable;
        set => Controllable = value;
    }

    float IRiddenVehicle.RiderSpeed => EnginePower;

    protected override void FixedUpdate()
    {
        if (Body == null || Body.IsKinematic) return;
        float dt = World.Time.FixedDeltaTime;
        FlightStick stick = Controllable ? FlightStick.Read(World.Input.TouchKit) : default;
        Throttle = Controllable ? Mathx.Clamp01(Throttle + stick.Lift * Settings.ThrottleRate * dt) : 0f;
        float wantedPower = Controllable ? Settings.IdlePower + Throttle * (Settings.MaximumPower - Settings.IdlePower) : 0f;
        EnginePower = Mathx.MoveTowards(EnginePower, wantedPower, Settings.PowerRate * dt);

        bool onGround = OnGround;
        foreach (WheelCollider wheel in Wheels)
        {
            if (!wheel.IsAlive()) continue;
            wheel.BrakeTorque = Controllable ? 0f : Settings.ParkingBrake;
            wheel.MotorTorque = 0f;
        }
        if (Wheels.Length > 0 && Wheels[0].IsAlive()) Wheels[0].SteerAngle = stick.Yaw * Settings.NoseWheelLock;

        Vector3 forward = Transform.Forward, up = Transform.Up, right = Transform.Right;
        Vector3 velocity = Body.Velocity;
        float speed = Vector3.Dot(velocity, forward);
        float gravity = -World.Physics.Gravity.Y;
        bool stalled = speed < Settings.StallSpeed;
        float flying = Settings.FlyingSpeed > 0f ? MathF.Max(0f, speed) / Settings.FlyingSpeed : 0f;
        float lift = MathF.Min(flying * flying, Settings.MaximumLift) * (stalled ? Settings.StallLift : 1f);
        // On the runway the wheels keep it down until the pilot pulls the nose up.
        if (onGround && stick.Pitch >= 0f) lift = MathF.Min(lift, GroundLift);
        float grip = Mathx.Clamp01(flying) * Settings.WingGrip;
        // The wings turn the flight path after the nose: what moves sideways or across the wings is taken off.
        Vector3 slip = right * Vector3.Dot(velocity, right) + up * Vector3.Dot(velocity, up);
        Body.AddForce(forward * (EnginePower * Settings.ThrustPerPower) + up * (lift * gravity) - slip * grip, ForceMode.Acceleration);

        // Control surfaces bite with airspeed; on the ground the nose lifts only at flying speed and the wings stay level.
        float authority = Mathx.Clamp01(flying);
        float roll = Mathx.SignedAngle(Transform.EulerAngles.Z);
        float pitchRate = stick.Pitch * Settings.PitchRate * authority;
        float rollRate = stick.Roll != 0f ? -stick.Roll * Settings.RollRate * authority : -roll * Settings.LevelRate;
        float yawRate = stick.Yaw * Settings.YawRate * authority - MathF.Sin(roll * MathF.PI / 180f) * Settings.BankTurnRate;
        if (onGround)
        {
            rollRate = -roll * Settings.LevelRate;
            // The stick back (negative pitch) lifts the nose; below rotating speed, or pushed forward, the gear holds it.
            pitchRate = speed >= Settings.FlyingSpeed * 0.8f ? MathF.Min(pitchRate, 0f) : 0f;
        }
        else if (stalled)
        {
            pitchRate += Settings.StallPitch;
        }
        const float radians = MathF.PI / 180f;
        Vector3 turn = right * (pitchRate * radians) + up * (yawRate * radians) + forward * (rollRate * radians);
        if (!onGround || Controllable) Body.AngularVelocity = Vector3.Lerp(Body.AngularVelocity, turn, onGround ? 0.2f : 1f);
    }
}
