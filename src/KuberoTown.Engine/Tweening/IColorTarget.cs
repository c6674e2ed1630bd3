namespace KuberoTown.Engine;

/// <summary>Something with a colour a tween can change (a sprite renderer, a UI image or text).</summary>
public interface IColorTarget
{
    Color Color { get; set; }

    /// <summary>The object it lives on; a colour tween stops when that object is destroyed.</summary>
    SceneObject Owner { get; }
}
