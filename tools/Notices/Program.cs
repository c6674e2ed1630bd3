/*
 * Builds a notices text by matching the libraries in a published folder against the restore's
 * assets file. Collect maps file names to the package, runtime pack or project they come from,
 * fills each component's Files and stops when a library has no owner or a shipped package has no
 * licence text. Package reads licence data for ordinary packages and the runtime pack alike, and
 * Fonts adds the font families. Write prints the components in the order Collect returns them.
 * Foreseen failures travel as NoticeException to Main, before the output file is touched.
 */
using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace Notices;

/// <summary>
/// Writes THIRD-PARTY-NOTICES.txt into a published folder: every component it ships, its
/// version and its licence, read from the restored packages themselves. A library that no
/// package, runtime pack or project of ours accounts for stops it, so nothing ships without
/// its notice.
///   Notices PUBLISHED_FOLDER PROJECT_ASSETS_JSON CONTENT_FOLDER "KuberoTown 1.0.0"
/// </summary>
public static class Program
{
    public const string FileName = "THIRD-PARTY-NOTICES.txt";

    // Where a package carries no licence text, or not the whole of it (see the README there).
    private static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "licenses");

    // What the packages of native libraries hold, by the upstream project's name.
    private static readonly (string Prefix, string Name)[] Upstream =
    [
        ("MonoGame.Library.SDL", "SDL2"),
        ("MonoGame.Library.OpenAL", "OpenAL Soft"),
        ("SkiaSharp.NativeAssets.", "Skia, as libSkiaSharp"),
        ("HarfBuzzSharp.NativeAssets.", "HarfBuzz, as libHarfBuzzSharp"),
    ];

    /// <summary>
    /// Returns 0 on success, 1 for a NoticeException and 2 for a wrong argument count. Other
    /// exceptions, such as a missing input file or JSON property, are not caught here.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length != 4)
        {
            Console.Error.WriteLine("usage: Notices PUBLISHED_FOLDER PROJECT_ASSETS_JSON CONTENT_FOLDER TITLE");
            return 2;
        }
        try
        {
            var components = Collect(args[0], args[1], args[2], out var own);
            var path = Path.Combine(args[0], FileName);
            File.WriteAllText(path, Write(args[3], own, components));
            Console.WriteLine($"notices: {components.Count} components in {path}");
            return 0;
        }
        catch (NoticeException e)
        {
            Console.Error.WriteLine($"notices: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// The order matters: owners are gathered first, then the published libraries are matched to
    /// them, and only then is it known which packages ship and need a licence text. The out list
    /// receives those of the projects' files that were found in the folder.
    /// </summary>
    private static List<Component> Collect(string published, string assetsPath, string content, out List<string> own)
    {
        using var assets = JsonDocument.Parse(File.ReadAllText(assetsPath));
        var root = assets.RootElement;
        var packages = root.GetProperty("packageFolders").EnumerateObject().First().Name;
        // A target restored for a runtime has a slash in its name: "X/linux-x64" yields the rid
        // "linux-x64", which later selects the runtime pack.
        var target = root.GetProperty("targets").EnumerateObject().FirstOrDefault(t => t.Name.Contains('/'));
        // With no match, FirstOrDefault returns an empty property whose value has the kind
        // Undefined, so this is the test for "not found".
        if (target.Value.ValueKind == JsonValueKind.Undefined) throw new NoticeException($"{assetsPath} was restored for no runtime (publish with -r RID first)");
        var rid = target.Name[(target.Name.IndexOf('/') + 1)..];

        // Which package, runtime pack or project of ours each shipped file comes from.
        var owner = new Dictionary<string, string>(StringComparer.Ordinal);
        var ownFiles = new SortedSet<string>(StringComparer.Ordinal);
        var byPackage = new Dictionary<string, Component>(StringComparer.Ordinal);
        foreach (var entry in target.Value.EnumerateObject())
        {
            var slash = entry.Name.IndexOf('/');
            var (id, version) = (entry.Name[..slash], entry.Name[(slash + 1)..]);
            var isProject = entry.Value.GetProperty("type").GetString() == "project";
            foreach (var kind in new[] { "runtime", "native", "runtimeTargets" })
            {
                if (!entry.Value.TryGetProperty(kind, out var files)) continue;
                foreach (var file in files.EnumerateObject())
                {
                    // Owners are keyed by bare file name, because the published libraries are
                    // looked up that way. If two packages list the same name, the later entry
                    // replaces the earlier.
                    var name = Path.GetFileName(file.Name);
                    // NuGet's placeholder for an intentionally empty folder, not a file that
                    // ships.
                    if (name == "_._") continue;
                    if (isProject) ownFiles.Add(name);
                    else owner[name] = entry.Name;
                }
            }
            // NuGet's package folder uses lower-case ids and versions, which matters on
            // case-sensitive file systems. Package runs for each package in the target, before it
            // is known which ship, so a licence expression whose text is needed but not kept stops
            // the run even for one that ships nothing.
            if (!isProject) byPackage[entry.Name] = Package(Path.Combine(packages, id.ToLowerInvariant(), version.ToLowerInvariant()), id, version);
        }
        var projectName = root.GetProperty("project").GetProperty("restore").GetProperty("projectName").GetString()!;
        // The targets list the project's dependencies but not the project itself, so its own
        // assembly names are added here.
        ownFiles.UnionWith([projectName + ".dll", projectName + ".r2r.dll"]);

        var runtime = RuntimePack(root, packages, rid);
        // TryAdd lets a package keep a file name that the runtime pack lists too. The pack's list
        // serves only to find owners; it is then cleared so that Files can be refilled with what
        // is really in the folder.
        foreach (var file in runtime.Files.ToList()) owner.TryAdd(file, "runtime");
        runtime.Files.Clear();

        var missing = new List<string>();
        var libraries = ShippedFiles.Libraries(published);
        foreach (var library in libraries)
        {
            // Own files are tested first, so a name that a package also lists counts as ours.
            // Unmatched names are gathered and reported together after the loop.
            if (ownFiles.Contains(library)) continue;
            if (!owner.TryGetValue(library, out var from)) missing.Add(library);
            else if (from == "runtime") runtime.Files.Add(library);
            else byPackage[from].Files.Add(library);
        }
        if (missing.Count > 0)
            throw new NoticeException($"no package accounts for {string.Join(", ", missing)} in {published}; it would ship without a notice");
        // The program file is the .NET host with the runtime inside.
        runtime.Files.UnionWith(Directory.EnumerateFiles(published).Select(Path.GetFileName).Where(n => ShippedFiles.IsProgram(n!))!);

        own = ownFiles.Where(libraries.Contains).ToList();
        // A package that put no library into the folder, such as one used only at build time, gets
        // no entry, and the text check below does not apply to it.
        var shipped = byPackage.Values.Where(c => c.Files.Count > 0).OrderBy(c => c.Name, StringComparer.OrdinalIgnoreCase).ToList();
        foreach (var c in shipped)
            if (c.Texts.Count == 0)
                throw new NoticeException($"{c.Package} carries no licence text and the build keeps none for it (tools/Notices/licenses/packages/{c.Id}.txt)");
        return [runtime, .. shipped, .. Fonts(content)];
    }

    /// <summary>A package's name, licence and texts: its own licence files, else the standard text of the licence it names.</summary>
    private static Component Package(string folder, string id, string version)
    {
        // Single throws unless the folder holds exactly one nuspec. Elements are matched by local
        // name because the XML namespace can differ between packages.
        var nuspec = XDocument.Load(Directory.EnumerateFiles(folder, "*.nuspec").Single());
        var meta = nuspec.Root!.Elements().First(e => e.Name.LocalName == "metadata");
        string? Meta(string name) => meta.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim();
        var licence = meta.Elements().FirstOrDefault(e => e.Name.LocalName == "license");
        // Without a matching prefix, FirstOrDefault gives a default tuple whose Name is null, and
        // the package id is used as the name instead.
        var name = Upstream.FirstOrDefault(u => id.StartsWith(u.Prefix, StringComparison.Ordinal)).Name;
        var c = new Component
        {
            Id = id,
            Name = name is null ? $"{id} {version}" : $"{name} (package {id} {version})",
            Package = $"{id} {version}",
            Project = Meta("projectUrl") ?? meta.Elements().FirstOrDefault(e => e.Name.LocalName == "repository")?.Attribute("url")?.Value,
            Licence = licence?.Attribute("type")?.Value == "expression" ? licence.Value.Trim() : "not declared by the package",
        };

        var files = new List<string>();
        // A declared licence file goes in first, and the recognition step below relies on it being
        // Texts[0]. Distinct then drops a file that was both declared and found by its stem.
        if (licence?.Attribute("type")?.Value == "file") files.Add(Path.Combine(folder, licence.Value.Trim()));
        else files.AddRange(TopFiles(folder, "LICENSE", "LICENCE", "COPYING"));
        files.AddRange(TopFiles(folder, "THIRD-PARTY-NOTICES", "ThirdPartyNotices"));
        foreach (var file in files.Distinct()) c.Texts.Add(($"{Path.GetFileName(file)} of the package", File.ReadAllText(file)));
        // A licence given as a file alone is named by its text, where the text is a well-known one.
        if (licence?.Attribute("type")?.Value == "file" && c.Texts.Count > 0) c.Licence = Recognise(c.Texts[0].Text) ?? $"as in its {licence.Value.Trim()} below";

        // Source begins with the file name, so this asks whether anything other than third-party
        // notices was found. A package holding only THIRD-PARTY-NOTICES.TXT and the expression
        // "MIT" still gets the standard MIT text.
        if (!c.Texts.Any(t => !t.Source.StartsWith("THIRD", StringComparison.OrdinalIgnoreCase)) && licence?.Attribute("type")?.Value == "expression")
        {
            // The package names its licence without its text: the standard text, kept here.
            var holder = Meta("copyright") is { Length: > 0 } copyright ? copyright : $"Copyright (c) {Meta("authors")}";
            foreach (var spdx in SpdxIds(c.Licence))
            {
                var kept = Path.Combine(Kept, spdx + ".txt");
                if (!File.Exists(kept)) throw new NoticeException($"{c.Package} is under {spdx}, whose text the build does not keep ({kept})");
                c.Texts.Add(($"the standard text of {spdx} (the package names it without its text)", $"{holder}\n\n{File.ReadAllText(kept)}"));
            }
        }
        var supplement = Path.Combine(Kept, "packages", id + ".txt");
        if (File.Exists(supplement))
        {
            var text = File.ReadAllText(supplement);
            // A first line "Licence: …" tells what the package's metadata does not.
            if (text.StartsWith("Licence: ", StringComparison.Ordinal))
            {
                var end = text.IndexOf('\n');
                c.Licence = text["Licence: ".Length..end].Trim();
                text = text[(end + 1)..].TrimStart('\n');
            }
            c.Texts.Add(("what this game's build adds (tools/Notices/licenses/packages)", text));
        }
        return c;
    }

    /// <summary>The SPDX id of a well-known licence text; null for any other.</summary>
    private static string? Recognise(string text)
    {
        // The tests run from top to bottom and the first hit names the whole text. MIT counts only
        // as the opening words, so a text that merely quotes that licence further down is not
        // labelled MIT.
        bool Has(string words) => text.Contains(words, StringComparison.OrdinalIgnoreCase);
        if (Has("SIL OPEN FONT LICENSE") && Has("Version 1.1")) return "OFL-1.1";
        if (Has("Creative Commons Attribution 3.0 Unported")) return "CC-BY-3.0";
        if (text.TrimStart('\uFEFF', ' ', '\n', '\r').StartsWith("MIT License", StringComparison.Ordinal)) return "MIT";
        if (Has("This software is provided 'as-is', without any express or implied") && Has("3. This notice may not be removed or altered from any source")) return "Zlib";
        return null;
    }

    /// <summary>
    /// Matches by the start of the name, ignoring case, so "License.txt" is found by "LICENSE".
    /// Sorting keeps the output independent of the order in which the file system lists files.
    /// </summary>
    private static IEnumerable<string> TopFiles(string folder, params string[] stems) =>
        Directory.EnumerateFiles(folder).Where(f => stems.Any(s => Path.GetFileName(f).StartsWith(s, StringComparison.OrdinalIgnoreCase))).Order(StringComparer.Ordinal);

    /// <summary>
    /// "(MIT OR Apache-2.0) AND Zlib" yields MIT, Apache-2.0 and Zlib. Both sides of an OR are
    /// kept, and a name after WITH counts as an id too, so each needs a kept text.
    /// </summary>
    private static IEnumerable<string> SpdxIds(string expression) =>
        expression.Replace("(", " ").Replace(")", " ").Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Where(w => w is not ("OR" or "AND" or "WITH")).Distinct();

    /// <summary>The .NET runtime inside the program: its pack's licence and notices, and the names of its files.</summary>
    private static Component RuntimePack(JsonElement root, string packages, string rid)
    {
        var id = $"Microsoft.NETCore.App.Runtime.{rid}";
        var download = root.GetProperty("project").GetProperty("frameworks").EnumerateObject().First().Value
            .GetProperty("downloadDependencies").EnumerateArray().FirstOrDefault(d => d.GetProperty("name").GetString() == id);
        if (download.ValueKind == JsonValueKind.Undefined) throw new NoticeException($"no {id} in the restore (a self-contained publish brings it)");
        // The version is written as a range: "[1.2.3, 1.2.3]" loses its brackets, is cut at the
        // comma and gives "1.2.3".
        var version = download.GetProperty("version").GetString()!.Trim('[', ']').Split(',')[0].Trim();
        var folder = Path.Combine(packages, id.ToLowerInvariant(), version);
        var c = Package(folder, id, version);
        c.Name = $".NET runtime {version} (package {id})";
        var list = XDocument.Load(Path.Combine(folder, "data", "RuntimeList.xml"));
        // Fills Files with the pack's full list, which Collect uses to find owners before
        // replacing it with the shipped names.
        foreach (var file in list.Root!.Elements("File")) c.Files.Add(Path.GetFileName(file.Attribute("Path")!.Value));
        return c;
    }

    /// <summary>The fonts in content/Fonts, each beside its licence ("Name-…" and "Name-LICENSE.txt" or "Name-OFL.txt").</summary>
    private static IEnumerable<Component> Fonts(string content)
    {
        var folder = Path.Combine(content, "Fonts");
        var fonts = Directory.EnumerateFiles(folder).Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
        // Files are grouped by the part before the first hyphen, so "Name-Regular.ttf" and
        // "Name-Bold.ttf" form one component. Its displayed name and version are read from the
        // first file of the group.
        foreach (var family in fonts.GroupBy(f => Path.GetFileName(f).Split('-')[0]).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            // No matching text file raises the NoticeException; more than one makes
            // SingleOrDefault throw an InvalidOperationException, which Main does not turn into a
            // message.
            var licence = Directory.EnumerateFiles(folder, family.Key + "-*.txt").SingleOrDefault()
                ?? throw new NoticeException($"the font {family.Key} has no licence file beside it in {folder}");
            var c = new Component
            {
                Id = family.Key,
                Name = $"{FontName.Family(family.First())} {FontName.Version(family.First())} (font)",
                Package = family.Key,
                Licence = Recognise(File.ReadAllText(licence)) ?? $"as in {Path.GetFileName(licence)} below",
            };
            foreach (var f in family) c.Files.Add(Path.GetFileName(f));
            c.Texts.Add((Path.GetFileName(licence), File.ReadAllText(licence)));
            yield return c;
        }
    }

    private static string Write(string title, List<string> own, List<Component> components)
    {
        var s = new StringBuilder();
        s.Append($"{title}: third-party notices\n\n");
        s.Append("This package holds the game's own code and the components below, each under its own licence.\n");
        s.Append($"The game's own files:\nFiles: {string.Join(", ", own)}\n");
        if (own.FirstOrDefault(f => f.EndsWith(".r2r.dll", StringComparison.Ordinal)) is { } composite)
            s.Append($"({composite} holds the code of the game and of the assemblies below, compiled ahead\ninto one file; each part of it stays under its own licence.)\n");
        s.Append('\n');
        s.Append("Components\n");
        foreach (var c in components) s.Append($"  {c.Name}: {c.Licence}\n");
        // Maps each licence text already printed to the component it stands under, so a repeated
        // text becomes a reference to that component.
        var printed = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var c in components)
        {
            s.Append('\n').Append('=', 78).Append('\n');
            s.Append($"{c.Name}\n");
            if (c.Package != c.Id) s.Append($"Package: {c.Package}\n");
            if (c.Project is not null) s.Append($"Project: {c.Project}\n");
            s.Append($"Licence: {c.Licence}\n");
            s.Append(FilesLines(c.Files));
            foreach (var (source, text) in c.Texts)
            {
                var body = text.Replace("\r\n", "\n").Trim('\n', '\uFEFF');
                s.Append('\n');
                if (printed.TryGetValue(body, out var first)) s.Append($"[{source}: the same text as under {first} above]\n");
                else
                {
                    printed[body] = c.Name;
                    s.Append($"[{source}]\n{body}\n");
                }
            }
        }
        return s.ToString();
    }

    /// <summary>"Files: a, b, …" wrapped at 78 columns, the lines after the first indented.</summary>
    private static string FilesLines(IEnumerable<string> files)
    {
        var s = new StringBuilder("Files:");
        var column = s.Length;
        var first = true;
        foreach (var file in files)
        {
            var piece = (first ? " " : ", ") + file;
            // The first file stays on the "Files:" line however long it is. At column 70, a
            // ten-character name needs 12 more and would reach 82, so the line ends with a comma
            // and the next one starts at column 12. With no files, only "Files:" is written.
            if (!first && column + piece.Length > 78)
            {
                s.Append(",\n  ").Append(file);
                column = 2 + file.Length;
            }
            else
            {
                s.Append(piece);
                column += piece.Length;
            }
            first = false;
        }
        return s.Append('\n').ToString();
    }

    /// <summary>
    /// One entry of the notices, made by Package or Fonts. Name and Licence stay settable because
    /// RuntimePack renames its component and Package refines the licence after reading the texts.
    /// For a package, an empty Files after matching means it does not ship. Files is sorted
    /// ordinally, which keeps the printed list stable.
    /// </summary>
    private sealed class Component
    {
        public required string Id { get; init; }
        public required string Name { get; set; }
        public required string Package { get; init; }
        public string? Project { get; init; }
        public required string Licence { get; set; }
        public SortedSet<string> Files { get; } = new(StringComparer.Ordinal);
        public List<(string Source, string Text)> Texts { get; } = [];
    }
}

/// <summary>
/// Signals a problem the person running the build can act on; Main prints its message without a
/// stack trace, so the message must name the package, font or file concerned.
/// </summary>
public sealed class NoticeException(string message) : Exception(message);
