using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Animation;

/// <summary>
/// The world pose of a set of bones at one moment (the last ragdoll pose), and the blend from the animated pose
/// back towards it: rotations of every bone, and the position of the root bone only, so limbs keep their lengths.
/// </summary>
public sealed class PoseSnapshot
{
    private readonly Transform[] _bones;
    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;

    /// <param name="bones">Bones ordered parents first; the first one is the root bone (hips).</param>
    public PoseSnapshot(IReadOnlyList<Transform> bones)
    {
        _bones = new Transform[bones.Count];
        for (int i = 0; i < bones.Count; i++) _bones[i] = bones[i];
        _positions = new Vector3[_bones.Length];
        _rotations = new Quaternion[_bones.Length];
    }

    public int Count => _bones.Length;
    public Vector3 StoredPosition(int index) => _positions[index];
    public Quaternion StoredRotation(int index) => _rotations[index];

    public void Capture()
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            _positions[i] = _bones[i].Position;
            _rotations[i] = _bones[i].Rotation;
        }
    }

    /// <summary>Pulls the bones from where they are now (the animation) towards the stored pose by amount 0..1.</summary>
    public void BlendTowardsStored(float amount)
    {
        amount = System.Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        for (int i = 0; i < _bones.Length; i++)
        {
            Transform bone = _bones[i];
            if (i == 0) bone.Position = Vector3.Lerp(bone.Position, _positions[0], amount);
            bone.Rotation = Quaternion.Slerp(bone.Rotation, _rotations[i], amount);
        }
    }
}
