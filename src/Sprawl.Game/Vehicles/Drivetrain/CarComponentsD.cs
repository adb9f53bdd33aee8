using Sprawl.Engine.Core;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>
/// Marks a drivetrain car as boardable (door handle, door, seat) and keeps its NPC driver seated; once the driver is
/// no longer driving, throws the driver out at the door as a ragdoll.
/// </summary>
public sealed class CarComponentsD : DrivetrainSeat
{
    [Required] public Transform? door;

    protected override bool LetGo(Transform seated)
    {
        if (handleTrigger != null) seated.SetPositionAndRotation(handleTrigger.Position, handleTrigger.Rotation);
        ReleaseRider(seated, deathSoundClips);
        return true;
    }
}
