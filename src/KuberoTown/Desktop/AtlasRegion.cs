using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace KuberoTown.Desktop;

/// <summary>A picture's pixels: a rectangle of a texture (an atlas page or a texture of its own).</summary>
public readonly record struct AtlasRegion(Texture2D Texture, Rectangle Source);
