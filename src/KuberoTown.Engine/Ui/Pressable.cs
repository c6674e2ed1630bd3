namespace KuberoTown.Engine;

/// <summary>
/// A UI element that takes pointer presses: the object a hit lands on, or the nearest
/// ancestor of it that carries one of these. Handlers are bound by adding to the events:
/// <c>button.OnClick += manager.PushYES;</c>
///  - OnPress: a pointer went down on it;
///  - OnRelease: that pointer went up, or slid off it;
///  - OnClick: after OnRelease, when the pointer went up on it and it is still interactable.
/// </summary>
public abstract class Pressable : Component
{
    public event Action? OnPress;
    public event Action? OnRelease;
    public event Action? OnClick;

    /// <summary>False locks it: presses and clicks do nothing (a press already held still releases).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Whether the keys' focus may land on it (<see cref="UiFocus"/>). Off for what the keys
    /// reach another way: the pad the arrows hold, a page that any tap reads on.
    /// </summary>
    public bool Focusable { get; set; } = true;

    /// <summary>A pointer (or a script press) holds it down now.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Active, enabled, interactable and under no locked canvas group.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(Owner);

    internal bool Press()
    {
        if (!IsInteractable) return false;
        IsPressed = true;
        OnPress?.Invoke();
        return true;
    }

    internal void Release(bool click)
    {
        IsPressed = false;
        if (!IsActiveAndEnabled) return;
        OnRelease?.Invoke();
        if (click && IsInteractable) Clicked();
    }

    /// <summary>Lets go without running a handler (the keyboard moving to another pad key).</summary>
    internal void Unpress() => IsPressed = false;

    /// <summary>A click landed; types that react to clicks do so before the click handlers run.</summary>
    protected virtual void Clicked() => OnClick?.Invoke();
}
