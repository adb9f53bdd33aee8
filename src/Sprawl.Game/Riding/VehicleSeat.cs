using Sprawl.Engine.Core;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Riding;

/// <summary>
/// The seat of any vehicle whose controller speaks <see cref="IRiddenVehicle"/>: everything else (the offer, the
/// timelines, the cameras, the throw-off) is the seat protocol's and its settings', so a new kind of vehicle brings
/// only its controller and its seat data.
/// </summary>
public class VehicleSeat : DoorVehicle
{
    [Required] public IRiddenVehicle? Vehicle;

    protected override bool VehicleControllable => Vehicle is { TakesRiderInput: true };

    protected override void SetVehicleControllable(bool on)
    {
        if (Vehicle != null) Vehicle.TakesRiderInput = on;
    }

    protected override float VehicleSpeed => Vehicle?.RiderSpeed ?? 0f;

    protected override float ThrowSpeed => Vehicle?.ThrowSpeed ?? 0f;
}
