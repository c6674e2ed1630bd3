/*
 * Feeds a script of frames, taps and dumps to Program.Run and parses every output line as one JSON
 * element, so a test finds a dump by its position among the script's dump commands. Running again
 * on the same folder shows what the first start stored: the welcome talk stays away and its gift
 * remains.
 */
using System.Text.Json;
using KuberoTown.Game;

namespace KuberoTown.Tests.Game;

/// <summary>The whole program, in-process, on a save folder of its own, as a player starts it twice.</summary>
public class TownStartTests
{
    private static List<JsonElement> RunProgram(string saveDir, string script)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = KuberoTown.Program.Run(
            new[] { "--headless", "--scene", "MainScene", "--script", "-", "--save-dir", saveDir, "--seed", "1" },
            stdout, stderr, new StringReader(script));
        // A failed run puts the program's own error text into the test message.
        Assert.True(code == 0, $"exit {code}: {stderr}");
        // Clone detaches each element from its JsonDocument, so it stays usable after the document
        // is gone.
        return stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    [Fact]
    public void The_welcome_pages_show_their_pictures_and_only_the_first_start_has_them()
    {
        var saveDir = Directory.CreateTempSubdirectory("kt-start-").FullName;
        try
        {
            // Each tap removes the last page's pictures at the end of its frame.
            var d = RunProgram(saveDir, """
                frames 1
                dump
                dump TalkWindow
                dump ImageItem
                tap TalkWindow
                frames 1
                dump TalkWindow
                tap TalkWindow
                frames 1
                dump TalkWindow
                tap TalkWindow
                frames 1
                dump TalkWindow
                dump ImageItem
                tap TalkWindow
                frames 1
                dump
                dump TalkWindow
                """);
            // Of the nine dumps, 0 and 7 show the whole game, 2 and 6 an inserted picture, and 1,
            // 3, 4, 5 and 8 the window after zero to four taps.
            Assert.True(d[0].At("talk.open").GetBoolean());
            Assert.Equal(0, d[0].At("timeScale").GetDouble());

            static int Inserts(JsonElement window) => window.Strings("children").Count(c => c == "ImageItem");
            // Pages one to four carry 1, 2, 0 and 2 pictures; the last 0 is the window after the
            // closing tap.
            Assert.Equal(new[] { 1, 2, 0, 2, 0 }, new[] { d[1], d[3], d[4], d[5], d[8] }.Select(Inserts));
            Assert.Equal("Images/スクリーンショット", d[2].Str("sprite"));
            Assert.Equal("Images/Icon/iconSpecial_2", d[6].Str("sprite"));
            Assert.Equal(1, d[7].At("timeScale").GetDouble());
            Assert.False(d[7].At("talk.open").GetBoolean());

            var again = RunProgram(saveDir, "frames 1\ndump").Single();
            Assert.False(again.At("talk.open").GetBoolean());
            Assert.Equal(1, again.At("timeScale").GetDouble());
            // The 2 comes from the first start's save; a gift handed out again would raise it.
            Assert.Equal(2, again.At("counters.Runaway").GetInt32());
        }
        finally
        {
            // Runs when an assertion fails too, so no temporary folder is left behind.
            Directory.Delete(saveDir, recursive: true);
        }
    }

    [Fact]
    public void The_welcome_gift_shows_in_its_HUD_slot_at_once_as_at_every_later_start()
    {
        var saveDir = Directory.CreateTempSubdirectory("kt-start-").FullName;
        try
        {
            const string look = "frames 1\ndump ButtonSpecial_2\ndump ButtonSpecial_0\ndump\n";
            foreach (var start in new[] { "first", "second" })
            {
                // Both rounds use the same folder: the first gives the gift, the second only loads
                // it, and the dumps must agree.
                var d = RunProgram(saveDir, look);
                Assert.True(d[0].Str("sprite") == "Images/Icon/iconSpecial_2", $"{start} start: {d[0]}");
                // Slot 0 is the counter-check: it holds no gift and keeps the plain slot picture.
                Assert.Equal("Images/Ui/Hud/SpecialSlot", d[1].Str("sprite"));
                Assert.Equal(2, d[2].At("counters.Runaway").GetInt32());
            }
        }
        finally
        {
            Directory.Delete(saveDir, recursive: true);
        }
    }
}
