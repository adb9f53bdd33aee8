using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Water;

/// <summary>
/// Water that lifts and slows any loose rigid body inside it: each physics step a small impulse along the
/// volume's up and heavy drag. What a body's drag was on the way in is kept and given back on the way out, so a
/// car that leaves the river rolls as it did before.
/// </summary>
public sealed class BuoyancyVolume : Component
{
    /// <summary>The impulse per physics step along the volume's up.</summary>
    public float Lift = 0.3f;
    public float WaterDrag = 1f;
    public float WaterAngularDrag = 2f;

    private readonly Dictionary<Rigidbody, Saved> _inside = new();

    /// <summary>A body's own drag, and how many of its colliders are in the water.</summary>
    private struct Saved
    {
        public float Drag, AngularDrag;
        public int Colliders;
    }

    public bool Holds(Rigidbody body) => _inside.ContainsKey(body);

    protected override void OnTriggerEnter(Collider other)
    {
        if (Floating(other) is not { } body) return;
        if (_inside.TryGetValue(body, out Saved saved)) saved.Colliders++;
        else saved = new Saved { Drag = body.Drag, AngularDrag = body.AngularDrag, Colliders = 1 };
        _inside[body] = saved;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (Floating(other) is not { } body || !_inside.ContainsKey(body)) return;
        body.AddForce(Transform.Up * Lift, ForceMode.Impulse);
        body.Drag = WaterDrag;
        body.AngularDrag = WaterAngularDrag;
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Not filtered as on the way in: a body made kinematic while inside still gets its drag back.
        if (other.AttachedRigidbody is not { } body || !_inside.TryGetValue(body, out Saved saved)) return;
        if (--saved.Colliders > 0)
        {
            _inside[body] = saved;
            return;
        }
        _inside.Remove(body);
        if (!body.IsAlive()) return;
        body.Drag = saved.Drag;
        body.AngularDrag = saved.AngularDrag;
    }

    private static Rigidbody? Floating(Collider other)
    {
        Rigidbody? body = other.AttachedRigidbody;
        if (body == null || body.IsKinematic || body.GetComponent<IFloatsItself>() != null) return null;
        return body;
    }
}
