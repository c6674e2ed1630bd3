/*
 * Reflects over the string constants nested in ContentPaths and holds them against the files in
 * content/ and against the game's source text. Constants pairs each dotted name with its value;
 * the picture and sound tests compare the two and look up the file, gathering problems so that one
 * run lists them all. ClipNames passes the sound values on to the clip checks in ContentTests,
 * whose Problem method judges the pictures here. The last test reads .cs files, so it needs the
 * repository on disk.
 */
using System.Reflection;
using KuberoTown.Game;
using KuberoTown.Tests.Desktop;

namespace KuberoTown.Tests.Content;

/// <summary>
/// The game's code names its pictures and sounds only through <see cref="ContentPaths"/>, and every
/// name there finds its file in content/: a misspelt path fails here, naming the constant.
/// </summary>
public sealed class ContentPathsTests
{
    private const string HomeFile = "ContentPaths.cs";

    /// <summary>Every string constant under a class, by its name as the code writes it ("Images.Ui.Title.Logo").</summary>
    private static List<(string Name, string Value)> Constants(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (Written(type) + "." + f.Name, (string)f.GetRawConstantValue()!))
            .Concat(type.GetNestedTypes().SelectMany(Constants))
            .ToList();

    /// <summary>
    /// Reflection joins nested types with '+', so KuberoTown.Game.ContentPaths+Images+Ui becomes
    /// Images.Ui. The prefix is cut by length without being compared, so pass only types nested in
    /// ContentPaths.
    /// </summary>
    private static string Written(Type type) => type.FullName!["KuberoTown.Game.ContentPaths+".Length..].Replace('+', '.');

    public static TheoryData<string> ClipNames() => new(Constants(typeof(ContentPaths.Sounds)).Select(c => c.Value));

    [Fact]
    public void Every_picture_constant_names_a_picture_that_shows_in_the_folder_of_its_class()
    {
        var pictures = Constants(typeof(ContentPaths.Images));
        // Without this floor, an empty list would skip the loop and pass.
        Assert.True(pictures.Count > 150, $"only {pictures.Count} picture constants found");
        var problems = new List<string>();
        foreach (var (name, path) in pictures)
        {
            // Images.Ui.Title.Logo gives Images/Ui/Title, which must equal the path's folder
            // exactly; the file's own name may differ from the constant's.
            var folder = name[..name.LastIndexOf('.')].Replace('.', '/');
            if (path[..path.LastIndexOf('/')] != folder) problems.Add($"{name}: \"{path}\" is not under {folder}/");
            if (ContentTests.Problem(path) is { } problem) problems.Add($"{name}: {problem}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_sound_constant_is_its_clip_name_and_finds_its_clip()
    {
        var clips = Constants(typeof(ContentPaths.Sounds));
        Assert.NotEmpty(clips);
        // Sounds.X must hold "X", with no folder or extension. A constant can be listed twice,
        // once for its name and once for a missing clip.
        var problems = clips.Where(c => c.Name != "Sounds." + c.Value).Select(c => $"{c.Name}: names the clip \"{c.Value}\"")
            .Concat(clips.Where(c => ContentFiles.Resources.LoadClip(c.Value) is null).Select(c => $"{c.Name}: no content/Sounds/{c.Value}.wav or .ogg"))
            .ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void No_source_of_the_game_but_ContentPaths_spells_a_picture_or_sound_path()
    {
        bool IsPath(string literal) => literal.StartsWith("Images/", StringComparison.Ordinal) || literal.StartsWith("Sounds/", StringComparison.Ordinal);
        var src = Path.Combine(ContentFiles.RepoRoot, "src");
        // Separators on both sides match whole folder names, so only build output under obj and
        // bin is dropped.
        var files = new[] { "KuberoTown.Game", "KuberoTown" }
            .SelectMany(p => Directory.EnumerateFiles(Path.Combine(src, p), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                        && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .ToList();
        // Exactly one file may bear this name, since the search for strays leaves out just this
        // path.
        var home = Assert.Single(files, f => Path.GetFileName(f) == HomeFile);
        // the reader sees the paths where they belong, so an empty result below means none elsewhere
        Assert.True(SourceStrings.Parse(File.ReadAllText(home)).Count(IsPath) > 150, "the paths in ContentPaths were not read");
        var strays = files.Where(f => f != home)
            .SelectMany(f => SourceStrings.Parse(File.ReadAllText(f)).Where(IsPath).Select(l => $"{Path.GetRelativePath(src, f)}: \"{l}\""))
            .ToList();
        Assert.True(strays.Count == 0, "name these through ContentPaths:\n" + string.Join("\n", strays));
    }
}
