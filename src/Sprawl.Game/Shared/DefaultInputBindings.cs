using Sprawl.Engine.Core;
using Sprawl.Engine.Input;

namespace Sprawl.Game.Shared;

/// <summary>
/// The game's controls: W A S D and the arrows move, Space jumps, Shift runs, each letter key holds the button of
/// its name, the pad's sticks, triggers and buttons and the mouse buttons feed the same names; the player may
/// rebind them (<see cref="ControlMap"/>) and tune the look (<see cref="ControlFeel"/>).
/// </summary>
public static class DefaultInputBindings
{
    /// <summary>Binds the stored controls (the defaults when nothing is stored) into a world's input and returns the world.</summary>
    public static World Apply(World world)
    {
        ControlMap.Load(world.Preferences, world.Log).ApplyTo(world.Input.Bindings);
        ControlFeel.Load(world.Preferences).ApplyTo(world.Input);
        return world;
    }

    public static void Apply(InputBindings b) => new ControlMap().ApplyTo(b);
}
