using System.Numerics;

namespace KuberoTown.Desktop;

/// <summary>
/// What the window's mouse, touch and keyboard become: pointer presses, moves and releases at a
/// point in reference units (720 × 1280, y down; id 0 is the mouse) and key presses by name
/// (see <see cref="KeyNames"/>). The engine's UI dispatch takes them.
/// </summary>
public interface IHostInput
{
    void PointerDown(int id, Vector2 point);
    void PointerMove(int id, Vector2 point);
    void PointerUp(int id, Vector2 point);
    void KeyDown(string key);
    void KeyUp(string key);
}
