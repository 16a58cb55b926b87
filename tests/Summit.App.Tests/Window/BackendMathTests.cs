/*
 * Checks the window backend's calculations against values worked out in the tests themselves. The
 * groups stand alone and share no state: mapping design points to pixels, choosing and evicting
 * glyph atlases, encoding WAV data, and building and handing over mip chains. The last test runs
 * the code warm-up over three assemblies.
 */
using System.Buffers.Binary;
using System.Numerics;
using Summit.Engine.Audio;
using Summit.Engine.Raylib;
using Summit.Engine.Raylib.Audio;
using Summit.Engine.Raylib.Drawing;
using Summit.Engine.Raylib.Text;
using Summit.Engine.Rendering;

namespace Summit.App.Tests.Window;

/// <summary>The window backend's arithmetic that needs no window: pixel mapping, atlas sizes, WAV images.</summary>
public sealed class BackendMathTests
{
    /// <summary>
    /// The matrix must agree with the letterbox's own point mapping multiplied by the dpi. The 0.01
    /// pixel of slack allows for float rounding.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(540, 960, 2f)]
    [InlineData(1000, 760, 1f)]
    [InlineData(400, 1200, 1.5f)]
    public void DesignPointsLandWhereTheLetterboxPutsThemInFramebufferPixels(float width, float height, float dpi)
    {
        var letterbox = new Letterbox(new Vector2(width, height), Letterbox.DefaultDesignSize);
        var toPixels = FrameRenderer.DesignToPixels(letterbox, dpi);
        foreach (var design in new Vector2[] { new(0, 0), new(-540, 960), new(540, -960), new(123.5f, -77.25f) })
        {
            var expected = letterbox.DesignToWindow(design) * dpi;
            var actual = Vector2.Transform(design, toPixels);
            Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{design}: {actual} instead of {expected}");
        }
    }

    /// <summary>
    /// The view must cover the framebuffer from its origin with no bars left out: a 1920 x 1080
    /// window at dpi 2 gives 3840 x 2160.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1280, 800, 1f)]
    [InlineData(1920, 1080, 2f)]
    [InlineData(540, 1200, 1.5f)]
    public void EveryFramebufferPixelIsDrawnWhateverTheWindowsShape(float width, float height, float dpi)
    {
        var map = FrameRenderer.Mapping.Of(new Vector2(width, height), new Vector2(width, height) * dpi, Letterbox.DefaultDesignSize);
        Assert.Equal(new Summit.Engine.Graphics.PixelRect(0, 0, (int)(width * dpi), (int)(height * dpi)), map.View);
    }

    /// <summary>
    /// The rows show the regions of the rule: 5.2 is raised to the floor of 6, 17.4 goes to the
    /// nearest whole pixel, 61 falls on a coarser step at 60, and 5000 is capped at 400.
    /// </summary>
    [Theory]
    [InlineData(5.2f, 6)]
    [InlineData(17.4f, 17)]
    [InlineData(48f, 48)]
    [InlineData(61f, 60)]
    [InlineData(200f, 200)]
    [InlineData(5000f, 400)]
    public void AtlasHeightsAreExactForSmallTextAndCoarserForLarge(float pixels, int expected) =>
        Assert.Equal(expected, FontFace.QuantisedHeight(pixels));

    /// <summary>
    /// Runs between the floor of 6 and the cap of 400, where neither distorts the result. The
    /// allowance is half a pixel up to 12.5 and 4 percent beyond it: at 61 it is 2.44, and the step
    /// to 60 is off by 1.
    /// </summary>
    [Fact]
    public void QuantisedAtlasHeightsStayWithinHalfAPixelOrAFewPercent()
    {
        for (var p = 6f; p <= 400f; p += 0.37f)
            Assert.InRange(MathF.Abs(FontFace.QuantisedHeight(p) - p), 0, MathF.Max(0.5f, p * 0.04f));
    }

    /// <summary>
    /// Second row: 16 MB is 6 over, so the two longest unused go and 8 MB remain. The third row
    /// lists 40 before 20, yet 20 comes out first because it was last drawn earlier. In the last
    /// row 12 MB is over budget too, but atlases drawn at frames 800 and 900 count as in use, so
    /// nothing goes.
    /// </summary>
    [Theory]
    // Atlases as height:last drawn frame:megabytes, at frame 1000 against a budget of 10 MB.
    [InlineData("20:100:4 30:200:4", "")]
    [InlineData("20:100:4 30:200:4 40:300:4 50:990:4", "20,30")]
    [InlineData("40:300:4 20:100:4 50:990:4 60:995:4", "20,40")]
    [InlineData("20:100:6 30:800:6", "20")]
    [InlineData("20:800:6 30:900:6", "")]
    public void GlyphAtlasesGoOnlyOverTheBudgetLongestUnusedFirstAndNeverWhileInUse(string atlases, string evicted)
    {
        var list = atlases.Split(' ').Select(a => a.Split(':').Select(long.Parse).ToArray())
            .Select(a => ((int)a[0], a[1], a[2] * 1024 * 1024));
        Assert.Equal(evicted, string.Join(",", FontFace.Evictable(list, frame: 1000, budget: 10 * 1024 * 1024)));
    }

