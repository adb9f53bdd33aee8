/*
 * Builds the two map views and wires them to the player. Add makes one canvas for the minimap and
 * a higher one for the full map, and each gets its own chart from Panel, which creates the road
 * lines and a fixed set of markers through Marker. The colours, sizes and settings are handed to
 * the Minimap, FullMap and MapPanel components, which hold the references made here. Nothing is
 * kept in this class after Add returns, so the caller gets both components back.
 */
using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Frontend;
using Sprawl.Game.Map;

namespace Sprawl.Content.Templates.Ui;

/// <summary>The minimap in the top-left corner (under the health bar, clear of the touch controls) and the full map behind M, both in the menu's colours.</summary>
public static class MapHud
{
    /// <summary>
    /// Backs both views: the minimap's inner plate and the full map's whole backdrop.
    /// </summary>
    private static readonly Color _ground = new(0.16f, 0.19f, 0.24f, 1f);
    private static readonly Color _road = new(0.78f, 0.8f, 0.86f, 0.95f);
    private static readonly Color _vehicle = new(0.55f, 0.85f, 1f, 1f);
    private static readonly Color _police = new(1f, 0.2f, 0.25f, 1f);
    /// <summary>
    /// Given to each panel beside _police as the second police colour.
    /// </summary>
    private static readonly Color _policeFlash = new(0.25f, 0.45f, 1f, 1f);
    private static readonly Color _waypoint = new(1f, 0.85f, 0.25f, 1f);

    public static (Minimap Minimap, FullMap FullMap) Add(World world, Transform player)
    {
        LanguageTexts texts = LanguageTable.Current(world);
        GameObject canvas = HudBuilder.Canvas(world, "MinimapCanvas", sortOrder: 1);
        var side = new Vector2(MapDesign.MinimapSide, MapDesign.MinimapSide);
        UiImage frame = HudBuilder.Image(world, canvas, "Minimap", MenuWidgets.Fill, UiShape.RoundedRectangle);
        // The frame is 12 larger than the map each way, and the map is centred in it, which leaves
        // a rim of 6 on every side.
        frame.Rect.Place(Vector2.Zero, new Vector2(20f, 92f), side + new Vector2(12f, 12f));
        frame.CornerRadius = 14f;
        UiImage edge = HudBuilder.Image(world, frame.GameObject, "Edge", MenuWidgets.Accent, UiShape.Rectangle);
        // The anchors span the frame's foot, so Size.X is added to the frame's width: -28 leaves
        // 14 free at each end, the same as the corner radius, and the rule stays off the rounded
        // corners.
        edge.Rect.AnchorMin = new Vector2(0f, 1f);
        edge.Rect.AnchorMax = new Vector2(1f, 1f);
        edge.Rect.Pivot = new Vector2(0.5f, 1f);
        edge.Rect.Size = new Vector2(-28f, 3f);
        edge.RaycastTarget = false;
        UiImage inner = HudBuilder.Image(world, frame.GameObject, "Ground", _ground, UiShape.RoundedRectangle);
        inner.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, side);
        inner.CornerRadius = 10f;
        inner.RaycastTarget = false;
        // The minimap has thicker thinnest roads but smaller markers than the full map below,
        // which passes 1.6, 12 and 24.
        MapPanel minimapPanel = Panel(world, inner.GameObject, 2.5f, 9f, 16f);
        Minimap minimap = canvas.AddComponent<Minimap>();
        minimap.Settings = MapDesign.Settings;
        minimap.Panel = minimapPanel;
        minimap.Player = player;
        minimap.Size = side;

        // Order 4 puts the full map over the minimap's canvas at 1.
        GameObject mapCanvas = HudBuilder.Canvas(world, "FullMapCanvas", sortOrder: 4);
        // On the canvas and not on the backdrop, so that this one group also covers the help bar,
        // the mode plate and the close button, which are the backdrop's siblings.
        UiGroup group = mapCanvas.AddComponent<UiGroup>();
        UiImage back = HudBuilder.Image(world, mapCanvas, "FullMap", _ground, UiShape.Rectangle);
        back.Rect.Stretch();
        MapPanel fullPanel = Panel(world, back.GameObject, 1.6f, 12f, 24f);
        FullMap full = back.GameObject.AddComponent<FullMap>();
        full.Settings = MapDesign.Settings;
        full.Panel = fullPanel;
        full.Group = group;
        full.Player = player;
        full.PixelsPerMetre = MapDesign.FullMapOpeningScale;
        full.NorthUpText = texts.MapNorthUp;
        full.RotatingText = texts.MapRotating;

        // Created after the chart, as a later child of the same backdrop, so it draws over the
        // roads and markers.
        full.PadCursor = PadCursor(world, back.GameObject);

