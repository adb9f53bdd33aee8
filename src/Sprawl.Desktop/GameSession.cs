/*
 * Builds a ready-to-step World in the constructor, then tells the host loop when to stop through
 * FrameLimit and Finished. Settings come either from the options and stored preferences or from a
 * replay's header, and both paths then share the same setup. Order matters there: the start scene
 * is chosen, the recording header is written, the scene is loaded, and only then are the camera
 * and the recorder attached. Bad requests surface as UsageException. Dispose closes the recording
 * and replay and saves the preferences.
 */
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Platform;
using Sprawl.Game.Cameras;
using Sprawl.Game.Frontend;
using Sprawl.Game.Shared;

namespace Sprawl.Desktop;

/// <summary>A world set up as the command line asks: seed, preferences, recording or replay, first scene.</summary>
public sealed class GameSession : IDisposable
{
    private const string MapSetting = "map";
    private const string ViewSetting = "view";
    private const string TourSetting = "tour";

    /// <summary>
    /// Null unless the options ask for a recording; likewise the replay below.
    /// </summary>
    private readonly InputRecorder? _recorder;
    private readonly InputReplay? _replay;

    public GameSession(LaunchOptions options, IInputDevice? device)
    {
        int seed = options.Seed;
        int? map = options.Map;
        string? view = options.View;
        bool tour = options.Tour;
        if (options.Replay != null)
        {
            // Everything that shaped the recorded run comes from the recording, never from this machine.
            _replay = OpenReplay(options.Replay);
            ReplayHeader header = _replay.Header;
            seed = header.Seed;
            // A recording without a map, or with one that is not a number, gives null, which also
            // rules out the fly-over below.
            map = int.TryParse(header.Setting(MapSetting), out int recordedMap) ? recordedMap : null;
            view = header.Setting(ViewSetting);
            tour = header.Setting(TourSetting) == "1";
            World = new World(seed);
            foreach ((string key, int value) in header.Preferences) World.Preferences.SetInt(key, value);
        }
        else
        {
            // Assigned up front because the call that fills it is skipped when --prefs gives a
            // path.
            string noDefault = "";
            string? prefs = options.Prefs ?? PreferenceStore.DefaultPath(out noDefault);
            World = new World(seed, prefs);
            if (prefs == null) World.Log.Warning($"Preferences are kept for this run only: {noDefault}");
        }
        World.Log.EchoInfo = options.Verbose;
        // Entries logged while the world was being built are printed here by hand, before echoing
        // is switched on for later ones. Info entries appear only with --verbose.
        foreach (LogEntry entry in World.Log.Entries)
            if (entry.Level != LogLevel.Info || options.Verbose) Console.Error.WriteLine($"{entry.Level}: {entry.Message}");
        World.Log.EchoToConsole = true;
        var adverts = new Sprawl.Content.Templates.Ui.LocalAdverts(World);
        World.Platform.VideoAdverts = adverts;
        World.Platform.MediationAdverts = adverts;
        MenuControl.RestoreStoredShadows(World);
        World.Platform.Screen.RequestDisplay(DisplayPreferences.Load(World.Preferences));
        World.Input.Device = device;
        DefaultInputBindings.Apply(World);
        World.Input.Replay = _replay;
        BuildList.Register(World);
        // A replay passes no map, so its scene comes from --scene or else the header, and the
        // stored level stays as the recorded preferences set it. This call must precede the
        // snapshot below, because it may write the chosen level into the preferences.
        int scene = StartScene(options.Replay != null ? null : map, options.Scene ?? _replay?.Scene);
        // The header is taken before the scene loads, so it holds the preferences the scene starts
        // from and not any it changes while loading.
        if (options.Record != null)
            _recorder = CreateRecording(options.Record, new ReplayHeader(seed, World.Scenes.BuildList[scene].Name,
                RunSettings(map, view, tour), World.Preferences.Snapshot()));
        World.Scenes.LoadImmediately(scene);
        // Runs after loading, since it searches the world for the scene's camera. Without a map, a
        // view or tour has no effect here.
        if (map is int shown && (tour || view != null)) FlyOver(shown, view);
        if (options.BenchCombat && !CombatBenchStage.Stage(World)) throw new UsageException("--bench-combat found no player in the city");
        World.Input.Recorder = _recorder;
        // With a 600-frame replay, --frames 1000 gives 600, --frames 100 gives 100, and no
        // --frames gives 600. Without a replay or --frames the limit is null, meaning none.
        FrameLimit = _replay != null ? System.Math.Min(options.Frames ?? int.MaxValue, _replay.FrameCount) : options.Frames;
    }

