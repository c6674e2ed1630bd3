/*
 * Compares the version text printed by the built program, and the one in its log file, with
 * GameVersion.Line as the test process sees it. Each start is a real process, and the two logged
 * runs share one save folder.
 */
using System.Text.RegularExpressions;
using KuberoTown.Game;

namespace KuberoTown.Tests.Program;

/// <summary>The game says which build it is: asked on the command line, and at the head of each run in its log.</summary>
public sealed class VersionTests : IDisposable
{
    private readonly string _saves = Directory.CreateTempSubdirectory("kt-version-").FullName;

    public void Dispose() => Directory.Delete(_saves, recursive: true);

    [Fact]
    public void Version_prints_the_number_and_commit_and_each_run_begins_its_log_file_with_them_but_not_the_console()
    {
        using (var asked = GameProcess.Start("--version"))
        {
            var line = asked.ReadLine();
            Assert.Equal(0, asked.WaitForExit());
            // The commit is seven lower-case hex digits, or the words "commit unknown" for a build
            // without one.
            Assert.Matches(new Regex(@"^KuberoTown \d+\.\d+\.\d+ \(([0-9a-f]{7}|commit unknown)\)$"), line);
            Assert.Equal(GameVersion.Line, line);
        }

        // Two runs on one folder show that the second adds to the log and does not replace it.
        for (var run = 0; run < 2; run++)
        {
            using var game = GameProcess.Start("--headless", "--scene", "Sandbox", "--save-dir", _saves, "--frames", "1");
            Assert.True(game.WaitForExit() == 0, game.Stderr);
            Assert.DoesNotContain(GameVersion.Line, game.Stderr);
        }
        var log = File.ReadAllLines(Path.Combine(_saves, KuberoTown.Engine.Log.FileName));
        // The version must be on the very first line, ahead of other log entries; only the end is
        // compared, since text precedes the level.
        Assert.EndsWith($" info: {GameVersion.Line} on {System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}", log[0]);
        Assert.Equal(2, log.Count(l => l.Contains(GameVersion.Line)));
    }
}
