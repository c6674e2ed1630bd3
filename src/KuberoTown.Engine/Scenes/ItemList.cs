using System.Collections;

namespace KuberoTown.Engine;

/// <summary>
/// A read-only view of a list whose foreach costs no garbage (the list's own struct
/// enumerator; an IReadOnlyList in a foreach is boxed every time). Walked every frame.
/// </summary>
public readonly struct ItemList<T>(List<T> items) : IReadOnlyList<T>
{
    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
