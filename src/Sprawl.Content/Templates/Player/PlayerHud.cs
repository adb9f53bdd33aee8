using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Frontend;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using System.Numerics;

namespace Sprawl.Content.Templates.Player;

/// <summary>
/// The player's on-screen interface: the on-foot controls in one group, the view button on its own canvas so it
/// stays reachable when the rest is hidden, and the four vehicle panels, hidden until the player rides.
/// </summary>
public static class PlayerHud
{
    private static readonly Vector2 _bottomRight = new(1f, 1f);

    /// <summary>Lines of hints on what each control does on foot, shown in the touch controls' place.</summary>
    private const int HintLines = 3;

    public static void Build(World world, PlayerControl player)
    {
        LanguageTexts texts = LanguageTable.Current(world);
        GameObject canvas = HudBuilder.Canvas(world, "PlayerCanvas");
        TouchKitVisibility kit = canvas.AddComponent<TouchKitVisibility>();
        kit.Player = player.Transform;
        UiGroup onFoot = HudBuilder.Group(world, canvas, "OnFoot", alpha: 0f);
        TouchControl(kit, HudBuilder.Joystick(world, onFoot.GameObject).GameObject);
        player.Buttons[0] = TouchControl(kit, HudBuilder.TouchButton(world, onFoot.GameObject, InputNames.Jump, _bottomRight, new Vector2(-70f, -170f), 96f,
            UiShape.TriangleUp).GameObject);
        player.Buttons[1] = TouchControl(kit, HudBuilder.TouchButton(world, onFoot.GameObject, InputNames.Run, _bottomRight, new Vector2(-70f, -50f), 72f,
            UiShape.TriangleRight).GameObject);
        kit.KeyHints = Hints(world, onFoot.GameObject);

        if (player.PlayerGun is { } gun)
        {
            gun.ControlButtons[0] = TouchControl(kit, HudBuilder.TouchButton(world, onFoot.GameObject, InputNames.Aim, _bottomRight, new Vector2(-200f, -250f), 72f,
                label: texts.Aim).GameObject);
            gun.ControlButtons[1] = TouchControl(kit, HudBuilder.TouchButton(world, onFoot.GameObject, InputNames.Attack, _bottomRight, new Vector2(-300f, -170f), 80f,
                label: texts.Fire).GameObject);
            gun.ControlButtons[2] = TouchControl(kit, HudBuilder.TouchButton(world, onFoot.GameObject, InputNames.Attack, _bottomRight, new Vector2(-200f, -110f), 80f,
                label: texts.Punch).GameObject);
            // Empty hands: aim and fire wait for a weapon.
            gun.ControlButtons[0]!.SetActive(false);
            gun.ControlButtons[1]!.SetActive(false);
        }

        player.BikeCanvas = Panel(world, canvas, "BikePanel", kit, texts.Exit);
        player.AirPlaneCanvas = Panel(world, canvas, "AirPlanePanel", kit, texts.Exit);
        player.TrainCanvas = Panel(world, canvas, "TrainPanel", kit, texts.Exit);
        player.HorseCanvas = Panel(world, canvas, "HorsePanel", kit, texts.Exit);

        PaintPanel.Build(world, canvas, player);
        Speedometer(world, canvas, player);

        GameObject viewCanvas = HudBuilder.Canvas(world, "ViewCanvas", sortOrder: 1);
        TouchControl(kit, HudBuilder.TouchButton(world, viewCanvas, InputNames.View, new Vector2(1f, 0f), new Vector2(-60f, 60f), 64f, label: texts.View).GameObject);

        if (player.GetComponent<PlayerHealth>() is { } health) HealthBar(world, onFoot.GameObject, health);
        if (player.PlayerDeath is { } death) DeathOverlay(world, death, texts.Wasted);
        AbilityHud.Build(world, player, onFoot.GameObject);
    }

