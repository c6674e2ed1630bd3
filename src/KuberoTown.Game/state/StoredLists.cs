using System.Globalization;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>Integer lists in the store: "0,6,13,7,41", no blanks written, blanks read.</summary>
public static class IntList
{
    public static string Write(IEnumerable<int> values) =>
        string.Join(",", values.Select(static v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// The integers of a stored list. A piece that is not an integer is skipped with a warning
    /// (no saver writes one), so a hand-edited store cannot stop the town from loading.
    /// </summary>
    public static List<int> Read(string text, string key, Log? log)
    {
        var list = new List<int>();
        if (text.Length == 0) return list;
        foreach (var piece in text.Split(','))
        {
            if (int.TryParse(piece.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) list.Add(n);
            else log?.Warn($"store key '{key}': '{piece}' is not a number; skipped");
        }
        return list;
    }
}

/// <summary>Flag lists in the store: "False,True,False", the whole array always written.</summary>
public static class FlagList
{
    public static string Write(IEnumerable<bool> flags) => string.Join(",", flags.Select(static f => f ? "True" : "False"));

    /// <summary>Flag i is true exactly when piece i is "True"; missing pieces leave false, extra ones are ignored.</summary>
    public static void Read(string text, bool[] into)
    {
        var pieces = text.Split(',');
        for (var i = 0; i < into.Length; i++) into[i] = i < pieces.Length && pieces[i] == "True";
    }
}