        UiImage bar = HudBuilder.Image(world, mapCanvas, "Help", MenuWidgets.Fill, UiShape.RoundedRectangle);
        bar.Rect.Place(new Vector2(0f, 0f), new Vector2(20f, 16f), new Vector2(1060f, 54f));
        bar.CornerRadius = 14f;
        bar.RaycastTarget = false;
        UiText help = HudBuilder.Text(world, bar.GameObject, "Keys", texts.MapHelp, 22f, Color.White);
        help.Rect.Stretch();
        UiImage mode = HudBuilder.Image(world, mapCanvas, "MinimapMode", MenuWidgets.Fill, UiShape.RoundedRectangle);
        mode.Rect.Place(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(300f, 54f));
        mode.CornerRadius = 14f;
        mode.RaycastTarget = false;
        UiImage modeEdge = HudBuilder.Image(world, mode.GameObject, "Edge", MenuWidgets.Accent, UiShape.Rectangle);
        modeEdge.Rect.AnchorMin = new Vector2(0f, 1f);
        modeEdge.Rect.AnchorMax = new Vector2(1f, 1f);
        modeEdge.Rect.Pivot = new Vector2(0.5f, 1f);
        modeEdge.Rect.Size = new Vector2(-28f, 3f);
        modeEdge.RaycastTarget = false;
        // Opens with the north-up text, the same string FullMap holds as NorthUpText; RotatingText
        // is its counterpart for this label.
        full.MinimapModeLabel = HudBuilder.Text(world, mode.GameObject, "Label", texts.MapNorthUp, 22f, Color.White);
        full.MinimapModeLabel.Rect.Stretch();
        (_, UiText close) = MenuWidgets.Button(world, mapCanvas, "Close", new Vector2(1f, 0f), new Vector2(-20f, 16f),
            new Vector2(160f, 54f), full.Close, fontSize: 24f);
        // MenuWidgets.Button leaves its label empty, so the word has to be set here.
        close.Text = texts.Close;
        return (minimap, full);
    }

    /// <summary>A small cross at the map's centre, where the pad marks a waypoint.</summary>
    private static GameObject PadCursor(World world, GameObject parent)
    {
        GameObject cross = world.CreateObject("Pad Cursor", parent.Transform);
        cross.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28f, 28f));
        // Two bars through the same centre, 28 by 3 and 3 by 28, make the cross.
        foreach (Vector2 size in new[] { new Vector2(28f, 3f), new Vector2(3f, 28f) })
        {
            UiImage bar = HudBuilder.Image(world, cross, "Bar", MenuWidgets.Accent, UiShape.Rectangle);
            bar.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            bar.RaycastTarget = false;
        }
        // Starts hidden; FullMap receives the object through PadCursor and has to activate it for
        // the cross to be seen.
        cross.SetActive(false);
        return cross;
    }

    /// <summary>Roads, contacts, the waypoint and the player's arrow, in drawing order, over a panel's whole rectangle.</summary>
    private static MapPanel Panel(World world, GameObject parent, float thinnestRoad, float dotSize, float arrowSize)
    {
        // Children draw in the order they are created here, so moving a block changes what covers
        // what: roads lie lowest and the player's arrow on top.
        GameObject obj = world.CreateObject("Chart", parent.Transform);
        obj.AddComponent<UiRect>().Stretch();
        MapPanel panel = obj.AddComponent<MapPanel>();
        panel.Settings = MapDesign.Settings;
        panel.ThinnestRoad = thinnestRoad;
        GameObject roads = world.CreateObject("Roads", obj.Transform);
        roads.AddComponent<UiRect>().Stretch();
        panel.Roads = roads.AddComponent<UiLines>();
        panel.Roads.Color = _road;
        panel.Roads.RaycastTarget = false;
        // All the dots are made up front and start inactive, so a panel has MapDesign.ContactDots
        // of them to place. A contact beyond that number has no dot from here.
        for (int i = 0; i < MapDesign.ContactDots; i++)
        {
            // White is only the starting colour; the vehicle and police colours go to the panel
            // below.
            UiImage dot = Marker(world, obj, $"Contact {i + 1}", Color.White, UiShape.Circle, dotSize);
            dot.GameObject.SetActive(false);
            panel.ContactDots.Add(dot);
        }
        panel.VehicleColor = _vehicle;
        panel.PoliceColor = _police;
        panel.PoliceFlashColor = _policeFlash;
        // Twice a contact's size: 18 on the minimap and 24 on the full map.
        panel.WaypointMark = Marker(world, obj, "Waypoint", _waypoint, UiShape.Circle, dotSize * 2f);
        panel.WaypointMark.GameObject.SetActive(false);
        // Unlike the dots and the waypoint, the arrow is left active.
        panel.PlayerArrow = Marker(world, obj, "Player", MenuWidgets.Accent, UiShape.TriangleUp, arrowSize);
        return panel;
    }

    /// <summary>
    /// Both anchors sit at the parent's top-left corner and the pivot at the marker's own centre,
    /// so an anchored position is the marker's middle measured from that corner. With the pivot
    /// elsewhere, marks would sit beside the points they stand for.
    /// </summary>
    private static UiImage Marker(World world, GameObject parent, string name, Color color, UiShape shape, float size)
    {
        UiImage marker = HudBuilder.Image(world, parent, name, color, shape);
        marker.Rect.AnchorMin = marker.Rect.AnchorMax = Vector2.Zero;
        marker.Rect.Pivot = new Vector2(0.5f, 0.5f);
        marker.Rect.Size = new Vector2(size, size);
        marker.RaycastTarget = false;
        return marker;
    }
}
