/*
 * Turns the bytes of a font into a set of covered code points and a few metrics, and keeps no hold
 * on the bytes afterwards. Load hands the file to Parse, which finds the tables by tag, lets
 * ReadCmap choose one character map and has the reader for that map's format expand it. Positions
 * passed between the methods are absolute indexes into the byte array, and numbers are read
 * big-endian. A read past the end throws ArgumentOutOfRangeException, which Parse turns into
 * InvalidDataException.
 */
using System.Buffers.Binary;

namespace KuberoTown.Desktop;

/// <summary>
/// The few facts the host needs from a TrueType/OpenType file, read straight from its tables:
/// which characters it has (cmap formats 4 and 12) and its vertical metrics (head, hhea).
/// Pure code, so the glyph check runs without a graphics device.
/// </summary>
public sealed class FontFile
{
    /// <summary>
    /// Holds only characters mapped to a glyph other than 0, so membership alone answers HasGlyph.
    /// </summary>
    private readonly HashSet<int> _codepoints;

    private FontFile(string name, HashSet<int> codepoints, int unitsPerEm, int ascender, int descender, int lineGap)
    {
        Name = name;
        _codepoints = codepoints;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
    }

    public string Name { get; }
    /// <summary>
    /// The divisor that turns Ascender and Descender into shares of an em, as
    /// FontChain.EmToPixelHeight does.
    /// </summary>
    public int UnitsPerEm { get; }
    /// <summary>hhea ascender, in font units (positive).</summary>
    public int Ascender { get; }
    /// <summary>hhea descender, in font units (negative).</summary>
    public int Descender { get; }
    public int LineGap { get; }

    public bool HasGlyph(int codepoint) => _codepoints.Contains(codepoint);

    public static FontFile Load(string path) => Parse(File.ReadAllBytes(path), Path.GetFileName(path));

    /// <exception cref="InvalidDataException">not a font, or no Unicode cmap.</exception>
    public static FontFile Parse(byte[] data, string name)
    {
        // InvalidDataException from the readers passes through with its own message; the catches
        // below handle only reads outside the array.
        try
        {
            var tables = ReadTableDirectory(data);
            if (!tables.TryGetValue("cmap", out var cmap)) throw new InvalidDataException($"{name}: no cmap table");
            if (!tables.TryGetValue("head", out var head)) throw new InvalidDataException($"{name}: no head table");
            if (!tables.TryGetValue("hhea", out var hhea)) throw new InvalidDataException($"{name}: no hhea table");
            var codepoints = ReadCmap(data, cmap, name);
            // The metrics sit at fixed offsets in their tables. The hhea values are read signed
            // because a descender below the baseline is negative.
            return new FontFile(name, codepoints,
                unitsPerEm: U16(data, head + 18),
                ascender: S16(data, hhea + 4),
                descender: S16(data, hhea + 6),
                lineGap: S16(data, hhea + 8));
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException($"{name}: truncated font file");
        }
        catch (IndexOutOfRangeException)
        {
            throw new InvalidDataException($"{name}: truncated font file");
        }
    }

    private static Dictionary<string, int> ReadTableDirectory(byte[] data)
    {
        var version = U32(data, 0);
        // 0x00010000 TrueType outlines, 'OTTO' CFF outlines; 'true' is old Apple TrueType.
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
            throw new InvalidDataException("not a TrueType/OpenType font (collections are not supported)");
        var count = U16(data, 4);
        var tables = new Dictionary<string, int>(count);
        for (var i = 0; i < count; i++)
        {
            // A 12-byte header comes before records of 16 bytes, so the third record (i = 2)
            // starts at 44.
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            var offset = U32(data, record + 8);
            var length = U32(data, record + 12);
            // A cut-off file still has its whole directory: its tables then point past the end.
            if ((ulong)offset + length > (ulong)data.Length) throw new InvalidDataException($"truncated font file (table {tag.TrimEnd()} ends past the end)");
            tables[tag] = (int)offset;
        }
        return tables;
    }

    private static HashSet<int> ReadCmap(byte[] data, int cmap, string name)
    {
        // Prefer the full-repertoire subtable (format 12) over the BMP one (format 4).
        var count = U16(data, cmap + 2);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(data, record);
            var encoding = U16(data, record + 2);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the BMP and 10
            // the full repertoire.
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // Subtable offsets count from the start of the cmap table, not of the file.
            var offset = cmap + checked((int)U32(data, record + 4));
            var format = U16(data, offset);
            // The first format 12 subtable replaces a format 4 one found earlier, while format 4
            // is taken only when nothing has been chosen yet. Other formats are passed over.
            if (format == 12 && bestFormat != 12 || format == 4 && bestFormat == 0)
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0) throw new InvalidDataException($"{name}: no Unicode cmap subtable of format 4 or 12");
        return bestFormat == 12 ? ReadFormat12(data, best) : ReadFormat4(data, best);
    }

    private static HashSet<int> ReadFormat4(byte[] data, int table)
    {
        var set = new HashSet<int>();
        // The file stores twice the segment count. Four parallel arrays follow, with two bytes of
        // padding after the end codes: for 3 segments they start at 14, 22, 28 and 34 from the
        // table.
        var segCount = U16(data, table + 6) / 2;
        var endCodes = table + 14;
        var startCodes = endCodes + segCount * 2 + 2;
        var idDeltas = startCodes + segCount * 2;
        var idRangeOffsets = idDeltas + segCount * 2;
        for (var s = 0; s < segCount; s++)
        {
            int end = U16(data, endCodes + s * 2), start = U16(data, startCodes + s * 2);
            var delta = S16(data, idDeltas + s * 2);
            var rangeOffsetAt = idRangeOffsets + s * 2;
            var rangeOffset = U16(data, rangeOffsetAt);
            // 0xFFFF is left out because it belongs to the segment that closes the list and is no
            // character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum is taken modulo 65536: 0xF000 with delta 0x1100 gives 0x10100, masked to
                // glyph 0x0100.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own slot in the array. With the slot at
                    // 100, an offset of 8 and the third character of the segment, the glyph is
                    // read at 112.
                    var at = rangeOffsetAt + rangeOffset + (c - start) * 2;
                    glyph = U16(data, at);
                    // Zero means no glyph and must stay zero; adding the delta would make a
                    // missing character look present.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) set.Add(c);
            }
        }
        return set;
    }

    private static HashSet<int> ReadFormat12(byte[] data, int table)
    {
        var set = new HashSet<int>();
        var groups = U32(data, table + 12);
        for (var g = 0; g < groups; g++)
        {
            var record = table + 16 + g * 12;
            var start = U32(data, record);
            var end = U32(data, record + 4);
            var glyph = U32(data, record + 8);
            // Capped at the last Unicode code point, which also lets the loop end: with end at the
            // uint maximum, c would wrap to 0 and never pass it.
            if (end > 0x10FFFF) end = 0x10FFFF;
            // The glyph number rises with the character, so a group starting at glyph 0 loses only
            // its first character.
            for (var c = start; c <= end; c++, glyph++)
                if (glyph != 0) set.Add((int)c);
        }
        return set;
    }

    private static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
    private static short S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));
    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));

    public override string ToString() => Name;
}
