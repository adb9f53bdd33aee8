using System.Numerics;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Game.Horse;
using Xunit;

namespace Sprawl.Game.Tests.Horse;

public class HorseMotorTests
{
    [Fact]
    public void Full_stick_trots_by_root_motion_and_the_run_button_gallops()
    {
        var rig = new HorseRig();
        rig.Mount();
        float z0 = rig.Horse.Transform.Position.Z;
        rig.Input.Press(Key.W);
        rig.Seconds(3f);
        float trotted = rig.Horse.Transform.Position.Z - z0;
        rig.Input.Press(Key.LeftShift);
        rig.Seconds(1f);
        float z1 = rig.Horse.Transform.Position.Z;
        rig.Seconds(2f);
        float galloped = rig.Horse.Transform.Position.Z - z1;
        Assert.InRange(trotted / 3f, 2.5f, 5f);
        Assert.InRange(galloped / 2f, 8f, 12f);
        Assert.InRange(rig.Horse.Transform.Position.X, -0.5f, 0.5f);
        Assert.True(rig.Motor.OnGround);
    }

    /// <summary>Degrees turned in one physics step for a request at an angle to the heading (full length, standing).</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]    // pure sideways: no forward part, no turn at all
    [InlineData(45f, 4.83f)] // lerp(180, 360, cos 45°) · π/4 · 0.02
    [InlineData(-45f, -4.83f)]
    [InlineData(150f, 9.42f)] // behind: no forward part counts, so turned as at a standstill
    public void The_extra_turn_follows_the_heading_error_faster_the_more_forward_the_request(float angle, float degrees)
    {
        var rig = new HorseRig(withPlayer: false);
        Vector3 move = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, angle, 0f));
        rig.Motor.Move(move, false, false, false);
        rig.Frames(1);
        float before = rig.Yaw;
        rig.Motor.Move(move, false, false, false);
        rig.Frames(1);
        float turned = Mathx.DeltaAngle(before, rig.Yaw);
        Assert.Equal(degrees, turned, 0.35f);
    }

    [Theory]
    [InlineData(1.98f)]
    [InlineData(1.3f)]
    public void The_capsule_takes_its_height_and_centre_from_the_clips_CapsuleY(float capsuleY)
    {
        var rig = new HorseRig(withPlayer: false);
        rig.Horse.GetComponent<Sprawl.Engine.Animation.Animator>()!.SetFloat("CapsuleY", capsuleY);
        rig.Frames(1);
        Assert.Equal(capsuleY, rig.Motor.Capsule!.Height, 0.01f);
        Assert.Equal(capsuleY / 1.98f, rig.Motor.Capsule.Center.Y, 0.01f);
    }

    /// <summary>A low jump lands early, but for half a second after take-off no contact counts as ground.</summary>
    [Fact]
    public void After_a_take_off_the_horse_is_airborne_for_at_least_half_a_second()
    {
        var rig = new HorseRig(withPlayer: false, settings: HorseSettings.Default with { JumpPower = 1.5f });
        rig.Motor.Move(Vector3.Zero, false, true, false);
        rig.Frames(1);
        Assert.False(rig.Motor.OnGround);
        Assert.True(rig.Motor.AirVelocity.Y > 1f);
        rig.Seconds(0.4f);
        Assert.False(rig.Motor.OnGround);
        Assert.True(rig.Horse.Transform.Position.Y < 0.1f, "the low jump has landed");
        rig.Seconds(0.3f);
        Assert.True(rig.Motor.OnGround);
    }

    [Fact]
    public void A_jump_while_crouching_does_nothing()
    {
        var rig = new HorseRig(withPlayer: false);
        rig.Motor.Move(Vector3.Zero, true, true, false);
        rig.Frames(2);
        Assert.True(rig.Motor.OnGround);
        rig.Motor.Move(Vector3.Zero, false, false, false);
        rig.Seconds(0.5f);
        Assert.True(rig.Horse.Transform.Position.Y < 0.1f);
    }

    /// <summary>
    /// The ground pull rides on the root motion, but the body's vertical speed on the ground is its own: the pull
    /// does not reach the body (the horse stands on level ground without sinking or being pressed down).
    /// </summary>
    [Fact]
    public void On_the_ground_the_body_keeps_its_own_vertical_speed()
    {
        var rig = new HorseRig(withPlayer: false);
        rig.Seconds(1f);
        Assert.InRange(rig.Horse.GetComponent<Sprawl.Engine.Physics.Rigidbody>()!.Velocity.Y, -0.5f, 0.5f);
        Assert.InRange(rig.Horse.Transform.Position.Y, -0.05f, 0.1f);
    }
}
