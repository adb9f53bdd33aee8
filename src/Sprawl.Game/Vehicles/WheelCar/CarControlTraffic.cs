using Sprawl.Engine.Audio;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Game.Vehicles.WheelCar;

/// <summary>
/// The wheel-collider car controller for cars that also drive as traffic: the traffic driver beside it steers and
/// pedals until the player takes the car over, and a car left with its engine running pulls its parking brake on.
/// Torque, brakes and steering are applied every frame, whoever's inputs they are.
/// </summary>
public sealed class CarControlTraffic : CarControl
{
    /// <summary>The traffic driver on the same object: who drives, and its commands.</summary>
    public IDrivetrainDriver? AIVScript;
    /// <summary>Handed to the traffic driver at start.</summary>
    public AudioSource? horn;
    /// <summary>
    /// The speed the car is held to while the traffic brain drives, km/h. The brain's pedal is a fraction of full
    /// torque, so without it the car would run away to its top speed; the player who takes the car gets it all.
    /// </summary>
    public float trafficSpeed = 30f;
    /// <summary>At full lock the traffic speed falls to this share of itself: the brain slows for the corner.</summary>
    private const float CornerSpeedShare = 0.4f;
    /// <summary>How fast the brain's pedal moves, per second: a driver eases off the line.</summary>
    private const float PedalRate = 2f;

    private VehicleStatus Status => AIVScript?.vehicleStatus ?? VehicleStatus.EmptyOff;

    protected override void Start()
    {
        AIVScript = GetComponent<IDrivetrainDriver>();
        base.Start();
        if (horn != null && AIVScript != null) AIVScript.horn = horn;
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        VehicleStatus status = Status;
        UpdateExhaust();
        MeasureSpeed();
        // Left with the engine running, the physics step holds the brake on; the frame must not pull it back off.
        if (status != VehicleStatus.EmptyOn) RampParkingBrake(0f, dt);
        if (controlable)
        {
            ToggleSlowMotion();
            ReadAccelerator(dt);
            ReadHandBrake();
            ReadSteering(dt);
            LightSwitch();
        }
        EngineSoundAndDials(dt);
        ApplyPedals(status == VehicleStatus.AI ? TrafficSpeedLimit() : topSpeed);
        ApplySteeringLock();
        ApplyAngularDrag();
        if (AIVScript != null) AIVScript.AIActive = status == VehicleStatus.AI;
    }

    private float TrafficSpeedLimit()
    {
        float cornering = System.Math.Min(MathF.Abs(steer), 1f);
        return System.Math.Min(trafficSpeed * (1f - (1f - CornerSpeedShare) * cornering), topSpeed);
    }

    protected override void FixedUpdate()
    {
        PoseWheels();
        IDrivetrainDriver? driver = AIVScript;
        if (driver == null) return;
        driver.vehicleSpeed = currentSpeed;
        switch (driver.vehicleStatus)
        {
            case VehicleStatus.AI:
                accelerate = Sprawl.Engine.Math.Mathx.MoveTowards(accelerate, driver.AIAccel, PedalRate * World.Time.FixedDeltaTime);
                steer = driver.AISteer;
                gasAndBrake = driver.AIBrake;
                break;
            case VehicleStatus.EmptyOn:
                accelerate = steer = 0f;
                gasAndBrake = false;
                RampParkingBrake(ParkingBrakeTorque, World.Time.DeltaTime);
                break;
        }
    }
}
