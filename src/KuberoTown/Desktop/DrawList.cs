namespace KuberoTown.Desktop;

/// <summary>
/// What one frame draws, back to front: the world's sprites first, then the UI. Filled by an
/// <see cref="IDrawSource"/> each frame; the lists keep their capacity, so a steady scene does
/// not allocate.
/// </summary>
public sealed class DrawList
{
    internal enum Kind : byte { Sprite, Text }

    internal readonly record struct Entry(Kind Kind, int Index);

    private readonly List<SpriteDraw> _sprites = new();
    private readonly List<TextDraw> _texts = new();
    private readonly List<Entry> _order = new();

    public int Count => _order.Count;
    public int SpriteCount => _sprites.Count;
    public int TextCount => _texts.Count;

    public void Add(in SpriteDraw sprite)
    {
        _order.Add(new Entry(Kind.Sprite, _sprites.Count));
        _sprites.Add(sprite);
    }

    public void Add(in TextDraw text)
    {
        _order.Add(new Entry(Kind.Text, _texts.Count));
        _texts.Add(text);
    }

    public void Clear()
    {
        _sprites.Clear();
        _texts.Clear();
        _order.Clear();
    }

    internal Entry this[int i] => _order[i];
    internal SpriteDraw Sprite(int index) => _sprites[index];
    internal TextDraw Text(int index) => _texts[index];
}
