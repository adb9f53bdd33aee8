using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Xunit;

namespace Sprawl.Engine.Tests.Physics;

/// <summary>A NaN that reaches a pose is refused at the physics boundary, and nothing the library throws stops the game.</summary>
public class NonFinitePoseTests
{
    private static readonly Vector3 _naNVector = new(float.NaN, 1f, 0f);

    /// <summary>Which object is given the bad pose: each is a different way into the physics library.</summary>
    public static TheoryData<string> Victims => new() { "capsule", "kinematic body", "dynamic body", "static collider" };

    [Theory]
    [MemberData(nameof(Victims))]
    public void A_non_finite_pose_is_refused_logged_once_and_the_world_goes_on(string victim)
    {
        var scene = new PhysicsScene();
        scene.StaticBox(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), name: "floor");
        Rigidbody faller = scene.DynamicBox(new Vector3(5f, 3f, 0f), name: "faller");
        GameObject target = scene.World.CreateObject("target", new Vector3(0f, 1f, 0f));
        switch (victim)
        {
            case "capsule": target.AddComponent<CharacterCapsule>(); break;
            case "kinematic body":
                target.AddComponent<BoxCollider>();
                target.AddComponent<Rigidbody>().IsKinematic = true;
                break;
            case "dynamic body":
                target.AddComponent<BoxCollider>();
                target.AddComponent<Rigidbody>();
                break;
            case "static collider": target.AddComponent<BoxCollider>(); break;
        }
        scene.World.Run(10);
        for (int frame = 0; frame < 90; frame++)
        {
            target.Transform.Position = _naNVector;
            scene.World.Step(1f / 60f);
        }

        Assert.Equal(1, scene.World.Log.ErrorCount);
        Assert.True(scene.World.Log.Contains("target"), string.Join("\n", scene.World.Log.Entries));
        // The rest of the world kept simulating: the other box fell onto the floor.
        Assert.InRange(faller.Transform.Position.Y, 0.4f, 0.6f);
        if (victim == "dynamic body") Assert.True(VectorIsFinite(target.Transform.Position));
    }

    [Fact]
    public void A_capsule_moved_after_a_nan_pose_starts_again_from_its_last_good_place()
    {
        var scene = new PhysicsScene();
        scene.StaticBox(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), name: "floor");
        GameObject player = scene.World.CreateObject("player", new Vector3(2f, 0f, 3f));
        var capsule = player.AddComponent<CharacterCapsule>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        scene.World.Run(5);
        player.Transform.Position = _naNVector;
        scene.World.Run(2);
        capsule.Move(new Vector3(0.1f, -0.1f, 0f));
        Vector3 p = player.Transform.Position;
        Assert.InRange(p.X, 2.05f, 2.15f);
        Assert.InRange(p.Z, 2.95f, 3.05f);
    }

    /// <summary>A joint whose every step throws, as a fault deep in the solver would.</summary>
    private sealed class ExplodingJoint : Joint
    {
        private protected override void Build(Jitter2.Dynamics.RigidBody first, Jitter2.Dynamics.RigidBody second,
            Vector3 worldAnchor, Vector3 worldAxis) { }

        private protected override void RemoveConstraints() { }

        private protected override void Drive(float dt) => throw new InvalidOperationException("the solver exploded");
    }

    [Fact]
    public void A_failure_inside_the_physics_step_is_logged_and_the_frame_goes_on()
    {
        var scene = new PhysicsScene();
        scene.StaticBox(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), name: "floor");
        Rigidbody box = scene.DynamicBox(new Vector3(0f, 3f, 0f));
        var joint = box.GameObject.AddComponent<ExplodingJoint>();
        float before = scene.World.Time.Time;
        var ex = Record.Exception(() => scene.World.Run(60));
        Assert.Null(ex);
        Assert.Equal(before + 1f, scene.World.Time.Time, 3);
        Assert.True(scene.World.Log.Contains("the solver exploded"), string.Join("\n", scene.World.Log.Entries));
        // Reported, but not once a step: a fault that repeats must not flood the log.
        Assert.InRange(scene.World.Log.ErrorCount, 1, 5);
        // With the fault gone the same world simulates again.
        scene.World.Destroy(joint);
        scene.World.Run(120);
        Assert.InRange(box.Transform.Position.Y, 0.4f, 0.6f);
    }

    private static bool VectorIsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
