using System.Diagnostics;
using Raylib_cs;
using Sprawl.Bench;
using Sprawl.Engine.Input;
using EngineKey = Sprawl.Engine.Input.Key;

namespace Sprawl.Desktop;

/// <summary>The game in a resizable native window: input, the world's frame, drawing, overlay and screenshots.</summary>
public static class WindowHost
{
    /// <summary>The mouse was taken from the view for a screen that wanted the pointer, and goes back when it closes.</summary>
    private static bool _freedForScreen;
    private static object? _lastScene;

    public static int Run(LaunchOptions options)
    {
        using StopSignals signals = StopSignals.Listen();
        return signals.Finish(Run(options, signals));
    }

    private static int Run(LaunchOptions options, StopSignals signals)
    {
        if (DisplayCheck.Problem() is string missing)
        {
            Console.Error.WriteLine($"sprawl: no display to open a window on ({missing}); run with --headless, or under xvfb-run");
            return 2;
        }
        using GameAudio audio = GameAudio.Open(options, window: true);
        // The session comes first: the window opens as its stored display settings say.
        var device = new RaylibInputDevice();
        using var session = new GameSession(options, device);
        var world = session.World;
        WindowStart opening = WindowStart.For(options, world.Platform.Screen.Display);
        var display = new WindowDisplay(opening, world.Platform.Screen.Display, uncapped: options.Bench);
        Raylib.SetConfigFlags(WindowDisplay.Flags(opening, exclusiveFullscreen: options.Fullscreen));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibLog.Install();
        RaylibFileGuard.Install(options.Screenshot);
        // Raylib goes on after a window or GL context it could not make, and crashes at the first drawing: its
        // messages are held while it tries, and a failure ends the run with the reason.
        RaylibLog.BeginCatching();
        Raylib.InitWindow(opening.Width, opening.Height, "Sprawl");
        IReadOnlyList<string> startMessages = RaylibLog.EndCatching();
        if (LaunchChecks.WindowStartProblem(Raylib.IsWindowReady(), startMessages) is string failed)
        {
            Console.Error.WriteLine($"sprawl: the window could not be opened ({failed}); run with --headless, or on a display with OpenGL 3.3");
            return 2;
        }
        foreach (string message in startMessages) Console.Error.WriteLine($"raylib: {message}");
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply();
        display.Opened(world, opening, exclusiveFullscreen: options.Fullscreen);

        var statistics = new FrameStatistics();
        int drawCalls = 0;
        bool screenshotSaved = false;
        using (var renderer = new RaylibRenderer())
        {
            var overlay = new DebugOverlay();
            var screenshots = new Screenshots();
            audio.Attach(world);
            int frames = session.FrameLimit ?? int.MaxValue;
            for (int frame = 0; frame < frames && !session.Finished && !signals.Requested && !Raylib.WindowShouldClose(); frame++)
            {
                statistics.BeginFrame();
                long start = Stopwatch.GetTimestamp();
                ApplyRequestedResolution(world);
                display.Follow(world);
                world.Platform.Screen.Width = Raylib.GetScreenWidth();
                world.Platform.Screen.Height = Raylib.GetScreenHeight();
                CaptureMouse(device, world);
                world.Step(System.Math.Min(Raylib.GetFrameTime(), world.Time.MaximumFrameTime));
                // The host's own keys work whoever has the keyboard (the free camera takes it from the game).
                RawInput keys = world.Input.Raw;
                if (keys.GetKeyDown(EngineKey.F3)) overlay.Visible = !overlay.Visible;
                if (keys.GetKeyDown(EngineKey.F8)) audio.Muted = !audio.Muted;

                long renderStart = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                renderer.Draw(world, world.Platform.Screen.Width, world.Platform.Screen.Height);
                drawCalls = renderer.DrawCalls;
                double renderMs = Stopwatch.GetElapsedTime(renderStart).TotalMilliseconds;
                if (keys.GetKeyDown(EngineKey.F12)) SaveUserScreenshot(screenshots);
                overlay.Draw(world, renderMs, drawCalls);
                screenshots.DrawNotice(world.Time.UnscaledDeltaTime, world.Platform.Screen.Height);
                bool lastFrame = frame == frames - 1;
                if (lastFrame && options.Screenshot != null) screenshotSaved = SaveScreenshot(options.Screenshot);
                Raylib.EndDrawing();

                double frameMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                overlay.AddFrame(frameMs);
                statistics.EndFrame(frameMs, world.Timings.PhysicsMs, world.Timings.ScriptMs,
                    Stopwatch.GetElapsedTime(renderStart).TotalMilliseconds, drawCalls, world.Timings.AnimationMs, world.ObjectsCreated);
            }
            if (options.Bench) Console.WriteLine(statistics.ToJson(world.Scenes.Active.Name));
        }
        Raylib.CloseWindow();
        if (options.Screenshot != null && !screenshotSaved && !signals.Requested)
        {
            Console.Error.WriteLine($"sprawl: no screenshot was saved to '{options.Screenshot}'");
            return 1;
        }
        return 0;
    }

