using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Frontend;

/// <summary>
/// The menu's texts in the current language: thirteen built-in languages, the flag of the current one on the
/// language button, and the choice remembered under "Language". The menu takes its option labels from here.
/// </summary>
public sealed class LanguageStrings : Component
{
    public const string LanguageKey = "Language";
    /// <summary>How many languages have texts of their own.</summary>
    public static int BuiltInLanguages => LanguageTable.Count;

    public int Lang;
    public int DefaultLang;
    public Texture[] Flags = Array.Empty<Texture>();
    public UiImage? Button;
    public UiText? PlayButton, SettingsButton, ChallengeButton, ShadowQualityButton, ControlButton, BloomButton, BackButton, BackButton2, MegaRampLabel;
    public string Play = "", Settings = "", Challenge = "", ShadowQuality = "", Controls = "", BloomEffect = "",
        EnabledText = "", Disabled = "", Low = "", Med = "", High = "", Touch = "", Joystick = "", Steering = "", Back = "",
        MegaRamp = "";
    /// <summary>The map page's and the settings page's own labels, filled on every switch like the others.</summary>
    public UiText? MainCityButton, FunTrackButton, DrawDistanceButton, AdvertsButton, VolumeButton, MusicButton, EffectsButton;

    /// <summary>Every text of the current language, for the labels beyond the sixteen.</summary>
    public LanguageTexts Texts { get; private set; } = LanguageTable.For(LanguageTable.English);

    /// <summary>The languages the button cycles through: one per flag, and never more than have texts.</summary>
    public int LanguageCount => Flags.Length == 0 ? BuiltInLanguages : System.Math.Min(Flags.Length, BuiltInLanguages);

    /// <summary>True for a language that has texts and, when there are flags, a flag to show.</summary>
    public bool CanShow(int language) => language >= 0 && language < LanguageCount;

    protected override void Awake()
    {
        // A stored index that cannot be shown (an old build with more flags, a hand-edited file) is not trusted.
        int chosen = DefaultLang;
        if (World.Preferences.HasKey(LanguageKey) && CanShow(World.Preferences.GetInt(LanguageKey)))
            chosen = World.Preferences.GetInt(LanguageKey);
        if (!CanShow(chosen)) chosen = CanShow(LanguageTable.English) ? LanguageTable.English : 0;
        SwitchLanguage(chosen);
    }

    public void SwitchLanguage(int language)
    {
        if (!CanShow(language)) return;
        Fill(LanguageTable.For(language));
        // The index and the texts on screen always name the same language.
        Lang = language;
        World.Preferences.SetInt(LanguageKey, language);
        if (Button != null && language < Flags.Length) Button.Texture = Flags[language];
        SetLabel(PlayButton, Play);
        SetLabel(SettingsButton, Settings);
        SetLabel(ChallengeButton, Challenge);
        SetLabel(BloomButton, BloomEffect);
        SetLabel(ShadowQualityButton, ShadowQuality);
        SetLabel(ControlButton, Controls);
        SetLabel(BackButton, Back);
        SetLabel(BackButton2, Back);
        SetLabel(MegaRampLabel, MegaRamp);
        SetLabel(MainCityButton, Texts.MainCity);
        SetLabel(FunTrackButton, Texts.FunTrack);
        SetLabel(DrawDistanceButton, Texts.DrawDistance);
        SetLabel(AdvertsButton, Texts.Adverts);
        SetLabel(VolumeButton, Texts.Volume);
        SetLabel(MusicButton, Texts.Music);
        SetLabel(EffectsButton, Texts.Effects);
    }

    public void ToggleLang()
    {
        Lang = Lang + 1 >= LanguageCount || Lang < 0 ? 0 : Lang + 1;
        SwitchLanguage(Lang);
    }

    /// <summary>
    /// Labels that are not wired are skipped, so a menu may use only some of them.
    /// </summary>
    private static void SetLabel(UiText? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private void Fill(LanguageTexts texts)
    {
        Texts = texts;
        (Play, Settings, Challenge, ShadowQuality, Controls, BloomEffect) =
            (texts.Play, texts.Settings, texts.Challenge, texts.ShadowQuality, texts.Controls, texts.BloomEffect);
        (EnabledText, Disabled, Low, Med, High) = (texts.Enabled, texts.Disabled, texts.Low, texts.Medium, texts.High);
        (Touch, Joystick, Steering, Back, MegaRamp) = (texts.Touch, texts.Joystick, texts.Steering, texts.Back, texts.MegaRamp);
    }
}
