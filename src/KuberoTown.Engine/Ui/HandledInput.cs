namespace KuberoTown.Engine;

/// <summary>What an input event did once the UI handled it, in the words of an input script.</summary>
public enum HandledInputKind : byte
{
    KeyDown,
    KeyUp,
    /// <summary>A press on the named element (a pointer went down on it).</summary>
    Press,
    /// <summary>Let go on the element: released, then clicked.</summary>
    Release,
    /// <summary>Let go off the element (a press that slid off): released without a click.</summary>
    Cancel,
    Tap,
}

/// <summary>
/// One handled input event: after how many frames of the world it was handled, what it did and
/// the key or the element's name. A pointer on an element no name or path reaches has a null
/// name (<see cref="Element"/> says which it was).
/// </summary>
public readonly record struct HandledInput(long FramesBefore, HandledInputKind Kind, string? Name, string Element);
