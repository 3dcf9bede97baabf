/*
 * Turns a string into positioned glyphs in two passes: BreakLines first splits it into lines with
 * measured widths, then Draw places each line by the alignment and hands it to DrawLine. Lines are
 * ranges of indices into the original string, so no substrings are made. Measuring and drawing
 * both step through NextCodepoint and Advance, which keeps the measured width equal to the drawn
 * one. The line list is refilled on each call, so one instance can't lay out two texts at once.
 */
namespace SectorStrike.Engine.Raylib;

using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = SectorStrike.Engine.Core.Color;

/// <summary>Lays out and draws text in a rectangle glyph by glyph, without allocating per frame.</summary>
internal sealed class TextDrawer(FontSet fonts)
{
    private const float LineSpacing = 1.2f;
    /// <summary>
    /// Start is inclusive and End exclusive, in UTF-16 units; Width is in pixels after scaling.
    /// </summary>
    private readonly List<(int Start, int End, float Width)> _lines = [];

    /// <param name="align">Horizontal and vertical placement in the rectangle, each 0 (left/top) to 1 (right/bottom).</param>
    public void Draw(string text, Rectangle rect, float pixelSize, Color color, Vector2 align, bool wrap, Color? outline = null, float outlineWidth = 0f)
    {
        if (string.IsNullOrEmpty(text) || pixelSize < 1f) return;
        var (font, glyphs) = fonts.For(pixelSize);
        float scale = pixelSize / font.BaseSize;
        BreakLines(text, font, glyphs, scale, wrap ? rect.Width : float.MaxValue);

        float lineHeight = pixelSize * LineSpacing;
        // The last line adds only its own height, not the gap below it: three lines at 20 pixels
        // take 24 * 2 + 20 = 68.
        float blockHeight = lineHeight * (_lines.Count - 1) + pixelSize;
        float y = rect.Y + (rect.Height - blockHeight) * align.Y;
        foreach (var (start, end, width) in _lines)
        {
            float x = rect.X + (rect.Width - width) * align.X;
            if (outline is { } o && outlineWidth > 0f)
            {
                var oc = ColorConvert.ToRaylib(o);
                // Eight copies shifted in a circle, 45 degrees apart, form the outline; they go
                // first so that the text itself covers their middle.
                for (int k = 0; k < 8; k++)
                {
                    float a = MathF.Tau * k / 8f;
                    DrawLine(text, start, end, font, glyphs, scale, pixelSize, new Vector2(x + MathF.Cos(a) * outlineWidth, y + MathF.Sin(a) * outlineWidth), oc);
                }
            }
            DrawLine(text, start, end, font, glyphs, scale, pixelSize, new Vector2(x, y), ColorConvert.ToRaylib(color));
            y += lineHeight;
        }
    }

    /// <summary>
    /// With glyphs 10 wide and a limit of 40, "ab cd" overflows at d: the line ends at the space
    /// with width 20, and the next starts at c with width 20. The space itself belongs to neither
    /// line.
    /// </summary>
    private void BreakLines(string text, Font font, Dictionary<int, int> glyphs, float scale, float maxWidth)
    {
        _lines.Clear();
        int lineStart = 0, lastBreak = -1;
        float width = 0f, widthAtBreak = 0f;
        for (int i = 0; i < text.Length;)
        {
            int at = i;
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                _lines.Add((lineStart, at, width));
                lineStart = i;
                width = 0f;
                lastBreak = -1;
                continue;
            }
            float advance = Advance(font, glyphs, cp, scale);
            // The second test keeps at least one character on each wrapped line, so a glyph wider
            // than the limit is still placed and the loop moves on.
            if (width + advance > maxWidth && at > lineStart)
            {
                // Break after the last space, or anywhere for CJK text, which has no spaces.
                int breakAt = lastBreak > lineStart ? lastBreak : at;
                float lineWidth = lastBreak > lineStart ? widthAtBreak : width;
                _lines.Add((lineStart, breakAt, lineWidth));
                lineStart = lastBreak > lineStart ? lastBreak + 1 : at;
                // The characters after the break move to the new line, so they are measured again;
                // i is already past the current one, which is therefore included.
                width = MeasureRange(text, lineStart, i, font, glyphs, scale);
                lastBreak = -1;
                continue;
            }
            if (cp == ' ')
            {
                lastBreak = at;
                widthAtBreak = width;
            }
            width += advance;
        }
        // The rest of the text is added even when empty, so a trailing newline yields an empty
        // last line that counts towards the block height.
        _lines.Add((lineStart, text.Length, width));
    }

    private static float MeasureRange(string text, int start, int end, Font font, Dictionary<int, int> glyphs, float scale)
    {
        float w = 0f;
        for (int i = start; i < end;) w += Advance(font, glyphs, NextCodepoint(text, ref i), scale);
        return w;
    }

    private static void DrawLine(string text, int start, int end, Font font, Dictionary<int, int> glyphs, float scale, float size, Vector2 pos, Raylib_cs.Color color)
    {
        for (int i = start; i < end;)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp != ' ') DrawTextCodepoint(font, glyphs.ContainsKey(cp) ? cp : '?', pos, size, color);
            pos.X += Advance(font, glyphs, cp, scale);
        }
    }

    private static unsafe float Advance(Font font, Dictionary<int, int> glyphs, int cp, float scale)
    {
        // A missing glyph takes the width of the question mark that DrawLine shows in its place.
        if (!glyphs.TryGetValue(cp, out int index) && !glyphs.TryGetValue('?', out index)) return 0f;
        var glyph = font.Glyphs[index];
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        return advance * scale;
    }

    private static int NextCodepoint(string text, ref int i)
    {
        // A surrogate pair is read as one character of two units. A lone surrogate fails to decode
        // and counts as one question mark; stepping past it keeps the callers' loops from hanging.
        if (Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used) != System.Buffers.OperationStatus.Done)
        {
            i++;
            return '?';
        }
        i += used;
        return rune.Value;
    }
}
