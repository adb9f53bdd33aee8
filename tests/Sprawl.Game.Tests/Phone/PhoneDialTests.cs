/*
 * Follows the phone from the pocket to the hang-up: taking it out, typing on the pad, calling, and
 * the model and animation layer that go with it. PhoneOut gives most tests a rig whose phone has
 * just begun its pull-out, and they then drive PhoneScreen directly or through keys and let game
 * time pass. PlayerCellphone holds whether the phone is out, PhoneScreen which page is open and
 * what is typed. Many checks sit just before and just after a moment of change, so waits add up
 * within a test.
 */
using Sprawl.Engine.Input;
using Sprawl.Game.Phone;
using Sprawl.Game.Tests.Player;
using Xunit;

namespace Sprawl.Game.Tests.Phone;

/// <summary>The phone out and away with Backspace, the dial pad and the call, on the real player.</summary>
public class PhoneDialTests
{
    /// <summary>
    /// Returns right after the key tap, with the phone counted as out although the pull-out has
    /// only started; waits in the tests run from that moment.
    /// </summary>
    private static (PlayerRig Rig, PlayerCellphone Phone, PhoneScreen Screen) PhoneOut()
    {
        var rig = new PlayerRig();
        PlayerCellphone phone = rig.Player.GetComponent<PlayerCellphone>()!;
        rig.Tap(Key.Backspace);
        return (rig, phone, rig.Player.GetComponent<PhoneScreen>()!);
    }

    /// <summary>The button acts only once the pull-out has come to rest; earlier presses only reset the screen.</summary>
    [Theory]
    [InlineData(0f, true)]     // still fading into the pull-out
    [InlineData(0.5f, true)]   // halfway through it
    [InlineData(1.5f, false)]  // held up at rest: the press puts it back
    public void Backspace_takes_the_phone_out_and_puts_it_back_only_once_the_pull_out_rests(float wait, bool stillOut)
    {
        (PlayerRig rig, PlayerCellphone phone, PhoneScreen screen) = PhoneOut();
        Assert.True(phone.IsShowCellphone);
        rig.Seconds(wait);
        // Leaves the home page first, so that OnHome at the end can only come from the second
        // press. The press resets the screen whether or not it also puts the phone away.
        screen.OpenGallery();
        rig.Tap(Key.Backspace);
        Assert.Equal(stillOut, phone.IsShowCellphone);
        Assert.True(screen.OnHome);
    }

    /// <summary>Keys as typed: a digit dials it, '&lt;' is the pad's backspace.</summary>
    [Theory]
    [InlineData("2222", "2222")]
    [InlineData("123<4", "124")]
    [InlineData("<<1", "1")]
    [InlineData("12<<<", "")]
    [InlineData("0<00", "00")]
    public void The_dial_pad_types_and_takes_back_keys(string keys, string dialled)
    {
        var screen = new PlayerRig().Player.GetComponent<PhoneScreen>()!;
        // "123<4" goes 1, 12, 123, 12, 124. In "<<1" the pad is empty when the first two keys
        // come, and they must change nothing, not even push DialIndex below zero.
        foreach (char key in keys)
            if (key == '<') screen.BackSpace(); else screen.DialPad(key.ToString());
        Assert.Equal(dialled, screen.DialString);
        Assert.Equal(dialled, screen.HeaderDial);
        // DialIndex has to keep step with the text, one per digit left.
        Assert.Equal(dialled.Length, screen.DialIndex);
    }

    [Fact]
    public void Contacts_are_refused_while_digits_are_typed()
    {
        var screen = new PlayerRig().Player.GetComponent<PhoneScreen>()!;
        screen.OpenDial();
        screen.DialPad("1");
        screen.OpenContacts();
        Assert.True(screen.OnDial);
        Assert.False(screen.OnContacts);
        // Taking back the only digit empties the pad, and that alone lets the contacts open.
        screen.BackSpace();
        screen.OpenContacts();
        Assert.True(screen.OnContacts);
    }

