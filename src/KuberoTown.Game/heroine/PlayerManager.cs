using System.Collections;
using System.Globalization;
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The heroine's controller: the pad, the walk and stand-still pictures, the star bursts, her
/// contacts with red men and talkers, the first-run gift and the HUD's counter texts. What the
/// rest of the town reads of her goes through <see cref="Heroine"/>.
/// </summary>
public class PlayerManager : Component, Wallet.ICounterDisplay
{
    /// <summary>The name of the heroine's scene object.</summary>
    public const string Player = "Player";

    public const int StarCount = 16;
    public const string StarName = "Star";

    private const float KnobReach = 140f;

    public SceneObject? SmilePlayer;
    public SceneObject? CanvasGameOver;
    public SceneObject? ButtonAdGameOver;

    /// <summary>The walk or stand-still sequence now running (at most one).</summary>
    public Sequence? Seq { get; set; }

    /// <summary>0 standing, 1 and 2 walking, 4 and 5 the stand-still faces, 6 plain face, 7 happy face.</summary>
    public Sprite?[] _playerAnimetions = new Sprite?[8];

    // Set by the scene builder.
    internal SceneObject? _faceObj;
    internal SceneObject? _gameManegerObj;
    internal Template? _starPrefab;
    internal Sprite? _starSprite2;
    internal DataBase? _item;
    internal Body? _rbody;
    internal SpriteRenderer? _mySprite;
    internal UiRect? _sticTran;

    private bool _onDirection;
    private float _moveSpeedX;
    private float _moveSpeedY;

    /// <summary>World units per second; the wardrobe sets 3 for the winged sneakers.</summary>
    public float MoveSpeed { get; set; } = 1.5f;

    public MOVE_DIR _moveDirection { get; set; } = MOVE_DIR.NEUTRAL;

    public enum MOVE_DIR
    {
        STOP = 0,
        LEFT = 1,
        RIGHT = 2,
        UP = 3,
        DOWN = 4,
        NEUTRAL = 5,
    }

    // ---------------------------------------------------------------- the HUD

    // The HUD texts; the scene builder binds them.
    internal UiText? _moneyText;
    internal UiText? _medalText;
    internal UiText? _runawayText;
    internal UiText? _keyTexst;

    /// <summary>Writes the four HUD texts (the wallet keeps the money within what they show).</summary>
    public void RefreshText()
    {
        if (_moneyText is not null) _moneyText.Text = World.Run.Money.ToString(CultureInfo.InvariantCulture);
        if (_medalText is not null) _medalText.Text = World.Run.Medal.ToString(CultureInfo.InvariantCulture);
        if (_runawayText is not null) _runawayText.Text = CountText(World.Run.Runaway);
        if (_keyTexst is not null) _keyTexst.Text = CountText(World.Run.Key);
    }

    public static string CountText(int count) => "×" + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>Binds the HUD texts (the scene builder calls this).</summary>
    internal void BindHud(UiText? money, UiText? medal, UiText? runaway, UiText? key)
    {
        _moneyText = money;
        _medalText = medal;
        _runawayText = runaway;
        _keyTexst = key;
    }

    // ---------------------------------------------------------------- the pad

    public void PushLeftButton() => PushDirection(new Vector2(-KnobReach, 0f), MOVE_DIR.LEFT);
    public void PushRightButton() => PushDirection(new Vector2(KnobReach, 0f), MOVE_DIR.RIGHT);
    public void PushUpButton() => PushDirection(new Vector2(0f, KnobReach), MOVE_DIR.UP);
    public void PushDownButton() => PushDirection(new Vector2(0f, -KnobReach), MOVE_DIR.DOWN);

    /// <summary>The pad's middle: keeps whatever velocity the last physics step gave.</summary>
    public void PushuNeutralButton() => _moveDirection = MOVE_DIR.NEUTRAL;

