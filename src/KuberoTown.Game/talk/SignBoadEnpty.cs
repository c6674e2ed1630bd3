using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// Where the lane meets the west shore: エイサブロウ is heard singing across the water, and
/// the heroine answers. Once he has courted her, only his song is left.
/// </summary>
public sealed class SignBoadEnpty_Boss1 : Component, ITalkable, IChangeImageable
{
    public const int Boss = 1;
    public const string SingerFace = ContentPaths.Images.Characters.HandSomeBig_1;
    public const string HeroineFace = ContentPaths.Images.Transparent;

    private readonly string[][] _talks =
    {
        new[] { "ラララ～♪\n\n（ほよよ？…あの子は）", "\nカラオケでやればいいのに。" },
        new[] { "君にとどけ\nこの想い～♪" },
    };

    public string[][] Talks => _talks;
    public string FaceName { get; private set; } = "？？？イケメン";
    public Sprite? FaceImage { get; private set; }
    public bool IsSecondTime { get; set; }
    public Sprite?[] NowImages { get; } = new Sprite?[2];
    public string[] NowNames { get; } = { "？？？イケメン", "ワタシ" };

    public string[] SetNowTalks()
    {
        NowImages[0] = World.Resources.LoadSprite(SingerFace);
        NowImages[1] = World.Resources.LoadSprite(HeroineFace);
        FaceName = NowNames[0];
        FaceImage = NowImages[0];
        var won = Heroine.Data(Scene) is { } data && data[Boss];
        return won ? _talks[1] : _talks[0];
    }

    public void ChangeImage(int talkCounter)
    {
        // She speaks with the transparent picture: her smiling portrait must not show through.
        Heroine.In(Scene)?.GetComponent<PlayerManager>()?.SmilePlayer?.SetActive(false);
        if (talkCounter < 0 || talkCounter >= NowNames.Length) return;
        FaceName = NowNames[talkCounter];
        FaceImage = NowImages[talkCounter];
    }
}

/// <summary>
/// An overheard scene in front of the trio: a red man accosts a girl while her boyfriend
/// trembles. It plays once per creation of the spot, which then removes itself.
/// </summary>
public sealed class SignBoadEnpty_Event : Component, ITalkable, IChangeImageable, IEventable
{
    private static readonly string[] FacePaths =
    {
        ContentPaths.Images.Characters.WarikanMenBigLowercase, ContentPaths.Images.Characters.MobGirl0Big, ContentPaths.Images.Characters.FutsumenBig1,
    };

    private readonly string[][] _talks =
    {
        new[]
        {
            "ヘイ！カノジョ！！\n\n俺の方が多く\n\nおごってもらわれるよ！",
            "おごってもらわれる？？\n\n私がおごるってこと？\n\n助けて…。",
            "ガクガク、ブルブル。",
        },
    };

    public string[][] Talks => _talks;
    public string FaceName { get; private set; } = "肉食系ヒモ男子";
    public Sprite? FaceImage { get; private set; }
    public bool IsSecondTime { get; set; }
    public Sprite?[] NowImages { get; private set; } = new Sprite?[3];
    public string[] NowNames { get; } = { "肉食系ヒモ男子", "？？？ガール", "カレシ" };
    public bool ReadyEvent { get; private set; }

    protected override void Start() =>
        NowImages = FacePaths.Select(World.Resources.LoadSprite).ToArray();

    public string[] SetNowTalks()
    {
        FaceName = NowNames[0];
        FaceImage = NowImages[0];
        ReadyEvent = true;
        return _talks[0];
    }

    public void ChangeImage(int talkCounter)
    {
        if (talkCounter < 0 || talkCounter >= NowNames.Length) return;
        FaceName = NowNames[talkCounter];
        FaceImage = NowImages[talkCounter];
    }

    public void EventStart(SceneObject talkUiObj)
    {
        ReadyEvent = false;
        World.Pause.Pop(PauseReason.Talk);
        Destroy(Owner);
    }
}
