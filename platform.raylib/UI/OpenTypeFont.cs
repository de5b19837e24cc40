using System.Buffers.Binary;

namespace Platform.Raylib;

/// <summary>
/// The parts of a TrueType or OpenType font file that UI text needs without a window: the
/// em size, the line metrics, which characters it has and how far each one advances. A font
/// collection (.ttc) is read at its first font, whose tables are copied into a file of its
/// own (<see cref="Data"/>), since Raylib reads only single-font files.
/// </summary>
internal sealed class OpenTypeFont
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const int DirectoryHeaderSize = 12;
    private const int TableRecordSize = 16;

    private readonly int hmtxOffset;
    private readonly int horizontalMetricCount;
    private readonly CharacterMap characters;

    private OpenTypeFont(byte[] data)
    {
        Data = data;
        int head = RequireTable(data, "head", 54);
        int hhea = RequireTable(data, "hhea", 36);
        hmtxOffset = RequireTable(data, "hmtx", 4);
        int cmap = RequireTable(data, "cmap", 4);

        UnitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head + 18));
        if (UnitsPerEm == 0) throw new InvalidDataException("The font's em size is 0.");
        Ascender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
        Descender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
        LineGap = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 8));
        horizontalMetricCount = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hhea + 34));
        if (horizontalMetricCount == 0) throw new InvalidDataException("The font has no advance widths.");
        characters = CharacterMap.Read(data, cmap);
    }

    /// <summary>A single-font file: the file itself, or the first font of a collection.</summary>
    public byte[] Data { get; }

    public int UnitsPerEm { get; }

    /// <summary>Top of the line above the baseline, in font units (hhea, as Raylib's rasteriser reads it).</summary>
    public int Ascender { get; }

    /// <summary>Bottom of the line below the baseline, in font units; negative.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    public static OpenTypeFont Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!File.Exists(path)) throw new FileNotFoundException("The font file is missing.", path);
        return Parse(File.ReadAllBytes(path));
    }

    public static OpenTypeFont Parse(byte[] file)
    {
        ArgumentNullException.ThrowIfNull(file);
        try
        {
            bool collection = file.Length >= 16 && BinaryPrimitives.ReadUInt32BigEndian(file) == CollectionTag;
            return new OpenTypeFont(collection ? ExtractFirstFont(file) : file);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException("The font file is cut short or damaged.", e);
        }
    }

    /// <summary>The font's glyph for a character; 0 (the missing-glyph box) when it has none.</summary>
    public int GlyphIndex(int codepoint) => characters.GlyphIndex(Data, codepoint);

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>How far the pen moves after a glyph, in font units.</summary>
    public int AdvanceWidth(int glyphIndex)
    {
        // Glyphs past the last full metric share its advance (monospaced runs are stored once).
        int metric = Math.Min(glyphIndex, horizontalMetricCount - 1);
        return BinaryPrimitives.ReadUInt16BigEndian(Data.AsSpan(hmtxOffset + metric * 4));
    }

    /// <summary>The byte offset of a table, or -1 when the font has none.</summary>
    private static int FindTable(byte[] font, string tag, int minimumLength)
    {
        uint wanted = Tag(tag);
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            var record = font.AsSpan(DirectoryHeaderSize + i * TableRecordSize);
            if (BinaryPrimitives.ReadUInt32BigEndian(record) != wanted) continue;
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (length < minimumLength || offset + (ulong)length > (ulong)font.Length) throw new InvalidDataException($"The font's {tag} table lies outside the file.");
            return (int)offset;
        }
        return -1;
    }

    private static int RequireTable(byte[] font, string tag, int minimumLength)
    {
        int offset = FindTable(font, tag, minimumLength);
        return offset >= 0 ? offset : throw new InvalidDataException($"The font has no {tag} table.");
    }

    /// <summary>
    /// The first font of a collection as a file of its own: its table directory followed by
    /// copies of its tables (shared ones included), each at a four-byte boundary.
    /// </summary>
    private static byte[] ExtractFirstFont(byte[] file)
    {
        if (BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8)) == 0) throw new InvalidDataException("The font collection holds no font.");
        int directory = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12)));
        int count = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(directory + 4));
        int headerLength = DirectoryHeaderSize + count * TableRecordSize;

        long total = headerLength;
        for (int i = 0; i < count; i++) total += Align4(TableLength(file, directory, i));
        var font = new byte[checked((int)total)];
        file.AsSpan(directory, headerLength).CopyTo(font);

        int next = headerLength;
        for (int i = 0; i < count; i++)
        {
            var record = file.AsSpan(directory + DirectoryHeaderSize + i * TableRecordSize);
            int offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]));
            int length = TableLength(file, directory, i);
            file.AsSpan(offset, length).CopyTo(font.AsSpan(next));
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(DirectoryHeaderSize + i * TableRecordSize + 8), (uint)next);
            next += Align4(length);
        }
        return font;
    }

    private static int TableLength(byte[] file, int directory, int table) =>
        checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(directory + DirectoryHeaderSize + table * TableRecordSize + 12)));

    private static int Align4(int length) => (length + 3) & ~3;

    private static uint Tag(string tag) => (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
}
