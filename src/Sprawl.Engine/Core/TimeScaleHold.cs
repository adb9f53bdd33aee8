namespace Sprawl.Engine.Core;

/// <summary>
/// Stops the game clock for as long as anyone holds it (a pause screen, a full-screen map, a photo mode), without
/// touching the time scale the game chose. Slow motion, the weapon wheel and adverts keep writing their own scale
/// while the clock is held, and the game goes on at whatever scale is current when the last holder lets go. Several
/// holders may overlap: the clock stops at the first hold and runs again only after the last release.
/// </summary>
public sealed class TimeScaleHold
{
    private readonly List<object> _holders = new();

    /// <summary>True while at least one holder keeps the clock stopped.</summary>
    public bool IsHeld => _holders.Count > 0;

    public bool IsHeldBy(object holder) => _holders.Contains(holder);

    /// <summary>Stops the clock until this holder releases it; holding twice is holding once.</summary>
    public void Hold(object holder)
    {
        if (!_holders.Contains(holder)) _holders.Add(holder);
    }

    /// <summary>Lets go of the clock; a holder that held nothing changes nothing.</summary>
    public void Release(object holder) => _holders.Remove(holder);

    /// <summary>Forgets every holder, as a new scene does: the screens that held the clock are gone with the old one.</summary>
    internal void Clear() => _holders.Clear();
}
