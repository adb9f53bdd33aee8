using Sprawl.Engine.Platform;

namespace Sprawl.Game.Frontend;

/// <summary>
/// The display settings in the preference file. Every value is read back clamped to what a window can be, so a
/// damaged or hand-edited file still opens a window on the screen; a window place far off any screen is forgotten.
/// </summary>
public static class DisplayPreferences
{
    public const string FullscreenKey = "Fullscreen";
    public const string WidthKey = "WindowWidth", HeightKey = "WindowHeight", XKey = "WindowX", YKey = "WindowY";
    public const string ScaleKey = "ResolutionScale", VSyncKey = "VSync", FrameCapKey = "FrameCap", MsaaKey = "Msaa",
        EdgeSmoothingKey = "EdgeSmoothing";

    /// <summary>The frame caps the display page steps through; 0 is none.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 144, 0 };
    /// <summary>The resolution scales the display page steps through, in percent.</summary>
    public static readonly int[] Scales = { 100, 85, 70, 50 };

    public const int SmallestWidth = 640, SmallestHeight = 360, LargestSide = 16384;
    /// <summary>Farther than this from the origin no screen arrangement reaches.</summary>
    private const int FarthestPlace = 32768;

    public static DisplayMode Load(PreferenceStore p)
    {
        DisplayMode d = DisplayMode.Default;
        int x = p.GetInt(XKey, DisplayMode.Unplaced), y = p.GetInt(YKey, DisplayMode.Unplaced);
        bool placed = x != DisplayMode.Unplaced && y != DisplayMode.Unplaced && System.Math.Abs(x) <= FarthestPlace
            && System.Math.Abs(y) <= FarthestPlace;
        int cap = p.GetInt(FrameCapKey, d.FrameCap);
        int scale = p.GetInt(ScaleKey, d.ResolutionScalePercent);
        return new DisplayMode(
            p.GetInt(FullscreenKey, 0) == 1,
            System.Math.Clamp(p.GetInt(WidthKey, d.WindowWidth), SmallestWidth, LargestSide),
            System.Math.Clamp(p.GetInt(HeightKey, d.WindowHeight), SmallestHeight, LargestSide),
            placed ? x : DisplayMode.Unplaced,
            placed ? y : DisplayMode.Unplaced,
            Array.IndexOf(Scales, scale) >= 0 ? scale : d.ResolutionScalePercent,
            p.GetInt(VSyncKey, d.VSync ? 1 : 0) != 0,
            Array.IndexOf(FrameCaps, cap) >= 0 ? cap : d.FrameCap,
            p.GetInt(MsaaKey, d.Msaa ? 1 : 0) == 1)
        {
            EdgeSmoothing = p.GetInt(EdgeSmoothingKey, 0) == 1,
        };
    }

    public static void Save(PreferenceStore p, DisplayMode d)
    {
        p.SetInt(FullscreenKey, d.Fullscreen ? 1 : 0);
        p.SetInt(WidthKey, d.WindowWidth);
        p.SetInt(HeightKey, d.WindowHeight);
        if (d.Placed)
        {
            p.SetInt(XKey, d.WindowX);
            p.SetInt(YKey, d.WindowY);
        }
        p.SetInt(ScaleKey, d.ResolutionScalePercent);
        p.SetInt(VSyncKey, d.VSync ? 1 : 0);
        p.SetInt(FrameCapKey, d.FrameCap);
        p.SetInt(MsaaKey, d.Msaa ? 1 : 0);
        p.SetInt(EdgeSmoothingKey, d.EdgeSmoothing ? 1 : 0);
    }

    /// <summary>The next entry of a list of choices after the current one, wrapping round (the first if it is not listed).</summary>
    public static int Next(int[] choices, int current) => choices[(Array.IndexOf(choices, current) + 1) % choices.Length];
}
