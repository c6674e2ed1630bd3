/*
 * Checks KeyValueStore, which keeps string and integer values in memory and writes them to a JSON
 * file when Flush is called. Tests set values, flush, and either read the raw file or open a
 * second store on the same folder to see what survived. Several prepare a damaged file or an
 * unwritable place beforehand, to pin down that a failure loses neither the values in memory nor
 * the last good file. Warnings are read from the shared log.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using KuberoTown.Engine;

namespace KuberoTown.Tests.Engine;

public sealed class StoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kt-store-").FullName;
    private readonly Log _log = new(null, null);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PrefsPath => Path.Combine(_dir, KeyValueStore.FileName);
    private KeyValueStore Open() => new(_dir, _log);
    /// <summary>
    /// Builds a new list on every read, so a count taken earlier stays fixed while later reads show
    /// new warnings.
    /// </summary>
    private List<string> Warnings => _log.Lines.Where(l => l.StartsWith("warn:")).ToList();

    [Fact]
    public void Values_stay_in_memory_until_a_flush_writes_the_exact_json_shape_and_a_new_store_reads_them_back()
    {
        var store = Open();
        store.SetString("SPECIAL", "2");
        store.SetInt("MONEY", 50);
        store.SetString("MYITEM", "0,6,13");
        Assert.False(File.Exists(PrefsPath));
        // A second store on the same folder sees only what is on disk, so before the flush it gets
        // the default.
        Assert.Equal(0, Open().GetInt("MONEY", 0));

        Assert.True(store.Flush());
        // Keys come out in sorted order, not in the order they were set, and integers are written
        // as JSON numbers.
        Assert.Equal("""{"MONEY":50,"MYITEM":"0,6,13","SPECIAL":"2"}""", File.ReadAllText(PrefsPath));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));

        var again = Open();
        Assert.Equal(50, again.GetInt("MONEY", 0));
        Assert.Equal("0,6,13", again.GetString("MYITEM", "x"));
        Assert.Equal("2", again.GetString("SPECIAL", "x"));
        Assert.Equal(-1, again.GetInt("MEDAL", -1));
        Assert.Equal(
            new[] { new KeyValuePair<string, object>("MONEY", 50), new("MYITEM", "0,6,13"), new("SPECIAL", "2") },
            again.SavedEntries);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Japanese_and_markup_characters_are_written_unescaped_and_round_trip()
    {
        const string text = "しんせつガール<color=blue>\"ボブ黒\"</color> & 'x' \\ 😀\n次";
        var store = Open();
        store.SetString("名前<>", text);
        store.Flush();

        var raw = File.ReadAllText(PrefsPath, Encoding.UTF8);
        Assert.Contains("しんせつガール<color=blue>", raw);
        Assert.Contains("名前<>", raw);
        Assert.DoesNotContain("\\u30", raw);
        // Parses with the platform's own reader, so the check doesn't rest on the store agreeing
        // with itself.
        using (var doc = JsonDocument.Parse(raw)) Assert.Equal(text, doc.RootElement.GetProperty("名前<>").GetString());
        Assert.Equal(text, Open().GetString("名前<>", ""));
    }

    /// <summary>
    /// The cases are a cut-off object, control characters, an empty file, valid JSON that isn't an
    /// object, and a complete object followed by extra text.
    /// </summary>
    [Theory]
    [InlineData("""{"MONEY":5""")]
    [InlineData("\u0000\u0001\u00ff garbage \u0002")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("""{"MONEY":50} trailing""")]
    public void A_torn_or_corrupt_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);
        // The stamp in the file name has whole seconds only, so it can read up to a second earlier
        // than the true time; the margin absorbs that.
        var before = DateTime.UtcNow.AddSeconds(-1);

        var store = Open();

        Assert.False(File.Exists(PrefsPath));
        var aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        var stamp = Path.GetFileName(aside)["prefs.json.corrupt-".Length..];
        var when = DateTime.ParseExact(stamp, "yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
        Assert.InRange(when, before, DateTime.UtcNow.AddSeconds(1));
        // The damaged content is kept unchanged under the new name, so it can still be examined or
        // recovered.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Empty(store.Entries);
        Assert.Equal(50, store.GetInt("MONEY", 50));
        Assert.Single(Warnings);

        // The store remains usable after the move: a new value can be saved and read back under
        // the normal file name.
        store.SetInt("MONEY", 7);
        Assert.True(store.Flush());
        Assert.Equal(7, Open().GetInt("MONEY", 0));
    }

    [Fact]
    public void Values_of_the_wrong_type_read_as_their_defaults_with_one_warning_each_and_are_kept_on_disk()
    {
        // BIG is above the largest int, 2147483647, and RATE is not whole, so neither can be read
        // as an integer. KEY is the one valid value beside them.
        File.WriteAllText(PrefsPath, """{"MONEY":"lots","MYITEM":7,"RATE":1.5,"BIG":3000000000,"FLAG":true,"NONE":null,"KEY":3}""");
        var store = Open();
        var loadWarnings = Warnings.Count;
        // Loading gives a single warning however many values it can't use; the wrong-type reads
        // below add their own.
        Assert.Equal(1, loadWarnings);

        Assert.Equal(50, store.GetInt("MONEY", 50));
        Assert.Equal(50, store.GetInt("MONEY", 50));
        Assert.Equal("0,6,13", store.GetString("MYITEM", "0,6,13"));
        Assert.Equal(0, store.GetInt("RATE", 0));
        Assert.Equal(0, store.GetInt("BIG", 0));
        Assert.False(store.HasKey("FLAG"));
        Assert.Equal("", store.GetString("NONE", ""));
        Assert.Equal(3, store.GetInt("KEY", 0));
        Assert.Equal(loadWarnings + 2, Warnings.Count); // MONEY and MYITEM, once each

        // Rewriting replaces what was set and leaves values we cannot read as they were.
        store.SetInt("MONEY", 60);
        Assert.True(store.Flush());
        // Only MONEY changed. The unreadable values and the number in MYITEM go back as they were,
        // so a save doesn't destroy data this store can't interpret.
        Assert.Equal("""{"BIG":3000000000,"FLAG":true,"KEY":3,"MONEY":60,"MYITEM":7,"NONE":null,"RATE":1.5}""", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_values_in_memory_and_logs_the_failing_flush_once_then_counts_it()
    {
        var blocker = Path.Combine(_dir, "a-file");
        File.WriteAllText(blocker, "not a folder");
        // A folder beneath an ordinary file can't be created, so every flush of this store fails.
        var store = new KeyValueStore(Path.Combine(blocker, "save"), _log);

        store.SetInt("MONEY", 120);
        Assert.False(store.Flush());
        store.SetString("MYITEM", "0,6,13,7");
        Assert.False(store.Flush());

        // The second failure has the same cause: counted, and the count written at the end.
        Assert.Single(Warnings);
        Assert.StartsWith("warn: could not save ", Warnings[0]);
        _log.Close();
        // The closing line repeats the first warning's text after the count, with the "warn: "
        // prefix cut off so that it doesn't appear twice.
        Assert.Equal("warn: … 1 more time: " + Warnings[0]["warn: ".Length..], Warnings[^1]);
        Assert.Equal(120, store.GetInt("MONEY", 0));
        Assert.Equal("0,6,13,7", store.GetString("MYITEM", ""));
        // A failed flush leaves the changes marked as unsaved, and SavedEntries stays empty
        // because nothing reached the disk.
        Assert.True(store.HasUnsavedChanges);
        Assert.Empty(store.SavedEntries);
    }

    [Fact]
    public void A_write_that_fails_before_the_rename_leaves_the_old_file_intact()
    {
        File.WriteAllText(PrefsPath, """{"MONEY":50}""");
        var store = Open();
        // Must be read before the flush, as it names the file the coming write will use. A
        // directory in its place makes that write fail before the real file is touched.
        var temp = store.NextTempPath!;
        Directory.CreateDirectory(temp); // the temporary file cannot be created

        store.SetInt("MONEY", 999);
        Assert.False(store.Flush());
        Assert.Equal("""{"MONEY":50}""", File.ReadAllText(PrefsPath));
        Assert.Single(Warnings);
        // SavedEntries reflects the file, still 50, while memory already holds 999.
        Assert.Equal(50, store.SavedEntries.Single(e => e.Key == "MONEY").Value);

        // No new SetInt is needed: the value from the failed attempt is still pending and goes out
        // now.
        Assert.True(store.Flush());
        Assert.Equal("""{"MONEY":999}""", File.ReadAllText(PrefsPath));
        // GetFiles lists files only, so the directory made above doesn't count.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_write_are_removed_at_start_and_the_store_is_kept()
    {
        File.WriteAllText(PrefsPath, """{"MONEY":70}""");
        File.WriteAllText(Path.Combine(_dir, "prefs.json.tmp"), "");
        File.WriteAllText(Path.Combine(_dir, "prefs.json.4242-1-9.tmp"), """{"MONEY":7""");
        // Ends in .tmp but lacks the store's file name in front, so the clean-up must leave it
        // alone.
        File.WriteAllText(Path.Combine(_dir, "notes.tmp"), "not ours");

        var store = Open();

        Assert.Equal(70, store.GetInt("MONEY", 0));
        // Checked before any flush: opening the store is what removes the leftovers. Sorting is
        // needed because GetFiles promises no order.
        Assert.Equal(["notes.tmp", "prefs.json"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Each_write_goes_through_a_temporary_file_of_its_own()
    {
        var store = Open();
        var names = new HashSet<string>();
        for (var i = 0; i < 3; i++)
        {
            // Taken before each flush, since a write uses up its name and the next one gets
            // another.
            names.Add(store.NextTempPath!);
            store.SetInt("MONEY", i);
            Assert.True(store.Flush());
        }
        Assert.Equal(3, names.Count);
        // Two stores open on one folder must also differ, or they could write into the same
        // temporary file.
        Assert.NotEqual(Open().NextTempPath, store.NextTempPath);
        Assert.All(names, n => Assert.Matches(@"prefs\.json\.\d+-\d+-\d+\.tmp$", n));
    }

    [Fact]
    public void A_missing_save_folder_is_created_on_the_first_flush()
    {
        // Two levels are missing here, so the flush has to create the parent folder as well.
        var nested = Path.Combine(_dir, "new", "kubero-town");
        var store = new KeyValueStore(nested, _log);
        store.SetInt("RUN", 2);
        Assert.True(store.Flush());
        Assert.Equal("""{"RUN":2}""", File.ReadAllText(Path.Combine(nested, KeyValueStore.FileName)));
    }
}
