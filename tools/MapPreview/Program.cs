/*
 * Builds a scene with the game's own world and map code, without a window, and paints it into a
 * PNG. Main reads the options and then takes one of two ways: with --view it places a player and
 * runs frames so that the map streams in around it, otherwise it instantiates the chosen chunk
 * templates itself. Either way yields a world rectangle that fixes the image size and the mapping
 * used by Painter. SpriteDrawList then supplies the drawables in order, and Painter turns world
 * units with y up into pixels with y down.
 */
using System.Globalization;
using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using SkiaSharp;
using Svg.Skia;

namespace MapPreview;

/// <summary>
/// Draws the chunk maps the way the game builds them: tile layers and pictures in draw order,
/// optionally the colliders and the objects whose class the game does not have yet.
/// </summary>
public static class Program
{
    /// <summary>
    /// Returns 0 after drawing or printing help, and 2 for an unknown argument or a missing content
    /// folder. Malformed numbers are not caught and end the program with the parser's exception.
    /// </summary>
    public static int Main(string[] args)
    {
        var content = FindContent();
        var output = "out/map-preview.png";
        var pixelsPerUnit = 40f;
        var debug = false;
        Vector2? view = null;
        var chunks = new List<(int R, int C)>();
        for (var i = 0; i < args.Length; i++)
        {
            // An option that lacks its value fails its when guard and falls through to the default
            // case, so a trailing --out is reported as an unknown argument.
            switch (args[i])
            {
                case "--content" when i + 1 < args.Length: content = args[++i]; break;
                case "--out" when i + 1 < args.Length: output = args[++i]; break;
                case "--scale" when i + 1 < args.Length: pixelsPerUnit = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--debug": debug = true; break;
                case "--view" when i + 2 < args.Length:
                    // Arguments are evaluated left to right, so the first ++i reads X and the
                    // second reads Y.
                    view = new Vector2(float.Parse(args[++i], CultureInfo.InvariantCulture), float.Parse(args[++i], CultureInfo.InvariantCulture));
                    break;
                case "--chunk" when i + 1 < args.Length:
                    // Row comes first: "2-3" is row 2, column 3.
                    var rc = args[++i].Split('-');
                    chunks.Add((int.Parse(rc[0], CultureInfo.InvariantCulture), int.Parse(rc[1], CultureInfo.InvariantCulture)));
                    break;
                case "--help" or "-h":
                    Console.WriteLine("usage: MapPreview [--chunk R-C]... [--view X Y] [--scale PX] [--debug] [--content DIR] [--out FILE]");
                    Console.WriteLine("  no --chunk: the whole town; --view: what the camera shows with the heroine at (X, Y), streamed as in the game");
                    return 0;
                default:
                    Console.Error.WriteLine($"unknown argument: {args[i]}");
                    return 2;
            }
        }
        if (content is null) { Console.Error.WriteLine("no content folder found; give --content DIR"); return 2; }

        var world = new World(new WorldSettings { ContentRoot = content, Seed = 1, LogSink = Console.Error.WriteLine });
        Boot.Register(world);
        world.Scenes.Register("Preview", scene =>
        {
            // Without --view the scene starts empty, and the chunks are added after it has loaded.
            if (view is not { } at) return;
            var player = scene.Add(new SceneObject(PlayerManager.Player) { LocalPosition = new Vector3(at, 0f) });
            MapSetup.Attach(scene, player);
        });
        world.LoadSceneNow("Preview");
        var scene = world.Scene!;

        float x0, y0, x1, y1;
        if (view is { })
        {
            // A start far from chunk 1-1 crosses one chunk a frame.
            for (var i = 0; i < 20; i++) world.Frame(1f / 60f);
            // The window's portrait view: 5.4 x 9.6 units round the camera.
            var camera = scene.Find(Camera.MainCameraName)!.Position;
            (x0, x1, y0, y1) = (camera.X - 2.7f, camera.X + 2.7f, camera.Y - 4.8f, camera.Y + 4.8f);
            // Replaces any --scale value, so a view is 540 x 960 pixels.
            pixelsPerUnit = 100f;
        }
        else
        {
            MapSetup.Register(world);
            // No --chunk means the whole town, four rows by four columns.
            if (chunks.Count == 0)
                for (var r = 1; r <= 4; r++)
                    for (var c = 1; c <= 4; c++) chunks.Add((r, c));
            foreach (var (r, c) in chunks)
            {
                // A chunk without a template is skipped, yet its area still counts towards the
                // bounds below, so it shows as background.
                var template = world.Resources.LoadTemplate($"Prefabs/map{r}-{c}");
                if (template is not null) scene.Instantiate(template);
            }
            world.Frame(1f / 60f);
            // Chunks are 10 units square and numbered from 1, so chunk 2-3 covers x 20 to 30 and y
            // 10 to 20. Column 1 is widened to -3 on the left and row 4 to 43 at the top. The
            // whole town is therefore 43 x 43 units, or 1720 x 1720 pixels at the default scale.
            x0 = chunks.Min(k => k.C == 1 ? -3f : 10f * k.C - 10f);
            x1 = chunks.Max(k => k.C == 4 ? 40f : 10f * k.C);
            y0 = chunks.Min(k => 10f * k.R - 10f);
            y1 = chunks.Max(k => k.R == 4 ? 43f : 10f * k.R);
        }

        var width = (int)MathF.Round((x1 - x0) * pixelsPerUnit);
        var height = (int)MathF.Round((y1 - y0) * pixelsPerUnit);
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(40, 40, 48));
        // The painter gets the left and top edges, the world point that falls on pixel (0, 0).
        var painter = new Painter(canvas, pixelsPerUnit, x0, y1);

