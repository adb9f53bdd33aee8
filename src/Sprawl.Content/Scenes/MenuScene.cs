/*
 * Builds the menu as an iterator: each yield hands back the share of loading done, rising from 0.5
 * to 1, and the next stretch runs only when the loader asks for more. The backdrop and its camera
 * come first, then the main page, then the settings and map pages with the fade panel, and finally
 * music and adverts. MenuControl and LanguageStrings sit on one object and are created before the
 * pages, because the page builders wire buttons to the former's methods and hand their labels to
 * the latter. Leaving the menu goes through the local Start function, which the map page receives
 * as a callback.
 */
using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Frontend;

namespace Sprawl.Content.Scenes;

/// <summary>
/// Scene 0, the main menu: a skyline at dusk behind three pages (main, settings, maps), the language flag, the
/// contact button, the menu music and the advert services. Play and the map buttons fade to the loading scene.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";
    public const string ContactAddress = "support@sprawl-game.example";
    public const string AndroidGameId = "5123457";
    public const string IosGameId = "5123456";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    /// <summary>
    /// Anchor at the middle of the top edge: x offsets count from the centre line, and a larger y
    /// lies further down the page.
    /// </summary>
    private static readonly Vector2 _top = new(0.5f, 0f);

    private static IEnumerable<float> Build(World world)
    {
        Camera camera = MenuBackdrop.Build(world);
        var brightness = camera.GameObject.AddComponent<BrightnessEffect>();
        // Matches the starting value of the contrast slider in BuildSettings, so the picture and
        // the slider agree before anyone touches it; change the two together.
        brightness.Contrast = 0.5f;
        yield return 0.5f;

        GameObject canvas = HudBuilder.Canvas(world, "Menu Canvas");
        UiText title = HudBuilder.Text(world, canvas, "Title", "SPRAWL", 86f, Color.White);
        title.Rect.Place(_top, new Vector2(0f, 40f), new Vector2(700f, 110f));

        GameObject controller = world.CreateObject("Menu");
        var languages = controller.AddComponent<LanguageStrings>();
        // With nothing stored the menu opens in the system's language (and stores it at once).
        languages.DefaultLang = SystemLanguage.FromEnvironment();
        var menu = controller.AddComponent<MenuControl>();
        menu.Lang = languages;
        menu.ContactAddress = ContactAddress;
        var fade = controller.AddComponent<FadeToScene>();

        // The pages are stacked on one canvas and told apart by their groups; only the main page
        // starts visible, the other two at alpha 0.
        UiGroup main = HudBuilder.Group(world, canvas, "Main Page");
        UiGroup settings = HudBuilder.Group(world, canvas, "Settings Page", alpha: 0f);
        UiGroup maps = HudBuilder.Group(world, canvas, "Challenge Page", alpha: 0f);
        (menu.MainCanvas, menu.SettingsCanvas, menu.ChallengeCanvas) = (main, settings, maps);

        // Saves before asking for the scene change, so whatever was picked in the menu is stored
        // by the time the loading scene runs. The fade's black panel is assigned further down,
        // which works because this body runs only on a click.
        void Start() { menu.Save(); fade.ChangeToScene(LoadingScene.Name); }
        var size = new Vector2(420f, 74f);
        // Full-width buttons are 74 high and start 92 apart (230, 322, 414), leaving 18 between
        // them. Each label goes to LanguageStrings, so a new button with translated text needs a
        // field there as well.
        languages.PlayButton = MenuWidgets.Button(world, main.GameObject, "Play", _top, new Vector2(0f, 230f), size, Start,
            new Color(0.85f, 0.42f, 0.12f, 0.92f), 36f).Label;
        languages.ChallengeButton = MenuWidgets.Button(world, main.GameObject, "Challenge", _top, new Vector2(0f, 322f), size, menu.ChallengeMenu).Label;
        languages.SettingsButton = MenuWidgets.Button(world, main.GameObject, "Settings", _top, new Vector2(0f, 414f), size, menu.SettingsMenu).Label;
        // A desktop's own pages, the pause screen's: the display and the key bindings.
        PauseMenu pages = PauseOverlay.Add(world, settings: null);
        pages.OverMenu = true;
        // The overlay's pages can be opened and closed without leaving this scene, so the menu
        // reads its stored values again when they report being resumed.
        pages.Resumed += menu.ReloadStored;
        // Two of these fill one 420-wide row: centred at -107.5 and 107.5, they span -210 to -5
        // and 5 to 210, with a gap of 10.
        var half = new Vector2(205f, 60f);
        pages.MenuDisplayLabel = MenuWidgets.Button(world, main.GameObject, "Display", _top, new Vector2(-107.5f, 506f), half,
            () => pages.Open(PausePage.Display), fontSize: 26f).Label;
        pages.MenuControlsLabel = MenuWidgets.Button(world, main.GameObject, "Key Bindings", _top, new Vector2(107.5f, 506f), half,
            () => pages.Open(PausePage.Controls), fontSize: 26f).Label;

        // The flag of the current language; a click moves on to the next.
        UiImage flag = HudBuilder.Image(world, main.GameObject, "Language", Color.White, UiShape.Rectangle);
        flag.Rect.Place(new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(96f, 64f));
        flag.GameObject.AddComponent<UiButton>().Clicked += languages.ToggleLang;
        languages.Button = flag;
        languages.Flags = FlagTextures.All();

        UiText contact = MenuWidgets.Button(world, main.GameObject, "Contact", new Vector2(0f, 0f), new Vector2(24f, 30f),
            new Vector2(420f, 46f), menu.CopyToClipboard, fontSize: 20f).Label;
        // Replaces the button's initial text with the address. This label isn't handed to
        // LanguageStrings, and it shows the same constant that MenuControl receives above.
        contact.Text = "✉  " + ContactAddress;
        yield return 0.7f;

        BuildSettings(world, settings.GameObject, menu, languages, brightness);
        BuildMaps(world, maps.GameObject, menu, languages, Start);
        GameObject black = world.CreateObject("Fade", canvas.Transform);
        black.AddComponent<UiRect>().Stretch();
        var blackGroup = black.AddComponent<UiGroup>();
        // Transparent and ignoring the pointer at first; otherwise this full-screen panel would
        // swallow clicks meant for the buttons. The image's own raycast flag is switched off for
        // the same reason.
        blackGroup.Alpha = 0f;
        blackGroup.BlocksRaycasts = false;
        UiImage panel = HudBuilder.Image(world, black, "Black", Color.Black, UiShape.Rectangle);
        panel.Rect.Stretch();
        panel.RaycastTarget = false;
        fade.BlackPanel = blackGroup;
        yield return 0.85f;

        // Music that carried on from an earlier visit (a scene other than the game's never fades it) keeps playing;
        // a second copy on every return would pile up, each kept across loads.
        if (world.FindObjectOfType<MenuMusic>() == null)
        {
            GameObject music = world.CreateObject("Menu Music");
            var source = music.AddComponent<AudioSource>();
            source.Clip = MenuMusicClip.Shared;
            source.Loop = true;
            source.Volume = 0.6f;
            source.IsMusic = true;
            source.PlayOnAwake = true;
            music.AddComponent<MenuMusic>().MusicSource = source;
        }

        GameObject adverts = world.CreateObject("Adverts");
        var ads = adverts.AddComponent<VideoAdverts>();
        (ads.AndroidGameId, ads.IOSGameId) = (AndroidGameId, IosGameId);
        // MenuControl gets its advert reference only here, after the pages are wired, so nothing
        // in the page builders may rely on it while they run.
        menu.LaunchAdvert = ads;
        adverts.AddComponent<AdvertMediation>();
        adverts.AddComponent<ConnectivityCheck>();
        yield return 1f;
    }

    /// <summary>
    /// Stacks the page by arithmetic from the constants below. With a pitch of 66 the rows start at
    /// 158, 224, 290 and 356, the picture panel at 422 and the sound panel at 512. The Back
    /// button's 658 is a literal, so changing row, gap or first means moving it by hand. The rows
    /// hand back a name label for LanguageStrings and a status text for MenuControl.
    /// </summary>
    private static void BuildSettings(World world, GameObject page, MenuControl menu, LanguageStrings languages, BrightnessEffect brightness)
    {
        // Four rows, the picture's sliders and the sound's, all under the title.
        const float row = 60f, gap = 6f, first = 158f;
        (languages.ShadowQualityButton, menu.ShadowStat) = MenuWidgets.Row(world, page, "Shadows", first, menu.ShadowToggle, row);
        (languages.ControlButton, menu.ControlStat) = MenuWidgets.Row(world, page, "Controls", first + (row + gap), menu.ControlToggle, row);
        (languages.DrawDistanceButton, menu.CamStat) = MenuWidgets.Row(world, page, "Draw Distance", first + 2f * (row + gap), menu.CamToggle, row);
        (languages.AdvertsButton, menu.AdvertStat) = MenuWidgets.Row(world, page, "Adverts", first + 3f * (row + gap), menu.AdvertToggle, row);

        UiImage sliders = HudBuilder.Image(world, page, "Picture", MenuWidgets.Fill, UiShape.RoundedRectangle);
        sliders.Rect.Place(_top, new Vector2(0f, first + 4f * (row + gap)), new Vector2(760f, 84f));
        sliders.CornerRadius = 14f;
        sliders.RaycastTarget = false;
        UiText sun = HudBuilder.Text(world, sliders.GameObject, "Brightness Icon", "☀", 30f, Color.White);
        sun.Rect.Place(new Vector2(0f, 0.5f), new Vector2(20f, -20f), new Vector2(50f, 40f));
        UiSlider bright = MenuWidgets.Slider(world, sliders.GameObject, "Brightness", new Vector2(0f, 0.5f), new Vector2(80f, -20f), new Vector2(640f, 14f));
        (bright.MinValue, bright.MaxValue, bright.Value) = (-60f, 60f, 0f);
        // Subscribed after the slider has its range and value, so setting it up doesn't call the
        // effect; the same order is kept for contrast and the volume sliders.
        bright.ValueChanged += brightness.SetBrightness;
        UiText half = HudBuilder.Text(world, sliders.GameObject, "Contrast Icon", "◐", 30f, Color.White);
        half.Rect.Place(new Vector2(0f, 0.5f), new Vector2(20f, 20f), new Vector2(50f, 40f));
        UiSlider contrast = MenuWidgets.Slider(world, sliders.GameObject, "Contrast", new Vector2(0f, 0.5f), new Vector2(80f, 20f), new Vector2(640f, 14f));
        (contrast.MinValue, contrast.MaxValue, contrast.Value) = (0.25f, 0.75f, 0.5f);
        contrast.ValueChanged += brightness.SetContrast;

        UiImage sound = HudBuilder.Image(world, page, "Sound", MenuWidgets.Fill, UiShape.RoundedRectangle);
        // The 90 is the picture panel's height of 84 plus a gap of 6.
        sound.Rect.Place(_top, new Vector2(0f, first + 4f * (row + gap) + 90f), new Vector2(760f, 120f));
        sound.CornerRadius = 14f;
        sound.RaycastTarget = false;
        Sprawl.Engine.Audio.AudioSystem audio = world.Audio;
        // Each slider opens at the mixer's current level and writes straight back to it. The
        // offsets of -38, 0 and 38 spread three 34-high labels over the 120-high panel.
        languages.VolumeButton = VolumeSlider(world, sound.GameObject, "Master", -38f, audio.MasterVolume, v => audio.MasterVolume = v);
        languages.MusicButton = VolumeSlider(world, sound.GameObject, "Music", 0f, audio.MusicVolume, v => audio.MusicVolume = v);
        languages.EffectsButton = VolumeSlider(world, sound.GameObject, "Effects", 38f, audio.EffectsVolume, v => audio.EffectsVolume = v);

        // Returns to the main page first, then saves what was changed here.
        languages.BackButton = MenuWidgets.Button(world, page, "Back", _top, new Vector2(0f, 658f), new Vector2(300f, 54f), () =>
        {
            menu.MainMenu();
            menu.Save();
        }).Label;
    }

    /// <summary>A volume row of the sound panel: its name on the left, a 0..1 slider stored as it moves.</summary>
    private static UiText VolumeSlider(World world, GameObject panel, string name, float y, float value, Action<float> changed)
    {
        // Created empty and returned, so that the caller can pass it to LanguageStrings for its
        // wording.
        UiText label = HudBuilder.Text(world, panel, name + " Label", "", 22f, Color.White);
        label.Rect.Place(new Vector2(0f, 0.5f), new Vector2(20f, y), new Vector2(190f, 34f));
        label.Alignment = UiTextAlignment.Left;
        UiSlider slider = MenuWidgets.Slider(world, panel, name, new Vector2(0f, 0.5f), new Vector2(220f, y), new Vector2(500f, 14f));
        (slider.MinValue, slider.MaxValue, slider.Value) = (0f, 1f, value);
        slider.ValueChanged += changed;
        return label;
    }

    /// <summary>
    /// Each map button first records its map in MenuControl and then calls start, which saves and
    /// fades; swapping the two would save the previous choice. Play on the main page calls the same
    /// start without picking a map, so it goes with the one already chosen. Back only switches
    /// pages.
    /// </summary>
    private static void BuildMaps(World world, GameObject page, MenuControl menu, LanguageStrings languages, Action start)
    {
        var size = new Vector2(520f, 74f);
        menu.ChosenMapStat = HudBuilder.Text(world, page, "Chosen Map", "", 30f, MenuWidgets.Accent);
        menu.ChosenMapStat.Rect.Place(_top, new Vector2(0f, 140f), new Vector2(760f, 50f));
        languages.MainCityButton = MenuWidgets.Button(world, page, "Main City", _top, new Vector2(0f, 200f), size, () => { menu.MainGame(); start(); }).Label;
        languages.MegaRampLabel = MenuWidgets.Button(world, page, "Mega Ramp", _top, new Vector2(0f, 292f), size, () => { menu.MegaRamp(); start(); }).Label;
        languages.FunTrackButton = MenuWidgets.Button(world, page, "Fun Track", _top, new Vector2(0f, 384f), size, () => { menu.FunTrack(); start(); }).Label;
        languages.BackButton2 = MenuWidgets.Button(world, page, "Back", _top, new Vector2(0f, 520f), new Vector2(300f, 64f), menu.MainMenu).Label;
    }
}
