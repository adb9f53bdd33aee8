using System.Numerics;
using System.Runtime.CompilerServices;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Tests.Physics;

public class ContactReleaseTests
{
    /// <summary>
    /// A box that touched the floor and a ball that passed through a trigger, then all destroyed: the pooled contact
    /// pairs, the event snapshots and the world's scratch lists must not keep them (a whole unloaded scene hangs off
    /// such a collider).
    /// </summary>
    [Fact]
    public void Destroyed_colliders_are_not_kept_by_spare_contact_pairs_event_snapshots_or_scratch_lists()
    {
        var scene = new PhysicsScene();
        WeakReference[] gone = TouchThenDestroy(scene);
        scene.Steps(5);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        foreach (WeakReference weak in gone) Assert.False(weak.IsAlive, $"{weak.Target} is still held");
        GC.KeepAlive(scene);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] TouchThenDestroy(PhysicsScene scene)
    {
        BoxCollider floor = scene.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), name: "floor");
        Rigidbody box = scene.DynamicBox(new Vector3(0f, 1f, 0f));
        BoxCollider trigger = scene.StaticBox(new Vector3(5f, 2f, 0f), new Vector3(2f, 2f, 2f), name: "trigger");
        trigger.IsTrigger = true;
        Rigidbody ball = scene.DynamicSphere(new Vector3(5f, 4f, 0f));
        scene.Seconds(1f);
        var gone = new[]
        {
            new WeakReference(floor), new WeakReference(box.GameObject), new WeakReference(trigger),
            new WeakReference(ball.GameObject),
        };
        foreach (GameObject obj in new[] { floor.GameObject, box.GameObject, trigger.GameObject, ball.GameObject })
            scene.World.Destroy(obj);
        return gone;
    }
}
