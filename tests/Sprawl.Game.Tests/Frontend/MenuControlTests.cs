/*
 * Runs the main menu from the registered scene list and checks what it takes from the preference
 * store, shows and writes back. Menu registers the scenes, seeds the store if asked, loads scene 0
 * and runs three frames; a test then calls the menu's methods or feeds the ScriptedInput and steps
 * the world. Toggled settings stay in MenuControl until Escape or Save writes them, while the map
 * choice and the volumes are stored at once. Later tests work the buttons by mouse and pad and
 * open PauseMenu pages over the menu.
 */
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Platform;
using Sprawl.Game.Frontend;
using Xunit;

namespace Sprawl.Game.Tests.Frontend;

public class MenuControlTests
{
    /// <summary>
    /// The store is filled before the scene loads, because the menu takes its settings from it
    /// while starting. Seeding it after the load would test the defaults instead.
    /// </summary>
    private static (World World, MenuControl Menu, ScriptedInput Input) Menu(Action<PreferenceStore>? store = null)
    {
        var world = new World();
        var input = new ScriptedInput();
        world.Input.Device = input;
        BuildList.Register(world);
        store?.Invoke(world.Preferences);
        world.Scenes.LoadImmediately(0);
        world.Run(3);
        return (world, world.FindObjectOfType<MenuControl>()!, input);
    }

    [Fact]
    public void An_empty_store_starts_on_the_main_page_with_touch_medium_distance_low_shadows_and_the_city()
    {
        (World world, MenuControl menu, _) = Menu();
        Assert.Equal(MenuScene.Name, world.Scenes.Active.Name);
        // The defaults are not all 0: camera distance and shadow quality start at 1, which the
        // labels show as Med and Low.
        Assert.Equal((0, 1, 1, 0), (menu.Controls, menu.CamDis, menu.ShadowQuality, menu.Level));
        Assert.True(menu.OnMainPage);
        Assert.Equal(1f, world.Time.TimeScale);
        LanguageStrings lang = menu.Lang!;
        Assert.Equal((lang.Low, lang.Touch, lang.Med), (menu.ShadowStat!.Text, menu.ControlStat!.Text, menu.CamStat!.Text));
        Assert.Equal((1, MenuControl.ShadowReach), (world.Rendering.ShadowQuality, world.Rendering.ShadowDistance));
        // The system's language, stored at once.
        Assert.Equal(SystemLanguage.FromEnvironment(), world.Preferences.GetInt(LanguageStrings.LanguageKey, -1));
        // Using a default does not store it, so the controls key is still absent here, unlike the
        // language.
        Assert.False(world.Preferences.HasKey(StoredSettings.ControlsKey));
    }

    /// <summary>
    /// The upper ends differ: 2 for controls, camera distance and map, 3 for shadows. A bad value
    /// goes to the nearer end and not to the default, so 40 gives camera distance 2 and not 1.
    /// </summary>
    [Theory]
    [InlineData("制控", 7, 2)]
    [InlineData("制控", -2, 0)]
    [InlineData("CamDistance", 40, 2)]
    [InlineData("ShadowQuality", 99, 3)]
    [InlineData("ShadowQuality", -5, 0)]
    [InlineData("Level", 3, 2)]
    public void A_stored_value_out_of_range_is_clamped_into_it(string key, int stored, int used)
    {
        (_, MenuControl menu, _) = Menu(p => p.SetInt(key, stored));
        // Level is the fallback arm, so a new key among the cases needs its own arm or it is
        // compared with the map.
        int value = key switch { "制控" => menu.Controls, "CamDistance" => menu.CamDis, "ShadowQuality" => menu.ShadowQuality, _ => menu.Level };
        Assert.Equal(used, value);
    }

    /// <summary>
    /// A null leaves the key unset and gives quality 1. Quality 0 also takes the shadow distance to
    /// 0, and 42 is clamped to 3.
    /// </summary>
    [Theory]
    [InlineData(null, 1, MenuControl.ShadowReach)]
    [InlineData(0, 0, 0f)]
    [InlineData(3, 3, MenuControl.ShadowReach)]
    [InlineData(42, 3, MenuControl.ShadowReach)]
    public void A_launch_straight_into_the_game_restores_the_stored_shadows_as_the_menu_sets_them(int? stored, int quality, float reach)
    {
        // No scene is loaded, so RestoreStoredShadows has to work from the preferences alone.
        var world = new World();
        if (stored is int value) world.Preferences.SetInt(MenuControl.ShadowQualityKey, value);
        MenuControl.RestoreStoredShadows(world);
        Assert.Equal((quality, reach), (world.Rendering.ShadowQuality, world.Rendering.ShadowDistance));
    }

