/*
 * Parses font bytes into a dictionary from code point to glyph index. Read checks the sfnt
 * version, finds the cmap table through the directory, and lets ReadFormat4 and ReadFormat12 fill
 * one shared dictionary from each Unicode subtable in file order. Reads go through FontBytes,
 * which checks bounds and names the file and field in its error. FindTable, Tag and FontBytes are
 * internal because FontAdvances reads its own tables with them.
 */
namespace SectorStrike.Game.Tests.Fonts;

using System.Buffers.Binary;
using System.Text;

/// <summary>
/// The code points a TrueType/OpenType font maps to a real glyph, and those glyphs' indices, read
/// from its Unicode cmap subtables (formats 4 and 12, which every font we would ship carries).
/// </summary>
internal sealed class FontCmap
{
    /// <summary>
    /// Holds only non-zero glyph indices, since glyph 0 is the missing-glyph box. A key's presence
    /// therefore means the font can draw that character.
    /// </summary>
    private readonly Dictionary<int, int> _glyphs;

    private FontCmap(Dictionary<int, int> glyphs) => _glyphs = glyphs;

    public IReadOnlyCollection<int> Codepoints => _glyphs.Keys;

    public bool Contains(int codepoint) => _glyphs.ContainsKey(codepoint);

    public int GlyphOf(int codepoint) =>
        _glyphs.TryGetValue(codepoint, out int glyph) ? glyph : throw new KeyNotFoundException($"the font has no glyph for U+{codepoint:X4}");

    public static FontCmap Load(string path) => Read(File.ReadAllBytes(path), Path.GetFileName(path));

    public static FontCmap Read(byte[] font, string name)
    {
        var data = new FontBytes(font, name);
        uint version = data.U32(0, "sfnt version");
        // Tested before the general version check so that a collection gets its own, more useful
        // message.
        if (version == Tag("ttcf"))
            throw new InvalidDataException($"{name}: is a font collection; ship a single font");
        if (version != 0x00010000 && version != Tag("OTTO") && version != Tag("true"))
            throw new InvalidDataException($"{name}: sfnt version 0x{version:X8} is not a TrueType/OpenType font");

        int cmap = FindTable(data, "cmap");
        int subtableCount = data.U16(cmap + 2, "cmap numTables");
        // Subtables are merged: a code point found in any of them counts, and a later subtable
        // overwrites the glyph index an earlier one gave.
        var codepoints = new Dictionary<int, int>();
        bool foundUnicode = false;
        for (int i = 0; i < subtableCount; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = data.U16(record, "cmap platformID");
            int encoding = data.U16(record + 2, "cmap encodingID");
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
                continue;
            int subtable = cmap + checked((int)data.U32(record + 4, "cmap subtable offset"));
            // Other formats are passed over without error. Read fails only if no Unicode subtable
            // of format 4 or 12 turns up at all.
            switch (data.U16(subtable, "cmap subtable format"))
            {
                case 4:
                    ReadFormat4(data, subtable, codepoints);
                    foundUnicode = true;
                    break;
                case 12:
                    ReadFormat12(data, subtable, codepoints);
                    foundUnicode = true;
                    break;
            }
        }
        if (!foundUnicode)
            throw new InvalidDataException($"{name}: cmap has no Unicode subtable of format 4 or 12");
        return new FontCmap(codepoints);
    }

    /// <summary>
    /// Directory records start at byte 12 and take 16 bytes each, with the table's offset at byte 8
    /// of the record. The returned offset counts from the start of the file.
    /// </summary>
    internal static int FindTable(FontBytes data, string tag)
    {
        int tableCount = data.U16(4, "numTables");
        for (int i = 0; i < tableCount; i++)
        {
            int record = 12 + i * 16;
            if (data.U32(record, "table tag") == Tag(tag))
                return checked((int)data.U32(record + 8, $"'{tag}' offset"));
        }
        throw new InvalidDataException($"{data.Name}: has no '{tag}' table");
    }

