using Sprawl.Engine.Core;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Vehicles;

/// <summary>
/// The on-screen driving controls of the drivetrain vehicles: the buttons store their values in the world's
/// <see cref="DrivingInputState"/>, which any vehicle reads without a reference; get-in and get-out set the player's wish
/// to drive, each locking both buttons for a while so a double tap does not undo itself.
/// </summary>
public sealed class DrivingInput : Component
{
    /// <summary>Seconds both the get-in and get-out buttons ignore presses after either was taken.</summary>
    public const float LockOutSeconds = 3f;

    public ControlMode ControlMode = ControlMode.Simple;
    /// <summary>The on-screen get-in button, shown while the player stands at a door handle.</summary>
    public GameObject? GetInButton;
    /// <summary>The on-screen pedals, steering, hand brake, boost, camera and get-out buttons, shown while the player rides.</summary>
    public GameObject? DrivingButtons;
    /// <summary>The drivetrain vehicles' chase camera, whose views the camera button steps through.</summary>
    public IViewCycle? VehicleCamera;
    /// <summary>Seconds of lock-out left for the get-in and get-out buttons.</summary>
    public float DrivingTimer;

    /// <summary>The values the buttons hold, shared with every vehicle of the world.</summary>
    public DrivingInputState Input => World.Services.Get<DrivingInputState>();

    // The scene's one hub, found through the world's services once it starts.
    protected override void Start() => World.Services.Add(this);

    protected override void Update() => DrivingTimer = Engine.Math.Mathx.MoveTowards(DrivingTimer, 0f, World.Time.DeltaTime);

    protected override void OnDestroy() => World.Services.Remove(this);

    public void VehicleAccelForward(float amount) => Input.AccelForward = amount;

    public void VehicleAccelBack(float amount) => Input.AccelBack = amount;

    public void VehicleSteer(float amount) => Input.Steer = amount;

    public void VehicleHandBrake(bool hBraking) => Input.Brake = hBraking;

    public void VehicleShift(bool shifting) => Input.Shift = shifting;

    public void GetInVehicle()
    {
        if (DrivingTimer != 0f) return;
        Input.Driving = true;
        DrivingTimer = LockOutSeconds;
    }

    public void GetOutVehicle()
    {
        if (DrivingTimer != 0f) return;
        Input.Driving = false;
        DrivingTimer = LockOutSeconds;
    }

    public void Jumping() => Input.Jump = true;

    /// <summary>The next view of the vehicle camera: the chase view, then each fixed view, then the chase view again.</summary>
    public void CameraSwitch()
    {
        if (VehicleCamera is Component { IsDestroyed: false }) VehicleCamera.NextView();
    }
}
