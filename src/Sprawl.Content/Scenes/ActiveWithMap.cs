using Sprawl.Engine.Core;

namespace Sprawl.Content.Scenes;

/// <summary>On a map's root: a part of the map that must stand apart from the root (a vehicle is its own root) is on only while the map is.</summary>
internal sealed class ActiveWithMap : Component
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
