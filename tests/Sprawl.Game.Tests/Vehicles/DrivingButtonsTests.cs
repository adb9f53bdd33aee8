/*
 * Plays the touch controls by placing a scripted finger on buttons found by name. Tap and Hold
 * send the touch phases over successive frames, and the tests watch the shared control input, the
 * boarding status and the vehicle camera. Boarding takes time, so each test taps the get-in button
 * and waits for the Sit status before using the driving buttons.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.UI;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles;
using Xunit;

namespace Sprawl.Game.Tests.Vehicles;

/// <summary>The on-screen driving buttons of touch mode, pressed with a finger as a player would.</summary>
public class DrivingButtonsTests
{
    /// <summary>
    /// Relies on objects being named after the enum value, such as "GetIn Button", and throws when
    /// none matches, so a missing button fails with a clear message.
    /// </summary>
    private static GameObject Button(HandleRig rig, DrivingButtonAction action)
    {
        foreach (GameObject obj in rig.World.Objects)
            if (obj.Name == $"{action} Button") return obj;
        throw new InvalidOperationException($"no {action} button");
    }

    private static Vector2 Centre(GameObject button) => button.GetComponent<UiRect>()!.Rect.Center;

    /// <summary>
    /// Began and Ended fall in separate frames, so the button sees a press and then a release.
    /// </summary>
    private static void Tap(HandleRig rig, DrivingButtonAction action)
    {
        Vector2 at = Centre(Button(rig, action));
        rig.Input.Touch(1, at, TouchPhase.Began);
        rig.Frames(1);
        rig.Input.Touch(1, at, TouchPhase.Ended);
        rig.Frames(1);
    }

    /// <summary>Holds a finger on the button for the time, then lifts it.</summary>
    private static void Hold(HandleRig rig, DrivingButtonAction action, float seconds, Action? whileHeld = null)
    {
        Vector2 at = Centre(Button(rig, action));
        rig.Input.Touch(1, at, TouchPhase.Began);
        rig.Frames(1);
        // The touch is reported again each frame to keep the finger down; the position was read
        // once, so the button must not move meanwhile.
        for (float t = 0f; t < seconds; t += HandleRig.FrameTime)
        {
            rig.Input.Touch(1, at, TouchPhase.Stationary);
            rig.Frames(1);
        }
        // Runs before the finger lifts, so its checks see the control still pressed.
        whileHeld?.Invoke();
        rig.Input.Touch(1, at, TouchPhase.Ended);
        rig.Frames(1);
    }

    [Fact]
    public void A_finger_gets_on_a_bike_rides_it_on_the_pedal_and_steering_buttons_and_gets_off()
    {
        var rig = new BikeBoardingRig(ControlMode.Touch);
        GameObject panel = rig.Controls.DrivingButtons!;
        Assert.True(rig.Controls.GetInButton!.ActiveInHierarchy, "no get-in button at the handle");
        Assert.False(panel.ActiveSelf);

        Tap(rig, DrivingButtonAction.GetIn);
        Assert.True(rig.Until(() => rig.Boarding.PlayerBikeStatus == PlayerBikeStatus.Sit, 6f));
        Assert.True(panel.ActiveInHierarchy, "the driving buttons did not show once seated");
        rig.Seconds(1f);
        // Still standing in the parked bike's handle, but riding: no get-in button beside the get-out one.
        Assert.False(rig.Controls.GetInButton.ActiveSelf);

        Vector3 start = rig.Bike.Transform.Position;
        Hold(rig, DrivingButtonAction.Accelerate, 2.5f, () => Assert.Equal(1f, rig.Controls.Input.AccelForward));
        Assert.Equal(0f, rig.Controls.Input.AccelForward);
        // Measures only the distance along the bike's final heading, so sideways drift does not
        // count as riding.
        float ridden = Vector3.Dot(rig.Bike.Transform.Position - start, rig.Bike.Transform.Forward);
        Assert.True(ridden > 3f, $"the bike went {ridden} m on the on-screen pedal");

        Hold(rig, DrivingButtonAction.SteerRight, 0.3f, () => Assert.Equal(1f, rig.Controls.Input.Steer));
        Hold(rig, DrivingButtonAction.SteerLeft, 0.3f, () => Assert.Equal(-1f, rig.Controls.Input.Steer));
        Hold(rig, DrivingButtonAction.Reverse, 0.3f, () => Assert.Equal(-1f, rig.Controls.Input.AccelBack));
        Hold(rig, DrivingButtonAction.HandBrake, 0.3f, () => Assert.True(rig.Controls.Input.Brake));
        Hold(rig, DrivingButtonAction.Boost, 0.3f, () => Assert.True(rig.Controls.Input.Shift));
        // Each hold has ended by now, so steering, reverse, brake and boost must all have returned
        // to rest.
        Assert.Equal(0f, rig.Controls.Input.Steer);
        Assert.Equal(0f, rig.Controls.Input.AccelBack);
        Assert.False(rig.Controls.Input.Brake);
        Assert.False(rig.Controls.Input.Shift);

        // The get-out tap waits for DrivingTimer to run down to zero.
        Assert.True(rig.Until(() => rig.Controls.DrivingTimer == 0f, 4f));
        Tap(rig, DrivingButtonAction.GetOut);
        Assert.True(rig.Until(() => !rig.Boarding.GettingOnBike, 3f));
        Assert.False(panel.ActiveSelf);
        // With no parent left, the player no longer moves with the bike.
        Assert.Null(rig.Player.Transform.Parent);
    }

    [Fact]
    public void A_pedal_held_when_the_panel_goes_away_lets_go()
    {
        var rig = new BoardingRig(ControlMode.Touch);
        Tap(rig, DrivingButtonAction.GetIn);
        Assert.True(rig.Until(() => rig.Boarding.PlayerCarStatus == PlayerCarStatus.Sit, 10f));
        rig.Frames(1); // laid out once shown
        Vector2 pedal = Centre(Button(rig, DrivingButtonAction.Accelerate));
        // No Ended phase follows, so hiding the panel is the only thing that can release the
        // pedal.
        rig.Input.Touch(1, pedal, TouchPhase.Began);
        rig.Frames(1);
        Assert.Equal(1f, rig.Controls.Input.AccelForward);
        rig.Controls.DrivingButtons!.SetActive(false);
        // No frame runs after the panel is hidden, so the release has to happen within SetActive
        // itself.
        Assert.Equal(0f, rig.Controls.Input.AccelForward);
    }

    [Fact]
    public void The_camera_button_steps_to_the_vehicles_first_fixed_view()
    {
        var rig = new BikeBoardingRig(ControlMode.Touch);
        Tap(rig, DrivingButtonAction.GetIn);
        Assert.True(rig.Until(() => rig.Boarding.PlayerBikeStatus == PlayerBikeStatus.Sit, 6f));
        rig.Frames(1); // laid out once shown
        var camera = (Sprawl.Game.Cameras.DrivetrainChaseCamera)rig.Controls.VehicleCamera!;
        Assert.Equal(0, camera.Switch);
        Tap(rig, DrivingButtonAction.CameraSwitch);
        Assert.Equal(1, camera.Switch);
        // Switch counts from 1 for fixed views while the list counts from 0, so the first view is
        // entry 0, and it must be the bike's own object.
        Assert.Same(rig.BikeParts.CameraViewSetting.CameraViews[0], camera.CameraSwitchView[0]);
    }
}
