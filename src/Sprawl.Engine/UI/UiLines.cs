using System.Numerics;

namespace Sprawl.Engine.UI;

/// <summary>One straight stroke of a <see cref="UiLines"/>, in canvas units from its rectangle's top-left corner.</summary>
public readonly record struct UiLine(Vector2 From, Vector2 To, float Width);

/// <summary>
/// Straight strokes drawn in one colour inside a rectangle: a chart's roads, a route. Each stroke is drawn as a bar
/// turned about its start, so a host that draws rotated rectangles draws lines too. The owner refills the list
/// when what it shows moves; strokes are not clipped here (the owner clips to what it wants seen).
/// </summary>
public sealed class UiLines : UiGraphic
{
    private readonly List<UiLine> _lines = new();

    public IReadOnlyList<UiLine> Lines => _lines;

    public void Clear() => _lines.Clear();

    public void Add(Vector2 from, Vector2 to, float width)
    {
        if (width > 0f && from != to) _lines.Add(new UiLine(from, to, width));
    }
}
