using System.Collections;
using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Frontend;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Game.Vehicles.WheelBike;

/// <summary>
/// The player's wheel-collider two-wheelers: a free body held upright by torques. A righting torque about the
/// forward axis settles the bike at the commanded lean, a yaw torque steers, pitch torques lift the front (wheelie)
/// or the back (stoppie), and a slow bike tips onto the rider's foot. A rear tyre sliding sideways too fast throws
/// the bike out of control; <see cref="GetUp"/> stands it up again. Parked, a ramped brake holds the rear wheel.
/// The riding component sets <see cref="controlable"/> while the player sits on it.
/// </summary>
public class BikeControl : Component
{
    public const string GetUpSequence = "GetUp";
    public const float HandBrakeTorque = 100000f;
    public const float ParkingBrakeTorque = 10000f;
    /// <summary>Parking brake torque gained or lost per second.</summary>
    public const float ParkingBrakeRate = 5000f;
    /// <summary>Rear sideways stiffness while the hand brake is held or the bike is out of control.</summary>
    public const float SlidingSideStiffness = 0.05f;
    /// <summary>Rear sideways slip, m/s, beyond which the bike is out of control.</summary>
    public const float LoseControlSlip = 2f;
    /// <summary>Below this speed the rider puts a foot down and the exhaust idles.</summary>
    public const float SlowSpeed = 5f;
    private const float RightingTorque = 50000f, FootDownTorque = 10000f, GetUpRighting = 80000f;
    private const float PitchTorque = 20000f;
    private const float SteeringLock = 35f;
    private const float DialSweep = 215f;

    public ControlType controlType = ControlType.Touch;
    /// <summary>The stored control scheme, read at start.</summary>
    public int Controls;
    /// <summary>Signed ground speed of the rear wheel, whole km/h.</summary>
    public float rpm;
    /// <summary>Body speed in km/h, 0..<see cref="topSpeed"/>.</summary>
    public float currentSpeed;
    public float maxTorque = 250f;
    public float topSpeed = 150f;
    public float reverseSpeed = 30f;
    /// <summary>Parking brake torque on the rear wheel, ramped.</summary>
    public float tempBrakeTorque;
    /// <summary>Pitch input from the arrow keys: 1 tips the nose down, −1 lifts it.</summary>
    public float pcAxis;
    /// <summary>Accelerator, −1..1; negative brakes or reverses.</summary>
    public float accelerate;
    /// <summary>Steering input, −1..1.</summary>
    public float steer;
    /// <summary>The lean the righting torque settles the bike at: the sine of its roll, positive to the right.</summary>
    public float sideDrag;
    /// <summary>How hard the get-up routine rights the bike, 0..1.</summary>
    public float stability;
    /// <summary>Rear sideways tyre stiffness as designed.</summary>
    public float mySideFriction;
    /// <summary>Front wheel steering angle, degrees.</summary>
    public float steerAngle;
    /// <summary>1 with the rider's foot down (slow), 0 when moving.</summary>
    public float playerWeightShift;
    public ParticleSystem[] exhaustSmokes = Array.Empty<ParticleSystem>();
    public Rigidbody? m_rigidBody;
    /// <summary>Its local position becomes the body's centre of mass.</summary>
    public Transform? centerOfMass;
    /// <summary>Tilt of the handlebar about its x axis, degrees.</summary>
    public float handleXoffset;
    /// <summary>The handlebar parts that turn with the steering.</summary>
    public Transform[] handel = Array.Empty<Transform>();
    /// <summary>Three engine layers: the bike's own source (idle note), the load and the high whine.</summary>
    public AudioSource? bikeAudio, secEngine, thirdEngine;
    /// <summary>The engine note within the current gear, 1..2.</summary>
    public float enginePitch;
    public int gear;
    /// <summary>Upper speed of each gear, ascending.</summary>
    public int[] gearRatio = Array.Empty<int>();
    public Transform? rpmSpeedometer, speedSpeedometer;
    /// <summary>The rear wheel's last ground contact.</summary>
    public WheelHit wheelHit;
    /// <summary>[0] front, [1] rear.</summary>
    public WheelCollider?[] wheelColliders = new WheelCollider?[2];
    /// <summary>The visible wheels, in the order of <see cref="wheelColliders"/>.</summary>
    public Transform?[] tireMeshes = new Transform?[2];
    /// <summary>The player rides and controls the bike.</summary>
    public bool controlable;
    /// <summary>Out of control: no righting torque, the bike falls.</summary>
    public bool loseControl;
    /// <summary>The get-up routine is righting the bike.</summary>
    public bool gettingUp;

