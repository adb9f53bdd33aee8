namespace Sprawl.Game.Vehicles.WheelCar;

/// <summary>
/// What the pedals ask of the wheels of a wheel-collider car in one frame: torque on both rear wheels, brake torque
/// on each front wheel, and whether the rear tyres lose their forward grip (a burnout).
/// </summary>
public readonly record struct DriveCommand(float RearMotorTorque, float FrontBrake0, float FrontBrake1, bool RearWheelsSpin)
{
    /// <summary>Motor torque that only holds a top speed once it is reached.</summary>
    public const float HoldingTorquePerInput = 3f;
    /// <summary>Engine braking on each rear wheel with the accelerator released.</summary>
    public const float EngineBraking = 1500f;

    /// <param name="accelerate">−1..1: negative brakes or reverses.</param>
    /// <param name="rpm">Signed ground speed of front wheel 0, whole km/h.</param>
    /// <param name="currentSpeed">Body speed, km/h.</param>
    /// <param name="gasAndBrake">Accelerator and brake held together.</param>
    public static DriveCommand For(float accelerate, float rpm, float currentSpeed, bool gasAndBrake, float topSpeed,
        float reverseSpeed, float maxTorque)
    {
        bool overTopSpeed = rpm > topSpeed || (rpm < 0f && accelerate < 0f && currentSpeed > reverseSpeed);
        float motor = accelerate * (overTopSpeed ? HoldingTorquePerInput : maxTorque);
        if (accelerate == 0f)
        {
            if (rpm > 0f) motor = -EngineBraking;
            else if (rpm < 0f) motor = EngineBraking;
        }

        // Braking while rolling forward loads the left front wheel harder; pushing against a backward roll
        // brakes both; with both pedals down the front wheels hold the car while the rear ones spin.
        if (accelerate < 0f && rpm > 0f) return new DriveCommand(motor, -15000f * accelerate, -10000f * accelerate, false);
        if (accelerate > 0f && rpm < 0f) return new DriveCommand(motor, 15000f * accelerate, 15000f * accelerate, false);
        if (gasAndBrake) return new DriveCommand(motor, 15000f * accelerate, 15000f * accelerate, true);
        return new DriveCommand(motor, 0f, 0f, false);
    }
}
