using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.UI;
using Sprawl.Game.Map;

namespace Sprawl.Game.Frontend;

/// <summary>
/// The pause screen. Escape, or the window losing the focus, stops the game clock (the time scale the game had,
/// slow motion or not, comes back on resume), holds every sound where it is, keeps every device from the game and
/// shows the overlay: resume, display settings, controls, quit to the menu. Escape on a settings page goes back to
/// the overlay's first page, and on that page resumes. Over the main menu the same pages open from the menu's own
/// buttons (<see cref="OverMenu"/>): nothing pauses there, and Back or Escape returns to the menu.
/// On the pad, Start held for <see cref="PadPauseHold"/> pauses (a tap stays the weapon wheel's, and the wheel a
/// tap opened waits behind the pause); paused, the pad moves the focus between the page's controls, the bottom
/// face button presses, the right one goes back and Start resumes.
/// </summary>
public sealed class PauseMenu : Component
{
    public UiGroup? Overlay, MainPage, DisplayGroup, ControlsGroup;
    public DisplayPage? Display;
    public ControlsPage? Controls;
    /// <summary>Opens the scene's full map, for a pad that has no M key; shown only where there is one.</summary>
    public GameObject? MapButton;
    public UiText? MapLabel;
    public UiText? Title, ResumeLabel, DisplayLabel, ControlsLabel, QuitLabel, DisplayBackLabel, ControlsBackLabel,
        DisplayTitle, ControlsTitle;
    /// <summary>The scene "quit to menu" goes to.</summary>
    public string MenuScene = "";
    /// <summary>Over the main menu: only <see cref="Open"/> shows a page, and the clock and the music run on.</summary>
    public bool OverMenu;
    /// <summary>Real seconds Start is held before the pad pauses.</summary>
    public float PadPauseHold = 0.6f;
    /// <summary>The main menu's buttons that open the pages, relabelled with the pages.</summary>
    public UiText? MenuDisplayLabel, MenuControlsLabel;

    public bool IsPaused { get; private set; }
    /// <summary>Raised as the pages close: over the menu, the menu reads back what they stored.</summary>
    public event Action? Resumed;
    public PausePage Page { get; private set; }

    private bool _pointerWantedBefore, _audioPausedBefore;
    private readonly PadMenuNavigation _pad = new();
    private float _startHeldFor;
    /// <summary>Start is still down from the hold that paused: letting it go neither resumes nor counts again.</summary>
    private bool _startHoldSpent;
    private LanguageTexts? _labelledIn;

    protected override void Awake() => World.Services.Add(this);

    protected override void Start() => ShowOverlay();

    protected override void Update()
    {
        RawInput raw = World.Input.Raw;
        bool startHeld = raw.GetPadButton(PadButton.Start);
        if (!startHeld) (_startHeldFor, _startHoldSpent) = (0f, false);
        if (!IsPaused)
        {
            if (OverMenu) Relabel();
            else if (raw.GetKeyDown(Key.Escape) || raw.WindowFocusLost || StartHeldLongEnough(startHeld)) Pause();
            return;
        }
        if (Page == PausePage.Controls && Controls != null && Controls.IsListening)
        {
            Controls.TakePress(raw);
            return;
        }
        bool back = _pad.Drive(World, ShownPage?.GameObject, World.Time.UnscaledDeltaTime);
        if (!OverMenu && !_startHoldSpent && raw.GetPadButtonDown(PadButton.Start))
        {
            _startHoldSpent = true; // held on, the press that resumed does not pause again
            Resume();
        }
        else if (back || raw.GetKeyDown(Key.Escape)) Back();
    }

    private bool StartHeldLongEnough(bool startHeld)
    {
        if (!startHeld || _startHoldSpent) return false;
        _startHeldFor += World.Time.UnscaledDeltaTime;
        if (_startHeldFor < PadPauseHold) return false;
        _startHoldSpent = true;
        return true;
    }

    /// <summary>The group of the page that shows (the pad's focus stays inside it).</summary>
    public UiGroup? ShownPage => Page switch
    {
        PausePage.Display => DisplayGroup,
        PausePage.Controls => ControlsGroup,
        _ => MainPage,
    };

