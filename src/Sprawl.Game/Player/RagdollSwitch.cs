/*
 * Runs a three-state cycle driven by the Ragdolled property and finished by LateUpdate. Start
 * gathers the transforms and the animator that later steps rely on. Ending the ragdoll stores each
 * part's world pose and the lie of the body, and LateUpdate then uses them to place the root and
 * fade the stored pose out. Only when that fade reaches zero does the state return to Animated.
 */
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;
using System.Numerics;

namespace Sprawl.Game.Player;

/// <summary>
/// Switches a humanoid between its animated pose and its ragdoll, and back: when the ragdoll ends, the root is put
/// under where the body lies, turned to the way it lies, and the last ragdoll pose fades into the animation.
/// </summary>
public sealed class RagdollSwitch : Component
{
    /// <summary>Objects with this name (held props) are left out of the pose blend.</summary>
    public const string PropName = "Prop";

    public enum RagdollState { Animated = 0, Ragdolled = 1, BlendToAnim = 2 }

    public sealed class BodyPart
    {
        public Transform Transform = null!;
        public Vector3 StoredPosition;
        public Quaternion StoredRotation;
    }

    /// <summary>
    /// Passed to the ground ray as its layer mask, so it holds mask bits rather than a layer index.
    /// </summary>
    public int Layer;
    public RagdollState State = RagdollState.Animated;
    public float RagdollToAnimBlendTime = 0.5f;
    public float AnimToGetUpTransitionTime = 0.05f;
    public float RagdollingEndTime = -100f;
    public Vector3 RagdolledHipPosition, RagdolledHeadPosition, RagdolledFeetPosition;
    public List<BodyPart> BodyParts = new();
    public Animator? Anim;

    private readonly List<Rigidbody> _bodies = new();

    public bool Ragdolled
    {
        // Stays true during the blend as well, until the animation has fully taken over.
        get => State != RagdollState.Animated;
        set
        {
            // Requests made during BlendToAnim match neither branch and are dropped, so a new
            // ragdoll can start only after the blend ends.
            if (value && State == RagdollState.Animated) GoLimp();
            else if (!value && State == RagdollState.Ragdolled) EndRagdoll();
        }
    }

    protected override void CheckWiring(WiringReport report)
    {
        report.Mask(this, nameof(Layer), Layer);
        report.AnimatorParameter(this, nameof(Anim), Anim, AnimatorNames.GetUpFromBack);
        report.AnimatorParameter(this, nameof(Anim), Anim, AnimatorNames.GetUpFromBelly);
    }

    protected override void Start()
    {
        SetKinematic(true);
        BodyParts.Clear();
        Collect(Transform);
        Anim = GetComponent<Animator>();
    }

    private void Collect(Transform t)
    {
        // Leaves out only the prop itself; its children are still visited. Parents are added
        // before their children, which the blend depends on.
        if (t.GameObject.Name != PropName) BodyParts.Add(new BodyPart { Transform = t });
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }

    public void SetKinematic(bool newValue)
    {
        // The list is refilled on each call, so bodies attached since the last one are switched
        // too.
        _bodies.Clear();
        GameObject.GetComponentsInChildren(_bodies, includeInactive: true);
        foreach (Rigidbody body in _bodies) body.IsKinematic = newValue;
    }

    private void GoLimp()
    {
        SetKinematic(false);
        // A running animator would keep posing the bones that physics now moves.
        if (Anim != null) Anim.Enabled = false;
        State = RagdollState.Ragdolled;
    }

    private void EndRagdoll()
    {
        SetKinematic(true);
        RagdollingEndTime = World.Time.Time;
        if (Anim != null) Anim.Enabled = true;
        State = RagdollState.BlendToAnim;
        // World poses are taken here, while the bones still lie as the ragdoll left them.
        foreach (BodyPart part in BodyParts)
        {
            part.StoredPosition = part.Transform.Position;
            part.StoredRotation = part.Transform.Rotation;
        }
        Transform? hips = Bone(HumanBone.Hips);
        RagdolledFeetPosition = Midpoint(Bone(HumanBone.LeftToes), Bone(HumanBone.RightToes));
        RagdolledHeadPosition = Bone(HumanBone.Head)?.Position ?? Vector3.Zero;
        RagdolledHipPosition = hips?.Position ?? Transform.Position;
        // Hips whose forward axis points upwards mean the body lies on its back; without a hip
        // bone the belly animation is chosen.
        bool onBack = hips != null && hips.Forward.Y > 0f;
        Anim?.SetBool(onBack ? AnimatorNames.GetUpFromBack : AnimatorNames.GetUpFromBelly, true);
    }

