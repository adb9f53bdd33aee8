using Sprawl.Engine.Core;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Vehicles;

/// <summary>
/// An on-screen driving button: pressed, it calls its entry point of the driving-controls hub; the held controls
/// (pedals, steering, hand brake, boost) let go when the finger lifts or the button is hidden, so a pedal never
/// sticks down when the panel goes away.
/// </summary>
public sealed class GameControlButton : UiSelectable
{
    public GameControlAction action;

    private bool _holding;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable || World.Services.Find<GameControlD>() is not { } hub) return;
        switch (action)
        {
            case GameControlAction.GetIn: hub.GetInVehicle(); return;
            case GameControlAction.GetOut: hub.GetOutVehicle(); return;
            case GameControlAction.CameraSwitch: hub.CameraSwitch(); return;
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
        if (_holding && World.Services.Find<GameControlD>() is { } hub) Hold(hub, false);
    }

    /// <summary>Reverse is a negative accelerator; steering is full lock to one side.</summary>
    private void Hold(GameControlD hub, bool down)
    {
        _holding = down;
        switch (action)
        {
            case GameControlAction.Accelerate: hub.VehicleAccelForward(down ? 1f : 0f); break;
            case GameControlAction.Reverse: hub.VehicleAccelBack(down ? -1f : 0f); break;
            case GameControlAction.SteerLeft: hub.VehicleSteer(down ? -1f : 0f); break;
            case GameControlAction.SteerRight: hub.VehicleSteer(down ? 1f : 0f); break;
            case GameControlAction.HandBrake: hub.VehicleHandBrake(down); break;
            case GameControlAction.Boost: hub.VehicleShift(down); break;
        }
    }
}
