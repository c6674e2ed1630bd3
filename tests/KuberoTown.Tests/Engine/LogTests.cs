/*
 * Runs a Log against a real temporary folder and compares what reaches the file, the console
 * callback and the Lines list. xUnit builds a new instance of the class for each test, so each
 * test gets its own folder, which Dispose deletes afterwards. FileLines cuts each line after its
 * first space, so the comparisons hold only while the time stamp itself contains no space. The
 * last test puts a KeyValueStore in front of the log to show the same folding when real saves
 * fail.
 */
using KuberoTown.Engine;

namespace KuberoTown.Tests.Engine;

/// <summary>The log stays readable under a storm of the same problem and never grows without end.</summary>
public sealed class LogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kt-log-").FullName;

    /// <summary>
    /// Must be recursive, because the folder still holds log files and, after the store test, a
    /// subfolder.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, Log.FileName);

    /// <summary>The file's lines without their time stamps.</summary>
    private string[] FileLines(string? path = null) =>
        File.ReadAllLines(path ?? FilePath).Select(l => l[(l.IndexOf(' ') + 1)..]).ToArray();

    [Fact]
    public void A_repeated_warning_is_written_once_then_counted_when_another_line_comes_or_the_log_closes()
    {
        var console = new List<string>();
        var log = new Log(_dir, console.Add);
        for (var i = 0; i < 2000; i++) log.Warn("could not save X (disk full)");
        // Read before Close, so the first warning has to be in the file at once, while the 1,999
        // repeats are still only counted.
        Assert.Equal(["warn: could not save X (disk full)"], FileLines());

        // A different line pushes the pending count out ahead of itself. The warning stays known
        // afterwards, so the next three repeats add 3 to a new count and its full text is not
        // written again.
        log.Info("X saved again");
        for (var i = 0; i < 3; i++) log.Warn("could not save X (disk full)");
        log.Error("broken picture P");
        log.Error("broken picture P");
        // Info lines are not folded: both notes appear, and the first of them also brings out the
        // count for the broken picture.
        log.Info("a note");
        log.Info("a note");
        log.Close();

        string[] expected =
        [
            "warn: could not save X (disk full)",
            "warn: … 1,999 more times: could not save X (disk full)",
            "info: X saved again",
            "warn: … 3 more times: could not save X (disk full)",
            "error: broken picture P",
            "error: … 1 more time: broken picture P",
            "info: a note",
            "info: a note",
        ];
        Assert.Equal(expected, FileLines());
        Assert.Equal(expected, console);
        Assert.Equal(expected, log.Lines);
    }

    [Fact]
    public void Two_warnings_taking_turns_are_each_counted_and_closing_twice_adds_nothing()
    {
        var log = new Log(_dir, null);
        // Each warning is called 500 times: one is written and 499 are counted. A repeat of B does
        // not bring out the count of A, or taking turns would write a line on nearly every call.
        for (var i = 0; i < 500; i++)
        {
            log.Warn("A");
            log.Warn("B");
        }
        log.Close();
        log.Close();
        Assert.Equal(["warn: A", "warn: B", "warn: … 499 more times: A", "warn: … 499 more times: B"], FileLines());
    }

    [Fact]
    public void The_file_rotates_to_one_older_file_at_its_size_limit()
    {
        const long limit = 4000;
        var log = new Log(_dir, null, limit);
        // Each text is 47 characters before its stamp, so 400 lines exceed 18,800 bytes and a
        // limit of 4,000 forces several rotations, not just one.
        var written = Enumerable.Range(0, 400).Select(i => $"info: line {i:000} of a long run of distinct events").ToList();
        foreach (var line in written) log.Info(line["info: ".Length..]);

        var older = Path.Combine(_dir, Log.RotatedFileName);
        Assert.True(new FileInfo(FilePath).Length <= limit);
        Assert.True(new FileInfo(older).Length <= limit);
        // Sorted because the directory listing has no promised order. Exactly two names also shows
        // that repeated rotations replace the older file and do not add more.
        Assert.Equal([Log.FileName, Log.RotatedFileName], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
        // The two files hold the newest lines, in order, with none lost between them.
        var kept = FileLines(older).Concat(FileLines()).ToList();
        Assert.Equal(written.TakeLast(kept.Count), kept);
        // Keeps the comparison above from passing on nothing, since zero kept lines would equal
        // the last zero written.
        Assert.True(kept.Count > 40, $"{kept.Count} lines kept");

        // A later run appends to the file as it is and rotates at the same size.
        var again = new Log(_dir, null, limit);
        for (var i = 0; i < 100; i++) again.Info($"second run line {i:000} of a long run of distinct events");
        Assert.True(new FileInfo(FilePath).Length <= limit);
        Assert.EndsWith("second run line 099 of a long run of distinct events", FileLines()[^1]);
    }

    [Fact]
    public void A_store_whose_file_is_a_folder_logs_one_line_for_a_storm_of_failed_saves_and_the_count_when_saving_works_again()
    {
        var saves = Path.Combine(_dir, "save");
        // A folder with the name of the store's file makes every save fail, while the log can
        // still write beside it.
        Directory.CreateDirectory(Path.Combine(saves, KeyValueStore.FileName));
        var log = new Log(saves, null);
        var store = new KeyValueStore(saves, log);
        for (var i = 0; i < 2000; i++)
        {
            store.SetInt("MONEY", i);
            Assert.False(store.Flush());
        }
        Assert.Single(log.Lines);
        Assert.StartsWith("warn: could not save", log.Lines[0]);

        // With the folder gone the path is free, so the next flush succeeds. Its info line then
        // brings out the count first, which gives the order warning, count, saved again.
        Directory.Delete(Path.Combine(saves, KeyValueStore.FileName));
        store.SetInt("MONEY", 5);
        Assert.True(store.Flush());
        Assert.Equal(3, log.Lines.Count);
        Assert.StartsWith("warn: … 1,999 more times: could not save", log.Lines[1]);
        Assert.EndsWith("saved again", log.Lines[2]);
        // Neither the failed saves nor the good one may leave a temporary file behind.
        Assert.Empty(Directory.GetFiles(saves, "*.tmp"));
    }
}
