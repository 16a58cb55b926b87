/*
 * Checks HintLift against greedy games played one by one with BotPlay on the same level and seeded
 * starts, with the video offer taken.
 */
using Summit.LevelTools.Rating;
using Summit.LevelTools.Rating.Strategies;
using static Summit.LevelTools.Tests.Support.Levels;

namespace Summit.LevelTools.Tests.Rating;

public class HintLiftTests
{
    [Fact]
    public void TheHintAndTheGreedyBotPlayTheSameStartsAndTheHintWinsNoLess()
    {
        // Two face-up runs and cards under them; the random deck makes starts differ.
        var level = Level(8, [],
            Card(1, 9, x: -300, y: 200, covers: 3), Card(2, 3, x: 300, y: 200, covers: 4),
            Card(3, 8, x: -300, y: 0), Card(4, 4, x: 300, y: 0), Card(5, 11, x: 0, y: -200));
        var lift = new HintLift(GameTables.None) { Starts = 24, Samples = 40 };

        var result = Assert.Single(lift.Measure([(12, level)]));

        // The number 12 must match the one given to Measure, as it enters both the options and the
        // seeds; with another number the two counts would come from different starts.
        var greedy = Enumerable.Range(0, lift.Starts)
            .Count(s => BotPlay.Play(level, GameTables.None.OptionsFor(12), BotPlay.StartSeed(12, s), GreedyStrategy.Instance, takesOffer: true).Won);
        Assert.Equal(greedy, result.GreedyWins);
        Assert.InRange(result.HintWins, result.GreedyWins, lift.Starts);
    }
}
