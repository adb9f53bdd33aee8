namespace Sprawl.Engine.Core;

/// <summary>Null-safe test for references that may point at destroyed objects.</summary>
public static class Alive
{
    public static bool IsAlive(this GameObject? obj) => obj != null && !obj.IsDestroyed;
    public static bool IsAlive(this Component? component) => component != null && !component.IsDestroyed;
    public static bool IsAlive(this Transform? transform) => transform != null && !transform.GameObject.IsDestroyed;
}
