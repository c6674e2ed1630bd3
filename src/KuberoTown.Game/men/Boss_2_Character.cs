using System.Collections;
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// ダイスケ in the training yard: push-ups while he circles his spot, guards at the corners.
/// The black ponytail, the camisole and the flared skirt win him. In the middle of his success
/// talk the red men of the next town invade: the camera holds on them, their leader speaks, a
/// red flash drives them off, and the talk goes on. His reward is the gold ponytail.
/// </summary>
public sealed class Boss_2_Character : LegendaryMan
{
    public const float PushUpSeconds = 0.25f;
    public const string StandingSprite = ContentPaths.Images.Characters.Ikemen2;

    public static readonly Vector3 CameraScenePoint = new(33f, 14.5f, -10f);
    public static readonly Vector2 ScenePlace = new(-1.5f, 1.8f);
    public static readonly Vector2 Home = new(-1.05f, 1.74f);

    private static readonly Wait PushUpWait = Wait.ForSeconds(PushUpSeconds);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    // His success talk goes on after the invasion with set 5; the first part's looks are in his sheet.
    private static readonly PageLooks SecondPart = new PageLooks(11)
        .On(new Look(0, 0), 0, 2, 4, 6, 8, 10)
        .On(Look.Heroine, 1, 7, 9)
        .On(Look.Smiling, 3, 5);

    private bool _readyEventPart2;
    private bool _readyEventPart3;

    /// <summary>The invading red men: pictures only, inactive until his scene.</summary>
    internal SceneObject? _enemyGroupObj;

    /// <summary>Arms straight, arms bent.</summary>
    internal Sprite?[] _udetateSprites = Array.Empty<Sprite?>();

    private Routine? _udetate;

    // The invaders' retreat and his step in front of her, in real time: cut short if the talk
    // is read faster, so neither moves him after he is put back home.
    private Tween? _groupMove;
    private Tween? _stepMove;

    /// <summary>The picture of his push-up mat, his second child; set by the map.</summary>
    internal Sprite? _mat;

    // The mat, taken at set-up: once his gauge is gone it is no longer child 1.
    private SceneObject? _secondChild;

    public Boss_2_Character() : base(LegendSheets.Daisuke) { }

    /// <summary>The push-up routine now running, if any.</summary>
    public Routine? PushUps => _udetate;

    // ---------------------------------------------------------------- set-up

    protected override void Start()
    {
        base.Start();
        // Won in an earlier run: he stands on his spot.
        if (IsWon && GetComponent<Move_Circle>() is { } circle) Destroy(circle);
        _secondChild = Owner.ChildCount > 1 ? Owner.GetChild(1) : null;
        if (_mat is not null && _secondChild?.GetComponent<SpriteRenderer>() is { } mat) mat.Sprite = _mat;
        _udetate = StartRoutine(OnUdetate());
    }

    private IEnumerator OnUdetate()
    {
        var look = GetComponent<SpriteRenderer>();
        while (true)
        {
            yield return PushUpWait;
            if (look is not null) look.Sprite = PushUpPicture(1);
            yield return PushUpWait;
            if (look is not null) look.Sprite = PushUpPicture(0);
        }
    }

    private Sprite? PushUpPicture(int k) => k < _udetateSprites.Length ? _udetateSprites[k] : null;

    /// <summary>After <paramref name="time"/> s of real time (0: the next frame), his set <paramref name="talkNo"/> opens.</summary>
    private IEnumerator WaitOnTimeScalZero(float time, int talkNo)
    {
        yield return Wait.ForRealSeconds(time);
        OpenOwnTalk(talkNo);
    }

    // ---------------------------------------------------------------- talks

    protected override bool RewardPage(int page)
    {
        if (page != 1) return false;
        WriteCount(Sheet.RewardSet, Sheet.CountLook);
        return true;
    }

    // After his scene the talks keep the looks of those before he was won: every page but her
    // answer on the second keeps who spoke before.
    protected override void AfterWonPage(int page) => BeforeWonPage(page);

    protected override void SuccessPage(int page)
    {
        // The leader's page keeps the look the invasion gave it.
        if (_readyEventPart3) Show(SecondPart[page]);
        else if (!_readyEventPart2) Show(Sheet.SuccessLooks[page]);
    }

