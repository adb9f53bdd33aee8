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

    [Fact]
    public void ConfigurableJointDrivesTowardItsTargetRotation()
    {
        var scene = new PhysicsScene();
        Rigidbody anchorBody = scene.DynamicBox(new Vector3(0, 2, 0), new Vector3(0.2f), name: "shoulder");
        anchorBody.IsKinematic = true;
        Rigidbody limb = scene.DynamicBox(new Vector3(0, 1.5f, 0), new Vector3(0.1f, 1f, 0.1f), mass: 2f, name: "arm");
        var joint = limb.GameObject.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = anchorBody;
        joint.Anchor = new Vector3(0, 0.5f, 0);
        joint.Spring = 400f;
        joint.Damper = 40f;
        Quaternion target = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        joint.TargetRotation = target;
        scene.Seconds(3f);
        float error = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(limb.Transform.Rotation, target)))) * 180f / MathF.PI;
        Assert.True(error < 6f, $"off by {error} degrees");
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