    [Fact]
    public void Toggles_wrap_on_the_next_physics_step_and_are_stored_only_on_Escape()
    {
        (World world, MenuControl menu, ScriptedInput input) = Menu(p => p.SetInt("ShadowQuality", 3));
        menu.SettingsMenu();
        // The counts are chosen so that each setting wraps to 0: shadows 3 to 0 in one toggle,
        // controls 0, 1, 2, 0 in three, camera distance 1, 2, 0 in two.
        menu.ShadowToggle();
        menu.ControlToggle();
        menu.ControlToggle();
        menu.ControlToggle();
        menu.CamToggle();
        menu.CamToggle();
        world.Run(3);
        Assert.Equal((0, 0, 0), (menu.ShadowQuality, menu.Controls, menu.CamDis));
        Assert.Equal(menu.Lang!.Disabled, menu.ShadowStat!.Text);
        Assert.Equal((0, 0f), (world.Rendering.ShadowQuality, world.Rendering.ShadowDistance));
        // Rendering already follows the new quality, yet the store still holds the seeded 3 and
        // has no camera key.
        Assert.Equal(3, world.Preferences.GetInt("ShadowQuality"));
        Assert.False(world.Preferences.HasKey("CamDistance"));

        input.Press(Key.Escape);
        world.Step(1f / 60f);
        Assert.True(menu.OnMainPage);
        Assert.False(menu.OnSettingsPage);
        // The fallback of -1 tells a stored 0 from a missing key. Level was not touched but is
        // written as well, so Escape stores all four settings.
        Assert.Equal((0, 0, 0, 0), (world.Preferences.GetInt("ShadowQuality", -1), world.Preferences.GetInt("制控", -1),
            world.Preferences.GetInt("CamDistance", -1), world.Preferences.GetInt("Level", -1)));
    }

    [Fact]
    public void A_map_choice_is_stored_at_once_and_pages_fade_and_take_input_in_turn()
    {
        (World world, MenuControl menu, _) = Menu();
        menu.ChallengeMenu();
        // The two maps are levels 1 and 2, and each is read back before a frame has run, so the
        // call itself must write it.
        menu.MegaRamp();
        Assert.Equal(1, world.Preferences.GetInt("Level"));
        menu.FunTrack();
        Assert.Equal(2, world.Preferences.GetInt("Level"));
        // Half a second is enough for the fade to finish. Exactly one page may take input
        // afterwards, or hidden buttons could be pressed through the shown page.
        world.RunFor(0.5f);
        Assert.Equal((false, false, true), (menu.MainCanvas!.Interactable, menu.SettingsCanvas!.Interactable, menu.ChallengeCanvas!.Interactable));
        Assert.Equal((0f, 1f), (menu.MainCanvas.Alpha, menu.ChallengeCanvas.Alpha));
        Assert.False(menu.MainCanvas.BlocksRaycasts);
    }

    [Fact]
    public void The_contact_button_puts_the_support_address_on_the_clipboard()
    {
        (World world, MenuControl menu, _) = Menu();
        menu.CopyToClipboard();
        Assert.Equal(MenuScene.ContactAddress, world.Platform.Clipboard.Text);
    }