    private static readonly string ButtonW = InputNames.Letter('W'), ButtonS = InputNames.Letter('S');
    private static readonly string ButtonA = InputNames.Letter('A'), ButtonD = InputNames.Letter('D');
    private static readonly Wait GetUpDelay = Wait.Seconds(0.5f), GetUpDuration = Wait.Seconds(2f);

    private static readonly string[] RidingInputs =
    [
        ButtonW, ButtonS, ButtonA, ButtonD, InputNames.Jump, InputNames.RightBumper, InputNames.FireTrigger,
        InputNames.AimTrigger, InputNames.Horizontal, InputNames.Vertical,
    ];

    private WheelCollider? Front => wheelColliders.Length > 0 ? wheelColliders[0] : null;
    private WheelCollider? Rear => wheelColliders.Length > 1 ? wheelColliders[1] : null;

    protected override void CheckWiring(WiringReport report)
    {
        if (wheelColliders.Length != 2 || Array.IndexOf(wheelColliders, null) >= 0)
            report.Fail(this, nameof(wheelColliders), "needs the front and rear wheel colliders");
        if (tireMeshes.Length != 2 || Array.IndexOf(tireMeshes, null) >= 0)
            report.Fail(this, nameof(tireMeshes), "needs the front and rear visible wheels");
        if (handel.Length != 2) report.Fail(this, nameof(handel), "needs the two handlebar parts");
        // A bicycle has no engine layers and nothing to smoke.
        if (secEngine != null && exhaustSmokes.Length == 0) report.Fail(this, nameof(exhaustSmokes), "is empty on a bike with an engine");
        if (gearRatio.Length == 0) report.Fail(this, nameof(gearRatio), "has no gear speeds");
        if (GetComponent<AudioSource>() == null) report.Fail(this, nameof(bikeAudio), "needs an audio source on the bike");
        foreach (string name in RidingInputs) report.Input(this, "input", name);
    }

    protected override void Start()
    {
        bikeAudio = GetComponent<AudioSource>();
        m_rigidBody = GetComponent<Rigidbody>();
        if (m_rigidBody != null && centerOfMass != null) m_rigidBody.CenterOfMass = centerOfMass.LocalPosition;
        if (Rear != null) mySideFriction = Rear.SidewaysFriction.Stiffness;
        steerAngle = World.Random.Next(-40, 40);
        Controls = World.Preferences.GetInt(SaveData.ControlsKey, 0);
        controlType = CarControl.SchemeFor(Controls, controlType);
    }

    /// <summary>Stands a fallen bike up: 0.5 s later the righting torque ramps in, and 2 s after that the bike is ridden again.</summary>
    public IEnumerator GetUp()
    {
        yield return GetUpDelay;
        gettingUp = true;
        yield return GetUpDuration;
        gettingUp = false;
        loseControl = false;
        controlable = true;
        if (Front != null) Front.BrakeTorque = 0f;
        if (Rear != null) Rear.BrakeTorque = 0f;
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        UpdateExhaust();
        playerWeightShift = Mathx.Lerp(playerWeightShift, currentSpeed < SlowSpeed ? 1f : 0f, 4f * dt);
        MeasureSpeed();
        if (loseControl) OutOfControl(dt);
        else InControl(dt);
        GetUpTorque(dt);
        WatchRearSlip();
        EngineSoundAndDials(dt);
        PoseWheels();
    }

    protected override void FixedUpdate()
    {
        if (controlable) DrivingControls(World.Time.DeltaTime);
        else
        {
            accelerate = 0f;
            if (Rear != null) Rear.BrakeTorque = tempBrakeTorque;
        }
    }

    private void UpdateExhaust()
    {
        if (exhaustSmokes.Length == 0) return;
        bool first = exhaustSmokes[0].IsPlaying;
        if (currentSpeed < SlowSpeed)
        {
            if (!first) foreach (ParticleSystem smoke in exhaustSmokes) smoke.Play();
        }
        else if (first) foreach (ParticleSystem smoke in exhaustSmokes) smoke.Stop();
    }

    private void MeasureSpeed()
    {
        if (Rear != null) rpm = MathF.Round(Rear.Radius * MathF.Tau * Rear.Rpm * 60f / 1000f);
        if (m_rigidBody != null) currentSpeed = Mathx.Clamp(3.6f * m_rigidBody.Velocity.Length(), 0f, topSpeed);
    }

    /// <summary>The sine of the bike's roll: above 0 leaning right, below leaning left.</summary>
    private float Roll => Vector3.Dot(-Transform.Right, Vector3.UnitY);

