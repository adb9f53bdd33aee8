using System.Numerics;
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Core;
using Sprawl.Engine.UI;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// The enter buttons of the ridden vehicles, one per kind, each shown by its vehicle while the player is in reach
/// and pressing F: the motorbike, the car (and quad), the helicopter, the aeroplane, the train and the horse. The
/// seat showing a button writes on it what it boards ("F · saloon").
/// </summary>
public static class RidingControls
{
    private const float LabelSize = 15f;
    private static readonly string[] _kinds = ["Bike", "Car", "Helicopter", "AirPlane", "Train", "Horse"];

    public static GameObject Add(World world)
    {
        GameObject canvas = HudBuilder.Canvas(world, Seat.EnterButtonsName, sortOrder: 1);
        foreach (string kind in _kinds)
        {
            GameObject button = HudBuilder.TouchButton(world, canvas, InputNames.Enter, new Vector2(1f, 0.5f), new Vector2(-80f, -110f), 80f,
                label: "F").GameObject;
            // Sized for the seat's label, "F · motorbike", rather than the lone key it starts with.
            if (button.GetComponentInChildren<UiText>(includeInactive: true) is { } text) text.FontSize = LabelSize;
            button.Name = $"Enter {kind}";
            button.SetActive(false);
        }
        return canvas;
    }
}
