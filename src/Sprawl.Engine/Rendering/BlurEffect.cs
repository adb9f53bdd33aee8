namespace Sprawl.Engine.Rendering;

/// <summary>Softens the picture; each iteration widens the blur (the weapon wheel uses one, death more).</summary>
public sealed class BlurEffect : ImageEffect
{
    private float _spread = 1f;

    public BlurEffect()
    {
        Material = new EffectMaterial("Blur");
        Material.SetFloat("_Spread", _spread);
    }

    public int Iterations { get; set; } = 2;

    /// <summary>Distance between samples, in pixels.</summary>
    public float Spread
    {
        get => _spread;
        set
        {
            _spread = value;
            Material?.SetFloat("_Spread", value);
        }
    }

    public override int Passes => System.Math.Max(0, Iterations);
}
