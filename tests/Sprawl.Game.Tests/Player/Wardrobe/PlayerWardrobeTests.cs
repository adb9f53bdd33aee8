/*
 * Checks which clothes the player shows, from the choices stored in the preferences and from
 * pressing the wardrobe buttons. Rig stores the choices while the world is being built, so that
 * the wardrobe finds them when it starts. A stored 0 means worn and a stored 1 means not worn,
 * which the tests check in both directions. Shows and ShowsDisplaced then read whether a slot's
 * item, or the clothing it replaces, is active.
 */
using Sprawl.Engine.Input;
using Sprawl.Game.Player.Wardrobe;
using Xunit;

namespace Sprawl.Game.Tests.Player.Wardrobe;

public class PlayerWardrobeTests
{
    /// <summary>
    /// The choices go in through the scenery callback and not after construction, because the
    /// outfit is put on at start.
    /// </summary>
    private static (PlayerRig Rig, PlayerWardrobe Wardrobe) Rig(params (string Key, int Value)[] stored)
    {
        var rig = new PlayerRig(scenery: world =>
        {
            foreach ((string key, int value) in stored) world.Preferences.SetInt(key, value);
        });
        return (rig, rig.Player.GetComponent<PlayerWardrobe>()!);
    }

    /// <summary>
    /// Looks at a slot's first item only; slots with more items need their own check, as the shorts
    /// do below.
    /// </summary>
    private static bool Shows(PlayerWardrobe wardrobe, string key) => wardrobe.Find(key)!.Items[0]!.ActiveSelf;
    private static bool ShowsDisplaced(PlayerWardrobe wardrobe, string key) => wardrobe.Find(key)!.Displaced[0]!.ActiveSelf;

    [Fact]
    public void Nothing_stored_wears_nothing_but_the_vest_and_long_trousers()
    {
        (_, PlayerWardrobe wardrobe) = Rig();
        // The slot's key is the failure message, so it names the piece that was wrongly worn.
        foreach (WardrobeSlot slot in wardrobe.Slots)
            Assert.False(slot.Items[0]!.ActiveSelf, slot.Key);
        Assert.True(ShowsDisplaced(wardrobe, PlayerWardrobe.ShirtKey));
        Assert.True(ShowsDisplaced(wardrobe, PlayerWardrobe.ShortsKey));
    }

    /// <summary>
    /// Pieces that exclude each other are settled by order: with both Cap and Hair stored as 0,
    /// Hair shows and Cap does not. Glasses and Mask do not exclude each other, so both show.
    /// </summary>
    public static TheoryData<string, (string, int)[], string[], string[]> StoredOutfits => new()
    {
        // stored choices, then what shows and what does not
        { "cap", [("Cap", 0)], ["Cap"], ["Hair"] },
        { "hair", [("Hair", 0)], ["Hair"], ["Cap"] },
        { "cap and hair: the later wins", [("Cap", 0), ("Hair", 0)], ["Hair"], ["Cap"] },
        { "both bags: the second wins", [("Bag", 0), ("Bag2", 0)], ["Bag2"], ["Bag"] },
        { "glasses and mask", [("Glasses", 0), ("Mask", 0)], ["Glasses", "Mask"], ["Cap", "Hair"] },
        { "a stored 1 is not worn", [("Glasses", 1)], [], ["Glasses"] },
    };

    [Theory]
    [MemberData(nameof(StoredOutfits))]
    public void The_stored_outfit_is_put_on_at_start(string outfit, (string, int)[] stored, string[] shown, string[] hidden)
    {
        (_, PlayerWardrobe wardrobe) = Rig(stored);
        foreach (string key in shown) Assert.True(Shows(wardrobe, key), $"{outfit}: {key} shows");
        foreach (string key in hidden) Assert.False(Shows(wardrobe, key), $"{outfit}: {key} hidden");
    }

    [Fact]
    public void Shirt_and_shorts_swap_with_the_vest_and_the_long_trousers()
    {
        (_, PlayerWardrobe wardrobe) = Rig(("Shirt", 0), ("Short", 0));
        Assert.True(Shows(wardrobe, PlayerWardrobe.ShirtKey));
        Assert.False(ShowsDisplaced(wardrobe, PlayerWardrobe.ShirtKey));
        // Items[^1] is the last item of the slot, which shows that the whole set is put on and not
        // just the first piece.
        Assert.True(wardrobe.Find(PlayerWardrobe.ShortsKey)!.Items[^1]!.ActiveSelf); // the trainers
        Assert.False(ShowsDisplaced(wardrobe, PlayerWardrobe.ShortsKey));

        wardrobe.Toggle(PlayerWardrobe.ShirtKey); // the button starts off: on
        wardrobe.Toggle(PlayerWardrobe.ShirtKey); // and off again, the vest back
        Assert.False(Shows(wardrobe, PlayerWardrobe.ShirtKey));
        Assert.True(ShowsDisplaced(wardrobe, PlayerWardrobe.ShirtKey));
    }

    [Fact]
    public void After_a_restart_with_the_cap_worn_the_first_press_keeps_it_on_and_the_second_takes_it_off()
    {
        (PlayerRig rig, PlayerWardrobe wardrobe) = Rig(("Cap", 0), ("Hair", 1));
        Assert.True(Shows(wardrobe, PlayerWardrobe.CapKey));

        // The button starts in its off position even though the cap is worn, so the first press
        // turns it on and changes nothing visible. The second press is the one that takes the cap
        // off.
        wardrobe.Toggle(PlayerWardrobe.CapKey);
        Assert.True(Shows(wardrobe, PlayerWardrobe.CapKey));
        // The fallback -1 is neither 0 nor 1, so a missing entry cannot pass for a stored choice.
        Assert.Equal(0, rig.World.Preferences.GetInt("Cap", -1));

        wardrobe.Toggle(PlayerWardrobe.CapKey);
        Assert.False(Shows(wardrobe, PlayerWardrobe.CapKey));
        Assert.Equal(1, rig.World.Preferences.GetInt("Cap", -1));

        // The hair is not worn at first, so here a single press puts it on and stores 0.
        wardrobe.Toggle(PlayerWardrobe.HairKey);
        Assert.True(Shows(wardrobe, PlayerWardrobe.HairKey));
        Assert.Equal(0, rig.World.Preferences.GetInt("Hair", -1));
    }

    [Fact]
    public void O_opens_the_page_on_foot_and_losing_control_closes_it()
    {
        (PlayerRig rig, _) = Rig();
        WardrobePage page = rig.Player.GetComponent<WardrobePage>()!;
        rig.Tap(Key.O);
        Assert.True(page.IsOpen);
        Assert.Equal(1f, page.Page!.Alpha);
        Assert.True(rig.World.Ui.PointerWanted);
        // The page is not closed directly; it has to notice the lost control by itself within one
        // frame.
        rig.Player.LoseControl = true;
        rig.Frames(1);
        Assert.False(page.IsOpen);
        Assert.False(page.Page.Interactable);
    }
}
