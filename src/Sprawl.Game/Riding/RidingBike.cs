using System.Collections;
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Cameras;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelBike;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Riding;

/// <summary>
/// Mounting, riding and leaving the wheel-collider two-wheelers. F beside the bike walks the player to its side
/// (lifting it first when it lies on its side), settles them on the seat and hands the bike its controls; the rider
/// leans with the steering, puts a foot down when slow and, after ten seconds standing still, puts a helmet on.
/// F again steps off, or, above speed 30, throws the rider off; so does a crash above 50. The bike's own controller
/// reads the riding input; this component only says whether the player controls it. Its frame step runs while
/// <see cref="DriveVehicle"/> on the player switches it on.
/// </summary>
public class RidingBike : Component
{
    /// <summary>Which rider animations the bike asks for.</summary>
    public enum VehicleType
    {
        bike = 0,
        Classic = 1,
        Scooter = 2,
        Bicycle = 3,
    }

    /// <summary>The rider's animator names for one kind of bike.</summary>
    public readonly record struct RiderNames(string Mount, string Seated, string Helmet, string Lean, string Leg);

    public const string RideSequence = "RideBike", LeaveSequence = "GetOffBike", HelmetSequence = "WearHelmet";
    public const string LiftingState = "Lifting", GetOffState = "GetOff";
    /// <summary>Leaving faster than this throws the rider off.</summary>
    public const float ThrowOutAbove = 30f;
    /// <summary>A contact faster than this throws the rider off.</summary>
    public const float CrashSpeed = 50f;
    /// <summary>Seconds standing still on the bike before the helmet goes on.</summary>
    public const float HelmetAfter = 10f;
    /// <summary>A bike leaning further than this, degrees, is lifted before it is mounted.</summary>
    public const float FallenAbove = 20f;
    private const float SeatedWeight = 2000f;
    private const float GroundProbeLift = 0.5f;

    public VehicleType vehicleType;
    /// <summary>The rider is on the bike, from the start of mounting until the end of dismounting.</summary>
    public bool onTheBike;
    public bool canIntract = true;
    public bool getInPos, sitsOnBike, getOffBike, resetPlayerRot, getHelmetPos;
    /// <summary>Downward push of the rider on the bike, newtons.</summary>
    public float playerWeight;
    public bool playerWeightOnBike;
    public bool playerOnLeft;
    /// <summary>Latch: the rider's loss of control has been handled.</summary>
    public bool playerLostControl;
    /// <summary>Seconds the rider has waited at a standstill.</summary>
    public float holdTime;
    public float ridingWeight;
    /// <summary>Degrees between the bike's up direction and world up.</summary>
    public float bikeZangle;
    public Vector3 groundPos;
    [Required] public Transform? sitPos;
    public Transform? leftHand, rightHand, leftFoot, rightFoot;
    public PlayerControl? playerControl;
    public PlayerGun? playerGun;
    public Animator? _playerAnim;
    [Required] public BikeControl? bike;
    [Required] public Transform? bikeCamTarget;
    public GameObject? bikeEnterButt;
    public GameObject? headLights;
    public AudioSource? headlightAudio;
    /// <summary>[0] switching off, [1] switching on.</summary>
    public AudioClip[] headlightSounds = Array.Empty<AudioClip>();
    public bool headLightToggle;
    /// <summary>Latch: a held D-pad switches the light once.</summary>
    public bool _AxisInUse;

    private static readonly Wait Wait02 = Wait.Seconds(0.2f), Wait03 = Wait.Seconds(0.3f), Wait05 = Wait.Seconds(0.5f),
        Wait1 = Wait.Seconds(1f), Wait11 = Wait.Seconds(1.1f), Wait12 = Wait.Seconds(1.2f), Wait3 = Wait.Seconds(3f),
        Wait5 = Wait.Seconds(5f);
    private static readonly string ButtonL = InputNames.Letter('L');

    private int _ridingLayer = -1;
    private RidingCamera? _ridingCamera;
    private SmoothFollowClip? _followCamera;
    private object? _cameraRig;

