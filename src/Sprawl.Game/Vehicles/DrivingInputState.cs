namespace Sprawl.Game.Vehicles;

/// <summary>
/// What the on-screen driving controls hold, read by any drivetrain vehicle without a reference to the buttons. One
/// per world, found through its services; a scene load starts it afresh.
/// </summary>
public sealed class DrivingInputState
{
    public float AccelForward;
    public float AccelBack;
    public float Steer;
    public bool Shift;
    public bool Brake;
    /// <summary>Touch mode: the player has asked to be in a vehicle (true) or out of it (false).</summary>
    public bool Driving;
    public bool Jump;
}
