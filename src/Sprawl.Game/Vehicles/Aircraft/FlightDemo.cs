using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Vehicles.Aircraft;

/// <summary>
/// The flight demos' scripted hand. With a helicopter: in at the pilot's door, up over the roofs, across to the
/// landing roof, down onto it and out. With an aeroplane: in, full throttle down the runway, the nose pulled up at
/// flying speed, a climbing turn. Its stages wait on the aircraft and on game time, so a slow window plays the same
/// flight as a headless run.
/// </summary>
public sealed class FlightDemo : Component
{
    private const float StartAfter = 0.7f, SettleSeconds = 1f;

    public PlayerControl? Player;
    public HelicopterControl? Helicopter;
    public AeroplaneControl? Aeroplane;
    /// <summary>Where the helicopter lands: the middle of a roof.</summary>
    public Vector3 LandingRoof;

    private enum Stage { Board, Settle, Climb, Cross, Descend, Leave, Roll, Rotate, Turn, Done }

    private Stage _stage;
    private float _stageFrom;

    protected override void Update()
    {
        if (Player is not { Died: false }) return;
        float now = World.Time.Time;
        if (now < StartAfter) return;
        TouchKit kit = World.Input.TouchKit;
        float inStage = now - _stageFrom;
        Component? aircraft = (Component?)Helicopter ?? Aeroplane;
        if (aircraft == null) return;
        bool controllable = Helicopter?.Controllable ?? Aeroplane!.Controllable;
        switch (_stage)
        {
            case Stage.Board:
                kit.Tap(InputNames.Enter);
                Next(Stage.Settle, now);
                break;
            case Stage.Settle:
                if (!controllable || inStage < SettleSeconds) break;
                if (Helicopter != null)
                {
                    kit.SetVirtualButton(InputNames.Jump, true);
                    Next(Stage.Climb, now);
                }
                else
                {
                    kit.SetVirtualButton(InputNames.Jump, true);
                    Next(Stage.Roll, now);
                }
                break;
            case Stage.Climb:
                if (aircraft.Transform.Position.Y < LandingRoof.Y + 10f) break;
                kit.SetVirtualButton(InputNames.Jump, false);
                Next(Stage.Cross, now);
                break;
            case Stage.Cross:
                if (FlyTowards(kit, aircraft.Transform)) Next(Stage.Descend, now);
                break;
            case Stage.Descend:
                FlyTowards(kit, aircraft.Transform);
                kit.SetVirtualButton(InputNames.Run, Helicopter!.StepDistance > 0.002f || inStage < 1f);
                if (inStage < 2f || Helicopter.StepDistance > 0.002f) break;
                kit.SetVirtualButton(InputNames.Run, false);
                kit.SetVirtualAxis(InputNames.Vertical, 0f);
                kit.SetVirtualAxis(InputNames.Horizontal, 0f);
                Next(Stage.Leave, now);
                break;
            case Stage.Leave:
                if (inStage < 1f) break;
                kit.Tap(InputNames.Enter);
                Next(Stage.Done, now);
                break;
            case Stage.Roll:
                if (inStage < 3f) break;
                kit.SetVirtualButton(InputNames.Jump, false);
                if (Aeroplane!.ForwardSpeed < Aeroplane.Settings.FlyingSpeed * 0.95f) break;
                kit.SetVirtualAxis(InputNames.Vertical, -0.6f);
                Next(Stage.Rotate, now);
                break;
            case Stage.Rotate:
                if (inStage < 1.2f) break;
                kit.SetVirtualAxis(InputNames.Vertical, 0f);
                Next(Stage.Turn, now);
                break;
            case Stage.Turn:
                kit.SetVirtualAxis(InputNames.Horizontal, inStage > 4f && inStage < 5f ? 0.5f : 0f);
                break;
        }
    }

    /// <summary>Turns to the roof and flies at it, slowing as it nears; true once above it and nearly still.</summary>
    private bool FlyTowards(TouchKit kit, Transform heli)
    {
        Vector3 to = LandingRoof - heli.Position;
        to.Y = 0f;
        float distance = to.Length();
        float heading = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float error = Mathx.DeltaAngle(heli.EulerAngles.Y, heading);
        bool facing = MathF.Abs(error) < 15f || distance < 4f;
        kit.SetVirtualButton(InputNames.Aim, distance > 4f && error > 3f);
        kit.SetVirtualButton(InputNames.Attack, distance > 4f && error < -3f);
        Vector3 velocity = Helicopter!.Body?.Velocity ?? Vector3.Zero;
        float closing = Vector3.Dot(velocity, Vector3.Normalize(to + Vector3.UnitZ * 1e-4f));
        // Forward stick while far, back stick to stop short of it.
        float wanted = MathF.Min(distance * 0.35f, 18f);
        kit.SetVirtualAxis(InputNames.Vertical, facing ? Mathx.Clamp((wanted - closing) * 0.25f, -1f, 1f) : 0f);
        return distance < 2.5f && velocity.Length() < 1.5f;
    }

    private void Next(Stage stage, float now)
    {
        _stage = stage;
        _stageFrom = now;
        World.Log.Info($"flight demo: {stage} at {now:0.00} s");
    }
}
