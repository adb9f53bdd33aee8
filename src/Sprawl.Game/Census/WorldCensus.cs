using System.Text;
using System.Text.Json;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Horse;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Npc;
using Sprawl.Game.Npc.Pedestrians;
using Sprawl.Game.Player;
using Sprawl.Game.Props;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Aircraft;
using Sprawl.Game.Vehicles.Boat;
using Sprawl.Game.Vehicles.Damage;
using Sprawl.Game.Vehicles.Drivetrain;
using Sprawl.Game.Vehicles.Train;
using Sprawl.Game.Vehicles.WheelBike;
using Sprawl.Game.Vehicles.WheelCar;
using Sprawl.Game.Weapons.Explosives;

namespace Sprawl.Game.Census;

/// <summary>
/// Counts what lives in a world by kind, for `--census` and for tests that check a scene holds what it should.
/// Each thing is known by the component that makes it what it is; a vehicle is further counted by who drives it
/// (traffic, police, the player, nobody) and, when nobody does, by its kind. A new kind of thing or vehicle adds a
/// row to <see cref="_things"/> or <see cref="_vehicles"/>; kinds that nothing in the game builds yet count 0.
/// </summary>
public sealed class WorldCensus
{
    public const string Players = "players", GangMembers = "gang_members", Riflemen = "riflemen",
        PoliceOfficers = "police_officers", Pedestrians = "pedestrians", TrafficCars = "traffic_cars",
        TrafficMotorbikes = "traffic_motorbikes", PoliceCars = "police_cars", PlayerVehicles = "player_vehicles",
        PooledVehicles = "pooled_vehicles", Trailers = "trailers", Horses = "horses", Aircraft = "aircraft",
        Trains = "trains", Boats = "boats", StreetLights = "street_lights",
        Lifts = "lifts",
        GasCylinders = "gas_cylinders", FuelTanks = "fuel_tanks";

    /// <summary>Vehicle kinds, as parked vehicles are counted.</summary>
    public const string Car = "car", Saloon = "saloon", Motorbike = "motorbike", ClassicMotorbike = "classic_motorbike",
        Scooter = "scooter", Bicycle = "bicycle", Quad = "quad";

    /// <summary>The order of the JSON line; the parked vehicles, by kind, follow the police cars.</summary>
    private static readonly string[] _kinds =
    {
        Players, GangMembers, Riflemen, PoliceOfficers, Pedestrians, TrafficCars, TrafficMotorbikes, PoliceCars,
        PlayerVehicles, PooledVehicles, Trailers, Horses, Aircraft, Trains, Boats, StreetLights, GasCylinders,
        FuelTanks, Lifts,
    };

    private static readonly string[] _vehicleKinds = { Car, Saloon, Motorbike, ClassicMotorbike, Scooter, Bicycle, Quad };

    /// <summary>Everything but vehicles: the component, and the kind it counts as (null: not counted, e.g. dead or spent).</summary>
    private static readonly Row[] _things =
    {
        new Row<PlayerControl>(_ => Players),
        new Row<GangMember>(gangMember => gangMember.Died ? null : GangMembers),
        // An officer on foot fights as a rifleman in uniform: he counts as an officer only.
        new Row<Rifleman>(rifleman => rifleman.Dead || rifleman.GetComponent<PoliceOfficer>() != null ? null : Riflemen),
        new Row<PoliceOfficer>(officer => officer.GetComponent<Rifleman>() is { Dead: true } ? null : PoliceOfficers),
        new Row<NpcPedestrian>(pedestrian => pedestrian.Died || pedestrian.GetComponent<PooledPedestrian>() is { IsParked: true } ? null : Pedestrians),
        new Row<Trailer>(_ => Trailers),
        new Row<TrainController>(_ => Trains),
        new Row<HelicopterControl>(_ => Aircraft),
        new Row<AeroplaneControl>(_ => Aircraft),
        new Row<BoatControl>(_ => Boats),
        new Row<HorseRagdoll>(horse => horse.Dead ? null : Horses),
        new Row<StreetLight>(light => light.IsBroken ? null : StreetLights),
        new Row<Lift>(_ => Lifts),
        // A cylinder stands loose; a fuel tank is fixed to the ground.
        new Row<ExplosiveTank>(tank => tank.Exploded ? null : tank.GetComponent<Rigidbody>() != null ? GasCylinders : FuelTanks),
    };

