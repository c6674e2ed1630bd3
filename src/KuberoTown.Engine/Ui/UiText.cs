namespace KuberoTown.Engine;

/// <summary>
/// A text in its rectangle. With <see cref="RichText"/> on, the colour, size and bold tags of
/// <see cref="KuberoTown.Engine.RichText"/> style parts of it; the parsed runs are kept until
/// the text changes, so drawing reads them without work.
/// </summary>
public sealed class UiText : UiGraphic
{
    private string _text = "";
    private bool _richText = true;
    private readonly List<TextRun> _runs = new();
    private bool _runsStale = true;
    private readonly TextLayout _layout = new();
    private bool _layoutStale = true;
    private (float WrapWidth, float FitWidth, float FitHeight, float Size, bool Bold, float Spacing, MeasureText? Measure) _layoutKey;

    // Shrinking stops here; a text this small in its box is a layout fault to see, not hide.
    private const float SmallestScale = 0.4f;

    private string? _context;
    private Translator? _translator;
    private int _translatedFor = -1;
    private string _shown = "";

    /// <summary>The text as set, in the game's source language, tags included ("\n" breaks lines).</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _runsStale = true;
        }
    }

    /// <summary>Which meaning of <see cref="Text"/> this is where one source text has two translations (the PO msgctxt).</summary>
    public string? TextContext
    {
        get => _context;
        set
        {
            if (value == _context) return;
            _context = value;
            _runsStale = true;
        }
    }

    /// <summary>The text as drawn: its translation in the world's language (the text itself where there is none).</summary>
    public string ShownText
    {
        get
        {
            if (_runsStale || TranslationStale()) Reparse();
            return _shown;
        }
    }

    public bool RichText
    {
        get => _richText;
        set
        {
            if (value == _richText) return;
            _richText = value;
            _runsStale = true;
        }
    }

    /// <summary>In canvas units; a size tag overrides it for its stretch.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>Bold for the whole text (a bold tag makes a stretch bold either way).</summary>
    public bool Bold { get; set; }

    /// <summary>Breaks lines that would overflow the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    public TextHorizontal Horizontal { get; set; } = TextHorizontal.Left;
    public TextVertical Vertical { get; set; } = TextVertical.Top;

    /// <summary>
    /// Sets the whole text smaller, as far as it must, so it fits its rectangle (for names and
    /// short notices whose box is fixed by a picture around it).
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The styled runs of the text, line breaks as runs of their own.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_runsStale || TranslationStale()) Reparse();
            return _runs;
        }
    }

    /// <summary>The shown text without its tags.</summary>
    public string PlainText => _richText ? Engine.RichText.PlainText(ShownText) : ShownText.Replace("\r", "");

    /// <summary>The colour a run is drawn in: its tag's colour, else the text's, faded by this text's alpha and its groups.</summary>
    public Color ColorOf(in TextRun run)
    {
        var alpha = EffectiveAlpha;
        if (run.Color is not { } c) return new Color(Color.R, Color.G, Color.B, alpha);
        return new Color(c.R, c.G, c.B, c.A * alpha);
    }

    public float SizeOf(in TextRun run) => run.Size ?? FontSize;

    public bool IsBold(in TextRun run) => Bold || run.Bold;

    /// <summary>
    /// The text broken into lines for its rectangle's width (one line per paragraph without
    /// <see cref="Wrap"/>), kept until the text, the width or the font settings change.
    /// </summary>
    public TextLayout GetLayout(float rectWidth, MeasureText measure) => GetLayout(rectWidth, float.PositiveInfinity, measure);

    /// <summary>
    /// As <see cref="GetLayout(float, MeasureText)"/>; with <see cref="ShrinkToFit"/> the layout
    /// is set at the largest scale (at most 1) at which it fits the rectangle.
    /// </summary>
    public TextLayout GetLayout(float rectWidth, float rectHeight, MeasureText measure)
    {
        var runs = Runs;
        var wrapWidth = Wrap ? rectWidth : float.PositiveInfinity;
        (float, float, float, float, bool, float, MeasureText?) key =
            (wrapWidth, ShrinkToFit ? rectWidth : 0f, ShrinkToFit ? rectHeight : 0f, FontSize, Bold, LineSpacing, measure);
        if (!_layoutStale && key == _layoutKey) return _layout;
        _layout.Build(runs, FontSize, Bold, LineSpacing, wrapWidth, measure);
        if (ShrinkToFit && !Fits(rectWidth, rectHeight))
        {
            // Unwrapped, width and height grow with the scale; wrapped, the breaks move, so step down.
            var scale = MathF.Min(rectWidth / _layout.Width, rectHeight / _layout.Height);
            if (Wrap || !float.IsFinite(scale)) scale = 0.95f;
            scale = MathF.Max(SmallestScale, MathF.Min(scale, 1f));
            _layout.Build(runs, FontSize, Bold, LineSpacing, wrapWidth, measure, scale);
            while (!Fits(rectWidth, rectHeight) && scale > SmallestScale)
            {
                scale = MathF.Max(SmallestScale, scale * 0.95f);
                _layout.Build(runs, FontSize, Bold, LineSpacing, wrapWidth, measure, scale);
            }
        }
        _layoutKey = key;
        _layoutStale = false;
        return _layout;
    }

    // A hair of slack: widths are sums of floats.
    private bool Fits(float width, float height) => _layout.Width <= width + 0.01f && _layout.Height <= height + 0.01f;

    // A text not in a scene (yet) is shown as written.
    private Translator? FindTranslator() => _translator ??= Owner?.Scene?.World.Texts;

    private bool TranslationStale() => FindTranslator() is { } t && t.Version != _translatedFor;

    private void Reparse()
    {
        _layoutStale = true;
        _runs.Clear();
        var translator = FindTranslator();
        _shown = translator?.Get(_text, _context) ?? _text;
        _translatedFor = translator?.Version ?? -1;
        if (_richText) Engine.RichText.Parse(_shown, _runs);
        else PlainRuns(_shown, _runs);
        _runsStale = false;
    }

    private static void PlainRuns(string text, List<TextRun> into)
    {
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var line = text[start..i].Replace("\r", "");
            if (line.Length > 0) into.Add(new TextRun(line, null, null, false));
            if (i < text.Length) into.Add(new TextRun(TextRun.LineBreakText, null, null, false));
            start = i + 1;
        }
    }
}
