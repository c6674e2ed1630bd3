using KuberoTown.Desktop;
using KuberoTown.Engine;

namespace KuberoTown.Tests.Desktop;

/// <summary>
/// Lays texts out in their boxes as the window does: the real fonts of content/Fonts, measured
/// by the desktop host's own code, broken and shrunk by the engine's text layout.
/// </summary>
internal static class TextFit
{
    private static readonly Lazy<GameFonts> LoadedFonts = new(() => new GameFonts(RepoPaths.Content));

    // The font library's glyph tables are not safe to fill from two threads, and the tests that
    // lay texts out run side by side: one measure at a time.
    private static readonly Lock Gate = new();

    public static MeasureText Measure { get; } = (text, start, length, size, bold) =>
    {
        lock (Gate) return LoadedFonts.Value.Measure(text, start, length, size, bold);
    };

    /// <summary>Every text element under the scene's roots, shown or hidden.</summary>
    public static List<UiText> AllTexts(Scene scene)
    {
        var found = new List<UiText>();
        var stack = new Stack<SceneObject>(scene.Roots.Reverse());
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            if (obj.IsDestroyPending) continue;
            if (obj.GetComponent<UiText>() is { } text) found.Add(text);
            for (var i = obj.ChildCount - 1; i >= 0; i--) stack.Push(obj.GetChild(i));
        }
        return found;
    }

    /// <summary>Where a text element sits, by its object path, for a failure message.</summary>
    public static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var o = obj; o is not null; o = o.Parent) names.Add(o.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>
    /// Null when <paramref name="content"/> fits the element's box, else a line naming the
    /// text, the box and by how much it spills. The element keeps the text.
    /// </summary>
    public static string? Misfit(UiText element, string content, float smallestScale = 0.5f)
    {
        element.Text = content;
        var box = element.Owner.GetComponent<UiRect>()!.LocalRect;
        var layout = element.GetLayout(box.Width, box.Height, Measure);
        // Half a unit of slack: sums of glyph advances in floats.
        var spills = layout.Width > box.Width + 0.5f || layout.Height > box.Height + 0.5f;
        var tiny = layout.Scale < smallestScale;
        if (!spills && !tiny) return null;
        var why = spills ? $"needs {layout.Width:0.#} × {layout.Height:0.#}" : $"only fits at {layout.Scale:0.00} of its size";
        return $"\"{element.ShownText.Replace("\n", "\\n")}\" in {PathOf(element.Owner)} ({box.Width:0.#} × {box.Height:0.#}): {why}";
    }

    /// <summary>The misfits of many texts in one element, each set in turn; the element ends with the last.</summary>
    public static IEnumerable<string> Misfits(UiText element, IEnumerable<string> contents, float smallestScale = 0.5f)
    {
        foreach (var content in contents)
            if (Misfit(element, content, smallestScale) is { } misfit) yield return misfit;
    }
}
