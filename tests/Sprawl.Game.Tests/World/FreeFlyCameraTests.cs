/*
 * Drives FreeFlyCamera through a fake keyboard and checks when it is active, how far it flies and
 * how it follows a tour. Rig builds a world with no player, attaches the device and steps once
 * before handing everything to the test. Tests then change the held keys or add a tagged object,
 * and must advance the world before the camera can react.
 */
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;
using System.Numerics;

namespace Sprawl.Game.Tests.City;

public class FreeFlyCameraTests
{
    private sealed class Keys : IInputDevice
    {
        public readonly List<Key> Held = new();
        /// <summary>
        /// Held keys are reported again at each poll, so a key stays down until the test clears the
        /// list.
        /// </summary>
        public void Poll(InputFrame frame) => frame.KeysHeld.AddRange(Held);
    }

    private static (World, FreeFlyCamera, Camera, Keys) Rig()
    {
        var keys = new Keys();
        World world = DefaultInputBindings.Apply(new World());
        world.Input.Device = keys;
        GameObject eye = world.CreateObject("FreeCamera");
        var camera = eye.AddComponent<Camera>();
        var fly = eye.AddComponent<FreeFlyCamera>();
        world.Step(1f / 60f);
        return (world, fly, camera, keys);
    }

    [Fact]
    public void It_flies_while_there_is_no_player_and_hands_over_when_one_arrives()
    {
        (World world, FreeFlyCamera fly, Camera camera, Keys keys) = Rig();
        Assert.True(fly.Active);
        Assert.Same(camera, world.Rendering.DrawingCamera);
        keys.Held.Add(Key.W);
        world.RunFor(1f);
        Assert.True(fly.Transform.Position.Z > 20f, "forward at 25 m/s");
        keys.Held.Clear();
        // The tag marks this object as the player; its name differs and it gets no components.
        world.CreateObject("Hero").Tag = "Player";
        world.RunFor(1f);
        Assert.False(fly.Active);
        Assert.False(camera.Enabled);
    }

    [Fact]
    public void F9_switches_it_and_then_it_stays_as_switched()
    {
        (World world, FreeFlyCamera fly, _, Keys keys) = Rig();
        keys.Held.Add(Key.F9);
        world.Step(1f / 60f);
        keys.Held.Clear();
        // A step with F9 up separates the two presses, so the second one counts as new.
        world.Step(1f / 60f);
        Assert.False(fly.Active);
        keys.Held.Add(Key.F9);
        world.Step(1f / 60f);
        keys.Held.Clear();
        world.CreateObject("Hero").Tag = "Player";
        world.RunFor(1f);
        Assert.True(fly.Active, "switched on by hand, a player arriving does not take it away");
    }

    [Fact]
    public void A_tour_passes_through_its_viewpoints()
    {
        (World world, FreeFlyCamera fly, _, _) = Rig();
        var a = new Vector3(0f, 10f, 0f);
        var b = new Vector3(100f, 10f, 0f);
        fly.Tour(new[] { new SceneViewpoints.Viewpoint("a", a, a + Vector3.UnitZ), new SceneViewpoints.Viewpoint("b", b, b + Vector3.UnitZ) }, 2f);
        world.RunFor(1f);
        // Halfway through a 2 second tour over 100 m the camera should be near x = 50, with 20 m
        // of slack either way.
        Assert.InRange(fly.Transform.Position.X, 30f, 70f);
        world.RunFor(1f);
        Assert.Equal(100f, fly.Transform.Position.X, 2f);
        // A dot product above 0.99 keeps the view within about 8 degrees of +Z, the direction both
        // viewpoints face.
        Assert.True(Vector3.Dot(fly.Transform.Forward, Vector3.UnitZ) > 0.99f);
    }
}
