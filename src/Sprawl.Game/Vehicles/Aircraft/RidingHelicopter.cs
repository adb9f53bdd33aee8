using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Vehicles.Aircraft;

/// <summary>
/// Boarding, flying and leaving the helicopter through its pilot's door (see <see cref="DoorVehicle"/>). The hands
/// are given the controls as the player walks up, not on F; while the pilot flies, the helicopter's own flight
/// panel replaces the on-foot controls and the riding camera sits far back and high. Leaving reads how far the
/// helicopter moved in the last physics step: almost still, it is held still while the pilot climbs out; still
/// drifting, only the door is; moving, the pilot is thrown out. A crash above the seat's speed throws him out too.
/// </summary>
public sealed class RidingHelicopter : DoorVehicle
{
    [Required] public HelicopterControl? Car;
    /// <summary>The helicopter's flight panel: child 0 of the object named <see cref="HelicopterCanvas"/>.</summary>
    public GameObject? HeliCanvas;
    public string HelicopterCanvas = "HelicopterCanvas";
    /// <summary>The on-foot controls: child 0 of the object named <see cref="Player"/>, hidden while flying.</summary>
    public GameObject? PlayerCanvas;
    public string Player = "PlayerCanvas";

    /// <summary>The helicopter's velocity before the current physics step.</summary>
    private Vector3 _velocityBefore;

    protected override void Start()
    {
        base.Start();
        HeliCanvas = FirstChildOf(HelicopterCanvas);
        PlayerCanvas = FirstChildOf(Player);
        HeliCanvas?.SetActive(false);
    }

    private GameObject? FirstChildOf(string name)
    {
        GameObject? holder = World.Find(name);
        return holder != null && holder.Transform.ChildCount > 0 ? holder.Transform.GetChild(0).GameObject : null;
    }

    protected override bool VehicleControllable => Car is { Controllable: true };

    /// <summary>The controls handed over swap the on-foot panel for the flight panel; taken back, the reverse.</summary>
    protected override void SetVehicleControllable(bool on)
    {
        if (Car != null) Car.Controllable = on;
        if (on) PlayerCanvas?.SetActive(false);
        HeliCanvas?.SetActive(on);
        if (!on) PlayerCanvas?.SetActive(true);
    }

    protected override void FixedUpdate()
    {
        if (Car?.Body is { } body) _velocityBefore = body.Velocity;
    }

    /// <summary>A crash above the seat's speed while the pilot flies throws him out.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (ImpactSpeed.Of(collision, _velocityBefore) <= CrashThreshold || !VehicleControllable) return;
        LoseControl();
        if (Holds) ShowEnterButton(false);
    }

    /// <summary>A helicopter gone with its pilot (an explosion) gives the on-foot controls back.</summary>
    protected override void OnDisable()
    {
        bool flying = VehicleControllable;
        base.OnDisable();
        if (flying) SetVehicleControllable(false);
    }

    protected override float VehicleSpeed => Car?.StepDistance ?? 0f;

    /// <summary>The flying camera follows the controllable flag alone.</summary>
    protected override bool RidingCameraWanted => VehicleControllable;

    /// <summary>F only starts or ends the ride: the grips were given as the player walked up.</summary>
    protected override void OnEnterPressed(PlayerControl player) { }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        // Only a player walking up on foot: one flying past in another vehicle keeps that vehicle's grips and panel.
        if (other.GameObject.Tag == Tags.Player && PlayerControl is { Controllable: true } walker) GiveGrips(walker.Rider);
    }

    protected override float ThrowSpeed => Car?.Acceleration ?? 0f;
}
