using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// One of the fans round トオル. Talked to, the heroine and he have their say; with
/// "ぶちかまし", or when a man is bumped into her, the whole ring is jolted, she lets the heroine
/// through for a second and the red men of "EnemyGroup" come running.
/// </summary>
public sealed class GirlGroup_Boss_3 : TownGirl, IChangeImageable, IEventable
{
    public const string GroupTag = Town.TagGirlGroup;
    public const string ChaserPicture = ContentPaths.Images.Characters.WarikanMen2NoFoot;
    public const float FlashSeconds = 0.3f;
    public const float PassableSeconds = 1f;
    public const float Jolt = 0.3f;
    public const float Tilt = 45f;

    private static readonly string[] ImagePaths = { ContentPaths.Images.Characters.HandSomeBig_3, ContentPaths.Images.Transparent, ContentPaths.Images.Characters.MobGirl0Big };

    private SceneObject? _playerObj;
    private Vector2 _myPosition;
    private float _myTurn;

    public GirlGroup_Boss_3() : base("？？？イケメン", new[]
    {
        new[] { "すごい人だかり…。\n\nみんな、人気のイケメンを\n応援してるみたい。", "……、チッ。", "なんでワタシだけ\n無視されるのー！？" },
        new[] { "ちょっと！押さないで！" },
    })
    {
    }

    public Sprite?[] NowImages { get; private set; } = Array.Empty<Sprite?>();
    public string[] NowNames { get; } = { "？？？イケメン", "ワタシ", "女の子たち" };
    public bool ReadyEvent { get; private set; }

    public override string MapPicture => ContentPaths.Images.Characters.Map.GirlFan;

    protected override void Start()
    {
        _playerObj = Heroine.In(Scene);
        _myPosition = Owner.Position2;
        _myTurn = Owner.Rotation;
        LoadImages();
        if (BossIsDown(3)) Destroy(Owner);
    }

    private void LoadImages()
    {
        var images = new Sprite?[ImagePaths.Length];
        for (var i = 0; i < images.Length; i++) images[i] = World.Resources.LoadSprite(ImagePaths[i]);
        NowImages = images;
    }

    protected override string[] ChooseSet()
    {
        if (NowImages.Length == 0) LoadImages();
        Speaker(1);
        if (!OwnsSpecial(SpecialItems.Butikamasi)) return Talks[0];
        ReadyEvent = true;
        Speaker(2);
        SetPassable(true);
        return Talks[1];
    }

    public void ChangeImage(int talkCounter)
    {
        if (TalkUi?.NowTalks == Talks[1])
        {
            Speaker(2);
            return;
        }
        _playerObj?.GetComponent<PlayerManager>()?.SmilePlayer?.SetActive(false);
        Speaker(talkCounter == 1 ? 0 : 1);
    }

    private void Speaker(int entry)
    {
        FaceName = NowNames[entry];
        FaceImage = entry < NowImages.Length ? NowImages[entry] : null;
    }

    private void SetPassable(bool passable)
    {
        if (GetComponent<BoxCollider>() is { } box) box.IsTrigger = passable;
    }

    protected override void OnCollisionEnter(Contact contact)
    {
        var man = contact.Other;
        if (man.Tag is not (Town.TagAlly or Town.TagAllyTalkable)) return;
        // Bumped into two fans at once, he jolts the ring once.
        if (man.IsDestroyPending || man.GetComponent<BoxCollider>() is { IsTrigger: true }) return;
        EventStart(Scene.Find(Talk_UI.GameManagerName) ?? Owner);
        if (_playerObj is null || man.GetComponent<Animation>() is not { } anime) return;
        Animation.Soften(man);
        anime.MoveToPlayer(_playerObj);
    }

    /// <summary>The jolt: sound, a cyan flash, the whole ring shaken, then the red men's chase.</summary>
    public void EventStart(SceneObject talkUiObj)
    {
        Sound.Play(World, static s => s.ButikamasiSE);
        var (group, _) = Town.Flash(Scene);
        if (group is not null)
        {
            ScreenFlash.ShowIn(Scene, Color.Cyan);
            World.Tweens.Fade(group, 0f, FlashSeconds).SetRealTime();
        }
        foreach (var fan in Scene.FindAllWithTag(GroupTag))
            fan.GetComponent<GirlGroup_Boss_3>()?.Shaken();
        GirlScenes.ResumeGame(World);
        StartChase();
    }

    private void StartChase()
    {
        var chaser = World.Resources.LoadSprite(ChaserPicture);
        foreach (var red in Scene.FindAllWithTag(Town.TagEnemyGroup))
        {
            // The first one already running means this ring has set them off before.
            if (red.HasComponent<Move_Chase_Quiq>()) break;
            red.AddComponent(new Move_Chase_Quiq());
            if (red.GetComponent<Body>() is { } body) body.Type = BodyType.Dynamic;
            if (red.GetComponent<SpriteRenderer>() is { } look) look.Sprite = chaser;
        }
    }

    /// <summary>
    /// Jolted with the ring, and solid again a second later if she let the heroine through:
    /// two fans touched at once both let her in, though only one has her say.
    /// </summary>
    private void Shaken()
    {
        RandomShock();
        if (GetComponent<BoxCollider>() is not { IsTrigger: true }) return;
        World.Tweens.DelayedCall(PassableSeconds, () => SetPassable(false), realTime: true).SetLink(Owner);
    }

    /// <summary>
    /// A jolt up, down, or a tilt either way, drawn evenly, from her own place: jolts one after
    /// another must not walk her into the ring, where the heroine stands to fight, or out of it.
    /// </summary>
    public void RandomShock()
    {
        ReturnMyPostion();
        TurnTo(_myTurn);
        var p = Owner.Position2;
        switch (World.Random.Range(0, 4))
        {
            case 0: Owner.Position = new Vector3(p.X, p.Y + Jolt, 0f); break;
            case 1: Owner.Position = new Vector3(p.X, p.Y - Jolt, 0f); break;
            case 2: TurnTo(Tilt); break;
            default: TurnTo(-Tilt); break;
        }
    }

    private void TurnTo(float degrees) => Owner.LocalRotation = degrees - (Owner.Parent?.Rotation ?? 0f);

    public void ReturnMyPostion() => Owner.Position = new Vector3(_myPosition, 0f);
}
