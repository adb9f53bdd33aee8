using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Npc;

namespace Sprawl.Content.Templates.Ui;

/// <summary>The wanted level: three gold stars at the top right, under the view button, hidden until the player is wanted.</summary>
public static class WantedStars
{
    private static readonly Color _gold = new(1f, 0.82f, 0.2f);
    private const float Size = 40f;

    public static WantedLevel Build(World world)
    {
        GameObject canvas = HudBuilder.Canvas(world, "WantedCanvas", sortOrder: 2);
        var level = canvas.AddComponent<WantedLevel>();
        for (int i = 0; i < WantedLevel.MaxStars; i++)
        {
            // Two triangles, one up and one down, make a six-pointed star.
            UiImage up = HudBuilder.Image(world, canvas, $"Star {i + 1}", _gold, UiShape.TriangleUp);
            up.Rect.Place(new Vector2(1f, 0f), new Vector2(-40f - (WantedLevel.MaxStars - 1 - i) * 48f, 130f), new Vector2(Size, Size));
            UiImage down = HudBuilder.Image(world, up.GameObject, "Lower", _gold, UiShape.TriangleDown);
            down.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, Size * 0.16f), new Vector2(Size, Size));
            up.GameObject.SetActive(false);
            level.Star[i] = up.GameObject;
        }
        return level;
    }
}
