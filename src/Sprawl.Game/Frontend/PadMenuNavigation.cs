using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;

namespace Sprawl.Game.Frontend;

/// <summary>
/// The pad on a menu page: the D-pad or the left stick moves the interface's focus (held, it repeats), left and
/// right step a focused slider, the bottom face button presses the focused control and the right one goes back.
/// The first push only shows the focus on the page's first control, so a mouse player never sees a frame.
/// </summary>
public sealed class PadMenuNavigation
{
    /// <summary>How far the stick leans before it counts as a push.</summary>
    public float StickThreshold = 0.5f;
    /// <summary>Real seconds a held push waits before it repeats, then between repeats.</summary>
    public float FirstRepeatDelay = 0.4f, RepeatInterval = 0.12f;

    private Vector2 _held;
    private float _untilRepeat;

    /// <summary>Reads this frame's pad for the page under <paramref name="page"/>; true when back was pressed.</summary>
    public bool Drive(World world, GameObject? page, float realDeltaTime)
    {
        RawInput raw = world.Input.Raw;
        if (!raw.PadConnected) return false;
        Vector2 push = Push(raw);
        if (push != _held)
        {
            _held = push;
            _untilRepeat = FirstRepeatDelay;
            if (push != Vector2.Zero) Move(world, page, push);
        }
        else if (push != Vector2.Zero && (_untilRepeat -= realDeltaTime) <= 0f)
        {
            _untilRepeat = RepeatInterval;
            Move(world, page, push);
        }
        if (raw.GetPadButtonDown(PadButton.FaceDown))
        {
            if (world.Ui.HasFocusWithin(page)) world.Ui.SubmitFocused();
            else world.Ui.MoveFocus(Vector2.UnitY, page);
        }
        return raw.GetPadButtonDown(PadButton.FaceRight);
    }

    private static void Move(World world, GameObject? page, Vector2 push)
    {
        if (!world.Ui.HasFocusWithin(page))
        {
            world.Ui.MoveFocus(push, page);
            return;
        }
        if (push.Y == 0f && world.Ui.StepFocused((int)push.X)) return;
        world.Ui.MoveFocus(push, page);
    }

    /// <summary>One of the four directions (canvas axes, Y down), or zero; the D-pad wins over the stick.</summary>
    private Vector2 Push(RawInput raw)
    {
        if (raw.GetPadButton(PadButton.DpadUp)) return -Vector2.UnitY;
        if (raw.GetPadButton(PadButton.DpadDown)) return Vector2.UnitY;
        if (raw.GetPadButton(PadButton.DpadLeft)) return -Vector2.UnitX;
        if (raw.GetPadButton(PadButton.DpadRight)) return Vector2.UnitX;
        float x = raw.GetPadAxis(PadAxis.LeftX), y = raw.GetPadAxis(PadAxis.LeftY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold) return Vector2.Zero;
        return MathF.Abs(x) > MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0f) : new Vector2(0f, MathF.Sign(y));
    }
}
