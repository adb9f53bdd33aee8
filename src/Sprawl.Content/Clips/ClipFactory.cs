using Sprawl.Engine.Animation;

namespace Sprawl.Content.Clips;

/// <summary>Builds clips from key poses (eased between keys) or from a pose function sampled over a cycle.</summary>
public static class ClipFactory
{
    /// <summary>A clip through the given key poses, each at its time in seconds.</summary>
    public static AnimationClip FromKeys(string name, float length, bool loop, params (float Time, BodyPose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop, eased: true);
        foreach ((float time, BodyPose pose) in keys) pose.KeyInto(clip, time);
        return clip;
    }

    /// <summary>A looping clip whose pose at each phase 0..1 comes from a function, sampled densely so it plays smoothly.</summary>
    public static AnimationClip Cycle(string name, float length, Func<float, BodyPose> poseAtPhase, int samples = 24)
    {
        var clip = new AnimationClip(name, length, loop: true);
        for (int i = 0; i <= samples; i++)
        {
            float phase = i / (float)samples;
            poseAtPhase(phase % 1f).KeyInto(clip, phase * length);
        }
        return clip;
    }
}
