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

    public float LeftHandWeight;
    /// <summary>The fire, found at start.</summary>
    public Transform? Target;
    /// <summary>Shoulder to fire, measured each IK pass (none yet: out of reach).</summary>
    public float LeftHitDist = float.PositiveInfinity;
    [Required] public Animator? Animator;
    /// <summary>The left shoulder bone.</summary>
    public Transform? LeftHandBonePos;
    /// <summary>Optional: while it rides, the hands hold the handlebar instead.</summary>
    public PlayerControl? Player;

    protected override void Start()
    {
        Animator ??= GetComponent<Animator>();
        Target = World.FindWithTag(Tags.Fire)?.Transform;
    }

    protected override void Update()
    {
        if (!Target.IsAlive()) return;
        float step = WeightRate * World.Time.DeltaTime;
        if (LeftHitDist > ReachWithin) LeftHandWeight -= step;
        else if (LeftHitDist < ReachWithin) LeftHandWeight += step;
        LeftHandWeight = Mathx.Clamp(LeftHandWeight, 0f, MaxWeight);
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (!Target.IsAlive() || Animator == null || Player is { IsDestroyed: false, Rider.HandsOnHandle: true }) return;
        LeftHandBonePos = Animator.GetBoneTransform(HumanBone.LeftShoulder);
        if (LeftHandBonePos == null) return;
        float yaw = Transform.EulerAngles.Y;
        if (yaw < 90f || yaw > 270f)
        {
            Animator.SetIKPosition(AvatarIKGoal.LeftHand, Target!.Position);
            Animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, LeftHandWeight);
        }
        LeftHitDist = Vector3.Distance(LeftHandBonePos.Position, Target!.Position);
    }
}
