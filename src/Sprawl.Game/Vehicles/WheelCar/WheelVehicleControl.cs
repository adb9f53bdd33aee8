using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Frontend;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Vehicles.WheelCar;

/// <summary>
/// What the player's wheel-collider car and two-wheeler control alike: the stored steering scheme, the speed, the
/// pedals from keys and triggers, the steering from keys, stick or the on-screen wheel, a lock that narrows with
/// speed, the ramped parking brake, idle exhaust, the gear the dials show and the visible wheels on their colliders.
/// How the body answers (the car's burnouts and rocking, the bike's balance and lean) is each one's own.
/// </summary>
public abstract class WheelVehicleControl : Component
{
    public const float HandBrakeTorque = 100000f;
    public const float ParkingBrakeTorque = 10000f;
    /// <summary>Parking brake torque gained or lost per second.</summary>
    public const float ParkingBrakeRate = 5000f;
    /// <summary>Steering lock at rest, degrees; it falls toward 20 at top speed.</summary>
    public const float SteeringLock = 35f;
    protected const float DialSweep = 215f;

    protected static readonly string ButtonW = InputNames.Letter('W'), ButtonS = InputNames.Letter('S');
    protected static readonly string ButtonA = InputNames.Letter('A'), ButtonD = InputNames.Letter('D');

    public ControlType ControlType = ControlType.Touch;
    /// <summary>The stored control scheme, read at start.</summary>
    public int Controls;
    /// <summary>Signed ground speed of the measuring wheel, whole km/h.</summary>
    public float Rpm;
    /// <summary>Body speed in km/h, 0..the top speed.</summary>
    public float CurrentSpeed;
    public WheelVehicleSettings Settings = new();
    /// <summary>Parking brake torque on the rear wheels, ramped.</summary>
    public float TempBrakeTorque;
    /// <summary>Steering input, −1..1.</summary>
    public float Steer;
    /// <summary>Front wheel steering angle, degrees.</summary>
    public float SteerAngle;
    /// <summary>Accelerator, −1..1; negative brakes or reverses.</summary>
    public float Accelerate;
    /// <summary>Sideways tyre stiffness of the rear wheels as designed.</summary>
    public float MySideFriction;
    public Rigidbody? RigidBody;
    /// <summary>Its local position becomes the body's centre of mass.</summary>
    public Transform? CenterOfMass;
    /// <summary>The player drives this vehicle.</summary>
    public bool Controllable;
    public ParticleSystem[] ExhaustSmokes = Array.Empty<ParticleSystem>();
    /// <summary>The gear the engine sound and dial show.</summary>
    public int Gear;
    public Transform? RpmSpeedometer, SpeedSpeedometer;

    /// <summary>The steering scheme a stored control value picks; an unknown value keeps the current one.</summary>
    public static ControlType SchemeFor(int stored, ControlType current) => stored switch
    {
        0 => ControlType.Touch,
        1 => ControlType.Joystick,
        2 => ControlType.Steering,
        _ => current,
    };

    /// <summary>The vehicle's own parts and its tyres' grip as designed, read at start.</summary>
    protected abstract void TakeParts();

    protected override void Start()
    {
        RigidBody = GetComponent<Rigidbody>();
        if (RigidBody != null && CenterOfMass != null) RigidBody.CenterOfMass = CenterOfMass.LocalPosition;
        TakeParts();
        SteerAngle = World.Random.Next(-40, 40);
        Controls = World.Preferences.GetInt(StoredSettings.ControlsKey, 0);
        ControlType = SchemeFor(Controls, ControlType);
    }

    protected void ReportInputs(WiringReport report, string[] inputs)
    {
        foreach (string name in inputs) report.Input(this, "input", name);
    }

