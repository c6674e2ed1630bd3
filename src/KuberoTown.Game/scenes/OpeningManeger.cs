using System.Globalization;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The title's state and buttons. Decided once from the store at set-up: not cleared (the
/// title as built), cleared (the clear mark, the offer of the episodes for 2000 money each,
/// the money) or complete (every episode unlocked: "Complete!!", orange, the review button).
/// </summary>
public sealed class OpeningManeger : Component, Wallet.ICounterDisplay
{
    public const string InviteText = "<color=blue>他のイケメンとの\nエピソードを解禁しよう！</color>";
    public const string CompleteText = "<color=blue>Complete!!</color>";
    public static readonly Color CompleteBack = Color.FromBytes(255, 131, 32, 255);

    internal SceneObject? _canvasEpisode;
    internal SceneObject? _imageNowRoading;
    internal SceneObject? _textClear;
    internal UiText? _textExplane;
    internal SceneObject? _moneyTextObj;
    internal SceneObject? _imageInText;
    internal SceneObject? _imageInText2;
    internal Sprite? _sprite2000Coin;
    internal UiImage? _ImageBack;
    // The epilogue reader's own copy of the background: it turns with the title's.
    internal UiImage? _readerBack;
    internal SceneObject? _buttonReview;

    protected override void Start()
    {
        var store = World.Store;
        if (!DataBase.AllBossesDefeated(store)) return;
        _textClear?.SetActive(true);
        if (DataBase.AllEpisodesUnlocked(store))
        {
            AllClear();
            return;
        }
        if (_textExplane is not null) _textExplane.Text = InviteText;
        _moneyTextObj?.SetActive(true);
        if (_imageInText?.GetComponent<UiImage>() is { } picture) picture.Sprite = _sprite2000Coin;
        Wallet.LoadMoney(World);
        RefreshText();
    }

    /// <summary>Into the town: a new run.</summary>
    public void MoveMainScene()
    {
        _imageNowRoading?.SetActive(true);
        World.LoadScene(OptionManager.MainSceneName);
        World.Run.IsDead = false;
    }

    public void GoOption() => _canvasEpisode?.SetActive(true);

    /// <summary>Opens the app's store page (the link is a setting).</summary>
    public void PushuReview()
    {
        var link = AppSettings.For(World).StoreLink;
        if (link.Length == 0)
        {
            World.Log.Warn("review: no store link in the settings");
            return;
        }
        World.Links.Open(link);
    }

    /// <summary>Shows the money (the wallet keeps it in range).</summary>
    public void RefreshText()
    {
        if (_moneyTextObj?.GetComponent<UiText>() is { } text) text.Text = World.Run.Money.ToString(CultureInfo.InvariantCulture);
    }

    public void AllClear()
    {
        if (_textExplane is not null) _textExplane.Text = CompleteText;
        _imageInText?.SetActive(false);
        _imageInText2?.SetActive(true);
        if (_ImageBack is not null) _ImageBack.Color = CompleteBack;
        if (_readerBack is not null) _readerBack.Color = CompleteBack;
        _buttonReview?.SetActive(true);
    }
}
