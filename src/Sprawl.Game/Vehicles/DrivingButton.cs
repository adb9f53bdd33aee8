using Sprawl.Engine.Core;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Vehicles;

/// <summary>
/// An on-screen driving button: pressed, it calls its entry point of the driving-controls hub; the held controls
/// (pedals, steering, hand brake, boost) let go when the finger lifts or the button is hidden, so a pedal never
/// sticks down when the panel goes away.
/// </summary>
public sealed class DrivingButton : UiSelectable
{
    public DrivingButtonAction Action;

    private bool _holding;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable || World.Services.Find<DrivingInput>() is not { } hub) return;
        switch (Action)
        {
            case DrivingButtonAction.GetIn: hub.GetInVehicle(); return;
            case DrivingButtonAction.GetOut: hub.GetOutVehicle(); return;
            case DrivingButtonAction.CameraSwitch: hub.CameraSwitch(); return;
        }
        Hold(hub, true);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        LetGo();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        LetGo();
    }

    private void LetGo()
    {
        if (_holding && World.Services.Find<DrivingInput>() is { } hub) Hold(hub, false);
    }

    /// <summary>Reverse is a negative accelerator; steering is full lock to one side.</summary>
    private void Hold(DrivingInput hub, bool down)
    {
        _holding = down;
        switch (Action)
        {
            case DrivingButtonAction.Accelerate: hub.VehicleAccelForward(down ? 1f : 0f); break;
            case DrivingButtonAction.Reverse: hub.VehicleAccelBack(down ? -1f : 0f); break;
            case DrivingButtonAction.SteerLeft: hub.VehicleSteer(down ? -1f : 0f); break;
            case DrivingButtonAction.SteerRight: hub.VehicleSteer(down ? 1f : 0f); break;
            case DrivingButtonAction.HandBrake: hub.VehicleHandBrake(down); break;
            case DrivingButtonAction.Boost: hub.VehicleShift(down); break;
        }
    }
}