    [Fact]
    public void Play_fades_to_the_loading_screen_which_brings_up_the_city_on_the_chosen_map()
    {
        (World world, MenuControl menu, _) = Menu();
        menu.MegaRamp();
        // The fade component sits on the menu's own object. Level 1 is already stored by now, and
        // the city has to pick it up after two scene changes.
        menu.GetComponent<FadeToScene>()!.ChangeToScene(LoadingScene.Name);
        world.RunFor(0.5f);
        Assert.Equal(LoadingScene.Name, world.Scenes.Active.Name);
        // The limit is 3000 / 60 = 50 simulated seconds, so a load that never ends fails the next
        // check instead of hanging the run.
        for (int i = 0; i < 3000 && world.Scenes.Active.Name != CharacterScene.Name; i++) world.Step(1f / 60f);
        Assert.Equal(CharacterScene.Name, world.Scenes.Active.Name);
        world.Run(2);
        Assert.True(world.Find(StuntMaps.MegaRampName)!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]   // pressed and let go between two frames: still a click
    [InlineData(false)]  // held over a frame and let go: the ordinary click
    public void A_click_shorter_than_a_frame_presses_a_menu_button(bool quick)
    {
        (World world, MenuControl menu, ScriptedInput input) = Menu();
        Sprawl.Engine.UI.UiRect plate = menu.Lang!.SettingsButton!.Transform.Parent!.GameObject.GetComponent<Sprawl.Engine.UI.UiRect>()!;
        // The rect is in canvas units and the mouse is not, so its centre is multiplied by the
        // canvas scale, or by 1 where there is no canvas.
        input.MousePosition = (plate.Rect.Position + plate.Rect.Size * 0.5f) * (plate.Canvas?.ScaleFactor ?? 1f);
        // One frame with the pointer over the button and nothing pressed shows that hovering alone
        // does not open the page.
        world.Step(1f / 60f);
        Assert.False(menu.OnSettingsPage);
        if (quick) input.Click(0);
        else
        {
            input.MouseButtons = 1;
            world.Step(1f / 60f);
            input.MouseButtons = 0;
        }
        world.Run(2);
        Assert.True(menu.OnSettingsPage);
    }

    [Theory]
    [InlineData("Master", Sprawl.Engine.Audio.AudioSystem.MasterVolumeKey)]
    [InlineData("Music", Sprawl.Engine.Audio.AudioSystem.MusicVolumeKey)]
    [InlineData("Effects", Sprawl.Engine.Audio.AudioSystem.EffectsVolumeKey)]
    public void The_settings_page_s_sound_sliders_start_at_the_stored_volume_and_store_what_they_are_moved_to(string slider, string key)
    {
        (World world, MenuControl menu, _) = Menu(p => p.SetInt(key, 40));
        // The main page is the open one, so inactive objects are included in the search. Single
        // also fails the test if two sliders share the name.
        var control = world.FindObjectsOfType<Sprawl.Engine.UI.UiSlider>(includeInactive: true).Single(s => s.GameObject.Name == slider);
        Assert.Equal(0.4f, control.Value, 3);
        control.Value = 0.75f;
        // Volumes are stored as whole percentages, so 0.75 becomes 75. The assignment itself
        // stores it, with no frame, Escape or Save in between.
        Assert.Equal(75, world.Preferences.GetInt(key, -1));
        Assert.Equal(slider == "Master" ? menu.Lang!.Texts.Volume : slider == "Music" ? menu.Lang!.Texts.Music : menu.Lang!.Texts.Effects,
            world.FindObjectsOfType<Sprawl.Engine.UI.UiText>(includeInactive: true).Single(t => t.GameObject.Name == slider + " Label").Text);
    }

    [Fact]
    public void The_menu_opens_the_display_and_controls_pages_without_pausing_and_keeps_what_they_stored()
    {
        (World world, MenuControl menu, ScriptedInput input) = Menu();
        PauseMenu pages = world.FindObjectOfType<PauseMenu>()!;
        Assert.True(pages.OverMenu);
        input.Press(Key.Escape); // Escape on the menu is the menu's own, never a pause
        world.Run(2);
        // Escape is let go so that the later Press counts as a new one.
        input.Release(Key.Escape);
        world.Run(2);
        Assert.False(pages.IsPaused);

        pages.Open(PausePage.Display);
        world.Run(2);
        Assert.Equal(PausePage.Display, pages.Page);
        Assert.False(world.Time.Hold.IsHeld, "the menu's clock and music run on");
        Assert.True(world.Input.GameInputHeld, "the menu under the page takes no keys");
        // Read before the page steps the shadows, to give the expected value: the default 1
        // becomes 2, and % 4 covers the wrap from 3 to 0.
        int shadows = menu.ShadowQuality;
        pages.Display!.StepShadows();

        input.Press(Key.Escape);
        world.Run(1);
        input.Release(Key.Escape);
        world.Run(2);
        Assert.False(pages.IsPaused);
        Assert.True(menu.OnMainPage);
        // Save writes the values the menu holds. Had the menu not taken over the page's change, it
        // would put its old quality back in the store here.
        menu.Save();
        Assert.Equal((shadows + 1) % 4, world.Preferences.GetInt(MenuControl.ShadowQualityKey));

        pages.Open(PausePage.Controls);
        pages.Back();
        Assert.False(pages.IsPaused);
    }

    [Fact]
    public void The_pad_focuses_the_shown_pages_buttons_presses_the_focused_one_and_goes_back_to_the_main_page()
    {
        (World world, MenuControl menu, ScriptedInput input) = Menu();
        input.PadConnected = true;
        // One frame down and one frame up, so that two taps of the same button count as two
        // presses.
        void Tap(PadButton button)
        {
            input.PadButtons = 1 << (int)button;
            world.Step(1f / 60f);
            input.PadButtons = 0;
            world.Step(1f / 60f);
        }
        menu.SettingsMenu();
        world.Run(30);

        Tap(PadButton.DpadDown);
        Tap(PadButton.DpadDown);
        Engine.UI.UiSelectable focused = world.Ui.Focused!;
        Assert.True(world.Ui.HasFocusWithin(menu.SettingsCanvas!.GameObject));
        bool pressed = false;
        // IsType checks that the focus is on a button and returns it typed, so the handler is
        // attached before FaceDown presses it.
        Assert.IsType<Engine.UI.UiButton>(focused).Clicked += () => pressed = true;
        Tap(PadButton.FaceDown);
        Assert.True(pressed);

        // After going back, the next push must find its focus on the main page and not on the page
        // just left.
        Tap(PadButton.FaceRight);
        Assert.True(menu.OnMainPage);
        Tap(PadButton.DpadDown);
        Assert.True(world.Ui.HasFocusWithin(menu.MainCanvas!.GameObject));
    }
}
