/*
 * Sets up the colliders and bodies once at start, unless overrideRig is off, and then steers each
 * body towards the target of the same index on every physics step.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Player;

/// <summary>Pulls ragdoll bodies towards target objects with velocity springs.</summary>
public sealed class RagdollStability : Component
{
    public float spring = 1000f;
    public Transform[] targetBody = Array.Empty<Transform>();
    public Rigidbody[] bodyParts = Array.Empty<Rigidbody>();
    public Collider[] colliders = Array.Empty<Collider>();
    public bool overrideRig = true;
    public RigidbodyInterpolation interpolation = RigidbodyInterpolation.Interpolate;
    public bool isKinematic, isTrigger;

    protected override void Start()
    {
        colliders = GameObject.GetComponentsInChildren<Collider>(includeInactive: true).ToArray();
        if (!overrideRig) return;
        foreach (Collider collider in colliders) collider.IsTrigger = isTrigger;
        foreach (Rigidbody body in bodyParts)
        {
            body.IsKinematic = isKinematic;
            body.Interpolation = interpolation;
        }
    }

    protected override void FixedUpdate()
    {
        float dt = World.Time.DeltaTime;
        int count = System.Math.Min(bodyParts.Length, targetBody.Length);
        // The velocity is replaced, not added to, so it shrinks as the body nears its target: with
        // the default spring and a step of 0.02 s, an offset of 0.1 gives 0.1 * 1000 * 0.02 = 2
        // units per second.
        for (int i = 0; i < count; i++)
            bodyParts[i].Velocity = (targetBody[i].Position - bodyParts[i].Position) * spring * dt;
    }
}
