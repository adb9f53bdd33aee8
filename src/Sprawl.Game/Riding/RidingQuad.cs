using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Riding;

/// <summary>
/// The quad's seat (see <see cref="VehicleSeat"/>), which has no door: the button shows anywhere in its volume and
/// walking out of the volume lets the player go; its timelines and throw-off speeds are its settings.
/// </summary>
public class RidingQuad : VehicleSeat
{
    public const string MountState = "RidingATV", DismountState = "GetOffATV";

    /// <summary>
    /// The climb on ends before the slide from the side has reached the saddle, leaving the rider a quarter metre
    /// to the left where the right hand cannot reach its grip: seated, the rider keeps settling onto the seat.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        if (!RidingCar || SitPos == null || PlayerControl?.Transform is not { } rider || rider.Parent != Transform) return;
        float settle = Engine.Math.Mathx.Clamp01(4f * World.Time.DeltaTime);
        rider.LocalPosition = System.Numerics.Vector3.Lerp(rider.LocalPosition, SitPos.LocalPosition, settle);
    }

    /// <summary>Thrown off, the follow camera watches at once.</summary>
    protected override void OnThrownOut() => ShowRidingCamera(false, CamTarget);

    /// <summary>The player walking out of the volume is let go, the riding layer easing out.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        PlayerControl? p = PlayerControl;
        if (other.GameObject.Tag != Tags.Player || p == null) return;
        RidingWeight = Engine.Math.Mathx.MoveTowards(RidingWeight, 0f, 3f * World.Time.DeltaTime);
        if (Holds)
        {
            PlayerAnim?.SetLayerWeight(PlayerAnim.GetLayerIndex(AnimatorLayerNames.Riding), RidingWeight);
            ShowEnterButton(false);
            Release(p);
        }
        ForgetPlayer();
    }
}