    public void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        _audioPausedBefore = World.Audio.Paused;
        Hold();
        _pointerWantedBefore = World.Ui.PointerWanted;
        World.Ui.PointerWanted = true;
        MapButton?.SetActive(!OverMenu && World.Services.Find<FullMap>() != null);
        Relabel();
        ShowPage(PausePage.Main);
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        LetGo(keepPadUntilReleased: true);
        World.Ui.PointerWanted = _pointerWantedBefore;
        ShowOverlay();
        Resumed?.Invoke();
    }

    /// <summary>Resumes into the full map, which holds the clock in its turn.</summary>
    public void ShowMap()
    {
        if (World.Services.Find<FullMap>() is not FullMap map) return;
        Resume();
        map.Open();
    }

    public void ShowDisplay() => ShowPage(PausePage.Display);
    public void ShowControls() => ShowPage(PausePage.Controls);

    /// <summary>Back from a settings page: to the first page, or over the menu straight back to the menu.</summary>
    public void Back()
    {
        if (Page == PausePage.Main || OverMenu) Resume();
        else ShowPage(PausePage.Main);
    }

    /// <summary>Shows one page at once, as the main menu's buttons do.</summary>
    public void Open(PausePage page)
    {
        Pause();
        ShowPage(page);
    }

    public void QuitToMenu()
    {
        Resume();
        World.Preferences.Save();
        if (World.Scenes.IndexOf(MenuScene) >= 0) World.Scenes.Load(MenuScene);
        else World.Log.Error($"{Name}: there is no scene named \"{MenuScene}\"");
    }

    public void ShowPage(PausePage page)
    {
        Page = page;
        if (Controls != null && page != PausePage.Controls && Controls.IsListening) Controls.Show(Controls.Device);
        ShowOverlay();
    }

    private void ShowOverlay()
    {
        Show(Overlay, IsPaused);
        Show(MainPage, IsPaused && Page == PausePage.Main);
        Show(DisplayGroup, IsPaused && Page == PausePage.Display);
        Show(ControlsGroup, IsPaused && Page == PausePage.Controls);
    }

    private static void Show(UiGroup? group, bool shown)
    {
        if (group == null) return;
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
    }

    /// <summary>The overlay speaks the language the player chose, relabelled only when that changes.</summary>
    private void Relabel()
    {
        LanguageTexts language = LanguageTable.Current(World);
        if (ReferenceEquals(language, _labelledIn)) return;
        _labelledIn = language;
        PauseTexts texts = PauseTextTable.Current(World);
        Set(Title, texts.Paused);
        Set(ResumeLabel, texts.Resume);
        Set(MapLabel, texts.MapHint);
        Set(DisplayLabel, language.Settings);
        Set(DisplayTitle, texts.Display);
        Set(ControlsLabel, language.Controls);
        Set(ControlsTitle, language.Controls);
        Set(QuitLabel, texts.QuitToMenu);
        Set(DisplayBackLabel, language.Back);
        Set(ControlsBackLabel, language.Back);
        Set(MenuDisplayLabel, texts.Display);
        Set(MenuControlsLabel, language.Controls);
        Display?.Refresh(texts, language);
        Controls?.Refresh(texts, language);
    }

    private void Hold()
    {
        World.Input.HoldGameInput(this);
        if (OverMenu) return;
        World.Time.Hold.Hold(this);
        World.Audio.Paused = true;
    }

    /// <param name="keepPadUntilReleased">Resumed from the pad: its press stays the menu's.</param>
    private void LetGo(bool keepPadUntilReleased = false)
    {
        if (keepPadUntilReleased) World.Input.ReturnGameInputOnPadRelease(this);
        else World.Input.ReturnGameInput(this);
        if (OverMenu) return;
        World.Time.Hold.Release(this);
        World.Audio.Paused = _audioPausedBefore;
    }

    protected override void OnDisable()
    {
        if (IsPaused) LetGo();
        else World.Input.ReturnGameInput(this);
    }

    protected override void OnEnable()
    {
        if (IsPaused) Hold();
    }

    private static void Set(UiText? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
