using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.UI;
using Sprawl.Game.Cameras;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Riding;

/// <summary>
/// The one seat protocol every ridable vehicle follows. Its volume notices the player; the player's
/// <see cref="PlayerRider"/> picks the one seat in reach that holds the player, and that seat alone shows its enter
/// button (labelled with what it boards), answers F, weighs the riding layer and moves the cameras. F plays the
/// seat's mount or dismount timeline (<see cref="RideTimeline"/>); the seat kind says what each cue does, how fast
/// its vehicle goes and who takes its controls. Its numbers are its <see cref="Settings"/>.
/// </summary>
public abstract class Seat : Component, IRideSeat
{
    /// <summary>The designer's values of this kind of seat, given by the content that fits the vehicle.</summary>
    public SeatSettings Settings { get; set; } = SeatSettings.Unfitted;

    /// <summary>The seat: its pose the seated player's.</summary>
    [Required] public Transform? SitPos;
    /// <summary>Where the riding IK draws the hands and feet.</summary>
    public Transform? LeftHand, RightHand, LeftFoot, RightFoot;
    public bool CanInteract = true;
    public float RidingWeight;
    /// <summary>The player in the seat's volume, if any.</summary>
    public PlayerControl? PlayerControl;
    public Animator? PlayerAnim;
    public PlayerGun? PlayerGun;

    public const string EnterButtonsName = "EnteringVehicle";

    protected int RidingLayer = -1;
    private GameObject? _enterButton;
    private UiText? _enterLabel;
    private IFollowCamera? _cameraRig;
    private RidingCamera? _ridingCamera;
    private ThirdPersonCamera? _followCamera;

    /// <summary>This kind's enter button, found at start.</summary>
    public GameObject? EnterButton => _enterButton;

    // ---- what each kind of seat says ----

    /// <summary>The speed the leaving and throw-off rules read, in the vehicle controller's own unit.</summary>
    public abstract float Speed { get; }

    /// <summary>Plays one step of a timeline; false ends the timeline (the player is gone).</summary>
    public abstract bool Play(RideStep step);

    /// <summary>Throws the rider off.</summary>
    public abstract void LoseControl();

    public abstract bool WantsRider { get; }

    public abstract bool Busy { get; }

    public Vector3 SeatPoint => (SitPos ?? Transform).Position;

    // ---- the offer ----

    /// <summary>This seat holds the player, without choosing anew.</summary>
    protected bool Holds => PlayerControl != null && ReferenceEquals(PlayerControl.Rider.Holder, this);

    /// <summary>This seat wants the player: true when the player's rider, choosing now, gives the player to it.</summary>
    protected bool TakesHold(PlayerControl p) => p.Rider.Holds(this);

    void IRideSeat.LostHold() => ShowEnterButton(false);

    protected override void Start()
    {
        GameObject? buttons = World.Find(EnterButtonsName);
        if (buttons != null && buttons.Transform.ChildCount > Settings.EnterButton)
            _enterButton = buttons.Transform.GetChild(Settings.EnterButton).GameObject;
        _enterLabel = _enterButton?.GetComponentInChildren<UiText>(includeInactive: true);
        _enterButton?.SetActive(false);
    }

    protected void ShowEnterButton(bool shown)
    {
        if (shown && _enterLabel != null) _enterLabel.Text = Settings.Label;
        _enterButton?.SetActive(shown);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.Player) return;
        PlayerControl? player = other.Transform.Root.GameObject.GetComponent<PlayerControl>();
        if (player == null) return;
        if (PlayerControl != null && PlayerControl != player) PlayerControl.Rider.Forget(this);
        PlayerControl = player;
        PlayerAnim = player.Animator;
        PlayerGun = player.PlayerGun;
        RidingLayer = PlayerAnim?.GetLayerIndex(AnimatorLayerNames.Riding) ?? -1;
        player.Rider.Notice(this);
    }

    /// <summary>The seat forgets the player: it lets go if it held them, and no longer offers itself.</summary>
    protected void ForgetPlayer()
    {
        PlayerControl?.Rider.Forget(this);
        PlayerControl = null;
    }

    /// <summary>F at this seat: the hands and feet go to its grips, its panel shows while riding.</summary>
    protected void GiveGrips(PlayerRider rider)
    {
        rider.TakeGrips(LeftHand, RightHand, LeftFoot, RightFoot, Settings.Panel);
        if (Settings.LeftFootOnPedal) rider.PutLeftFootDown(false);
    }

    // ---- the camera handover ----

    /// <summary>The riding camera behind <paramref name="target"/> (true), or the follow camera back (false).</summary>
    protected void ShowRidingCamera(bool chase, Transform? target)
    {
        FindCameras();
        RidingCamera? riding = _ridingCamera;
        chase &= riding != null;
        if (chase)
        {
            riding!.Target = target;
            riding.Distance = Settings.CameraDistance;
            riding.Height = Settings.CameraHeight;
        }
        if (riding != null)
        {
            riding.TrainMode = chase && Settings.CameraTrainMode;
            riding.Enabled = chase;
        }
        if (_followCamera != null) _followCamera.Enabled = !chase;
    }

    /// <summary>The riding camera sits on the follow-camera rig the player's weapons aim through.</summary>
    private void FindCameras()
    {
        IFollowCamera? rig = PlayerGun?.ThirdPersonCamera is { IsDestroyed: false } live ? live : null;
        if (ReferenceEquals(rig, _cameraRig)) return;
        _cameraRig = rig;
        _ridingCamera = rig?.Transform.GameObject.GetComponent<RidingCamera>();
        _followCamera = rig?.Transform.GameObject.GetComponent<ThirdPersonCamera>();
    }

    protected static void SetKinematic(Rigidbody[] bodies, bool kinematic)
    {
        foreach (Rigidbody body in bodies)
            if (body.IsAlive()) body.IsKinematic = kinematic;
    }

    protected override void CheckWiring(WiringReport report)
    {
        report.Input(this, "input", InputNames.Enter);
        if (ReferenceEquals(Settings, SeatSettings.Unfitted)) report.Fail(this, nameof(Settings), "no seat settings: the content fitting the vehicle gives them");
    }
}
