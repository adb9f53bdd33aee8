namespace Sprawl.Game.Shared;

/// <summary>Where the drivetrain vehicles take the player's driving inputs from.</summary>
public enum ControlMode
{
    /// <summary>Keyboard, mouse and input axes.</summary>
    Simple = 1,
    /// <summary>The on-screen buttons, through <c>DrivingInput</c>.</summary>
    Touch = 2,
}
