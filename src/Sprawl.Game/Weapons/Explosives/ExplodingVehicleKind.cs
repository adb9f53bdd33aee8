namespace Sprawl.Game.Weapons.Explosives;

/// <summary>Which kind of vehicle an <see cref="ExplosiveVehicle"/> sits on, and so whose rider it kills.</summary>
public enum ExplodingVehicleKind
{
    ExpCar = 0,
    ExpBike = 1,
    ExpTraffic = 2,
    ExpAirPlane = 3,
    ATV = 4,
    /// <summary>No rider to check (a quad whose rider has already been killed).</summary>
    Null = 5,
    ExpHelicopter = 6,
}
