using System.Diagnostics;
using KuberoTown.Engine;

namespace KuberoTown.Tests.Engine;

/// <summary>
/// A test on a disk of 1 MiB of its own (a tmpfs): only where this user may mount one (Linux,
/// root); it skips elsewhere, saying why.
/// </summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Missing is { } why) Skip = why;
    }
}

/// <summary>A tmpfs of 1 MiB mounted on a temporary folder, unmounted when disposed.</summary>
internal sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> Check = new(() =>
    {
        if (!OperatingSystem.IsLinux()) return "a small disk is a Linux tmpfs";
        try
        {
            using var disk = new SmallDisk();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"cannot mount a small tmpfs here ({e.Message})";
        }
    });

    /// <summary>Why no small disk can be had here; null when one can.</summary>
    public static string? Missing => Check.Value;

    public string Root { get; } = Directory.CreateTempSubdirectory("kt-disk-").FullName;

    public SmallDisk()
    {
        if (Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", Root) is { } error)
        {
            Directory.Delete(Root);
            throw new InvalidOperationException(error);
        }
    }

    /// <summary>Fills the disk (an earlier fill let go) up to the last block, after giving <paramref name="cacheOf"/> (a save folder) a cache of some 300 KB.</summary>
    public void Fill(string? cacheOf = null)
    {
        foreach (var old in Directory.GetFiles(Root, "filler-*")) File.Delete(old);
        if (cacheOf is not null)
        {
            var cache = Directory.CreateDirectory(Path.Combine(CacheFolder.In(cacheOf), "pictures-0")).FullName;
            File.WriteAllBytes(Path.Combine(cache, "a.pic"), new byte[300_000]);
        }
        using var filler = new FileStream(Path.Combine(Root, $"filler-{Guid.NewGuid():N}"), FileMode.CreateNew);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException e) when (CacheFolder.IsDiskFull(e))
        {
        }
    }

    private static string? Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : error.Trim();
    }

    public void Dispose()
    {
        Run("umount", Root);
        Directory.Delete(Root, recursive: true);
    }
}

/// <summary>A disk full to the last block: the cache gives up its room before a save fails.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kt-full-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<Exception, bool> Failures => new()
    {
        { new IOException("No space left on device", 28), true },
        { new IOException("Disk quota exceeded", 122), true },
        { new IOException("There is not enough space on the disk.", unchecked((int)0x80070070)), true },
        { new IOException("Input/output error", 5), false },
        { new UnauthorizedAccessException("Access to the path is denied."), false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Only_a_write_that_found_the_disk_full_removes_the_cache_and_only_when_there_is_one(Exception failure, bool full)
    {
        var log = new Log(null, null);
        var kept = Directory.CreateDirectory(Path.Combine(CacheFolder.In(_dir), "pictures-0")).FullName;
        File.WriteAllText(Path.Combine(kept, "a.pic"), "kept");
        File.WriteAllText(Path.Combine(_dir, KeyValueStore.FileName), "{}");

        Assert.Equal(full, CacheFolder.MakeRoom(_dir, failure, log));
        Assert.Equal(!full, Directory.Exists(CacheFolder.In(_dir)));
        Assert.True(File.Exists(Path.Combine(_dir, KeyValueStore.FileName)));
        Assert.Equal(full ? 1 : 0, log.Lines.Count);
        // Gone once, there is nothing more to make room with.
        Assert.False(CacheFolder.MakeRoom(_dir, failure, log));
    }

    [SmallDiskFact]
    public void On_a_full_disk_the_store_and_the_settings_are_saved_in_the_room_the_cache_gave_up()
    {
        using var disk = new SmallDisk();
        var saveDir = Path.Combine(disk.Root, "save");
        var log = new Log(null, null);
        var store = new KeyValueStore(saveDir, log);
        var options = new PlayerOptions(saveDir, log);

        disk.Fill(cacheOf: saveDir);
        store.SetInt("MONEY", 77);
        Assert.True(store.Flush(), string.Join("\n", log.Lines));
        Assert.Equal("""{"MONEY":77}""", File.ReadAllText(Path.Combine(saveDir, KeyValueStore.FileName)));
        Assert.False(Directory.Exists(CacheFolder.In(saveDir)));

        disk.Fill(cacheOf: saveDir);
        options.Muted = true;
        Assert.True(new PlayerOptions(saveDir, log).Muted, string.Join("\n", log.Lines));
        Assert.False(Directory.Exists(CacheFolder.In(saveDir)));
        // The same line twice: the log counts the second.
        Assert.Single(log.Lines, l => l.Contains("the disk is full: removed"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("could not save"));

        // With no cache left the save fails as any save on a full disk does, and keeps the values.
        store.SetInt("MONEY", 78);
        disk.Fill();
        Assert.False(store.Flush());
        Assert.Equal(78, store.GetInt("MONEY"));
    }
}
