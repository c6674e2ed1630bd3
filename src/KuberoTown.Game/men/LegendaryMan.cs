using System.Globalization;
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// What the five legendary men share: 100 points, 2000 money, his talk sets and pictures, and
/// the road from the fall to his reward. A fall saves his flag, freezes the heroine and opens
/// his success talk after a yellow flash; its end hands over the money and drops his reward,
/// and a short talk then counts the men still to win. Each man passes his row of
/// <see cref="LegendSheets"/> and overrides what his own scene does differently.
/// </summary>
public abstract class LegendaryMan : Character, ITalkable, IChangeImageable, IEventable
{
    public const int Points = 100;
    public const int RewardMoney = 2000;
    public const string UnknownName = "？？？イケメン";

    /// <summary>Name 1 with picture 1 (the transparent one): the heroine speaks.</summary>
    public const int HeroineSpeaks = 1;

    /// <summary>How far the reward falls, and in how many seconds of real time.</summary>
    public const float RewardDrop = -1.3f;
    public const float RewardDropSeconds = 2f;

    private readonly string[][] _talks;
    private Sprite?[] _nowImages;
    protected bool _justNow;
    protected SceneObject? _SmilePlayer;

    protected LegendaryMan(LegendSheet sheet)
        : base(Points, RewardMoney, sheet.WeekItems)
    {
        Sheet = sheet;
        _nowImages = new Sprite?[sheet.Images.Length];
        // His own copy: the count page is written into it.
        _talks = Array.ConvertAll(sheet.Talks, set => (string[])set.Clone());
    }

    /// <summary>His row of <see cref="LegendSheets"/>.</summary>
    public LegendSheet Sheet { get; }

    public string[][] Talks => _talks;
    public string FaceName { get; protected set; } = UnknownName;
    public Sprite? FaceImage { get; protected set; }
    public bool IsSecondTime { get; set; }
    public string[] NowNames => Sheet.Names;
    public Sprite?[] NowImages => _nowImages;

    /// <summary>The resources <see cref="NowImages"/> are loaded from, in the same order.</summary>
    public IReadOnlyList<string> ImagePaths => Sheet.Images;
    public bool ReadyEvent { get; protected set; }

    /// <summary>His boss number: the index of his flag among the saved five.</summary>
    public int BossNo => Sheet.BossNo;

    /// <summary>Won and his scene has not run yet.</summary>
    public bool JustNow => _justNow;

    // ---------------------------------------------------------------- set-up

    protected override void Start()
    {
        base.Start();
        for (var i = 0; i < Sheet.Images.Length; i++) _nowImages[i] = World.Resources.LoadSprite(Sheet.Images[i]);
        _SmilePlayer = Heroine.In(Scene)?.GetComponent<PlayerManager>()?.SmilePlayer;
    }

    /// <summary>His flag, as the heroine's lists hold it (read at every use: it is saved the moment he falls).</summary>
    public bool IsWon => Heroine.Data(Scene) is { } data && data[Sheet.BossNo];

    // ---------------------------------------------------------------- talks

    public virtual string[] SetNowTalks()
    {
        Show(0, 0);
        if (IsWon)
        {
            if (_justNow)
            {
                ReadyEvent = true;
                Show(Sheet.SuccessOpening);
                return Talks[Sheet.SuccessSet];
            }
            Show(Sheet.AfterLook);
            return Talks[Sheet.AfterSet];
        }
        return BeforeWonSet();
    }

    /// <summary>The set of a talk before he is won.</summary>
    protected virtual string[] BeforeWonSet() => Talks[0];

    public void ChangeImage(int talkCounter)
    {
        _SmilePlayer?.SetActive(false);
        if (IsOpen(Sheet.RewardSet) && RewardPage(talkCounter)) return;
        if (!IsWon) BeforeWonPage(talkCounter);
        else if (_justNow) SuccessPage(talkCounter);
        else AfterWonPage(talkCounter);
    }

    /// <summary>A page of his reward talk: the count on the second; false leaves the page to the other talks' rules.</summary>
    protected virtual bool RewardPage(int page)
    {
        // Page 0 keeps who the scene put there.
        if (page == 1) WriteCount(Sheet.RewardSet, Sheet.CountLook);
        return true;
    }

    /// <summary>The speakers of a talk before he is won.</summary>
    protected virtual void BeforeWonPage(int page) => Show(Sheet.BeforeLooks?[page]);

    /// <summary>The speakers of his success talk.</summary>
    protected virtual void SuccessPage(int page) => Show(Sheet.SuccessLooks[page]);

    /// <summary>The speakers of a talk after his scene.</summary>
    protected virtual void AfterWonPage(int page) => Show(Sheet.AfterLook);

    // ---------------------------------------------------------------- hits and the fall

    public override void ReciveDamage(SceneObject opponent)
    {
        if (IsWon) return;
        base.ReciveDamage(opponent);
    }

    public override void DownCharacter()
    {
        // A catch is running: he stays down without his gauge, and the next hit wins him.
        if (World.Run.IsDead) return;
        WinFlag();
        _justNow = true;
        World.Run.IsDead = true;
        DestroyObjs();
        ClearForScene();
        _anime?.YellowFlashBeforeTalk(Owner);
        Sound.Play(World, static s => s.DoorOpenSE);
    }

