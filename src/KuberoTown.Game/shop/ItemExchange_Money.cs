using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// What can be taken or bought on the map for money (or, at one stand, medals): item stands,
/// free items, boss rewards and money. Each class fixes its numbers; this base does the taking.
/// </summary>
public abstract class ItemExchange_Money : Component
{
    public virtual int ThisContent => -1;
    public virtual int ThisMoney => 0;
    public virtual bool IsNeedMoney => false;
    public virtual int NeedMedalValue => 0;

    protected SceneObject? _canvasUIBack;

    protected override void Start() => _canvasUIBack = Scene.Find(GuidePopup.CanvasUIBack);

    protected override void OnCollisionEnter(Contact contact) => OnContact(contact.Other);
    protected override void OnTriggerEnter(Contact contact) => OnContact(contact.Other);

    /// <summary>The contact routine: only the heroine's own object takes anything.</summary>
    protected virtual void OnContact(SceneObject other)
    {
        if (other.Name == PlayerManager.Player) GetItem(other);
    }

    /// <summary>Something that is already on its way out takes part in nothing more (two touches in one step).</summary>
    protected bool IsLeaving => Owner.IsDestroyPending || Owner.IsDestroyed;

    /// <summary>Takes or buys this thing for <paramref name="opponent"/>, the heroine's object.</summary>
    public void GetItem(SceneObject opponent)
    {
        if (IsLeaving) return;
        var data = opponent.GetComponent<DataBase>();
        if (data is null) return;
        var popup = GuidePopup.Create(Scene, _canvasUIBack);

        if (NeedMedalValue > 0)
        {
            ItemByMedal(popup, data);
            return;
        }

        if (IsNeedMoney || ThisMoney <= 0)
        {
            if (IsNeedMoney && PlayerManager.Money < ThisMoney)
            {
                GuidePopup.Refuse(popup, ShopKit.NoMoney);
                return;
            }
            if (data.MyItemNo.Contains(ThisContent))
            {
                GuidePopup.Refuse(popup, ShopKit.Owned);
                return;
            }
            data.MyItem.Add(new Text_List().ItemText[ThisContent]);
            data.MyItemNo.Add(ThisContent);
            data.SaveItem();
            PlayerManager.Money -= ThisMoney;
            data.SaveMoney();
            var title = data.MyItem.First(e => e.num == ThisContent).title;
            GuidePopup.Show(popup, ShopKit.Picture(data.ItemIconSprites, ThisContent), title + ShopKit.Get);
        }
        else
        {
            PlayerManager.Money += ThisMoney;
            data.SaveMoney();
            // A pick-up without a mark number (-1) leaves no mark.
            if (ThisContent >= 0 && !data.MyItemNo.Contains(ThisContent))
            {
                data.MyItemNo.Add(ThisContent);
                data.SaveItem();
            }
            GuidePopup.Show(popup, ShopKit.Picture(data.OtherSprites, 0), MoneyText(ThisMoney));
        }

        Destroy(Owner);
        ShopKit.PlayMoneySound();
        ShopKit.HappyFace(opponent);
    }

    private void ItemByMedal(SceneObject? itemObj, DataBase item)
    {
        if (PlayerManager.Medal < NeedMedalValue)
        {
            GuidePopup.Refuse(itemObj, ShopKit.NoMedal);
            return;
        }
        if (item.MyItemNo.Contains(ThisContent))
        {
            GuidePopup.Refuse(itemObj, ShopKit.Owned);
            return;
        }
        var entry = new Text_List().ItemText[ThisContent];
        item.MyItem.Add(entry);
        item.MyItemNo.Add(ThisContent);
        item.SaveItem();
        PlayerManager.Medal -= NeedMedalValue;
        item.SaveMoney();
        GuidePopup.Show(itemObj, ShopKit.Picture(item.ItemIconSprites, ThisContent), entry.title + ShopKit.Get);
        Destroy(Owner);
        ShopKit.HappyFace(Scene.Find(PlayerManager.Player));
        ShopKit.PlayMoneySound();
    }

    internal static string MoneyText(int amount) => amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + "円" + ShopKit.Get;

    /// <summary>Removes the object when the heroine already owns <paramref name="item"/> (a thing that never comes back).</summary>
    protected void RemoveIfOwned(int item)
    {
        if (ShopKit.PlayerData(Scene)?.MyItemNo.Contains(item) == true) Destroy(Owner);
    }
}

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

public sealed class Item_1_Money : ItemStand_Money
{
    public override int ThisContent => 1;
    public override int ThisMoney => 500;
    public override string FaceName => "ボブ茶";
    public override string FaceImagePath => "Images/Icon/i3ボブ茶";
}

public sealed class Item_2_Money : ItemStand_Money
{
    public override int ThisContent => 2;
    public override int ThisMoney => 1000;
    public override string FaceName => "ボブピンク";
    public override string FaceImagePath => "Images/Icon/i3ボブピンク";
}

