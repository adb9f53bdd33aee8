namespace Sprawl.Engine.UI;

/// <summary>An on-screen control of the touch kit, found by name so the game can show and hide it.</summary>
public interface ITouchControl
{
    string ControlName { get; }
    /// <summary>Lets go of whatever the control holds in the touch kit.</summary>
    void Release();
}
