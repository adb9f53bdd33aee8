using System.Numerics;

namespace Sprawl.Engine.Input;

/// <summary>
/// Everything the devices said in one frame, plus the frame's real duration: the unit of recording and replay.
/// One instance is reused frame after frame.
/// </summary>
public sealed class InputFrame
{
    public const int PadAxisCount = 6;

    public float DeltaTime;
    public int ScreenWidth;
    public int ScreenHeight;
    public readonly List<Key> KeysHeld = new();
    public Vector2 MousePosition;
    public Vector2 MouseDelta;
    public float MouseWheel;
    /// <summary>Bit 0 left, 1 right, 2 middle.</summary>
    public int MouseButtons;
    public bool PadConnected;
    public readonly float[] PadAxes = new float[PadAxisCount];
    /// <summary>One bit per <see cref="PadButton"/>.</summary>
    public int PadButtons;
    public readonly List<TouchPoint> Touches = new();
    /// <summary>Desktop window events that are not game input but must replay too.</summary>
    public bool QuitRequested;
    /// <summary>The window had the keyboard focus and has lost it (a pause screen opens on the change).</summary>
    public bool WindowUnfocused;

    public void Clear()
    {
        DeltaTime = 0f;
        KeysHeld.Clear();
        MouseDelta = Vector2.Zero;
        MouseWheel = 0f;
        MouseButtons = 0;
        PadConnected = false;
        Array.Clear(PadAxes);
        PadButtons = 0;
        Touches.Clear();
        QuitRequested = false;
        WindowUnfocused = false;
    }

    public void CopyFrom(InputFrame other)
    {
        DeltaTime = other.DeltaTime;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        KeysHeld.Clear();
        KeysHeld.AddRange(other.KeysHeld);
        MousePosition = other.MousePosition;
        MouseDelta = other.MouseDelta;
        MouseWheel = other.MouseWheel;
        MouseButtons = other.MouseButtons;
        PadConnected = other.PadConnected;
        Array.Copy(other.PadAxes, PadAxes, PadAxisCount);
        PadButtons = other.PadButtons;
        Touches.Clear();
        Touches.AddRange(other.Touches);
        QuitRequested = other.QuitRequested;
        WindowUnfocused = other.WindowUnfocused;
    }
}
