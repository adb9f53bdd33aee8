using System.Collections;
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Cameras;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Riding;

/// <summary>
/// What every vehicle boarded through a door shares: the player walks into its trigger, the enter button shows
/// within reach of the seat, and F runs the 3.5 s boarding (the player walks to the door point, the door swings
/// open, the player slides into the seat, the door slams, the vehicle takes its controls) or the 2.8 s leaving;
/// a crash or leaving too fast throws the player out as a ragdoll. The member on the vehicle says what its
/// controller is, how fast it goes, where its camera sits and what else it does.
/// </summary>
public abstract class DoorVehicle : Component
{
    public bool canIntract = true;
    public Transform? leftHand, rightHand;
    public Transform? leftFoot, rightFoot;
    /// <summary>The seat: a direct child of the vehicle's root, its local pose the seated player's.</summary>
    [Required] public Transform? sitPos;
    [Required] public Transform? doorPos;
    [Required] public Transform? camTarget;
    public GameObject? carEnterButton;
    /// <summary>The interior view: the player's view button switches to it while seated.</summary>
    public GameObject? interiorCam;
    public bool getInPos1;
    public bool getsInCar;
    public bool ridingCar;
    public bool doorAnim;
    public float transformSpeed;
    public float doorAngles;
    public float doorSpeed;
    public float playerDistance;
    public float ridingWeight;
    public PlayerControl? playerControl;
    public Animator? _playerAnim;
    public PlayerGun? playerGun;
    /// <summary>Only entry 0, the driver's door, is swung; it may be empty (no door).</summary>
    public HingeJoint?[] doorsHings = new HingeJoint?[1];
    /// <summary>Plays the door: <see cref="doorSounds"/>[1] as it opens, [0] as it shuts.</summary>
    public AudioSource? doorAudio;
    public AudioClip[] doorSounds = Array.Empty<AudioClip>();
    public Rigidbody[] rigParts = Array.Empty<Rigidbody>();

    public const string EnterButtonsName = "EnteringVehicle";
    public const string RideSequence = "RideCar", LeaveSequence = "GetOffCar";
    public const string NoVehicleState = "NoVehicle";

    private static readonly Wait Wait01 = Wait.Seconds(0.1f), Wait02 = Wait.Seconds(0.2f), Wait03 = Wait.Seconds(0.3f),
        Wait05 = Wait.Seconds(0.5f), Wait07 = Wait.Seconds(0.7f), Wait08 = Wait.Seconds(0.8f), Wait11 = Wait.Seconds(1.1f);

    // ---- what the member says about its vehicle ----

    /// <summary>The vehicle's controller takes the player's driving input.</summary>
    protected abstract bool VehicleControlable { get; }

    /// <summary>Hands the vehicle's controls to the seated player (true) or takes them back (false).</summary>
    protected abstract void SetVehicleControlable(bool on);

    /// <summary>The speed the leaving tests read, in the controller's own unit.</summary>
    protected abstract float VehicleSpeed { get; }

    /// <summary>Which child of <see cref="EnterButtonsName"/> is this vehicle's enter button.</summary>
    protected virtual int EnterButtonIndex => 1;

    /// <summary>The button shows within this distance of the seat; the player is let go beyond <see cref="LetGoBeyond"/>.</summary>
    protected virtual float ReachWithin => 4f;
    protected virtual float LetGoBeyond => 5f;

    /// <summary>Below this speed the whole vehicle holds still while the player climbs out.</summary>
    protected virtual float HoldStillBelow => 2f;
    /// <summary>Below this speed the door is swung by hand while the player climbs out.</summary>
    protected virtual float DoorByHandBelow => 10f;
    /// <summary>Leaving faster than this throws the player out.</summary>
    protected virtual float ThrowOutAbove => 10f;
    /// <summary>A contact faster than this throws the driver out; infinite for vehicles that never do.</summary>
    protected virtual float CrashThreshold => float.PositiveInfinity;

    protected virtual string EnteringState => "EnteringCar";
    protected virtual string ExitingState => "ExitingCar";

    protected virtual float CameraDistance => 9f;
    protected virtual float CameraHeight => 4f;
    /// <summary>The riding camera keeps the orbit the look input gives (a train, a horse) rather than swinging behind.</summary>
    protected virtual bool CameraTrainMode => false;

