/*
 * Checks AppOptions.Parse directly, without writers or exit codes. It returns a pair: an accepted
 * line gives options and a null error, a refused one gives null options and a text. Accepted
 * options are mostly compared as whole objects, while for refused lines the error need only be
 * non-blank, so its wording can change without breaking these tests.
 */
using Summit.App;

namespace Summit.App.Tests;

public sealed class AppOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        var (o, error) = AppOptions.Parse(["--data-dir", "/tmp/d", "--headless", "--frames", "30", "--cloud-dir", "/tmp/c"]);
        Assert.Null(error);
        Assert.Equal(new AppOptions { DataDir = "/tmp/d", Headless = true, Frames = 30, CloudDir = "/tmp/c" }, o);
    }

    [Fact]
    public void Services_take_one_base_address_and_tv_mode_and_hot_update_are_switches()
    {
        var (o, error) = AppOptions.Parse(["--services", "http://127.0.0.1:5080", "--tv", "--hot-update"]);
        Assert.Null(error);
        Assert.Equal(new AppOptions { Services = "http://127.0.0.1:5080", TVMode = true, HotUpdate = true }, o);
    }

    /// <summary>
    /// No --frames is needed here because --until-level ends the run; --headless by itself is among
    /// the refused lines below.
    /// </summary>
    [Fact]
    public void The_bot_runs_headless_without_a_frame_count()
    {
        var (o, error) = AppOptions.Parse(["--bot", "--headless", "--until-level", "6", "--record-audio", "play.wav"]);
        Assert.Null(error);
        Assert.Equal(new AppOptions { Bot = true, Headless = true, UntilLevel = 6, RecordAudio = "play.wav" }, o);
    }

    [Fact]
    public void The_bot_in_the_window_can_take_a_picture_mid_play()
    {
        var (o, error) = AppOptions.Parse(["--bot", "--until-level", "3", "--screenshot", "x.png", "--frames", "900"]);
        Assert.Null(error);
        Assert.Equal(new AppOptions { Bot = true, UntilLevel = 3, Screenshot = "x.png", Frames = 900 }, o);
    }

    /// <summary>
    /// The error is dropped, yet a refusal still fails the test: o would be null and reading Frames
    /// would throw.
    /// </summary>
    [Fact]
    public void A_screenshot_defaults_to_120_frames()
    {
        var (o, _) = AppOptions.Parse(["--screenshot", "shot.png"]);
        Assert.Equal(120, o!.Frames);
    }

    [Fact]
    public void The_tour_takes_a_folder_a_language_and_a_window_size()
    {
        var (o, error) = AppOptions.Parse(["--tour", "/tmp/t", "--lang", "de", "--window", "1280x800"]);
        Assert.Null(error);
        Assert.Equal(new AppOptions { Tour = "/tmp/t", Lang = "de", WindowWidth = 1280, WindowHeight = 800 }, o);
    }

    [Theory]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "-1")]
    [InlineData("--data-dir")]
    [InlineData("--headless")]
    [InlineData("--headless", "--frames", "5", "--screenshot", "x.png")]
    [InlineData("--wat")]
    [InlineData("--services", "127.0.0.1:5080")]
    [InlineData("--services", "file:///etc/passwd")]
    [InlineData("--bot")]
    [InlineData("--until-level", "3")]
    [InlineData("--bot", "--until-level", "0")]
    [InlineData("--bot", "--headless", "--until-level", "3", "--screenshot", "x.png")]
    [InlineData("--tour")]
    [InlineData("--tour", "t", "--headless", "--frames", "5")]
    [InlineData("--lang", "fr")]
    [InlineData("--window", "wide")]
    [InlineData("--cloud-dir")]
    [InlineData("--headless", "--frames", "5", "--record-audio")]
    [InlineData("--frames", "5", "--record-audio", "x.wav")]
    public void Wrong_command_lines_get_an_error_text(params string[] args)
    {
        var (o, error) = AppOptions.Parse(args);
        Assert.Null(o);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
