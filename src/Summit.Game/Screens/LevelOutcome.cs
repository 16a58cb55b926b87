using Summit.Game.Game;
using Summit.Game.Game.Board.Hints;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens;

/// <summary>What a level left behind for the boards after it: its number, the stars reached, the gold gathered and the hints shown.</summary>
public sealed record LevelOutcome(int Level, int Stars, int Gold, int Hints = 0)
{
    /// <summary>Read from the play screen; a board opened without one sees level <c>CurrentLevel</c>, no stars, no gold.</summary>
    public static LevelOutcome FromPlayScreen()
    {
        if (GameBoard.Ins is { State: { } state } board)
        {
            return new LevelOutcome(state.Level, state.StarCount, state.TotalGold, board.Node.GetBehaviour<HintPresenter>()?.HintsUsed ?? 0);
        }
        return new LevelOutcome(GameClient.Ins?.Game.CurrentLevel ?? 1, 0, 0);
    }

    /// <summary>The outcome handed over as the first show argument, else the play screen's.</summary>
    public static LevelOutcome From(object?[] args) =>
        args.Length > 0 && args[0] is LevelOutcome given ? given : FromPlayScreen();
}
