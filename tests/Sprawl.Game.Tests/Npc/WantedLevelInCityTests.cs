/*
 * Loads the game scene, reports hits on gang members through Killbyplayer and reads the stars from
 * the scene's single WantedLevel. The same world then loads the scene again, to show that the
 * count starts over and that a hit still reaches the new WantedLevel.
 */
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Npc;
using Xunit;

namespace Sprawl.Game.Tests.Npc;

/// <summary>In the city as it ships, the street side and the police side meet only through the wanted-level notice.</summary>
public class WantedLevelInCityTests
{
    [Fact]
    public void The_first_bullet_on_each_city_gang_member_adds_a_star_and_a_reload_starts_from_none()
    {
        var world = new World(1);
        BuildList.Register(world);
        world.Scenes.LoadImmediately(GameScene.Definition.Name);
        world.RunFor(0.5f);
        List<GangMember> gang = world.FindObjectsOfType<GangMember>();
        Assert.True(gang.Count >= 2, $"only {gang.Count} gang members in the city");
        WantedLevel level = Assert.Single(world.FindObjectsOfType<WantedLevel>());

        // Three calls on two members give two stars, because the repeat on gang[0] adds none.
        gang[0].Killbyplayer();
        gang[0].Killbyplayer();
        gang[1].Killbyplayer();
        Assert.Equal(2, level.StarCount);

        world.Scenes.LoadImmediately(GameScene.Definition.Name);
        world.RunFor(0.5f);
        // Looked up anew after the reload; Assert.Single also shows that the first load's
        // WantedLevel is gone.
        WantedLevel fresh = Assert.Single(world.FindObjectsOfType<WantedLevel>());
        Assert.Equal(0, fresh.StarCount);
        world.FindObjectsOfType<GangMember>()[0].Killbyplayer();
        Assert.Equal(1, fresh.StarCount);
    }
}
