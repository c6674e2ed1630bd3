namespace KuberoTown.Engine;

/// <summary>Something with an opacity a tween can fade (a canvas group, an image).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }

    /// <summary>The object it lives on; a fade stops when that object is destroyed.</summary>
    SceneObject Owner { get; }
}
