using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Player;

namespace Sprawl.Game.Npc.Traffic;

/// <summary>
/// The scene's population record: how many traffic vehicles and pedestrians may live at once, the templates they
/// are made from (police templates while the player is wanted), the live counts and the player they all measure to.
/// </summary>
public sealed class Population : Component
{
    public int MaxVehicles = 8;
    public int MaxHumans = 8;
    [Required] public PlayerControl? PlayerControl;
    public Template[] VehiclesPrefabs = Array.Empty<Template>();
    public Template[] PolicePrefabs = Array.Empty<Template>();
    /// <summary>Set while the wanted level is above 0.</summary>
    public bool Police;
    public Template[] HumansPrefabs = Array.Empty<Template>();
    public int CurrentVehicles;
    public int CurrentHumans;
    public GameObject? Player;

    // Registered as soon as it exists, so drivers and spawners made in the same frame find it at their start.
    // The scene's unload drops it from the world's services.
    protected override void Awake() => World.Services.Add(this);

    protected override void Start()
    {
        if (PlayerControl.IsAlive()) Player = PlayerControl!.GameObject;
    }

    protected override void OnDestroy() => World.Services.Remove(this);
}
