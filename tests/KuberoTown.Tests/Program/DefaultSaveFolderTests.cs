/*
 * Checks the default save folder for each platform by feeding in a made-up environment and home
 * folder, then once on the real machine.
 */
namespace KuberoTown.Tests.Program;

/// <summary>Where each desktop keeps the store when no --save-dir is given.</summary>
public class DefaultSaveFolderTests
{
    /// <summary>
    /// Columns are platform, XDG_DATA_HOME, APPDATA and the expected folder. On Linux an empty or
    /// relative XDG value falls back to the home folder, and the other platforms ignore it.
    /// </summary>
    public static TheoryData<SavePlatform, string?, string?, string> Cases => new()
    {
        { SavePlatform.Linux, "/data/xdg", null, "/data/xdg/kubero-town" },
        { SavePlatform.Linux, null, null, "/home/ann/.local/share/kubero-town" },
        { SavePlatform.Linux, "", null, "/home/ann/.local/share/kubero-town" },
        { SavePlatform.Linux, "relative/dir", null, "/home/ann/.local/share/kubero-town" },
        { SavePlatform.Windows, null, @"C:\Users\ann\AppData\Roaming", @"C:\Users\ann\AppData\Roaming/KuberoTown" },
        { SavePlatform.Windows, "/data/xdg", null, "/home/ann/AppData/Roaming/KuberoTown" },
        { SavePlatform.MacOS, "/data/xdg", "/roaming", "/home/ann/Library/Application Support/KuberoTown" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_platform_has_its_own_data_folder(SavePlatform platform, string? xdg, string? appData, string expected)
    {
        // Any other variable reads as null, so the result cannot depend on the machine running the
        // test.
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "APPDATA" => appData, _ => null };
        // Joined with this machine's separator; Windows joins with its own.
        Assert.Equal(expected, Options.DefaultSaveDir(platform, Env, "/home/ann"));
    }

    [Fact]
    public void This_machine_uses_its_platform_folder()
    {
        var dir = Options.DefaultSaveDir();
        Assert.True(Path.IsPathRooted(dir), dir);
        // Only Linux uses the lower-case, hyphenated name.
        Assert.EndsWith(OperatingSystem.IsLinux() ? "kubero-town" : "KuberoTown", dir);
    }
}
