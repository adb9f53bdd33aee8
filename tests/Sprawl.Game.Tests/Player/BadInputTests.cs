/*
 * Feeds a walking player 60 frames of NaN or infinite input, or NaN frame times, then checks that
 * positions, rotations and the clock stay finite, that no error is logged and that the player
 * still moves.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;

namespace Sprawl.Game.Tests.Player;

public class BadInputTests
{
    /// <summary>What a glitching mouse or a doctored recording might report, frame after frame.</summary>
    public static TheoryData<string> Glitches => new() { "NaN mouse delta", "infinite mouse delta", "NaN touch", "NaN frame time" };

    [Theory]
    [MemberData(nameof(Glitches))]
    public void A_glitching_device_leaves_every_pose_finite_and_the_player_in_control(string glitch)
    {
        var rig = new PlayerRig();
        // The key is not released, so the same press has to carry the player through the final
        // second.
        rig.Input.Press(Key.W);
        for (int frame = 0; frame < 60; frame++)
        {
            switch (glitch)
            {
                case "NaN mouse delta": rig.Input.MoveMouse(new Vector2(float.NaN, float.NaN)); break;
                case "infinite mouse delta": rig.Input.MoveMouse(new Vector2(float.PositiveInfinity, float.NegativeInfinity)); break;
                case "NaN touch": rig.Input.Touch(0, new Vector2(float.NaN, float.NaN), TouchPhase.Moved, new Vector2(float.NaN, 3f)); break;
            }
            // The frame time glitch has no case in the switch, since it enters through Step and
            // not through the input device.
            rig.World.Step(glitch == "NaN frame time" ? float.NaN : rig.FrameTime);
        }

        foreach (GameObject obj in rig.World.Objects)
        {
            Vector3 p = obj.Transform.Position;
            Quaternion q = obj.Transform.Rotation;
            // One NaN or infinity among the parts makes the whole sum non-finite, so a single test
            // per sum is enough.
            Assert.True(float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(q.X + q.Y + q.Z + q.W), $"{obj.Name} at {p}, {q}");
        }
        Assert.True(float.IsFinite(rig.World.Time.Time));
        Assert.Equal(0, rig.World.Log.ErrorCount);
        // Still in control: the player walks on once the glitch is over.
        Vector3 before = rig.Player.Transform.Position;
        rig.Seconds(1f);
        Assert.True(Vector3.Distance(before, rig.Player.Transform.Position) > 1f);
    }
}
