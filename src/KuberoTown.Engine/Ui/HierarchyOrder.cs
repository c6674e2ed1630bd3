/*
 * Ranks two scene objects by lifting the deeper one to the other's depth, then climbing both in
 * step until they share a parent, where their sibling indexes decide.
 */
namespace KuberoTown.Engine;

/// <summary>Depth-first order of two objects of one scene: parents before children, siblings by index.</summary>
internal static class HierarchyOrder
{
    internal static int Compare(SceneObject a, SceneObject b)
    {
        if (a == b) return 0;
        int depthA = Depth(a), depthB = Depth(b);
        SceneObject x = a, y = b;
        for (var d = depthA; d > depthB; d--) x = x.Parent!;
        for (var d = depthB; d > depthA; d--) y = y.Parent!;
        // Meeting here means one object is an ancestor of the other, so the shallower one comes
        // first.
        if (x == y) return depthA < depthB ? -1 : 1;
        // Two different roots both have a null parent, so the loop stops there as well.
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    private static int Depth(SceneObject obj)
    {
        var depth = 0;
        for (var o = obj.Parent; o is not null; o = o.Parent) depth++;
        return depth;
    }
}
