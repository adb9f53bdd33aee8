using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Tests.Wheels;

/// <summary>
/// A wheel that casts for the road only every few steps rides the plane it last found in between: on flat ground
/// it drives as a wheel casting every step does, and it still finds a kerb, a drop or a body rolled under it.
/// </summary>
public class GroundProbeIntervalTests
{
    private static TestCar Car(int interval)
    {
        var car = new TestCar();
        foreach (WheelCollider wheel in car.Wheels) wheel.GroundProbeInterval = interval;
        return car;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void On_flat_ground_a_sparsely_probing_car_settles_and_cruises_like_one_probing_every_step(int interval)
    {
        TestCar every = Car(1), sparse = Car(interval);
        foreach (TestCar car in new[] { every, sparse }) car.Steps(TestCar.StepsIn(2f));
        Assert.Equal(every.Body.Position.Y, sparse.Body.Position.Y, 3);
        for (int i = 0; i < TestCar.StepsIn(4f); i++)
            foreach (TestCar car in new[] { every, sparse })
            {
                car.Cruise(10f);
                car.Step();
            }
        Assert.Equal(every.Body.Position.Z, sparse.Body.Position.Z, 1);
        Assert.Equal(every.Body.Position.Y, sparse.Body.Position.Y, 3);
    }

    [Fact]
    public void A_kerb_rolled_onto_is_found_at_the_next_cast_and_a_wheel_lifted_clear_hangs_at_once()
    {
        TestCar car = Car(4);
        car.Steps(TestCar.StepsIn(2f));
        float before = car.Wheels[0].GetGroundHit(out WheelHit hit) ? hit.Point.Y : float.NaN;
        // A kerb-high slab appears under the front wheels.
        GameObject slab = car.World.CreateObject("slab", new Vector3(0f, 0.05f, 1.3f));
        slab.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.1f, 1f);
        car.Steps(4);
        Assert.True(car.Wheels[0].GetGroundHit(out hit));
        Assert.True(hit.Point.Y > before + 0.05f, $"the front wheel stands on the slab, at {hit.Point.Y}");

        // Lifted off the ground altogether, it hangs free at once: the plane is out of its reach.
        car.Body.IsKinematic = true;
        car.Body.Position += Vector3.UnitY * 3f;
        car.Steps(1);
        Assert.False(car.Wheels[2].IsGrounded);
    }
}
