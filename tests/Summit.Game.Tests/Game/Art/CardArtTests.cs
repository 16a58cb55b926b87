/*
 * Paints the card atlas in memory and checks its sprites pixel by pixel: presence, size, opacity,
 * colour and how far similar sprites differ. One painted page is shared by the tests, which only
 * read it; Pixels walks a sprite's rectangle on a page, and Count and DifferingPixels build on it.
 * Only the registration test needs a headless runtime, since it fetches sprites through the
 * runtime instead of from the page. The thresholds are pixel counts or 0 to 255 channel values, so
 * a change of art size or palette can move a result across them.
 */
using Summit.Engine.Graphics;
using Summit.Engine.Headless;
using Summit.Game.Game.Art;
using Summit.Game.Presentation.Painting;
using Summit.Game.Screens.Guide;

namespace Summit.Game.Tests.Game.Art;

public class CardArtTests
{
    /// <summary>
    /// Painted once when the type is initialised, because painting for each theory row would repeat
    /// the same work. Tests must not write to it, or they would affect one another.
    /// </summary>
    private static readonly AtlasPage _page = CardArt.PaintPage();

    public static TheoryData<string> Sprites => new(CardArt.SpriteNames);

    [Theory]
    [MemberData(nameof(Sprites))]
    public void EverySpriteIsPaintedAndNotEmpty(string name)
    {
        Assert.True(_page.Placements.TryGetValue(name, out var rect), $"'{name}' is missing");
        var image = _page.Image;
        // Only pixels with alpha above 16 of 255 count, so a nearly invisible haze does not pass
        // for a painted sprite.
        var seen = 0;
        for (var y = rect.Y; y < rect.Y + rect.Height; y++)
            for (var x = rect.X; x < rect.X + rect.Width; x++)
                if (image.GetPixel(x, y).A > 16) seen++;
        // A sprite with a few stray pixels would still look empty on screen.
        Assert.True(seen > 150, $"'{name}' has only {seen} visible pixels");
    }

    [Fact]
    public void TheAtlasHoldsExactlyTheNamedSpritesAndPaintsTheSameEveryTime()
    {
        // Both name lists are sorted, so placement order is free, while a missing or an extra
        // sprite fails.
        Assert.Equal(CardArt.SpriteNames.OrderBy(n => n), _page.Placements.Keys.OrderBy(n => n));
        Assert.Equal(_page.Image.Pixels, CardArt.PaintPage().Image.Pixels);
    }

    [Theory]
    [InlineData(CardArt.FACE, CardArt.CARD_WIDTH, CardArt.CARD_HEIGHT)]
    [InlineData(CardArt.BACK, CardArt.CARD_WIDTH, CardArt.CARD_HEIGHT)]
    [InlineData(CardArt.ICE, CardArt.CARD_WIDTH, CardArt.CARD_HEIGHT)]
    [InlineData(CardArt.SHADOW, CardArt.CARD_WIDTH + 2 * CardArt.SHADOW_MARGIN, CardArt.CARD_HEIGHT + 2 * CardArt.SHADOW_MARGIN)]
    [InlineData(CardArt.HIGHLIGHT, CardArt.CARD_WIDTH + 2 * CardArt.HIGHLIGHT_MARGIN, CardArt.CARD_HEIGHT + 2 * CardArt.HIGHLIGHT_MARGIN)]
    public void CardSpritesArePaintedAtDesignSize(string name, int width, int height)
    {
        // The shadow and highlight rows add their margin twice, once for each side of the card.
        var rect = _page.Placements[name];
        Assert.Equal((width, height), (rect.Width, rect.Height));
    }

    [Fact]
    public void FaceIsOpaqueInsideAndClearAtTheRoundedCorner()
    {
        var rect = _page.Placements[CardArt.FACE];
        // The centre must be fully opaque so nothing behind the card shows through, and the very
        // first corner pixel fully clear so the corner is not square.
        Assert.Equal(255, _page.Image.GetPixel(rect.X + rect.Width / 2, rect.Y + rect.Height / 2).A);
        Assert.Equal(0, _page.Image.GetPixel(rect.X, rect.Y).A);
    }

    [Fact]
    public void RegisteredAtlasUploadsOnFirstUseWithEverySprite()
    {
        using var headless = new HeadlessRuntime();
        CardArt.Register(headless.Runtime);
        // Each name is fetched after a single Register call, and an unknown name has to give null,
        // not an exception.
        Assert.All(CardArt.SpriteNames, name => Assert.NotNull(CardArt.Get(headless.Runtime, name)));
        Assert.Null(CardArt.Get(headless.Runtime, "no such sprite"));
    }

    public static TheoryData<int> CourtRanks => new(CardArt.COURT_RANKS);

    [Theory]
    [MemberData(nameof(CourtRanks))]
    public void EachCourtRankHasItsOwnFigureInEverySuit(int rank)
    {
        foreach (var suit in Enum.GetValues<CardSuit>())
        {
            // Each figure is compared with the other ranks in its suit and then with its own rank
            // in the other suits. The second limit is far lower, 30 against 1500, because two
            // suits of one colour may differ only in a small mark.
            var figure = CardArt.CourtSprite(rank, suit);
            // Another rank in the same suit must differ in far more than a letter's worth of pixels.
            foreach (var other in CardArt.COURT_RANKS.Where(r => r != rank))
                Assert.True(DifferingPixels(figure, CardArt.CourtSprite(other, suit)) > 1500, $"{figure} looks like rank {other}");
            // The suit on the chest tells the suits of one colour apart.
            foreach (var otherSuit in Enum.GetValues<CardSuit>().Where(s => s != suit))
                Assert.True(DifferingPixels(figure, CardArt.CourtSprite(rank, otherSuit)) > 30, $"{figure} looks like {otherSuit}");
        }
    }

