using Sprawl.Game.Shared;

namespace Sprawl.Game.Weapons;

/// <summary>
/// What one player bullet takes from each kind of target, in whole points, both ends possible (see
/// <see cref="IBulletTarget"/> for the rest of each row).
/// </summary>
public static class BulletDamage
{
    public static (int Min, int Max) Range(BulletTargetKind kind) => kind switch
    {
        BulletTargetKind.GangMember or BulletTargetKind.Pedestrian or BulletTargetKind.GasTank => (10, 79),
        BulletTargetKind.Rifleman or BulletTargetKind.Horse => (10, 14),
        BulletTargetKind.ExplodingVehicle => (2, 4),
        BulletTargetKind.VehiclePart => (5, 9),
        _ => (0, 0),
    };

    /// <summary>A vehicle part takes bullet damage only while its health is above this.</summary>
    public const int VehiclePartFloor = 50;
    /// <summary>A vehicle part with a window shows breaking glass when a bullet takes it into this band.</summary>
    public const int CrackedGlassLow = 81, CrackedGlassHigh = 89;
}
