using System.Numerics;
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Cameras;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// What a scene needs for the player to take drivetrain cars: the driving-controls hub with its get-in button
/// (shown at a door handle) and the chase camera that takes over while the player sits at the wheel.
/// </summary>
public static class DrivingControls
{
    /// <summary>Draws over the follow camera (0) and the first-person view (1) while it is active.</summary>
    private const float VehicleCameraDepth = 2f;

    public static GameControlD Add(World world, ControlMode mode = ControlMode.simple)
    {
        GameControlD controls = world.CreateObject("GameControl").AddComponent<GameControlD>();
        controls.controlMode = mode;

        GameObject canvas = HudBuilder.Canvas(world, "DrivingCanvas", sortOrder: 1);
        GameObject enter = HudBuilder.TouchButton(world, canvas, InputNames.Enter, new Vector2(1f, 0.5f), new Vector2(-80f, 0f), 80f,
            label: "F").GameObject;
        enter.SetActive(false);
        controls.getInVehicle = enter;

        GameObject eye = world.CreateObject("VehicleCamera");
        Camera camera = eye.AddComponent<Camera>();
        camera.Depth = VehicleCameraDepth;
        camera.NearClip = 0.1f;
        camera.FarClip = 1000f;
        controls.vehicleCamera = eye.AddComponent<VehicleCameraD>();
        eye.SetActive(false);
        return controls;
    }
}