    [Theory]
    [InlineData(CardSuit.Hearts, true)]
    [InlineData(CardSuit.Diamonds, true)]
    [InlineData(CardSuit.Spades, false)]
    [InlineData(CardSuit.Clubs, false)]
    public void CourtFiguresWearTheirSuitsColour(CardSuit suit, bool red)
    {
        foreach (var rank in CardArt.COURT_RANKS)
        {
            var name = CardArt.CourtSprite(rank, suit);
            // Counts both inks in one sprite: the suit's own colour needs more than 300 pixels and
            // the other must stay below 30, so a few blended edge pixels do not fail it.
            var (redInk, navyInk) = (Count(name, c => Near(c, Palette.Red)), Count(name, c => Near(c, Palette.CardNavy)));
            Assert.True(red ? redInk > 300 && navyInk < 30 : navyInk > 300 && redInk < 30, $"{name}: {redInk} red, {navyInk} navy");
        }
    }

    [Theory]
    [InlineData(CardArt.ARROW_UP)]
    [InlineData(CardArt.ARROW_DOWN)]
    [InlineData(CardArt.DOUBLE_BADGE)]
    public void NumberBadgesAreLargeAndSolid(string name)
    {
        var rect = _page.Placements[name];
        // Measures only the middle row, counting pixels with alpha above 200. They need not be
        // adjacent, so a gap lowers the count but does not end it.
        var row = rect.Y + rect.Height / 2;
        var solid = Enumerable.Range(rect.X, rect.Width).Count(x => _page.Image.GetPixel(x, row).A > 200);
        // The old badge's disc was 38 units across, which came out near 18 pixels in the smallest window.
        Assert.True(solid >= 56, $"'{name}' is only {solid} units across");
    }

    [Fact]
    public void PlayableGlowIsSoftWarmAndUnlikeTheKeyboardFrame()
    {
        // Pixels with alpha of 16 or less are dropped here and for the frame below, as the clear
        // surroundings would otherwise dilute the colour averages.
        var glow = Pixels(_page, CardArt.GLOW).Where(c => c.A > 16).ToList();
        // Soft: nothing in the glow is fully opaque, unlike the highlight's solid ring.
        Assert.True(glow.Max(c => c.A) < 250, "the glow has a hard edge");
        Assert.Contains(Pixels(_page, CardArt.HIGHLIGHT), c => c.A == 255);
        // Warm gold against the keyboard frame's cyan.
        var frame = Pixels(GuideArt.PaintPage(), GuideArt.FOCUS_FRAME).Where(c => c.A > 16).ToList();
        // Red minus blue is positive for warm colours, and the frame is measured the other way
        // round. An average above 40 on each side keeps the two well apart.
        Assert.True(glow.Average(c => c.R - c.B) > 40, "the glow is not warm");
        Assert.True(frame.Average(c => c.B - c.R) > 40, "the keyboard frame is not cool");
    }

    /// <summary>
    /// Compares two sprites pixel by pixel in the same row order. A pixel differs when its four
    /// channel differences add up to more than 60: 20 + 20 + 20 + 0 is not counted, 21 + 20 + 20 +
    /// 0 is. The counts are checked first because Zip would silently stop at the shorter sprite.
    /// </summary>
    private static int DifferingPixels(string a, string b)
    {
        var (pa, pb) = (Pixels(_page, a).ToList(), Pixels(_page, b).ToList());
        Assert.Equal(pa.Count, pb.Count);
        return pa.Zip(pb).Count(p => Math.Abs(p.First.R - p.Second.R) + Math.Abs(p.First.G - p.Second.G) + Math.Abs(p.First.B - p.Second.B) + Math.Abs(p.First.A - p.Second.A) > 60);
    }

    private static int Count(string name, Func<Rgba, bool> test) => Pixels(_page, name).Count(test);

    /// <summary>
    /// The ink's channels are fractions, so they are scaled by 255 before comparing. Each channel
    /// must be less than 30 away, and alpha above 200 leaves out soft edges.
    /// </summary>
    private static bool Near(Rgba c, Summit.Engine.Rendering.Color ink) =>
        c.A > 200 && Math.Abs(c.R - ink.R * 255) < 30 && Math.Abs(c.G - ink.G * 255) < 30 && Math.Abs(c.B - ink.B * 255) < 30;

    /// <summary>
    /// Yields the sprite's pixels row by row and lazily: each new enumeration reads the page again,
    /// which is why callers that need several passes make a list.
    /// </summary>
    private static IEnumerable<Rgba> Pixels(AtlasPage page, string name)
    {
        var rect = page.Placements[name];
        for (var y = rect.Y; y < rect.Y + rect.Height; y++)
            for (var x = rect.X; x < rect.X + rect.Width; x++)
            {
                var c = page.Image.GetPixel(x, y);
                yield return new Rgba(c.R, c.G, c.B, c.A);
            }
    }

    private readonly record struct Rgba(int R, int G, int B, int A);
}
