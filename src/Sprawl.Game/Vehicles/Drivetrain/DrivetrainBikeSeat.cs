using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>
/// Marks a drivetrain motorbike as boardable (handle, seat) and keeps its NPC rider on the seat; once the rider is
/// no longer riding, it slides off the seat on the side away from the handle and falls as a ragdoll.
/// </summary>
public sealed class DrivetrainBikeSeat : DrivetrainSeat
{
    // Astride, the rider's legs and hips sit inside the bike's body; let go there, the solver would fling them a
    // metre or more into the air. Sliding this far sideways first clears the frame, quickly enough to read as a fall.
    private const float SlideOffDistance = 0.55f, SlideOffSpeed = 3f;

    private float _slid;

    protected override bool LetGo(Transform seated)
    {
        _slid = MathF.Min(SlideOffDistance, _slid + SlideOffSpeed * World.Time.DeltaTime);
        if (SitPoint != null) seated.Position = SitPoint.Position + AwayFromHandle() * _slid;
        if (_slid < SlideOffDistance) return false;
        ReleaseRider(seated, DeathSoundClips);
        return true;
    }

    /// <summary>Level and sideways, to the side the handle is not on: whoever takes the bike stands at the handle.</summary>
    private Vector3 AwayFromHandle()
    {
        bool handleOnRight = HandleTrigger != null && Vector3.Dot(HandleTrigger.Position - Transform.Position, Transform.Right) > 0f;
        return handleOnRight ? -Transform.Right : Transform.Right;
    }
}
