/*
 * Plays the police scene until the player first loses health, then checks that officers appeared
 * and that no errors were logged. The player gets no input, so the outcome rests on the officers
 * leaving their cars and finding him.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Game.Npc;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Scenes;

/// <summary>The police test place, headless: the wanted player in the square and three police cars coming for him.</summary>
public class PoliceSceneTests
{
    [Fact]
    public void Officers_who_step_out_of_their_cars_fire_on_the_wanted_player()
    {
        World world = DefaultInputBindings.Apply(new World(1));
        BuildList.Register(world);
        world.Scenes.LoadImmediately(TrafficTestScene.PoliceName);
        PlayerControl player = world.FindObjectOfType<PlayerControl>()!;
        var firstSeen = new Dictionary<Rifleman, float>();
        float nearest = float.PositiveInfinity;
        // Ends on the first damage, or after 3600 frames, one simulated minute, if nobody hits
        // him.
        for (int frame = 0; frame < 60 * 60 && player.PlayerHealth == 100; frame++)
        {
            world.Step(1f / 60f);
            // Officers appear during the run, so they are searched for again after every step.
            // TryAdd keeps the distance at first sight, while nearest follows the closest approach
            // for the failure message.
            foreach (Rifleman officer in world.FindObjectsOfType<Rifleman>())
            {
                float distance = Vector3.Distance(officer.Transform.Position, player.Transform.Position);
                firstSeen.TryAdd(officer, distance);
                nearest = MathF.Min(nearest, distance);
            }
        }

        Assert.NotEmpty(firstSeen);
        Assert.True(player.PlayerHealth < 100, $"nearest officer came to {nearest:F1} m and never hurt the player");
        Assert.Equal(0, world.Log.ErrorCount);
    }
}
