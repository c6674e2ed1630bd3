namespace KuberoTown.Engine;

/// <summary>
/// Fades and locks a whole UI subtree: its alpha multiplies the alpha of every graphic below
/// it (groups below multiply further); <see cref="Interactable"/> false locks every button
/// below; <see cref="BlocksRaycasts"/> false lets pointers pass through the subtree.
/// A group faded to alpha 0 lets pointers through as well, so a faded-out flash overlay never
/// swallows taps.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;
    private float _maxAlpha = 1f;

    /// <summary>0..<see cref="MaxAlpha"/>; a tween drives this for fades.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, _maxAlpha);
    }

    /// <summary>The most <see cref="Alpha"/> may be, 0..1 (1 unless a setting keeps the group faint).</summary>
    public float MaxAlpha
    {
        get => _maxAlpha;
        set
        {
            _maxAlpha = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            Alpha = _alpha;
        }
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether pointers can reach anything below this group.</summary>
    internal bool LetsPointersIn => !Enabled || (BlocksRaycasts && _alpha > 0f);

    /// <summary>The product of the alphas of the enabled groups on an object and above it.</summary>
    public static float AlphaAt(SceneObject obj)
    {
        var alpha = 1f;
        for (var o = obj; o is not null; o = o.Parent)
        {
            var group = o.GetComponent<CanvasGroup>();
            if (group is { Enabled: true }) alpha *= group._alpha;
        }
        return alpha;
    }

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool InteractableAt(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var group = o.GetComponent<CanvasGroup>();
            if (group is { Enabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
