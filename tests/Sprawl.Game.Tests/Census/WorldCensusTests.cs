using System.Numerics;
using System.Text.Json;
using Sprawl.Content.Templates.Characters;
using Sprawl.Content.Templates.Props;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Census;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Props;
using Sprawl.Game.Shared;
using Sprawl.Game.Tests.Weapons;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Game.Tests.Census;

public class WorldCensusTests
{
    /// <summary>
    /// A yard with one or two of everything the game builds, each a few metres from the next so nothing touches,
    /// and some of them in a state that moves them to another count (dead, spent, driven, broken).
    /// </summary>
    private sealed class Yard
    {
        public readonly ExplosionRig Rig = new(walkable: true);
        private float _x = 8f;

        public Yard()
        {
            Rig.GangMember(Next());
            Rig.GangMember(Next()).Died = true;
            RiflemanTemplate.Template.Instantiate(World, Next(), Quaternion.Identity);
            PoliceCar.Officer.Instantiate(World, Next(), Quaternion.Identity);
            PedestrianTemplate.Casual.Instantiate(World, Next(), Quaternion.Identity);
            PedestrianTemplate.Office.Instantiate(World, Next(), Quaternion.Identity).GetComponent<Sprawl.Game.Npc.Pedestrians.NpcPedestrian>()!.Died = true;

            Drivetrain(DrivetrainCar.Template, VehicleStatus.EmptyOff);
            Drivetrain(DrivetrainCar.Template, VehicleStatus.EmptyOn);
            Drivetrain(DrivetrainCar.Template, VehicleStatus.AI);
            Drivetrain(DrivetrainCar.Template, VehicleStatus.Player);
            Drivetrain(DrivetrainBike.Template, VehicleStatus.AI);
            Drivetrain(PoliceCar.Template, VehicleStatus.AI);
            Drivetrain(RidingCarFittings.TrafficSaloon, VehicleStatus.AI);

            RidingCarFittings.PlaceSaloon(World, Next(), Quaternion.Identity);
            CarControl driven = RidingCarFittings.PlaceSaloon(World, Next(), Quaternion.Identity).GetComponent<CarControl>()!;
            driven.Controllable = true;
            WheelColliderQuad.Template.Instantiate(World, Next(), Quaternion.Identity);
            WheelColliderBike.For(BikeLook.Bicycle).Instantiate(World, Next(), Quaternion.Identity);
            WheelColliderBike.For(BikeLook.Scooter).Instantiate(World, Next(), Quaternion.Identity);
            // Well away from the rest, a train of a locomotive and two wagons.
            TrainTemplate.Place(World, TrainTemplate.LayLine(World, [new Vector3(400f, 0f, 400f), new Vector3(500f, 0f, 400f)], loop: false), 50f, 2);

            Rig.GasTank(Next());
            Rig.GasTank(Next());
            Rig.Tank(ExplosiveTanks.FuelTank, Next());
            StreetLight(Next());
            StreetLight(Next()).Destroy();
            Rig.Rig.Frames(2);
        }

        public World World => Rig.World;

        private Vector3 Next()
        {
            _x += 12f;
            return new Vector3(_x - 100f, 0.05f, 40f);
        }

        private void Drivetrain(Template template, VehicleStatus status) =>
            template.Instantiate(World, Next(), Quaternion.Identity).GetComponent<TrafficDriver>()!.VehicleStatus = status;

        private StreetLight StreetLight(Vector3 at)
        {
            GameObject light = World.CreateObject("StreetLight", at);
            BreakableStreetLights.Fit(light);
            return light.GetComponent<StreetLight>()!;
        }
    }

    private static readonly Lazy<WorldCensus> _yardCensus = new(() => WorldCensus.Take(new Yard().World));

    [Theory]
    [InlineData(WorldCensus.Players, 1)]
    [InlineData(WorldCensus.GangMembers, 1)] // the dead one lies there but no longer counts
    [InlineData(WorldCensus.Riflemen, 1)]
    [InlineData(WorldCensus.PoliceOfficers, 1)]
    [InlineData(WorldCensus.TrafficCars, 2)] // the drivetrain car and the ridable saloon in traffic
    [InlineData(WorldCensus.TrafficMotorbikes, 1)]
    [InlineData(WorldCensus.PoliceCars, 1)]
    [InlineData(WorldCensus.PlayerVehicles, 2)] // one by its traffic driver's status, one by the car's own flag
    [InlineData(WorldCensus.PooledVehicles, 0)]
    [InlineData(WorldCensus.GasCylinders, 2)]
    [InlineData(WorldCensus.FuelTanks, 1)]
    [InlineData(WorldCensus.StreetLights, 1)] // the broken one is a snapped pole, not a light
    [InlineData(WorldCensus.Pedestrians, 1)] // the dead one no longer counts
    [InlineData(WorldCensus.Horses, 0)]
    [InlineData(WorldCensus.Trains, 1)] // the locomotive; its wagons are part of it
    public void A_small_scene_is_counted_by_kind(string kind, int expected) =>
        Assert.Equal(expected, _yardCensus.Value.Count(kind));

    [Theory]
    [InlineData(WorldCensus.Car, 2)] // engine off or left running, nobody at the wheel
    [InlineData(WorldCensus.Saloon, 1)]
    [InlineData(WorldCensus.Quad, 1)]
    [InlineData(WorldCensus.Bicycle, 1)]
    [InlineData(WorldCensus.Scooter, 1)]
    [InlineData(WorldCensus.Motorbike, 0)] // the only motorbike is in traffic
    public void Vehicles_nobody_drives_are_counted_parked_by_kind(string kind, int expected) =>
        Assert.Equal(expected, _yardCensus.Value.Parked(kind));

    [Fact]
    public void The_json_line_holds_every_kind_and_the_parked_vehicles_by_kind()
    {
        string line = _yardCensus.Value.ToJson(600);
        Assert.DoesNotContain('\n', line);
        using JsonDocument json = JsonDocument.Parse(line);
        JsonElement root = json.RootElement;
        Assert.Equal(600, root.GetProperty("frame").GetInt32());
        Assert.Equal(2, root.GetProperty("traffic_cars").GetInt32());
        Assert.Equal(0, root.GetProperty("aircraft").GetInt32());
        JsonElement parked = root.GetProperty("parked_vehicles");
        Assert.Equal(2, parked.GetProperty("car").GetInt32());
        Assert.Equal(0, parked.GetProperty("classic_motorbike").GetInt32());
    }

    [Fact]
    public void A_traffic_car_parked_for_reuse_counts_as_pooled_not_as_traffic()
    {
        var rig = new ExplosionRig();
        var pool = new VehiclePool();
        GameObject car = DrivetrainCar.Template.Instantiate(rig.World, new Vector3(0f, 0.05f, 30f), Quaternion.Identity);
        car.GetComponent<TrafficDriver>()!.VehicleStatus = VehicleStatus.AI;
        rig.Rig.Frames(1);
        Assert.Equal(1, WorldCensus.Take(rig.World).Count(WorldCensus.TrafficCars));

        Assert.True(pool.Adopt(car, DrivetrainCar.Template).TryPark());
        rig.Rig.Frames(1);
        WorldCensus census = WorldCensus.Take(rig.World);
        Assert.Equal((0, 1), (census.Count(WorldCensus.TrafficCars), census.Count(WorldCensus.PooledVehicles)));
    }
}