        var list = new SpriteDrawList();
        list.Collect(scene);
        // Later drawables cover earlier ones, so the list's order must be kept. Types other than
        // these two are not painted.
        foreach (var d in list.Drawables)
        {
            if (d is TileLayer t) painter.Tiles(t);
            else if (d is SpriteRenderer s) painter.Sprite(s);
        }
        // Runs after the sprites, so outlines and labels lie on top of them.
        if (debug)
        {
            foreach (var obj in scene.All())
            {
                foreach (var c in obj.Components)
                    if (c is BoxCollider box) painter.Box(obj, box);
                // Picks bare placeholders: objects with no components, directly under one that has
                // a Map_Creater, leaving out the node that holds the colliders.
                if (obj.Components.Count == 0 && obj.Parent?.GetComponent<Map_Creater>() is not null && obj.Name != ChunkTemplates.CollidersName)
                    painter.Label(obj);
            }
        }
        // The path is made absolute first, because a bare file name has an empty directory part,
        // which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
        using (var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100))
        using (var file = File.Create(output)) png.SaveTo(file);
        Console.WriteLine($"{output}: {width} x {height}, {list.Drawables.Count} drawn, chunks {string.Join(", ", MapSetup.ChunkNames(scene) ?? [])}");
        return 0;
    }

    /// <summary>
    /// Climbs from the working directory and accepts a content folder only if it has a Maps
    /// subfolder, so an unrelated folder of that name is passed over. Gives null at the root, which
    /// Main reports unless --content was given.
    /// </summary>
    private static string? FindContent()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Maps"))) return candidate;
        }
        return null;
    }
}

internal sealed class Painter(SKCanvas canvas, float ppu, float left, float top)
{
    /// <summary>
    /// Keyed by file and pixel size. Failed loads are stored as null too, so a broken file is tried
    /// and reported once per size.
    /// </summary>
    private readonly Dictionary<string, SKImage?> _images = new();

    /// <summary>
    /// With left -3, top 43 and 40 pixels per unit, world (0, 40) becomes pixel (120, 120).
    /// Subtracting y from the top does the flip, so callers pass plain world positions.
    /// </summary>
    private SKPoint At(Vector2 world) => new((world.X - left) * ppu, (top - world.Y) * ppu);

    /// <summary>
    /// The world size matters only for an SVG, which is rasterised at the size it will be drawn.
    /// Encoded bitmaps keep their own pixel size and are scaled when drawn.
    /// </summary>
    private SKImage? Image(Sprite sprite, float worldW, float worldH)
    {
        var key = $"{sprite.FilePath}@{MathF.Round(worldW * ppu)}x{MathF.Round(worldH * ppu)}";
        if (_images.TryGetValue(key, out var cached)) return cached;
        SKImage? image = null;
        try
        {
            if (sprite.IsSvg)
            {
                using var svg = new SKSvg();
                var picture = svg.Load(sprite.FilePath);
                if (picture is not null)
                {
                    // At least one pixel, since a surface cannot be created with a zero side.
                    var w = Math.Max(1, (int)MathF.Round(worldW * ppu));
                    var h = Math.Max(1, (int)MathF.Round(worldH * ppu));
                    using var surface = SKSurface.Create(new SKImageInfo(w, h));
                    surface.Canvas.Scale(w / picture.CullRect.Width, h / picture.CullRect.Height);
                    surface.Canvas.DrawPicture(picture);
                    image = surface.Snapshot();
                }
            }
            else image = SKImage.FromEncodedData(sprite.FilePath);
        }
        catch (Exception e) { Console.Error.WriteLine($"{sprite.Path}: {e.Message}"); }
        _images[key] = image;
        return image;
    }

