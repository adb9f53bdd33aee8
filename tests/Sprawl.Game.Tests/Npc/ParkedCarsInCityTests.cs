using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Roads;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Game.Tests.Npc;

/// <summary>The city as it ships: empty cars in bays at the kerbs round the start, out of the lanes traffic drives.</summary>
public class ParkedCarsInCityTests
{
    [Fact]
    public void Parked_cars_stand_still_in_their_bays_empty_off_and_out_of_the_traffic_lanes()
    {
        var world = new World(1);
        BuildList.Register(world);
        world.Scenes.LoadImmediately(GameScene.Definition.Name);
        world.RunFor(0.2f);
        List<GameObject> cars = world.Objects.Where(o => o.Name == ParkingBays.CarName && !o.IsDestroyed).ToList();
        Assert.True(cars.Count >= 8, $"only {cars.Count} parked cars");
        var placed = cars.ToDictionary(c => c, c => c.Transform.Position);
        world.RunFor(3f);

        List<RoadNode> nodes = world.FindObjectsOfType<RoadNode>();
        foreach (GameObject car in cars)
        {
            Vector3 at = car.Transform.Position;
            Assert.True(Vector3.Distance(placed[car], at) < 0.3f, $"{at} moved from {placed[car]}");
            // On its wheels on the sidewalk's top, not down on the carriageway.
            Assert.InRange(at.Y, SidewalkTop, SidewalkTop + 0.2f);
            TrafficDriver brain = car.GetComponent<TrafficDriver>()!;
            Assert.Equal(VehicleStatus.EmptyOff, brain.VehicleStatus);
            DrivetrainCarSeat seat = car.GetComponent<DrivetrainCarSeat>()!;
            Assert.Null(seat.Driver);
            Assert.Equal(Tags.HandleTrigger, seat.HandleTrigger!.GameObject.Tag);
            // Farther from every road's centre line than its widest lane offset and the car's own half-width.
            foreach (RoadNode node in nodes)
            {
                if (node.NextNode?.GetComponent<RoadNode>() is not { } next) continue;
                float off = DistanceToSegment(at, node.Transform.Position, next.Transform.Position);
                Assert.True(off > node.WidthDistance + 0.9f, $"car at {at} is {off:0.0} m from a lane of half-width {node.WidthDistance}");
            }
        }
    }

    private const float SidewalkTop = CityPlan.Ground + CityPlan.CurbHeight;

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var p2 = new Vector2(p.X, p.Z);
        var a2 = new Vector2(a.X, a.Z);
        var b2 = new Vector2(b.X, b.Z);
        Vector2 ab = b2 - a2;
        float t = Math.Clamp(Vector2.Dot(p2 - a2, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p2, a2 + ab * t);
    }
}
