namespace KuberoTown.Engine;

/// <summary>What images and texts share: a colour, and whether pointers hit them.</summary>
public abstract class UiGraphic : Component, IColorTarget
{
    /// <summary>The tint (images) or text colour; a tween drives this for colour and alpha changes.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Whether pointers hit this graphic. Its colour's alpha does not matter: a fully
    /// transparent image is a common invisible tap area.
    /// </summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// When set, pointers hit this graphic only while it returns true: a sheet that covers the
    /// screens under it while the game is busy with something that has no window of its own.
    /// </summary>
    public Func<bool>? RaycastWhile { get; set; }

    /// <summary>Whether a pointer landing on it stops here now.</summary>
    internal bool HitsPointers => Enabled && RaycastTarget && (RaycastWhile?.Invoke() ?? true);

    /// <summary>The alpha it is drawn with: its own colour's alpha × every canvas group above it.</summary>
    public float EffectiveAlpha => Color.A * CanvasGroup.AlphaAt(Owner);

    /// <summary>The rectangle it fills (null leaves it without size: nothing is drawn or hit).</summary>
    public UiRect? Rect => Owner.GetComponent<UiRect>();
}
