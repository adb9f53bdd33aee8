using System.Numerics;
using Raylib_cs;

namespace Sprawl.Desktop;

/// <summary>
/// The fonts shipped with the game (Desktop/Fonts: DejaVu Sans Bold, Noto Sans Arabic, Devanagari and a Han
/// subset of Noto Sans CJK), drawn from shaped text: <see cref="TextShaper"/> chooses and places the glyphs, and
/// each font's atlas is rasterised for the glyphs in use (reached through the fonts' private-use glyph map), grown
/// between frames when a text needs new ones. Drawing allocates nothing once a text has been shaped.
/// </summary>
public sealed class GameFont : IDisposable
{
    private const int AtlasSize = 48;

    private readonly TextShaper? _shaper;
    private readonly Atlas[] _atlases = Array.Empty<Atlas>();
    private readonly float _emPerSize = 1f, _baselinePerSize = 0.8f;

    public GameFont()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "Fonts");
        try { _shaper = new TextShaper(folder); }
        catch (Exception e) when (e is IOException or DllNotFoundException or TypeInitializationException)
        {
            Console.Error.WriteLine($"fonts: {e.Message}; using raylib's built-in font");
            return;
        }
        _atlases = new Atlas[TextShaper.FontFiles.Length];
        for (int i = 0; i < _atlases.Length; i++) _atlases[i] = new Atlas(_shaper.FontPath(i));
        // A text's size is the height of DejaVu's ascent plus descent, as it was before shaping came in.
        int primaryHeight = _shaper.Ascender[TextShaper.Latin] - _shaper.Descender[TextShaper.Latin];
        _emPerSize = _shaper.UnitsPerEm[TextShaper.Latin] / (float)primaryHeight;
        _baselinePerSize = _shaper.Ascender[TextShaper.Latin] / (float)primaryHeight;
        // The digits, Latin letters and punctuation most texts use, ready from the first frame.
        Shape(" 0123456789%:.,-abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ");
        RefreshIfNeeded();
    }

    /// <summary>
    /// Draws text aligned in a box: horizontal 0 left, 0.5 centre, 1 right; vertical likewise. Lines split at '\n'.
    /// </summary>
    public void Draw(string text, Vector2 boxPosition, Vector2 boxSize, float size, float alignX, float alignY,
        Raylib_cs.Color color)
    {
        if (_shaper == null)
        {
            Raylib.DrawTextEx(Raylib.GetFontDefault(), text, boxPosition, size, 1f, color);
            return;
        }
        ShapedLine[] lines = Shape(text);
        float lineHeight = size * 1.15f, em = size * _emPerSize;
        float top = boxPosition.Y + (boxSize.Y - lines.Length * lineHeight) * alignY + (lineHeight - size) * 0.5f;
        for (int l = 0; l < lines.Length; l++)
        {
            ShapedLine line = lines[l];
            float x = boxPosition.X + (boxSize.X - line.Advance * em) * alignX;
            float baseline = top + l * lineHeight + size * _baselinePerSize;
            foreach (ShapedGlyph glyph in line.Glyphs)
            {
                Atlas atlas = _atlases[glyph.Font];
                if (!atlas.Ready(glyph.Glyph)) continue;
                int units = _shaper.UnitsPerEm[glyph.Font];
                float height = _shaper.Ascender[glyph.Font] - _shaper.Descender[glyph.Font];
                // The rasteriser sizes a font by ascent plus descent and places glyphs from the ascent line.
                var at = new Vector2(x + glyph.X * em, baseline - (_shaper.Ascender[glyph.Font] / (float)units + glyph.Y) * em);
                Raylib.DrawTextCodepoint(atlas.Font, TextShaper.GlyphCodepointBase + (int)glyph.Glyph, at, em * height / units, color);
            }
        }
    }

    /// <summary>Rebuilds the atlases that texts asked new glyphs of; call between frames.</summary>
    public void RefreshIfNeeded()
    {
        foreach (Atlas atlas in _atlases) atlas.RefreshIfNeeded();
    }

    private ShapedLine[] Shape(string text)
    {
        ShapedLine[] lines = _shaper!.Shape(text);
        foreach (ShapedLine line in lines)
            foreach (ShapedGlyph glyph in line.Glyphs) _atlases[glyph.Font].Want(glyph.Glyph);
        return lines;
    }

    public void Dispose()
    {
        foreach (Atlas atlas in _atlases) atlas.Dispose();
        _shaper?.Dispose();
    }

    /// <summary>One font's rasterised glyphs.</summary>
    private sealed class Atlas(string path) : IDisposable
    {
        private readonly HashSet<uint> _wanted = new(), _loaded = new();
        private bool _missing, _hasFont;

        public Raylib_cs.Font Font { get; private set; }

        public void Want(uint glyph)
        {
            if (_wanted.Add(glyph)) _missing = true;
        }

        public bool Ready(uint glyph) => _hasFont && _loaded.Contains(glyph);

        public void RefreshIfNeeded()
        {
            if (!_missing) return;
            _missing = false;
            if (_hasFont) Raylib.UnloadFont(Font);
            var codepoints = new int[_wanted.Count];
            int i = 0;
            foreach (uint glyph in _wanted) codepoints[i++] = TextShaper.GlyphCodepointBase + (int)glyph;
            Font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
            _hasFont = true;
            _loaded.Clear();
            _loaded.UnionWith(_wanted);
        }

        public void Dispose()
        {
            if (_hasFont) Raylib.UnloadFont(Font);
        }
    }
}
