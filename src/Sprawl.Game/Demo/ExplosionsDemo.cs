using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Demo;

/// <summary>
/// The car park's scripted hand, counted in frames so window and headless runs agree: it takes
/// the rocket launcher, aims (the follow camera closes in over the shoulder) at the nearest car, fires once, lets go
/// of the aim so the view widens, then runs along the burning line to the look-out and turns to watch the last cars
/// go one after another.
/// </summary>
public sealed class ExplosionsDemo : Component
{
    public const int TakeFrame = 20, AimFrame = 40, FireFrame = 130, LetGoFrame = 170, RunFrame = 220;
    /// <summary>Degrees a second the view turns.</summary>
    private const float TurnRate = 90f;
    private const float ArriveDistance = 1.5f;

    public PlayerControl? Player;
    /// <summary>Where the player runs after the shot, and the point watched from there.</summary>
    public Vector3 LookOut, ChainView;

    private int _frame;
    private bool _arrived;

    protected override void Update()
    {
        int f = _frame++;
        if (Player is not { Died: false, PlayerGun: { } gun }) return;
        TouchKit kit = World.Input.TouchKit;
        if (f == TakeFrame) gun.SwitchWeapon(WeaponSlot.RocketLauncher);
        if (f == AimFrame || f == LetGoFrame) kit.Tap(InputNames.Aim);
        if (f == FireFrame) kit.SetVirtualButton(InputNames.Attack, true);
        if (f == FireFrame + 2) kit.SetVirtualButton(InputNames.Attack, false);
        if (f < RunFrame) return;

        Vector3 toLookOut = LookOut - Player.Transform.Position;
        toLookOut.Y = 0f;
        if (!_arrived && toLookOut.Length() < ArriveDistance)
        {
            _arrived = true;
            kit.SetVirtualAxis(InputNames.Vertical, 0f);
            kit.SetVirtualButton(InputNames.Run, false);
        }
        else if (!_arrived)
        {
            kit.SetVirtualAxis(InputNames.Vertical, 1f);
            kit.SetVirtualButton(InputNames.Run, true);
        }
        Face(_arrived ? ChainView - Player.Transform.Position : toLookOut);
    }

    private void Face(Vector3 direction)
    {
        float yaw = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        Player!.SlideX = Mathx.MoveTowardsAngle(Player.SlideX, yaw, TurnRate * World.Time.DeltaTime);
    }
}