    /// <summary>
    /// Escape (where no pause screen takes it) hands the mouse to the view (hidden, unbounded turning) or back to the pointer that works the
    /// on-screen controls; a click in the world, off the controls, hands it to the view (never on the menu). Decided before the frame
    /// is read, so the capturing click never reaches the game.
    /// </summary>
    private static void CaptureMouse(RaylibInputDevice device, Engine.Core.World world)
    {
        // The menu and the loading screen are worked with the pointer alone: it is never taken from them.
        string scene = world.Scenes.Active.Name;
        bool pointerOnly = scene is Content.Scenes.MenuScene.Name or Content.Scenes.LoadingScene.Name;
        bool sceneStarted = !ReferenceEquals(world.Scenes.Active, _lastScene);
        _lastScene = world.Scenes.Active;
        if (sceneStarted) device.SetMouseCaptured(MouseCapture.AtSceneStart(device.MouseCaptured, sceneStarted, pointerOnly), byClick: false);
        // An interface that wants the pointer (the weapon wheel) frees a captured mouse until it is done.
        (bool forScreen, _freedForScreen) = MouseCapture.ForScreen(device.MouseCaptured, _freedForScreen, world.Ui.PointerWanted);
        if (!pointerOnly && (forScreen != device.MouseCaptured || world.Ui.PointerWanted))
        {
            device.SetMouseCaptured(forScreen, byClick: false);
            return;
        }
        // Where the pause screen owns Escape, it frees the mouse while it shows and gives it back on resume.
        bool escape = !pointerOnly && world.Services.Find<Game.Frontend.PauseMenu>() == null && Raylib.IsKeyPressed(KeyboardKey.Escape);
        bool click = !pointerOnly && !device.MouseCaptured && Raylib.IsMouseButtonPressed(MouseButton.Left) && !world.Ui.IsMouseOverUi;
        bool captured = !pointerOnly && MouseCapture.Next(device.MouseCaptured, escape, click);
        device.SetMouseCaptured(captured, byClick: click && captured);
    }

    /// <summary>A resolution the game asked for (the resolution button) is applied between frames.</summary>
    private static void ApplyRequestedResolution(Engine.Core.World world)
    {
        if (world.Platform.Screen.TakeRequestedResolution() is not var (width, height, fullScreen)) return;
        if (Raylib.IsWindowFullscreen() != fullScreen) Raylib.ToggleFullscreen();
        Raylib.SetWindowSize(width, height);
    }

    /// <summary>F12: one picture into the user's screenshot folder, and a moment's notice of where it went.</summary>
    private static void SaveUserScreenshot(Screenshots screenshots)
    {
        string path = Screenshots.NextPath(Screenshots.Folder(), DateTime.Now);
        SaveScreenshot(path);
        screenshots.Saved(path, File.Exists(path));
    }

    /// <summary>Reads back what has been drawn this frame, before the buffers swap, and writes it as a PNG.</summary>
    private static bool SaveScreenshot(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"could not save screenshot '{path}': {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved) Console.Error.WriteLine($"could not save screenshot '{path}'");
        return saved;
    }
}
