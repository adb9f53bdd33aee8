/*
 * Moves through three states: setting ragdolled frees or freezes the bodies, and LateUpdate then
 * blends back until the animation alone poses the character. Start has to run first, since it
 * gathers the transforms to blend and finds the animator. Ending the ragdoll records the lying
 * pose and asks for a get-up clip; for a short window the root is moved under that pose, and
 * afterwards the recorded pose fades out over the animated one.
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
public sealed class RagdollHelper : Component
{
    /// <summary>Objects with this name (held props) are left out of the pose blend.</summary>
    public const string PropName = "Prop";

    public enum RagdollState { animated = 0, ragdolled = 1, blendToAnim = 2 }

    public sealed class BodyPart
    {
        public Transform transform = null!;
        public Vector3 storedPosition;
        public Quaternion storedRotation;
    }

    public int layer;
    public RagdollState state = RagdollState.animated;
    public float ragdollToAnimBlendTime = 0.5f;
    public float animToGetUpTransitionTime = 0.05f;
    public float ragdollingEndTime = -100f;
    public Vector3 ragdolledHipPosition, ragdolledHeadPosition, ragdolledFeetPosition;
    public List<BodyPart> bodyParts = new();
    public Animator? anim;

    private readonly List<Rigidbody> _bodies = new();

    /// <summary>
    /// Reads true during the blend as well, and setting it to true while the blend still runs does
    /// nothing, because going limp starts only from the animated state.
    /// </summary>
    public bool ragdolled
    {
        get => state != RagdollState.animated;
        set
        {
            if (value && state == RagdollState.animated) GoLimp();
            else if (!value && state == RagdollState.ragdolled) EndRagdoll();
        }
    }

    protected override void CheckWiring(WiringReport report)
    {
        report.Mask(this, nameof(layer), layer);
        report.AnimatorParameter(this, nameof(anim), anim, AnimatorNames.GetUpFromBack);
        report.AnimatorParameter(this, nameof(anim), anim, AnimatorNames.GetUpFromBelly);
    }

    protected override void Start()
    {
        setKinematic(true);
        bodyParts.Clear();
        Collect(Transform);
        anim = GetComponent<Animator>();
    }

    /// <summary>
    /// Parents enter the list before their children, which the blend relies on: turning a parent
    /// afterwards would carry along a child already placed. A prop itself is skipped, but its
    /// children are still visited.
    /// </summary>
    private void Collect(Transform t)
    {
        if (t.GameObject.Name != PropName) bodyParts.Add(new BodyPart { transform = t });
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }

    public void setKinematic(bool newValue)
    {
        _bodies.Clear();
        GameObject.GetComponentsInChildren(_bodies, includeInactive: true);
        foreach (Rigidbody body in _bodies) body.IsKinematic = newValue;
    }

    private void GoLimp()
    {
        setKinematic(false);
        if (anim != null) anim.Enabled = false;
        state = RagdollState.ragdolled;
    }

    private void EndRagdoll()
    {
        setKinematic(true);
        ragdollingEndTime = World.Time.Time;
        if (anim != null) anim.Enabled = true;
        state = RagdollState.blendToAnim;
        // Stored in world space, so the recorded pose stays where the body lies although the root
        // is moved beneath it later.
        foreach (BodyPart part in bodyParts)
        {
            part.storedPosition = part.transform.Position;
            part.storedRotation = part.transform.Rotation;
        }
        Transform? hips = Bone(HumanBone.Hips);
        ragdolledFeetPosition = Midpoint(Bone(HumanBone.LeftToes), Bone(HumanBone.RightToes));
        ragdolledHeadPosition = Bone(HumanBone.Head)?.Position ?? Vector3.Zero;
        ragdolledHipPosition = hips?.Position ?? Transform.Position;
        // Hips whose forward axis points upward mean the body lies on its back; without a hips
        // bone the belly clip is chosen.
        bool onBack = hips != null && hips.Forward.Y > 0f;
        anim?.SetBool(onBack ? AnimatorNames.GetUpFromBack : AnimatorNames.GetUpFromBelly, true);
    }

    protected override void LateUpdate()
    {
        if (anim != null)
        {
            // Both flags are cleared each frame, so the request made when the ragdoll ended does
            // not linger and start the clip again.
            anim.SetBool(AnimatorNames.GetUpFromBelly, false);
            anim.SetBool(AnimatorNames.GetUpFromBack, false);
        }
        if (state != RagdollState.blendToAnim) return;

        float now = World.Time.Time;
        Transform? hips = Bone(HumanBone.Hips);
        if (now <= ragdollingEndTime + animToGetUpTransitionTime && hips != null) PlaceRootUnderBody(hips);

        // The recorded pose's share: 1 during the transition window, then falling to 0. With the
        // default 0.05 and 0.5 seconds, 0.3 s after the end gives 1 - 0.25 / 0.5 = 0.5, and 0 is
        // reached at 0.55 s.
        float b = 1f - Mathx.Clamp01((now - ragdollingEndTime - animToGetUpTransitionTime) / ragdollToAnimBlendTime);
        foreach (BodyPart part in bodyParts)
        {
            Transform t = part.transform;
            if (t == Transform) continue;
            // Only the hips have their position blended; the other bones get their place from
            // their parents' rotations.
            if (t == hips) t.Position = Vector3.Lerp(t.Position, part.storedPosition, b);
            t.Rotation = Quaternion.Slerp(t.Rotation, part.storedRotation, b);
        }
        if (b <= 0f) state = RagdollState.animated;
    }

    /// <summary>Moves the root so the animated hips sit where the ragdoll's lay, on the ground, facing the way the body lies.</summary>
    private void PlaceRootUnderBody(Transform hips)
    {
        Vector3 root = Transform.Position + (ragdolledHipPosition - hips.Position);
        if (World.Physics.Raycast(ragdolledHipPosition, -Vector3.UnitY, out RaycastHit ground, float.PositiveInfinity, layer))
            root.Y = ground.Point.Y;
        Transform.Position = root;

        Vector3 animatedFeet = Midpoint(Bone(HumanBone.LeftFoot), Bone(HumanBone.RightFoot));
        Vector3 animatedDirection = Flat(Bone(HumanBone.Head)?.Position ?? hips.Position) - Flat(animatedFeet);
        Vector3 ragdolledDirection = Flat(ragdolledHeadPosition) - Flat(ragdolledFeetPosition);
        // With the head right above the feet there is no level direction to compare, so the root
        // keeps its rotation.
        if (animatedDirection.LengthSquared() < 1e-8f || ragdolledDirection.LengthSquared() < 1e-8f) return;
        // Both directions are level, so the turn between them is a pure yaw (also when they point opposite ways).
        float yaw = (Heading(ragdolledDirection) - Heading(animatedDirection)) * (180f / MathF.PI);
        Transform.Rotation = Rotation.Euler(0f, yaw, 0f) * Transform.Rotation;
    }

    private Transform? Bone(HumanBone bone) => anim?.GetBoneTransform(bone) ?? GetComponent<Skeleton>()?.GetBone(bone);

    private static Vector3 Midpoint(Transform? a, Transform? b) =>
        a != null && b != null ? (a.Position + b.Position) * 0.5f : a?.Position ?? b?.Position ?? Vector3.Zero;

    /// <summary>
    /// Measured in radians from +Z towards +X: a body lying along +X (pi/2) while the animated one
    /// points along +Z (0) gives a yaw of 90 degrees.
    /// </summary>
    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
