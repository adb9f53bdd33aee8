namespace Sprawl.Engine.Physics;

/// <summary>Which pairs of the 32 layers collide. Symmetric; every pair collides until switched off.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] _collidesWith = new uint[32];

    public LayerMatrix() => Reset();

    public void Reset() => Array.Fill(_collidesWith, uint.MaxValue);

    public void SetIgnore(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _collidesWith[a] &= ~(1u << b);
            _collidesWith[b] &= ~(1u << a);
        }
        else
        {
            _collidesWith[a] |= 1u << b;
            _collidesWith[b] |= 1u << a;
        }
    }

    public bool Collides(int a, int b) => (_collidesWith[a] & (1u << b)) != 0;

    /// <summary>The layers that collide with <paramref name="layer"/>, as a query mask.</summary>
    public int MaskFor(int layer) => unchecked((int)_collidesWith[layer]);

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0..31");
    }
}
