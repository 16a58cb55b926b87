using Summit.Game.Game;
using static Summit.Game.Game.Rules.CardColorType;
using static Summit.Game.Game.Rules.CardType;

namespace Summit.Game.Tests.Game;

public class MatchRuleTests
{
    [Theory]
    [InlineData(Normal, 1, HeiTao, Normal, 13, HeiTao, true)] // A on K: ranks wrap
    [InlineData(Normal, 12, HeiTao, Normal, 13, HeiTao, true)]
    [InlineData(Normal, 13, HeiTao, Normal, 13, HeiTao, false)] // equal ranks never match
    [InlineData(Normal, 13, HeiTao, Normal, 1, HeiTao, true)]
    [InlineData(Normal, 2, HongTao, Normal, 1, HeiTao, true)]
    [InlineData(Normal, 5, HongTao, Normal, 8, HeiTao, false)]
    [InlineData(Normal, 4, HeiTao, NormalRed, 5, HeiTao, false)] // a red goal takes only red cards
    [InlineData(Normal, 6, HongTao, NormalRed, 5, HeiTao, true)]
    [InlineData(NormalRed, 8, HongTao, Normal, 9, HeiTao, false)] // a red card goes only on red
    [InlineData(NormalRed, 8, HeiTao, Normal, 9, FangKuai, true)]
    [InlineData(WildBlue, 0, CardColorType.Random, Normal, 9, HeiTao, true)]
    [InlineData(WildBlue, 0, CardColorType.Random, Normal, 9, HongTao, false)]
    [InlineData(WildRed, 0, CardColorType.Random, Normal, 3, FangKuai, true)]
    [InlineData(NormalBlue, 3, HeiTao, Wild, 0, CardColorType.Random, true)] // a plain wild goal takes everything
    [InlineData(NormalRed, 3, HeiTao, WildRed, 0, CardColorType.Random, true)]
    [InlineData(Normal, 7, MeiHua, WildBlue, 0, CardColorType.Random, true)]
    [InlineData(Normal, 7, HongTao, WildBlue, 0, CardColorType.Random, false)]
    [InlineData(Normal, 2, HeiTao, DoubleNumAKRed, 0, HeiTao, true)] // via A
    [InlineData(Normal, 12, HeiTao, DoubleNumAKRed, 0, HeiTao, true)] // via K
    [InlineData(Normal, 13, HeiTao, DoubleNumAKRed, 0, HeiTao, true)] // K via A
    [InlineData(Normal, 5, HeiTao, DoubleNumQJBlue, 0, HeiTao, false)]
    [InlineData(DoubleNumKQBlue, 0, HeiTao, Normal, 11, HeiTao, true)] // Q half on a J
    [InlineData(DoubleNumKQBlue, 0, HeiTao, Normal, 1, HeiTao, true)] // K half on an A
    [InlineData(DoubleNumKQBlue, 0, HeiTao, Normal, 5, HeiTao, false)]
    [InlineData(Chain, 7, HongTao, Normal, 6, HeiTao, true)] // a chained card keeps the plain rule
    [InlineData((CardType)50, 4, HeiTao, Normal, 5, HeiTao, true)] // an unknown kind is a plain card
    public void MatchRule(CardType tableKind, int tableNum, CardColorType tableSuit, CardType goalKind, int goalNum, CardColorType goalSuit, bool matches)
    {
        var table = TestLevel.Card(1, tableNum, tableKind, tableSuit);
        var goal = TestLevel.Card(2, goalNum, goalKind, goalSuit);
        Assert.Equal(matches, CardRules.Matches(table, goal));
    }

    [Theory]
    [InlineData(Normal, FangKuai, ColorType.Red)]
    [InlineData(Normal, HongTao, ColorType.Red)]
    [InlineData(Normal, HeiTao, ColorType.Blue)]
    [InlineData(Chain, MeiHua, ColorType.Blue)]
    [InlineData(NormalRed, HeiTao, ColorType.Red)]
    [InlineData(WildBlue, HongTao, ColorType.Blue)]
    [InlineData(Wild, CardColorType.Random, ColorType.Blue)] // a plain wild counts by its suit; none is blue
    [InlineData(DoubleNumQJRed, MeiHua, ColorType.Red)]
    [InlineData(DoubleNumAKBlue, HongTao, ColorType.Blue)]
    public void ColourOfACard(CardType kind, CardColorType suit, ColorType expected) =>
        Assert.Equal(expected, CardRules.GetColor(TestLevel.Card(1, 5, kind, suit)));
}
