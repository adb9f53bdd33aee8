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
        if (p.Animator is not { } animator) return;
        Transform body = p.Transform;
        Vector3 up = body.Up, forward = body.Forward;
        PhysicsWorld physics = p.World.Physics;
        bool baseClimbing = animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorNames.ClimbUp);
        // Nothing to climb from a saddle or a seat, or while knocked down.
        bool free = !p.LoseControl && !p.Died && !p.Rider.Seated && !p.Rider.HandsOnHandle;

        // Both rays must hit: a missed wall ray would probe down from above the world's origin. Volumes (water, a
        // gang member's body box) are nothing to stand on.
        bool wall = physics.Raycast(body.Position + up * WallRayHeight, forward, out RaycastHit wallHit, WallReach, p.ClimbMask,
            includeTriggers: false);
        RaycastHit topHit = default;
        bool top = wall && physics.Raycast(wallHit.Point + up * TopRayHeight + forward * TopRayBeyond, -up, out topHit,
            TopRayLength, p.ClimbMask, includeTriggers: false);
        float toTop = top ? topHit.Distance : float.PositiveInfinity;

        if (free && top && toTop < LedgeWithin && !baseClimbing && p.IsJumping)
        {
            Start(animator, AnimatorNames.ClimbUp, ClimbSequence, ClimbRoutine());
            p.ClimbPos = new Vector3(wallHit.Point.X, topHit.Point.Y, wallHit.Point.Z);
            p.ClimbNormal = new Vector3(wallHit.Normal.X, 0f, wallHit.Normal.Z);
        }
        if (p.ClimbForward)
        {
            body.Position = VectorMath.MoveTowards(body.Position, p.ClimbPos - up * ClimbHangBelow - forward * ClimbHangBack, ClimbDrawSpeed * dt);
            Face(p.ClimbNormal, dt);
        }

        if (free && top && !baseClimbing && p.Controllable && p.InputY > 0f && !p.IsAiming && toTop > StepFrom && toTop < StepTo
            && !animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorNames.StepUp))
        {
            Start(animator, AnimatorNames.StepUp, StepSequence, StepRoutine());
            p.StepPos = new Vector3(wallHit.Point.X, topHit.Point.Y, wallHit.Point.Z);
            p.StepNormal = new Vector3(wallHit.Normal.X, 0f, wallHit.Normal.Z);
        }
        if (p.StepUp)
        {
            body.Position = VectorMath.MoveTowards(body.Position, p.StepPos - up * StepBelow, StepDrawSpeed * dt);
            Face(p.StepNormal, dt);
        }
    }

    private void Start(Engine.Animation.Animator animator, string state, string sequence, IEnumerator routine)
    {
        p.IsJumping = false;
        p.Controllable = false;
        animator.CrossFadeInFixedTime(state, CrossFade, 0);
        p.InputX = p.InputY = 0f;
        p.MoveDirection = Vector3.Zero;
        p.Swim = false;
        p.StartSequence(sequence, routine);
    }

    /// <summary>Turns to face into the wall, and lets the jump pose go.</summary>
    private void Face(Vector3 wallNormal, float dt)
    {
        if (wallNormal != Vector3.Zero)
            p.Transform.Rotation = Rotation.Slerp(p.Transform.Rotation, Rotation.LookRotation(-wallNormal), TurnRate * dt);
        p.JumpWeight = Mathx.MoveTowards(p.JumpWeight, 0f, JumpPoseFade * dt);
        p.Animator?.SetLayerWeight(p.JumpLayer, p.JumpWeight);
    }

    private IEnumerator ClimbRoutine()
    {
        p.PlayerGun?.SwitchWeapon(WeaponSlot.BareHands);
        SetCapsule(false);
        p.ClimbForward = true;
        yield return Wait.Seconds(0.5f);
        p.ClimbForward = false;
        SetRootMotion(true);
        yield return Wait.Seconds(2.5f);
        SetCapsule(true);
        SetRootMotion(false);
        p.Controllable = true;
    }

    private IEnumerator StepRoutine()
    {
        p.PlayerGun?.SwitchWeapon(WeaponSlot.BareHands);
        SetCapsule(false);
        yield return null;
        p.StepUp = true;
        yield return Wait.Seconds(0.25f);
        p.StepUp = false;
        SetRootMotion(true);
        yield return Wait.Seconds(0.25f);
        SetCapsule(true);
        SetRootMotion(false);
        p.Controllable = true;
        // Running picks up again if the run button is still held.
        if (p.World.Input.TouchKit.GetButton(InputNames.Run) && !p.World.Services.Get<AimState>().Aiming) p.IsRunning = true;
    }

    private void SetCapsule(bool on)
    {
        if (p.CharacterController != null) p.CharacterController.Enabled = on;
    }

    private void SetRootMotion(bool on)
    {
        if (p.Animator != null) p.Animator.ApplyRootMotion = on;
    }
}
