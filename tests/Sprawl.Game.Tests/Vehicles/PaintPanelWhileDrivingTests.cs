using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.UI;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Vehicles;

/// <summary>The paint panel stays out of a moving driver's way and comes up once he has stopped by the colour point.</summary>
public class PaintPanelWhileDrivingTests
{
    [Theory]
    [InlineData(false, 0f, true)]   // on foot
    [InlineData(true, 0f, true)]    // sitting in a car at a standstill
    [InlineData(true, 0.3f, true)]  // all but stopped
    [InlineData(true, 6f, false)]   // driving past
    public void The_panel_shows_on_foot_or_in_a_stopped_car_only(bool seated, float speed, bool shown)
    {
        var world = new World();
        GameObject car = world.CreateObject("Car");
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        GameObject player = world.CreateObject("Player", seated ? car.Transform : null);
        StillOnlyPanel panel = world.CreateObject("Canvas").AddComponent<StillOnlyPanel>();
        panel.Player = player.Transform;
        UiGroup row = world.CreateObject("Row").AddComponent<UiGroup>();
        panel.Groups.Add(row);
        body.Velocity = new Vector3(0f, 0f, speed);
        world.Step(1f / 60f);
        body.Velocity = new Vector3(0f, 0f, speed);
        world.Step(1f / 60f);

        Assert.Equal(shown, panel.Shown);
        Assert.Equal((shown ? 1f : 0f, shown), (row.Alpha, row.BlocksRaycasts));
    }
}
