using System.Numerics;
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Phone;

namespace Sprawl.Content.Templates.Phone;

/// <summary>
/// The phone's screens, its keys, its overlay and the cheat codes, on the player's root (spawns go ahead of it, sky
/// drop lifts it), with the corner where the cheat cards stack; <see cref="FitModel"/> adds the phone in the hand.
/// </summary>
public static class PhoneFittings
{
    private static readonly Vector2 _bottomCentre = new(0.5f, 1f);
    private static readonly Vector2 _phoneSize = new(230f, 400f);
    private static readonly Color _body = new(0.08f, 0.09f, 0.12f, 0.95f), _glass = new(0.16f, 0.3f, 0.42f, 1f);

    public static void Fit(GameObject root, PlayerCellphone phone)
    {
        World world = root.World;
        PhoneScreen screen = root.AddComponent<PhoneScreen>();
        screen.PlayerCellPhone = phone;
        phone.CellPhoneInt = screen;
        screen.Contacts = PhoneContactList.Build();
        CellPhoneCheats cheats = root.AddComponent<CellPhoneCheats>();
        cheats.Vehicles = CheatCatalogue.Build();
        // The overlay's screen serves both until the model in the hand brings its own.
        cheats.CellInteract = cheats.CellInteract2D = screen;
        screen.CellCheats = cheats;
        PhoneKeypad keypad = root.AddComponent<PhoneKeypad>();
        keypad.Phone = phone;
        keypad.Screen = screen;

        GameObject canvas = HudBuilder.Canvas(world, "PhoneCanvas", sortOrder: 5);
        GameObject cards = world.CreateObject("CheatCards", canvas.Transform);
        cards.AddComponent<UiRect>().Stretch();
        cheats.NotificationParent = cards.Transform;
        Overlay(world, canvas, root.AddComponent<PhoneOverlay>(), phone, screen);
    }

    /// <summary>The handset in the hand, its screen kept in step with the overlay's, facing the eyes.</summary>
    public static void FitModel(GameObject root, PlayerCellphone phone, Transform hand, Transform eye)
    {
        PhoneScreen overlayScreen = root.GetComponent<PhoneScreen>()!;
        CellPhoneCheats cheats = root.GetComponent<CellPhoneCheats>()!;
        PhoneScreen handScreen = PhoneModel.Build(root, phone, hand, eye);
        handScreen.Contacts = overlayScreen.Contacts;
        handScreen.CellCheats = cheats;
        handScreen.OtherScreen = overlayScreen;
        overlayScreen.OtherScreen = handScreen;
        cheats.CellInteract = handScreen;
    }

    private static void Overlay(World world, GameObject canvas, PhoneOverlay overlay, PlayerCellphone phone, PhoneScreen screen)
    {
        overlay.Phone = phone;
        PhoneScreenView view = canvas.AddComponent<PhoneScreenView>();
        view.Phone = phone;
        view.Screen = screen;
        UiImage body = HudBuilder.Image(world, canvas, "PhoneOverlay", _body, UiShape.RoundedRectangle);
        // Shown, not touched: the keys drive it, and it must not catch pointers meant for the controls under it.
        body.RaycastTarget = false;
        overlay.PhoneRect = body.GetComponent<UiRect>()!;
        overlay.PhoneRect.Place(_bottomCentre, new Vector2(0f, PhoneOverlay.HiddenY), _phoneSize);
        UiImage glass = HudBuilder.Image(world, body.GameObject, "PhoneGlass", _glass, UiShape.RoundedRectangle);
        glass.RaycastTarget = false;
        glass.GetComponent<UiRect>()!.Stretch(12f);
        view.TitleText = Line(world, glass.GameObject, "PhoneTitle", 24f, 40f);
        view.Digits = Line(world, glass.GameObject, "PhoneDigits", 36f, 150f);
        view.Body = Line(world, glass.GameObject, "PhoneBody", 15f, 95f, 150f);
        view.Status = Line(world, glass.GameObject, "PhoneStatus", 16f, 300f);
    }

    private static UiText Line(World world, GameObject parent, string name, float size, float y, float height = 40f)
    {
        UiText text = HudBuilder.Text(world, parent, name, "", size, Color.White);
        text.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(200f, height));
        return text;
    }
}
