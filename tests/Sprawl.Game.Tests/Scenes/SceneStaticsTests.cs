/*
 * Checks that loading a scene resets static game state, which would otherwise carry over from one
 * scene to the next.
 */
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Game.Cameras;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles;
using Xunit;

namespace Sprawl.Game.Tests.Scenes;

public class SceneStaticsTests
{
    [Fact]
    public void Loading_a_scene_starts_every_shared_static_afresh()
    {
        World world = DefaultInputBindings.Apply(new World());
        BuildList.Register(world);
        world.Scenes.LoadImmediately(PlaceholderScene.Name);
        // Each value is set away from its default after the first load, so only a reset by the
        // second load can make the final comparison pass.
        SmoothFollowClip.aiming = true;
        CamAnim.badSituation = true;
        GameControlD.accelFwd = 1f;
        GameControlD.brake = true;

        world.Scenes.LoadImmediately(PlaceholderScene.Name);

        Assert.Equal((false, false, 0f, false),
            (SmoothFollowClip.aiming, CamAnim.badSituation, GameControlD.accelFwd, GameControlD.brake));
    }
}
