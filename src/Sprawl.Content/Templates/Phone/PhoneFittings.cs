using Sprawl.Engine.Core;
using Sprawl.Game.Phone;

namespace Sprawl.Content.Templates.Phone;

/// <summary>The phone's screen, its keys and the cheat codes, on the player's root (spawns go ahead of it, sky drop lifts it).</summary>
public static class PhoneFittings
{
    public static void Fit(GameObject root, PlayerCellphone phone)
    {
        PhoneScreen screen = root.AddComponent<PhoneScreen>();
        screen.playerCellPhone = phone;
        phone.cellPhoneInt = screen;
        CellPhoneCheats cheats = root.AddComponent<CellPhoneCheats>();
        cheats.vehicles = CheatCatalogue.Build();
        // One screen serves the hand and the overlay until the phone model's own screen exists.
        cheats.cellIntract = cheats.cellIntract2D = screen;
        screen.cellCheats = cheats;
        PhoneKeypad keypad = root.AddComponent<PhoneKeypad>();
        keypad.phone = phone;
        keypad.screen = screen;
    }
}
