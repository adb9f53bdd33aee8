/*
 * Checks that loading a scene over itself leaves no flags, listeners or managers from the earlier
 * load in the world's services. Both tests use the same world for the two loads, since the
 * services live on the world and could carry state across. They change or remember something after
 * the first load and look it up again after the second.
 */
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Game.Cameras;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles;
using Xunit;

namespace Sprawl.Game.Tests.Scenes;

public class SceneServicesTests
{
    private static World Game()
    {
        World world = DefaultInputBindings.Apply(new World());
        BuildList.Register(world);
        return world;
    }

    [Fact]
    public void Loading_a_scene_starts_every_shared_flag_and_notice_afresh()
    {
        World world = Game();
        world.Scenes.LoadImmediately(PlaceholderScene.Name);
        world.Services.Get<AimState>().Aiming = true;
        world.Services.Get<CameraSituation>().Bad = true;
        DrivingInputState pads = world.Services.Get<DrivingInputState>();
        pads.AccelForward = 1f;
        pads.Brake = true;
        int heard = 0;
        // Subscribed before the reload: if the notice kept its listeners, the star raised
        // afterwards would bring the count to 1.
        world.Services.Get<WantedLevelNotice>().StarEarned += () => heard++;

        world.Scenes.LoadImmediately(PlaceholderScene.Name);

        // Fetched again because the reload may put a new object in its place; the old reference
        // could still show the values set above.
        pads = world.Services.Get<DrivingInputState>();
        Assert.Equal((false, false, 0f, false),
            (world.Services.Get<AimState>().Aiming, world.Services.Get<CameraSituation>().Bad, pads.AccelForward, pads.Brake));
        world.Services.Get<WantedLevelNotice>().RaiseStar();
        Assert.Equal(0, heard);
    }

    [Fact]
    public void After_a_reload_the_managers_found_are_the_new_scene_s_and_its_wanted_level_hears_first_hits()
    {
        World world = Game();
        world.Scenes.LoadImmediately(TrafficTestScene.PoliceName);
        Population first = world.Services.Find<Population>()!;
        WantedLevel firstLevel = world.Services.Find<WantedLevel>()!;

        world.Scenes.LoadImmediately(TrafficTestScene.PoliceName);
        world.Run(2);

        Population? record = world.Services.Find<Population>();
        WantedLevel? level = world.Services.Find<WantedLevel>();
        // Being alive is not enough: a leftover manager from the first load could be too, so it
        // must also differ from the one remembered.
        Assert.True(record.IsAlive() && record != first, "the population record is the new scene's");
        Assert.True(level.IsAlive() && level != firstLevel, "the wanted level is the new scene's");
        int stars = level!.StarCount;
        world.Services.Get<WantedLevelNotice>().RaiseStar();
        Assert.Equal(stars + 1, level.StarCount);
        // Exactly one star more on the new level and the same number as before on the old one: the
        // notice reaches the new listener once and the old one not at all.
        Assert.Equal(stars, firstLevel.StarCount);
    }
}