    /// <summary>The riding camera is shown while the player drives.</summary>
    protected virtual bool RidingCameraWanted => VehicleControlable && playerControl is { handsOnHandle: true };

    /// <summary>
    /// Every F press of the holding player, whether or not a sequence started: the hand and foot targets and the
    /// control panel the member shows.
    /// </summary>
    protected virtual void OnEnterPressed(PlayerControl player)
    {
        if (player.handBikePos is not { Length: >= 4 }) player.handBikePos = new Transform?[4];
        player.handBikePos[0] = leftHand;
        player.handBikePos[1] = rightHand;
        player.handBikePos[2] = leftFoot;
        player.handBikePos[3] = rightFoot;
        player.vehicleType = 0;
    }

    /// <summary>The velocity every ragdoll part of a thrown-out driver is given.</summary>
    protected virtual Vector3 ThrowOutVelocity() => Transform.Up * 9f;

    /// <summary>What else a throw-out breaks (a windscreen).</summary>
    protected virtual void OnThrownOut() { }

    // ---- the shared behaviour ----

    private int _ridingLayer = -1;
    private IFollowCamera? _rig;
    private RidingCamera? _ridingCamera;
    private SmoothFollowClip? _followCamera;

    protected bool Holds => playerControl != null && playerControl.ridingHolder == this;
    private HingeJoint? Door => doorsHings.Length > 0 && doorsHings[0].IsAlive() ? doorsHings[0] : null;
    private bool Idle => canIntract && !getInPos1 && !getsInCar && !ridingCar;

    protected override void Start()
    {
        rigParts = GatherRigParts();
        GameObject? buttons = World.Find(EnterButtonsName);
        if (buttons != null && buttons.Transform.ChildCount > EnterButtonIndex)
            carEnterButton = buttons.Transform.GetChild(EnterButtonIndex).GameObject;
        carEnterButton?.SetActive(false);
    }

