using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Tests.Player;

/// <summary>
/// A recorded session in the city: walking, running, turning with the mouse, a jump and a strafe. How to record it
/// again: Data/README.md.
/// </summary>
internal static class CityWalkRecording
{
    private static readonly string _path = System.IO.Path.Combine(AppContext.BaseDirectory, "Data", "city-walk.input");

    /// <summary>Replays the recording in a fresh game scene, calling back after every frame; returns where the player began and ended.</summary>
    public static (Vector3 Start, Vector3 End, PlayerControl Player) Play(Action<PlayerControl>? afterFrame = null)
    {
        using InputReplay replay = InputReplay.Open(_path);
        World world = DefaultInputBindings.Apply(new World(replay.Seed));
        foreach ((string key, int value) in replay.Header.Preferences) world.Preferences.SetInt(key, value);
        BuildList.Register(world);
        world.Scenes.LoadImmediately(world.Scenes.IndexOf(replay.Scene));
        world.Input.Replay = replay;
        PlayerControl player = world.FindObjectOfType<PlayerControl>()!;
        Vector3 start = player.Transform.Position;
        while (!replay.Finished)
        {
            world.Step(0f);
            afterFrame?.Invoke(player);
        }
        return (start, player.Transform.Position, player);
    }
}
