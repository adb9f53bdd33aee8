using Sprawl.Engine.Core;

namespace Sprawl.Engine.Physics;

/// <summary>Which callback of a pair's life a delivery is: the first step it touches, each step after, the step it parts.</summary>
internal enum PhysicsEventPhase { Enter, Stay, Exit }

/// <summary>
/// Hands a contact or trigger event to the components of the receiving collider's object and, when that is a
/// child of its body, to the body's object too. A throwing component is logged and the others still hear it.
/// </summary>
internal static class PhysicsEventDelivery
{
    public static void DeliverTo<TEvent>(World world, Collider receiver, TEvent payload, PhysicsEventPhase phase,
        Action<Component, TEvent, PhysicsEventPhase> call, string entryName)
    {
        GameObject own = receiver.GameObject;
        Send(world, own, payload, phase, call, entryName);
        Rigidbody? owner = receiver.Owner;
        if (owner != null && owner.GameObject != own) Send(world, owner.GameObject, payload, phase, call, entryName);
    }

    private static void Send<TEvent>(World world, GameObject obj, TEvent payload, PhysicsEventPhase phase,
        Action<Component, TEvent, PhysicsEventPhase> call, string entryName)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed) continue;
            try { call(c, payload, phase); }
            catch (Exception e) { world.ReportFailure(c, entryName + phase, e); }
        }
    }
}
