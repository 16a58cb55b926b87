/*
 * Checks atlases registered as a function that builds their page, and when that function runs.
 * Each test starts its own headless runtime, registers under a name, then looks the name up
 * through FindAtlas or GetSprite and reads the backend's texture list to see what was uploaded.
 * Page supplies the one-sprite page the tests share; a function that throws is observed through
 * the log.
 */
using System.Numerics;
using Summit.Engine.Graphics;
using Summit.Engine.Headless;
using Summit.Engine.Logging;
using Summit.Engine.Rendering;

namespace Summit.Engine.Tests.Resources;

/// <summary>Atlases registered by page: uploaded once, on first use, and replaceable.</summary>
public sealed class LazyAtlasTests
{
    private static AtlasPage Page(Color colour) =>
        new AtlasBuilder().Add("dot", 4, 4, p => p.Clear(colour), new Vector4(1)).Pack();

    [Fact]
    public void APageIsUploadedOnceOnFirstUseAndItsSpritesKeepTheirLayout()
    {
        using var headless = new HeadlessRuntime();
        var resources = headless.Runtime.Resources;
        var built = 0;
        // The counter stays 0 after registering and is 1 after two lookups: GetSprite builds and
        // uploads the page, and FindAtlas then returns the atlas already made.
        resources.RegisterAtlas("UI/Lazy", () => { built++; return Page(Color.White); });
        Assert.Equal(0, built);
        Assert.Empty(headless.Backend.Textures);

        var sprite = resources.GetSprite("UI/Lazy", "dot");
        var again = resources.FindAtlas("UI/Lazy");

        Assert.Equal(1, built);
        Assert.Single(headless.Backend.Textures);
        Assert.NotNull(sprite);
        Assert.Same(again!.Find("dot"), sprite);
        Assert.Equal((4, 4, new Vector4(1)), (sprite.Width, sprite.Height, sprite.Border));
    }

    [Fact]
    public void APagePaintedOnAnotherThreadIsWaitedForAndUploadedOnTheCaller()
    {
        using var headless = new HeadlessRuntime();
        var painted = Task.Run(() => Page(Color.Black));
        // GetResult blocks the thread doing the lookup until the page is painted, and would
        // rethrow a painting error as itself, not wrapped in an AggregateException.
        headless.Runtime.Resources.RegisterAtlas("UI/Worker", () => painted.GetAwaiter().GetResult());

        var atlas = headless.Runtime.Resources.FindAtlas("UI/Worker");

        Assert.NotNull(atlas?.Find("dot"));
        Assert.Equal(atlas!.Texture, Assert.Single(headless.Backend.Textures));
    }

    [Fact]
    public void RegisteringAgainReplacesEitherKindOfAtlas()
    {
        using var headless = new HeadlessRuntime();
        var resources = headless.Runtime.Resources;
        var uploaded = Page(Color.White).Upload(headless.Backend, "UI/Swap");
        resources.RegisterAtlas(uploaded);
        resources.RegisterAtlas("UI/Swap", () => Page(Color.Black));
        Assert.NotSame(uploaded, resources.FindAtlas("UI/Swap"));

        // This function throws to prove that it is not run: the uploaded atlas takes the name back
        // before any lookup.
        resources.RegisterAtlas("UI/Swap", () => throw new InvalidOperationException("never built"));
        resources.RegisterAtlas(uploaded);
        Assert.Same(uploaded, resources.FindAtlas("UI/Swap"));
    }

    [Fact]
    public void APageThatFailsIsLoggedAndItsSpritesAreReportedMissing()
    {
        using var headless = new HeadlessRuntime();
        var log = headless.Runtime.Log;
        headless.Runtime.Resources.RegisterAtlas("UI/Broken", () => throw new InvalidOperationException("paint failed"));

        // The exception does not leave the lookup, which returns null; the cause and the missing
        // sprite are two separate log entries.
        Assert.Null(headless.Runtime.Resources.GetSprite("UI/Broken", "dot"));

        Assert.Contains(log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("UI/Broken") && e.Message.Contains("paint failed"));
        Assert.Contains(log.Recent, e => e.Message == "Missing sprite 'dot' in atlas 'UI/Broken'.");
        Assert.Empty(headless.Backend.Textures);
    }
}
