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

    public ControlType controlType = ControlType.Touch;
    /// <summary>The stored control scheme, read at start.</summary>
    public int Controls;
    /// <summary>Signed ground speed of the measuring wheel, whole km/h.</summary>
    public float rpm;
    /// <summary>Body speed in km/h, 0..the top speed.</summary>
    public float currentSpeed;
    public WheelVehicleSettings Settings = new();
    /// <summary>Parking brake torque on the rear wheels, ramped.</summary>
    public float tempBrakeTorque;
    /// <summary>Steering input, −1..1.</summary>
    public float steer;
    /// <summary>Front wheel steering angle, degrees.</summary>
    public float steerAngle;
    /// <summary>Accelerator, −1..1; negative brakes or reverses.</summary>
    public float accelerate;
    /// <summary>Sideways tyre stiffness of the rear wheels as designed.</summary>
    public float mySideFriction;
    public Rigidbody? m_rigidBody;
    /// <summary>Its local position becomes the body's centre of mass.</summary>
    public Transform? centerOfMass;
    /// <summary>The player drives this vehicle.</summary>
    public bool controlable;
    public ParticleSystem[] exhaustSmokes = Array.Empty<ParticleSystem>();
    /// <summary>The gear the engine sound and dial show.</summary>
    public int gear;
    public Transform? rpmSpeedometer, speedSpeedometer;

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
        m_rigidBody = GetComponent<Rigidbody>();
        if (m_rigidBody != null && centerOfMass != null) m_rigidBody.CenterOfMass = centerOfMass.LocalPosition;
        TakeParts();
        steerAngle = World.Random.Next(-40, 40);
        Controls = World.Preferences.GetInt(SaveData.ControlsKey, 0);
        controlType = SchemeFor(Controls, controlType);
    }

    protected void ReportInputs(WiringReport report, string[] inputs)
    {
        foreach (string name in inputs) report.Input(this, "input", name);
    }

    /// <summary>The exhaust puffs while the vehicle idles and stops once it drives off.</summary>
    protected void IdleExhaust(bool idling)
    {
        if (exhaustSmokes.Length == 0) return;
        bool first = exhaustSmokes[0].IsPlaying;
        if (!idling)
        {
            if (first) foreach (ParticleSystem smoke in exhaustSmokes) smoke.Stop();
        }
        else if (!first) foreach (ParticleSystem smoke in exhaustSmokes) smoke.Play();
    }

    protected void MeasureSpeed()
    {
        if (m_rigidBody != null) currentSpeed = Mathx.Clamp(3.6f * m_rigidBody.Velocity.Length(), 0f, Settings.TopSpeed);
    }

    /// <summary>Moves the parking brake toward a target at its ramp rate.</summary>
    protected void RampParkingTorque(float target, float dt) =>
        tempBrakeTorque = Mathx.MoveTowards(tempBrakeTorque, target, ParkingBrakeRate * dt);

    /// <summary>With no key held, the accelerator follows the triggers, or falls back to rest.</summary>
    protected void AcceleratorFromTriggers(TouchKit kit, float dt)
    {
        if (kit.GetAxis(InputNames.FireTrigger) > 0f) accelerate = kit.GetAxis(InputNames.FireTrigger);
        else if (kit.GetAxis(InputNames.AimTrigger) > 0f) accelerate = -kit.GetAxis(InputNames.AimTrigger);
        else accelerate = Mathx.MoveTowards(accelerate, 0f, 5f * dt);
    }

    protected bool HandBrakeHeld(TouchKit kit) => kit.GetButton(InputNames.Jump) || kit.GetButton(InputNames.RightBumper);

    /// <summary>
    /// Steering from the scheme: the keys ease it, the stick sets it (eased at <paramref name="stickRate"/> a second
    /// where one is given), the on-screen wheel sets it.
    /// </summary>
    protected void ReadSteering(float dt, float? stickRate)
    {
        TouchKit kit = World.Input.TouchKit;
        switch (controlType)
        {
            case ControlType.Touch:
                float target = kit.GetButton(ButtonA) ? -1f : kit.GetButton(ButtonD) ? 1f : 0f;
                steer = Mathx.MoveTowards(steer, target, 5f * dt);
                break;
            case ControlType.Joystick:
                float stick = kit.GetAxis(InputNames.Horizontal);
                steer = stickRate is { } rate ? Mathx.MoveTowards(steer, stick, rate * dt) : stick;
                break;
            case ControlType.Steering:
                steer = World.Services.Find<SteeringWheel>()?.input ?? 0f;
                break;
        }
    }

    /// <summary>Full lock narrows with speed: 35° at rest, 20° at a top speed of 150.</summary>
    protected void ApplySteeringLock() =>
        steerAngle = Mathx.Clamp(steer * SteeringLock * (1f - currentSpeed / (Settings.TopSpeed + 200f)), -60f, 60f);

    /// <summary>The gear whose speed range holds the current speed; above the last, the gear stays as it was.</summary>
    protected void PickGear(int[] upperSpeeds)
    {
        for (int i = 0; i < upperSpeeds.Length; i++)
            if (currentSpeed < upperSpeeds[i])
            {
                gear = i;
                break;
            }
    }

    protected void PointSpeedNeedle()
    {
        if (speedSpeedometer != null)
            speedSpeedometer.LocalEulerAngles = new Vector3(speedSpeedometer.LocalEulerAngles.X, 0f, -DialSweep * (currentSpeed / Settings.TopSpeed));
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
