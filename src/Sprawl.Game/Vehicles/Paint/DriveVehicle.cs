using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Vehicles.Paint;

/// <summary>
/// The player's side of the paint panel: standing in a paintable vehicle's volume shows the colour buttons, which
/// repaint that vehicle; walking out, or being knocked over, hides them.
/// </summary>
public sealed class DriveVehicle : Component
{
    [Required] public PlayerControl? PlayerControl;
    public color_select? color_Select;
    /// <summary>The two rows of the colour panel.</summary>
    public GameObject?[] VehicleColors = new GameObject?[2];

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.Vehicle) || other.GetComponent<color_select>() is not { } paintable) return;
        color_Select = paintable;
        // A knocked-over player sees no panel, even inside the volume.
        ShowPanel(PlayerControl is not { loseControl: true });
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Vehicle) || other.GetComponent<color_select>() == null) return;
        color_Select = null;
        ShowPanel(false);
    }

    protected override void FixedUpdate()
    {
        if (PlayerControl is { loseControl: true } && color_Select != null) ShowPanel(false);
    }

    private void ShowPanel(bool shown)
    {
        foreach (GameObject? row in VehicleColors) row?.SetActive(shown);
    }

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
