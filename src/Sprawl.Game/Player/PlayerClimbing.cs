using System.Collections;
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Player;

/// <summary>
/// Climbing onto a ledge reached by a jump, and stepping up onto a knee-high obstacle while walking at it. Each
/// frame two rays feel ahead: one from knee height along the facing finds a wall, one from high above just
/// beyond that wall straight down finds its top. Only when both hit is there something to climb: a top more
/// than 2 m above the wall ray is a ledge to climb (in a jump), one 0.2 to 1.2 m above it a step to take (when
/// walking forward, not aiming). Each move first draws the body to the wall, then lets its clip lift it on top.
/// </summary>
internal sealed class PlayerClimbing(PlayerControl p)
{
    public const string ClimbSequence = "ClimbRoutine", StepSequence = "StepRoutine";
    /// <summary>
    /// The wall ray runs this far above the feet: about where the hips less a metre fall, but kept off the ground
    /// the player stands on, which the hips bobbing in a stride would dip it into.
    /// </summary>
    private const float WallRayHeight = 0.1f;
    private const float WallReach = 2f, TopRayHeight = 5f, TopRayBeyond = 0.2f, TopRayLength = 6f;
    /// <summary>The top ray's length to the top: below this a ledge, within the step band a step.</summary>
    private const float LedgeWithin = 3f, StepFrom = 3.8f, StepTo = 4.8f;
    private const float ClimbDrawSpeed = 5f, StepDrawSpeed = 7f;
    /// <summary>Where the body is drawn to before the clip lifts it: under the ledge's edge, a little back from it.</summary>
    private const float ClimbHangBelow = 2.8f, ClimbHangBack = 0.5f, StepBelow = 0.93f;
    private const float TurnRate = 5f, JumpPoseFade = 3f, CrossFade = 0.5f;

    public void CheckObstacle(float dt)
    {
        if (p._animator is not { } animator) return;
        Transform body = p.Transform;
        Vector3 up = body.Up, forward = body.Forward;
        PhysicsWorld physics = p.World.Physics;
        bool baseClimbing = animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorNames.ClimbUp);
        // Nothing to climb from a saddle or a seat, or while knocked down.
        bool free = !p.loseControl && !p.died && !p.Rider.Seated && !p.Rider.HandsOnHandle;

        // Both rays must hit: a missed wall ray would probe down from above the world's origin. Volumes (water, a
        // gang member's body box) are nothing to stand on.
        bool wall = physics.Raycast(body.Position + up * WallRayHeight, forward, out RaycastHit wallHit, WallReach, p.climbMask,
            includeTriggers: false);
        RaycastHit topHit = default;
        bool top = wall && physics.Raycast(wallHit.Point + up * TopRayHeight + forward * TopRayBeyond, -up, out topHit,
            TopRayLength, p.climbMask, includeTriggers: false);
        float toTop = top ? topHit.Distance : float.PositiveInfinity;

        if (free && top && toTop < LedgeWithin && !baseClimbing && p.isJumping)
        {
            Start(animator, AnimatorNames.ClimbUp, ClimbSequence, ClimbRoutine());
            p.climbPos = new Vector3(wallHit.Point.X, topHit.Point.Y, wallHit.Point.Z);
            p.climbNormal = new Vector3(wallHit.Normal.X, 0f, wallHit.Normal.Z);
        }
        if (p.climbForward)
        {
            body.Position = VectorMath.MoveTowards(body.Position, p.climbPos - up * ClimbHangBelow - forward * ClimbHangBack, ClimbDrawSpeed * dt);
            Face(p.climbNormal, dt);
        }

        if (free && top && !baseClimbing && p.controlable && p.inputY > 0f && !p.isAiming && toTop > StepFrom && toTop < StepTo
            && !animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorNames.StepUp))
        {
            Start(animator, AnimatorNames.StepUp, StepSequence, StepRoutine());
            p.stepPos = new Vector3(wallHit.Point.X, topHit.Point.Y, wallHit.Point.Z);
            p.stepNormal = new Vector3(wallHit.Normal.X, 0f, wallHit.Normal.Z);
        }
        if (p.stepUp)
        {
            body.Position = VectorMath.MoveTowards(body.Position, p.stepPos - up * StepBelow, StepDrawSpeed * dt);
            Face(p.stepNormal, dt);
        }
    }

    private void Start(Engine.Animation.Animator animator, string state, string sequence, IEnumerator routine)
    {
        p.isJumping = false;
        p.controlable = false;
        animator.CrossFadeInFixedTime(state, CrossFade, 0);
        p.inputX = p.inputY = 0f;
        p.moveDiraction = Vector3.Zero;
        p.Swim = false;
        p.StartSequence(sequence, routine);
    }

    /// <summary>Turns to face into the wall, and lets the jump pose go.</summary>
    private void Face(Vector3 wallNormal, float dt)
    {
        if (wallNormal != Vector3.Zero)
            p.Transform.Rotation = Rotation.Slerp(p.Transform.Rotation, Rotation.LookRotation(-wallNormal), TurnRate * dt);
        p.jumpWeight = Mathx.MoveTowards(p.jumpWeight, 0f, JumpPoseFade * dt);
        p._animator?.SetLayerWeight(p.JumpLayer, p.jumpWeight);
    }

    private IEnumerator ClimbRoutine()
    {
        p.playerGun?.SwitchWeapon(WeaponSlot.BareHands);
        SetCapsule(false);
        p.climbForward = true;
        yield return Wait.Seconds(0.5f);
        p.climbForward = false;
        SetRootMotion(true);
        yield return Wait.Seconds(2.5f);
        SetCapsule(true);
        SetRootMotion(false);
        p.controlable = true;
    }

    private IEnumerator StepRoutine()
    {
        p.playerGun?.SwitchWeapon(WeaponSlot.BareHands);
        SetCapsule(false);
        yield return null;
        p.stepUp = true;
        yield return Wait.Seconds(0.25f);
        p.stepUp = false;
        SetRootMotion(true);
        yield return Wait.Seconds(0.25f);
        SetCapsule(true);
        SetRootMotion(false);
        p.controlable = true;
        // Running picks up again if the run button is still held.
        if (p.World.Input.TouchKit.GetButton(InputNames.Run) && !p.World.Services.Get<AimState>().Aiming) p.isRunning = true;
    }

    private void SetCapsule(bool on)
    {
        if (p._characterController != null) p._characterController.Enabled = on;
    }

    private void SetRootMotion(bool on)
    {
        if (p._animator != null) p._animator.ApplyRootMotion = on;
    }
}
