using Sprawl.Engine.Core;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Vehicles;

/// <summary>
/// The on-screen driving controls of the drivetrain vehicles: the buttons store their values in static fields that
/// any vehicle reads without a reference.
/// </summary>
public sealed class GameControlD : Component
{
    /// <summary>The single instance, registered when it starts.</summary>
    public static GameControlD? manager;
    public static float accelFwd;
    public static float accelBack;
    public static float steerAmount;
    public static bool shift;
    public static bool brake;

    public ControlMode controlMode = ControlMode.simple;

    static GameControlD() => GameStatics.ResetOnSceneUnload(ResetStatics);

    /// <summary>Clears the shared values, as a freshly loaded scene has them.</summary>
    public static void ResetStatics()
    {
        manager = null;
        accelFwd = accelBack = steerAmount = 0f;
        shift = brake = false;
    }

    protected override void Start() => manager = this;

    protected override void OnDestroy()
    {
        if (manager == this) manager = null;
    }
}
