/*
 * Start records each target bone's local rotation, and every Update passes the joint at the same
 * index that bone's current rotation together with the recorded one.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Player;

/// <summary>Pulls the ragdoll's joints towards the pose of a matching animated skeleton with joint springs.</summary>
public sealed class RagdollGuide : Component
{
    public float Spring = 5000f;
    public ConfigurableJoint[] PlayerParts = Array.Empty<ConfigurableJoint>();
    public Transform[] TargetParts = Array.Empty<Transform>();
    public Quaternion[] StartRots = Array.Empty<Quaternion>();

    protected override void Start()
    {
        StartRots = new Quaternion[TargetParts.Length];
        for (int i = 0; i < TargetParts.Length; i++) StartRots[i] = TargetParts[i].LocalRotation;
    }

    protected override void Update()
    {
        // Pairs stop at the shorter array: 12 joints with 10 recorded rotations leave the last two
        // joints untouched.
        int count = System.Math.Min(PlayerParts.Length, StartRots.Length);
        for (int i = 0; i < count; i++)
        {
            ConfigurableJoint joint = PlayerParts[i];
            // Rewritten on each pass, so changing Spring during play takes effect at the next
            // Update.
            joint.Spring = Spring;
            joint.SetTargetRotationLocal(TargetParts[i].LocalRotation, StartRots[i]);
        }
    }
}
