/*
 * Tests how controls are rebound, stored and fed to the game. A ControlMap is loaded or built,
 * changed with TryAssign, TrySwap or ResetToDefaults, then either saved to the preferences or
 * applied straight to the live bindings. The restart tests launch a first world, save the map and
 * write the preferences to disk, then launch a second world on the same path, so the file is their
 * only link. Input comes from a scripted device and is read back through the world's input after a
 * step. Other tests put raw numbers in the preferences to check how bad values are read.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Shared;

/// <summary>Rebinding a control: the new key drives it after a restart, the old one no longer does, clashes are refused.</summary>
public sealed class ControlMapTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder and no
    /// stored binding leaks into the next one. Dispose deletes it with everything in it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sprawl-controls").FullName;
    private string PreferencePath => Path.Combine(_folder, "preferences.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A world started afresh from the preference file, as the next launch is.</summary>
    private (World World, ScriptedInput Input) Launch()
    {
        // The saved bindings take effect here: Apply is the only call between opening the
        // preference file and reading input in the restart tests. The step at the end runs one
        // frame with no key held before the test presses anything.
        World world = DefaultInputBindings.Apply(new World(1, PreferencePath));
        var input = new ScriptedInput { PadConnected = true };
        world.Input.Device = input;
        world.Step(Frame);
        return (world, input);
    }

    /// <summary>
    /// A control's code means something different for each device. For the keyboard it is a Key
    /// value; for the mouse and the pad it is a bit position, so mouse code 2 becomes the mask 1
    /// &lt;&lt; 2 = 4. The two masks are assigned whole, which drops any button already held there,
    /// while a key press is passed to the device by itself.
    /// </summary>
    private static void Press(ScriptedInput input, ControlDevice device, int code)
    {
        switch (device)
        {
            case ControlDevice.Keyboard: input.Press((Key)code); break;
            case ControlDevice.Mouse: input.MouseButtons = 1 << code; break;
            default: input.PadButtons = 1 << code; break;
        }
    }

    /// <summary>
    /// Turns a button into 1 or 0 so that one float comparison serves both buttons and axes.
    /// </summary>
    private static float Fed(World world, string name, bool axis) =>
        axis ? world.Input.TouchKit.GetAxis(name) : world.Input.TouchKit.GetButton(name) ? 1f : 0f;

    /// <summary>
    /// The fed value carries the direction: LeftAlternate drives the negative side of Horizontal,
    /// so its row expects -1, while Forward expects +1 on Vertical. The control is given by its Id,
    /// which ById turns back into the action.
    /// </summary>
    public static TheoryData<string, int, string, bool, float> Rebinds => new()
    {
        // control, new code, what it feeds, axis?, value fed
        { nameof(ControlActions.Jump), (int)Key.J, InputNames.Jump, false, 1f },
        { nameof(ControlActions.Forward), (int)Key.I, InputNames.Vertical, true, 1f },
        { nameof(ControlActions.LeftAlternate), (int)Key.Semicolon, InputNames.Horizontal, true, -1f },
        { nameof(ControlActions.Enter), (int)Key.G, InputNames.Enter, false, 1f },
        { nameof(ControlActions.MouseFire), 2, InputNames.FireTrigger, true, 1f },
        { nameof(ControlActions.PadJump), (int)PadButton.DpadUp, InputNames.Jump, false, 1f },
        // keys a behaviour once read by name: slow aim on the camera key, the gear on Shift, a bike's front on the arrows
        { nameof(ControlActions.Camera), (int)Key.X, InputNames.CameraSwitch, false, 1f },
        { nameof(ControlActions.Run), (int)Key.Z, InputNames.Run, false, 1f },
        { nameof(ControlActions.ForwardAlternate), (int)Key.Insert, InputNames.PitchUp, false, 1f },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void A_rebound_control_is_driven_by_its_new_code_after_a_restart_and_no_longer_by_its_old(string id, int code,
        string fed, bool axis, float value)
    {
        ControlAction action = ById(id);
        (World first, _) = Launch();
        // Loading from a world with nothing stored yet gives the defaults, which the assignment
        // then changes in one place.
        ControlMap map = ControlMap.Load(first.Preferences);
        Assert.True(map.TryAssign(action, code, out _));
        // Saving takes two steps: the map goes into the preferences, then the preferences go to
        // the file. Without the second, the next Launch would read a file that lacks the new code.
        map.Save(first.Preferences);
        Assert.True(first.Preferences.Save());

        (World world, ScriptedInput input) = Launch();
        Press(input, action.Device, code);
        world.Step(Frame);
        Assert.Equal(value, Fed(world, fed, axis));

        // Everything is let go and a frame is run before the old code is tried. If the new code
        // were still held it would go on feeding the control, and the final zero could not be put
        // down to the old code.
        input.ReleaseAll();
        input.MouseButtons = input.PadButtons = 0;
        world.Step(Frame);
        Press(input, action.Device, action.DefaultCode);
        world.Step(Frame);
        Assert.Equal(0f, Fed(world, fed, axis));
    }

    [Fact]
    public void A_letter_control_moved_to_another_key_leaves_its_old_letter_feeding_nothing()
    {
        (World world, ScriptedInput input) = Launch();
        var map = new ControlMap();
        Assert.True(map.TryAssign(ControlActions.Enter, (int)Key.G, out _));
        // Here the map is applied to the running world, with no save and no second launch, so the
        // very next step must already use it.
        map.ApplyTo(world.Input.Bindings);
        input.Press(Key.F);
        world.Step(Frame);
        Assert.False(world.Input.TouchKit.GetButton(InputNames.Enter));
        // G now belongs to Enter, so the separate button that stands for the letter G must be
        // gone; otherwise one press would feed both.
        Assert.False(world.Input.Bindings.Defines(InputNames.Letter('G')));
        // A letter no control uses still holds its own button, as the defaults always did.
        Assert.True(world.Input.Bindings.Defines(InputNames.Letter('B')));
    }

    /// <summary>
    /// The third column separates two kinds of refusal. A named control means the code is valid but
    /// taken, as F is by Enter; null means that the device cannot bind the code, such as mouse
    /// button 7 or pad code -1.
    /// </summary>
    public static TheoryData<string, int, string?> Refusals => new()
    {
        // control, code asked for, control already using it (null: the code cannot be bound at all)
        { nameof(ControlActions.Jump), (int)Key.F, nameof(ControlActions.Enter) },
        { nameof(ControlActions.Forward), (int)Key.Down, nameof(ControlActions.BackAlternate) },
        { nameof(ControlActions.MouseAim), 0, nameof(ControlActions.MouseFire) },
        { nameof(ControlActions.PadJump), (int)PadButton.Start, nameof(ControlActions.PadMenu) },
        { nameof(ControlActions.Jump), (int)Key.Escape, null },
        { nameof(ControlActions.Jump), (int)Key.F11, null },
        { nameof(ControlActions.Jump), 12345, null },
        { nameof(ControlActions.MouseFire), 7, null },
        { nameof(ControlActions.PadJump), -1, null },
        // A stick or trigger is always its pair's when not this control's: taken alone, it clashes.
        { nameof(ControlActions.PadMoveStick), ControlMap.RightSide, nameof(ControlActions.PadLookStick) },
        { nameof(ControlActions.PadFireTrigger), ControlMap.LeftSide, nameof(ControlActions.PadAimTrigger) },
        { nameof(ControlActions.PadLookStick), 2, null },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_clashing_or_unbindable_code_is_refused_and_the_map_is_left_as_it_was(string id, int code, string? user)
    {
        ControlAction action = ById(id);
        var map = new ControlMap();
        // A refusal with no conflicting control leaves the out value null, and conflict?.Id then
        // compares equal to the null in the row, so one assertion covers both kinds.
        Assert.False(map.TryAssign(action, code, out ControlAction? conflict));
        Assert.Equal(user, conflict?.Id);
        // Checks the whole map, not just the control asked for, because a refused request must not
        // have moved the other party to the clash either.
        foreach (ControlAction each in ControlActions.All) Assert.Equal(each.DefaultCode, map.CodeOf(each));
    }

    [Fact]
    public void A_control_may_take_back_its_own_code_and_reset_restores_every_default()
    {
        var map = new ControlMap();
        // Space is already Jump's own code, so the clash check has to leave out the control being
        // assigned.
        Assert.True(map.TryAssign(ControlActions.Jump, (int)Key.Space, out _));
        Assert.True(map.TryAssign(ControlActions.Jump, (int)Key.J, out _));
        // A pad control is moved as well as a key, so the reset is shown to reach more than one
        // device.
        Assert.True(map.TryAssign(ControlActions.PadMenu, (int)PadButton.DpadDown, out _));
        map.ResetToDefaults();
        foreach (ControlAction each in ControlActions.All) Assert.Equal(each.DefaultCode, map.CodeOf(each));
    }

    [Fact]
    public void Swapped_sticks_and_triggers_drive_the_game_after_a_restart_and_reset_puts_them_back()
    {
        (World first, _) = Launch();
        ControlMap map = ControlMap.Load(first.Preferences);
        Assert.False(map.TrySwap(ControlActions.PadMoveStick, 5)); // not a stick
        Assert.False(map.TrySwap(ControlActions.Jump, (int)Key.F)); // keys clash, they do not trade
        // Sticks and triggers trade places instead of clashing: moving one to the right side sends
        // its partner to the left. That is why the look stick and the fire trigger read LeftSide
        // below without being assigned themselves.
        Assert.True(map.TrySwap(ControlActions.PadMoveStick, ControlMap.RightSide));
        Assert.True(map.TrySwap(ControlActions.PadAimTrigger, ControlMap.RightSide));
        Assert.Equal(ControlMap.LeftSide, map.CodeOf(ControlActions.PadLookStick));
        Assert.Equal(ControlMap.LeftSide, map.CodeOf(ControlActions.PadFireTrigger));
        map.Save(first.Preferences);
        Assert.True(first.Preferences.Save());

        (World world, ScriptedInput input) = Launch();
        // Each input is chosen to tell the two sides apart. RightX at 1 must now walk sideways,
        // and RightY is untouched, so Vertical stays 0. LeftY at -1 is the stick pushed up, which
        // must read as +1 on PadLookY. LeftTrigger must fire while the right one, at 0, leaves
        // aiming at 0.
        input.SetPadAxis(PadAxis.RightX, 1f);
        input.SetPadAxis(PadAxis.LeftY, -1f);
        input.SetPadAxis(PadAxis.LeftTrigger, 1f);
        input.SetPadAxis(PadAxis.RightTrigger, 0f);
        world.Step(Frame);
        TouchKit kit = world.Input.TouchKit;
        Assert.Equal(1f, kit.GetAxis(InputNames.Horizontal)); // the right stick walks
        Assert.Equal(0f, kit.GetAxis(InputNames.Vertical));
        Assert.Equal(1f, world.Input.GetAxis(InputNames.PadLookY)); // the left stick looks, up still up
        Assert.Equal(0f, world.Input.GetAxis(InputNames.PadLookX));
        Assert.Equal(1f, kit.GetAxis(InputNames.FireTrigger)); // the left trigger fires
        Assert.Equal(0f, kit.GetAxis(InputNames.AimTrigger));

        // The reset is applied live and the device is left as it was, so the same stick positions
        // change meaning: LeftY at -1 now walks forward as Vertical +1, RightX no longer feeds
        // Horizontal, and the left trigger aims again.
        map = ControlMap.Load(world.Preferences);
        map.ResetToDefaults();
        map.ApplyTo(world.Input.Bindings);
        world.Step(Frame);
        Assert.Equal(0f, kit.GetAxis(InputNames.Horizontal));
        Assert.Equal(1f, kit.GetAxis(InputNames.Vertical));
        Assert.Equal(1f, kit.GetAxis(InputNames.AimTrigger));
    }

    [Fact]
    public void A_stored_file_with_both_sticks_on_one_side_reads_as_the_defaults()
    {
        var world = new World();
        // Only the move stick is off its default here; the look stick's stored side is its
        // default. Each value is valid alone, so Load has to compare the pair to reject them.
        world.Preferences.SetInt(ControlActions.PadMoveStick.PreferenceKey, ControlMap.RightSide);
        world.Preferences.SetInt(ControlActions.PadLookStick.PreferenceKey, ControlMap.RightSide);
        ControlMap map = ControlMap.Load(world.Preferences);
        Assert.Equal(ControlMap.LeftSide, map.CodeOf(ControlActions.PadMoveStick));
        Assert.Equal(ControlMap.RightSide, map.CodeOf(ControlActions.PadLookStick));
    }

    /// <summary>
    /// Values that are negative, huge or not bindable fall back to Space for Jump alone, with Enter
    /// still on F. The keys are written out as text, so these rows also fix the names under which
    /// controls are stored.
    /// </summary>
    public static TheoryData<string, int, int, int> StoredValues => new()
    {
        // stored key, stored value, Jump's code read back, Enter's code read back
        { "Bind.Keyboard.Jump", (int)Key.J, (int)Key.J, (int)Key.F },
        { "Bind.Keyboard.Jump", -7, (int)Key.Space, (int)Key.F },
        { "Bind.Keyboard.Jump", int.MaxValue, (int)Key.Space, (int)Key.F },
        { "Bind.Keyboard.Jump", (int)Key.Escape, (int)Key.Space, (int)Key.F },
        // Two controls on one key (a hand-edited file): every control goes back to its default.
        { "Bind.Keyboard.Jump", (int)Key.F, (int)Key.Space, (int)Key.F },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_damaged_or_hostile_stored_control_reads_as_a_safe_default(string key, int stored, int jump, int enter)
    {
        var world = new World();
        // Enter is stored explicitly on F, so the row that puts Jump on F gives two stored
        // controls the same key.
        world.Preferences.SetInt("Bind.Keyboard.Enter", (int)Key.F);
        world.Preferences.SetInt(key, stored);
        ControlMap map = ControlMap.Load(world.Preferences);
        Assert.Equal(jump, map.CodeOf(ControlActions.Jump));
        Assert.Equal(enter, map.CodeOf(ControlActions.Enter));
    }

    /// <summary>
    /// Sensitivity is stored in thousandths and the dead zone in percent: 250 reads as 0.25 and 30
    /// as 0.30. Out of range, 100000 stops at 0.40 and -3 at 0.01, while dead zones of -5 and 99
    /// stop at 0 and 0.5. Inversion is on for 1 but not for 7.
    /// </summary>
    [Theory]
    [InlineData(250, 1, 30, 0.25f, true, 0.30f)]
    [InlineData(100000, 7, -5, 0.40f, false, 0f)]
    [InlineData(-3, 0, 99, 0.01f, false, 0.5f)]
    public void The_look_feel_is_stored_and_clamped(int sensitivity, int invert, int deadZone, float mouse, bool inverted,
        float zone)
    {
        var world = new World();
        world.Preferences.SetInt(ControlFeel.SensitivityKey, sensitivity);
        world.Preferences.SetInt(ControlFeel.InvertKey, invert);
        world.Preferences.SetInt(ControlFeel.DeadZoneKey, deadZone);
        DefaultInputBindings.Apply(world);
        Assert.Equal(mouse, world.Input.MouseSensitivity, 5);
        Assert.Equal(inverted, world.Input.Bindings.InvertMouseY);
        Assert.Equal(zone, world.Input.Bindings.PadDeadZone, 5);
    }

    [Fact]
    public void Inverted_look_turns_mouse_motion_up_into_looking_down_and_the_dead_zone_swallows_small_stick_travel()
    {
        (World world, ScriptedInput input) = Launch();
        // A negative y is the mouse moving up, which must read as a positive MouseY. The stick at
        // 0.2 passes unchanged under the launch settings, which gives the later zero something to
        // differ from.
        input.MoveMouse(new System.Numerics.Vector2(0f, -10f));
        input.SetPadAxis(PadAxis.RightX, 0.2f);
        world.Step(Frame);
        float up = world.Input.GetAxis(InputNames.MouseY);
        Assert.True(up > 0f, $"mouse up read {up}");
        Assert.Equal(0.2f, world.Input.GetAxis(InputNames.PadLookX), 5);

        // The sensitivity of 100 has to match the one the world launched with, since the second
        // reading is expected to be exactly -up. The stick is still at 0.2, now inside the 0.25
        // dead zone.
        new ControlFeel(100, InvertMouseY: true, DeadZonePercent: 25).ApplyTo(world.Input);
        input.MoveMouse(new System.Numerics.Vector2(0f, -10f));
        world.Step(Frame);
        Assert.Equal(-up, world.Input.GetAxis(InputNames.MouseY), 5);
        Assert.Equal(0f, world.Input.GetAxis(InputNames.PadLookX));
    }

    /// <summary>
    /// Throws on an unknown id, so a mistyped row fails with its name instead of passing a null on
    /// to the map.
    /// </summary>
    private static ControlAction ById(string id)
    {
        foreach (ControlAction a in ControlActions.All)
            if (a.Id == id) return a;
        throw new ArgumentException(id);
    }
}
