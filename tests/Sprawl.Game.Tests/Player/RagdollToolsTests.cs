/*
 * Tests the ragdoll helpers apart from the full player, each in a small world built by hand. The
 * guide and stability tests switch gravity off and check that springs bring a body to its target.
 * The toy test clicks a figure through a camera, lets it fall and stands it up again, while the
 * walker test measures the distance covered in one second. Each follows the same order: build the
 * objects, run briefly so that they start and settle, change the input or target, run on and
 * measure.
 */
using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Player;
using Sprawl.Game.Props;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Player;

public class RagdollToolsTests
{
    /// <summary>
    /// Angle in degrees between two rotations. A quaternion and its negative are the same rotation,
    /// hence the absolute value, and the cap at 1 keeps rounding from making Acos return NaN. For
    /// rotations 50° apart the dot product is cos 25°, about 0.906, and doubling the 25° gives 50.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * 180f / MathF.PI;

    /// <summary>
    /// The case from -30 to 50 tells a local target from one relative to the starting pose: the
    /// limb must end at 50, although it swings through 80.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 0f)]
    [InlineData(-30f, 50f, 0f)]
    [InlineData(40f, 0f, 0f)]
    [InlineData(0f, 0f, 25f)]
    public void The_guide_drives_a_limb_to_the_local_rotation_of_its_target_from_any_starting_bend(float startBend, float targetBend,
        float targetRoll)
    {
        World world = DefaultInputBindings.Apply(new World());
        // Without weight on the arm, only the joint decides where it comes to rest.
        world.Physics.Gravity = Vector3.Zero;
        GameObject shoulder = world.CreateObject("Shoulder", new Vector3(0f, 2f, 0f));
        shoulder.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        // The kinematic shoulder stays put, so the arm turns against a fixed point.
        shoulder.AddComponent<Rigidbody>().IsKinematic = true;
        GameObject arm = world.CreateObject("Arm", shoulder.Transform);
        arm.Transform.LocalRotation = Rotation.Euler(startBend, 0f, 0f);
        var capsule = arm.AddComponent<CapsuleCollider>();
        // Centre -0.4 and height 0.8 make the capsule reach from 0 down to -0.8, so the arm hangs
        // from its own pivot.
        capsule.Center = new Vector3(0f, -0.4f, 0f);
        capsule.Height = 0.8f;
        capsule.Radius = 0.05f;
        arm.AddComponent<Rigidbody>().Mass = 3f;
        var joint = arm.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = shoulder.GetComponent<Rigidbody>();
        joint.Damper = 30f;

        // The animated twin whose bend the limb copies.
        GameObject twinShoulder = world.CreateObject("Twin Shoulder");
        GameObject twinArm = world.CreateObject("Twin Arm", twinShoulder.Transform);
        // The twin starts with the arm's own bend, so the guide has nothing to correct during the
        // first 0.1 s and the swing begins only when the target changes.
        twinArm.Transform.LocalRotation = arm.Transform.LocalRotation;
        GameObject guideHolder = world.CreateObject("Guide");
        var guide = guideHolder.AddComponent<RagdollGuide>();
        guide.Spring = 600f;
        guide.PlayerParts = new[] { joint };
        guide.TargetParts = new[] { twinArm.Transform };
        world.RunFor(0.1f);

        Quaternion wanted = Rotation.Euler(targetBend, 0f, targetRoll);
        twinArm.Transform.LocalRotation = wanted;
        world.RunFor(3f);
        Assert.True(AngleBetween(arm.Transform.LocalRotation, wanted) < 4f,
            $"off by {AngleBetween(arm.Transform.LocalRotation, wanted):F1}°");
    }

