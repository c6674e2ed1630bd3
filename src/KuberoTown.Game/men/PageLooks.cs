namespace KuberoTown.Game;

/// <summary>Who speaks a page: name k with picture k of the man's tables, and whether her smile shows.</summary>
public readonly record struct Look(int Name, int Picture, bool Smile = false)
{
    public static Look Heroine => new(LegendaryMan.HeroineSpeaks, LegendaryMan.HeroineSpeaks);

    /// <summary>She speaks, and her smiling portrait shows.</summary>
    public static Look Smiling => new(LegendaryMan.HeroineSpeaks, LegendaryMan.HeroineSpeaks, true);
}

/// <summary>The look of each page of a set, given as the lists of pages per look; a page in no list changes nothing.</summary>
public sealed class PageLooks
{
    private readonly Look?[] _pages;

    public PageLooks(int pages) => _pages = new Look?[pages];

    public int Count => _pages.Length;

    public PageLooks On(Look look, params int[] pages)
    {
        foreach (var p in pages) _pages[p] = look;
        return this;
    }

    public Look? this[int page] => page >= 0 && page < _pages.Length ? _pages[page] : null;
}
