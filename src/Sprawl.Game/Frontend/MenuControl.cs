using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Frontend;

/// <summary>
/// The main menu: the main page, the settings page and the map page; toggles for shadows, controls and draw
/// distance that are applied and labelled every physics step; the map buttons; Escape returns to the main page
/// and saves.
/// </summary>
public sealed class MenuControl : Component
{
    public const string ShadowQualityKey = "ShadowQuality";
    /// <summary>Shadows reach this far round the camera whenever they are on.</summary>
    public const float ShadowReach = 20f;
    private const float PageFadePerSecond = 3f;

    public UiGroup? mainCanvas, settingsCanvas, ChallengeCanvas;
    public UiText? shadowStat, controlStat, CamStat;
    public bool mainMenu, settingsMenu, challengeMenu;
    public int shadowQuality;
    public LanguageStrings? lang;
    public int Controls, CamDis, level;
    /// <summary>The support address the contact button copies; a setting of the deployment.</summary>
    public string contactAddress = "";
    /// <summary>The adverts setting (1 on, 0 off) and its label; the map page's heading naming the chosen map.</summary>
    public int adverts = 1;
    public UiText? advertStat, chosenMapStat;
    /// <summary>While its launch advert may still come up the menu takes no input, so no click is eaten by it.</summary>
    public AdsManager? launchAdvert;

    private bool _inputHeld;
    private int _shownLevel = -1;
    private LanguageTexts? _shownMapLanguage;

    protected override void Start()
    {
        // Stored values are clamped, so an old or damaged file still selects a setting.
        Controls = ReadClamped(SaveData.ControlsKey, 0, 2);
        CamDis = ReadClamped(SaveData.CamDistanceKey, 1, 2);
        shadowQuality = ReadClamped(ShadowQualityKey, 1, 3);
        level = ReadClamped(SaveData.LevelKey, 0, 2);
        adverts = AdvertSetting.IsOn(World) ? 1 : 0;
        _inputHeld = launchAdvert != null && launchAdvert.LaunchPending;
        MainMenu();
        World.Time.TimeScale = 1f;
    }

    /// <summary>Shadows are an engine-wide quality setting: off, or <see cref="ShadowReach"/> at the chosen resolution.</summary>
    public static void ApplyShadows(Sprawl.Engine.Rendering.RenderWorld rendering, int quality)
    {
        rendering.ShadowDistance = quality > 0 ? ShadowReach : 0f;
        rendering.ShadowQuality = quality;
    }

    /// <summary>
    /// The stored shadow setting as the engine restores it at launch, so a run that starts straight in the game
    /// draws what the menu last chose.
    /// </summary>
    public static void RestoreStoredShadows(World world) =>
        ApplyShadows(world.Rendering, System.Math.Clamp(world.Preferences.GetInt(ShadowQualityKey, 1), 0, 3));

    private int ReadClamped(string key, int absent, int highest) =>
        System.Math.Clamp(World.Preferences.GetInt(key, absent), 0, highest);

    public void MainMenu() => ShowPage(main: true, settings: false, challenge: false);
    public void SettingsMenu() => ShowPage(main: false, settings: true, challenge: false);
    public void ChallengeMenu() => ShowPage(main: false, settings: false, challenge: true);

    private void ShowPage(bool main, bool settings, bool challenge)
    {
        (mainMenu, settingsMenu, challengeMenu) = (main, settings, challenge);
        SetInteractive(mainCanvas, main);
        SetInteractive(settingsCanvas, settings);
        SetInteractive(ChallengeCanvas, challenge);
    }

    private void SetInteractive(UiGroup? page, bool shown)
    {
        if (page == null) return;
        page.Interactable = shown && !_inputHeld;
        page.BlocksRaycasts = shown;
    }

    /// <summary>Adverts on or off; stored at once so the banner goes with the choice, not at the next save.</summary>
    public void AdvertToggle()
    {
        adverts = adverts == 0 ? 1 : 0;
        World.Preferences.SetInt(AdvertSetting.Key, adverts);
        if (adverts == 0) World.Platform.VideoAdverts?.HideBanner();
    }

    public void ShadowToggle() => shadowQuality++;
    public void ControlToggle() => Controls++;
    public void CamToggle() => CamDis++;

    public void mainGame() => ChooseLevel(0);
    public void MegaRamp() => ChooseLevel(1);
    public void FunTrack() => ChooseLevel(2);

    private void ChooseLevel(int chosen)
    {
        level = chosen;
        World.Preferences.SetInt(SaveData.LevelKey, level);
    }

    public void Save()
    {
        World.Preferences.SetInt(SaveData.ControlsKey, Controls);
        World.Preferences.SetInt(SaveData.CamDistanceKey, CamDis);
        World.Preferences.SetInt(ShadowQualityKey, shadowQuality);
        World.Preferences.SetInt(SaveData.LevelKey, level);
    }

    public void CopyToClipboard()
    {
        if (contactAddress.Length > 0) World.Platform.Clipboard.Text = contactAddress;
    }

    protected override void Update()
    {
        if (_inputHeld && !(launchAdvert != null && launchAdvert.LaunchPending))
        {
            _inputHeld = false;
            ShowPage(mainMenu, settingsMenu, challengeMenu);
        }
        if (!_inputHeld && World.Input.GetKeyDown(Key.Escape))
        {
            MainMenu();
            Save();
        }
        float step = PageFadePerSecond * World.Time.DeltaTime;
        Fade(mainCanvas, mainMenu, step);
        Fade(settingsCanvas, settingsMenu, step);
        Fade(ChallengeCanvas, challengeMenu, step);
    }

    private static void Fade(UiGroup? page, bool shown, float step)
    {
        if (page == null) return;
        float target = shown ? 1f : 0f;
        page.Alpha = page.Alpha < target ? System.Math.Min(target, page.Alpha + step) : System.Math.Max(target, page.Alpha - step);
    }

    protected override void FixedUpdate()
    {
        if (shadowQuality > 3) shadowQuality = 0;
        ApplyShadows(World.Rendering, shadowQuality);
        SetLabel(shadowStat, shadowQuality switch { <= 0 => lang?.ddisabled, 1 => lang?.low, 2 => lang?.med, _ => lang?.high });

        if (Controls > 2) Controls = 0;
        SetLabel(controlStat, Controls switch { 0 => lang?.touch, 1 => lang?.joystick, _ => lang?.steering });

        if (CamDis > 2) CamDis = 0;
        SetLabel(CamStat, CamDis switch { 0 => lang?.low, 1 => lang?.med, _ => lang?.high });
        SetLabel(advertStat, adverts != 0 ? lang?.eenabled : lang?.ddisabled);
        ShowChosenMap();
    }

    /// <summary>The map page's heading: "Map: Fun Track", rebuilt only when the map or the language changes.</summary>
    private void ShowChosenMap()
    {
        if (chosenMapStat == null || lang == null) return;
        LanguageTexts texts = lang.Texts;
        if (level == _shownLevel && ReferenceEquals(texts, _shownMapLanguage)) return;
        (_shownLevel, _shownMapLanguage) = (level, texts);
        string name = level switch { 1 => texts.MegaRamp, 2 => texts.FunTrack, _ => texts.MainCity };
        chosenMapStat.Text = texts.Map + ": " + name;
    }

    private static void SetLabel(UiText? label, string? text)
    {
        if (label != null && text != null) label.Text = text;
    }
}
