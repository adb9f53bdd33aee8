namespace Sprawl.Engine.Rendering;

/// <summary>
/// Ink lines where the distance jumps (an object's silhouette) and, when its camera draws normals too
/// (<see cref="DepthTextureMode.DepthNormals"/>), where the surface turns (a box's edges), fading out with distance.
/// </summary>
public sealed class OutlineEffect : ImageEffect
{
    private Color _color = new(0.08f, 0.08f, 0.1f);
    private float _fadeDistance = 60f;

    public OutlineEffect()
    {
        Material = new EffectMaterial("Outline");
        Material.SetColor("_Color", _color);
        Material.SetFloat("_FadeDistance", _fadeDistance);
    }

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Material?.SetColor("_Color", value);
        }
    }

    /// <summary>Lines thin out toward this many metres and are gone past it, so the distance does not turn to scribble.</summary>
    public float FadeDistance
    {
        get => _fadeDistance;
        set
        {
            _fadeDistance = value;
            Material?.SetFloat("_FadeDistance", value);
        }
    }
}
