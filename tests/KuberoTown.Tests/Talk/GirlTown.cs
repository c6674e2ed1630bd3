using System.Globalization;
using System.Text.Json;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Talk;

/// <summary>One page of a talk as the player saw it: speaker, picture, text and the pictures inserted for it.</summary>
internal sealed record Page(string Name, string? Face, string Text, string Pictures)
{
    public Page(string name, string? face, string text, string[] inserts) : this(name, face, text, Pics(inserts))
    {
    }

    /// <summary>Inserts as one comparable line, in the order they were made.</summary>
    public static string Pics(params string[] inserts) => string.Join(" | ", inserts);
}

/// <summary>
/// The town after its first start, with the saved lists a test asks for, the heroine on open
/// ground at (X, Y). Girls are spawned by script a little away and touched by putting the
/// heroine next to them; talks are read page by page with taps, as a player pages through them.
/// </summary>
internal sealed class GirlTown : TownRun
{
    public const float X = 4f;
    public const float Y = 5f;

    /// <summary>Centre to centre at which the heroine's box overlaps a girl's.</summary>
    public const float TouchGap = 0.6f;

    public GirlTown(string special = "2", bool[]? bosses = null, string myItems = "0,6,13", string equip = "0,6,13", bool realMaps = false)
        : base(s =>
        {
            // Owning 逃げ足 marks a save past its first start: no welcome talk in the way.
            s.SetString(Save_Key.KEY_SPECIAL, special);
            s.SetString(Save_Key.KEY_MYITEM, myItems);
            s.SetString(Save_Key.KEY_EQITEM, equip);
            if (bosses is not null) s.SetString(Save_Key.KEY_BOSS, string.Join(",", bosses.Select(b => b ? "True" : "False")));
        }, realMaps: realMaps)
    {
        if (!realMaps) Script($"teleport {X} {Y}\nframes 1");
    }

    public static bool[] Bosses(params int[] won) => Enumerable.Range(0, 5).Select(won.Contains).ToArray();

    public Talk_UI Ui => Scene.Find(Talk_UI.GameManagerName)!.GetComponent<Talk_UI>()!;
    public float TimeScale => World.Time.TimeScale;

    public bool TalkOpen => Dump().At("talk.open").GetBoolean();

    /// <summary>Spawns a placed girl by script at (x, y), out of the heroine's reach; returns her.</summary>
    public SceneObject Spawn(string className, float x, float y)
    {
        var girl = SpawnAt(className, x, y);
        Frames(1);
        return girl;
    }

    /// <summary>Spawns a girl away from the heroine, then walks her up to the girl's left side: the talk opens.</summary>
    public SceneObject SpawnAndTouch(string className)
    {
        var girl = Spawn(className, X + 3f, Y);
        TouchFromLeft(girl);
        return girl;
    }

    /// <summary>Puts the heroine just left of <paramref name="obj"/>, a little apart first, so the touch begins anew.</summary>
    public void TouchFromLeft(SceneObject obj)
    {
        var at = obj.Position2;
        Script(Inv($"teleport {at.X - 2f} {at.Y}\nframes 3\nteleport {at.X - TouchGap} {at.Y}\nframes 2"));
    }

    /// <summary>The page on screen now.</summary>
    public Page PageNow()
    {
        var talk = Dump().At("talk");
        var face = Script("dump " + Talk_UI.ImageCharacterName).Single().GetProperty("sprite");
        return new Page(talk.Str("name"), face.ValueKind == JsonValueKind.Null ? null : face.GetString(), talk.Str("text"), Inserts());
    }

    /// <summary>Reads the open talk to its end, one tap a page; returns the pages and the set the window showed.</summary>
    public (List<Page> Pages, string[]? Set) ReadTalk(int maxPages = 6)
    {
        Assert.True(TalkOpen, "no talk is open");
        var set = Ui.NowTalks;
        var pages = new List<Page>();
        while (TalkOpen && pages.Count < maxPages)
        {
            pages.Add(PageNow());
            Script("tap TalkWindow\nframes 1");
        }
        Assert.False(TalkOpen, $"the talk went on past {maxPages} pages");
        return (pages, set);
    }

    /// <summary>The pictures in the window now: sprite, position and scale.</summary>
    public string[] Inserts() =>
        Scene.FindAllWithTag(Talk_UI.DestroyTag).Where(o => !o.IsDestroyPending && o.Parent?.Name == Talk_UI.TalkWindowName)
            .Select(o => Insert(o.GetComponent<UiImage>()?.Sprite?.Path, o.GetComponent<UiRect>()!.AnchoredPosition.X,
                o.GetComponent<UiRect>()!.AnchoredPosition.Y, o.LocalScale.X, o.LocalScale.Y))
            .ToArray();

    public static string Insert(string? path, float x, float y, float sx = 1f, float sy = 1f) => Inv($"{path} {x},{y} {sx},{sy}");

}
