/*
 * Reads strings straight from a font file's big-endian tables. Family and Version both go through
 * Read, which loads the whole file on each call and returns null when it finds no fitting entry;
 * each then supplies its own fallback.
 */
using System.Buffers.Binary;
using System.Text;

namespace Notices;

/// <summary>A font's family name and version, from its OpenType "name" table.</summary>
public static class FontName
{
    public static string Family(string path) => Read(path, 1) ?? Path.GetFileNameWithoutExtension(path);

    /// <summary>The version text ("Version 1.001"), without the word.</summary>
    public static string Version(string path)
    {
        var text = Read(path, 5) ?? "of unknown version";
        // "Version 1.001;abc" becomes "1.001": the eight-character prefix goes, then everything
        // from the first semicolon. Text without the prefix, the fallback included, is returned
        // unchanged.
        return text.StartsWith("Version ", StringComparison.OrdinalIgnoreCase) ? text[8..].Split(';')[0].Trim() : text;
    }

    private static string? Read(string path, int nameId)
    {
        var font = File.ReadAllBytes(path);
        var span = font.AsSpan();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        for (var i = 0; i < tables; i++)
        {
            // Table records are 16 bytes each after a 12-byte header, so record 2 starts at 44.
            // The tag is at 0 and the table's offset from the file start at 8.
            var record = span[(12 + 16 * i)..];
            if (Encoding.ASCII.GetString(record[..4]) != "name") continue;
            var table = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            int count = BinaryPrimitives.ReadUInt16BigEndian(span[(table + 2)..]);
            int strings = table + BinaryPrimitives.ReadUInt16BigEndian(span[(table + 4)..]);
            string? mac = null;
            for (var n = 0; n < count; n++)
            {
                var name = span[(table + 6 + 12 * n)..];
                int platform = BinaryPrimitives.ReadUInt16BigEndian(name), id = BinaryPrimitives.ReadUInt16BigEndian(name[6..]);
                int length = BinaryPrimitives.ReadUInt16BigEndian(name[8..]), offset = BinaryPrimitives.ReadUInt16BigEndian(name[10..]);
                int language = BinaryPrimitives.ReadUInt16BigEndian(name[4..]);
                if (id != nameId) continue;
                var bytes = span.Slice(strings + offset, length);
                // English first: Windows US English, else the Macintosh Roman entry.
                if (platform == 3 && language == 0x409) return Encoding.BigEndianUnicode.GetString(bytes);
                // The Macintosh entry is only remembered, since a Windows entry later in the table
                // takes precedence.
                if (platform == 1 && language == 0) mac ??= Encoding.Latin1.GetString(bytes);
            }
            return mac;
        }
        return null;
    }
}
