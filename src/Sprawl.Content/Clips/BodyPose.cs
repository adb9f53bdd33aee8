using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Math;

namespace Sprawl.Content.Clips;

/// <summary>
/// One key pose of a humanoid written as joint angles in degrees (pitch X, yaw Y, roll Z, relative to the rest
/// pose of standing with arms down). Signs on the rest pose: X &gt; 0 swings a hanging limb backward and bends the
/// torso or head forward; a knee bends with X &gt; 0 and an elbow with X &lt; 0; Z &gt; 0 raises the right arm
/// sideways, Z &lt; 0 the left one.
/// </summary>
public sealed class BodyPose
{
    private readonly Dictionary<HumanBone, Vector3> _angles = new();

    public Vector3? RootOffset { get; private set; }

    public BodyPose Set(HumanBone bone, float x, float y = 0f, float z = 0f)
    {
        _angles[bone] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Sets a left/right pair: the right side gets mirrored yaw and roll.</summary>
    public BodyPose Pair(HumanBone left, HumanBone right, float x, float y = 0f, float z = 0f)
    {
        _angles[left] = new Vector3(x, y, z);
        _angles[right] = new Vector3(x, -y, -z);
        return this;
    }

    /// <summary>Moves the hips from their rest place (metres, character axes).</summary>
    public BodyPose Hips(Vector3 offset)
    {
        RootOffset = offset;
        return this;
    }

    public BodyPose Copy()
    {
        var copy = new BodyPose { RootOffset = RootOffset };
        foreach (KeyValuePair<HumanBone, Vector3> pair in _angles) copy._angles[pair.Key] = pair.Value;
        return copy;
    }

    /// <summary>Writes this pose as keys of every bone it names at a time in seconds.</summary>
    public void KeyInto(AnimationClip clip, float time)
    {
        foreach (KeyValuePair<HumanBone, Vector3> pair in _angles)
            clip.Rotate((int)pair.Key, time, Rotation.Euler(pair.Value));
        if (RootOffset is Vector3 offset) clip.OffsetRoot(time, offset);
    }
}