    protected override void LateUpdate()
    {
        if (Anim != null)
        {
            // Clearing both flags each frame makes the request from EndRagdoll a short pulse, so
            // the get-up does not trigger again.
            Anim.SetBool(AnimatorNames.GetUpFromBelly, false);
            Anim.SetBool(AnimatorNames.GetUpFromBack, false);
        }
        if (State != RagdollState.BlendToAnim) return;

        float now = World.Time.Time;
        Transform? hips = Bone(HumanBone.Hips);
        // The root is re-placed only during the short transition window, while the stored pose
        // still has full weight.
        if (now <= RagdollingEndTime + AnimToGetUpTransitionTime && hips != null) PlaceRootUnderBody(hips);

        // Weight of the stored pose: with the defaults it is 1 until 0.05 s after the end, 0.5 at
        // 0.3 s and 0 from 0.55 s.
        float b = 1f - Mathx.Clamp01((now - RagdollingEndTime - AnimToGetUpTransitionTime) / RagdollToAnimBlendTime);
        foreach (BodyPart part in BodyParts)
        {
            Transform t = part.Transform;
            // The root was placed above and must not be pulled back to its stored rotation.
            if (t == Transform) continue;
            // Only the hips blend position; other parts blend rotation alone, so they keep their
            // offsets from their parents.
            if (t == hips) t.Position = Vector3.Lerp(t.Position, part.StoredPosition, b);
            t.Rotation = Quaternion.Slerp(t.Rotation, part.StoredRotation, b);
        }
        if (b <= 0f) State = RagdollState.Animated;
    }

    /// <summary>Moves the root so the animated hips sit where the ragdoll's lay, on the ground, facing the way the body lies.</summary>
    private void PlaceRootUnderBody(Transform hips)
    {
        Vector3 root = Transform.Position + (RagdolledHipPosition - hips.Position);
        // If the ray finds no ground, the height from the hip offset stands.
        if (World.Physics.Raycast(RagdolledHipPosition, -Vector3.UnitY, out RaycastHit ground, float.PositiveInfinity, Layer))
            root.Y = ground.Point.Y;
        Transform.Position = root;

        Vector3 animatedFeet = Midpoint(Bone(HumanBone.LeftFoot), Bone(HumanBone.RightFoot));
        Vector3 animatedDirection = Flat(Bone(HumanBone.Head)?.Position ?? hips.Position) - Flat(animatedFeet);
        Vector3 ragdolledDirection = Flat(RagdolledHeadPosition) - Flat(RagdolledFeetPosition);
        // A direction this short has no usable heading, so the root keeps its rotation.
        if (animatedDirection.LengthSquared() < 1e-8f || ragdolledDirection.LengthSquared() < 1e-8f) return;
        // Both directions are level, so the turn between them is a pure yaw (also when they point opposite ways).
        float yaw = (Heading(ragdolledDirection) - Heading(animatedDirection)) * (180f / MathF.PI);
        Transform.Rotation = Rotation.Euler(0f, yaw, 0f) * Transform.Rotation;
    }

    /// <summary>
    /// Falls back to the Skeleton component when there is no animator or it has no such bone.
    /// </summary>
    private Transform? Bone(HumanBone bone) => Anim?.GetBoneTransform(bone) ?? GetComponent<Skeleton>()?.GetBone(bone);

    /// <summary>
    /// With one transform missing the other's position is used, and with both missing the world
    /// origin.
    /// </summary>
    private static Vector3 Midpoint(Transform? a, Transform? b) =>
        a != null && b != null ? (a.Position + b.Position) * 0.5f : a?.Position ?? b?.Position ?? Vector3.Zero;

    /// <summary>
    /// Angle from +Z towards +X in radians: (0, 0, 1) gives 0 and (1, 0, 0) gives a quarter turn.
    /// </summary>
    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
