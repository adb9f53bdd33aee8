using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Physics;
using Sprawl.Game.Tests.Player;
using Xunit;

namespace Sprawl.Game.Tests.Cameras;

/// <summary>The follow camera keeps clear of the player's body and keeps a falling player in the picture.</summary>
public class FollowCameraClearanceTests
{
    [Theory]
    [InlineData(0.6f, 0f)]   // a wall just behind the back
    [InlineData(0.6f, 45f)]  // and looking up, the camera low
    [InlineData(1.2f, 45f)]
    public void With_a_wall_close_behind_the_camera_stays_clear_of_the_head(float wallBehind, float lookUp)
    {
        var rig = new PlayerRig(scenery: world =>
        {
            var wall = world.CreateObject("Wall", new Vector3(0f, 2f, -wallBehind - 0.5f));
            wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 4f, 1f);
        });
        rig.Player.SlideY = lookUp;
        rig.Seconds(2f);
        Vector3 head = rig.Player.Animator!.GetBoneTransform(HumanBone.Head)!.Position;
        Vector3 eye = rig.Follow.Cam!.Transform.Position;
        Assert.True(Vector3.Distance(eye, head) > 0.7f, $"the camera at {eye} is {Vector3.Distance(eye, head):F2} m from the head");
        Assert.True(eye.Z > -wallBehind, "the camera went through the wall");
    }

    [Fact]
    public void A_long_fall_stays_in_the_picture()
    {
        var rig = new PlayerRig(start: new Vector3(0f, 120f, 0f));
        float farthest = 0f;
        Vector3 body = default;
        for (int i = 0; i < 180; i++)
        {
            rig.Frames(1);
            // A limp body falls by its hips; the root waits where it was.
            body = rig.Player.LoseControl && rig.Player.Hips != null ? rig.Player.Hips.Position : rig.Player.Transform.Position;
            farthest = MathF.Max(farthest, Vector3.Distance(rig.Follow.Cam!.Transform.Position, body));
        }
        Assert.True(body.Y < 90f, $"the player did not fall: {body}");
        Assert.InRange(farthest, 0f, 12f);
    }
}
