namespace SectorStrike.Game.Tests.Fonts;

/// <summary>
/// How far a font's glyphs advance the pen, as a share of the font size the game draws with:
/// the line height from ascender to descender (hhea), which is the pixel height raylib bakes its atlases at.
/// </summary>
internal sealed class FontAdvances
{
    private readonly FontCmap _cmap;
    private readonly int[] _advances;
    private readonly int _lineHeight;

    private FontAdvances(FontCmap cmap, int[] advances, int lineHeight)
    {
        _cmap = cmap;
        _advances = advances;
        _lineHeight = lineHeight;
    }

    public static FontAdvances Load(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        string name = Path.GetFileName(path);
        var data = new FontCmap.FontBytes(bytes, name);
        int hhea = FontCmap.FindTable(data, "hhea");
        int ascender = (short)data.U16(hhea + 4, "hhea ascender");
        int descender = (short)data.U16(hhea + 6, "hhea descender");
        int metricCount = data.U16(hhea + 34, "hhea numberOfHMetrics");
        int hmtx = FontCmap.FindTable(data, "hmtx");
        var advances = new int[metricCount];
        for (int i = 0; i < metricCount; i++) advances[i] = data.U16(hmtx + i * 4, "hmtx advanceWidth");
        return new FontAdvances(FontCmap.Read(bytes, name), advances, ascender - descender);
    }

    /// <summary>The advance of <paramref name="character"/> per unit of font size.</summary>
    public float AdvancePerFontSize(char character)
    {
        int glyph = _cmap.GlyphOf(character);
        // Glyphs past the last full metric share its advance.
        return (float)_advances[Math.Min(glyph, _advances.Length - 1)] / _lineHeight;
    }
}
