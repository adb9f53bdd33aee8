using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Audio;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Player;

/// <summary>
/// The player's riding state, in one place: which seat holds the player (only that seat shows its enter button and
/// answers F), whether the hands are on the bar or wheel, whether the player sits inside a vehicle and its interior
/// view, the grips the hands and feet are drawn to and the IK weights easing onto them. Seats change it only
/// through the calls below, in the order a ride runs: <see cref="Mount"/>, <see cref="Board"/>,
/// <see cref="HandOverControl"/>, <see cref="TakeBackControl"/>, <see cref="Dismount"/> or <see cref="Throw"/>.
/// </summary>
public sealed class PlayerRider
{
    /// <summary>Metres nearer a seat must be to take the player from another seat at rest, so two do not flicker.</summary>
    public const float HandOverMargin = 0.5f;

    private const float AtFeet = 0.5f;

    private readonly PlayerControl _player;
    private readonly Transform?[] _grips = new Transform?[4];
    private readonly List<IRideSeat> _inReach = new();

    internal PlayerRider(PlayerControl player) => _player = player;

    /// <summary>The seat that holds the player, or null: it alone offers its button, weighs the riding layer and moves the cameras.</summary>
    public IRideSeat? Holder { get; private set; }

    /// <summary>Inside a vehicle, from the controls taken until leaving begins: the view button then picks its interior view.</summary>
    public bool Seated { get; private set; }

    /// <summary>The hands hold the bar or wheel; the riding IK eases in while they do.</summary>
    public bool HandsOnHandle { get; private set; }

    /// <summary>The view from inside the vehicle last sat in.</summary>
    public GameObject? InteriorView { get; private set; }

    /// <summary>Which vehicle panel shows while riding: 0 the two-wheeler's and car's, 1 the aeroplane's, 2 the train's, 3 the horse's.</summary>
    public int Panel { get; private set; }

    /// <summary>The left foot is put down off its peg (a slow two-wheeler) rather than drawn to it.</summary>
    public bool LeftFootDown { get; private set; }

    /// <summary>Left hand, right hand, left foot, right foot: where the riding IK draws them.</summary>
    public IReadOnlyList<Transform?> Grips => _grips;

    public float HandWeightLeft { get; internal set; }
    public float HandWeightRight { get; internal set; }
    public float FootWeightLeft { get; internal set; }
    public float FootWeightRight { get; internal set; }

    // ---- the offer: one seat holds the player ----

    /// <summary>The seat may be offered the player from now on (the player walked into its volume).</summary>
    public void Notice(IRideSeat seat)
    {
        if (!_inReach.Contains(seat)) _inReach.Add(seat);
    }

    /// <summary>The seat no longer notices the player; if it held the player it lets go.</summary>
    public void Forget(IRideSeat seat)
    {
        _inReach.Remove(seat);
        Release(seat);
    }

    /// <summary>
    /// Whether <paramref name="seat"/> holds the player, choosing afresh: a seat busy with a ride keeps the player;
    /// otherwise, of the seats that want the player, the one the player faces goes before one behind, and of those
    /// the nearest, so F boards the vehicle the player stands at whichever seat asks first.
    /// </summary>
    public bool Holds(IRideSeat seat)
    {
        Choose();
        return ReferenceEquals(Holder, seat);
    }

    /// <summary>Lets go of the player if <paramref name="seat"/> holds them: another seat may take them.</summary>
    public void Release(IRideSeat seat)
    {
        if (ReferenceEquals(Holder, seat)) Holder = null;
    }

    private void Choose()
    {
        _inReach.RemoveAll(seat => seat.IsDestroyed);
        if (Holder is { IsDestroyed: true }) Holder = null;
        if (Holder is { Busy: true }) return;
        IRideSeat? best = null;
        foreach (IRideSeat seat in _inReach)
            if (seat.WantsRider && (best == null || Better(seat, best, 0f))) best = seat;
        if (best == null) return;
        if (ReferenceEquals(best, Holder)) return;
        if (Holder == null) Holder = best;
        else if (!Holder.WantsRider || Better(best, Holder, HandOverMargin))
        {
            IRideSeat previous = Holder;
            Holder = best;
            previous.LostHold();
        }
    }

    /// <summary>A seat the player faces beats one they do not; between two alike the nearer, by at least <paramref name="margin"/>.</summary>
    private bool Better(IRideSeat seat, IRideSeat than, float margin)
    {
        bool faces = Faces(seat), facesOther = Faces(than);
        if (faces != facesOther) return faces;
        return Distance(seat) + margin < Distance(than);
    }

    private bool Faces(IRideSeat seat)
    {
        Vector3 to = seat.SeatPoint - _player.Transform.Position;
        Vector3 forward = _player.Transform.Forward;
        // A seat at the player's feet is faced whichever way they turn.
        return to.X * to.X + to.Z * to.Z < AtFeet * AtFeet || to.X * forward.X + to.Z * forward.Z > 0f;
    }

    private float Distance(IRideSeat seat) => Vector3.Distance(seat.SeatPoint, _player.Transform.Position);

