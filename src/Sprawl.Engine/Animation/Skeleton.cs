using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Animation;

/// <summary>
/// The bone objects of a character, indexed by role, with the rest pose the clips' rotations are measured from.
/// A humanoid skeleton's roles are <see cref="HumanBone"/> values (the IK and ragdoll reach bones by them); any
/// other body's roles are whatever indices the template that builds it defines. Bone 0 is the body's root bone (hips or pelvis),
/// the one whose position clips may offset.
/// </summary>
public sealed class Skeleton : Component
{
    private Transform?[] _bones = Array.Empty<Transform?>();
    private Quaternion[] _restRotations = Array.Empty<Quaternion>();
    private Vector3[] _restPositions = Array.Empty<Vector3>();

    public int BoneCount => _bones.Length;

    /// <summary>True for a skeleton of <see cref="HumanBone"/> roles.</summary>
    public bool IsHumanoid { get; private set; }

    /// <summary>Prepares room for the given number of roles; bones are then assigned with <see cref="SetBone"/>.</summary>
    public void Define(int boneCount, bool humanoid)
    {
        _bones = new Transform?[boneCount];
        _restRotations = new Quaternion[boneCount];
        _restPositions = new Vector3[boneCount];
        IsHumanoid = humanoid;
    }

    /// <summary>Assigns a bone object to a role and records its current local pose as the rest pose.</summary>
    public void SetBone(int index, Transform bone)
    {
        _bones[index] = bone;
        _restRotations[index] = bone.LocalRotation;
        _restPositions[index] = bone.LocalPosition;
    }

    public Transform? GetBone(int index) => index >= 0 && index < _bones.Length ? _bones[index] : null;
    public Transform? GetBone(HumanBone bone) => IsHumanoid ? GetBone((int)bone) : null;

    public Quaternion RestRotation(int index) => _restRotations[index];
    public Vector3 RestPosition(int index) => _restPositions[index];

    /// <summary>The first bone whose object has exactly this name, or null.</summary>
    public Transform? FindBone(string name)
    {
        foreach (Transform? bone in _bones)
            if (bone != null && bone.GameObject.Name == name) return bone;
        return null;
    }

    /// <summary>The role index of a bone object, or -1 when it is not one of this skeleton's bones.</summary>
    public int IndexOf(Transform bone) => Array.IndexOf(_bones, bone);

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        var from = (Skeleton)original;
        IsHumanoid = from.IsHumanoid;
        _bones = new Transform?[from._bones.Length];
        for (int i = 0; i < _bones.Length; i++) _bones[i] = map.Twin(from._bones[i]);
        _restRotations = (Quaternion[])from._restRotations.Clone();
        _restPositions = (Vector3[])from._restPositions.Clone();
    }

    /// <summary>Puts every bone back into its rest pose.</summary>
    public void ResetToRestPose()
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            Transform? bone = _bones[i];
            if (bone == null) continue;
            bone.LocalRotation = _restRotations[i];
            bone.LocalPosition = _restPositions[i];
        }
    }
}
