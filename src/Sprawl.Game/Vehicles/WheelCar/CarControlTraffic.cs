using Sprawl.Engine.Audio;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Game.Vehicles.WheelCar;

/// <summary>
/// The wheel-collider car controller for cars that also drive as traffic: the traffic driver beside it steers and
/// pedals until the player takes the car over, and a car left with its engine running pulls its parking brake on.
/// Torque, brakes and steering are applied every frame, whoever's inputs they are. The traffic driver eases onto the
/// pedal and is held to town speed, slower round corners; the player has the whole car.
/// </summary>
public sealed class CarControlTraffic : CarControl
{
    /// <summary>The traffic driver on the same object: who drives, and its commands.</summary>
    public IDrivetrainDriver? AIVScript;
    /// <summary>Handed to the traffic driver at start.</summary>
    public AudioSource? Horn;
    /// <summary>
    /// The speed the car is held to while the traffic brain drives, km/h. The brain's pedal is a fraction of full
    /// torque, so without it the car would run away to its top speed; the player who takes the car gets it all.
    /// </summary>
    public float TrafficSpeed = 30f;
    /// <summary>At full lock the traffic speed falls to this share of itself: the brain slows for the corner.</summary>
    private const float CornerSpeedShare = 0.4f;
    /// <summary>How fast the brain's pedal goes down, per second: a driver eases off the line. Lifting off is at once.</summary>
    private const float PedalRate = 2f;
    /// <summary>Per wheel: about 7 m/s² of braking, within the tyres' grip.</summary>
    private const float BrainBrakeTorque = 1000f;

    private VehicleStatus Status => AIVScript?.VehicleStatus ?? VehicleStatus.EmptyOff;

    protected override void Start()
    {
        AIVScript = GetComponent<IDrivetrainDriver>();
        base.Start();
        if (Horn != null && AIVScript != null) AIVScript.Horn = Horn;
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        VehicleStatus status = Status;
        UpdateExhaust();
        MeasureSpeed();
        // Left with the engine running, the physics step holds the brake on; the frame must not pull it back off.
        if (status != VehicleStatus.EmptyOn) RampParkingBrake(0f, dt);
        if (Controllable)
        {
            ToggleSlowMotion();
            ReadAccelerator(dt);
            ReadHandBrake();
            ReadSteering(dt);
            LightSwitch();
        }
        EngineSoundAndDials(dt);
        ApplyPedals(status == VehicleStatus.AI ? TrafficSpeedLimit() : Settings.TopSpeed);
        if (status == VehicleStatus.AI && AIVScript is { AIBrake: true }) BrakeAllWheels();
        ApplySteeringLock();
        ApplyAngularDrag();
        if (AIVScript != null) AIVScript.AIActive = status == VehicleStatus.AI;
    }

    /// <summary>
    /// The traffic driver's brake is a foot on the brake of every wheel, held as long as he brakes and lifted at once
    /// to move off. The pedal table has no such brake: its brake pedal drives the car backwards once the front wheels
    /// stop turning, and both pedals together are a burnout that loosens the rear tyres. Nor does the engine brake
    /// meanwhile: at a standstill it would only push the car back and forth.
    /// </summary>
    private void BrakeAllWheels()
    {
        foreach (WheelCollider wheel in WheelColliders)
        {
            wheel.BrakeTorque = BrainBrakeTorque;
            wheel.MotorTorque = 0f;
        }
    }

    private float TrafficSpeedLimit()
    {
        float cornering = System.Math.Min(MathF.Abs(Steer), 1f);
        return System.Math.Min(TrafficSpeed * (1f - (1f - CornerSpeedShare) * cornering), Settings.TopSpeed);
    }

    protected override void FixedUpdate()
    {
        PoseWheels();
        IDrivetrainDriver? driver = AIVScript;
        if (driver == null) return;
        driver.VehicleSpeed = CurrentSpeed;
        switch (driver.VehicleStatus)
        {
            case VehicleStatus.AI:
                // Braking, the foot is off the accelerator (see BrakeAllWheels).
                float pedal = driver.AIBrake ? 0f : driver.AIAccel;
                Accelerate = pedal > Accelerate ? Mathx.MoveTowards(Accelerate, pedal, PedalRate * World.Time.FixedDeltaTime) : pedal;
                Steer = driver.AISteer;
                GasAndBrake = false;
                break;
            case VehicleStatus.EmptyOn:
                Accelerate = Steer = 0f;
                GasAndBrake = false;
                RampParkingBrake(ParkingBrakeTorque, World.Time.DeltaTime);
                break;
        }
    }
}
