using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Game.Player;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Demo;

/// <summary>
/// The car-riding scene's scripted hand: the player walks to the parked car's driver's door, climbs in, drives off
/// (looking from inside for a moment), brakes and gets out. Its stages wait on the car and on game time, so a slow window
/// (whose frames last longer) plays the same ride as a headless run, only in fewer frames.
/// </summary>
public sealed class CarRidingDemo : Component
{
    /// <summary>Metres out from the door point the walk starts.</summary>
    private const float WalkFrom = 5f;
    private const int PlaceFrame = 2;
    /// <summary>Seconds before the walk, from sitting to pulling away, of accelerating, and at most of braking.</summary>
    private const float WalkAfter = 0.7f, SettleSeconds = 0.7f, DriveSeconds = 4f, BrakeSeconds = 2.5f;
    /// <summary>Seconds into the drive the view button goes to the interior view, and back to the chase camera.</summary>
    private const float InteriorFrom = 1f, InteriorUntil = 3.5f;

    public PlayerControl? Player;
    /// <summary>The name of the parked car the player takes.</summary>
    public string CarName = "";

    private enum Stage { Walk, Board, Drive, Brake, Leave, Done }

    private int _frame;
    private float _stageFrom;
    private Stage _stage;
    private RidingCar? _car;
    private bool _lookedInside, _lookedOut;

    private static readonly string _accelerate = InputNames.Letter('W'), _brake = InputNames.Letter('S');

    protected override void Update()
    {
        int f = _frame++;
        if (Player is not { Died: false }) return;
        if (f == PlaceFrame) Place(Player);
        float now = World.Time.Time;
        if (now < WalkAfter || _car == null || _car.DoorPos == null) return;
        TouchKit kit = World.Input.TouchKit;
        float inStage = now - _stageFrom;
        switch (_stage)
        {
            case Stage.Walk:
                if (!DemoWalk.UpToAndEnter(kit, Player.Transform, _car.DoorPos.Position, within: 0.9f)) break;
                Next(Stage.Board, now);
                break;
            case Stage.Board:
                if (!_car.RidingCar || inStage <= SettleSeconds) break;
                kit.SetVirtualButton(_accelerate, true);
                Next(Stage.Drive, now);
                break;
            case Stage.Drive:
                if (!_lookedInside && inStage > InteriorFrom || _lookedInside && !_lookedOut && inStage > InteriorUntil)
                {
                    kit.Tap(InputNames.View);
                    _lookedOut = _lookedInside;
                    _lookedInside = true;
                }
                if (inStage <= DriveSeconds) break;
                kit.SetVirtualButton(_accelerate, false);
                kit.SetVirtualButton(_brake, true);
                Next(Stage.Brake, now);
                break;
            case Stage.Brake:
                if (inStage <= BrakeSeconds && _car.Car is not { CurrentSpeed: < 1f }) break;
                kit.SetVirtualButton(_brake, false);
                kit.Tap(InputNames.Enter);
                Next(Stage.Leave, now);
                break;
            case Stage.Leave:
                if (_car.CanInteract && !_car.RidingCar) Next(Stage.Done, now);
                break;
        }
    }

    private void Next(Stage stage, float now)
    {
        _stage = stage;
        _stageFrom = now;
        World.Log.Info($"car-riding demo: {stage} from frame {_frame - 1} ({now:0.00} s)");
    }

    /// <summary>The player a few steps out from the parked car's driver's door, facing it.</summary>
    private void Place(PlayerControl walker)
    {
        _car = World.Find(CarName)?.GetComponent<RidingCar>();
        if (_car?.DoorPos == null) return;
        Transform car = _car.Transform;
        Vector3 at = _car.DoorPos.Position + car.Right * WalkFrom;
        float yaw = car.EulerAngles.Y - 90f;
        // At the car's ground, whichever map the stored level put the player on.
        walker.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.05f, 0f), Rotation.Euler(0f, yaw, 0f));
        walker.SlideX = yaw;
    }
}
