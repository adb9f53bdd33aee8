using Sprawl.Engine.Input;

namespace Sprawl.Game.Vehicles.Train;

/// <summary>The keyboard keys of a train's cab, read only while someone drives it.</summary>
public sealed record TrainInputSettings
{
    public Key ToggleEngine { get; init; } = Key.E;
    public Key Forward { get; init; } = Key.W;
    public Key Reverse { get; init; } = Key.S;
    public Key IncreaseSpeed { get; init; } = Key.PageUp;
    public Key DecreaseSpeed { get; init; } = Key.PageDown;
    /// <summary>Km/h the speed limit moves by on each press of <see cref="IncreaseSpeed"/> or <see cref="DecreaseSpeed"/>.</summary>
    public float SpeedIncreaseAmount { get; init; } = 5f;
    public Key Brakes { get; init; } = Key.Space;
    public Key Lights { get; init; } = Key.L;
    public Key InternalLights { get; init; } = Key.I;
    public Key Honk { get; init; } = Key.H;
    public Key Bell { get; init; } = Key.B;
    public Key CabinLeftDoor { get; init; } = Key.D1;
    public Key CabinRightDoor { get; init; } = Key.D2;
    public Key PassengerLeftDoor { get; init; } = Key.D3;
    public Key PassengerRightDoor { get; init; } = Key.D4;
    /// <summary>Keys a level may give events of its own.</summary>
    public IReadOnlyList<Key> CustomEventTriggers { get; init; } = [];

    public static readonly TrainInputSettings Default = new();
}
