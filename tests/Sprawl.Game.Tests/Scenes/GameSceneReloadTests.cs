/*
 * Loads the game scene, plays half a second, loads it again directly and checks that one map, one
 * void volume and one player in control are left. The level is stored in the preferences before
 * the first load, so both loads are made with the same choice.
 */
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Game.Frontend;
using Sprawl.Game.Player;
using Xunit;

namespace Sprawl.Game.Tests.Scenes;

/// <summary>Loading the game scene over itself (not by way of scene 0) must give the same map as a first load.</summary>
public class GameSceneReloadTests
{
    /// <summary>
    /// Level 0 has no map root to look for, so that row checks only the kill volume and the player.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, StuntMaps.MegaRampName)]
    [InlineData(2, StuntMaps.FunTrackName)]
    public void A_direct_reload_builds_the_chosen_map_once_and_the_player_stands_on_it(int level, string? mapRoot)
    {
        var world = new World(1);
        BuildList.Register(world);
        world.Preferences.SetInt(StoredSettings.LevelKey, level);
        world.Scenes.LoadImmediately(GameScene.Definition.Name);
        world.RunFor(0.5f);
        world.Scenes.LoadImmediately(GameScene.Definition.Name);
        world.RunFor(3f);

        if (mapRoot != null)
        {
            // Objects destroyed by the reload may still be listed, so they are left out before
            // counting.
            List<GameObject> roots = world.Objects.Where(o => o.Name == mapRoot && !o.IsDestroyed).ToList();
            Assert.Single(roots);
            Assert.True(roots[0].ActiveInHierarchy, $"{mapRoot} is not active after the reload");
        }
        Assert.Single(world.FindObjectsOfType<PlayerKillVolume>(), k => k.GameObject.Name == "Void Kill");
        PlayerControl player = Assert.Single(world.FindObjectsOfType<PlayerControl>());
        Assert.False(player.LoseControl, $"the player fell at {player.Transform.Position}");
        Assert.True(player.Controllable);
    }
}
