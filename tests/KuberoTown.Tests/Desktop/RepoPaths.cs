/*
 * Finds the checkout by climbing from the test program's folder to the nearest one that holds both
 * content/Fonts and src; the search runs once, as a static initialiser, and finding nothing throws
 * there.
 */
namespace KuberoTown.Tests.Desktop;

/// <summary>Folders of the checkout the tests run from.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "Fonts")) && Directory.Exists(Path.Combine(dir.FullName, "src")))
                return dir.FullName;
        throw new DirectoryNotFoundException($"no checkout with content/Fonts above {AppContext.BaseDirectory}");
    }
}
