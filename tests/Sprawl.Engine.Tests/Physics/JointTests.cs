using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Tests.Physics;

public class JointTests
{
    /// <summary>A 1 m wide door hinged to the world at its left edge about the vertical axis.</summary>
    private static (PhysicsScene Scene, Rigidbody Door, HingeJoint Hinge) Door()
    {
        var scene = new PhysicsScene();
        Rigidbody door = scene.DynamicBox(new Vector3(0.5f, 1, 0), new Vector3(1, 2, 0.1f), mass: 20f, name: "door");
        door.UseGravity = false;
        var hinge = door.GameObject.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(-0.5f, 0, 0);
        hinge.Axis = Vector3.UnitY;
        return (scene, door, hinge);
    }

    [Fact]
    public void HingeLimitsChangedAtRunTimeCloseTheDoor()
    {
        var (scene, door, hinge) = Door();
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits(0f, 80f);
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor(120f, 200f);
        scene.Seconds(2f);
        Assert.InRange(hinge.Angle, 76f, 82f);
        // The hinge holds the door's edge where it was.
        Assert.True(Vector3.Distance(door.Transform.TransformPoint(new Vector3(-0.5f, 0, 0)), new Vector3(0, 1, 0)) < 0.02f);

        hinge.UseMotor = false;
        hinge.Limits = new JointLimits(0f, 0f);
        scene.Seconds(2f);
        Assert.InRange(hinge.Angle, -2f, 2f);
    }

    [Fact]
    public void HingeMotorTurnsAtItsTargetSpeed()
    {
        var (scene, _, hinge) = Door();
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor(90f, 500f);
        scene.Seconds(1f);
        Assert.InRange(hinge.Velocity, 85f, 95f);
        Assert.InRange(hinge.Angle, 70f, 95f);
    }

    [Fact]
    public void HingeSpringSettlesAtItsTargetAngle()
    {
        var (scene, _, hinge) = Door();
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring(200f, 40f, 45f);
        scene.Seconds(4f);
        Assert.InRange(hinge.Angle, 43f, 47f);
    }

    /// <summary>A 2 kg, 1 m arm hanging under gravity from a kinematic shoulder, driven toward a pose.</summary>
    private static (PhysicsScene Scene, Rigidbody Arm, ConfigurableJoint Joint) DrivenArm(float spring, float damper)
    {
        var scene = new PhysicsScene();
        Rigidbody shoulder = scene.DynamicBox(new Vector3(0, 2, 0), new Vector3(0.2f), name: "shoulder");
        shoulder.IsKinematic = true;
        Rigidbody arm = scene.DynamicBox(new Vector3(0, 1.5f, 0), new Vector3(0.1f, 1f, 0.1f), mass: 2f, name: "arm");
        var joint = arm.GameObject.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = shoulder;
        joint.Anchor = new Vector3(0, 0.5f, 0);
        joint.Spring = spring;
        joint.Damper = damper;
        return (scene, arm, joint);
    }

