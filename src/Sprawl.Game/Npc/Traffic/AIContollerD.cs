using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Player;

namespace Sprawl.Game.Npc.Traffic;

/// <summary>
/// The scene's population record: how many traffic vehicles and pedestrians may live at once, the templates they
/// are made from (police templates while the player is wanted), the live counts and the player they all measure to.
/// </summary>
public sealed class AIContollerD : Component
{
    public int maxVehicles = 8;
    public int maxHumans = 8;
    [Required] public PlayerControl? playerControl;
    public Template[] vehiclesPrefabs = Array.Empty<Template>();
    public Template[] policePrefabs = Array.Empty<Template>();
    /// <summary>Set while the wanted level is above 0.</summary>
    public bool Police;
    public Template[] humansPrefabs = Array.Empty<Template>();
    public int currentVehicles;
    public int currentHumans;
    public GameObject? player;

    // Registered as soon as it exists, so drivers and spawners made in the same frame find it at their start.
    // The scene's unload drops it from the world's services.
    protected override void Awake() => World.Services.Add(this);

    protected override void Start()
    {
        if (playerControl.IsAlive()) player = playerControl!.GameObject;
    }

    protected override void OnDestroy() => World.Services.Remove(this);
}
