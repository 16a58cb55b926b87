using Summit.Game.Platform.Bridge;

namespace Summit.Game.Debug;

public partial class LevelBot
{
    private Node? _sheetSeen;
    private double _sheetSeenAt;

    /// <summary>
    /// Answers the host's sheet on top of the game (an ad, the store, the sign-in): waits as long as
    /// its answer says, then taps its button once it shows; true while such a sheet is open.
    /// </summary>
    private bool AnswerHostSheet()
    {
        if (OpenSheet() is not { } open)
        {
            _sheetSeen = null;
            return false;
        }
        if (open.Node != _sheetSeen)
        {
            _sheetSeen = open.Node;
            _sheetSeenAt = Runtime.Clock.RealTime;
            // Watching an ad is the player's move: the stuck clock starts when the sheet opens.
            _lastMoveAt = Runtime.Clock.RealTime;
            Runtime.Log.Info($"[LevelBot] answering the host's \"{open.Answer.Sheet}\"");
        }
        if (Runtime.Clock.RealTime - _sheetSeenAt < open.Answer.WaitSeconds || !ScreenTapReady) return true;
        TapScreenButton(open.Node.FindActive(open.Answer.Button)?.GetBehaviour<Button>());
        return true;
    }

    private (Node Node, BotSheetAnswer Answer)? OpenSheet()
    {
        foreach (var answer in SheetAnswers)
            if (FindActive(answer.Sheet) is { } node) return (node, answer);
        return null;
    }
}
