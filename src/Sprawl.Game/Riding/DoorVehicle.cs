using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Riding;

/// <summary>
/// The seat of every vehicle boarded through a door (or, like the quad, with none): the player walks into its
/// volume, the enter button shows within reach of the seat, and F plays the seat's mount timeline (the walk to the
/// door point, the door swung open, the slide into the seat, the door slammed, the controls taken) or its dismount;
/// leaving too fast, or a crash, throws the player out as a ragdoll. The member on the vehicle says what its
/// controller is and what else it does.
/// </summary>
public abstract class DoorVehicle : Seat
{
    [Required] public Transform? DoorPos;
    [Required] public Transform? CamTarget;
    /// <summary>The interior view: the player's view button switches to it while seated.</summary>
    public GameObject? InteriorCam;
    public bool GetInPos1;
    public bool GetsInCar;
    public bool RidingCar;
    public bool DoorAnim;
    public float TransformSpeed;
    public float DoorAngles;
    public float DoorSpeed;
    public float PlayerDistance;
    /// <summary>Only entry 0, the driver's door, is swung; it may be empty (no door).</summary>
    public HingeJoint?[] DoorsHinges = new HingeJoint?[1];
    /// <summary>Plays the door: <see cref="DoorSounds"/>[1] as it opens, [0] as it shuts.</summary>
    public AudioSource? DoorAudio;
    public AudioClip[] DoorSounds = Array.Empty<AudioClip>();
    public Rigidbody[] RigParts = Array.Empty<Rigidbody>();

    public const string RideSequence = "RideCar", LeaveSequence = "GetOffCar";
    public const string NoVehicleState = "NoVehicle";
    public const string EnteringState = "EnteringCar", ExitingState = "ExitingCar";

    // ---- what the member says about its vehicle ----

    /// <summary>The vehicle's controller takes the player's driving input.</summary>
    protected abstract bool VehicleControllable { get; }

    /// <summary>Hands the vehicle's controls to the seated player (true) or takes them back (false).</summary>
    protected abstract void SetVehicleControllable(bool on);

    /// <summary>A contact faster than this throws the driver out.</summary>
    protected virtual float CrashThreshold => Settings.CrashAbove;

    /// <summary>The riding camera is shown while the player drives.</summary>
    protected virtual bool RidingCameraWanted => VehicleControllable && PlayerControl is { Rider.HandsOnHandle: true };

    /// <summary>Every F press of the holding player, whether or not a sequence started: the grips, and what else the member does.</summary>
    protected virtual void OnEnterPressed(PlayerControl player) => GiveGrips(player.Rider);

    /// <summary>What the forward part of a throw-out grows with, in the seat's unit (see <see cref="SeatSettings.ThrowAlongPer"/>).</summary>
    protected virtual float ThrowSpeed => 0f;

    /// <summary>How fast the player slides into the seat (a horse's saddle is quicker than a car's).</summary>
    protected virtual float SeatSlideRate => 1f;

    /// <summary>What else a throw-out breaks (a windscreen).</summary>
    protected virtual void OnThrownOut() { }

    // ---- the shared behaviour ----

    private HingeJoint? Door => DoorsHinges.Length > 0 && DoorsHinges[0].IsAlive() ? DoorsHinges[0] : null;
    private bool Idle => CanInteract && !GetInPos1 && !GetsInCar && !RidingCar;

    public override bool Busy => !Idle;

    public override bool WantsRider => IsActiveAndEnabled &&
        PlayerControl.IsAlive() && !PlayerControl!.Died && !PlayerControl.LoseControl && PlayerDistance < Settings.ReachWithin;

    protected override void Start()
    {
        RigParts = GatherRigParts();
        base.Start();
    }

    /// <summary>Every rigid body of the vehicle's own tree, held still while the player climbs in and out.</summary>
    protected virtual Rigidbody[] GatherRigParts() => GetComponentsInChildren<Rigidbody>(includeInactive: true).ToArray();

