/*
 * Checks how the player's options are read from, kept in and written to one JSON file, and how
 * they act on sound. Each test works in its own temporary folder, writes a file there or lets the
 * options do so, and then opens new options over the same folder to see what a later start would
 * read. The shared log shows whether a problem was reported, and how often.
 */
using KuberoTown.Engine;

namespace KuberoTown.Tests.Engine;

public sealed class PlayerOptionsTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so no test sees
    /// another's file; Dispose removes the folder afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("kt-options-").FullName;
    private readonly Log _log = new(null, null);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, PlayerOptions.FileName);
    /// <summary>
    /// Each call reads the folder afresh, so it stands for a new start that has only the file to go
    /// by.
    /// </summary>
    private PlayerOptions Open() => new(_dir, _log);

    /// <summary>
    /// Gathers the settings in one tuple so that a single comparison covers them all.
    /// </summary>
    private static (float, bool, bool, bool, (int, int)) Values(PlayerOptions o) => (o.Volume, o.Muted, o.Fullscreen, o.ReduceFlashes, o.Window);

    private static readonly (float, bool, bool, bool, (int, int)) Defaults = (1f, false, false, false, (540, 960));

    /// <summary>
    /// The second value is text expected in the only log line, and null means no line at all. Text
    /// that is not a JSON object is refused whole, while in an object each bad key is named. In the
    /// last row the good keys hold default values, so the same comparison with Defaults still fits.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("{not json", "not valid settings")]
    [InlineData("[1,2]", "not valid settings")]
    [InlineData("", "not valid settings")]
    [InlineData("""{"volume":"loud","muted":1,"fullscreen":null,"reduceFlashes":"yes","window":"huge"}""", "volume, muted, fullscreen, reduceFlashes, window")]
    [InlineData("""{"volume":1.5,"muted":false,"fullscreen":false,"reduceFlashes":false,"window":"10x10"}""", "volume, window")]
    public void A_missing_file_gives_the_defaults_quietly_and_a_broken_one_with_one_log_line(string? text, string? logged)
    {
        if (text is not null) File.WriteAllText(FilePath, text);
        var options = Open();
        Assert.Equal(Defaults, Values(options));
        if (logged is null) Assert.Empty(_log.Lines);
        else Assert.Contains(logged, Assert.Single(_log.Lines));
    }

    [Fact]
    public void A_good_file_is_read_and_a_file_missing_some_keys_keeps_the_others()
    {
        File.WriteAllText(FilePath, """{"volume":0.35,"muted":true,"fullscreen":true,"reduceFlashes":true,"window":"1280x720"}""");
        Assert.Equal((0.35f, true, true, true, (1280, 720)), Values(Open()));
        Assert.Empty(_log.Lines);

        // The file starts with a byte order mark and has an unknown key. Neither may spoil the
        // reading, and only the missing keys are named in the log.
        File.WriteAllText(FilePath, "\uFEFF" + """{"x":1,"muted":true}""");
        var partial = Open();
        Assert.True(partial.Muted);
        Assert.Equal(1f, partial.Volume);
        Assert.Contains("volume, fullscreen, reduceFlashes, window", Assert.Single(_log.Lines));
    }

    [Fact]
    public void Each_change_is_written_at_once_whole_and_the_next_start_reads_it_back()
    {
        var options = Open();
        var changes = 0;
        options.Changed += () => changes++;
        options.Muted = true;
        // One change writes all the settings, with the untouched ones at their defaults.
        Assert.Equal("""{"volume":1,"muted":true,"fullscreen":false,"reduceFlashes":false,"window":"540x960"}""", File.ReadAllText(FilePath));
        options.Volume = 0.333f;
        options.ReduceFlashes = true;
        options.Fullscreen = true;
        options.Window = (800, 600);
        options.Window = (5, 5); // not a window: kept as it was
        options.Muted = true;    // no change: no write, no event
        // The five are Muted, Volume, ReduceFlashes, Fullscreen and the 800 by 600 window. The
        // refused window and the repeated Muted add nothing.
        Assert.Equal(5, changes);
        // The volume is written with two decimals, so 0.333 becomes 0.33 and is read back as that.
        Assert.Equal("""{"volume":0.33,"muted":true,"fullscreen":true,"reduceFlashes":true,"window":"800x600"}""", File.ReadAllText(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal((0.33f, true, true, true, (800, 600)), Values(Open()));
        // Muting silences the effective volume but leaves the stored one at 0.33, ready for when
        // sound is turned on again.
        Assert.Equal(0f, options.EffectiveVolume);
    }

    [Fact]
    public void A_temporary_file_left_by_a_write_cut_off_is_removed_at_start_and_the_settings_read_whole()
    {
        File.WriteAllText(FilePath, """{"volume":0.5,"muted":true,"fullscreen":false,"reduceFlashes":false,"window":"540x960"}""");
        // The cut-off text holds a different volume, so reading 0.5 below proves that the values
        // came from the real file.
        File.WriteAllText(FilePath + ".tmp", """{"volume":0.9,"mu""");
        var options = Open();
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal((0.5f, true, false, false, (540, 960)), Values(options));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void While_saves_are_held_the_values_change_but_the_file_waits_for_the_end()
    {
        var options = Open();
        // Saved before the hold, so the file has a known value that must outlast the two later
        // changes.
        options.Volume = 0.5f;
        options.HoldSaves = true;
        options.Volume = 0.2f;
        options.Volume = 0.1f;
        Assert.Equal(0.1f, options.Volume);
        Assert.Contains("\"volume\":0.5", File.ReadAllText(FilePath));
        // Ending the hold is itself what writes the file, with the latest value; no further change
        // is needed.
        options.HoldSaves = false;
        Assert.Contains("\"volume\":0.1", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_settings_for_the_run_with_one_line_and_a_count_of_the_repeats()
    {
        // A plain file stands where a folder is needed, so the save folder below it cannot be made
        // and each write fails.
        var blocker = Path.Combine(_dir, "a-file");
        File.WriteAllText(blocker, "not a folder");
        var options = new PlayerOptions(Path.Combine(blocker, "save"), _log);
        options.Muted = true;
        options.Volume = 0.4f;
        Assert.Equal((0.4f, true), (options.Volume, options.Muted));
        Assert.Single(_log.Lines, l => l.StartsWith("warn:") && l.Contains("could not save"));
        // Both changes fail to save, but only the first is logged at once. Closing the log brings
        // out the count of the repeats, here one.
        _log.Close();
        Assert.Single(_log.Lines, l => l.Contains("1 more time: could not save"));
    }

    [Fact]
    public void Sounds_play_at_the_players_volume_and_not_at_all_when_muted_yet_the_log_keeps_them()
    {
        var world = new World(new WorldSettings { SaveDir = _dir });
        var heard = new List<float>();
        world.Audio.Output = new Ears(heard);
        var clip = new AudioClip("TalkSE", "none.wav");
        world.Options.Volume = 0.5f;
        world.Audio.Play(clip, 0.6f, 0);
        world.Options.Muted = true;
        world.Audio.Play(clip, 1f, 1);
        world.Options.Muted = false;
        world.Audio.Muted = true; // --mute
        world.Audio.Play(clip, 1f, 2);
        // Only the first sound reaches the output, at 0.5 * 0.6 = 0.3. The other two are silenced,
        // one by the player's setting and one by the audio's own switch, yet all three are in the
        // played list below.
        Assert.Equal([0.3f], heard.Select(v => MathF.Round(v, 3)));
        Assert.Equal(3, world.Audio.TakePlayed().Count);
    }

    /// <summary>
    /// Takes the place of a sound device and records the volume that reaches it after all scaling.
    /// </summary>
    private sealed class Ears(List<float> heard) : IAudioOutput
    {
        public void Play(AudioClip clip, float volume) => heard.Add(volume);
    }
}
