using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The trembling boyfriend of the overheard scene: the heroine can talk to him, and once she
/// has, he is an ordinary man her stars can hit.
/// </summary>
public sealed class AllyNoMove_0_Character : OrdinaryMan, ITalkable
{
    public const string FacePath = ContentPaths.Images.Characters.FutsumenBig1;

    private readonly string[][] _talks = { new[] { "ガクガク、ブルブル。" } };
    private Sprite? _faceImage;

    public AllyNoMove_0_Character() : base(3, 50, 4, 7, 13, 26) { }

    public string[][] Talks => _talks;
    public bool IsSecondTime { get; set; }
    public string FaceName => "カレシ";
    public Sprite? FaceImage => _faceImage;

    protected override void Start()
    {
        _faceImage = World.Resources.LoadSprite(FacePath);
        base.Start();
    }

    public string[] SetNowTalks()
    {
        Owner.Tag = Town.TagAlly;
        return _talks[0];
    }
}
