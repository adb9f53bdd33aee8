namespace Sprawl.Game.Shared;

/// <summary>
/// What a seat asks of the controller of the vehicle it is fitted to: to take the rider's driving input or give it
/// back, how fast it goes (in its own unit) for the leaving and throw-off rules, and how hard it throws its rider
/// along its heading. Here rather than with the seats, so the vehicles' folders need not see the riding one.
/// </summary>
public interface IRiddenVehicle
{
    bool TakesRiderInput { get; set; }

    float RiderSpeed { get; }

    /// <summary>What the forward part of a throw-off grows with (the seat's settings say how much): a wheeled car's engine speed.</summary>
    float ThrowSpeed => RiderSpeed;
}
