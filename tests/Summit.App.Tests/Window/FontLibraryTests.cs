/*
 * Loads the font files copied beside the test assembly and checks glyph coverage, advances and
 * line metrics, as well as what happens when a face is missing, damaged, shared, switched or
 * prepared ahead. Most tests go through Load, which pairs a new FontLibrary with a silent log and
 * takes the byte reader as a delegate, so a test can count reads or hand back bad data. An empty
 * log is the sign that no fallback was reported. The last two tests cover FontData.Map on its own.
 */
using Summit.Engine.Logging;
using Summit.Engine.Raylib.Text;
using Summit.Engine.Rendering;

namespace Summit.App.Tests.Window;

/// <summary>Layout metrics of the shipped faces, read without a window.</summary>
public sealed class FontLibraryTests
{
    private static readonly string ASSETS = Path.Combine(AppContext.BaseDirectory, "Assets");
    private static readonly Font DEFAULT = new(1, "Default", FontRegistry.DEFAULT_LATIN_FACE, FontRegistry.DEFAULT_CJK_FACE);

    /// <summary>
    /// Gives null for a missing file instead of throwing, which is how a reader tells FontLibrary
    /// that a face is not there.
    /// </summary>
    private static byte[]? ReadAsset(string path)
    {
        var file = Path.Combine(ASSETS, path);
        return File.Exists(file) ? File.ReadAllBytes(file) : null;
    }

    private static (FontLibrary Fonts, Log Log) Load(Font font, Func<string, byte[]?> read)
    {
        var log = new Log { WriteToConsole = false };
        var fonts = new FontLibrary();
        // The log is attached before Load so that messages about unusable faces end up in it.
        fonts.UseLog(log);
        fonts.Load(font, read);
        return (fonts, log);
    }

    [Theory]
    [InlineData(FontRegistry.DEFAULT_LATIN_FACE, new[] { 'A', 'z', '0', '♠', '♡', '♢', '♣', '♤', '♥', '♦', '♧' })]
    [InlineData(FontRegistry.DEFAULT_CJK_FACE, new[] { '山', '顶', '頂', '纸', '紙', 'あ', 'カ', '。' })]
    [InlineData(FontRegistry.JAPANESE_CJK_FACE, new[] { '山', '頂', '紙', '直', '骨', 'あ', 'カ', 'ッ', 'ー', '。', '「', '」' })]
    public void TheShippedFacesCoverTheirScripts(string face, char[] characters)
    {
        var metrics = TrueTypeMetrics.Parse(FontData.Of(ReadAsset(face)!));
        Assert.All(characters, c => Assert.True(metrics.HasGlyph(c), $"{face} lacks U+{(int)c:X4}"));
        // A private-use code point no face here is expected to draw. It shows that HasGlyph can
        // also answer no.
        Assert.False(metrics.HasGlyph(0x10FFFD));
    }

    [Theory]
    [InlineData('W', 20f, 80f)]
    [InlineData('i', 13f, 52f)]
    [InlineData('山', 40f, 120f)]
    [InlineData('♥', 24f, 96f)]
    public void AdvancesScaleLinearlyWithTheSize(char c, float small, float large)
    {
        var (fonts, _) = Load(DEFAULT, ReadAsset);
        var a = fonts.Advance(DEFAULT, c, small);
        var b = fonts.Advance(DEFAULT, c, large);
        Assert.True(a > 0);
        // For 'W' from 20 to 80 the second advance must be four times the first, to three
        // decimals.
        Assert.Equal(a * large / small, b, 3);
    }

