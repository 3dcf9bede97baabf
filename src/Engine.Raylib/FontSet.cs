namespace SectorStrike.Engine.Raylib;

using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// One typeface rasterised at a few sizes. Text is drawn from the smallest atlas at least as
/// large as the wanted size and scaled down with bilinear filtering, which keeps CJK strokes crisp.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private readonly (int Size, Font Font, Dictionary<int, int> Glyphs)[] _atlases;

    public FontSet(string fontPath, string charsetPath, params int[] sizes)
    {
        if (!File.Exists(fontPath)) throw new FileNotFoundException($"Font file '{fontPath}' is missing.", fontPath);
        if (!File.Exists(charsetPath)) throw new FileNotFoundException($"Character list '{charsetPath}' is missing.", charsetPath);
        int[] codepoints = Codepoints(File.ReadAllText(charsetPath, Encoding.UTF8), charsetPath);
        _atlases = new (int, Font, Dictionary<int, int>)[sizes.Length];
        Array.Sort(sizes);
        for (int i = 0; i < sizes.Length; i++)
        {
            var font = LoadFontEx(fontPath, sizes[i], codepoints, codepoints.Length);
            if (!IsFontValid(font)) throw new InvalidDataException($"Font file '{fontPath}' could not be loaded at {sizes[i]} px.");
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _atlases[i] = (sizes[i], font, GlyphIndex(font));
        }
    }

    /// <summary>The atlas to draw <paramref name="pixelSize"/> text from, and its glyph index by codepoint.</summary>
    public (Font Font, Dictionary<int, int> Glyphs) For(float pixelSize)
    {
        foreach (var atlas in _atlases)
            if (atlas.Size >= pixelSize) return (atlas.Font, atlas.Glyphs);
        var largest = _atlases[^1];
        return (largest.Font, largest.Glyphs);
    }

    /// <summary>Reads the character list: one <c>U+XXXX</c>, a tab and the character per line.</summary>
    private static int[] Codepoints(string charset, string path)
    {
        var set = new SortedSet<int>();
        int lineNo = 0;
        foreach (var line in charset.Split('\n'))
        {
            lineNo++;
            var field = line.Split('\t')[0].Trim();
            if (field.Length == 0) continue;
            if (!field.StartsWith("U+", StringComparison.Ordinal)
                || !int.TryParse(field.AsSpan(2), System.Globalization.NumberStyles.HexNumber, null, out int cp))
                throw new InvalidDataException($"{path}:{lineNo}: expected U+XXXX, found '{field}'.");
            set.Add(cp);
        }
        return [.. set];
    }

    private static unsafe Dictionary<int, int> GlyphIndex(Font font)
    {
        var map = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) map[font.Glyphs[i].Value] = i;
        return map;
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases) UnloadFont(atlas.Font);
    }
}
