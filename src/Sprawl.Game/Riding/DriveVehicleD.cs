using System.Numerics;
using Sprawl.Engine.Animation;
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
/// Takes over a drivetrain car or motorbike from its handle. The car: walks the player to the handle, opens the door,
/// throws the NPC driver out, sits, closes the door and hands the car the player's inputs; getting out runs the
/// stages back, and getting out above <see cref="ThrowOutSpeed"/> throws the player out as a ragdoll instead. The
/// bike: walks to the handle, swings on (the NPC rider falls off), rides, and swings off at any speed. Each stage
/// waits for its animation to finish. Standing at a handle it is one of the player's seats: it boards only while it
/// holds the player (see <see cref="PlayerRider"/>), its button naming what it boards, its throw-off speed its
/// settings'.
/// </summary>
public sealed class DriveVehicleD : Component, IRideSeat
{
    private const float WalkSpeed = 3f, TurnSpeed = 250f;

    /// <summary>The designer's values of the drivetrain car's and bike's seats, given by the player's content.</summary>
    public SeatSettings CarSeat { get; set; } = SeatSettings.Unfitted;
    public SeatSettings BikeSeat { get; set; } = SeatSettings.Unfitted;

    public PlayerCarStatus playerCarStatus = PlayerCarStatus.Idle;
    public PlayerBikeStatus playerBikeStatus = PlayerBikeStatus.Idle;
    public bool gettingOnCar, gettingOnBike;
    /// <summary>The exit runs its door and walking moves; cleared when the player is thrown out.</summary>
    public bool CarJump;
    public Animator? m_Animator;
    public CarComponentsD? carComponents;
    public BikeComponentsD? bikeComponents;
    public AIVehicleD? m_AIVehicle;
    public VehicleControlD? m_VehicleControl;
    public BikeControlD? m_BikeControl;
    public Transform? handleTrigger, door, sitPoint;
    public Collider? myCollider;
    public NavObstacle? myNavMeshObstacle;
    public PlayerControl? playerControl;

    /// <summary>The handle the player stands in, if any.</summary>
    private Transform? _handle;
    private UiText? _enterLabel;

    private float Dt => World.Time.DeltaTime;

    public bool WantsRider => IsActiveAndEnabled && _handle.IsAlive() && _handle!.GameObject.ActiveInHierarchy && CanBoard() && !gettingOnCar && !gettingOnBike;

    public bool Busy => gettingOnCar || gettingOnBike;

    /// <summary>The vehicle itself, not its handle, which is where the player stands.</summary>
    public Vector3 SeatPoint => _handle?.Root.Position ?? Transform.Position;

