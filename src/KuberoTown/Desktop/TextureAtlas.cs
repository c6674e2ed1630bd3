using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace KuberoTown.Desktop;

/// <summary>
/// Pictures packed into a few large textures, so a frame of many pictures is a few draw calls.
/// Each picture gets its edge pixels repeated one pixel outward, so filtering at its border
/// never blends in a neighbour. Pictures too large to share a page get a texture of their own.
/// A full page grows taller, its pictures kept where they are, before a second page is made:
/// the pictures of one screen then share a texture (a call) instead of taking turns between
/// two pages. When the pages are full the atlas starts over (<see cref="Generation"/> changes)
/// and the pictures of the next frames are packed again.
/// </summary>
public sealed class TextureAtlas : IDisposable
{
    public const int PageWidth = 2048;
    // Pages three quarters as tall while the picture is at most this tall: the town's pictures
    // and a talk's then fit one, and Mesa fills a whole new texture at once, so a page costs
    // its size from the start. A larger picture has larger pictures, which would otherwise
    // take textures of their own.
    private const int TallPicture = 1280;
    // All pages together stay within this; past it the atlas starts over.
    private const long PagesBudget = 96L << 20;
    private const int Padding = 2;
    // The tallest a page grows: every GPU of the HiDef profile takes textures this large.
    private const int MaxPageHeight = 4096;

    private readonly GraphicsDevice _device;
    private readonly List<(Texture2D Texture, SkylinePacker Packer)> _pages = new();
    private readonly List<Texture2D> _single = new();
    private readonly List<Texture2D> _retired = new();

    public TextureAtlas(GraphicsDevice device) => _device = device;

    /// <summary>A page grew: its pictures are at the same places in the new texture, and the old one is gone.</summary>
    public event Action<Texture2D, Texture2D>? PageMoved;

    /// <summary>Changes whenever earlier regions become invalid.</summary>
    public int Generation { get; private set; }

    /// <summary>The height of a page made now, for the window as large as it is.</summary>
    public int PageHeight
    {
        get
        {
            var pp = _device.PresentationParameters;
            return new Letterbox(pp.BackBufferWidth, pp.BackBufferHeight).PictureHeight > TallPicture ? 2048 : 1536;
        }
    }

    /// <summary>A picture this large gets a texture of its own.</summary>
    public bool IsLarge(int width, int height) => width > PageWidth / 2 || height > PageHeight / 2;

    /// <summary>Adds RGBA pixels (premultiplied); false only when there is no room even after starting over.</summary>
    public bool TryAdd(byte[] rgba, int width, int height, out AtlasRegion region)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("pixel buffer smaller than width × height × 4", nameof(rgba));
        if (IsLarge(width, height))
        {
            var texture = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
            texture.SetData(rgba, 0, width * height * 4);
            _single.Add(texture);
            region = new AtlasRegion(texture, new Rectangle(0, 0, width, height));
            return true;
        }
        if (TryPack(rgba, width, height, out region)) return true;
        var pageHeight = PageHeight;
        if (_pages.Count > 0 && Grow(_pages.Count - 1, pageHeight) && TryPack(rgba, width, height, out region)) return true;
        if (PagesBytes + (long)PageWidth * pageHeight * 4 <= PagesBudget)
        {
            _pages.Add((new Texture2D(_device, PageWidth, pageHeight, false, SurfaceFormat.Color), new SkylinePacker(PageWidth, pageHeight, Padding)));
            if (TryPack(rgba, width, height, out region)) return true;
        }
        region = default;
        return false;
    }

    /// <summary>
    /// Makes a page <paramref name="step"/> rows taller, up to the tallest a page may be, within
    /// the budget; its pixels are copied into the new texture once.
    /// </summary>
    private bool Grow(int index, int step)
    {
        var (old, packer) = _pages[index];
        var height = Math.Min(MaxPageHeight, old.Height + step);
        if (height <= old.Height || PagesBytes + (long)PageWidth * (height - old.Height) * 4 > PagesBudget) return false;
        var pixels = new byte[old.Width * old.Height * 4];
        old.GetData(pixels);
        var grown = new Texture2D(_device, PageWidth, height, false, SurfaceFormat.Color);
        grown.SetData(0, new Rectangle(0, 0, old.Width, old.Height), pixels, 0, pixels.Length);
        packer.Grow(height);
        _pages[index] = (grown, packer);
        PageMoved?.Invoke(old, grown);
        // Pieces of this frame may still be queued from it.
        _retired.Add(old);
        return true;
    }

    private long PagesBytes
    {
        get
        {
            long bytes = 0;
            foreach (var (texture, _) in _pages) bytes += (long)texture.Width * texture.Height * 4;
            return bytes;
        }
    }

    /// <summary>Lets go of the textures of pages that grew; called before a frame queues anything.</summary>
    public void DropRetired()
    {
        if (_retired.Count == 0) return;
        foreach (var texture in _retired) texture.Dispose();
        _retired.Clear();
    }

    /// <summary>Forgets every picture; the pages are reused.</summary>
    public void Reset()
    {
        foreach (var (_, packer) in _pages) packer.Clear();
        foreach (var texture in _single) texture.Dispose();
        _single.Clear();
        Generation++;
    }

    private bool TryPack(byte[] rgba, int width, int height, out AtlasRegion region)
    {
        region = default;
        foreach (var (page, packer) in _pages)
        {
            if (!packer.TryPlace(width, height, out var x, out var y)) continue;
            var extruded = Extrude(rgba, width, height);
            page.SetData(0, new Rectangle(x - 1, y - 1, width + 2, height + 2), extruded, 0, extruded.Length);
            region = new AtlasRegion(page, new Rectangle(x, y, width, height));
            return true;
        }
        return false;
    }

    internal static byte[] Extrude(byte[] rgba, int width, int height)
    {
        int rowBytes = width * 4, outRowBytes = (width + 2) * 4;
        var result = new byte[outRowBytes * (height + 2)];
        for (var y = 0; y < height + 2; y++)
        {
            // Row by row: the picture's row in the middle, its first and last pixel once more at the ends.
            var from = rgba.AsSpan(Math.Clamp(y - 1, 0, height - 1) * rowBytes, rowBytes);
            var to = result.AsSpan(y * outRowBytes, outRowBytes);
            from.CopyTo(to[4..]);
            from[..4].CopyTo(to);
            from[^4..].CopyTo(to[^4..]);
        }
        return result;
    }

    public void Dispose()
    {
        DropRetired();
        foreach (var (texture, _) in _pages) texture.Dispose();
        foreach (var texture in _single) texture.Dispose();
        _pages.Clear();
        _single.Clear();
    }
}
