/*
 * Covers how the bot deals with guide hints that lie over the board. One test lets a hint open
 * during play and measures how long the bot leaves it up; the other opens a hint that cannot be
 * closed before the bot starts and expects it to give up with a reason. GuideBoard.IsOpen tells
 * whether a hint is showing.
 */
using System.Numerics;
using Summit.Game.Debug;
using Summit.Game.Game.Board;
using Summit.Game.Screens.Guide;
using Summit.Game.Tests.Game.Board;
using static Summit.Game.Tests.Game.Board.BoardScenario;

namespace Summit.Game.Tests.Bot;

public class LevelBotHintTests
{
    /// <summary>Opens on a 5: the 4 and the 3 clear in a row (the combo hint), then the 2 and the ace finish the level.</summary>
    private static readonly string RUN_LEVEL = Level([5, 9, 9], Card(1, 4, -300), Card(2, 3, -100), Card(3, 2, 100), Card(4, 1, 300));

    /// <summary>
    /// Thirty seconds of frames, enough for this one short level including the time spent reading
    /// the hint.
    /// </summary>
    private const int MAX_FRAMES = 60 * 30;

    [Fact]
    public void TheBotReadsAHintThenTapsTheDarknessOfOneThatATapClosesAndPlaysOn()
    {
        // With comboEnd false the combo hint is still due, so clearing the 4 and the 3 in a row
        // brings it up.
        using var s = Open(2, RUN_LEVEL, comboEnd: false);
        s.AddButton(BoardPage.COMBO_REWARD_ICON, new Vector3(0, 760, 0));
        var bot = LevelBot.Launch(s.Game.Runtime, targetLevel: 3);
        var openFrames = 0;
        for (var i = 0; i < MAX_FRAMES && bot.Outcome == BotOutcome.Playing; i++)
        {
            s.Headless.Step();
            // Counted after each step, so the total is the time the hint stayed open. It must last
            // the reading time, with at most 10 frames on top for closing it.
            if (GuideBoard.IsOpen) openFrames++;
        }

        Assert.True(bot.Outcome == BotOutcome.Reached, bot.Reason);
        Assert.True(s.Game.Client!.Game.GuideComboEnd);
        Assert.InRange(openFrames, (int)(LevelBot.HINT_READ_SECONDS * 60), (int)(LevelBot.HINT_READ_SECONDS * 60) + 10);
    }

    [Fact]
    public void AHintWhoseTargetNeverAnswersStopsTheBotWithAReason()
    {
        // With revokeEnd false, the tap on the deck opens the revoke hint, and it is already up
        // when the bot is launched.
        using var s = Open(2, RUN_LEVEL, revokeEnd: false);
        s.Tap(BoardPage.DECK_NODE);
        Assert.True(GuideBoard.IsOpen);
        // The booster stops answering: its tap no longer closes the hint.
        s.Board.Node.FindDeep(BoardPage.ITEM_REVOKE)!.GetBehaviourInChildren<Summit.Engine.UI.Button>()!.Interactable = false;
        var bot = LevelBot.Launch(s.Game.Runtime, targetLevel: 3);
        for (var i = 0; i < MAX_FRAMES && bot.Outcome == BotOutcome.Playing; i++) s.Headless.Step();

        Assert.Equal(BotOutcome.GaveUp, bot.Outcome);
        Assert.Contains("does not close", bot.Reason);
    }
}
