namespace Sprawl.Engine.Rendering;

/// <summary>Drains the colour from the picture; <see cref="Amount"/> 1 is fully grey.</summary>
public sealed class GrayscaleEffect : ImageEffect
{
    private float _amount = 1f;

    public GrayscaleEffect()
    {
        Material = new EffectMaterial("Grayscale");
        Material.SetFloat("_Amount", _amount);
    }

    public float Amount
    {
        get => _amount;
        set
        {
            _amount = System.Math.Clamp(value, 0f, 1f);
            Material?.SetFloat("_Amount", _amount);
        }
    }
}
