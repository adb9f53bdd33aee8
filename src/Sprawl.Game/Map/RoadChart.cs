using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.UI;
using Sprawl.Game.Roads;

namespace Sprawl.Game.Map;

/// <summary>One stretch of road between two waypoints, on the ground (X, Z), with the half-width its traffic keeps to.</summary>
public readonly record struct RoadStroke(Vector2 From, Vector2 To, float HalfWidth);

/// <summary>
/// The road network as a map draws it: a stroke from every road node to the next one, and from the first node of
/// each road back to the junction it leaves, so every link is drawn once. Read once from the scene: roads do not move.
/// </summary>
public sealed class RoadChart
{
    private readonly List<RoadStroke> _strokes = new();

    public IReadOnlyList<RoadStroke> Strokes => _strokes;

    public static RoadChart Of(World world)
    {
        var chart = new RoadChart();
        foreach (RoadNode node in world.FindObjectsOfType<RoadNode>()) chart.AddLinks(node);
        return chart;
    }

    private void AddLinks(RoadNode node)
    {
        Vector2 at = MapView.Ground(node.Transform.Position);
        if (node.NextNode.IsAlive())
            _strokes.Add(new RoadStroke(at, MapView.Ground(node.NextNode!.Transform.Position), node.WidthDistance));
        if (node.PreviousNode.IsAlive() && node.PreviousNode!.GetComponent<Junction>() != null)
            _strokes.Add(new RoadStroke(at, MapView.Ground(node.PreviousNode.Transform.Position), node.WidthDistance));
    }

    /// <summary>
    /// Fills the lines with every stroke as this view shows it, cut to the panel less a margin; a road is drawn
    /// as wide as it is on the ground (<paramref name="widthPerHalfWidth"/> half-widths) but never thinner than
    /// <paramref name="thinnest"/>.
    /// </summary>
    public void Project(in MapView view, UiLines lines, float widthPerHalfWidth, float thinnest, float margin)
    {
        lines.Clear();
        Vector2 min = new(margin), max = view.Size - new Vector2(margin);
        // Strokes wholly outside the square round the view's reach cannot show: skip them before turning them.
        Vector2 near = view.Centre - new Vector2(view.Reach), far = view.Centre + new Vector2(view.Reach);
        for (int i = 0; i < _strokes.Count; i++)
        {
            RoadStroke stroke = _strokes[i];
            Vector2 low = Vector2.Min(stroke.From, stroke.To), high = Vector2.Max(stroke.From, stroke.To);
            if (high.X < near.X || high.Y < near.Y || low.X > far.X || low.Y > far.Y) continue;
            Vector2 from = view.ToPanel(stroke.From), to = view.ToPanel(stroke.To);
            if (!SegmentClip.ToRectangle(ref from, ref to, min, max)) continue;
            lines.Add(from, to, MathF.Max(thinnest, stroke.HalfWidth * widthPerHalfWidth * view.PixelsPerMetre));
        }
    }
}
