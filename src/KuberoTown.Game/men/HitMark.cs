using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// What a hit marker keeps from one use to the next (markers are used again, as the stars are):
/// its rise, and the man whose hit it shows now.
/// </summary>
public sealed class HitMark : Component
{
    internal Tween? Rise { get; set; }

    /// <summary>The man whose latest hit it shows; another's once it is used again.</summary>
    internal Character? ShownBy { get; set; }
}
