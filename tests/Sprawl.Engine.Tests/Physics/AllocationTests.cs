/*
 * Measures the managed memory that physics steps allocate. One test warms up a mixed scene and
 * then demands zero bytes from further frames, with Busy making queries and capsule moves in each
 * of them. The other lands the same crowd of boxes with and without reserved contact pairs,
 * through DropCrowd, and compares bytes, resting place and body count. In both, set-up and early
 * steps must run before the measuring starts, since they may allocate.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Tests.Physics;

public class AllocationTests
{
    /// <summary>Walks in circles through a trigger, casting rays and sphere queries every frame.</summary>
    private sealed class Busy : Component
    {
        /// <summary>
        /// Kept for the component's lifetime and handed to the queries each frame, so that their
        /// storage can be reused once it has grown.
        /// </summary>
        private readonly List<RaycastHit> _hits = new();
        private readonly List<Collider> _near = new();
        public int Touches;

        protected internal override void Update()
        {
            float t = World.Time.Time;
            // A velocity of 3 m/s whose direction turns by one radian a second, which gives a
            // circle of 3 m radius, once round in about 6.3 seconds.
            var walk = new Vector3(MathF.Cos(t), 0f, MathF.Sin(t)) * 3f * World.Time.DeltaTime;
            CharacterCapsule capsule = GetComponent<CharacterCapsule>()!;
            // Sizes written every frame to what they already are, as a pose-driven height does: no shape rebuilt.
            capsule.Height = capsule.Height;
            capsule.Radius = capsule.Radius;
            capsule.Center = capsule.Center;
            // The small downward part presses the capsule to the ground each frame, so the move
            // has contact to resolve as well as a path to follow.
            capsule.Move(walk + new Vector3(0, -0.05f, 0));
            World.Physics.Raycast(Transform.Position + Vector3.UnitY, Vector3.UnitX, out _, 20f);
            World.Physics.RaycastAll(Transform.Position + Vector3.UnitY, -Vector3.UnitY, _hits, 5f);
            World.Physics.OverlapSphere(Transform.Position, 3f, _near);
        }

        protected internal override void OnCapsuleHit(CapsuleHit hit) => Touches++;
        protected internal override void OnTriggerStay(Collider other) => Touches++;
    }

    [Fact]
    public void SteadyStateFramesAllocateNothing()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // Four layers of five: x runs from -3 to 3 in steps of 1.5, and the integer division i / 5
        // raises y from 0.5 to 3.5. Box 7, for example, stands at x = 0, y = 1.5.
        for (int i = 0; i < 20; i++) scene.DynamicBox(new Vector3(i % 5 * 1.5f - 3f, 0.5f + i / 5, 6f));
        TestRagdoll.Build(scene, new Vector3(-5, 0.3f, -5));
        Rigidbody shoulder = scene.DynamicBox(new Vector3(5, 3, -5), new Vector3(0.2f), name: "shoulder");
        shoulder.IsKinematic = true;
        Rigidbody arm = scene.DynamicBox(new Vector3(5, 2.5f, -5), new Vector3(0.1f, 1f, 0.1f), mass: 2f, name: "arm");
        var drive = arm.GameObject.AddComponent<ConfigurableJoint>();
        drive.ConnectedBody = shoulder;
        // The arm is 1 m tall with its centre at y = 2.5, so this anchor at its top end meets the
        // shoulder's centre at y = 3.
        drive.Anchor = new Vector3(0, 0.5f, 0);
        drive.Spring = 400f;
        drive.Damper = 40f;
        drive.TargetRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.7f, 0.5f);
        BoxCollider zone = scene.StaticBox(new Vector3(0, 1, 0), new Vector3(3, 2, 3), name: "zone");
        zone.IsTrigger = true;
        GameObject player = scene.World.CreateObject("player", new Vector3(0, 0.1f, -2f));
        var capsule = player.AddComponent<CharacterCapsule>();
        capsule.Center = new Vector3(0, 1, 0);
        var busy = player.AddComponent<Busy>();

        // Five seconds of warm-up, so that growing lists and first-time work fall outside the
        // measured steps.
        for (int i = 0; i < 300; i++) scene.World.Step(1f / 60f);
        long allocated = SteadyAllocation.Least(() =>
        {
            for (int i = 0; i < 300; i++) scene.World.Step(1f / 60f);
        });
        // Shows that callbacks did run; a scene in which nothing touched could pass the zero check
        // without proving much.
        Assert.True(busy.Touches > 0);
        Assert.Equal(0, allocated);
    }

    /// <summary>Sixty boxes land on the ground in the same step: sixty contacts begin at once, more than ever before.</summary>
    private static (long LandingBytes, Vector3 RestingAt, int Bodies) DropCrowd(int reserved)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.World.Physics.ReserveContactPairs(reserved);
        var boxes = new List<Rigidbody>();
        // Six rows of ten, 2 m apart so that the boxes do not touch each other. Each starts with
        // its underside 0.3 m above the ground.
        for (int i = 0; i < 60; i++) boxes.Add(scene.DynamicBox(new Vector3(i % 10 * 2f, 0.8f, i / 10 * 2f)));
        // One step in the air keeps first-step work out of the count. The fall takes about a
        // quarter of a second, so the landing lies within the 30 measured steps.
        scene.World.Step(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++) scene.World.Step(1f / 60f);
        long landing = GC.GetAllocatedBytesForCurrentThread() - before;
        // Two more seconds to settle, so the position returned is one of rest.
        for (int i = 0; i < 120; i++) scene.World.Step(1f / 60f);
        return (landing, boxes[17].Transform.Position, scene.World.Physics.BodyCount);
    }

    [Fact]
    public void Reserved_contact_pairs_are_used_by_a_crowd_landing_and_change_nothing_else()
    {
        // The least of three drops each, so the runtime's own one-off work in one landing does not decide it.
        (long plainBytes, Vector3 plainRest, int plainBodies) = DropCrowd(reserved: 0);
        (long reservedBytes, Vector3 reservedRest, int reservedBodies) = DropCrowd(reserved: 256);
        for (int pass = 0; pass < 2; pass++)
        {
            // Only the byte counts are taken again; resting place and body count come from the
            // first drop of each kind.
            plainBytes = System.Math.Min(plainBytes, DropCrowd(reserved: 0).LandingBytes);
            reservedBytes = System.Math.Min(reservedBytes, DropCrowd(reserved: 256).LandingBytes);
        }
        // At least one contact record's worth less for every box (islands and the like are made either way).
        Assert.True(plainBytes - reservedBytes > 60 * 64, $"with a reserve {reservedBytes} B, without {plainBytes} B");
        Assert.Equal(plainBodies, reservedBodies);
        Assert.True(Vector3.Distance(plainRest, reservedRest) < 1e-4f, $"{plainRest} against {reservedRest}");
    }
}
