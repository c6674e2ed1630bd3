using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The inventory and progress lists of the heroine, on her object next to
/// <see cref="PlayerManager"/>. Loaded from the store at first set-up (before any other
/// set-up of the town runs), written back by the savers the moment something changes.
/// </summary>
public sealed class DataBase : Component
{
    public const int BossCount = 5;
    public const int DoorCount = 6;
    public const int EpisodeCount = 5;

    /// <summary>Item pictures by catalogue number; loaded from these tables unless the scene set them.</summary>
    public static readonly IReadOnlyList<string> ItemIconPaths = Table(n => ContentPaths.Images.Icon.Item(Catalogue.Items[n].Icon));
    public static readonly IReadOnlyList<string> ItemBigPaths = Table(n => ContentPaths.Images.Items.Big(n));
    public static readonly IReadOnlyList<string> ItemMiniPaths = Table(n => ContentPaths.Images.Items.Mini(n));
    public static readonly IReadOnlyList<string> OtherPaths = new[] { ContentPaths.Images.Icon.UiCoin, ContentPaths.Images.Icon.UiMedal };

    public Sprite?[] ItemIconSprites = Array.Empty<Sprite?>();
    public Sprite?[] ItemBigSprites = Array.Empty<Sprite?>();
    public Sprite?[] itemMiniSprites = Array.Empty<Sprite?>();
    public Sprite?[] OtherSprites = Array.Empty<Sprite?>();

    private readonly bool[] _bossIsDowns = new bool[BossCount];

    public List<int> EquipItemNo { get; set; } = new(3);
    public List<int> MyItemNo { get; private set; } = new(51);
    public List<Text_Template> MyItem { get; set; } = new(Catalogue.Count);
    public List<int> MySpecialItemNo { get; set; } = new(6);
    public IReadOnlyList<string> MySpecialItem { get; } = SpecialItems.Names;
    public bool[] IsDoorOpen { get; set; } = new bool[DoorCount];

    /// <summary>The item is one of the three she wears now.</summary>
    public bool Wears(int item) => EquipItemNo.Contains(item);

    /// <summary>She owns special item <paramref name="special"/>.</summary>
    public bool Owns(int special) => MySpecialItemNo.Contains(special);

    /// <summary>Whether legendary man k has been won; setting it saves all five flags.</summary>
    public bool this[int k]
    {
        get => _bossIsDowns[k];
        set
        {
            _bossIsDowns[k] = value;
            var store = World.Store;
            store.SetString(Save_Key.KEY_BOSS, FlagList.Write(_bossIsDowns));
            store.Flush();
        }
    }

    // ---------------------------------------------------------------- life cycle

    protected override void Awake()
    {
        LoadPictures(World.Resources);
        Load(World.Store, World.Log);
    }

    protected override void Start()
    {
        var catalogue = new Text_List().ItemText;
        MyItem = new List<Text_Template>(Catalogue.Count);
        foreach (var entry in catalogue)
            if (MyItemNo.Contains(entry.num)) MyItem.Add(entry);

        Wallet.Show(World);

        foreach (var k in MySpecialItemNo) ShowSpecialSlot(k);
    }

    /// <summary>The HUD's slot of special item <paramref name="k"/> shows the item instead of its empty frame.</summary>
    public void ShowSpecialSlot(int k)
    {
        var image = Scene.Find(SpecialItems.ButtonName(k))?.GetComponent<UiImage>();
        if (image is not null)
            image.Sprite = World.Resources.LoadSprite(SpecialItems.IconPath(k));
    }

    private void LoadPictures(Resources res)
    {
        if (ItemIconSprites.Length == 0) ItemIconSprites = Load(res, ItemIconPaths);
        if (ItemBigSprites.Length == 0) ItemBigSprites = Load(res, ItemBigPaths);
        if (itemMiniSprites.Length == 0) itemMiniSprites = Load(res, ItemMiniPaths);
        if (OtherSprites.Length == 0) OtherSprites = Load(res, OtherPaths);
    }

    private static Sprite?[] Load(Resources res, IReadOnlyList<string> paths)
    {
        var sprites = new Sprite?[paths.Count];
        for (var i = 0; i < sprites.Length; i++) sprites[i] = res.LoadSprite(paths[i]);
        return sprites;
    }

    /// <summary>Catalogue items 0..28, taken medals 31..40 and taken coin spots 41..50.</summary>
    internal static bool IsKnownMyItem(int n) => n is >= 0 and < Catalogue.Count or >= 31 and <= 50;

