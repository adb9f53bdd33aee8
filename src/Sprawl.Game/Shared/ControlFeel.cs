using Sprawl.Engine.Input;
using Sprawl.Engine.Platform;

namespace Sprawl.Game.Shared;

/// <summary>
/// How the look controls feel: mouse sensitivity (percent of the game's default), invert-Y and the pad sticks'
/// dead zone (percent of full travel), each stored as a whole number and clamped on reading.
/// </summary>
public sealed record ControlFeel(int SensitivityPercent, bool InvertMouseY, int DeadZonePercent)
{
    public const string SensitivityKey = "MouseSensitivity";
    public const string InvertKey = "InvertMouseY";
    public const string DeadZoneKey = "PadDeadZone";
    public const int LeastSensitivity = 10, MostSensitivity = 400;
    public const int LeastDeadZone = 0, MostDeadZone = 50;

    /// <summary>Mouse motion per pixel at 100 %.</summary>
    public const float DefaultMouseSensitivity = 0.1f;

    /// <summary>The feel with nothing stored: a fresh value each time, so no shared instance lives in the process.</summary>
    public static ControlFeel Default => new(100, false, (int)(InputBindings.DefaultPadDeadZone * 100f + 0.5f));

    public static ControlFeel Load(PreferenceStore preferences) => new(
        System.Math.Clamp(preferences.GetInt(SensitivityKey, Default.SensitivityPercent), LeastSensitivity, MostSensitivity),
        preferences.GetInt(InvertKey, 0) == 1,
        System.Math.Clamp(preferences.GetInt(DeadZoneKey, Default.DeadZonePercent), LeastDeadZone, MostDeadZone));

    public void Save(PreferenceStore preferences)
    {
        preferences.SetInt(SensitivityKey, SensitivityPercent);
        preferences.SetInt(InvertKey, InvertMouseY ? 1 : 0);
        preferences.SetInt(DeadZoneKey, DeadZonePercent);
    }

    public void ApplyTo(InputSystem input)
    {
        input.MouseSensitivity = DefaultMouseSensitivity * SensitivityPercent / 100f;
        input.Bindings.InvertMouseY = InvertMouseY;
        input.Bindings.PadDeadZone = DeadZonePercent / 100f;
    }
}
