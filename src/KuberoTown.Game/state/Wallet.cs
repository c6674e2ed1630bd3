using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The one way the heroine's counters change: an amount is added (or taken), the money is kept
/// within what the HUD can show, the counters are saved at once and the screen shows them. So
/// the file never holds a value the game does not show.
/// </summary>
public static class Wallet
{
    public const int MostMoney = 99999;

    public static void AddMoney(World world, int amount) => Change(world, money: amount);

    /// <summary>
    /// Adds each amount (negative ones take), clamps, saves and refreshes the HUD. What is
    /// bought with it may be written by <paramref name="alongside"/>, so both land in one save.
    /// </summary>
    public static void Change(World world, int money = 0, int medals = 0, int runaways = 0, int keys = 0, Action<KeyValueStore>? alongside = null)
    {
        PlayerManager.Money = ClampMoney((long)PlayerManager.Money + money);
        PlayerManager.Medal = AtLeastZero((long)PlayerManager.Medal + medals);
        PlayerManager.Runaway = AtLeastZero((long)PlayerManager.Runaway + runaways);
        PlayerManager.Key = AtLeastZero((long)PlayerManager.Key + keys);
        alongside?.Invoke(world.Store);
        Save(world);
    }

    /// <summary>Sets one counter by its name (the scripts' <c>set</c>); null, or what is wrong.</summary>
    public static string? Set(World world, string counter, int value)
    {
        switch (counter)
        {
            case nameof(PlayerManager.Money): PlayerManager.Money = ClampMoney(value); break;
            case nameof(PlayerManager.Medal): PlayerManager.Medal = AtLeastZero(value); break;
            case nameof(PlayerManager.Runaway): PlayerManager.Runaway = AtLeastZero(value); break;
            case nameof(PlayerManager.Key): PlayerManager.Key = AtLeastZero(value); break;
            default: return $"unknown counter '{counter}' (known: Money, Medal, Runaway, Key)";
        }
        Save(world);
        return null;
    }

    /// <summary>
    /// The counters as the store holds them. A stored value out of range (an older save, a hand
    /// edit) is put right in memory only, and written back with the next change.
    /// </summary>
    public static void Load(KeyValueStore store, Log log)
    {
        PlayerManager.Money = ClampMoney(store.GetInt(Save_Key.KEY_MONEY, PlayerManager.StartMoney));
        PlayerManager.Medal = NotNegative(store, Save_Key.KEY_MEDAL, log);
        PlayerManager.Runaway = NotNegative(store, Save_Key.KEY_RUN, log);
        PlayerManager.Key = NotNegative(store, Save_Key.KEY_KEY, log);
    }

    /// <summary>The money alone, for the title, which shows it and keeps nothing else.</summary>
    public static void LoadMoney(KeyValueStore store) =>
        PlayerManager.Money = ClampMoney(store.GetInt(Save_Key.KEY_MONEY, PlayerManager.StartMoney));

    /// <summary>Writes the four counters into the store without flushing.</summary>
    private static void Put(KeyValueStore store)
    {
        store.SetInt(Save_Key.KEY_MONEY, PlayerManager.Money);
        store.SetInt(Save_Key.KEY_MEDAL, PlayerManager.Medal);
        store.SetInt(Save_Key.KEY_RUN, PlayerManager.Runaway);
        store.SetInt(Save_Key.KEY_KEY, PlayerManager.Key);
    }

    private static void Save(World world)
    {
        Put(world.Store);
        world.Store.Flush();
        Show(world);
    }

    /// <summary>Whichever screen shows the counters writes them again.</summary>
    public static void Show(World world)
    {
        var scene = world.Scene;
        if (scene is null) return;
        scene.Find(PlayerManager.Player)?.GetComponent<PlayerManager>()?.RefreshText();
        foreach (var obj in scene.All()) obj.GetComponent<OpeningManeger>()?.RefreshText();
    }

    private static int ClampMoney(long money) => (int)Math.Clamp(money, 0, MostMoney);

    private static int AtLeastZero(long n) => (int)Math.Clamp(n, 0, int.MaxValue);

    private static int NotNegative(KeyValueStore store, string key, Log log)
    {
        var n = store.GetInt(key, 0);
        if (n >= 0) return n;
        log.Warn($"store key '{key}' holds {n}; read as 0");
        return 0;
    }
}
