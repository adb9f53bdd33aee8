using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Roads;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Content.Scenes;

/// <summary>
/// Cars parked in bays at the kerb round the player's start: a dark bay let into the sidewalk beside the carriageway
/// (the lanes traffic drives keep clear of it) with an empty car standing in it, engine off, its door handle where
/// anyone can take it. Bays sit between the nodes of the city's roads, clear of the junctions and street lights.
/// </summary>
public static class ParkingBays
{
    public const string CarName = "ParkedCar";
    public const int MaxCars = 20;
    public const float NearestBay = 30f, FarthestBay = 320f;
    /// <summary>Bays are at least this far apart, so a street gets a car here and there rather than a row.</summary>
    public const float BaySpacing = 55f;
    /// <summary>From the kerb to the car's middle: its far side stays short of the avenue trees.</summary>
    public const float KerbToCar = 1.2f;
    private const float ClearOfLight = 4.5f;
    /// <summary>
    /// Walkers are kept out of the circle round the car's middle: its corners lie 2.4 m out, and a walker's arms
    /// and rifle reach past the agent's own radius.
    /// </summary>
    private const float ParkedCarClearance = 3.2f;
    private static readonly Vector2 _baySize = new(2.3f, 5.4f);

    private static readonly Lazy<Mesh> _bayMesh = new(() =>
        MeshBuilder.Box(new Vector3(_baySize.X, 0.02f, _baySize.Y), CityPalette.Asphalt));

    /// <summary>Places the bays and their cars; returns the cars.</summary>
    public static List<GameObject> Fill(World world, Vector3 start)
    {
        var lights = new List<Vector3>();
        var nodes = new List<RoadNode>();
        foreach (GameObject obj in world.SceneObjects())
        {
            if (obj.Name == "StreetLight") lights.Add(obj.Transform.Position);
            if (obj.GetComponent<RoadNode>() is { } node) nodes.Add(node);
        }
        // Nearest first, so the cars are where the player begins.
        nodes.Sort((a, b) => Vector3.DistanceSquared(a.Transform.Position, start)
            .CompareTo(Vector3.DistanceSquared(b.Transform.Position, start)));

        var bays = new List<Vector3>();
        var cars = new List<GameObject>();
        GameObject root = world.CreateObject("Parking Bays");
        Template[] looks = TrafficCars.Templates();
        foreach (RoadNode node in nodes)
        {
            if (cars.Count >= MaxCars) break;
            if (!TryBay(node, lights, bays, start, out Vector3 at, out Quaternion facing)) continue;
            bays.Add(at);
            GameObject bay = world.CreateObject("Bay", root.Transform);
            bay.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.011f, 0f), facing);
            var surface = bay.AddComponent<MeshRenderer>();
            surface.Mesh = _bayMesh.Value;
            surface.CastShadows = false;
            cars.Add(ParkedCar(world, looks[world.Random.Next(0, looks.Length)], at, facing));
        }
        return cars;
    }

    /// <summary>A bay on the right-hand kerb halfway to the next node, if that stretch is plain sidewalk.</summary>
    private static bool TryBay(RoadNode node, List<Vector3> lights, List<Vector3> bays, Vector3 start, out Vector3 at,
        out Quaternion facing)
    {
        at = default;
        facing = Quaternion.Identity;
        // A node away from the junctions on both sides: clear of the crossings and the signals.
        RoadNode? following = node.NextNode?.GetComponent<RoadNode>();
        if (following == null || node.PreviousNode?.GetComponent<RoadNode>() == null ||
            following.NextNode?.GetComponent<RoadNode>() == null) return false;
        GameObject next = following.GameObject;
        Vector3 a = node.Transform.Position, b = next.Transform.Position;
        Vector3 along = b - a;
        along.Y = 0f;
        float length = along.Length();
        if (length < _baySize.Y + 2f) return false;
        along /= length;
        var right = new Vector3(along.Z, 0f, -along.X);
        Vector3 middle = (a + b) * 0.5f;
        at = new Vector3(middle.X, CityPlan.Ground + CityPlan.CurbHeight, middle.Z) + right * (KerbOffset(node) + KerbToCar);
        float fromStart = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(start.X, start.Z));
        if (fromStart < NearestBay || fromStart > FarthestBay || !OnCitySidewalk(at)) return false;
        foreach (Vector3 light in lights)
            if (Flat(light - at).Length() < ClearOfLight + _baySize.Y * 0.5f) return false;
        foreach (Vector3 bay in bays)
            if (Flat(bay - at).Length() < BaySpacing) return false;
        facing = Rotation.Euler(0f, MathF.Atan2(along.X, along.Z) * (180f / MathF.PI), 0f);
        return true;
    }

    /// <summary>The road's half-width: the kind whose lanes are as wide as the node's.</summary>
    private static float KerbOffset(RoadNode node)
    {
        foreach (RoadKind kind in Enum.GetValues<RoadKind>())
            if (CityPlan.LaneHalfWidth(kind) == node.WidthDistance) return CityPlan.HalfWidth(kind);
        return node.WidthDistance + 2f;
    }

    /// <summary>Inside the blocks' grid and off the river's bridges, where every road has a sidewalk.</summary>
    private static bool OnCitySidewalk(Vector3 at) =>
        at.X > CityPlan.CityWest && at.X < CityPlan.CityEast && at.Z > CityPlan.CitySouth && at.Z < CityPlan.CityNorth;

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>An empty car of the traffic looks, engine off, with nobody at the wheel.</summary>
    private static GameObject ParkedCar(World world, Template look, Vector3 at, Quaternion facing)
    {
        GameObject car = look.Instantiate(world, at + new Vector3(0f, 0.1f, 0f), facing);
        car.Name = CarName;
        car.GetComponent<TrafficDriver>()!.VehicleStatus = VehicleStatus.EmptyOff;
        DrivetrainCarSeat seat = car.GetComponent<DrivetrainCarSeat>()!;
        if (seat.Driver != null) world.DestroyImmediate(seat.Driver.GameObject);
        seat.Driver = null;
        // The bays are on the sidewalk, where people walk the grid: they keep clear of the car instead of shoving it.
        car.AddComponent<NavObstacle>().Radius = ParkedCarClearance;
        return car;
    }
}
