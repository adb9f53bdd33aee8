/*
 * Drives the scene's car round a rectangular loop by feedback. A scheme is stored, the scene
 * loaded and the visible control group checked; then each frame the car's pose gives a wanted
 * steer from -1 to 1, which reaches the car only through that scheme's input: letter buttons,
 * virtual axis or a mouse-held wheel. Stepping the world closes the loop, since the new pose feeds
 * the next frame.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.UI;
using Sprawl.Game.Frontend;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Game.Tests.Vehicles;

/// <summary>The wheelcar-test scene driven once round its block under each stored control scheme.</summary>
public class WheelCarTestSceneTests
{
    private const float FrameTime = 0.02f;

    [Theory]
    [InlineData(0, "Touch_buttons")]
    [InlineData(1, "Joystick")]
    [InlineData(2, "Steering")]
    public void Each_scheme_shows_its_own_controls_and_steers_the_car_round_the_block(int scheme, string shown)
    {
        World world = DefaultInputBindings.Apply(new World());
        var input = new ScriptedInput();
        world.Input.Device = input;
        world.Preferences.SetInt(StoredSettings.ControlsKey, scheme);
        world.Scenes.Add(WheelCarTestScene.Definition);
        world.Scenes.LoadImmediately(WheelCarTestScene.Name);
        world.Step(FrameTime);
        CarControl car = world.FindObjectOfType<CarControl>()!;
        StoredSettings settings = world.FindObjectOfType<StoredSettings>()!;
        foreach (GameObject group in new[] { settings.TouchButtons!, settings.Joystick!, settings.Steering! })
            Assert.Equal(group.Name == shown, group.ActiveInHierarchy);

        // Finger on the wheel: pressed at its top and kept on its rim at the wanted turn.
        Vector2 centre = WheelTurn.ScreenCentre(settings.Steering!.GetComponentInChildren<SteeringWheel>(includeInactive: true)!.GetComponent<UiRect>()!);
        float fingerAngle = 0f;
        if (scheme == 2)
        {
            // Pressing at the top matches a finger angle of 0, so later angles count from the
            // wheel's rest position.
            input.MousePosition = OnRim(centre, 0f);
            input.MouseButtons = 1;
        }

        Vector2 half = DriveTestScene.LoopHalfSize;
        Vector2[] corners = { new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y), new(-half.X, -half.Y) };
        // Counts corners reached, not an index: the fifth is the first corner again, which closes
        // the lap.
        int next = 0;
        float travelled = 0f;
        Vector3 last = car.Transform.Position;
        TouchKit kit = world.Input.TouchKit;
        // At 0.02 s a frame the cap is 3000 frames, or 60 simulated seconds; running out leaves
        // next below 5 and fails the check after the loop.
        for (int frame = 0; frame < 60 * 50 && next < 5; frame++)
        {
            Vector3 p = car.Transform.Position;
            Vector2 to = corners[next % 4] - new Vector2(p.X, p.Z);
            if (to.Length() < 14f) next++;
            Vector3 heading = car.Transform.Forward;
            // The remainder wraps the difference into half a turn either way: target -170° and
            // heading 170° give -340°, which becomes 20° to the right.
            float bearing = MathF.IEEERemainder(MathF.Atan2(to.X, to.Y) - MathF.Atan2(heading.X, heading.Z), MathF.Tau);
            float wanted = Math.Clamp(bearing * 2.5f, -1f, 1f);
            switch (scheme)
            {
                case 0:
                    kit.SetVirtualButton(InputNames.Letter('D'), wanted > 0.15f);
                    kit.SetVirtualButton(InputNames.Letter('A'), wanted < -0.15f);
                    break;
                case 1:
                    kit.SetVirtualAxis(InputNames.Horizontal, wanted);
                    break;
                default:
                    // At most 40° a frame keeps each move well below half a turn, where the
                    // direction round the hub would become ambiguous. Full lock at 450° takes 12
                    // frames.
                    fingerAngle = Engine.Math.Mathx.MoveTowards(fingerAngle, wanted * 450f, 40f);
                    input.MousePosition = OnRim(centre, fingerAngle);
                    break;
            }
            // The speed limit falls with the bearing: 45 when straight, 15 at one radian, and no
            // throttle from 1.5 radians.
            kit.SetVirtualButton(InputNames.Letter('W'), car.CurrentSpeed < 45f - 30f * MathF.Abs(bearing));
            world.Step(FrameTime);
            travelled += Vector3.Distance(last, car.Transform.Position);
            last = car.Transform.Position;
            Assert.True(car.Transform.Up.Y > 0.8f, "the car tipped over");
        }
        Assert.Equal(5, next);
        // One perimeter plus one X side: half sizes 50 and 30 give 320 + 100 = 420, so 336 to 504
        // passes.
        float lapAndStraight = 4f * (half.X + half.Y) + 2f * half.X;
        Assert.InRange(travelled, 0.8f * lapAndStraight, 1.2f * lapAndStraight);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    private static Vector2 OnRim(Vector2 centre, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        // Screen Y grows downwards, hence the minus: 0° lies 100 above the centre, 90° lies 100 to
        // its right.
        return centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 100f;
    }
}
