/*
 * Holds a traffic car's accelerator at a fixed value, lets it run into a standing rifleman and
 * checks that he dies only if the car went faster than the kill speed.
 */
using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Game.Npc;
using Sprawl.Game.Npc.Traffic;

namespace Sprawl.Game.Tests.Npc;

public class RunOverTests
{
    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0.012f, false)]
    public void A_traffic_car_kills_a_rifleman_it_runs_into_only_above_13_km_h(float accelerator, bool kills)
    {
        var rig = new TrafficRig();
        TrafficDriver car = rig.Car(Vector3.Zero);
        // The brain is off: the accelerator is held, straight on into the rifleman whatever the sensors see.
        car.Enabled = false;
        car.AIAccel = accelerator;
        Rifleman rifleman = RiflemanTemplate.Template.Instantiate(rig.World, new Vector3(0f, 0f, 25f), Rotation.Euler(0f, 90f, 0f))
            .GetComponent<Rifleman>()!;
        float fastest = 0f;
        // The speed is recorded before the stop test, so the frame of the kill counts too. Without
        // a kill, the run ends once the sensor origin is 1 m past the rifleman's z of 25.
        rig.Until(() =>
        {
            fastest = MathF.Max(fastest, car.VehicleSpeed);
            return rifleman.Dead || car.RaycastPoint!.Position.Z > 26f;
        }, 30f);
        Assert.True(car.RaycastPoint!.Position.Z > 22f, "the car reached the rifleman");
        Assert.Equal(kills, rifleman.Dead);
        Assert.Equal(kills, fastest > TrafficBumper.KillSpeed);
    }
}
