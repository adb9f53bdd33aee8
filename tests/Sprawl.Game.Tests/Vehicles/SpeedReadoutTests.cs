/*
 * Checks the speed readout with a bare rigidbody for a car, without wheels or a drivetrain. The
 * rows differ in whether the player hangs under the car and in the body's velocity; the readout
 * has to find the vehicle through the player's parent.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.UI;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Vehicles;

public class SpeedReadoutTests
{
    [Theory]
    [InlineData(false, 10f, -1, "0")]   // on foot: hidden
    [InlineData(true, 0f, 0, "0")]
    [InlineData(true, 10f, 36, "36")]   // 10 m/s
    [InlineData(true, 27.8f, 100, "100")]
    public void The_speedometer_reads_the_ridden_vehicles_speed_in_km_h(bool seated, float metresPerSecond, int kmh, string text)
    {
        var world = new World();
        GameObject car = world.CreateObject("Car");
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        GameObject player = world.CreateObject("Player", seated ? car.Transform : null);
        GameObject canvas = world.CreateObject("Canvas");
        SpeedReadout readout = canvas.AddComponent<SpeedReadout>();
        readout.Player = player.Transform;
        readout.Reading = world.CreateObject("Reading", canvas.Transform).AddComponent<UiText>();
        readout.Reading.Text = "0";
        readout.Panel = canvas.AddComponent<UiGroup>();
        body.Velocity = new Vector3(metresPerSecond, 0f, 0f);
        world.Step(1f / 60f);
        // Set again so that anything the first step did to the velocity cannot shift the reading.
        body.Velocity = new Vector3(metresPerSecond, 0f, 0f);
        world.Step(1f / 60f);

        // Metres per second times 3.6: 27.8 gives 100.08, shown as 100. On foot the value is -1,
        // though the text stays "0".
        Assert.Equal(kmh, readout.Shown);
        Assert.Equal(text, readout.Reading.Text);
        Assert.Equal(seated ? 1f : 0f, readout.Panel.Alpha);
    }
}
