using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Player.IK;

/// <summary>
/// Plants each foot on the ground under it (a line test from above the animated foot to half a leg's reach below),
/// optionally turned to the slope, and while standing still on uneven ground shortens the capsule by the feet's
/// difference in height so the body sinks and the lower foot can reach. A foot over a hole deeper than its reach
/// gets no goal and keeps its animated pose. While the player rides or is thrown about, the feet are left alone.
/// </summary>
public sealed class FootPlacement : Component
{
    /// <summary>Below this horizontal speed (m/s) the character counts as standing.</summary>
    public const float StandingSpeed = 0.1f;
    /// <summary>The line test starts this far above the foot's reach.</summary>
    public const float AboveFoot = 0.25f;

    [Required] public Animator? animator;
    public bool ikEnabled = true;
    /// <summary>Also turn the feet to the ground's slope.</summary>
    public bool alignToGround;
    [Required] public Transform? leftFoot, rightFoot;
    /// <summary>Height of the ankle above the ground.</summary>
    public float footOffset;
    public float legDistance;
    /// <summary>The layers the line tests ignore (the character's own among them).</summary>
    public int ignoredLayers;
    public CharacterCapsule? capsule;
    public NavAgent? agent;
    /// <summary>Optional: its riding and falls switch the placement off.</summary>
    public PlayerControl? player;
    /// <summary>The last goal height of each foot.</summary>
    public float leftFootY, rightFootY;
    public float colliderHeight;
    public float deltaAmplifier = 1f;

    private int _groundMask;

    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        capsule ??= GetComponent<CharacterCapsule>();
        agent ??= GetComponent<NavAgent>();
        _groundMask = ~ignoredLayers;
        if (capsule != null) colliderHeight = capsule.Height;
    }

    private bool Placing
    {
        get
        {
            if (!ikEnabled || animator == null) return false;
            return player is not { IsDestroyed: false } p || (!p.loseControl && !p.Rider.Seated && !p.Rider.HandsOnHandle);
        }
    }

    protected override void Update()
    {
        Vector3 velocity = capsule?.Velocity ?? agent?.Velocity ?? Vector3.Zero;
        float speed = new Vector2(velocity.X, velocity.Z).Length();
        legDistance = 1f / (speed + 0.8f);
        if (capsule == null) return;
        bool sink = speed < StandingSpeed && Placing;
        capsule.Height = sink ? colliderHeight - MathF.Abs(leftFootY - rightFootY) * deltaAmplifier : colliderHeight;
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (!Placing) return;
        Place(leftFoot, AvatarIKGoal.LeftFoot, ref leftFootY);
        Place(rightFoot, AvatarIKGoal.RightFoot, ref rightFootY);
    }

    private void Place(Transform? foot, AvatarIKGoal goal, ref float goalHeight)
    {
        if (foot == null) return;
        Vector3 from = foot.Position + Vector3.UnitY * (legDistance + AboveFoot);
        float reach = legDistance + AboveFoot + legDistance * 0.5f;
        if (!World.Physics.Raycast(from, -Vector3.UnitY, out RaycastHit hit, reach, _groundMask, includeTriggers: false)) return;
        Vector3 planted = hit.Point + Vector3.UnitY * footOffset;
        animator!.SetIKPosition(goal, planted);
        animator.SetIKPositionWeight(goal, 1f);
        goalHeight = planted.Y;
        if (!alignToGround) return;
        Vector3 forward = Transform.Forward - hit.Normal * Vector3.Dot(Transform.Forward, hit.Normal);
        if (forward.LengthSquared() < 1e-6f) return;
        animator.SetIKRotation(goal, Rotation.LookRotation(Vector3.Normalize(forward), hit.Normal));
        animator.SetIKRotationWeight(goal, 1f);
    }
}
