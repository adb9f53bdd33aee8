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
    /// While a screen asks to be pointed at (the weapon wheel), the mouse is free; once it stops asking, the mouse
    /// goes to the view, so the first click after choosing a weapon fires. Returns whether the mouse is captured and
    /// whether a screen holds it.
    /// </summary>
    public static (bool Captured, bool Freed) ForScreen(bool captured, bool freedForScreen, bool screenWantsPointer) =>
        screenWantsPointer ? (false, true) : (captured || freedForScreen, false);

    /// <summary>
    /// A scene of play that has just started takes the mouse for the view, so the first click in it acts; the menu
    /// and the loading screen never do.
    /// </summary>
    public static bool AtSceneStart(bool captured, bool sceneStarted, bool pointerOnly) =>
        !pointerOnly && (captured || sceneStarted);
}
