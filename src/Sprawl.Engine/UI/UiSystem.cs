using Sprawl.Engine.Core;

namespace Sprawl.Engine.UI;

/// <summary>Screen and world canvases; routes pointer input to them before the touch kit resolves.</summary>
public sealed class UiSystem
{
    internal UiSystem(World world) => World = world;

    public World World { get; }

    internal void ProcessInput() { }
}
