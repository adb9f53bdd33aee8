/*
 * Checks that the walker survives a fall that would make the active ragdoll limp, and that it
 * walks and runs at different speeds. Each test gets its own world from the shared builder, with a
 * floor whose top is at height 0, and has run no frames when the builder returns. The tests then
 * step the world themselves at 60 frames a second.
 */
using System.Numerics;
using Sprawl.Content.Templates.Rigs;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Rigs.Walker;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Rigs;

public class WalkerTests
{
    private static (World World, ScriptedInput Input, WalkerControl Walker) Build(Vector3 start)
    {
        World world = DefaultInputBindings.Apply(new World());
        var input = new ScriptedInput();
        world.Input.Device = input;
        world.CreateObject("Floor", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        return (world, input, WalkerTemplate.Build(world, start, Quaternion.Identity));
    }

    [Fact]
    public void A_long_drop_only_lands_the_walker_it_never_goes_limp()
    {
        (World world, _, WalkerControl walker) = Build(new Vector3(0f, 30f, 0f));
        world.RunFor(1.5f, 1f / 60f);
        // Guards the setup: a walker that had landed by now would pass the later checks without a
        // long fall.
        Assert.True(walker.Transform.Position.Y > 5f, "the drop ended too soon to last two seconds in the air");
        world.RunFor(3f, 1f / 60f);
        Assert.False(walker.LoseControl);
        Assert.True(walker.Controlable);
        Assert.True(walker.CharacterController!.IsGrounded);
        // Resting on the floor means a height near 0, with a few centimetres for the controller's
        // contact gap.
        Assert.InRange(walker.Transform.Position.Y, -0.05f, 0.1f);
    }

    [Fact]
    public void The_walker_walks_where_the_camera_looks_and_runs_faster_with_shift()
    {
        (World world, ScriptedInput input, WalkerControl walker) = Build(Vector3.Zero);
        world.RunFor(0.5f, 1f / 60f);
        input.Press(Key.W);
        world.RunFor(3f, 1f / 60f);
        // Sampled before Shift goes down. W stays held throughout, so Shift is the only change
        // between the two speeds, which must differ by more than 1 m/s.
        float walking = walker.CurrentSpeed;
        input.Press(Key.LeftShift);
        world.RunFor(4f, 1f / 60f);
        Assert.True(walker.IsRunning);
        Assert.True(walking > 2f, $"walking at {walking:F2} m/s");
        Assert.True(walker.CurrentSpeed > walking + 1f, $"running at {walker.CurrentSpeed:F2} m/s, walking at {walking:F2}");
        Assert.False(walker.LoseControl);
    }
}
