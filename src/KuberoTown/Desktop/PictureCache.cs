using KuberoTown.Engine;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace KuberoTown.Desktop;

/// <summary>
/// The pixels of every picture drawn, by file: a PNG as it is, an SVG rasterised at the size
/// bucket it is drawn at (so a larger window re-rasterises it sharp). A missing or broken file
/// is remembered as such and draws nothing.
/// </summary>
public sealed class PictureCache : IDisposable
{
    private sealed class Entry
    {
        public bool Missing;
        public SvgPicture? Svg;
        public byte[]? PngPixels;
        public int PngWidth, PngHeight;
        public AtlasRegion? Png;
        // A PNG too large to share an atlas page keeps the texture it was read into.
        public Texture2D? OwnTexture;
        public readonly Dictionary<int, AtlasRegion> Rasters = new();
        public int Generation;
    }

    private static readonly byte[] WhitePixels = Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray();

    private readonly GraphicsDevice _device;
    private readonly SvgPreloader? _preloaded;
    private readonly TextureAtlas _atlas;
    private readonly Dictionary<string, Entry> _entries = new();
    private AtlasRegion? _white;
    private int _whiteGeneration = -1;

    /// <param name="preloaded">SVGs being parsed in the background, taken from it when first drawn (the cache then
    /// owns it); the others are kept between runs where it keeps its own.</param>
    public PictureCache(GraphicsDevice device, SvgPreloader? preloaded = null)
    {
        _device = device;
        _preloaded = preloaded;
        _atlas = new TextureAtlas(device);
        _atlas.PageMoved += Moved;
    }

    /// <summary>Points the kept places of a page that grew at its new texture.</summary>
    private void Moved(Texture2D from, Texture2D to)
    {
        static AtlasRegion Follow(AtlasRegion region, Texture2D from, Texture2D to) =>
            region.Texture == from ? region with { Texture = to } : region;

        foreach (var entry in _entries.Values)
        {
            if (entry.Png is { } png) entry.Png = Follow(png, from, to);
            foreach (var bucket in entry.Rasters.Keys.ToList()) entry.Rasters[bucket] = Follow(entry.Rasters[bucket], from, to);
        }
        if (_white is { } white) _white = Follow(white, from, to);
    }

    public TextureAtlas Atlas => _atlas;

    /// <summary>Pictures rasterised or uploaded so far (tests and the stats line read it).</summary>
    public int Uploads { get; private set; }

    /// <summary>A plain white area in the atlas, for rectangles without a picture.</summary>
    public AtlasRegion White
    {
        get
        {
            if (_white is not { } white || _whiteGeneration != _atlas.Generation)
            {
                white = Add(WhitePixels, 4, 4);
                // The centre 2 × 2 of a 4 × 4 block: filtering stays white up to its edge.
                white = white with { Source = new Microsoft.Xna.Framework.Rectangle(white.Source.X + 1, white.Source.Y + 1, 2, 2) };
                _white = white;
                _whiteGeneration = _atlas.Generation;
            }
            return white;
        }
    }

    /// <summary>The pixels of <paramref name="path"/> for drawing it <paramref name="drawWidth"/> × <paramref name="drawHeight"/> window pixels.</summary>
    public bool TryGet(string path, float drawWidth, float drawHeight, out AtlasRegion region)
    {
        region = default;
        if (!_entries.TryGetValue(path, out var entry))
        {
            entry = Load(path);
            _entries[path] = entry;
        }
        if (entry.Missing) return false;
        if (entry.OwnTexture is { } own)
        {
            region = new AtlasRegion(own, new Microsoft.Xna.Framework.Rectangle(0, 0, own.Width, own.Height));
            return true;
        }
        Forget(entry);
        if (entry.PngPixels is not null)
        {
            entry.Png ??= Add(entry.PngPixels, entry.PngWidth, entry.PngHeight);
            region = entry.Png.Value;
            return true;
        }
        var svg = entry.Svg!;
        var longSide = MathF.Max(svg.Width, svg.Height);
        var needed = MathF.Max(MathF.Abs(drawWidth) * longSide / svg.Width, MathF.Abs(drawHeight) * longSide / svg.Height);
        var bucket = SizeBucket.For(needed);
        if (!entry.Rasters.TryGetValue(bucket, out region))
        {
            var (w, h) = svg.SizeFor(bucket);
            if (Collecting)
            {
                if (!_wanted.Contains((entry, bucket))) _wanted.Add((entry, bucket));
                return false;
            }
            region = Store(entry, bucket, svg.Rasterize(w, h), w, h);
        }
        return true;
    }

