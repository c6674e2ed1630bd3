using System.Collections;
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The one dialogue window of the town, on "GameManager". A talk pauses game time and the
/// heroine's star timers; taps page through the set; the last tap (or YES/NO) closes it.
/// </summary>
public sealed class Talk_UI : Component
{
    public const string GameManagerName = "GameManager";
    public const string ImageItemPath = "Prefabs/ImageItem";
    public const string DestroyTag = "Destroy";
    public const string TalkWindowName = "TalkWindow";
    public const float NameSize = 30f;
    public const float TwoLineNameSize = 21f;
    public const string NameCharacterName = "NameCharacter";
    public const string ImageCharacterName = "ImageCharacter";

    /// <summary>Size of a picture insert before its scale, in UI units.</summary>
    public static readonly Vector2 ImageItemSize = new(100f, 100f);

    private static readonly Color ArrowShown = new(1f, 1f, 1f, 1f);
    private static readonly Color ArrowHidden = new(1f, 1f, 1f, 0f);

    public SceneObject? TalkUIObj;
    public string[]? NowTalks { get; set; }
    private int _talkCounter;
    public SceneObject? ButtonYesNo;
    internal SceneObject? _playerObj;
    internal SceneObject? _imageCharacterObj;
    internal SceneObject? _nameCharacterObj;
    internal SceneObject? _talkWindowObj;
    internal UiImage? _guidAllowImage;
    private SceneObject? _opponent;

    /// <summary>The page shown now (0 while closed).</summary>
    public int TalkCounter => _talkCounter;

    /// <summary>Makes the picture insert template loadable.</summary>
    public static void Register(World world) =>
        world.Resources.RegisterTemplate(ImageItemPath, new Template(ImageItemPath, BuildImageItem));

    private static SceneObject BuildImageItem()
    {
        var obj = new SceneObject("ImageItem") { Tag = DestroyTag };
        obj.AddComponent(new UiRect { SizeDelta = ImageItemSize });
        obj.AddComponent(new UiImage { PreserveAspect = true, RaycastTarget = false });
        return obj;
    }

    protected override void Awake()
    {
        // Whatever the builder did not bind is found by its name.
        _playerObj ??= Scene.FindIncludingInactive(PlayerManager.Player);
        _talkWindowObj ??= Scene.FindIncludingInactive(TalkWindowName);
        _nameCharacterObj ??= Scene.FindIncludingInactive(NameCharacterName);
        _imageCharacterObj ??= Scene.FindIncludingInactive(ImageCharacterName);
    }

    // ---------------------------------------------------------------- opening

    /// <summary>Opens a talk with the talker <paramref name="obj"/>.</summary>
    public void TalkOn(SceneObject? obj)
    {
        var talker = obj is null || obj.IsDestroyed ? null : obj.GetComponent<ITalkable>();
        if (talker is null)
        {
            // Opening on something that cannot speak would leave an empty window and a frozen game.
            World.Log.Warn($"talk: '{obj?.Name ?? "(none)"}' has nothing to say; no talk opened");
            return;
        }
        World.Pause.Push(PauseReason.Talk);
        TalkUIObj?.SetActive(true);
        NowTalks = talker.SetNowTalks();
        DisplayTalk(obj!);
    }

    /// <summary>Shows the current page of <see cref="NowTalks"/> for the talker <paramref name="obj"/>.</summary>
    public void DisplayTalk(SceneObject obj)
    {
        _opponent = obj;
        if (!HasPage(_talkCounter))
        {
            World.Log.Warn($"talk: '{obj.Name}' gave no page {_talkCounter}; the talk ends");
            EndTalk();
            return;
        }
        var talker = obj.GetComponent<ITalkable>();
        ShowSpeaker(talker);
        if (obj.GetComponent<IChangeImageable>() is { } changing)
        {
            changing.ChangeImage(_talkCounter);
            ShowSpeaker(talker);
        }
        ShowPage();
        PlayTalkSE();
        StartRoutine(Blink_AllowGuid());
    }

    // ---------------------------------------------------------------- paging and closing

    /// <summary>The tap on the window: the next page, or the end of the talk after the last one.</summary>
    public void TalkNextOrEnd()
    {
        foreach (var insert in Scene.FindAllWithTag(DestroyTag)) Destroy(insert);

        if (NowTalks is null || _talkCounter + 1 >= NowTalks.Length)
        {
            EndTalk();
            return;
        }

        _talkCounter++;
        if (Alive(_opponent) && _opponent!.GetComponent<IChangeImageable>() is { } changing)
        {
            changing.ChangeImage(_talkCounter);
            ShowSpeaker(_opponent.GetComponent<ITalkable>());
        }
        ShowPage();
        PlayTalkSE();
    }

