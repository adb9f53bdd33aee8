/*
 * Warms a steering car up for three seconds, then requires two more seconds of cruising and
 * stepping to allocate nothing, as measured by SteadyAllocation.Least.
 */
namespace Sprawl.Engine.Tests.Wheels;

public class WheelAllocationTests
{
    [Fact]
    public void A_car_driving_on_its_wheels_allocates_nothing_once_running()
    {
        var car = new TestCar();
        car.Steer(10f);
        for (int i = 0; i < TestCar.StepsIn(3f); i++) { car.Cruise(12f); car.Step(); }
        Assert.Equal(0, SteadyAllocation.Least(() =>
        {
            for (int i = 0; i < TestCar.StepsIn(2f); i++) { car.Cruise(12f); car.Step(); }
        }));
    }
}
