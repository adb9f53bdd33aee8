/*
 * Sets an orbit camera on a kinematic body whose velocity each test chooses, runs the world
 * briefly and reads the camera's angles and sway. One test checks that the starting pitch is
 * clamped, the other that the sway grows in step with the target's speed.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Cameras;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Cameras;

public class OrbitCameraTests
{
    private static (World World, OrbitCamera Orbit) Orbit(Quaternion start, Vector3 targetVelocity)
    {
        var world = new World();
        GameObject body = world.CreateObject("Body");
        body.AddComponent<BoxCollider>();
        Rigidbody rigid = body.AddComponent<Rigidbody>();
        // Kinematic, so gravity and contacts leave the chosen velocity alone and the sway answers
        // to a known speed.
        rigid.IsKinematic = true;
        rigid.Velocity = targetVelocity;
        GameObject eye = world.CreateObject("Orbit");
        eye.Transform.Rotation = start;
        OrbitCamera orbit = eye.AddComponent<OrbitCamera>();
        orbit.Target = rigid;
        return (world, orbit);
    }

    /// <summary>
    /// Start and expected pitch: -70 and 80 are brought to the limits of -40 and 60, while -10 and
    /// 20 lie between them and stay.
    /// </summary>
    public static TheoryData<float, float> StartPitches => new() { { -10f, -10f }, { -70f, -40f }, { 20f, 20f }, { 80f, 60f } };

    [Theory]
    [MemberData(nameof(StartPitches))]
    public void The_start_pitch_is_kept_within_the_limits_and_a_camera_tilted_up_does_not_snap_to_the_upper_one(float pitch, float expected)
    {
        (World world, OrbitCamera orbit) = Orbit(Rotation.Euler(pitch, 30f, 0f), Vector3.Zero);
        world.Run(1, 1f / 60f);
        Assert.Equal(expected, orbit.Y, 3);
        Assert.Equal(30f, orbit.X, 3);
    }

    [Fact]
    public void At_rest_the_orbit_does_not_sway_and_moving_it_sways_in_proportion_to_the_speed()
    {
        // Each speed gets a fresh world and is read after the same 0.7 seconds, so the two sways
        // are compared at the same moment of their motion.
        float Roll(float speed)
        {
            (World world, OrbitCamera orbit) = Orbit(Quaternion.Identity, new Vector3(0f, 0f, speed));
            world.RunFor(0.7f, 1f / 60f);
            return orbit.ZSmooth;
        }

        Assert.Equal(0f, Roll(0f));
        float slow = Roll(4f), fast = Roll(8f);
        // Without this a sway of zero would turn the ratio below into a division by zero.
        Assert.NotEqual(0f, slow);
        Assert.Equal(2f, fast / slow, 3);
    }
}
