namespace Sprawl.Game.Vehicles.WheelCar;

/// <summary>How the player steers a wheel-collider vehicle.</summary>
public enum ControlType
{
    /// <summary>The on-screen left and right buttons ("A" and "D").</summary>
    Touch = 0,
    /// <summary>The on-screen steering wheel.</summary>
    Steering = 1,
    /// <summary>An on-screen joystick axis ("Horizontal").</summary>
    Joystick = 2,
}