    // ---------------------------------------------------------------- the fall

    /// <summary>He stops training where he fell, and she can walk through him.</summary>
    protected override void ClearForScene()
    {
        SetTrigger(true);
        StopTraining();
    }

    private void StopTraining()
    {
        if (GetComponent<Move_Circle>() is { } circle) circle.Enabled = false;
        StopRoutine(_udetate);
    }

    private void SetTrigger(bool trigger)
    {
        if (GetComponent<BoxCollider>() is { } box) box.IsTrigger = trigger;
    }

    // ---------------------------------------------------------------- his scene

    public override void EventStart(SceneObject talkUiObj)
    {
        if (_readyEventPart3) DriveOff();
        else if (_readyEventPart2) Invaded();
        else Invasion();
    }

    /// <summary>End of the first part: the camera holds on the invaders, and after 1.5 s their leader speaks.</summary>
    private void Invasion()
    {
        _readyEventPart2 = true;
        Show(2, 2);
        StopTraining();
        PutHeroine(Sheet.HeroineAt);
        Place(ScenePlace);
        if (GetComponent<SpriteRenderer>() is { } look) look.Sprite = World.Resources.LoadSprite(StandingSprite);
        Destroy(_secondChild);
        if (Camera() is { } camera)
        {
            if (camera.GetComponent<MainCameraMove>() is { } follow) follow.Enabled = false;
            camera.Position = CameraScenePoint;
        }
        _enemyGroupObj?.SetActive(true);
        StartRoutine(WaitOnTimeScalZero(1.5f, 3));
    }

    /// <summary>End of the leader's words: game time runs for a red flash while he steps in front of her.</summary>
    private void Invaded()
    {
        _readyEventPart2 = false;
        _readyEventPart3 = true;
        Show(3, 0);
        World.Pause.Pop(PauseReason.Talk);
        var tweens = World.Tweens;
        var (group, _) = Town.Flash(Scene);
        var seq = tweens.Sequence();
        seq.OnStart(() =>
        {
            SetTrigger(true);
            if (_enemyGroupObj is not null) _groupMove = tweens.MoveLocalY(_enemyGroupObj, 2f, 2f, relative: true).SetRealTime();
            _stepMove = tweens.MoveLocal(Owner, new Vector3(-0.4f, -0.9f, 0f), 1f, relative: true).SetRealTime();
        });
        seq.InsertCallback(0f, () =>
        {
            if (group is null) return;
            ScreenFlash.ShowIn(Scene, Red);
        });
        if (group is not null) seq.Append(tweens.Fade(group, 0f, 0.8f));
        else seq.AppendInterval(0.8f);
        var scene = Scene;
        seq.OnComplete(() =>
        {
            if (IsRemoved)
            {
                // Gone with his chunk in the middle of it: his scene ends here.
                World.Run.IsDead = false;
                EndScene(scene);
                return;
            }
            World.Pause.Push(PauseReason.Talk);
            _enemyGroupObj?.SetActive(false);
            StartRoutine(WaitOnTimeScalZero(0f, 5));
        });
        _seq = seq;
    }

    /// <summary>End of the second part: back home, the camera follows again, money and the reward.</summary>
    private void DriveOff()
    {
        ReadyEvent = false;
        _stepMove?.Kill();
        _groupMove?.Kill();
        Owner.LocalPosition = new Vector3(Home, Owner.LocalPosition.Z);
        SetTrigger(false);
        if (Camera()?.GetComponent<MainCameraMove>() is { } follow) follow.Enabled = true;
        GetCoin();
        DropReward(Sheet.RewardAt, Sheet.MakeReward(), Sheet.RewardSprite);
        ContinueAfterDrop(() =>
        {
            OpenOwnTalk(Sheet.RewardSet);
            _justNow = false;
            _udetate = StartRoutine(OnUdetate());
        });
    }

    /// <summary>His rectangle's anchored position; under the yard's zero-size rectangle that is his local point.</summary>
    private void Place(Vector2 anchored)
    {
        if (GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = anchored;
        else Owner.LocalPosition = new Vector3(anchored, Owner.LocalPosition.Z);
    }

    private SceneObject? Camera() => Scene.Find(KuberoTown.Engine.Camera.MainCameraName);
}
