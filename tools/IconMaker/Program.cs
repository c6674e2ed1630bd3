/*
 * Renders two SVG pictures into square images with Skia and packs the results by hand into icon
 * containers. Main settles the repository root, loads the pictures once and calls Draw afresh for
 * each image, so small icons are rasterised from the vectors and not shrunk from a larger one.
 * Encoded PNG bytes go to a file or into Ico and Icns, while Bmp takes the image itself and writes
 * out its pixels.
 */
using System.Buffers.Binary;
using SkiaSharp;
using Svg.Skia;

namespace IconMaker;

/// Draws the program's icon (the heroine's smiling portrait on a pink tile, with her stars)
/// and writes it in the forms each desktop wants: a BMP for the window, a PNG for Linux
/// menus, an ICO for Windows and an ICNS for the macOS bundle.
public static class Program
{
    public static int Main(string[] args)
    {
        var root = args.Length > 0 ? args[0] : FindRepo();
        var images = Path.Combine(root, "content", "Images");
        var outDir = Path.Combine(root, "src", "KuberoTown", "Icon");
        Directory.CreateDirectory(outDir);

        using var portrait = Load(Path.Combine(images, "Heroine", "Smile.svg"));
        using var star = Load(Path.Combine(images, "Heroine", "Star.svg"));
        byte[] Png(int size) => Draw(size, portrait, star).Encode(SKEncodedImageFormat.Png, 100).ToArray();

        File.WriteAllBytes(Path.Combine(outDir, "Icon.png"), Png(256));
        using (var bmp = Draw(128, portrait, star)) File.WriteAllBytes(Path.Combine(outDir, "Icon.bmp"), Bmp(bmp));
        File.WriteAllBytes(Path.Combine(outDir, "Icon.ico"), Ico([(16, Png(16)), (32, Png(32)), (48, Png(48)), (256, Png(256))]));
        // Each size once and again at twice the pixels for a Retina screen (@2x), up to 1024.
        File.WriteAllBytes(Path.Combine(outDir, "Icon.icns"), Icns([
            ("icp4", Png(16)), ("ic11", Png(32)), ("icp5", Png(32)), ("ic12", Png(64)), ("ic07", Png(128)), ("ic13", Png(256)),
            ("ic08", Png(256)), ("ic14", Png(512)), ("ic09", Png(512)), ("ic10", Png(1024)),
        ]));
        Console.WriteLine($"icons written to {outDir}");
        return 0;
    }

