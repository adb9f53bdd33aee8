/*
 * Builds the pause screen's object tree and connects it to the PauseMenu, DisplayPage and
 * ControlsPage components that run it. Add creates the canvas and PauseMenu first, because the
 * buttons bind to its methods, then stacks three pages under one overlay group. BuildDisplay and
 * BuildControls each fill a page, attach its component and also store their title and back label
 * on PauseMenu. Texts are made empty and kept as references for those components to fill.
 * Positions are fixed numbers measured down from the top middle, so adding a row means checking
 * what lies below it.
 */
using Sprawl.Game.Shared;
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Frontend;

namespace Sprawl.Content.Templates.Ui;

/// <summary>
/// The pause screen over the game, in the menu's look: a dimmed view behind the first page (resume, settings,
/// controls, quit to menu), the display page and the controls page.
/// </summary>
public static class PauseOverlay
{
    /// <summary>Above every other canvas of the game, so nothing under it takes a click.</summary>
    public const int SortOrder = 40;
    /// <summary>Rows the controls page holds: enough for the keyboard's controls, the longest list.</summary>
    public const int ControlRows = 22;

    private static readonly Vector2 _top = new(0.5f, 0f);
    /// <summary>
    /// The same colour MenuWidgets.Row gives its value buttons, so the controls rows match the
    /// display rows.
    /// </summary>
    private static readonly Color _valueFill = new(0.2f, 0.24f, 0.34f, 0.95f);
    /// <summary>
    /// Marks the resume button, and also the lit tab on the controls page.
    /// </summary>
    private static readonly Color _resumeFill = new(0.85f, 0.42f, 0.12f, 0.92f);

    public static PauseMenu Add(World world, StoredSettings? settings)
    {
        GameObject canvas = HudBuilder.Canvas(world, "Pause Canvas", SortOrder);
        var pause = canvas.AddComponent<PauseMenu>();
        pause.MenuScene = MenuScene.Name;
        // The overlay and each page start at alpha 0, so nothing shows until PauseMenu raises a
        // group.
        UiGroup overlay = HudBuilder.Group(world, canvas, "Pause Overlay", alpha: 0f);
        UiImage dim = HudBuilder.Image(world, overlay.GameObject, "Dim", new Color(0.02f, 0.03f, 0.06f, 0.72f), UiShape.Rectangle);
        dim.Rect.Stretch(); // also takes every click meant for the game's own controls
        pause.Overlay = overlay;

        // The three pages are siblings filling the same area, so two shown together would overlap.
        UiGroup main = HudBuilder.Group(world, overlay.GameObject, "Pause Page", alpha: 0f);
        pause.MainPage = main;
        pause.Title = Title(world, main.GameObject, 120f, 64f);
        var size = new Vector2(420f, 68f);
        // Buttons are 68 high and start every 84, which leaves 16 between them; a new entry has to
        // move the later ones by 84.
        pause.ResumeLabel = MenuWidgets.Button(world, main.GameObject, "Resume", _top, new Vector2(0f, 240f), size, pause.Resume, _resumeFill, 32f).Label;
        (UiButton map, pause.MapLabel) = MenuWidgets.Button(world, main.GameObject, "Map", _top, new Vector2(0f, 324f), size, pause.ShowMap);
        // The button's object is kept as well as its label, which lets PauseMenu act on the whole
        // button and not just its text.
        pause.MapButton = map.GameObject;
        pause.DisplayLabel = MenuWidgets.Button(world, main.GameObject, "Settings", _top, new Vector2(0f, 408f), size, pause.ShowDisplay).Label;
        pause.ControlsLabel = MenuWidgets.Button(world, main.GameObject, "Controls", _top, new Vector2(0f, 492f), size, pause.ShowControls).Label;
        pause.QuitLabel = MenuWidgets.Button(world, main.GameObject, "Quit", _top, new Vector2(0f, 576f), size, pause.QuitToMenu).Label;

        UiGroup display = HudBuilder.Group(world, overlay.GameObject, "Display Page", alpha: 0f);
        pause.DisplayGroup = display;
        // The settings may be null and are passed on unchecked, so DisplayPage has to cope with
        // having none.
        pause.Display = BuildDisplay(world, display.GameObject, pause, settings);

        UiGroup controls = HudBuilder.Group(world, overlay.GameObject, "Controls Page", alpha: 0f);
        pause.ControlsGroup = controls;
        pause.Controls = BuildControls(world, controls.GameObject, pause);
        return pause;
    }

    private static UiText Title(World world, GameObject page, float y, float size)
    {
        UiText title = HudBuilder.Text(world, page, "Title", "", size, Color.White);
        // The box is 20 higher than the letters: 84 for the main title at size 64.
        title.Rect.Place(_top, new Vector2(0f, y), new Vector2(900f, size + 20f));
        return title;
    }

