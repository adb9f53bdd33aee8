/*
 * Walks photo mode through a whole visit in a player rig: in with the photo key, a look round with
 * the mouse while the game stands still, and out again. The time scale, drawing camera and
 * interface are noted beforehand and must come back as they were. Last, it is opened and closed
 * repeatedly to show that nothing piles up on the player.
 */
using System.Numerics;
using Sprawl.Content.Templates.Rigs;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.UI;
using Sprawl.Game.Cameras;
using Sprawl.Game.Player.Ability;
using Sprawl.Game.Tests.Player;
using Xunit;

namespace Sprawl.Game.Tests.Cameras;

public class PhotoModeTests
{
    [Fact]
    public void The_photo_key_stops_the_game_frees_the_orbit_round_the_player_and_hides_the_interface_then_puts_everything_back()
    {
        var rig = new PlayerRig();
        Canvas hud = rig.World.CreateObject("Hud").AddComponent<Canvas>();
        Canvas panel = rig.World.CreateObject("World Panel").AddComponent<Canvas>();
        // Only the screen's own interface is to be hidden. This canvas stands in the world as part
        // of the scene, so it must stay enabled.
        panel.Mode = CanvasMode.WorldSpace;
        PhotoMode photo = PhotoModeRig.Add(rig.World);
        rig.Frames(2);
        // Something else holds the game at half pace (the slow-motion ability, which would ease it back, stands aside).
        rig.Player.GetComponent<SlowMotionAbility>()!.Enabled = false;
        rig.World.Time.TimeScale = 0.5f;
        var followView = rig.World.Rendering.DrawingCamera;
        Vector3 standing = rig.Player.Transform.Position;

        rig.Tap(Key.P);
        Assert.True(photo.Active);
        Assert.Equal(0f, rig.World.Time.EffectiveTimeScale);
        // The pause leaves the game's own time scale alone and only brings the effective one to
        // zero, so the half pace set by something else is still there on the way out.
        Assert.Equal(0.5f, rig.World.Time.TimeScale);
        Assert.Same(photo.Cam, rig.World.Rendering.DrawingCamera);
        Assert.False(hud.Enabled);
        Assert.True(panel.Enabled);

        // Paused, the mouse still swings the view round the player, and the player does not walk.
        float yaw = photo.Orbit!.RotationYAxis;
        rig.Input.Press(Key.W);
        for (int i = 0; i < 10; i++)
        {
            rig.Input.MoveMouse(new Vector2(30f, 0f));
            rig.Frames(1);
        }
        // Let go before the game runs again, or the held key would set the player walking.
        rig.Input.Release(Key.W);
        Assert.True(photo.Orbit.RotationYAxis - yaw > 10f, "the orbit did not turn while the game was paused");
        Assert.Equal(standing, rig.Player.Transform.Position);
        // The orbit's centre is FocusHeight above the player's origin, not at the feet, and the
        // camera must keep its full distance from that point.
        Vector3 focus = rig.Player.Transform.Position + new Vector3(0f, photo.FocusHeight, 0f);
        Assert.Equal(photo.Orbit.Distance, Vector3.Distance(photo.Cam!.Transform.Position, focus), 2);

        rig.Tap(Key.P);
        Assert.False(photo.Active);
        Assert.Equal(0.5f, rig.World.Time.EffectiveTimeScale);
        Assert.Same(followView, rig.World.Rendering.DrawingCamera);
        Assert.True(hud.Enabled);
        Assert.False(rig.World.Input.KeysAndMouseTaken);

        // Again and again, round the same point: no new focus each time.
        int children = rig.Player.Transform.ChildCount;
        // Each pass opens and closes photo mode once. The children were counted after the first
        // visit, so anything that visit added is already included and only further growth fails.
        for (int i = 0; i < 3; i++)
        {
            rig.Tap(Key.P);
            rig.Tap(Key.P);
        }
        Assert.Equal(children, rig.Player.Transform.ChildCount);
    }
}