    /// <summary>
    /// While true, a picture not yet rasterised at its size is only noted (and not drawn), to be
    /// rasterised with the others by <see cref="RasterizeWanted"/>.
    /// </summary>
    public bool Collecting { get; set; }

    private readonly List<(Entry Entry, int Bucket)> _wanted = new();
    private const int BandPixels = 128 * 1024;
    private const int MaxBands = 8;

    /// <summary>
    /// Rasterises the pictures noted while collecting, side by side on the machine's cores: a
    /// screen's first frame then costs about its largest picture rather than all of them.
    /// </summary>
    public void RasterizeWanted()
    {
        if (_wanted.Count == 0) return;
        var pixels = new byte[_wanted.Count][];
        var sizes = new (int W, int H)[_wanted.Count];
        var bands = new List<(int Picture, int Top, int Rows)>();
        for (var i = 0; i < _wanted.Count; i++)
        {
            var (w, h) = sizes[i] = _wanted[i].Entry.Svg!.SizeFor(_wanted[i].Bucket);
            pixels[i] = new byte[w * h * 4];
            // A large picture in bands, so it does not keep the others waiting; always the same
            // bands for the same size, so a picture comes out the same every time.
            var count = Math.Clamp((w * h + BandPixels - 1) / BandPixels, 1, MaxBands);
            var rows = (h + count - 1) / count;
            for (var top = 0; top < h; top += rows) bands.Add((i, top, Math.Min(rows, h - top)));
        }
        // Each band draws into a bitmap of its own; a recorded drawing is safe to play back on many threads.
        Parallel.For(0, bands.Count, b =>
        {
            var (i, top, rows) = bands[b];
            _wanted[i].Entry.Svg!.RasterizeRows(pixels[i], sizes[i].W, sizes[i].H, top, rows);
        });
        for (var i = 0; i < _wanted.Count; i++)
        {
            var (entry, bucket) = _wanted[i];
            Forget(entry);
            if (!entry.Rasters.ContainsKey(bucket)) Store(entry, bucket, pixels[i], sizes[i].W, sizes[i].H);
        }
        _wanted.Clear();
    }

    private AtlasRegion Store(Entry entry, int bucket, byte[] pixels, int w, int h)
    {
        // A flat colour (a dim layer) looks the same from a few pixels: it then shares a
        // page with the rest instead of taking a large piece of one (and a draw call).
        var region = IsFlat(pixels) && pixels.Length >= 4 ? Add(Flat(pixels), FlatSide, FlatSide) : Add(pixels, w, h);
        // Adding it may have started the atlas over to make room.
        Forget(entry);
        entry.Rasters[bucket] = region;
        return region;
    }

    /// <summary>Drops the entry's places in the atlas once it has started over: they hold other pictures now.</summary>
    private void Forget(Entry entry)
    {
        if (entry.Generation == _atlas.Generation) return;
        entry.Rasters.Clear();
        entry.Png = null;
        entry.Generation = _atlas.Generation;
    }

    private const int FlatSide = 4;

    private static bool IsFlat(byte[] pixels)
    {
        var first = pixels.Length >= 4 ? BitConverter.ToInt32(pixels, 0) : 0;
        for (var i = 4; i + 3 < pixels.Length; i += 4)
            if (BitConverter.ToInt32(pixels, i) != first) return false;
        return true;
    }

    private static byte[] Flat(byte[] pixels)
    {
        var flat = new byte[FlatSide * FlatSide * 4];
        for (var i = 0; i < flat.Length; i += 4) Array.Copy(pixels, 0, flat, i, 4);
        return flat;
    }

    private AtlasRegion Add(byte[] pixels, int width, int height)
    {
        Uploads++;
        if (_atlas.TryAdd(pixels, width, height, out var region)) return region;
        _atlas.Reset();
        if (_atlas.TryAdd(pixels, width, height, out region)) return region;
        throw new InvalidOperationException($"a {width} × {height} picture does not fit an empty atlas page");
    }

    private readonly Dictionary<string, TileTexture?> _tiles = new(StringComparer.Ordinal);
    // The used-tile lists already checked against the kept tiles (each chunk's sheet has its own).
    private readonly HashSet<IReadOnlyList<int>> _coveredTiles = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The pixels of a tile layer's sheet: for a large PNG sheet whose used tiles are known, only
    /// those tiles (<paramref name="tiles"/>); else the whole picture, as <see cref="TryGet"/> gives it.
    /// </summary>
    public bool TryGetTiles(TileSheet sheet, out TileTexture? tiles, out AtlasRegion region)
    {
        region = default;
        tiles = null;
        var path = sheet.Atlas!.FilePath;
        if (sheet.Used is { } used && path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            tiles = _coveredTiles.Contains(used) ? _tiles[path] : KeepTiles(path, sheet, used);
            if (tiles is not null) return true;
        }
        return TryGet(path, sheet.TileWidth, sheet.TileHeight, out region);
    }

