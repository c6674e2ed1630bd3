namespace KuberoTown.Engine;

/// <summary>
/// Marks a screen (a canvas, or a panel under one) that takes the keys' focus when it comes in
/// charge: the front-most showing one with a control the focus can land on. It focuses
/// <see cref="Default"/> (nothing until that shows, and it takes the focus back until the player
/// moves it), or without one its first control in drawing order; when it closes, the focus goes back to where it was before.
/// Controls outside every such screen (the town's HUD) take the focus only when asked (Tab).
/// </summary>
public sealed class FocusScreen : Component
{
    /// <summary>What a player most likely wants when the screen opens; a null function, or one returning null, for its first control.</summary>
    public Func<Pressable?>? Default { get; set; }

    /// <summary>The shoulder keys (−1 left, +1 right): a screen with pages turns them; null ignores them.</summary>
    public Action<int>? Page { get; set; }

    /// <summary>Where the focus was when this screen came in charge over it.</summary>
    internal Pressable? ReturnTo { get; set; }

    protected internal override void Awake() => World.Input.Focus.Add(this);

    protected internal override void OnDestroy() => World.Input.Focus.Remove(this);
}
