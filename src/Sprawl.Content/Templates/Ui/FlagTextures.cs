/*
 * Paints a small texture per menu language, pixel by pixel, with no image files. Plain striped
 * flags go through Horizontal or Vertical, which turn a row or column into a fraction of the flag
 * and pick a band; the others test each pixel against shapes of their own. Row 0 is the top
 * throughout, so y grows downwards.
 */
using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Templates.Ui;

/// <summary>The language button's flags, painted in code, in the order of the menu's languages.</summary>
public static class FlagTextures
{
    /// <summary>
    /// The bands and Nepal's pennants scale with this size, but the crosses, stars and crescent are
    /// set in pixels and would have to be moved by hand if it changed.
    /// </summary>
    private const int Width = 60, Height = 40;

    private static readonly Color _white = new(1f, 1f, 1f);
    private static readonly Color _red = new(0.8f, 0.1f, 0.15f);
    private static readonly Color _blue = new(0.05f, 0.2f, 0.55f);
    private static readonly Color _green = new(0.0f, 0.45f, 0.25f);

    /// <summary>
    /// Paints a new set on each call and keeps nothing, so a caller should hold on to the array.
    /// </summary>
    public static Texture[] All() => new[]
    {
        China(),
        Vertical("Portuguese", new(0.0f, 0.4f, 0.0f), _red, _red),
        Horizontal("Farsi", new(0.14f, 0.62f, 0.25f), _white, new(0.85f, 0.1f, 0.1f)),
        Horizontal("Spanish", new(0.67f, 0.08f, 0.11f), new(0.95f, 0.75f, 0.0f), new(0.67f, 0.08f, 0.11f), middle: 0.5f),
        Horizontal("Indonesian", _red, _white),
        Vertical("French", _blue, _white, _red),
        Nepal(),
        Horizontal("Serbian", new(0.78f, 0.21f, 0.22f), new(0.05f, 0.25f, 0.46f), _white),
        Turkey(),
        Horizontal("Russian", _white, new(0.0f, 0.22f, 0.65f), new(0.84f, 0.17f, 0.12f)),
        Horizontal("Dutch", new(0.68f, 0.11f, 0.16f), _white, new(0.13f, 0.28f, 0.55f)),
        Horizontal("German", new(0.05f, 0.05f, 0.05f), new(0.87f, 0f, 0f), new(1f, 0.8f, 0f)),
        English(),
    };

    /// <summary>Bands from top to bottom; with three, the middle one takes <paramref name="middle"/> of the height.</summary>
    private static Texture Horizontal(string name, Color a, Color b, Color? c = null, float middle = 1f / 3f)
    {
        var t = new Texture(name, Width, Height);
        for (int y = 0; y < Height; y++)
        {
            float v = (y + 0.5f) / Height;
            // With middle at 0.5 the cuts fall at 0.25 and 0.75, giving 10, 20 and 10 rows.
            // Without a third colour the flag splits in half and middle is ignored.
            Color colour = c is Color third
                ? (v < (1f - middle) * 0.5f ? a : v < (1f + middle) * 0.5f ? b : third)
                : (v < 0.5f ? a : b);
            for (int x = 0; x < Width; x++) t.SetPixel(x, y, colour);
        }
        return t;
    }

    /// <summary>
    /// The name also picks the layout: "Portuguese" gets 24 columns of a and 36 of b, never
    /// reaching c, while other names get three bands of 20.
    /// </summary>
    private static Texture Vertical(string name, Color a, Color b, Color c)
    {
        var t = new Texture(name, Width, Height);
        // Portugal's green band is narrower than a third; the other vertical tricolours are even.
        float first = name == "Portuguese" ? 0.4f : 1f / 3f;
        for (int x = 0; x < Width; x++)
        {
            float u = (x + 0.5f) / Width;
            Color colour = u < first ? a : (name == "Portuguese" || u < 2f / 3f) ? b : c;
            for (int y = 0; y < Height; y++) t.SetPixel(x, y, colour);
        }
        return t;
    }

