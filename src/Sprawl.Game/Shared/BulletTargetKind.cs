namespace Sprawl.Game.Shared;

/// <summary>What a bullet hit is, which decides how it is recognised and what it takes (see <see cref="IBulletTarget"/>).</summary>
public enum BulletTargetKind
{
    /// <summary>Root tagged "NPC": the gang member (GangMember).</summary>
    GangMember,
    /// <summary>Root tagged "NPC": a pedestrian (NpcPedestrian).</summary>
    Pedestrian,
    /// <summary>Root tagged "NPC": the armed enemy (Rifleman).</summary>
    Rifleman,
    /// <summary>Root tagged "Vehicle": the horse (HorseRagdoll).</summary>
    Horse,
    /// <summary>Hit object tagged "GasTank": the explosive prop.</summary>
    GasTank,
    /// <summary>Root tagged "Vehicle": a vehicle that can burn and blow up (ExplosiveVehicle).</summary>
    ExplodingVehicle,
    /// <summary>Hit object tagged "Vehicle": a hinged body part (CarHinge).</summary>
    VehiclePart,
}
