namespace Notices;

/// <summary>
/// The libraries a packaged build holds: the native ones beside the program, and the
/// assemblies packed inside a single-file program, read from the manifest .NET writes at
/// the program's end.
/// </summary>
public static class ShippedFiles
{
    // Where the host keeps the manifest's offset: the 8 bytes before these 32.
    private static readonly byte[] BundleMarker =
    [
        0x8b, 0x12, 0x02, 0xb9, 0x6a, 0x61, 0x20, 0x38, 0x72, 0x7b, 0x93, 0x02, 0x14, 0xd7, 0xa0, 0x32,
        0x13, 0xf5, 0xb9, 0xe6, 0xef, 0xae, 0x33, 0x18, 0xee, 0x3b, 0x2d, 0xce, 0x24, 0xb3, 0x6a, 0xae,
    ];

    /// <summary>The file names of every library under the folder, packed ones included, the game's content aside.</summary>
    public static SortedSet<string> Libraries(string folder)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
            if (relative.StartsWith("content/", StringComparison.Ordinal) || relative.Contains("/content/", StringComparison.Ordinal)) continue;
            var name = Path.GetFileName(file);
            if (IsLibrary(name)) names.Add(name);
            else if (IsProgram(name)) names.UnionWith(Bundled(file).Where(IsLibrary));
        }
        return names;
    }

    public static bool IsLibrary(string name) =>
        name.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".dylib", StringComparison.Ordinal)
        || name.EndsWith(".so", StringComparison.Ordinal) || name.Contains(".so.", StringComparison.Ordinal);

    /// <summary>The program itself: a file without an extension (Linux, macOS) or an .exe.</summary>
    public static bool IsProgram(string name) =>
        name.EndsWith(".exe", StringComparison.OrdinalIgnoreCase) || (!name.Contains('.') && name.Length > 0);

    /// <summary>The names in a single-file program's manifest; none for any other file.</summary>
    public static List<string> Bundled(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var at = bytes.AsSpan().IndexOf(BundleMarker);
        if (at < 8) return [];
        var offset = BitConverter.ToInt64(bytes, at - 8);
        // A plain program keeps the marker with a zero offset.
        if (offset <= 0 || offset >= bytes.Length) return [];
        using var reader = new BinaryReader(new MemoryStream(bytes, (int)offset, bytes.Length - (int)offset));
        var major = reader.ReadUInt32();
        reader.ReadUInt32();
        var count = reader.ReadInt32();
        reader.ReadString();
        // The offsets and sizes of deps.json and runtimeconfig.json, and the flags.
        if (major >= 2) reader.ReadBytes(5 * 8);
        var names = new List<string>(count);
        for (var i = 0; i < count; i++)
        {
            reader.ReadBytes(major >= 6 ? 3 * 8 : 2 * 8);
            reader.ReadByte();
            names.Add(Path.GetFileName(reader.ReadString()));
        }
        return names;
    }

    /// <summary>
    /// The libraries of a published folder that its THIRD-PARTY-NOTICES.txt (wherever in the
    /// folder it is) does not name; every library when there is no notice.
    /// </summary>
    public static List<string> Unnoticed(string folder)
    {
        var notice = Directory.EnumerateFiles(folder, "THIRD-PARTY-NOTICES.txt", SearchOption.AllDirectories).FirstOrDefault();
        var named = notice is null ? [] : Named(File.ReadAllText(notice));
        return Libraries(folder).Where(l => !named.Contains(l)).ToList();
    }

    /// <summary>
    /// The files a THIRD-PARTY-NOTICES.txt names: each "Files:" line and the indented lines
    /// after it, names parted by commas.
    /// </summary>
    public static SortedSet<string> Named(string noticeText)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        var inList = false;
        foreach (var line in noticeText.Split('\n'))
        {
            var text = line.TrimEnd('\r');
            if (text.StartsWith("Files: ", StringComparison.Ordinal))
            {
                inList = true;
                text = text["Files: ".Length..];
            }
            else if (!inList || !text.StartsWith("  ", StringComparison.Ordinal))
            {
                inList = false;
                continue;
            }
            foreach (var name in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                names.Add(name);
        }
        return names;
    }
}
