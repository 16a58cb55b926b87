/*
 * Checks how a level's numeric card kind, rank and suit become a CardLook, and how CardFaceLayout
 * turns ranks and suits into text, symbols and ink. The tests are pure table lookups without a
 * runtime. Double-number kinds are the special case: they bring their own two ranks and suits.
 */
using Summit.Game.Game.Art;

namespace Summit.Game.Tests.Game.Art;

public class CardLookTests
{
    [Theory]
    [InlineData(0, CardSpecial.None)]
    [InlineData(1, CardSpecial.Wild)]
    [InlineData(2, CardSpecial.ExtraTwo)]
    [InlineData(3, CardSpecial.Gold)]
    [InlineData(4, CardSpecial.ColorRed)]
    [InlineData(5, CardSpecial.ColorBlue)]
    [InlineData(6, CardSpecial.Chain)]
    [InlineData(7, CardSpecial.WildRed)]
    [InlineData(8, CardSpecial.WildBlue)]
    [InlineData(9, CardSpecial.Ice)]
    [InlineData(10, CardSpecial.Hammer)]
    [InlineData(11, CardSpecial.NumUp)]
    [InlineData(12, CardSpecial.NumDown)]
    [InlineData(50, CardSpecial.None)]
    [InlineData(-3, CardSpecial.None)]
    public void LevelKindsMapToTheirLook(int specialType, CardSpecial expected)
    {
        // Rank 7 and suit number 3 must come through as 7 of Hearts for each kind. Unlisted
        // numbers such as 50 and -3 give no special look but keep the rank and suit.
        var look = CardLook.FromLevel(specialType, 7, 3);
        Assert.Equal(expected, look.Special);
        Assert.Equal((7, CardSuit.Hearts), (look.Rank, look.Suit));
    }

    /// <summary>
    /// The rank 5 and suit 2 passed in must not show up in the result. Kind 402, for example, gives
    /// 13 of Hearts with 12 of Diamonds whatever the level says.
    /// </summary>
    [Theory]
    [InlineData(401, 1, CardSuit.Hearts, 13, CardSuit.Diamonds)]
    [InlineData(402, 13, CardSuit.Hearts, 12, CardSuit.Diamonds)]
    [InlineData(403, 12, CardSuit.Hearts, 11, CardSuit.Diamonds)]
    [InlineData(404, 1, CardSuit.Clubs, 13, CardSuit.Spades)]
    [InlineData(405, 13, CardSuit.Clubs, 12, CardSuit.Spades)]
    [InlineData(406, 12, CardSuit.Clubs, 11, CardSuit.Spades)]
    public void DoubleNumberKindsCarryBothRanksAndSuits(int specialType, int rank, CardSuit suit, int rank2, CardSuit suit2) =>
        Assert.Equal(new CardLook(rank, suit, CardSpecial.DoubleNum, rank2, suit2), CardLook.FromLevel(specialType, 5, 2));

    [Theory]
    [InlineData(1, "A")]
    [InlineData(10, "10")]
    [InlineData(11, "J")]
    [InlineData(12, "Q")]
    [InlineData(13, "K")]
    public void RanksReadAsPlayersExpect(int rank, string text) => Assert.Equal(text, CardFaceLayout.RankText(rank));

    [Theory]
    [InlineData(CardSuit.Hearts, "\u2665", "#D23C3C")]
    [InlineData(CardSuit.Diamonds, "\u2666", "#D23C3C")]
    [InlineData(CardSuit.Spades, "\u2660", "#1E1E24")]
    [InlineData(CardSuit.Clubs, "\u2663", "#1E1E24")]
    public void SuitsHaveTheirSymbolAndInk(CardSuit suit, string symbol, string ink)
    {
        Assert.Equal(symbol, CardFaceLayout.SuitSymbol(suit));
        // Red and black suits share one ink per colour, so Hearts and Diamonds expect the same
        // value.
        Assert.Equal(Summit.Engine.Rendering.Color.FromHex(ink), CardFaceLayout.InkOf(suit));
    }
}
