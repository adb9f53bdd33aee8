using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Map;

/// <summary>
/// Draws what a map shows through one view: the roads, the player's arrow, the vehicles and (while he is wanted)
/// the police, and the waypoint, pinned to the edge with an arrow when it lies off the panel. The minimap and the
/// full map each own one and tell it where to look.
/// </summary>
public sealed class MapPanel : Component
{
    public MapSettings Settings = new();
    /// <summary>No road is drawn thinner than this, in canvas units (a far-out view would lose its lanes).</summary>
    public float ThinnestRoad = 2f;
    [Required] public UiLines? Roads;
    [Required] public UiImage? PlayerArrow;
    [Required] public UiImage? WaypointMark;
    /// <summary>The dots for vehicles and officers; more contacts than dots are not shown.</summary>
    public readonly List<UiImage> ContactDots = new();
    public Color VehicleColor = Color.White;
    /// <summary>Police dots flash between these, twice a second.</summary>
    public Color PoliceColor = Color.White;
    public Color PoliceFlashColor = Color.White;
    /// <summary>Shapes of the waypoint on the panel and of the arrow at the edge that points to it.</summary>
    public UiShape WaypointShape = UiShape.Circle;
    public UiShape WaypointEdgeShape = UiShape.TriangleUp;
    // The view the roads were last cut for: while it holds still (the paused full map) they are kept.
    private MapView _drawnView;
    private RoadChart? _chart;

    /// <summary>The roads, read from the scene the first time they are needed.</summary>
    public RoadChart Chart => _chart ??= RoadChart.Of(World);

    public void Draw(in MapView view, Transform focus, MapContacts contacts, MapWaypoint waypoint, bool showPolice)
    {
        if (Roads == null || PlayerArrow == null || WaypointMark == null) return;
        if (view != _drawnView || Roads.Lines.Count == 0)
        {
            Chart.Project(view, Roads, Settings.RoadWidthPerHalfWidth, ThinnestRoad, Settings.EdgeMargin);
            _drawnView = view;
        }
        float margin = Settings.EdgeMargin;
        Place(PlayerArrow, view, MapView.Ground(focus.Position), margin, out bool playerShown);
        PlayerArrow.GameObject.SetActive(playerShown);
        PlayerArrow.Rect.Rotation = view.ScreenAngle(MapView.HeadingOf(focus.Forward));
        DrawContacts(view, contacts, showPolice, margin);
        DrawWaypoint(view, waypoint, margin);
    }

    private void DrawContacts(in MapView view, MapContacts contacts, bool showPolice, float margin)
    {
        bool flash = ((int)(World.Time.UnscaledTimeAsDouble * 4.0) & 1) == 0;
        int used = 0;
        IReadOnlyList<MapContact> list = contacts.Contacts;
        for (int i = 0; i < list.Count && used < ContactDots.Count; i++)
        {
            MapContact contact = list[i];
            if (!contact.Transform.GameObject.IsAlive() || !contact.Transform.GameObject.ActiveInHierarchy) continue;
            if (contact.Police && !showPolice) continue;
            UiImage dot = ContactDots[used];
            Place(dot, view, MapView.Ground(contact.Transform.Position), margin, out bool shown);
            if (!shown) continue;
            dot.Color = contact.Police ? flash ? PoliceColor : PoliceFlashColor : VehicleColor;
            dot.GameObject.SetActive(true);
            used++;
        }
        for (int i = used; i < ContactDots.Count; i++) ContactDots[i].GameObject.SetActive(false);
    }

    private void DrawWaypoint(in MapView view, MapWaypoint waypoint, float margin)
    {
        UiImage mark = WaypointMark!;
        mark.GameObject.SetActive(waypoint.IsSet);
        if (!waypoint.IsSet) return;
        Vector2 at = view.ToPanel(waypoint.Position);
        bool inside = view.Contains(at, margin);
        Vector2 shown = inside ? at : view.ClampToEdge(at, margin);
        mark.Shape = inside ? WaypointShape : WaypointEdgeShape;
        Vector2 outward = at - view.Size * 0.5f;
        // An arrow drawn pointing up turns to point out from the centre, toward the mark.
        mark.Rect.Rotation = inside ? 0f : MathF.Atan2(outward.X, -outward.Y) * Engine.Math.Mathx.Rad2Deg;
        mark.Rect.AnchoredPosition = shown;
    }

    /// <summary>Puts a marker (anchored at the panel's top-left) on a ground point; not shown when off the panel.</summary>
    private static void Place(UiImage marker, in MapView view, Vector2 ground, float margin, out bool shown)
    {
        Vector2 at = view.ToPanel(ground);
        shown = view.Contains(at, margin);
        if (shown) marker.Rect.AnchoredPosition = at;
    }
}
