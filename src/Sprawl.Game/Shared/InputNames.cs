namespace Sprawl.Game.Shared;

/// <summary>
/// Names of the touch kit's axes and buttons and of the look axes, spelled as the game's controls require.
/// <see cref="DefaultInputBindings"/> binds them to keys, the pad and the mouse.
/// </summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string AimTrigger = "PS4_L2";
    public const string FireTrigger = "PS4_R2";
    public const string LeftBumper = "PS4_L1";
    public const string RightBumper = "PS4_R1";
    public const string LeftStickPress = "PS4_LS";
    public const string RightStickPress = "PS4_RS";
    public const string DPadHorizontal = "D-PadHorizontal";
    public const string CameraX = "Camera X";
    public const string CameraY = "Camera Y";
    public const string Jump = "Jump";
    public const string Run = "LeftShift";
    /// <summary>The second forward and back keys (the arrows) also lift and drop a motorbike's front.</summary>
    public const string PitchUp = "UpArrow", PitchDown = "DownArrow";
    public const string View = "V";
    public const string Aim = "E";
    public const string Enter = "F";
    /// <summary>The next vehicle camera view while driving.</summary>
    public const string CameraSwitch = "C";
    /// <summary>Punch with empty hands, fire with a weapon.</summary>
    public const string Attack = "Q";
    /// <summary>Held: every grenade that has stuck goes off.</summary>
    public const string Detonate = "K";
    public const string Phone = "Backspace";
    public const string Menu = "Tab";
    /// <summary>Toggles the slow-motion ability.</summary>
    public const string Ability = "T";
    /// <summary>Opens and closes the wardrobe page.</summary>
    public const string Wardrobe = "O";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScroll = "Mouse ScrollWheel";
    public const string PadLookX = "Ps4_RH";
    public const string PadLookY = "Ps4_RV";

    /// <summary>The button a letter key holds: the letter itself.</summary>
    public static string Letter(char letter) => _letterNames[char.ToUpperInvariant(letter) - 'A'];

    private static readonly string[] _letterNames = BuildLetters();

    private static string[] BuildLetters()
    {
        var names = new string[26];
        for (int i = 0; i < names.Length; i++) names[i] = ((char)('A' + i)).ToString();
        return names;
    }
}
