/*
 * Each click works out the next value from the one in force, so the page caches no setting of its
 * own. Window settings go through Change as an altered copy of Screen.Display, which is requested
 * from the screen and saved. Shadows and draw distance are kept in the preferences instead, and
 * are applied to the renderer and the cameras directly. Both paths end in Fill, which rewrites the
 * value labels with the texts last given to Refresh, so Refresh has to run again after a language
 * switch.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.Platform;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Frontend;

/// <summary>
/// The display page: fullscreen, resolution scale, vertical sync, frame limit and anti-aliasing (where the
/// graphics driver offers it; it takes effect at the next start), with the shadow and draw-distance settings of
/// the menu beside them. Each click steps a setting, stores it and asks the host to show it.
/// </summary>
public sealed class DisplayPage : Component
{
    public UiText? FullscreenLabel, ScaleLabel, VSyncLabel, FrameCapLabel, MsaaLabel, EdgeSmoothingLabel, ShadowLabel, DrawDistanceLabel;
    public UiText? FullscreenValue, ScaleValue, VSyncValue, FrameCapValue, MsaaValue, EdgeSmoothingValue, ShadowValue,
        DrawDistanceValue;
    /// <summary>The scene's stored settings, whose cameras take the draw distance.</summary>
    public StoredSettings? Settings;

    private PauseTexts _texts = PauseTextTable.For(LanguageTable.English);
    private LanguageTexts _language = LanguageTable.For(LanguageTable.English);

    private ScreenInfo Screen => World.Platform.Screen;
    /// <summary>
    /// Clamping keeps a damaged stored number within the four steps: a stored 9 reads as 3, and the
    /// next click wraps it to 0. With nothing stored it is 1, shown as low.
    /// </summary>
    public int ShadowQuality => System.Math.Clamp(World.Preferences.GetInt(MenuControl.ShadowQualityKey, 1), 0, 3);
    public int DrawDistance => System.Math.Clamp(World.Preferences.GetInt(StoredSettings.CamDistanceKey, 1), 0, 2);

    public void Refresh(PauseTexts texts, LanguageTexts language)
    {
        (_texts, _language) = (texts, language);
        Set(FullscreenLabel, texts.Fullscreen);
        Set(ScaleLabel, texts.ResolutionScale);
        Set(VSyncLabel, texts.VSync);
        Set(FrameCapLabel, texts.FrameCap);
        Set(MsaaLabel, texts.Antialiasing);
        Set(EdgeSmoothingLabel, texts.EdgeSmoothing);
        Set(ShadowLabel, language.ShadowQuality);
        Set(DrawDistanceLabel, language.DrawDistance);
        Fill();
    }

    public void ToggleFullscreen() => Change(Screen.Display with { Fullscreen = !Screen.Display.Fullscreen });
    public void StepScale() => Change(Screen.Display with
    {
        ResolutionScalePercent = DisplayPreferences.Next(DisplayPreferences.Scales, Screen.Display.ResolutionScalePercent),
    });
    public void ToggleVSync() => Change(Screen.Display with { VSync = !Screen.Display.VSync });
    /// <summary>
    /// The list wraps round: 144 is followed by 0, which means no cap, and then by 30.
    /// </summary>
    public void StepFrameCap() => Change(Screen.Display with
    {
        FrameCap = DisplayPreferences.Next(DisplayPreferences.FrameCaps, Screen.Display.FrameCap),
    });

    public void ToggleMsaa()
    {
        if (Screen.MsaaOffered) Change(Screen.Display with { Msaa = !Screen.Display.Msaa });
    }

    public void ToggleEdgeSmoothing() => Change(Screen.Display with { EdgeSmoothing = !Screen.Display.EdgeSmoothing });

    public void StepShadows()
    {
        int quality = (ShadowQuality + 1) % 4;
        World.Preferences.SetInt(MenuControl.ShadowQualityKey, quality);
        MenuControl.ApplyShadows(World.Rendering, quality);
        Fill();
    }

    public void StepDrawDistance()
    {
        // From the last step, (2 + 1) % 3 gives 0. The choice is stored even when Settings is
        // null; only the cameras are then left as they were.
        int distance = (DrawDistance + 1) % 3;
        World.Preferences.SetInt(StoredSettings.CamDistanceKey, distance);
        Settings?.ApplyDrawDistance(distance);
        Fill();
    }

    private void Change(DisplayMode mode)
    {
        Screen.RequestDisplay(mode);
        DisplayPreferences.Save(World.Preferences, mode);
        Fill();
    }

    private void Fill()
    {
        // Reads the mode the screen reports, not the one Change was given, so a row shows a new
        // value only once Screen.Display holds it.
        DisplayMode d = Screen.Display;
        Set(FullscreenValue, OnOff(d.Fullscreen));
        Set(ScaleValue, d.ResolutionScalePercent + " %");
        Set(VSyncValue, OnOff(d.VSync));
        Set(FrameCapValue, d.FrameCap == 0 ? _texts.Unlimited : d.FrameCap + " fps");
        // The chosen anti-aliasing can differ from the one running until a restart, so the row
        // adds a note; switching back to the running value removes it.
        string waiting = d.Msaa != Screen.MsaaActive ? " · " + _texts.NextStart : "";
        Set(MsaaValue, Screen.MsaaOffered ? OnOff(d.Msaa) + waiting : _texts.NotOffered);
        Set(EdgeSmoothingValue, OnOff(d.EdgeSmoothing));
        Set(ShadowValue, ShadowQuality switch { 0 => _language.Disabled, 1 => _language.Low, 2 => _language.Medium, _ => _language.High });
        Set(DrawDistanceValue, DrawDistance switch { 0 => _language.Low, 1 => _language.Medium, _ => _language.High });
    }

    private string OnOff(bool on) => on ? _language.Enabled : _language.Disabled;

    private static void Set(UiText? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
