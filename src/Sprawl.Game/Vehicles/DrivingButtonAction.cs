namespace Sprawl.Game.Vehicles;

/// <summary>What an on-screen driving button does on the driving-controls hub.</summary>
public enum DrivingButtonAction
{
    Accelerate,
    Reverse,
    SteerLeft,
    SteerRight,
    HandBrake,
    Boost,
    GetIn,
    GetOut,
    CameraSwitch,
}
