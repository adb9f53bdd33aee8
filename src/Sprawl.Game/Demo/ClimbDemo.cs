using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Demo;

/// <summary>
/// The climbing yard's scripted hand: the player walks at the high wall ahead, jumps at it and climbs onto its
/// ledge, then walks on along the top. Its stages wait on game time and on the player having control again.
/// </summary>
public sealed class ClimbDemo : Component
{
    private const float WalkAfter = 0.5f, JumpAfter = 0.9f, OnTopFor = 1.5f;

    public PlayerControl? Player;

    private bool _jumped, _climbed;
    private float _backAt = -1f;

    protected override void Update()
    {
        if (Player is not { Died: false }) return;
        float now = World.Time.Time;
        TouchKit kit = World.Input.TouchKit;
        if (now < WalkAfter) return;
        if (!_jumped)
        {
            kit.SetVirtualAxis(InputNames.Vertical, 1f);
            if (now < JumpAfter) return;
            kit.Tap(InputNames.Jump);
            _jumped = true;
            return;
        }
        _climbed |= !Player.Controllable;
        if (!_climbed || !Player.Controllable) return;
        if (_backAt < 0f) _backAt = now;
        kit.SetVirtualAxis(InputNames.Vertical, now - _backAt < OnTopFor ? 1f : 0f);
    }
}