    private void OutOfControl(float dt)
    {
        if (m_rigidBody != null) m_rigidBody.AngularDrag = 0.05f;
        tempBrakeTorque = Mathx.MoveTowards(tempBrakeTorque, ParkingBrakeTorque, ParkingBrakeRate * dt);
        if (Rear != null) Rear.BrakeTorque = tempBrakeTorque;
    }

    private void InControl(float dt)
    {
        Rigidbody? body = m_rigidBody;
        if (body != null)
        {
            body.AngularDrag = Mathx.Clamp(12f * body.AngularVelocity.Length(), 0f, 12f) + 4f;
            Vector3 forward = Transform.Forward;
            body.AddTorque(forward * (RightingTorque * (Roll - sideDrag)));
            body.AddTorque(forward * (FootDownTorque * playerWeightShift));
        }
        if (controlable)
        {
            LeanCommand(dt);
            if (body != null) SteerAndPitch(body);
        }
        ParkingBrake(dt);
    }

    private void LeanCommand(float dt)
    {
        float speedShare = Mathx.Clamp(currentSpeed, 0f, 40f);
        TouchKit kit = World.Input.TouchKit;
        switch (controlType)
        {
            case ControlType.Touch:
                float target = kit.GetButton(ButtonA) ? -0.6f : kit.GetButton(ButtonD) ? 0.6f : 0f;
                sideDrag = Mathx.MoveTowards(sideDrag, target, 5f * dt) * speedShare / 50f;
                break;
            case ControlType.Joystick:
                sideDrag = kit.GetAxis(InputNames.Horizontal) * speedShare / 100f;
                break;
        }
    }

    /// <summary>Lifts a bike lying on its side, turns it with the steering and pitches it with the arrow keys or stick.</summary>
    private void SteerAndPitch(Rigidbody body)
    {
        float tilt = VectorMath.Angle(Transform.Up, Vector3.UnitY);
        if (tilt > 70f) body.AddForce(Vector3.UnitY * (22f * tilt));
        bool grounded = Rear is { IsGrounded: true };
        body.AddTorque(Transform.Up * (currentSpeed * (grounded ? 10f : 40f) * steer));

        float pitch = 0f;
        InputSystem input = World.Input;
        if (!input.IsMobile)
        {
            pcAxis = input.GetKey(Key.Up) ? 1f : input.GetKey(Key.Down) ? -1f : 0f;
            pitch = pcAxis;
        }
        else
        {
            float vertical = input.TouchKit.GetAxis(InputNames.Vertical);
            if (vertical < -0.8f) pitch = vertical;
        }
        if (currentSpeed > 50f && pitch != 0f)
            body.AddTorque(Transform.Right * (Mathx.Clamp(currentSpeed / topSpeed, 0f, 10f) * PitchTorque * pitch));
    }

    private void ParkingBrake(float dt)
    {
        tempBrakeTorque = Mathx.MoveTowards(tempBrakeTorque, controlable ? 0f : ParkingBrakeTorque, ParkingBrakeRate * dt);
        if (controlable && Front != null) Front.BrakeTorque = 0f;
        if (Rear != null) Rear.BrakeTorque = tempBrakeTorque;
    }

    private void GetUpTorque(float dt)
    {
        if (!gettingUp)
        {
            stability = Mathx.Lerp(stability, 0f, dt);
            return;
        }
        stability = Mathx.Lerp(stability, 1f, 0.5f * dt);
        if (m_rigidBody == null) return;
        m_rigidBody.AngularDrag = Mathx.Clamp(10f * m_rigidBody.AngularVelocity.Length(), 0f, 10f) + 2f;
        m_rigidBody.AddTorque(Transform.Forward * (GetUpRighting * Roll * stability));
    }

    private void WatchRearSlip()
    {
        if (Rear == null || !Rear.GetGroundHit(out wheelHit)) return;
        if (MathF.Abs(wheelHit.SidewaysSlip) <= LoseControlSlip) return;
        controlable = false;
        loseControl = true;
    }