    /// <summary>The turn from one rotation to another, exact for small angles too (unlike an arc cosine of the dot).</summary>
    private static float DegreesBetween(Quaternion a, Quaternion b)
    {
        Quaternion turn = Quaternion.Inverse(a) * b;
        return 2f * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W)) * 180f / MathF.PI;
    }

    private static Quaternion FromDegrees(float yaw, float pitch, float roll) =>
        Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);

    [Theory]
    [InlineData(0f, 90f, 0f)]    // bend forward
    [InlineData(0f, 0f, 30f)]    // raise sideways
    [InlineData(60f, 0f, 0f)]    // twist about the arm
    [InlineData(0f, 40f, 30f)]   // bend and raise
    [InlineData(25f, -35f, 45f)] // all three
    [InlineData(0f, 120f, 0f)]   // past the horizontal
    [InlineData(30f, 100f, -50f)]
    public void ConfigurableJointSettlesOnItsTargetRotation(float yaw, float pitch, float roll)
    {
        var (scene, arm, joint) = DrivenArm(spring: 400f, damper: 40f);
        Quaternion target = FromDegrees(yaw, pitch, roll);
        joint.TargetRotation = target;
        scene.Seconds(3f);
        // Settled means it stays there: watch a further half second, turning speed taken from the pose itself.
        float worstError = 0f, fastestTurn = 0f;
        Quaternion last = arm.Transform.Rotation;
        for (int i = 0; i < 30; i++)
        {
            scene.Steps(1);
            Quaternion now = arm.Transform.Rotation;
            worstError = MathF.Max(worstError, DegreesBetween(now, target));
            fastestTurn = MathF.Max(fastestTurn, DegreesBetween(now, last) / scene.World.Time.FixedDeltaTime);
            last = now;
        }
        // The arm sags a little under its weight; when it dozes off the drive wakes it with a twitch of ~2°/s.
        Assert.True(worstError < 4f, $"off by {worstError} degrees");
        Assert.True(fastestTurn < 5f, $"still turning at {fastestTurn} degrees per second");
    }

    [Theory]
    [InlineData(0f, 40f, float.PositiveInfinity, 0f)] // no spring: the damper alone leaves a hanging arm be
    [InlineData(400f, 40f, 3f, 36.3f)]                 // capped: 3 N·m·θ = m·g·L·(1 − cos θ) at the top of the swing
    [InlineData(400f, 40f, 1.5f, 17.6f)]
    [InlineData(400f, 40f, -3f, 0f)]                   // nonsense caps allow no torque, never a reversed one
    [InlineData(400f, 40f, float.NaN, 0f)]
    public void ConfigurableJointLiftsTheArmNoHigherThanItsTorqueAllows(float spring, float damper, float maximumForce,
        float expectedPeak)
    {
        var (scene, arm, joint) = DrivenArm(spring, damper);
        joint.MaximumForce = maximumForce;
        joint.TargetRotation = FromDegrees(0f, 90f, 0f);
        float peak = 0f;
        for (int i = 0; i < 240; i++)
        {
            scene.Steps(1);
            peak = MathF.Max(peak, DegreesBetween(arm.Transform.Rotation, Quaternion.Identity));
        }
        Assert.InRange(peak, expectedPeak - 2f, expectedPeak + 2f);
    }

    [Fact]
    public void ConfigurableJointWithoutSpringOrDamperSwingsFreely()
    {
        var (scene, arm, _) = DrivenArm(spring: 0f, damper: 0f);
        scene.Steps(1);
        // 3 rad/s about the shoulder: the centre, half a metre below it, moves with it.
        arm.AngularVelocity = new Vector3(3f, 0f, 0f);
        arm.Velocity = new Vector3(0f, 0f, -1.5f);
        float peak = 0f;
        for (int i = 0; i < 60; i++)
        {
            scene.Steps(1);
            peak = MathF.Max(peak, DegreesBetween(arm.Transform.Rotation, Quaternion.Identity));
        }
        // A 1 m rod pivoted at its end rises until cos θ = 1 − ω²·L/(3g): about 46 degrees.
        Assert.InRange(peak, 43f, 49f);
    }

    [Theory]
    [InlineData(1e12f, 1e12f)]
    [InlineData(1e30f, 0f)]
    [InlineData(0f, 1e30f)]
    [InlineData(float.MaxValue, float.MaxValue)]
    public void ConfigurableJointStaysFiniteUnderExtremeSettings(float spring, float damper)
    {
        var (scene, arm, joint) = DrivenArm(spring, damper);
        joint.TargetRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 1, 0)), MathF.PI);
        scene.Seconds(1f);
        joint.TargetRotation = default; // no rotation at all: holds the rest pose
        scene.Seconds(1f);
        Vector3 p = arm.Transform.Position;
        Quaternion q = arm.Transform.Rotation;
        Assert.True(float.IsFinite(p.X + p.Y + p.Z + q.X + q.Y + q.Z + q.W), $"arm at {p} turned {q}");
        Assert.True(Vector3.Distance(arm.Transform.TransformPoint(new Vector3(0, 0.5f, 0)), new Vector3(0, 2f, 0)) < 0.05f);
    }

    [Fact]
    public void RemovingJointsAndJoinedBodiesAtRunTimeIsClean()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        List<Rigidbody> bones = TestRagdoll.Build(scene, new Vector3(0, 0.5f, 0));
        scene.Steps(10);
        scene.World.Destroy(bones[2].GameObject);                // the head, with its joint
        scene.World.Destroy(bones[1].GameObject.GetComponent<RagdollJoint>()); // the chest lets go of the pelvis
        bones[3].Enabled = false;                                 // an upper arm's body switched off
        scene.Steps(10);
        bones[3].Enabled = true;
        scene.Seconds(3f);
        Assert.Equal(0, scene.World.Log.ErrorCount);
        // The upper arm's joint came back with its body: the arm stays at the shoulder.
        var shoulder = bones[3].GetComponent<RagdollJoint>()!;
        Vector3 onArm = bones[3].Transform.TransformPoint(shoulder.Anchor);
        Vector3 onChest = bones[1].Transform.TransformPoint(shoulder.ConnectedAnchor);
        Assert.True(Vector3.Distance(onArm, onChest) < 0.05f, $"arm {onArm} chest {onChest}");
        var (doorScene, door, hinge) = Door();
        doorScene.Steps(2);
        doorScene.World.Destroy(hinge);
        door.AddForce(new Vector3(0, 0, 50), ForceMode.VelocityChange);
        doorScene.Seconds(0.5f);
        Assert.True(door.Transform.Position.Z > 5f, "the door flies free once its hinge is gone");
        Assert.Equal(0, doorScene.World.Log.ErrorCount);
    }

    [Fact]
    public void RagdollJointSwingLimitHoldsAndCanBeOpenedAtRunTime()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector3.Zero;
        // An arm hanging from the world at its top, twist axis along the arm.
        Rigidbody arm = scene.DynamicBox(new Vector3(0, 1.5f, 0), new Vector3(0.1f, 1f, 0.1f), mass: 2f, name: "arm");
        var joint = arm.GameObject.AddComponent<RagdollJoint>();
        joint.Anchor = new Vector3(0, 0.5f, 0);
        joint.Axis = Vector3.UnitY;
        joint.SwingAxis = Vector3.UnitZ;
        joint.Swing1Limit = 15f;
        joint.Swing2Limit = 15f;
        joint.SpinDamping = 0f;
        scene.Steps(1);
        float Tilt() => MathF.Acos(System.Math.Clamp(Vector3.Dot(arm.Transform.Up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;

        float MostTilt()
        {
            float most = 0f;
            for (int i = 0; i < 50; i++)
            {
                scene.Steps(1);
                most = MathF.Max(most, Tilt());
            }
            return most;
        }

        arm.AngularVelocity = new Vector3(0, 0, 7f); // about 1.75 rad/s once the socket pivots it
        Assert.InRange(MostTilt(), 12f, 19f);

        joint.Swing1Limit = joint.Swing2Limit = 70f;
        arm.AngularVelocity = new Vector3(0, 0, 7f); // about 1.75 rad/s once the socket pivots it
        Assert.InRange(MostTilt(), 62f, 76f);
        // The socket holds the top of the arm where it was.
        Assert.True(Vector3.Distance(arm.Transform.TransformPoint(new Vector3(0, 0.5f, 0)), new Vector3(0, 2f, 0)) < 0.02f);
    }

    [Fact]
    public void JoinedBodiesCollideAgainOnceTheJointLetsGo()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector3.Zero;
        Rigidbody a = scene.DynamicBox(new Vector3(0, 5, 0), name: "a");
        Rigidbody b = scene.DynamicBox(new Vector3(0, 5, 3), name: "b");
        Rigidbody c = scene.DynamicBox(new Vector3(0, 5, -3), name: "c");
        var joint = b.GameObject.AddComponent<RagdollJoint>();
        joint.ConnectedBody = a;
        scene.Steps(2);
        joint.ConnectedBody = c; // a is let go: it must collide with b again
        scene.Steps(2);
        scene.World.Destroy(joint);
        scene.Steps(1);
        a.Velocity = new Vector3(0, 0, 4f);
        scene.Seconds(1.5f);
        Assert.True(a.Transform.Position.Z < b.Transform.Position.Z - 0.9f, "a stopped at b instead of passing through");
    }

    [Fact]
    public void FixedJointHoldsABodyAgainstGravity()
    {
        var scene = new PhysicsScene();
        Rigidbody sign = scene.DynamicBox(new Vector3(0, 3, 0), name: "sign");
        sign.GameObject.AddComponent<FixedJoint>();
        scene.Seconds(2f);
        Assert.InRange(sign.Transform.Position.Y, 2.97f, 3.01f);
    }

    [Theory]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(1.5f, 0.7f, 0f)]
    [InlineData(2.5f, 0f, 1.2f)]
    [InlineData(3f, 1f, 1.5f)]
    public void RagdollOfElevenBodiesComesToRestWithoutJitter(float height, float yaw, float tilt)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        List<Rigidbody> bones = TestRagdoll.Build(scene, new Vector3(0, height, 0));
        bones[0].Transform.Parent!.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, tilt, 0f);
        Assert.Equal(11, bones.Count);
        scene.Seconds(6f);
        Assert.All(bones, b => Assert.True(b.IsSleeping, $"{b.Name} still awake"));
        var before = bones.ConvertAll(b => b.Transform.Position);
        scene.Seconds(0.5f);
        for (int i = 0; i < bones.Count; i++)
        {
            Vector3 p = bones[i].Transform.Position;
            Assert.True(float.IsFinite(p.X + p.Y + p.Z));
            Assert.True(Vector3.Distance(p, before[i]) < 0.01f, $"{bones[i].Name} still moves");
            Assert.True(bones[i].Velocity.Length() < 0.1f, $"{bones[i].Name} at {bones[i].Velocity}");
            Assert.InRange(p.Y, 0f, 1.2f);
            Assert.True(MathF.Abs(p.X) < 2.5f && MathF.Abs(p.Z) < 2.5f, $"{bones[i].Name} flew to {p}");
        }
        // The joints still hold: each lower leg stays next to its upper leg.
        Assert.All(bones.FindAll(b => b.Name == "lowerLeg"), lower =>
            Assert.True(Vector3.Distance(lower.Transform.Position, lower.Transform.Parent!.Position) < 0.5f));
    }
}
