using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// On every chunk root: in the chunk's first frame, clears the talk-page pictures (tag
/// "Destroy") that a talk may have left behind, then goes.
/// </summary>
public sealed class DestroyObjIfNoUI : Component
{
    public const string DestroyTag = "Destroy";

    // Only the stray pictures, those left under a closed talk window: the pictures of a talk
    // that is open now (the welcome talk opens as the first chunk appears) belong to its page
    // and go at the next tap.
    protected override void Update()
    {
        foreach (var obj in Scene.All())
            if (obj.Tag == DestroyTag && !obj.ActiveInHierarchy) Destroy(obj);
        Destroy(this);
    }
}
