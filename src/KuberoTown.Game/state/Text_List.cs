namespace KuberoTown.Game;

/// <summary>
/// The catalogue's entries as the owned list, the wardrobe and the pop-ups read them, index =
/// item number, built from <see cref="Catalogue"/>. Cheap to build, so every user makes its own.
/// </summary>
public sealed class Text_List
{
    public const int Count = Catalogue.Count;

    public Text_List()
    {
        var entries = new List<Text_Template>(Count);
        foreach (var item in Catalogue.Items) entries.Add(new Text_Template(item.Number, Catalogue.Name(item.Number), item.Description));
        ItemText = entries;
    }

    /// <summary>
    /// DataBase.Start walks this in order, so owned numbers 13,0,6 come out as 0,6,13.
    /// </summary>
    public IReadOnlyList<Text_Template> ItemText { get; }
}
