/*
 * Drives the whole program through KuberoTown.Program.Run in the test process and judges it by
 * exit code, standard output and standard error. The Run helper writes a script to a file, plays
 * it headless in the Sandbox scene with seed 7 and an empty save folder, and returns all three
 * results. Tests that need their own save folder, a missing script or another scene call the
 * program directly. Successful scripts are checked through the JSON lines their dump commands
 * print, and wrong ones must exit with 2.
 */
using System.Text.Json;

namespace KuberoTown.Tests.Program;

/// <summary>The program run in-process the way a tester runs it: arguments, a script, stdout.</summary>
// The title scene of one test touches the game's static counters.
public class ScriptRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kt-run-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Plays one script from a clean start. The save folder is new for each call and deleted even
    /// when the run throws, so no call sees what an earlier one stored; comparing two runs byte for
    /// byte depends on that.
    /// </summary>
    private (int Code, string Out, string Err) Run(string script, params string[] extra)
    {
        // A fresh name lets one test call Run several times without overwriting an earlier script.
        var path = Path.Combine(_dir, $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, script);
        var saves = Directory.CreateTempSubdirectory("kt-save-").FullName;
        try
        {
            var args = new List<string> { "--headless", "--scene", "Sandbox", "--seed", "7", "--save-dir", saves, "--script", path };
            // The extra options come after the defaults, so a repeated option such as --seed 8
            // stands later than --seed 7 and has to win for the seed comparison to hold.
            args.AddRange(extra);
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            var code = KuberoTown.Program.Run(args, stdout, stderr, TextReader.Null);
            return (code, stdout.ToString(), stderr.ToString());
        }
        finally
        {
            Directory.Delete(saves, recursive: true);
        }
    }

    [Theory]
    [InlineData("frames 2\nwait soon\n", ":2:", "wait")]
    [InlineData("# comment\n\nfly away\n", ":3:", "unknown command 'fly'")]
    [InlineData("frames\n", ":1:", "frames")]
    [InlineData("key F99 down\n", ":1:", "F99")]
    [InlineData("frames 3\ntap ButtonStart\npress Nowhere\n", ":3:", "'Nowhere' is not an active UI object")]
    [InlineData("frames 1\nrelease Bouncer\n", ":2:", "'Bouncer' is not an active UI object")]
    [InlineData("teleport 1e30 0\n", ":1:", "'teleport' wants a number from -3 to 43 (in the town), not '1e30'")]
    [InlineData("frames 1\nteleport 5 -3.5\n", ":2:", "not '-3.5'")]
    [InlineData("teleport 43.01 5\n", ":1:", "not '43.01'")]
    [InlineData("teleport NaN 5\n", ":1:", "not 'NaN'")]
    [InlineData("teleport -Infinity 5\n", ":1:", "not '-Infinity'")]
    public void A_wrong_script_stops_with_exit_2_naming_its_line(string script, string line, string words)
    {
        var (code, _, err) = Run(script);
        Assert.Equal(2, code);
        Assert.Contains(line, err);
        Assert.Contains(words, err);
    }

    [Theory]
    [InlineData("--seed", "many")]
    [InlineData("--window", "0x10")]
    [InlineData("--bogus", "1")]
    [InlineData("--scene", "Nowhere")]
    public void Bad_arguments_exit_2_with_one_line(string option, string value)
    {
        // The script is valid, so only the added option can cause the exit code.
        var (code, _, err) = Run("frames 1\n", option, value);
        Assert.Equal(2, code);
        Assert.Single(err.Trim().Split('\n'));
    }

    /// <summary>
    /// The values are an empty name, blanks, a name with a NUL character, an existing file, and a
    /// path that would have to lie inside a file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("a\0b")]
    [InlineData("{file}")]
    [InlineData("{file}/save")]
    public void A_save_folder_that_cannot_be_a_folder_exits_2_with_one_line(string saveDir)
    {
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "not a folder");
        var stderr = new StringWriter();
        // The program is called directly, so the value under test is the only --save-dir on the
        // command line.
        var code = KuberoTown.Program.Run(["--headless", "--scene", "Sandbox", "--frames", "1", "--save-dir", saveDir.Replace("{file}", file)],
            TextWriter.Null, stderr, TextReader.Null);
        Assert.Equal(2, code);
        var line = Assert.Single(stderr.ToString().Trim().Split('\n'));
        Assert.StartsWith("KuberoTown: --save-dir ", line);
        Assert.DoesNotContain("   at ", line);
    }

    [Fact]
    public void An_unreadable_script_exits_2()
    {
        var stderr = new StringWriter();
        var code = KuberoTown.Program.Run(["--headless", "--script", Path.Combine(_dir, "missing.txt")], TextWriter.Null, stderr, TextReader.Null);
        Assert.Equal(2, code);
        Assert.Contains("missing.txt", stderr.ToString());
    }

    [Fact]
    public void Dump_prints_every_key_and_the_sounds_since_the_last_dump()
    {
        // The tap makes a sound before the first dump, and nothing happens between the first and
        // the second, so the second shows whether a dump clears the list. The last two dumps ask
        // for one object that exists and one that does not.
        var (code, output, err) = Run("frames 5\ntap ButtonStart\ndump\ndump\ndump Bouncer\ndump NoSuchThing\n");
        Assert.True(code == 0, err);
        var lines = output.TrimEnd('\n').Split('\n');
        // One line for each dump, so the positions below follow the order of the commands.
        Assert.Equal(4, lines.Length);

        using var first = JsonDocument.Parse(lines[0]);
        string[] keys = ["frame", "scene", "timeScale", "gameTime", "counters", "player", "equip", "myItemNo", "special", "hud", "talk", "popups", "chunks", "camera", "sounds", "store"];
        foreach (var key in keys) Assert.True(first.RootElement.TryGetProperty(key, out _), $"missing {key}");
        // Still 5 after the tap: a tap takes no frame of its own.
        Assert.Equal(5, first.RootElement.GetProperty("frame").GetInt32());
        Assert.Equal("Sandbox", first.RootElement.GetProperty("scene").GetString());
        Assert.Equal(["TalkSE"], first.RootElement.GetProperty("sounds").EnumerateArray().Select(e => e.GetString()));

        using var second = JsonDocument.Parse(lines[1]);
        // The sound was already reported by the first dump and must not appear twice.
        Assert.Empty(second.RootElement.GetProperty("sounds").EnumerateArray());

        using var obj = JsonDocument.Parse(lines[2]);
        string[] objectKeys = ["name", "active", "tag", "layer", "x", "y", "parent", "children", "components", "sprite", "color", "text", "body", "trigger"];
        foreach (var key in objectKeys) Assert.True(obj.RootElement.TryGetProperty(key, out _), $"missing {key}");
        // An unknown name prints a JSON null and is no script error, as the exit code 0 above
        // confirms.
        Assert.Equal("null", lines[3]);
    }

    [Fact]
    public void A_script_run_names_the_store_link_instead_of_opening_a_browser()
    {
        // The stored progress must be on disk before the program starts, so this test makes its
        // own save folder instead of using Run.
        var saves = Directory.CreateTempSubdirectory("kt-save-").FullName;
        try
        {
            // Every man won and every episode read: the title shows its review button.
            File.WriteAllText(Path.Combine(saves, "prefs.json"),
                """{"BOSS":"True,True,True,True,True","EPISODE":"True,True,True,True,True"}""");
            var stderr = new StringWriter();
            // With "-" as the script, the commands come from the reader passed as the last
            // argument.
            var code = KuberoTown.Program.Run(["--headless", "--scene", "Opening", "--save-dir", saves, "--script", "-"],
                TextWriter.Null, stderr, new StringReader("frames 1\ntap ButtonReview\n"));
            Assert.True(code == 0, stderr.ToString());
            Assert.Contains("link not opened in a script run: https://", stderr.ToString());
        }
        finally
        {
            Directory.Delete(saves, recursive: true);
        }
    }

    [Fact]
    public void The_same_script_and_seed_print_the_same_bytes()
    {
        // The first dump falls on frame 48: 3 frames, plus 45 for the 0.75 s wait at 60 frames a
        // second, with none for the tap. The later dumps follow 37 frames on, giving the seed time
        // to show.
        const string script = "frames 3\ntap ButtonStart\nwait 0.75\ndump\ndump Hopper\nframes 37\ndump Hopper\ndump Bouncer\ndump\n";
        var a = Run(script);
        var b = Run(script);
        var other = Run(script, "--seed", "8");
        Assert.Equal(0, a.Code);
        // Compares the whole text, so any change in order, number format or random choice between
        // two equal runs fails.
        Assert.Equal(a.Out, b.Out);
        Assert.Contains("\"frame\":48", a.Out);
        // The hopper's spots come from the seed, so another seed must show in the output.
        Assert.NotEqual(a.Out, other.Out);
    }
}
