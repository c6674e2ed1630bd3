using System.Globalization;

namespace KuberoTown.Headless;

/// <summary>One line of an input script, already checked for its shape.</summary>
public sealed record ScriptCommand(int Line, string Verb, string[] Args)
{
    public string Arg(int i) => Args[i];
    /// <summary>
    /// Parses again with the style and culture Check used, so it cannot fail on an argument checked
    /// as a float kind; on other text it throws.
    /// </summary>
    public float Float(int i) => float.Parse(Args[i], NumberStyles.Float, CultureInfo.InvariantCulture);
    public int Int(int i) => int.Parse(Args[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}

/// <summary>
/// The input-script language: one command a line, '#' starts a comment, blank lines are skipped.
/// Parsing checks every line up front, so a typo on line 40 fails before line 1 runs.
/// </summary>
public static class Script
{
    private enum Kind { Float, TownCoordinate, NonNegativeFloat, FrameCount, Int, Word, Rest, UpDown, Size }

    /// <summary>How far a teleport may reach: the town (0..40 both ways) and a little past its edges.</summary>
    public const float TownMin = -3f, TownMax = 43f;

    private static readonly Dictionary<string, Kind[]> Shapes = new(StringComparer.Ordinal)
    {
        ["wait"] = [Kind.NonNegativeFloat],
        ["frames"] = [Kind.FrameCount],
        ["press"] = [Kind.Rest],
        ["release"] = [Kind.Rest],
        ["tap"] = [Kind.Rest],
        ["cancel"] = [Kind.Rest],
        ["key"] = [Kind.Word, Kind.UpDown],
        ["teleport"] = [Kind.TownCoordinate, Kind.TownCoordinate],
        ["spawn"] = [Kind.Word, Kind.Float, Kind.Float],
        ["set"] = [Kind.Word, Kind.Int],
        ["dump"] = [],
        ["screenshot"] = [Kind.Rest],
        ["screen"] = [Kind.Size],
    };

    /// <summary>The most frames one command lets pass: a day of play, as the longest wait.</summary>
    public const int MaxFrames = 86400 * 60;

    public static List<ScriptCommand> Parse(string text) => Parse(new StringReader(text));

    /// <summary>Every line of <paramref name="reader"/>, checked; the first wrong one throws.</summary>
    public static List<ScriptCommand> Parse(TextReader reader)
    {
        var commands = new List<ScriptCommand>();
        var lines = new ScriptLines(reader);
        while (lines.Next() is { } line)
            if (ParseLine(lines.Number, line) is { } command) commands.Add(command);
        return commands;
    }

    /// <summary>Script text for an error line: its start only, so a huge line does not flood the message.</summary>
    public static string Quote(string text) => text.Length <= QuotedChars ? text : text[..QuotedChars] + "…";

    private const int QuotedChars = 80;

    /// <summary>One line of a script as read; null for a blank line or a comment.</summary>
    public static ScriptCommand? ParseLine(int number, string text)
    {
        // The cut is made at the first '#' wherever it stands, so "press A#1" becomes "press A"; a
        // name holding '#' cannot be written.
        var hash = text.IndexOf('#');
        if (hash >= 0) text = text[..hash];
        text = text.Trim();
        return text.Length == 0 ? null : ParseCommand(number, text);
    }

    private static ScriptCommand ParseCommand(int number, string line)
    {
        var space = line.IndexOfAny([' ', '\t']);
        var verb = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        if (!Shapes.TryGetValue(verb, out var shape))
            throw new ScriptException(number, $"unknown command '{Quote(verb)}' (known: {string.Join(", ", Shapes.Keys)})");

        // "dump" takes an optional object name.
        if (verb == "dump") return new ScriptCommand(number, verb, rest.Length == 0 ? [] : [rest]);

        string[] args;
        if (shape is [Kind.Rest])
        {
            if (rest.Length == 0) throw new ScriptException(number, $"'{verb}' needs a name");
            args = [rest];
        }
        else
        {
            args = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (args.Length != shape.Length)
                throw new ScriptException(number, $"'{verb}' takes {shape.Length} argument{(shape.Length == 1 ? "" : "s")}, got {args.Length}");
            for (var i = 0; i < args.Length; i++) Check(number, verb, shape[i], args[i]);
        }
        return new ScriptCommand(number, verb, args);
    }

    private static void Check(int number, string verb, Kind kind, string arg)
    {
        var ok = kind switch
        {
            Kind.Float => float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f),
            Kind.TownCoordinate => float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && f >= TownMin && f <= TownMax,
            Kind.NonNegativeFloat => float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) && f >= 0 && f <= 86400,
            Kind.FrameCount => int.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= MaxFrames,
            Kind.Int => int.TryParse(arg, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _),
            Kind.UpDown => arg is "down" or "up",
            Kind.Size => Options.TryParseSize(arg, out _, out _),
            _ => true,
        };
        if (ok) return;
        var wanted = kind switch
        {
            Kind.Float => "a number",
            Kind.TownCoordinate => FormattableString.Invariant($"a number from {TownMin} to {TownMax} (in the town)"),
            Kind.NonNegativeFloat => "a number of seconds from 0 to 86400",
            Kind.FrameCount => $"a whole number of frames from 0 to {MaxFrames}",
            Kind.Int => "a whole number",
            Kind.UpDown => "'down' or 'up'",
            Kind.Size => "WIDTHxHEIGHT, from 90x160 to 8192x8192",
            _ => "a word",
        };
        throw new ScriptException(number, $"'{verb}' wants {wanted}, not '{Quote(arg)}'");
    }
}

/// <summary>A script that cannot run: exit code 2, with the line number.</summary>
public sealed class ScriptException(int line, string message) : Exception(message)
{
    public int Line { get; } = line;
}