    public void Tiles(TileLayer layer)
    {
        var sheet = layer.Sheet!;
        var grid = layer.Grid!;
        // Dividing by ppu cancels the multiplication inside Image, so an SVG atlas is rasterised
        // at its own size: 512 wide at 40 is 12.8 units and 512 pixels again. The regions below
        // are in those pixels and would miss their tiles at another size.
        var atlas = Image(sheet.Atlas!, sheet.Atlas!.Width / ppu, sheet.Atlas.Height / ppu);
        if (atlas is null) return;
        using var paint = new SKPaint { IsAntialias = false };
        var cell = grid.CellSize * ppu;
        foreach (var c in grid.Cells)
        {
            var r = sheet.Region(c.Tile);
            // Adding one cell in y goes from the cell's lower edge to its upper one, which is the
            // top-left corner on the canvas.
            var origin = At(layer.CellOrigin(c.Column, c.Row) + new Vector2(0, grid.CellSize));
            canvas.Save();
            // The origin moves to the cell's centre so that flips and turns keep the tile in its
            // place.
            canvas.Translate(origin.X + cell / 2, origin.Y + cell / 2);
            // Together these swap x and y: (10, -5) is mirrored to (10, 5) and then turned to (-5,
            // 10).
            if ((c.Flip & TileFlip.Diagonal) != 0) { canvas.RotateDegrees(90); canvas.Scale(1, -1); }
            canvas.Scale((c.Flip & TileFlip.Horizontal) != 0 ? -1 : 1, (c.Flip & TileFlip.Vertical) != 0 ? -1 : 1);
            // The extra half pixel makes neighbouring tiles overlap slightly, so rounding leaves
            // no seams between them.
            canvas.DrawImage(atlas, new SKRect(r.X, r.Y, r.X + r.Width, r.Y + r.Height), new SKRect(-cell / 2, -cell / 2, cell / 2 + 0.5f, cell / 2 + 0.5f), new SKSamplingOptions(SKFilterMode.Linear), paint);
            canvas.Restore();
        }
    }

    public void Sprite(SpriteRenderer r)
    {
        var size = r.WorldSize * new Vector2(r.Owner.LossyScale.X, r.Owner.LossyScale.Y);
        var image = Image(r.Sprite!, size.X, size.Y);
        if (image is null) return;
        var p = At(r.Owner.Position2);
        canvas.Save();
        canvas.Translate(p.X, p.Y);
        // The sign changes because positive angles turn clockwise on a canvas with y down, but
        // counter-clockwise with y up.
        canvas.RotateDegrees(-r.Owner.Rotation);
        canvas.Scale(r.FlipX ? -1 : 1, r.FlipY ? -1 : 1);
        var w = size.X * ppu;
        var h = size.Y * ppu;
        // Only the alpha of the renderer's colour is used; 0.5 becomes 127.
        using var paint = new SKPaint { Color = new SKColor(255, 255, 255, (byte)(r.Color.A * 255)) };
        canvas.DrawImage(image, new SKRect(-w / 2, -h / 2, w / 2, h / 2), new SKSamplingOptions(SKFilterMode.Linear), paint);
        canvas.Restore();
    }

    public void Box(SceneObject obj, BoxCollider box)
    {
        // The offset goes through the object's full transform, so it turns and scales with it. The
        // size is not transformed there and takes the scale separately below.
        var centre = obj.TransformPoint(new Vector3(box.Offset, 0));
        var p = At(new Vector2(centre.X, centre.Y));
        var scale = obj.LossyScale;
        var w = box.Size.X * scale.X * ppu;
        var h = box.Size.Y * scale.Y * ppu;
        // Blue marks triggers, red the other colliders.
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = box.IsTrigger ? SKColors.DeepSkyBlue : SKColors.Red };
        canvas.Save();
        canvas.Translate(p.X, p.Y);
        canvas.RotateDegrees(-obj.Rotation);
        canvas.DrawRect(-w / 2, -h / 2, w, h, paint);
        canvas.Restore();
    }

    public void Label(SceneObject obj)
    {
        // Dot, text and offsets are in pixels, so labels stay the same size at every --scale.
        var p = At(obj.Position2);
        using var dot = new SKPaint { Color = SKColors.Magenta, IsAntialias = true };
        canvas.DrawCircle(p, 4, dot);
        using var font = new SKFont(SKTypeface.Default, 11);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawText(obj.Name, p.X + 5, p.Y - 4, SKTextAlign.Left, font, text);
    }
}
