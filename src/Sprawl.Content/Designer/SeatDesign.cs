using Sprawl.Game.Riding;

namespace Sprawl.Content.Designer;

/// <summary>
/// The tuned seats of the ridden vehicles: what each enter button names, the reach, the speeds that hold a vehicle
/// still or throw its rider off, the riding camera, and each kind's mount and dismount timelines (seconds after
/// the step before; the door's yaw and easing rate; its sound, [1] opening and [0] shutting; the rider's pose).
/// </summary>
public static class SeatDesign
{
    /// <summary>3.5 s in: to the door, the door open, into the seat, the door shut, the controls taken.</summary>
    private static readonly RideStep[] _doorCarMount =
    [
        new(0f, RideCue.Approach) { Door = new DoorKey(0f, 3f), WalkRate = 2f },
        new(0.2f, RideCue.Aboard) { State = DoorVehicle.EnteringState, FixedTimeFade = true },
        new(0.5f) { Door = new DoorKey(-8f, 3f), DoorSound = 1 },
        new(0.3f, RideCue.Settle) { Door = new DoorKey(-40f, 3f) },
        new(1.1f) { Door = new DoorKey(-35f, 3f) },
        new(0.7f) { Door = new DoorKey(35f, 3f) },
        new(0.3f) { Door = new DoorKey(0f, 10f) },
        new(0.3f, RideCue.HandOver) { Door = new DoorKey(0f, 3f), DoorSound = 0 },
        new(0.1f, RideCue.Riding),
    ];

    /// <summary>2.8 s out: the controls given back, the door open, out to the door point, the door shut.</summary>
    private static readonly RideStep[] _doorCarDismount =
    [
        new(0f, RideCue.Leave) { Door = new DoorKey(-25f, 3f), DoorSound = 1, State = DoorVehicle.ExitingState, FixedTimeFade = true, WalkRate = 0.5f },
        new(0.5f) { Door = new DoorKey(-40f, 3f) },
        new(0.5f) { Door = new DoorKey(-50f, 3f), WalkRate = 1.5f },
        new(0f, RideCue.ThrowCheck),
        new(0.8f) { Door = new DoorKey(0f, 5f) },
        new(0.5f) { DoorSound = 0 },
        new(0.5f, RideCue.StandFree) { Door = new DoorKey(0f, 3f) },
    ];

    public static readonly SeatSettings Saloon = new()
    {
        Boards = "saloon",
        ReachWithin = 4f,
        LetGoBeyond = 5f,
        ThrowOutAbove = 10f,
        CrashAbove = 80f,
        ThrowAlongPer = 15f,
        LeftFootOnPedal = true,
        Mount = _doorCarMount,
        Dismount = _doorCarDismount,
    };

    /// <summary>
    /// The locomotive's cab: the saloon's timelines, its button shown from the platform beside a long locomotive,
    /// the camera far back to see the wagons, turned by the look input; it never throws its driver out.
    /// </summary>
    public static readonly SeatSettings Train = new()
    {
        Boards = "train",
        EnterButton = 4,
        ReachWithin = 6f,
        LetGoBeyond = 7f,
        CameraDistance = 25f,
        CameraHeight = 4f,
        CameraTrainMode = true,
        Panel = 2,
        LeftFootOnPedal = true,
        Mount = _doorCarMount,
        Dismount = _doorCarDismount,
    };

    /// <summary>The traffic saloon's driver works the pedals with his right foot only, and it throws off at 80 on every map.</summary>
    public static readonly SeatSettings TrafficSaloon = Saloon with { LeftFootOnPedal = false };

    /// <summary>No door: on in 1.8 s, off in 1.3 s, thrown off 0.5 s after the press above speed 10; anywhere in its volume.</summary>
    public static readonly SeatSettings Quad = new()
    {
        Boards = "quad",
        ThrowOutAbove = 10f,
        CrashAbove = 50f,
        ThrowAlongPer = 15f,
        CameraDistance = 5f,
        CameraHeight = 2f,
        LeftFootOnPedal = true,
        Mount =
        [
            new(0f, RideCue.Approach) { WalkRate = 2f },
            new(0.1f, RideCue.Aboard),
            new(0.5f, RideCue.Settle) { State = RidingQuad.MountState },
            new(1.1f, RideCue.HandOver),
            new(0.1f, RideCue.Riding),
        ],
        Dismount =
        [
            new(0f, RideCue.Leave) { State = RidingQuad.DismountState, WalkRate = 0.5f },
            new(0.5f) { WalkRate = 1.5f },
            new(0f, RideCue.ThrowCheck),
            new(0.8f, RideCue.StandFree),
        ],
    };

    /// <summary>1.2 s to the controls on an upright bike; the rider's poses are the bike kind's own.</summary>
    private static readonly RideStep[] _bikeMount =
    [
        new(0f, RideCue.Approach),
        new(0f, RideCue.Lifted),
        new(0.2f, RideCue.Aboard),
        new(1f, RideCue.HandOver),
        new(1f, RideCue.Riding),
        new(5f, RideCue.Rested),
    ];

    /// <summary>A fallen bike is lifted first: 2.4 s to the controls.</summary>
    private static readonly RideStep[] _bikeMountFallen = [new(0f, RideCue.Approach), new(0f, RideCue.Lift), new(1.2f, RideCue.Lifted), .. _bikeMount[2..]];

