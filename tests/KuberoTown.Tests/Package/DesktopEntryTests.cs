/*
 * Runs the package's own shell scripts on a temporary game folder and examines the files they
 * leave. GameFolder lays out the folder under a name chosen by the test, Run starts a script with
 * its data directory moved under _dir, and Entry and Icon say where the results should appear.
 * ExecProgram then decodes the written Exec line by itself, so the script's escaping is checked
 * against a separate reading. Installing has to come before uninstalling, and the machine needs
 * sh.
 */
using System.Diagnostics;
using System.Text;
using KuberoTown.Tests.Desktop;

namespace KuberoTown.Tests.Package;

/// <summary>
/// The Linux menu entry that install-desktop-entry.sh writes starts the game from wherever
/// its folder is, whatever the folder's path holds, and uninstall-desktop-entry.sh takes it away.
/// </summary>
public sealed class DesktopEntryTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kt-entry-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The tests do not create this directory, so the install script has to make the folders it
    /// writes to.
    /// </summary>
    private string Data => Path.Combine(_dir, "data");
    private string Entry => Path.Combine(Data, "applications", "kubero-town.desktop");
    private string Icon => Path.Combine(Data, "icons", "hicolor", "256x256", "apps", "kubero-town.png");

    /// <summary>A game folder as the Linux package lays it out, under this name.</summary>
    private string GameFolder(string name)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_dir, name)).FullName;
        var package = Path.Combine(RepoPaths.Root, "tools", "package");
        foreach (var file in new[] { "install-desktop-entry.sh", "uninstall-desktop-entry.sh", "kubero-town.desktop" })
            File.Copy(Path.Combine(package, file), Path.Combine(folder, file));
        File.Copy(Path.Combine(RepoPaths.Root, "src", "KuberoTown", "Icon", "Icon.png"), Path.Combine(folder, "kubero-town.png"));
        // The folder holds no KuberoTown program: the entry only has to name its path, and nothing
        // here starts it.
        return folder;
    }

    private (int Code, string Out, string Err) Run(string script)
    {
        // The script's path is passed as a separate argument, so spaces and quotes in it need no
        // escaping here.
        var start = new ProcessStartInfo("sh", [script]) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["XDG_DATA_HOME"] = Data;
        using var process = Process.Start(start)!;
        // One pipe is read in the background while the other is read here. Reading them in turn
        // could hang both sides if the script filled the pipe not being read.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr);
    }

    /// <summary>
    /// The program an Exec value starts, read as the desktop-entry rules say: the string's
    /// escapes undone first, then the double quotes and their backslashes, then %% as %.
    /// </summary>
    private static string ExecProgram(string value)
    {
        // The first pass undoes the string escapes. One backslash in a folder's name is written as
        // four in the file: this pass leaves two, and the quote pass below leaves one.
        var text = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\') { text.Append(value[i]); continue; }
            var next = value[++i];
            text.Append(next switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', _ => throw new FormatException($"\\{next} in a string") });
        }
        var quoted = text.ToString();
        // The program must be a single quoted argument, with nothing before or after the quotes.
        Assert.True(quoted.Length >= 2 && quoted[0] == '"' && quoted[^1] == '"', $"not one quoted argument: {quoted}");
        var program = new StringBuilder();
        for (var i = 1; i < quoted.Length - 1; i++)
        {
            var c = quoted[i];
            if (c == '\\')
            {
                // Inside quotes a backslash may stand before just these four characters; the
                // character after it is kept and the backslash dropped.
                c = quoted[++i];
                Assert.True(c is '"' or '`' or '$' or '\\', $"\\{c} inside quotes in {quoted}");
            }
            else if (c == '%')
            {
                // Steps over the second % while c still holds the first, so "100%%" gives "100%".
                // A single % would start a field code and fails.
                Assert.True(quoted[++i] == '%', $"a field code in {quoted}");
            }
            else Assert.True(c is not ('"' or '`' or '$'), $"a bare {c} inside quotes in {quoted}");
            program.Append(c);
        }
        return program.ToString();
    }

    /// <summary>
    /// The names hold characters with a meaning to the shell, the string escapes, the quotes or the
    /// field codes, each of which could spoil the path.
    /// </summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("with space")]
    [InlineData("100% \"odd\" $HOME")]
    [InlineData("back`tick` and back\\slash")]
    [InlineData("semi;colon & (paren) #hash ~tilde 'single'")]
    public void The_entry_starts_the_program_in_its_folder_whatever_the_path_holds_and_uninstalling_takes_it_away(string name)
    {
        var folder = GameFolder(name);
        var (code, stdout, stderr) = Run(Path.Combine(folder, "install-desktop-entry.sh"));
        Assert.True(code == 0, stderr);
        Assert.Contains(Entry, stdout);
        var lines = File.ReadAllLines(Entry);
        var exec = Assert.Single(lines, l => l.StartsWith("Exec=", StringComparison.Ordinal));
        Assert.Equal(Path.Combine(folder, "KuberoTown"), ExecProgram(exec["Exec=".Length..]));
        // Everything else as the package's entry has it.
        Assert.Equal(File.ReadAllLines(Path.Combine(folder, "kubero-town.desktop")).Where(l => !l.StartsWith("Exec=", StringComparison.Ordinal)),
            lines.Where(l => !l.StartsWith("Exec=", StringComparison.Ordinal)));
        Assert.True(File.Exists(Icon));
        // The validator is an extra check, made where it is installed. Any output fails it, even
        // with exit code 0.
        if (TestDisplay.OnPath("desktop-file-validate"))
        {
            var validate = Process.Start(new ProcessStartInfo("desktop-file-validate", [Entry]) { RedirectStandardOutput = true })!;
            var said = validate.StandardOutput.ReadToEnd();
            validate.WaitForExit();
            Assert.True(validate.ExitCode == 0 && said.Trim() == "", said);
        }

        (code, stdout, stderr) = Run(Path.Combine(folder, "uninstall-desktop-entry.sh"));
        Assert.True(code == 0, stderr);
        Assert.False(File.Exists(Entry));
        Assert.False(File.Exists(Icon));
        // Uninstalling removes the menu files but must leave the game folder alone.
        Assert.True(Directory.Exists(folder));
        (code, stdout, _) = Run(Path.Combine(folder, "uninstall-desktop-entry.sh"));
        // A second run finds nothing to remove, which counts as success and is reported as such.
        Assert.Equal(0, code);
        Assert.StartsWith("no menu entry", stdout);
    }

    [Fact]
    public void A_folder_whose_path_breaks_the_line_gets_no_entry_and_one_line_saying_why()
    {
        // An entry is read line by line, so a path with a line break has no place in it. The
        // script must refuse with code 1 and a single line of explanation, leaving no entry
        // behind.
        var folder = GameFolder("two\nlines");
        var (code, _, stderr) = Run(Path.Combine(folder, "install-desktop-entry.sh"));
        Assert.Equal(1, code);
        Assert.Contains("line break", Assert.Single(stderr.Trim().Split('\n')));
        Assert.False(File.Exists(Entry));
    }
}
