using System.Collections;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// A guard of legendary man 2. A talk or a hit makes him an ordinary man; when any guard
/// falls, the guards nobody has touched yet turn into quick red chasers.
/// </summary>
public sealed class AllyGroup_Boss_2 : OrdinaryMan, ITalkable
{
    public const string FacePath = ContentPaths.Images.Characters.Futsumen2Big2;
    public const string RedChaserSprite = ContentPaths.Images.Characters.WarikanMen2NoFoot;
    public const string DeathName = "death";

    private readonly string[][] _talks =
    {
        new[] { "ダイスケさんは\n筋トレ中だ。\n\nそれより\n俺と飲みに行かない？" },
        new[] { "ダイスケさんを\n護衛中だ。\n\nでもキミさえ良ければ\n持ち場を離れるよ？" },
        new[] { "持ち場を離れると\n\nあとでダイスケさんに\nぶんなぐられるんだ。" },
        new[] { "おまえだけ\nクベロしてずるいぞ！\n\nその子は\n俺が狙ってたんだ！" },
    };

    private Sprite? _faceImage;

    public AllyGroup_Boss_2() : base(4, 50, 28, 9, 14, 26) { }

    public string[][] Talks => _talks;
    public bool IsSecondTime { get; set; }
    public string FaceName => "ふつうイケメン";
    public Sprite? FaceImage => _faceImage;

    protected override void Start()
    {
        base.Start();
        _faceImage = World.Resources.LoadSprite(FacePath);
    }

    public string[] SetNowTalks()
    {
        Owner.Tag = Town.TagAlly;
        if (!Owner.HasComponent<Move_Chase_Slow>())
        {
            if (GetComponent<Body>() is { } body) body.Type = BodyType.Dynamic;
            AddComponent<Move_Chase_Slow>();
        }
        return _talks[World.Random.Range(0, 3)];
    }

    public override void DownCharacter()
    {
        base.DownCharacter();
        // Paused only when there is a window to tap on: its tap is what lets the game go on.
        if (Scene.Find(Town.GameManager)?.GetComponent<Talk_UI>() is { } talk)
        {
            World.Pause.Push(PauseReason.Talk);
            talk.TalkUIObj?.SetActive(true);
            talk.NowTalks = _talks[3];
            talk.DisplayTalk(Owner);
        }
        StartRoutine(ChangAllyToEnemyCoro());
    }

    private IEnumerator ChangAllyToEnemyCoro()
    {
        // Game time: this goes on only once his talk has been tapped away.
        yield return Wait.ForSeconds(0.1f);
        Owner.Name = DeathName;
        var chaser = World.Resources.LoadSprite(RedChaserSprite);
        foreach (var guard in Scene.FindAllWithTag(Town.TagAllyGroup))
        {
            if (guard.Name == DeathName) continue;
            if (guard.GetComponent<AllyGroup_Boss_2>() is { } self) self.Enabled = false;
            if (guard.GetComponent<Body>() is { } body) body.Type = BodyType.Dynamic;
            guard.AddComponent(new Enemy());
            guard.AddComponent(new Move_Chase_Quiq());
            if (guard.GetComponent<SpriteRenderer>() is { } look) look.Sprite = chaser;
            guard.Tag = Town.TagEnemy;
        }
    }
}
