/*
 * Drives a headless World with scripted keys and checks that pausing freezes time, game input and
 * sound, that resuming restores them, and that the menu's pages rebind keys and change display
 * settings. Most tests get their world, input device and menu from Paused and press keys through
 * Tap; the quit test loads the real game scene instead. Key presses act only when World.Step runs,
 * so each is followed by a step before its effect is asserted, while calls made directly on a page
 * are checked at once.
 */
using Sprawl.Content.Scenes;
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Frontend;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Frontend;

/// <summary>The pause screen stops the game and gives it back as it was; its controls page rebinds and refuses clashes.</summary>
public class PauseMenuTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Runs one frame with the overlay in place before any key is pressed. With pause false the
    /// caller gets a running game, so it can set a time scale or take the focus away before the
    /// menu opens.
    /// </summary>
    private static (World World, ScriptedInput Input, PauseMenu Pause) Paused(bool pause = true)
    {
        World world = DefaultInputBindings.Apply(new World(1));
        var input = new ScriptedInput();
        world.Input.Device = input;
        PauseMenu menu = PauseOverlay.Add(world, settings: null);
        world.Step(Frame);
        if (pause) Tap(world, input, Key.Escape);
        return (world, input, menu);
    }

    /// <summary>
    /// Two frames pass: one sees the key down, the other sees it up. Without the second, tapping
    /// the same key again would look like one long hold rather than a new press.
    /// </summary>
    private static void Tap(World world, ScriptedInput input, Key key)
    {
        input.Press(key);
        world.Step(Frame);
        input.Release(key);
        world.Step(Frame);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)] // slow motion
    [InlineData(0.1f)] // the weapon wheel
    [InlineData(0f)] // an advert
    public void Escape_stops_the_game_and_escape_again_gives_back_the_time_scale_it_found(float scale)
    {
        (World world, ScriptedInput input, PauseMenu pause) = Paused(pause: false);
        world.Time.TimeScale = scale;
        Tap(world, input, Key.Escape);
        Assert.True(pause.IsPaused);
        // Read after the Escape tap, so it is the moment the clock stopped. The ten frames below,
        // with W held, must leave it exactly equal, not just close.
        double clock = world.Time.TimeAsDouble;
        input.Press(Key.W);
        for (int i = 0; i < 10; i++) world.Step(Frame);
        Assert.Equal(clock, world.Time.TimeAsDouble);
        Assert.Equal(0f, world.Input.TouchKit.GetAxis(InputNames.Vertical)); // the game hears nothing while paused
        Assert.True(world.Ui.PointerWanted);
        Assert.True(world.Audio.Paused);
        // Let go before resuming, so that no held key carries over into the running game.
        input.Release(Key.W);

        Tap(world, input, Key.Escape);
        Assert.False(pause.IsPaused);
        // Compared without tolerance, because the old scale must come back itself. In the row with
        // 0 the game therefore stays at a standstill after the menu closes, as something else had
        // stopped it.
        Assert.Equal(scale, world.Time.TimeScale);
        Assert.False(world.Ui.PointerWanted);
        Assert.False(world.Audio.Paused);
        // A whole frame after the resume shows the scale at work: at 0.2 the delta is 1/60 · 0.2,
        // about 0.0033 s.
        world.Step(Frame);
        Assert.Equal(Frame * scale, world.Time.DeltaTime, 6);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_and_escape_on_a_settings_page_goes_back_to_the_first_page()
    {
        (World world, ScriptedInput input, PauseMenu pause) = Paused(pause: false);
        input.WindowUnfocused = true;
        world.Step(Frame);
        Assert.True(pause.IsPaused);
        // Getting the focus back does not resume the game: the first pass of the loop still
        // expects it to be paused.
        input.WindowUnfocused = false;

        foreach (PausePage page in new[] { PausePage.Display, PausePage.Controls })
        {
            // Each pass starts from the first page, where the previous Escape led. Only an Escape
            // pressed on that page, as after the loop, closes the menu.
            pause.ShowPage(page);
            Tap(world, input, Key.Escape);
            Assert.True(pause.IsPaused);
            Assert.Equal(PausePage.Main, pause.Page);
        }
        Tap(world, input, Key.Escape);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void The_controls_page_binds_the_next_key_refuses_one_in_use_and_escape_only_stops_the_waiting()
    {
        (World world, ScriptedInput input, PauseMenu pause) = Paused();
        pause.ShowControls();
        ControlsPage page = pause.Controls!;
        int jumpRow = 8; // the keyboard's list: four moves, their four second keys, then jump
        // Guards the fixed index: rows 0 to 7 are the eight move keys, so jump is row 8. If the
        // list is reordered, the test stops here instead of rebinding another action.
        Assert.Equal(ControlActions.Jump, ControlActionAt(page, jumpRow));

        page.Listen(jumpRow);
        Tap(world, input, Key.F);
        // F already belongs to getting in, so it is refused: the status names the clashing action,
        // jump keeps Space, and the row goes on listening. That is why J can follow without a
        // second Listen.
        Assert.Equal(ControlActions.Jump, page.Listening);
        Assert.Contains(PauseTextTable.For(LanguageTable.English).GetIn, page.Status!.Text);
        Assert.Equal((int)Key.Space, page.Map.CodeOf(ControlActions.Jump));

        Tap(world, input, Key.J);
        Assert.Null(page.Listening);
        Assert.Equal("J", page.RowValues[jumpRow]!.Text);
        Assert.Equal((int)Key.J, world.Preferences.GetInt(ControlActions.Jump.PreferenceKey));

        page.Listen(jumpRow);
        Tap(world, input, Key.Escape);
        // While a row is listening, Escape is used up by cancelling; it neither leaves the
        // controls page nor resumes the game.
        Assert.Null(page.Listening);
        Assert.True(pause.IsPaused);
        Assert.Equal(PausePage.Controls, pause.Page);

        // Back in the game the new key jumps.
        pause.Resume();
        // Pressed and held rather than tapped, since GetButton is read while the key is still
        // down.
        input.Press(Key.J);
        world.Step(Frame);
        Assert.True(world.Input.TouchKit.GetButton(InputNames.Jump));
    }

    [Fact]
    public void The_game_scene_has_a_pause_screen_whose_quit_goes_to_the_menu()
    {
        var world = DefaultInputBindings.Apply(new World(1));
        BuildList.Register(world);
        world.Scenes.LoadImmediately(world.Scenes.IndexOf(CharacterScene.Name));
        world.Step(Frame);
        PauseMenu pause = world.Services.Find<PauseMenu>()!;
        pause.Pause();
        world.Step(Frame);
        pause.QuitToMenu();
        // The scene change may take some frames, so up to five are allowed. The loop ends early
        // once the menu is active, and the assertion after it catches a change that never came.
        for (int i = 0; i < 5 && world.Scenes.Active.Name != MenuScene.Name; i++) world.Step(Frame);
        Assert.Equal(MenuScene.Name, world.Scenes.Active.Name);
        // Quitting has to give up the holds on time, input and sound too, or they would carry over
        // into the menu scene.
        Assert.False(world.Time.Hold.IsHeld);
        Assert.False(world.Input.GameInputHeld);
        Assert.False(world.Audio.Paused);
    }

    [Fact]
    public void The_display_page_asks_the_host_for_each_change_and_stores_it_and_offers_no_msaa_the_driver_lacks()
    {
        (World world, _, PauseMenu pause) = Paused();
        pause.ShowDisplay();
        DisplayPage page = pause.Display!;
        page.ToggleFullscreen();
        page.StepScale();
        page.StepFrameCap();
        page.ToggleVSync();
        page.ToggleMsaa();
        page.ToggleEdgeSmoothing();
        Sprawl.Engine.Platform.DisplayMode shown = world.Platform.Screen.Display;
        Assert.True(shown.Fullscreen);
        Assert.True(shown.EdgeSmoothing);
        Assert.False(shown.VSync);
        Assert.False(shown.Msaa); // a headless world's driver offers none
        Assert.NotEqual(Sprawl.Engine.Platform.DisplayMode.Default.ResolutionScalePercent, shown.ResolutionScalePercent);
        Assert.NotEqual(Sprawl.Engine.Platform.DisplayMode.Default.FrameCap, shown.FrameCap);
        // Compares the whole display mode, so the stored copy must agree on the refused MSAA as
        // well as on the changed values.
        Assert.Equal(shown, DisplayPreferences.Load(world.Preferences));
        Assert.Equal(PauseTextTable.For(LanguageTable.English).NotOffered, page.MsaaValue!.Text);

        world.Platform.Screen.MsaaOffered = true;
        page.ToggleMsaa();
        Assert.True(world.Platform.Screen.Display.Msaa);

        int shadows = page.ShadowQuality;
        page.StepShadows();
        // Four levels, 0 to 3, wrap around: from 3 the next step gives (3 + 1) % 4 = 0. The stored
        // value and the renderer must both follow.
        Assert.Equal((shadows + 1) % 4, world.Preferences.GetInt(MenuControl.ShadowQualityKey));
        Assert.Equal((shadows + 1) % 4, world.Rendering.ShadowQuality);
    }

    /// <summary>
    /// Finds the action behind a row by counting only the actions of the page's device, in the
    /// order of ControlActions.All. The &amp;&amp; keeps seen from rising for other devices, so row
    /// 8 is the ninth matching action. A row past the end throws.
    /// </summary>
    private static ControlAction ControlActionAt(ControlsPage page, int row)
    {
        int seen = 0;
        foreach (ControlAction a in ControlActions.All)
            if (a.Device == page.Device && seen++ == row) return a;
        throw new ArgumentOutOfRangeException(nameof(row));
    }
}
