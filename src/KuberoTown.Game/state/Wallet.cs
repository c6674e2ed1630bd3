using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The one way the heroine's counters change: an amount is added (or taken), the money is kept
/// within what the HUD can show, the counters are saved at once and the screen shows them. So
/// the file never holds a value the game does not show.
/// </summary>
public static class Wallet
{
    /// <summary>A screen that shows some of the counters (the town's HUD, the title's money).</summary>
    public interface ICounterDisplay
    {
        void RefreshText();
    }

    public const int MostMoney = 99999;

    public static void AddMoney(World world, int amount) => Change(world, money: amount);

    /// <summary>
    /// Adds each amount (negative ones take), clamps, saves and refreshes the HUD. What is
    /// bought with it may be written by <paramref name="alongside"/>, so both land in one save.
    /// </summary>
    public static void Change(World world, int money = 0, int medals = 0, int runaways = 0, int keys = 0, Action<KeyValueStore>? alongside = null)
    {
        var run = world.Run;
        run.Money = ClampMoney((long)run.Money + money);
        run.Medal = AtLeastZero((long)run.Medal + medals);
        run.Runaway = AtLeastZero((long)run.Runaway + runaways);
        run.Key = AtLeastZero((long)run.Key + keys);
        alongside?.Invoke(world.Store);
        Save(world);
    }

    /// <summary>Sets one counter by its name (the scripts' <c>set</c>); null, or what is wrong.</summary>
    public static string? Set(World world, string counter, int value)
    {
        var run = world.Run;
        switch (counter)
        {
            case nameof(RunState.Money): run.Money = ClampMoney(value); break;
            case nameof(RunState.Medal): run.Medal = AtLeastZero(value); break;
            case nameof(RunState.Runaway): run.Runaway = AtLeastZero(value); break;
            case nameof(RunState.Key): run.Key = AtLeastZero(value); break;
            default: return $"unknown counter '{counter}' (known: Money, Medal, Runaway, Key)";
        }
        Save(world);
        return null;
    }

    /// <summary>
    /// The counters as the store holds them. A stored value out of range (an older save, a hand
    /// edit) is put right in memory only, and written back with the next change.
    /// </summary>
    public static void Load(World world)
    {
        LoadMoney(world);
        var (run, store, log) = (world.Run, world.Store, world.Log);
        run.Medal = NotNegative(store, Save_Key.KEY_MEDAL, log);
        run.Runaway = NotNegative(store, Save_Key.KEY_RUN, log);
        run.Key = NotNegative(store, Save_Key.KEY_KEY, log);
    }

    /// <summary>The money alone, for the title, which shows it and keeps nothing else.</summary>
    public static void LoadMoney(World world) =>
        world.Run.Money = ClampMoney(world.Store.GetInt(Save_Key.KEY_MONEY, RunState.StartMoney));

    /// <summary>Writes the four counters into the store without flushing.</summary>
    private static void Put(RunState run, KeyValueStore store)
    {
        store.SetInt(Save_Key.KEY_MONEY, run.Money);
        store.SetInt(Save_Key.KEY_MEDAL, run.Medal);
        store.SetInt(Save_Key.KEY_RUN, run.Runaway);
        store.SetInt(Save_Key.KEY_KEY, run.Key);
    }

    private static void Save(World world)
    {
        Put(world.Run, world.Store);
        world.Store.Flush();
        Show(world);
    }

    /// <summary>Whichever screen shows the counters writes them again.</summary>
    public static void Show(World world)
    {
        if (world.Scene is not { } scene) return;
        foreach (var display in scene.FindComponents<ICounterDisplay>()) display.RefreshText();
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
