using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// Keeps the full-screen flash ("WhiteEffect") gentle while the player asks for fewer flashes:
/// its group never rises above <see cref="ReducedAlpha"/>, and a white flash comes in the
/// game's pink instead, so it never turns the bright town white. With the setting off the
/// flashes look as they always did.
/// </summary>
public sealed class ScreenFlash : Component
{
    public const float ReducedAlpha = 0.3f;

    /// <summary>What a white flash becomes with the setting on.</summary>
    public static readonly Color ReducedWhite = new(1f, 0.55f, 0.75f);

    private CanvasGroup? _group;
    private UiImage? _image;
    private Color _asked = Color.White;

    protected override void Awake()
    {
        _group = Owner.GetComponent<CanvasGroup>();
        _image = Owner.GetComponent<UiImage>();
        if (_image is not null) _asked = _image.Color;
        World.Options.Changed += Apply;
        Apply();
    }

    protected override void OnDestroy() => World.Options.Changed -= Apply;

    private bool Reduced => World.Options.ReduceFlashes;

    /// <summary>Starts a flash at full strength (as far as the setting allows) in a colour, or in the colour it had.</summary>
    public void Show(Color? color = null)
    {
        if (color is { } c) _asked = c;
        Apply();
        if (_group is not null) _group.Alpha = 1f;
    }

    private void Apply()
    {
        if (_group is not null) _group.MaxAlpha = Reduced ? ReducedAlpha : 1f;
        if (_image is not null) _image.Color = Reduced && IsWhitish(_asked) ? ReducedWhite with { A = _asked.A } : _asked;
    }

    private static bool IsWhitish(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;

    /// <summary>Starts the scene's flash, if it has one.</summary>
    public static void ShowIn(Scene scene, Color? color = null)
    {
        var obj = scene.Find(Town.WhiteEffect);
        if (obj?.GetComponent<ScreenFlash>() is { } flash)
        {
            flash.Show(color);
            return;
        }
        // An overlay built without the setting's guard flashes plainly.
        var (group, image) = Town.Flash(scene);
        if (image is not null && color is { } c) image.Color = c;
        if (group is not null) group.Alpha = 1f;
    }
}
