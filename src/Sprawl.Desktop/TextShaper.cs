using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Sprawl.Desktop;

/// <summary>One glyph of a shaped line: which shipped font, which glyph, and where its origin sits (in ems, y up).</summary>
public readonly record struct ShapedGlyph(int Font, uint Glyph, float X, float Y);

/// <summary>A line laid out left to right as it appears on screen, and its width in ems.</summary>
public sealed record ShapedLine(ShapedGlyph[] Glyphs, float Advance);

/// <summary>
/// Turns text into positioned glyphs with HarfBuzz: each character goes to the shipped font that covers its script
/// (Arabic, Devanagari, Han, everything else in DejaVu), neighbouring characters of one font are shaped as one
/// run (so Persian letters join and Devanagari conjuncts and vowel signs form), Arabic-script runs right to left.
/// A line whose first letter is right-to-left lays its runs out from the right. Spaces, digits and punctuation
/// stay in the run they are in when its font has them. Results are cached by text.
/// </summary>
public sealed class TextShaper : IDisposable
{
    /// <summary>The shipped fonts in the order that they are tried for a character of no particular script.</summary>
    public static readonly string[] FontFiles =
    {
        "DejaVuSans-Bold.ttf", "NotoSansSC-Bold-Subset.otf", "NotoSansArabic-Bold.ttf", "NotoSansDevanagari-Bold.ttf",
    };
    public const int Latin = 0, Han = 1, Arabic = 2, Devanagari = 3;
    /// <summary>The shipped fonts also map glyph i at this code point plus i, so a rasteriser can reach any glyph.</summary>
    public const int GlyphCodepointBase = 0xF0000;
    private const int CacheLimit = 2048;

    private readonly Face[] _faces;
    private readonly HbFont[] _fonts;
    private readonly Blob[] _blobs;
    private readonly Dictionary<string, ShapedLine[]> _cache = new();
    private readonly List<ShapedGlyph> _glyphs = new();
    private readonly List<(int Start, int Length, int Font)> _runs = new();

    public TextShaper(string folder)
    {
        int n = FontFiles.Length;
        (_blobs, _faces, _fonts) = (new Blob[n], new Face[n], new HbFont[n]);
        (UnitsPerEm, Ascender, Descender) = (new int[n], new int[n], new int[n]);
        for (int i = 0; i < n; i++)
        {
            string path = Path.Combine(folder, FontFiles[i]);
            if (!File.Exists(path)) throw new FileNotFoundException($"font '{path}' not found", path);
            _blobs[i] = Blob.FromFile(path);
            _faces[i] = new Face(_blobs[i], 0);
            _fonts[i] = new HbFont(_faces[i]);
            UnitsPerEm[i] = _faces[i].UnitsPerEm;
            _fonts[i].SetScale(UnitsPerEm[i], UnitsPerEm[i]);
            (Ascender[i], Descender[i]) = HorizontalHeader(_faces[i]);
        }
        Folder = folder;
    }

    public string Folder { get; }
    public int[] UnitsPerEm { get; }
    /// <summary>The fonts' 'hhea' ascender and descender in font units: what a TrueType rasteriser sizes by.</summary>
    public int[] Ascender { get; }
    public int[] Descender { get; }
    public string FontPath(int font) => Path.Combine(Folder, FontFiles[font]);

    public bool HasGlyph(int font, int codepoint) => NominalGlyph(font, codepoint) != 0;

    /// <summary>The glyph a font maps a character to before shaping (0 when it has none).</summary>
    public uint NominalGlyph(int font, int codepoint) => _fonts[font].TryGetGlyph(codepoint, out uint glyph) ? glyph : 0;

    /// <summary>The text's lines (split at '\n'), shaped.</summary>
    public ShapedLine[] Shape(string text)
    {
        if (_cache.TryGetValue(text, out ShapedLine[]? cached)) return cached;
        if (_cache.Count >= CacheLimit) _cache.Clear();
        string[] lines = text.Split('\n');
        var shaped = new ShapedLine[lines.Length];
        for (int i = 0; i < lines.Length; i++) shaped[i] = ShapeLine(lines[i]);
        _cache[text] = shaped;
        return shaped;
    }

