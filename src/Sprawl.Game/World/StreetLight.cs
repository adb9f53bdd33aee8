using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;

namespace Sprawl.Game.Props;

/// <summary>A street light that breaks: the first blow puts its broken version in its place; later ones find it gone.</summary>
public sealed class StreetLight : Component
{
    [Required] public Template? prefab;
    public bool isDestroyed;

    public void _destroy()
    {
        if (isDestroyed) return;
        isDestroyed = true;
        if (prefab != null) World.Instantiate(prefab, Transform.Position, Transform.Rotation);
        World.Destroy(GameObject);
    }
}
