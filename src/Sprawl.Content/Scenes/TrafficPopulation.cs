using Sprawl.Content.Templates.Characters;
using Sprawl.Content.Templates.Ui;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Player;
using Sprawl.Game.Roads;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Scenes;

/// <summary>
/// The traffic of a scene with a road network: the population record, the spawner that rides along with the player
/// and brings cars onto the nodes around him, and the wanted level with its stars on the screen.
/// </summary>
public static class TrafficPopulation
{
    public const int DefaultVehicles = 8;
    public const int DefaultHumans = 8;
    /// <summary>Enough that the default population almost never has to build a car during play.</summary>
    public const int SparesPerTemplate = 2;
    /// <summary>Enough that a street where people are run down seldom has to build one during play.</summary>
    public const int PeopleSparesPerTemplate = 3;
    public const int ContactPairs = 1024;

    public static Population Add(World world, PlayerControl player)
    {
        GameObject recordObject = world.CreateObject("AIController");
        var record = recordObject.AddComponent<Population>();
        record.MaxVehicles = DefaultVehicles;
        record.MaxHumans = DefaultHumans;
        record.PlayerControl = player;
        record.VehiclesPrefabs = [.. TrafficCars.Templates(), DrivetrainBike.Template, RidingCarFittings.TrafficSaloon];
        record.PolicePrefabs = [PoliceCar.Template];
        record.HumansPrefabs = PedestrianTemplate.Looks();

        GameObject spawnerObject = world.CreateObject("TrafficSpawner", player.Transform);
        spawnerObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var spawner = spawnerObject.AddComponent<TrafficSpawner>();
        spawner.GroundMask = Layers.MaskOf(Layers.Ground);
        spawner.HumanArea = CharacterScene.PedestrianArea;
        spawner.SparesPerTemplate = SparesPerTemplate;
        spawner.PeopleSparesPerTemplate = PeopleSparesPerTemplate;
        // The scene is still being built: its objects are not active yet, so look through all of them.
        foreach (GameObject obj in world.SceneObjects())
            if (obj.GetComponent<RoadNode>() is { } node) spawner.Nodes.Add(node);

        // Cars, riders and gang members meeting kerbs, signals and each other: room for the contacts they make.
        world.Physics.ReserveContactPairs(ContactPairs);
        WantedStars.Build(world);
        return record;
    }
}
