using Sprawl.Engine.Core;

namespace Sprawl.Game.Frontend;

/// <summary>A button that opens a web address in the browser: absolute http and https addresses only.</summary>
public sealed class OpenUrlButton : Component
{
    public bool OpenTheUrl(string address)
    {
        bool opened = World.Platform.OpenLink(address);
        if (!opened) World.Log.Warning($"{Name}: not a web address, not opened: \"{address}\"");
        return opened;
    }
}
