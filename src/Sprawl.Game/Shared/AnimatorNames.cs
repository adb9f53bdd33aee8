namespace Sprawl.Game.Shared;

/// <summary>
/// Parameters and states the character animators must provide, spelled as the game's animations require; the
/// controllers in content are built from these names.
/// </summary>
public static class AnimatorNames
{
    public const string MoveX = "moveX";
    public const string MoveY = "moveY";
    public const string AimAngle = "AimAngle";
    public const string Swimming = "Swimming";
    public const string BikeMirror = "BikeMirror";
    public const string GetUpFromBack = "GetUpFromBack";
    public const string GetUpFromBelly = "GetUpFromBelly";
    public const string DoNoJump = "DoNoJump";
    public const string Jump = "Jump";
    public const string Walking = "Walking";
    public const string Combat = "Combat";
    public const string ClimbUp = "ClimbUp";
    public const string StepUp = "StepUp";
    public const string HelmetOff = "HelmetOff";
    public const string StandBack = "stand_back";
    public const string StandFront = "stand_front";
    public const string NoAction = "NoAction";
    public const string PhoneIdle = "Dorian_Phone_Idle";
    /// <summary>Taking over a drivetrain car: the state, its stage float and the flag that holds the seated pose.</summary>
    public const string DriveCarState = "Drive Car";
    public const string CarStatus = "CarStatus";
    public const string DriveCar = "DriveCar";
    /// <summary>Taking over a drivetrain motorbike: the state, its stage float and the flag that holds the riding pose.</summary>
    public const string DriveBikeState = "Drive Bike";
    public const string BikeStatus = "BikeStatus";
    public const string DriveBike = "DriveBike";

    // Firing: body states played from their start, and the weapon model's own slide.
    public const string ShootingPistol = "Shooting_pistol";
    public const string ShootingRifle = "Shooting_rifle";
    public const string ShootingGrenade = "Shooting_Grenade";
    public const string Slide = "Slide";
}