    private static void ReadFormat4(FontBytes data, int subtable, Dictionary<int, int> codepoints)
    {
        int segments = data.U16(subtable + 6, "format 4 segCountX2") / 2;
        int endCodes = subtable + 14;
        // The extra 2 skips the padding word that sits between the end codes and the start codes.
        int startCodes = endCodes + segments * 2 + 2;
        int deltas = startCodes + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = data.U16(endCodes + s * 2, "format 4 endCode");
            int start = data.U16(startCodes + s * 2, "format 4 startCode");
            int delta = data.U16(deltas + s * 2, "format 4 idDelta");
            int rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = data.U16(rangeOffsetAt, "format 4 idRangeOffset");
            // 0xFFFF belongs to the closing sentinel segment and is never recorded. Because c is
            // an int, it can step past a 16-bit end code without wrapping.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph = c;
                if (rangeOffset != 0)
                {
                    // The offset is measured from the position of its own idRangeOffset entry, not
                    // from the start of the subtable, so rangeOffsetAt must be part of the sum.
                    glyph = data.U16(rangeOffsetAt + rangeOffset + (c - start) * 2, "format 4 glyphIdArray");
                    // A zero here already means no glyph. Adding a non-zero delta to it would make
                    // the character look covered.
                    if (glyph == 0)
                        continue;
                }
                // Glyph arithmetic is modulo 65536, which lets the delta be read unsigned. A delta
                // of -0x40 is stored as 0xFFC0, so 'A' gives 0x41 + 0xFFC0 = 0x10001, masked to
                // glyph 1.
                int index = (glyph + delta) & 0xFFFF;
                if (index != 0)
                    codepoints[c] = index;
            }
        }
    }

    private static void ReadFormat12(FontBytes data, int subtable, Dictionary<int, int> codepoints)
    {
        uint groups = data.U32(subtable + 12, "format 12 numGroups");
        for (uint g = 0; g < groups; g++)
        {
            // A group count too large for int offsets raises OverflowException here instead of
            // wrapping to a wrong position.
            int group = checked(subtable + 16 + (int)g * 12);
            uint start = data.U32(group, "format 12 startCharCode");
            uint end = data.U32(group + 4, "format 12 endCharCode");
            uint firstGlyph = data.U32(group + 8, "format 12 startGlyphID");
            // The upper bound also guarantees that the loop below ends: with an end of
            // uint.MaxValue, c <= end would hold forever.
            if (end > 0x10FFFF || start > end)
                throw new InvalidDataException($"{data.Name}: format 12 group U+{start:X}..U+{end:X} is not a code point range");
            for (uint c = start; c <= end; c++)
            {
                // Glyphs run on consecutively from the group's first. A group starting at glyph 0
                // loses only its first character.
                uint index = firstGlyph + (c - start);
                if (index != 0)
                    codepoints[(int)c] = checked((int)index);
            }
        }
    }

    /// <summary>
    /// Packs a four-letter tag the way U32 reads it from the file, so the two compare as numbers. A
    /// shorter tag would make the read throw.
    /// </summary>
    internal static uint Tag(string tag) => BinaryPrimitives.ReadUInt32BigEndian(Encoding.ASCII.GetBytes(tag));

    internal readonly record struct FontBytes(byte[] Bytes, string Name)
    {
        public int U16(int offset, string field) =>
            BinaryPrimitives.ReadUInt16BigEndian(Slice(offset, 2, field));

        public uint U32(int offset, string field) =>
            BinaryPrimitives.ReadUInt32BigEndian(Slice(offset, 4, field));

        private ReadOnlySpan<byte> Slice(int offset, int length, string field)
        {
            // Subtracting the length from the array size, rather than adding it to the offset,
            // keeps a huge offset from overflowing past the check.
            if (offset < 0 || offset > Bytes.Length - length)
                throw new InvalidDataException($"{Name}: {field} at byte {offset} lies past the end of the file");
            return Bytes.AsSpan(offset, length);
        }
    }
}
