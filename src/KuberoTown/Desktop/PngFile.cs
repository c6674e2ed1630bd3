using SkiaSharp;

namespace KuberoTown.Desktop;

/// <summary>Writes and reads RGBA pixels as PNG files (screenshots and their checks).</summary>
public static class PngFile
{
    /// <summary>Saves opaque RGBA pixels; the file appears whole or not at all.</summary>
    public static void Write(string path, byte[] rgba, int width, int height)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("pixel buffer smaller than width × height × 4", nameof(rgba));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var bitmap = new SKBitmap(info);
        rgba.AsSpan(0, width * height * 4).CopyTo(bitmap.GetPixelSpan());
        using var pixmap = bitmap.PeekPixels();
        // One filter and light compression: a third of the time of the defaults, for a file
        // about a fifth larger (a screenshot is saved while the player waits).
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 3))
            ?? throw new IOException($"PNG encoding of {width} × {height} pixels failed");
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var file = File.Create(temp)) data.SaveTo(file);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>The PNG's size and its pixels as unpremultiplied RGBA.</summary>
    public static (int Width, int Height, byte[] Rgba) Read(string path)
    {
        using var decoded = SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a readable picture");
        var info = new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        if (!decoded.CopyTo(bitmap, SKColorType.Rgba8888)) throw new InvalidDataException($"{path} cannot be converted to RGBA");
        return (bitmap.Width, bitmap.Height, bitmap.GetPixelSpan().ToArray());
    }
}
