using System.Globalization;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The heroine's controller. This half holds what lives for the whole program run (the
/// counters, the star timers) and the HUD refresh; the pad, the stars and the contacts are in
/// heroine/PlayerManager.cs.
/// </summary>
public partial class PlayerManager : Component
{
    /// <summary>The name of the heroine's scene object.</summary>
    public const string Player = "Player";

    public static int Money = StartMoney;
    public static int Medal;
    public static int Runaway;
    public static int Key;
    public static bool IsDead;

    /// <summary>What she has before anything is saved.</summary>
    internal const int StartMoney = 50;

    /// <summary>
    /// The counters and star timers as a fresh program starts with them: for a second world in
    /// one process (the tests, the walkthrough), which must not inherit the first one's run.
    /// </summary>
    public static void ResetCounters()
    {
        Money = StartMoney;
        Medal = 0;
        Runaway = 0;
        Key = 0;
        IsDead = false;
        StarAnimetions.Clear();
    }

    public enum MOVE_DIR
    {
        STOP = 0,
        LEFT = 1,
        RIGHT = 2,
        UP = 3,
        DOWN = 4,
        NEUTRAL = 5,
    }

    /// <summary>The removal timers of the stars in flight; whoever pauses the game pauses them.</summary>
    public static List<Tween> StarAnimetions { get; } = new();

    // The HUD texts; the scene builder binds them.
    internal UiText? _moneyText;
    internal UiText? _medalText;
    internal UiText? _runawayText;
    internal UiText? _keyTexst;

    /// <summary>Writes the four HUD texts (the wallet keeps the money within what they show).</summary>
    public void RefreshText()
    {
        if (_moneyText is not null) _moneyText.Text = Money.ToString(CultureInfo.InvariantCulture);
        if (_medalText is not null) _medalText.Text = Medal.ToString(CultureInfo.InvariantCulture);
        if (_runawayText is not null) _runawayText.Text = CountText(Runaway);
        if (_keyTexst is not null) _keyTexst.Text = CountText(Key);
    }

    public static string CountText(int count) => "×" + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>Binds the HUD texts (the scene builder calls this).</summary>
    internal void BindHud(UiText? money, UiText? medal, UiText? runaway, UiText? key)
    {
        _moneyText = money;
        _medalText = medal;
        _runawayText = runaway;
        _keyTexst = key;
    }

    /// <summary>Drops the star timers that have run out, so the list does not grow for ever.</summary>
    public static void PruneStarAnimetions() => StarAnimetions.RemoveAll(static t => !t.IsActive);
}