    protected override void Update()
    {
        PlayerControl? p = PlayerControl;
        if (p != null && !p.IsAlive()) p = PlayerControl = null;
        if (p != null)
        {
            if (!p.Died && !p.LoseControl && PlayerDistance < Settings.ReachWithin)
            {
                if (TakesHold(p)) InReach(p);
            }
            else
            {
                bool holds = Holds;
                if (PlayerDistance > Settings.LetGoBeyond)
                {
                    RidingWeight = Mathx.MoveTowards(RidingWeight, 0f, 3f * World.Time.DeltaTime);
                    if (holds) PlayerAnim?.SetLayerWeight(RidingLayer, RidingWeight);
                    PlayerControl = null;
                    PlayerDistance = 0f;
                }
                if (holds)
                {
                    ShowEnterButton(false);
                    // Out of reach (or thrown out) and at rest: the follow camera back, and another vehicle may take the player.
                    if (Idle || PlayerControl == null) Release(p);
                }
                if (PlayerControl == null) p.Rider.Forget(this);
            }
        }
        if (PlayerControl == null) return;
        PlayerControls();
        if (Holds) CarCamera();
    }

    private void InReach(PlayerControl p)
    {
        ShowEnterButton(true);
        if (!World.Input.TouchKit.GetButtonDown(InputNames.Enter)) return;
        if (!GetInPos1 && !GetsInCar && !RidingCar && CanInteract && p.Controllable)
        {
            StartSequence(RideSequence, RideTimeline.Play(this, Settings.Mount));
            CanInteract = false;
        }
        else if (!GetInPos1 && !GetsInCar && RidingCar && CanInteract)
        {
            StartSequence(LeaveSequence, RideTimeline.Play(this, Settings.Dismount));
            CanInteract = false;
        }
        OnEnterPressed(p);
    }

    /// <summary>Each frame while a player is referenced: the walk to and from the door, the seat slide, the door.</summary>
    public void PlayerControls()
    {
        PlayerControl? p = PlayerControl;
        if (p == null || SitPos == null) return;
        float dt = World.Time.DeltaTime;
        Transform player = p.Transform;
        PlayerDistance = Vector3.Distance(SitPos.Position, player.Position);
        if (GetInPos1)
        {
            RidingWeight = Mathx.MoveTowards(RidingWeight, 1f, 6f * dt);
            Vector3 door = DoorPos?.Position ?? SitPos.Position;
            Vector3 goal = RidingCar ? door + new Vector3(0f, 0.5f, 0f) : door + Transform.Right / 3f;
            player.Position = Vector3.Lerp(player.Position, goal, Mathx.Clamp01(TransformSpeed * dt));
            if (!RidingCar) player.LocalRotation = Quaternion.Lerp(player.LocalRotation, Rotation.Euler(0f, -20f, 0f), Mathx.Clamp01(2f * dt));
        }
        if (GetsInCar)
        {
            player.LocalPosition = Vector3.Lerp(player.LocalPosition, SitPos.LocalPosition, Mathx.Clamp01(SeatSlideRate * dt));
            player.LocalRotation = Quaternion.Lerp(player.LocalRotation, SitPos.LocalRotation, Mathx.Clamp01(4f * dt));
        }
        if (DoorAnim && Door is { } hinge)
            hinge.Transform.LocalRotation = Quaternion.Lerp(hinge.Transform.LocalRotation, Rotation.Euler(0f, DoorAngles, 0f),
                Mathx.Clamp01(DoorSpeed * dt));
        if (Holds) PlayerAnim?.SetLayerWeight(RidingLayer, RidingWeight);
    }

    /// <summary>Each frame for the holding player: the riding camera while driving, the follow camera otherwise.</summary>
    public void CarCamera() => ShowRidingCamera(RidingCameraWanted, CamTarget);

    /// <summary>Lets go of the player: the follow camera takes over again and any vehicle may take the player.</summary>
    protected void Release(PlayerControl p)
    {
        ShowRidingCamera(false, CamTarget);
        p.Rider.Release(this);
    }

    public override float Speed => VehicleSpeed;

    /// <summary>The speed the leaving tests read, in the controller's own unit.</summary>
    protected abstract float VehicleSpeed { get; }

