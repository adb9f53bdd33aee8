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

    private static readonly Wait ReachSeconds = Wait.Seconds(0.8f), HoldSeconds = Wait.Seconds(1.2f), LieSeconds = Wait.Seconds(3f);

    private readonly PlayerControl _player;

    public PlayerRiding(PlayerControl player) => _player = player;

    /// <summary>Weighs the helmet layer and eases the hand and foot IK in while riding, out on foot.</summary>
    public void Update(float dt)
    {
        PlayerControl p = _player;
        if (p.takeOffHelmet)
        {
            p.boxingAdrenalin = 0f;
            if (p.currentHelmet != null && p.helmetHandPos != null && p.currentHelmet.Transform.Parent == p.helmetHandPos)
            {
                Transform helmet = p.currentHelmet.Transform;
                helmet.LocalPosition = VectorMath.MoveTowards(helmet.LocalPosition, Vector3.Zero, 3f * dt);
                helmet.LocalRotation = Rotation.RotateTowards(helmet.LocalRotation, Quaternion.Identity, 1000f * dt);
            }
            p.helmetWeight = Mathx.Lerp(p.helmetWeight, 1f, 3f * dt);
        }
        else p.helmetWeight = p.isTalking ? Mathx.Lerp(p.helmetWeight, 1f, 5f * dt) : Mathx.Lerp(p.helmetWeight, 0f, 3f * dt);
        p._animator?.SetLayerWeight(p.HelmetLayer, p.helmetWeight);

        PlayerRider rider = p.Rider;
        float target, left, right;
        if (rider.HandsOnHandle)
        {
            if (p.controlable)
            {
                p.boxingAdrenalin = 0f;
                rider.SetHandsOnHandle(false);
            }
            p.helmetTimer = 0f;
            bool mirrored = p._animator?.GetBool(AnimatorNames.BikeMirror) ?? false;
            (target, left, right) = mirrored ? (1f, 0.1f, 0.3f) : (1f, 0.3f, 0.1f);
        }
        else
        {
            if (p.wearingHelmet)
            {
                if (p.isAiming || p.loseControl || p.combatMode) p.helmetTimer = 0f;
                else
                {
                    p.helmetTimer += dt;
                    if (p.helmetTimer > HelmetOffAfter) p.StartSequence(nameof(PlayerControl.TakeOffHelmet), p.TakeOffHelmet());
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
        p.boxingAdrenalin = 0f;
        p.takeOffHelmet = true;
        p.wearingHelmet = false;
        p._animator?.CrossFade(AnimatorNames.HelmetOff, 0.2f);
        yield return ReachSeconds;

        if (p.currentHelmet != null && p.helmetHandPos != null) p.currentHelmet.Transform.SetParent(p.helmetHandPos);
        yield return HoldSeconds;

        if (p.currentHelmet != null)
        {
            Rigidbody body = p.currentHelmet.AddComponent<Rigidbody>();
            body.AngularDrag = 1f;
            body.Mass = 3f;
            body.Velocity = new Vector3(0f, -1f, 0f);
            if (p.currentHelmet.GetComponent<SphereCollider>() is { } collider) collider.Enabled = true;
            p.currentHelmet.Transform.SetParent(null);
        }
        p.takeOffHelmet = false;
        yield return LieSeconds;

        if (p.currentHelmet != null)
        {
            p.currentHelmet.Layer = Layers.Default;
            if (p.currentHelmet.Transform.ChildCount > 0) p.currentHelmet.Transform.GetChild(0).GameObject.Layer = Layers.Default;
        }
    }
}
