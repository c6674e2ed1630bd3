using System.Collections;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The epilogue reader. On "EndingManager" (the ending scene) the chosen episode is free and
/// becomes unlocked; anywhere else it is the title's episode menu, where once all five men
/// are won a locked episode costs 2000 money and an unlocked one is read again for nothing.
/// </summary>
public sealed class EndingTalk_UI : Component
{
    public const string EndingManagerName = "EndingManager";
    public const int EpisodePrice = 2000;
    public const int SpriteCount = 13;

    private static readonly Color ArrowShown = new(1f, 1f, 1f, 1f);
    private static readonly Color ArrowHidden = new(1f, 1f, 1f, 0f);

    public bool IsClear { get; set; }
    public Sprite?[] _handsomeSprites = new Sprite?[SpriteCount];
    internal SceneObject? _canvasEpisodeObj;
    internal SceneObject? _canvasTalkObj;
    internal UiText? _textTalk;
    internal UiText? _nameCharacter;
    internal UiImage? _imageCharacter;
    internal UiImage? _guidAllowImage;
    internal SceneObject? _ImageThanx;
    private List<EndingTalks_Text>? _nowTalks;
    private int _talkCounter;
    private readonly bool[] _canEpisode = new bool[DataBase.EpisodeCount];
    internal SceneObject?[] _canStarMark = new SceneObject?[DataBase.EpisodeCount];

    private Routine? _blink;

    public bool IsEnding => Name == EndingManagerName;

    /// <summary>The page shown now (0 while no episode is open).</summary>
    public int TalkCounter => _talkCounter;

    public bool IsReading => _canvasTalkObj is { ActiveSelf: true };

    protected override void Start()
    {
        var store = World.Store;
        if (DataBase.AllBossesDefeated(store)) IsClear = true;
        var episodes = store.GetString(Save_Key.KEY_EPISODE, "");
        if (episodes.Length != 0) FlagList.Read(episodes, _canEpisode);
        if (IsEnding) return;
        for (var k = 0; k < _canEpisode.Length; k++)
            if (_canEpisode[k]) _canStarMark[k]?.SetActive(true);
    }

    /// <summary>Opens episode <paramref name="handsomNo"/> (0..4), unlocking or buying it first.</summary>
    public void TalkStart(int handsomNo)
    {
        if (handsomNo < 0 || handsomNo >= _canEpisode.Length)
        {
            World.Log.Warn($"episode {handsomNo} does not exist; nothing opened");
            return;
        }
        // One episode at a time: the page count belongs to the one being read.
        if (IsReading) return;

        var store = World.Store;
        if (IsEnding)
        {
            _canEpisode[handsomNo] = true;
            SaveEpisodes(store);
        }
        else
        {
            if (!IsClear) return;
            if (!_canEpisode[handsomNo])
            {
                if (World.Run.Money < EpisodePrice) return;
                var opening = GetComponent<OpeningManeger>();
                _canEpisode[handsomNo] = true;
                // Paid and unlocked in one save.
                Wallet.Change(World, money: -EpisodePrice, alongside: PutEpisodes);
                _canStarMark[handsomNo]?.SetActive(true);
                if (Array.IndexOf(_canEpisode, false) < 0) opening?.AllClear();
            }
        }

        _canvasEpisodeObj?.SetActive(false);
        _canvasTalkObj?.SetActive(true);
        _nowTalks = new EndingTalkData().HandsomeTalks[handsomNo];
        ShowPage();
        StopRoutine(_blink);
        _blink = StartRoutine(Blink_AllowGuid());
    }

    /// <summary>The tap on the page: the next one, or back to the choice after the last.</summary>
    public void TalkNextOrEnd()
    {
        if (!IsReading || _nowTalks is null) return;
        if (_talkCounter + 1 < _nowTalks.Count)
        {
            _talkCounter++;
            ShowPage();
            return;
        }
        _talkCounter = 0;
        _canvasTalkObj?.SetActive(false);
        _canvasEpisodeObj?.SetActive(true);
        if (IsEnding) _ImageThanx?.SetActive(true);
    }

    // The title's entry runs in game time: the load starts it with time running.
    public void ReturnOpening() => World.LoadScene(OptionManager.OpeningSceneName);

    public void ReturnTitle() => _canvasEpisodeObj?.SetActive(false);

    private void SaveEpisodes(KeyValueStore store)
    {
        PutEpisodes(store);
        store.Flush();
    }

    private void PutEpisodes(KeyValueStore store) => store.SetString(Save_Key.KEY_EPISODE, FlagList.Write(_canEpisode));

    private void ShowPage()
    {
        if (_nowTalks is null || _talkCounter >= _nowTalks.Count) return;
        var page = _nowTalks[_talkCounter];
        if (_textTalk is not null) _textTalk.Text = page.Body;
        if (_nameCharacter is not null) _nameCharacter.Text = page.Name;
        if (_imageCharacter is not null)
            _imageCharacter.Sprite = page.SpriteNo >= 0 && page.SpriteNo < _handsomeSprites.Length ? _handsomeSprites[page.SpriteNo] : null;
    }

    // One wait for every blink: the arrow blinks as long as the window is open.
    private static readonly Wait BlinkWait = Wait.ForRealSeconds(1f);

    private IEnumerator Blink_AllowGuid()
    {
        while (true)
        {
            if (!IsReading) yield break;
            if (_guidAllowImage is not null) _guidAllowImage.Color = ArrowShown;
            yield return BlinkWait;
            if (_guidAllowImage is not null) _guidAllowImage.Color = ArrowHidden;
            yield return BlinkWait;
        }
    }
}
