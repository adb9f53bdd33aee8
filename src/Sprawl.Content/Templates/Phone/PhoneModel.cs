using System.Numerics;
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Phone;

namespace Sprawl.Content.Templates.Phone;

/// <summary>
/// The phone in the hand: a slim handset whose face is a world canvas showing the same screens as the overlay,
/// with keys a pointer presses in first-person view (the dial pad on the home and dial screens, the contacts'
/// up, down and call, and a row of menus).
/// </summary>
public static class PhoneModel
{
    public static readonly Vector3 BodySize = new(0.076f, 0.15f, 0.011f);
    /// <summary>The screen's canvas in its own units; <see cref="ScreenScale"/> metres each.</summary>
    public static readonly Vector2 ScreenSize = new(230f, 400f);
    public const float ScreenScale = 0.0003f;
    /// <summary>The handset's middle from the hand bone: in the palm, a little past the wrist.</summary>
    public static readonly Vector3 Grip = new(0f, -0.08f, 0.03f);

    private static readonly Color _case = new(0.07f, 0.07f, 0.08f), _glass = new(0.1f, 0.2f, 0.3f, 1f);
    private static readonly Color _key = new(0.2f, 0.32f, 0.45f, 1f), _callKey = new(0.15f, 0.6f, 0.3f, 1f);
    private static readonly Lazy<Mesh> _bodyMesh = new(() => MeshBuilder.Box(BodySize, _case));
    private static readonly string[] _dialRows = { "123", "456", "789" };

    /// <summary>Builds the handset under the player's root, hidden until the phone comes out, and its screen.</summary>
    public static PhoneScreen Build(GameObject root, PlayerCellphone phone, Transform hand, Transform eye)
    {
        World world = root.World;
        GameObject model = world.CreateObject("PhoneModel", root.Transform);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = _bodyMesh.Value;
        renderer.CastShadows = false;

        GameObject face = world.CreateObject("PhoneHandScreen", model.Transform);
        // Just proud of the glass side, which faces the eyes (the model's forward points away from them).
        face.Transform.LocalPosition = new Vector3(0f, 0f, -BodySize.Z * 0.5f - 0.0008f);
        Canvas canvas = face.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.WorldScale = ScreenScale;
        canvas.Rect.Size = ScreenSize;
        UiGroup keys = face.AddComponent<UiGroup>();
        PhoneScreen screen = face.AddComponent<PhoneScreen>();
        screen.PlayerCellPhone = phone;

        UiImage glass = HudBuilder.Image(world, face, "Glass", _glass, UiShape.RoundedRectangle);
        glass.Rect.Stretch();
        glass.CornerRadius = 14f;
        PhoneScreenView view = face.AddComponent<PhoneScreenView>();
        view.Phone = phone;
        view.Screen = screen;
        view.ShowsKeyHints = false;
        view.TitleText = Line(world, face, "Title", 24f, 26f);
        view.Digits = Line(world, face, "Digits", 34f, 70f);
        view.Body = Line(world, face, "Body", 16f, 60f, 130f);
        view.Status = Line(world, face, "Status", 16f, 120f);

        view.DialKeys = DialKeys(world, face, screen);
        view.ContactKeys = ContactKeys(world, face, screen);
        MenuKeys(world, face, screen);

        model.SetActive(false);
        phone.PhoneObject = model;
        PhoneInHand inHand = root.AddComponent<PhoneInHand>();
        inHand.Phone = phone;
        inHand.Model = model.Transform;
        inHand.Hand = hand;
        inHand.Eye = eye;
        inHand.Grip = Grip;
        inHand.Keys = keys;
        return screen;
    }

    /// <summary>Three rows of digits, then back, 0 and call; a digit on the home screen opens the dial pad first.</summary>
    private static GameObject DialKeys(World world, GameObject face, PhoneScreen screen)
    {
        GameObject pad = Panel(world, face, "DialKeys");
        for (int row = 0; row < _dialRows.Length; row++)
            for (int col = 0; col < 3; col++)
                Digit(world, pad, screen, _dialRows[row][col].ToString(), col, row);
        Key(world, pad, "Back", "<", Cell(0, 3), _key, screen.BackSpace);
        Digit(world, pad, screen, "0", 1, 3);
        Key(world, pad, "Call", "Call", Cell(2, 3), _callKey, () => { if (screen.OnDial) screen.Call(); });
        return pad;
    }

    private static void Digit(World world, GameObject pad, PhoneScreen screen, string digit, int col, int row) =>
        Key(world, pad, "Key " + digit, digit, Cell(col, row), _key, () =>
        {
            if (!screen.OnDial) screen.OpenDial();
            screen.DialPad(digit);
        });

    private static GameObject ContactKeys(World world, GameObject face, PhoneScreen screen)
    {
        GameObject keys = Panel(world, face, "ContactKeys");
        Key(world, keys, "Up", "Up", Cell(0, 3), _key, () => screen.SelectContact(-1));
        Key(world, keys, "Down", "Down", Cell(1, 3), _key, () => screen.SelectContact(1));
        Key(world, keys, "Call", "Call", Cell(2, 3), _callKey, () => screen.CallContact(screen.SelectedContact));
        keys.SetActive(false);
        return keys;
    }

    private static void MenuKeys(World world, GameObject face, PhoneScreen screen)
    {
        GameObject row = Panel(world, face, "MenuKeys");
        (string Label, System.Action Open)[] menus =
            { ("Home", screen.OpenHome), ("People", screen.OpenContacts), ("Photos", screen.OpenGallery), ("Set", screen.OpenSetting) };
        for (int i = 0; i < menus.Length; i++)
            Key(world, row, menus[i].Label, menus[i].Label, new Rectangle(10f + i * 53f, 362f, 51f, 28f), _key, menus[i].Open, 13f);
    }

    private readonly record struct Rectangle(float X, float Y, float Width, float Height);

    /// <summary>The dial pad's grid: three keys a row, four rows, over the lower half of the screen.</summary>
    private static Rectangle Cell(int col, int row) => new(14f + col * 68f, 196f + row * 40f, 64f, 36f);

    private static GameObject Panel(World world, GameObject face, string name)
    {
        GameObject panel = world.CreateObject(name, face.Transform);
        panel.AddComponent<UiRect>().Stretch();
        return panel;
    }

    private static void Key(World world, GameObject parent, string name, string label, Rectangle at, Color fill, System.Action press,
        float size = 20f)
    {
        UiImage image = HudBuilder.Image(world, parent, name, fill, UiShape.RoundedRectangle);
        image.Rect.Place(Vector2.Zero, new Vector2(at.X, at.Y), new Vector2(at.Width, at.Height));
        image.CornerRadius = 8f;
        UiButton button = image.GameObject.AddComponent<UiButton>();
        button.Clicked += press;
        UiText text = HudBuilder.Text(world, image.GameObject, "Label", label, size, Color.White);
        text.Rect.Stretch();
        text.Shadow = false;
    }

    private static UiText Line(World world, GameObject parent, string name, float size, float y, float height = 36f)
    {
        UiText text = HudBuilder.Text(world, parent, name, "", size, Color.White);
        text.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(210f, height));
        text.Shadow = false;
        return text;
    }
}
