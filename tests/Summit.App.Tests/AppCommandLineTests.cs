/*
 * Checks how AppCommandLine turns an argument array into AppOptions, an exit code and text on two
 * writers. Accepted lines mostly go through Good, which calls Run and requires exit code 0 and
 * silence on both writers before it hands back the options. Help and refused lines call Run
 * directly, since they expect text and a null result. Most expected options are compared as whole
 * objects, so an option set without being asked for fails a test just as a missing one does.
 */
using Summit.App;
using Summit.Testing;

namespace Summit.App.Tests;

public sealed class AppCommandLineTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        var o = Good("--data-dir", "/tmp/d", "--headless", "--frames", "30", "--cloud-dir", "/tmp/c");
        Assert.Equal(new AppOptions { DataDir = "/tmp/d", Headless = true, Frames = 30, CloudDir = "/tmp/c" }, o);
    }

    /// <summary>
    /// Read and Parse get the same empty array and must agree on exit code and options, so a
    /// default changed on one path but not on the other fails here.
    /// </summary>
    [Fact]
    public void AnEmptyLineGivesTheDefaultsTheParserWould()
    {
        var (quick, quickCode) = AppCommandLine.Read([], TextWriter.Null, TextWriter.Null);
        var (parsed, parsedCode) = AppCommandLine.Parse([], TextWriter.Null, TextWriter.Null);
        Assert.Equal((0, 0), (quickCode, parsedCode));
        Assert.Equal(parsed, quick);
    }

    [Fact]
    public void ServicesTakeOneBaseAddressAndTvModeAndHotUpdateAreSwitches()
    {
        var o = Good("--services", "http://127.0.0.1:5080", "--tv", "--hot-update");
        Assert.Equal(new AppOptions { Services = "http://127.0.0.1:5080", TVMode = true, HotUpdate = true }, o);
    }

    /// <summary>
    /// Headless alone is refused for want of --frames, as the table of mistakes below shows. With
    /// --bot, --until-level bounds the run instead, and Frames must stay at its default.
    /// </summary>
    [Fact]
    public void TheBotRunsHeadlessWithoutAFrameCount()
    {
        var o = Good("--bot", "--headless", "--until-level", "6", "--record-audio", "play.wav");
        Assert.Equal(new AppOptions { Bot = true, Headless = true, UntilLevel = 6, RecordAudio = "play.wav" }, o);
    }

    [Fact]
    public void TheBotCanLeanOnHintsAndTakeTheDailyDeal()
    {
        var o = Good("--bot", "--headless", "--until-level", "6", "--bot-hints", "--bot-daily");
        Assert.Equal(new AppOptions { Bot = true, Headless = true, UntilLevel = 6, BotHints = true, BotDaily = true }, o);
    }

    /// <summary>
    /// The same screenshot request is refused once --headless is added, because a picture needs the
    /// window.
    /// </summary>
    [Fact]
    public void TheBotInTheWindowCanTakeAPictureMidPlay()
    {
        var o = Good("--bot", "--until-level", "3", "--screenshot", "x.png", "--frames", "900");
        Assert.Equal(new AppOptions { Bot = true, UntilLevel = 3, Screenshot = "x.png", Frames = 900 }, o);
    }

    /// <summary>
    /// The 120 is filled in when --frames is absent; a given count wins, as with the 900 of the
    /// bot's picture above.
    /// </summary>
    [Fact]
    public void AScreenshotDefaultsTo120Frames()
    {
        Assert.Equal(120, Good("--screenshot", "shot.png").Frames);
    }

    [Fact]
    public void TheTourTakesAFolderALanguageAndAWindowSize()
    {
        var o = Good("--tour", "/tmp/t", "--lang", "de", "--window", "1280x800");
        // WindowSizeGiven has no option of its own: it turns true because --window was present.
        // The value splits at the x, so 1280x800 gives width 1280 and height 800.
        Assert.Equal(new AppOptions { Tour = "/tmp/t", Lang = "de", WindowWidth = 1280, WindowHeight = 800, WindowSizeGiven = true }, o);
    }

    [Fact]
    public void NoOptionsOpenTheWindowAtItsDefaultSize()
    {
        Assert.Equal(new AppOptions { WindowWidth = 540, WindowHeight = 960 }, Good());
    }

    [Theory]
    [InlineData("--data-dir", "@saves")]
    [InlineData("--screenshot", "@shot.png")]
    public void AValueStartingWithAnAtSignIsTakenAsItStands(string option, string value)
    {
        var o = Good(option, value, "--frames", "1");
        Assert.Equal(value, option == "--data-dir" ? o.DataDir : o.Screenshot);
    }

    /// <summary>
    /// Help wins over mistakes on the same line: --headless without --frames and the unknown --wat
    /// are refused on their own, but with a help switch they exit 0 and leave the error writer
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--headless", "--help")]
    [InlineData("--wat", "-h")]
    public void HelpPrintsEveryOptionAndExits0(params string[] args)
    {
        var (o, exitCode, output, error) = Run(args);
        Assert.Null(o);
        Assert.Equal(0, exitCode);
        Assert.Equal("", error);
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--screenshot", "--bot", "--until-level", "--record-audio", "--tour", "--lang", "--window", "--services", "--tv", "--hot-update", "--cloud-dir" })
        {
            Assert.Contains(option, output);
        }
    }

    /// <summary>
    /// The first value of a row is the message fragment to look for, the rest is the command line.
    /// An option that lacks its value must not swallow the next one: in "--data-dir --headless
    /// --frames 1" the folder is missing, not named "--headless". The size 100x800 is well formed
    /// and still refused, so the WxH shape alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("--frames needs a whole number", "--frames", "many")]
    [InlineData("--frames needs a whole number", "--frames", "abc", "--headless")]
    [InlineData("--frames needs a whole number", "--frames", "-1")]
    [InlineData("--frames needs a whole number", "--frames")]
    [InlineData("--data-dir needs a folder", "--data-dir")]
    [InlineData("--data-dir needs a folder", "--data-dir", "--headless", "--frames", "1")]
    [InlineData("--headless needs --frames N", "--headless")]
    [InlineData("--screenshot needs the window", "--headless", "--frames", "5", "--screenshot", "x.png")]
    [InlineData("'--wat'", "--wat")]
    [InlineData("'stray'", "stray")]
    [InlineData("'--version'", "--version")]
    [InlineData("--services needs an http(s) address", "--services", "127.0.0.1:5080")]
    [InlineData("--services needs an http(s) address", "--services", "file:///etc/passwd")]
    [InlineData("--bot and --until-level N go together", "--bot")]
    [InlineData("--bot and --until-level N go together", "--until-level", "3")]
    [InlineData("--until-level needs a level number", "--bot", "--until-level", "0")]
    [InlineData("--bot-hints goes with --bot", "--bot-hints", "--headless", "--frames", "5")]
    [InlineData("--bot-daily goes with --bot", "--bot-daily", "--headless", "--frames", "5")]
    [InlineData("--screenshot needs the window", "--bot", "--headless", "--until-level", "3", "--screenshot", "x.png")]
    [InlineData("--tour needs a folder", "--tour")]
    [InlineData("--tour runs alone in the window", "--tour", "t", "--headless", "--frames", "5")]
    [InlineData("--tour runs alone in the window", "--tour", "t", "--bot", "--until-level", "2")]
    [InlineData("--lang needs one of en, zh, zht, jp, de", "--lang", "fr")]
    [InlineData("--lang needs one of en, zh, zht, jp, de", "--lang", "xx")]
    [InlineData("--window needs a size", "--window", "wide")]
    [InlineData("--window needs a size", "--window", "12")]
    [InlineData("--window needs a size", "--window", "100x800")]
    [InlineData("--cloud-dir needs a folder", "--cloud-dir")]
    [InlineData("--record-audio needs a file name", "--headless", "--frames", "5", "--record-audio")]
    [InlineData("--record-audio records the headless runtime", "--frames", "5", "--record-audio", "x.wav")]
    public void AWrongCommandLineNamesTheMistakePointsToHelpAndExits2(string mistake, params string[] args)
    {
        var (o, exitCode, output, error) = Run(args);
        Assert.Null(o);
        CommandLineAnswer.AssertRefused(exitCode, output, error, mistake, "Summit.App --help");
    }

    /// <summary>
    /// Runs a line that must be accepted. The error text is checked before the exit code, so a
    /// refused line fails with the parser's own message instead of a bare 2 against 0.
    /// </summary>
    private static AppOptions Good(params string[] args)
    {
        var (o, exitCode, output, error) = Run(args);
        Assert.Equal("", error);
        Assert.Equal("", output);
        Assert.Equal(0, exitCode);
        return o!;
    }

    /// <summary>
    /// Each call gets fresh writers, so the texts returned belong to this one command line.
    /// </summary>
    private static (AppOptions? Options, int ExitCode, string Output, string Error) Run(string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var (o, exitCode) = AppCommandLine.Read(args, output, error);
        return (o, exitCode, output.ToString(), error.ToString());
    }
}
