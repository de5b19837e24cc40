using System.Buffers.Binary;

namespace Platform.Raylib;

/// <summary>
/// A font's Unicode character-to-glyph table (cmap, format 4 for the basic plane or 12 for
/// all planes). Of the Unicode subtables the last one listed is used, the one Raylib's
/// rasteriser picks too, so both agree on which characters the font has.
/// </summary>
internal readonly struct CharacterMap
{
    private readonly int subtable;
    private readonly int format;

    private CharacterMap(int subtable, int format)
    {
        this.subtable = subtable;
        this.format = format;
    }

    public static CharacterMap Read(byte[] font, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        var chosen = default(CharacterMap);
        for (int i = 0; i < count; i++)
        {
            var record = font.AsSpan(cmap + 4 + i * 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            int offset = checked(cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]));
            int subtableFormat = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offset));
            if (subtableFormat is 4 or 12) chosen = new CharacterMap(offset, subtableFormat);
        }
        return chosen.format != 0 ? chosen : throw new InvalidDataException("The font has no Unicode character table this reader knows.");
    }

    /// <summary>The glyph of a character, 0 when the font has none.</summary>
    public int GlyphIndex(byte[] font, int codepoint)
    {
        if (codepoint < 0) return 0;
        return format == 4 ? BasicPlaneGlyph(font, codepoint) : SegmentedGlyph(font, codepoint);
    }

    /// <summary>Format 4: segments of consecutive characters, found by their end codes.</summary>
    private int BasicPlaneGlyph(byte[] font, int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        var table = font.AsSpan(subtable);
        int segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        int endCodes = 14;
        int startCodes = endCodes + segments * 2 + 2;
        int deltas = startCodes + segments * 2;
        int rangeOffsets = deltas + segments * 2;

        int low = 0;
        int high = segments - 1;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (BinaryPrimitives.ReadUInt16BigEndian(table[(endCodes + middle * 2)..]) < codepoint) low = middle + 1;
            else high = middle;
        }
        int start = BinaryPrimitives.ReadUInt16BigEndian(table[(startCodes + low * 2)..]);
        int end = BinaryPrimitives.ReadUInt16BigEndian(table[(endCodes + low * 2)..]);
        if (codepoint < start || codepoint > end) return 0;

        int delta = BinaryPrimitives.ReadInt16BigEndian(table[(deltas + low * 2)..]);
        int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(table[(rangeOffsets + low * 2)..]);
        if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
        // The offset counts from its own place in the table to the glyph list entry.
        int glyphAt = rangeOffsets + low * 2 + rangeOffset + (codepoint - start) * 2;
        int glyph = BinaryPrimitives.ReadUInt16BigEndian(table[glyphAt..]);
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    /// <summary>Format 12: sorted groups of characters mapped to runs of glyphs.</summary>
    private int SegmentedGlyph(byte[] font, int codepoint)
    {
        var table = font.AsSpan(subtable);
        int groups = checked((int)BinaryPrimitives.ReadUInt32BigEndian(table[12..]));
        int low = 0;
        int high = groups - 1;
        while (low <= high)
        {
            int middle = (low + high) / 2;
            var group = table[(16 + middle * 12)..];
            uint start = BinaryPrimitives.ReadUInt32BigEndian(group);
            uint end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            if ((uint)codepoint < start) high = middle - 1;
            else if ((uint)codepoint > end) low = middle + 1;
            else return checked((int)(BinaryPrimitives.ReadUInt32BigEndian(group[8..]) + ((uint)codepoint - start)));
        }
        return 0;
    }
}
