namespace Sprawl.Engine.Math;

/// <summary>
/// Smooth two-dimensional gradient noise, about 0..1 and 0.5 on average: a value that wanders without jumping, for
/// needles and lights that should flicker naturally. The same point always gives the same value.
/// </summary>
public static class Perlin
{
    private static readonly byte[] _permutation = BuildPermutation();

    public static float Noise(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float xf = x - xi, yf = y - yi;
        float u = Fade(xf), v = Fade(yf);
        float n00 = Gradient(Hash(xi, yi), xf, yf);
        float n10 = Gradient(Hash(xi + 1, yi), xf - 1f, yf);
        float n01 = Gradient(Hash(xi, yi + 1), xf, yf - 1f);
        float n11 = Gradient(Hash(xi + 1, yi + 1), xf - 1f, yf - 1f);
        float value = Mathx.LerpUnclamped(Mathx.LerpUnclamped(n00, n10, u), Mathx.LerpUnclamped(n01, n11, u), v);
        // The diagonal gradients keep the sum within ±1.
        return Mathx.Clamp01(0.5f + 0.5f * value);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static int Hash(int x, int y) => _permutation[(_permutation[x & 255] + y) & 255];

    private static float Gradient(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };

    private static byte[] BuildPermutation()
    {
        var table = new byte[256];
        for (int i = 0; i < table.Length; i++) table[i] = (byte)i;
        // A fixed shuffle: the noise is part of the game's look, not of a run's randomness.
        var shuffle = new Random(1234);
        for (int i = table.Length - 1; i > 0; i--)
        {
            int j = shuffle.Next(i + 1);
            (table[i], table[j]) = (table[j], table[i]);
        }
        return table;
    }
}