    /// <summary>The controller a vehicle is known by, and its kind.</summary>
    private static readonly Row[] _vehicles =
    {
        new Row<CarDrivetrain>(_ => Car),
        new Row<BikeDrivetrain>(_ => Motorbike),
        new Row<CarControl>(car => car.GetComponent<RidingQuad>() != null ? Quad : Saloon),
        new Row<BikeControl>(bike => bike.GetComponent<RidingBike>()?.VehicleType switch
        {
            RidingBike.BikeKind.Classic => ClassicMotorbike,
            RidingBike.BikeKind.Scooter => Scooter,
            RidingBike.BikeKind.Bicycle => Bicycle,
            _ => Motorbike,
        }),
    };

    private readonly Dictionary<string, int> _counts = new();
    private readonly Dictionary<string, int> _parked = new();

    private WorldCensus(string scene) => Scene = scene;

    /// <summary>The name of the scene counted.</summary>
    public string Scene { get; }

    /// <summary>How many things of a kind (one of the constants above) live in the world.</summary>
    public int Count(string kind) => _counts.GetValueOrDefault(kind);

    /// <summary>How many vehicles of a kind stand with nobody driving them.</summary>
    public int Parked(string vehicleKind) => _parked.GetValueOrDefault(vehicleKind);

    /// <summary>Counts the active objects of the running scene and of those kept across loads.</summary>
    public static WorldCensus Take(World world)
    {
        var census = new WorldCensus(world.Scenes.Active.Name);
        foreach (GameObject obj in world.Objects)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) continue;
            foreach (Component component in obj.Components)
            {
                if (KindOf(_things, component) is string kind) Add(census._counts, kind);
                else if (KindOf(_vehicles, component) is string vehicleKind) census.AddVehicle(obj, component, vehicleKind);
            }
        }
        return census;
    }

    /// <summary>One JSON line: the scene, the frame it was taken on, then every kind in a fixed order.</summary>
    public string ToJson(long frame)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("scene", Scene);
            json.WriteNumber("frame", frame);
            foreach (string kind in _kinds)
            {
                json.WriteNumber(kind, Count(kind));
                if (kind != PoliceCars) continue;
                json.WriteStartObject("parked_vehicles");
                foreach (string vehicleKind in _vehicleKinds) json.WriteNumber(vehicleKind, Parked(vehicleKind));
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private void AddVehicle(GameObject vehicle, Component controller, string kind)
    {
        if (vehicle.GetComponent<PooledVehicle>() is { IsParked: true })
        {
            Add(_counts, PooledVehicles);
            return;
        }
        TrafficDriver? driver = vehicle.GetComponent<TrafficDriver>();
        // The wheel-collider family has no traffic driver unless it is in traffic: its own flag says the player drives.
        bool playerDrives = driver != null
            ? driver.VehicleStatus == VehicleStatus.Player
            : controller is CarControl { Controllable: true } or BikeControl { Controllable: true };
        if (playerDrives) Add(_counts, PlayerVehicles);
        else if (vehicle.GetComponent<PoliceSiren>() != null) Add(_counts, PoliceCars);
        else if (driver?.VehicleStatus == VehicleStatus.AI) Add(_counts, IsTwoWheeled(kind) ? TrafficMotorbikes : TrafficCars);
        else Add(_parked, kind);
    }

    private static bool IsTwoWheeled(string kind) => kind is Motorbike or ClassicMotorbike or Scooter or Bicycle;

    private static void Add(Dictionary<string, int> counts, string kind) => counts[kind] = counts.GetValueOrDefault(kind) + 1;

    private static string? KindOf(Row[] rows, Component component)
    {
        foreach (Row row in rows)
            if (row.KindOf(component) is string kind) return kind;
        return null;
    }

    private abstract class Row
    {
        public abstract string? KindOf(Component component);
    }

    private sealed class Row<T>(Func<T, string?> kind) : Row where T : Component
    {
        public override string? KindOf(Component component) => component is T thing ? kind(thing) : null;
    }
}
