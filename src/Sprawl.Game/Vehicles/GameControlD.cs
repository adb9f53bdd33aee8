using Sprawl.Engine.Core;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Vehicles;

/// <summary>
/// The on-screen driving controls of the drivetrain vehicles: the buttons store their values in static fields that
/// any vehicle reads without a reference; get-in and get-out set the player's wish to drive, each locking both
/// buttons for a while so a double tap does not undo itself.
/// </summary>
public sealed class GameControlD : Component
{
    /// <summary>Seconds both the get-in and get-out buttons ignore presses after either was taken.</summary>
    public const float LockOutSeconds = 3f;

    /// <summary>The single instance, registered when it starts.</summary>
    public static GameControlD? manager;
    public static float accelFwd;
    public static float accelBack;
    public static float steerAmount;
    public static bool shift;
    public static bool brake;
    /// <summary>Touch mode: the player has asked to be in a vehicle (true) or out of it (false).</summary>
    public static bool driving;
    public static bool jump;

    public ControlMode controlMode = ControlMode.simple;
    /// <summary>The on-screen get-in button, shown while the player stands at a door handle.</summary>
    public GameObject? getInVehicle;
    /// <summary>The on-screen pedals, steering, hand brake, boost, camera and get-out buttons, shown while the player rides.</summary>
    public GameObject? drivingButtons;
    /// <summary>The drivetrain vehicles' chase camera, whose views the camera button steps through.</summary>
    public IViewCycle? vehicleCamera;
    /// <summary>Seconds of lock-out left for the get-in and get-out buttons.</summary>
    public float drivingTimer;

    static GameControlD() => GameStatics.ResetOnSceneUnload(ResetStatics);

    /// <summary>Clears the shared values, as a freshly loaded scene has them.</summary>
    public static void ResetStatics()
    {
        manager = null;
        accelFwd = accelBack = steerAmount = 0f;
        shift = brake = driving = jump = false;
    }

    protected override void Start() => manager = this;

    protected override void Update() => drivingTimer = Engine.Math.Mathx.MoveTowards(drivingTimer, 0f, World.Time.DeltaTime);

    protected override void OnDestroy()
    {
        if (manager == this) manager = null;
    }

    public void VehicleAccelForward(float amount) => accelFwd = amount;

    public void VehicleAccelBack(float amount) => accelBack = amount;

    public void VehicleSteer(float amount) => steerAmount = amount;

    public void VehicleHandBrake(bool HBrakeing) => brake = HBrakeing;

    public void VehicleShift(bool Shifting) => shift = Shifting;

    public void GetInVehicle()
    {
        if (drivingTimer != 0f) return;
        driving = true;
        drivingTimer = LockOutSeconds;
    }

    public void GetOutVehicle()
    {
        if (drivingTimer != 0f) return;
        driving = false;
        drivingTimer = LockOutSeconds;
    }

    public void Jumping() => jump = true;

    /// <summary>The next view of the vehicle camera: the chase view, then each fixed view, then the chase view again.</summary>
    public void CameraSwitch()
    {
        if (vehicleCamera is Component { IsDestroyed: false }) vehicleCamera.NextView();
    }
}
