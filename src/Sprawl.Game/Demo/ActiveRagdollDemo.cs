/*
 * Plays a fixed sequence of stages, one step per frame, by setting the touch kit's vertical axis
 * and watching the rig's state. The rig's own flags end the first two stages and game time ends
 * the third. Throw then launches the crate and enters the last stage, which holds the axis at
 * zero.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Rigs.ActiveRagdoll;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Demo;

/// <summary>
/// The active-ragdoll scene's scripted hand: walks the body off the platform, waits while it lies and gets up,
/// walks it on for two seconds and throws a crate into its side.
/// </summary>
public sealed class ActiveRagdollDemo : Component
{
    [Required] public ActiveRagdollControl? Rig;
    [Required] public Rigidbody? Crate;
    public float CrateSpeed = 35f;

    private enum Stage { OffTheEdge, Down, WalkOn, Shoved }

    private Stage _stage;
    private float _walkedSince;

    protected override void Update()
    {
        if (Rig == null || Crate == null) return;
        var kit = World.Input.TouchKit;
        switch (_stage)
        {
            case Stage.OffTheEdge:
                kit.SetVirtualAxis(InputNames.Vertical, 1f);
                if (Rig.LoseControl) _stage = Stage.Down;
                break;
            case Stage.Down:
                kit.SetVirtualAxis(InputNames.Vertical, 0f);
                // Both flags must hold in the same frame before the two-second walk starts
                // counting.
                if (Rig.Controlable && Rig.IsStanding)
                {
                    _stage = Stage.WalkOn;
                    _walkedSince = World.Time.Time;
                }
                break;
            case Stage.WalkOn:
                kit.SetVirtualAxis(InputNames.Vertical, 1f);
                if (World.Time.Time - _walkedSince > 2f) Throw(Rig.Hips!.Position);
                break;
            case Stage.Shoved:
                kit.SetVirtualAxis(InputNames.Vertical, 0f);
                break;
        }
    }

    /// <summary>
    /// Starts the crate 3 to the rig's right and 0.6 above the hips, aimed 0.3 above them.
    /// Normalizing makes the launch speed exactly CrateSpeed: at 35 it covers that gap of about 3
    /// in roughly 0.09 s.
    /// </summary>
    private void Throw(Vector3 at)
    {
        Vector3 from = at + Rig!.Transform.Right * 3f + new Vector3(0f, 0.6f, 0f);
        Crate!.Transform.Position = from;
        Crate.Velocity = Vector3.Normalize(at + new Vector3(0f, 0.3f, 0f) - from) * CrateSpeed;
        _stage = Stage.Shoved;
    }
}
