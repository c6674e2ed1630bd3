using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// An item stand: touching it opens a buying talk ("買いますか？"); the window's YES calls
/// <see cref="ItemExchange_Money.GetItem"/>.
/// </summary>
public abstract class ItemStand_Money(int content) : ItemExchange_Money, ITalkable, IYesNoTalkable
{
    public const string BuyPage = "買いますか？\n\n";

    private readonly string[][] _talks = { new[] { BuyPage } };
    private readonly ClothesStands.Stand _stand = ClothesStands.Of(content);

    public string[][] Talks => _talks;
    public bool IsSecondTime { get; set; }
    public string FaceName => _stand.FaceName;
    public Sprite? FaceImage { get; private set; }

    /// <summary>The stand's picture in the talk window: the icon of what it sells.</summary>
    public string FaceImagePath => DataBase.ItemIconPaths[_stand.Content];

    public override int ThisContent => _stand.Content;
    public override int ThisMoney => _stand.Money;
    public override int NeedMedalValue => _stand.Medals;
    public override bool IsNeedMoney => _stand.Medals == 0;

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
