/*
 * Reads a picture's pixel size so that Resources.LoadSprite can build a Sprite without decoding
 * the image. ReadPng takes the size from fixed header bytes, while ReadSvg reads the root
 * element's attributes and passes them to ParseLength and ParseViewBox. Unreadable, malformed or
 * sizeless files give null, not an exception, and LoadSprite then logs a warning and caches the
 * miss. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Xml;

namespace KuberoTown.Engine;

/// <summary>Pixel sizes from file headers, without decoding the picture.</summary>
internal static class ImageSize
{
    private static ReadOnlySpan<byte> PngSignature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>Width and height from the IHDR chunk, which a valid PNG has first.</summary>
    internal static (float Width, float Height)? ReadPng(string file)
    {
        // 24 bytes reach just past the height: signature 0-7, chunk length 8-11, chunk type 12-15,
        // width 16-19, height 20-23.
        Span<byte> header = stackalloc byte[24];
        try
        {
            using var stream = File.OpenRead(file);
            // ReadAtLeast keeps reading after a short read, so a count below 24 means the file
            // itself ends too early.
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (!header[..8].SequenceEqual(PngSignature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8)) return null;
        var width = BinaryPrimitives.ReadUInt32BigEndian(header.Slice(16, 4));
        var height = BinaryPrimitives.ReadUInt32BigEndian(header.Slice(20, 4));
        if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue) return null;
        return (width, height);
    }

    /// <summary>
    /// Size of the root svg element: width and height, else the view box (one given length
    /// keeps the view box's aspect). Only the root element is read; no DTD, no outside entities.
    /// </summary>
    internal static (float Width, float Height)? ReadSvg(string file)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Ignore,
            XmlResolver = null,
            MaxCharactersFromEntities = 1024,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
        };
        string? widthText, heightText, viewBoxText;
        try
        {
            using var reader = XmlReader.Create(file, settings);
            // MoveToContent skips the XML declaration and any doctype to reach the root. LocalName
            // leaves out a namespace prefix, so "svg:svg" passes too.
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg") return null;
            widthText = reader.GetAttribute("width");
            heightText = reader.GetAttribute("height");
            viewBoxText = reader.GetAttribute("viewBox");
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var width = ParseLength(widthText);
        var height = ParseLength(heightText);
        if (width is > 0 && height is > 0) return (width.Value, height.Value);
        // From here at least one length is missing, relative or not positive, so without a usable
        // view box there is no size.
        if (ParseViewBox(viewBoxText) is not { } box) return null;
        // With view box "0 0 200 100" and only width="50", the height is 50 * 100 / 200 = 25.
        if (width is > 0) return (width.Value, width.Value * box.Height / box.Width);
        if (height is > 0) return (height.Value * box.Width / box.Height, height.Value);
        return box;
    }

    /// <summary>An absolute SVG length in user units (96 per inch); null for none or relative units.</summary>
    private static float? ParseLength(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var s = text.AsSpan().Trim();
        // Splits off trailing letters as the unit: "72pt" becomes 72 and "pt", giving 96. A
        // percent sign is no letter, so "50%" stays whole and fails the number parse.
        var end = s.Length;
        while (end > 0 && char.IsAsciiLetter(s[end - 1])) end--;
        var unit = s[end..];
        float scale;
        if (unit.Length == 0 || unit.SequenceEqual("px")) scale = 1f;
        else if (unit.SequenceEqual("pt")) scale = 96f / 72f;
        else if (unit.SequenceEqual("pc")) scale = 16f;
        else if (unit.SequenceEqual("in")) scale = 96f;
        else if (unit.SequenceEqual("cm")) scale = 96f / 2.54f;
        else if (unit.SequenceEqual("mm")) scale = 96f / 25.4f;
        else return null;
        if (!float.TryParse(s[..end], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return null;
        return float.IsFinite(value) ? value * scale : null;
    }

    private static (float Width, float Height)? ParseViewBox(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split(new[] { ' ', ',', '\t', '\r', '\n' }, StringSplitOptions.RemoveEmptyEntries);
        // All four numbers must be present, though only the last two, width and height, are
        // parsed.
        if (parts.Length != 4) return null;
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w)) return null;
        if (!float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h)) return null;
        // Both sides must be positive because ReadSvg divides by them.
        return w > 0 && h > 0 && float.IsFinite(w) && float.IsFinite(h) ? (w, h) : null;
    }
}
