using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Player;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Game.Demo;

/// <summary>
/// The bike-taking scene's scripted hand, through the on-screen driving buttons: the player walks to the parked
/// motorbike's handle, gets on, rides off and gets off still rolling. The walk waits on where the player stands, the ride on game time.
/// </summary>
public sealed class BikeTakingDemo : Component
{
    /// <summary>The city settles (the player lands on the ground) before the walk.</summary>
    private const int WalkFrame = 60;
    /// <summary>Seconds the sit animation plays before the bike is ridden, and seconds of riding before getting off, still rolling.</summary>
    private const float SettleSeconds = 0.8f, RideSeconds = 3.5f;
    /// <summary>Close enough to the handle to stand in its trigger.</summary>
    private const float AtHandle = 0.4f;
    /// <summary>Part throttle, as a thumb on an analogue pedal would give: full, the light bike spins its back tyre and slews.</summary>
    private const float Throttle = 0.6f;

    public PlayerControl? Player;
    /// <summary>The name of the parked motorbike the player takes.</summary>
    public string BikeName = "";

    /// <summary>0 seated, 1 riding, 2 got off.</summary>
    private int _frame, _stage;
    private double _seatedAt = -1d;
    private bool _askedIn;
    private DrivetrainTakeover? _boarding;
    private DrivetrainBikeSeat? _bike;

    protected override void Update()
    {
        int f = _frame++;
        if (Player is not { Died: false } || f < WalkFrame) return;
        _boarding ??= Player.GetComponent<DrivetrainTakeover>();
        _bike ??= World.Find(BikeName)?.GetComponent<DrivetrainBikeSeat>();
        DrivingInput? hub = World.Services.Find<DrivingInput>();
        if (_boarding == null || _bike?.HandleTrigger == null || hub == null) return;
        TouchKit kit = World.Input.TouchKit;

        if (_seatedAt < 0d)
        {
            if (!_boarding.GettingOnBike) WalkTo(kit, _bike.HandleTrigger.Position);
            else kit.SetVirtualAxis(InputNames.Vertical, 0f);
            if (_boarding.PlayerBikeStatus == PlayerBikeStatus.Sit) _seatedAt = World.Time.TimeAsDouble;
            return;
        }
        // The ride is timed in game time: a slow window runs more physics steps a frame than a headless run.
        float sinceSeated = (float)(World.Time.TimeAsDouble - _seatedAt);
        if (_stage == 0 && sinceSeated >= SettleSeconds)
        {
            hub.VehicleAccelForward(Throttle);
            _stage = 1;
        }
        if (_stage == 1 && sinceSeated >= SettleSeconds + RideSeconds)
        {
            hub.VehicleAccelForward(0f);
            hub.GetOutVehicle();
            _stage = 2;
        }
    }

    /// <summary>Faces the point and walks on until standing at it, then presses the get-in button.</summary>
    private void WalkTo(TouchKit kit, Vector3 point)
    {
        Vector3 to = point - Player!.Transform.Position;
        to.Y = 0f;
        bool there = to.Length() < AtHandle;
        if (!there) Player.SlideX = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        kit.SetVirtualAxis(InputNames.Vertical, there ? 0f : 1f);
        if (there && !_askedIn)
        {
            World.Services.Find<DrivingInput>()!.GetInVehicle();
            _askedIn = true;
        }
    }
}
