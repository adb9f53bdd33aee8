using Sprawl.Engine.Core;

namespace Sprawl.Game.Player.Wardrobe;

/// <summary>
/// One wardrobe slot on the player: what it puts on, what wearing it takes off, and the preference key its choice
/// is stored under (0 worn, 1 not worn; 1 when nothing is stored). <see cref="PlayerWardrobe"/> drives the slots in
/// the order they were added.
/// </summary>
public sealed class WardrobeSlot : Component
{
    public const int Worn = 0, NotWorn = 1;

    /// <summary>The preference key, also the slot's name on the wardrobe page.</summary>
    public string Key = "";
    /// <summary>Put on together when the item is worn.</summary>
    public GameObject?[] Items = [];
    /// <summary>Taken off while the item is worn: the other of two that cannot be worn together, or what the item covers.</summary>
    public GameObject?[] Displaced = [];
    /// <summary>Taking the item off puts <see cref="Displaced"/> back (a vest under the shirt), rather than leaving it as it was.</summary>
    public bool RestoresDisplaced;
    /// <summary>The wardrobe button's state: off at every start, whatever is stored, so the first press puts the item on.</summary>
    public bool IsOn;

    /// <summary>Shows the item worn or not.</summary>
    public void Apply(bool worn)
    {
        SetActive(Items, worn);
        if (worn) SetActive(Displaced, false);
        else if (RestoresDisplaced) SetActive(Displaced, true);
    }

    private static void SetActive(GameObject?[] objects, bool active)
    {
        foreach (GameObject? item in objects)
            if (item.IsAlive()) item!.SetActive(active);
    }
}