    /// <summary>The health bar at the top left, part of the on-foot overlay so it fades out with it at death.</summary>
    private static void HealthBar(World world, GameObject parent, PlayerHealth health)
    {
        health.GreenCol = new Color(0.3f, 0.85f, 0.3f);
        health.DarkGreenCol = new Color(0.06f, 0.22f, 0.08f, 0.8f);
        health.RedCol = new Color(0.9f, 0.18f, 0.15f);
        health.DarkRedCol = new Color(0.28f, 0.04f, 0.04f, 0.8f);

        // The menu's plate under the health and slow-motion bars, so the HUD speaks the menu's language.
        MenuWidgets.Plate(world, parent, "HealthPlate", Vector2.Zero, new Vector2(158f, 30f), new Vector2(304f, 56f));
        UiImage background = HudBuilder.Image(world, parent, "HealthBar", health.DarkGreenCol, UiShape.RoundedRectangle);
        background.Rect.Place(new Vector2(0f, 0f), new Vector2(170f, 40f), new Vector2(280f, 18f));
        background.CornerRadius = 6f;
        background.RaycastTarget = false;
        UiImage fill = HudBuilder.Image(world, background.GameObject, "Fill", health.GreenCol, UiShape.RoundedRectangle);
        fill.Rect.Stretch(2f);
        fill.CornerRadius = 5f;
        fill.RaycastTarget = false;
        UiSlider slider = background.GameObject.AddComponent<UiSlider>();
        // Shown, not dragged: its images let touches through.
        slider.Interactable = true;
        slider.FillRect = fill.Rect;
        slider.WholeNumbers = true;
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.Value = 100f;
        health.HealthBar = slider;
        health.HealthBarFill = fill;
        health.HealthBarBG = background;
    }

