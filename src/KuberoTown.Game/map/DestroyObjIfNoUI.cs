using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// On every chunk root: in the chunk's first frame, clears the talk-page pictures (tag
/// "Destroy") that a talk may have left behind, then goes.
/// </summary>
public sealed class DestroyObjIfNoUI : Component
{
    public const string DestroyTag = "Destroy";

    protected override void Update()
    {
        foreach (var obj in Scene.FindAllWithTag(DestroyTag)) Destroy(obj);
        Destroy(this);
    }
}
