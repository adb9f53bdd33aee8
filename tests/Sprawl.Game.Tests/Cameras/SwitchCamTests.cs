/*
 * Gives a camera toggle two camera objects, one active and one not, and presses the view key three
 * times, noting after each press which of them is active.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Cameras;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Cameras;

public class SwitchCamTests
{
    [Fact]
    public void Each_press_of_the_view_button_swaps_the_two_cameras_and_holding_it_swaps_once()
    {
        World world = DefaultInputBindings.Apply(new World());
        var input = new ScriptedInput();
        world.Input.Device = input;
        GameObject first = world.CreateObject("Chase"), second = world.CreateObject("Cockpit");
        first.AddComponent<Camera>();
        second.AddComponent<Camera>();
        // The pair starts with just one active, so each swap leaves exactly one view on.
        second.SetActive(false);
        CameraToggle toggle = world.CreateObject("Toggle").AddComponent<CameraToggle>();
        toggle.Cam = first;
        toggle.Cam2 = second;
        world.Run(2, 1f / 60f);

        var seen = new List<(bool, bool)>();
        for (int press = 0; press < 3; press++)
        {
            input.Press(Key.V);
            // Held for ten frames: a toggle that swapped on each of them would end where it began,
            // and the first noted pair would be wrong.
            world.Run(10, 1f / 60f);
            input.Release(Key.V);
            // The key stays up for two frames so that the next press is seen as a new one.
            world.Run(2, 1f / 60f);
            seen.Add((first.ActiveSelf, second.ActiveSelf));
        }
        Assert.Equal([(false, true), (true, false), (false, true)], seen);
    }
}
