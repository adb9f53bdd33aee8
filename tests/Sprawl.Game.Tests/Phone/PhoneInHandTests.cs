/*
 * Plays a full player rig through the two forms of the phone, the model held in the hand and the
 * flat overlay, and checks which one shows, which takes clicks and that both carry the same state.
 * A Held sets the scene: it picks the view, taps Backspace to bring the phone out and lets time
 * run. The tests then act through simulated keys and mouse, or call the overlay's screen directly,
 * and read the result from the world. Game time advances through the rig's Frames and Seconds
 * calls, so the waits between steps belong to the scenario and decide which animation state is
 * seen.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Phone;
using Sprawl.Game.Tests.Player;
using Xunit;

namespace Sprawl.Game.Tests.Phone;

/// <summary>
/// The phone in the hand and the flat overlay: which one shows in which view, the hand's screen pressed with the
/// mouse through the first-person camera, and the two screens kept in step.
/// </summary>
public class PhoneInHandTests
{
    private sealed class Held
    {
        public readonly PlayerRig Rig = new();
        public PlayerCellphone Phone => Rig.Player.GetComponent<PlayerCellphone>()!;
        public PhoneScreen Overlay => Rig.Player.GetComponent<PhoneScreen>()!;
        /// <summary>
        /// Finds the hand's screen by elimination, as the one PhoneScreen that is not on the player
        /// object. Single throws when there is none or more than one, so adding a third PhoneScreen
        /// to the world breaks the tests that use Hand.
        /// </summary>
        public PhoneScreen Hand => Rig.World.FindObjectsOfType<PhoneScreen>().Single(s => s != Overlay);
        public UiRect OverlayRect => Rig.Player.GetComponent<PhoneOverlay>()!.PhoneRect!;

        /// <summary>
        /// The default settle outlasts the pull-out, so the keys in the hand already respond when
        /// the constructor returns. A shorter value catches the phone on its way out.
        /// </summary>
        public Held(bool firstPerson, float settle = 1.5f)
        {
            if (firstPerson)
            {
                // The view's switch settles the phone layer into its idle pose first, as the button needs.
                Rig.Player.FpsCamera!.SetActive(true);
                Rig.Seconds(0.5f);
            }
            Rig.Tap(Key.Backspace);
            Rig.Seconds(settle);
        }

        /// <summary>A left click where the named key of the hand's screen is drawn, seen through the drawing camera.</summary>
        public void ClickKey(string key)
        {
            // Three conditions narrow the search: the name, being active, and sitting under the
            // hand's screen, so a key of the same name elsewhere is not picked. Single throws if
            // the key is on a page that is not open.
            Transform button = Rig.World.Objects.Single(o => o.Name == key && o.ActiveInHierarchy && o.Transform.IsChildOf(Hand.Transform)).Transform;
            UiRect rect = button.GameObject.GetComponent<UiRect>()!;
            Canvas canvas = Hand.GetComponent<Canvas>()!;
            Vector2 centre = rect.Rect.Center;
            // The key's centre is in canvas units, so it goes first to the world through the
            // canvas matrix and then to pixels through the drawing camera. The click therefore
            // lands where the key is drawn at this moment, even if the hand has moved since the
            // last click.
            Vector3 world = Vector3.Transform(new Vector3(centre.X, centre.Y, 0f), canvas.CanvasToWorld);
            Vector3 screen = Rig.World.Rendering.DrawingCamera!.WorldToScreenPoint(world);
            Rig.Input.MousePosition = new Vector2(screen.X, screen.Y);
            // The button is down for one frame and up for the next. Without the released frame,
            // two clicks in a row would look like one long press and "2", "2" could not dial "22".
            Rig.Input.MouseButtons = 1;
            Rig.Frames(1);
            Rig.Input.MouseButtons = 0;
            Rig.Frames(1);
        }
    }

    [Fact]
    public void In_first_person_a_click_on_the_phone_in_the_hand_dials_and_calls_and_both_screens_follow()
    {
        var held = new Held(firstPerson: true);
        Assert.True(held.Rig.World.Ui.PointerWanted, "the mouse is freed to point at the screen");
        // In first person the overlay must stay exactly at its hidden height, as the phone in the
        // hand takes its place.
        Assert.Equal(PhoneOverlay.HiddenY, held.OverlayRect.AnchoredPosition.Y);
        // The dialled text goes "2", "22", "220", then Back drops the 0 to leave "22", and the
        // last two keys make "2222".
        foreach (string key in new[] { "Key 2", "Key 2", "Key 0", "Back", "Key 2", "Key 2" }) held.ClickKey(key);
        Assert.Equal(("2222", "2222"), (held.Hand.DialString, held.Overlay.DialString));
        held.ClickKey("Call");
        Assert.True(held.Overlay.OnCall);
        held.Rig.Seconds(3.1f);
        // By 3.1 seconds after the call its effect must be there. Single also fails if the number
        // took effect twice and left two cards.
        Assert.Equal("Spawn ATV.", Assert.Single(held.Rig.World.FindObjectsOfType<CheatNotification>()).Description);
        Assert.False(held.Phone.IsShowCellphone);
        // The phone is already away here; the pointer request gets one more frame to be dropped.
        held.Rig.Frames(1);
        Assert.False(held.Rig.World.Ui.PointerWanted, "put away, the mouse goes back to the view");
    }

    [Fact]
    public void The_weapon_wheel_that_puts_the_phone_away_keeps_the_pointer()
    {
        var held = new Held(firstPerson: true);
        held.Rig.Input.Press(Key.Tab);
        held.Rig.Frames(3);
        Assert.True(held.Rig.Player.PlayerGun!.IsWheelShown);
        Assert.False(held.Phone.IsShowCellphone);
        // The wheel needs the pointer too, so putting the phone away must not release it while the
        // wheel is shown.
        Assert.True(held.Rig.World.Ui.PointerWanted);
        held.Rig.Input.Release(Key.Tab);
    }

    [Fact]
    public void The_keys_in_the_hand_do_nothing_until_the_pull_out_rests()
    {
        // After 0.3 seconds the phone already counts as shown and in the hand, yet its keys must
        // still be dead.
        var held = new Held(firstPerson: true, settle: 0.3f);
        Assert.True(held.Phone.IsShowCellphone, "out");
        Assert.True(held.Phone.IsPhoneInHand);
        held.ClickKey("Key 5");
        Assert.Equal("", held.Hand.DialString);
        // This brings the wait to 0.3 + 1.2 = 1.5 seconds, the default settle. The same click now
        // works, which proves that the first was ignored rather than badly aimed.
        held.Rig.Seconds(1.2f);
        held.ClickKey("Key 5");
        Assert.Equal("5", held.Hand.DialString);
    }

    [Fact]
    public void The_phone_faces_the_eyes_and_in_third_person_the_overlay_slides_up_while_the_pointer_stays_with_the_view()
    {
        var held = new Held(firstPerson: false);
        // Precision 0 compares whole units, which leaves room for the end of the slide.
        Assert.Equal(PhoneOverlay.ShownY, held.OverlayRect.AnchoredPosition.Y, 0);
        Assert.False(held.Rig.World.Ui.PointerWanted);
        Transform model = held.Phone.PhoneObject!.Transform;
        Vector3 eye = held.Rig.Player.FpsCamera!.Transform.Position;
        // The model's forward axis points away from the eyes along the line of sight. A dot
        // product above 0.99 allows a tilt of about 8 degrees.
        Assert.True(Vector3.Dot(model.Forward, Vector3.Normalize(model.Position - eye)) > 0.99f, "the screen is turned to the eyes");
        Assert.True(Vector3.Distance(model.Position, eye) < 0.6f, "the phone is held, not left behind");

        // Called while the phone is out, the same method puts it away.
        held.Phone.ShowCellPhone();
        held.Rig.Seconds(2f);
        Assert.Equal(PhoneOverlay.HiddenY, held.OverlayRect.AnchoredPosition.Y, 0);
        Assert.False(held.Phone.PhoneObject.ActiveSelf);
    }

    [Fact]
    public void A_phone_held_out_on_any_screen_rewrites_its_texts_without_garbage()
    {
        var held = new Held(firstPerson: false);
        PhoneScreenView view = held.Rig.Player.World.FindObjectsOfType<PhoneScreenView>().First();
        foreach (Action open in new Action[] { held.Overlay.OpenContacts, held.Overlay.OpenSetting, held.Overlay.OpenHome })
        {
            open();
            view.Refresh(); // the first look builds the text
            // The smallest of three passes counts, so a stray allocation in one pass is forgiven,
            // while a Refresh that allocates on each call shows up in all three.
            long least = long.MaxValue;
            for (int pass = 0; pass < 3; pass++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < 100; i++) view.Refresh();
                least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            Assert.Equal(0L, least);
        }
        // Guards against a hollow pass: a view that had stopped rewriting its text would allocate
        // nothing either, so the text must still change from the home screen to the contacts.
        string before2 = view.Body!.Text;
        held.Overlay.OpenContacts();
        held.Overlay.SelectContact(1);
        view.Refresh();
        Assert.NotEqual(before2, view.Body.Text);
    }

    [Fact]
    public void A_call_in_third_person_lifts_the_phone_to_the_ear_and_G_switches_between_talking_and_holding()
    {
        var held = new Held(firstPerson: false);
        int layer = held.Phone.Anim!.GetLayerIndex(Sprawl.Game.Shared.AnimatorLayerNames.Phone);
        // Reads the phone layer's state at the moment of the call, so each check below comes after
        // a wait long enough for the change of pose.
        bool In(string state) => held.Phone.Anim!.GetCurrentAnimatorStateInfo(layer).IsName(state);

        held.Overlay.DialPad("2");
        held.Overlay.Call();
        held.Rig.Seconds(0.6f);
        Assert.True(In(PlayerCellphone.Talk), "the call lifts the phone to the ear");

        held.Rig.Tap(Key.G);
        held.Rig.Seconds(0.8f);
        Assert.True(In(Sprawl.Game.Shared.AnimatorNames.PhoneIdle), "G lets it down");
        held.Rig.Tap(Key.G);
        held.Rig.Seconds(0.6f);
        Assert.True(In(PlayerCellphone.Talk), "and lifts it again, not straight back down");
    }
}
