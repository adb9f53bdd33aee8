namespace Sprawl.Game.Shared;

/// <summary>Names of the touch kit's axes and buttons and of the engine's look axes.</summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string AimTrigger = "PS4_L2";
    public const string FireTrigger = "PS4_R2";
    public const string DPadHorizontal = "D-PadHorizontal";
    public const string CameraX = "Camera X";
    public const string CameraY = "Camera Y";
    public const string Jump = "Jump";
    public const string Run = "LeftShift";
    public const string View = "V";
    public const string Aim = "E";
    public const string Enter = "F";
    public const string Phone = "Backspace";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string PadLookX = "Ps4_RH";
    public const string PadLookY = "Ps4_RV";
}