    [Fact]
    public void The_keys_dial_and_the_call_passes_the_exact_text_then_a_fresh_call_starts_empty()
    {
        (PlayerRig rig, _, PhoneScreen screen) = PhoneOut();
        // Typed, this reads 0, 00, 009, 00, 001: the Delete key takes back the 9. Backspace cannot
        // serve here, as it is the key that takes the phone out and away.
        foreach (Key key in new[] { Key.D0, Key.D0, Key.D9, Key.Delete, Key.D1 }) rig.Tap(key);
        Assert.Equal("001", screen.DialString);
        rig.Tap(Key.Enter);
        Assert.True(screen.OnCall);
        // The number moves to the call header while the pad is emptied, so the call keeps its text
        // and the next one starts clean.
        Assert.Equal("001", screen.HeaderCall);
        Assert.Equal(CellPhoneCheats.Calling, screen.CallNames);
        Assert.Equal("", screen.DialString);
        Assert.Equal(0, screen.DialIndex);

        // A reset mid-dial must not leave digits behind for the next call.
        screen.OpenDial();
        screen.DialPad("7");
        screen.ResetScreen();
        screen.OpenDial();
        screen.DialPad("5");
        Assert.Equal("5", screen.DialString);
    }

    /// <summary>911 is no cheat either: it only says whom it rang first.</summary>
    [Theory]
    [InlineData("1234", CellPhoneCheats.Calling)]
    [InlineData("000", CellPhoneCheats.Calling)]
    [InlineData("911", CellPhoneCheats.Emergency)]
    public void A_number_that_is_no_code_rings_off_after_two_seconds_and_puts_the_phone_away(string number, string ringing)
    {
        (PlayerRig rig, PlayerCellphone phone, PhoneScreen screen) = PhoneOut();
        screen.OpenDial();
        foreach (char d in number) screen.DialPad(d.ToString());
        screen.Call();
        // The checks fall at 0.9, 1.1 and 2.1 s after the call: still ringing, then ended with the
        // phone still out, then put away. The first second is the ringing and the next shows that
        // it ended.
        rig.Seconds(0.9f);
        Assert.Equal(ringing, screen.CallNames);
        rig.Seconds(0.2f);
        Assert.Equal(CellPhoneCheats.Ended, screen.CallNames);
        Assert.True(phone.IsShowCellphone);
        rig.Seconds(1f);
        Assert.False(phone.IsShowCellphone);
    }

    [Fact]
    public void Back_on_the_dial_pad_before_the_hang_up_keeps_the_phone_out()
    {
        (PlayerRig rig, PlayerCellphone phone, PhoneScreen screen) = PhoneOut();
        screen.OpenDial();
        screen.DialPad("9");
        screen.DialPad("1");
        screen.DialPad("1");
        screen.Call();
        Assert.Equal(CellPhoneCheats.Emergency, screen.CallNames);
        // Leaves the call page while it still rings; the 2.5 s that follow run past the moment at
        // which the call would have put the phone away.
        screen.OpenDial();
        rig.Seconds(2.5f);
        Assert.True(phone.IsShowCellphone);
    }

    [Theory]
    [InlineData("lost control")]
    [InlineData("swimming")]
    [InlineData("weapon wheel")]
    public void A_busy_player_puts_the_phone_away_at_once_and_cannot_take_it_out(string busy)
    {
        (PlayerRig rig, PlayerCellphone phone, PhoneScreen screen) = PhoneOut();
        screen.OpenDial();
        screen.DialPad("5");
        // Sets one state per row, and is a function because the test needs it twice: once with the
        // phone out and once as the button is pressed.
        void MakeBusy()
        {
            if (busy == "lost control") rig.Player.LoseControl = true;
            if (busy == "swimming") rig.Player.Swim = true;
            if (busy == "weapon wheel") rig.Player.PlayerGun!.IsWheelShown = true;
        }
        MakeBusy();
        rig.Frames(1);
        Assert.False(phone.IsShowCellphone);
        // Distinguishes this from an ordinary put-back, which keeps the model in the hand for most
        // of a second.
        Assert.True(phone.HidePhoneFast);
        Assert.True(screen.OnHome);
        Assert.Equal("", screen.DialString);

        rig.Input.Press(Engine.Input.Key.Backspace);
        // Set again so that the key press and the busy state meet in the same frame.
        MakeBusy();
        rig.Frames(1);
        Assert.False(phone.IsShowCellphone);
    }

