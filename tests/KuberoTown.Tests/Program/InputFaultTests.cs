/*
 * Feeds the game broken input, arguments and output targets, and checks the exit code and the
 * single error line that results. Most cases call KuberoTown.Program.Run in the test process with
 * string or null streams; those that need a window, a real pipe or a real standard output start
 * the built program through GameProcess, WindowRun or a shell. Their standard error goes through
 * AssertOneLine, which holds the shared rule for what an error may look like. Wrong scripts and
 * arguments are expected to exit with 2, a failed standard output with 1. The temporary folder
 * belongs to one test case, and its saves subfolder is not created by the tests, so its absence
 * can prove that no run started.
 */
using System.Diagnostics;
using KuberoTown.Headless;

namespace KuberoTown.Tests.Program;

/// <summary>
/// Input and output a player or a driving program gets wrong: input that never ends, a line
/// without end, a binary script, standard output closed or full, a screenshot or content
/// argument that cannot work. Each ends in one line on standard error, never a stack.
/// </summary>
public sealed class InputFaultTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kt-fault-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Saves => Path.Combine(_dir, "saves");

    /// <summary>Input that never ends: <paramref name="line"/> again and again, counting what was read.</summary>
    private sealed class EndlessInput(string line) : TextReader
    {
        /// <summary>
        /// Shared between the thread that reads ahead and the test that polls the count, hence the
        /// Interlocked access on both sides.
        /// </summary>
        private long _read;

        public long CharsRead => Interlocked.Read(ref _read);

        public override int Read()
        {
            // The increment returns the new count, so one less is the zero-based position. With
            // the 9 characters of "frames 1\n", the tenth read has n = 9, and 9 % 9 = 0 gives 'f'
            // again. End of input (-1) is never returned.
            var n = Interlocked.Increment(ref _read) - 1;
            return line[(int)(n % line.Length)];
        }

        /// <summary>
        /// Shows the character the next Read will return, without counting it.
        /// </summary>
        public override int Peek() => line[(int)(CharsRead % line.Length)];
    }

    /// <summary>
    /// Checks the form shared by these errors: one line, the program's prefix, the expected words,
    /// no stack frame and no raw control character.
    /// </summary>
    private static void AssertOneLine(string stderr, string words)
    {
        // Only trailing newlines are trimmed, so a line break inside the message makes a second
        // element and fails. Empty output still splits into one empty string and is caught by the
        // prefix check that follows.
        var line = Assert.Single(stderr.TrimEnd('\n').Split('\n'));
        Assert.StartsWith("KuberoTown: ", line);
        Assert.Contains(words, line);
        // This is how .NET begins each frame of a printed stack trace.
        Assert.DoesNotContain("   at ", line);
        Assert.DoesNotContain(line, char.IsControl);
    }

    [Fact]
    public void Piped_input_that_never_ends_is_read_only_a_few_lines_ahead_of_the_game()
    {
        var input = new EndlessInput("frames 1\n");
        var feed = ScriptFeed.Reading(input);
        // Takes 1,000 lines as the game would, waiting for each, so the reader has room to go on
        // reading behind the consumer.
        for (var i = 0; i < 1000; i++) Assert.Equal("frames", feed.Take(wait: true)!.Verb);

        // The reader stops once it is its few lines ahead; give it the time to show it does not.
        var bound = (1000 + 100) * "frames 1\n".Length;
        // Polls for at most 20 × 25 ms, half a second, and leaves early once the bound is passed.
        // The bound is 1,100 lines of 9 characters, 9,900 in all, so up to 100 lines of read-ahead
        // are accepted.
        for (var look = 0; look < 20 && input.CharsRead <= bound; look++) Thread.Sleep(25);
        Assert.True(input.CharsRead <= bound, $"{input.CharsRead} characters read for 1000 lines used");
        Assert.False(feed.Ended);
    }

    [Fact]
    public void A_piped_line_that_never_ends_is_a_script_error_once_it_passes_64_KB_quoting_only_its_start()
    {
        // The repeated text has no newline, so the first line can never be completed and only the
        // length limit can stop the reading.
        var input = new EndlessInput("x");
        var stderr = new StringWriter();
        var code = KuberoTown.Program.Run(["--headless", "--scene", "Sandbox", "--save-dir", Saves, "--script", "-"], TextWriter.Null, stderr, input);
        Assert.Equal(2, code);
        AssertOneLine(stderr.ToString(), $"-:1: a line longer than {ScriptLines.MaxChars} characters, starting 'xxxx");
        // A short message proves that the line itself was not copied into it.
        Assert.True(stderr.ToString().Length < 200, stderr.ToString());
        // One character past the limit is enough to know that the line is too long; reading more
        // would mean the limit is checked late.
        Assert.True(input.CharsRead <= ScriptLines.MaxChars + 1, $"{input.CharsRead} characters read");
    }

    [KuberoTown.Tests.Desktop.WindowFact]
    public void In_a_window_run_a_piped_line_that_never_ends_is_the_same_script_error()
    {
        using var game = GameProcess.Start(new Dictionary<string, string?> { ["DISPLAY"] = KuberoTown.Tests.Desktop.TestDisplay.Name, ["LP_NUM_THREADS"] = "0" },
            "--scene", "Sandbox", "--mute", "--save-dir", Saves, "--script", "-");
        game.Send("frames 1\n" + new string('x', ScriptLines.MaxChars + 10));
        Assert.Equal(2, game.WaitForExit());
        AssertOneLine(game.Stderr, "-:2: a line longer than");
    }

    [Fact]
    public void A_script_file_with_a_huge_line_fails_on_that_line_and_a_line_at_the_limit_is_read()
    {
        var path = Path.Combine(_dir, "long.script");
        File.WriteAllText(path, "frames 1\n# " + new string('y', ScriptLines.MaxChars - 2) + "\nframes 1\nframes 1 " + new string('z', 300_000) + "\n");
        var stderr = new StringWriter();
        var code = KuberoTown.Program.Run(["--headless", "--scene", "Sandbox", "--save-dir", Saves, "--script", path], TextWriter.Null, stderr, TextReader.Null);
        Assert.Equal(2, code);
        AssertOneLine(stderr.ToString(), $"long.script:4: a line longer than {ScriptLines.MaxChars} characters, starting 'frames 1 zzz");
        // The message names the script's path, whose length depends on the machine, so that length
        // is added to the allowance.
        Assert.True(stderr.ToString().Length < 300 + path.Length, stderr.ToString());
    }

    /// <summary>
    /// Each row is a script and words its error must contain. The frame rows try int.MaxValue,
    /// which parses as an int but is out of range, and 5184001, one above the maximum. The
    /// 5,000-character words must be cut to 80 characters and an ellipsis.
    /// </summary>
    public static TheoryData<string, string> WrongScripts => new()
    {
        // A binary file's bytes are named, escaped, never written raw to the terminal.
        { "frames 1\n\u001b[31mred\r\0x\u0007\n", @":2: unknown command '\x1B[31mred\r\0x\x07'" },
        { "frames 2147483647\n", ":1: 'frames' wants a whole number of frames from 0 to 5184000, not '2147483647'" },
        { "frames 5184001\n", "not '5184001'" },
        { "key " + new string('K', 5000) + " down\n", $":1: unknown key '{new string('K', 80)}…'" },
        { new string('v', 5000) + "\n", $":1: unknown command '{new string('v', 80)}…' (known:" },
    };

    [Theory]
    [MemberData(nameof(WrongScripts))]
    public void A_wrong_line_is_named_in_one_printable_line_quoting_only_its_start(string script, string words)
    {
        var path = Path.Combine(_dir, "wrong.script");
        File.WriteAllText(path, script);
        var stderr = new StringWriter();
        var code = KuberoTown.Program.Run(["--headless", "--scene", "Sandbox", "--save-dir", Saves, "--script", path], TextWriter.Null, stderr, TextReader.Null);
        Assert.Equal(2, code);
        AssertOneLine(stderr.ToString(), words);
        Assert.True(stderr.ToString().Length < 400, stderr.ToString());
    }

    /// <summary>
    /// The braces are placeholders: this static data cannot know the folder of the test instance,
    /// so the test replaces them with real paths.
    /// </summary>
    public static TheoryData<string, string, string> WrongArguments => new()
    {
        { "--screenshot", "{dir}", "is a folder, not a file" },
        { "--screenshot", "{file}/shot.png", "is a file" },
        { "--screenshot", "{file}/deeper/shot.png", "is a file" },
        { "--screenshot", "", "takes a file" },
        { "--frames", "5184001", "--frames takes a whole number from 0 to 5184000" },
        { "--content", "{empty}", "no game content in" },
    };

    [Theory]
    [MemberData(nameof(WrongArguments))]
    public void A_wrong_argument_is_one_line_and_exit_2_before_the_run_starts(string option, string value, string words)
    {
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");
        var empty = Directory.CreateDirectory(Path.Combine(_dir, "empty")).FullName;
        value = value.Replace("{dir}", _dir).Replace("{file}", file).Replace("{empty}", empty);
        var stderr = new StringWriter();
        // A window run: the screenshot argument is checked before any window opens.
        var code = KuberoTown.Program.Run(["--scene", "Sandbox", "--save-dir", Saves, option, value], TextWriter.Null, stderr, TextReader.Null);
        Assert.Equal(2, code);
        AssertOneLine(stderr.ToString(), words);
        // The save folder is checked as a trace of a run, since nothing in the test creates it.
        Assert.False(Directory.Exists(Saves), "the run started");
        // The test's own two entries must be all there is, so a refused screenshot leaves no file
        // or folder behind. Sorting is needed because the file system promises no order.
        Assert.Equal(new[] { "a-file", "empty" }, Directory.GetFileSystemEntries(_dir).Select(e => Path.GetFileName(e)).Order().ToArray());
    }

    [KuberoTown.Tests.Desktop.WindowFact]
    public void A_script_screenshot_that_cannot_be_written_stops_the_window_run_with_one_line_naming_its_line()
    {
        using var run = new KuberoTown.Tests.Desktop.WindowRun();
        var (code, output) = run.Run($"frames 1\nscreenshot {run.Folder}\nframes 1\n", null, "--scene", "Sandbox", "--mute");
        Assert.Equal(2, code);
        AssertOneLine(output, $"run.script:2: cannot write the screenshot '{Script.Quote(run.Folder)}'");
    }

    [Theory]
    [InlineData(">&-", "--script -", "Bad file descriptor")]
    [InlineData("> /dev/full", "--script -", "No space left on device")]
    [InlineData("> /dev/full", "--help", "No space left on device")]
    public async Task Standard_output_closed_or_full_ends_the_run_with_one_line(string redirect, string run, string reason)
    {
        // Where the system has no /dev/full the test returns here and passes without starting
        // anything.
        if (!File.Exists("/dev/full")) return;
        var dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var game = Path.Combine(AppContext.BaseDirectory, "KuberoTown.dll");
        var start = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-c");
        // The arguments after this command text become $0, $1 and $2, so paths with spaces stay
        // whole, while the run options and the redirection are pasted in because the shell must
        // parse them. With exec the program replaces the shell, so the exit code and standard
        // error are its own.
        start.ArgumentList.Add($"exec \"$0\" \"$1\" --headless --scene Sandbox --save-dir \"$2\" {run} {redirect}");
        start.ArgumentList.Add(dotnet);
        start.ArgumentList.Add(game);
        start.ArgumentList.Add(Saves);
        using var process = Process.Start(start)!;
        // Reading starts before the wait, so the program cannot block on a full error pipe.
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardInput.Write("frames 1\ndump\nframes 1\n");
        process.StandardInput.Close();
        using var bound = new CancellationTokenSource(GameProcess.Bound);
        // Throws when the bound passes, so a hung program fails the test instead of stalling it.
        await process.WaitForExitAsync(bound.Token);
        Assert.Equal(1, process.ExitCode);
        AssertOneLine(await stderr, $"cannot write to standard output ({reason})");
    }
}
