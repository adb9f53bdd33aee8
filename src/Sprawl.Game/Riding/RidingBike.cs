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
/// frame step runs while <see cref="VehicleOffer"/> on the player switches it on.
/// </summary>
public class RidingBike : Seat
{
    /// <summary>Which rider animations the bike asks for.</summary>
    public enum BikeKind
    {
        Bike = 0,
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

    public BikeKind VehicleType;
    /// <summary>The rider is on the bike, from the start of mounting until the end of dismounting.</summary>
    public bool OnTheBike;
    public bool GetInPos, SitsOnBike, GetOffBike, ResetPlayerRot, GetHelmetPos;
    /// <summary>Downward push of the rider on the bike, newtons.</summary>
    public float PlayerWeight;
    public bool PlayerWeightOnBike;
    public bool PlayerOnLeft;
    /// <summary>Latch: the rider's loss of control has been handled.</summary>
    public bool PlayerLostControl;
    /// <summary>Seconds the rider has waited at a standstill.</summary>
    public float HoldTime;
    /// <summary>Degrees between the bike's up direction and world up.</summary>
    public float BikeZangle;
    public Vector3 GroundPos;
    [Required] public BikeControl? Bike;
    [Required] public Transform? BikeCamTarget;
    public GameObject? HeadLights;
    public AudioSource? HeadlightAudio;
    /// <summary>[0] switching off, [1] switching on.</summary>
    public AudioClip[] HeadlightSounds = Array.Empty<AudioClip>();
    public bool HeadLightToggle;
    /// <summary>Latch: a held D-pad switches the light once.</summary>
    public bool AxisInUse;

    private static readonly Wait _wait02 = Wait.Seconds(0.2f), _wait03 = Wait.Seconds(0.3f), _wait05 = Wait.Seconds(0.5f),
        _wait11 = Wait.Seconds(1.1f), _wait3 = Wait.Seconds(3f);
    private static readonly string _buttonL = InputNames.Letter('L');

    /// <summary>The rider's animator names for a kind of bike; the bicycle shares the scooter's.</summary>
    public static RiderNames NamesFor(BikeKind type) => type switch
    {
        BikeKind.Bike => new RiderNames("Riding", "Sitting", "Helmet", "moveX", "BikeLeg"),
        BikeKind.Classic => new RiderNames("RidingClassic", "Classic", "HelmetClassic", "moveXClassic", "BikeLegClassic"),
        _ => new RiderNames("RidingScooter", "Scooter", "HelmetScooter", "moveXScooter", "BikeLegScooter"),
    };

    public RiderNames Names => NamesFor(VehicleType);

    /// <summary>This bike carries a rider: the test the crash, the riflemen and the police make, never the mere reference.</summary>
    public bool Riding => OnTheBike && PlayerControl.IsAlive();

    public override bool WantsRider => IsActiveAndEnabled && PlayerControl.IsAlive() && !PlayerControl!.Died && !PlayerControl.LoseControl;

    public override bool Busy => OnTheBike || GetInPos || SitsOnBike || GetOffBike || !CanInteract;

    public override float Speed => Bike?.CurrentSpeed ?? 0f;

    protected override void CheckWiring(WiringReport report)
    {
        base.CheckWiring(report);
        report.Input(this, "input", _buttonL);
        report.Sounds(this, nameof(HeadlightSounds), HeadlightSounds);
    }

    protected override void Start()
    {
        base.Start();
        EnableLayerCollisions();
    }

    protected override void Update()
    {
        PlayerControl? p = PlayerControl;
        if (p != null && !p.IsAlive()) p = PlayerControl = null;
        if (p != null)
        {
            if (p.Died || p.LoseControl)
            {
                if (RidingWeight == 0f && !OnTheBike) ForgetPlayer();
                if (Holds) ShowEnterButton(false);
            }
            else if (TakesHold(p)) InReach(p);
        }
        if (OnTheBike) DisableLayerCollisions();
        BikeZangle = VectorMath.Angle(Transform.Up, Vector3.UnitY);
        CheckGround();
        if (PlayerControl == null || !Holds) return;
        UpdateHeldPlayer();
        BikeCamera();
    }

