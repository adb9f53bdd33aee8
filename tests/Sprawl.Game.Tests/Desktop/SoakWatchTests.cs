/*
 * Walks a player for 1,260 frames and checks the stuck episodes SoakWatch counts. Each pass
 * advances the world first and then reports that movement is held, so the watch looks at the pose
 * that frame produced.
 */
using System.Numerics;
using Sprawl.Desktop.Soak;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Tests.Player;
using Xunit;

namespace Sprawl.Game.Tests.Desktop;

public class SoakWatchTests
{
    /// <summary>The player walks forward for 21 s, boxed in by four walls or free on the open floor.</summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Walking_twenty_seconds_without_getting_a_metre_is_one_stuck_episode(bool boxedIn, int episodes)
    {
        var rig = new PlayerRig(scenery: w =>
        {
            // Wall centres lie 0.9 from the origin and the walls are 0.2 thick, so their inner
            // faces stand at 0.8, less than a metre out on each side.
            if (!boxedIn) return;
            foreach (Vector3 at in new[] { new Vector3(0f, 1f, 0.9f), new Vector3(0f, 1f, -0.9f), new Vector3(0.9f, 1f, 0f), new Vector3(-0.9f, 1f, 0f) })
                w.CreateObject("Wall", at).AddComponent<BoxCollider>().Size = at.X == 0f ? new Vector3(2f, 2f, 0.2f) : new Vector3(0.2f, 2f, 2f);
        });
        var watch = new SoakWatch(rig.World);
        rig.Input.Press(Key.W);
        for (int frame = 0; frame < 60 * 21; frame++)
        {
            rig.Frames(1);
            watch.AfterFrame(movementHeld: true);
        }
        Assert.Equal(episodes, watch.StuckEpisodes);
        Assert.Equal(0, watch.Failures);
        Assert.Equal(0, watch.NonFinitePoses);
    }
}
