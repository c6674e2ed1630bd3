namespace KuberoTown.Desktop;

/// <summary>Font metrics in window pixels for a text of em size <c>emSize</c> pixels.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance of one character (a UTF-16 unit or a surrogate pair starting at <paramref name="index"/>).</summary>
    float Advance(string text, int index, float emSize, bool bold);

    /// <summary>Distance from one line's top to the next.</summary>
    float LineHeight(float emSize);

    /// <summary>Distance from a line's top to its baseline.</summary>
    float Ascent(float emSize);
}
