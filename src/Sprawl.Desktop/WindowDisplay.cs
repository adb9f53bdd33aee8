using System.Numerics;
using Raylib_cs;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Platform;
using Sprawl.Game.Frontend;
using EngineKey = Sprawl.Engine.Input.Key;

namespace Sprawl.Desktop;

/// <summary>
/// Keeps the window as the game's display settings say: F11 and Alt+Enter switch fullscreen, the display page's
/// choices are applied between frames, and a window the player moves or resizes is remembered for the next launch
/// (an ordinary launch only: runs that make pictures or figures never store their window).
/// </summary>
internal sealed class WindowDisplay
{
    private readonly bool _remembers;
    private readonly bool _uncapped;
    private int _revision = -1;
    private DisplayMode _applied;

    public WindowDisplay(WindowStart start, DisplayMode stored, bool uncapped)
    {
        _remembers = start.Remembers;
        _uncapped = uncapped;
        _applied = stored with
        {
            Fullscreen = start.Fullscreen, WindowWidth = start.Width, WindowHeight = start.Height, WindowX = start.X,
            WindowY = start.Y, VSync = start.VSync, FrameCap = start.FrameCap, Msaa = start.Msaa,
        };
    }

    /// <summary>The window flags to open with.</summary>
    public static ConfigFlags Flags(WindowStart start, bool exclusiveFullscreen)
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (exclusiveFullscreen) flags |= ConfigFlags.FullscreenMode;
        if (start.VSync) flags |= ConfigFlags.VSyncHint;
        if (start.Msaa) flags |= ConfigFlags.Msaa4xHint;
        return flags;
    }

    /// <summary>Once the window is open: its place, a remembered fullscreen, the frame limit, and what the driver offers.</summary>
    public void Opened(World world, WindowStart start, bool exclusiveFullscreen)
    {
        ScreenInfo screen = world.Platform.Screen;
        screen.MsaaOffered = GlLimits.MaxMultisamples() >= 4;
        screen.MsaaActive = start.Msaa && screen.MsaaOffered;
        if (start.Placed && !start.Fullscreen) Raylib.SetWindowPosition(start.X, start.Y);
        if (start.Fullscreen && !exclusiveFullscreen) Raylib.ToggleBorderlessWindowed();
        Raylib.SetTargetFPS(_uncapped ? 0 : start.FrameCap);
        screen.RequestDisplay(_applied);
        _revision = screen.DisplayRevision;
    }

    /// <summary>Between frames: the fullscreen keys, the game's requests, and the player's own moves of the window.</summary>
    public void Follow(World world)
    {
        ScreenInfo screen = world.Platform.Screen;
        RawInput keys = world.Input.Raw;
        bool alt = keys.GetKey(EngineKey.LeftAlt) || keys.GetKey(EngineKey.RightAlt);
        if (keys.GetKeyDown(EngineKey.F11) || (alt && keys.GetKeyDown(EngineKey.Enter)))
            screen.RequestDisplay(screen.Display with { Fullscreen = !screen.Display.Fullscreen });
        if (screen.DisplayRevision != _revision) Apply(screen.Display);
        else if (!screen.Display.Fullscreen) NoteWindowMoves(screen);
        if (screen.DisplayRevision == _revision) return;
        _revision = screen.DisplayRevision;
        if (_remembers) DisplayPreferences.Save(world.Preferences, screen.Display);
    }

    private void Apply(DisplayMode wanted)
    {
        if (wanted.Fullscreen != IsFullscreen())
        {
            if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen(); // the exclusive mode --fullscreen opened
            else Raylib.ToggleBorderlessWindowed();
        }
        if (wanted.VSync != _applied.VSync)
        {
            if (wanted.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (wanted.FrameCap != _applied.FrameCap && !_uncapped) Raylib.SetTargetFPS(wanted.FrameCap);
        _applied = wanted;
    }

    private static bool IsFullscreen() =>
        Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void NoteWindowMoves(ScreenInfo screen)
    {
        if (IsFullscreen()) return;
        Vector2 place = Raylib.GetWindowPosition();
        (int width, int height, int x, int y) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)place.X, (int)place.Y);
        DisplayMode was = screen.Display;
        // Compared field by field: a new mode is made only when the window did move, so a still frame allocates nothing.
        if (was.WindowWidth == width && was.WindowHeight == height && was.WindowX == x && was.WindowY == y) return;
        DisplayMode now = was with { WindowWidth = width, WindowHeight = height, WindowX = x, WindowY = y };
        screen.RequestDisplay(now);
        _applied = now;
    }
}
