using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Player.IK;

/// <summary>
/// Reaches the left hand toward a fire (the object tagged "Fire") once the shoulder comes within
/// <see cref="ReachWithin"/>, up to half weight, easing in and out. Without a fire in the scene it does nothing.
/// The hand reaches only while the character faces roughly north (yaw below 90 or above 270 degrees), as designed.
/// </summary>
public sealed class HandReach : Component
{
    public const float ReachWithin = 0.8f, MaxWeight = 0.5f, WeightRate = 0.5f;

    public float leftHandWeight;
    /// <summary>The fire, found at start.</summary>
    public Transform? target;
    /// <summary>Shoulder to fire, measured each IK pass (none yet: out of reach).</summary>
    public float leftHitDist = float.PositiveInfinity;
    [Required] public Animator? animator;
    /// <summary>The left shoulder bone.</summary>
    public Transform? leftHandBonePos;
    /// <summary>Optional: while it rides, the hands hold the handlebar instead.</summary>
    public PlayerControl? player;

    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        target = World.FindWithTag(Tags.Fire)?.Transform;
    }

    protected override void Update()
    {
        if (!target.IsAlive()) return;
        float step = WeightRate * World.Time.DeltaTime;
        if (leftHitDist > ReachWithin) leftHandWeight -= step;
        else if (leftHitDist < ReachWithin) leftHandWeight += step;
        leftHandWeight = Mathx.Clamp(leftHandWeight, 0f, MaxWeight);
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (!target.IsAlive() || animator == null || player is { IsDestroyed: false, Rider.HandsOnHandle: true }) return;
        leftHandBonePos = animator.GetBoneTransform(HumanBone.LeftShoulder);
        if (leftHandBonePos == null) return;
        float yaw = Transform.EulerAngles.Y;
        if (yaw < 90f || yaw > 270f)
        {
            animator.SetIKPosition(AvatarIKGoal.LeftHand, target!.Position);
            animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, leftHandWeight);
        }
        leftHitDist = Vector3.Distance(leftHandBonePos.Position, target!.Position);
    }
}
