namespace Sprawl.Engine.Platform;

/// <summary>
/// How the window is shown: fullscreen or a window of a size and place, the share of the window's pixels the world
/// is drawn at, vertical sync, a frame-rate cap (0: none), multisampling and the cheaper smoothing of edges in the
/// finished picture. The game chooses it; the host applies it.
/// </summary>
public sealed record DisplayMode(bool Fullscreen, int WindowWidth, int WindowHeight, int WindowX, int WindowY,
    int ResolutionScalePercent, bool VSync, int FrameCap, bool Msaa)
{
    /// <summary>A window position the system chooses (the window has not been placed yet).</summary>
    public const int Unplaced = int.MinValue;

    public static DisplayMode Default { get; } = new(false, 1280, 720, Unplaced, Unplaced, 100, true, 60, false);

    /// <summary>Smooths stair-stepped edges after the picture is drawn; off by default, as it costs several ms on a software renderer.</summary>
    public bool EdgeSmoothing { get; init; }

    public bool Placed => WindowX != Unplaced && WindowY != Unplaced;
}
