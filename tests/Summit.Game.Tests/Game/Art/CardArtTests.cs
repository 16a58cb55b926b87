using Summit.Engine.Graphics;
using Summit.Engine.Headless;
using Summit.Game.Game.Art;

namespace Summit.Game.Tests.Game.Art;

public class CardArtTests
{
    private static readonly AtlasPage _page = CardArt.PaintPage();

    public static TheoryData<string> Sprites => new(CardArt.SpriteNames);

    [Theory]
    [MemberData(nameof(Sprites))]
    public void EverySpriteIsPaintedAndNotEmpty(string name)
    {
        Assert.True(_page.Placements.TryGetValue(name, out var rect), $"'{name}' is missing");
        var image = _page.Image;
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
        var rect = _page.Placements[name];
        Assert.Equal((width, height), (rect.Width, rect.Height));
    }

    [Fact]
    public void FaceIsOpaqueInsideAndClearAtTheRoundedCorner()
    {
        var rect = _page.Placements[CardArt.FACE];
        Assert.Equal(255, _page.Image.GetPixel(rect.X + rect.Width / 2, rect.Y + rect.Height / 2).A);
        Assert.Equal(0, _page.Image.GetPixel(rect.X, rect.Y).A);
    }

    [Fact]
    public void RegisteredAtlasUploadsOnFirstUseWithEverySprite()
    {
        using var headless = new HeadlessRuntime();
        CardArt.Register(headless.Runtime);
        Assert.All(CardArt.SpriteNames, name => Assert.NotNull(CardArt.Get(headless.Runtime, name)));
        Assert.Null(CardArt.Get(headless.Runtime, "no such sprite"));
    }
}
