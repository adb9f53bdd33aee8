/*
 * Makes the shared pieces that menu and HUD screens are put together from. Each builder creates
 * its images and texts under the parent it is given, places them by anchor, offset and size, and
 * returns the parts a caller needs for setting text or reading values. Row uses Button for its
 * value side, so a change to Button shows in rows too. Labels are created empty and stay blank
 * until the caller writes them. Gradient stands apart and paints a small texture pixel by pixel.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;

namespace Sprawl.Content.Templates.Ui;

/// <summary>The menu's buttons, rows and sliders, in one look.</summary>
public static class MenuWidgets
{
    public static readonly Color Fill = new(0.09f, 0.11f, 0.17f, 0.82f);
    public static readonly Color Accent = new(0.96f, 0.62f, 0.2f);

    /// <summary>
    /// A plate in the menu's look, behind a group of HUD pieces: the menu's fill, corner radius and accent rule along
    /// its foot, pinned to an anchor of its parent as <see cref="UiRect.Place"/> pins. It lets pointers through.
    /// </summary>
    public static UiImage Plate(World world, GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        UiImage plate = HudBuilder.Image(world, parent, name, Fill, UiShape.RoundedRectangle);
        plate.Rect.Place(anchor, offset, size);
        plate.CornerRadius = 14f;
        plate.RaycastTarget = false;
        UiImage edge = HudBuilder.Image(world, plate.GameObject, "Edge", Accent, UiShape.Rectangle);
        // Anchored across the plate's foot, so the width is the plate's less 28: a plate 300 wide
        // gets a rule of 272, clear by 14 at each end, which matches the corner radius.
        edge.Rect.AnchorMin = new Vector2(0f, 1f);
        edge.Rect.AnchorMax = new Vector2(1f, 1f);
        edge.Rect.Pivot = new Vector2(0.5f, 1f);
        edge.Rect.AnchoredPosition = Vector2.Zero;
        edge.Rect.Size = new Vector2(-28f, 3f);
        edge.RaycastTarget = false;
        return plate;
    }

    /// <summary>A rounded button with a centred label; the label is returned so languages can rewrite it.</summary>
    public static (UiButton Button, UiText Label) Button(World world, GameObject parent, string name, Vector2 anchor,
        Vector2 offset, Vector2 size, Action clicked, Color? fill = null, float fontSize = 30f)
    {
        // A null fill means the menu's own. Unlike Plate, this image keeps its RaycastTarget as
        // created, since it is what the pointer has to hit.
        UiImage plate = HudBuilder.Image(world, parent, name, fill ?? Fill, UiShape.RoundedRectangle);
        plate.Rect.Place(anchor, offset, size);
        plate.CornerRadius = 14f;
        UiImage edge = HudBuilder.Image(world, plate.GameObject, "Edge", Accent, UiShape.Rectangle);
        edge.Rect.AnchorMin = new Vector2(0f, 1f);
        edge.Rect.AnchorMax = new Vector2(1f, 1f);
        edge.Rect.Pivot = new Vector2(0.5f, 1f);
        edge.Rect.AnchoredPosition = Vector2.Zero;
        edge.Rect.Size = new Vector2(-28f, 3f);
        // The rule is decoration; pointers pass it and reach the plate, which carries the button.
        edge.RaycastTarget = false;
        UiText label = HudBuilder.Text(world, plate.GameObject, "Label", "", fontSize, Color.White);
        label.Rect.Stretch();
        UiButton button = plate.GameObject.AddComponent<UiButton>();
        // PauseOverlay reads this back as a UiImage to recolour its tabs, so it has to stay the
        // plate.
        button.TargetGraphic = plate;
        button.Clicked += clicked;
        return (button, label);
    }

    /// <summary>A settings row: a name on the left and a value button on the right that steps the setting.</summary>
    public static (UiText Name, UiText Value) Row(World world, GameObject parent, string name, float y, Action clicked,
        float height = 70f)
    {
        UiImage plate = HudBuilder.Image(world, parent, name, Fill, UiShape.RoundedRectangle);
        // Hangs from the parent's top middle, y down from the top. The value button is 18 lower
        // than the row: 52 by default, 34 in a row of 52.
        plate.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(760f, height));
        plate.CornerRadius = 14f;
        // Only the value button takes a press; the rest of the row lets it through.
        plate.RaycastTarget = false;
        UiText label = HudBuilder.Text(world, plate.GameObject, "Name", "", 28f, Color.White);
        label.Rect.Place(new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(420f, 60f));
        label.Alignment = UiTextAlignment.Left;
        (UiButton _, UiText value) = Button(world, plate.GameObject, "Value", new Vector2(1f, 0.5f), new Vector2(-10f, 0f),
            new Vector2(270f, height - 18f), clicked, new Color(0.2f, 0.24f, 0.34f, 0.95f), 26f);
        return (label, value);
    }

    /// <summary>
    /// The track carries the slider component, while the fill and handle are its children and are
    /// handed over by reference.
    /// </summary>
    public static UiSlider Slider(World world, GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        UiImage track = HudBuilder.Image(world, parent, name, new Color(1f, 1f, 1f, 0.25f), UiShape.RoundedRectangle);
        track.Rect.Place(anchor, offset, size);
        // Half the height as radius gives round ends: 6 for a track 12 high.
        track.CornerRadius = size.Y * 0.5f;
        UiImage fill = HudBuilder.Image(world, track.GameObject, "Fill", Accent, UiShape.RoundedRectangle);
        fill.CornerRadius = size.Y * 0.5f;
        // The fill starts with no size, so nothing of it shows until its rectangle is set through
        // FillRect.
        fill.Rect.Pivot = Vector2.Zero;
        fill.Rect.Size = Vector2.Zero;
        UiImage handle = HudBuilder.Image(world, track.GameObject, "Handle", Color.White, UiShape.Circle);
        // The handle stands out 5 beyond the track above and below: 22 across on a track of 12.
        handle.Rect.Size = new Vector2(size.Y + 10f, size.Y + 10f);
        UiSlider slider = track.GameObject.AddComponent<UiSlider>();
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        slider.TargetGraphic = handle;
        return slider;
    }

    /// <summary>A vertical gradient, top colour to bottom colour.</summary>
    public static Texture Gradient(string name, Color top, Color bottom)
    {
        // Four columns are enough because colour changes only from row to row; smoothing blends
        // the 64 rows when the texture is stretched.
        var t = new Texture(name, 4, 64) { Smooth = true };
        for (int y = 0; y < 64; y++)
        {
            // Divides by 63, the last row's index, so row 0 is exactly the top colour and row 63
            // exactly the bottom one. Row 21 gives a third: a red of 0.2 going to 0.8 is 0.4
            // there.
            float v = y / 63f;
            var c = new Color(top.R + (bottom.R - top.R) * v, top.G + (bottom.G - top.G) * v, top.B + (bottom.B - top.B) * v,
                top.A + (bottom.A - top.A) * v);
            for (int x = 0; x < 4; x++) t.SetPixel(x, y, c);
        }
        return t;
    }
}
