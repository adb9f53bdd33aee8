/*
 * Steers each body in BodyParts towards the transform at the same index in TargetBody by
 * overwriting its velocity every physics step, after optionally imposing shared physics flags at
 * start.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Player;

/// <summary>Pulls ragdoll bodies towards target objects with velocity springs.</summary>
public sealed class RagdollStability : Component
{
    public float Spring = 1000f;
    public Transform[] TargetBody = Array.Empty<Transform>();
    public Rigidbody[] BodyParts = Array.Empty<Rigidbody>();
    public Collider[] Colliders = Array.Empty<Collider>();
    public bool OverrideRig = true;
    public RigidbodyInterpolation Interpolation = RigidbodyInterpolation.Interpolate;
    public bool IsKinematic, IsTrigger;

    protected override void Start()
    {
        Colliders = GameObject.GetComponentsInChildren<Collider>(includeInactive: true).ToArray();
        // With OverrideRig off, the colliders are still gathered but no flag is touched.
        if (!OverrideRig) return;
        foreach (Collider collider in Colliders) collider.IsTrigger = IsTrigger;
        foreach (Rigidbody body in BodyParts)
        {
            body.IsKinematic = IsKinematic;
            body.Interpolation = Interpolation;
        }
    }

    protected override void FixedUpdate()
    {
        float dt = World.Time.DeltaTime;
        int count = System.Math.Min(BodyParts.Length, TargetBody.Length);
        // Speed grows with the gap: at Spring 1000 and a step of 0.02 s, a body 0.1 units away
        // gets 2 units per second.
        for (int i = 0; i < count; i++)
            BodyParts[i].Velocity = (TargetBody[i].Position - BodyParts[i].Position) * Spring * dt;
    }
}
