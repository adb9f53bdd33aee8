namespace Sprawl.Game.Shared;

/// <summary>
/// One control the player can rebind: its stored name, its device and its default code (a key, mouse button or
/// pad button, as numbers). What it feeds is decided by <see cref="ControlMap.ApplyTo"/>.
/// </summary>
public sealed record ControlAction(string Id, ControlDevice Device, int DefaultCode)
{
    /// <summary>The preference key the chosen code is stored under.</summary>
    public string PreferenceKey => "Bind." + Device + "." + Id;
}