    private static DisplayPage BuildDisplay(World world, GameObject page, PauseMenu pause, StoredSettings? settings)
    {
        // Added before the rows, because each row binds its button to a method of this component.
        var display = page.AddComponent<DisplayPage>();
        display.Settings = settings;
        pause.DisplayTitle = Title(world, page, 50f, 44f);
        // Rows start every 58. Eight of them run from 118 to 576, and the back button is at 612; a
        // ninth would end at 634 and run into it.
        const float row = 52f, gap = 6f, first = 118f;
        float y = first;
        (UiText, UiText) Row(string name, Action clicked)
        {
            (UiText, UiText) made = MenuWidgets.Row(world, page, name, y, clicked, row);
            // Row moves the shared y on after each call, so the order of the calls below is the
            // order on screen.
            y += row + gap;
            return made;
        }
        (display.FullscreenLabel, display.FullscreenValue) = Row("Fullscreen", display.ToggleFullscreen);
        (display.ScaleLabel, display.ScaleValue) = Row("Resolution Scale", display.StepScale);
        (display.VSyncLabel, display.VSyncValue) = Row("VSync", display.ToggleVSync);
        (display.FrameCapLabel, display.FrameCapValue) = Row("Frame Cap", display.StepFrameCap);
        (display.MsaaLabel, display.MsaaValue) = Row("MSAA", display.ToggleMsaa);
        (display.EdgeSmoothingLabel, display.EdgeSmoothingValue) = Row("Edge Smoothing", display.ToggleEdgeSmoothing);
        (display.ShadowLabel, display.ShadowValue) = Row("Shadows", display.StepShadows);
        (display.DrawDistanceLabel, display.DrawDistanceValue) = Row("Draw Distance", display.StepDrawDistance);
        pause.DisplayBackLabel = MenuWidgets.Button(world, page, "Back", _top, new Vector2(0f, 612f), new Vector2(300f, 54f), pause.Back).Label;
        return display;
    }

    private static ControlsPage BuildControls(World world, GameObject page, PauseMenu pause)
    {
        var controls = page.AddComponent<ControlsPage>();
        pause.ControlsTitle = Title(world, page, 20f, 40f);
        // Tabs are 220 wide and placed 240 apart, so 20 stays free between them.
        var tab = new Vector2(220f, 42f);
        (UiButton keyboard, controls.KeyboardTab) = MenuWidgets.Button(world, page, "Keyboard", _top, new Vector2(-240f, 82f), tab, () => controls.Show(ControlDevice.Keyboard), fontSize: 22f);
        (UiButton mouse, controls.MouseTab) = MenuWidgets.Button(world, page, "Mouse", _top, new Vector2(0f, 82f), tab, () => controls.Show(ControlDevice.Mouse), fontSize: 22f);
        (UiButton pad, controls.PadTab) = MenuWidgets.Button(world, page, "Pad", _top, new Vector2(240f, 82f), tab, () => controls.Show(ControlDevice.Pad), fontSize: 22f);
        // In the order keyboard, mouse, pad. The cast gives the plate because MenuWidgets.Button
        // sets it as TargetGraphic; another kind of graphic there would leave null in the array.
        controls.TabPlates = new[] { keyboard.TargetGraphic as UiImage, mouse.TargetGraphic as UiImage, pad.TargetGraphic as UiImage };
        (controls.TabFill, controls.TabLit) = (MenuWidgets.Fill, _resumeFill);

        // The three arrays run in parallel: one index gives a row's object, its name and its
        // value.
        controls.Rows = new GameObject?[ControlRows];
        controls.RowNames = new UiText?[ControlRows];
        controls.RowValues = new UiText?[ControlRows];
        // RowPlace puts even indices left and odd ones right, 42 further down for each pair: row 0
        // is at (-290, 140), row 5 at (290, 224) and the last, 21, at (290, 560).
        for (int i = 0; i < ControlRows; i++)
        {
            // A copy for each pass. The lambda runs long after the loop, and capturing i itself
            // would make every row call Listen with 22.
            int row = i;
            (UiImage plate, UiText name, UiText value) = ControlRow(world, page, $"Control {i}", RowPlace(i), () => controls.Listen(row));
            (controls.Rows[i], controls.RowNames[i], controls.RowValues[i]) = (plate.GameObject, name, value);
        }

        // Gathers the mouse-only settings under one object so they can be shown or hidden
        // together. The sensitivity slider lies over rows 2 and 3 at 182, and the invert row over
        // row 4 at 224, so those control rows have to be hidden while this shows.
        GameObject mouseFeel = world.CreateObject("Mouse Feel", page.Transform);
        mouseFeel.AddComponent<UiRect>().Stretch();
        (controls.SensitivityLabel, controls.Sensitivity, controls.SensitivityValue) = SliderRow(world, mouseFeel, "Sensitivity", RowPlace(2).Y);
        (UiImage invert, controls.InvertLabel, controls.InvertValue) = ControlRow(world, mouseFeel, "Invert", new Vector2(-290f, RowPlace(4).Y), controls.ToggleInvert);
        // Only the value button of this row is meant to take the pointer.
        invert.RaycastTarget = false;
        controls.MouseFeel = mouseFeel;

        // The pad's counterpart. Its slider sits at 476 over rows 16 and 17, so a pad list shown
        // with it has to end by row 15.
        GameObject padFeel = world.CreateObject("Pad Feel", page.Transform);
        padFeel.AddComponent<UiRect>().Stretch();
        (controls.DeadZoneLabel, controls.DeadZone, controls.DeadZoneValue) = SliderRow(world, padFeel, "Dead Zone", RowPlace(16).Y);
        controls.PadFeel = padFeel;

        controls.Status = HudBuilder.Text(world, page, "Status", "", 22f, MenuWidgets.Accent);
        // The last control row ends at 598, so the status line fits at 612 and ends at 646, just
        // above the two buttons at 652.
        controls.Status.Rect.Place(_top, new Vector2(0f, 612f), new Vector2(1100f, 34f));
        // Reset and Back are 320 wide with centres at -170 and 170, which leaves 20 between them.
        controls.ResetLabel = MenuWidgets.Button(world, page, "Reset", _top, new Vector2(-170f, 652f), new Vector2(320f, 50f), controls.ResetToDefaults, fontSize: 24f).Label;
        pause.ControlsBackLabel = MenuWidgets.Button(world, page, "Back", _top, new Vector2(170f, 652f), new Vector2(320f, 50f), pause.Back, fontSize: 24f).Label;
        return controls;
    }

