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

    [Required] public Animator? Animator;
    public bool IkEnabled = true;
    /// <summary>Also turn the feet to the ground's slope.</summary>
    public bool AlignToGround;
    [Required] public Transform? LeftFoot, RightFoot;
    /// <summary>Height of the ankle above the ground.</summary>
    public float FootOffset;
    public float LegDistance;
    /// <summary>The layers the line tests ignore (the character's own among them).</summary>
    public int IgnoredLayers;
    public CharacterCapsule? Capsule;
    public NavAgent? Agent;
    /// <summary>Optional: its riding and falls switch the placement off.</summary>
    public PlayerControl? Player;
    /// <summary>The last goal height of each foot.</summary>
    public float LeftFootY, RightFootY;
    public float ColliderHeight;
    public float DeltaAmplifier = 1f;

    private int _groundMask;

    protected override void Start()
    {
        Animator ??= GetComponent<Animator>();
        Capsule ??= GetComponent<CharacterCapsule>();
        Agent ??= GetComponent<NavAgent>();
        _groundMask = ~IgnoredLayers;
        if (Capsule != null) ColliderHeight = Capsule.Height;
    }

    private bool Placing
    {
        get
        {
            if (!IkEnabled || Animator == null) return false;
            return Player is not { IsDestroyed: false } p || (!p.LoseControl && !p.Rider.Seated && !p.Rider.HandsOnHandle);
        }
    }

    protected override void Update()
    {
        Vector3 velocity = Capsule?.Velocity ?? Agent?.Velocity ?? Vector3.Zero;
        float speed = new Vector2(velocity.X, velocity.Z).Length();
        LegDistance = 1f / (speed + 0.8f);
        if (Capsule == null) return;
        bool sink = speed < StandingSpeed && Placing;
        Capsule.Height = sink ? ColliderHeight - MathF.Abs(LeftFootY - RightFootY) * DeltaAmplifier : ColliderHeight;
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (!Placing) return;
        Place(LeftFoot, AvatarIKGoal.LeftFoot, ref LeftFootY);
        Place(RightFoot, AvatarIKGoal.RightFoot, ref RightFootY);
    }

    private void Place(Transform? foot, AvatarIKGoal goal, ref float goalHeight)
    {
        if (foot == null) return;
        Vector3 from = foot.Position + Vector3.UnitY * (LegDistance + AboveFoot);
        float reach = LegDistance + AboveFoot + LegDistance * 0.5f;
        if (!World.Physics.Raycast(from, -Vector3.UnitY, out RaycastHit hit, reach, _groundMask, includeTriggers: false)) return;
        Vector3 planted = hit.Point + Vector3.UnitY * FootOffset;
        Animator!.SetIKPosition(goal, planted);
        Animator.SetIKPositionWeight(goal, 1f);
        goalHeight = planted.Y;
        if (!AlignToGround) return;
        Vector3 forward = Transform.Forward - hit.Normal * Vector3.Dot(Transform.Forward, hit.Normal);
        if (forward.LengthSquared() < 1e-6f) return;
        Animator.SetIKRotation(goal, Rotation.LookRotation(Vector3.Normalize(forward), hit.Normal));
        Animator.SetIKRotationWeight(goal, 1f);
    }
}
