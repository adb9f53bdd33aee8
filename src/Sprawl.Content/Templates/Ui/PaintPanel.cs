using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Player;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Paint;

namespace Sprawl.Content.Templates.Ui;

/// <summary>
/// The colour panel on the player's screen, hidden until he stands by a paintable vehicle: a row of eight paint
/// swatches along the top, and below it the random-paint and finish buttons.
/// </summary>
public static class PaintPanel
{
    private const float Swatch = 46f, Spacing = 54f;
    private static readonly Vector2 _topMiddle = new(0.5f, 0f);

    public static VehicleOffer Build(World world, GameObject canvas, PlayerControl player)
    {
        // The player template carries the component; a bare player gets one here.
        VehicleOffer drive = player.GameObject.GetComponent<VehicleOffer>() ?? player.GameObject.AddComponent<VehicleOffer>();
        drive.PlayerControl = player;

        GameObject swatches = Row(world, canvas, "VehicleColors");
        Action[] paints = [drive.Yellow, drive.Green, drive.Blue, drive.White, drive.Red, drive.Violet, drive.Orange, drive.Black];
        for (int i = 0; i < paints.Length; i++)
        {
            UiImage swatch = HudBuilder.Image(world, swatches, $"Paint {i}", CarDamageDesign.PanelPaints[i], UiShape.Circle);
            swatch.Rect.Place(_topMiddle, new Vector2((i - 3.5f) * Spacing, 110f), new Vector2(Swatch, Swatch));
            UiImage edge = HudBuilder.Image(world, swatch.GameObject, "Edge", HudBuilder.ButtonEdge, UiShape.Ring);
            edge.Rect.Stretch();
            edge.RaycastTarget = false;
            swatch.GameObject.AddComponent<UiButton>().Clicked += paints[i];
        }

        GameObject finishes = Row(world, canvas, "VehicleFinishes");
        Button(world, finishes, "RANDOM", -60f, drive.Random);
        Button(world, finishes, "CYCLE", 60f, drive.RandomCycle);
        drive.VehicleColors = [swatches, finishes];
        // Near the colour point the panel comes up; in a car it waits until the car has stopped.
        StillOnlyPanel still = canvas.AddComponent<StillOnlyPanel>();
        still.Player = player.Transform;
        still.Groups.Add(swatches.AddComponent<UiGroup>());
        still.Groups.Add(finishes.AddComponent<UiGroup>());
        return drive;
    }

    private static GameObject Row(World world, GameObject canvas, string name)
    {
        GameObject row = world.CreateObject(name, canvas.Transform);
        row.AddComponent<UiRect>().Stretch();
        row.SetActive(false);
        return row;
    }

    private static void Button(World world, GameObject row, string label, float x, Action click)
    {
        GameObject disc = HudBuilder.Disc(world, row, label, _topMiddle, new Vector2(x, 175f), 64f, null, label);
        disc.AddComponent<UiButton>().Clicked += click;
    }
}