    /// <summary>Rows run two to a line, left then right, so every device's list starts at the top.</summary>
    private static Vector2 RowPlace(int index) => new(index % 2 == 0 ? -290f : 290f, 140f + (index / 2) * 42f);

    /// <summary>
    /// At 560 wide, with centres 290 either side of the middle, the two columns keep 20 between
    /// them. The click goes to the value button alone, and the plate is returned so that a caller
    /// can reach the whole row.
    /// </summary>
    private static (UiImage Plate, UiText Name, UiText Value) ControlRow(World world, GameObject parent, string name, Vector2 place, Action clicked)
    {
        UiImage plate = HudBuilder.Image(world, parent, name, MenuWidgets.Fill, UiShape.RoundedRectangle);
        plate.Rect.Place(_top, place, new Vector2(560f, 38f));
        plate.CornerRadius = 10f;
        UiText label = HudBuilder.Text(world, plate.GameObject, "Name", "", 20f, Color.White);
        label.Rect.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(330f, 34f));
        label.Alignment = UiTextAlignment.Left;
        label.RaycastTarget = false;
        (UiButton _, UiText value) = MenuWidgets.Button(world, plate.GameObject, "Value", new Vector2(1f, 0.5f), new Vector2(-6f, 0f),
            new Vector2(200f, 30f), clicked, _valueFill, 20f);
        return (plate, label, value);
    }

    /// <summary>
    /// At 1140 wide the row covers both columns of control rows. Inside it the name ends at 346,
    /// the slider runs from 360 to 980 and the value starts at 1004, so widening one part means
    /// moving the next.
    /// </summary>
    private static (UiText Name, UiSlider Slider, UiText Value) SliderRow(World world, GameObject parent, string name, float y)
    {
        UiImage plate = HudBuilder.Image(world, parent, name, MenuWidgets.Fill, UiShape.RoundedRectangle);
        plate.Rect.Place(_top, new Vector2(0f, y), new Vector2(1140f, 38f));
        plate.CornerRadius = 10f;
        plate.RaycastTarget = false;
        UiText label = HudBuilder.Text(world, plate.GameObject, "Name", "", 20f, Color.White);
        label.Rect.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(330f, 34f));
        label.Alignment = UiTextAlignment.Left;
        UiSlider slider = MenuWidgets.Slider(world, plate.GameObject, name + " Slider", new Vector2(0f, 0.5f), new Vector2(360f, 0f), new Vector2(620f, 12f));
        UiText value = HudBuilder.Text(world, plate.GameObject, "Value", "", 20f, MenuWidgets.Accent);
        value.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(120f, 34f));
        value.Alignment = UiTextAlignment.Right;
        return (label, slider, value);
    }
}