    [Fact]
    public void ScriptsUseTheirOwnFacesAndLinesAreAboutOneAndAFifthHigh()
    {
        var (fonts, log) = Load(DEFAULT, ReadAsset);
        // Narrow Latin letters and full-width ideographs: the CJK face draws a square em.
        Assert.InRange(fonts.Advance(DEFAULT, 'i', 100), 20, 35);
        // At size 100 these ranges read as percentages of the em, so an ideograph must advance by
        // about one full em.
        Assert.InRange(fonts.Advance(DEFAULT, '山', 100), 95, 105);
        Assert.InRange(fonts.LineHeight(DEFAULT, 100), 110, 130);
        Assert.InRange(fonts.Baseline(DEFAULT, 100), 80, 100);
        Assert.Empty(log.Recent);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void AnUnusableLatinFaceFallsBackWithOneLineNamingIt(string problem)
    {
        var good = ReadAsset(FontRegistry.DEFAULT_LATIN_FACE)!;
        // Only the broken path is tampered with. The CJK face and the default Latin face stay
        // readable, so there is something to fall back to. The truncated case keeps the first 200
        // bytes, so it starts like a real font but lacks most of its data.
        byte[]? Read(string path) => path != "Fonts/Broken.ttf" ? ReadAsset(path) : problem switch
        {
            "missing" => null,
            "garbage" => "not a font at all"u8.ToArray(),
            _ => good[..200],
        };
        var font = new Font(2, "Broken", "Fonts/Broken.ttf", FontRegistry.DEFAULT_CJK_FACE);

        var (fonts, log) = Load(font, Read);

        // Single fails on zero entries as well as on two, so the problem must be reported exactly
        // once per load.
        var line = Assert.Single(log.Recent);
        Assert.Contains("Fonts/Broken.ttf", line.Message);
        Assert.True(fonts.Advance(font, 'A', 40) > 0);
        Assert.True(fonts.LineHeight(font, 40) > 0);
    }

    [Fact]
    public void AFaceSharedByTwoFontsIsReadOnce()
    {
        var reads = new List<string>();
        var fonts = new FontLibrary();
        byte[]? Read(string path)
        {
            reads.Add(path);
            return ReadAsset(path);
        }
        fonts.Load(DEFAULT, Read);
        // Id and Name differ but both face paths are the same, so this second load must add
        // nothing to the list of reads.
        fonts.Load(DEFAULT with { Id = 2, Name = "Other" }, Read);
        Assert.Equal([FontRegistry.DEFAULT_LATIN_FACE, FontRegistry.DEFAULT_CJK_FACE], reads);
    }

    [Fact]
    public void AFontSwitchedToTheJapaneseFaceMeasuresJapaneseTextWithIt()
    {
        // The copy keeps Id 1, so loading it later replaces what DEFAULT loaded instead of adding
        // a second font.
        var japanese = DEFAULT with { CjkFace = FontRegistry.JAPANESE_CJK_FACE };
        // A separate library that never saw the default CJK face supplies the reference advances.
        var (alone, _) = Load(japanese with { Id = 2 }, ReadAsset);
        var (fonts, log) = Load(DEFAULT, ReadAsset);

        fonts.Load(japanese, ReadAsset);

        Assert.Empty(log.Recent);
        foreach (var c in "直骨「ッー」。")
        {
            // The lookup passes DEFAULT, whose CjkFace still names the old face. The Japanese path
            // can only come from what was last loaded under the same Id.
            Assert.Equal(FontRegistry.JAPANESE_CJK_FACE, fonts.FaceFor(DEFAULT, c).Path);
            Assert.Equal(alone.Advance(japanese with { Id = 2 }, c, 40), fonts.Advance(DEFAULT, c, 40));
        }
        // Latin letters keep the body face.
        Assert.Equal(FontRegistry.DEFAULT_LATIN_FACE, fonts.FaceFor(DEFAULT, 'A').Path);
    }

    [Fact]
    public void PreparedFacesAreUsedInsteadOfReadingAgainAndMeasureTheSame()
    {
        var reads = new List<string>();
        var (plain, _) = Load(DEFAULT, ReadAsset);
        var log = new Log { WriteToConsole = false };
        var fonts = new FontLibrary();
        fonts.UseLog(log);
        // Both faces are prepared before Load, each through a callback that maps the file. The
        // reader passed to Load records its calls, so an empty list proves that the prepared data
        // was used.
        fonts.Prepare(FontRegistry.DEFAULT_LATIN_FACE, () => FontData.Map(Path.Combine(ASSETS, FontRegistry.DEFAULT_LATIN_FACE)), latin: true);
        fonts.Prepare(FontRegistry.DEFAULT_CJK_FACE, () => FontData.Map(Path.Combine(ASSETS, FontRegistry.DEFAULT_CJK_FACE)), latin: false);

        fonts.Load(DEFAULT, path => { reads.Add(path); return ReadAsset(path); });

        Assert.Empty(reads);
        Assert.Empty(log.Recent);
        foreach (var c in "Aiz山♥")
            Assert.Equal(plain.Advance(DEFAULT, c, 40), fonts.Advance(DEFAULT, c, 40));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFaceThatCouldNotBePreparedIsLoadedTheUsualWay(bool unreadable)
    {
        var log = new Log { WriteToConsole = false };
        var fonts = new FontLibrary();
        fonts.UseLog(log);
        // The callback yields either nothing or bytes that do not parse. Load must then read the
        // face itself, and the failed preparation must leave no log entry.
        fonts.Prepare(FontRegistry.DEFAULT_LATIN_FACE, () => unreadable ? null : FontData.Of("not a font"u8.ToArray()), latin: true);

        fonts.Load(DEFAULT, ReadAsset);

        Assert.Empty(log.Recent);
        // A 'W' wider than an 'i' shows that real proportional metrics were loaded, not one fixed
        // width.
        Assert.True(fonts.Advance(DEFAULT, 'W', 40) > fonts.Advance(DEFAULT, 'i', 40));
    }

    [Fact]
    public void AMappedFaceReadsTheSameBytesAsTheFile()
    {
        var path = Path.Combine(ASSETS, FontRegistry.DEFAULT_CJK_FACE);
        using var mapped = FontData.Map(path)!;

        Assert.True(mapped.Span.SequenceEqual(File.ReadAllBytes(path)));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("folder")]
    public void AFaceThatCannotBeMappedGivesNothingToParse(string problem)
    {
        var folder = Directory.CreateTempSubdirectory("summit-font-").FullName;
        try
        {
            var path = Path.Combine(folder, "Face.ttf");
            // The missing case creates neither file nor folder, while the folder case puts a
            // directory where the font should be. Map must return null for each instead of
            // throwing.
            if (problem == "empty") File.WriteAllBytes(path, []);
            if (problem == "folder") Directory.CreateDirectory(path);

            Assert.Null(FontData.Map(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
