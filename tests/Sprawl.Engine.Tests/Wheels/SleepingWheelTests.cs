using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Tests.Wheels;

/// <summary>
/// A car asleep on its wheels keeps the ground it stands on without casting again, yet still finds new ground when
/// it is put down somewhere else while asleep, or when a collider comes under it.
/// </summary>
public class SleepingWheelTests
{
    private const float PlatformTop = 0.6f;

    private static TestCar AsleepOnTheFloor()
    {
        var car = new TestCar();
        // A raised platform away from the car, there from the start.
        GameObject platform = car.World.CreateObject("platform", new Vector3(30f, PlatformTop - 0.5f, 0f));
        platform.AddComponent<BoxCollider>().Size = new Vector3(8f, 1f, 8f);
        for (int i = 0; i < TestCar.StepsIn(10f) && !car.Body.IsSleeping; i++) car.Step();
        Assert.True(car.Body.IsSleeping, "the car came to rest");
        return car;
    }

    private static float GroundUnder(WheelCollider wheel) => wheel.GetGroundHit(out WheelHit hit) ? hit.Point.Y : float.NaN;

    [Fact]
    public void Asleep_it_keeps_standing_on_its_ground()
    {
        TestCar car = AsleepOnTheFloor();
        float[] before = car.Wheels.Select(GroundUnder).ToArray();
        car.Steps(10);
        Assert.True(car.Body.IsSleeping);
        Assert.Equal(before, car.Wheels.Select(GroundUnder).ToArray());
        Assert.All(car.Wheels, wheel => Assert.True(wheel.IsGrounded));
    }

    [Fact]
    public void Put_down_elsewhere_while_asleep_its_wheels_meet_the_ground_there()
    {
        TestCar car = AsleepOnTheFloor();
        car.Body.Position += new Vector3(30f, PlatformTop, 0f);
        car.Body.Sleep();
        car.Step();
        Assert.All(car.Wheels, wheel => Assert.Equal(PlatformTop, GroundUnder(wheel), 2));
    }
}