    /// <summary>Off to the side in 1.5 s, or thrown off 0.3 s after the press above speed 30.</summary>
    private static readonly RideStep[] _bikeDismount =
    [
        new(0f, RideCue.Leave) { State = RidingBike.GetOffState },
        new(0f, RideCue.ThrowCheck) { ThrowAfter = 0.3f },
        new(0f, RideCue.HandBack),
        new(0.5f, RideCue.StepOff),
        new(1f, RideCue.StandFree),
        new(0.5f, RideCue.Done),
    ];

    public static readonly SeatSettings Motorbike = new()
    {
        Boards = "motorbike",
        EnterButton = 0,
        ThrowOutAbove = 30f,
        CrashAbove = 50f,
        ThrowUp = 5f,
        ThrowAlongPer = 15f,
        ThrowLift = 250f,
        CameraDistance = 5f,
        CameraHeight = 1f,
        Mount = _bikeMount,
        MountFallen = _bikeMountFallen,
        Dismount = _bikeDismount,
    };

    /// <summary>
    /// The drivetrain car, boarded from its handle through the stages of the rider's "Drive Car" tree, each lasting
    /// until its pose ends: to the handle, the door opened (the clip's last 0.4), into the seat (the NPC driver
    /// thrown out), the door pulled shut, seated until F; out (thrown above speed 10), the door shut behind.
    /// </summary>
    public static readonly SeatSettings DrivetrainCar = new()
    {
        Boards = "car",
        ThrowOutAbove = 10f,
        ThrowAlongPer = 15f,
        Mount =
        [
            new() { EachFrame = RideCue.Approach, Walk = RideMark.Handle },
            new(0f, RideCue.Aboard) { Pose = 1, DoorSound = 1, Door = new DoorKey(45f, 300f), DoorFrom = 0.6f },
            new() { Pose = 2, EachFrame = RideCue.Settle, Walk = RideMark.Seat, WalkFrom = 0.3f, Upright = true },
            new() { Pose = 3, Door = new DoorKey(0f, 250f), DoorFrom = 0.5f },
            new(0f, RideCue.HandOver) { Pose = 4, DoorSound = 0, EachFrame = RideCue.Riding },
        ],
        Dismount =
        [
            new(0f, RideCue.Leave) { DoorSound = 1 },
            new(0f, RideCue.ThrowCheck),
            new() { Pose = 5, Walk = RideMark.Handle, WalkFrom = 0.3f, Door = new DoorKey(45f, 250f), DoorFrom = 0.1f },
            new() { Pose = 6, EachFrame = RideCue.HandBack, Door = new DoorKey(0f, 250f), DoorFrom = 0.2f, EndsPoseTree = true, PoseEnd = 0.5f, PastPoseEnd = true },
            new(0f, RideCue.StandFree) { DoorSound = 0 },
            new(0f, RideCue.Done),
        ],
    };

    /// <summary>
    /// The drivetrain motorbike, by the "Drive Bike" tree: to the handle, swung on (the NPC rider sliding off), seated
    /// until F, swung off at any speed and free of the bike at 0.8 of the last pose.
    /// </summary>
    public static readonly SeatSettings DrivetrainBike = new()
    {
        Boards = "motorbike",
        Mount =
        [
            new() { EachFrame = RideCue.Approach, Walk = RideMark.Handle },
            new(0f, RideCue.Aboard) { Pose = 1, EachFrame = RideCue.Settle, Walk = RideMark.Seat, WalkFrom = 0.4f },
            new(0f, RideCue.HandOver) { Pose = 2, EachFrame = RideCue.Riding },
        ],
        Dismount =
        [
            new(0f, RideCue.Leave),
            new() { Pose = 3, EachFrame = RideCue.HandBack, Walk = RideMark.Handle, WalkFrom = 0.4f, EndsPoseTree = true, PoseEnd = 0.8f, PastPoseEnd = true },
            new(0f, RideCue.StandFree),
            new(0f, RideCue.Done),
        ],
    };

    /// <summary>The seat of each kind of two-wheeler, named for its button.</summary>
    public static SeatSettings For(RidingBike.BikeKind type) => type switch
    {
        RidingBike.BikeKind.Classic => ClassicBike,
        RidingBike.BikeKind.Scooter => Scooter,
        RidingBike.BikeKind.Bicycle => Bicycle,
        _ => Motorbike,
    };

    public static readonly SeatSettings ClassicBike = Motorbike with { Boards = "classic bike" };
    public static readonly SeatSettings Scooter = Motorbike with { Boards = "scooter" };
    public static readonly SeatSettings Bicycle = Motorbike with { Boards = "bicycle" };

    /// <summary>Stepped into from the side, 2.5 s to stand at the helm; the helm is taken last, so the boat drifts until then.</summary>
    public static readonly SeatSettings Boat = new()
    {
        Boards = "boat",
        ReachWithin = 4f,
        LetGoBeyond = 5f,
        ThrowOutAbove = 20f,
        CrashAbove = 60f,
        CameraDistance = 8f,
        CameraHeight = 3f,
        Mount =
        [
            new(0f, RideCue.Approach) { WalkRate = 2f },
            new(0.3f, RideCue.Aboard),
            new(0.1f, RideCue.Settle),
            new(2f, RideCue.HandOver),
            new(0.1f, RideCue.Riding),
        ],
        Dismount =
        [
            new(0f, RideCue.Leave) { WalkRate = 1f },
            new(0.4f, RideCue.ThrowCheck),
            new(0.6f, RideCue.StandFree),
        ],
    };
}
