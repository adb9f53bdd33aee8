using System.Collections;
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Player;

/// <summary>
/// The riding posture: hands and feet drawn to the handlebar and pegs by IK weights that ease in while riding
/// and out after, and the helmet, worn on a ride and taken off and dropped a while after getting off.
/// </summary>
internal sealed class PlayerRiding
{
    /// <summary>Seconds on foot, not aiming, fighting or falling, before the helmet comes off.</summary>
    private const float HelmetOffAfter = 7f;

    private static readonly Wait _reachSeconds = Wait.Seconds(0.8f), _holdSeconds = Wait.Seconds(1.2f), _lieSeconds = Wait.Seconds(3f);

    private readonly PlayerControl _player;

    public PlayerRiding(PlayerControl player) => _player = player;

    /// <summary>Weighs the helmet layer and eases the hand and foot IK in while riding, out on foot.</summary>
    public void Update(float dt)
    {
        PlayerControl p = _player;
        if (p.IsTakingOffHelmet)
        {
            p.BoxingAdrenalin = 0f;
            if (p.CurrentHelmet != null && p.HelmetHandPos != null && p.CurrentHelmet.Transform.Parent == p.HelmetHandPos)
            {
                Transform helmet = p.CurrentHelmet.Transform;
                helmet.LocalPosition = VectorMath.MoveTowards(helmet.LocalPosition, Vector3.Zero, 3f * dt);
                helmet.LocalRotation = Rotation.RotateTowards(helmet.LocalRotation, Quaternion.Identity, 1000f * dt);
            }
            p.HelmetWeight = Mathx.Lerp(p.HelmetWeight, 1f, 3f * dt);
        }
        else p.HelmetWeight = p.IsTalking ? Mathx.Lerp(p.HelmetWeight, 1f, 5f * dt) : Mathx.Lerp(p.HelmetWeight, 0f, 3f * dt);
        p.Animator?.SetLayerWeight(p.HelmetLayer, p.HelmetWeight);

        PlayerRider rider = p.Rider;
        float target, left, right;
        if (rider.HandsOnHandle)
        {
            if (p.Controllable)
            {
                p.BoxingAdrenalin = 0f;
                rider.SetHandsOnHandle(false);
            }
            p.HelmetTimer = 0f;
            bool mirrored = p.Animator?.GetBool(AnimatorNames.BikeMirror) ?? false;
            (target, left, right) = mirrored ? (1f, 0.1f, 0.3f) : (1f, 0.3f, 0.1f);
        }
        else
        {
            if (p.WearingHelmet)
            {
                if (p.IsAiming || p.LoseControl || p.CombatMode) p.HelmetTimer = 0f;
                else
                {
                    p.HelmetTimer += dt;
                    if (p.HelmetTimer > HelmetOffAfter) p.StartSequence(nameof(PlayerControl.TakeOffHelmet), p.TakeOffHelmet());
                }
            }
            (target, left, right) = (0f, 0.8f, 0.6f);
        }

        // The feet follow the hands one step ahead, as the riding poses expect.
        rider.HandWeightLeft = Mathx.MoveTowards(rider.HandWeightLeft, target, left * dt);
        rider.HandWeightRight = Mathx.MoveTowards(rider.HandWeightRight, target, right * dt);
        rider.FootWeightLeft = Mathx.MoveTowards(rider.HandWeightLeft, target, left * dt);
        rider.FootWeightRight = Mathx.MoveTowards(rider.HandWeightRight, target, right * dt);
    }

    /// <summary>The IK pass while riding: hands to the grips, feet to the pegs (the left foot stays down when asked).</summary>
    public void ApplyIK(Animator animator)
    {
        PlayerRider rider = _player.Rider;
        if (!rider.HandsOnHandle) return;
        IReadOnlyList<Transform?> grips = rider.Grips;
        SetHandGoal(animator, AvatarIKGoal.LeftHand, grips[0], rider.HandWeightLeft);
        SetHandGoal(animator, AvatarIKGoal.RightHand, grips[1], rider.HandWeightRight);
        if (!rider.LeftFootDown) SetFootGoal(animator, AvatarIKGoal.LeftFoot, grips[2], rider.FootWeightLeft);
        SetFootGoal(animator, AvatarIKGoal.RightFoot, grips[3], rider.FootWeightRight);
    }

    private static void SetHandGoal(Animator animator, AvatarIKGoal goal, Transform? target, float weight)
    {
        if (target == null) return;
        animator.SetIKPosition(goal, target.Position);
        animator.SetIKRotation(goal, target.Rotation);
        animator.SetIKPositionWeight(goal, weight);
        animator.SetIKRotationWeight(goal, weight);
    }

    private static void SetFootGoal(Animator animator, AvatarIKGoal goal, Transform? target, float weight)
    {
        if (target == null) return;
        animator.SetIKPosition(goal, target.Position);
        animator.SetIKPositionWeight(goal, weight);
    }

    /// <summary>The helmet comes off into the right hand, is dropped, and lies as scenery once it has settled.</summary>
    public IEnumerator TakeOffHelmet()
    {
        PlayerControl p = _player;
        p.BoxingAdrenalin = 0f;
        p.IsTakingOffHelmet = true;
        p.WearingHelmet = false;
        p.Animator?.CrossFade(AnimatorNames.HelmetOff, 0.2f);
        yield return _reachSeconds;

        if (p.CurrentHelmet != null && p.HelmetHandPos != null) p.CurrentHelmet.Transform.SetParent(p.HelmetHandPos);
        yield return _holdSeconds;

        if (p.CurrentHelmet != null)
        {
            Rigidbody body = p.CurrentHelmet.AddComponent<Rigidbody>();
            body.AngularDrag = 1f;
            body.Mass = 3f;
            body.Velocity = new Vector3(0f, -1f, 0f);
            if (p.CurrentHelmet.GetComponent<SphereCollider>() is { } collider) collider.Enabled = true;
            p.CurrentHelmet.Transform.SetParent(null);
        }
        p.IsTakingOffHelmet = false;
        yield return _lieSeconds;

        if (p.CurrentHelmet != null)
        {
            p.CurrentHelmet.Layer = Layers.Default;
            if (p.CurrentHelmet.Transform.ChildCount > 0) p.CurrentHelmet.Transform.GetChild(0).GameObject.Layer = Layers.Default;
        }
    }
}
