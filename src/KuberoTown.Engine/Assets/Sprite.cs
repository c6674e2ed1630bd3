namespace KuberoTown.Engine;

/// <summary>
/// A picture found by resource path ("Images/星"). Its pixel size is read from the file header
/// (PNG) or the root element (SVG) without decoding; hosts decode and cache the pixels.
/// </summary>
public sealed class Sprite
{
    /// <summary>World pictures are authored at 100 pixels (SVG units) per world unit.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(string path, string filePath, float width, float height, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Path = path;
        FilePath = filePath;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The resource path it was loaded by, e.g. "Images/Characters/HandSomeBig_0".</summary>
    public string Path { get; }

    /// <summary>The file on disk (.png or .svg).</summary>
    public string FilePath { get; }

    public bool IsSvg => FilePath.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);

    /// <summary>Size in pixels (SVG user units).</summary>
    public float Width { get; }
    public float Height { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units when drawn in the world at scale 1.</summary>
    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;

    public override string ToString() => Path;
}