    private void EndTalk()
    {
        _talkCounter = 0;
        ClearPictures();
        TalkUIObj?.SetActive(false);
        if (Alive(_opponent) && _opponent!.GetComponent<IEventable>() is { ReadyEvent: true } eventable)
        {
            eventable.EventStart(Owner);
            return;
        }
        Resume();
    }

    // Every way out of a talk lets go of its pause, the stars' removal timers with it.
    private void Resume() => World.Pause.Pop(PauseReason.Talk);

    public void PushYES()
    {
        if (Alive(_opponent) && _opponent!.GetComponent<IYesNoTalkable>() is { } choice && _playerObj is not null)
            choice.PushedYes(_playerObj);
        CloseChoice();
    }

    public void PushNO() => CloseChoice();

    private void CloseChoice()
    {
        ButtonYesNo?.SetActive(false);
        _talkCounter = 0;
        ClearPictures();
        TalkUIObj?.SetActive(false);
        Resume();
    }

    // ---------------------------------------------------------------- screen

    /// <summary>
    /// What a talker put into the window for its pages (her smiling portrait, picture inserts)
    /// goes with its talk: no picture of a closed talk shows in the next one.
    /// </summary>
    public void ClearPictures()
    {
        TalkUIObj?.FindChild(LegendTemplates.SmilePlayerName)?.SetActive(false);
        foreach (var insert in Scene.FindAllWithTag(DestroyTag)) Destroy(insert);
    }

    private bool HasPage(int page) => NowTalks is not null && page >= 0 && page < NowTalks.Length;

    private void ShowSpeaker(ITalkable? talker)
    {
        if (talker is null) return;
        var name = _nameCharacterObj?.GetComponent<UiText>();
        if (name is not null) ShowName(name, talker.FaceName);
        var image = _imageCharacterObj?.GetComponent<UiImage>();
        if (image is not null) image.Sprite = talker.FaceImage;
    }

    /// <summary>Puts a speaker's name on the plate.</summary>
    public static void ShowName(UiText plate, string name)
    {
        plate.Text = name;
        // A legendary man's title and name take two lines: smaller, they stay on the plate.
        // A long one-line name is shrunk by the plate's text itself.
        plate.FontSize = name.Contains('\n') ? TwoLineNameSize : NameSize;
    }

    private void ShowPage()
    {
        var text = _talkWindowObj?.GetComponent<UiText>();
        if (text is not null && HasPage(_talkCounter)) text.Text = NowTalks![_talkCounter];
    }

    private void PlayTalkSE() => Sound.Play(World, static s => s.TalkSE);

    // One wait for every blink: the arrow blinks as long as the window is open.
    private static readonly Wait BlinkWait = Wait.ForRealSeconds(1f);

    private IEnumerator Blink_AllowGuid()
    {
        while (true)
        {
            if (TalkUIObj is null || !TalkUIObj.ActiveInHierarchy) yield break;
            if (_guidAllowImage is not null) _guidAllowImage.Color = ArrowShown;
            yield return BlinkWait;
            if (_guidAllowImage is not null) _guidAllowImage.Color = ArrowHidden;
            yield return BlinkWait;
        }
    }

    private static bool Alive(SceneObject? obj) => SceneObject.Alive(obj) && !obj!.IsDestroyPending;

    // ---------------------------------------------------------------- picture inserts

    /// <summary>Puts a picture into the window for the page being prepared; the next tap removes it.</summary>
    public static SceneObject? InsertTalkImage(Scene scene, string path, float x, float y) =>
        Insert(scene, path, x, y, null);

    public static SceneObject? InsertTalkImage(Scene scene, string path, float x, float y, float sx, float sy) =>
        Insert(scene, path, x, y, new Vector3(sx, sy, 0f));

    private static SceneObject? Insert(Scene scene, string path, float x, float y, Vector3? scale)
    {
        var template = scene.World.Resources.LoadTemplate(ImageItemPath);
        var window = scene.Find(TalkWindowName);
        if (template is null || window is null) return null;
        var insert = scene.Instantiate(template, window);
        var rect = insert.GetComponent<UiRect>();
        if (rect is not null) rect.AnchoredPosition = new Vector2(x, y);
        if (scale is { } s) insert.LocalScale = s;
        var image = insert.GetComponent<UiImage>();
        if (image is not null) image.Sprite = scene.World.Resources.LoadSprite(path);
        return insert;
    }
}