    [Fact]
    public void Clicking_a_body_part_knocks_the_toy_over_space_stands_it_up_and_hard_knocks_score()
    {
        World world = DefaultInputBindings.Apply(new World());
        var input = new ScriptedInput();
        world.Input.Device = input;
        world.CreateObject("Floor", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        GameObject figure = HumanoidBuilder.BuildAnimated(world, "Tumbler", HumanoidLook.GangMember, GangMemberAnimatorController.Build(),
            Layers.OtherRagdoll, Vector3.Zero, Quaternion.Identity);
        RagdollSwitch helper = figure.AddComponent<RagdollSwitch>();
        helper.Layer = Layers.MaskOf(Layers.Default);
        StairTumble toy = figure.AddComponent<StairTumble>();
        // The camera stands 4 m in front of the figure at 1.1 m height and looks along z, so the
        // centre of the screen falls on the body.
        GameObject eye = world.CreateObject("Eye", new Vector3(0f, 1.1f, -4f));
        eye.Tag = Tags.MainCamera;
        eye.AddComponent<Camera>();
        world.RunFor(0.2f);
        // StairTumble has to give every rigid body a limb component, since the click lands on a
        // single body part.
        Assert.All(figure.GetComponentsInChildren<Rigidbody>(), b => Assert.NotNull(b.GetComponent<RagdollToyLimb>()));

        input.MousePosition = new Vector2(world.Platform.Screen.Width / 2f, world.Platform.Screen.Height / 2f);
        // Held for one frame and then released, which makes a single click.
        input.MouseButtons = 1;
        world.Run(1);
        input.MouseButtons = 0;
        Assert.True(helper.Ragdolled);
        Assert.Same(figure.Transform, toy.ImpactTarget!.Transform.Root);
        world.RunFor(2f);
        // The score is logged as a bare number, so parsing the whole message skips all other log
        // text. One score of at least 500 is enough.
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Info && int.TryParse(e.Message, out int score) && score >= 500);

        input.Press(Key.Space);
        world.Run(1);
        Assert.Equal(RagdollSwitch.RagdollState.BlendToAnim, helper.State);
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 5f)]
    public void The_full_ragdoll_walker_walks_at_2_and_runs_at_5_with_left_shift(bool run, float speed)
    {
        World world = DefaultInputBindings.Apply(new World());
        var input = new ScriptedInput();
        world.Input.Device = input;
        world.CreateObject("Floor", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        GameObject walker = world.CreateObject("Walker", new Vector3(0f, 0.05f, 0f));
        CharacterCapsule capsule = walker.AddComponent<CharacterCapsule>();
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var controller = walker.AddComponent<PlayerFullRagdoll>();
        controller.CharacterController = capsule;
        // Lets the walker settle on the floor before the keys go down.
        world.RunFor(0.5f);
        input.Press(Key.W);
        if (run) input.Press(Key.LeftShift);
        // The first second is left out of the measurement because it includes getting up to speed.
        // The next one lasts exactly 1 s, so the distance equals the speed: 4.75 to 5.25 m when
        // running.
        world.RunFor(1f);
        Vector3 start = walker.Transform.Position;
        world.RunFor(1f);
        Vector3 travelled = walker.Transform.Position - start;
        Assert.InRange(new Vector2(travelled.X, travelled.Z).Length(), speed * 0.95f, speed * 1.05f);
        Assert.True(capsule.IsGrounded);
    }

    [Fact]
    public void Stability_springs_pull_each_body_onto_its_target()
    {
        World world = DefaultInputBindings.Apply(new World());
        // With gravity on, a spring would come to rest a little below its target.
        world.Physics.Gravity = Vector3.Zero;
        GameObject ball = world.CreateObject("Ball", Vector3.Zero);
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        Rigidbody body = ball.AddComponent<Rigidbody>();
        GameObject target = world.CreateObject("Target", new Vector3(2f, 1f, 0f));
        var stability = world.CreateObject("Stability").AddComponent<RagdollStability>();
        stability.Spring = 100f;
        stability.BodyParts = new[] { body };
        stability.TargetBody = new[] { target.Transform };
        world.RunFor(2f);
        Assert.True(Vector3.Distance(body.Position, target.Transform.Position) < 0.05f, $"{body.Position}");
        // The ball has covered about 2.24 m as a free body, not by being made kinematic.
        Assert.False(body.IsKinematic);
    }
}