    /// <summary>Lets go of the player once out of the bike's reach, unless they ride it.</summary>
    public void LetGo()
    {
        PlayerControl? p = PlayerControl;
        ShowEnterButton(false);
        if (p == null || OnTheBike || GetInPos) return;
        if (Holds) ShowRidingCamera(false, BikeCamTarget);
        ForgetPlayer();
    }

    private void InReach(PlayerControl p)
    {
        ShowEnterButton(true);
        if (!World.Input.TouchKit.GetButtonDown(InputNames.Enter)) return;
        bool idle = !GetInPos && !SitsOnBike && !GetOffBike && CanInteract;
        if (!OnTheBike && idle)
        {
            StartSequence(RideSequence, RideTimeline.Play(this, BikeZangle > FallenAbove ? Settings.MountFallen : Settings.Mount));
            CanInteract = false;
        }
        else if (OnTheBike && idle)
        {
            StartSequence(LeaveSequence, RideTimeline.Play(this, Settings.Dismount));
            CanInteract = false;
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
        if (World.Physics.Raycast(from, -Vector3.UnitY, out RaycastHit hit, 3f + GroundProbeLift)) GroundPos = hit.Point;
    }

    /// <summary>Each frame for the held player: light, weight, helmet, the walk to and from the side, the lean and the timers.</summary>
    public void UpdateHeldPlayer()
    {
        PlayerControl? p = PlayerControl;
        BikeControl? b = Bike;
        if (p == null || b == null) return;
        float dt = World.Time.DeltaTime;
        Transform player = p.Transform;
        HeadlightSwitch(p);

        PlayerWeight = Mathx.Lerp(PlayerWeight, PlayerWeightOnBike ? SeatedWeight : 0f, (PlayerWeightOnBike ? 35f : 10f) * dt);
        b.RigidBody?.AddForce(-Transform.Up * PlayerWeight);

        if (GetHelmetPos && p.CurrentHelmet.IsAlive() && p.HelmetPos != null)
        {
            Transform helmet = p.CurrentHelmet!.Transform;
            if (helmet.Parent != p.HelmetPos) helmet.SetParent(p.HelmetPos);
            helmet.LocalPosition = VectorMath.MoveTowards(helmet.LocalPosition, Vector3.Zero, 2f * dt);
            helmet.LocalRotation = Rotation.RotateTowards(helmet.LocalRotation, Quaternion.Identity, 1000f * dt);
        }
        if (GetInPos)
        {
            TurnToward(player, Transform.Position - player.Position, 4f * dt);
            player.Position = Vector3.Lerp(player.Position, SidePoint(), Mathx.Clamp01(3f * dt));
        }
        if (SitsOnBike && SitPos != null)
        {
            if (b.LoseControl && !p.LoseControl) b.LoseControl = false;
            player.LocalRotation = Quaternion.Slerp(player.LocalRotation, Quaternion.Identity, Mathx.Clamp01(4f * dt));
            player.Position = Vector3.Lerp(player.Position, SitPos.Position, Mathx.Clamp01(3f * dt));
        }
        if (GetOffBike)
        {
            TurnToward(player, Transform.Forward, 4f * dt);
            player.Position = Vector3.Lerp(player.Position, SidePoint(), Mathx.Clamp01(3f * dt));
        }
        if (ResetPlayerRot)
            player.LocalRotation = Quaternion.Slerp(player.LocalRotation, Quaternion.Identity, Mathx.Clamp01(4f * dt));

        if (!OnTheBike)
        {
            // Which side the player comes from decides the mirrored mount.
            float turn = Rotation.Wrap360(Rotation.ToEuler(Rotation.FromToRotation(player.Forward, Transform.Forward)).Y);
            PlayerAnim?.SetBool(AnimatorNames.BikeMirror, turn < 180f);
            PlayerOnLeft = turn >= 180f;
        }

        if (!p.LoseControl) PlayerLostControl = false;
        else if (!PlayerLostControl)
        {
            PlayerLostControl = true;
            // Knocked down beside the bike, the player is not flung with it.
            if (OnTheBike) LoseControl();
        }

        RiderNames names = Names;
        if (OnTheBike)
        {
            if (!GetInPos && !SitsOnBike && !GetOffBike)
            {
                float lean = b.Steer * Mathx.Clamp(b.CurrentSpeed / 500f, -0.32f, 0.32f);
                Vector3 local = player.LocalPosition;
                player.LocalPosition = Vector3.Lerp(local, new Vector3(lean, local.Y, local.Z), Mathx.Clamp01(8f * dt));
                PlayerAnim?.SetFloat(names.Lean, lean * 3f);
            }
            if (b.Controllable && b.CurrentSpeed < 3f)
            {
                HoldTime += dt;
                if (HoldTime > HelmetAfter && !p.WearingHelmet && !p.IsTakingOffHelmet) StartSequence(HelmetSequence, WearHelmet());
            }
            else HoldTime = 0f;
            RidingWeight = Mathx.MoveTowards(RidingWeight, 1f, 3f * dt);
        }
        else
        {
            // Let go at speed, the bike falls over.
            if (b.CurrentSpeed > 3f) b.LoseControl = true;
            RidingWeight = Mathx.MoveTowards(RidingWeight, 0f, 3f * dt);
        }
        PlayerAnim?.SetLayerWeight(RidingLayer, RidingWeight);
        PlayerAnim?.SetFloat(names.Leg, 1f - b.PlayerWeightShift);
        p.Rider.PutLeftFootDown(b.PlayerWeightShift >= 0.1f);
    }

    private void HeadlightSwitch(PlayerControl p)
    {
        var kit = World.Input.TouchKit;
        if (!kit.GetButtonDown(_buttonL) && kit.GetAxis(InputNames.DPadHorizontal) != -1f)
        {
            AxisInUse = false;
            return;
        }
        if (!OnTheBike || p.LoseControl || AxisInUse) return;
        AxisInUse = true;
        HeadLightToggle = !HeadLightToggle;
        HeadLights?.SetActive(HeadLightToggle);
        if (HeadlightAudio != null && HeadlightSounds.Length == 2)
        {
            HeadlightAudio.Clip = HeadlightSounds[HeadLightToggle ? 1 : 0];
            HeadlightAudio.Play();
        }
    }

    /// <summary>Beside the bike on the player's side, at the ground under it.</summary>
    private Vector3 SidePoint()
    {
        Vector3 side = Transform.Position + (PlayerOnLeft ? -Transform.Right : Transform.Right);
        return new Vector3(side.X, GroundPos.Y, side.Z);
    }

    private static void TurnToward(Transform player, Vector3 direction, float t)
    {
        Vector3 flat = new Vector3(direction.X, 0f, direction.Z).SafeNormalize();
        if (flat == Vector3.Zero) return;
        player.Rotation = Quaternion.Slerp(player.Rotation, Rotation.LookRotation(flat), Mathx.Clamp01(t));
    }

    /// <summary>The riding camera while the rider controls the bike with hands on the bar, the follow camera otherwise.</summary>
    public void BikeCamera() => ShowRidingCamera(Bike is { Controllable: true } && PlayerControl is { Rider.HandsOnHandle: true }, BikeCamTarget);

    /// <summary>One moment of the mount or dismount: the cue, then the rider's pose.</summary>
    public override bool Play(RideStep step)
    {
        PlayerControl? p = PlayerControl;
        BikeControl? b = Bike;
        if (b == null) return false;
        PlayerRider? rider = p?.Rider;
        RiderNames names = Names;
        switch (step.Cue)
        {
            case RideCue.Approach:
                if (rider == null) return false;
                rider.Mount();
                DisableLayerCollisions();
                GetInPos = true;
                SitsOnBike = false;
                break;
            case RideCue.Lift:
                OnTheBike = true;
                PlayerAnim?.CrossFade(LiftingState, 0.2f);
                b.StartSequence(BikeControl.GetUpSequence, b.GetUp());
                break;
            case RideCue.Lifted:
                b.LoseControl = false;
                break;
            case RideCue.Aboard:
                if (rider == null) return false;
                DisableLayerCollisions();
                OnTheBike = true;
                rider.Board(Transform.Root);
                PlayerAnim?.CrossFade(names.Mount, 0.2f);
                GetInPos = false;
                SitsOnBike = true;
                rider.SetHandsOnHandle(true);
                break;
            case RideCue.HandOver:
                PlayerWeightOnBike = true;
                ResetPlayerRot = true;
                PlayerAnim?.CrossFade(names.Seated, 0.2f);
                rider?.SetHandsOnHandle(false);
                b.Controllable = true;
                break;
            case RideCue.Riding:
                PlayerWeightOnBike = false;
                SitsOnBike = false;
                rider?.SetHandsOnHandle(true);
                CanInteract = true;
                break;
            case RideCue.Rested:
                ResetPlayerRot = false;
                break;
            case RideCue.Leave:
                DisableLayerCollisions();
                ResetPlayerRot = false;
                break;
            case RideCue.HandBack:
                b.Controllable = false;
                b.LoseControl = false;
                rider?.SetHandsOnHandle(false);
                SitsOnBike = false;
                break;
            case RideCue.StepOff:
                b.LoseControl = false;
                GetOffBike = true;
                p?.Transform.SetParent(null);
                break;
            case RideCue.StandFree:
                OnTheBike = false;
                GetOffBike = false;
                rider?.Dismount();
                break;
            case RideCue.Done:
                rider?.SetHandsOnHandle(false);
                EnableLayerCollisions();
                CanInteract = true;
                break;
        }
        if (step.State != null) PlayerAnim?.CrossFade(step.State, 0.2f);
        return true;
    }

    /// <summary>Standing still on the bike: the helmet from the hand to the head, the controls back 2.1 s later.</summary>
    public IEnumerator WearHelmet()
    {
        PlayerControl? p = PlayerControl;
        BikeControl? b = Bike;
        if (p == null || b == null) yield break;
        b.LoseControl = false;
        DisableLayerCollisions();
        PlayerGun?.SwitchWeapon(WeaponSlot.BareHands);
        p.Rider.DropGrips();
        b.Controllable = false;
        yield return _wait02;

        PlayerAnim?.CrossFade(Names.Helmet, 0.2f);
        yield return _wait03;

        if (p.HelmetMesh != null && p.HelmetHandPos != null)
        {
            GameObject helmet = p.HelmetMesh.Instantiate(World, p.HelmetHandPos.Position, Quaternion.Identity);
            helmet.Transform.SetParent(p.HelmetHandPos, keepWorldPose: false);
            helmet.Transform.LocalPosition = Vector3.Zero;
            helmet.Transform.LocalRotation = Quaternion.Identity;
            p.CurrentHelmet = helmet;
        }
        yield return _wait11;

        GetHelmetPos = true;
        yield return _wait05;

        // Thrown off or stepping off meanwhile, the rider does not take the bar back, nor the bike its controls.
        if (OnTheBike && !GetOffBike && PlayerControl == p)
        {
            p.Rider.SetHandsOnHandle(true);
            p.WearingHelmet = true;
            b.Controllable = true;
        }
        yield return _wait3;

        GetHelmetPos = false;
    }

    /// <summary>A crash throws off the rider this bike carries; a riderless bike just falls.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.RelativeVelocity.Length() <= Settings.CrashAbove || Bike == null || Bike.LoseControl) return;
        if (Riding)
        {
            LoseControl();
            ShowEnterButton(false);
        }
        else Bike.LoseControl = true;
    }

    /// <summary>Throws the rider off: flung up and along with the bike's motion, limp, the bike falling.</summary>
    public override void LoseControl()
    {
        World.Log.Info("Bike LostControl with player");
        CanInteract = false;
        BikeControl? b = Bike;
        if (b != null)
        {
            b.LoseControl = true;
            b.Controllable = false;
        }
        PlayerControl? p = PlayerControl;
        p?.Rider.Throw(fromSeat: false);
        PlayerWeightOnBike = OnTheBike = GetInPos = SitsOnBike = GetOffBike = false;
        if (p != null && b?.RigidBody is { } body)
        {
            Vector3 fling = Settings.ThrowVelocity(Transform, b.Rpm);
            foreach (Rigidbody part in p.GetComponentsInChildren<Rigidbody>())
            {
                part.Velocity = fling;
                part.AngularVelocity = body.AngularVelocity;
                part.AddForce(Transform.Up * Settings.ThrowLift);
            }
        }
        CanInteract = true;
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
