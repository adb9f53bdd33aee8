using Sprawl.Engine.Core;
using Sprawl.Game.Npc;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Drivetrain;
using Sprawl.Game.Vehicles.WheelBike;

namespace Sprawl.Game.Map;

/// <summary>A vehicle or officer a map marks, and whether it is the police.</summary>
public readonly record struct MapContact(Transform Transform, bool Police);

/// <summary>
/// The vehicles and police officers a map marks. Finding them walks every object, so it is done every so often
/// (the positions are read live each frame); the vehicle the player is in is left out, he is the arrow.
/// </summary>
public sealed class MapContacts
{
    private readonly List<MapContact> _contacts = new();
    private double _nextScan = double.NegativeInfinity;

    public IReadOnlyList<MapContact> Contacts => _contacts;

    /// <summary>Looks again when the period has passed on the world's real clock.</summary>
    public void Refresh(World world, Transform? playerRoot, float period)
    {
        if (world.Time.UnscaledTimeAsDouble < _nextScan) return;
        _nextScan = world.Time.UnscaledTimeAsDouble + period;
        _contacts.Clear();
        IReadOnlyList<GameObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject obj = objects[i];
            if (obj.IsDestroyed || !obj.ActiveInHierarchy || obj.Transform == playerRoot) continue;
            if (obj.GetComponent<PoliceOfficer>() != null)
            {
                if (obj.GetComponent<Rifleman>() is not { Dead: true }) _contacts.Add(new MapContact(obj.Transform, true));
            }
            else if (IsVehicle(obj)) _contacts.Add(new MapContact(obj.Transform, obj.GetComponent<PoliceSiren>() != null));
        }
    }

    private static bool IsVehicle(GameObject obj)
    {
        if (obj.GetComponent<PooledVehicle>() is { IsParked: true }) return false;
        return obj.GetComponent<CarDrivetrain>() != null || obj.GetComponent<BikeDrivetrain>() != null
            || obj.GetComponent<BikeControl>() != null || obj.GetComponent<IRiddenVehicle>() != null;
    }
}
