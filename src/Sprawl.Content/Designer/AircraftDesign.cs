using Sprawl.Game.Riding;
using Sprawl.Game.Vehicles.Aircraft;

namespace Sprawl.Content.Designer;

/// <summary>
/// The tuned helicopter and aeroplane: how they fly, and their seats. Both board in 3.5 s and leave in 2.8 s on the
/// door car's timelines; what differs is what holds them still or throws the pilot out, and the riding camera.
/// </summary>
public static class AircraftDesign
{
    public const float HelicopterMass = 1400f, AeroplaneMass = 1100f;

    public static readonly HelicopterSettings Helicopter = new()
    {
        MaximumEngineForce = 100f,
        SpoolRate = 30f,
        Acceleration = 40f,
        ClimbSpeed = 8f,
        ClimbResponse = 2f,
        MaximumTilt = 22f,
        YawSpeed = 70f,
        AttitudeResponse = 3f,
        HorizontalDrag = 0.6f,
    };

    public static readonly AeroplaneSettings Aeroplane = new()
    {
        MaximumPower = 100f,
        IdlePower = 1f,
        ThrottleRate = 0.5f,
        PowerRate = 40f,
        ThrustPerPower = 0.08f,
        FlyingSpeed = 30f,
        StallSpeed = 20f,
    };

    /// <summary>The door car's mount, with the pilot's door swung the other way at its widest.</summary>
    private static readonly RideStep[] _helicopterMount =
    [
        .. SeatDesign.Saloon.Mount.Take(5),
        SeatDesign.Saloon.Mount[5] with { Door = new DoorKey(-35f, 3f) },
        .. SeatDesign.Saloon.Mount.Skip(6),
    ];

    /// <summary>
    /// Leaving reads the distance moved in the last physics step: below 0.01 held still, below 0.02 the door by
    /// hand, above 0.02 thrown out; a crash above 80 throws out too. It has no riding panel of the player's: its
    /// own flight panel shows instead.
    /// </summary>
    public static readonly SeatSettings HelicopterSeat = new()
    {
        Boards = "helicopter",
        // Thrown up, and along the heading by the helicopter's acceleration setting.
        ThrowUp = 9f,
        ThrowAlongPer = 15f,
        EnterButton = 2,
        ReachWithin = 4f,
        LetGoBeyond = 5f,
        HoldStillBelow = 0.01f,
        DoorByHandBelow = 0.02f,
        ThrowOutAbove = 0.02f,
        CrashAbove = 80f,
        CameraDistance = 20f,
        CameraHeight = 8f,
        Panel = -1,
        Mount = _helicopterMount,
        Dismount = SeatDesign.Saloon.Dismount,
    };

    /// <summary>Leaving reads the engine power: below 2 (idle) held still, below 10 the door by hand, above 10 thrown out.</summary>
    public static readonly SeatSettings AeroplaneSeat = new()
    {
        Boards = "aeroplane",
        // Thrown up, and along the heading by the engine's power.
        ThrowUp = 5f,
        ThrowAlongPer = 10f,
        EnterButton = 3,
        ReachWithin = 4f,
        LetGoBeyond = 5f,
        HoldStillBelow = 2f,
        DoorByHandBelow = 10f,
        ThrowOutAbove = 10f,
        CameraDistance = 15f,
        CameraHeight = 5f,
        Panel = 1,
        Mount = SeatDesign.Saloon.Mount,
        Dismount = SeatDesign.Saloon.Dismount,
    };
}
