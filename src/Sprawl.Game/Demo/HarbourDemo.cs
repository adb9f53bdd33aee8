using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Game.Player;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Boat;

namespace Sprawl.Game.Demo;

/// <summary>
/// The harbour ride's scripted hand: the player walks along the pier to the moored boat, boards it, takes it out
/// across the basin in a wide turn and lets it drift. Its stages wait on the boat and on game time.
/// </summary>
public sealed class HarbourDemo : Component
{
    private const float WalkFrom = 4f, WalkAfter = 0.7f, SettleSeconds = 0.5f, DriveSeconds = 9f;
    private const float Rudder = 0.35f;
    private const int PlaceFrame = 2;

    public PlayerControl? Player;
    public BoatControl? Boat;

    private enum Stage { Walk, Board, Drive, Drift }

    private int _frame;
    private float _stageFrom;
    private Stage _stage;
    private VehicleSeat? _seat;

    protected override void Update()
    {
        int f = _frame++;
        if (Player is not { Died: false } || Boat == null) return;
        if (f == PlaceFrame) Place(Player, Boat);
        float now = World.Time.Time;
        if (now < WalkAfter || _seat?.DoorPos == null) return;
        TouchKit kit = World.Input.TouchKit;
        float inStage = now - _stageFrom;
        switch (_stage)
        {
            case Stage.Walk:
                if (!DemoWalk.UpToAndEnter(kit, Player.Transform, _seat.DoorPos.Position, within: 0.9f)) break;
                Next(Stage.Board, now);
                break;
            case Stage.Board:
                if (!Boat.TakesRiderInput || inStage <= SettleSeconds) break;
                kit.SetVirtualAxis(InputNames.Vertical, 1f);
                kit.SetVirtualAxis(InputNames.Horizontal, Rudder);
                Next(Stage.Drive, now);
                break;
            case Stage.Drive:
                if (inStage <= DriveSeconds) break;
                kit.SetVirtualAxis(InputNames.Vertical, 0f);
                kit.SetVirtualAxis(InputNames.Horizontal, 0f);
                Next(Stage.Drift, now);
                break;
        }
    }

    private void Next(Stage stage, float now)
    {
        _stage = stage;
        _stageFrom = now;
        World.Log.Info($"harbour demo: {stage} from frame {_frame - 1} ({now:0.00} s)");
    }

    /// <summary>The player a few steps along the pier from where the boat is stepped onto, facing it.</summary>
    private void Place(PlayerControl walker, BoatControl moored)
    {
        _seat = moored.GetComponent<VehicleSeat>();
        if (_seat?.DoorPos == null) return;
        Vector3 step = _seat.DoorPos.Position;
        Vector3 at = new(step.X, walker.Transform.Position.Y, step.Z + WalkFrom);
        walker.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, 180f, 0f));
        walker.SlideX = 180f;
    }
}
