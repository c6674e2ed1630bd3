using KuberoTown.Tests.Desktop;
using Notices;

namespace KuberoTown.Tests.Package;

/// <summary>A test over the packaged builds in dist/ (tools/publish.sh); skips, saying so, where none was published.</summary>
public sealed class PublishedFactAttribute : FactAttribute
{
    public PublishedFactAttribute()
    {
        if (NoticeTests.Published().Count == 0) Skip = "no packaged build in dist/ (tools/publish.sh RID makes one; .ci/run does)";
    }
}

/// <summary>Nothing ships without its notice: every library of a packaged build is named in its THIRD-PARTY-NOTICES.txt.</summary>
public sealed class NoticeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kt-notice-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The published folders in dist/ (each holds a program; the archives beside them are left alone).</summary>
    public static List<string> Published()
    {
        var dist = Path.Combine(RepoPaths.Root, "dist");
        if (!Directory.Exists(dist)) return [];
        return Directory.EnumerateDirectories(dist)
            .Where(d => File.Exists(Path.Combine(d, "KuberoTown")) || File.Exists(Path.Combine(d, "KuberoTown.exe"))
                || File.Exists(Path.Combine(d, "KuberoTown.app", "Contents", "MacOS", "KuberoTown")))
            .Order(StringComparer.Ordinal).ToList();
    }

    [PublishedFact]
    public void Every_library_shipped_in_a_packaged_build_native_or_packed_into_the_program_has_an_entry_in_its_notices()
    {
        foreach (var folder in Published())
        {
            var libraries = ShippedFiles.Libraries(folder);
            // The program packs the .NET runtime's assemblies and ours: a reader that saw none would pass anything.
            Assert.Contains("System.Private.CoreLib.dll", libraries);
            Assert.Contains("MonoGame.Framework.dll", libraries);
            Assert.True(ShippedFiles.Unnoticed(folder) is [], $"{folder}: no notice for {string.Join(", ", ShippedFiles.Unnoticed(folder))}");
        }
    }

    [Fact]
    public void A_library_beside_the_program_that_the_notice_leaves_out_is_found_and_a_folder_without_a_notice_fails_whole()
    {
        foreach (var name in new[] { "libSDL2-2.0.so.0", "libnew.dylib", "extra.dll", "KuberoTown" }) File.WriteAllText(Path.Combine(_dir, name), "x");
        Directory.CreateDirectory(Path.Combine(_dir, "content"));
        File.WriteAllText(Path.Combine(_dir, "content", "not-shipped-code.dll"), "x");
        Assert.Equal(["extra.dll", "libSDL2-2.0.so.0", "libnew.dylib"], ShippedFiles.Unnoticed(_dir));

        File.WriteAllText(Path.Combine(_dir, "THIRD-PARTY-NOTICES.txt"), """
            SDL2 2.32.10
            Files: libSDL2-2.0.so.0,
              extra.dll
            Licence: Zlib

            libnew.dylib is mentioned here, not on a Files line.
            """);
        Assert.Equal(["libnew.dylib"], ShippedFiles.Unnoticed(_dir));
    }
}
