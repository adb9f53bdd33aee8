/*
 * Runs one stage per frame, turning the bike's state and the time spent in the stage into virtual
 * key presses. Nothing happens until the player is alive, the start delay has passed and the named
 * bike is found. Next makes each stage change and restarts the stage clock. Buttons stay down
 * across stages until a later stage lets them go.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Game.Player;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Demo;

/// <summary>
/// The bike-riding scene's scripted hand: the player walks up to the parked motorbike's flank, mounts, rides off
/// leaning into a right turn, brakes and steps off. Its stages wait on the bike and on game time.
/// </summary>
public sealed class BikeRidingDemo : Component
{
    /// <summary>Seconds before the walk, of riding straight, of leaning, and at most of braking.</summary>
    private const float WalkAfter = 0.7f, StraightSeconds = 2f, LeanSeconds = 1.2f, BrakeSeconds = 3f;

    public PlayerControl? Player;
    /// <summary>The name of the parked motorbike the player takes.</summary>
    public string BikeName = "";

    private enum Stage { Walk, Mount, Straight, Lean, Brake, Leave, Done }

    private float _stageFrom;
    private Stage _stage;
    private RidingBike? _bike;

    private static readonly string _throttle = InputNames.Letter('W'), _brake = InputNames.Letter('S'), _right = InputNames.Letter('D');

    protected override void Update()
    {
        if (Player is not { Died: false }) return;
        // Looked up again each frame until found, then kept.
        _bike ??= World.Find(BikeName)?.GetComponent<RidingBike>();
        float now = World.Time.Time;
        if (now < WalkAfter || _bike?.Bike == null) return;
        var kit = World.Input.TouchKit;
        float inStage = now - _stageFrom;
        switch (_stage)
        {
            case Stage.Walk:
                // Up to the bike's near flank.
                Transform bike = _bike.Transform;
                // The sign of the dot product tells which side of the bike the player is on, so
                // the target is 1.2 out on that side and the walk need not cross the bike.
                float flank = Vector3.Dot(Player.Transform.Position - bike.Position, bike.Right) < 0f ? -1.2f : 1.2f;
                Vector3 side = bike.Position + bike.Right * flank - Player.Transform.Position;
                // Height is dropped so that only ground distance decides arrival.
                side.Y = 0f;
                bool there = side.Length() < 0.6f;
                if (!there)
                {
                    // Atan2 of X over Z gives 0° toward +Z and 90° toward +X. The same yaw goes to
                    // the body and to SlideX, keeping the two in agreement.
                    float yaw = MathF.Atan2(side.X, side.Z) * Mathx.Rad2Deg;
                    Player.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
                    Player.SlideX = yaw;
                }
                kit.SetVirtualAxis(InputNames.Vertical, there ? 0f : 1f);
                if (!there) break;
                kit.Tap(InputNames.Enter);
                Next(Stage.Mount, now);
                break;
            case Stage.Mount:
                if (!_bike.OnTheBike || !_bike.CanInteract) break;
                kit.SetVirtualButton(_throttle, true);
                Next(Stage.Straight, now);
                break;
            case Stage.Straight:
                if (inStage <= StraightSeconds) break;
                kit.SetVirtualButton(_right, true);
                Next(Stage.Lean, now);
                break;
            case Stage.Lean:
                // The throttle pressed on leaving Mount is still held here, so the bike turns
                // under power.
                if (inStage <= LeanSeconds) break;
                kit.SetVirtualButton(_right, false);
                kit.SetVirtualButton(_throttle, false);
                kit.SetVirtualButton(_brake, true);
                Next(Stage.Brake, now);
                break;
            case Stage.Brake:
                // Whichever comes first ends the braking: speed under 1, or three seconds gone. A
                // bike still doing 20 after 3.1 s is left while rolling.
                if (inStage <= BrakeSeconds && _bike.Bike.CurrentSpeed >= 1f) break;
                kit.SetVirtualButton(_brake, false);
                kit.Tap(InputNames.Enter);
                Next(Stage.Leave, now);
                break;
            case Stage.Leave:
                if (_bike.CanInteract && !_bike.OnTheBike) Next(Stage.Done, now);
                break;
        }
    }

    /// <summary>
    /// Stage and start time must change together, since the timed stages measure from _stageFrom.
    /// </summary>
    private void Next(Stage stage, float now)
    {
        _stage = stage;
        _stageFrom = now;
        World.Log.Info($"bike-riding demo: {stage} at {now:0.00} s, {_bike?.Bike?.CurrentSpeed ?? 0f:0} km/h, leaning {_bike?.BikeZangle ?? 0f:0}°");
    }
}
