using System.Numerics;
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Core;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// The enter buttons of the ridden vehicles, one per kind, each shown by its vehicle while the player is in reach
/// and pressing F: the motorbike, the car (and quad), the helicopter, the aeroplane, the train and the horse.
/// </summary>
public static class RidingControls
{
    private static readonly string[] Kinds = ["Bike", "Car", "Helicopter", "AirPlane", "Train", "Horse"];

    public static GameObject Add(World world)
    {
        GameObject canvas = HudBuilder.Canvas(world, DoorVehicle.EnterButtonsName, sortOrder: 1);
        foreach (string kind in Kinds)
        {
            GameObject button = HudBuilder.TouchButton(world, canvas, InputNames.Enter, new Vector2(1f, 0.5f), new Vector2(-80f, -110f), 80f,
                label: "F").GameObject;
            button.Name = $"Enter {kind}";
            button.SetActive(false);
        }
        return canvas;
    }
}
