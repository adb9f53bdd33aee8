using System.Numerics;
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Cameras;
using Sprawl.Game.Frontend;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// What a scene needs for the player to take drivetrain cars and motorbikes: the driving-controls hub with its
/// get-in button (shown at a handle) and the chase camera that takes over while the player rides. In touch mode
/// the get-in button asks the hub, and a panel of on-screen driving buttons shows while the player rides: steering
/// at the bottom left, the pedals, hand brake and boost at the bottom right, the camera and get-out at the top.
/// </summary>
public static class DrivingControls
{
    /// <summary>Draws over the follow camera (0) and the first-person view (1) while it is active.</summary>
    private const float VehicleCameraDepth = 2f;
    private static readonly Vector2 _topRight = new(1f, 0f), _bottomLeft = new(0f, 1f), _bottomRight = new(1f, 1f);

    public static DrivingInput Add(World world, ControlMode mode = ControlMode.Simple)
    {
        LanguageTexts texts = LanguageTable.Current(world);
        DrivingInput controls = world.CreateObject("GameControl").AddComponent<DrivingInput>();
        controls.ControlMode = mode;

        GameObject canvas = HudBuilder.Canvas(world, "DrivingCanvas", sortOrder: 1);
        Vector2 handleSide = new(1f, 0.5f), besideHandle = new(-80f, 0f);
        GameObject enter = mode == ControlMode.Touch
            ? Button(world, canvas, DrivingButtonAction.GetIn, handleSide, besideHandle, 80f, label: texts.GetIn)
            : HudBuilder.TouchButton(world, canvas, InputNames.Enter, handleSide, besideHandle, 80f, label: "F").GameObject;
        // Sized for the label the player's seat writes on it, "F · car", rather than the lone key it starts with.
        if (mode != ControlMode.Touch && enter.GetComponentInChildren<UiText>(includeInactive: true) is { } text) text.FontSize = 15f;
        enter.SetActive(false);
        controls.GetInButton = enter;
        if (mode == ControlMode.Touch) controls.DrivingButtons = DrivingButtons(world, canvas, texts);

        GameObject eye = world.CreateObject("VehicleCamera");
        Camera camera = eye.AddComponent<Camera>();
        camera.Depth = VehicleCameraDepth;
        camera.NearClip = 0.1f;
        camera.FarClip = 1000f;
        controls.VehicleCamera = eye.AddComponent<DrivetrainChaseCamera>();
        eye.SetActive(false);
        return controls;
    }

    /// <summary>The panel shown while riding; hidden until the player is seated.</summary>
    private static GameObject DrivingButtons(World world, GameObject canvas, LanguageTexts texts)
    {
        GameObject panel = HudBuilder.Group(world, canvas, "DrivingButtons").GameObject;
        Button(world, panel, DrivingButtonAction.SteerLeft, _bottomLeft, new Vector2(50f, -60f), 120f, UiShape.TriangleLeft);
        Button(world, panel, DrivingButtonAction.SteerRight, _bottomLeft, new Vector2(200f, -60f), 120f, UiShape.TriangleRight);
        Button(world, panel, DrivingButtonAction.Accelerate, _bottomRight, new Vector2(-50f, -60f), 130f, UiShape.TriangleUp);
        Button(world, panel, DrivingButtonAction.Reverse, _bottomRight, new Vector2(-200f, -50f), 100f, UiShape.TriangleDown);
        Button(world, panel, DrivingButtonAction.HandBrake, _bottomRight, new Vector2(-60f, -210f), 90f, label: texts.Brake);
        Button(world, panel, DrivingButtonAction.Boost, _bottomRight, new Vector2(-190f, -180f), 90f, label: texts.Boost);
        Button(world, panel, DrivingButtonAction.CameraSwitch, _topRight, new Vector2(-150f, 60f), 64f, label: texts.Camera);
        Button(world, panel, DrivingButtonAction.GetOut, _topRight, new Vector2(-240f, 60f), 72f, label: texts.Exit);
        panel.SetActive(false);
        return panel;
    }

    private static GameObject Button(World world, GameObject parent, DrivingButtonAction action, Vector2 anchor, Vector2 offset,
        float size, UiShape? icon = null, string label = "")
    {
        GameObject disc = HudBuilder.Disc(world, parent, $"{action} Button", anchor, offset, size, icon, label);
        disc.AddComponent<DrivingButton>().Action = action;
        return disc;
    }
}
