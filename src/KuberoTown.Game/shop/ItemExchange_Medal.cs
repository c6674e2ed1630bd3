/*
 * Handles the heroine's touch on a medal lying on the map or on a stand that gives a special item.
 * Both contact events lead through OnContact to GetSpItem, where the numbers a subclass overrides
 * pick one of three ways: a price in money comes first, then a map medal, and otherwise a special
 * item against medals. Where an amount changes, the new mark goes to Wallet.Change through
 * PutItems, so both are saved together. The money way ends in ShopKit.Taken; the other two do the
 * face and sound themselves.
 */
using System.Globalization;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The medals on the map and the special-item stands: the sister of <see cref="ItemExchange_Money"/>
/// with the same pop-up, face and sound.
/// </summary>
public abstract class ItemExchange_Medal : Component
{
    public virtual int MapMedalNo => 0;
    public virtual int SpecialContent => 0;
    public virtual int NeedMedalValue => 0;
    public virtual int NeedMoneyValue => 0;

    protected SceneObject? _canvasUIBack;

    /// <summary>
    /// An override must call this base, or the pop-ups get no canvas as their parent.
    /// </summary>
    protected override void Start() => _canvasUIBack = Scene.Find(GuidePopup.CanvasUIBack);

    protected override void OnCollisionEnter(Contact contact) => OnContact(contact.Other);
    protected override void OnTriggerEnter(Contact contact) => OnContact(contact.Other);

    protected virtual void OnContact(SceneObject other)
    {
        if (other.Name == PlayerManager.Player) GetSpItem(other);
    }

    /// <summary>
    /// Stops a second contact from taking the same thing again while its removal is still pending.
    /// </summary>
    protected bool IsLeaving => Owner.IsDestroyPending || Owner.IsDestroyed;

    /// <summary>The stand's own map picture: it becomes the button image and the pop-up icon.</summary>
    private Sprite? OwnSprite => GetComponent<SpriteRenderer>()?.Sprite;

    public static string ButtonName(int special) => SpecialItems.ButtonName(special);

    /// <summary>Takes a medal, or buys a special item, for <paramref name="opponent"/>, the heroine's object.</summary>
    public void GetSpItem(SceneObject opponent)
    {
        if (IsLeaving || !ShopKit.StartTake(Scene, opponent, _canvasUIBack, out var data, out var popup)) return;

        if (NeedMoneyValue > 0)
        {
            GetSpcialByMoney(popup, data);
            return;
        }

        if (MapMedalNo > 0)
        {
            if (data.MyItemNo.Contains(MapMedalNo))
            {
                // Counted before: the pop-up goes with nothing on it.
                if (popup is not null) Destroy(popup);
                return;
            }
            // MyItemNo also holds clothes and coin numbers, so a medal number equal to one of
            // those would count as already taken.
            data.MyItemNo.Add(MapMedalNo);
            Wallet.Change(World, medals: 1, alongside: data.PutItems);
            GuidePopup.Show(popup, Heroine.Picture(data.OtherSprites, 1), "メダルGET!");
        }
        else
        {
            var n = SpecialContent;
            // Owning the special is no refusal here, because runaways and keys are counted and can
            // be taken repeatedly.
            if (GuidePopup.Refused(popup, World.Run.Medal, NeedMedalValue, ShopKit.NoMedal, owned: false)) return;
            var added = !data.MySpecialItemNo.Contains(n);
            if (added)
            {
                data.MySpecialItemNo.Add(n);
                SetButtonImage(n);
            }
            // The special and what it cost land in one save.
            if (n == SpecialItems.Runaway)
            {
                Wallet.Change(World, medals: -NeedMedalValue, runaways: 1, alongside: data.PutItems);
                SetCounterText(MainSceneUi.RunawayCountName, n, World.Run.Runaway);
            }
            else if (n == SpecialItems.DoorKey)
            {
                Wallet.Change(World, medals: -NeedMedalValue, keys: 1, alongside: data.PutItems);
                SetCounterText(MainSceneUi.KeyCountName, n, World.Run.Key);
            }
            else
            {
                if (added) data.SaveItem();
                Wallet.Show(World);
            }
            GuidePopup.Show(popup, OwnSprite, SpecialItems.Name(n) + ShopKit.Get);
        }

        Heroine.ShowHappyFace(opponent);
        ShopKit.PlayMoneySound(World);
        // Runaway and key stands stay for the next purchase; a medal or any other special leaves
        // the map.
        if (SpecialContent != SpecialItems.Runaway && SpecialContent != SpecialItems.DoorKey) Destroy(Owner);
    }

    private void GetSpcialByMoney(SceneObject? itemObj, DataBase item)
    {
        var n = SpecialContent;
        // The price is tested before ownership: with 1000 in hand and a price of 3000 she reads
        // NoMoney even if she owns the item.
        if (GuidePopup.Refused(itemObj, World.Run.Money, NeedMoneyValue, ShopKit.NoMoney, item.MySpecialItemNo.Contains(n))) return;
        item.MySpecialItemNo.Add(n);
        Wallet.Change(World, money: -NeedMoneyValue, alongside: item.PutItems);
        SetButtonImage(n);
        GuidePopup.Show(itemObj, OwnSprite, SpecialItems.Name(n) + ShopKit.Get);
        ShopKit.Taken(this, Heroine.In(Scene));
    }

    private void SetButtonImage(int n)
    {
        var image = Scene.Find(ButtonName(n))?.GetComponent<UiImage>();
        if (image is not null) image.Sprite = OwnSprite;
    }

    private void SetCounterText(string textName, int n, int count)
    {
        // The text is looked up by path below the special's button, so renaming either object
        // silently stops the count from updating.
        var text = Scene.Find(ButtonName(n) + "/" + textName)?.GetComponent<UiText>();
        if (text is not null) text.Text = PlayerManager.CountText(count);
    }
}
