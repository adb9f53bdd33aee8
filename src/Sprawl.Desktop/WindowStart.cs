using Sprawl.Engine.Platform;

namespace Sprawl.Desktop;

/// <summary>
/// The window a launch opens. An ordinary launch opens it as the player left it (fullscreen or not, size, place,
/// vertical sync, frame limit, multisampling) unless the command line says otherwise; runs that make pictures or
/// figures (--screenshot, --bench, --frames) open the command line's window whatever is stored, so they compare.
/// </summary>
public sealed record WindowStart(int Width, int Height, bool Fullscreen, int X, int Y, bool VSync, int FrameCap, bool Msaa,
    bool Remembers)
{
    public bool Placed => X != DisplayMode.Unplaced && Y != DisplayMode.Unplaced;

    public static WindowStart For(LaunchOptions options, DisplayMode stored)
    {
        bool remembers = options.Screenshot == null && !options.Bench && !options.BenchCombat && options.Frames == null
            && options.Replay == null;
        int cap = options.Bench || options.BenchCombat ? 0 : 60;
        if (!remembers)
            return new WindowStart(options.Width, options.Height, options.Fullscreen, DisplayMode.Unplaced, DisplayMode.Unplaced,
                VSync: cap != 0, cap, Msaa: false, Remembers: false);
        bool sized = options.SizeGiven;
        return new WindowStart(
            sized ? options.Width : stored.WindowWidth,
            sized ? options.Height : stored.WindowHeight,
            options.Fullscreen || stored.Fullscreen,
            sized ? DisplayMode.Unplaced : stored.WindowX,
            sized ? DisplayMode.Unplaced : stored.WindowY,
            stored.VSync, stored.FrameCap, stored.Msaa, Remembers: true);
    }
}