    // ---- the ride ----

    /// <summary>F pressed at a seat: the hands and feet go to its grips and its panel shows while riding.</summary>
    public void TakeGrips(Transform? leftHand, Transform? rightHand, Transform? leftFoot, Transform? rightFoot, int panel)
    {
        _grips[0] = leftHand;
        _grips[1] = rightHand;
        _grips[2] = leftFoot;
        _grips[3] = rightFoot;
        Panel = panel;
    }

    public void PutLeftFootDown(bool down) => LeftFootDown = down;

    public void SetHandsOnHandle(bool on) => HandsOnHandle = on;

    /// <summary>Mounting begins: bare hands, the walking controls and capsule off, hands free, the stick let go.</summary>
    public void Mount()
    {
        PlayerControl p = _player;
        p.PlayerGun?.SwitchWeapon(WeaponSlot.BareHands);
        p.Controllable = false;
        SetCapsule(false);
        HandsOnHandle = false;
        p.InputX = p.InputY = 0f;
    }

    /// <summary>Aboard: carried by <paramref name="vehicle"/>, with no walking controls or capsule of their own.</summary>
    public void Board(Transform vehicle)
    {
        _player.Transform.SetParent(vehicle);
        _player.Controllable = false;
        SetCapsule(false);
    }

    /// <summary>The controls handed over: hands on the wheel, and, inside a vehicle, seated with its interior view.</summary>
    public void HandOverControl(bool seated, GameObject? interiorView)
    {
        HandsOnHandle = true;
        if (!seated) return;
        InteriorView = interiorView;
        Seated = true;
    }

    /// <summary>Leaving begins: hands off and their IK dropped, the stick let go, out of the seat and back to the follow view.</summary>
    public void TakeBackControl()
    {
        PlayerControl p = _player;
        DropGrips();
        p.InputX = p.InputY = 0f;
        p.Animator?.SetFloat(AnimatorNames.MoveX, 0f);
        p.Animator?.SetFloat(AnimatorNames.MoveY, 0f);
        LeaveSeat();
    }

    /// <summary>Off the vehicle and upright, facing the way it stood, so the walking heading does not swing back.</summary>
    public void StandFree() => _player.SlideX = StandUpright();

    /// <summary>Off the vehicle and upright, keeping only the heading it left: the yaw, in degrees.</summary>
    public float StandUpright()
    {
        Transform t = _player.Transform;
        t.SetParent(null);
        float yaw = t.EulerAngles.Y;
        t.Rotation = Rotation.Euler(0f, yaw, 0f);
        return yaw;
    }

    /// <summary>The hands off the bar at once, their IK weights dropped rather than eased out.</summary>
    public void DropGrips()
    {
        HandsOnHandle = false;
        HandWeightLeft = HandWeightRight = 0f;
    }

    /// <summary>Standing beside the vehicle again, walking on their own.</summary>
    public void Dismount()
    {
        StandFree();
        SetCapsule(true);
        _player.Controllable = true;
    }

    /// <summary>Every ragdoll part of the body given <paramref name="velocity"/>, as a throw begins.</summary>
    public void Fling(Vector3 velocity)
    {
        foreach (Rigidbody part in _player.BodyParts)
            if (part.IsAlive()) part.Velocity = velocity;
    }

    /// <summary>Thrown off: limp, carried by nothing, the hands off the bar; <paramref name="fromSeat"/> also leaves the seat and its view.</summary>
    public void Throw(bool fromSeat)
    {
        _player.LoseControl = true;
        if (fromSeat) LeaveSeat();
        _player.Transform.SetParent(null);
        HandsOnHandle = false;
    }

    /// <summary>The vehicle went away with the player aboard: on foot where they stand, in control unless already down.</summary>
    public void Abandon(bool aboard)
    {
        PlayerControl p = _player;
        if (aboard) StandFree();
        SetCapsule(true);
        if (!p.Died && !p.LoseControl) p.Controllable = true;
        HandsOnHandle = false;
        LeaveSeat();
    }

    /// <summary>The walking capsule on or off.</summary>
    private void SetCapsule(bool enabled)
    {
        if (_player.CharacterController != null) _player.CharacterController.Enabled = enabled;
    }

    private void LeaveSeat()
    {
        Seated = false;
        InteriorView?.SetActive(false);
        RestoreFollowView();
    }

    /// <summary>The follow rig's own view draws and hears again, and the weapons aim through it.</summary>
    private void RestoreFollowView()
    {
        PlayerControl p = _player;
        if (p.PlayerGun?.ThirdPersonCamera is not { IsDestroyed: false } rig || rig.Transform.ChildCount == 0) return;
        GameObject view = rig.Transform.GetChild(0).GameObject;
        if (view.GetComponent<Camera>() is { } camera)
        {
            camera.Enabled = true;
            p.PlayerGun.WeaponCam = camera;
        }
        if (view.GetComponent<AudioListener>() is { } listener) listener.Enabled = true;
        if (view.GetComponent<BlurEffect>() is { } blur) p.PlayerGun.Blur = blur;
    }
}
