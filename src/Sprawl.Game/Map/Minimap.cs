using Sprawl.Engine.Core;
using Sprawl.Engine.UI;
using Sprawl.Game.Npc.Traffic;

namespace Sprawl.Game.Map;

/// <summary>
/// The map in the corner of the screen: centred on the player (or what he rides), north up or turning with him as
/// the stored setting says, pointing to the waypoint when one is set and clearing it when he gets there. A click
/// or tap on it opens the full map (a touch screen has no M key).
/// </summary>
public sealed class Minimap : Component, IPointerClickHandler
{
    /// <summary>Stored setting: 1 turns the minimap with the player's heading, 0 (the default) keeps north up.</summary>
    public const string RotatesKey = "MinimapRotates";

    public MapSettings Settings = new();
    [Required] public MapPanel? Panel;
    /// <summary>The player; while he rides, his vehicle's root is what the map follows.</summary>
    [Required] public Transform? Player;
    /// <summary>The panel's size in canvas units.</summary>
    public System.Numerics.Vector2 Size = new(200f, 200f);

    private readonly MapContacts _contacts = new();

    public bool Rotates => World.Preferences.GetInt(RotatesKey, 0) == 1;

    /// <summary>What the minimap shows now.</summary>
    public MapView View
    {
        get
        {
            Transform focus = Focus!;
            float heading = Rotates ? MapView.HeadingOf(focus.Forward) : 0f;
            return new MapView(MapView.Ground(focus.Position), Settings.MinimapPixelsPerMetre, heading, Size);
        }
    }

    private Transform? Focus => Player.IsAlive() ? Player!.Root : null;

    protected override void LateUpdate()
    {
        if (Panel == null || Focus is not Transform focus) return;
        MapWaypoint waypoint = World.Services.Get<MapWaypoint>();
        waypoint.Reached(MapView.Ground(focus.Position), Settings.ArrivalRadius);
        _contacts.Refresh(World, focus, Settings.ContactScanPeriod);
        Panel.Draw(View, focus, _contacts, waypoint, Wanted);
    }

    public void OnPointerClick(PointerEventData e) => World.Services.Find<FullMap>()?.Open();

    private bool Wanted => World.Services.Find<WantedLevel>() is { StarCount: > 0 };
}
