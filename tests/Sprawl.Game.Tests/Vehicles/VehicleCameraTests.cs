/*
 * Checks the two cameras a vehicle carries: the chase camera that takes over once the player sits
 * down, and the on-board camera fixed to the vehicle. The chase test boards a car through a
 * BoardingRig and steps its frames while pressing keys. The on-board tests build a bare kinematic
 * vehicle in their own World, with the camera object as its child, set the body's velocity
 * directly and run the world before reading the camera. No state is shared between the tests.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Cameras;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Vehicles;

public class VehicleCameraTests
{
    [Fact]
    public void Seated_the_chase_camera_takes_over_and_C_or_the_camera_button_cycle_chase_then_each_fixed_view()
    {
        // Needs to be checked before boarding as well as after: the camera object exists from the
        // start but is inactive until the player is seated.
        var rig = new BoardingRig();
        DrivetrainChaseCamera camera = (DrivetrainChaseCamera)rig.Controls.VehicleCamera!;
        Assert.False(camera.GameObject.ActiveInHierarchy);
        rig.BoardAndSit();
        Assert.True(camera.GameObject.ActiveInHierarchy);
        Assert.Equal(rig.Car.Transform, camera.Target);
        List<Transform> views = rig.CarParts.CameraViewSetting.CameraViews;
        Assert.Equal(3, views.Count);

        var seen = new List<int>();
        // Three fixed views plus the chase view make a cycle of four, so four switches from 0 must
        // read 1, 2, 3, 0. The second switch goes through CameraSwitch instead of the key, which
        // shows that both share one counter.
        for (int press = 0; press < 4; press++)
        {
            if (press == 1) rig.Controls.CameraSwitch();
            else
            {
                rig.Input.Press(Key.C);
                rig.Frames(1);
                rig.Input.Release(Key.C);
            }
            rig.Frames(1);
            seen.Add(camera.Switch);
            // Switch is 0 for the chase view and otherwise one more than the index into the views,
            // so Switch 2 must sit at views[1].
            if (camera.Switch > 0) Assert.True(Vector3.Distance(views[camera.Switch - 1].Position, camera.Transform.Position) < 1e-4f);
        }
        Assert.Equal(new[] { 1, 2, 3, 0 }, seen);
        // The frame that wraps is already the chase view: behind the car at the chase distance from the raised focus.
        Vector3 focus = rig.Car.Transform.Position + new Vector3(0f, camera.Height, 0f);
        Assert.Equal(camera.Distance, Vector3.Distance(focus, camera.Transform.Position), 3);
        Assert.True(Vector3.Dot(camera.Transform.Position - focus, rig.Car.Transform.Forward) < 0f);

        rig.Input.Press(Key.F);
        Assert.True(rig.Until(() => rig.Boarding.PlayerCarStatus == PlayerCarStatus.OutCar, 1f));
        rig.Input.Release(Key.F);
        Assert.False(camera.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Velocity and the expected field of view from a base of 50. Only the length counts, not the
    /// direction: 150 backwards gives 50 + 15 = 65, while 300 would give 80 and is held at 70.
    /// </summary>
    public static TheoryData<Vector3, float> Speeds => new()
    {
        { Vector3.Zero, 50f },
        { new Vector3(0f, 0f, 30f), 53f },
        { new Vector3(40f, 0f, 0f), 54f },
        { new Vector3(0f, 0f, -150f), 65f },
        { new Vector3(0f, 0f, 300f), 70f },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void The_on_board_camera_widens_its_view_by_a_tenth_of_the_speed_up_to_70_degrees(Vector3 velocity, float expected)
    {
        var world = new World();
        GameObject vehicle = world.CreateObject("Vehicle");
        vehicle.AddComponent<BoxCollider>();
        Rigidbody body = vehicle.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Velocity = velocity;
        GameObject eye = world.CreateObject("OnBoard", vehicle.Transform);
        var onBoard = eye.AddComponent<OnBoardCamera>();
        onBoard.Rig = body;
        onBoard.DefaultFOV = 50f;
        onBoard.Cam = eye.AddComponent<Camera>();
        world.Run(3, 1f / 60f);
        Assert.Equal(expected, onBoard.Cam.FieldOfView, 3);
    }

    [Fact]
    public void Reversing_faster_than_5_turns_the_on_board_camera_round_and_forward_it_looks_ahead()
    {
        var world = new World();
        GameObject vehicle = world.CreateObject("Vehicle");
        vehicle.AddComponent<BoxCollider>();
        Rigidbody body = vehicle.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        GameObject eye = world.CreateObject("OnBoard", vehicle.Transform);
        var onBoard = eye.AddComponent<OnBoardCamera>();
        onBoard.Rig = body;

        // The second half reuses the same camera, so it also proves the turn is undone. Each phase
        // runs three seconds to let the view settle, and the camera's sideways offset changes with
        // it, from -0.45 to -0.83.
        body.Velocity = new Vector3(0f, 0f, -6f);
        world.RunFor(3f, 1f / 60f);
        Assert.True(Vector3.Dot(eye.Transform.Forward, Vector3.UnitZ) < -0.9f, $"looks along {eye.Transform.Forward} while reversing");
        Assert.Equal(-0.45f, eye.Transform.LocalPosition.X, 2);

        body.Velocity = new Vector3(0f, 0f, 4f);
        world.RunFor(3f, 1f / 60f);
        Assert.True(Vector3.Dot(eye.Transform.Forward, Vector3.UnitZ) > 0.99f, $"looks along {eye.Transform.Forward} going forward");
        Assert.Equal(-0.83f, eye.Transform.LocalPosition.X, 2);
    }
}
