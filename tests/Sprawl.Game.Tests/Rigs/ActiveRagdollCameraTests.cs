/*
 * Walks the ragdoll rig forward, then makes it go limp, and measures after each how well the
 * drawing camera keeps it in view.
 */
using System.Numerics;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Xunit;

namespace Sprawl.Game.Tests.Rigs;

public class ActiveRagdollCameraTests
{
    /// <summary>
    /// Angle between the view direction and the line to the point; 0 means the middle of the
    /// picture.
    /// </summary>
    private static float DegreesOff(Camera camera, Vector3 point) =>
        VectorMath.Angle(camera.Transform.Forward, point - camera.Transform.Position);

    [Fact]
    public void The_camera_follows_up_behind_the_walking_rig_and_turns_to_the_hips_of_the_limp_body()
    {
        var rig = new ActiveRagdollRig(settle: 1f);
        Camera camera = rig.World.Rendering.DrawingCamera!;
        rig.Input.Press(Key.W);
        rig.Seconds(3f);
        Vector3 toRig = rig.Rig.Transform.Position - camera.Transform.Position;
        // Flattened, so the camera's height doesn't count in the distance or direction.
        toRig.Y = 0f;
        // A dot product above 0.5 means less than 60 degrees from straight behind.
        Assert.True(Vector3.Dot(Vector3.Normalize(toRig), rig.Rig.Transform.Forward) > 0.5f, "the camera is not behind the rig");
        Assert.InRange(toRig.Length(), 1f, 4f);
        Assert.InRange(camera.Transform.Position.Y - rig.Rig.Transform.Position.Y, 1f, 3f);
        Assert.True(DegreesOff(camera, rig.Hips.Position) < 30f, "the rig is out of the middle of the view");

        rig.Input.Release(Key.W);
        rig.Tap(Key.F);
        // Before the hips have rested long enough to get up.
        rig.Seconds(0.8f);
        Assert.True(rig.Rig.LoseControl);
        Assert.True(DegreesOff(camera, rig.Hips.Position) < 12f, $"the camera looks {DegreesOff(camera, rig.Hips.Position):F0}° off the limp body");
    }
}