    public World World { get; }

    /// <summary>How many frames the run lasts: what --frames asked, and never more than a replay holds.</summary>
    public int? FrameLimit { get; }

    /// <summary>A replay that has run out of frames ends the session.</summary>
    public bool Finished => World.QuitRequested || (_replay != null && _replay.Finished);

    /// <summary>The game scene reads the chosen map from the stored "Level", as it does when the menu starts it.</summary>
    private int StartScene(int? map, string? scene)
    {
        // A map takes precedence over a scene name; with neither, the first scene of the build
        // list is used.
        if (map is int chosen)
        {
            int game = World.Scenes.IndexOf(CharacterScene.Name);
            if (game < 0) throw new UsageException("the game scene is not in this build yet");
            World.Preferences.SetInt(StoredSettings.LevelKey, chosen);
            return game;
        }
        if (scene == null) return 0;
        int index = World.Scenes.IndexOf(scene);
        if (index < 0) throw new UsageException($"no scene named '{scene}'; the build list has: {LaunchChecks.SceneNames()}");
        return index;
    }

    /// <summary>
    /// The constructor reads these back on replay, so both sides must agree on keys and format. A
    /// setting that is off is left out: a missing tour reads as false, a missing view as null.
    /// </summary>
    private static List<KeyValuePair<string, string>> RunSettings(int? map, string? view, bool tour)
    {
        var settings = new List<KeyValuePair<string, string>>();
        if (map is int m) settings.Add(new(MapSetting, m.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        if (view != null) settings.Add(new(ViewSetting, view));
        if (tour) settings.Add(new(TourSetting, "1"));
        return settings;
    }

    /// <summary>The free camera takes over: along all of the map's viewpoints, or held at one of them.</summary>
    private void FlyOver(int map, string? view)
    {
        IReadOnlyList<Viewpoint> viewpoints = SceneViewpoints.For(map);
        if (view != null)
        {
            // A named view cuts the list to one viewpoint, so it wins when a tour is asked for as
            // well.
            int chosen = LaunchChecks.ViewIndex(viewpoints, view);
            if (chosen < 0)
                throw new UsageException($"map {map} has no viewpoint '{view}'; it has: {LaunchChecks.ViewNames(viewpoints)}");
            viewpoints = new[] { viewpoints[chosen] };
        }
        // In a scene without a free camera this does nothing.
        World.FindObjectOfType<FreeFlyCamera>()?.Tour(viewpoints, TourSecondsPerLeg);
    }

    private const float TourSecondsPerLeg = 4f;

    private static InputReplay OpenReplay(string path)
    {
        try { return InputReplay.Open(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new UsageException($"cannot replay '{path}': {e.Message}");
        }
    }

    private static InputRecorder CreateRecording(string path, ReplayHeader header)
    {
        try
        {
            // The path is made full first because a bare file name has an empty folder part, which
            // CreateDirectory rejects. A missing folder is created.
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            return InputRecorder.Create(path, header);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new UsageException($"cannot record to '{path}': {e.Message}");
        }
    }

    public void Dispose()
    {
        // The recorder is closed before Failed is read, so that a failure met while closing can be
        // reported too.
        _recorder?.Dispose();
        if (_recorder is { Failed: true })
            Console.Error.WriteLine($"sprawl: the recording is incomplete after {_recorder.FramesWritten} frames: {_recorder.FailureMessage}");
        _replay?.Dispose();
        World.Preferences.Save();
    }
}
