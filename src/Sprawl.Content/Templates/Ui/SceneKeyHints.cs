using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;

namespace Sprawl.Content.Templates.Ui;

/// <summary>A line at the top of a test scene's screen naming the keys it waits for, so a still vehicle reads as waiting, not broken.</summary>
public static class SceneKeyHints
{
    public static UiText Add(World world, string keys)
    {
        GameObject canvas = HudBuilder.Canvas(world, "KeyHintCanvas", sortOrder: 3);
        UiImage band = HudBuilder.Image(world, canvas, "KeyHints", new Color(0f, 0f, 0f, 0.4f), UiShape.RoundedRectangle);
        band.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(980f, 30f));
        band.CornerRadius = 8f;
        band.RaycastTarget = false;
        UiText line = HudBuilder.Text(world, band.GameObject, "Keys", keys, 16f, new Color(1f, 1f, 1f, 0.9f));
        line.Rect.Stretch();
        return line;
    }
}
