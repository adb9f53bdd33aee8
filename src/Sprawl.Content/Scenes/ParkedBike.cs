using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A drivetrain motorbike standing in the plaza a few steps to the right of the player's start, facing the same
/// way, ready to take: ahead of it the plaza is open (the fountain is to its left) up to the street.
/// </summary>
public static class ParkedBike
{
    public const string Name = "ParkedBike";
    /// <summary>Metres to the right of the start: the handle, on the bike's left, is on the player's side.</summary>
    private const float Aside = 9f;

    public static GameObject Place(World world, Transform start)
    {
        float yaw = start.EulerAngles.Y;
        GameObject bike = DrivetrainBike.Template.Instantiate(world,
            start.Position + start.Right * Aside + new System.Numerics.Vector3(0f, 0.1f, 0f),
            Rotation.Euler(0f, yaw, 0f));
        bike.Name = Name;
        bike.GetComponent<TrafficDriver>()!.VehicleStatus = VehicleStatus.EmptyOff;
        return bike;
    }
}