    public void ReleaseMoveButton()
    {
        SetKnob(Vector2.Zero);
        if (World.Run.IsDead) return;
        SetBody(0);
        _moveDirection = MOVE_DIR.STOP;
        Seq?.Kill();

        var seq = World.Tweens.Sequence();
        seq.InsertCallback(0.5f, () => { if (_onDirection) SetFace(4); else SetBody(0); });
        seq.InsertCallback(1.0f, () => { if (_onDirection) SetFace(5); else SetBody(0); });
        seq.InsertCallback(1.5f, () =>
        {
            SetFace(6);
            AttackStar();
            _onDirection = false;
        });
        seq.SetLoops(-1).SetLink(Owner);
        Seq = seq;
    }

    /// <summary>Starts the walking pictures: bodies 2 and 1 in turn every 0.25 s, in game time.</summary>
    public void MoveAnimation()
    {
        if (World.Run.IsDead) return;
        var seq = World.Tweens.Sequence();
        seq.OnStart(() => SetBody(2));
        seq.InsertCallback(0.25f, () => SetBody(1));
        seq.InsertCallback(0.5f, () => SetBody(2));
        seq.SetLoops(-1).SetLink(Owner);
        Seq = seq;
    }

    private void PushDirection(Vector2 knob, MOVE_DIR direction)
    {
        SetKnob(knob);
        SetFace(6);
        _onDirection = true;
        _moveDirection = direction;
        Seq?.Kill();
        MoveAnimation();
    }

    private void SetKnob(Vector2 position)
    {
        if (_sticTran is not null) _sticTran.AnchoredPosition = position;
    }

    private void SetBody(int picture)
    {
        if (_mySprite is not null) _mySprite.Sprite = Picture(picture);
    }

    private void SetFace(int picture)
    {
        var face = _faceObj?.GetComponent<SpriteRenderer>();
        if (face is not null) face.Sprite = Picture(picture);
    }

    private Sprite? Picture(int index) => Heroine.Picture(_playerAnimetions, index);

    // ---------------------------------------------------------------- the physics step

    protected override void FixedUpdate()
    {
        if (World.Run.IsDead)
        {
            _moveDirection = MOVE_DIR.STOP;
            _moveSpeedX = 0f;
            _moveSpeedY = 0f;
        }
        else
        {
            switch (_moveDirection)
            {
                case MOVE_DIR.STOP: (_moveSpeedX, _moveSpeedY) = (0f, 0f); break;
                case MOVE_DIR.LEFT: (_moveSpeedX, _moveSpeedY) = (-MoveSpeed, 0f); break;
                case MOVE_DIR.RIGHT: (_moveSpeedX, _moveSpeedY) = (MoveSpeed, 0f); break;
                case MOVE_DIR.UP: (_moveSpeedX, _moveSpeedY) = (0f, MoveSpeed); break;
                case MOVE_DIR.DOWN: (_moveSpeedX, _moveSpeedY) = (0f, -MoveSpeed); break;
                case MOVE_DIR.NEUTRAL: break;
            }
        }
        if (_rbody is not null) _rbody.Velocity = new Vector2(_moveSpeedX, _moveSpeedY);
    }

    // ---------------------------------------------------------------- stars

