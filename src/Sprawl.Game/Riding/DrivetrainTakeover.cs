using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Physics;
using Sprawl.Engine.UI;
using Sprawl.Game.Cameras;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Game.Riding;

/// <summary>
/// Takes over a drivetrain car or motorbike from its handle, by the seat's timelines (<see cref="SeatSettings.Mount"/>
/// and <see cref="SeatSettings.Dismount"/> of <see cref="CarSeat"/> or <see cref="BikeSeat"/>): each step plays a stage
/// of the rider's boarding tree and lasts until that pose ends, walking the rider to the handle or seat and turning
/// the door on the way; the last step of the mount holds the seated rider until F. Leaving faster than the seat's
/// throw-out speed throws the player out as a ragdoll (the car; the bike swings off at any speed). Standing at a
/// handle it is one of the player's seats: it boards only while it holds the player (see <see cref="PlayerRider"/>),
/// its button naming what it boards.
/// </summary>
public sealed class DrivetrainTakeover : Component, IRideSeat, IPoseSeat
{
    private const float WalkSpeed = 3f, TurnSpeed = 250f;

    /// <summary>The designer's values of the drivetrain car's and bike's seats, given by the player's content.</summary>
    public SeatSettings CarSeat { get; set; } = SeatSettings.Unfitted;
    public SeatSettings BikeSeat { get; set; } = SeatSettings.Unfitted;

    public PlayerCarStatus PlayerCarStatus = PlayerCarStatus.Idle;
    public PlayerBikeStatus PlayerBikeStatus = PlayerBikeStatus.Idle;
    public bool GettingOnCar, GettingOnBike;
    /// <summary>The exit runs its door and walking moves; cleared when the player is thrown out.</summary>
    public bool CarJump;
    public Animator? Animator;
    public DrivetrainCarSeat? CarComponents;
    public DrivetrainBikeSeat? BikeComponents;
    public TrafficDriver? AIVehicle;
    public CarDrivetrain? VehicleControl;
    public BikeDrivetrain? BikeControl;
    public Transform? HandleTrigger, Door, SitPoint;
    public Collider? MyCollider;
    public NavObstacle? MyNavMeshObstacle;
    public PlayerControl? PlayerControl;

    private readonly PoseTimeline _timeline = new();

    /// <summary>The handle the player stands in, if any.</summary>
    private Transform? _handle;
    private UiText? _enterLabel;

    private float Dt => World.Time.DeltaTime;

    public bool WantsRider => IsActiveAndEnabled && _handle.IsAlive() && _handle!.GameObject.ActiveInHierarchy && CanBoard() && !GettingOnCar && !GettingOnBike;

    public bool Busy => GettingOnCar || GettingOnBike;

    /// <summary>The vehicle itself, not its handle, which is where the player stands.</summary>
    public Vector3 SeatPoint => _handle?.Root.Position ?? Transform.Position;

