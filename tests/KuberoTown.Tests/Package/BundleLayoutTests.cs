namespace KuberoTown.Tests.Package;

/// <summary>Where the program finds its content: beside itself, or, in a macOS bundle, in Contents/Resources.</summary>
public sealed class BundleLayoutTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kt-bundle-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_program_in_a_bundle_finds_the_content_in_its_resources_and_content_beside_a_program_wins()
    {
        var macos = Path.Combine(_dir, "KuberoTown.app", "Contents", "MacOS");
        var resources = Path.Combine(_dir, "KuberoTown.app", "Contents", "Resources", "content");
        Directory.CreateDirectory(macos);
        Directory.CreateDirectory(resources);
        var elsewhere = Directory.CreateDirectory(Path.Combine(_dir, "elsewhere")).FullName;
        Assert.Equal(resources, KuberoTown.Program.ContentRoot(macos, elsewhere));
        Assert.Equal(resources, KuberoTown.Program.ContentRoot(macos + Path.DirectorySeparatorChar, elsewhere));

        // A folder not named MacOS is no bundle: its Resources are not looked at.
        var plain = Path.Combine(_dir, "KuberoTown.app", "Contents", "Other");
        Directory.CreateDirectory(plain);
        Directory.CreateDirectory(Path.Combine(_dir, "KuberoTown.app", "Contents", "Resources", "content"));
        Assert.Equal(Path.Combine(plain, "content"), KuberoTown.Program.ContentRoot(plain, elsewhere));

        Directory.CreateDirectory(Path.Combine(macos, "content"));
        Assert.Equal(Path.Combine(macos, "content"), KuberoTown.Program.ContentRoot(macos, elsewhere));
    }
}