    void IRideSeat.LostHold() => World.Services.Find<GameControlD>()?.getInVehicle?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.HandleTrigger) return;
        _handle = other.Transform;
        playerControl?.Rider.Notice(this);
    }

    /// <summary>The seat of the vehicle whose handle is <paramref name="handle"/>.</summary>
    private SeatSettings SeatOf(Transform handle) =>
        handle.Root.GameObject.GetComponent<BikeComponentsD>() != null ? BikeSeat : CarSeat;
    private float NormalizedTime => m_Animator?.GetCurrentAnimatorStateInfo(0).NormalizedTime ?? 0f;

    protected override void Start() => m_Animator = GetComponent<Animator>();

    protected override void OnTriggerStay(Collider other)
    {
        // Riding a parked vehicle keeps the player inside its handle: no get-in button beside the get-out one.
        if (other.GameObject.Tag != Tags.HandleTrigger || gettingOnCar || gettingOnBike) return;
        if (playerControl != null && !playerControl.Rider.Holds(this)) return;
        GameControlD? controls = World.Services.Find<GameControlD>();
        ShowEnterButton(controls, SeatOf(other.Transform));
        if (!CanBoard() || !BoardingRequested(controls)) return;

        GameObject root = other.Transform.Root.GameObject;
        if (root.GetComponent<CarComponentsD>() is { } car)
        {
            carComponents = car;
            m_AIVehicle = root.GetComponent<AIVehicleD>();
            m_VehicleControl = root.GetComponent<VehicleControlD>();
            door = car.door;
            handleTrigger = car.handleTrigger;
            sitPoint = car.sitPoint;
            gettingOnCar = true;
            CarJump = true;
            gettingOnBike = false;
            controls?.getInVehicle?.SetActive(false);
        }
        if (root.GetComponent<BikeComponentsD>() is { } bike)
        {
            bikeComponents = bike;
            m_AIVehicle = root.GetComponent<AIVehicleD>();
            m_BikeControl = root.GetComponent<BikeControlD>();
            handleTrigger = bike.handleTrigger;
            sitPoint = bike.sitPoint;
            gettingOnBike = true;
            gettingOnCar = false;
            controls?.getInVehicle?.SetActive(false);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != Tags.HandleTrigger) return;
        World.Services.Find<GameControlD>()?.getInVehicle?.SetActive(false);
        if (other.Transform != _handle) return;
        _handle = null;
        playerControl?.Rider.Forget(this);
    }

    /// <summary>The get-in button, labelled with what it boards when it is the F key's.</summary>
    private void ShowEnterButton(GameControlD? controls, SeatSettings seat)
    {
        GameObject? button = controls?.getInVehicle;
        if (button == null) return;
        if (controls!.controlMode != ControlMode.touch)
        {
            _enterLabel ??= button.GetComponentInChildren<UiText>(includeInactive: true);
            if (_enterLabel != null) _enterLabel.Text = seat.Label;
        }
        button.SetActive(true);
    }

    /// <summary>A dead player, or one lying as a ragdoll, cannot take a car.</summary>
    private bool CanBoard() =>
        playerControl == null || !(playerControl.died || playerControl.loseControl || playerControl.playerDeath is { died: true });

    protected override void CheckWiring(WiringReport report)
    {
        if (ReferenceEquals(CarSeat, SeatSettings.Unfitted)) report.Fail(this, nameof(CarSeat), "no seat settings for the drivetrain car");
        if (ReferenceEquals(BikeSeat, SeatSettings.Unfitted)) report.Fail(this, nameof(BikeSeat), "no seat settings for the drivetrain bike");
    }

    /// <summary>Simple mode: F held; touch mode: the player's standing wish to drive.</summary>
    private bool BoardingRequested(GameControlD? controls) =>
        controls?.controlMode == ControlMode.touch ? controls.Input.Driving : World.Input.TouchKit.GetButton(InputNames.Enter);

    private bool ExitRequested(GameControlD? controls) =>
        controls?.controlMode == ControlMode.touch ? !controls.Input.Driving : World.Input.TouchKit.GetButton(InputNames.Enter);

    protected override void Update()
    {
        if (gettingOnCar) GetinCar();
        else if (gettingOnBike) GetinBike();
    }

    /// <summary>One frame of the car sequence.</summary>
    public void GetinCar()
    {
        if (carComponents == null || carComponents.IsDestroyed || m_Animator == null)
        {
            gettingOnCar = false;
            Abandon();
            return;
        }
        float t = NormalizedTime;
        switch (playerCarStatus)
        {
            case PlayerCarStatus.Idle:
                if (Transform.Parent != sitPoint) Transform.SetParent(sitPoint);
                ComponentsStatus(false);
                MoveTo(handleTrigger);
                if (handleTrigger != null && Arrived(handleTrigger))
                {
                    CarStage(1, PlayerCarStatus.OpenDoor);
                    m_Animator.SetBool(AnimatorNames.DriveCar, true);
                    m_VehicleControl?.carSounds.openDoor?.Play();
                }
                break;
            case PlayerCarStatus.OpenDoor:
                if (t >= 1f) CarStage(2, PlayerCarStatus.inCar);
                else if (t > 0.6f) TurnDoor(door, 45f, 300f);
                break;
            case PlayerCarStatus.inCar:
                carComponents.driving = false;
                if (t >= 1f) CarStage(3, PlayerCarStatus.RollDoor);
                else if (t > 0.3f) MoveTo(sitPoint);
                else Transform.LocalRotation = Rotation.RotateTowards(Transform.LocalRotation, Quaternion.Identity, 500f * Dt);
                break;
            case PlayerCarStatus.RollDoor:
                if (t >= 1f)
                {
                    CarStage(4, PlayerCarStatus.Sit);
                    m_VehicleControl?.carSounds.closeDoor?.Play();
                    RidingView(carComponents.Transform, carComponents.cameraViewSetting);
                }
                else if (t > 0.5f) TurnDoor(door, 0f, 250f);
                break;
            case PlayerCarStatus.Sit:
                Seated();
                if (t >= 1f && ExitRequested(World.Services.Find<GameControlD>()))
                {
                    CarStage(5, PlayerCarStatus.OutCar);
                    if (m_AIVehicle != null) m_AIVehicle.vehicleStatus = VehicleStatus.EmptyOn;
                    m_VehicleControl?.carSounds.openDoor?.Play();
                    RidingView(null, null);
                    if (m_VehicleControl != null && m_VehicleControl.speed > CarSeat.ThrowOutAbove) LoseControl();
                }
                break;
            case PlayerCarStatus.OutCar:
                if (t >= 1f) CarStage(6, PlayerCarStatus.CloseDoor);
                else if (t > 0.3f) { if (CarJump) MoveTo(handleTrigger); }
                else if (t > 0.1f && CarJump) TurnDoor(door, 45f, 250f);
                break;
            case PlayerCarStatus.CloseDoor:
                SetHubEnabled(true);
                if (t > 0.5f)
                {
                    if (CarJump)
                    {
                        m_VehicleControl?.carSounds.closeDoor?.Play();
                        StandFree();
                    }
                    gettingOnCar = false;
                    playerCarStatus = PlayerCarStatus.Idle;
                    ComponentsStatus(true);
                }
                else if (t > 0.2f && CarJump)
                {
                    TurnDoor(handleTrigger?.Root.GameObject.GetComponent<CarComponentsD>()?.door, 0f, 250f);
                    m_Animator.SetBool(AnimatorNames.DriveCar, false);
                }
                break;
        }
    }

    /// <summary>One frame of the bike sequence. There is no throw-out: getting off at any speed swings off as usual.</summary>
    public void GetinBike()
    {
        if (bikeComponents == null || bikeComponents.IsDestroyed || m_Animator == null)
        {
            gettingOnBike = false;
            Abandon();
            return;
        }
        float t = NormalizedTime;
        switch (playerBikeStatus)
        {
            case PlayerBikeStatus.Idle:
                if (Transform.Parent != sitPoint) Transform.SetParent(sitPoint);
                ComponentsStatus(false);
                MoveTo(handleTrigger);
                if (handleTrigger != null && Arrived(handleTrigger))
                {
                    BikeStage(1, PlayerBikeStatus.GettingOn);
                    m_Animator.SetBool(AnimatorNames.DriveBike, true);
                }
                break;
            case PlayerBikeStatus.GettingOn:
                bikeComponents.driving = false;
                if (t >= 1f)
                {
                    BikeStage(2, PlayerBikeStatus.Sit);
                    RidingView(bikeComponents.Transform, bikeComponents.cameraViewSetting);
                }
                else if (t > 0.4f) MoveTo(sitPoint);
                break;
            case PlayerBikeStatus.Sit:
                Seated();
                if (t >= 1f && ExitRequested(World.Services.Find<GameControlD>()))
                {
                    BikeStage(3, PlayerBikeStatus.GettingOff);
                    if (m_AIVehicle != null) m_AIVehicle.vehicleStatus = VehicleStatus.EmptyOn;
                    RidingView(null, null);
                }
                break;
            case PlayerBikeStatus.GettingOff:
                SetHubEnabled(true);
                if (t > 0.8f)
                {
                    gettingOnBike = false;
                    StandFree();
                    ComponentsStatus(true);
                    playerBikeStatus = PlayerBikeStatus.Idle;
                }
                else if (t > 0.4f)
                {
                    MoveTo(handleTrigger);
                    m_Animator.SetBool(AnimatorNames.DriveBike, false);
                }
                break;
        }
    }

    /// <summary>Each seated frame: the vehicle takes the player's inputs and the walking controls are put away.</summary>
    private void Seated()
    {
        SetHubEnabled(false);
        // On foot again the hub fades the walking controls back in.
        if (playerControl?.playerCanvasGroup is { } overlay) overlay.Alpha = 0f;
        if (m_AIVehicle != null) m_AIVehicle.vehicleStatus = VehicleStatus.Player;
    }

    /// <summary>Throws the player out of the moving car: up and along its heading, as a ragdoll.</summary>
    public void LoseControl()
    {
        World.Log.Info("LostControl");
        float along = MathF.Abs((m_VehicleControl?.speed ?? 0f) / 15f);
        Vector3 fling = 9f * Transform.Up + along * Transform.Forward;
        if (playerControl != null)
        {
            playerControl.Rider.Fling(fling);
            playerControl.Rider.Throw(fromSeat: false);
        }
        else Transform.SetParent(null);
        SetHubEnabled(true);
        Invoke(nameof(DisableLayerCollisions), 0.2f);
        m_Animator?.SetBool(AnimatorNames.DriveCar, false);
        CarJump = false;
    }

    /// <summary>On foot (true) or boarding and riding (false): collider, obstacle, control and the car collisions.</summary>
    public void ComponentsStatus(bool active)
    {
        if (active) DisableLayerCollisions();
        else EnableLayerCollisions();
        if (playerControl != null) playerControl.controlable = active;
        if (myNavMeshObstacle != null) myNavMeshObstacle.Enabled = active;
        if (myCollider != null) myCollider.Enabled = active;
    }

    /// <summary>Lets the player collide with cars again.</summary>
    public void DisableLayerCollisions() => IgnoreCars(false);

    /// <summary>Keeps the seated player from colliding with its own car.</summary>
    public void EnableLayerCollisions() => IgnoreCars(true);

    private void IgnoreCars(bool ignore) => PlayerCarCollisions.Ignore(World.Physics, ignore);

    /// <summary>Resets the stage's animation and picks the stage's clip.</summary>
    private void CarStage(int clip, PlayerCarStatus next)
    {
        PlayStage(AnimatorNames.DriveCarState, AnimatorNames.CarStatus, clip);
        playerCarStatus = next;
    }

    private void BikeStage(int clip, PlayerBikeStatus next)
    {
        PlayStage(AnimatorNames.DriveBikeState, AnimatorNames.BikeStatus, clip);
        playerBikeStatus = next;
    }

    private void PlayStage(string state, string status, int clip)
    {
        m_Animator!.SetFloat(status, clip);
        m_Animator.Play(state, 0, 0f);
    }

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

    /// <summary>Off the car and upright: only the heading of the last pose is kept.</summary>
    private void StandFree()
    {
        Transform.SetParent(null);
        Transform.Rotation = Rotation.Euler(0f, Transform.EulerAngles.Y, 0f);
    }

    /// <summary>The player's hub is switched off while seated (the car takes the inputs) and on again for the exit.</summary>
    private void SetHubEnabled(bool enabled)
    {
        PlayerControl? hub = World.Services.Find<AIContollerD>()?.playerControl;
        if (hub != null) hub.Enabled = enabled;
    }

    /// <summary>
    /// While seated the vehicle camera takes over, with the vehicle's own views, and the on-screen driving buttons show;
    /// no vehicle puts both away.
    /// </summary>
    private void RidingView(Transform? vehicle, CarComponentsD.CameraViewSetting? views)
    {
        bool riding = vehicle != null && views != null;
        if (World.Services.Find<GameControlD>()?.drivingButtons is { IsDestroyed: false } buttons) buttons.SetActive(riding);
        if (World.Services.Find<GameControlD>()?.vehicleCamera is not VehicleCameraD camera || camera.IsDestroyed) return;
        if (riding)
        {
            camera.target = vehicle;
            camera.cameraSwitchView = views!.cameraViews;
            camera.distance = views.distance;
            camera.height = views.height;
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
        playerCarStatus = PlayerCarStatus.Idle;
        playerBikeStatus = PlayerBikeStatus.Idle;
        RidingView(null, null);
        ComponentsStatus(true);
        m_Animator?.SetBool(AnimatorNames.DriveCar, false);
        m_Animator?.SetBool(AnimatorNames.DriveBike, false);
    }
}
