/*
 * Decodes the metric tables of a font file held in memory. The constructor only indexes the table
 * directory; the properties and Read methods then find their table by tag and decode it anew on
 * each call. Numbers are big-endian and distances are in font units. Advances and kerning go by
 * glyph index, so a character has to pass through the character map first. A missing kerning table
 * just gives no pairs, while other missing tables raise an InvalidDataException.
 */
using System.Buffers.Binary;

namespace Nestory.Engine.UI;

/// <summary>
/// Reads what text layout needs from a TrueType/OpenType file: units per em, the horizontal header's
/// ascender, descender and line gap, advance widths, the character map (formats 4 and 12) and pair
/// kerning from a 'kern' table of format 0 when there is one. Outlines are left to the backend.
/// </summary>
internal sealed class TrueTypeReader
{
    /// <summary>
    /// Held by reference, so the array must not change while the reader is in use.
    /// </summary>
    readonly byte[] data;
    readonly Dictionary<uint, (int Offset, int Length)> tables = new();

    public TrueTypeReader(byte[] data)
    {
        this.data = data;
        if (data.Length < 12) throw new InvalidDataException("Too short for a font file.");
        int count = U16(4);
        for (int i = 0; i < count; i++)
        {
            // Records of 16 bytes follow the 12-byte header: tag, checksum (skipped), offset from
            // the file's start, and length.
            int record = 12 + i * 16;
            tables[U32(record)] = ((int)U32(record + 8), (int)U32(record + 12));
        }
    }

    public int UnitsPerEm => U16(Table("head") + 18);
    public int Ascender => I16(Table("hhea") + 4);
    public int Descender => I16(Table("hhea") + 6);
    public int LineGap => I16(Table("hhea") + 8);
    public int GlyphCount => U16(Table("maxp") + 4);

    /// <summary>The advance width of every glyph; glyphs past the metrics' count share the last one.</summary>
    public ushort[] ReadAdvances()
    {
        // How many glyphs have a 4-byte record of their own, advance first. With 3 records and 5
        // glyphs, glyphs 3 and 4 repeat the advance of glyph 2.
        int metrics = U16(Table("hhea") + 34);
        int hmtx = Table("hmtx");
        var advances = new ushort[Math.Max(GlyphCount, metrics)];
        for (int i = 0; i < advances.Length; i++)
            advances[i] = i < metrics ? U16(hmtx + i * 4) : advances[metrics - 1];
        return advances;
    }

    /// <summary>Code point to glyph index, from the best Unicode subtable.</summary>
    public Dictionary<int, ushort> ReadCharacterMap()
    {
        int cmap = Table("cmap");
        int count = U16(cmap + 2);
        int format4 = -1, format12 = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(record), encoding = U16(record + 2);
            int offset = cmap + (int)U32(record + 4);
            // Platform 0 is Unicode; platform 3 is Windows, where encodings 1 and 10 are the
            // Unicode ones.
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            int format = U16(offset);
            if (format == 12) format12 = offset;
            else if (format == 4 && format4 < 0) format4 = offset;
        }
        var map = new Dictionary<int, ushort>();
        // Format 12 is preferred because it can map characters beyond U+FFFF, which the 16-bit
        // codes of format 4 cannot.
        if (format12 >= 0) ReadFormat12(format12, map);
        else if (format4 >= 0) ReadFormat4(format4, map);
        else throw new InvalidDataException("The font has no Unicode character map of format 4 or 12.");
        return map;
    }

    /// <summary>Horizontal pair kerning (left glyph in the high half, right in the low) in font units.</summary>
    public Dictionary<uint, short> ReadKerning()
    {
        var pairs = new Dictionary<uint, short>();
        if (!tables.TryGetValue(Tag("kern"), out var kern)) return pairs;
        int at = kern.Offset;
        if (U16(at) != 0) return pairs;
        int subtables = U16(at + 2);
        at += 4;
        for (int s = 0; s < subtables; s++)
        {
            int length = U16(at + 2), coverage = U16(at + 4);
            // The high byte is the subtable's format and bit 0 marks horizontal kerning; other
            // subtables are stepped over by their length.
            if ((coverage >> 8) == 0 && (coverage & 1) == 1)
            {
                int count = U16(at + 6);
                for (int i = 0; i < count; i++)
                {
                    // The pairs start after a 6-byte header and 8 bytes holding the pair count and
                    // search values.
                    int pair = at + 14 + i * 6;
                    // Left glyph 5 and right glyph 9 give the key 0x00050009. A pair seen again
                    // takes the later value.
                    pairs[(uint)U16(pair) << 16 | U16(pair + 2)] = I16(pair + 4);
                }
            }
            at += length;
        }
        return pairs;
    }

    void ReadFormat4(int at, Dictionary<int, ushort> map)
    {
        // The file stores twice the segment count.
        int segments = U16(at + 6) / 2;
        // Four parallel arrays, one entry per segment; the extra 2 skips a padding word after the
        // end codes.
        int ends = at + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(ends + s * 2), start = U16(starts + s * 2), delta = I16(deltas + s * 2);
            int rangeAt = ranges + s * 2, rangeOffset = U16(rangeAt);
            // 0xFFFF only closes the segment list and is not a character to map.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: code 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from its own place in the array, hence rangeAt as the
                    // base. A stored 0 means no glyph, so the delta is not added.
                    glyph = U16(rangeAt + rangeOffset + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                // Glyph 0 is the missing glyph; leaving it out lets a lookup tell that the font
                // lacks the character.
                if (glyph != 0) map[c] = (ushort)glyph;
            }
        }
    }

    void ReadFormat12(int at, Dictionary<int, ushort> map)
    {
        uint groups = U32(at + 12);
        for (uint g = 0; g < groups; g++)
        {
            int group = at + 16 + (int)g * 12;
            // A group maps a run of characters to a run of glyphs: if it starts at 0x1F600 with
            // glyph 100, 0x1F602 gets 102.
            uint start = U32(group), end = U32(group + 4), glyph = U32(group + 8);
            for (uint c = start; c <= end; c++) map[(int)c] = (ushort)(glyph + (c - start));
        }
    }

    int Table(string tag) =>
        tables.TryGetValue(Tag(tag), out var table) ? table.Offset : throw new InvalidDataException($"The font has no '{tag}' table.");

    /// <summary>
    /// Packs four characters in the order U32 reads them from the directory, so "kern" is
    /// 0x6B65726E.
    /// </summary>
    static uint Tag(string tag) => (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);

    /// <summary>
    /// AsSpan throws when the bytes lie outside the data, so a file cut short ends in an exception
    /// and not in a made-up value.
    /// </summary>
    ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));
    short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));
    uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