    /// <summary>
    /// Fills the lists and counters from the store; absent keys give the first-run state. What
    /// no saver writes (numbers nothing has, an item worn in the wrong slot, a negative count)
    /// is put right here with one log line per key, so the town never shows it.
    /// </summary>
    internal void Load(KeyValueStore store, Log log)
    {
        MyItemNo = Known(IntList.Read(store.GetString(Save_Key.KEY_MYITEM, "0,6,13"), Save_Key.KEY_MYITEM, log), IsKnownMyItem, Save_Key.KEY_MYITEM, log);
        if (MyItemNo.Count == 0)
        {
            log.Warn($"store key '{Save_Key.KEY_MYITEM}' holds no item; using the starting items");
            MyItemNo = new List<int>(51);
            MyItemNo.AddRange(Catalogue.StartingOutfit);
        }

        EquipItemNo = IntList.Read(store.GetString(Save_Key.KEY_EQITEM, "0, 6, 13"), Save_Key.KEY_EQITEM, log);
        if (EquipItemNo.Count != 3)
        {
            // Every slot rule indexes three entries: a broken list would stop the wardrobe and the damage rules.
            log.Warn($"store key '{Save_Key.KEY_EQITEM}' does not hold three items; wearing the starting outfit");
            EquipItemNo = new List<int>(Catalogue.StartingOutfit);
        }
        var wrong = new List<string>();
        for (var slot = 0; slot < 3; slot++)
        {
            if (Catalogue.CanWear(slot, EquipItemNo[slot])) continue;
            wrong.Add($"{EquipItemNo[slot]} in slot {slot}");
            EquipItemNo[slot] = Catalogue.StartingOutfit[slot];
        }
        if (wrong.Count > 0)
            log.Warn($"store key '{Save_Key.KEY_EQITEM}': {string.Join(", ", wrong)} cannot be worn there; that slot wears its starting item");

        var special = store.GetString(Save_Key.KEY_SPECIAL, "");
        if (special.Length != 0)
            MySpecialItemNo = Known(IntList.Read(special, Save_Key.KEY_SPECIAL, log), n => n >= 0 && n < MySpecialItem.Count, Save_Key.KEY_SPECIAL, log);

        Wallet.Load(World);

        var boss = store.GetString(Save_Key.KEY_BOSS, "");
        if (boss.Length != 0) FlagList.Read(boss, _bossIsDowns);
        var door = store.GetString(Save_Key.KEY_DOOR, "");
        if (door.Length != 0) FlagList.Read(door, IsDoorOpen);
    }

    private static List<int> Known(List<int> numbers, Func<int, bool> known, string key, Log log)
    {
        var unknown = numbers.Where(n => !known(n)).ToList();
        if (unknown.Count == 0) return numbers;
        log.Warn($"store key '{key}': unknown number{(unknown.Count == 1 ? "" : "s")} {IntList.Write(unknown)} dropped");
        return numbers.Where(known).ToList();
    }

    // ---------------------------------------------------------------- savers

    public void SaveItem()
    {
        PutItems(World.Store);
        World.Store.Flush();
    }

    /// <summary>The three lists into the store, unflushed: for a save that lands with the counters (<see cref="Wallet.Change"/>).</summary>
    public void PutItems(KeyValueStore store)
    {
        store.SetString(Save_Key.KEY_MYITEM, IntList.Write(MyItemNo));
        store.SetString(Save_Key.KEY_EQITEM, IntList.Write(EquipItemNo));
        store.SetString(Save_Key.KEY_SPECIAL, IntList.Write(MySpecialItemNo));
    }

    /// <summary>Saves the counters as they stand and shows them (the wallet changes them).</summary>
    public void SaveMoney() => Wallet.Change(World);

    public void SaveDoorState()
    {
        var store = World.Store;
        store.SetString(Save_Key.KEY_DOOR, FlagList.Write(IsDoorOpen));
        store.Flush();
    }

    // ---------------------------------------------------------------- tests on the stored flags

    /// <summary>All five legendary men won, as the store says (not the flags in memory).</summary>
    public static bool AllBossesDefeated(KeyValueStore store) => NoneFalse(store.GetString(Save_Key.KEY_BOSS, ""));

    /// <summary>All five epilogues unlocked, as the store says.</summary>
    public static bool AllEpisodesUnlocked(KeyValueStore store) => NoneFalse(store.GetString(Save_Key.KEY_EPISODE, ""));

    private static bool NoneFalse(string text)
    {
        if (text.Length == 0) return false;
        foreach (var piece in text.Split(','))
            if (piece == "False") return false;
        return true;
    }

    private static string[] Table(Func<int, string> path)
    {
        var paths = new string[Catalogue.Count];
        for (var n = 0; n < paths.Length; n++) paths[n] = path(n);
        return paths;
    }
}
