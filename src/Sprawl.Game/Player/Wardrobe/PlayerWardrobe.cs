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
            slot.isOn = false;
            slot.Apply(World.Preferences.GetInt(slot.key, WardrobeSlot.NotWorn) == WardrobeSlot.Worn);
        }
    }

    /// <summary>A wardrobe button: puts the slot's item on if its button was off, else takes it off, and stores that.</summary>
    public void Toggle(string key)
    {
        if (Find(key) is not { } slot) return;
        slot.isOn = !slot.isOn;
        slot.Apply(slot.isOn);
        World.Preferences.SetInt(slot.key, slot.isOn ? WardrobeSlot.Worn : WardrobeSlot.NotWorn);
    }

    public WardrobeSlot? Find(string key)
    {
        foreach (WardrobeSlot slot in _slots)
            if (slot.key == key) return slot;
        return null;
    }
}
