using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Cameras;
using Sprawl.Game.Player;
using Sprawl.Game.Vehicles.Drivetrain;
using Xunit;

namespace Sprawl.Game.Tests.Frontend;

public class SaveDataTests
{
    [Theory]
    [InlineData(0, 0, 500f, null, null)]
    [InlineData(1, 1, 1000f, "playerSpawn", StuntMaps.MegaRampName)]
    [InlineData(2, 2, 3000f, "playerSpawn2", StuntMaps.FunTrackName)]
    public void The_game_scene_starts_on_the_stored_map_with_the_stored_draw_distance(int level, int camDistance, float farClip,
        string? spawn, string? map)
    {
        var world = new World();
        BuildList.Register(world);
        world.Preferences.SetInt("Level", level);
        world.Preferences.SetInt("CamDistance", camDistance);
        world.Scenes.LoadImmediately(world.Scenes.IndexOf(CharacterScene.Name));
        world.Step(1f / 60f);

        PlayerControl player = world.FindObjectOfType<PlayerControl>()!;
        Assert.Equal(farClip, world.FindObjectOfType<SmoothFollowClip>()!.cam!.FarClip);
        GameObject megaRamp = world.Objects.First(o => o.Name == StuntMaps.MegaRampName);
        GameObject funTrack = world.Objects.First(o => o.Name == StuntMaps.FunTrackName);
        Assert.Equal(map == StuntMaps.MegaRampName, megaRamp.ActiveSelf);
        Assert.Equal(map == StuntMaps.FunTrackName, funTrack.ActiveSelf);
        Assert.Equal(level == 1, world.FindObjectOfType<VehicleControlD>() != null);
        if (spawn == null) return;
        Vector3 start = world.Objects.First(o => o.Name == spawn).Transform.Position;
        Assert.True(Vector3.Distance(start, player.Transform.Position) < 0.5f);
        // Falling off the extra map still ends in the void volume below it.
        var voidVolume = world.Objects.First(o => o.Name == "Void Kill").GetComponent<BoxCollider>()!;
        Bounds below = voidVolume.Bounds;
        Assert.InRange(start.X, below.Min.X, below.Max.X);
        Assert.InRange(start.Z, below.Min.Z, below.Max.Z);
        Assert.True(below.Max.Y < start.Y);
    }
}
