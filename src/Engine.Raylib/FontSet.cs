using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace SectorStrike.Engine.Raylib;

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
        int[] codepoints = Codepoints(File.ReadAllText(charsetPath, Encoding.UTF8));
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

    private static int[] Codepoints(string charset)
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        foreach (var rune in charset.EnumerateRunes())
            if (rune.Value >= 32) set.Add(rune.Value);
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
