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

    public PlayerControl? player;
    /// <summary>The name of the parked motorbike the player takes.</summary>
    public string bikeName = "";

    private enum Stage { Walk, Mount, Straight, Lean, Brake, Leave, Done }

    private float _stageFrom;
    private Stage _stage;
    private RidingBike? _bike;

    private static readonly string Throttle = InputNames.Letter('W'), Brake = InputNames.Letter('S'), Right = InputNames.Letter('D');

    protected override void Update()
    {
        if (player is not { died: false }) return;
        _bike ??= World.Find(bikeName)?.GetComponent<RidingBike>();
        float now = World.Time.Time;
        if (now < WalkAfter || _bike?.bike == null) return;
        var kit = World.Input.TouchKit;
        float inStage = now - _stageFrom;
        switch (_stage)
        {
            case Stage.Walk:
                // Up to the bike's near flank.
                Transform bike = _bike.Transform;
                float flank = Vector3.Dot(player.Transform.Position - bike.Position, bike.Right) < 0f ? -1.2f : 1.2f;
                Vector3 side = bike.Position + bike.Right * flank - player.Transform.Position;
                side.Y = 0f;
                bool there = side.Length() < 0.6f;
                if (!there)
                {
                    float yaw = MathF.Atan2(side.X, side.Z) * Mathx.Rad2Deg;
                    player.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
                    player.slideX = yaw;
                }
                kit.SetVirtualAxis(InputNames.Vertical, there ? 0f : 1f);
                if (!there) break;
                kit.Tap(InputNames.Enter);
                Next(Stage.Mount, now);
                break;
            case Stage.Mount:
                if (!_bike.onTheBike || !_bike.canIntract) break;
                kit.SetVirtualButton(Throttle, true);
                Next(Stage.Straight, now);
                break;
            case Stage.Straight:
                if (inStage <= StraightSeconds) break;
                kit.SetVirtualButton(Right, true);
                Next(Stage.Lean, now);
                break;
            case Stage.Lean:
                if (inStage <= LeanSeconds) break;
                kit.SetVirtualButton(Right, false);
                kit.SetVirtualButton(Throttle, false);
                kit.SetVirtualButton(Brake, true);
                Next(Stage.Brake, now);
                break;
            case Stage.Brake:
                if (inStage <= BrakeSeconds && _bike.bike.currentSpeed >= 1f) break;
                kit.SetVirtualButton(Brake, false);
                kit.Tap(InputNames.Enter);
                Next(Stage.Leave, now);
                break;
            case Stage.Leave:
                if (_bike.canIntract && !_bike.onTheBike) Next(Stage.Done, now);
                break;
        }
    }

    private void Next(Stage stage, float now)
    {
        _stage = stage;
        _stageFrom = now;
        World.Log.Info($"bike-riding demo: {stage} at {now:0.00} s, {_bike?.bike?.currentSpeed ?? 0f:0} km/h, leaning {_bike?.bikeZangle ?? 0f:0}°");
    }
}
