using Sprawl.Engine.Core;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>
/// Marks a drivetrain car as boardable (door handle, door, seat) and keeps its NPC driver seated; once the driver is
/// no longer driving, throws the driver out at the door as a ragdoll.
/// </summary>
public sealed class DrivetrainCarSeat : DrivetrainSeat
{
    [Required] public Transform? Door;

    protected override bool LetGo(Transform seated)
    {
        if (HandleTrigger != null) seated.SetPositionAndRotation(HandleTrigger.Position, HandleTrigger.Rotation);
        ReleaseRider(seated, DeathSoundClips);
        return true;
    }
}
