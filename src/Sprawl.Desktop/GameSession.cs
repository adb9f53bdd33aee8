using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Platform;
using Sprawl.Game.Frontend;
using Sprawl.Game.Shared;

namespace Sprawl.Desktop;

/// <summary>A world set up as the command line asks: seed, preferences, recording or replay, first scene.</summary>
public sealed class GameSession : IDisposable
{
    private readonly InputRecorder? _recorder;
    private readonly InputReplay? _replay;

    public GameSession(LaunchOptions options, IInputDevice? device)
    {
        int seed = options.Seed;
        if (options.Replay != null)
        {
            _replay = OpenReplay(options.Replay);
            seed = _replay.Seed;
        }
        World = new World(seed, options.Prefs ?? PreferenceStore.DefaultPath());
        foreach (LogEntry entry in World.Log.Entries) Console.Error.WriteLine($"{entry.Level}: {entry.Message}");
        World.Log.EchoToConsole = true;
        World.Input.Device = device;
        DefaultInputBindings.Apply(World);
        World.Input.Replay = _replay;
        BuildList.Register(World);
        World.Scenes.LoadImmediately(StartScene(options));
        if (options.Map is int map && (options.Tour || options.View != null)) FlyOver(map, options.View);
        if (options.Record != null)
        {
            _recorder = InputRecorder.Create(options.Record, seed, World.Scenes.Active.Name);
            World.Input.Recorder = _recorder;
        }
    }

    public World World { get; }

    /// <summary>A replay that has run out of frames ends the session.</summary>
    public bool Finished => World.QuitRequested || (_replay != null && _replay.Finished);

    /// <summary>The game scene reads the chosen map from the stored "Level", as it does when the menu starts it.</summary>
    private int StartScene(LaunchOptions options)
    {
        if (options.Map is int map)
        {
            int game = World.Scenes.IndexOf(CharacterScene.Name);
            if (game < 0) throw new UsageException("the game scene is not in this build yet");
            World.Preferences.SetInt(SaveData.LevelKey, map);
            return game;
        }
        // A replay starts where its recording started, unless told otherwise.
        string? scene = options.Scene ?? _replay?.Scene;
        if (scene == null) return 0;
        int index = World.Scenes.IndexOf(scene);
        if (index < 0) throw new UsageException($"no scene named '{scene}'; the build list has: {SceneNames()}");
        return index;
    }

    /// <summary>The free camera takes over: along all of the map's viewpoints, or held at one of them.</summary>
    private void FlyOver(int map, string? view)
    {
        IReadOnlyList<SceneViewpoints.Viewpoint> viewpoints = SceneViewpoints.For(map);
        if (view != null)
        {
            SceneViewpoints.Viewpoint? chosen = viewpoints.FirstOrDefault(v => v.Name == view);
            if (chosen == null)
                throw new UsageException($"map {map} has no viewpoint '{view}'; it has: {string.Join(", ", viewpoints.Select(v => v.Name))}");
            viewpoints = new[] { chosen.Value };
        }
        World.FindObjectOfType<FreeFlyCamera>()?.Tour(viewpoints, TourSecondsPerLeg);
    }

    private const float TourSecondsPerLeg = 4f;

    private string SceneNames() => string.Join(", ", World.Scenes.BuildList.Select(d => d.Name));

    private static InputReplay OpenReplay(string path)
    {
        try { return InputReplay.Open(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new UsageException($"cannot read replay '{path}': {e.Message}");
        }
    }

    public void Dispose()
    {
        _recorder?.Dispose();
        _replay?.Dispose();
        World.Preferences.Save();
    }
}
