/*
 * Builds minimal in-memory fonts for the cmap reader tests. Format4 and Format12 each encode one
 * subtable with the nested big-endian writer, then hand it to Font, which puts a cmap header and a
 * one-entry table directory in front of it. Checksums, search hints and the format 4 length stay
 * zero because FontCmap does not read them.
 */
namespace SectorStrike.Game.Tests.Fonts;

using System.Buffers.Binary;
using System.Text;

/// <summary>Builds the smallest font file a cmap reader accepts: a table directory and one cmap.</summary>
internal static class CmapFixture
{
    /// <summary>A format 4 segment; a non-null glyph list is reached through idRangeOffset.</summary>
    public readonly record struct Segment(ushort Start, ushort End, short Delta, ushort[]? Glyphs = null);

    public readonly record struct Group(uint Start, uint End, uint FirstGlyph);

    public static byte[] Format4(params Segment[] segments)
    {
        // Format 4 ends with a 0xFFFF segment. Delta 1 wraps its glyph to 0, so the sentinel maps
        // to nothing. The format wants segments in ascending end-code order, hence the sort before
        // it is appended.
        var endSentinel = new Segment(0xFFFF, 0xFFFF, 1);
        Segment[] all = [.. segments.OrderBy(s => s.End), endSentinel];
        int count = all.Length;
        var table = new BigEndianWriter();
        // Seven 16-bit fields make the 14-byte header, so the end codes start at byte 14, where
        // ReadFormat4 looks for them.
        table.U16(4).U16(0).U16(0).U16((ushort)(count * 2)).U16(0).U16(0).U16(0);
        foreach (var s in all) table.U16(s.End);
        table.U16(0);
        foreach (var s in all) table.U16(s.Start);
        foreach (var s in all) table.U16((ushort)s.Delta);
        int glyphsBefore = 0;
        for (int i = 0; i < count; i++)
        {
            var glyphs = all[i].Glyphs;
            // The offset counts bytes from this slot to the segment's first glyph: the slots left
            // in this array, plus glyphs of earlier segments. With four segments, index 2 and no
            // earlier glyphs it is (4 - 2 + 0) * 2 = 4.
            table.U16(glyphs is null ? (ushort)0 : (ushort)((count - i + glyphsBefore) * 2));
            glyphsBefore += glyphs?.Length ?? 0;
        }
        foreach (var glyph in all.SelectMany(s => s.Glyphs ?? []))
            table.U16(glyph);
        return Font(platform: 3, encoding: 1, table.ToArray());
    }

    public static byte[] Format12(params Group[] groups)
    {
        var table = new BigEndianWriter();
        table.U16(12).U16(0).U32((uint)(16 + groups.Length * 12)).U32(0).U32((uint)groups.Length);
        foreach (var g in groups)
            table.U32(g.Start).U32(g.End).U32(g.FirstGlyph);
        return Font(platform: 3, encoding: 10, table.ToArray());
    }

    private static byte[] Font(ushort platform, ushort encoding, byte[] subtable)
    {
        const int directoryLength = 12 + 16;
        var cmap = new BigEndianWriter();
        // The subtable offset is relative to the cmap table: 4 header bytes plus one 8-byte
        // encoding record gives 12.
        cmap.U16(0).U16(1).U16(platform).U16(encoding).U32(12).Bytes(subtable);
        byte[] cmapBytes = cmap.ToArray();
        var font = new BigEndianWriter();
        font.U32(0x00010000).U16(1).U16(0).U16(0).U16(0);
        font.Bytes(Encoding.ASCII.GetBytes("cmap")).U32(0).U32(directoryLength).U32((uint)cmapBytes.Length);
        return [.. font.ToArray(), .. cmapBytes];
    }

    private sealed class BigEndianWriter
    {
        private readonly List<byte> _bytes = [];

        public BigEndianWriter U16(ushort value)
        {
            Span<byte> buffer = stackalloc byte[2];
            BinaryPrimitives.WriteUInt16BigEndian(buffer, value);
            _bytes.AddRange(buffer);
            return this;
        }

        public BigEndianWriter U32(uint value)
        {
            Span<byte> buffer = stackalloc byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(buffer, value);
            _bytes.AddRange(buffer);
            return this;
        }

        public BigEndianWriter Bytes(byte[] value)
        {
            _bytes.AddRange(value);
            return this;
        }

        public byte[] ToArray() => [.. _bytes];
    }
}
