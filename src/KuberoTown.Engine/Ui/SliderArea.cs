using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>
/// The track of a <see cref="Slider"/> that a pointer can set: pressed, the value jumps to
/// where the pointer is across the track, and it follows the pointer until the pointer goes
/// up, on the track or off it.
/// </summary>
public sealed class SliderArea : Pressable
{
    public Slider? Slider { get; set; }

    internal void PointerAt(Vector2 canvasPoint)
    {
        if (Slider is null || Owner.GetComponent<UiRect>() is not { } rect) return;
        var r = rect.GetCanvasRect();
        if (r.Width <= 0f) return;
        Slider.NormalizedValue = Math.Clamp((canvasPoint.X - r.X) / r.Width, 0f, 1f);
    }
}
