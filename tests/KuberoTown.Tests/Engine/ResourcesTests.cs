/*
 * Checks how Resources turns extensionless content paths into sprites, clips and templates, and
 * what it does when a path is missing, malformed or points outside its root. Tests write small
 * hand-built files under a temporary content folder, open a Resources on it and inspect the result
 * and the log. Image sizes and sound lengths are read from file headers, so headers without real
 * picture data are enough.
 */
using System.Buffers.Binary;
using System.Text;
using KuberoTown.Engine;

namespace KuberoTown.Tests.Engine;

public sealed class ResourcesTests : IDisposable
{
    /// <summary>
    /// The content root is a subfolder of this one, which leaves room for a file just outside the
    /// root that path tests must not reach.
    /// </summary>
    private readonly string _top = Directory.CreateTempSubdirectory("kt-res-").FullName;
    private readonly Log _log = new(null, null);

    /// <summary>
    /// Creates the root up front, so tests that write no file still open an existing folder.
    /// </summary>
    public ResourcesTests() => Directory.CreateDirectory(ContentRoot);

    public void Dispose() => Directory.Delete(_top, recursive: true);

    private string ContentRoot => Path.Combine(_top, "content");
    private Resources Open() => new(ContentRoot, _log);

    private void Write(string relative, byte[] bytes)
    {
        var file = Path.Combine(ContentRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    private void Write(string relative, string text) => Write(relative, Encoding.UTF8.GetBytes(text));

    /// <summary>A PNG signature and IHDR chunk: all the size reader looks at.</summary>
    private static byte[] PngHeader(uint width, uint height)
    {
        // 8 bytes of signature, 4 of chunk length, 4 of chunk type, 13 of header data and 4 of
        // checksum make 33. The checksum and the remaining header fields stay zero.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        // PNG integers are big-endian. 13 is the length of the IHDR data, whose first two fields
        // are width and height at offsets 16 and 20.
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    private static byte[] Wav(int sampleRate, short channels, short bits, int dataBytes)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        // The u8 literals go out as raw bytes; BinaryWriter would put a length prefix before an
        // ordinary string and spoil the chunk names.
        w.Write("RIFF"u8); w.Write(36 + 8 + dataBytes); w.Write("WAVE"u8);
        // The chunk declares 3 bytes but occupies 4, as RIFF pads odd chunks to an even length. A
        // reader that skips only the declared length would miss the "fmt " chunk after it.
        w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); // odd chunk, padded
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write(channels); w.Write(sampleRate);
        // Bytes per second, then bytes per sample frame. For 22050 Hz, 2 channels and 16 bits
        // these are 88200 and 4; a clip's length is its data size divided by the first.
        w.Write(sampleRate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write(bits);
        w.Write("data"u8); w.Write(dataBytes); w.Write(new byte[dataBytes]);
        return ms.ToArray();
    }

    [Fact]
    public void A_png_wins_over_an_svg_of_the_same_path_and_sizes_come_from_the_headers()
    {
        Write("Images/Characters/HandSomeBig_0.png", PngHeader(320, 480));
        Write("Images/Characters/HandSomeBig_0.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"/>""");
        Write("Images/星.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 32"/>""");
        var resources = Open();

        var big = resources.LoadSprite("Images/Characters/HandSomeBig_0")!;
        // Both files match the path, and their sizes differ, so 320 × 480 also confirms which one
        // was read.
        Assert.EndsWith("HandSomeBig_0.png", big.FilePath);
        Assert.False(big.IsSvg);
        Assert.Equal((320f, 480f), (big.Width, big.Height));
        Assert.Equal("Images/Characters/HandSomeBig_0", big.Path);
        // A second load returns the same object, so callers share one sprite per path.
        Assert.Same(big, resources.LoadSprite("Images/Characters/HandSomeBig_0"));

        var star = resources.LoadSprite("Images/星")!;
        Assert.True(star.IsSvg);
        Assert.Equal((64f, 32f), (star.Width, star.Height));
    }

    /// <summary>
    /// Width and height on the root win over viewBox. A single given side sets the other by the
    /// viewBox ratio: 100 × 25 / 50 = 50. Units convert at 96 pixels to the inch, so 1in and 72pt
    /// are both 96, and percentages fall back to the viewBox.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="120" height="80" viewBox="0 0 12 8"/>""", 120f, 80f)]
    [InlineData("""<svg width="120px" height="80.5px"></svg>""", 120f, 80.5f)]
    [InlineData("""<svg viewBox="0,0,50,25"/>""", 50f, 25f)]
    [InlineData("""<svg width="100" viewBox="0 0 50 25"/>""", 100f, 50f)]
    [InlineData("""<svg width="1in" height="72pt"/>""", 96f, 96f)]
    [InlineData("""<svg width="100%" height="100%" viewBox="0 0 40 30"/>""", 40f, 30f)]
    [InlineData("""<?xml version="1.0"?><!DOCTYPE svg PUBLIC "-//W3C//DTD SVG 1.1//EN" "http://www.w3.org/Graphics/SVG/1.1/DTD/svg11.dtd"><!-- c --><svg width="7" height="9"/>""", 7f, 9f)]
    public void Svg_sizes_come_from_the_root_element(string svg, float width, float height)
    {
        Write("Images/pic.svg", svg);
        var sprite = Open().LoadSprite("Images/pic")!;
        Assert.Equal(width, sprite.Width, 3);
        Assert.Equal(height, sprite.Height, 3);
    }

    /// <summary>
    /// The cases are an svg with no size at all, a root that isn't svg, a width that depends on an
    /// external entity, cut-off XML, and a .png without the PNG signature.
    /// </summary>
    [Theory]
    [InlineData("Images/pic.svg", """<svg xmlns="http://www.w3.org/2000/svg"/>""")]
    [InlineData("Images/pic.svg", """<html width="5" height="5"/>""")]
    [InlineData("Images/pic.svg", """<!DOCTYPE svg [<!ENTITY w SYSTEM "file:///etc/hostname">]><svg width="&w;" height="5"/>""")]
    [InlineData("Images/pic.svg", "<svg width=")]
    [InlineData("Images/pic.png", "GIF89a not a png at all....")]
    public void A_picture_without_a_readable_size_is_none_and_is_reported(string file, string content)
    {
        Write(file, content);
        Assert.Null(Open().LoadSprite("Images/pic"));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_missing_picture_or_sound_is_none_and_logged_once_naming_it()
    {
        var resources = Open();
        Assert.Null(resources.LoadSprite("Images/透明"));
        Assert.Null(resources.LoadSprite("Images/透明"));
        Assert.Null(resources.LoadClip("TalkSE"));
        Assert.Null(resources.LoadClip("TalkSE"));
        Assert.Null(resources.LoadTemplate("Prefabs/GuidItem"));
        // Six failed loads give two lines: repeats are not logged again, and a missing template
        // isn't logged here at all.
        Assert.Equal(2, _log.Lines.Count);
        Assert.StartsWith("warn: picture Images/透明 is missing", _log.Lines[0]);
        Assert.StartsWith("warn: sound TalkSE is missing", _log.Lines[1]);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Images/../../secret")]
    [InlineData("./../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("..\\secret")]
    [InlineData("Images\\..\\..\\secret")]
    [InlineData("Images//星")]
    [InlineData("")]
    public void A_path_that_could_leave_the_content_folder_finds_nothing(string path)
    {
        // A real, readable picture lies where "../secret" would lead, so a null result means the
        // path was refused and not merely that nothing was there.
        File.WriteAllBytes(Path.Combine(_top, "secret.png"), PngHeader(1, 1));
        // Likewise for "Images//星": the file exists under the properly written path, yet the
        // doubled slash must not find it.
        Write("Images/星.png", PngHeader(1, 1));
        var resources = Open();
        var asked = new List<string>();
        resources.AddTemplateSource(p => { asked.Add(p); return new Template(p, () => new SceneObject(p)); });

        Assert.Null(resources.LoadSprite(path));
        Assert.Null(resources.LoadClip(path));
        Assert.Null(resources.LoadTemplate(path));
        Assert.Null(resources.FindFile(path, ".png"));
        // Template sources must not even see such a path, since a source could act on it.
        // Registration throws instead of returning nothing.
        Assert.Empty(asked);
        Assert.Throws<ArgumentException>(() => resources.RegisterTemplate(path, new Template("T", () => new SceneObject())));
    }

    [Fact]
    public void A_path_found_in_no_exact_case_finds_its_one_file_in_another()
    {
        Write("Images/Characters/ワリカンメンbig.png", PngHeader(12, 24));
        var resources = Open();

        Assert.Equal(12f, resources.LoadSprite("Images/Characters/ワリカンメンBig")!.Width);
        Assert.Equal(12f, resources.LoadSprite("Images/Characters/ワリカンメンbig")!.Width);
        // The match ignores case but still needs the whole name; the beginning of a file name
        // finds nothing.
        Assert.Null(resources.LoadSprite("Images/Characters/ワリカンメン"));
    }

    [Fact]
    public void Japanese_paths_find_files_named_in_composed_or_decomposed_form()
    {
        Write("Images/Characters/フツメン両足.png", PngHeader(10, 20));
        // Here the voicing marks are separate code points following their base kana, while the
        // lookup below uses single composed characters.
        Write("Images/\u30DB\u3099\u30D5\u3099\u306F\u309A.png", PngHeader(30, 40)); // ボブぱ as some systems store it
        var resources = Open();

        Assert.Equal(10f, resources.LoadSprite("Images/Characters/フツメン両足")!.Width);
        var bob = resources.LoadSprite("Images/ボブぱ")!;
        Assert.Equal(30f, bob.Width);
        // The sprite keeps the path as the caller wrote it, not the form found on disk.
        Assert.Equal("Images/ボブぱ", bob.Path);
    }

    [Fact]
    public void Templates_come_from_registration_first_then_from_sources_once_per_path()
    {
        var resources = Open();
        var guid = new Template("GuidItem", () => new SceneObject("GuidItem"));
        resources.RegisterTemplate("Prefabs/GuidItem", guid);
        var asked = new List<string>();
        // Records each path it is asked for, then answers only those under "Prefabs/map". The
        // record shows when Resources turned to the source.
        resources.AddTemplateSource(p => { asked.Add(p); return p.StartsWith("Prefabs/map", StringComparison.OrdinalIgnoreCase) ? new Template(p, () => new SceneObject(p)) : null; });

        Assert.Same(guid, resources.LoadTemplate("Prefabs/GuidItem"));
        var chunk = resources.LoadTemplate("Prefabs/map1-2");
        Assert.NotNull(chunk);
        Assert.Same(chunk, resources.LoadTemplate("Prefabs/map1-2"));
        Assert.Null(resources.LoadTemplate("Prefabs/Nothing"));
        // The registered path never reached the source, and the chunk loaded twice was asked for
        // once because its template is kept.
        Assert.Equal(new[] { "Prefabs/map1-2", "Prefabs/Nothing" }, asked);
    }

    [Fact]
    public void Clips_are_found_by_name_with_the_length_of_a_wav()
    {
        // 22050 × 4 is one second of 16-bit stereo, so half of it gives 0.5 s.
        Write("Sounds/TalkSE.wav", Wav(22050, 2, 16, 22050 * 4 / 2)); // half a second
        Write("Sounds/ClapSE.ogg", "OggS");
        var resources = Open();

        var talk = resources.LoadClip("TalkSE")!;
        Assert.Equal("TalkSE", talk.Name);
        Assert.Equal(0.5f, talk.Duration!.Value, 3);
        Assert.Same(talk, resources.LoadClip("TalkSE"));

        var clap = resources.LoadClip("ClapSE")!;
        Assert.EndsWith("ClapSE.ogg", clap.FilePath);
        // The clip is still found and usable by name; only its length is unknown, so callers must
        // allow for a null Duration.
        Assert.Null(clap.Duration);
    }
}
