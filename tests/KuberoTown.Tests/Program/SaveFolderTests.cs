using System.Text;
using System.Text.Json;

namespace KuberoTown.Tests.Program;

/// <summary>The save folder under faults a player meets: a second game on it, a kill in the middle of saving.</summary>
public sealed class SaveFolderTests : IDisposable
{
    private readonly string _saves = Directory.CreateTempSubdirectory("kt-folder-").FullName;

    public void Dispose() => Directory.Delete(_saves, recursive: true);

    private string Prefs => Path.Combine(_saves, "prefs.json");

    private GameProcess StartStreamed() =>
        GameProcess.Start("--headless", "--scene", "Sandbox", "--seed", "3", "--save-dir", _saves, "--script", "-");

    private static JsonElement Store(string dumpLine)
    {
        using var doc = JsonDocument.Parse(dumpLine);
        return doc.RootElement.GetProperty("store").Clone();
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_is_refused_in_one_line_and_the_first_plays_on_unharmed()
    {
        using var first = StartStreamed();
        first.Send("set Money 123\ndump\n");
        Assert.Equal(123, Store(first.ReadLine()).GetProperty("MONEY").GetInt32());

        // The lock file deleted meanwhile does not free the folder.
        foreach (var deleteLockFile in new[] { false, true })
        {
            if (deleteLockFile) File.Delete(Path.Combine(_saves, KuberoTown.Engine.SaveFolderLock.FileName));
            using var second = GameProcess.Start("--headless", "--scene", "Sandbox", "--save-dir", _saves, "--frames", "1");
            Assert.Equal(2, second.WaitForExit());
            var line = Assert.Single(second.Stderr.Trim().Split('\n'));
            Assert.Contains("in use by another running game", line);
            Assert.Contains(_saves, line);
        }

        first.Send("set Money 124\ndump\n");
        Assert.Equal(124, Store(first.ReadLine()).GetProperty("MONEY").GetInt32());
        Assert.Equal(0, first.Finish());
        Assert.Equal("""{"KEY":0,"MEDAL":0,"MONEY":124,"RUN":0}""", File.ReadAllText(Prefs));
        Assert.DoesNotContain("warn", first.Stderr);

        // Closed, the folder is free again; killed, the OS frees it as well.
        using var killed = StartStreamed();
        killed.Send("dump\n");
        killed.ReadLine();
        killed.Kill();
        using var next = GameProcess.Start("--headless", "--scene", "Sandbox", "--save-dir", _saves, "--frames", "1");
        Assert.True(next.WaitForExit() == 0, next.Stderr);
    }

    [Fact]
    public void Killed_again_and_again_in_the_middle_of_a_save_storm_every_next_start_reads_a_whole_store()
    {
        // 4,000 saves, each a write of the whole file; the first dump says the run has begun.
        var script = new StringBuilder("dump\n");
        for (var i = 1; i <= 4000; i++) script.Append(i % 2 == 0 ? $"set Money {i * 37}\n" : $"set Medal {i}\n");
        var scriptPath = Path.Combine(_saves, "..", $"{Path.GetFileName(_saves)}-storm.script");
        File.WriteAllText(scriptPath, script.ToString());
        var random = new Random(13);
        var killsMidStorm = 0;
        try
        {
            // Rounds go on until twenty kills came during a storm: on a fast machine a storm may end
            // before its kill, and that round proves less.
            for (var round = 0; round < 200 && killsMidStorm < 20; round++)
            {
                var before = File.Exists(Prefs) ? File.ReadAllText(Prefs) : null;
                using var game = GameProcess.Start("--headless", "--scene", "Sandbox", "--save-dir", _saves, "--script", scriptPath);
                var store = Store(game.ReadLine());

                // What the game read is what the last kill left on disk, whole.
                if (before is null) Assert.Equal(JsonValueKind.Object, store.ValueKind);
                else
                {
                    using var onDisk = JsonDocument.Parse(before);
                    Assert.Equal(onDisk.RootElement.GetRawText(), store.GetRawText());
                    Assert.True(store.TryGetProperty("MONEY", out _) || store.TryGetProperty("MEDAL", out _), before);
                }
                Assert.Empty(Directory.GetFiles(_saves, "prefs.json.corrupt-*"));
                // Temporary files cut off by the last kill are gone; only this run's own may exist.
                Assert.All(Directory.GetFiles(_saves, "*.tmp"), f => Assert.Contains($".{game.Id}-", Path.GetFileName(f)));

                Thread.Sleep(random.Next(0, 60));
                if (!game.HasExited) killsMidStorm++;
                game.Kill();
            }
            Assert.True(killsMidStorm >= 20, $"only {killsMidStorm} of 200 kills came during the storm");
        }
        finally
        {
            File.Delete(scriptPath);
        }
    }

    [Fact]
    public void A_program_the_game_started_does_not_keep_its_save_folder_locked()
    {
        // As the store page's browser, started while the game runs and living on after it.
        var held = KuberoTown.Engine.SaveFolderLock.Take(_saves);
        using var child = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        try
        {
            held.Dispose();
            using var again = KuberoTown.Engine.SaveFolderLock.Take(_saves);
            Assert.Null(again.Problem);
        }
        finally
        {
            child.Kill();
        }
    }
}
