/*
 * Checks how the operator command line is parsed, answered and run. Arguments go through
 * OperatorCommands.Parse, and HelpOrMistake then either returns null, meaning the line can be
 * carried out, or writes help or an error and returns an exit code. Good wraps the first outcome
 * and Answer the second, so each test states which one it expects. Exit codes separate the cases:
 * 0 for help, 2 for a line that is wrong as written, and 1 for a mistake that shows up only when
 * the command runs against a store.
 */
using System.CommandLine;
using Summit.Services.Cli;
using Summit.Testing;

namespace Summit.Services.Tests;

public sealed class OperatorCommandLineTests
{
    /// <summary>
    /// Settings meant for the host, such as a logging level or a Services key, must pass without a
    /// complaint even though they belong to no operator command. An unknown bare option such as
    /// --wat is refused in the mistakes test, so leniency here has a limit.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--urls http://127.0.0.1:0 --data-dir /tmp/s --Logging:LogLevel:Default=Warning")]
    [InlineData("--Services:HashWorkers 2 --postgres Host=db")]
    public void WithNoCommandTheServicesServeAndPassTheHostSettingsOn(string args)
    {
        var line = Good(args);
        Assert.True(OperatorCommands.Serves(line));
    }

    [Theory]
    [InlineData("ads add --app a1 --type view --url https://example.org/v --img ad.png", "add", "--type", "view")]
    [InlineData("ads list --all", "list", "--all", "True")]
    [InlineData("ads list --app a1", "list", "--app", "a1")]
    [InlineData("ads retire 42", "retire", "AD_ID", "42")]
    [InlineData("patches publish ./p --version-code 110 --info fixes", "publish", "DIR", "./p")]
    [InlineData("patches show --version-code 110", "show", "--version-code", "110")]
    [InlineData("releases set --version-code 120 --url http://example.org/full.apk", "set", "--url", "http://example.org/full.apk")]
    [InlineData("gamecentre set --app a1 --heartbeat 0", "set", "--heartbeat", "0")]
    [InlineData("gamecentre show --app a.b:c-d_e", "show", "--app", "a.b:c-d_e")]
    [InlineData("stats daily --app a1 --days 366", "daily", "--days", "366")]
    [InlineData("--data-dir /tmp/s ads list", "list", "--data-dir", "/tmp/s")]
    [InlineData("ads list --data-dir /tmp/s", "list", "--data-dir", "/tmp/s")]
    [InlineData("releases set --version-code 1 --url https://e.org --info @notes", "set", "--info", "@notes")]
    public void AnOperatorCommandReadsItsVerbAndValues(string args, string verb, string name, string value)
    {
        var line = Good(args);
        Assert.False(OperatorCommands.Serves(line));
        // CommandResult is the innermost command matched, so this compares the verb (add, list,
        // set) and not the group before it.
        Assert.Equal(verb, line.CommandResult.Command.Name);
        // An argument and an option come back as different result types, so both are unwrapped to
        // a plain object. The invariant text form lets one string column cover every type: 42
        // becomes "42" and a set flag becomes "True". A name that was not found gives an empty
        // string and fails the comparison.
        Assert.Equal(value, Convert.ToString(line.GetResult(name) switch
        {
            System.CommandLine.Parsing.ArgumentResult a => a.GetValueOrDefault<object>(),
            System.CommandLine.Parsing.OptionResult o => o.GetValueOrDefault<object>(),
            _ => null,
        }, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void TheStoreSettingsOfTheCommandLineReachTheConfiguration()
    {
        // Comparing the whole dictionary also proves that nothing else gets in: the keys carry no
        // leading dashes, and the command words are left out.
        var settings = OperatorCommands.StoreSettings(Good("ads list --data-dir /tmp/s --postgres Host=db")).ToDictionary();
        Assert.Equal(new Dictionary<string, string?> { ["data-dir"] = "/tmp/s", ["postgres"] = "Host=db" }, settings);
    }

    /// <summary>
    /// Help wins over mistakes on the same line: the last row leaves out the --url that releases
    /// set demands, and still exits 0 with nothing on the error writer.
    /// </summary>
    [Theory]
    [InlineData("--help", "ads")]
    [InlineData("-h", "stats")]
    [InlineData("ads --help", "retire")]
    [InlineData("ads add --help", "--img")]
    [InlineData("patches publish -h", "--version-code")]
    [InlineData("gamecentre set --help", "--heartbeat")]
    [InlineData("stats daily --help", "--days")]
    [InlineData("releases set --app nonsense --help", "--url")]
    public void HelpPrintsTheUsageAndExits0(string args, string shown)
    {
        var (exitCode, output, error) = Answer(args);
        Assert.Equal(0, exitCode);
        Assert.Contains(shown, output);
        Assert.Equal("", error);
    }

    /// <summary>
    /// Each row holds the line, a fragment the error must name, and the help command it must point
    /// to. That pointer follows the deepest command recognised: "ads remove 3" leads to the help of
    /// ads because remove is unknown, while a stray option after "ads add" leads to the help of ads
    /// add. Number rows sit just outside the accepted range, such as 0 and 367 for --days or 86401
    /// for --heartbeat. In the row where --app is followed directly by --type, the complaint must
    /// be about --app.
    /// </summary>
    [Theory]
    [InlineData("--wat", "'--wat'", "Summit.Services --help")]
    [InlineData("adz list", "'adz'", "Summit.Services --help")]
    [InlineData("--urls", "--urls", "Summit.Services --help")]
    [InlineData("ads", "command", "Summit.Services ads --help")]
    [InlineData("ads remove 3", "'remove'", "Summit.Services ads --help")]
    [InlineData("ads add --app a1 --type view --url https://e.org --img x.png --bogus", "'--bogus'", "Summit.Services ads add --help")]
    [InlineData("ads add --type view --url https://e.org --img x.png", "--app", "ads add --help")]
    [InlineData("ads add --app a/1 --type view --url https://e.org --img x.png", "--app takes letters, digits", "ads add --help")]
    [InlineData("ads add --app --type view --url https://e.org --img x.png", "--app takes letters, digits", "ads add --help")]
    [InlineData("ads add --app a1 --type banner --url https://e.org --img x.png", "--type is install or view", "ads add --help")]
    [InlineData("ads add --app a1 --type view --url ftp://e.org --img x.png", "--url must be an http(s) address", "ads add --help")]
    [InlineData("ads add --app a1 --type view --url https://e.org --img", "--img", "ads add --help")]
    [InlineData("ads retire", "AD_ID", "ads retire --help")]
    [InlineData("ads retire x", "ads retire takes an ad id", "ads retire --help")]
    [InlineData("ads retire -3", "ads retire takes an ad id", "ads retire --help")]
    [InlineData("patches publish --version-code 110", "DIR", "patches publish --help")]
    [InlineData("patches publish ./p --version-code 0", "--version-code takes a positive number", "patches publish --help")]
    [InlineData("patches show --version-code abc", "--version-code takes a positive number", "patches show --help")]
    [InlineData("patches show", "--version-code", "patches show --help")]
    [InlineData("releases set --version-code 120", "--url", "releases set --help")]
    [InlineData("releases get --version-code 120", "'get'", "releases --help")]
    [InlineData("gamecentre set --app a1 --heartbeat 86401", "--heartbeat takes whole seconds from 0 to 86400", "gamecentre set --help")]
    [InlineData("gamecentre show", "--app", "gamecentre show --help")]
    [InlineData("stats daily --app a1 --days 0", "--days takes a number from 1 to 366", "stats daily --help")]
    [InlineData("stats daily --app a1 --days 367", "--days takes a number from 1 to 366", "stats daily --help")]
    [InlineData("stats weekly --app a1", "'weekly'", "stats --help")]
    [InlineData("ads list --data-dir", "--data-dir takes a value", "ads list --help")]
    public void AWrongCommandLineNamesTheMistakePointsToHelpAndExits2(string args, string mistake, string help)
    {
        var (exitCode, output, error) = Answer(args);
        CommandLineAnswer.AssertRefused(exitCode, output, error, mistake, help);
    }

    [Fact]
    public async Task AMistakeFoundWhileRunningIsPrintedAndExits1()
    {
        // A running server supplies a real store, because a well-formed id can be found missing
        // only by looking it up.
        await using var server = await ServiceServer.StartAsync();
        var output = new StringWriter();
        var error = new StringWriter();
        // Good must accept this line first, which shows that the failure comes from the run and
        // not from parsing.
        var exitCode = await OperatorCommands.RunAsync(Good("ads retire 987654321"), server.Store, server.Settings, output, error);
        Assert.Equal(1, exitCode);
        // Trim drops the line ending, so the comparison does not depend on the platform's newline.
        Assert.Equal("no live ad 987654321", error.ToString().Trim());
    }

    /// <summary>
    /// Parses a line that must be acceptable. Null from HelpOrMistake means there is nothing to
    /// answer, and the empty error text rules out a complaint printed alongside it. Help output is
    /// discarded, since a help request would already fail the null check.
    /// </summary>
    private static ParseResult Good(string args)
    {
        var line = OperatorCommands.Parse(CommandLineAnswer.Split(args));
        var error = new StringWriter();
        Assert.Null(OperatorCommands.HelpOrMistake(line, TextWriter.Null, error));
        Assert.Equal("", error.ToString());
        return line;
    }

    /// <summary>
    /// Returns what the user would see for a line that is answered instead of run. The exit code is
    /// nullable because HelpOrMistake gives null for an acceptable line, so a mistake that slips
    /// through fails the caller's comparison.
    /// </summary>
    private static (int? ExitCode, string Output, string Error) Answer(string args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exitCode = OperatorCommands.HelpOrMistake(OperatorCommands.Parse(CommandLineAnswer.Split(args)), output, error);
        return (exitCode, output.ToString(), error.ToString());
    }

}