public sealed class Item_3_Money : ItemStand_Money
{
    public override int ThisContent => 3;
    public override int ThisMoney => 1000;
    public override string FaceName => "黒髪ロング";
    public override string FaceImagePath => "Images/Icon/i3ロング黒";
}

public sealed class Item_4_Money : ItemStand_Money
{
    public override int ThisContent => 4;
    public override int ThisMoney => 1000;
    public override string FaceName => "ロング茶";
    public override string FaceImagePath => "Images/Icon/i3ロング茶";
}

public sealed class Item_5_Money : ItemStand_Money
{
    public override int ThisContent => 5;
    public override int ThisMoney => 2000;
    public override string FaceName => "ロングピンク";
    public override string FaceImagePath => "Images/Icon/i3ロングピンク";
}

public sealed class Item_8_Money : ItemStand_Money
{
    public override int ThisContent => 8;
    public override int ThisMoney => 2000;
    public override string FaceName => "カーディガン";
    public override string FaceImagePath => "Images/Icon/i3カーディガン";
}

public sealed class Item_9_Money : ItemStand_Money
{
    public override int ThisContent => 9;
    public override int ThisMoney => 1000;
    public override string FaceName => "キャミソール";
    public override string FaceImagePath => "Images/Icon/i3キャミソール";
}

public sealed class Item_10_Money : ItemStand_Money
{
    public override int ThisContent => 10;
    public override int ThisMoney => 2000;
    public override string FaceName => "制服上";
    public override string FaceImagePath => "Images/Icon/i3制服";
}

public sealed class Item_11_Money : ItemStand_Money
{
    public override int ThisContent => 11;
    public override int ThisMoney => 3000;
    public override string FaceName => "スクール水着";
    public override string FaceImagePath => "Images/Icon/i3スクール水着";
}

public sealed class Item_12_Money : ItemStand_Money
{
    public override int ThisContent => 12;
    public override int ThisMoney => 3000;
    public override string FaceName => "ダウンジャケット";
    public override string FaceImagePath => "Images/Icon/i3ダウンコート";
}

public sealed class Item_14_Money : ItemStand_Money
{
    public override int ThisContent => 14;
    public override int ThisMoney => 2000;
    public override string FaceName => "スキニーデニム";
    public override string FaceImagePath => "Images/Icon/i3スキニーデニム";
}

public sealed class Item_15_Money : ItemStand_Money
{
    public override int ThisContent => 15;
    public override int ThisMoney => 2000;
    public override string FaceName => "ホットパンツ";
    public override string FaceImagePath => "Images/Icon/i3ショートパンツ";
}

public sealed class Item_16_Money : ItemStand_Money
{
    public override int ThisContent => 16;
    public override int ThisMoney => 2000;
    public override string FaceName => "フレアスカート";
    public override string FaceImagePath => "Images/Icon/i3フレアスカート";
}

public sealed class Item_17_Money : ItemStand_Money
{
    public override int ThisContent => 17;
    public override int ThisMoney => 2000;
    public override string FaceName => "制服・下";
    public override string FaceImagePath => "Images/Icon/i3プリーツスカート";
}

/// <summary>The bikini: the one stand that sells for medals; gone for good once she owns it.</summary>
public sealed class Item_18_Money : ItemStand_Money
{
    public override int ThisContent => 18;
    public override bool IsNeedMoney => false;
    public override int NeedMedalValue => 4;
    public override string FaceName => "ビキニ";
    public override string FaceImagePath => "Images/Icon/i3ビキニ";

    protected override void Start()
    {
        base.Start();
        RemoveIfOwned(ThisContent);
    }
}

public sealed class Item_19_Money : ItemStand_Money
{
    public override int ThisContent => 19;
    public override int ThisMoney => 3000;
    public override string FaceName => "ヘルメット";
    public override string FaceImagePath => "Images/Icon/i3ヘルメット";
}

public sealed class Item_27_Money : ItemStand_Money
{
    public override int ThisContent => 27;
    public override int ThisMoney => 2000;
    public override string FaceName => "保護色タイトスカート";
    public override string FaceImagePath => "Images/Icon/i3保護色スカート";
}

public sealed class Item_28_Money : ItemStand_Money
{
    public override int ThisContent => 28;
    public override int ThisMoney => 2000;
    public override string FaceName => "ポニーテール黒";
    public override string FaceImagePath => "Images/Icon/i3ポニー黒";
}

/// <summary>The striped T-shirt in the garden: free, and gone for good once she owns it.</summary>
public sealed class Item_7_Money : ItemExchange_Money
{
    public override int ThisContent => 7;

    protected override void Start()
    {
        base.Start();
        RemoveIfOwned(ThisContent);
    }
}

/// <summary>The medal glasses: free; they come back with their chunk and then answer "already owned".</summary>
public sealed class Item_25_Money : ItemExchange_Money
{
    public override int ThisContent => 25;
}
