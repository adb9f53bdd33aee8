namespace Sprawl.Engine.Animation;

public enum LayerBlending
{
    /// <summary>The layer's pose replaces the pose below it, by the layer's weight.</summary>
    Override,
    /// <summary>The layer's rotations are added on top of the pose below it.</summary>
    Additive,
}
