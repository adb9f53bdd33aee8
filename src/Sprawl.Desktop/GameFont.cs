using System.Numerics;
using Raylib_cs;

namespace Sprawl.Desktop;

/// <summary>
/// The font shipped with the game, rasterised for the characters in use: Latin with diacritics, Greek and
/// Cyrillic from the start, and any other character the first time a text asks for it (the atlas is rebuilt
/// between frames). Text is drawn code point by code point, so nothing is allocated per frame.
/// </summary>
public sealed class GameFont : IDisposable
{
    public const string FileName = "DejaVuSans-Bold.ttf";
    private const int AtlasSize = 48;

    private readonly string? _path;
    private readonly HashSet<int> _codepoints = new();
    private readonly Dictionary<int, float> _advances = new();
    private int[] _buffer = new int[256];
    private Font _font;
    private bool _loaded, _missing;

    public GameFont()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Fonts", FileName);
        _path = File.Exists(path) ? path : null;
        if (_path == null) Console.Error.WriteLine($"font '{path}' not found; using raylib's built-in font");
        AddRange(32, 126);
        AddRange(0xA0, 0x17F); // Latin-1 and Latin Extended-A
        AddRange(0x370, 0x3FF); // Greek
        AddRange(0x400, 0x45F); // Cyrillic
        AddRange(0x490, 0x4FF);
        AddRange(0x2010, 0x2026); // dashes, quotes, ellipsis
        Load();
    }

    /// <summary>Width of one line of text at a size.</summary>
    public float Measure(ReadOnlySpan<int> codepoints, float size)
    {
        float scale = size / _font.BaseSize, width = 0f;
        foreach (int cp in codepoints) width += Advance(cp) * scale;
        return width;
    }

    /// <summary>
    /// Draws text aligned in a box: horizontal 0 left, 0.5 centre, 1 right; vertical likewise. Lines split at '\n'.
    /// </summary>
    public void Draw(string text, Vector2 boxPosition, Vector2 boxSize, float size, float alignX, float alignY,
        Raylib_cs.Color color)
    {
        int count = Decode(text);
        int lines = 1;
        for (int i = 0; i < count; i++) if (_buffer[i] == '\n') lines++;
        float lineHeight = size * 1.15f;
        float y = boxPosition.Y + (boxSize.Y - lines * lineHeight) * alignY + (lineHeight - size) * 0.5f;
        int start = 0;
        for (int i = 0; i <= count; i++)
        {
            if (i < count && _buffer[i] != '\n') continue;
            ReadOnlySpan<int> line = new(_buffer, start, i - start);
            float x = boxPosition.X + (boxSize.X - Measure(line, size)) * alignX;
            unsafe
            {
                fixed (int* p = &_buffer[start]) Raylib.DrawTextCodepoints(_font, p, line.Length, new Vector2(x, y), size, 0f, color);
            }
            y += lineHeight;
            start = i + 1;
        }
    }

    /// <summary>Rebuilds the atlas if texts asked for characters it lacks; call between frames.</summary>
    public void RefreshIfNeeded()
    {
        if (!_missing) return;
        _missing = false;
        Load();
    }

    private int Decode(string text)
    {
        if (_buffer.Length < text.Length) _buffer = new int[text.Length * 2];
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp >= 32 && !_codepoints.Contains(cp) && _path != null)
            {
                _codepoints.Add(cp);
                _missing = true;
            }
            _buffer[count++] = cp;
        }
        return count;
    }

    private float Advance(int cp)
    {
        if (_advances.TryGetValue(cp, out float advance)) return advance;
        int index = Raylib.GetGlyphIndex(_font, cp);
        unsafe
        {
            GlyphInfo glyph = _font.Glyphs[index];
            advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[index].Width;
        }
        _advances[cp] = advance;
        return advance;
    }

    private void AddRange(int first, int last)
    {
        for (int cp = first; cp <= last; cp++) _codepoints.Add(cp);
    }

    private void Load()
    {
        if (_loaded) Raylib.UnloadFont(_font);
        _advances.Clear();
        if (_path == null)
        {
            _font = Raylib.GetFontDefault();
            _loaded = false;
            return;
        }
        int[] codepoints = new int[_codepoints.Count];
        _codepoints.CopyTo(codepoints);
        _font = Raylib.LoadFontEx(_path, AtlasSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        _loaded = true;
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadFont(_font);
    }
}
