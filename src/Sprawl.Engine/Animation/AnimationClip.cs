using System.Numerics;

namespace Sprawl.Engine.Animation;

/// <summary>
/// A procedural animation: key poses of bone rotations (each relative to the bone's rest rotation), an optional
/// offset of the root bone (hips bob, lying down), and root motion (how far the whole character travels and
/// turns, in its own axes, measured from the clip's start).
/// </summary>
public sealed class AnimationClip : Motion
{
    private RotationTrack?[] _rotations = Array.Empty<RotationTrack?>();
    private VectorTrack? _rootOffset;
    private VectorTrack? _rootMotion;
    private FloatTrack? _rootYaw;
    private readonly bool _loop;
    private readonly List<(string Parameter, FloatTrack Track)> _curves = new();

    public AnimationClip(string name, float length, bool loop, bool eased = false) : base(name)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), "a clip needs a positive length");
        Length = length;
        _loop = loop;
        Eased = eased;
    }

    public float Length { get; }
    public override bool Loop => _loop;

    /// <summary>Eases in and out between keys (key poses); otherwise keys are joined linearly (dense samples).</summary>
    public bool Eased { get; }

    public bool HasRootMotion => _rootMotion != null || _rootYaw != null;

    /// <summary>Sets the rotation of a bone (relative to rest) at a time in seconds.</summary>
    public AnimationClip Rotate(int bone, float time, Quaternion rotation)
    {
        if (bone >= _rotations.Length) Array.Resize(ref _rotations, bone + 1);
        (_rotations[bone] ??= new RotationTrack()).Add(time, rotation);
        return this;
    }

    /// <summary>Moves the root bone away from its rest position at a time in seconds.</summary>
    public AnimationClip OffsetRoot(float time, Vector3 offset)
    {
        (_rootOffset ??= new VectorTrack()).Add(time, offset);
        return this;
    }

    /// <summary>Where the character has travelled (its own axes) by a time in seconds; the clip starts at zero.</summary>
    public AnimationClip MoveRoot(float time, Vector3 displacement)
    {
        if (_rootMotion == null)
        {
            _rootMotion = new VectorTrack();
            _rootMotion.Add(0f, Vector3.Zero);
        }
        _rootMotion.Add(time, displacement);
        return this;
    }

    /// <summary>How far the character has turned (degrees of yaw) by a time in seconds.</summary>
    public AnimationClip TurnRoot(float time, float yawDegrees)
    {
        if (_rootYaw == null)
        {
            _rootYaw = new FloatTrack();
            _rootYaw.Add(0f, 0f);
        }
        _rootYaw.Add(time, yawDegrees);
        return this;
    }

    /// <summary>Drives an animator float from the clip (a capsule height that follows a jump, say) at a time in seconds.</summary>
    public AnimationClip Curve(string parameter, float time, float value)
    {
        int i = _curves.FindIndex(c => c.Parameter == parameter);
        if (i < 0)
        {
            _curves.Add((parameter, new FloatTrack()));
            i = _curves.Count - 1;
        }
        _curves[i].Track.Add(time, value);
        return this;
    }

    public bool Animates(int bone) => bone < _rotations.Length && _rotations[bone] != null;

    /// <summary>The bone's rotation relative to rest at a time in seconds (identity when the clip leaves it alone).</summary>
    public Quaternion SampleRotation(int bone, float time) =>
        Animates(bone) ? _rotations[bone]!.Sample(time, Eased) : Quaternion.Identity;

    /// <summary>Total travel of one play-through, in the character's axes.</summary>
    public Vector3 TotalRootMotion => _rootMotion?.Sample(Length, Eased) ?? Vector3.Zero;

    public override float GetLength(AnimatorParameters parameters) => Length;
    public override int GetClipCount(AnimatorParameters parameters) => 1;

    internal override void Accumulate(PoseAccumulator pose, float normalizedTime, float weight, AnimatorParameters parameters)
    {
        if (weight <= 0f) return;
        float time = ClipTime(normalizedTime);
        for (int bone = 0; bone < _rotations.Length; bone++)
        {
            RotationTrack? track = _rotations[bone];
            if (track != null) pose.AddRotation(bone, track.Sample(time, Eased), weight);
        }
        if (_rootOffset != null) pose.AddRootOffset(_rootOffset.Sample(time, Eased), weight);
    }

    internal override void AccumulateCurves(float[] sums, float[] weights, float normalizedTime, float weight,
        AnimatorParameters parameters)
    {
        if (_curves.Count == 0 || weight <= 0f) return;
        float time = ClipTime(normalizedTime);
        for (int i = 0; i < _curves.Count; i++)
        {
            int index = parameters.IndexOf(_curves[i].Parameter);
            if (index < 0) continue;
            sums[index] += _curves[i].Track.Sample(time, Eased) * weight;
            weights[index] += weight;
        }
    }

    internal override void AccumulateRootMotion(ref RootMotionSum sum, float fromNormalized, float toNormalized, float weight,
        AnimatorParameters parameters)
    {
        if (!HasRootMotion || weight <= 0f) return;
        sum.Add(Travel(fromNormalized, toNormalized, out float yaw), yaw, weight);
    }

    /// <summary>Root travel and turn between two normalised times (a looping clip adds whole cycles as it wraps).</summary>
    public Vector3 Travel(float fromNormalized, float toNormalized, out float yawDegrees)
    {
        if (_loop)
        {
            float fromCycles = MathF.Floor(fromNormalized), toCycles = MathF.Floor(toNormalized);
            float cycles = toCycles - fromCycles;
            float t0 = (fromNormalized - fromCycles) * Length, t1 = (toNormalized - toCycles) * Length;
            yawDegrees = Yaw(t1) - Yaw(t0) + cycles * Yaw(Length);
            return Position(t1) - Position(t0) + cycles * Position(Length);
        }
        float a = System.Math.Clamp(fromNormalized, 0f, 1f) * Length, b = System.Math.Clamp(toNormalized, 0f, 1f) * Length;
        yawDegrees = Yaw(b) - Yaw(a);
        return Position(b) - Position(a);
    }

    private Vector3 Position(float time) => _rootMotion?.Sample(time, Eased) ?? Vector3.Zero;
    private float Yaw(float time) => _rootYaw?.Sample(time, Eased) ?? 0f;

    private float ClipTime(float normalizedTime)
    {
        if (_loop)
        {
            float cycle = normalizedTime - MathF.Floor(normalizedTime);
            return cycle * Length;
        }
        return System.Math.Clamp(normalizedTime, 0f, 1f) * Length;
    }
}
