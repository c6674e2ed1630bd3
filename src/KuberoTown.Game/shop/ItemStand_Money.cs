using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// An item stand: touching it opens a buying talk ("買いますか？"); the window's YES calls
/// <see cref="ItemExchange_Money.GetItem"/>.
/// </summary>
public abstract class ItemStand_Money : ItemExchange_Money, ITalkable, IYesNoTalkable
{
    public const string BuyPage = "買いますか？\n\n";

    private readonly string[][] _talks = { new[] { BuyPage } };

    public string[][] Talks => _talks;
    public bool IsSecondTime { get; set; }
    public abstract string FaceName { get; }
    public Sprite? FaceImage { get; private set; }

    /// <summary>The stand's picture in the talk window.</summary>
    public abstract string FaceImagePath { get; }

    public override bool IsNeedMoney => true;

    public string[] SetNowTalks()
    {
        FaceImage = World.Resources.LoadSprite(FaceImagePath);
        ShopTalk.ShowYesNo(Scene);
        return _talks[0];
    }

    public void PushedYes(SceneObject player) => GetItem(player);

    protected override void OnContact(SceneObject other)
    {
        if (other.Name == PlayerManager.Player && !IsLeaving) ShopTalk.TalkOn(Scene, Owner);
    }
}
