namespace Sprawl.Game.Riding;

/// <summary>
/// What a seat asks of the controller of the vehicle it is fitted to: to take the rider's driving input or give it
/// back, and how fast it goes (in its own unit) for the leaving and throw-off rules.
/// </summary>
public interface IRiddenVehicle
{
    bool TakesRiderInput { get; set; }

    float RiderSpeed { get; }
}
