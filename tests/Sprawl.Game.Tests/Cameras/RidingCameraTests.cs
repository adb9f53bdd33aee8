/*
 * Runs the riding camera behind a plain target and measures where it ends up. One theory covers
 * the trailing distance and height, and what a turn does with and without train mode. The other
 * tests put a wall or a second vehicle on the line between target and camera, which must pull the
 * camera in, while the ridden vehicle's own body must not.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Cameras;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Cameras;

public class RidingCameraTests
{
    private static (World World, Transform Target, RidingCamera Chase) Chase()
    {
        World world = DefaultInputBindings.Apply(new World());
        Transform target = world.CreateObject("Target", new Vector3(10f, 0f, 5f)).Transform;
        RidingCamera chase = world.CreateObject("Rig").AddComponent<RidingCamera>();
        chase.Target = target;
        return (world, target, chase);
    }

    /// <summary>Where the camera stands from the target: metres behind along the given heading, and above.</summary>
    private static (float Behind, float Aside, float Up) Offset(RidingCamera chase, Transform target, float heading)
    {
        // Points from the target to the camera, so its share along the heading is negated to make
        // "behind" positive: at heading 0, a target at z = 5 and a camera at z = -4 give 9 behind.
        Vector3 d = chase.Transform.Position - target.Position;
        Vector3 forward = Rotation.Euler(0f, heading, 0f).Rotate(Vector3.UnitZ), right = Rotation.Euler(0f, heading, 0f).Rotate(Vector3.UnitX);
        return (-Vector3.Dot(d, forward), Vector3.Dot(d, right), d.Y);
    }

    /// <summary>
    /// The second value is the heading the camera should be behind after the target turns to 90
    /// degrees: the new one normally, the old one in train mode.
    /// </summary>
    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, 0f)]
    public void The_chase_camera_trails_the_target_at_its_distance_and_height_and_swings_behind_a_turn_unless_in_train_mode(bool trainMode, float endsBehind)
    {
        (World world, Transform target, RidingCamera chase) = Chase();
        chase.Distance = 9f;
        chase.Height = 4f;
        chase.TrainMode = trainMode;
        // Two frames must be enough to reach the place behind the target: the tolerance of a
        // centimetre leaves no room for a slow approach at the start.
        world.Run(2, 1f / 60f);
        (float behind, float aside, float up) = Offset(chase, target, 0f);
        Assert.InRange(behind, 8.99f, 9.01f);
        Assert.InRange(aside, -0.01f, 0.01f);
        Assert.InRange(up, 3.99f, 4.01f);
        // A dot product of 0.98 allows about 11 degrees of error. From 4 m up and 9 m back the
        // target lies 24 degrees below level, so a camera that merely looked ahead would fail.
        Assert.True(Vector3.Dot(chase.Transform.Forward, Vector3.Normalize(target.Position - chase.Transform.Position)) > 0.98f);

        target.Rotation = Rotation.Euler(0f, 90f, 0f);
        // The target also jumps 20 m, so within three seconds the camera has to catch up as well
        // as swing. The tolerances below are wider to leave room for the rest of the easing.
        target.Position += new Vector3(20f, 0f, 0f);
        world.RunFor(3f, 1f / 60f);
        (behind, aside, up) = Offset(chase, target, endsBehind);
        Assert.InRange(behind, 8.9f, 9.1f);
        Assert.InRange(aside, -0.2f, 0.2f);
        Assert.InRange(up, 3.99f, 4.01f);
    }

    [Fact]
    public void A_wall_between_the_target_and_the_camera_pulls_the_camera_in_front_of_it()
    {
        (World world, Transform target, RidingCamera chase) = Chase();
        chase.LineOfSightMask = Layers.MaskOf(Layers.Default);
        // Centred 5 m behind the target and half a metre thick, so its near face is 4.75 m back.
        GameObject wall = world.CreateObject("Wall", target.Position + new Vector3(0f, 2f, -5f));
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 0.5f);
        world.Run(3, 1f / 60f);
        float behind = target.Position.Z - chase.Transform.Position.Z;
        // The camera must stop about at that near face or closer, yet not be drawn in further than
        // 4 m.
        Assert.InRange(behind, 4f, 4.8f);
    }

    /// <summary>A vehicle parked where the camera would stand: the camera comes in front of it, looking through the ridden one.</summary>
    [Theory]
    [InlineData(false, 8.9f, 9.1f)]
    [InlineData(true, 3.5f, 4.8f)]
    public void Another_vehicle_behind_pulls_the_camera_in_front_of_it_and_the_ridden_one_does_not(bool parkedBehind, float nearest, float farthest)
    {
        (World world, Transform target, RidingCamera chase) = Chase();
        // Low enough for the line to the camera to run through the two-metre-high boxes below
        // instead of passing over them.
        chase.Height = 1f;
        // The ridden vehicle's own body reaches back past its origin, across the camera's line.
        GameObject ridden = target.GameObject;
        ridden.Layer = Layers.Car;
        ridden.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 2f, 4f);
        if (parkedBehind)
        {
            // Its box reaches from 4 to 8 m behind the target, across the line to a camera that
            // would otherwise stand about 9 m back.
            GameObject parked = world.CreateObject("Parked", target.Position + new Vector3(0f, 1f, -6f));
            parked.Layer = Layers.Car;
            parked.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 4f);
        }
        world.Run(3, 1f / 60f);
        float behind = target.Position.Z - chase.Transform.Position.Z;
        // With nothing parked the camera keeps its 9 m although the ridden box reaches 2 m back.
        // If that box counted as an obstacle, the camera would be pulled in to it.
        Assert.InRange(behind, nearest, farthest);
    }
}