    void IRideSeat.LostHold() => World.Services.Find<DrivingInput>()?.GetInButton?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.HandleTrigger) return;
        _handle = other.Transform;
        PlayerControl?.Rider.Notice(this);
    }

    /// <summary>The seat of the vehicle whose handle is <paramref name="handle"/>.</summary>
    private SeatSettings SeatOf(Transform handle) =>
        handle.Root.GameObject.GetComponent<DrivetrainBikeSeat>() != null ? BikeSeat : CarSeat;
    private float NormalizedTime => Animator?.GetCurrentAnimatorStateInfo(0).NormalizedTime ?? 0f;

    protected override void Start() => Animator = GetComponent<Animator>();

    protected override void OnTriggerStay(Collider other)
    {
        // Riding a parked vehicle keeps the player inside its handle: no get-in button beside the get-out one.
        if (other.GameObject.Tag != Tags.HandleTrigger || GettingOnCar || GettingOnBike) return;
        if (PlayerControl != null && !PlayerControl.Rider.Holds(this)) return;
        DrivingInput? controls = World.Services.Find<DrivingInput>();
        ShowEnterButton(controls, SeatOf(other.Transform));
        if (!CanBoard() || !BoardingRequested(controls)) return;

        GameObject root = other.Transform.Root.GameObject;
        if (root.GetComponent<DrivetrainCarSeat>() is { } car)
        {
            CarComponents = car;
            AIVehicle = root.GetComponent<TrafficDriver>();
            VehicleControl = root.GetComponent<CarDrivetrain>();
            Door = car.Door;
            HandleTrigger = car.HandleTrigger;
            SitPoint = car.SitPoint;
            GettingOnCar = true;
            CarJump = true;
            GettingOnBike = false;
            _timeline.Start(CarSeat);
            controls?.GetInButton?.SetActive(false);
        }
        if (root.GetComponent<DrivetrainBikeSeat>() is { } bike)
        {
            BikeComponents = bike;
            AIVehicle = root.GetComponent<TrafficDriver>();
            BikeControl = root.GetComponent<BikeDrivetrain>();
            HandleTrigger = bike.HandleTrigger;
            SitPoint = bike.SitPoint;
            GettingOnBike = true;
            GettingOnCar = false;
            CarJump = true;
            _timeline.Start(BikeSeat);
            controls?.GetInButton?.SetActive(false);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != Tags.HandleTrigger) return;
        World.Services.Find<DrivingInput>()?.GetInButton?.SetActive(false);
        if (other.Transform != _handle) return;
        _handle = null;
        PlayerControl?.Rider.Forget(this);
    }

    /// <summary>The get-in button, labelled with what it boards when it is the F key's.</summary>
    private void ShowEnterButton(DrivingInput? controls, SeatSettings seat)
    {
        GameObject? button = controls?.GetInButton;
        if (button == null) return;
        if (controls!.ControlMode != ControlMode.Touch)
        {
            _enterLabel ??= button.GetComponentInChildren<UiText>(includeInactive: true);
            if (_enterLabel != null) _enterLabel.Text = seat.Label;
        }
        button.SetActive(true);
    }

    /// <summary>A dead player, or one lying as a ragdoll, cannot take a car.</summary>
    private bool CanBoard() =>
        PlayerControl == null || !(PlayerControl.Died || PlayerControl.LoseControl || PlayerControl.PlayerDeath is { Died: true });

    protected override void CheckWiring(WiringReport report)
    {
        if (ReferenceEquals(CarSeat, SeatSettings.Unfitted)) report.Fail(this, nameof(CarSeat), "no seat settings for the drivetrain car");
        if (ReferenceEquals(BikeSeat, SeatSettings.Unfitted)) report.Fail(this, nameof(BikeSeat), "no seat settings for the drivetrain bike");
    }

    /// <summary>Simple mode: F held; touch mode: the player's standing wish to drive.</summary>
    private bool BoardingRequested(DrivingInput? controls) =>
        controls?.ControlMode == ControlMode.Touch ? controls.Input.Driving : World.Input.TouchKit.GetButton(InputNames.Enter);

    private bool ExitRequested(DrivingInput? controls) =>
        controls?.ControlMode == ControlMode.Touch ? !controls.Input.Driving : World.Input.TouchKit.GetButton(InputNames.Enter);

    protected override void Update()
    {
        if (!GettingOnCar && !GettingOnBike) return;
        DrivetrainSeat? vehicle = GettingOnCar ? CarComponents : BikeComponents;
        if (vehicle == null || vehicle.IsDestroyed || Animator == null)
        {
            GettingOnCar = GettingOnBike = false;
            Abandon();
            return;
        }
        _timeline.PlayFrame(this);
    }

    bool IPoseSeat.InRide => GettingOnCar || GettingOnBike;

    float IPoseSeat.PoseTime => NormalizedTime;

    bool IPoseSeat.LeaveRequested => ExitRequested(World.Services.Find<DrivingInput>());

    float IPoseSeat.Speed => VehicleControl?.Speed ?? 0f;

    void IPoseSeat.PlayPose(int pose) => PlayStage(pose);

    bool IPoseSeat.WalkTo(RideMark mark)
    {
        Transform? point = Mark(mark);
        MoveTo(point);
        return point != null && Arrived(point);
    }

    /// <summary>A step's moves while its pose plays: the walk, else the door, else turning upright; none once thrown out.</summary>
    public void PlayMoves(RideStep step, float t)
    {
        bool moved = false;
        if (step.Walk != RideMark.None && t > step.WalkFrom)
        {
            if (CarJump) MoveTo(Mark(step.Walk));
            moved = CarJump;
        }
        else if (step.Door is { } key && t > step.DoorFrom && CarJump)
        {
            TurnDoor(Door, key.Angle, key.Speed);
            moved = true;
        }
        else if (step.Upright)
            Transform.LocalRotation = Rotation.RotateTowards(Transform.LocalRotation, Quaternion.Identity, 500f * Dt);
        if (moved && step.EndsPoseTree) Animator?.SetBool(PoseTreeFlag, false);
    }

    /// <summary>What a cue does on a drivetrain vehicle.</summary>
    public void Play(RideCue cue)
    {
        DrivetrainSeat? vehicle = GettingOnCar ? CarComponents : BikeComponents;
        switch (cue)
        {
            case RideCue.Approach:
                if (Transform.Parent != SitPoint) Transform.SetParent(SitPoint);
                ComponentsStatus(false);
                break;
            case RideCue.Aboard:
                Animator?.SetBool(PoseTreeFlag, true);
                break;
            case RideCue.Settle:
                if (vehicle != null) vehicle.Driving = false;
                break;
            case RideCue.HandOver:
                if (vehicle != null) RidingView(vehicle.Transform, vehicle.CameraViewSetting);
                break;
            case RideCue.Riding:
                Seated();
                break;
            case RideCue.Leave:
                if (AIVehicle != null) AIVehicle.VehicleStatus = VehicleStatus.EmptyOn;
                RidingView(null, null);
                break;
            case RideCue.HandBack:
                SetHubEnabled(true);
                break;
            case RideCue.StandFree:
                if (CarJump) StandFree();
                break;
            case RideCue.Done:
                GettingOnCar = GettingOnBike = false;
                PlayerCarStatus = PlayerCarStatus.Idle;
                PlayerBikeStatus = PlayerBikeStatus.Idle;
                ComponentsStatus(true);
                break;
        }
    }

    private Transform? Mark(RideMark mark) => mark switch
    {
        RideMark.Handle => HandleTrigger,
        RideMark.Seat => SitPoint,
        _ => null,
    };

    /// <summary>The car's door sounds: [1] opening, [0] shutting; a bike has none, nor a player thrown out.</summary>
    public void PlaySound(int clip)
    {
        if (!GettingOnCar || !CarJump) return;
        AudioSource? sound = clip == 1 ? VehicleControl?.CarSounds.OpenDoor : VehicleControl?.CarSounds.CloseDoor;
        sound?.Play();
    }

    /// <summary>Each seated frame: the vehicle takes the player's inputs and the walking controls are put away.</summary>
    private void Seated()
    {
        SetHubEnabled(false);
        // On foot again the hub fades the walking controls back in.
        if (PlayerControl?.PlayerCanvasGroup is { } overlay) overlay.Alpha = 0f;
        if (AIVehicle != null) AIVehicle.VehicleStatus = VehicleStatus.Player;
    }

    /// <summary>Throws the player out of the moving car: up and along its heading, as a ragdoll.</summary>
    public void LoseControl()
    {
        World.Log.Info("LostControl");
        Vector3 fling = CarSeat.ThrowVelocity(Transform, VehicleControl?.Speed ?? 0f);
        if (PlayerControl != null)
        {
            PlayerControl.Rider.Fling(fling);
            PlayerControl.Rider.Throw(fromSeat: false);
        }
        else Transform.SetParent(null);
        SetHubEnabled(true);
        Invoke(nameof(DisableLayerCollisions), 0.2f);
        Animator?.SetBool(AnimatorNames.DriveCar, false);
        CarJump = false;
    }

    /// <summary>On foot (true) or boarding and riding (false): collider, obstacle, control and the car collisions.</summary>
    public void ComponentsStatus(bool active)
    {
        if (active) DisableLayerCollisions();
        else EnableLayerCollisions();
        if (PlayerControl != null) PlayerControl.Controllable = active;
        if (MyNavMeshObstacle != null) MyNavMeshObstacle.Enabled = active;
        if (MyCollider != null) MyCollider.Enabled = active;
    }

    /// <summary>Lets the player collide with cars again.</summary>
    public void DisableLayerCollisions() => IgnoreCars(false);

    /// <summary>Keeps the seated player from colliding with its own car.</summary>
    public void EnableLayerCollisions() => IgnoreCars(true);

    private void IgnoreCars(bool ignore) => PlayerCarCollisions.Ignore(World.Physics, ignore);

    /// <summary>Plays a stage of the rider's boarding tree from its start, and says the stage reached.</summary>
    private void PlayStage(int clip)
    {
        Animator!.SetFloat(GettingOnCar ? AnimatorNames.CarStatus : AnimatorNames.BikeStatus, clip);
        Animator.Play(GettingOnCar ? AnimatorNames.DriveCarState : AnimatorNames.DriveBikeState, 0, 0f);
        if (GettingOnCar) PlayerCarStatus = (PlayerCarStatus)clip;
        else PlayerBikeStatus = (PlayerBikeStatus)clip;
    }

    private string PoseTreeFlag => GettingOnCar ? AnimatorNames.DriveCar : AnimatorNames.DriveBike;

    private void MoveTo(Transform? point)
    {
        if (point == null) return;
        Transform.Position = VectorMath.MoveTowards(Transform.Position, point.Position, WalkSpeed * Dt);
        Transform.Rotation = Rotation.RotateTowards(Transform.Rotation, point.Rotation, TurnSpeed * Dt);
    }

    private bool Arrived(Transform point) =>
        Vector3.DistanceSquared(Transform.Position, point.Position) < 1e-10f && Rotation.Angle(Transform.Rotation, point.Rotation) == 0f;

    private void TurnDoor(Transform? hinge, float angle, float rate)
    {
        if (hinge == null) return;
        hinge.LocalRotation = Rotation.RotateTowards(hinge.LocalRotation, Rotation.Euler(0f, angle, 0f), rate * Dt);
    }

    /// <summary>Off the vehicle and upright: only the heading of the last pose is kept.</summary>
    private void StandFree() => PlayerControl?.Rider.StandUpright();

    /// <summary>The player's hub is switched off while seated (the car takes the inputs) and on again for the exit.</summary>
    private void SetHubEnabled(bool enabled)
    {
        PlayerControl? hub = World.Services.Find<Population>()?.PlayerControl;
        if (hub != null) hub.Enabled = enabled;
    }

    /// <summary>
    /// While seated the vehicle camera takes over, with the vehicle's own views, and the on-screen driving buttons show;
    /// no vehicle puts both away.
    /// </summary>
    private void RidingView(Transform? vehicle, DrivetrainCarSeat.CameraViewSettings? views)
    {
        bool riding = vehicle != null && views != null;
        if (World.Services.Find<DrivingInput>()?.DrivingButtons is { IsDestroyed: false } buttons) buttons.SetActive(riding);
        if (World.Services.Find<DrivingInput>()?.VehicleCamera is not DrivetrainChaseCamera camera || camera.IsDestroyed) return;
        if (riding)
        {
            camera.Target = vehicle;
            camera.CameraSwitchView = views!.CameraViews;
            camera.Distance = views.Distance;
            camera.Height = views.Height;
            camera.Angle = views.Angle;
            camera.Switch = 0;
        }
        camera.GameObject.SetActive(riding);
    }

    /// <summary>The vehicle went away mid-sequence (destroyed): the player stands where it is, in control again.</summary>
    private void Abandon()
    {
        StandFree();
        SetHubEnabled(true);
        PlayerCarStatus = PlayerCarStatus.Idle;
        PlayerBikeStatus = PlayerBikeStatus.Idle;
        RidingView(null, null);
        ComponentsStatus(true);
        Animator?.SetBool(AnimatorNames.DriveCar, false);
        Animator?.SetBool(AnimatorNames.DriveBike, false);
    }
}
