using System.Numerics;

namespace Sprawl.Engine.Animation;

/// <summary>
/// Weighted sums of bone rotations (relative to the rest pose) and of the root bone's offset, gathered from the
/// motions of one layer. Each bone also sums the weight of the motions that animate it, so a clip that moves only
/// the arms leaves the rest of the body to the layers below.
/// </summary>
internal sealed class PoseAccumulator
{
    private readonly Vector4[] _rotations;
    private readonly float[] _weights;
    private Vector3 _rootOffset;
    private float _rootOffsetWeight;

    public PoseAccumulator(int boneCount)
    {
        _rotations = new Vector4[boneCount];
        _weights = new float[boneCount];
    }

    public int BoneCount => _weights.Length;

    public void Clear()
    {
        Array.Clear(_rotations);
        Array.Clear(_weights);
        _rootOffset = Vector3.Zero;
        _rootOffsetWeight = 0f;
    }

    public void AddRotation(int bone, Quaternion rotation, float weight)
    {
        if (bone >= _weights.Length) return;
        var q = new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W);
        // Quaternions q and -q are the same rotation: keep every sample in the same hemisphere before summing.
        if (Vector4.Dot(_rotations[bone], q) < 0f) q = -q;
        _rotations[bone] += q * weight;
        _weights[bone] += weight;
    }

    public void AddRootOffset(Vector3 offset, float weight)
    {
        _rootOffset += offset * weight;
        _rootOffsetWeight += weight;
    }

    /// <summary>How much of the layer animates this bone (0 = untouched).</summary>
    public float Coverage(int bone) => _weights[bone];

    public Quaternion Rotation(int bone)
    {
        Vector4 v = _rotations[bone];
        float length = v.Length();
        return length > 1e-8f ? new Quaternion(v.X / length, v.Y / length, v.Z / length, v.W / length) : Quaternion.Identity;
    }

    public float RootOffsetCoverage => _rootOffsetWeight;
    public Vector3 RootOffset => _rootOffsetWeight > 1e-8f ? _rootOffset / _rootOffsetWeight : Vector3.Zero;
}
