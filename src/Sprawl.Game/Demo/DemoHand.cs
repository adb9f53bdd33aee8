using System.Numerics;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Player;

namespace Sprawl.Game.Demo;

/// <summary>What the scripted hands do with the touch kit and the view: one-frame taps, and steering the aim onto a point.</summary>
public static class DemoHand
{
    public static void Press(TouchKit kit, string button, ref bool held)
    {
        kit.SetVirtualButton(button, true);
        held = true;
    }

    /// <summary>Lets go of a button pressed last frame, so a press is a tap.</summary>
    public static void Release(TouchKit kit, string button, ref bool held)
    {
        if (!held) return;
        kit.SetVirtualButton(button, false);
        held = false;
    }

    /// <summary>Turns the player and raises the aim by a share of what is left between the camera's view and the point.</summary>
    public static void AimToward(PlayerControl player, Camera camera, Vector3 point)
    {
        Vector3 to = point - camera.Transform.Position;
        Vector3 look = camera.Transform.Forward;
        float yawError = Mathx.DeltaAngle(MathF.Atan2(look.X, look.Z) * Mathx.Rad2Deg, MathF.Atan2(to.X, to.Z) * Mathx.Rad2Deg);
        float pitchError = MathF.Atan2(to.Y, Flat(to)) * Mathx.Rad2Deg - MathF.Atan2(look.Y, Flat(look)) * Mathx.Rad2Deg;
        player.SlideX += yawError * 0.05f;
        player.SlideY += pitchError * 0.15f;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
