using Sprawl.Game.Map;

namespace Sprawl.Content.Designer;

/// <summary>The minimap's and full map's tuned values.</summary>
public static class MapDesign
{
    public static readonly MapSettings Settings = new()
    {
        MinimapPixelsPerMetre = 0.9f,
        RoadWidthPerHalfWidth = 2.4f,
        EdgeMargin = 8f,
        ArrivalRadius = 20f,
        ContactScanPeriod = 0.5f,
        FullMapNearest = 3f,
        FullMapFarthest = 0.08f,
        ZoomStep = 1.25f,
        KeyPanSpeed = 600f,
        ClickSlop = 6f,
        WaypointPickRadius = 14f,
    };

    /// <summary>The minimap's side in the HUD's reference pixels.</summary>
    public const float MinimapSide = 210f;
    /// <summary>The full map's scale when it first opens: most of the city on one screen.</summary>
    public const float FullMapOpeningScale = 0.45f;
    /// <summary>How many vehicles and officers a map marks at most.</summary>
    public const int ContactDots = 40;
}
