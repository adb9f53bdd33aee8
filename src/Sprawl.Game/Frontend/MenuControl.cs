using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Frontend;

/// <summary>
/// The main menu: the main page, the settings page and the map page; toggles for shadows, controls and draw
/// distance that are applied and labelled every physics step; the map buttons; Escape returns to the main page
/// and saves. The pad moves a focus over the shown page, presses with its bottom face button and goes back with
/// the right one, as Escape does.
/// </summary>
public sealed class MenuControl : Component
{
    public const string ShadowQualityKey = "ShadowQuality";
    /// <summary>Shadows reach this far round the camera whenever they are on.</summary>
    public const float ShadowReach = 20f;
    /// <summary>
    /// Alpha per second, so a full fade takes a third of a second.
    /// </summary>
    private const float PageFadePerSecond = 3f;

    public UiGroup? MainCanvas, SettingsCanvas, ChallengeCanvas;
    public UiText? ShadowStat, ControlStat, CamStat;
    public bool OnMainPage, OnSettingsPage, OnChallengePage;
    public int ShadowQuality;
    public LanguageStrings? Lang;
    public int Controls, CamDis, Level;
    /// <summary>The support address the contact button copies; a setting of the deployment.</summary>
    public string ContactAddress = "";
    /// <summary>The adverts setting (1 on, 0 off) and its label; the map page's heading naming the chosen map.</summary>
    public int Adverts = 1;
    public UiText? AdvertStat, ChosenMapStat;
    /// <summary>While its launch advert may still come up the menu takes no input, so no click is eaten by it.</summary>
    public VideoAdverts? LaunchAdvert;

    private bool _inputHeld;
    private readonly PadMenuNavigation _pad = new();
    private int _shownLevel = -1;
    private LanguageTexts? _shownMapLanguage;

