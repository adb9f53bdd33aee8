using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Props;

/// <summary>A street light that breaks: the first blow puts its broken version in its place; later ones find it gone.</summary>
public sealed class StreetLight : Component, IBreakableProp
{
    [Required] public Template? Prefab;
    public bool IsBroken;

    public void Destroy()
    {
        if (IsBroken) return;
        IsBroken = true;
        if (Prefab != null) World.Instantiate(Prefab, Transform.Position, Transform.Rotation);
        World.Destroy(GameObject);
    }
}
