using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Shared;
using System.Numerics;

namespace Sprawl.Content.Templates.Ui;

/// <summary>The building blocks of the on-screen interface: canvases, groups, images, texts and touch controls.</summary>
public static class HudBuilder
{
    /// <summary>The on-screen buttons wear the menu's fill (a little more see-through, over the view) and accent.</summary>
    public static readonly Color ButtonFill = new(0.09f, 0.11f, 0.17f, 0.62f);
    public static readonly Color ButtonEdge = new(0.96f, 0.62f, 0.2f, 0.85f);

    public static GameObject Canvas(World world, string name, int sortOrder = 0)
    {
        GameObject root = world.CreateObject(name);
        // A higher sort order is meant for canvases that must cover others; the advert card uses
        // 1000 and the banner 900.
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent<UiRect>().Stretch();
        return root;
    }

    /// <summary>A full-screen group under a parent: fades, enables and blocks input for everything in it.</summary>
    public static UiGroup Group(World world, GameObject parent, string name, float alpha = 1f)
    {
        GameObject obj = world.CreateObject(name, parent.Transform);
        obj.AddComponent<UiRect>().Stretch();
        UiGroup group = obj.AddComponent<UiGroup>();
        group.Alpha = alpha;
        return group;
    }

    /// <summary>
    /// Decorative images laid over a control should have RaycastTarget turned off by the caller, or
    /// they can take the touch meant for the control below.
    /// </summary>
    public static UiImage Image(World world, GameObject parent, string name, Color color, UiShape shape)
    {
        GameObject obj = world.CreateObject(name, parent.Transform);
        obj.AddComponent<UiRect>();
        UiImage image = obj.AddComponent<UiImage>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    public static UiText Text(World world, GameObject parent, string name, string text, float size, Color color)
    {
        GameObject obj = world.CreateObject(name, parent.Transform);
        obj.AddComponent<UiRect>();
        UiText label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }

    /// <summary>A round on-screen button that holds a touch-kit button while pressed, labelled by an icon or text.</summary>
    public static TouchButton TouchButton(World world, GameObject parent, string buttonName, Vector2 anchor, Vector2 offset,
        float size, UiShape? icon = null, string? label = null)
    {
        TouchButton button = Disc(world, parent, $"{buttonName} Button", anchor, offset, size, icon, label ?? buttonName)
            .AddComponent<TouchButton>();
        button.ButtonName = buttonName;
        return button;
    }

    /// <summary>The round face of an on-screen button, labelled by an icon or text; the caller adds what it does.</summary>
    public static GameObject Disc(World world, GameObject parent, string name, Vector2 anchor, Vector2 offset, float size,
        UiShape? icon, string label)
    {
        UiImage disc = Image(world, parent, name, ButtonFill, UiShape.Circle);
        disc.Rect.Place(anchor, offset, new Vector2(size, size));
        UiImage edge = Image(world, disc.GameObject, "Edge", ButtonEdge, UiShape.Ring);
        edge.Rect.Stretch();
        edge.CornerRadius = 3f;
        edge.RaycastTarget = false;
        if (icon is UiShape shape)
        {
            UiImage mark = Image(world, disc.GameObject, "Icon", Color.White, shape);
            mark.Rect.Size = new Vector2(size * 0.36f, size * 0.36f);
            mark.RaycastTarget = false;
        }
        else
        {
            // Longer words get smaller letters, so every label stays inside its disc.
            float letters = size * MathF.Min(0.36f, 1.2f / System.Math.Max(1, label.Length));
            UiText letter = Text(world, disc.GameObject, "Icon", label, letters, Color.White);
            letter.Rect.Stretch();
        }
        return disc.GameObject;
    }

    /// <summary>The movement stick in the bottom left corner, feeding the movement axes.</summary>
    public static TouchJoystick Joystick(World world, GameObject parent)
    {
        UiImage ring = Image(world, parent, "Joystick", new Color(1f, 1f, 1f, 0.22f), UiShape.Circle);
        // The anchor is the bottom left corner and y grows downwards, so the offset of -50 lifts
        // the stick off the bottom edge.
        ring.Rect.Place(new Vector2(0f, 1f), new Vector2(60f, -50f), new Vector2(200f, 200f));
        UiImage edge = Image(world, ring.GameObject, "Edge", new Color(1f, 1f, 1f, 0.5f), UiShape.Ring);
        edge.Rect.Stretch();
        edge.CornerRadius = 4f;
        edge.RaycastTarget = false;
        UiImage knob = Image(world, ring.GameObject, "Knob", new Color(1f, 1f, 1f, 0.75f), UiShape.Circle);
        knob.Rect.Size = new Vector2(86f, 86f);
        // Touches on the knob fall through to the ring, which holds the joystick component, so a
        // drag can start anywhere on the disc.
        knob.RaycastTarget = false;
        TouchJoystick stick = ring.GameObject.AddComponent<TouchJoystick>();
        // The stick needs the knob's rect and both axis names before it can be used.
        stick.Knob = knob.Rect;
        stick.HorizontalAxis = InputNames.Horizontal;
        stick.VerticalAxis = InputNames.Vertical;
        return stick;
    }
}
