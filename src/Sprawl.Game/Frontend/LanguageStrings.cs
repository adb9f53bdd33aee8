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

    public int lang;
    public int defaultLang;
    public Texture[] flags = Array.Empty<Texture>();
    public UiImage? button;
    public UiText? playButt, settButt, challengeButt, shadowQualButt, ControlButt, bloomButt, backButt, backButt2, megaRamp;
    public string play = "", settings = "", challenge = "", shadowQuality = "", controls = "", bloomEffect = "",
        eenabled = "", ddisabled = "", low = "", med = "", high = "", touch = "", joystick = "", steering = "", back = "",
        MegaRamp = "";
    /// <summary>The map page's and the settings page's own labels, filled on every switch like the others.</summary>
    public UiText? mainCityButt, funTrackButt, drawDistanceButt, advertsButt, volumeButt, musicButt, effectsButt;

    /// <summary>Every text of the current language, for the labels beyond the sixteen.</summary>
    public LanguageTexts Texts { get; private set; } = LanguageTable.For(LanguageTable.English);

    /// <summary>The languages the button cycles through: one per flag, and never more than have texts.</summary>
    public int LanguageCount => flags.Length == 0 ? BuiltInLanguages : System.Math.Min(flags.Length, BuiltInLanguages);

    /// <summary>True for a language that has texts and, when there are flags, a flag to show.</summary>
    public bool CanShow(int language) => language >= 0 && language < LanguageCount;

    protected override void Awake()
    {
        // A stored index that cannot be shown (an old build with more flags, a hand-edited file) is not trusted.
        int chosen = defaultLang;
        if (World.Preferences.HasKey(LanguageKey) && CanShow(World.Preferences.GetInt(LanguageKey)))
            chosen = World.Preferences.GetInt(LanguageKey);
        if (!CanShow(chosen)) chosen = CanShow(LanguageTable.English) ? LanguageTable.English : 0;
        Switchlang(chosen);
    }

    public void Switchlang(int _language)
    {
        if (!CanShow(_language)) return;
        Fill(LanguageTable.For(_language));
        // The index and the texts on screen always name the same language.
        lang = _language;
        World.Preferences.SetInt(LanguageKey, _language);
        if (button != null && _language < flags.Length) button.Texture = flags[_language];
        SetLabel(playButt, play);
        SetLabel(settButt, settings);
        SetLabel(challengeButt, challenge);
        SetLabel(bloomButt, bloomEffect);
        SetLabel(shadowQualButt, shadowQuality);
        SetLabel(ControlButt, controls);
        SetLabel(backButt, back);
        SetLabel(backButt2, back);
        SetLabel(megaRamp, MegaRamp);
        SetLabel(mainCityButt, Texts.MainCity);
        SetLabel(funTrackButt, Texts.FunTrack);
        SetLabel(drawDistanceButt, Texts.DrawDistance);
        SetLabel(advertsButt, Texts.Adverts);
        SetLabel(volumeButt, Texts.Volume);
        SetLabel(musicButt, Texts.Music);
        SetLabel(effectsButt, Texts.Effects);
    }

    public void ToggleLang()
    {
        lang = lang + 1 >= LanguageCount || lang < 0 ? 0 : lang + 1;
        Switchlang(lang);
    }

    private static void SetLabel(UiText? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private void Fill(LanguageTexts texts)
    {
        Texts = texts;
        (play, settings, challenge, shadowQuality, controls, bloomEffect) =
            (texts.Play, texts.Settings, texts.Challenge, texts.ShadowQuality, texts.Controls, texts.BloomEffect);
        (eenabled, ddisabled, low, med, high) = (texts.Enabled, texts.Disabled, texts.Low, texts.Medium, texts.High);
        (touch, joystick, steering, back, MegaRamp) = (texts.Touch, texts.Joystick, texts.Steering, texts.Back, texts.MegaRamp);
    }
}
