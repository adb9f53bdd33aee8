using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Demo;

/// <summary>How a scene's scripted hand walks the player up to a vehicle and presses F there.</summary>
public static class DemoWalk
{
    /// <summary>
    /// Holds the walking axis while the player is farther than <paramref name="within"/> from the point across the
    /// ground; there, lets it go and taps the enter button. True once the player stands there.
    /// </summary>
    public static bool UpToAndEnter(TouchKit kit, Transform player, Vector3 point, float within, string axis = InputNames.Vertical)
    {
        Vector3 to = point - player.Position;
        to.Y = 0f;
        bool there = to.Length() < within;
        kit.SetVirtualAxis(axis, there ? 0f : 1f);
        if (there) kit.Tap(InputNames.Enter);
        return there;
    }
}
