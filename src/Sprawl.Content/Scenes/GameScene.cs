using Sprawl.Content.Templates.Player;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Player;

namespace Sprawl.Content.Scenes;

/// <summary>The game scene as it ships: the city with its maps, and the player with the follow camera at the city's start.</summary>
public static class GameScene
{
    public static SceneDefinition Definition { get; } = new(CharacterScene.Name, Build);

    private static IEnumerable<float> Build(World world)
    {
        foreach (float progress in CharacterScene.Build(world, new CityOptions())) yield return progress * 0.95f;
        // The scene is still being built, so its objects are not active yet: look through all of them.
        GameObject? start = world.Objects.FirstOrDefault(o => o.Name == CharacterScene.CityStartName);
        var position = start?.Transform.Position ?? System.Numerics.Vector3.Zero;
        float yaw = start?.Transform.EulerAngles.Y ?? 0f;
        PlayerControl player = PlayerTemplate.Build(world, position, Rotation.Euler(0f, yaw, 0f));
        FollowCameraRig.Build(world, player);
        KillVolumes.AddToCity(world, player);
        yield return 1f;
    }
}
