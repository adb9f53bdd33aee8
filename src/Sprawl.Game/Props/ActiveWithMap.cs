using Sprawl.Engine.Core;

namespace Sprawl.Game.Props;

/// <summary>On a map's root: a part of the map that must stand apart from the root (a vehicle is its own root) is on only while the map is.</summary>
public sealed class ActiveWithMap : Component
{
    public GameObject? Part;

    protected override void OnEnable()
    {
        if (Part.IsAlive()) Part!.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (Part.IsAlive()) Part!.SetActive(false);
    }
}
