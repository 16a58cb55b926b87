/*
 * Tests the text check first on planted faults, then uses it on the real game. The first test puts
 * one suspect label beside a sound one and expects the planted fault and nothing else. The second
 * runs the tour headless and gathers the check's findings for each picture, prefixed with the
 * screen's name.
 */
using System.Numerics;
using Summit.Engine;
using Summit.Engine.Headless;
using Summit.Engine.UI;
using Summit.Host.Desktop;

namespace Summit.App.Tests;

public sealed class TourTextTests
{
    /// <summary>
    /// The last value is the start of the expected problem, or null for none. Size is judged after
    /// scaling: 40 at scale 0.5 shows as 20, below the limit of 28.
    /// </summary>
    [Theory]
    [InlineData("Play", 40, 1, 300, 100, null)]
    [InlineData("SUMMIT x5 COMBO!", 40, 1, 600, 100, null)]
    // A node scaled to nothing draws no glyph.
    [InlineData("Play", 40, 0, 300, 100, null)]
    [InlineData("Play", 20, 1, 300, 100, "too small (20.0 < 28)")]
    // The size that counts is the one on screen: the node's scale shrinks it too.
    [InlineData("Play", 40, 0.5f, 300, 100, "too small (20.0 < 28)")]
    [InlineData("A rather long label", 40, 1, 200, 200, "outside its box (388 wide in 200)")]
    [InlineData("A rather long label\nin two lines", 40, 1, 600, 60, "outside its box (2 lines 88 tall in 60)")]
    [InlineData("UI_NET_ERROR", 40, 1, 600, 100, "raw key UI_NET_ERROR")]
    [InlineData("Level TEXT_LEVEL_NAME", 40, 1, 900, 100, "raw key TEXT_LEVEL_NAME")]
    public void TheCheckFindsAPlantedFault(string value, float fontSize, float scale, float width, float height, string? fault)
    {
        using var headless = new HeadlessRuntime();
        var node = new Node("Planted") { Size = new Vector2(width, height), LocalScale = new Vector3(scale, scale, 1) };
        // Wrapping is off so that a long label keeps its full width and overflows its box instead
        // of breaking into lines.
        node.AddBehaviour(new Text { Value = value.Replace("\\n", "\n", StringComparison.Ordinal), FontSize = fontSize, Wrap = false });
        new Node("Fine") { Size = new Vector2(300, 100), LocalPosition = new Vector3(0, 400, 0) }.AddBehaviour(new Text { Value = "Fine", FontSize = 40 });
        headless.Step();

        var problems = TourTextCheck.Check(headless.Runtime);
        // Distinct folds repeats of the same finding; Single then proves that the "Fine" label
        // raised none.
        if (fault is null) Assert.Empty(problems);
        else Assert.StartsWith(fault, Assert.Single(problems.Distinct()), StringComparison.Ordinal);
    }

    [Fact]
    public void NoPictureOfTheTourShowsATextTooSmallOutsideItsBoxOrARawKey()
    {
        using var headless = new HeadlessRuntime();
        var runtime = headless.Runtime;
        GameSetup.Register(runtime);
        DesktopHost.Install(runtime, new DesktopHostSettings { UseDesktop = false });
        runtime.Scenes.Load(Summit.Engine.Scenes.SceneManager.START_SCENE);
        var problems = new List<string>();
        var pictures = 0;

        void OnScreen(string screen)
        {
            pictures++;
            problems.AddRange(TourTextCheck.Check(runtime).Select(p => $"{screen}: {p}"));
        }

        var exit = Tour.Run(runtime, null, OnScreen, headless.Step);
        // Asserted before the exit code, so that a failure lists the texts at fault.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(0, exit);
        // Without this floor, a tour that stopped showing pictures would pass with nothing
        // checked.
        Assert.True(pictures >= 30, $"only {pictures} pictures were checked");
    }
}
