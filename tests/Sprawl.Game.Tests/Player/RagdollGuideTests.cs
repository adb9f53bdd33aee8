using System.Numerics;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Xunit;

namespace Sprawl.Game.Tests.Player;

public class RagdollGuideTests
{
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * 180f / MathF.PI;

    /// <summary>Mean angle, degrees, between each guided bone and the bone of the pose skeleton it is pulled toward.</summary>
    private static float PoseError(RagdollGuide guide)
    {
        float sum = 0f;
        for (int i = 0; i < guide.PlayerParts.Length; i++)
            sum += AngleBetween(guide.PlayerParts[i].Transform.LocalRotation, guide.TargetParts[i].LocalRotation);
        return sum / guide.PlayerParts.Length;
    }

    private static void Unguided(PlayerControl player)
    {
        RagdollGuide guide = player.GetComponent<RagdollGuide>()!;
        guide.Enabled = false;
        foreach (ConfigurableJoint drive in guide.PlayerParts) drive.Enabled = false;
    }

    [Fact]
    public void A_falling_player_takes_the_pose_of_its_pose_skeleton_where_an_unguided_one_keeps_its_limp_pose()
    {
        var guided = new PlayerRig(start: new Vector3(0f, 40f, 0f));
        var limp = new PlayerRig(start: new Vector3(0f, 40f, 0f), prepare: Unguided);
        RagdollGuide guide = guided.Player.GetComponent<RagdollGuide>()!;
        // Every ragdoll body but the hips, each with its own bone of the hidden pose skeleton.
        Assert.Equal(guided.Player.BodyParts.Length - 1, guide.PlayerParts.Length);
        Assert.Equal(guide.PlayerParts.Length, guide.TargetParts.Distinct().Count());
        guided.Seconds(1f);
        limp.Seconds(1f);

        Assert.True(guided.Player.RagdollSwitch!.Ragdolled);
        Assert.Equal(1f, guided.Player.DuckWeight, 2);
        float guidedError = PoseError(guide), limpError = PoseError(limp.Player.GetComponent<RagdollGuide>()!);
        Assert.True(limpError > 30f, $"the pose skeleton never left its rest pose ({limpError:F1}°)");
        Assert.True(guidedError < limpError * 0.5f, $"guided {guidedError:F1}° vs unguided {limpError:F1}°");
    }

    /// <summary>
    /// The higher the drop, the stiffer the guide; landing from there the body must still fold, lie still without
    /// trembling and get up, however the pose and the floor disagree.
    /// </summary>
    [Theory]
    [InlineData(6f)]
    [InlineData(12f)]
    public void After_a_guided_drop_the_body_lands_in_one_piece_lies_still_and_gets_up(float height)
    {
        var rig = new PlayerRig(start: new Vector3(0f, height, 0f));
        PlayerControl p = rig.Player;
        RagdollSwitch helper = p.RagdollSwitch!;
        float farthest = 0f;
        var kicks = new List<float>();
        var lastSpin = new Vector3[p.BodyParts.Length];
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            rig.Frames(1);
            if (helper.State != RagdollSwitch.RagdollState.Ragdolled) break;
            Vector3 hips = p.HipsRig!.Position;
            float kick = 0f;
            for (int b = 0; b < p.BodyParts.Length; b++)
            {
                Rigidbody body = p.BodyParts[b];
                Assert.True(float.IsFinite(body.Position.X + body.Position.Y + body.Position.Z), "a body flew off to infinity");
                farthest = MathF.Max(farthest, Vector3.Distance(body.Position, hips));
                // A trembling body's spin changes every step; one following the slowly fading pose barely does.
                kick = MathF.Max(kick, (body.AngularVelocity - lastSpin[b]).Length());
                lastSpin[b] = body.AngularVelocity;
            }
            kicks.Add(kick);
        }

        // It lands within two seconds, and the get-up waits at most two more for the hips to rest.
        Assert.Equal(RagdollSwitch.RagdollState.BlendToAnim, helper.State);
        Assert.True(rig.World.Time.Time < 5f, $"the get-up began only at {rig.World.Time.Time:F1} s");
        Assert.True(farthest < 1.3f, $"a limb tore {farthest:F2} m from the hips");
        // The get-up waits a second or two for the hips to rest; the last half second of it shows how still the body lies.
        float trembling = kicks.Skip(kicks.Count - 30).Average();
        Assert.True(trembling < 0.6f, $"the resting body trembles: its spin changes by {trembling:F2} rad/s a step");
    }
}