    private ShapedLine ShapeLine(string line)
    {
        SplitRuns(line);
        _glyphs.Clear();
        bool rightToLeft = FirstStrongIsRightToLeft(line);
        float pen = 0f;
        for (int r = 0; r < _runs.Count; r++)
        {
            (int start, int length, int font) = _runs[rightToLeft ? _runs.Count - 1 - r : r];
            using var buffer = new Buffer();
            buffer.AddUtf16(line, start, length);
            buffer.Direction = font == Arabic ? Direction.RightToLeft : Direction.LeftToRight;
            buffer.GuessSegmentProperties();
            _fonts[font].Shape(buffer);
            ReadOnlySpan<GlyphInfo> infos = buffer.GetGlyphInfoSpan();
            ReadOnlySpan<GlyphPosition> positions = buffer.GetGlyphPositionSpan();
            float em = 1f / UnitsPerEm[font];
            for (int g = 0; g < infos.Length; g++)
            {
                _glyphs.Add(new ShapedGlyph(font, infos[g].Codepoint, pen + positions[g].XOffset * em, positions[g].YOffset * em));
                pen += positions[g].XAdvance * em;
            }
        }
        return new ShapedLine(_glyphs.ToArray(), pen);
    }

    /// <summary>Cuts a line into runs of one font each.</summary>
    private void SplitRuns(string line)
    {
        _runs.Clear();
        int runStart = 0, runFont = -1;
        for (int i = 0; i < line.Length; i++)
        {
            int cp = CodepointAt(line, i, out int units);
            int font = FontFor(cp, runFont);
            if (font != runFont && runFont >= 0)
            {
                _runs.Add((runStart, i - runStart, runFont));
                runStart = i;
            }
            runFont = font;
            i += units - 1;
        }
        if (runFont >= 0) _runs.Add((runStart, line.Length - runStart, runFont));
    }

    private int FontFor(int cp, int current)
    {
        if (IsArabic(cp)) return Arabic;
        if (IsDevanagari(cp)) return Devanagari;
        if (current >= 0 && IsNeutral(cp) && HasGlyph(current, cp)) return current;
        for (int font = 0; font < _fonts.Length; font++)
            if (HasGlyph(font, cp)) return font;
        return current >= 0 ? current : Latin;
    }

    public static bool IsArabic(int cp) => cp is >= 0x600 and <= 0x6FF or >= 0x750 and <= 0x77F or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;
    public static bool IsDevanagari(int cp) => cp is >= 0x900 and <= 0x97F or >= 0xA8E0 and <= 0xA8FF;

    private static bool IsNeutral(int cp) => cp is 0x200C or 0x200D || (cp < 0x10000 && !char.IsLetter((char)cp));

    /// <summary>The code point at an index and how many UTF-16 units it takes (a lone surrogate reads as itself).</summary>
    private static int CodepointAt(string text, int index, out int units)
    {
        units = 1;
        if (!char.IsHighSurrogate(text[index]) || index + 1 >= text.Length || !char.IsLowSurrogate(text[index + 1])) return text[index];
        units = 2;
        return char.ConvertToUtf32(text[index], text[index + 1]);
    }

    private static bool FirstStrongIsRightToLeft(string line)
    {
        for (int i = 0; i < line.Length; i++)
            if (char.IsLetter(line[i])) return IsArabic(line[i]);
        return false;
    }

    private static (int Ascender, int Descender) HorizontalHeader(Face face)
    {
        using Blob table = face.ReferenceTable(Tag.Parse("hhea"));
        ReadOnlySpan<byte> bytes = table.AsSpan();
        if (bytes.Length < 8) return (face.UnitsPerEm * 4 / 5, -face.UnitsPerEm / 5);
        return ((short)(bytes[4] << 8 | bytes[5]), (short)(bytes[6] << 8 | bytes[7]));
    }

    public void Dispose()
    {
        foreach (HbFont font in _fonts) font.Dispose();
        foreach (Face face in _faces) face.Dispose();
        foreach (Blob blob in _blobs) blob.Dispose();
    }
}
