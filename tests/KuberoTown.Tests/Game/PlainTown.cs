using KuberoTown.Tests.Map;

namespace KuberoTown.Tests.Game;

/// <summary>
/// The game's own pictures, sounds and tiles over sixteen plain chunks that hold only the
/// town's outer walls: the town's rules with nothing of the town plan in the way, for tests
/// that need open ground around the heroine. Made once per test run.
/// </summary>
internal static class PlainTown
{
    private static readonly Lazy<string> Root = new(Make);

    public static string ContentRoot => Root.Value;

    private static string Make()
    {
        var real = KuberoTown.Program.ContentRoot();
        var root = Directory.CreateTempSubdirectory("kt-plain-town-").FullName;
        foreach (var dir in new[] { "Images", "Sounds", "Fonts", "Texts" })
            Directory.CreateSymbolicLink(Path.Combine(root, dir), Path.Combine(real, dir));
        File.CreateSymbolicLink(Path.Combine(root, "settings.json"), Path.Combine(real, "settings.json"));
        var maps = Directory.CreateDirectory(Path.Combine(root, "Maps")).FullName;
        foreach (var file in new[] { "town.tsj", "town-tiles.png" })
            File.CreateSymbolicLink(Path.Combine(maps, file), Path.Combine(real, "Maps", file));
        for (var r = 1; r <= 4; r++)
            for (var c = 1; c <= 4; c++)
                File.WriteAllText(Path.Combine(maps, $"map{r}-{c}.tmj"), FixtureTown.PlainChunkJson(r, c, outerWalls: true));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        };
        return root;
    }
}
