using Sprawl.Engine.Core;

namespace Sprawl.Game.Frontend;

/// <summary>A button that opens a web address in the browser: absolute http and https addresses only.</summary>
public sealed class OpenUrl : Component
{
    public bool OpenTheUrl(string _Address)
    {
        bool opened = World.Platform.OpenLink(_Address);
        if (!opened) World.Log.Warning($"{Name}: not a web address, not opened: \"{_Address}\"");
        return opened;
    }
}
