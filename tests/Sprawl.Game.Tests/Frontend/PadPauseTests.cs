/*
 * Drives the pause menu with a scripted gamepad, frame by frame at 60 a second. Rig builds a world
 * with the default bindings and a pause overlay; Hold and Tap press a button for a given time and
 * let it go. PressProbe listens on the game's side of the input and records the presses that
 * arrive there, which separates the menu's use of a button from the game's. The last test uses a
 * player rig with the weapon wheel, whose slower time scale the pause must give back.
 */
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.UI;
using Sprawl.Game.Frontend;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Frontend;

/// <summary>The pad pauses on a held Start without taking a tap from the weapon wheel, and works the pause screen.</summary>
public class PadPauseTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Notes every frame the game's touch kit saw a button go down.</summary>
    private sealed class PressProbe : Component
    {
        public string Button = InputNames.Menu;
        public readonly List<long> Downs = new();
        protected internal override void Update()
        {
            // Frame numbers are kept instead of a flag, so a test can require exactly one press,
            // or none.
            if (World.Input.TouchKit.GetButtonDown(Button)) Downs.Add(World.Time.FrameCount);
        }
    }

    private static (World World, ScriptedInput Pad, PauseMenu Pause) Rig()
    {
        World world = DefaultInputBindings.Apply(new World(1));
        var pad = new ScriptedInput { PadConnected = true };
        world.Input.Device = pad;
        PauseMenu menu = PauseOverlay.Add(world, settings: null);
        // Runs one frame with no button down, so that a test's first press is a change from up to
        // down.
        world.Step(Frame);
        return (world, pad, menu);
    }

    private static void Hold(World world, ScriptedInput pad, PadButton button, float seconds)
    {
        // The button's bit is or-ed in, so others already held stay down. The final step, with the
        // bit cleared, lets the world see the release; without it two holds in a row would join
        // into one.
        pad.PadButtons |= 1 << (int)button;
        for (float t = 0f; t < seconds; t += Frame) world.Step(Frame);
        pad.PadButtons &= ~(1 << (int)button);
        world.Step(Frame);
    }

    /// <summary>
    /// A length of one frame runs the loop once: t = 0 is below Frame and the next t is not. The
    /// button is down for one frame and up for one.
    /// </summary>
    private static void Tap(World world, ScriptedInput pad, PadButton button) => Hold(world, pad, button, Frame);

    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)] // the weapon wheel a tap opened
    [InlineData(0.2f)] // slow motion
    public void Start_held_pauses_and_start_again_resumes_at_the_time_scale_it_found(float scale)
    {
        (World world, ScriptedInput pad, PauseMenu pause) = Rig();
        PressProbe wheel = world.CreateObject("Wheel").AddComponent<PressProbe>();
        world.Time.TimeScale = scale;

        pad.PadButtons = 1 << (int)PadButton.Start;
        // 20 frames are 0.33 s and the 50 in total are 0.83 s, so the hold limit lies between
        // them. The same limit must serve at scale 0.1, where those 50 frames are only 0.083 s of
        // game time.
        for (int i = 0; i < 20; i++) world.Step(Frame);
        Assert.False(pause.IsPaused); // a third of a second is still a tap
        for (int i = 0; i < 30; i++) world.Step(Frame);
        Assert.True(pause.IsPaused);
        double clock = world.Time.TimeAsDouble;
        pad.PadButtons = 0;
        for (int i = 0; i < 30; i++) world.Step(Frame);
        Assert.True(pause.IsPaused); // letting go of the hold does not resume
        Assert.Equal(clock, world.Time.TimeAsDouble);

        Tap(world, pad, PadButton.Start);
        Assert.False(pause.IsPaused);
        Assert.Equal(scale, world.Time.TimeScale);
        world.Step(Frame);
        // A restored TimeScale does not prove that the clock runs, so the length of the next frame
        // is checked too: 1/60 s times the scale.
        Assert.Equal(Frame * scale, world.Time.DeltaTime, 6);
        // The game saw the hold's press once, as the wheel always has, and nothing of the press that resumed.
        Assert.Single(wheel.Downs);
    }

    [Fact]
    public void A_short_start_press_stays_the_games_and_a_held_one_that_resumes_does_not_pause_again()
    {
        (World world, ScriptedInput pad, PauseMenu pause) = Rig();
        PressProbe wheel = world.CreateObject("Wheel").AddComponent<PressProbe>();

        // About 18 frames each, fewer than the 20 that still count as a tap, so neither press
        // pauses and the game sees both.
        Hold(world, pad, PadButton.Start, 0.3f);
        Hold(world, pad, PadButton.Start, 0.3f);
        Assert.False(pause.IsPaused);
        Assert.Equal(2, wheel.Downs.Count);

        pause.Pause();
        // 1.5 s is far beyond the hold limit, so only the rule that a resuming press starts no new
        // hold keeps the menu from pausing again. The count stays at 2 because that press is kept
        // from the game.
        Hold(world, pad, PadButton.Start, 1.5f); // resumes on the press; held on, it is no new hold
        Assert.False(pause.IsPaused);
        Assert.Equal(2, wheel.Downs.Count);
    }

    [Fact]
    public void The_pad_moves_the_focus_presses_the_focused_button_and_goes_back_and_its_press_never_reaches_the_game()
    {
        (World world, ScriptedInput pad, PauseMenu pause) = Rig();
        PressProbe jump = world.CreateObject("Jump").AddComponent<PressProbe>();
        jump.Button = InputNames.Jump;
        pause.Pause();
        world.Step(Frame);

        Tap(world, pad, PadButton.DpadDown); // the first push shows the focus on the first button
        Assert.Equal("Resume", world.Ui.Focused?.GameObject.Name);
        Tap(world, pad, PadButton.DpadDown);
        // The second D-pad push leaves Resume and the stick moves one further, so Controls is the
        // third stop. The stick is then centred to end its push.
        pad.SetPadAxis(PadAxis.LeftY, 0.9f); // the stick works as the D-pad does
        world.Step(Frame);
        pad.SetPadAxis(PadAxis.LeftY, 0f);
        world.Step(Frame);
        Assert.Equal("Controls", world.Ui.Focused?.GameObject.Name);
        Tap(world, pad, PadButton.FaceDown);
        Assert.Equal(PausePage.Controls, pause.Page);

        Tap(world, pad, PadButton.FaceRight);
        Assert.Equal(PausePage.Main, pause.Page);
        Assert.True(pause.IsPaused);

        // With the focus cleared, the first FaceDown only sets a focus and must not press
        // anything, so the menu stays paused until the second one.
        world.Ui.Focus(null);
        pad.PadButtons = 1 << (int)PadButton.FaceDown; // focuses Resume
        world.Step(Frame);
        pad.PadButtons = 0;
        world.Step(Frame);
        Assert.True(pause.IsPaused);
        // The press resumes the game while the button is still down. The rest of the hold falls in
        // running frames and must not arrive as a jump.
        Hold(world, pad, PadButton.FaceDown, 0.2f); // presses it, held a while
        Assert.False(pause.IsPaused);
        for (int i = 0; i < 5; i++) world.Step(Frame);
        Assert.Empty(jump.Downs);

        Tap(world, pad, PadButton.FaceDown);
        Assert.Single(jump.Downs); // once let go, the button is the game's again
    }

    [Fact]
    public void On_the_pads_controls_page_a_stick_row_takes_the_stick_moved_and_its_pair_takes_the_other()
    {
        (World world, ScriptedInput pad, PauseMenu pause) = Rig();
        pause.Pause();
        pause.ShowControls();
        ControlsPage page = pause.Controls!;
        page.Show(ControlDevice.Pad);
        // The row is found by its English name among the rows that are shown, and the search stops
        // at the first match. A value still at -1 means the row is missing.
        int moveRow = -1;
        for (int i = 0; i < page.Rows.Length && moveRow < 0; i++)
            if (page.RowNames[i]!.Text == PauseTextTable.For(LanguageTable.English).Move && page.Rows[i]!.ActiveSelf) moveRow = i;
        Assert.True(moveRow >= 0, "the pad's page lists its sticks");
        Assert.Equal("Left stick", page.RowValues[moveRow]!.Text);

        page.Listen(moveRow);
        pad.PadButtons = 1 << (int)PadButton.FaceDown; // a button is no stick: still waiting
        world.Step(Frame);
        pad.PadButtons = 0;
        pad.SetPadAxis(PadAxis.RightY, 0.3f); // a nudge is not a choice
        world.Step(Frame);
        Assert.True(page.IsListening);
        Assert.Equal(PauseTextTable.For(LanguageTable.English).PressAxis, page.Status!.Text);
        // 0.9 is accepted where 0.3 was not, so the deflection that counts as a choice lies
        // between them.
        pad.SetPadAxis(PadAxis.RightY, 0.9f);
        world.Step(Frame);
        pad.SetPadAxis(PadAxis.RightY, 0f);
        world.Step(Frame);

        Assert.False(page.IsListening);
        Assert.Equal("Right stick", page.RowValues[moveRow]!.Text);
        // The sticks trade places: giving Move the right side puts Look on the left, so the two do
        // not share one. The choice is already in the preferences while the page is still open.
        Assert.Equal(ControlMap.LeftSide, page.Map.CodeOf(ControlActions.PadLookStick));
        Assert.Equal(ControlMap.RightSide, world.Preferences.GetInt(ControlActions.PadMoveStick.PreferenceKey));
        // The hints are written from the same map, so their first line must name the new stick
        // without a separate update.
        Assert.Contains("Right stick  " + PauseTextTable.For(LanguageTable.English).Move,
            ControlHints.Write(page.Map, PauseTextTable.For(LanguageTable.English), pad: true)[0]);

        page.ResetToDefaults();
        Assert.Equal("Left stick", page.RowValues[moveRow]!.Text);
    }

    [Fact]
    public void With_the_real_weapon_wheel_a_tap_still_toggles_it_and_a_hold_pauses_over_it_and_gives_its_pace_back()
    {
        var rig = new Tests.Player.PlayerRig();
        PauseMenu pause = PauseOverlay.Add(rig.World, settings: null);
        rig.Input.PadConnected = true;
        rig.Frames(2);
        Sprawl.Game.Weapons.PlayerGun gun = rig.Player.PlayerGun!;

        Hold(rig.World, rig.Input, PadButton.Start, 0.2f);
        Assert.True(gun.IsWheelShown);
        Assert.False(pause.IsPaused);
        // Remembered from the first opening, as the pace to expect after the pause. The second tap
        // must bring the scale back to 1, or the later comparison would start from an already
        // slowed game.
        float wheelPace = rig.World.Time.TimeScale;
        Assert.True(wheelPace < 1f, "the wheel slows the game");
        Hold(rig.World, rig.Input, PadButton.Start, 0.2f);
        Assert.False(gun.IsWheelShown);
        Assert.Equal(1f, rig.World.Time.TimeScale);

        Hold(rig.World, rig.Input, PadButton.Start, 1f);
        Assert.True(pause.IsPaused);
        Assert.True(gun.IsWheelShown); // the hold's press opened it, as a tap does
        // The pause stops time altogether, on top of the wheel's slow pace. After resuming, the
        // same reading must be the wheel's pace and not 1, because the wheel is still open.
        Assert.Equal(0f, rig.World.Time.EffectiveTimeScale);

        Tap(rig.World, rig.Input, PadButton.Start);
        rig.Frames(2);
        Assert.False(pause.IsPaused);
        Assert.True(gun.IsWheelShown);
        Assert.Equal(wheelPace, rig.World.Time.EffectiveTimeScale);
    }
}
