namespace Sprawl.Desktop;

/// <summary>
/// When the window gives the mouse to the view. Captured, the pointer is hidden and its motion turns the view;
/// free, it works the on-screen controls and the view holds still. Escape switches between the two, and a click
/// in the world (not on a control) captures it.
/// </summary>
public static class MouseCapture
{
    public static bool Next(bool captured, bool escapePressed, bool clickedOffTheControls) =>
        escapePressed ? !captured : captured || clickedOffTheControls;

    /// <summary>
    /// While a screen asks to be pointed at (the weapon wheel), a captured mouse is freed; once it stops asking, a
    /// mouse it freed goes back to the view. Returns whether the mouse is captured and whether the screen freed it.
    /// </summary>
    public static (bool Captured, bool Freed) ForScreen(bool captured, bool freedForScreen, bool screenWantsPointer) =>
        screenWantsPointer ? (false, freedForScreen || captured) : (captured || freedForScreen, false);
}
