using FontStashSharp;
using KuberoTown.Engine;
using Microsoft.Xna.Framework.Graphics;
using EColor = KuberoTown.Engine.Color;
using NVector2 = System.Numerics.Vector2;
using NVector3 = System.Numerics.Vector3;
using XColor = Microsoft.Xna.Framework.Color;
using XRectangle = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace KuberoTown.Desktop;

/// <summary>
/// Draws what a scene holds at the window's resolution: the sprites through the camera
/// "MainCamera" in the draw list's order, then world-space UI, then the screen canvases back to
/// front, all inside the letterboxed picture and, in a wide window, the panels beside it. One
/// sprite batch: MonoGame splits it where the texture changes, so the pieces go through a
/// <see cref="DrawQueue"/> that groups them by texture wherever that changes nothing drawn over
/// anything else.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly RasterizerState Clipped = new() { ScissorTestEnable = true, CullMode = CullMode.None };

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly DrawQueue _queue;
    private readonly SpriteDrawList _sprites = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiGraphic> _graphics = new();
    private readonly NVector2[] _corners = new NVector2[4];
    private Letterbox _box;
    private Camera? _camera;
    private DrawnMotion? _drawn;
    private NVector3 _view;
    private bool _open;
    private bool _collecting;
    private Scene? _prepared;

    public SceneRenderer(GraphicsDevice device, PictureCache pictures, GameFonts fonts)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _queue = new DrawQueue(device);
        Pictures = pictures;
        Fonts = fonts;
    }

    public PictureCache Pictures { get; }
    public GameFonts Fonts { get; }

    /// <summary>Draw calls of the last <see cref="Draw"/> (the overlay not counted).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Sprites, images and text pieces drawn by the last <see cref="Draw"/>.</summary>
    public int Items { get; private set; }

    /// <summary>Draws the scene into the current render target of the given size.</summary>
    public void Draw(Scene? scene, Letterbox box)
    {
        var before = _device.Metrics.DrawCount;
        Items = 0;
        Pictures.Atlas.DropRetired();
        if (scene is not null && !ReferenceEquals(scene, _prepared)) Prepare(scene, box);
        LookAt(scene);
        var background = _camera?.BackgroundColor ?? EColor.Black;
        var filled = FillsWindow(box);
        _device.Clear(filled ? Opaque(background) : XColor.Black);
        Begin(box);
        if (!filled) FillPicture(background);
        if (scene is not null) DrawScene(scene);
        End();
        DrawCalls = (int)(_device.Metrics.DrawCount - before);
    }

    /// <summary>
    /// A scene's first picture: a pass that draws nothing notes every picture not yet rasterised
    /// at its size, and they are rasterised together before the picture is drawn.
    /// </summary>
    private void Prepare(Scene scene, Letterbox box)
    {
        // The last scene's pictures make room: the new one's then share as few pages as they can.
        if (_prepared is not null) Pictures.Atlas.Reset();
        _prepared = scene;
        _box = box;
        _collecting = true;
        Pictures.Collecting = true;
        try
        {
            LookAt(scene);
            DrawScene(scene);
        }
        finally
        {
            _collecting = false;
            Pictures.Collecting = false;
        }
        Pictures.RasterizeWanted();
    }

    private void LookAt(Scene? scene)
    {
        _camera = scene is null ? null : Camera.FindMain(scene);
        // Bodies and the camera are drawn between physics steps (the host prepared where).
        _drawn = scene?.World.Drawn;
        if (_camera is not null) _view = _drawn!.PositionOf(_camera);
    }

    private void DrawScene(Scene scene)
    {
        if (_camera is not null)
        {
            _sprites.Collect(scene);
            var drawables = _sprites.Drawables;
            var lastLayer = -1;
            for (var i = drawables.Count - 1; i >= 0 && lastLayer < 0; i--)
                if (drawables[i] is TileLayer) lastLayer = i;
            for (var i = 0; i < drawables.Count; i++)
            {
                if (drawables[i] is SpriteRenderer sprite)
                {
                    if (i > lastLayer || !Buried(sprite, drawables, i + 1, lastLayer)) DrawSprite(sprite);
                }
                else if (drawables[i] is TileLayer tiles) DrawTiles(tiles);
            }
            scene.World.Input.Canvases.GetWorldCanvases(scene, _canvases);
            for (var i = 0; i < _canvases.Count; i++) DrawCanvas(_canvases[i], worldSpace: true);
        }
        scene.World.Input.Canvases.GetScreenCanvases(scene, _canvases);
        for (var i = 0; i < _canvases.Count; i++) DrawCanvas(_canvases[i], worldSpace: false);
    }

    // ---------------------------------------------------------------- the host's own overlay

    /// <summary>Starts drawing host pieces (the screenshot button, its notice) over the picture.</summary>
    public void Begin(Letterbox box)
    {
        _box = box;
        var (x, y, w, h) = box.ScreenArea;
        _device.ScissorRectangle = new XRectangle(x, y, w, h);
        _queue.Clip = _device.ScissorRectangle;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Clipped);
        _open = true;
    }

    public void End()
    {
        if (!_open) return;
        _queue.Flush(_batch);
        _batch.End();
        _open = false;
    }

    /// <summary>A picture (or a plain box without one) over a rectangle in canvas units.</summary>
    public void DrawImage(Sprite? sprite, RectF rect, EColor color)
    {
        var tl = _box.CanvasToWindow(new NVector2(rect.X, rect.YMax));
        var tr = _box.CanvasToWindow(new NVector2(rect.XMax, rect.YMax));
        var bl = _box.CanvasToWindow(new NVector2(rect.X, rect.Y));
        DrawQuad(sprite, tl, tr, bl, color);
    }

    /// <summary>A plain text centred in a rectangle in canvas units.</summary>
    public void DrawLabel(IReadOnlyList<TextRun> runs, TextLayout layout, RectF rect, float size, EColor color)
    {
        layout.Build(runs, size, false, 1f, rect.Width, Fonts.Measure);
        var tl = _box.CanvasToWindow(new NVector2(rect.X, rect.YMax));
        DrawLayout(layout, runs, _box.Scale, tl, new NVector2(1f, 0f), new NVector2(0f, 1f), 0f, rect.Width, rect.Height,
            TextHorizontal.Center, TextVertical.Middle, false, null, color);
    }

    // ---------------------------------------------------------------- world

    /// <summary>
    /// Whether the picture covers every pixel of the window (no bars beside it): its background
    /// is then a clear of the whole window, the colour the quad below would give over black, and
    /// costs no draw call (a quad under everything does, as nothing after the tiles can join it).
    /// The device clears all of its target whatever the viewport or scissor, so with bars the
    /// quad stays.
    /// </summary>
    private static bool FillsWindow(Letterbox box) =>
        // A pixel is covered where its centre is inside the picture.
        box.Offset.X <= 0.5f && box.Offset.Y <= 0.5f
        && box.Offset.X + box.PictureWidth >= box.WindowWidth - 0.5f && box.Offset.Y + box.PictureHeight >= box.WindowHeight - 0.5f;

    private static XColor Opaque(EColor color)
    {
        var pixel = Premultiplied(color);
        return new XColor(pixel.R, pixel.G, pixel.B, (byte)255);
    }

    private void FillPicture(EColor color)
    {
        var tl = _box.Offset;
        DrawQuad(null, tl, tl + new NVector2(_box.PictureWidth, 0f), tl + new NVector2(0f, _box.PictureHeight), color);
    }

    private void DrawSprite(SpriteRenderer renderer)
    {
        var (tl, tr, bl) = WorldCorners(renderer);
        DrawQuad(renderer.Sprite, WorldToWindow(tl), WorldToWindow(tr), WorldToWindow(bl), renderer.Color);
    }

    private NVector2 WorldToWindow(NVector2 world) => _box.WorldToWindow(_camera!, new NVector3(world, 0f), _view);

    /// <summary>Where a sprite is drawn in the world: its top-left, top-right and bottom-left corners.</summary>
    private (NVector2 TopLeft, NVector2 TopRight, NVector2 BottomLeft) WorldCorners(SpriteRenderer renderer)
    {
        var owner = renderer.Owner;
        var size = renderer.WorldSize;
        var scale = owner.LossyScale;
        var hx = size.X * scale.X * 0.5f;
        var hy = size.Y * scale.Y * 0.5f;
        // Mirroring is a corner swap, so a flipped picture turns about its own centre.
        if (renderer.FlipX) hx = -hx;
        if (renderer.FlipY) hy = -hy;
        var centre = _drawn!.PositionOf(owner);
        var (sin, cos) = MathF.SinCos(owner.Rotation * (MathF.PI / 180f));
        NVector2 Corner(float x, float y) => new(centre.X + x * cos - y * sin, centre.Y + x * sin + y * cos);
        return (Corner(-hx, hy), Corner(hx, hy), Corner(-hx, -hy));
    }

    /// <summary>
    /// Whether a tile layer drawn after the sprite hides all of it (a medal under the ground):
    /// then it is not drawn, and does not cost a call of its own before the tiles.
    /// </summary>
    private bool Buried(SpriteRenderer renderer, IReadOnlyList<Component> drawables, int from, int to)
    {
        var (tl, tr, bl) = WorldCorners(renderer);
        var br = tr + bl - tl;
        var min = NVector2.Min(NVector2.Min(tl, tr), NVector2.Min(bl, br));
        var max = NVector2.Max(NVector2.Max(tl, tr), NVector2.Max(bl, br));
        for (var j = from; j <= to; j++)
            if (drawables[j] is TileLayer layer && Covers(layer, min, max)) return true;
        return false;
    }

    /// <summary>Whether the layer's tiles over a world box are all opaque to their edges, rings included.</summary>
    private bool Covers(TileLayer layer, NVector2 min, NVector2 max)
    {
        if (Premultiplied(layer.Color).A < 255 || !Pictures.TryGetTiles(layer.Sheet!, out var kept, out _) || kept is null) return false;
        var grid = layer.Grid!;
        // A hair beyond the box: a picture whose edge meets a cell's needs that cell too.
        var margin = new NVector2(grid.CellSize * 0.01f);
        min -= margin;
        max += margin;
        var start = layer.Origin;
        var end = start + grid.WorldSize;
        if (min.X < start.X || min.Y < start.Y || max.X > end.X || max.Y > end.Y) return false;
        if (layer.CellsIn(min, max) is not var (c0, r0, c1, r1)) return false;
        for (var row = r0; row <= r1; row++)
            for (var column = c0; column <= c1; column++)
                if (!kept.IsSolid(grid.TileAt(column, row))) return false;
        return true;
    }

    /// <summary>The cells of a tile layer that the camera sees, each a piece of the layer's sheet.</summary>
    private void DrawTiles(TileLayer layer)
    {
        var sheet = layer.Sheet!;
        var grid = layer.Grid!;
        var ppu = _box.PixelsPerUnit(_camera!);
        var cell = grid.CellSize * ppu;
        if (!Pictures.TryGetTiles(sheet, out var kept, out var region) || _collecting) return;
        var texture = kept?.Texture ?? region.Texture;
        var min = _camera!.ScreenToWorld(new NVector2(0f, _box.PictureHeight), _box.PictureWidth, _box.PictureHeight, _view);
        var max = _camera.ScreenToWorld(new NVector2(_box.PictureWidth, 0f), _box.PictureWidth, _box.PictureHeight, _view);
        if (layer.CellsIn(NVector2.Min(min, max), NVector2.Max(min, max)) is not var (c0, r0, c1, r1)) return;
        var color = Premultiplied(layer.Color);
        // A hair over a cell so neighbouring tiles meet without a seam at any scale.
        var scale = (cell + 0.5f) / sheet.TileWidth;
        var scaleY = (cell + 0.5f) / sheet.TileHeight;
        for (var row = r0; row <= r1; row++)
        {
            for (var column = c0; column <= c1; column++)
            {
                var tile = grid.TileAt(column, row);
                if (!sheet.Contains(tile)) continue;
                XRectangle source;
                if (kept is not null)
                {
                    if (!kept.TryGetSource(tile, out source)) continue;
                }
                else
                {
                    var piece = sheet.Region(tile);
                    source = new XRectangle(region.Source.X + piece.X, region.Source.Y + piece.Y, piece.Width, piece.Height);
                }
                var corner = layer.CellOrigin(column, row);
                var at = _box.WorldToWindow(_camera, new NVector3(corner.X, corner.Y + grid.CellSize, 0f), _view);
                var effects = SpriteEffects.None;
                var flip = grid.FlipAt(column, row);
                if ((flip & TileFlip.Horizontal) != 0) effects |= SpriteEffects.FlipHorizontally;
                if ((flip & TileFlip.Vertical) != 0) effects |= SpriteEffects.FlipVertically;
                _queue.Add(texture, new XVector2(at.X, at.Y), source, color, 0f, new XVector2(scale, scaleY), effects);
                Items++;
            }
        }
    }

    // ---------------------------------------------------------------- UI

    private void DrawCanvas(Canvas canvas, bool worldSpace)
    {
        canvas.CollectGraphics(_graphics);
        var shift = worldSpace ? _drawn!.ShiftOf(canvas.Owner) : NVector2.Zero;
        for (var i = 0; i < _graphics.Count; i++)
        {
            var graphic = _graphics[i];
            var rect = graphic.Rect;
            if (rect is null) continue;
            if (worldSpace)
            {
                rect.GetWorldCorners(_corners);
                for (var c = 0; c < 4; c++) _corners[c] = _box.WorldToWindow(_camera!, new NVector3(_corners[c] + shift, 0f), _view);
            }
            else
            {
                rect.GetCanvasCorners(_corners);
                for (var c = 0; c < 4; c++) _corners[c] = _box.CanvasToWindow(_corners[c]);
            }
            // Corners: bottom-left, top-left, top-right, bottom-right.
            var bl = _corners[0];
            var tl = _corners[1];
            var tr = _corners[2];
            switch (graphic)
            {
                case UiImage image: DrawUiImage(image, rect.LocalRect, tl, tr, bl); break;
                case UiText text: DrawUiText(text, rect.LocalRect, tl, tr, bl); break;
            }
        }
        _graphics.Clear();
    }

    private void DrawUiImage(UiImage image, RectF local, NVector2 tl, NVector2 tr, NVector2 bl)
    {
        var color = image.Color.WithAlpha(image.EffectiveAlpha);
        if (!(color.A > 0f)) return;
        var fit = image.FitInto(local);
        if (fit != local && local.Width > 0f && local.Height > 0f)
        {
            // The fitted box, mapped through the element's own (affine) placement.
            var u = (tr - tl) / local.Width;
            var v = (bl - tl) / local.Height;
            var origin = tl + u * (fit.X - local.X) + v * (local.YMax - fit.YMax);
            tl = origin;
            tr = origin + u * fit.Width;
            bl = origin + v * fit.Height;
        }
        DrawQuad(image.Sprite, tl, tr, bl, color);
    }

    private void DrawUiText(UiText text, RectF local, NVector2 tl, NVector2 tr, NVector2 bl)
    {
        if (_collecting || !(local.Width > 0f) || !(local.Height > 0f) || !(text.EffectiveAlpha > 0f)) return;
        var u = tr - tl;
        var v = bl - tl;
        var pixelsPerUnit = u.Length() / local.Width;
        if (!(pixelsPerUnit > 0.01f) || !float.IsFinite(pixelsPerUnit)) return;
        var layout = text.GetLayout(local.Width, local.Height, Fonts.Measure);
        var ex = NVector2.Normalize(u);
        var ey = v.LengthSquared() > 0f ? NVector2.Normalize(v) : new NVector2(-ex.Y, ex.X);
        var rotation = MathF.Atan2(ex.Y, ex.X);
        DrawLayout(layout, text.Runs, pixelsPerUnit, tl, ex, ey, rotation, local.Width, local.Height,
            text.Horizontal, text.Vertical, text.Bold, text, default);
    }

    private void DrawLayout(TextLayout layout, IReadOnlyList<TextRun> runs, float pixelsPerUnit, NVector2 topLeft,
        NVector2 ex, NVector2 ey, float rotation, float width, float height, TextHorizontal horizontal, TextVertical vertical,
        bool bold, UiText? text, EColor plainColor)
    {
        var s = pixelsPerUnit;
        var upright = MathF.Abs(rotation) < 1e-4f;
        var lineTop = layout.AlignY(height, vertical);
        var lines = layout.Lines;
        var pieces = layout.Pieces;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var lineX = TextLayout.AlignX(line, width, horizontal);
            // Centre the tallest font's ascender-to-descender box on the line; every piece shares its baseline.
            var tallest = 0f;
            for (var p = line.FirstPiece; p < line.FirstPiece + line.PieceCount; p++)
                tallest = MathF.Max(tallest, layout.SizeOf(runs[pieces[p].Run]));
            var box = tallest * Fonts.EmToSize;
            var baseline = lineTop + (line.Height - box) * 0.5f + box * Fonts.AscentShare;
            for (var p = line.FirstPiece; p < line.FirstPiece + line.PieceCount; p++)
            {
                var piece = pieces[p];
                var run = runs[piece.Run];
                if (piece.Length == 0) continue;
                var color = text is null ? plainColor : text.ColorOf(run);
                if (!(color.A > 0f)) continue;
                var em = layout.SizeOf(run);
                var pieceBold = bold || run.Bold;
                var size = Fonts.SizeFor(em * s);
                var font = Fonts.Font(size, pieceBold);
                // FontStashSharp places a line by its top; its size is the ascender-to-descender height.
                var top = baseline * s - size * Fonts.AscentShare;
                var x = lineX + piece.X;
                var xColor = Premultiplied(color);
                // Glyph by glyph where the layout put them: the breaks and widths stay those of the
                // layout at every window size, and each glyph is still rendered at its drawn size.
                for (var i = piece.Start; i < piece.Start + piece.Length; i++)
                {
                    var advance = Fonts.Measure(run.Text, i, 1, em, pieceBold);
                    var length = char.IsHighSurrogate(run.Text[i]) && i + 1 < piece.Start + piece.Length ? 2 : 1;
                    if (run.Text[i] != ' ')
                    {
                        var at = topLeft + ex * (x * s) + ey * top;
                        if (upright) at = new NVector2(MathF.Round(at.X), MathF.Round(at.Y));
                        font.DrawText(_queue, new StringSegment(run.Text, i, length), new XVector2(at.X, at.Y), xColor, rotation: rotation);
                        Items++;
                    }
                    x += advance;
                    i += length - 1;
                }
            }
            lineTop += line.Height;
        }
    }

    // ---------------------------------------------------------------- pictures

    /// <summary>
    /// A picture over the parallelogram with corners top-left, top-right, bottom-left in window
    /// pixels (no picture: a plain box). A mirrored corner order draws the picture mirrored.
    /// </summary>
    private void DrawQuad(Sprite? sprite, NVector2 tl, NVector2 tr, NVector2 bl, EColor color)
    {
        if (!(color.A > 0f)) return;
        var u = tr - tl;
        var v = bl - tl;
        var width = u.Length();
        var height = v.Length();
        if (!(width > 0.01f) || !(height > 0.01f) || !float.IsFinite(width) || !float.IsFinite(height)) return;
        // Off the picture it would draw nothing: it is neither rasterised nor queued, and it
        // cannot keep the pictures on screen from sharing a call.
        var far = tr + v;
        if (!_queue.Sees(MathF.Min(MathF.Min(tl.X, tr.X), MathF.Min(bl.X, far.X)), MathF.Min(MathF.Min(tl.Y, tr.Y), MathF.Min(bl.Y, far.Y)),
                MathF.Max(MathF.Max(tl.X, tr.X), MathF.Max(bl.X, far.X)), MathF.Max(MathF.Max(tl.Y, tr.Y), MathF.Max(bl.Y, far.Y)))) return;
        AtlasRegion region;
        if (sprite is null) region = Pictures.White;
        else if (!Pictures.TryGet(sprite.FilePath, width, height, out region)) return;
        if (_collecting) return;

        var effects = SpriteEffects.None;
        var at = tl;
        // In window pixels (y down) an unmirrored picture has its down edge clockwise of its right edge.
        if (u.X * v.Y - u.Y * v.X < 0f)
        {
            effects = SpriteEffects.FlipVertically;
            at = bl;
        }
        var source = region.Source;
        _queue.Add(region.Texture, new XVector2(at.X, at.Y), source, Premultiplied(color), MathF.Atan2(u.Y, u.X),
            new XVector2(width / source.Width, height / source.Height), effects);
        Items++;
    }

    /// <summary>A straight-alpha colour in the premultiplied form the blend state expects.</summary>
    public static XColor Premultiplied(EColor color)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        return new XColor(Math.Clamp(color.R, 0f, 1f) * a, Math.Clamp(color.G, 0f, 1f) * a, Math.Clamp(color.B, 0f, 1f) * a, a);
    }

    public void Dispose() => _batch.Dispose();
}
