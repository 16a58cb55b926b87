/*
 * Pins the price GameItem.GetCost returns for an item type, a level and the number of purchases
 * already made. All inputs are arguments, so no board, bag or gold is set up.
 */
using Summit.Game.Game.Board.Items;
using Summit.Game.Progress;

namespace Summit.Game.Tests.Game.Board;

public class ItemsPriceTests
{
    /// <summary>
    /// Rows on both sides of a limit catch a band moved by one level: Revoke costs 100 at 50 and
    /// 200 at 51. ExtraCard stays at 10500 across 200 and 201. Purchases raise Revoke and ExtraCard
    /// only up to buyTimes 2, so 7 costs the same 800 as 2.
    /// </summary>
    [Theory]
    // Revoke at level 120: three steps, then it stays.
    [InlineData(ItemType.Revoke, 120, 0, 400)]
    [InlineData(ItemType.Revoke, 120, 1, 600)]
    [InlineData(ItemType.Revoke, 120, 2, 800)]
    [InlineData(ItemType.Revoke, 120, 7, 800)]
    // Five cards at level 30.
    [InlineData(ItemType.ExtraCard, 30, 0, 500)]
    [InlineData(ItemType.ExtraCard, 30, 1, 1000)]
    [InlineData(ItemType.ExtraCard, 30, 2, 1500)]
    [InlineData(ItemType.ExtraCard, 30, 3, 1500)]
    // The wild card does not grow with purchases.
    [InlineData(ItemType.WildCard, 151, 0, 8000)]
    [InlineData(ItemType.WildCard, 151, 2, 8000)]
    [InlineData(ItemType.WildCard, 999, 5, 8000)]
    // Band edges.
    [InlineData(ItemType.Revoke, 50, 0, 100)]
    [InlineData(ItemType.Revoke, 51, 0, 200)]
    [InlineData(ItemType.WildCard, 100, 0, 2000)]
    [InlineData(ItemType.WildCard, 101, 0, 4000)]
    [InlineData(ItemType.ExtraCard, 200, 2, 10500)]
    [InlineData(ItemType.ExtraCard, 201, 2, 10500)]
    [InlineData(ItemType.Revoke, 201, 1, 1200)]
    [InlineData(ItemType.FreeTicket, 1, 0, 500)]
    [InlineData(ItemType.FreeTicket, 150, 9, 1500)]
    [InlineData(ItemType.FreeTicket, 201, 0, 2500)]
    // Not for sale.
    [InlineData(ItemType.Gold, 10, 0, 0)]
    public void ThePriceFollowsTheLevelBandAndTheFirstTwoPurchases(ItemType type, int level, int buyTimes, int expected) =>
        Assert.Equal(expected, GameItem.GetCost(type, level, buyTimes));
}
