using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Paint;

namespace Sprawl.Game.Riding;

/// <summary>
/// On the player: what the vehicle the player stands beside offers. In a paintable vehicle's volume the colour
/// buttons show and repaint it (walking out, or being knocked over, hides them). In a two-wheeler's volume its
/// riding component runs, so a bike far away neither shows its button nor answers F; leaving the volume switches
/// it off and hides the button.
/// </summary>
public sealed class VehicleOffer : Component
{
    [Required] public PlayerControl? PlayerControl;
    public VehiclePaint? VehiclePaint;
    /// <summary>The two rows of the colour panel.</summary>
    public GameObject?[] VehicleColors = new GameObject?[2];
    /// <summary>The bike whose volume the player is in, if any.</summary>
    public RidingBike? RidingBike;
    /// <summary>The bike's riding has been switched on during this visit to its volume.</summary>
    public bool VehicleDestroyed;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.Vehicle)) return;
        if (other.GetComponent<VehiclePaint>() is { } paintable)
        {
            VehiclePaint = paintable;
            // A knocked-over player sees no panel, even inside the volume.
            ShowPanel(PlayerControl is not { LoseControl: true });
        }
        if (BikeOf(other) is { } bike)
        {
            bike.Enabled = true;
            RidingBike = bike;
            VehicleDestroyed = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Vehicle)) return;
        if (other.GetComponent<VehiclePaint>() != null)
        {
            VehiclePaint = null;
            ShowPanel(false);
        }
        if (BikeOf(other) is { } bike)
        {
            bike.LetGo();
            bike.Enabled = false;
            if (RidingBike == bike)
            {
                RidingBike = null;
                VehicleDestroyed = false;
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (PlayerControl is { LoseControl: true } && VehiclePaint != null) ShowPanel(false);
    }

    private void ShowPanel(bool shown)
    {
        foreach (GameObject? row in VehicleColors) row?.SetActive(shown);
    }

    private static RidingBike? BikeOf(Collider other) => other.Transform.Root.GameObject.GetComponent<RidingBike>();

    public void Yellow() => VehiclePaint?.Yellow();
    public void Green() => VehiclePaint?.Green();
    public void Blue() => VehiclePaint?.Blue();
    public void White() => VehiclePaint?.White();
    public void Red() => VehiclePaint?.Red();
    public void Violet() => VehiclePaint?.Violet();
    public void Orange() => VehiclePaint?.Orange();
    public void Black() => VehiclePaint?.Black();
    public void Random() => VehiclePaint?.RandomColor();
    public void RandomCycle() => VehiclePaint?.RandomColorCycle();
}
