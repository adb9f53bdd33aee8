using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Vehicles.Aircraft;

/// <summary>
/// What a pilot asks of an aircraft this step, each from -1 to 1: the stick's pitch (forward, nose down) and roll
/// (right), the pedals' yaw (E or the pad's right bumper right, Q or the left bumper left) and the lift (Space, the
/// right trigger or the left mouse button up; Shift, the left trigger or the right mouse button down: the
/// helicopter's collective, the aeroplane's throttle). The keyboard, the pad and the on-screen panels feed the same names.
/// </summary>
public readonly record struct FlightStick(float Pitch, float Roll, float Yaw, float Lift)
{
    public static FlightStick Read(TouchKit kit) => new(
        Mathx.Clamp(kit.GetAxis(InputNames.Vertical), -1f, 1f),
        Mathx.Clamp(kit.GetAxis(InputNames.Horizontal), -1f, 1f),
        Mathx.Clamp(Pair(kit, InputNames.Aim, InputNames.Attack) + Pair(kit, InputNames.RightBumper, InputNames.LeftBumper), -1f, 1f),
        Mathx.Clamp(Pair(kit, InputNames.Jump, InputNames.Run) + kit.GetAxis(InputNames.FireTrigger) - kit.GetAxis(InputNames.AimTrigger), -1f, 1f));

    private static float Pair(TouchKit kit, string positive, string negative) =>
        (kit.GetButton(positive) ? 1f : 0f) - (kit.GetButton(negative) ? 1f : 0f);
}
