/*
 * Tests how CharacterCapsule moves through a scene: standing, climbing, sliding, reported
 * velocity, contact with bodies and triggers. Character builds a floor with its top at y = 0 and a
 * capsule on it, and a Walker calls Move once per frame with whatever Walk the test has set. Tests
 * set Walk, advance time through Frames and then read the capsule's transform, the flags in
 * Walker.Last or the events an EventRecorder has gathered. Frames are 1/60 s, so distances follow
 * from speed × frames / 60.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Tests.Physics;

public class CharacterCapsuleTests
{
    /// <summary>Walks the capsule with gravity pressing it down, as the player's controller does each frame.</summary>
    private sealed class Walker : Component
    {
        public Vector3 Walk;
        /// <summary>
        /// Holds the result of the latest Move alone, so a test reads the contacts of the last
        /// frame stepped and not those of the whole walk.
        /// </summary>
        public CollisionFlags Last;

        protected internal override void Update()
        {
            var capsule = GetComponent<CharacterCapsule>()!;
            float dt = World.Time.DeltaTime;
            // The downward 2 m/s is about 0.033 m per frame. It keeps the capsule in touch with
            // the floor, which Move needs in order to report Below.
            Last = capsule.Move(Walk * dt + new Vector3(0f, -2f * dt, 0f));
        }
    }

    private static (PhysicsScene Scene, CharacterCapsule Capsule, Walker Walker) Character(Vector3 at, bool meshFloor = false)
    {
        var scene = new PhysicsScene();
        if (meshFloor) scene.Ground().GameObject.Name = "floor";
        else scene.StaticBox(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), name: "floor");
        GameObject obj = scene.World.CreateObject("player", at);
        var capsule = obj.AddComponent<CharacterCapsule>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        // Half the height, which puts the capsule's lowest point at the object's own position: a Y
        // of 0 means feet on the floor.
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.StepOffset = 0.4f;
        capsule.SlopeLimit = 45f;
        var walker = obj.AddComponent<Walker>();
        return (scene, capsule, walker);
    }

    private static void Frames(PhysicsScene scene, int count)
    {
        for (int i = 0; i < count; i++) scene.World.Step(1f / 60f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StandsOnTheFloorAndReportsGrounded(bool meshFloor)
    {
        // Starts 0.5 m up; at 2 m/s downwards the floor is reached in a quarter of the 60 frames.
        var (scene, capsule, walker) = Character(new Vector3(0, 0.5f, 0), meshFloor);
        Frames(scene, 60);
        Assert.True(capsule.IsGrounded);
        Assert.Equal(CollisionFlags.Below, walker.Last & CollisionFlags.Below);
        Assert.InRange(capsule.Transform.Position.Y, 0f, 0.05f);
        walker.Walk = new Vector3(2f, 0, 1f);
        Frames(scene, 60);
        Assert.True(capsule.IsGrounded);
        Assert.InRange(capsule.Transform.Position.Y, 0f, 0.05f);
        Assert.InRange(capsule.Transform.Position.X, 1.9f, 2.1f);

        // Pushed into the floor from outside, it comes back out on the next move.
        capsule.Transform.Position = new Vector3(capsule.Transform.Position.X, -0.2f, capsule.Transform.Position.Z);
        Frames(scene, 2);
        Assert.InRange(capsule.Transform.Position.Y, 0f, 0.05f);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void ClimbsStepsUpToTheStepOffset(float stepHeight, bool climbs)
    {
        var (scene, capsule, walker) = Character(Vector3.Zero);
        // The step's front face is at z = 2 and its back edge at z = 4, whatever its height. The
        // 120 frames below cover 4 m, so a longer walk would carry a climbing capsule off the far
        // side.
        scene.StaticBox(new Vector3(0, stepHeight / 2f, 3f), new Vector3(4, stepHeight, 2), name: "step");
        Frames(scene, 10);
        walker.Walk = new Vector3(0, 0, 2f);
        Frames(scene, 120);
        float z = capsule.Transform.Position.Z;
        if (climbs)
        {
            Assert.True(z > 2.5f, $"walked onto the step (z {z})");
            Assert.InRange(capsule.Transform.Position.Y, stepHeight - 0.01f, stepHeight + 0.05f);
        }
        else
        {
            // Blocked by the front face, the centre stops one radius short of it: 2 - 0.3 = 1.7,
            // less a small gap.
            Assert.InRange(z, 1.5f, 1.75f);
            Assert.InRange(capsule.Transform.Position.Y, -0.01f, 0.05f);
            // Masked because the floor may set Below in the same move.
            Assert.Equal(CollisionFlags.Sides, walker.Last & CollisionFlags.Sides);
        }
    }

    [Fact]
    public void SlidesAlongAWallItWalksIntoAtAnAngle()
    {
        var (scene, capsule, walker) = Character(Vector3.Zero);
        scene.StaticBox(new Vector3(0, 1, 2f), new Vector3(20, 2, 1), name: "wall");
        Frames(scene, 5);
        // Split evenly, 3 m/s gives about 2.1 m/s on each axis. The wall takes away the Z part,
        // and the X part alone covers about 2.1 m in the second that follows.
        walker.Walk = Vector3.Normalize(new Vector3(1, 0, 1)) * 3f;
        Frames(scene, 60);
        Vector3 p = capsule.Transform.Position;
        Assert.InRange(p.Z, 1.1f, 1.25f); // against the wall's face at z 1.5, radius 0.3 and skin
        Assert.True(p.X > 1.5f, $"slid along the wall (x {p.X})");
    }

    [Fact]
    public void StopsAtASlopeSteeperThanItsLimit()
    {
        var (scene, capsule, walker) = Character(Vector3.Zero);
        // A 60 degree ramp rising in +Z from z 2.
        GameObject ramp = scene.World.CreateObject("ramp", new Vector3(0, 0, 2f + 2.5f));
        // A negative turn about X lifts the +Z end. The box is centred at floor height, so its
        // lower half is buried and its upper face comes out of the floor near z = 4.4; the 6 m
        // walk below is long enough to reach it.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -60f * MathF.PI / 180f);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(6, 0.2f, 10);
        Frames(scene, 5);
        walker.Walk = new Vector3(0, 0, 2f);
        Frames(scene, 180);
        Assert.True(capsule.Transform.Position.Y < 0.5f, $"did not climb (y {capsule.Transform.Position.Y})");

        scene.World.Destroy(ramp);
        // The control case, in a scene of its own: the same kind of ramp at 20 degrees, under the
        // 45 degree limit, must be climbed. Without it, a capsule that could climb nothing would
        // pass the first half.
        var (gentle, gentleCapsule, gentleWalker) = Character(Vector3.Zero);
        GameObject easy = gentle.World.CreateObject("ramp", new Vector3(0, 0, 6f));
        easy.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -20f * MathF.PI / 180f);
        easy.AddComponent<BoxCollider>().Size = new Vector3(6, 0.2f, 10);
        Frames(gentle, 5);
        gentleWalker.Walk = new Vector3(0, 0, 2f);
        // Ten metres of walking, since this ramp's face leaves the floor only at about z = 5.7 and
        // has to be followed for some way to gain 0.5 m.
        Frames(gentle, 300);
        Assert.True(gentleCapsule.Transform.Position.Y > 0.5f, $"walked up the gentle ramp (y {gentleCapsule.Transform.Position.Y})");
    }

    [Fact]
    public void VelocityIsTheAchievedDisplacementOverTheFrame()
    {
        var (scene, capsule, walker) = Character(Vector3.Zero);
        Frames(scene, 5);
        walker.Walk = new Vector3(3f, 0, 0);
        Frames(scene, 30);
        Assert.InRange(capsule.Velocity.X, 2.9f, 3.1f);
        // Walker asks for -2 m/s in Y throughout. The floor stops that part, so a value near zero
        // shows that Velocity is what was achieved and not what was requested.
        Assert.InRange(capsule.Velocity.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void AfterBeingSwitchedOffTheCapsuleReadsStillUntilItMovesAgain()
    {
        var (scene, capsule, walker) = Character(Vector3.Zero);
        walker.Walk = new Vector3(3f, 0, 0);
        Frames(scene, 30);
        walker.Enabled = false;
        capsule.Enabled = false;
        Assert.Equal(Vector3.Zero, capsule.Velocity);
        capsule.Enabled = true;
        // Walker is still off, so no Move happens in this frame; a speed left over from before the
        // switch would show here.
        Frames(scene, 1);
        Assert.Equal(Vector3.Zero, capsule.Velocity);
        walker.Enabled = true;
        Frames(scene, 5);
        Assert.InRange(capsule.Velocity.X, 2.9f, 3.1f);
    }

    [Fact]
    public void ReportsTheSpeedOfABodyThatStrikesIt()
    {
        var (scene, capsule, _) = Character(Vector3.Zero);
        var hits = capsule.GameObject.AddComponent<EventRecorder>();
        Rigidbody box = scene.DynamicBox(new Vector3(-4f, 0.9f, 0), mass: 50f, name: "cart");
        // Without gravity the cart flies level at y = 0.9, the middle of the capsule, and covers
        // the gap in under half a second.
        box.UseGravity = false;
        box.Velocity = new Vector3(8f, 0, 0);
        Frames(scene, 60);
        // Find returns the first matching record. Only that one tells the speed of arrival, as the
        // cart slows once it has struck; over 7 of its 8 m/s must still be there.
        CapsuleHitRecord hit = hits.CapsuleHits.Find(h => h.Collider?.GameObject == box.GameObject);
        Assert.True(hit.BodyVelocity.Length() > 7f, $"first report of the cart: {hit.BodyVelocity}");
        Assert.True(box.Transform.Position.X < capsule.Transform.Position.X, "the cart collided with the capsule instead of passing");
    }

    /// <summary>
    /// Something that appears inside the standing capsule: a loose body is pushed out and the capsule stays put,
    /// a kinematic one (a door, a platform) moves the capsule out of its way.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void GivesWayOnlyToBodiesThatDoNotYieldThemselves(bool kinematic, bool capsuleMoves)
    {
        var (scene, capsule, _) = Character(Vector3.Zero);
        Frames(scene, 10);
        Vector3 before = capsule.Transform.Position;
        // The sphere spans x 0.1 to 0.4 and the capsule reaches 0.3, so they overlap from the
        // start. Coming clear takes a centre distance of 0.3 + 0.15 = 0.45, about 0.2 m more than
        // now.
        Rigidbody helmet = scene.DynamicSphere(new Vector3(0.25f, 1f, 0f), radius: 0.15f, name: "helmet");
        helmet.Mass = 3f;
        helmet.IsKinematic = kinematic;
        helmet.UseGravity = false;
        Frames(scene, 20);

        float shift = Vector3.Distance(before, capsule.Transform.Position);
        // The upper bound rules out a capsule that is flung away instead of eased aside.
        if (capsuleMoves) Assert.InRange(shift, 0.05f, 1f);
        else
        {
            Assert.InRange(shift, 0f, 0.01f);
            Assert.True(helmet.Transform.Position.X > 0.4f, $"the loose body stayed inside the capsule: {helmet.Transform.Position}");
        }
    }

    [Fact]
    public void IgnoresItsOwnTreeAndReportsOtherColliders()
    {
        var (scene, capsule, walker) = Character(Vector3.Zero);
        GameObject bone = scene.World.CreateObject("hand", capsule.Transform);
        // The hand starts at x = 0.35, just 0.05 m ahead of the capsule's side, so a capsule that
        // collided with its own child would be stopped or pushed at once.
        bone.Transform.LocalPosition = new Vector3(0.5f, 1f, 0);
        bone.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        var hits = capsule.GameObject.AddComponent<EventRecorder>();
        Frames(scene, 5);
        walker.Walk = new Vector3(1f, 0, 0);
        Frames(scene, 30);
        Assert.True(capsule.Transform.Position.X > 0.4f);
        Assert.DoesNotContain(hits.CapsuleHits, h => h.Collider?.GameObject == bone);
        // Shows that the recorder does receive hits, without which the check above would pass on
        // an empty list.
        Assert.Contains(hits.CapsuleHits, h => h.Collider?.GameObject.Name == "floor");
    }

    [Fact]
    public void TriggersSeeTheCapsuleEnterAndLeave()
    {
        var (scene, capsule, walker) = Character(Vector3.Zero);
        BoxCollider zone = scene.StaticBox(new Vector3(3, 1, 0), new Vector3(2, 2, 2), name: "zone");
        zone.IsTrigger = true;
        var events = zone.GameObject.AddComponent<EventRecorder>();
        Frames(scene, 5);
        walker.Walk = new Vector3(3f, 0, 0);
        // One second at 3 m/s ends at x = 3, in the middle of a zone that spans 2 to 4. The next
        // second ends at x = 6, with the whole capsule past it.
        Frames(scene, 60);
        Assert.Equal(1, events.Count("TriggerEnter"));
        Frames(scene, 60);
        Assert.Equal(1, events.Count("TriggerExit"));
        Assert.True(capsule.Transform.Position.X > 5f, "a trigger does not stop the capsule");
    }
}
