using System.Numerics;
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Player;

namespace Sprawl.Content.Templates.Player;

/// <summary>
/// The player's on-screen interface: the on-foot controls in one group, the view button on its own canvas so it
/// stays reachable when the rest is hidden, and the four vehicle panels, hidden until the player rides.
/// </summary>
public static class PlayerHud
{
    private static readonly Vector2 BottomRight = new(1f, 1f);

    public static void Build(World world, PlayerControl player)
    {
        GameObject canvas = HudBuilder.Canvas(world, "PlayerCanvas");
        UiGroup onFoot = HudBuilder.Group(world, canvas, "OnFoot", alpha: 0f);
        HudBuilder.Joystick(world, onFoot.GameObject);
        player.butts[0] = HudBuilder.TouchButton(world, onFoot.GameObject, "Jump", BottomRight, new Vector2(-70f, -170f), 96f,
            UiShape.TriangleUp).GameObject;
        player.butts[1] = HudBuilder.TouchButton(world, onFoot.GameObject, "LeftShift", BottomRight, new Vector2(-70f, -50f), 72f,
            UiShape.TriangleRight).GameObject;

        if (player.playerGun is { } gun)
        {
            gun.controlButts[0] = HudBuilder.TouchButton(world, onFoot.GameObject, "E", BottomRight, new Vector2(-200f, -250f), 72f,
                label: "AIM").GameObject;
            gun.controlButts[1] = HudBuilder.TouchButton(world, onFoot.GameObject, "Q", BottomRight, new Vector2(-300f, -170f), 80f,
                label: "FIRE").GameObject;
            gun.controlButts[2] = HudBuilder.TouchButton(world, onFoot.GameObject, "Q", BottomRight, new Vector2(-200f, -110f), 80f,
                label: "PUNCH").GameObject;
            // Empty hands: aim and fire wait for a weapon.
            gun.controlButts[0]!.SetActive(false);
            gun.controlButts[1]!.SetActive(false);
        }

        player.bikeCanvas = Panel(world, canvas, "BikePanel");
        player.airPlaneCanvas = Panel(world, canvas, "AirPlanePanel");
        player.TrainCanvas = Panel(world, canvas, "TrainPanel");
        player.HorseCanvas = Panel(world, canvas, "HorsePanel");

        GameObject viewCanvas = HudBuilder.Canvas(world, "ViewCanvas", sortOrder: 1);
        HudBuilder.TouchButton(world, viewCanvas, "V", new Vector2(1f, 0f), new Vector2(-60f, 60f), 64f, label: "VIEW");
    }

    /// <summary>A vehicle panel: its own controls come with the vehicles; getting off is common to all.</summary>
    private static UiGroup Panel(World world, GameObject canvas, string name)
    {
        UiGroup panel = HudBuilder.Group(world, canvas, name, alpha: 0f);
        panel.Interactable = false;
        panel.BlocksRaycasts = false;
        HudBuilder.TouchButton(world, panel.GameObject, "F", new Vector2(1f, 0f), new Vector2(-150f, 60f), 72f, label: "EXIT");
        return panel;
    }
}
