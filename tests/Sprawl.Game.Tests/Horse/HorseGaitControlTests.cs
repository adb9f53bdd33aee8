/*
 * Tests the horse's gait control in two ways: the rule that turns a jump press into a kind of
 * jump, called directly with numbers, and a full ride in a physics world. The ride puts a horse
 * together from its mesh, animator, body and capsule, holds W until it gallops, measures the
 * ground covered and then presses jump.
 */
using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Horse;
using Sprawl.Game.Shared;
using Xunit;
using static Sprawl.Game.Horse.HorseGaitControl;

namespace Sprawl.Game.Tests.Horse;

public class HorseGaitControlTests
{
    /// <summary>
    /// Full forward speed 5 gives the sprint jump even without the sprint flag, provided the stick
    /// is pushed enough: 0.6 does, 0.4 does not. Speed 3 is just enough for a canter jump and 2.9
    /// is not. With sprint on, a speed of 4 gives a neigh.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f, true, JumpKind.Sprint)]
    [InlineData(0.6f, 5f, false, JumpKind.Sprint)]
    [InlineData(1f, 3f, false, JumpKind.Canter)]
    [InlineData(1f, 4f, true, JumpKind.Neigh)]   // sprinting but not yet at the gallop
    [InlineData(0.4f, 5f, false, JumpKind.Neigh)] // the stick barely pushed
    [InlineData(1f, 2.9f, false, JumpKind.Neigh)]
    public void A_jump_press_gives_the_sprint_jump_the_canter_jump_or_a_neigh(float joy, float forward, bool sprinting, JumpKind kind) =>
        Assert.Equal(kind, JumpFor(joy, forward, sprinting));

    [Fact]
    public void Sprinting_with_the_stick_gallops_by_root_motion_and_a_jump_at_the_gallop_is_the_sprint_jump()
    {
        World world = DefaultInputBindings.Apply(new World());
        var input = new ScriptedInput();
        world.Input.Device = input;
        GameObject field = world.CreateObject("Field", new Vector3(0f, -0.5f, 0f));
        // One metre thick and centred at y = -0.5, so its top is at 0, just below the horse's
        // start at 0.05.
        field.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        GameObject horse = HorseBuilder.Build(world, "Horse", new Color(0.5f, 0.3f, 0.2f), new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        horse.AddComponent<Animator>().Controller = HorseAnimatorController.Build();
        horse.AddComponent<Rigidbody>().Mass = 450f;
        var capsule = horse.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.55f;
        capsule.Height = 1.98f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        var control = horse.AddComponent<HorseGaitControl>();
        control.Sprint = true;
        input.Press(Key.W);
        world.RunFor(4f, 1f / 50f);
        // By now the speed has finished building up, so the distance measured next holds no
        // acceleration.
        Assert.Equal(5f, control.Forward, 0.01f);
        float z = horse.Transform.Position.Z;
        world.RunFor(1f, 1f / 50f);
        // Metres covered in one second, hence the average speed in metres per second.
        Assert.InRange(horse.Transform.Position.Z - z, 8f, 13f);
        Assert.True(control.Grounded);
        input.Press(Key.Space);
        world.Run(1, 1f / 50f);
        Assert.True(control.IsJump);
        Assert.Equal(JumpKind.Sprint, control.LastJump);
    }
}