    /// <summary>The death screen: a green flash, then a red vignette, a dark rim and the "WASTED" banner, all off until death.</summary>
    private static void DeathOverlay(World world, PlayerDeath death, string wasted)
    {
        GameObject canvas = HudBuilder.Canvas(world, "DeathCanvas", sortOrder: 2);
        death.Green = FullScreen(world, canvas, "GreenFlash", new Color(0.3f, 0.9f, 0.35f, 0.35f), UiShape.Rectangle);
        Texture vignette = Vignette();
        death.Vigg = FullScreen(world, canvas, "Vignette", new Color(0.55f, 0f, 0f, 0f), UiShape.Rectangle);
        death.Vigg.Texture = vignette;
        death.Vigg1 = FullScreen(world, canvas, "DarkRim", new Color(0f, 0f, 0f, 0.8f), UiShape.Rectangle);
        death.Vigg1.Texture = vignette;

        UiImage band = HudBuilder.Image(world, canvas, "Wasted", new Color(0f, 0f, 0f, 0.55f), UiShape.Rectangle);
        band.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2000f, 120f));
        band.RaycastTarget = false;
        band.Enabled = false;
        UiText word = HudBuilder.Text(world, band.GameObject, "Text", wasted, 84f, new Color(0.85f, 0.1f, 0.08f));
        word.Rect.Stretch();
        word.Enabled = false;
        death.Wasted = band;
    }

    /// <summary>White, clear in the middle and thickening towards the edges and corners; the image's colour tints it.</summary>
    internal static Texture Vignette()
    {
        const int width = 64, height = 36;
        var texture = new Texture("Vignette", width, height) { Smooth = true };
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            float u = (x + 0.5f) / width * 2f - 1f, v = (y + 0.5f) / height * 2f - 1f;
            float r = MathF.Sqrt(u * u + v * v) / MathF.Sqrt(2f);
            float alpha = Math.Clamp((r - 0.45f) / 0.55f, 0f, 1f);
            texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha * alpha * (3f - 2f * alpha)));
        }
        return texture;
    }

    private static UiImage FullScreen(World world, GameObject canvas, string name, Color color, UiShape shape)
    {
        UiImage image = HudBuilder.Image(world, canvas, name, color, shape);
        image.Rect.Stretch();
        image.RaycastTarget = false;
        image.Enabled = false;
        return image;
    }

    /// <summary>A vehicle panel: its own controls come with the vehicles; getting off is common to all.</summary>
    private static UiGroup Panel(World world, GameObject canvas, string name, TouchKitVisibility kit, string exit)
    {
        UiGroup panel = HudBuilder.Group(world, canvas, name, alpha: 0f);
        panel.Interactable = false;
        panel.BlocksRaycasts = false;
        TouchControl(kit, HudBuilder.TouchButton(world, panel.GameObject, InputNames.Enter, new Vector2(1f, 0f), new Vector2(-150f, 60f), 72f, label: exit).GameObject);
        return panel;
    }

    /// <summary>The speed in km/h at the bottom middle while riding anything.</summary>
    private static void Speedometer(World world, GameObject canvas, PlayerControl player)
    {
        UiGroup panel = HudBuilder.Group(world, canvas, "Speedometer", alpha: 0f);
        panel.BlocksRaycasts = false;
        panel.Interactable = false;
        UiImage plate = HudBuilder.Image(world, panel.GameObject, "Plate", new Color(0f, 0f, 0f, 0.45f), UiShape.RoundedRectangle);
        plate.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(150f, 64f));
        plate.CornerRadius = 10f;
        plate.RaycastTarget = false;
        UiText reading = HudBuilder.Text(world, plate.GameObject, "Reading", "0", 36f, Color.White);
        reading.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(-14f, 0f), new Vector2(100f, 50f));
        reading.Alignment = UiTextAlignment.Right;
        UiText unit = HudBuilder.Text(world, plate.GameObject, "Unit", "km/h", 15f, new Color(1f, 1f, 1f, 0.8f));
        unit.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(50f, 8f), new Vector2(44f, 20f));
        SpeedReadout readout = canvas.AddComponent<SpeedReadout>();
        readout.Player = player.Transform;
        readout.Reading = reading;
        readout.Panel = panel;
    }

    /// <summary>Puts an on-screen control under the kit's switch: it shows only while the player touches.</summary>
    public static GameObject TouchControl(TouchKitVisibility kit, GameObject control)
    {
        kit.Controls.Add(control.AddComponent<UiGroup>());
        return control;
    }

    /// <summary>The on-screen control switch of the player's interface (on the canvas of its buttons), for controls built elsewhere.</summary>
    public static TouchKitVisibility? Kit(PlayerControl player) =>
        player.Buttons[0]?.Transform.Root.GameObject.GetComponent<TouchKitVisibility>();

    /// <summary>Small lines of key hints at the bottom left, in the stick's place.</summary>
    private static UiGroup Hints(World world, GameObject parent)
    {
        UiGroup hints = HudBuilder.Group(world, parent, "KeyHints", alpha: 0f);
        hints.BlocksRaycasts = false;
        hints.Interactable = false;
        MenuWidgets.Plate(world, hints.GameObject, "Plate", new Vector2(0f, 1f), new Vector2(12f, -12f), new Vector2(696f, 86f));
        // Written for the keys or the pad, whichever is in use, as the controls are bound.
        var writer = hints.GameObject.AddComponent<ControlHints>();
        writer.Lines = new UiText?[HintLines];
        for (int i = 0; i < HintLines; i++)
        {
            UiText line = HudBuilder.Text(world, hints.GameObject, $"Hint {i}", "", 15f, new Color(1f, 1f, 1f, 0.85f));
            writer.Lines[i] = line;
            line.Alignment = UiTextAlignment.Left;
            line.Rect.Place(new Vector2(0f, 1f), new Vector2(24f, -78f + 22f * i), new Vector2(640f, 20f));
            line.Rect.Pivot = new Vector2(0f, 0.5f);
        }
        return hints;
    }
}
