namespace Sprawl.Game.Vehicles.WheelBike;

/// <summary>
/// What the accelerator asks of a wheel-collider motorbike's wheels in one physics step: motor torque on the rear
/// wheel and brake torque on the front one.
/// </summary>
public readonly record struct BikePedals(float RearMotorTorque, float FrontBrakeTorque)
{
    /// <summary>Motor torque that only holds a top speed once it is reached.</summary>
    public const float HoldingTorquePerInput = 3f;
    /// <summary>Engine braking on the rear wheel with the accelerator released.</summary>
    public const float EngineBraking = 1000f;
    public const float FrontBrakePerInput = 5000f;

    /// <param name="accelerate">−1..1: negative brakes or reverses.</param>
    /// <param name="rpm">Signed ground speed of the rear wheel, whole km/h.</param>
    /// <param name="currentSpeed">Body speed, km/h.</param>
    public static BikePedals For(float accelerate, float rpm, float currentSpeed, float topSpeed, float reverseSpeed,
        float maxTorque)
    {
        float motor;
        if (rpm > topSpeed) motor = HoldingTorquePerInput * accelerate;
        // Reversing needs the brake held fully; beyond the reverse speed it only holds.
        else if (rpm < 0f && accelerate == -1f) motor = currentSpeed > reverseSpeed ? -HoldingTorquePerInput : -maxTorque;
        else motor = accelerate * maxTorque;
        if (accelerate == 0f)
        {
            if (rpm > 0f) motor = -EngineBraking;
            else if (rpm < 0f) motor = EngineBraking;
        }

        // The brake pedal works the front wheel against the way it rolls; pushing against a backward roll brakes too.
        float front = accelerate < 0f && rpm > 0f ? -FrontBrakePerInput * accelerate
            : accelerate > 0f && rpm < 0f ? FrontBrakePerInput * accelerate
            : 0f;
        return new BikePedals(motor, front);
    }
}
