using System.Collections;
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelBike;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Riding;

/// <summary>
/// The seat of the wheel-collider two-wheelers. F beside the bike plays its mount timeline: the walk to its side
/// (lifting it first when it lies on its side), onto the seat, the bike's controls handed over; the rider leans with
/// the steering, puts a foot down when slow and, after ten seconds standing still, puts a helmet on. F again plays
/// the dismount, or, above the seat's throw-off speed, throws the rider off; so does a crash above its crash speed.
/// The bike's own controller reads the riding input; this component only says whether the player controls it. Its
/// frame step runs while <see cref="DriveVehicle"/> on the player switches it on.
/// </summary>
public class RidingBike : Seat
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
    /// <summary>Seconds standing still on the bike before the helmet goes on.</summary>
    public const float HelmetAfter = 10f;
    /// <summary>A bike leaning further than this, degrees, is lifted before it is mounted.</summary>
    public const float FallenAbove = 20f;
    private const float SeatedWeight = 2000f;
    private const float GroundProbeLift = 0.5f;

    public VehicleType vehicleType;
    /// <summary>The rider is on the bike, from the start of mounting until the end of dismounting.</summary>
    public bool onTheBike;
    public bool getInPos, sitsOnBike, getOffBike, resetPlayerRot, getHelmetPos;
    /// <summary>Downward push of the rider on the bike, newtons.</summary>
    public float playerWeight;
    public bool playerWeightOnBike;
    public bool playerOnLeft;
    /// <summary>Latch: the rider's loss of control has been handled.</summary>
    public bool playerLostControl;
    /// <summary>Seconds the rider has waited at a standstill.</summary>
    public float holdTime;
    /// <summary>Degrees between the bike's up direction and world up.</summary>
    public float bikeZangle;
    public Vector3 groundPos;
    [Required] public BikeControl? bike;
    [Required] public Transform? bikeCamTarget;
    public GameObject? headLights;
    public AudioSource? headlightAudio;
    /// <summary>[0] switching off, [1] switching on.</summary>
    public AudioClip[] headlightSounds = Array.Empty<AudioClip>();
    public bool headLightToggle;
    /// <summary>Latch: a held D-pad switches the light once.</summary>
    public bool _AxisInUse;

    private static readonly Wait Wait02 = Wait.Seconds(0.2f), Wait03 = Wait.Seconds(0.3f), Wait05 = Wait.Seconds(0.5f),
        Wait11 = Wait.Seconds(1.1f), Wait3 = Wait.Seconds(3f);
    private static readonly string ButtonL = InputNames.Letter('L');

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

    public override bool WantsRider => IsActiveAndEnabled && playerControl.IsAlive() && !playerControl!.died && !playerControl.loseControl;

    public override bool Busy => onTheBike || getInPos || sitsOnBike || getOffBike || !canIntract;

    public override float Speed => bike?.currentSpeed ?? 0f;

    protected override void CheckWiring(WiringReport report)
    {
        base.CheckWiring(report);
        report.Input(this, "input", ButtonL);
        report.Sounds(this, nameof(headlightSounds), headlightSounds);
    }

    protected override void Start()
    {
        base.Start();
        EnableLayerCollisions();
    }

    protected override void Update()
    {
        PlayerControl? p = playerControl;
        if (p != null && !p.IsAlive()) p = playerControl = null;
        if (p != null)
        {
            if (p.died || p.loseControl)
            {
                if (ridingWeight == 0f && !onTheBike) ForgetPlayer();
                if (Holds) ShowEnterButton(false);
            }
            else if (TakesHold(p)) InReach(p);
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
        ShowEnterButton(false);
        if (p == null || onTheBike || getInPos) return;
        if (Holds) ShowRidingCamera(false, bikeCamTarget);
        ForgetPlayer();
    }

    private void InReach(PlayerControl p)
    {
        ShowEnterButton(true);
        if (!World.Input.TouchKit.GetButtonDown(InputNames.Enter)) return;
        bool idle = !getInPos && !sitsOnBike && !getOffBike && canIntract;
        if (!onTheBike && idle)
        {
            StartSequence(RideSequence, RideTimeline.Play(this, bikeZangle > FallenAbove ? Settings.MountFallen : Settings.Mount));
            canIntract = false;
        }
        else if (onTheBike && idle)
        {
            StartSequence(LeaveSequence, RideTimeline.Play(this, Settings.Dismount));
            canIntract = false;
        }
        GiveGrips(p.Rider);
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
        _playerAnim?.SetLayerWeight(RidingLayer, ridingWeight);
        _playerAnim?.SetFloat(names.Leg, 1f - b.playerWeightShift);
        p.Rider.PutLeftFootDown(b.playerWeightShift >= 0.1f);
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
    public void BikeCamera() => ShowRidingCamera(bike is { controlable: true } && playerControl is { Rider.HandsOnHandle: true }, bikeCamTarget);

    /// <summary>One moment of the mount or dismount: the cue, then the rider's pose.</summary>
    public override bool Play(RideStep step)
    {
        PlayerControl? p = playerControl;
        BikeControl? b = bike;
        if (b == null) return false;
        PlayerRider? rider = p?.Rider;
        RiderNames names = Names;
        switch (step.Cue)
        {
            case RideCue.Approach:
                if (rider == null) return false;
                rider.Mount();
                DisableLayerCollisions();
                getInPos = true;
                sitsOnBike = false;
                break;
            case RideCue.Lift:
                onTheBike = true;
                _playerAnim?.CrossFade(LiftingState, 0.2f);
                b.StartSequence(BikeControl.GetUpSequence, b.GetUp());
                break;
            case RideCue.Lifted:
                b.loseControl = false;
                break;
            case RideCue.Aboard:
                if (rider == null) return false;
                DisableLayerCollisions();
                onTheBike = true;
                rider.Board(Transform.Root);
                _playerAnim?.CrossFade(names.Mount, 0.2f);
                getInPos = false;
                sitsOnBike = true;
                rider.SetHandsOnHandle(true);
                break;
            case RideCue.HandOver:
                playerWeightOnBike = true;
                resetPlayerRot = true;
                _playerAnim?.CrossFade(names.Seated, 0.2f);
                rider?.SetHandsOnHandle(false);
                b.controlable = true;
                break;
            case RideCue.Riding:
                playerWeightOnBike = false;
                sitsOnBike = false;
                rider?.SetHandsOnHandle(true);
                canIntract = true;
                break;
            case RideCue.Rested:
                resetPlayerRot = false;
                break;
            case RideCue.Leave:
                DisableLayerCollisions();
                resetPlayerRot = false;
                break;
            case RideCue.HandBack:
                b.controlable = false;
                b.loseControl = false;
                rider?.SetHandsOnHandle(false);
                sitsOnBike = false;
                break;
            case RideCue.StepOff:
                b.loseControl = false;
                getOffBike = true;
                p?.Transform.SetParent(null);
                break;
            case RideCue.StandFree:
                onTheBike = false;
                getOffBike = false;
                rider?.Dismount();
                break;
            case RideCue.Done:
                rider?.SetHandsOnHandle(false);
                EnableLayerCollisions();
                canIntract = true;
                break;
        }
        if (step.State != null) _playerAnim?.CrossFade(step.State, 0.2f);
        return true;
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
        p.Rider.DropGrips();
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
            p.Rider.SetHandsOnHandle(true);
            p.wearingHelmet = true;
            b.controlable = true;
        }
        yield return Wait3;

        getHelmetPos = false;
    }

    /// <summary>A crash throws off the rider this bike carries; a riderless bike just falls.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.RelativeVelocity.Length() <= Settings.CrashAbove || bike == null || bike.loseControl) return;
        if (Riding)
        {
            LoseControl();
            ShowEnterButton(false);
        }
        else bike.loseControl = true;
    }

    /// <summary>Throws the rider off: flung up and along with the bike's motion, limp, the bike falling.</summary>
    public override void LoseControl()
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
        p?.Rider.Throw(fromSeat: false);
        playerWeightOnBike = onTheBike = getInPos = sitsOnBike = getOffBike = false;
        if (p != null && b?.m_rigidBody is { } body)
        {
            Vector3 fling = Settings.ThrowVelocity(Transform, b.rpm);
            foreach (Rigidbody part in p.GetComponentsInChildren<Rigidbody>())
            {
                part.Velocity = fling;
                part.AngularVelocity = body.AngularVelocity;
                part.AddForce(Transform.Up * Settings.ThrowLift);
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
}
