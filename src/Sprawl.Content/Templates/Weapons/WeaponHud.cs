/*
 * Builds the weapon screen on one canvas and hands its pieces to the PlayerGun, which shows and
 * fades them in play. Build creates the full-screen layers, crosshair, hit feedback, weapon wheel,
 * touch button and wheel sound, and most start out disabled or at zero alpha. Button places each
 * slot with Heading, and Icon draws its weapon out of simple shapes through Part. The crosshair,
 * hit marker, vignette and scope are textures computed pixel by pixel on first use and then
 * shared. Positions are in screen style, with y growing downward.
 */
using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Frontend;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Content.Templates.Weapons;

/// <summary>
/// The weapons' screen: the wheel of eight slots with icons drawn from shapes, each button where the right stick
/// picks it (slot i about i × 51.4° clockwise from the top, 0 and 7 sharing the top); the crosshair, the sniper
/// scope, and the tint and vignette laid over the slowed world while the wheel is open.
/// </summary>
public static class WeaponHud
{
    /// <summary>
    /// WheelRadius runs from the wheel's centre to the centre of a button, and ButtonSize is a
    /// button's diameter.
    /// </summary>
    public const float WheelRadius = 210f, ButtonSize = 96f;

    private static readonly Color _ink = new(0.95f, 0.95f, 0.92f);
    private static readonly Color _dim = new(1f, 1f, 1f, 0.3f);
    // The wheel's slots in the menu's fill, the chosen one lit in its accent.
    private static readonly Color _fill = MenuWidgets.Fill;
    private static readonly Color _chosen = MenuWidgets.Accent;

    /// <summary>
    /// Indexed by slot number, so the order must follow the WeaponSlot values and there must be an
    /// entry for every slot up to WeaponSlot.Count. An empty entry means the button gets no label.
    /// </summary>
    private static readonly string[] _labels = { "PISTOL", "RIFLE", "ROCKET", "SNIPER", "FISTS", "GRENADE", "", "" };

    /// <summary>The headings (degrees clockwise from the top) at the middle of each slot's stick sector.</summary>
    public static float Heading(int slot) => slot switch
    {
        0 => (float)(WheelSelector.DegreesPerSlot / 4.0),
        7 => (float)(360.0 - (360.0 - 6.5 * WheelSelector.DegreesPerSlot) / 2.0),
        _ => (float)(slot * WheelSelector.DegreesPerSlot),
    };

    /// <param name="kit">The switch that hides the on-screen controls from a keyboard player; the wheel's button joins it.</param>
    public static void Build(World world, PlayerGun gun, TouchKitVisibility? kit = null)
    {
        GameObject canvas = HudBuilder.Canvas(world, "WeaponCanvas", sortOrder: 1);

        gun.Green = FullScreen(world, canvas, "WheelTint", new Color(0.2f, 0.75f, 0.35f, 0.18f));
        // Starts at zero alpha; the texture supplies only the shape of the darkening, and this
        // colour supplies the tint and strength.
        gun.Vignette = FullScreen(world, canvas, "WheelVignette", new Color(0f, 0f, 0f, 0f));
        gun.Vignette.Texture = _vignetteTexture.Value;
        gun.Scope = FullScreen(world, canvas, "Scope", new Color(1f, 1f, 1f, 0f));
        gun.Scope.Texture = _scopeTexture.Value;
        // FullScreen hands images back disabled. The scope is switched on again and kept unseen by
        // its zero alpha, so raising the alpha is enough to show it.
        gun.Scope.Enabled = true;
        gun.CrossHairImage = Crosshair(world, canvas);
        // PlayerWeapons.Wire sets CurrentOpponent on this object after Build returns, so it has to
        // be stored on the gun here.
        gun.HitFeedback = HitFeedbackHud(world, canvas, gun);

        UiGroup wheel = HudBuilder.Group(world, canvas, "WeaponWheel", alpha: 0f);
        // While closed, the wheel is still in place at zero alpha, so it must neither catch
        // touches nor react to them.
        wheel.BlocksRaycasts = false;
        wheel.Interactable = false;
        gun.CanvasGroup = wheel;
        UiImage hub = HudBuilder.Image(world, wheel.GameObject, "Hub", new Color(0f, 0f, 0f, 0.45f), UiShape.Circle);
        // The backing disc is 420 + 124.8 = 544.8 across. Buttons reach 210 + 48 = 258 from the
        // centre and the disc 272.4, which leaves a border of about 14.
        hub.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(WheelRadius * 2f + ButtonSize * 1.3f, WheelRadius * 2f + ButtonSize * 1.3f));
        hub.RaycastTarget = false;
        // Stored by slot number, so the gun can find a button straight from the chosen slot.
        for (int slot = 0; slot < WeaponSlot.Count; slot++) gun.WheelButtons[slot] = Button(world, wheel.GameObject, slot);

