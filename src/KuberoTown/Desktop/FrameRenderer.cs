using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NVector4 = System.Numerics.Vector4;

namespace KuberoTown.Desktop;

/// <summary>
/// Draws a <see cref="DrawList"/> at the window's resolution through the letterbox: one sprite
/// batch in list order, which MonoGame splits only where the texture changes, so pictures from
/// one atlas page cost one draw call however many there are.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private static readonly RasterizerState Clipped = new() { ScissorTestEnable = true, CullMode = CullMode.None };

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;

    public FrameRenderer(GraphicsDevice device, PictureCache pictures, GameFonts fonts)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        Pictures = pictures;
        Fonts = fonts;
    }

    public PictureCache Pictures { get; }
    public GameFonts Fonts { get; }

    /// <summary>Draws the list inside the picture area (nothing spills onto the bars).</summary>
    public void Draw(DrawList list, Letterbox box)
    {
        var (x, y, w, h) = box.PictureArea;
        _device.ScissorRectangle = new Rectangle(x, y, w, h);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Clipped);
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry.Kind == DrawList.Kind.Sprite) DrawSprite(list.Sprite(entry.Index), box);
            else DrawText(list.Text(entry.Index), box);
        }
        _batch.End();
    }

    private void DrawSprite(in SpriteDraw sprite, Letterbox box)
    {
        if (!(sprite.Color.W > 0f)) return;
        var width = sprite.Size.X * box.Scale;
        var height = sprite.Size.Y * box.Scale;
        if (!(width > 0f) || !(height > 0f)) return;
        AtlasRegion region;
        if (sprite.FilePath is null) region = Pictures.White;
        else if (!Pictures.TryGet(sprite.FilePath, width, height, out region)) return;

        var source = region.Source;
        var pivot = sprite.PivotOrCenter;
        var origin = new Vector2(pivot.X * source.Width, pivot.Y * source.Height);
        var effects = SpriteEffects.None;
        // Mirror about the pivot, as the scene expects, not about the picture's centre.
        if (sprite.FlipX) { effects |= SpriteEffects.FlipHorizontally; origin.X = source.Width - origin.X; }
        if (sprite.FlipY) { effects |= SpriteEffects.FlipVertically; origin.Y = source.Height - origin.Y; }
        var at = box.ReferenceToWindow(sprite.Position);
        _batch.Draw(region.Texture, new Vector2(at.X, at.Y), source, Premultiplied(sprite.Color, 1f), -sprite.Rotation * (MathF.PI / 180f),
            origin, new Vector2(width / source.Width, height / source.Height), effects, 0f);
    }

    private void DrawText(in TextDraw text, Letterbox box)
    {
        if (!(text.Alpha > 0f)) return;
        var scale = box.Scale * text.FontScale;
        var boxWidth = text.Size.X * box.Scale;
        var boxHeight = text.Size.Y * box.Scale;
        var layout = text.Text.CachedLayout;
        if (layout is null || !layout.IsFor(boxWidth, boxHeight, scale))
        {
            layout = TextLayout.Build(text.Text, boxWidth, boxHeight, scale, Fonts);
            text.Text.CachedLayout = layout;
        }
        var origin = box.ReferenceToWindow(text.Position);
        var pieces = layout.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece.Length == 0 || !(piece.Color.W > 0f)) continue;
            var font = Fonts.Font(piece.EmSize, piece.Bold);
            // Whole pixels keep the glyphs as sharp as they were rendered.
            var position = new Vector2(MathF.Round(origin.X + piece.X), MathF.Round(origin.Y + piece.Y));
            font.DrawText(_batch, new StringSegment(layout.Flat, piece.Start, piece.Length), position, Premultiplied(piece.Color, text.Alpha));
        }
    }

    /// <summary>A straight-alpha tint in the premultiplied form the blend state expects.</summary>
    public static Color Premultiplied(NVector4 color, float alpha)
    {
        var a = Math.Clamp(color.W * alpha, 0f, 1f);
        return new Color(Math.Clamp(color.X, 0f, 1f) * a, Math.Clamp(color.Y, 0f, 1f) * a, Math.Clamp(color.Z, 0f, 1f) * a, a);
    }

    public void Dispose() => _batch.Dispose();
}