    private void AttackStar()
    {
        if (World.Run.IsDead || Wears(Catalogue.Helmet)) return;
        if (_starPrefab is null) return;
        World.Run.PruneStarAnimetions();

        // The stars of earlier bursts are used again: a burst every 1.5 s would otherwise be garbage.
        var pool = Scene.PoolOf(_starPrefab);
        var p = Owner.Position;
        var charm = _item?.Owns(SpecialItems.Charm) == true;
        var lifetime = Wears(Catalogue.Sandals) ? 0.5f : 0.7f;
        for (var i = 0; i < StarCount; i++)
        {
            var star = pool.Take(new Vector3(p.X, p.Y, -5f), Owner);
            star.Name = StarName;
            var destroyer = star.GetComponent<Star_Destroy2>();
            if (destroyer is null) continue;
            destroyer.PlayerObj = Owner;
            if (star.GetComponent<SpriteRenderer>() is { } renderer)
            {
                destroyer.PlainSprite ??= renderer.Sprite;
                renderer.Sprite = charm ? _starSprite2 : destroyer.PlainSprite;
            }

            // Real time: a star's life is not stretched by slow-downs, only by an explicit pause.
            var timer = destroyer.Lifetime is { } last
                ? World.Tweens.Restart(last, lifetime)
                : World.Tweens.DelayedCall(lifetime, destroyer.Vanish, realTime: true).SetLink(star);
            destroyer.Lifetime = timer;
            if (!World.Run.StarAnimetions.Contains(timer)) World.Run.StarAnimetions.Add(timer);
        }
        GetComponent<Star_Appear2>()?.SetChild();
        Sound.Play(World, static s => s.StarSE, 0.3f);
    }

    /// <summary>Whether she wears an item now (the three worn slots).</summary>
    public bool Wears(int item) => _item?.Wears(item) == true;

    // ---------------------------------------------------------------- contacts

    protected override void OnCollisionEnter(Contact contact)
    {
        var other = contact.Other;
        switch (other.Tag)
        {
            case Town.TagEnemy:
            case Town.TagEnemyGroup:
            case Town.TagEnemyNoAuto:
                if (Wears(Catalogue.Helmet)) PassThrough(other);
                else CaughtBy(other);
                break;
            case Town.TagGirl:
            case Town.TagGirlSp:
            case Town.TagGirlGroup:
            case Town.TagBoss:
                OpenTalk(other);
                break;
        }
    }

    /// <summary>The red man's catch.</summary>
    private void CaughtBy(SceneObject enemy) => enemy.GetComponent<Enemy>()?.GoPlayerBefore(Owner);

    /// <summary>Opens the talk of a talker through the window on "GameManager".</summary>
    private void OpenTalk(SceneObject talker) => _gameManegerObj?.GetComponent<Talk_UI>()?.TalkOn(talker);

    private void PassThrough(SceneObject enemy)
    {
        enemy.Layer = TownLayers.PassThrough;
        if (enemy.GetComponent<SpriteRenderer>() is { } look) look.Color = new Color(1f, 1f, 1f, 0.5f);
        StartRoutine(Restore(2f, enemy));
    }

    /// <summary>Puts a red man she passed through back on his layer, opaque, after a wait in game time.</summary>
    private static IEnumerator Restore(float time, SceneObject enemy)
    {
        yield return Wait.ForSeconds(time);
        if (!SceneObject.Alive(enemy)) yield break;
        enemy.Layer = TownLayers.RedMen;
        if (enemy.GetComponent<SpriteRenderer>() is { } look) look.Color = new Color(1f, 1f, 1f, 1f);
    }

    // ---------------------------------------------------------------- the first start

    protected override void Start()
    {
        GiveFirstRunGift();
    }

    private void GiveFirstRunGift()
    {
        var item = _item;
        if (item is null) return;
        if (item.MyItemNo.Count != 3 || item.Owns(SpecialItems.Runaway)) return;

        // The gift does not depend on the welcome girl being there: it is saved either way.
        var girl = Scene.Find("Girl_24");
        if (girl is not null) OpenTalk(girl);
        item.MySpecialItemNo.Add(SpecialItems.Runaway);
        item.ShowSpecialSlot(SpecialItems.Runaway);
        Wallet.Change(World, runaways: 2, alongside: item.PutItems);
    }

    // ---------------------------------------------------------------- the dump

    internal GameSnapshot.PlayerValues Snapshot()
    {
        var p = Owner.Position;
        var face = _faceObj?.GetComponent<SpriteRenderer>()?.Sprite?.Path;
        return new GameSnapshot.PlayerValues(p.X, p.Y, Owner.Layer, MoveSpeed, _moveDirection.ToString(), face);
    }
}
