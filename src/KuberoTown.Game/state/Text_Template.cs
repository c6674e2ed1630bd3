/*
 * Holds one item's number and texts, fixed at construction; owned items are matched by num, not by
 * list position.
 */
namespace KuberoTown.Game;

/// <summary>One entry of the item catalogue.</summary>
public sealed class Text_Template
{
    public Text_Template(int num, string title, string body)
    {
        this.num = num;
        this.title = title;
        this.body = body;
    }

    public int num { get; }
    public string title { get; }
    public string body { get; }

    public override string ToString() => $"{num} {title}";
}