    /// <summary>The rider's animator names for a kind of bike; the bicycle shares the scooter's.</summary>
    public static RiderNames NamesFor(VehicleType type) => type switch
    {
        VehicleType.bike => new RiderNames("Riding", "Sitting", "Helmet", "moveX", "BikeLeg"),
        VehicleType.Classic => new RiderNames("RidingClassic", "Classic", "HelmetClassic", "moveXClassic", "BikeLegClassic"),
        _ => new RiderNames("RidingScooter", "Scooter", "HelmetScooter", "moveXScooter", "BikeLegScooter"),
    };

    public RiderNames Names => NamesFor(vehicleType);

    /// <summary>This bike carries a rider: the test the crash, the riflemen and the police make, never the mere reference.</summary>
    public bool Riding => onTheBike && playerControl.IsAlive();

    /// <summary>Only the bike holding the player answers the button, so one press mounts one bike.</summary>
    private bool Holds => playerControl != null && playerControl.ridingHolder == this;

    protected override void CheckWiring(WiringReport report)
    {
        report.Input(this, "input", InputNames.Enter);
        report.Input(this, "input", ButtonL);
        report.Sounds(this, nameof(headlightSounds), headlightSounds);
    }

    protected override void Start()
    {
        GameObject? buttons = World.Find(DoorVehicle.EnterButtonsName);
        if (buttons != null && buttons.Transform.ChildCount > 0) bikeEnterButt = buttons.Transform.GetChild(0).GameObject;
        bikeEnterButt?.SetActive(false);
        EnableLayerCollisions();
    }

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
            if (p.died || p.loseControl)
            {
                if (ridingWeight == 0f && !onTheBike)
                {
                    if (Holds) p.ridingHolder = null;
                    playerControl = null;
                }
                if (p.ridingHolder == this) bikeEnterButt?.SetActive(false);
            }
            else
            {
                if (p.ridingHolder is not { } holder || !holder.IsAlive()) p.ridingHolder = this;
                if (Holds) InReach(p);
            }
        }
        if (onTheBike) DisableLayerCollisions();
        bikeZangle = VectorMath.Angle(Transform.Up, Vector3.UnitY);
        CheckGround();
        if (playerControl == null || !Holds) return;
        PlayerControl();
        BikeCamera();
    }

    /// <summary>Lets go of the player once out of the bike's reach, unless they ride it.</summary>
    public void LetGo()
    {
        PlayerControl? p = playerControl;
        bikeEnterButt?.SetActive(false);
        if (p == null || onTheBike || getInPos) return;
        if (p.ridingHolder == this)
        {
            ShowRidingCamera(false);
            p.ridingHolder = null;
        }
        playerControl = null;
    }

    private void InReach(PlayerControl p)
    {
        bikeEnterButt?.SetActive(true);
        if (!World.Input.TouchKit.GetButtonDown(InputNames.Enter)) return;
        bool idle = !getInPos && !sitsOnBike && !getOffBike && canIntract;
        if (!onTheBike && idle)
        {
            StartSequence(RideSequence, RideBike());
            canIntract = false;
        }
        else if (onTheBike && idle)
        {
            StartSequence(LeaveSequence, GetOffBike());
            canIntract = false;
        }
        if (p.handBikePos is not { Length: >= 4 }) p.handBikePos = new Transform?[4];
        p.handBikePos[0] = leftHand;
        p.handBikePos[1] = rightHand;
        p.handBikePos[2] = leftFoot;
        p.handBikePos[3] = rightFoot;
        p.vehicleType = 0;
    }

    /// <summary>
    /// The ground under the bike, 3 m down. The bike's origin is at its tyres' contact and settles a little into the
    /// road on its springs, where a ray would start inside the road and miss it, so the ray starts half a metre up.
    /// </summary>
    public void CheckGround()
    {
        Vector3 from = Transform.Position + Vector3.UnitY * GroundProbeLift;
        if (World.Physics.Raycast(from, -Vector3.UnitY, out RaycastHit hit, 3f + GroundProbeLift)) groundPos = hit.Point;
    }

    /// <summary>Each frame for the held player: light, weight, helmet, the walk to and from the side, the lean and the timers.</summary>
    public void PlayerControl()
    {
        PlayerControl? p = playerControl;
        BikeControl? b = bike;
        if (p == null || b == null) return;
        float dt = World.Time.DeltaTime;
        Transform player = p.Transform;
        HeadlightSwitch(p);

        playerWeight = Mathx.Lerp(playerWeight, playerWeightOnBike ? SeatedWeight : 0f, (playerWeightOnBike ? 35f : 10f) * dt);
        b.m_rigidBody?.AddForce(-Transform.Up * playerWeight);

        if (getHelmetPos && p.currentHelmet.IsAlive() && p.helmetPos != null)
        {
            Transform helmet = p.currentHelmet!.Transform;
            if (helmet.Parent != p.helmetPos) helmet.SetParent(p.helmetPos);
            helmet.LocalPosition = VectorMath.MoveTowards(helmet.LocalPosition, Vector3.Zero, 2f * dt);
            helmet.LocalRotation = Rotation.RotateTowards(helmet.LocalRotation, Quaternion.Identity, 1000f * dt);
        }
        if (getInPos)
        {
            TurnToward(player, Transform.Position - player.Position, 4f * dt);
            player.Position = Vector3.Lerp(player.Position, SidePoint(), Mathx.Clamp01(3f * dt));
        }
        if (sitsOnBike && sitPos != null)
        {
            if (b.loseControl && !p.loseControl) b.loseControl = false;
            player.LocalRotation = Quaternion.Slerp(player.LocalRotation, Quaternion.Identity, Mathx.Clamp01(4f * dt));
            player.Position = Vector3.Lerp(player.Position, sitPos.Position, Mathx.Clamp01(3f * dt));
        }
        if (getOffBike)
        {
            TurnToward(player, Transform.Forward, 4f * dt);
            player.Position = Vector3.Lerp(player.Position, SidePoint(), Mathx.Clamp01(3f * dt));
        }
        if (resetPlayerRot)
            player.LocalRotation = Quaternion.Slerp(player.LocalRotation, Quaternion.Identity, Mathx.Clamp01(4f * dt));

        if (!onTheBike)
        {
            // Which side the player comes from decides the mirrored mount.
            float turn = Rotation.Wrap360(Rotation.ToEuler(Rotation.FromToRotation(player.Forward, Transform.Forward)).Y);
            _playerAnim?.SetBool(AnimatorNames.BikeMirror, turn < 180f);
            playerOnLeft = turn >= 180f;
        }

        if (!p.loseControl) playerLostControl = false;
        else if (!playerLostControl)
        {
            playerLostControl = true;
            // Knocked down beside the bike, the player is not flung with it.
            if (onTheBike) LoseControl();
        }

        RiderNames names = Names;
        if (onTheBike)
        {
            if (!getInPos && !sitsOnBike && !getOffBike)
            {
                float lean = b.steer * Mathx.Clamp(b.currentSpeed / 500f, -0.32f, 0.32f);
                Vector3 local = player.LocalPosition;
                player.LocalPosition = Vector3.Lerp(local, new Vector3(lean, local.Y, local.Z), Mathx.Clamp01(8f * dt));
                _playerAnim?.SetFloat(names.Lean, lean * 3f);
            }
            if (b.controlable && b.currentSpeed < 3f)
            {
                holdTime += dt;
                if (holdTime > HelmetAfter && !p.wearingHelmet && !p.takeOffHelmet) StartSequence(HelmetSequence, WearHelmet());
            }
            else holdTime = 0f;
            ridingWeight = Mathx.MoveTowards(ridingWeight, 1f, 3f * dt);
        }
        else
        {
            // Let go at speed, the bike falls over.
            if (b.currentSpeed > 3f) b.loseControl = true;
            ridingWeight = Mathx.MoveTowards(ridingWeight, 0f, 3f * dt);
        }
        _playerAnim?.SetLayerWeight(_ridingLayer, ridingWeight);
        _playerAnim?.SetFloat(names.Leg, 1f - b.playerWeightShift);
        p.leftFoot = b.playerWeightShift >= 0.1f;
    }

    private void HeadlightSwitch(PlayerControl p)
    {
        var kit = World.Input.TouchKit;
        if (!kit.GetButtonDown(ButtonL) && kit.GetAxis(InputNames.DPadHorizontal) != -1f)
        {
            _AxisInUse = false;
            return;
        }
        if (!onTheBike || p.loseControl || _AxisInUse) return;
        _AxisInUse = true;
        headLightToggle = !headLightToggle;
        headLights?.SetActive(headLightToggle);
        if (headlightAudio != null && headlightSounds.Length == 2)
        {
            headlightAudio.Clip = headlightSounds[headLightToggle ? 1 : 0];
            headlightAudio.Play();
        }
    }

    /// <summary>Beside the bike on the player's side, at the ground under it.</summary>
    private Vector3 SidePoint()
    {
        Vector3 side = Transform.Position + (playerOnLeft ? -Transform.Right : Transform.Right);
        return new Vector3(side.X, groundPos.Y, side.Z);
    }

    private static void TurnToward(Transform player, Vector3 direction, float t)
    {
        Vector3 flat = new Vector3(direction.X, 0f, direction.Z).SafeNormalize();
        if (flat == Vector3.Zero) return;
        player.Rotation = Quaternion.Slerp(player.Rotation, Rotation.LookRotation(flat), Mathx.Clamp01(t));
    }

    /// <summary>The riding camera while the rider controls the bike with hands on the bar, the follow camera otherwise.</summary>
    public void BikeCamera() => ShowRidingCamera(bike is { controlable: true } && playerControl is { handsOnHandle: true });

    private void ShowRidingCamera(bool chase)
    {
        object? rig = playerGun?.smoothFollowClip is { IsDestroyed: false } live ? live : null;
        if (!ReferenceEquals(rig, _cameraRig))
        {
            _cameraRig = rig;
            GameObject? holder = (rig as Component)?.GameObject;
            _ridingCamera = holder?.GetComponent<RidingCamera>();
            _followCamera = holder?.GetComponent<SmoothFollowClip>();
        }
        chase &= _ridingCamera != null;
        if (chase)
        {
            _ridingCamera!.target = bikeCamTarget;
            _ridingCamera.distance = 5f;
            _ridingCamera.height = 1f;
        }
        if (_ridingCamera != null) _ridingCamera.Enabled = chase;
        if (_followCamera != null) _followCamera.Enabled = !chase;
    }

    /// <summary>Mounting: 1.2 s to the controls on an upright bike, 2.4 s on a fallen one, which is lifted first.</summary>
    public IEnumerator RideBike()
    {
        PlayerControl? p = playerControl;
        BikeControl? b = bike;
        if (p == null || b == null) yield break;
        playerGun?.SwitchWeapon(WeaponSlot.BareHands);
        DisableLayerCollisions();
        p.controlable = false;
        SetCapsule(p, false);
        p.handsOnHandle = false;
        p.inputX = p.inputY = 0f;
        getInPos = true;
        sitsOnBike = false;
        if (bikeZangle > FallenAbove)
        {
            onTheBike = true;
            _playerAnim?.CrossFade(LiftingState, 0.2f);
            b.StartSequence(BikeControl.GetUpSequence, b.GetUp());
            yield return Wait12;
            b.loseControl = false;
        }
        else b.loseControl = false;
        yield return Wait02;

        DisableLayerCollisions();
        onTheBike = true;
        p.Transform.SetParent(Transform.Root);
        p.controlable = false;
        SetCapsule(p, false);
        RiderNames names = Names;
        _playerAnim?.CrossFade(names.Mount, 0.2f);
        getInPos = false;
        sitsOnBike = true;
        p.handsOnHandle = true;
        yield return Wait1;

        playerWeightOnBike = true;
        resetPlayerRot = true;
        _playerAnim?.CrossFade(names.Seated, 0.2f);
        p.handsOnHandle = false;
        b.controlable = true;
        yield return Wait1;

        playerWeightOnBike = false;
        sitsOnBike = false;
        p.handsOnHandle = true;
        canIntract = true;
        yield return Wait5;

        resetPlayerRot = false;
    }

    /// <summary>Dismounting: off to the side in 1.5 s, or thrown off 0.3 s after the press above speed 30.</summary>
    public IEnumerator GetOffBike()
    {
        BikeControl? b = bike;
        if (b == null) yield break;
        DisableLayerCollisions();
        resetPlayerRot = false;
        _playerAnim?.CrossFade(GetOffState, 0.2f);
        if (b.currentSpeed > ThrowOutAbove)
        {
            yield return Wait03;
            LoseControl();
            yield break;
        }
        b.controlable = false;
        b.loseControl = false;
        if (playerControl != null) playerControl.handsOnHandle = false;
        sitsOnBike = false;
        yield return Wait05;

        b.loseControl = false;
        getOffBike = true;
        playerControl?.Transform.SetParent(null);
        yield return Wait1;

        onTheBike = false;
        getOffBike = false;
        if (playerControl is { } p)
        {
            StandUpright(p);
            SetCapsule(p, true);
            p.controlable = true;
        }
        yield return Wait05;

        if (playerControl != null) playerControl.handsOnHandle = false;
        EnableLayerCollisions();
        canIntract = true;
    }

    /// <summary>Standing still on the bike: the helmet from the hand to the head, the controls back 2.1 s later.</summary>
    public IEnumerator WearHelmet()
    {
        PlayerControl? p = playerControl;
        BikeControl? b = bike;
        if (p == null || b == null) yield break;
        b.loseControl = false;
        DisableLayerCollisions();
        playerGun?.SwitchWeapon(WeaponSlot.BareHands);
        p.handsOnHandle = false;
        p.handIKwightR = p.handIKwightL = 0f;
        b.controlable = false;
        yield return Wait02;

        _playerAnim?.CrossFade(Names.Helmet, 0.2f);
        yield return Wait03;

        if (p.helmetMesh != null && p.helmetHandPos != null)
        {
            GameObject helmet = p.helmetMesh.Instantiate(World, p.helmetHandPos.Position, Quaternion.Identity);
            helmet.Transform.SetParent(p.helmetHandPos, keepWorldPose: false);
            helmet.Transform.LocalPosition = Vector3.Zero;
            helmet.Transform.LocalRotation = Quaternion.Identity;
            p.currentHelmet = helmet;
        }
        yield return Wait11;

        getHelmetPos = true;
        yield return Wait05;

        // Thrown off or stepping off meanwhile, the rider does not take the bar back, nor the bike its controls.
        if (onTheBike && !getOffBike && playerControl == p)
        {
            p.handsOnHandle = true;
            p.wearingHelmet = true;
            b.controlable = true;
        }
        yield return Wait3;

        getHelmetPos = false;
    }

    /// <summary>A crash throws off the rider this bike carries; a riderless bike just falls.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.RelativeVelocity.Length() <= CrashSpeed || bike == null || bike.loseControl) return;
        if (Riding)
        {
            LoseControl();
            bikeEnterButt?.SetActive(false);
        }
        else bike.loseControl = true;
    }

    /// <summary>Throws the rider off: flung up and along with the bike's motion, limp, the bike falling.</summary>
    public void LoseControl()
    {
        World.Log.Info("Bike LostControl with player");
        canIntract = false;
        BikeControl? b = bike;
        if (b != null)
        {
            b.loseControl = true;
            b.controlable = false;
        }
        PlayerControl? p = playerControl;
        if (p != null)
        {
            p.loseControl = true;
            p.Transform.SetParent(null);
            p.handsOnHandle = false;
        }
        playerWeightOnBike = onTheBike = getInPos = sitsOnBike = getOffBike = false;
        if (p != null && b?.m_rigidBody is { } body)
        {
            Vector3 fling = Transform.Up * 5f + Transform.Forward * MathF.Abs(b.rpm / 15f);
            foreach (Rigidbody part in p.GetComponentsInChildren<Rigidbody>())
            {
                part.Velocity = fling;
                part.AngularVelocity = body.AngularVelocity;
                part.AddForce(Transform.Up * 250f);
            }
        }
        canIntract = true;
        Invoke(nameof(EnableLayerCollisions), 2f);
    }

    /// <summary>The player's capsule and body parts pass through the bike (and other vehicles) while on it.</summary>
    public void EnableLayerCollisions() => IgnoreLayers(false);

    public void DisableLayerCollisions() => IgnoreLayers(true);

    private void IgnoreLayers(bool ignore)
    {
        World.Physics.IgnoreLayerCollision(Layers.Player, Layers.Car, ignore);
        // The body parts, carried kinematic on the seat, would shove the bike away.
        World.Physics.IgnoreLayerCollision(Layers.RagdollRig, Layers.Car, ignore);
    }

    /// <summary>Off the bike and upright, facing the way it stood, so the walking heading does not swing back.</summary>
    private static void StandUpright(PlayerControl p)
    {
        Transform t = p.Transform;
        float yaw = t.EulerAngles.Y;
        t.Rotation = Rotation.Euler(0f, yaw, 0f);
        p.slideX = yaw;
    }

    private static void SetCapsule(PlayerControl p, bool enabled)
    {
        if (p._characterController != null) p._characterController.Enabled = enabled;
    }
}