    private void DrivingControls(float dt)
    {
        TouchKit kit = World.Input.TouchKit;
        if (kit.GetButton(ButtonW)) accelerate = 1f;
        else if (kit.GetButton(ButtonS)) accelerate = -1f;
        else if (kit.GetAxis(InputNames.FireTrigger) > 0f) accelerate = kit.GetAxis(InputNames.FireTrigger);
        else if (kit.GetAxis(InputNames.AimTrigger) > 0f) accelerate = -kit.GetAxis(InputNames.AimTrigger);
        else accelerate = Mathx.MoveTowards(accelerate, 0f, 5f * dt);

        WheelCollider? front = Front, rear = Rear;
        if (front == null || rear == null) return;
        BikePedals pedals = BikePedals.For(accelerate, rpm, currentSpeed, topSpeed, reverseSpeed, maxTorque);
        rear.MotorTorque = pedals.RearMotorTorque;
        front.BrakeTorque = pedals.FrontBrakeTorque;

        // The hand brake locks the rear wheel and lets its tyre slide, as does a bike already out of control.
        bool handBrake = kit.GetButton(InputNames.Jump) || kit.GetButton(InputNames.RightBumper);
        rear.BrakeTorque = handBrake ? HandBrakeTorque : 0f;
        float side = handBrake || loseControl ? SlidingSideStiffness : mySideFriction;
        rear.SidewaysFriction = rear.SidewaysFriction with { Stiffness = side };

        switch (controlType)
        {
            case ControlType.Touch:
                float target = kit.GetButton(ButtonA) ? -1f : kit.GetButton(ButtonD) ? 1f : 0f;
                steer = Mathx.MoveTowards(steer, target, 5f * dt);
                break;
            case ControlType.Joystick:
                steer = kit.GetAxis(InputNames.Horizontal);
                break;
            case ControlType.Steering:
                steer = World.Services.Find<SteeringWheel>()?.input ?? 0f;
                break;
        }
        steerAngle = Mathx.Clamp(steer * SteeringLock * (1f - currentSpeed / (topSpeed + 200f)), -60f, 60f);
    }

    /// <summary>Three engine layers that swell with the accelerator, and the rev and speed needles.</summary>
    private void EngineSoundAndDials(float dt)
    {
        if (secEngine != null && thirdEngine != null)
        {
            if (accelerate != 1f)
            {
                secEngine.Volume = currentSpeed > 1f
                    ? Mathx.MoveTowards(secEngine.Volume, 0.1f, 4f * dt)
                    : Mathx.MoveTowards(secEngine.Volume, 0.05f, dt);
                thirdEngine.Volume = Mathx.MoveTowards(thirdEngine.Volume, 0f, 2f * dt);
            }
            else
            {
                secEngine.Volume = Mathx.MoveTowards(secEngine.Volume, 0.2f, 4f * dt);
                thirdEngine.Volume = Mathx.MoveTowards(thirdEngine.Volume, 0.3f, 2f * dt);
            }
        }

        if (gearRatio.Length == 0) return;
        for (int i = 0; i < gearRatio.Length; i++)
            if (currentSpeed < gearRatio[i])
            {
                gear = i;
                break;
            }
        float lower = gear > 0 ? gearRatio[gear - 1] : 0f;
        enginePitch = (currentSpeed - lower) / MathF.Max(gearRatio[gear] - lower, 1f) + 1f;

        float timeScale = World.Time.TimeScale;
        float speedShare = currentSpeed / topSpeed;
        if (bikeAudio != null) bikeAudio.Pitch = timeScale * (speedShare + 1f);
        if (secEngine != null) secEngine.Pitch = (enginePitch - 0.5f) * timeScale;
        if (thirdEngine != null) thirdEngine.Pitch = speedShare + 1f;

        if (rpmSpeedometer != null)
        {
            Quaternion target = Rotation.Euler(rpmSpeedometer.LocalEulerAngles.X, 0f, DialSweep * (1f - enginePitch));
            rpmSpeedometer.LocalRotation = Quaternion.Slerp(rpmSpeedometer.LocalRotation, target, Mathx.Clamp01(2f * dt));
        }
        if (speedSpeedometer != null)
            speedSpeedometer.LocalEulerAngles = new Vector3(speedSpeedometer.LocalEulerAngles.X, 0f, -DialSweep * speedShare);
    }

    /// <summary>Steers the front wheel, turns the handlebar with it and puts the visible wheels where their colliders hold them.</summary>
    private void PoseWheels()
    {
        if (Front != null) Front.SteerAngle = steerAngle;
        Quaternion bar = Rotation.Euler(handleXoffset, 0f, 0f) * Rotation.AngleAxis(steerAngle, Vector3.UnitY);
        foreach (Transform part in handel) part.LocalRotation = bar;
        int count = System.Math.Min(tireMeshes.Length, wheelColliders.Length);
        for (int i = 0; i < count; i++)
        {
            if (wheelColliders[i] is not { } wheel || tireMeshes[i] is not { } tyre) continue;
            wheel.GetWorldPose(out Vector3 position, out Quaternion rotation);
            tyre.SetPositionAndRotation(position, rotation);
        }
    }
}
