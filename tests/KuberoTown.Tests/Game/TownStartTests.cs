using System.Text.Json;
using KuberoTown.Game;

namespace KuberoTown.Tests.Game;

/// <summary>The whole program, in-process, on a save folder of its own: what a player sees at the first and a later start.</summary>
[Collection(GameStatics.Name)]
public class TownStartTests
{
    private static List<JsonElement> RunProgram(string saveDir, string script)
    {
        GameTestWorld.ResetStatics();
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = KuberoTown.Program.Run(
            new[] { "--headless", "--scene", "MainScene", "--script", "-", "--save-dir", saveDir, "--seed", "1" },
            stdout, stderr, new StringReader(script));
        Assert.True(code == 0, $"exit {code}: {stderr}");
        return stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    [Fact]
    public void A_new_save_opens_the_welcome_talk_frozen_and_gives_two_charges_once()
    {
        var saveDir = Directory.CreateTempSubdirectory("kt-start-").FullName;
        try
        {
            var d = RunProgram(saveDir, """
                frames 1
                dump
                dump TalkWindow
                dump ImageItem
                tap TalkWindow
                frames 1
                dump
                dump TalkWindow
                tap TalkWindow
                frames 1
                dump TalkWindow
                tap TalkWindow
                frames 1
                dump
                dump TalkWindow
                dump ImageItem
                tap TalkWindow
                frames 1
                dump
                dump TalkWindow
                set Money 100050
                dump
                set Money -500
                dump
                """);

            var first = d[0];
            Assert.Equal(0, first.At("timeScale").GetDouble());
            Assert.True(first.At("talk.open").GetBoolean());
            Assert.Equal("しんせつガール", first.Str("talk.name"));
            Assert.StartsWith("ようこそクベロ街へ！", first.Str("talk.text"));
            Assert.Equal(new[] { "50", "0", "×2", "×0" }, new[] { "money", "medal", "runaway", "key" }.Select(k => first.Str("hud." + k)));
            Assert.Equal("2", first.Str("store.SPECIAL"));
            Assert.Equal(2, first.At("store.RUN").GetInt32());
            Assert.Equal("0,6,13", first.Str("store.EQITEM"));
            Assert.Equal(new[] { "TalkSE" }, first.Strings("sounds"));

            // One picture on page 0, two on page 1, none on page 2, two run-away icons on page 3.
            static int Inserts(JsonElement window) => window.Strings("children").Count(c => c == "ImageItem");
            Assert.Equal(new[] { 1, 2, 0, 2 }, new[] { d[1], d[4], d[5], d[7] }.Select(Inserts));
            Assert.Equal("Images/スクリーンショット", d[2].Str("sprite"));
            Assert.Equal("Images/Icon/iconSpecial_2", d[8].Str("sprite"));
            Assert.Equal(new[] { 1, 3 }, new[] { d[3], d[6] }.Select(x => x.At("talk.page").GetInt32()));
            Assert.Equal(0, d[6].At("timeScale").GetDouble());

            var after = d[9];
            Assert.Equal(1, after.At("timeScale").GetDouble());
            Assert.False(after.At("talk.open").GetBoolean());
            Assert.Equal(0, Inserts(d[10]));

            Assert.Equal(100050, d[11].At("store.MONEY").GetInt32());
            Assert.Equal("99999", d[11].Str("hud.money"));
            Assert.Equal(-500, d[12].At("store.MONEY").GetInt32());
            Assert.Equal("0", d[12].Str("hud.money"));

            var again = RunProgram(saveDir, "frames 1\ndump").Single();
            Assert.Equal(1, again.At("timeScale").GetDouble());
            Assert.False(again.At("talk.open").GetBoolean());
            Assert.Equal(2, again.At("counters.Runaway").GetInt32());
            Assert.Equal(new[] { 2 }, again.At("special").EnumerateArray().Select(x => x.GetInt32()));
            Assert.Empty(again.Strings("sounds"));
        }
        finally
        {
            Directory.Delete(saveDir, recursive: true);
        }
    }
}
