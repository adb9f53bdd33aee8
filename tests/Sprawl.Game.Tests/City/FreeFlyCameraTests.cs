/*
 * Drives the free camera with faked input and checks when it is in charge, how it moves and who
 * receives the keys. Three tests use Rig, a world with no player where the camera flies at once;
 * the last uses PlayerRig, where a player exists and F9 must switch the camera on. Input takes
 * effect only when the world is stepped, so each test sets the keys, runs some frames and then
 * looks at the result.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Cameras;
using Sprawl.Game.Shared;
using Sprawl.Game.Tests.Player;
using System.Numerics;

namespace Sprawl.Game.Tests.City;

public class FreeFlyCameraTests
{
    private sealed class Keys : IInputDevice
    {
        public readonly List<Key> Held = new();
        /// <summary>
        /// Reports the whole Held list at each poll, so a key stays down from frame to frame until
        /// a test takes it out.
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
        // Gives the new components one frame before a test looks at them; the first test expects
        // the camera to be active already.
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
        // One second at 25 m/s gives about 25 m from the origin, and the limit of 20 leaves room
        // for a slow start.
        Assert.True(fly.Transform.Position.Z > 20f, "forward at 25 m/s");
        keys.Held.Clear();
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
        // This frame without the key separates the two presses; without it F9 would look like one
        // long hold and switch only once.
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
        fly.Tour(new[] { new Viewpoint("a", a, a + Vector3.UnitZ), new Viewpoint("b", b, b + Vector3.UnitZ) }, 2f);
        world.RunFor(1f);
        // Halfway through the two seconds the camera should be near x 50; the wide range leaves
        // the easing of the movement open.
        Assert.InRange(fly.Transform.Position.X, 30f, 70f);
        world.RunFor(1f);
        Assert.Equal(100f, fly.Transform.Position.X, 2f);
        // A dot product above 0.99 means the view is within about 8 degrees of +Z, the direction
        // both viewpoints look.
        Assert.True(Vector3.Dot(fly.Transform.Forward, Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void While_it_flies_the_keys_and_mouse_are_its_own_and_the_player_neither_walks_jumps_nor_aims()
    {
        var rig = new PlayerRig();
        GameObject eye = rig.World.CreateObject("FreeCamera");
        eye.AddComponent<Camera>();
        FreeFlyCamera fly = eye.AddComponent<FreeFlyCamera>();
        rig.Frames(1);
        Assert.False(fly.Active);
        rig.Tap(Key.F9);
        Assert.True(fly.Active);

        // Taken after F9, so that the comparisons below measure only what the held keys and the
        // mouse do while the camera flies.
        Vector3 player = rig.Player.Transform.Position, camera = fly.Transform.Position;
        float facing = rig.Player.SlideX;
        rig.Input.Press(Key.W);
        rig.Input.Press(Key.E);
        rig.Input.MouseButtons = 2;
        for (int i = 0; i < 30; i++)
        {
            // Taps Space at rounds 0, 10 and 20, so a jump that leaked through to the player would
            // have several chances to show.
            if (i % 10 == 0) rig.Tap(Key.Space);
            rig.Input.MoveMouse(new Vector2(30f, 0f));
            rig.Frames(1);
        }
        Assert.True((fly.Transform.Position - camera).Length() > 10f, "the camera flew forward");
        Assert.True(rig.Flat(rig.Player.Transform.Position - player).Length() < 0.05f, "the player stayed put");
        Assert.Equal(0f, rig.Player.InputY);
        Assert.False(rig.Player.IsJumping);
        Assert.False(rig.World.Services.Get<AimState>().Aiming);
        Assert.Equal(facing, rig.Player.SlideX);

        // Switched off, the same held keys walk the player again.
        rig.Input.MouseButtons = 0;
        // W is deliberately left held: the player must walk on from the key already down, without
        // a new press.
        rig.Input.Release(Key.E);
        rig.Tap(Key.F9);
        Assert.False(fly.Active);
        rig.Seconds(1f);
        Assert.True(rig.Player.InputY > 0.9f);
        Assert.True(rig.Flat(rig.Player.Transform.Position - player).Length() > 1f, "walking again");
    }
}
