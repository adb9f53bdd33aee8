using System.Numerics;
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Core;
using Sprawl.Engine.UI;
using Sprawl.Game.Player;
using Sprawl.Game.Vehicles.Train;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// The train panel's driving buttons, shown while the player drives a train: forward, stop and reverse, stacked
/// on the right above the panel's exit button, drawn as arrows and a square so they read in every language.
/// </summary>
public static class TrainPanelControls
{
    private static readonly Vector2 _bottomRight = new(1f, 1f);

    public static TrainPanel? AddTo(World world, PlayerControl player)
    {
        if (player.TrainCanvas is not { } canvas) return null;
        TrainPanel panel = canvas.GameObject.AddComponent<TrainPanel>();
        panel.Player = player;
        Button(world, canvas.GameObject, "Train Forward", new Vector2(-90f, -290f), UiShape.TriangleUp, panel.Forward);
        Button(world, canvas.GameObject, "Train Stop", new Vector2(-90f, -190f), UiShape.Rectangle, panel.Stop);
        Button(world, canvas.GameObject, "Train Reverse", new Vector2(-90f, -90f), UiShape.TriangleDown, panel.Reverse);
        return panel;
    }

    private static void Button(World world, GameObject parent, string name, Vector2 offset, UiShape icon, Action click)
    {
        GameObject disc = HudBuilder.Disc(world, parent, name, _bottomRight, offset, 84f, icon, name);
        disc.AddComponent<UiButton>().Clicked += click;
    }
}
