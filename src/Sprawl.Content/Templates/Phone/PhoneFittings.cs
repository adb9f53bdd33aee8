using System.Numerics;
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Phone;

namespace Sprawl.Content.Templates.Phone;

/// <summary>
/// The phone's screen, its keys, its overlay and the cheat codes, on the player's root (spawns go ahead of it, sky
/// drop lifts it), with the corner where the cheat cards stack.
/// </summary>
public static class PhoneFittings
{
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);
    private static readonly Vector2 PhoneSize = new(230f, 400f);
    private static readonly Color Body = new(0.08f, 0.09f, 0.12f, 0.95f), Glass = new(0.16f, 0.3f, 0.42f, 1f);

    public static void Fit(GameObject root, PlayerCellphone phone)
    {
        World world = root.World;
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

        GameObject canvas = HudBuilder.Canvas(world, "PhoneCanvas", sortOrder: 5);
        GameObject cards = world.CreateObject("CheatCards", canvas.Transform);
        cards.AddComponent<UiRect>().Stretch();
        cheats.notificationParent = cards.Transform;
        Overlay(world, canvas, root.AddComponent<PhoneOverlay>(), phone, screen);
    }

    private static void Overlay(World world, GameObject canvas, PhoneOverlay overlay, PlayerCellphone phone, PhoneScreen screen)
    {
        overlay.phone = phone;
        overlay.screen = screen;
        UiImage body = HudBuilder.Image(world, canvas, "PhoneOverlay", Body, UiShape.RoundedRectangle);
        // Shown, not touched: the keys drive it, and it must not catch pointers meant for the controls under it.
        body.RaycastTarget = false;
        overlay.phoneRect = body.GetComponent<UiRect>()!;
        overlay.phoneRect.Place(BottomCentre, new Vector2(0f, PhoneOverlay.HiddenY), PhoneSize);
        UiImage glass = HudBuilder.Image(world, body.GameObject, "PhoneGlass", Glass, UiShape.RoundedRectangle);
        glass.RaycastTarget = false;
        glass.GetComponent<UiRect>()!.Stretch(12f);
        overlay.title = Line(world, glass.GameObject, "PhoneTitle", 24f, 40f);
        overlay.digits = Line(world, glass.GameObject, "PhoneDigits", 36f, 150f);
        overlay.status = Line(world, glass.GameObject, "PhoneStatus", 16f, 260f);
    }

    private static UiText Line(World world, GameObject parent, string name, float size, float y)
    {
        UiText text = HudBuilder.Text(world, parent, name, "", size, Color.White);
        text.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(200f, 40f));
        return text;
    }
}
