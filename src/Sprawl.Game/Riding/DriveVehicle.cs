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
public sealed class DriveVehicle : Component
{
    [Required] public PlayerControl? PlayerControl;
    public color_select? color_Select;
    /// <summary>The two rows of the colour panel.</summary>
    public GameObject?[] VehicleColors = new GameObject?[2];
    /// <summary>The bike whose volume the player is in, if any.</summary>
    public RidingBike? _ridingBike;
    /// <summary>The bike's riding has been switched on during this visit to its volume.</summary>
    public bool isDestroyed;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.Vehicle)) return;
        if (other.GetComponent<color_select>() is { } paintable)
        {
            color_Select = paintable;
            // A knocked-over player sees no panel, even inside the volume.
            ShowPanel(PlayerControl is not { loseControl: true });
        }
        if (BikeOf(other) is { } bike)
        {
            bike.Enabled = true;
            _ridingBike = bike;
            isDestroyed = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Vehicle)) return;
        if (other.GetComponent<color_select>() != null)
        {
            color_Select = null;
            ShowPanel(false);
        }
        if (BikeOf(other) is { } bike)
        {
            bike.LetGo();
            bike.Enabled = false;
            if (_ridingBike == bike)
            {
                _ridingBike = null;
                isDestroyed = false;
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (PlayerControl is { loseControl: true } && color_Select != null) ShowPanel(false);
    }

    private void ShowPanel(bool shown)
    {
        foreach (GameObject? row in VehicleColors) row?.SetActive(shown);
    }

    private static RidingBike? BikeOf(Collider other) => other.Transform.Root.GameObject.GetComponent<RidingBike>();

    public void yellow() => color_Select?.Yellow();
    public void green() => color_Select?.Green();
    public void blue() => color_Select?.Blue();
    public void white() => color_Select?.White();
    public void red() => color_Select?.Red();
    public void violet() => color_Select?.Violet();
    public void orange() => color_Select?.Orange();
    public void black() => color_Select?.Black();
    public void Random() => color_Select?.RandomColor();
    public void RandomCycle() => color_Select?.RandomColorCycle();
}
