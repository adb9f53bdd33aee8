/*
 * Hangs a trigger box on the car as a child object, so it moves with the nose, and links its
 * KillOnTrigger to the given CarControl.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc.Pedestrians;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>The volume around the nose of the player's car that runs people over and breaks street lights.</summary>
public static class CarKillVolume
{
    public const string Name = "KillVolume";

    public static KillOnTrigger Fit(GameObject car, CarControl control, float width, float halfLength)
    {
        GameObject volumeObject = car.World.CreateObject(Name, car.Transform);
        // With halfLength 2, the 0.8-deep box spans z 1.8 to 2.6, overlapping the nose by 0.2, and
        // y 0.3 to 1.5.
        volumeObject.Transform.LocalPosition = new Vector3(0f, 0.9f, halfLength + 0.2f);
        var volume = volumeObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(width + 0.2f, 1.2f, 0.8f);
        var kill = volumeObject.AddComponent<KillOnTrigger>();
        kill.CarControl = control;
        return kill;
    }
}
