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
        if (IsLeaving || !ShopKit.StartTake(Scene, opponent, _canvasUIBack, out var data, out var popup)) return;

        if (NeedMedalValue > 0)
        {
            ItemByMedal(popup, data);
            return;
        }

        if (IsNeedMoney || ThisMoney <= 0)
        {
            var price = IsNeedMoney ? ThisMoney : 0;
            if (GuidePopup.Refused(popup, World.Run.Money, price, ShopKit.NoMoney, data.MyItemNo.Contains(ThisContent))) return;
            var entry = AddItem(data);
            Wallet.Change(World, money: -ThisMoney, alongside: data.PutItems);
            GuidePopup.Show(popup, Heroine.Picture(data.ItemIconSprites, ThisContent), entry.title + ShopKit.Get);
        }
        else
        {
            // A pick-up without a mark number (-1) leaves no mark.
            if (ThisContent >= 0 && !data.MyItemNo.Contains(ThisContent))
            {
                data.MyItemNo.Add(ThisContent);
                data.SaveItem();
            }
            GiveMoney(popup, data);
        }

        ShopKit.Taken(this, opponent);
    }

    private void ItemByMedal(SceneObject? itemObj, DataBase item)
    {
        if (GuidePopup.Refused(itemObj, World.Run.Medal, NeedMedalValue, ShopKit.NoMedal, item.MyItemNo.Contains(ThisContent))) return;
        var entry = AddItem(item);
        Wallet.Change(World, medals: -NeedMedalValue, alongside: item.PutItems);
        GuidePopup.Show(itemObj, Heroine.Picture(item.ItemIconSprites, ThisContent), entry.title + ShopKit.Get);
        ShopKit.Taken(this, Heroine.In(Scene));
    }

    /// <summary>
    /// This catalogue item joins what she owns; the caller saves it with what it cost
    /// (<see cref="Wallet.Change"/> and <see cref="DataBase.PutItems"/>), so both land in one save.
    /// </summary>
    protected Text_Template AddItem(DataBase data)
    {
        var entry = new Text_List().ItemText[ThisContent];
        data.MyItem.Add(entry);
        data.MyItemNo.Add(ThisContent);
        return entry;
    }

    /// <summary>This thing's money is hers, saved at once, and the pop-up says how much.</summary>
    protected void GiveMoney(SceneObject? popup, DataBase data)
    {
        Wallet.AddMoney(World, ThisMoney);
        GuidePopup.Show(popup, Heroine.Picture(data.OtherSprites, 0), MoneyText(ThisMoney));
    }

    internal static string MoneyText(int amount) => amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + "円" + ShopKit.Get;

    /// <summary>Removes the object when the heroine already owns <paramref name="item"/> (a thing that never comes back).</summary>
    protected void RemoveIfOwned(int item)
    {
        if (Heroine.Data(Scene)?.MyItemNo.Contains(item) == true) Destroy(Owner);
    }
}
