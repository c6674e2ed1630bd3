using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// Serves the chunk maps as templates: "Prefabs/Map1-1" and "Prefabs/map1-1" (any chunk R-C)
/// both build content/Maps/map1-1.tmj, under the name they were asked by. A map is parsed once;
/// each build makes a fresh object tree from the parsed data.
/// </summary>
public static class ChunkTemplates
{
    public const string MapsFolder = "Maps";
    public const string MapExtension = ".tmj";
    public const string CollidersName = "Colliders";

    /// <summary>
    /// Draw orders where a map gives none: the ground, its overlay, ground-level pictures (holes,
    /// decals), upright pictures. Hidden medals sit below the ground, people above 0.
    /// </summary>
    public const int GroundOrder = -100;
    public const int OverlayOrder = -90;
    public const int DecalOrder = -50;
    public const int DecorOrder = -10;

    /// <summary>Makes the chunk maps loadable as templates in this world (once; later calls do nothing).</summary>
    public static void Register(World world) => Library(world);

    internal static ChunkLibrary Library(World world) => world.Services.Get(() =>
    {
        var library = new ChunkLibrary(world);
        world.Resources.AddTemplateSource(library.Find);
        return library;
    });

    /// <summary>The map file of a chunk template path, or null when the path names no chunk.</summary>
    public static string? FileFor(string contentRoot, string path)
    {
        if (!path.StartsWith(Map_CreaterBase.TemplatePrefix, StringComparison.Ordinal)) return null;
        var name = path[Map_CreaterBase.TemplatePrefix.Length..];
        if (TiledReader.ChunkOfName(name) is null || name.Contains('/')) return null;
        return Path.Combine(contentRoot, MapsFolder, "map" + name[3..] + MapExtension);
    }

    /// <summary>
    /// Reads every chunk map of the town and looks up what they name, so that a chunk built
    /// during play only makes objects: a first visit does not cost a file read in the frame.
    /// </summary>
    public static void Preload(World world)
    {
        var library = Library(world);
        foreach (var file in TownMapFiles(world.Resources.ContentRoot))
            if (world.Resources.LoadTemplate(Map_CreaterBase.TemplatePrefix + Path.GetFileNameWithoutExtension(file)) is not null)
                library.Prepare(file);
    }

    /// <summary>The town's sixteen chunk map files, row by row (some may be missing).</summary>
    public static IEnumerable<string> TownMapFiles(string contentRoot)
    {
        for (var r = 1; r <= 4; r++)
            for (var c = 1; c <= 4; c++)
                yield return Path.Combine(contentRoot, MapsFolder, $"map{r}-{c}{MapExtension}");
    }

    /// <summary>Says once per world that a chunk the town needs is not there.</summary>
    internal static void ReportMissing(World world, string path)
    {
        var file = FileFor(world.Resources.ContentRoot, path);
        Library(world).Once(world.Log.Warn, $"map: no chunk template {path}" + (file is null ? "" : $" ({file} is missing or unusable)"));
    }
}