        // The wheel's own button, under the view button, for touch and the mouse.
        GameObject guns = HudBuilder.TouchButton(world, canvas, InputNames.Menu, new Vector2(1f, 0f), new Vector2(-60f, 150f), 64f, label: LanguageTable.Current(world).Weapons).GameObject;
        // Without a kit the button is still made, but it is not registered with anything that
        // would hide it from a keyboard player.
        if (kit != null) Player.PlayerHud.TouchControl(kit, guns);

        AudioSource whoosh = canvas.AddComponent<AudioSource>();
        whoosh.Clip = SoundClips.Whoosh();
        // Looped because the wheel can stay open for any length of time; the gun receives the
        // source and controls it from there.
        whoosh.Loop = true;
        gun.WheelFx = whoosh;
    }

    private static UiButton Button(World world, GameObject wheel, int slot)
    {
        float heading = Heading(slot) * MathF.PI / 180f;
        // Turns a clockwise heading from the top into an offset, with minus cosine because up is
        // negative y. Slot 1 at about 51.4° lands near (164, -131), up and to the right. Slots 0
        // and 7 sit about 12.9° either side of the top.
        var at = new Vector2(MathF.Sin(heading) * WheelRadius, -MathF.Cos(heading) * WheelRadius);
        UiImage disc = HudBuilder.Image(world, wheel, $"Slot {slot}", _fill, UiShape.Circle);
        disc.Rect.Place(new Vector2(0.5f, 0.5f), at, new Vector2(ButtonSize, ButtonSize));
        UiImage edge = HudBuilder.Image(world, disc.GameObject, "Edge", HudBuilder.ButtonEdge, UiShape.Ring);
        edge.Rect.Stretch();
        edge.CornerRadius = 3f;
        // The edge ignores raycasts so that a press reaches the disc beneath, which carries the
        // button.
        edge.RaycastTarget = false;
        Icon(world, disc.GameObject, slot);
        if (_labels[slot].Length > 0)
        {
            UiText label = HudBuilder.Text(world, disc.GameObject, "Label", _labels[slot], 13f, _ink);
            // Anchored to the disc's bottom edge and moved 16 up, so the label stays inside the
            // circle.
            label.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(ButtonSize, 18f));
        }
        UiButton button = disc.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = disc;
        button.NormalColor = Color.White;
        button.HighlightedColor = _chosen;
        button.PressedColor = new Color(0.8f, 0.6f, 0.15f);
        return button;
    }

    /// <summary>A flat silhouette of the slot's weapon, barrel to the right.</summary>
    private static void Icon(World world, GameObject disc, int slot)
    {
        GameObject icon = world.CreateObject("Icon", disc.Transform);
        // Raised by 6 to leave room for the label below. Parts are placed from the centre of this
        // 70 × 40 area.
        icon.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(70f, 40f));
        switch (slot)
        {
            case WeaponSlot.Pistol:
                Part(world, icon, UiShape.Rectangle, new Vector2(4f, -5f), new Vector2(34f, 9f));
                Part(world, icon, UiShape.Rectangle, new Vector2(-8f, 5f), new Vector2(9f, 18f), -15f);
                break;
            case WeaponSlot.Rifle:
                Part(world, icon, UiShape.Rectangle, new Vector2(6f, -4f), new Vector2(46f, 8f));
                Part(world, icon, UiShape.Rectangle, new Vector2(-24f, -1f), new Vector2(16f, 11f));
                Part(world, icon, UiShape.Rectangle, new Vector2(4f, 7f), new Vector2(7f, 14f), 15f);
                Part(world, icon, UiShape.Rectangle, new Vector2(31f, -5f), new Vector2(10f, 3f));
                break;
            case WeaponSlot.RocketLauncher:
                Part(world, icon, UiShape.Rectangle, new Vector2(-4f, -4f), new Vector2(46f, 10f));
                Part(world, icon, UiShape.TriangleRight, new Vector2(25f, -4f), new Vector2(14f, 16f));
                Part(world, icon, UiShape.Rectangle, new Vector2(-6f, 7f), new Vector2(6f, 12f));
                break;
            case WeaponSlot.SniperRifle:
                Part(world, icon, UiShape.Rectangle, new Vector2(8f, -2f), new Vector2(54f, 5f));
                Part(world, icon, UiShape.RoundedRectangle, new Vector2(0f, -10f), new Vector2(20f, 7f));
                Part(world, icon, UiShape.Rectangle, new Vector2(-24f, 1f), new Vector2(16f, 10f));
                Part(world, icon, UiShape.Rectangle, new Vector2(-8f, 6f), new Vector2(6f, 10f), 15f);
                break;
            case WeaponSlot.BareHands:
                Part(world, icon, UiShape.RoundedRectangle, new Vector2(0f, 2f), new Vector2(26f, 20f));
                // Four knuckles at x = -9, -3, 3 and 9. Each is 7 wide and they are 6 apart, so
                // they overlap slightly and form one row.
                for (int k = 0; k < 4; k++) Part(world, icon, UiShape.Circle, new Vector2(-9f + k * 6f, -9f), new Vector2(7f, 7f));
                break;
            case WeaponSlot.Grenade:
                Part(world, icon, UiShape.Circle, new Vector2(0f, 3f), new Vector2(24f, 26f));
                Part(world, icon, UiShape.Rectangle, new Vector2(2f, -12f), new Vector2(10f, 6f));
                Part(world, icon, UiShape.Rectangle, new Vector2(9f, -6f), new Vector2(4f, 12f), 20f);
                break;
            // A slot without a drawing of its own gets a faint ring, so the wheel still shows a
            // place there.
            default:
                Part(world, icon, UiShape.Ring, Vector2.Zero, new Vector2(20f, 20f), color: _dim);
                break;
        }
    }

    private static void Part(World world, GameObject icon, UiShape shape, Vector2 at, Vector2 size, float rotation = 0f, Color? color = null)
    {
        // A null colour means the normal ink; only the empty-slot ring passes another one.
        UiImage part = HudBuilder.Image(world, icon, shape.ToString(), color ?? _ink, shape);
        part.Rect.Place(new Vector2(0.5f, 0.5f), at, size);
        part.Rect.Rotation = rotation;
        part.CornerRadius = 3f;
        part.RaycastTarget = false;
    }

    /// <summary>Four ticks round a dot at the centre of the screen, in one image: only its alpha changes in play.</summary>
    private static UiImage Crosshair(World world, GameObject canvas)
    {
        UiImage cross = HudBuilder.Image(world, canvas, "CrossHair", new Color(1f, 1f, 1f, 0f), UiShape.Rectangle);
        // The same 36 × 36 as its texture, so one texel covers one canvas unit.
        cross.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36f, 36f));
        cross.RaycastTarget = false;
        cross.Texture = _crosshairTexture.Value;
        return cross;
    }

    /// <summary>A cross of four short diagonal strokes round the crosshair, and a health bar that floats over whoever was hit.</summary>
    private static HitFeedback HitFeedbackHud(World world, GameObject canvas, PlayerGun gun)
    {
        HitFeedback feedback = canvas.AddComponent<HitFeedback>();
        feedback.Gun = gun;
        UiImage marker = HudBuilder.Image(world, canvas, "HitMarker", new Color(1f, 0.25f, 0.2f, 0f), UiShape.Rectangle);
        marker.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        marker.RaycastTarget = false;
        marker.Texture = _hitMarkerTexture.Value;
        feedback.Marker = marker;

        UiImage frame = HudBuilder.Image(world, canvas, "HealthBar", new Color(0f, 0f, 0f, 0.6f), UiShape.Rectangle);
        // The position is only a starting value: the bar is meant to be moved over the target
        // through the Bar reference set below.
        frame.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(64f, 9f));
        // The pivot is at the middle of the bottom edge, so the bar stands above the point it is
        // placed at.
        frame.Rect.Pivot = new Vector2(0.5f, 1f);
        frame.RaycastTarget = false;
        UiImage fill = HudBuilder.Image(world, frame.GameObject, "Fill", new Color(0.9f, 0.2f, 0.15f), UiShape.Rectangle);
        // The fill stretches with its frame and is 3 smaller each way, inset by 1.5: 61 × 6 inside
        // 64 × 9. With pivot and offset at the left, lowering AnchorMax.X shortens it from the
        // right; 0.5 gives a width of 29.
        fill.Rect.AnchorMin = Vector2.Zero;
        fill.Rect.AnchorMax = Vector2.One;
        fill.Rect.Pivot = Vector2.Zero;
        fill.Rect.AnchoredPosition = new Vector2(1.5f, 1.5f);
        fill.Rect.Size = new Vector2(-3f, -3f);
        fill.RaycastTarget = false;
        feedback.Bar = frame.Rect;
        feedback.BarFill = fill.Rect;
        // Hidden until there is someone to show it for; the feedback already holds both rects and
        // can still set them.
        frame.GameObject.SetActive(false);
        return feedback;
    }

    private static readonly Lazy<Texture> _hitMarkerTexture = new(() =>
    {
        const int size = 44;
        var texture = new Texture("HitMarker", size, size) { Smooth = true };
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Distances from the centre are doubled to stay whole numbers, because the middle of
            // an even-sized image falls between two texels. Column 35 gives 2 × 35 + 1 - 44 = 27,
            // which is 13.5 texels out. The limits 18 and 40 therefore mean 9 and 20 texels.
            int dx = Math.Abs(2 * x + 1 - size), dy = Math.Abs(2 * y + 1 - size);
            // Strokes along the diagonals, from just outside the crosshair's ticks to the corner.
            bool stroke = Math.Abs(dx - dy) <= 3 && dx is >= 18 and <= 40;
            texture.SetPixel(x, y, stroke ? Color.White : new Color(1f, 1f, 1f, 0f));
        }
        return texture;
    });

    private static readonly Lazy<Texture> _crosshairTexture = new(() =>
    {
        const int size = 36;
        var texture = new Texture("CrossHair", size, size) { Smooth = true };
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            int dx = Math.Abs(2 * x + 1 - size), dy = Math.Abs(2 * y + 1 - size);
            // With doubled distances, a tick is two texels wide and runs from about 5 to 15 texels
            // out. The dot is a block of 4 × 4.
            bool tick = dx <= 2 && dy is >= 10 and <= 30 || dy <= 2 && dx is >= 10 and <= 30;
            bool dot = dx <= 3 && dy <= 3;
            // The shadow is the tick grown by one texel on each side, drawn only where tick and
            // dot are absent, so that white ticks stay readable on a bright scene.
            bool shadow = !tick && !dot && (dx <= 5 && dy is >= 8 and <= 32 || dy <= 5 && dx is >= 8 and <= 32);
            texture.SetPixel(x, y, tick || dot ? Color.White : shadow ? new Color(0f, 0f, 0f, 0.5f) : new Color(1f, 1f, 1f, 0f));
        }
        return texture;
    });

    /// <summary>
    /// Raycasts are off because the image covers the whole screen and would otherwise take touches
    /// meant for the controls.
    /// </summary>
    private static UiImage FullScreen(World world, GameObject canvas, string name, Color color)
    {
        UiImage image = HudBuilder.Image(world, canvas, name, color, UiShape.Rectangle);
        image.Rect.Stretch();
        image.RaycastTarget = false;
        image.Enabled = false;
        return image;
    }

    private static readonly Lazy<Texture> _vignetteTexture = new(() =>
    {
        // A small 16:9 image is enough, since the gradient is smooth and gets filtered when
        // stretched.
        const int width = 64, height = 36;
        var texture = new Texture("WheelVignette", width, height) { Smooth = true };
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            float u = (x + 0.5f) / width * 2f - 1f, v = (y + 0.5f) / height * 2f - 1f;
            // Distance is divided by √2 so that a corner counts as 1. The inner 30% stays at the
            // lowest alpha of 0.4, and from there it climbs to nearly 1 in the corners; the middle
            // of a side edge gets about 0.75.
            float r = Math.Clamp((MathF.Sqrt(u * u + v * v) / MathF.Sqrt(2f) - 0.3f) / 0.7f, 0f, 1f);
            texture.SetPixel(x, y, new Color(1f, 1f, 1f, 0.4f + 0.6f * r));
        }
        return texture;
    });

    /// <summary>Black all round a clear circle at the centre of a 16:9 screen, with thin cross hairs in it.</summary>
    private static readonly Lazy<Texture> _scopeTexture = new(() =>
    {
        const int width = 320, height = 180;
        var texture = new Texture("Scope", width, height) { Smooth = true };
        // 0.46 × 180 = 82.8 texels, which leaves a black margin of about 7 above and below the
        // circle.
        const float radius = 0.46f * height;
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            float dx = x + 0.5f - width / 2f, dy = y + 0.5f - height / 2f;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float outside = Math.Clamp(d - radius, 0f, 1f);
            // Texel centres lie at half steps from the middle, so the limit of 0.6 picks two
            // texels, at -0.5 and 0.5, for each hair.
            bool hair = d < radius && (MathF.Abs(dx) < 0.6f || MathF.Abs(dy) < 0.6f);
            bool ring = MathF.Abs(d - radius) < 1.5f;
            // The order decides the overlaps. Hairs come first and run at 0.8 right up to the
            // circle's edge; the ring is then solid from 81.3 to 84.3; everything else is clear
            // inside and black outside.
            float alpha = hair ? 0.8f : ring ? 1f : outside;
            texture.SetPixel(x, y, new Color(0f, 0f, 0f, alpha));
        }
        return texture;
    });
}