    /// <summary>
    /// Four samples in two channels are two frames, or 8 bytes of data behind a 44-byte header. The
    /// extreme sample values would show up any clipping or sign error.
    /// </summary>
    [Fact]
    public void AClipBecomesA16BitPcmWavImageWithItsSamples()
    {
        var clip = new AudioClip("tune", 22050, 2, [1, -2, short.MaxValue, short.MinValue]);

        var wav = WavFile.Encode(clip);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size field leaves out the 8 bytes of the tag and of the field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        // In order: format 1 for PCM, channels, sample rate, bytes per second, bytes per frame and
        // bits per sample. Two channels of 2 bytes make 4 bytes per frame, hence 22050 * 4 per
        // second.
        Assert.Equal((1, 2, 22050, 22050 * 4, 4, 16), (
            BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)), BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)),
            BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)), BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)),
            BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)), BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34))));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        var samples = Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2))).ToArray();
        Assert.Equal(clip.Samples, samples);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 3)]
    [InlineData(64, 17)]
    public async Task AChainPreparedOnAWorkerIsTheOneTheUploadTakesAndIsTakenOnce(int width, int height)
    {
        var image = new Summit.Engine.Graphics.ImageData(width, height);
        for (var i = 0; i < image.Pixels.Length; i++) image.Pixels[i] = (byte)(i * 53 % 256);
        var expected = new byte[MipChain.ByteCount(width, height, MipChain.LevelCount(width, height))];
        MipChain.Build(image.Pixels, width, height, expected);
        using var chains = new PreparedMipChains();

        await Task.Run(() => chains.Prepare(image));
        Assert.True(chains.IsPrepared(image));
        // The clone is not found, so a prepared chain belongs to the image instance and not to
        // equal pixels.
        Assert.False(chains.IsPrepared(image.Clone()));
        // Take hands over unmanaged memory that the caller must free, so the bytes are copied out
        // before Free releases it.
        byte[] Taken()
        {
            var chain = chains.Take(image);
            var bytes = new byte[expected.Length];
            System.Runtime.InteropServices.Marshal.Copy(chain, bytes, 0, bytes.Length);
            PreparedMipChains.Free(chain);
            return bytes;
        }

        Assert.Equal(expected, Taken());
        Assert.False(chains.IsPrepared(image));
        // Not prepared (or already taken): built on the spot, the same bytes.
        Assert.Equal(expected, Taken());
    }

    /// <summary>
    /// Sizes are width and height pairs, one per level. Halving rounds down but stops at 1, so 5 x
    /// 3 goes to 2 x 1 and 1 x 1, which is 18 pixels or 72 bytes in all.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { 1, 1 })]
    [InlineData(4, 4, new[] { 4, 4, 2, 2, 1, 1 })]
    [InlineData(5, 3, new[] { 5, 3, 2, 1, 1, 1 })]
    [InlineData(8, 2, new[] { 8, 2, 4, 1, 2, 1, 1, 1 })]
    public void AMipChainHalvesDownToOnePixelAndEachLevelAveragesTheOneAbove(int width, int height, int[] sizes)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37 % 256);

        var levels = MipChain.LevelCount(width, height);
        var chain = new byte[MipChain.ByteCount(width, height, levels)];
        MipChain.Build(pixels, width, height, chain);

        Assert.Equal(sizes.Length / 2, levels);
        Assert.Equal(Enumerable.Range(0, sizes.Length / 2).Sum(i => sizes[2 * i] * sizes[2 * i + 1] * 4), chain.Length);
        Assert.Equal(pixels, chain[..pixels.Length]);
        // A 1 x 1 image has a single level, so there is no level 1 to compare.
        if (sizes.Length < 4) return;
        // First pixel of level 1: the rounded mean of the (clamped) 2 x 2 block at the top-left of level 0.
        for (var c = 0; c < 4; c++)
        {
            int At(int x, int y) => pixels[(Math.Min(y, height - 1) * width + Math.Min(x, width - 1)) * 4 + c];
            // Adding 2 before dividing by 4 rounds to nearest. For 4 x 4, channel 0 reads 0, 148,
            // 80 and 228: the sum 456 plus 2, divided by 4, gives 114.
            Assert.Equal((At(0, 0) + At(1, 0) + At(0, 1) + At(1, 1) + 2) / 4, chain[pixels.Length + c]);
        }
    }

    /// <summary>
    /// There is no assertion because awaiting is the check: a warm-up task that faulted would throw
    /// here.
    /// </summary>
    [Fact]
    public async Task WarmingUpTheGameCodeCompilesEveryAssemblyWithoutFailing()
    {
        await CodeWarmUp.Start(typeof(Summit.Engine.Raylib.RaylibBackend).Assembly, typeof(Summit.Engine.Runtime).Assembly,
            typeof(Summit.Game.Presentation.StartArt).Assembly);
    }
}
