using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Desktop;

/// <summary>
/// What the window's mouse, touch and keyboard become: pointer presses, moves and releases at a
/// point in canvas units (id 0 is the mouse, touches 1, 2, …) and key presses by the names of
/// the engine's key bindings.
/// </summary>
public interface IHostInput
{
    void PointerDown(int id, Vector2 point);
    void PointerMove(int id, Vector2 point);
    void PointerUp(int id, Vector2 point);
    void KeyDown(string key);
    void KeyUp(string key);
}

/// <summary>Hands host input to the world's UI input, the queue that scripts use too.</summary>
public sealed class WorldInput(World world) : IHostInput
{
    public void PointerDown(int id, Vector2 point) => world.Input.PointerDown(point, id);
    public void PointerMove(int id, Vector2 point) => world.Input.PointerMove(point, id);
    public void PointerUp(int id, Vector2 point) => world.Input.PointerUp(point, id);
    public void KeyDown(string key) => world.Input.KeyDown(key);
    public void KeyUp(string key) => world.Input.KeyUp(key);
}

/// <summary>Drops everything (a scripted run replays its script, not the desk's keys).</summary>
public sealed class NoInput : IHostInput
{
    public void PointerDown(int id, Vector2 point) { }
    public void PointerMove(int id, Vector2 point) { }
    public void PointerUp(int id, Vector2 point) { }
    public void KeyDown(string key) { }
    public void KeyUp(string key) { }
}
