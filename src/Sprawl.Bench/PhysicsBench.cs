/*
 * Builds one falling scene twice from shared data and times the two copies against each other. Run
 * calls Measure three times: a short pass whose result is dropped, a pass with sleeping on, and
 * the measured pass with sleeping off. Measure builds both worlds anew, one through BuildOurs and
 * one through BuildJitter, then steps them alternately. The ground, the box positions, the ragdoll
 * origins and the skeleton come from common helpers, so a change there reaches both sides.
 * Friction, damping, solver settings and joint types are spelled out only in the bare Jitter2
 * builders, so they have to be kept equal to what the engine applies by itself.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Sprawl.Bench;

/// <summary>
/// Measures what the physics layer costs over Jitter2 alone: 500 boxes and 20 eleven-bone ragdolls fall onto a
/// static triangle-mesh ground, through the engine's physics world and, step for step beside it, as the same
/// bodies, shapes, constraints, collision filtering and solver settings in a bare Jitter2 world. Prints the
/// per-step medians as one JSON line. Sleeping is off in the measured run: resting bodies would make most steps
/// nearly free, and the engine's ragdolls (with joint friction) settle where bare Jitter's keep twitching, which
/// would flatter the layer. A line before the JSON gives the medians with sleeping on.
/// </summary>
public static class PhysicsBench
{
    private const int Steps = 600;
    private const float StepTime = 0.02f;
    private const int BoxCount = 500;
    private const int RagdollCount = 20;
    /// <summary>
    /// Set on the bare Jitter2 bodies only. The engine side assigns no friction, so the comparison
    /// is even only while the engine's default has this value.
    /// </summary>
    private const float Friction = 0.6f;
    private const float LimitSoftness = 0.01f;

    /// <summary>
    /// Decides how a bone's Size is read: full edge lengths for a box, radius in X for a sphere,
    /// and for capsules radius in X and total height, caps included, in Y.
    /// </summary>
    private enum Shape { Box, Sphere, CapsuleX, CapsuleY }

    /// <summary>One ragdoll bone: where it sits relative to the ragdoll's origin, its shape and its joint to its parent.</summary>
    private readonly record struct Bone(string Name, int Parent, Vector3 Position, Shape Shape, Vector3 Size, float Mass,
        Vector3 Anchor, Vector3 Axis, float LowTwist, float HighTwist, float Swing1, float Swing2);

    /// <summary>
    /// Parents must come before their children, because both ragdoll builders look up
    /// bodies[bone.Parent] while they are still filling that array.
    /// </summary>
    private static readonly Bone[] _skeleton = BuildSkeleton();

    public static void Run()
    {
        // The result is dropped: these 40 steps run both code paths once, so that first-call JIT
        // compilation falls outside the samples that count.
        Measure(40, sleeping: false);
        (double oursSleeping, double jitterSleeping, _) = Measure(Steps, sleeping: true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"with sleeping: ours {oursSleeping:F4} ms, jitter {jitterSleeping:F4} ms per step"));
        (double ours, double jitter, double allocPerStep) = Measure(Steps, sleeping: false);
        // A Jitter median of zero gives a ratio of 0, since a division would put infinity or NaN
        // into the JSON, which has no such numbers.
        double ratio = jitter > 0 ? ours / jitter : 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"ours_ms\":{ours:F4},\"jitter_ms\":{jitter:F4},\"ratio\":{ratio:F3},\"alloc_bytes_per_step\":{allocPerStep:F1}}}"));
    }

    /// <summary>
    /// Steps both worlds in turn, one step each, so a busy machine slows both alike. Allocations are counted over
    /// the engine's steps in the second half, once the scene has settled into its steady state.
    /// </summary>
    private static (double OursMs, double JitterMs, double AllocPerStep) Measure(int steps, bool sleeping)
    {
        World ours = BuildOurs(sleeping);
        using JWorld jitter = BuildJitter(sleeping);
        // Collects the garbage left by building the two scenes, so it is less likely to trigger a
        // collection in the middle of a timed step.
        GC.Collect();
        var oursSamples = new List<double>(steps);
        var jitterSamples = new List<double>(steps);
        var clock = new Stopwatch();
        // A hair over the fixed step, so every frame runs exactly one physics step.
        float frameTime = StepTime * 1.0001f;
        long allocated = 0;
        for (int i = 0; i < steps; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // 0.02 s times 1.0001 is 0.020002 s. Even if the surplus is carried over, 600 frames
            // add up to 0.0012 s, far too little for a second physics step in one frame.
            ours.Step(frameTime);
            // The counter is read right around the engine's step, so Jitter's step and the sample
            // lists stay out. With 600 steps this covers i = 300 to 599, the same 300 steps the
            // return value divides by.
            if (i >= steps / 2) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // The engine's own physics timing is taken, not the whole of Step, so other work in
            // the frame is not charged to the physics layer.
            oursSamples.Add(ours.Timings.PhysicsMs);
            clock.Restart();
            // Kept on the calling thread, so the sample is the cost of the step on one thread.
            jitter.Step(StepTime, multiThread: false);
            jitterSamples.Add(clock.Elapsed.TotalMilliseconds);
        }
        return (Median(oursSamples), Median(jitterSamples), allocated / (double)(steps - steps / 2));
    }

    // ---- through the engine ----

    private static World BuildOurs(bool sleeping)
    {
        var world = new World(seed: 1);
        // Must equal the step passed to Jitter; the frame time in Measure also relies on it to get
        // one physics step per frame.
        world.Time.FixedDeltaTime = StepTime;
        world.Physics.AllowSleeping = sleeping;
        GameObject ground = world.CreateObject("ground");
        ground.AddComponent<MeshCollider>().Mesh = GroundMesh();
        foreach (Vector3 p in BoxPositions())
        {
            GameObject box = world.CreateObject("box", p);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>().Mass = 10f;
        }
        for (int i = 0; i < RagdollCount; i++) BuildOurRagdoll(world, RagdollOrigin(i));
        return world;
    }

    private static void BuildOurRagdoll(World world, Vector3 origin)
    {
        GameObject root = world.CreateObject("ragdoll", origin);
        var bodies = new Rigidbody[_skeleton.Length];
        for (int i = 0; i < _skeleton.Length; i++)
        {
            Bone bone = _skeleton[i];
            Transform parent = bone.Parent < 0 ? root.Transform : bodies[bone.Parent].Transform;
            GameObject obj = world.CreateObject(bone.Name, parent);
            // Bone positions are relative to the ragdoll's origin, not to the parent bone, so the
            // world position is set after the object has been parented.
            obj.Transform.Position = origin + bone.Position;
            switch (bone.Shape)
            {
                case Shape.Box: obj.AddComponent<BoxCollider>().Size = bone.Size; break;
                case Shape.Sphere: obj.AddComponent<SphereCollider>().Radius = bone.Size.X; break;
                default:
                    var capsule = obj.AddComponent<CapsuleCollider>();
                    capsule.Direction = bone.Shape == Shape.CapsuleX ? 0 : 1;
                    capsule.Radius = bone.Size.X;
                    capsule.Height = bone.Size.Y;
                    break;
            }
            Rigidbody body = obj.AddComponent<Rigidbody>();
            body.Mass = bone.Mass;
            bodies[i] = body;
            if (bone.Parent < 0) continue;
            var joint = obj.AddComponent<RagdollJoint>();
            joint.ConnectedBody = bodies[bone.Parent];
            // The skeleton gives anchors in ragdoll space and the joint takes them relative to its
            // own bone. For the head, 1.48 - 1.6 = -0.12, the bottom of its 0.12 sphere.
            joint.Anchor = bone.Anchor - bone.Position;
            joint.Axis = bone.Axis;
            joint.LowTwistLimit = bone.LowTwist;
            joint.HighTwistLimit = bone.HighTwist;
            joint.Swing1Limit = bone.Swing1;
            joint.Swing2Limit = bone.Swing2;
        }
    }

    // ---- the same scene in bare Jitter2 ----

    private static JWorld BuildJitter(bool sleeping)
    {
        // Solved as the engine solves, so the two compare like with like.
        var world = new JWorld
        {
            AllowDeactivation = sleeping, SubstepCount = 2, SolverIterations = (6, 2), SolveMode = Jitter2.SolveMode.Deterministic,
        };
        // Handles contacts on the inner edges between neighbouring ground triangles, where bodies
        // sliding over a flat mesh would otherwise catch.
        world.NarrowPhaseFilter = new TriangleEdgeCollisionFilter();
        var joined = new JoinedBodies();
        world.BroadPhaseFilter = joined;
        JRigidBody ground = world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        ground.Friction = Friction;
        Mesh mesh = GroundMesh();
        var vertices = new JVector[mesh.Vertices.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = ToJ(mesh.Vertices[i]);
        var triangles = TriangleMesh.Create(vertices, mesh.Indices, ignoreDegenerated: true);
        foreach (TriangleShape t in TriangleShape.CreateAllShapes(triangles)) ground.AddShape(t, MassInertiaUpdateMode.Preserve);

        foreach (Vector3 p in BoxPositions())
        {
            JRigidBody box = world.CreateRigidBody();
            box.AddShape(new BoxShape(1f), MassInertiaUpdateMode.Preserve);
            // Comes after AddShape because the inertia is computed from the attached shapes and
            // scaled to this mass; Preserve above skips a calculation that would be overwritten
            // here.
            box.SetMassInertia(10f);
            box.Position = ToJ(p);
            box.Friction = Friction;
            // Jitter takes the fraction of velocity lost per step, linear first, then angular. A
            // decay rate of 0.05 per second over 0.02 s gives 1 - exp(-0.001), about 0.001 per
            // step; linear motion is undamped.
            box.Damping = (0f, 1f - MathF.Exp(-0.05f * StepTime));
        }
        for (int i = 0; i < RagdollCount; i++) BuildJitterRagdoll(world, RagdollOrigin(i), joined);

        return world;
    }

    private static void BuildJitterRagdoll(JWorld world, Vector3 origin, JoinedBodies joined)
    {
        var bodies = new JRigidBody[_skeleton.Length];
        for (int i = 0; i < _skeleton.Length; i++)
        {
            Bone bone = _skeleton[i];
            JRigidBody body = world.CreateRigidBody();
            // Jitter's capsule takes the length between its caps, so two radii come off the total
            // height: an upper arm gets 0.3 - 0.12 = 0.18. It runs along Y, hence the quarter turn
            // about Z for CapsuleX.
            RigidBodyShape shape = bone.Shape switch
            {
                Shape.Box => new BoxShape(ToJ(bone.Size)),
                Shape.Sphere => new SphereShape(bone.Size.X),
                Shape.CapsuleY => new CapsuleShape(bone.Size.X, bone.Size.Y - 2f * bone.Size.X),
                _ => new TransformedShape(new CapsuleShape(bone.Size.X, bone.Size.Y - 2f * bone.Size.X), JVector.Zero,
                    JMatrix.CreateRotationZ(MathF.PI / 2f)),
            };
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(bone.Mass);
            body.Position = ToJ(origin + bone.Position);
            body.Friction = Friction;
            body.Damping = (0f, 1f - MathF.Exp(-0.05f * StepTime));
            bodies[i] = body;
            if (bone.Parent < 0) continue;
            JRigidBody parent = bodies[bone.Parent];
            joined.Add(parent, body);
            // Jitter wants the anchor in world space, unlike the engine's joint. Both bodies must
            // already be in place, since the constraints take their rest pose from the current
            // positions.
            JVector anchor = ToJ(origin + bone.Anchor), axis = ToJ(bone.Axis);
            world.CreateConstraint<BallSocket>(parent, body).Initialize(anchor);
            AngularLimit twist = AngularLimit.FromDegree(bone.LowTwist, bone.HighTwist);
            // Swing limits below one degree leave only rotation about the axis, so elbows and
            // knees (0 and 0) become hinges. Other joints get a twist limit and an elliptical
            // swing cone instead.
            if (bone.Swing1 < 1f && bone.Swing2 < 1f)
            {
                var hinge = world.CreateConstraint<HingeAngle>(parent, body);
                hinge.Initialize(axis, twist);
                hinge.LimitSoftness = LimitSoftness;
                continue;
            }
            var twistLimit = world.CreateConstraint<TwistAngle>(parent, body);
            twistLimit.Initialize(axis, axis, twist);
            twistLimit.Softness = LimitSoftness;
            // The engine's default swing axis is Y; along Y it falls back to a perpendicular made with X.
            Vector3 reference = Vector3.Cross(Vector3.UnitY, bone.Axis);
            // The cross product vanishes for an axis along Y, as for chest, head and upper legs,
            // and normalising it would give NaN. The fallback then yields +X.
            if (reference.LengthSquared() < 1e-6f)
                reference = Vector3.Cross(Vector3.Normalize(Vector3.Cross(bone.Axis, Vector3.UnitX)), bone.Axis);
            reference = Vector3.Normalize(reference);
            var swing = world.CreateConstraint<EllipticalConeLimit>(parent, body);
            swing.Initialize(axis, ToJ(reference), AngularLimit.FromDegree(0f, bone.Swing1), AngularLimit.FromDegree(0f, bone.Swing2));
            swing.Softness = LimitSoftness;
        }
    }

    /// <summary>Keeps jointed bones from colliding with each other, as any Jitter2 ragdoll needs.</summary>
    private sealed class JoinedBodies : IBroadPhaseFilter
    {
        private readonly HashSet<(ulong, ulong)> _pairs = new();

        public void Add(JRigidBody a, JRigidBody b) => _pairs.Add(Key(a, b));

        /// <summary>
        /// True lets the pair go on to collision. Only two rigid body shapes whose bodies were
        /// registered by Add are held back.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b || !_pairs.Contains(Key(a.RigidBody, b.RigidBody));

        /// <summary>
        /// Puts the smaller id first, so bodies 7 and 3 give (3, 7) in either order and the lookup
        /// does not depend on how the broad phase orders the proxies.
        /// </summary>
        private static (ulong, ulong) Key(JRigidBody a, JRigidBody b) =>
            a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
    }

    // ---- the shared scene ----

    private static Mesh GroundMesh()
    {
        const int cells = 24;
        const float size = 120f;
        var builder = new MeshBuilder();
        float cell = size / cells, start = -size / 2f;
        for (int x = 0; x < cells; x++)
            for (int z = 0; z < cells; z++)
            {
                // Cells are 5 units wide and run from -60 to 60. The corners are listed so that
                // the right-hand normal points up.
                float x0 = start + x * cell, z0 = start + z * cell;
                builder.AddQuad(new Vector3(x0, 0, z0), new Vector3(x0, 0, z0 + cell), new Vector3(x0 + cell, 0, z0 + cell),
                    new Vector3(x0 + cell, 0, z0), Color.White);
            }
        return builder.Build("bench ground");
    }

    private static IEnumerable<Vector3> BoxPositions()
    {
        for (int i = 0; i < BoxCount; i++)
        {
            // Five layers of 10 by 10. Box 257 is layer 2, row 5, column 7, at (3.2, 4.2, 0); the
            // 1.6 spacing leaves 0.6 between unit cubes.
            int layer = i / 100, row = i % 100 / 10, column = i % 10;
            yield return new Vector3(-8f + column * 1.6f, 1f + layer * 1.6f, -8f + row * 1.6f);
        }
    }

    private static Vector3 RagdollOrigin(int index)
    {
        // The ragdolls stand 18 degrees apart on a circle of radius 20, clear of the boxes, at
        // four repeating heights from 0.5 to 2.75. Index 5 lands at about (0, 1.25, 20).
        float angle = index * (MathF.Tau / RagdollCount);
        return new Vector3(MathF.Cos(angle) * 20f, 0.5f + index % 4 * 0.75f, MathF.Sin(angle) * 20f);
    }

    private static Bone[] BuildSkeleton()
    {
        var bones = new List<Bone>
        {
            new("pelvis", -1, new(0, 1.0f, 0), Shape.Box, new(0.3f, 0.2f, 0.2f), 10f, default, default, 0, 0, 0, 0),
            new("chest", 0, new(0, 1.3f, 0), Shape.Box, new(0.35f, 0.35f, 0.2f), 10f, new(0, 1.125f, 0), Vector3.UnitY, -20, 20, 30, 20),
            new("head", 1, new(0, 1.6f, 0), Shape.Sphere, new(0.12f, 0, 0), 4f, new(0, 1.48f, 0), Vector3.UnitY, -40, 40, 30, 30),
        };
        foreach (float side in new[] { -1f, 1f })
        {
            // Taken before the Add, the count is the index the upper arm is about to get, which
            // the lower arm needs as its parent: 3 on the first side, 7 on the second.
            int upperArm = bones.Count;
            bones.Add(new("upperArm", 1, new(0.32f * side, 1.4f, 0), Shape.CapsuleX, new(0.06f, 0.3f, 0), 2f,
                new(0.17f * side, 1.4f, 0), Vector3.UnitX, -30, 60, 80, 60));
            bones.Add(new("lowerArm", upperArm, new(0.62f * side, 1.4f, 0), Shape.CapsuleX, new(0.05f, 0.3f, 0), 1.5f,
                new(0.47f * side, 1.4f, 0), Vector3.UnitY, -90, 0, 0, 0));
            int upperLeg = bones.Count;
            bones.Add(new("upperLeg", 0, new(0.1f * side, 0.68f, 0), Shape.CapsuleY, new(0.07f, 0.42f, 0), 6f,
                new(0.1f * side, 0.89f, 0), Vector3.UnitY, -20, 20, 60, 30));
            bones.Add(new("lowerLeg", upperLeg, new(0.1f * side, 0.24f, 0), Shape.CapsuleY, new(0.06f, 0.42f, 0), 4f,
                new(0.1f * side, 0.45f, 0), Vector3.UnitX, -90, 0, 0, 0));
        }
        return bones.ToArray();
    }

    private static double Median(List<double> samples)
    {
        // Sorts the caller's list in place, so step order is lost. For 600 samples the result is
        // the mean of entries 299 and 300.
        samples.Sort();
        int n = samples.Count;
        return n == 0 ? 0 : n % 2 == 1 ? samples[n / 2] : (samples[n / 2 - 1] + samples[n / 2]) / 2;
    }

    private static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
}
