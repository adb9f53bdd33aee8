/*
 * Records the target skeleton's local rotations once at start, then every frame gives each joint
 * its spring and its target's current rotation together with the recorded one.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Player;

/// <summary>Pulls the ragdoll's joints towards the pose of a matching animated skeleton with joint springs.</summary>
public sealed class RagdollGuide : Component
{
    public float spring = 5000f;
    public ConfigurableJoint[] playerParts = Array.Empty<ConfigurableJoint>();
    public Transform[] targetParts = Array.Empty<Transform>();
    public Quaternion[] startRots = Array.Empty<Quaternion>();

    protected override void Start()
    {
        startRots = new Quaternion[targetParts.Length];
        for (int i = 0; i < targetParts.Length; i++) startRots[i] = targetParts[i].LocalRotation;
    }

    protected override void Update()
    {
        // Joints and targets pair up by index, so both arrays must list the bones in the same
        // order; joints without a recorded rotation are left alone.
        int count = System.Math.Min(playerParts.Length, startRots.Length);
        for (int i = 0; i < count; i++)
        {
            ConfigurableJoint joint = playerParts[i];
            joint.Spring = spring;
            joint.SetTargetRotationLocal(targetParts[i].LocalRotation, startRots[i]);
        }
    }
}
