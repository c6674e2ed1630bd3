using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>Draws a sprite centred on its object, tinted, optionally mirrored, in a draw order.</summary>
public sealed class SpriteRenderer : Component, IColorTarget
{
    /// <summary>The picture; none draws nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied into the picture; alpha 0 hides it.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Higher draws later, on top; equal orders draw in hierarchy order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Size in world units before the object's scale; null uses the sprite's own size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>The drawn size in world units before the object's scale.</summary>
    public Vector2 WorldSize => Size ?? (Sprite is null ? Vector2.Zero : new Vector2(Sprite.WorldWidth, Sprite.WorldHeight));

    /// <summary>Enabled, on an active object, with a picture that is not fully transparent.</summary>
    public bool IsVisible => IsDrawable && Owner.ActiveInHierarchy;

    /// <summary>Visible as far as the renderer itself goes; the draw list checks the objects on its walk.</summary>
    internal bool IsDrawable => Sprite is not null && Color.A > 0f && Enabled && !IsRemoved;
}
