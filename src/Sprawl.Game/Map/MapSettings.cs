namespace Sprawl.Game.Map;

/// <summary>The designer's values for the minimap and the full map (canvas units are the HUD's reference pixels).</summary>
public sealed class MapSettings
{
    /// <summary>The minimap's scale: canvas units per metre of ground.</summary>
    public float MinimapPixelsPerMetre { get; init; } = 1f;
    /// <summary>A road is drawn this many of its half-widths wide.</summary>
    public float RoadWidthPerHalfWidth { get; init; } = 2.5f;
    /// <summary>Strokes and markers keep this far inside a panel's edge.</summary>
    public float EdgeMargin { get; init; } = 8f;
    /// <summary>The waypoint clears when the player comes this close to it, in metres.</summary>
    public float ArrivalRadius { get; init; } = 20f;
    /// <summary>Seconds of real time between two looks for the vehicles and police the maps show.</summary>
    public float ContactScanPeriod { get; init; } = 0.5f;
    /// <summary>The full map's scale limits, canvas units per metre.</summary>
    public float FullMapNearest { get; init; } = 3f;
    public float FullMapFarthest { get; init; } = 0.05f;
    /// <summary>One wheel notch or zoom key press multiplies or divides the full map's scale by this.</summary>
    public float ZoomStep { get; init; } = 1.25f;
    /// <summary>Keys pan the full map this fast, in canvas units per second.</summary>
    public float KeyPanSpeed { get; init; } = 600f;
    /// <summary>A trigger pulled all the way zooms the full map this many zoom steps a second.</summary>
    public float PadZoomNotchesPerSecond { get; init; } = 4f;
    /// <summary>The pad's stick pans the full map only once it leans further than this from its rest.</summary>
    public float PadStickRest { get; init; } = 0.2f;
    /// <summary>A press that moves less than this before it is let go is a click (a waypoint), not a drag (a pan).</summary>
    public float ClickSlop { get; init; } = 6f;
    /// <summary>A click this close to the waypoint, in canvas units, takes it away.</summary>
    public float WaypointPickRadius { get; init; } = 14f;
}
