namespace KuberoTown.Engine;

/// <summary>A picture stretched over its rectangle; without a sprite, a plain box of its colour.</summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Fit the picture inside the rectangle at its own aspect ratio, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Where the picture goes within a rectangle (the same rectangle unless the aspect is kept).</summary>
    public RectF FitInto(RectF rect)
    {
        if (!PreserveAspect || Sprite is not { Width: > 0f, Height: > 0f } sprite || rect.Width <= 0f || rect.Height <= 0f)
            return rect;
        var scale = MathF.Min(rect.Width / sprite.Width, rect.Height / sprite.Height);
        var w = sprite.Width * scale;
        var h = sprite.Height * scale;
        return new RectF(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
    }
}
