using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Animation;

/// <summary>
/// The rigid bodies on a character's bones. Kinematic while the animation drives the bones; dynamic when the
/// character goes limp, and then the bones follow the bodies. Blending back snapshots the last ragdoll pose and
/// fades it out over the animation (after the animator and IK have posed the bones each frame). With
/// <see cref="ParkWhileAnimated"/> the kinematic bodies leave the simulation while the animation drives them
/// (queries still find each bone through one sphere around the hips) and come back as the character goes limp.
/// </summary>
public sealed class RagdollRig : Component
{
    private readonly List<Rigidbody> _bodies = new();
    private PoseSnapshot? _snapshot;
    private float _blendStart;
    private float _blendSeconds;
    private bool _blending;
    private bool _parkWhileAnimated;
    private ParkedBodies? _parked;

    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>The body on the skeleton's root bone (the hips), or the body nearest the root without a skeleton.</summary>
    public Rigidbody? Hips { get; private set; }

    public bool IsDynamic { get; private set; }

    /// <summary>Keep the bodies out of the simulation while they follow the animation (far from the player).</summary>
    public bool ParkWhileAnimated
    {
        get => _parkWhileAnimated;
        set
        {
            // Applied again even when unchanged: bodies that left the world while parked (a culled limb) are
            // parked once more when they come back.
            _parkWhileAnimated = value;
            ApplyParking();
        }
    }

    /// <summary>True while the bodies are out of the simulation.</summary>
    public bool IsParked => _parked is { Active: true };

    /// <summary>Bones the blend back from the ragdoll moves, parents first (the skeleton's bones by default).</summary>
    public IReadOnlyList<Transform>? BlendBones { get; set; }

    /// <summary>Finds every body under this object again and makes them kinematic.</summary>
    public void Collect()
    {
        _bodies.Clear();
        GameObject.GetComponentsInChildren(_bodies, includeInactive: true);
        Transform? rootBone = GetComponent<Skeleton>()?.GetBone(0);
        Hips = _bodies.Count > 0 ? _bodies[0] : null;
        foreach (Rigidbody body in _bodies)
            if (body.Transform == rootBone) Hips = body;
        SetDynamic(false);
    }

    /// <summary>The copy takes the bodies' twins; a blend back in progress is not carried over (the copy holds its pose).</summary>
    protected internal override void OnCloned(Component original, CloneMap map)
    {
        var from = (RagdollRig)original;
        _bodies.Clear();
        foreach (Rigidbody body in from._bodies) _bodies.Add(map.Twin(body)!);
        Hips = map.Twin(from.Hips);
        IsDynamic = from.IsDynamic;
        _parkWhileAnimated = from._parkWhileAnimated;
    }

    /// <summary>Switches every body between following the bones (kinematic) and simulated; velocities carry over.</summary>
    public void SetDynamic(bool dynamic)
    {
        IsDynamic = dynamic;
        if (dynamic)
        {
            _blending = false;
            _parked?.Unpark();
        }
        foreach (Rigidbody body in _bodies)
        {
            Vector3 velocity = body.Velocity, spin = body.AngularVelocity;
            body.IsKinematic = !dynamic;
            if (!dynamic) continue;
            body.Velocity = velocity;
            body.AngularVelocity = spin;
        }
        if (!dynamic) ApplyParking();
    }

    /// <summary>Gives every body the same velocity (the momentum of the character as it falls).</summary>
    public void SetVelocity(Vector3 velocity)
    {
        foreach (Rigidbody body in _bodies) body.Velocity = velocity;
    }

    /// <summary>Fastest body speed, for telling when the fall has come to rest.</summary>
    public float MaxSpeed()
    {
        float max = 0f;
        foreach (Rigidbody body in _bodies) max = MathF.Max(max, body.Velocity.Length());
        return max;
    }

    /// <summary>Makes the bodies kinematic again and fades the last ragdoll pose into the animation over the given time.</summary>
    public void BlendToAnimation(float seconds)
    {
        SetDynamic(false);
        IReadOnlyList<Transform>? bones = BlendBones ?? SkeletonBones();
        if (bones == null) return;
        _snapshot ??= new PoseSnapshot(bones);
        _snapshot.Capture();
        _blendStart = World.Time.Time;
        _blendSeconds = MathF.Max(1e-4f, seconds);
        _blending = true;
    }

    public bool IsBlending => _blending;

    protected internal override void Start()
    {
        if (_bodies.Count == 0) Collect();
        else ApplyParking();
    }

    protected internal override void OnEnable() => ApplyParking();

    // Bodies going with their object stay parked: putting their shapes back in the world would only be undone.
    protected internal override void OnDisable()
    {
        if (!GameObject.IsBeingDestroyed) _parked?.Unpark();
    }

    protected internal override void OnDestroy()
    {
        if (GameObject.IsBeingDestroyed) _parked?.ReleaseWithBodies();
        else _parked?.Release();
    }

    private void ApplyParking()
    {
        if (!IsActiveAndEnabled) return;
        if (_parkWhileAnimated && !IsDynamic && _bodies.Count > 0)
            World.Physics.Park(ref _parked, _bodies, Hips?.Transform ?? Transform);
        else _parked?.Unpark();
    }

    protected internal override void LateUpdate()
    {
        if (!_blending || _snapshot == null) return;
        float b = 1f - (World.Time.Time - _blendStart) / _blendSeconds;
        if (b <= 0f)
        {
            _blending = false;
            return;
        }
        _snapshot.BlendTowardsStored(b);
    }

    private IReadOnlyList<Transform>? SkeletonBones()
    {
        Skeleton? skeleton = GetComponent<Skeleton>();
        if (skeleton == null) return null;
        var bones = new List<Transform>(skeleton.BoneCount);
        for (int i = 0; i < skeleton.BoneCount; i++)
        {
            Transform? bone = skeleton.GetBone(i);
            if (bone != null) bones.Add(bone);
        }
        BlendBones = bones;
        return bones;
    }
}