    /// <summary>Every rigid body of the vehicle's own tree, held still while the player climbs in and out.</summary>
    protected virtual Rigidbody[] GatherRigParts() => GetComponentsInChildren<Rigidbody>(includeInactive: true).ToArray();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.Player) return;
        PlayerControl? player = other.Transform.Root.GameObject.GetComponent<PlayerControl>();
        if (player == null) return;
        playerControl = player;
        _playerAnim = player._animator;
        playerGun = player.playerGun;
        _ridingLayer = _playerAnim?.GetLayerIndex(AnimatorLayerNames.Riding) ?? -1;
    }

    protected override void Update()
    {
        PlayerControl? p = playerControl;
        if (p != null && !p.IsAlive()) p = playerControl = null;
        if (p != null)
        {
            if (!p.died && !p.loseControl && playerDistance < ReachWithin)
            {
                if (MayTakeFrom(p.ridingHolder)) p.ridingHolder = this;
                if (Holds) InReach(p);
            }
            else
            {
                bool holds = Holds;
                if (playerDistance > LetGoBeyond)
                {
                    ridingWeight = Mathx.MoveTowards(ridingWeight, 0f, 3f * World.Time.DeltaTime);
                    if (holds) _playerAnim?.SetLayerWeight(_ridingLayer, ridingWeight);
                    playerControl = null;
                    playerDistance = 0f;
                }
                if (holds)
                {
                    carEnterButton?.SetActive(false);
                    // Out of reach (or thrown out) and at rest: the follow camera back, and another vehicle may take the player.
                    if (Idle || playerControl == null) Release(p);
                }
            }
        }
        if (playerControl == null) return;
        PlayerControls();
        if (Holds) CarCamera();
    }

    /// <summary>
    /// Nobody holds the player, or the holder is at rest and this vehicle's seat is clearly nearer: F then boards the
    /// vehicle the player stands at.
    /// </summary>
    private bool MayTakeFrom(Component? holder)
    {
        if (holder == this) return false;
        if (!holder.IsAlive()) return true;
        return holder is DoorVehicle other && other.Idle && Idle && playerDistance + HandOverMargin < other.playerDistance;
    }

    /// <summary>Metres nearer a seat must be to take the player from another vehicle at rest, so two do not flicker.</summary>
    private const float HandOverMargin = 0.5f;

    private void InReach(PlayerControl p)
    {
        carEnterButton?.SetActive(true);
        if (!World.Input.TouchKit.GetButtonDown(InputNames.Enter)) return;
        if (!getInPos1 && !getsInCar && !ridingCar && canIntract && p.controlable)
        {
            StartSequence(RideSequence, RideCar());
            canIntract = false;
        }
        else if (!getInPos1 && !getsInCar && ridingCar && canIntract)
        {
            StartSequence(LeaveSequence, GetOffCar());
            canIntract = false;
        }
        OnEnterPressed(p);
    }

    /// <summary>Each frame while a player is referenced: the walk to and from the door, the seat slide, the door.</summary>
    public void PlayerControls()
    {
        PlayerControl? p = playerControl;
        if (p == null || sitPos == null) return;
        float dt = World.Time.DeltaTime;
        Transform player = p.Transform;
        playerDistance = Vector3.Distance(sitPos.Position, player.Position);
        if (getInPos1)
        {
            ridingWeight = Mathx.MoveTowards(ridingWeight, 1f, 6f * dt);
            Vector3 door = doorPos?.Position ?? sitPos.Position;
            Vector3 goal = ridingCar ? door + new Vector3(0f, 0.5f, 0f) : door + Transform.Right / 3f;
            player.Position = Vector3.Lerp(player.Position, goal, Mathx.Clamp01(transformSpeed * dt));
            if (!ridingCar) player.LocalRotation = Quaternion.Lerp(player.LocalRotation, Rotation.Euler(0f, -20f, 0f), Mathx.Clamp01(2f * dt));
        }
        if (getsInCar)
        {
            player.LocalPosition = Vector3.Lerp(player.LocalPosition, sitPos.LocalPosition, Mathx.Clamp01(dt));
            player.LocalRotation = Quaternion.Lerp(player.LocalRotation, sitPos.LocalRotation, Mathx.Clamp01(4f * dt));
        }
        if (doorAnim && Door is { } hinge)
            hinge.Transform.LocalRotation = Quaternion.Lerp(hinge.Transform.LocalRotation, Rotation.Euler(0f, doorAngles, 0f),
                Mathx.Clamp01(doorSpeed * dt));
        if (Holds) _playerAnim?.SetLayerWeight(_ridingLayer, ridingWeight);
    }

    /// <summary>Each frame for the holding player: the riding camera while driving, the follow camera otherwise.</summary>
    public void CarCamera() => ShowRidingCamera(RidingCameraWanted);

    protected void ShowRidingCamera(bool chase)
    {
        FindCameras();
        RidingCamera? riding = _ridingCamera;
        chase &= riding != null;
        if (chase)
        {
            riding!.target = camTarget;
            riding.distance = CameraDistance;
            riding.height = CameraHeight;
        }
        if (riding != null)
        {
            riding.trainMode = chase && CameraTrainMode;
            riding.Enabled = chase;
        }
        if (_followCamera != null) _followCamera.Enabled = !chase;
    }

    /// <summary>The riding camera sits on the follow-camera rig the player's weapons aim through.</summary>
    private void FindCameras()
    {
        IFollowCamera? rig = playerGun?.smoothFollowClip is { IsDestroyed: false } live ? live : null;
        if (ReferenceEquals(rig, _rig)) return;
        _rig = rig;
        _ridingCamera = rig?.Transform.GameObject.GetComponent<RidingCamera>();
        _followCamera = rig?.Transform.GameObject.GetComponent<SmoothFollowClip>();
    }

    /// <summary>Lets go of the player: the follow camera takes over again and any vehicle may take the player.</summary>
    protected void Release(PlayerControl p)
    {
        ShowRidingCamera(false);
        p.ridingHolder = null;
    }

    /// <summary>
    /// The first step of every boarding: the vehicle held still, bare hands, the player's collisions with it and
    /// the walking controls off, and the walk to the door begun.
    /// </summary>
    protected void BeginBoarding(PlayerControl p)
    {
        StopSequence(LeaveSequence);
        SetKinematic(rigParts, true);
        playerGun?.SwitchWeapon(WeaponSlot.BareHands);
        DisableLayerCollisions();
        p.controlable = false;
        SetCapsule(p, false);
        p.handsOnHandle = false;
        p.inputX = p.inputY = 0f;
        transformSpeed = 2f;
        getInPos1 = true;
        getsInCar = false;
        ridingCar = false;
        SetVehicleControlable(false);
    }

    /// <summary>The boarding, 3.5 s: to the door, the door open, into the seat, the door shut, the controls taken.</summary>
    public virtual IEnumerator RideCar()
    {
        PlayerControl? p = playerControl;
        if (p == null) yield break;
        BeginBoarding(p);
        doorAnim = true;
        LooseDoor(doorKinematic: true);
        doorAngles = 0f;
        doorSpeed = 3f;
        yield return Wait02;

        DisableLayerCollisions();
        p.Transform.SetParent(Transform);
        p.controlable = false;
        SetCapsule(p, false);
        _playerAnim?.CrossFadeInFixedTime(EnteringState, 0.2f);
        yield return Wait05;

        PlayDoor(1);
        doorAngles = -8f;
        yield return Wait03;

        doorAngles = -40f;
        getInPos1 = false;
        getsInCar = true;
        p.handsOnHandle = false;
        yield return Wait11;

        doorAngles = -35f;
        yield return Wait07;

        doorAngles = 35f;
        yield return Wait03;

        doorSpeed = 10f;
        doorAngles = 0f;
        yield return Wait03;

        p.handsOnHandle = true;
        SetVehicleControlable(true);
        doorSpeed = 3f;
        doorAngles = 0f;
        getsInCar = false;
        ridingCar = true;
        p.carCam = interiorCam;
        p.ridingCar = true;
        canIntract = true;
        PlayDoor(0);
        yield return Wait01;

        HingeDoor();
        SetKinematic(rigParts, false);
        doorAnim = false;
    }

    /// <summary>The leaving, 2.8 s: the controls given back, the door open, out to the door point, the door shut.</summary>
    public virtual IEnumerator GetOffCar()
    {
        PlayerControl? p = playerControl;
        if (p == null) yield break;
        StopSequence(RideSequence);
        float speed = VehicleSpeed;
        if (speed < HoldStillBelow) SetKinematic(rigParts, true);
        SetVehicleControlable(false);
        p.handsOnHandle = false;
        p.handIKwightL = p.handIKwightR = 0f;
        p.inputX = p.inputY = 0f;
        _playerAnim?.SetFloat(AnimatorNames.MoveX, 0f);
        _playerAnim?.SetFloat(AnimatorNames.MoveY, 0f);
        p.ridingCar = false;
        p.carCam?.SetActive(false);
        RestoreFollowView(p);
        _playerAnim?.CrossFadeInFixedTime(ExitingState, 0.2f);
        transformSpeed = 0.5f;
        getInPos1 = true;
        doorAnim = true;
        doorSpeed = 3f;
        doorAngles = -25f;
        LooseDoor(doorKinematic: speed < DoorByHandBelow);
        PlayDoor(1);
        yield return Wait05;

        doorAngles = -40f;
        yield return Wait05;

        transformSpeed = 1.5f;
        doorAngles = -50f;
        if (VehicleSpeed > ThrowOutAbove)
        {
            LoseControl();
            yield break;
        }
        yield return Wait08;

        doorSpeed = 5f;
        doorAngles = 0f;
        yield return Wait05;

        PlayDoor(0);
        yield return Wait05;

        doorSpeed = 3f;
        StandFree(p);
        SetCapsule(p, true);
        p.controlable = true;
        getsInCar = false;
        getInPos1 = false;
        ridingCar = false;
        canIntract = true;
        EnableLayerCollisions();
        HingeDoor();
        SetKinematic(rigParts, false);
        doorAnim = false;
    }

    /// <summary>
    /// A vehicle put away (deactivated, or destroyed: its tree is told first) with the player aboard lets the player
    /// go on foot where it stands, so the player is never removed with it.
    /// </summary>
    protected override void OnDisable()
    {
        PlayerControl? p = playerControl;
        if (p == null || !p.IsAlive() || p.ridingHolder != this) return;
        if (p.Transform.IsChildOf(Transform)) StandFree(p);
        SetCapsule(p, true);
        if (!p.died && !p.loseControl) p.controlable = true;
        p.ridingCar = p.handsOnHandle = false;
        p.carCam?.SetActive(false);
        RestoreFollowView(p);
        _playerAnim?.SetLayerWeight(_ridingLayer, 0f);
        getInPos1 = getsInCar = ridingCar = doorAnim = false;
        canIntract = true;
        EnableLayerCollisions();
        Release(p);
        playerControl = null;
    }

    /// <summary>A crash while someone drives throws the driver out.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.RelativeVelocity.Length() <= CrashThreshold || !VehicleControlable) return;
        LoseControl();
        if (Holds) carEnterButton?.SetActive(false);
    }

    /// <summary>Throws the driver out: flung with the vehicle's motion, limp, the follow camera watching.</summary>
    public void LoseControl()
    {
        World.Log.Info("LostControl");
        PlayerControl? p = playerControl;
        if (p != null)
        {
            Vector3 fling = ThrowOutVelocity();
            foreach (Rigidbody part in p.bodyParts)
                if (part.IsAlive()) part.Velocity = fling;
        }
        OnThrownOut();
        _playerAnim?.CrossFade(NoVehicleState, 0.2f);
        _playerAnim?.SetLayerWeight(_ridingLayer, 0f);
        canIntract = false;
        SetVehicleControlable(false);
        if (p != null)
        {
            p.loseControl = true;
            p.ridingCar = false;
            p.carCam?.SetActive(false);
            RestoreFollowView(p);
            p.Transform.SetParent(null);
            p.handsOnHandle = false;
        }
        getInPos1 = getsInCar = ridingCar = false;
        HingeDoor();
        doorAngles = 0f;
        canIntract = true;
        Invoke(nameof(EnableLayerCollisions), 0.2f);
    }

    public void EnableLayerCollisions() => PlayerCarCollisions.Ignore(World.Physics, false);

    public void DisableLayerCollisions() => PlayerCarCollisions.Ignore(World.Physics, true);

    /// <summary>The follow rig's own view draws and hears again, and the weapons aim through it.</summary>
    protected static void RestoreFollowView(PlayerControl p)
    {
        if (p.playerGun?.smoothFollowClip is not { IsDestroyed: false } rig || rig.Transform.ChildCount == 0) return;
        GameObject view = rig.Transform.GetChild(0).GameObject;
        if (view.GetComponent<Camera>() is { } camera)
        {
            camera.Enabled = true;
            p.playerGun.weaponCam = camera;
        }
        if (view.GetComponent<AudioListener>() is { } listener) listener.Enabled = true;
        if (view.GetComponent<BlurEffect>() is { } blur) p.playerGun.blur = blur;
    }

    /// <summary>Off the vehicle and upright, facing the way it stood, so the walking heading does not swing back.</summary>
    protected static void StandFree(PlayerControl p)
    {
        Transform t = p.Transform;
        t.SetParent(null);
        float yaw = t.EulerAngles.Y;
        t.Rotation = Rotation.Euler(0f, yaw, 0f);
        p.slideX = yaw;
    }

    protected static void SetCapsule(PlayerControl p, bool enabled)
    {
        if (p._characterController != null) p._characterController.Enabled = enabled;
    }

    protected static void SetKinematic(Rigidbody[] bodies, bool kinematic)
    {
        foreach (Rigidbody body in bodies)
            if (body.IsAlive()) body.IsKinematic = kinematic;
    }

    /// <summary>The door swung by hand: its limits off, its body held when asked.</summary>
    private void LooseDoor(bool doorKinematic)
    {
        if (Door is not { } hinge) return;
        hinge.UseLimits = false;
        if (doorKinematic && hinge.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
    }

    /// <summary>The door back on its hinge: limits on, its body free.</summary>
    private void HingeDoor()
    {
        if (Door is not { } hinge) return;
        hinge.UseLimits = true;
        if (hinge.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
    }

    private void PlayDoor(int clip)
    {
        if (Door == null || doorAudio == null || clip >= doorSounds.Length) return;
        doorAudio.Clip = doorSounds[clip];
        doorAudio.Play();
    }

    protected override void CheckWiring(WiringReport report)
    {
        report.Input(this, "input", InputNames.Enter);
        if (carEnterButton == null) report.Fail(this, nameof(carEnterButton), $"no enter button: the scene needs {EnterButtonsName} with child {EnterButtonIndex}");
        report.Sounds(this, nameof(doorSounds), doorSounds);
    }
}