    /// <summary>The exhaust puffs while the vehicle idles and stops once it drives off.</summary>
    protected void IdleExhaust(bool idling)
    {
        if (ExhaustSmokes.Length == 0) return;
        bool first = ExhaustSmokes[0].IsPlaying;
        if (!idling)
        {
            if (first) foreach (ParticleSystem smoke in ExhaustSmokes) smoke.Stop();
        }
        else if (!first) foreach (ParticleSystem smoke in ExhaustSmokes) smoke.Play();
    }

    protected void MeasureSpeed()
    {
        if (RigidBody != null) CurrentSpeed = Mathx.Clamp(3.6f * RigidBody.Velocity.Length(), 0f, Settings.TopSpeed);
    }

    /// <summary>Moves the parking brake toward a target at its ramp rate.</summary>
    protected void RampParkingTorque(float target, float dt) =>
        TempBrakeTorque = Mathx.MoveTowards(TempBrakeTorque, target, ParkingBrakeRate * dt);

    /// <summary>With no key held, the accelerator follows the triggers, or falls back to rest.</summary>
    protected void AcceleratorFromTriggers(TouchKit kit, float dt)
    {
        if (kit.GetAxis(InputNames.FireTrigger) > 0f) Accelerate = kit.GetAxis(InputNames.FireTrigger);
        else if (kit.GetAxis(InputNames.AimTrigger) > 0f) Accelerate = -kit.GetAxis(InputNames.AimTrigger);
        else Accelerate = Mathx.MoveTowards(Accelerate, 0f, 5f * dt);
    }

    protected bool HandBrakeHeld(TouchKit kit) => kit.GetButton(InputNames.Jump) || kit.GetButton(InputNames.RightBumper);

    /// <summary>
    /// Steering from the scheme: the keys ease it, the stick sets it (eased at <paramref name="stickRate"/> a second
    /// where one is given), the on-screen wheel sets it.
    /// </summary>
    protected void ReadSteering(float dt, float? stickRate)
    {
        TouchKit kit = World.Input.TouchKit;
        switch (ControlType)
        {
            case ControlType.Touch:
                float target = kit.GetButton(ButtonA) ? -1f : kit.GetButton(ButtonD) ? 1f : 0f;
                Steer = Mathx.MoveTowards(Steer, target, 5f * dt);
                break;
            case ControlType.Joystick:
                float stick = kit.GetAxis(InputNames.Horizontal);
                Steer = stickRate is { } rate ? Mathx.MoveTowards(Steer, stick, rate * dt) : stick;
                break;
            case ControlType.Steering:
                Steer = World.Services.Find<SteeringWheel>()?.Input ?? 0f;
                break;
        }
    }

    /// <summary>Full lock narrows with speed: 35° at rest, 20° at a top speed of 150.</summary>
    protected void ApplySteeringLock() =>
        SteerAngle = Mathx.Clamp(Steer * SteeringLock * (1f - CurrentSpeed / (Settings.TopSpeed + 200f)), -60f, 60f);

    /// <summary>The gear whose speed range holds the current speed; above the last, the gear stays as it was.</summary>
    protected void PickGear(int[] upperSpeeds)
    {
        for (int i = 0; i < upperSpeeds.Length; i++)
            if (CurrentSpeed < upperSpeeds[i])
            {
                Gear = i;
                break;
            }
    }

    protected void PointSpeedNeedle()
    {
        if (SpeedSpeedometer != null)
            SpeedSpeedometer.LocalEulerAngles = new Vector3(SpeedSpeedometer.LocalEulerAngles.X, 0f, -DialSweep * (CurrentSpeed / Settings.TopSpeed));
    }

    /// <summary>Puts the visible wheels where their colliders hold them.</summary>
    protected static void PoseTyres(WheelCollider?[] colliders, Transform?[] tyres)
    {
        int count = System.Math.Min(tyres.Length, colliders.Length);
        for (int i = 0; i < count; i++)
        {
            if (colliders[i] is not { } wheel || tyres[i] is not { } tyre) continue;
            wheel.GetWorldPose(out Vector3 position, out Quaternion rotation);
            tyre.SetPositionAndRotation(position, rotation);
        }
    }
}
