/*
 * Runs the command line in this process with refused arguments and checks the exit code and the
 * error text. Planted first turns placeholders such as {file} or {fifo} into real paths in a
 * scratch folder made for the case. TalonCommandLine.Run then writes to a captured Console.Error,
 * which is put back before any assertion. The assertions want one short line with the "talon: "
 * prefix and no data folder left behind.
 */
using Talon.Desktop.CommandLine;

namespace Talon.Game.Tests.Reliability;

/// <summary>
/// Values out of range and paths the game must not use on the command line: one clear line on the
/// error stream (no stack trace, no control character of a path), exit code 2, before anything starts.
/// </summary>
public class CommandLineTests
{
    /// <summary>
    /// The first value is a piece of the expected message, the rest are the arguments. Numbers that
    /// parse but lie out of range expect the range text; those that do not parse expect little more
    /// than the option's name. So -2147483648, which fits an int, gets "must be 0 … 63", while
    /// 2147483648, one above int.MaxValue, is matched by "--mission" alone.
    /// </summary>
    [Theory]
    [InlineData("--mission must be 0 … 63 (got -1)", "sim", "--mission", "-1")]
    [InlineData("--mission must be 0 … 63 (got 64)", "sim", "--mission", "64")]
    [InlineData("--mission must be 0 … 63 (got -2147483648)", "sim", "--mission", "-2147483648")]
    [InlineData("--mission", "sim", "--mission", "2147483648")]
    [InlineData("--mission", "sim", "--mission", "two")]
    [InlineData("--seconds must be above 0", "sim", "--seconds", "0")]
    [InlineData("--seconds must be above 0", "sim", "--seconds", "-5")]
    [InlineData("--seconds must be above 0", "sim", "--seconds", "1e9")]
    [InlineData("--seconds must be above 0", "sim", "--seconds", "NaN")]
    [InlineData("--seconds", "sim", "--seconds", "soon")]
    [InlineData("--seed", "sim", "--seed", "99999999999")]
    [InlineData("--scene index must be", "sim", "--scene", "-1")]
    [InlineData("--scene index must be", "sim", "--scene", "2147483647")]
    [InlineData("is not a scene of the game", "sim", "--scene", "Nowhere")]
    [InlineData("--frames must be 1 … 100000 (got 0)", "--frames", "0")]
    [InlineData("--frames must be 1 … 100000 (got -2147483648)", "--frames", "-2147483648")]
    [InlineData("--screenshot needs a .png file name", "--screenshot", "shot.jpg")]
    [InlineData("unrecognized", "sim", "--turbo")]
    [InlineData("--frames must be 1 … 100000 (got -1)", "bench-render", "--frames", "-1")]
    [InlineData("--data-dir must name a folder", "sim", "--data-dir", "")]
    [InlineData("--data-dir must name a folder", "--data-dir", " ")]
    [InlineData("is a file, not a folder", "sim", "--data-dir", "{file}")]
    [InlineData("is a file)", "sim", "--data-dir", "{file}/talon")]
    [InlineData("cannot be made", "sim", "--data-dir", "/proc/talon-cli")]
    [InlineData("cannot be made", "sim", "--data-dir", "{long}")]
    [InlineData("is a folder", "--screenshot", "{dir}.png")]
    [InlineData("is under a file", "--screenshot", "{file}/shots/a.png")]
    [InlineData("cannot be written in '/proc'", "--screenshot", "/proc/talon-shot.png")]
    [InlineData("--record must name a file (got an empty text)", "sim", "--record", "")]
    [InlineData("--record must name a file (got an empty text)", "--record", "")]
    [InlineData("cannot be written in '/proc'", "sim", "--record", "/proc/talon-run.jsonl")]
    [InlineData("--record needs a file in an existing folder", "sim", "--record", "{dir}/no/such/run.jsonl")]
    [InlineData("already exists; --replace writes over a timeline", "sim", "--record", "{file}")]
    [InlineData("is not a timeline; --replace writes over a timeline only", "sim", "--record", "{file}", "--replace")]
    [InlineData("is a link; the game never writes through one", "sim", "--record", "{link}")]
    [InlineData("(a hard link); the game never writes through one", "sim", "--record", "{hardlink}")]
    [InlineData("is in the data folder", "sim", "--record", "{data}/talon.log", "--data-dir", "{data}")]
    [InlineData("is in the data folder", "--record", "{data}/prefs.json", "--data-dir", "{data}")]
    [InlineData("already exists and is not a frame log", "sim", "--frame-log", "{file}")]
    [InlineData("is a link; the game never writes through one", "sim", "--frame-log", "{link}")]
    [InlineData("is in the data folder", "sim", "--frame-log", "{data}/talon.log", "--data-dir", "{data}")]
    [InlineData("--replace goes with --record", "sim", "--replace")]
    [InlineData("--record and --input name the same file", "sim", "--input", "{timeline}", "--record", "{timeline}", "--replace")]
    [InlineData("it is not a plain file (a FIFO", "sim", "--input", "{fifo}")]
    [InlineData("it is a folder, not a file", "sim", "--input", "{dir}.png")]
    [InlineData("it is larger than 64 MB", "sim", "--input", "{huge}")]
    [InlineData("--input must name a file", "sim", "--input", "")]
    [InlineData("line 2 is longer than 4096 characters", "sim", "--input", "{longline}")]
    [InlineData("step must be 1/1000 … 1/3 s", "sim", "--input", "{header:\"step\":1e-30}")]
    [InlineData("controlMode must be 0 … 2 (got 77)", "sim", "--input", "{header:\"controlMode\":77}")]
    [InlineData("mission must be 0 … 63 (got -4)", "--input", "{header:\"mission\":-4}")]
    [InlineData("is not a scene of the game", "sim", "--scene", "forged\n2025-01-01 [error] x\u001b[2J")]
    [InlineData("cannot be made", "sim", "--data-dir", "{file}/\u001b[2J\nforged")]
    [InlineData("--json needs a file in an existing folder", "bench-missions", "--json", "{dir}/no/such/rows.json")]
    public void An_argument_out_of_range_gives_one_clear_line_and_exit_code_2(string expected, params string[] args)
    {
        var error = new StringWriter();
        TextWriter old = Console.Error;
        // Console.Error belongs to the whole process, so the finally block must restore it even
        // when Run throws; otherwise later output would land in this writer.
        Console.SetError(error);
        int code;
        string scratch = Path.Combine(Path.GetTempPath(), "talon-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        // ToArray makes the files now, before Run; a lazy Select would plant them only when the
        // line is first read.
        string[] line = args.Select(a => Planted(scratch, a)).ToArray();
        // A folder of this case alone: one a refused line made would not fail the cases after it.
        string neverMade = Path.Combine(Path.GetTempPath(), "talon-cli-never-made-" + Guid.NewGuid().ToString("N"));
        // Added after planting, and only where the case names no data folder itself. The path is
        // never created here, so finding it afterwards means the refused command got as far as
        // making its folder.
        if (!line.Contains("--data-dir")) line = line.Concat(new[] { "--data-dir", neverMade }).ToArray();
        try
        {
            code = TalonCommandLine.Run(line);
        }
        finally
        {
            Console.SetError(old);
            // The scratch folder can go before the assertions, since the message is already held
            // in the writer. Recursive deletion removes the symbolic link itself, not what it
            // points to.
            Directory.Delete(scratch, recursive: true);
        }

        string text = error.ToString();
        Assert.True(code == TalonCommandLine.UsageError, $"'{string.Join(' ', args)}' exits with 2, not {code} ({text.Trim()}).");
        Assert.Contains(expected, text, StringComparison.OrdinalIgnoreCase);
        Assert.StartsWith("talon: ", text);
        // Trailing newlines are dropped first, so "talon: x\n" counts as one line and "talon:
        // x\ny\n" as two. This catches a scene name or path whose own newline would forge a second
        // line.
        Assert.True(text.TrimEnd('\n').Split('\n').Length == 1, $"One line, not: {text}");
        Assert.DoesNotContain(text.TrimEnd('\n'), char.IsControl);
        // Stack trace frames of the game's own code read " at Talon.", followed by the type and
        // method.
        Assert.DoesNotContain(" at Talon.", text);
        Assert.True(text.Length < 1000, $"A short line, not {text.Length} characters.");
        Assert.False(Directory.Exists(neverMade), "nothing is written for a refused command line");
    }

    /// <summary>Makes what a case names in the scratch folder and returns the argument with its path.</summary>
    private static string Planted(string scratch, string arg)
    {
        string file = Path.Combine(scratch, "file");
        // Planted runs once per argument, so "file" marks a scratch folder already filled. Without
        // this test a second argument would fail on making the symbolic link again.
        if (!File.Exists(file))
        {
            File.WriteAllText(file, "a file");
            Directory.CreateDirectory(Path.Combine(scratch, "dir.png"));
            Directory.CreateDirectory(Path.Combine(scratch, "data"));
            File.CreateSymbolicLink(Path.Combine(scratch, "link"), file);
            // The hard link gets a target of its own. Linked to "file", it would raise that file's
            // link count and turn the {file} cases into hard link cases.
            File.WriteAllText(Path.Combine(scratch, "target"), "a file");
            using (var ln = System.Diagnostics.Process.Start("ln", new[] { Path.Combine(scratch, "target"), Path.Combine(scratch, "hardlink") })!) ln.WaitForExit();
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", new[] { Path.Combine(scratch, "fifo") })!) mkfifo.WaitForExit();
            // Sparse: a file over the cap that costs no disk.
            using (var huge = new FileStream(Path.Combine(scratch, "huge"), FileMode.CreateNew)) huge.SetLength(65L * 1024 * 1024);
            File.WriteAllText(Path.Combine(scratch, "timeline"), "{\"timeline\":1,\"mission\":0}\n");
            File.WriteAllText(Path.Combine(scratch, "longline"), "{\"timeline\":1,\"mission\":0}\n{\"frame\":1,\"key\":\"" + new string('k', 1_000_000) + "\"}\n");
        }
        // The text between "{header:" and the last brace goes into a timeline header:
        // {header:"step":1e-30} becomes a file holding {"timeline":1,"step":1e-30}.
        if (arg.StartsWith("{header:", StringComparison.Ordinal))
        {
            string header = Path.Combine(scratch, "header-" + Guid.NewGuid().ToString("N"));
            File.WriteAllText(header, "{\"timeline\":1," + arg["{header:".Length..^1] + "}\n");
            return header;
        }
        // No folder is made under the plain name "dir", only "dir.png". So {dir}.png is an
        // existing folder, while {dir}/no/such/run.jsonl lies in one that does not exist.
        foreach (string name in new[] { "file", "dir", "data", "link", "hardlink", "fifo", "huge", "timeline", "longline" })
        {
            arg = arg.Replace("{" + name + "}", Path.Combine(scratch, name), StringComparison.Ordinal);
        }
        // A name of 300 characters is over the 255 bytes that common Linux file systems allow for
        // one name, so the folder cannot be made.
        return arg.Replace("{long}", Path.Combine(scratch, new string('d', 300)), StringComparison.Ordinal);
    }
}
