/*
 * Drives the level tool's command line in process, from argument text to exit code. The first test
 * stops after parsing and reads option values from the parse result; the others go through Run,
 * which captures output and error separately. Together they pin three exit codes: 0 for help, 1
 * for a validation that finds faults, and 2 for a command line that is refused.
 */
using System.CommandLine;
using System.Globalization;
using Summit.LevelTools.Cli;
using Summit.LevelTools.Tests.Support;
using Summit.Testing;

namespace Summit.LevelTools.Tests.Cli;

public sealed class ToolCommandLineTests
{
    /// <summary>
    /// The third value lists name=value pairs in any order; the rate row names --starts first
    /// though it is given last. An empty value, as in "--seed=", means the option reads as nothing
    /// when it is left out.
    /// </summary>
    [Theory]
    [InlineData("solve --level 7 --seed 12 --budget 500", "solve", "--level=7 --seed=12 --budget=500")]
    [InlineData("solve --level 7", "solve", "--level=7 --seed=")]
    [InlineData("rate --from 3 --to 9 --starts 10", "rate", "--starts=10 --from=3 --to=9")]
    [InlineData("generate --from 6 --to 8 --seed 0 --out /tmp/g", "generate", "--from=6 --to=8 --seed=0 --out=/tmp/g")]
    [InlineData("preview --level 4 --png p.png --levels /tmp/l", "preview", "--level=4 --png=p.png --levels=/tmp/l")]
    [InlineData("report --docs /tmp/d --budget 100", "report", "--docs=/tmp/d --budget=100")]
    [InlineData("hammer-check --data-dir /tmp/d", "hammer-check", "--data-dir=/tmp/d")]
    [InlineData("validate --levels @set", "validate", "--levels=@set")]
    public void AVerbReadsItsOptions(string args, string verb, string expected)
    {
        var line = ToolCommandLine.Parse(CommandLineAnswer.Split(args), TextWriter.Null);
        Assert.Empty(line.Errors);
        Assert.Equal(verb, line.CommandResult.Command.Name);
        foreach (var pair in expected.Split(' '))
        {
            // Splits at the first equals sign, so "--seed=" becomes the name "--seed" and an empty
            // value.
            var (name, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            // An option without a result gives null, which Convert.ToString turns into the empty
            // string that such a pair expects.
            var read = line.GetResult(name) is System.CommandLine.Parsing.OptionResult o ? o.GetValueOrDefault<object>() : null;
            Assert.Equal(value, Convert.ToString(read, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Asking for help is not an error: the usage goes to the output and the error writer stays
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("help")]
    [InlineData("--help")]
    [InlineData("-h")]
    public void TheUsageListsEveryVerbAndExits0(string args)
    {
        var (exitCode, output, error) = Run(args);
        Assert.Equal(0, exitCode);
        Assert.Equal("", error);
        foreach (var verb in new[] { "hammer-check", "hammer-fix", "rename", "import", "validate", "solve", "rate", "generate", "rewrite", "preview", "report" })
        {
            Assert.Contains(verb, output);
        }
    }

    /// <summary>
    /// Some rows pin the default values in the help text, so changing a default such as 200000
    /// means changing its row here.
    /// </summary>
    [Theory]
    [InlineData("solve --help", "--seed")]
    [InlineData("solve --help", "solver may try (default 200000)")]
    [InlineData("rate -h", "--solver-starts")]
    [InlineData("rate -h", "strategy (default 300)")]
    [InlineData("preview --help", "--png")]
    [InlineData("generate --help", "--out")]
    [InlineData("generate --help", "first level to generate (default 5)")]
    public void EachVerbShowsItsOwnOptions(string args, string option)
    {
        var (exitCode, output, _) = Run(args);
        Assert.Equal(0, exitCode);
        Assert.Contains(option, output);
    }

    /// <summary>
    /// Each row holds the command line, a part of the message and the help command it must point
    /// to. In "--level --seed 3" the next option is not swallowed as the level's value, whereas
    /// "--seed -1" is read as a value and refused for its range. An unknown verb points to the
    /// tool's own help, as there is no verb to ask about.
    /// </summary>
    [Theory]
    [InlineData("solve --level abc", "--level takes a whole number, not \"abc\"", "solve --help")]
    [InlineData("solve", "--level", "solve --help")]
    [InlineData("solve --level 3 --seed -1", "--seed takes a seed (a whole number from 0), not \"-1\"", "solve --help")]
    [InlineData("solve --level --seed 3", "--level takes a whole number", "solve --help")]
    [InlineData("rate --starts", "--starts takes a whole number", "rate --help")]
    [InlineData("rate --speed 3", "'--speed'", "rate --help")]
    [InlineData("generate --to many", "--to takes a whole number, not \"many\"", "generate --help")]
    [InlineData("preview --level 2 --png", "--png takes a value", "preview --help")]
    [InlineData("validate stray", "'stray'", "validate --help")]
    [InlineData("solve-all", "'solve-all'", "Summit.LevelTools --help")]
    public void AWrongCommandLineNamesTheMistakePointsToHelpAndExits2(string args, string mistake, string help)
    {
        var (exitCode, output, error) = Run(args);
        CommandLineAnswer.AssertRefused(exitCode, output, error, mistake, help);
    }

    [Fact]
    public void AVerbRunsWithWhatItsOptionsSayAndReturnsItsExitCode()
    {
        using var temp = new TempFolder();
        // The JSON stops after the colon, so the file cannot be read as a level and counts as the
        // one with faults.
        TempFolder.Write(temp.Path, "1.json", "{\"DeckSize\":");

        var (exitCode, output, _) = Run($"validate --levels {temp.Path}");

        Assert.Equal(1, exitCode);
        Assert.Contains("1 files, 1 with faults", output);
    }

    /// <summary>
    /// Own writers for each call keep the two streams apart and leave the process console alone.
    /// </summary>
    private static (int ExitCode, string Output, string Error) Run(string args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exitCode = ToolCommandLine.Run(CommandLineAnswer.Split(args), output, error);
        return (exitCode, output.ToString(), error.ToString());
    }

}