    [Fact]
    public void Two_calls_side_by_side_hang_up_once_each_only_while_the_phone_is_out()
    {
        (PlayerRig rig, PlayerCellphone phone, PhoneScreen screen) = PhoneOut();
        screen.OpenDial();
        screen.DialPad("1");
        screen.Call();
        // Counted from the first call, the second starts at 0.5 s, so their hang-ups are due at
        // about 2.0 and 2.5 s. The next check comes at 2.2 s, between the two.
        rig.Seconds(0.5f);
        screen.OpenDial();
        screen.DialPad("2");
        screen.Call();
        rig.Seconds(1.7f); // the first rings off and puts the phone away
        Assert.False(phone.IsShowCellphone);
        phone.ShowCellPhone(); // out again before the second hangs up
        // Now at 2.7 s, past the second hang-up, which has put the phone away again.
        rig.Seconds(0.5f);
        Assert.False(phone.IsShowCellphone);
        rig.Seconds(2f); // no third hang-up takes it out again
        Assert.False(phone.IsShowCellphone);
    }

    [Fact]
    public void The_model_shows_a_fifth_of_a_second_into_the_pull_out_and_hides_eight_tenths_into_the_put_back()
    {
        (PlayerRig rig, PlayerCellphone phone, _) = PhoneOut();
        // The looks at 0.15 and 0.25 s lie on either side of the 0.2 s at which the model appears.
        // By 0.55 s the layer is fully blended in, and the animator must agree with PhoneWeight.
        rig.Seconds(0.15f);
        Assert.False(phone.IsPhoneInHand);
        rig.Seconds(0.1f);
        Assert.True(phone.IsPhoneInHand);
        rig.Seconds(0.3f);
        Assert.Equal(1f, phone.PhoneWeight);
        Assert.Equal(1f, phone.Anim!.GetLayerWeight(phone.Anim.GetLayerIndex(Sprawl.Game.Shared.AnimatorLayerNames.Phone)));

        // The same call takes the phone out or puts it away, depending on where it is. The checks
        // at 0.7 and 0.85 s again lie on either side of the change, due at 0.8 s.
        phone.ShowCellPhone();
        rig.Seconds(0.7f);
        Assert.True(phone.IsPhoneInHand);
        rig.Seconds(0.15f);
        Assert.False(phone.IsPhoneInHand);
        rig.Seconds(3f); // the layer falls away once the put-back has reached the pocket
        Assert.Equal(0f, phone.PhoneWeight);
    }

    [Fact]
    public void Put_away_fast_the_model_hides_at_once_and_a_quick_out_and_away_leaves_it_hidden()
    {
        (PlayerRig rig, PlayerCellphone phone, _) = PhoneOut();
        rig.Seconds(0.5f);
        // Losing control forces the fast way: the model goes within one frame, while the layer
        // weight is given half a second to fall to zero.
        rig.Player.LoseControl = true;
        rig.Frames(1);
        Assert.False(phone.IsPhoneInHand);
        Assert.True(phone.HidePhoneFast);
        rig.Seconds(0.5f);
        Assert.Equal(0f, phone.PhoneWeight);
        // Must be cleared before the phone is called for again, since a busy player cannot keep it
        // out.
        rig.Player.LoseControl = false;

        // Called directly, because Backspace does not put the phone back before the pull-out
        // rests, and here the put-back has to begin after 0.1 s.
        phone.ShowCellPhone();
        rig.Seconds(0.1f);
        phone.ShowCellPhone(); // away again before the model showed
        // This is 0.3 s after the pull-out began, past the 0.2 s at which the model would have
        // appeared, so the put-back must have cancelled that. The further second also covers the
        // time of the put-back's own hiding.
        rig.Seconds(0.2f);
        Assert.False(phone.IsPhoneInHand);
        rig.Seconds(1f);
        Assert.False(phone.IsPhoneInHand);
    }
}
