/*
 * Drives small physics scenes and reads back what a rigid body does under forces, drag,
 * constraints, parenting and collider changes. Each test builds its own PhysicsScene, so no state
 * passes from one to the next. The usual path is to create a body, write to it, advance time with
 * Steps or Seconds, then compare velocity, pose or a raycast hit with a value worked out by hand.
 * Tests that need a body free of outside influence get it from Floating, whose default mass is
 * part of several expected numbers. Raycasts check the shapes the physics holds, which a transform
 * alone would not reveal.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Gravity and angular drag are switched off so that only the test's own input changes the
    /// motion. The 2 kg default enters the expected speeds of the force mode and explosion tests,
    /// so changing it breaks them.
    /// </summary>
    private static Rigidbody Floating(PhysicsScene scene, float mass = 2f)
    {
        Rigidbody body = scene.DynamicBox(new Vector3(0, 10, 0), mass: mass);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        return body;
    }

    /// <summary>
    /// Impulse and Force divide by the mass, while Force and Acceleration scale with the step, so
    /// the four rows cover each combination: 4 / 2 = 2, 4 as given, 100 × 0.02 / 2 = 1 and 50 ×
    /// 0.02 = 1.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 4f, 2f)]        // 4 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 4f, 4f)]
    [InlineData(ForceMode.Force, 100f, 1f)]        // 100 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 50f, 1f)]  // 50 m/s² for one step
    public void ForceModesChangeVelocityAsTheirUnitsSay(ForceMode mode, float amount, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        Rigidbody body = Floating(scene);
        scene.Steps(1);
        body.AddForce(new Vector3(amount, 0, 0), mode);
        scene.Steps(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 2);
    }

    [Fact]
    public void MassChangedAtRunTimeChangesTheResponse()
    {
        var scene = new PhysicsScene();
        Rigidbody body = Floating(scene);
        scene.Steps(2);
        // The body has already been simulated at 2 kg when its mass changes. 16 N·s on 8 kg gives
        // 2 m/s; a response still using 2 kg would give 8.
        body.Mass = 8f;
        body.AddForce(new Vector3(16f, 0, 0), ForceMode.Impulse);
        scene.Steps(1);
        Assert.Equal(2f, body.Velocity.X, 2);
        // The solver sees the new mass too: a head-on hit with an equal body now stops the lighter one less.
        Rigidbody light = scene.DynamicBox(new Vector3(-3, 10, 0), mass: 8f);
        light.UseGravity = false;
        // The unit boxes start about 2 m apart face to face, so at 4 m/s they meet after roughly
        // half a second, inside the simulated second. With 8 kg each, the two speeds must add up
        // to 4 however the hit divides them. A solver still using 2 kg for one of them would, if
        // they moved on together, give 32 / 10 = 3.2 each and a sum of 6.4.
        light.Velocity = new Vector3(4f, 0, 0);
        body.Velocity = Vector3.Zero;
        scene.Seconds(1f);
        Assert.InRange(body.Velocity.X + light.Velocity.X, 3.8f, 4.2f); // momentum shared equally by equal masses
    }

    [Fact]
    public void DragHasItsPerSecondMeaning()
    {
        var scene = new PhysicsScene();
        Rigidbody body = Floating(scene);
        body.Drag = 1f;
        body.Velocity = new Vector3(10, 0, 0);
        scene.Seconds(1f);
        // Drag 1 over one second leaves 10 × e⁻¹ ≈ 3.68, which rounds to 3.7. Multiplying by 1 −
        // 0.02 in each of 50 steps would leave about 3.64, round to 3.6 and fail.
        Assert.Equal(10f * MathF.Exp(-1f), body.Velocity.X, 1);
    }

    [Fact]
    public void ExplosionPushesAwayWithLinearFalloffAndNothingBeyondItsRadius()
    {
        var scene = new PhysicsScene();
        Rigidbody near = Floating(scene);
        // Both bodies are created at the same point. They are moved apart before the first step,
        // so the solver never has an overlap to push open, which would add velocity of its own.
        near.Transform.Position = new Vector3(2, 0, 0);
        Rigidbody far = Floating(scene);
        far.Transform.Position = new Vector3(0, 0, 12);
        scene.Steps(1);
        foreach (Rigidbody body in new[] { near, far })
            body.AddExplosionForce(100f, Vector3.Zero, 10f, 0f, ForceMode.Impulse);
        scene.Steps(1);
        Assert.True(near.Velocity.X > 0f, "pushed away from the centre");
        // Closest point of the unit box is 1.5 m from the centre: 100 × (1 − 0.15) / 2 kg.
        Assert.Equal(42.5f, near.Velocity.Length(), 0);
        // The near face of this box is 11.5 m from the centre, outside the 10 m radius, so it must
        // receive no impulse at all and the comparison is exact.
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Fact]
    public void HugeTorqueLeavesEveryValueFiniteAndTheSpinCapped()
    {
        var scene = new PhysicsScene();
        Rigidbody body = Floating(scene, mass: 3f);
        for (int i = 0; i < 50; i++)
        {
            body.AddTorque(new Vector3(1e8f, -1e8f, 3e8f));
            // Pushing 1 m above the position also turns the body: (0, 1, 0) × (1e8, 0, 0) adds a
            // torque of (0, 0, −1e8) about that position.
            body.AddForceAtPosition(new Vector3(1e8f, 0, 0), body.Transform.Position + Vector3.UnitY);
            scene.Steps(1);
        }
        Vector3 p = body.Transform.Position, w = body.AngularVelocity, v = body.Velocity;
        Quaternion q = body.Transform.Rotation;
        // One sum covers all thirteen components, because a NaN or an infinity in any of them
        // makes the total non-finite.
        Assert.True(float.IsFinite(p.X + p.Y + p.Z + w.X + w.Y + w.Z + v.X + v.Y + v.Z + q.X + q.Y + q.Z + q.W));
        Assert.True(w.Length() <= body.MaxAngularVelocity + 1e-3f);
        Assert.True(v.Length() <= Rigidbody.MaxLinearSpeed + 1e-2f);
    }

    [Fact]
    public void RestingBoxReadsZeroVelocityWithinTwoSeconds()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody box = scene.DynamicBox(new Vector3(0, 0.6f, 0));
        scene.Seconds(2f);
        Assert.True(box.IsSleeping);
        // The comparison has no tolerance, so even a tiny velocity left over by the solver in a
        // sleeping box fails.
        Assert.Equal(Vector3.Zero, box.Velocity);
        Assert.Equal(Vector3.Zero, box.AngularVelocity);
    }

    [Fact]
    public void KinematicChildFollowsItsMovingParentAndReadsZeroVelocity()
    {
        var scene = new PhysicsScene();
        GameObject car = scene.World.CreateObject("car", Vector3.Zero);
        GameObject seat = scene.World.CreateObject("seat", car.Transform);
        seat.Transform.LocalPosition = new Vector3(0, 1, 0);
        seat.AddComponent<BoxCollider>();
        var body = seat.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        for (int i = 0; i < 30; i++)
        {
            // Only the parent moves. Thirty moves of 0.1 m bring the seat to x = 3, and the
            // distance check allows for the rounding those additions gather.
            car.Transform.Position += new Vector3(0.1f, 0, 0);
            scene.Steps(1);
        }
        Assert.True(Vector3.Distance(new Vector3(3f, 1f, 0f), seat.Transform.Position) < 1e-4f);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // The ray goes straight down at the new place, so it hits only if the collider in the
        // physics world followed the transform.
        Assert.True(scene.Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(seat, hit.GameObject);

        // A velocity written to a kinematic body must read back unchanged after ten steps, while
        // the pose still comes from the parent alone.
        body.Velocity = new Vector3(0, 0, 2);
        scene.Steps(10);
        Assert.Equal(new Vector3(0, 0, 2), body.Velocity);
        Assert.True(Vector3.Distance(new Vector3(3f, 1f, 0f), seat.Transform.Position) < 1e-4f, "a written velocity does not move it");
        Assert.True(scene.Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out hit));
        Assert.Equal(seat, hit.GameObject);
    }

    [Fact]
    public void ReparentedColliderMovesToItsNewOwnersBody()
    {
        var scene = new PhysicsScene();
        Rigidbody first = scene.DynamicBox(new Vector3(0, 10, 0), name: "first");
        Rigidbody second = scene.DynamicBox(new Vector3(10, 10, 0), name: "second");
        first.UseGravity = second.UseGravity = false;
        // The part has no body of its own, so its collider belongs to the body above it in the
        // hierarchy. No step runs between the calls, so the owner must be right as soon as
        // SetParent returns, and null once the part has no parent.
        GameObject part = scene.World.CreateObject("part", first.Transform);
        var collider = part.AddComponent<SphereCollider>();
        Assert.Same(first, collider.AttachedRigidbody);
        part.Transform.SetParent(second.Transform, keepWorldPose: false);
        Assert.Same(second, collider.AttachedRigidbody);
        part.Transform.SetParent(null);
        Assert.Null(collider.AttachedRigidbody);
    }

    [Fact]
    public void SettingTheCentreOfMassLeavesTheObjectWhereItIs()
    {
        var scene = new PhysicsScene();
        Rigidbody body = Floating(scene);
        scene.Steps(1);
        Vector3 before = body.Transform.Position;
        // Writing the current value back must not shift the object either, so it is tried before
        // the real change.
        body.CenterOfMass = body.CenterOfMass;
        body.CenterOfMass = new Vector3(0, -0.4f, 0);
        scene.Steps(5);
        Assert.Equal(before, body.Transform.Position);
        Assert.Equal(new Vector3(0, -0.4f, 0), body.CenterOfMass);
        // The body is not rotated, so the local offset can be added to the position directly.
        Assert.Equal(before + new Vector3(0, -0.4f, 0), body.WorldCenterOfMass);
    }

    /// <summary>
    /// A centre switched away and back (a bike leaving the ground and landing) finds the shapes as the colliders
    /// are now: a box resized or a part moved in between is where a fresh build would put it.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ACentreSwitchedBackAndForthHasTheCollidersAsTheyAreNow(bool resize, bool movePart)
    {
        var scene = new PhysicsScene();
        Rigidbody body = scene.DynamicBox(new Vector3(0, 5, 0));
        body.UseGravity = false;
        GameObject part = scene.World.CreateObject("part", body.Transform);
        part.Transform.LocalPosition = new Vector3(0, 1, 0);
        part.AddComponent<SphereCollider>().Radius = 0.25f;
        var low = new Vector3(0, -0.4f, 0);
        var high = new Vector3(0, 0.2f, 0);
        foreach (Vector3 centre in new[] { low, high, low, high })
        {
            body.CenterOfMass = centre;
            scene.Steps(1);
        }
        // The centre is at high here and low has been used twice already. Editing the colliders
        // now means that any shapes remembered for low would be out of date when it is set again.
        if (resize) body.GetComponent<BoxCollider>()!.Size = new Vector3(1, 2, 1);
        if (movePart) part.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        body.CenterOfMass = low;
        scene.Steps(1);

        // At x = 0.4 the ray misses the sphere of radius 0.25 and lands on the box, whose centre
        // is at y = 5: its top is at 5 + 1 = 6 when resized and at 5.5 otherwise.
        Assert.True(scene.Physics.Raycast(new Vector3(0.4f, 10, 0), -Vector3.UnitY, out RaycastHit boxTop, 20f));
        Assert.Equal(resize ? 6f : 5.5f, boxTop.Point.Y, 3);
        // Down the middle the sphere is hit first, at 5 + 1.5 + 0.25 = 6.75 when moved and at 5 +
        // 1 + 0.25 = 6.25 otherwise.
        Assert.True(scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out RaycastHit partTop, 20f));
        Assert.Equal(movePart ? 6.75f : 6.25f, partTop.Point.Y, 3);
        Assert.Equal(body.Transform.Position + low, body.WorldCenterOfMass);
    }

    [Fact]
    public void PointVelocityAddsTheSpinAtThePoint()
    {
        var scene = new PhysicsScene();
        Rigidbody body = Floating(scene);
        body.Velocity = new Vector3(1, 0, 0);
        body.AngularVelocity = new Vector3(0, 2, 0);
        // The offset is measured from the centre of mass because the spin adds nothing there. No
        // step runs, so the result follows directly from the two velocities just written.
        Vector3 edge = body.WorldCenterOfMass + new Vector3(0, 0, 0.5f);
        // Spinning +2 rad/s about Y moves a point at +Z by ω × r = (1, 0, 0) more.
        Assert.Equal(new Vector3(2, 0, 0), body.GetPointVelocity(edge));
    }

    [Fact]
    public void FrozenRotationIgnoresTorque()
    {
        var scene = new PhysicsScene();
        Rigidbody body = Floating(scene);
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        body.AddTorque(new Vector3(10, 10, 10), ForceMode.VelocityChange);
        scene.Steps(3);
        Assert.Equal(0f, body.AngularVelocity.X, 4);
        Assert.Equal(0f, body.AngularVelocity.Z, 4);
        // Y is left free as a control: its spin shows that the torque was applied and that only
        // the frozen axes dropped their share.
        Assert.True(body.AngularVelocity.Y > 1f);
    }

    [Fact]
    public void CollidersOfChildrenMakeOneCompoundBody()
    {
        var scene = new PhysicsScene();
        scene.StaticBox(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        GameObject root = scene.World.CreateObject("barbell", new Vector3(0, 3, 0));
        foreach (float x in new[] { -1f, 1f })
        {
            GameObject end = scene.World.CreateObject("end", root.Transform);
            end.Transform.LocalPosition = new Vector3(x, 0, 0);
            end.AddComponent<SphereCollider>().Radius = 0.25f;
        }
        // The body is added after its children have their colliders, so it must gather shapes that
        // already exist below it. The floor's top is at y = 0, so the spheres rest with their
        // centres at about 0.25.
        var body = root.AddComponent<Rigidbody>();
        scene.Seconds(3f);
        // Rests on both spheres, level, its centre of mass midway between them.
        Assert.InRange(root.Transform.Position.Y, 0.22f, 0.28f);
        Assert.Equal(Vector3.Zero, body.CenterOfMass);
        Assert.Same(body, root.Transform.GetChild(0).GameObject.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void BodiesAddedAndRemovedAtRunTime()
    {
        var scene = new PhysicsScene();
        scene.StaticBox(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        Rigidbody box = scene.DynamicBox(new Vector3(0, 2, 0));
        scene.Steps(5);
        // Only the Rigidbody component is destroyed; its object and collider stay and are read
        // below.
        scene.World.Destroy(box);
        scene.Steps(30);
        // Without its body the collider is static geometry again and stays put.
        float y = box.Transform.Position.Y;
        scene.Steps(30);
        Assert.Equal(y, box.Transform.Position.Y);
        Assert.Null(box.GameObject.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The floor and the orphaned collider are both still present, so static geometry must not
        // be included in this count.
        Assert.Equal(0, scene.Physics.BodyCount);
    }
}