    /// <summary>The sheet's kept tiles, read again when a sheet uses one not kept yet (a map changed on disk).</summary>
    private TileTexture? KeepTiles(string path, TileSheet sheet, IReadOnlyList<int> used)
    {
        _coveredTiles.Add(used);
        if (_tiles.TryGetValue(path, out var kept))
        {
            if (kept is null || used.All(t => !sheet.Contains(t) || kept.TryGetSource(t, out _))) return kept;
            used = kept.Tiles.Union(used).Order().ToList();
            kept.Dispose();
        }
        kept = LoadTiles(path, sheet, used);
        _tiles[path] = kept;
        return kept;
    }

    /// <summary>The used tiles of a sheet large enough to need a texture of its own; null for a smaller or unreadable one.</summary>
    private TileTexture? LoadTiles(string path, TileSheet sheet, IReadOnlyList<int> used)
    {
        try
        {
            using var codec = SKCodec.Create(path);
            if (codec is null || !_atlas.IsLarge(codec.Info.Width, codec.Info.Height)) return null;
            using var bitmap = Decode(codec);
            if (bitmap is null) return null;
            Uploads++;
            return TileTexture.Make(_device, bitmap.GetPixelSpan(), bitmap.Width, bitmap.Height, sheet, used, MaxTileTextureSide);
        }
        catch (Exception)
        {
            return null;
        }
    }

    private const int MaxTileTextureSide = 4096;

    private Entry Load(string path)
    {
        if (!File.Exists(path)) return new Entry { Missing = true, Generation = _atlas.Generation };
        if (path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
        {
            SvgPicture? svg;
            if (_preloaded is not null && _preloaded.TryTake(path, out var parsed)) svg = parsed;
            else
            {
                _preloaded?.Wait();
                svg = SvgPicture.Load(path, _preloaded?.Kept);
            }
            return svg is null ? new Entry { Missing = true } : new Entry { Svg = svg, Generation = _atlas.Generation };
        }
        try
        {
            // Decoded by Skia into native memory: a managed copy of the town's large tile sheet
            // would stay committed in the heap long after it was uploaded.
            using var codec = SKCodec.Create(path);
            using var bitmap = codec is null ? null : Decode(codec);
            if (bitmap is null) return new Entry { Missing = true };
            var rgba = bitmap.GetPixelSpan();
            if (_atlas.IsLarge(bitmap.Width, bitmap.Height))
            {
                // It would get a texture of its own in the atlas anyway; sent in strips so no
                // managed copy of the whole picture is made.
                Uploads++;
                return new Entry { OwnTexture = UploadInStrips(rgba, bitmap.Width, bitmap.Height), Generation = _atlas.Generation };
            }
            return new Entry { PngPixels = rgba.ToArray(), PngWidth = bitmap.Width, PngHeight = bitmap.Height, Generation = _atlas.Generation };
        }
        catch (Exception)
        {
            return new Entry { Missing = true };
        }
    }

    /// <summary>The picture as premultiplied RGBA in native memory, or null when it cannot be decoded.</summary>
    private static SKBitmap? Decode(SKCodec codec)
    {
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        if (codec.GetPixels(info, bitmap.GetPixels()) is SKCodecResult.Success or SKCodecResult.IncompleteInput) return bitmap;
        bitmap.Dispose();
        return null;
    }

    private Texture2D UploadInStrips(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var texture = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
        var rows = Math.Max(1, StripBytes / (width * 4));
        var strip = new byte[rows * width * 4];
        for (var y = 0; y < height; y += rows)
        {
            var n = Math.Min(rows, height - y);
            rgba.Slice(y * width * 4, n * width * 4).CopyTo(strip);
            texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, y, width, n), strip, 0, n * width * 4);
        }
        return texture;
    }

    private const int StripBytes = 256 * 1024;

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Svg?.Dispose();
            entry.OwnTexture?.Dispose();
        }
        _entries.Clear();
        foreach (var tiles in _tiles.Values) tiles?.Dispose();
        _tiles.Clear();
        _preloaded?.Dispose();
        _atlas.Dispose();
    }
}