    /// <summary>
    /// Climbs from the current directory towards the drive root and takes the first folder holding
    /// the solution file, so the tool can start in any subfolder. A path given to Main skips this
    /// search.
    /// </summary>
    private static string FindRepo()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "KuberoTown.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("run inside the repository or pass its folder");
    }

    /// <summary>
    /// A null result becomes an exception naming the file, which is what lets Picture read
    /// svg.Picture without a null check.
    /// </summary>
    private static SKSvg Load(string path)
    {
        var svg = new SKSvg();
        if (svg.Load(path) is null) throw new InvalidDataException($"cannot read {path}");
        return svg;
    }

    private static SKImage Draw(int size, SKSvg portrait, SKSvg star)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        // Everything below is laid out on a 256-unit square. At size 16 the factor is 0.0625, so
        // the 8-unit edge comes out half a pixel wide.
        c.Scale(size / 256f);

        var tile = new SKRoundRect(new SKRect(8, 8, 248, 248), 48);
        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 248),
                   [new SKColor(0xff, 0xc8, 0xdd), new SKColor(0xbf, 0xec, 0xf5)], SKShaderTileMode.Clamp) })
            c.DrawRoundRect(tile, fill);

        // The portrait's rectangle reaches past the tile on the left, right and bottom, so it
        // needs the clip. Restore must lift the clip before the edge is stroked: the stroke is
        // centred on the outline and would lose its outer half.
        c.Save();
        c.ClipRoundRect(tile, antialias: true);
        // The bust fills the tile from below, face a little above the middle.
        Picture(c, portrait, new SKRect(-4, 20, 260, 284));
        c.Restore();

        // Each triple is centre x, centre y and side length: (44, 52, 44) fills 22 to 66 across
        // and 30 to 74 down.
        foreach (var (x, y, s) in new[] { (44f, 52f, 44f), (212f, 60f, 36f), (206f, 132f, 26f) })
            Picture(c, star, new SKRect(x - s / 2, y - s / 2, x + s / 2, y + s / 2));

        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(0x3b, 0x2a, 0x2a) })
            c.DrawRoundRect(tile, edge);
        return surface.Snapshot();
    }

    /// <summary>
    /// Maps the picture's own bounds onto the target rectangle. The last transform acts on the
    /// points first: shift to the origin, scale, then move into place. Width and height scale
    /// separately, so a different aspect ratio is stretched.
    /// </summary>
    private static void Picture(SKCanvas c, SKSvg svg, SKRect into)
    {
        var pic = svg.Picture!;
        var box = pic.CullRect;
        c.Save();
        c.Translate(into.Left, into.Top);
        c.Scale(into.Width / box.Width, into.Height / box.Height);
        c.Translate(-box.Left, -box.Top);
        c.DrawPicture(pic);
        c.Restore();
    }

    /// A 32-bit BMP with alpha (BITMAPV4HEADER, bit fields), bottom row first, as SDL reads it.
    private static byte[] Bmp(SKImage image)
    {
        int w = image.Width, h = image.Height;
        using var bitmap = SKBitmap.FromImage(image);
        // File header plus V4 header, so pixels start at byte 122. A 128-pixel image makes 122 +
        // 65536 = 65658 bytes.
        const int header = 14 + 108;
        var data = new byte[header + w * h * 4];
        var s = data.AsSpan();
        s[0] = (byte)'B'; s[1] = (byte)'M';
        BinaryPrimitives.WriteInt32LittleEndian(s[2..], data.Length);
        BinaryPrimitives.WriteInt32LittleEndian(s[10..], header);
        BinaryPrimitives.WriteInt32LittleEndian(s[14..], 108);
        BinaryPrimitives.WriteInt32LittleEndian(s[18..], w);
        // A positive height declares the rows bottom-up, and the row index in the loop must agree
        // or the picture turns upside down.
        BinaryPrimitives.WriteInt32LittleEndian(s[22..], h);
        BinaryPrimitives.WriteInt16LittleEndian(s[26..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[28..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(s[30..], 3); // BI_BITFIELDS
        BinaryPrimitives.WriteInt32LittleEndian(s[34..], w * h * 4);
        // The masks apply to a little-endian 32-bit pixel, so the blue mask 0xff means the first
        // byte. The loop stores blue, green, red, alpha to match.
        BinaryPrimitives.WriteUInt32LittleEndian(s[54..], 0x00ff0000); // red
        BinaryPrimitives.WriteUInt32LittleEndian(s[58..], 0x0000ff00); // green
        BinaryPrimitives.WriteUInt32LittleEndian(s[62..], 0x000000ff); // blue
        BinaryPrimitives.WriteUInt32LittleEndian(s[66..], 0xff000000); // alpha
        BinaryPrimitives.WriteUInt32LittleEndian(s[70..], 0x73524742); // 'sRGB'
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var p = bitmap.GetPixel(x, y);
            // With h = w = 128, the top left pixel lands in row 127, at 122 + 127 * 128 * 4 =
            // 65146. Four-byte pixels keep rows aligned without padding.
            var at = header + ((h - 1 - y) * w + x) * 4;
            data[at] = p.Blue; data[at + 1] = p.Green; data[at + 2] = p.Red; data[at + 3] = p.Alpha;
        }
        return data;
    }

    /// An ICO whose images are PNGs (Windows Vista and later read them).
    private static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((short)0); w.Write((short)1); w.Write((short)images.Count);
        // Image data follows the 6-byte header and one 16-byte entry per image, so four images put
        // the first PNG at 70. The second loop must keep the same order, or these offsets point at
        // the wrong data.
        var offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            // The size fields are single bytes, and the format writes 256 as 0.
            w.Write((byte)(size >= 256 ? 0 : size)); w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); w.Write((byte)0); w.Write((short)1); w.Write((short)32);
            w.Write(png.Length); w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        return ms.ToArray();
    }

    /// An ICNS of PNG entries, lengths big-endian.
    private static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        // Lengths count their own 8-byte headers, in the file and in each entry: two PNGs of 100
        // bytes give 8 + 108 + 108 = 224.
        var total = 8 + images.Sum(i => 8 + i.Png.Length);
        var data = new byte[total];
        var s = data.AsSpan();
        "icns"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32BigEndian(s[4..], total);
        var at = 8;
        foreach (var (type, png) in images)
        {
            // The type must be exactly four ASCII characters, because the entry's length sits at a
            // fixed offset of 4.
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(s[at..]);
            BinaryPrimitives.WriteInt32BigEndian(s[(at + 4)..], 8 + png.Length);
            png.CopyTo(s[(at + 8)..]);
            at += 8 + png.Length;
        }
        return data;
    }
}
