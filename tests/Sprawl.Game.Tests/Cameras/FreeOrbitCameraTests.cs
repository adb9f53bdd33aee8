/*
 * Builds a bare world with a target and an orbiting camera, feeds it scripted mouse movement at a
 * fixed 60 frames a second and reads back its angles, distance and momentum. The tests cover the
 * angle clamp by itself, the pitch limits under large swipes, the fading of the turn after a swipe
 * and the pitch taken over at the start. No frame has run when Build returns, so a test can still
 * set values before the orbit's first update.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Game.Cameras;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Cameras;

public class FreeOrbitCameraTests
{
    private const float FrameTime = 1f / 60f;

    private static (World World, ScriptedInput Input, FreeOrbitCamera Orbit) Build(float startPitch = 20f)
    {
        World world = DefaultInputBindings.Apply(new World());
        var input = new ScriptedInput();
        world.Input.Device = input;
        Transform target = world.CreateObject("Target", new Vector3(3f, 1f, -2f)).Transform;
        GameObject eye = world.CreateObject("Orbit");
        // The rotation is set before the component is added, because the orbit takes its starting
        // angles from it.
        eye.Transform.Rotation = Rotation.Euler(startPitch, 30f, 0f);
        FreeOrbitCamera orbit = eye.AddComponent<FreeOrbitCamera>();
        orbit.Target = target;
        return (world, input, orbit);
    }

    /// <summary>
    /// One turn at most is added or taken away before clamping: -370 becomes -10, and -730 becomes
    /// -370, which the wide limits let stand. 100 is less than a full turn, so it is only clamped,
    /// to 80.
    /// </summary>
    [Theory]
    [InlineData(-370f, -20f, 80f, -10f)]
    [InlineData(370f, -20f, 80f, 10f)]
    [InlineData(-730f, -720f, 720f, -370f)]
    [InlineData(100f, -20f, 80f, 80f)]
    [InlineData(-30f, -20f, 80f, -20f)]
    [InlineData(45f, -20f, 80f, 45f)]
    public void ClampAngle_brings_an_angle_back_one_turn_then_clamps_it(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, FreeOrbitCamera.ClampAngle(angle, min, max), 3);

    [Theory]
    [InlineData(40f)]
    [InlineData(-40f)]
    [InlineData(400f)]
    [InlineData(-400f)]
    public void The_pitch_stays_within_its_limits_whatever_the_swipe_and_the_camera_keeps_its_distance(float mouseDelta)
    {
        (World world, ScriptedInput input, FreeOrbitCamera orbit) = Build();
        for (int frame = 0; frame < 90; frame++)
        {
            // The swipe fills only the first 30 of the 90 frames. In the other 60 the limits and
            // the distance must hold while the momentum left over still turns the view.
            if (frame < 30) input.MoveMouse(new Vector2(mouseDelta * 0.3f, mouseDelta));
            world.Run(1, FrameTime);
            // Euler angles may be read as 0 to 360, where a tilt of -20 shows as 340. The signed
            // form makes it comparable with the limits.
            float pitch = Mathx.SignedAngle(orbit.Transform.EulerAngles.X);
            Assert.InRange(pitch, -20.01f, 80.01f);
            Assert.Equal(5f, Vector3.Distance(orbit.Transform.Position, orbit.Target!.Position), 3);
        }
        // A swipe this size drives the pitch to the limit it points at: the pointer moving down the screen tilts the view down.
        Assert.Equal(mouseDelta > 0f ? 80f : -20f, orbit.RotationXAxis, 2);
    }

    [Fact]
    public void After_a_swipe_the_orbit_keeps_turning_and_its_momentum_dies_away_at_the_smoothing_rate()
    {
        (World world, ScriptedInput input, FreeOrbitCamera orbit) = Build();
        world.Run(1, FrameTime);
        orbit.VelocityX = 1f;
        float yawBefore = orbit.RotationYAxis;
        // Sixty steps that each keep 1 - 2/60 of the speed leave about 0.131, and the exact
        // exponential leaves 0.135. The range below admits both.
        world.Run(60, FrameTime);
        // Eased toward zero by two per second of frame time: e^-2 of it is left after a second.
        Assert.InRange(orbit.VelocityX, 0.12f, 0.145f);
        Assert.True(orbit.RotationYAxis - yawBefore > 20f, $"turned only {orbit.RotationYAxis - yawBefore:F1}° after the swipe");
    }

    /// <summary>
    /// A tilt of -10 can be read from the transform as 350. That is short of a full turn, so
    /// clamping it unsigned would land on the upper limit of 80.
    /// </summary>
    [Fact]
    public void A_camera_tilted_up_at_start_keeps_its_tilt_instead_of_snapping_to_the_upper_limit()
    {
        (World world, _, FreeOrbitCamera orbit) = Build(startPitch: -10f);
        world.Run(1, FrameTime);
        Assert.Equal(-10f, orbit.RotationXAxis, 2);
        Assert.Equal(-10f, Mathx.SignedAngle(orbit.Transform.EulerAngles.X), 1);
    }
}
