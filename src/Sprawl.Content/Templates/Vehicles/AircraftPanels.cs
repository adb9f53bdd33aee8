using System.Numerics;
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Core;
using Sprawl.Engine.UI;
using Sprawl.Game.Frontend;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// The aircraft's on-screen flight controls. The helicopter's panel stands in for the whole on-foot interface while
/// it flies: a stick for pitch and roll, collective up and down, the pedals and getting out. The aeroplane's
/// controls join the player's aeroplane panel beside its exit button: the throttle and the pedals (the on-foot
/// stick pitches and rolls it).
/// </summary>
public static class AircraftPanels
{
    /// <summary>The object whose child 0 is the helicopter's panel.</summary>
    public const string HelicopterCanvasName = "HelicopterCanvas";
    /// <summary>The object whose child 0 holds the player's on-foot controls.</summary>
    public const string PlayerCanvasName = "PlayerCanvas";
    /// <summary>The player's aeroplane panel, built with the player's interface.</summary>
    public const string AeroplanePanelName = "AirPlanePanel";

    private static readonly Vector2 _bottomRight = new(1f, 1f);

    public static void Add(World world)
    {
        LanguageTexts texts = LanguageTable.Current(world);
        GameObject canvas = HudBuilder.Canvas(world, HelicopterCanvasName);
        GameObject panel = HudBuilder.Group(world, canvas, "HeliPanel").GameObject;
        HudBuilder.Joystick(world, panel);
        LiftAndPedals(world, panel);
        HudBuilder.TouchButton(world, panel, InputNames.Enter, new Vector2(1f, 0f), new Vector2(-150f, 60f), 72f, label: texts.Exit);
        panel.SetActive(false);

        if (Named(world, AeroplanePanelName) is { } aeroplane) LiftAndPedals(world, aeroplane);
    }

    /// <summary>An object of the scene being built (a background load's objects are not yet found by name).</summary>
    internal static GameObject? Named(World world, string name)
    {
        foreach (GameObject obj in world.SceneObjects())
            if (obj.Name == name) return obj;
        return null;
    }

    /// <summary>Up and down (collective or throttle) on the right, the pedals left and right of them.</summary>
    private static void LiftAndPedals(World world, GameObject panel)
    {
        HudBuilder.TouchButton(world, panel, InputNames.Jump, _bottomRight, new Vector2(-90f, -200f), 84f, UiShape.TriangleUp);
        HudBuilder.TouchButton(world, panel, InputNames.Run, _bottomRight, new Vector2(-90f, -90f), 84f, UiShape.TriangleDown);
        HudBuilder.TouchButton(world, panel, InputNames.Attack, _bottomRight, new Vector2(-300f, -145f), 72f, UiShape.TriangleLeft);
        HudBuilder.TouchButton(world, panel, InputNames.Aim, _bottomRight, new Vector2(-200f, -145f), 72f, UiShape.TriangleRight);
    }
}
