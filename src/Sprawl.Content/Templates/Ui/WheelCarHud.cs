using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Content.Templates.Ui;

/// <summary>
/// The on-screen driving controls of the wheel-collider cars: the pedals and hand brake on the right, and on the
/// left one of the three ways to steer (left and right buttons, a stick, or the steering wheel), each in its own
/// group so the stored control scheme can show just one.
/// </summary>
public static class WheelCarHud
{
    public const float WheelSize = 250f;
    /// <summary>A finger within 30 pixels of the hub is ignored (0.09 × 10000 = 30²).</summary>
    public const float WheelDeadZone = 0.09f;

    private static readonly Color _rim = new(0.12f, 0.12f, 0.14f, 0.85f);
    private static readonly Color _spoke = new(0.75f, 0.76f, 0.8f, 0.9f);
    private static readonly Color _topMark = new(0.95f, 0.25f, 0.15f, 1f);

    public sealed record Controls(GameObject TouchButtons, GameObject Joystick, GameObject Steering, SteeringWheel Wheel);

    public static Controls Add(World world, int sortOrder = 1) =>
        AddTo(world, HudBuilder.Canvas(world, "WheelCarCanvas", sortOrder), lightsFromRight: 60f);

    /// <summary>
    /// The same controls inside a group of their own, such as the panel shown while the player rides; the light and
    /// slow-motion buttons start <paramref name="lightsFromRight"/> pixels in from the top right, clear of whatever
    /// that group already has there.
    /// </summary>
    public static Controls AddTo(World world, GameObject canvas, float lightsFromRight = 250f)
    {
        Pedals(world, canvas, lightsFromRight);

        GameObject buttons = HudBuilder.Group(world, canvas, "Touch_buttons").GameObject;
        HudBuilder.TouchButton(world, buttons, InputNames.Letter('A'), new Vector2(0f, 1f), new Vector2(60f, -60f), 120f, UiShape.TriangleLeft);
        HudBuilder.TouchButton(world, buttons, InputNames.Letter('D'), new Vector2(0f, 1f), new Vector2(210f, -60f), 120f, UiShape.TriangleRight);

        GameObject stick = HudBuilder.Group(world, canvas, "Joystick").GameObject;
        HudBuilder.Joystick(world, stick);

        GameObject steering = HudBuilder.Group(world, canvas, "Steering").GameObject;
        SteeringWheel wheel = Wheel(world, steering);
        return new Controls(buttons, stick, steering, wheel);
    }

    /// <summary>
    /// A rim with three spokes, a hub and a red mark at the top, so a turn reads at a glance; the whole image turns
    /// with the finger.
    /// </summary>
    public static SteeringWheel Wheel(World world, GameObject parent)
    {
        UiImage rim = HudBuilder.Image(world, parent, "SteeringWheel", new Color(1f, 1f, 1f, 0.08f), UiShape.Circle);
        // Pinned by its corner to the bottom left, turning about its own middle.
        rim.Rect.Place(new Vector2(0f, 1f), new Vector2(50f + WheelSize * 0.5f, -40f - WheelSize * 0.5f), new Vector2(WheelSize, WheelSize));
        rim.Rect.Pivot = new Vector2(0.5f, 0.5f);
        UiImage ring = HudBuilder.Image(world, rim.GameObject, "Rim", _rim, UiShape.Ring);
        ring.Rect.Stretch();
        ring.CornerRadius = 26f;
        ring.RaycastTarget = false;
        float radius = WheelSize * 0.5f;
        RadialBar(world, rim.GameObject, "Spoke", _spoke, 90f, 30f, radius - 20f, 18f);
        RadialBar(world, rim.GameObject, "Spoke", _spoke, -90f, 30f, radius - 20f, 18f);
        RadialBar(world, rim.GameObject, "Spoke", _spoke, 180f, 30f, radius - 20f, 18f);
        UiImage hub = HudBuilder.Image(world, rim.GameObject, "Hub", _rim, UiShape.Circle);
        hub.Rect.Size = new Vector2(70f, 70f);
        hub.RaycastTarget = false;
        RadialBar(world, rim.GameObject, "TopMark", _topMark, 0f, radius - 26f, radius - 1f, 16f);

        SteeringWheel wheel = rim.GameObject.AddComponent<SteeringWheel>();
        wheel.DeadZone = WheelDeadZone;
        return wheel;
    }

    /// <summary>
    /// A bar from <paramref name="inner"/> to <paramref name="outer"/> out from the wheel's middle, pointing the given
    /// degrees clockwise from the top. Its pivot is the wheel's middle (outside the bar itself), because a turned
    /// element turns about its own pivot: so the bar goes round with the wheel instead of spinning in place.
    /// </summary>
    private static void RadialBar(World world, GameObject wheel, string name, Color color, float degrees, float inner,
        float outer, float width)
    {
        UiImage bar = HudBuilder.Image(world, wheel, name, color, UiShape.Rectangle);
        float length = outer - inner;
        bar.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, length));
        bar.Rect.Pivot = new Vector2(0.5f, outer / length);
        bar.Rect.Rotation = degrees;
        bar.RaycastTarget = false;
    }

    /// <summary>Accelerator, brake, hand brake, lights and slow motion on the right.</summary>
    private static void Pedals(World world, GameObject canvas, float lightsFromRight)
    {
        HudBuilder.TouchButton(world, canvas, InputNames.Letter('W'), new Vector2(1f, 1f), new Vector2(-60f, -150f), 120f, UiShape.TriangleUp);
        HudBuilder.TouchButton(world, canvas, InputNames.Letter('S'), new Vector2(1f, 1f), new Vector2(-200f, -60f), 110f, UiShape.TriangleDown);
        HudBuilder.TouchButton(world, canvas, InputNames.Jump, new Vector2(1f, 1f), new Vector2(-330f, -60f), 90f, label: "HB");
        HudBuilder.TouchButton(world, canvas, InputNames.Letter('L'), new Vector2(1f, 0f), new Vector2(-lightsFromRight, 60f), 70f, label: "L");
        HudBuilder.TouchButton(world, canvas, InputNames.Letter('T'), new Vector2(1f, 0f), new Vector2(-lightsFromRight - 90f, 60f), 70f, label: "T");
    }
}
