namespace Summit.Game.Game.Board.Items;

/// <summary>
/// A play-screen widget that follows the board's events. It joins the board in its first frame and
/// catches up on a level the board opened before that.
/// </summary>
public abstract class BoardWidget : Behaviour
{
    private GameBoard? _board;

    /// <summary>The board this widget sits on, once joined.</summary>
    protected GameBoard? Board => _board;

    protected override void Start()
    {
        _board = Node.GetBehaviourInParents<GameBoard>() ?? GameBoard.Ins;
        if (_board is null) return;
        _board.LevelOpened += OnLevelOpened;
        _board.EntranceEnded += OnEntranceEnded;
        _board.EventShown += OnEventShown;
        _board.WinStarted += OnWinStarted;
        if (_board.State is { } state) OnLevelOpened(state);
    }

    protected override void OnDestroy()
    {
        if (_board is null) return;
        _board.LevelOpened -= OnLevelOpened;
        _board.EntranceEnded -= OnEntranceEnded;
        _board.EventShown -= OnEventShown;
        _board.WinStarted -= OnWinStarted;
    }

    protected virtual void OnLevelOpened(GameState state) { }

    protected virtual void OnEntranceEnded() { }

    protected virtual void OnEventShown(GameEvent e) { }

    protected virtual void OnWinStarted() { }
}
