using System.Text.Json;
using KuberoTown.Game;

namespace KuberoTown.Tests.Game;

/// <summary>Saved values no saver writes (hand-edited or from a broken build) start a town that shows nothing impossible.</summary>
public class SavedRangeTests
{
    [Theory]
    // key, stored, then what the town holds: equip, owned items, specials, the HUD's medal, run-away and key texts, warnings
    [InlineData("EQITEM", "\"99,-1,500\"", "0,6,13", "0,6,13", "2", "0", "×0", "×0", 1)]
    [InlineData("EQITEM", "\"13,0,6\"", "0,6,13", "0,6,13", "2", "0", "×0", "×0", 1)]
    [InlineData("EQITEM", "\"24,8,6\"", "24,8,13", "0,6,13", "2", "0", "×0", "×0", 1)]
    [InlineData("EQITEM", "\"28,26,27\"", "28,26,27", "0,6,13", "2", "0", "×0", "×0", 0)]
    [InlineData("EQITEM", "\"5,18,20\"", "5,18,20", "0,6,13", "2", "0", "×0", "×0", 0)]
    [InlineData("EQITEM", "\"0,6,21\"", "0,6,13", "0,6,13", "2", "0", "×0", "×0", 1)]
    [InlineData("MYITEM", "\"0,6,13,29,30,51,-2,28,31,40,41,50\"", "0,6,13", "0,6,13,28,31,40,41,50", "2", "0", "×0", "×0", 1)]
    [InlineData("SPECIAL", "\"2,6,-1,5,0\"", "0,6,13", "0,6,13", "2,5,0", "0", "×0", "×0", 1)]
    [InlineData("MEDAL", "-1", "0,6,13", "0,6,13", "2", "0", "×0", "×0", 1)]
    [InlineData("RUN", "-3", "0,6,13", "0,6,13", "2", "0", "×0", "×0", 1)]
    [InlineData("KEY", "-9", "0,6,13", "0,6,13", "2", "0", "×0", "×0", 1)]
    [InlineData("KEY", "4", "0,6,13", "0,6,13", "2", "0", "×0", "×4", 0)]
    public void A_value_out_of_range_starts_the_town_with_the_nearest_sensible_state_and_one_log_line(
        string key, string stored, string equip, string owned, string special, string medal, string runaway, string keys, int warnings)
    {
        var saveDir = Directory.CreateTempSubdirectory("kt-range-").FullName;
        // Not a first run (the run-away special owned: no welcome gift), with the one value under test.
        var seed = new Dictionary<string, string> { ["MYITEM"] = "\"0,6,13\"", ["BOSS"] = "\"False,False,False,False,False\"", ["RUN"] = "0", [key] = stored };
        seed.TryAdd("SPECIAL", "\"2\"");
        File.WriteAllText(Path.Combine(saveDir, "prefs.json"), "{" + string.Join(",", seed.Select(kv => $"\"{kv.Key}\":{kv.Value}")) + "}");
        using var town = new TownRun(saveDir: saveDir);

        var dump = town.Script("frames 2\ndump").Single();
        Assert.Equal(equip, Ints(dump, "equip"));
        Assert.Equal(owned, Ints(dump, "myItemNo"));
        Assert.Equal(special, Ints(dump, "special"));
        Assert.Equal([medal, runaway, keys], new[] { dump.Str("hud.medal"), dump.Str("hud.runaway"), dump.Str("hud.key") });
        var lines = town.World.Log.Lines.Where(l => l.Contains($"'{key}'")).ToList();
        Assert.True(lines.Count == warnings, string.Join("\n", town.World.Log.Lines));

        // She is drawn in three pictures, one a slot, however broken the stored outfit was.
        var ui = town.Scene.All().Select(o => o.GetComponent<Item_UI>()).First(c => c is not null)!;
        Assert.All(ui._miniPlayerSprites, s => Assert.NotNull(s?.Sprite));
        // The file keeps what it held until the game saves a change.
        Assert.Contains(stored, File.ReadAllText(Path.Combine(saveDir, "prefs.json")));
    }

    [Fact]
    public void A_negative_money_in_an_older_save_is_shown_as_0_without_a_warning()
    {
        var saveDir = Directory.CreateTempSubdirectory("kt-range-").FullName;
        File.WriteAllText(Path.Combine(saveDir, "prefs.json"), """{"MYITEM":"0,6,13","SPECIAL":"2","MONEY":-300}""");
        using var town = new TownRun(saveDir: saveDir);
        var dump = town.Script("frames 2\ndump").Single();
        Assert.Equal("0", dump.Str("hud.money"));
        Assert.DoesNotContain(town.World.Log.Lines, l => l.Contains("'MONEY'"));
    }

    private static string Ints(JsonElement dump, string name) => string.Join(",", dump.GetProperty(name).EnumerateArray().Select(e => e.GetInt32()));
}
