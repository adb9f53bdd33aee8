using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using System.Numerics;

namespace Sprawl.Game.Tests.Player;

/// <summary>
/// A recorded session in the city: walking, running, turning with the mouse, a jump and a strafe (480 frames at
/// 60 a second, seed 7, map 0). When a change to the player alters the walk on purpose, record it again from the
/// repository root and walk the same way (hold W, tap Left Shift to run, turn with the mouse, Space, then D):
/// <code>dotnet run --project src/Sprawl.Desktop -c Release -- --map 0 --seed 7 --frames 480 --record tests/Sprawl.Game.Tests/Data/city-walk.input</code>
/// </summary>
internal static class CityWalkRecording
{
    private static readonly string Path = System.IO.Path.Combine(AppContext.BaseDirectory, "Data", "city-walk.input");

    /// <summary>Replays the recording in a fresh game scene, calling back after every frame; returns where the player began and ended.</summary>
    public static (Vector3 Start, Vector3 End, PlayerControl Player) Play(Action<PlayerControl>? afterFrame = null)
    {
        using InputReplay replay = InputReplay.Open(Path);
        World world = DefaultInputBindings.Apply(new World(replay.Seed));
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
