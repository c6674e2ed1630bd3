using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// A special-item stand: touching it opens a talk ("もらいますか？"); the window's YES calls
/// <see cref="ItemExchange_Medal.GetSpItem"/>.
/// </summary>
public abstract class SpecialStand_Medal : ItemExchange_Medal, ITalkable, IYesNoTalkable
{
    public const string TakePage = "もらいますか？\n\n";

    private readonly string[][] _talks = { new[] { TakePage } };

    public string[][] Talks => _talks;
    public bool IsSecondTime { get; set; }
    public string FaceName => SpecialItems.Name(SpecialContent);
    public Sprite? FaceImage { get; private set; }

    /// <summary>A permanent item's stand is gone once it is owned; the stock stands always stay.</summary>
    protected virtual bool IsPermanent => true;

    protected override void Start()
    {
        if (IsPermanent && Heroine.Owns(Heroine.In(Scene), SpecialContent))
        {
            Destroy(Owner);
            return;
        }
        base.Start();
    }

    public string[] SetNowTalks()
    {
        FaceImage = World.Resources.LoadSprite(SpecialItems.IconPath(SpecialContent));
        ShopTalk.ShowYesNo(Scene);
        return _talks[0];
    }

    public void PushedYes(SceneObject player) => GetSpItem(player);

    protected override void OnContact(SceneObject other)
    {
        if (other.Name == PlayerManager.Player && !IsLeaving) ShopTalk.TalkOn(Scene, Owner);
    }
}
