using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Demo;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Horse;

/// <summary>
/// The horse-riding scene's scripted hand: the player walks to the horse's side and mounts, rides off at a trot,
/// gallops, jumps the low wall, climbs the ramp and rides off the ledge, where the fall throws horse and rider.
/// Its stages wait on the horse and on game time, so a slow window plays the same ride as a headless run.
/// </summary>
public sealed class HorseRidingDemo : Component
{
    private const float TrotSeconds = 1.5f;

    public PlayerControl? Player;
    public string HorseName = "";
    /// <summary>The jump is pressed once the horse passes this z.</summary>
    public float JumpAtZ;

    private enum Stage { Walk, Mount, Trot, Gallop, Climb, Fallen }

    private Stage _stage;
    private float _stageFrom;
    private HorseSeat? _seat;

    protected override void Update()
    {
        if (Player is not { Died: false }) return;
        _seat ??= World.Find(HorseName)?.GetComponent<HorseSeat>();
        if (_seat?.DoorPos == null || World.Time.Time < 0.5f) return;
        TouchKit kit = World.Input.TouchKit;
        float now = World.Time.Time, inStage = now - _stageFrom;
        switch (_stage)
        {
            case Stage.Walk:
                // The horse stands side-on: the player sidesteps up to its flank.
                if (!DemoWalk.UpToAndEnter(kit, Player.Transform, _seat.DoorPos.Position, within: 1.2f, InputNames.Horizontal)) break;
                Next(Stage.Mount, now);
                break;
            case Stage.Mount:
                if (!_seat.RidingCar) break;
                kit.SetVirtualAxis(InputNames.Vertical, 1f);
                Next(Stage.Trot, now);
                break;
            case Stage.Trot:
                if (inStage < TrotSeconds) break;
                kit.SetVirtualButton(InputNames.Run, true);
                Next(Stage.Gallop, now);
                break;
            case Stage.Gallop:
                if (_seat.Transform.Position.Z < JumpAtZ) break;
                kit.Tap(InputNames.Jump);
                Next(Stage.Climb, now);
                break;
            case Stage.Climb:
                if (_seat.Ragdoll is not { IsRagdolled: true }) break;
                kit.SetVirtualAxis(InputNames.Vertical, 0f);
                kit.SetVirtualButton(InputNames.Run, false);
                Next(Stage.Fallen, now);
                break;
        }
    }

    private void Next(Stage stage, float now)
    {
        _stage = stage;
        _stageFrom = now;
        World.Log.Info($"horse-riding demo: {stage} ({now:0.00} s)");
    }
}
