using System.Numerics;
using Sprawl.Engine.Animation;

namespace Sprawl.Engine.Tests.Animation;

/// <summary>
/// An animator posing on one frame in a few holds its pose in between and then catches up with all the time
/// since, so a far character never falls behind the clip; its phase picks which frames it poses on.
/// </summary>
public class UpdateIntervalTests
{
    private static AnimatorFixture Turning()
    {
        var controller = new AnimatorController("Turning");
        controller.AddLayer("Base Layer").AddState("Turn", AnimatorFixture.Turn("Turn", 90f, length: 2f));
        return new AnimatorFixture(controller);
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(4, 1)]
    [InlineData(4, 3)]
    public void A_held_animator_keeps_its_pose_between_updates_and_catches_up_with_the_clip(int interval, int phase)
    {
        AnimatorFixture every = Turning(), held = Turning();
        every.Run(0.5f);
        held.Run(0.5f);
        held.Animator.SetUpdateInterval(interval, phase);

        int posed = 0;
        Quaternion last = held.Bone.LocalRotation;
        for (int frame = 0; frame < interval * 6; frame++)
        {
            every.World.Step(AnimatorFixture.Frame);
            held.World.Step(AnimatorFixture.Frame);
            if (held.Bone.LocalRotation == last) continue;
            posed++;
            last = held.Bone.LocalRotation;
            // Whenever it poses, it stands where the animator posing every frame stands.
            Assert.True(Quaternion.Dot(every.Bone.LocalRotation, held.Bone.LocalRotation) > 0.99999f);
        }
        Assert.Equal(6, posed);
    }

    [Fact]
    public void Back_to_every_frame_it_poses_on_the_next_frame_with_the_time_it_held()
    {
        AnimatorFixture every = Turning(), held = Turning();
        held.Animator.SetUpdateInterval(4, 2);
        for (int frame = 0; frame < 6; frame++)
        {
            every.World.Step(AnimatorFixture.Frame);
            held.World.Step(AnimatorFixture.Frame);
        }
        held.Animator.SetUpdateInterval(1, 0);
        every.World.Step(AnimatorFixture.Frame);
        held.World.Step(AnimatorFixture.Frame);
        Assert.True(Quaternion.Dot(every.Bone.LocalRotation, held.Bone.LocalRotation) > 0.99999f);
    }
}