    protected override void Start()
    {
        // Stored values are clamped, so an old or damaged file still selects a setting.
        Controls = ReadClamped(StoredSettings.ControlsKey, 0, 2);
        ReloadStored();
        Level = ReadClamped(StoredSettings.LevelKey, 0, 2);
        Adverts = AdvertSetting.IsOn(World) ? 1 : 0;
        _inputHeld = LaunchAdvert != null && LaunchAdvert.LaunchPending;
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

    /// <summary>Reads again what the display page may have stored over the menu, so a later save keeps it.</summary>
    public void ReloadStored()
    {
        CamDis = ReadClamped(StoredSettings.CamDistanceKey, 1, 2);
        ShadowQuality = ReadClamped(ShadowQualityKey, 1, 3);
    }

    /// <summary>
    /// The fallback for a missing key is clamped as well; a stored 9 with a highest of 2 gives 2.
    /// </summary>
    private int ReadClamped(string key, int absent, int highest) =>
        System.Math.Clamp(World.Preferences.GetInt(key, absent), 0, highest);

    public void MainMenu() => ShowPage(main: true, settings: false, challenge: false);
    public void SettingsMenu() => ShowPage(main: false, settings: true, challenge: false);
    public void ChallengeMenu() => ShowPage(main: false, settings: false, challenge: true);

    private void ShowPage(bool main, bool settings, bool challenge)
    {
        (OnMainPage, OnSettingsPage, OnChallengePage) = (main, settings, challenge);
        SetInteractive(MainCanvas, main);
        SetInteractive(SettingsCanvas, settings);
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
        Adverts = Adverts == 0 ? 1 : 0;
        World.Preferences.SetInt(AdvertSetting.Key, Adverts);
        if (Adverts == 0) World.Platform.VideoAdverts?.HideBanner();
    }

    public void ShadowToggle() => ShadowQuality++;
    public void ControlToggle() => Controls++;
    public void CamToggle() => CamDis++;

    public void MainGame() => ChooseLevel(0);
    public void MegaRamp() => ChooseLevel(1);
    public void FunTrack() => ChooseLevel(2);

    private void ChooseLevel(int chosen)
    {
        Level = chosen;
        World.Preferences.SetInt(StoredSettings.LevelKey, Level);
    }

    public void Save()
    {
        World.Preferences.SetInt(StoredSettings.ControlsKey, Controls);
        World.Preferences.SetInt(StoredSettings.CamDistanceKey, CamDis);
        World.Preferences.SetInt(ShadowQualityKey, ShadowQuality);
        World.Preferences.SetInt(StoredSettings.LevelKey, Level);
    }

    public void CopyToClipboard()
    {
        if (ContactAddress.Length > 0) World.Platform.Clipboard.Text = ContactAddress;
    }

    protected override void Update()
    {
        if (_inputHeld && !(LaunchAdvert != null && LaunchAdvert.LaunchPending))
        {
            _inputHeld = false;
            ShowPage(OnMainPage, OnSettingsPage, OnChallengePage);
        }
        // A page of the pause screen over the menu holds the input, and keeps it till the pad press that closed it is let go.
        bool padBack = !_inputHeld && !World.Input.GameInputHeld && _pad.Drive(World, ShownPage, World.Time.UnscaledDeltaTime);
        if (!_inputHeld && (World.Input.GetKeyDown(Key.Escape) || padBack))
        {
            MainMenu();
            Save();
        }
        float step = PageFadePerSecond * World.Time.DeltaTime;
        Fade(MainCanvas, OnMainPage, step);
        Fade(SettingsCanvas, OnSettingsPage, step);
        Fade(ChallengeCanvas, OnChallengePage, step);
    }

    private GameObject? ShownPage => (OnSettingsPage ? SettingsCanvas : OnChallengePage ? ChallengeCanvas : MainCanvas)?.GameObject;

    private static void Fade(UiGroup? page, bool shown, float step)
    {
        if (page == null) return;
        float target = shown ? 1f : 0f;
        // Min and Max stop the step at the target: 0.98 plus 0.06 gives 1, and a page already at
        // its target stays there.
        page.Alpha = page.Alpha < target ? System.Math.Min(target, page.Alpha + step) : System.Math.Max(target, page.Alpha - step);
    }

    protected override void FixedUpdate()
    {
        if (ShadowQuality > 3) ShadowQuality = 0;
        ApplyShadows(World.Rendering, ShadowQuality);
        SetLabel(ShadowStat, ShadowQuality switch { <= 0 => Lang?.Disabled, 1 => Lang?.Low, 2 => Lang?.Med, _ => Lang?.High });

        if (Controls > 2) Controls = 0;
        SetLabel(ControlStat, Controls switch { 0 => Lang?.Touch, 1 => Lang?.Joystick, _ => Lang?.Steering });

        if (CamDis > 2) CamDis = 0;
        SetLabel(CamStat, CamDis switch { 0 => Lang?.Low, 1 => Lang?.Med, _ => Lang?.High });
        SetLabel(AdvertStat, Adverts != 0 ? Lang?.EnabledText : Lang?.Disabled);
        ShowChosenMap();
    }

    /// <summary>The map page's heading: "Map: Fun Track", rebuilt only when the map or the language changes.</summary>
    private void ShowChosenMap()
    {
        if (ChosenMapStat == null || Lang == null) return;
        LanguageTexts texts = Lang.Texts;
        if (Level == _shownLevel && ReferenceEquals(texts, _shownMapLanguage)) return;
        (_shownLevel, _shownMapLanguage) = (Level, texts);
        string name = Level switch { 1 => texts.MegaRamp, 2 => texts.FunTrack, _ => texts.MainCity };
        ChosenMapStat.Text = texts.Map + ": " + name;
    }

    /// <summary>
    /// A missing language table or string keeps the label's present text instead of blanking it.
    /// </summary>
    private static void SetLabel(UiText? label, string? text)
    {
        if (label != null && text != null) label.Text = text;
    }
}
