/*
 * Checks single decisions of the bot's move chooser on tiny boards, without playing a level. Each
 * case gives a reason, a level and the expected move as text; the theory opens the level, asks
 * BotStrategy.Choose for one move and compares the texts.
 */
using Summit.Game.Debug;
using Summit.Game.Game;
using static Summit.Game.Tests.Game.TestLevel;

namespace Summit.Game.Tests.Bot;

public class BotStrategyTests
{
    /// <summary>
    /// Both the 6 and the 4 can go on the 5, so the first two cases are decided by what comes
    /// after: card 2 frees card 3, or leaves a 3 that follows the 4.
    /// </summary>
    public static TheoryData<string, LevelData, string> Cases => new()
    {
        // The goal card is a 5 in every case.
        { "a clear that uncovers beats one that does not", Level(2, ["1#5"], Card(1, 6), Card(2, 4), Card(3, 9, covers: [2])), "Clear 2" },
        { "a clear that leaves a follow-up beats a lone one", Level(2, ["1#5"], Card(1, 6), Card(2, 4), Card(3, 3)), "Clear 2" },
        { "nothing to clear: deal", Level(2, ["1#5"], Card(1, 9)), "Deal" },
        { "nothing to clear and an empty deck: no move", Level(1, ["0#5"], Card(1, 9)), "none" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBotPicksTheMoveThatHelpsMost(string why, LevelData level, string expected)
    {
        var move = BotStrategy.Choose(Open(level));
        // No move becomes "none", a move without a card is its kind alone, and a clear adds the
        // card's QueueID.
        var actual = move is null ? "none" : move.Card is null ? move.Kind.ToString() : $"{move.Kind} {move.Card.QueueID}";
        Assert.True(expected == actual, $"{why}: expected {expected}, got {actual}");
    }
}