    /// <summary>Sets his flag; the indexer saves the five at once.</summary>
    protected void WinFlag()
    {
        if (Heroine.Data(Scene) is { } data) data[Sheet.BossNo] = true;
    }

    /// <summary>What else his fall clears away before the flash.</summary>
    protected virtual void ClearForScene() { }

    // ---------------------------------------------------------------- his scene

    public virtual void EventStart(SceneObject talkUiObj)
    {
        ReadyEvent = false;
        _justNow = false;
        Show(Sheet.RewardLook);
        HandOver(Sheet.RewardSet);
    }

    /// <summary>
    /// The heroine at her scene point, his money, the reward dropping in real time; when it has
    /// landed she may move again and the talk with <paramref name="nextSet"/> opens.
    /// </summary>
    protected void HandOver(int nextSet)
    {
        PutHeroine(Sheet.HeroineAt);
        GetCoin();
        DropReward(Sheet.RewardAt, Sheet.MakeReward(), Sheet.RewardSprite);
        ContinueAfterDrop(() => OpenOwnTalk(nextSet));
    }

    /// <summary>The heroine is a scene root: her local point is a world point.</summary>
    protected void PutHeroine(Vector2 at)
    {
        if (Heroine.In(Scene) is { } heroine) heroine.LocalPosition = new Vector3(at, heroine.LocalPosition.Z);
    }

    /// <summary>"Prefabs/ItemOnMap" at a world point with its reward component and picture, falling 1.3 in 2 s of real time.</summary>
    protected SceneObject? DropReward(Vector2 at, ItemExchange_Money component, string sprite)
    {
        var template = World.Resources.LoadTemplate(ShopPlaceables.ItemOnMapPath);
        if (template is null)
        {
            World.Log.Warn($"{GetType().Name}: no template {ShopPlaceables.ItemOnMapPath}; his reward cannot appear");
            return null;
        }
        var reward = Instantiate(template, new Vector3(at, 0f));
        reward.AddComponent(component);
        if (reward.GetComponent<SpriteRenderer>() is { } look) look.Sprite = World.Resources.LoadSprite(sprite);
        World.Tweens.MoveLocalY(reward, RewardDrop, RewardDropSeconds, relative: true).SetRealTime();
        return reward;
    }

    /// <summary>
    /// After the drop's 2 s of real time: the heroine is free again, then <paramref name="then"/>.
    /// Timed apart from the reward itself, so a reward gone early cannot leave her frozen.
    /// </summary>
    protected void ContinueAfterDrop(Action then)
    {
        var scene = Scene;
        World.Tweens.DelayedCall(RewardDropSeconds, () =>
        {
            World.Run.IsDead = false;
            if (SceneObject.Alive(Owner) && !Owner.IsDestroyPending) then();
            else EndScene(scene);
        }, realTime: true);
    }

    /// <summary>Opens the window himself with one of his sets (time stays as the scene left it).</summary>
    protected void OpenOwnTalk(int set)
    {
        var window = Window;
        if (window is null)
        {
            EndScene(Scene);
            return;
        }
        window.TalkUIObj?.SetActive(true);
        window.NowTalks = Talks[set];
        window.DisplayTalk(Owner);
    }

    /// <summary>A scene that ends without a talk lets go of the talk's pause, the stars' removal timers with it.</summary>
    protected static void EndScene(Scene scene) => scene.World.Pause.Pop(PauseReason.Talk);

    // ---------------------------------------------------------------- helpers

    protected Talk_UI? Window => Scene.Find(Town.GameManager)?.GetComponent<Talk_UI>();

    /// <summary>Whether the window shows his set <paramref name="set"/> now (the array itself, not a copy).</summary>
    protected bool IsOpen(int set) => ReferenceEquals(Window?.NowTalks, Talks[set]);

    protected void Show(int name, int picture)
    {
        FaceName = Pick(Sheet.Names, name) ?? FaceName;
        FaceImage = picture >= 0 && picture < _nowImages.Length ? _nowImages[picture] : null;
    }

    /// <summary>A page's look; none leaves the speaker as the previous page had it.</summary>
    protected void Show(Look? look)
    {
        if (look is not { } l) return;
        Show(l.Name, l.Picture);
        if (l.Smile) _SmilePlayer?.SetActive(true);
    }

    /// <summary>The count page of the reward talk: who says it, the clap, and how many men are left.</summary>
    protected void WriteCount(int set, Look look)
    {
        Show(look);
        Sound.Play(World, static s => s.ClapSE);
        Talks[set][1] = string.Format(CultureInfo.InvariantCulture, Sheet.CountFormat, Remaining(Scene));
    }

    /// <summary>The legendary men whose flag is still false.</summary>
    public static int Remaining(Scene scene)
    {
        var data = Heroine.Data(Heroine.In(scene));
        if (data is null) return DataBase.BossCount;
        var left = 0;
        for (var k = 0; k < DataBase.BossCount; k++)
            if (!data[k]) left++;
        return left;
    }

    private static string? Pick(string[] names, int index) => index >= 0 && index < names.Length ? names[index] : null;
}
