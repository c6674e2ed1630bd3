using System.Globalization;
using System.Numerics;
using System.Text.Json;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Men;

/// <summary>
/// The town for the legendary men: a save past the welcome that wears and owns what a test
/// asks, with some men already won, over the real chunk maps or plain ones. It reads the talk
/// window as the player sees it: name, picture, the smiling portrait, the page.
/// </summary>
internal sealed class LegendTown : TownRun
{
    public const string Heroine = "ワタシ";
    public const string Transparent = "Images/透明";

    public LegendTown(string equip, string owned = "0,6,13", string flags = "", string special = "2", bool realMaps = false, string? saveDir = null)
        : base(s =>
        {
            s.SetString(Save_Key.KEY_EQITEM, equip);
            s.SetString(Save_Key.KEY_MYITEM, owned);
            s.SetString(Save_Key.KEY_SPECIAL, special);
            s.SetInt(Save_Key.KEY_RUN, 2);
            if (flags.Length > 0) s.SetString(Save_Key.KEY_BOSS, flags);
        }, saveDir, realMaps)
    {
    }

    private LegendTown(string saveDir, bool realMaps) : base(saveDir: saveDir, realMaps: realMaps)
    {
    }

    /// <summary>The next start of the program on the same save.</summary>
    public override LegendTown Restart() => new(SaveDir, RealMaps);

    /// <summary>She walks to a point of the town by test aid; the streamer builds what is around it first.</summary>
    public void GoTo(Vector2 near, Vector2 at)
    {
        Script(Inv($"teleport {near.X} {near.Y}\nframes 30\nteleport {at.X} {at.Y}\nframes 1"));
    }

    /// <summary>Lets go of the pad: a burst every 1.5 s from now on (a talk opened on the way is read first: it covers the pad).</summary>
    public override void StandStill()
    {
        for (var i = 0; i < 20 && TalkOpen; i++) Tap();
        base.StandStill();
    }

    /// <summary>A man built by `spawn` beside her (world point).</summary>
    public SceneObject Spawn(string className, Vector2 at) => SpawnAt(className, at.X, at.Y);

    // ---------------------------------------------------------------- the talk window

    public Talk_UI Talk => Scene.Find(Talk_UI.GameManagerName)!.GetComponent<Talk_UI>()!;
    public bool TalkOpen => Talk.TalkUIObj!.ActiveInHierarchy;
    public string TalkName => Talk._nameCharacterObj!.GetComponent<UiText>()!.Text;
    public string PageText => Talk._talkWindowObj!.GetComponent<UiText>()!.Text;
    public Sprite? Picture => Talk._imageCharacterObj!.GetComponent<UiImage>()!.Sprite;
    public bool Smiling => Player.GetComponent<PlayerManager>()!.SmilePlayer is { ActiveInHierarchy: true };

    public void Tap() => Script("tap TalkWindow");

    /// <summary>Who the page on screen shows: "name|picture|smile".</summary>
    public string Look() => $"{TalkName}|{Picture?.Path}|{Smiling}";

    /// <summary>
    /// The looks a man's table code gives: "n/p" is name n with picture n of his tables, "H" the
    /// heroine, "S" the heroine with her smiling portrait.
    /// </summary>
    public static string[] Looks(LegendaryMan man, string code) => code.Split(' ').Select(c => c switch
    {
        "H" => $"{Heroine}|{Transparent}|False",
        "S" => $"{Heroine}|{Transparent}|True",
        _ => $"{man.NowNames[int.Parse(c[..c.IndexOf('/')], CultureInfo.InvariantCulture)]}|{man.NowImages[int.Parse(c[(c.IndexOf('/') + 1)..], CultureInfo.InvariantCulture)]?.Path}|False",
    }).ToArray();

    /// <summary>Reads every page the window shows until <paramref name="until"/> holds; returns each page's look.</summary>
    public List<string> ReadUntil(Func<bool> until, float maxSeconds)
    {
        var looks = new List<string>();
        for (var i = 0; i < maxSeconds * 60f && !until(); i++)
        {
            if (TalkOpen)
            {
                looks.Add(Look());
                Tap();
            }
            else Frames(1);
        }
        Assert.True(until(), $"not done after {maxSeconds} s; read {string.Join(", ", looks)}");
        return looks;
    }

    /// <summary>The five flags as the store on disk holds them.</summary>
    public string StoredFlags => Reopen().GetString(Save_Key.KEY_BOSS, "");
}
