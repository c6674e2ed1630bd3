/*
 * Checks two things a packaged program relies on: which content folder ContentRoot picks, and that
 * the macOS icon file is complete. The first test builds bundle-like folders in a temporary
 * directory and asks again as folders are added; the second reads the repository's icon. xUnit
 * makes a new instance for each test, so each has its own directory, removed by Dispose.
 */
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
        // This folder holds no content, so it must not be the answer in any case below.
        var elsewhere = Directory.CreateDirectory(Path.Combine(_dir, "elsewhere")).FullName;
        Assert.Equal(resources, KuberoTown.Program.ContentRoot(macos, elsewhere));
        // A program's base directory is often given with a trailing separator, which must not
        // change the parent found.
        Assert.Equal(resources, KuberoTown.Program.ContentRoot(macos + Path.DirectorySeparatorChar, elsewhere));

        // A folder not named MacOS is no bundle: its Resources are not looked at.
        var plain = Path.Combine(_dir, "KuberoTown.app", "Contents", "Other");
        Directory.CreateDirectory(plain);
        Directory.CreateDirectory(Path.Combine(_dir, "KuberoTown.app", "Contents", "Resources", "content"));
        // The folder beside the program is returned although it does not exist here.
        Assert.Equal(Path.Combine(plain, "content"), KuberoTown.Program.ContentRoot(plain, elsewhere));

        // Has to come last: once this folder exists it hides the one in Resources, and the first
        // checks would fail.
        Directory.CreateDirectory(Path.Combine(macos, "content"));
        Assert.Equal(Path.Combine(macos, "content"), KuberoTown.Program.ContentRoot(macos, elsewhere));
    }

    [Fact]
    public void The_bundle_icon_holds_every_size_from_16_to_1024_and_each_at_twice_the_pixels()
    {
        var icns = File.ReadAllBytes(Path.Combine(Desktop.RepoPaths.Root, "src", "KuberoTown", "Icon", "Icon.icns"));
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var sizes = new Dictionary<string, int>();
        // After the 8-byte file header come entries of a 4-letter type, a big-endian length and
        // the data. The length counts its own 8-byte header, so 108 means 100 bytes of PNG and a
        // step of 108.
        for (var at = 8; at < icns.Length;)
        {
            var type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            var length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // Each entry a PNG: its width is in the header's IHDR chunk.
            var png = icns.AsSpan(at + 8, length - 8);
            Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), type);
            // The width is at byte 16: 8 of signature, 4 of chunk length and 4 of the name IHDR
            // come before it.
            sizes[type] = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png[16..]);
            at += length;
        }
        // The 1x sizes and the @2x ones of the same points (ic11 is 16 points at 32 pixels).
        var expected = new Dictionary<string, int>
        {
            ["icp4"] = 16, ["ic11"] = 32, ["icp5"] = 32, ["ic12"] = 64, ["ic07"] = 128,
            ["ic13"] = 256, ["ic08"] = 256, ["ic14"] = 512, ["ic09"] = 512, ["ic10"] = 1024,
        };
        // Sorted by type, as a dictionary promises no order.
        Assert.Equal(expected.OrderBy(e => e.Key), sizes.OrderBy(e => e.Key));
    }
}
