using Sprawl.Engine.Core;

namespace Sprawl.Game.Player.Wardrobe;

/// <summary>
/// The player's outfit: eight <see cref="WardrobeSlot"/>s beside it (caps, glasses, hair, masks, two bags, shirts,
/// shorts), each remembered in the preference store under its own key. At start every stored choice is shown in
/// the slots' order, so of two items that cannot be worn together the later slot wins. Each wardrobe button
/// toggles its slot and stores the choice.
/// </summary>
public sealed class PlayerWardrobe : Component
{
    public const string CapKey = "Cap", GlassesKey = "Glasses", HairKey = "Hair", MaskKey = "Mask", BagKey = "Bag",
        SecondBagKey = "Bag2", ShirtKey = "Shirt", ShortsKey = "Short";

    private WardrobeSlot[] _slots = [];

    public IReadOnlyList<WardrobeSlot> Slots => _slots;

    protected override void Start()
    {
        _slots = GameObject.GetComponents<WardrobeSlot>().ToArray();
        foreach (WardrobeSlot slot in _slots)
        {
            slot.IsOn = false;
            slot.Apply(World.Preferences.GetInt(slot.Key, WardrobeSlot.NotWorn) == WardrobeSlot.Worn);
        }
    }

    /// <summary>A wardrobe button: puts the slot's item on if its button was off, else takes it off, and stores that.</summary>
    public void Toggle(string key)
    {
        if (Find(key) is not { } slot) return;
        slot.IsOn = !slot.IsOn;
        slot.Apply(slot.IsOn);
        World.Preferences.SetInt(slot.Key, slot.IsOn ? WardrobeSlot.Worn : WardrobeSlot.NotWorn);
    }

    public WardrobeSlot? Find(string key)
    {
        foreach (WardrobeSlot slot in _slots)
            if (slot.Key == key) return slot;
        return null;
    }
}
