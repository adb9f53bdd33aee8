using Sprawl.Engine.Core;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Vehicles;

/// <summary>
/// The on-screen driving controls of the drivetrain vehicles: the buttons store their values in the world's
/// <see cref="DrivingInput"/>, which any vehicle reads without a reference; get-in and get-out set the player's wish
/// to drive, each locking both buttons for a while so a double tap does not undo itself.
/// </summary>
public sealed class GameControlD : Component
{
    /// <summary>Seconds both the get-in and get-out buttons ignore presses after either was taken.</summary>
    public const float LockOutSeconds = 3f;

    public ControlMode controlMode = ControlMode.simple;
    /// <summary>The on-screen get-in button, shown while the player stands at a door handle.</summary>
    public GameObject? getInVehicle;
    /// <summary>The on-screen pedals, steering, hand brake, boost, camera and get-out buttons, shown while the player rides.</summary>
    public GameObject? drivingButtons;
    /// <summary>The drivetrain vehicles' chase camera, whose views the camera button steps through.</summary>
    public IViewCycle? vehicleCamera;
    /// <summary>Seconds of lock-out left for the get-in and get-out buttons.</summary>
    public float drivingTimer;

    /// <summary>The values the buttons hold, shared with every vehicle of the world.</summary>
    public DrivingInput Input => World.Services.Get<DrivingInput>();

    // The scene's one hub, found through the world's services once it starts.
    protected override void Start() => World.Services.Add(this);

    protected override void Update() => drivingTimer = Engine.Math.Mathx.MoveTowards(drivingTimer, 0f, World.Time.DeltaTime);

    protected override void OnDestroy() => World.Services.Remove(this);

    public void VehicleAccelForward(float amount) => Input.AccelForward = amount;

    public void VehicleAccelBack(float amount) => Input.AccelBack = amount;

    public void VehicleSteer(float amount) => Input.Steer = amount;

    public void VehicleHandBrake(bool HBrakeing) => Input.Brake = HBrakeing;

    public void VehicleShift(bool Shifting) => Input.Shift = Shifting;

    public void GetInVehicle()
    {
        if (drivingTimer != 0f) return;
        Input.Driving = true;
        drivingTimer = LockOutSeconds;
    }

    public void GetOutVehicle()
    {
        if (drivingTimer != 0f) return;
        Input.Driving = false;
        drivingTimer = LockOutSeconds;
    }

    public void Jumping() => Input.Jump = true;

    /// <summary>The next view of the vehicle camera: the chase view, then each fixed view, then the chase view again.</summary>
    public void CameraSwitch()
    {
        if (vehicleCamera is Component { IsDestroyed: false }) vehicleCamera.NextView();
    }
}