    /// <summary>One moment of the mount or dismount: the cue, then the door, its sound and the rider's pose.</summary>
    public override bool Play(RideStep step)
    {
        PlayerControl? p = PlayerControl;
        if (p == null) return false;
        PlayerRider rider = p.Rider;
        switch (step.Cue)
        {
            case RideCue.Approach:
                StopSequence(LeaveSequence);
                SetKinematic(RigParts, true);
                rider.Mount();
                DisableLayerCollisions();
                GetInPos1 = true;
                GetsInCar = false;
                RidingCar = false;
                SetVehicleControllable(false);
                if (step.Door != null)
                {
                    DoorAnim = true;
                    LooseDoor(doorKinematic: true);
                }
                break;
            case RideCue.Aboard:
                DisableLayerCollisions();
                rider.Board(Transform);
                break;
            case RideCue.Settle:
                GetInPos1 = false;
                GetsInCar = true;
                rider.SetHandsOnHandle(false);
                break;
            case RideCue.HandOver:
                rider.HandOverControl(seated: true, InteriorCam);
                SetVehicleControllable(true);
                GetsInCar = false;
                RidingCar = true;
                CanInteract = true;
                break;
            case RideCue.Riding:
                HingeDoor();
                SetKinematic(RigParts, false);
                DoorAnim = false;
                break;
            case RideCue.Leave:
                StopSequence(RideSequence);
                float speed = VehicleSpeed;
                if (speed < Settings.HoldStillBelow) SetKinematic(RigParts, true);
                SetVehicleControllable(false);
                rider.TakeBackControl();
                GetInPos1 = true;
                if (step.Door != null)
                {
                    DoorAnim = true;
                    LooseDoor(doorKinematic: speed < Settings.DoorByHandBelow);
                }
                break;
            case RideCue.StandFree:
                rider.Dismount();
                GetsInCar = false;
                GetInPos1 = false;
                RidingCar = false;
                CanInteract = true;
                EnableLayerCollisions();
                HingeDoor();
                SetKinematic(RigParts, false);
                DoorAnim = false;
                break;
        }
        if (step.WalkRate is { } rate) TransformSpeed = rate;
        if (step.Door is { } key)
        {
            DoorAngles = key.Angle;
            DoorSpeed = key.Speed;
        }
        if (step.DoorSound >= 0) PlayDoor(step.DoorSound);
        if (step.State != null)
        {
            if (step.FixedTimeFade) PlayerAnim?.CrossFadeInFixedTime(step.State, 0.2f);
            else PlayerAnim?.CrossFade(step.State, 0.2f);
        }
        return true;
    }

    /// <summary>
    /// A vehicle put away (deactivated, or destroyed: its tree is told first) with the player aboard lets the player
    /// go on foot where it stands, so the player is never removed with it.
    /// </summary>
    protected override void OnDisable()
    {
        PlayerControl? p = PlayerControl;
        if (p == null || !p.IsAlive() || !Holds) return;
        p.Rider.Abandon(aboard: p.Transform.IsChildOf(Transform));
        PlayerAnim?.SetLayerWeight(RidingLayer, 0f);
        GetInPos1 = GetsInCar = RidingCar = DoorAnim = false;
        CanInteract = true;
        EnableLayerCollisions();
        ShowRidingCamera(false, CamTarget);
        ForgetPlayer();
    }

    /// <summary>A crash while someone drives throws the driver out.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.RelativeVelocity.Length() <= CrashThreshold || !VehicleControllable) return;
        LoseControl();
        if (Holds) ShowEnterButton(false);
    }

    /// <summary>Throws the driver out: flung with the vehicle's motion, limp, the follow camera watching.</summary>
    public override void LoseControl()
    {
        World.Log.Info("LostControl");
        PlayerControl? p = PlayerControl;
        p?.Rider.Fling(Settings.ThrowVelocity(Transform, ThrowSpeed));
        OnThrownOut();
        PlayerAnim?.CrossFade(NoVehicleState, 0.2f);
        PlayerAnim?.SetLayerWeight(RidingLayer, 0f);
        CanInteract = false;
        SetVehicleControllable(false);
        p?.Rider.Throw(fromSeat: true);
        GetInPos1 = GetsInCar = RidingCar = false;
        HingeDoor();
        DoorAngles = 0f;
        CanInteract = true;
        Invoke(nameof(EnableLayerCollisions), 0.2f);
    }

    public void EnableLayerCollisions() => PlayerCarCollisions.Ignore(World.Physics, false);

    public void DisableLayerCollisions() => PlayerCarCollisions.Ignore(World.Physics, true);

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
        if (Door == null || DoorAudio == null || clip >= DoorSounds.Length) return;
        DoorAudio.Clip = DoorSounds[clip];
        DoorAudio.Play();
    }

    protected override void CheckWiring(WiringReport report)
    {
        base.CheckWiring(report);
        if (EnterButton == null) report.Fail(this, "enter button", $"no enter button: the scene needs {EnterButtonsName} with child {Settings.EnterButton}");
        if (Door != null) report.Sounds(this, nameof(DoorSounds), DoorSounds);
    }
}