    private static Texture English()
    {
        var t = new Texture("English", Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // Offsets from the flag's middle to the pixel's centre, so they run from -29.5 to
                // 29.5 across and -19.5 to 19.5 down, and the crosses come out symmetrical.
                float u = x - Width * 0.5f + 0.5f, v = y - Height * 0.5f + 0.5f;
                // How far the pixel lies above or below the nearer corner-to-corner line, in
                // pixels.
                float diagonal = MathF.Min(MathF.Abs(u * Height - v * Width), MathF.Abs(u * Height + v * Width)) / Width;
                Color colour = _blue;
                if (diagonal < 4f) colour = diagonal < 2f ? _red : _white;
                // Later tests paint over earlier ones, so the upright cross covers the diagonals:
                // white 12 pixels wide, then red 6 wide, leaving 3 of white on each side.
                if (MathF.Abs(u) < 6f || MathF.Abs(v) < 6f) colour = _white;
                if (MathF.Abs(u) < 3.5f || MathF.Abs(v) < 3.5f) colour = _red;
                t.SetPixel(x, y, colour);
            }
        return t;
    }

    /// <summary>Red with a large gold star at the top left and four small ones arced beside it.</summary>
    private static Texture China()
    {
        var t = new Texture("Chinese", Width, Height);
        var red = new Color(0.87f, 0.16f, 0.06f);
        var gold = new Color(1f, 0.87f, 0f);
        (float X, float Y, float R)[] stars = { (10f, 10f, 6f), (20f, 4f, 2f), (24f, 8f, 2f), (24f, 14f, 2f), (20f, 18f, 2f) };
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                bool star = false;
                foreach (var s in stars) star |= Star(x + 0.5f - s.X, y + 0.5f - s.Y, s.R);
                t.SetPixel(x, y, star ? gold : red);
            }
        return t;
    }

    /// <summary>Inside a five-pointed star of outer radius r, one point up: the radius swings between r and 0.4 r.</summary>
    private static bool Star(float dx, float dy, float r)
    {
        float distance = MathF.Sqrt(dx * dx + dy * dy);
        if (distance > r) return false;
        float angle = MathF.Atan2(dx, -dy);
        // Folds the angle into one of five equal sectors: 1 at a point, 0 midway between two. The
        // added 1 is needed because % keeps the sign, so -18 degrees gives -0.25, then 0.75, then
        // a phase of 0.5.
        float phase = MathF.Abs(((angle / (2f * MathF.PI / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f;
        // Squaring narrows the points: for r = 6 the edge lies at 6 on a point, 3.3 at half phase
        // and 2.4 in a notch.
        return distance <= r * (0.4f + 0.6f * phase * phase);
    }

    private static Texture Nepal()
    {
        var t = new Texture("Nepalian", Width, Height);
        var crimson = new Color(0.86f, 0.08f, 0.24f);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // Two stacked pennants, each widest at its foot, edged in blue, on the white of the button.
                float v = (y + 0.5f) / Height, u = (x + 0.5f) / Width;
                // The upper pennant widens from nothing to 0.72 of the width; the lower starts at
                // 0.12 and reaches 0.78. They overlap between 0.45 and 0.55 of the height, where
                // the wider one shows.
                bool upper = v < 0.55f && u < 0.72f * v / 0.55f;
                bool lower = v >= 0.45f && u < 0.66f * (v - 0.45f) / 0.55f + 0.12f;
                bool edge = (upper || lower) && (u < 0.05f || v > 0.94f);
                t.SetPixel(x, y, edge ? _blue : upper || lower ? crimson : _white);
            }
        return t;
    }

    private static Texture Turkey()
    {
        var t = new Texture("Turkish", Width, Height);
        var red = new Color(0.89f, 0.04f, 0.09f);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float outer = Distance(x, y, 22f, 20f), inner = Distance(x, y, 25f, 20f);
                // The cut-out circle sits 3 pixels to the right of the outer one, so the crescent
                // is 5 thick on its left and open on its right.
                bool crescent = outer < 10f && inner > 8f;
                bool star = Distance(x, y, 37f, 20f) < 3.5f;
                t.SetPixel(x, y, crescent || star ? _white : red);
            }
        return t;
    }

    private static float Distance(int x, int y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
}
