namespace KuberoTown.Desktop;

/// <summary>
/// The pixel sizes an SVG is rasterised at: half-octave steps (16, 23, 32, 45, 64, …), the
/// first at or above the size it is drawn at. A picture is never drawn more than √2 smaller
/// than its raster, so it stays sharp, and a tween through many sizes makes few rasters.
/// </summary>
public static class SizeBucket
{
    public const int Smallest = 8;
    public const int Largest = 4096;

    /// <summary>The raster size (longer side, pixels) for a picture drawn <paramref name="pixels"/> long.</summary>
    public static int For(float pixels)
    {
        if (!(pixels > Smallest)) return Smallest;
        if (pixels >= Largest) return Largest;
        // Bucket k is Smallest · 2^(k/2); take the first k with bucket ≥ pixels.
        var k = (int)MathF.Ceiling(2f * MathF.Log2(pixels / Smallest) - 1e-4f);
        var size = (int)MathF.Round(Smallest * MathF.Pow(2f, k * 0.5f));
        return Math.Min(size, Largest);
    }
}
