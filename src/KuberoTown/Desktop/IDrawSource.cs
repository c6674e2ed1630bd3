namespace KuberoTown.Desktop;

/// <summary>Fills the frame's draw list: the scene through the camera, then the UI.</summary>
public interface IDrawSource
{
    void Fill(DrawList list);
}
