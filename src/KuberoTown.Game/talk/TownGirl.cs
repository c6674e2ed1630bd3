using System.Globalization;
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// What every girl of the town shares: fixed page sets and name, a face picture loaded when
/// she is talked to (or once when she starts), the common rules for choosing a set, and the
/// picture inserts. She stands still; the heroine's touch opens her talk through her tag.
/// </summary>
public abstract class TownGirl : Component, ITalkable
{
    public const string GirlTag = Town.TagGirl;

    /// <summary>The collider of a girl on the map, about her body.</summary>
    public static readonly Vector2 BodySize = new(0.75f, 0.8f);

    protected TownGirl(string faceName, int faceNumber, params string[][] talks)
    {
        FaceName = faceName;
        FaceNumber = faceNumber;
        Talks = talks;
    }

    /// <summary>A talker who chooses her speakers' pictures herself: no face of her own is loaded.</summary>
    protected TownGirl(string faceName, string[][] talks) : this(faceName, NoFace, talks)
    {
    }

    private const int NoFace = -1;

    public string[][] Talks { get; }
    public bool IsSecondTime { get; set; }
    public string FaceName { get; protected set; }
    public Sprite? FaceImage { get; protected set; }

    /// <summary>N of her face picture (the picture モブ女の子{N}big of the characters).</summary>
    protected int FaceNumber { get; }

    /// <summary>True for the girls whose face is loaded once, when her object starts.</summary>
    protected virtual bool FaceAtSceneStart => false;

    /// <summary>Her figure on the map: the girl of the same face.</summary>
    public virtual string MapPicture => ContentPaths.Images.Characters.Map.Girl(FaceNumber);

    public static string FacePath(int number) =>
        ContentPaths.Images.Characters.MobGirlBig(number);

    protected override void Start()
    {
        if (FaceAtSceneStart) LoadFace();
    }

    public string[] SetNowTalks()
    {
        if (!FaceAtSceneStart) LoadFace();
        var set = ChooseSet();
        InsertSprite(set);
        return set;
    }

    private void LoadFace()
    {
        if (FaceNumber != NoFace) FaceImage = World.Resources.LoadSprite(FacePath(FaceNumber));
    }

    /// <summary>One set: always that set.</summary>
    protected virtual string[] ChooseSet() => Talks[0];

    /// <summary>The page-0 pictures of the chosen set.</summary>
    protected virtual void InsertSprite(string[] set) { }

    // ---------------------------------------------------------------- set choice rules

    /// <summary>Set 1 the first time, set 2 from then on (until her object is made anew).</summary>
    protected string[] FirstTime()
    {
        if (IsSecondTime) return Talks[1];
        IsSecondTime = true;
        return Talks[0];
    }

    /// <summary>Set 2 once legendary man <paramref name="boss"/> has been won.</summary>
    protected string[] ByBoss(int boss) => BossIsDown(boss) ? Talks[1] : Talks[0];

    /// <summary>Set 2 while the heroine owns special item <paramref name="special"/>.</summary>
    protected string[] BySpecialItem(int special) => OwnsSpecial(special) ? Talks[1] : Talks[0];

    protected DataBase? PlayerData => Heroine.Data(Scene);

    protected bool BossIsDown(int boss) => PlayerData is { } data && data[boss];

    protected bool OwnsSpecial(int special) => PlayerData?.Owns(special) == true;

    /// <summary>The window on "GameManager": which of her sets is open, and where her scene goes on talking.</summary>
    protected Talk_UI? TalkUi => Scene.Find(Talk_UI.GameManagerName)?.GetComponent<Talk_UI>();

    // ---------------------------------------------------------------- pictures

    protected SceneObject? InsertTalkImage(string path, float x, float y) => Talk_UI.InsertTalkImage(Scene, path, x, y);

    protected SceneObject? InsertTalkImage(string path, float x, float y, float sx, float sy) =>
        Talk_UI.InsertTalkImage(Scene, path, x, y, sx, sy);

    // ---------------------------------------------------------------- on the map

    /// <summary>A girl as she stands on the map: her name, her tag ("Girl" unless given), her picture and a still body.</summary>
    public static SceneObject Build(string name, TownGirl girl, Sprite? mapSprite, string tag = GirlTag)
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.AddComponent(new SpriteRenderer { Sprite = mapSprite });
        obj.AddComponent(new BoxCollider { Size = BodySize });
        obj.AddComponent(girl);
        return obj;
    }
}
